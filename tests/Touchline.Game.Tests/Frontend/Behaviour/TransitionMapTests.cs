/*
 * Checks that menu buttons lead where the transition map says, with one theory case for each entry
 * of s_rows. A case runs its setup, loads the main menu, brings up the starting screen and any
 * overlay, writes the two starting states, clicks one button and compares the states and the open
 * screens. The states are statics of MenuManager, and a button's destination can depend on them,
 * on the game mode or on the saved team. Two further tests cover the start of a match through its
 * scenes and the way from the toast to the achievements.
 */
using Touchline.Engine.Core;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using S = Touchline.Game.frontend.MenuState;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// The menus' transition map, row by row: from a screen (reached with the states the row starts from), press a
/// button with the pointer, and check the new state, the previous state and which screens are open and closed.
/// </summary>
public sealed class TransitionMapTests : FrontendTest
{
    /// <summary>One row of the map.</summary>
    private sealed record Row(
        string screen, string button, S startState, S startPrevious, S state, S previous,
        string[] open, string[] closed, Action? setup = null, string? overlay = null);

    /// <summary>
    /// Sets the team without calling the save. Rows that start on the team screen, or return to it
    /// from the store, use SaveTeam instead.
    /// </summary>
    private static void Team() => GameConstants.mySelectedTeam = "BRA";

    /// <summary>
    /// Returns an action instead of acting at once: the table is built a single time, and the mode
    /// must change only when the row that needs it runs its setup.
    /// </summary>
    private static Action Mode(GameMode m) => () => { Team(); GameModeManager.mode = m; };

