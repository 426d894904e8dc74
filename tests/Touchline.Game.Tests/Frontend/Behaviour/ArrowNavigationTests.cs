/*
 * Presses arrow and d-pad keys on real screens and checks which control holds the focus
 * afterwards. The two grid tests use fixed from-key-to cases through From, and the team screen
 * test plays one long key sequence in which each step starts where the last one ended. The sweep
 * over Screens names no expected target: it compares the laid-out rectangles of the old and new
 * control through Laid, Beyond and SameRow. All of them read the result from
 * EventSystem.currentSelected.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// The arrow keys and the d-pad move the focus to the nearest control in that direction as the screen lays them out:
/// along rows and columns of the main menu's grid and the settings, never sideways into another row; on the team
/// screen Left and Right change the team.
/// </summary>
public sealed class ArrowNavigationTests : FrontendTest
{
    /// <summary>
    /// Gives an empty name when nothing is selected, so a lost focus shows up as a failed
    /// comparison and not as a null error.
    /// </summary>
    private string Focused => EventSystem.currentSelected?.gameObject.name ?? "";

    /// <summary>Puts the shown focus on a button of the screen, then presses the key once.</summary>
    private void From(string button, KeyCode key)
    {
        // Selecting directly makes each case independent of the route to the button; the step runs
        // a frame with that focus before the key arrives.
        FindButton(button).Select();
        EventSystem.focusVisible = true;
        host.Step();
        Tap(key);
    }

    /// <summary>
    /// Cases with the same start and target pin the edges: Right from StoreButton must stay there,
    /// neither wrapping round nor dropping to the row below.
    /// </summary>
    [Theory]
    [InlineData("StadiumsButton", KeyCode.RightArrow, "StoreButton")]
    [InlineData("StoreButton", KeyCode.LeftArrow, "StadiumsButton")]
    [InlineData("AchievementsButton", KeyCode.RightArrow, "SettingsButton")]
    [InlineData("SettingsButton", KeyCode.LeftArrow, "AchievementsButton")]
    [InlineData("StoreButton", KeyCode.RightArrow, "StoreButton")]
    [InlineData("SettingsButton", KeyCode.RightArrow, "SettingsButton")]
    [InlineData("PlayButton", KeyCode.RightArrow, "PlayButton")]
    [InlineData("StadiumsButton", KeyCode.DownArrow, "AchievementsButton")]
    [InlineData("StoreButton", KeyCode.DownArrow, "SettingsButton")]
    [InlineData("SettingsButton", KeyCode.UpArrow, "StoreButton")]
    [InlineData("StoreButton", KeyCode.UpArrow, "PlayButton")]
    [InlineData("SettingsButton", KeyCode.DownArrow, "RateButton")]
    [InlineData("StadiumsButton", KeyCode.PadRight, "StoreButton")]
    [InlineData("SettingsButton", KeyCode.PadLeft, "AchievementsButton")]
    public void The_main_menu_grid_moves_along_its_rows_and_columns(string from, KeyCode key, string to)
    {
        LoadMenu();
        From(from, key);
        Assert.Equal(to, Focused);
    }

    /// <summary>
    /// Read together, the Down cases form one chain: MusicStatus, ShareStatus, StatisticsStatus,
    /// ChangeTeamButton, ResetTournamentButton, ControlsButton.
    /// </summary>
    [Theory]
    [InlineData("ControlsButton", KeyCode.RightArrow, "ControlsButton")]
    [InlineData("TutorialButton", KeyCode.RightArrow, "ControlsButton")]
    [InlineData("ControlsButton", KeyCode.LeftArrow, "TutorialButton")]
    [InlineData("ResetTournamentButton", KeyCode.RightArrow, "ResetTournamentButton")]
    [InlineData("ResetKnockoutButton", KeyCode.RightArrow, "ResetTournamentButton")]
    [InlineData("ResetTournamentButton", KeyCode.DownArrow, "ControlsButton")]
    [InlineData("ControlsButton", KeyCode.UpArrow, "ResetTournamentButton")]
    [InlineData("MusicStatus", KeyCode.DownArrow, "ShareStatus")]
    [InlineData("ShareStatus", KeyCode.DownArrow, "StatisticsStatus")]
    [InlineData("StatisticsStatus", KeyCode.DownArrow, "ChangeTeamButton")]
    [InlineData("StatisticsStatus", KeyCode.UpArrow, "ShareStatus")]
    [InlineData("ChangeTeamButton", KeyCode.DownArrow, "ResetTournamentButton")]
    [InlineData("ChangeTeamButton", KeyCode.RightArrow, "ChangeTeamButton")]
    [InlineData("ShareStatus", KeyCode.UpArrow, "MusicStatus")]
    public void The_settings_rows_move_up_and_down_and_their_buttons_side_by_side(string from, KeyCode key, string to)
    {
        LoadMenu();
        Click("SettingsButton");
        From(from, key);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void On_the_team_screen_left_and_right_change_the_team_where_the_keys_start()
    {
        // Set before the menu loads, and no button is selected by hand: Down and Return must open
        // the team screen from the menu's own starting focus.
        input.pointerPresent = false;
        LoadMenu();
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        Settle();
        Assert.Equal("TeamSelectMenu", ScreenName);
        var screen = Listener<TeamSelectionMenuListener>();
        string[] teams = ControllerScript.getArrayOfTeams();
        // The screen is expected to start on CHN. Expected teams are counted from its index, and
        // the modulo wraps past the end: with 32 teams and index 31, one step right gives (31 + 1)
        // % 32 = 0.
        int chn = Array.IndexOf(teams, "CHN");
        EventSystem.focusVisible = true;

        Tap(KeyCode.RightArrow);
        Assert.Equal(teams[(chn + 1) % teams.Length], screen.shownTeam);
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.PadRight);
        // One step from before plus these two, arrow and d-pad alike, makes three; the Left below
        // brings it back to two.
        Assert.Equal(teams[(chn + 3) % teams.Length], screen.shownTeam);
        Tap(KeyCode.LeftArrow);
        Assert.Equal(teams[(chn + 2) % teams.Length], screen.shownTeam);
        // Left and Right were spent on changing the team, so the focus has not moved.
        Assert.Equal("Stage", Focused);
        Assert.Equal(teams[(chn + 2) % teams.Length], TextOf(Root("TeamSelectMenu")!, "TeamName"));

        // down to the slider: Left and Right go on through the teams there, the focus with the flag shown
        Tap(KeyCode.DownArrow);
        // The slider's controls are named by team code, so the focused name can be compared with
        // the team directly.
        Assert.Equal(teams[(chn + 2) % teams.Length], Focused);
        Tap(KeyCode.RightArrow);
        Assert.Equal(teams[(chn + 3) % teams.Length], screen.shownTeam);
        Assert.Equal(teams[(chn + 3) % teams.Length], Focused);

        // the bottom row: Left and Right move between back and next; Up comes back
        Tap(KeyCode.DownArrow);
        string bottom = Focused;
        // Either button may take the focus here. Left must then end on BackButton from both, which
        // also covers staying put at the left edge.
        Assert.Contains(bottom, new[] { "BackButton", "NextButton" });
        Tap(KeyCode.LeftArrow);
        Assert.Equal("BackButton", Focused);
        Tap(KeyCode.RightArrow);
        Assert.Equal("NextButton", Focused);
        // In the bottom row the arrows move the focus only; the team chosen on the slider must
        // survive.
        Assert.Equal(teams[(chn + 3) % teams.Length], screen.shownTeam);
        // One press returns to the slider, the second to the stage.
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.UpArrow);
        Assert.Equal("Stage", Focused);
        Tap(KeyCode.Return);
        Settle();
        // a change of team asks first
        Assert.True(IsOpen("AlertDialog"));
    }

    /// <summary>
    /// FocusOutlineTests takes its cases from this list too, so a template added here is checked by
    /// both classes and must open in a bare scene with only a team and a mode set.
    /// </summary>
    public static TheoryData<string> Screens() =>
    [
        MenuPaths.MainMenu, MenuPaths.TeamSelectMenu, MenuPaths.SelectionMenu, MenuPaths.StadiumSelectMenu, MenuPaths.VersusMenu,
        MenuPaths.StoreMenu, MenuPaths.KnockoutLevelsMenu, MenuPaths.TournamentLevelsMenu, MenuPaths.PlayerAchievementsMenu,
        MenuPaths.MapSelectionMenu, MenuPaths.CountrySelectionMenu, MenuPaths.SettingsMenu, MenuPaths.TutorialMenu,
        MenuPaths.ControlsMenu, MenuPaths.AlertDialog, MenuPaths.QuitDialog, MenuPaths.CoinsAlertDialog, MenuPaths.PauseMenu,
        MenuPaths.FreeKickDialog, MenuPaths.SummaryMenu, MenuPaths.MatchEndMenu_Quick, MenuPaths.MatchEndMenu_Tournament,
        MenuPaths.MatchEndMenu_Knockout, MenuPaths.VictoryMenu, MenuPaths.LostMenu, MenuPaths.AchievementDialog,
        MenuPaths.UnlockAllItmesDialog,
    ];

    /// <summary>
    /// From every control of every screen, each arrow either stays or reaches a control lying wholly further that way;
    /// sideways it stays in its row whenever a control of the row lies that way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_arrow_on_every_screen_goes_to_a_control_that_way(string template)
    {
        GameConstants.mySelectedTeam = "BRA";
        GameModeManager.mode = GameMode.QUICK_MATCH;
        // The scene builder does nothing, so the template opens without a menu or match around it.
        // Team and mode are set beforehand, since screens may read them while opening.
        SceneManager.Register("NavigationCheck", _ => { });
        host.LoadScene("NavigationCheck");
        GameObject root = MenuManager.Open(template)!;
        Settle();
        var controls = new List<Selectable>();
        foreach (Selectable s in root.GetComponentsInChildren<Selectable>())
        {
            // Controls with their own onMove handler are not used as starting points, as an arrow
            // there need not move the focus.
            if (s.isActiveAndEnabled && s.IsNavigable() && s.onMove is null) controls.Add(s);
        }
        var problems = new List<string>();
        (KeyCode key, Vector2 dir)[] keys = [(KeyCode.RightArrow, new(1f, 0f)), (KeyCode.LeftArrow, new(-1f, 0f)), (KeyCode.DownArrow, new(0f, 1f)), (KeyCode.UpArrow, new(0f, -1f))];
        foreach (Selectable from in controls)
        {
            foreach ((KeyCode key, Vector2 dir) in keys)
            {
                // The previous key may have moved the focus, so it is put back on the starting
                // control before each press.
                from.Select();
                EventSystem.focusVisible = true;
                host.Step();
                Canvas.ForceUpdateCanvases();
                Rect a = Laid(from);
                Tap(key);
                Selectable? to = EventSystem.currentSelected;
                // Staying put is accepted, as at the edge of a screen; only an actual move is
                // judged.
                if (to is null || ReferenceEquals(to, from))
                {
                    continue;
                }
                Rect b = Laid(to);
                if (!Beyond(a, b, dir)) problems.Add(from.name + " " + key + " went to " + to.name + ", which is not that way");
                // Leaving the row sideways is a problem only if another collected, active control
                // of the same row lay that way. A row with nothing further on may be left.
                if (dir.Y == 0f && !SameRow(a, b) && controls.Exists(c => c != from && c.gameObject.activeInHierarchy && Beyond(a, Laid(c), dir) && SameRow(a, Laid(c))))
                    problems.Add(from.name + " " + key + " left its row for " + to.name);
            }
        }
        // Problems are gathered over the whole screen, so one failing run lists every wrong move.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Where a control is laid out on screen, without the lift a focused button gets.</summary>
    private static Rect Laid(Selectable s)
    {
        // The scale is put back and the canvases updated again, so measuring leaves the layout as
        // it was for the next key press.
        Vector3 keep = s.transform.localScale;
        s.transform.localScale = Vector3.One;
        Canvas.ForceUpdateCanvases();
        Rect r = s.rectTransform.screenRect;
        s.transform.localScale = keep;
        Canvas.ForceUpdateCanvases();
        return r;
    }

    /// <summary>
    /// Both edges must lie strictly further on, but overlap is allowed: from 0..100, a control at
    /// 50..150 is to the right, one at 50..90 is not. Screen y grows downwards, so Down is +1 and
    /// the last branch is Up.
    /// </summary>
    private static bool Beyond(Rect a, Rect b, Vector2 dir) =>
        dir.X > 0f ? b.xMin > a.xMin && b.xMax > a.xMax :
        dir.X < 0f ? b.xMax < a.xMax && b.xMin < a.xMin :
        dir.Y > 0f ? b.yMin > a.yMin && b.yMax > a.yMax :
        b.yMax < a.yMax && b.yMin < a.yMin;

    /// <summary>
    /// The vertical spans must overlap by more than half a pixel, so touching rows stay apart: with
    /// a at 100..140, b at 130..170 shares its row, b at 139.8..180 does not.
    /// </summary>
    private static bool SameRow(Rect a, Rect b) => b.yMax > a.yMin + 0.5f && b.yMin < a.yMax - 0.5f;
}