    /// <summary>
    /// After screen and button come the state and previous state before the click, then the pair
    /// expected after it. The store's Back goes by the previous state, while the quick match and
    /// training rows of the stadiums' Back start from equal states and part only by mode. The state
    /// need not name the open screen: Back from the achievements opens MainMenu yet leaves
    /// ACHIEVEMENT_MENU in place. Keep the names unique, as a repeated one would silently replace
    /// the earlier row.
    /// </summary>
    private static readonly Dictionary<string, Row> s_rows = new()
    {
        ["main: play, a team is selected"] = new("MainMenu", "PlayButton", S.MAIN_MENU, S.MAIN_MENU, S.SELECTION_MENU, S.MAIN_MENU,
            ["SelectionMenu"], ["MainMenu"], SaveTeam),
        ["main: play, no team yet"] = new("MainMenu", "PlayButton", S.MAIN_MENU, S.MAIN_MENU, S.TEAM_SELECTION_MENU, S.MAIN_MENU,
            ["TeamSelectMenu"], ["MainMenu"]),
        ["main: store"] = new("MainMenu", "StoreButton", S.MAIN_MENU, S.MAIN_MENU, S.STORE_MENU, S.MAIN_MENU, ["StoreMenu"], ["MainMenu"]),
        ["main: achievements"] = new("MainMenu", "AchievementsButton", S.MAIN_MENU, S.MAIN_MENU, S.ACHIEVEMENT_MENU, S.MAIN_MENU,
            ["PlayerAchievementsMenu"], ["MainMenu"]),
        ["main: stadiums"] = new("MainMenu", "StadiumsButton", S.MAIN_MENU, S.MAIN_MENU, S.STADIUM_SELECTION_MENU, S.MAIN_MENU,
            ["StadiumSelectMenu"], ["MainMenu"]),
        ["main: settings (overlay)"] = new("MainMenu", "SettingsButton", S.MAIN_MENU, S.MAIN_MENU, S.MAIN_MENU, S.MAIN_MENU,
            ["SettingsMenu", "MainMenu"], []),
        ["modes: quick match"] = new("SelectionMenu", "QuickMatchButton", S.SELECTION_MENU, S.MAIN_MENU, S.STADIUM_SELECTION_MENU, S.SELECTION_MENU,
            ["StadiumSelectMenu"], ["SelectionMenu"], Team),
        ["modes: knockout bought"] = new("SelectionMenu", "KnockoutButton", S.SELECTION_MENU, S.MAIN_MENU, S.KNOCKOUT_MENU, S.MAIN_MENU,
            ["KnockoutLevelsMenu"], ["SelectionMenu"], () => { Team(); GameConstants.unlockKnockout(); }),
        ["modes: tournament bought"] = new("SelectionMenu", "TournamentButton", S.SELECTION_MENU, S.MAIN_MENU, S.TOURNAMENT_MENU, S.MAIN_MENU,
            ["TournamentLevelsMenu"], ["SelectionMenu"], () => { Team(); GameConstants.unLockTournament(); }),
        ["modes: store"] = new("SelectionMenu", "StoreButton", S.SELECTION_MENU, S.MAIN_MENU, S.STORE_MENU, S.SELECTION_MENU,
            ["StoreMenu"], ["SelectionMenu"], Team),
        ["modes: back"] = new("SelectionMenu", "BackButton", S.SELECTION_MENU, S.MAIN_MENU, S.MAIN_MENU, S.SELECTION_MENU,
            ["MainMenu"], ["SelectionMenu"], Team),
        ["team: next, the saved team"] = new("TeamSelectMenu", "NextButton", S.TEAM_SELECTION_MENU, S.MAIN_MENU, S.SELECTION_MENU, S.TEAM_SELECTION_MENU,
            ["SelectionMenu"], ["TeamSelectMenu"], SaveTeam),
        ["team: back, from the settings"] = new("TeamSelectMenu", "BackButton", S.TEAM_SELECTION_MENU, S.SETTING_MENU, S.TEAM_SELECTION_MENU, S.SETTING_MENU,
            ["SettingsMenu", "MainMenu"], ["TeamSelectMenu"], SaveTeam),
        ["team: back, from the main menu"] = new("TeamSelectMenu", "BackButton", S.TEAM_SELECTION_MENU, S.MAIN_MENU, S.TEAM_SELECTION_MENU, S.MAIN_MENU,
            ["MainMenu"], ["TeamSelectMenu"], SaveTeam),
        ["team: back, from elsewhere"] = new("TeamSelectMenu", "BackButton", S.TEAM_SELECTION_MENU, S.STORE_MENU, S.TEAM_SELECTION_MENU, S.STORE_MENU,
            ["SelectionMenu"], ["TeamSelectMenu"], SaveTeam),
        ["settings: change team"] = new("MainMenu", "ChangeTeamButton", S.MAIN_MENU, S.MAIN_MENU, S.TEAM_SELECTION_MENU, S.SETTING_MENU,
            ["TeamSelectMenu"], ["MainMenu", "SettingsMenu"], SaveTeam, overlay: MenuPaths.SettingsMenu),
        ["knockout levels: back"] = new("KnockoutLevelsMenu", "BackButton", S.KNOCKOUT_MENU, S.SELECTION_MENU, S.SELECTION_MENU, S.SELECTION_MENU,
            ["SelectionMenu"], ["KnockoutLevelsMenu"], Mode(GameMode.KNOCKOUT)),
        ["tournament levels: back"] = new("TournamentLevelsMenu", "BackButton", S.TOURNAMENT_MENU, S.SELECTION_MENU, S.SELECTION_MENU, S.SELECTION_MENU,
            ["SelectionMenu"], ["TournamentLevelsMenu"], Mode(GameMode.TOURNAMENT)),
        ["stadiums: next"] = new("StadiumSelectMenu", "NextButton", S.STADIUM_SELECTION_MENU, S.SELECTION_MENU, S.STADIUM_SELECTION_MENU, S.SELECTION_MENU,
            ["VersusMenu"], ["StadiumSelectMenu"], Mode(GameMode.QUICK_MATCH)),
        // back names the screen it opens in the state, so what follows it (a visit to the store) knows where it is
        ["stadiums: back in a quick match"] = new("StadiumSelectMenu", "BackButton", S.STADIUM_SELECTION_MENU, S.SELECTION_MENU, S.SELECTION_MENU, S.SELECTION_MENU,
            ["SelectionMenu"], ["StadiumSelectMenu"], Mode(GameMode.QUICK_MATCH)),
        ["stadiums: back in a knockout"] = new("StadiumSelectMenu", "BackButton", S.STADIUM_SELECTION_MENU, S.KNOCKOUT_MENU, S.KNOCKOUT_MENU, S.KNOCKOUT_MENU,
            ["KnockoutLevelsMenu"], ["StadiumSelectMenu"], Mode(GameMode.KNOCKOUT)),
        ["stadiums: back in a tournament"] = new("StadiumSelectMenu", "BackButton", S.STADIUM_SELECTION_MENU, S.TOURNAMENT_MENU, S.TOURNAMENT_MENU, S.TOURNAMENT_MENU,
            ["TournamentLevelsMenu"], ["StadiumSelectMenu"], Mode(GameMode.TOURNAMENT)),
        // no match to set up in this mode: the main menu rather than a screen with no way out
        ["stadiums: back in another mode"] = new("StadiumSelectMenu", "BackButton", S.STADIUM_SELECTION_MENU, S.SELECTION_MENU, S.MAIN_MENU, S.SELECTION_MENU,
            ["MainMenu"], ["StadiumSelectMenu", "SelectionMenu"], Mode(GameMode.TRAINING)),
        ["versus: back"] = new("VersusMenu", "BackButton", S.STADIUM_SELECTION_MENU, S.SELECTION_MENU, S.STADIUM_SELECTION_MENU, S.SELECTION_MENU,
            ["StadiumSelectMenu"], ["VersusMenu"], Mode(GameMode.QUICK_MATCH)),
        ["store: back to the main menu"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.MAIN_MENU, S.MAIN_MENU, S.STORE_MENU,
            ["MainMenu"], ["StoreMenu"]),
        ["store: back to the modes"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.SELECTION_MENU, S.SELECTION_MENU, S.STORE_MENU,
            ["SelectionMenu"], ["StoreMenu"], Team),
        ["store: back to the team screen"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.TEAM_SELECTION_MENU, S.TEAM_SELECTION_MENU, S.STORE_MENU,
            ["TeamSelectMenu"], ["StoreMenu"], SaveTeam),
        ["store: back to the stadiums"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.STADIUM_SELECTION_MENU, S.STADIUM_SELECTION_MENU, S.STORE_MENU,
            ["StadiumSelectMenu"], ["StoreMenu"], Mode(GameMode.QUICK_MATCH)),
        ["store: back to the versus screen"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.VERSUS_MENU, S.VERSUS_MENU, S.STORE_MENU,
            ["VersusMenu"], ["StoreMenu"], Mode(GameMode.QUICK_MATCH)),
        ["store: back to the knockout"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.KNOCKOUT_MENU, S.KNOCKOUT_MENU, S.STORE_MENU,
            ["KnockoutLevelsMenu"], ["StoreMenu"], Mode(GameMode.KNOCKOUT)),
        ["store: back to the tournament"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.TOURNAMENT_MENU, S.TOURNAMENT_MENU, S.STORE_MENU,
            ["TournamentLevelsMenu"], ["StoreMenu"], Mode(GameMode.TOURNAMENT)),
        ["store: back over a match closes only the store"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.HUD_MENU, S.HUD_MENU, S.STORE_MENU,
            [], ["StoreMenu", "MainMenu"]),
        ["store: back from anywhere else does nothing"] = new("StoreMenu", "BackButton", S.STORE_MENU, S.ACHIEVEMENT_MENU, S.STORE_MENU, S.ACHIEVEMENT_MENU,
            ["StoreMenu"], []),
        ["coins alert: OK over the stadiums"] = new("StadiumSelectMenu", "OkButton", S.STADIUM_SELECTION_MENU, S.SELECTION_MENU, S.STORE_MENU, S.STADIUM_SELECTION_MENU,
            ["StoreMenu"], ["StadiumSelectMenu", "CoinsAlertDialog"], CoinsAlert, overlay: MenuPaths.CoinsAlertDialog),
        ["coins alert: OK over the modes"] = new("SelectionMenu", "OkButton", S.SELECTION_MENU, S.MAIN_MENU, S.STORE_MENU, S.SELECTION_MENU,
            ["StoreMenu"], ["SelectionMenu", "CoinsAlertDialog"], CoinsAlert, overlay: MenuPaths.CoinsAlertDialog),
        ["achievements: back"] = new("PlayerAchievementsMenu", "BackButton", S.ACHIEVEMENT_MENU, S.MAIN_MENU, S.ACHIEVEMENT_MENU, S.MAIN_MENU,
            ["MainMenu"], ["PlayerAchievementsMenu"]),
        ["world map: back"] = new("MapSelectionMenu", "BackButton", S.MAP_MENU, S.MAIN_MENU, S.MAP_MENU, S.MAIN_MENU,
            ["MainMenu"], ["MapSelectionMenu"]),
        ["country selection: back"] = new("CountrySelectionMenu", "BackButton", S.MAP_MENU, S.MAIN_MENU, S.MAP_MENU, S.MAIN_MENU,
            ["MapSelectionMenu"], ["CountrySelectionMenu"]),
    };

    /// <summary>
    /// The save takes no argument, so the team has to be set before the call. With it stored, Play
    /// on the main menu goes to the modes; without it, to the team screen.
    /// </summary>
    private static void SaveTeam()
    {
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
    }

    private static void CoinsAlert()
    {
        Team();
        // The alert's item is held in statics, so it can be filled in before the dialog is opened.
        // The row test checks neither value.
        CoinsAlertMenuListener.itemName = "RED BRICKS";
        CoinsAlertMenuListener.itemCost = 250;
    }

    /// <summary>
    /// Hands over the row names instead of the rows: Row is private, so a public test method can't
    /// take one as a parameter. The name also identifies the case in the test results.
    /// </summary>
    public static TheoryData<string> Rows()
    {
        var d = new TheoryData<string>();
        foreach (string id in s_rows.Keys) d.Add(id);
        return d;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Row_of_the_transition_map(string id)
    {
        Row row = s_rows[id];
        // Runs before the menu loads, so the screens find the team, mode and unlocks already in
        // place.
        row.setup?.Invoke();
        LoadMenu();
        Assert.Equal("MainMenu", ScreenName);
        if (row.screen != "MainMenu")
        {
            // The row's screen name is also the last part of the menu's path, so it must fit both
            // that path and ScreenName.
            MenuManager.Replace(MenuScreen.current!.gameObject, "Menus/" + row.screen);
            Settle();
        }
        // An overlay opens on top of the full screen, so ScreenName must still give row.screen in
        // the check below.
        if (row.overlay is not null)
        {
            MenuManager.Open(row.overlay);
            Settle();
        }
        // Written after the screens are up, so that nothing done while opening them can alter the
        // starting pair. In the store rows, a previous state of SELECTION_MENU then leads to the
        // modes, while HUD_MENU only closes the store.
        MenuManager.state = row.startState;
        MenuManager.previousState = row.startPrevious;
        Assert.Equal(row.screen, ScreenName);

        Click(row.button);

        // Both are compared even where no change is expected: the versus screen's Back opens the
        // stadiums but must leave the pair as it was.
        Assert.Equal(row.state, MenuManager.state);
        Assert.Equal(row.previous, MenuManager.previousState);
        foreach (string name in row.open) Assert.True(IsOpen(name), name + " should be open");
        foreach (string name in row.closed) Assert.False(IsOpen(name), name + " should be closed");
        // Zero passes too, since closing the store over a match leaves no menu behind. Overlays
        // are not counted: the settings row expects SettingsMenu and MainMenu open together.
        Assert.True(MenuScreen.openCount <= 1, "at most one full screen at a time");
    }

    [Fact]
    public void Starting_the_match_loads_it_under_the_loading_overlay()
    {
        Mode(GameMode.QUICK_MATCH)();
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.VersusMenu);
        Settle();
        PressAndRelease(FindButton("StartMatchButton"));
        Assert.True(IsOpen("LoadingMenu"));
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        // Waiting for the cutscene first pins the order, as a jump straight to the match scene
        // would fail here. Each wait has its own limit, 2 and then 12.
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene, 12f));
        Assert.Equal(S.HUD_MENU, MenuManager.state);
        Assert.NotNull(CoreGame.inGame);
    }

    [Fact]
    public void The_toast_leads_to_the_achievements()
    {
        LoadMenu();
        // The main menu is showing, but this state gives the test a value to recognise when the
        // handler moves the current state into previousState.
        MenuManager.state = S.SELECTION_MENU;
        ToastDialogManager.Show("Well done");
        Settle();
        // Calls the handler directly instead of clicking the toast, so the toast must already be
        // open. The steps after it let the change of screen go through.
        Listener<ToastDialogManager>().OpenAchievementMenu();
        host.Step(2);
        Assert.Equal(S.ACHIEVEMENT_MENU, MenuManager.state);
        Assert.Equal(S.SELECTION_MENU, MenuManager.previousState);
        Assert.Equal("PlayerAchievementsMenu", ScreenName);
        Assert.False(IsOpen("Toast"));
    }
}
