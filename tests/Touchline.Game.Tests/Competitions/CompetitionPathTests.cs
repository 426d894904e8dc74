/*
 * Walks the menus and matches through button clicks by object name and checks which screen, mode,
 * coin balance and saved cup or league result. A test sets up a profile or coins, loads the menu
 * scene, clicks its way to a match, and leaves by the end screen, the pause menu or the back
 * buttons. Progress lives in shared static state (the game constants, the controller, the mode and
 * menu managers) and in the preference store, so a restart in mid-test shows what was really
 * written. Each step relies on the screen the previous one opened, so clicks cannot be reordered
 * freely.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Competitions.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Competitions;

/// <summary>
/// Whole paths as a player walks them: buying a competition and playing it from its screen through matches and end
/// screens and back, with a restart of the program in the middle; and the ways into and out of the stadium screen.
/// </summary>
public sealed class CompetitionPathTests : CompetitionTest
{
    /// <summary>
    /// The balance tells the story in numbers: 230 less the price of 200 leaves 30, the 2-1 win
    /// adds 50 and the 0-1 loss adds 20, so 100 must be there before and after the restart.
    /// </summary>
    [Fact]
    public void Buying_the_league_then_playing_it_across_a_restart_of_the_program()
    {
        _ = new RecordingAchievements();
        GameConstants.updateCoins(230);
        LoadMenu();
        // a first run: the team screen, its next button, the modes
        Click("PlayButton");
        Assert.Equal("TeamSelectMenu", ScreenName);
        Click("NextButton");
        Assert.Equal("SelectionMenu", ScreenName);
        string team = GameConstants.mySelectedTeam;

        // the locked tournament: its price asked, paid, and its screen opens on a new table
        Click("TournamentButton");
        Assert.Equal("Unlock TOURNAMENT MODE for 200 coins", TextOf(Root("AlertDialog")!, "Description"));
        Click("OkButton");
        Settle();
        Assert.Equal(30, GameConstants.getCoins());
        Assert.True(GameConstants.isTournamentUnlock());
        Assert.Equal("TournamentLevelsMenu", ScreenName);
        Assert.Equal(GameMode.TOURNAMENT, GameModeManager.mode);
        Assert.Equal("0", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        // The names are copied out in table order; the user's own team takes the first row of a
        // new league.
        List<string> drawn = GameConstants.tournamentPlayingTeams.ConvertAll(r => r.name);
        Assert.Equal(team, drawn[0]);

        // table -> stadium -> versus -> match -> end screen -> table, twice
        string first = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        PlayLeagueMatch(2, 1);
        Assert.Equal(first, ControllerScript.team2);
        LeaveEndScreen("NextMatchButton");
        Assert.Equal("1", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        string second = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        Assert.NotEqual(first, second);
        PlayLeagueMatch(0, 1);
        LeaveEndScreen("NextMatchButton");
        Assert.Equal("2", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        // Tuples copy the values of each row, so the check after the restart compares with what
        // stood here and not with rows that have since been reloaded or changed.
        var table = GameConstants.tournamentPlayingTeams.ConvertAll(r => (r.name, r.pointss, r.win, r.lose, r.draw, r.alreadyPlayedWithHost));
        int coins = GameConstants.getCoins();
        Assert.Equal(30 + 50 + 20, coins);

        // the program ends on the table; the next launch finds the league where it stood
        Restart();
        LoadMenu();
        Assert.Equal("MainMenu", ScreenName);
        Click("PlayButton");
        // With a team already chosen on the first run, the play button now skips the team screen
        // and goes straight to the modes.
        Assert.Equal("SelectionMenu", ScreenName);
        Click("TournamentButton");
        Settle();
        Assert.Equal("2", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        Assert.Equal(table, GameConstants.tournamentPlayingTeams.ConvertAll(r => (r.name, r.pointss, r.win, r.lose, r.draw, r.alreadyPlayedWithHost)));
        Assert.Equal(coins, GameConstants.getCoins());
        string third = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        // The two opponents already met must stay excluded after the restart, which holds only if
        // the played marks were saved with the table.
        Assert.DoesNotContain(third, new[] { first, second, team });

        // and goes on from there
        PlayLeagueMatch(1, 0);
        Assert.Equal(third, ControllerScript.team2);
        LeaveEndScreen("NextMatchButton");
        Assert.Equal("3", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        // A league round moves the whole table: after the user's third match the other teams must
        // also stand at three matches each, not just the user and the opponents met.
        Assert.All(GameConstants.tournamentPlayingTeams, r => Assert.Equal(3, Played(r)));
        Assert.Equal(0, World.exceptionCount);
    }

    /// <summary>
    /// Leaving a match uses up the opponent but not the round. The 3-0 win counts as match 1; the
    /// abandoned second match leaves the title and BRA's played count at 1, yet its opponent is
    /// marked as played and is not offered again.
    /// </summary>
    [Fact]
    public void A_league_match_left_from_the_pause_menu_is_saved_uncounted_and_survives_a_restart()
    {
        Profile();
        OpenCompetition(tournament: true);
        PlayLeagueMatch(3, 0);
        LeaveEndScreen("NextMatchButton");
        ToVersus();
        string abandoned = ControllerScript.team2;
        StartMatch();
        MenuManager.Open(MenuPaths.PauseMenu);
        Settle();
        Click("EndMatchButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Restart();
        LoadMenu();
        Click("PlayButton");
        Click("TournamentButton");
        Settle();
        Assert.Equal("1", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        Assert.True(RowOf(abandoned).alreadyPlayedWithHost);
        Assert.Equal(1, Played(RowOf("BRA")));
        Assert.NotEqual(abandoned, TextOf(Root("TournamentLevelsMenu")!, "NextCode"));
    }

    /// <summary>
    /// The balance of 150 is exactly the cup's price, so it reads 0 after the purchase and whatever
    /// is there after the first round is that round's pay.
    /// </summary>
    [Fact]
    public void Buying_the_cup_then_playing_it_across_a_restart_of_the_program_with_a_match_the_bot_plays()
    {
        Profile(coins: 150);
        PreferenceStore.SetInt(PreferenceKeys.KNOCKOUT, 0);
        ControllerScript.setGamePlayTimeFactor(1);
        LoadMenu();
        Click("PlayButton");
        Click("KnockoutButton");
        Click("OkButton");
        Settle();
        Assert.Equal(0, GameConstants.getCoins());
        Assert.Equal("KnockoutLevelsMenu", ScreenName);
        // A copy is needed: the game's own list is replaced or refilled on loading, and comparing
        // it with itself would prove nothing.
        List<string> drawn = [.. GameConstants.knockoutPlayingTeams];

        // a whole first round played by the bot at the user's controls, to its real full time
        ToVersus();
        StartMatch();
        var bot = new MatchBot(21);
        // The bot fills the input of a frame only while neither the summary nor the free kick
        // dialog is open, so its presses cannot answer a dialog that the loop below handles
        // itself.
        host.input.perFrame = f =>
        {
            if (SummaryMenuManager.open is null && FreeKickDialogListner.open is null) bot.Fill(f);
        };
        for (int half = 0; half < 2; half++)
        {
            // The limit of 60 * 300 = 18000 frames per half turns a match that never ends into a
            // failed assertion below instead of a test that hangs.
            for (int i = 0; i < 60 * 300 && SummaryMenuManager.open is null; i++)
            {
                if (FreeKickDialogListner.open is not null) FreeKickDialogListner.open.FreeKickButtonPressed();
                host.Step();
            }
            Assert.NotNull(SummaryMenuManager.open);
            Settle();
            Click("ContinueButton");
        }
        // The bot must let go before the end screen, or its input would go on acting on the menus
        // that follow.
        host.input.perFrame = null;
        Assert.True(IsOpen("MatchEndMenu_Knockout"));
        host.Advance(1.5f);
        CoreGame core = CoreGame.inGame!;
        // A level score goes to the user in the cup, hence >= and not >.
        bool won = core.score_local >= core.score_visiting;
        Assert.Equal(won ? 50 : 20, GameConstants.getCoins());
        // The bot may lose, and both results are valid: a loss must have cleared the saved cup,
        // and there is then no semi-final to resume. The default of -1 tells a stored 0 from a key
        // that was not written.
        if (!won)
        {
            Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));
            return;
        }
        Assert.Equal(1, GameConstants.knockoutMatchNumber);

        // the program ends on the end screen of the won round; the next launch resumes at the semi-final
        Restart();
        LoadMenu();
        Click("PlayButton");
        Click("KnockoutButton");
        Settle();
        Assert.Equal("Semi Final", TextOf(Root("KnockoutLevelsMenu")!, "MatchTitle"));
        Assert.Equal(drawn, GameConstants.knockoutPlayingTeams);
        PlayCupRound(2, 0);
        Assert.Equal(drawn[1], ControllerScript.team2);
        LeaveEndScreen("NextMatchButton");
        Assert.Equal("Final", TextOf(Root("KnockoutLevelsMenu")!, "MatchTitle"));
    }

    /// <summary>
    /// The stadium screen is shared by both competitions, so its back button has to return to the
    /// one it was entered from.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_then_a_competition_then_its_next_button_leads_through_the_stadium_to_the_versus_screen(bool tournament)
    {
        Profile();
        LoadMenu();
        Click("PlayButton");
        Click(tournament ? "TournamentButton" : "KnockoutButton");
        Settle();
        Assert.Equal(MenuState.MAIN_MENU, MenuManager.previousState);
        // The league shows its next opponent on its screen, while a new cup stands at round 0 and
        // so meets the first team of its list.
        string opponent = tournament ? TextOf(Root("TournamentLevelsMenu")!, "NextCode") : GameConstants.knockoutPlayingTeams[0];
        Click("NextButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
        Assert.Equal(opponent, Listener<VersusMenuListener>().team2Name!.text);

        // and back the same way
        Click("BackButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("BackButton");
        Assert.Equal(tournament ? "TournamentLevelsMenu" : "KnockoutLevelsMenu", ScreenName);
        Click("BackButton");
        Assert.Equal("SelectionMenu", ScreenName);
    }

    /// <summary>
    /// The stadium screen opened from the main menu stores a choice for later and goes home; opened
    /// on the way to a match it goes on to the versus screen. With 40 coins the second and third
    /// stadiums are out of reach, and the detour through the store must not lose which of the two
    /// ways applies.
    /// </summary>
    [Fact]
    public void The_stadium_button_then_too_few_coins_then_the_store_and_back_still_chooses_for_later()
    {
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
        GameConstants.updateCoins(40);
        LoadMenu();
        Click("StadiumsButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium2Button");
        Assert.True(IsOpen("CoinsAlertDialog"));
        Click("OkButton");
        Assert.Equal("StoreMenu", ScreenName);
        Click("BackButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);

        // its back button still leads home
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(MenuState.MAIN_MENU, MenuManager.state);

        // and once more through the store, then a stadium chosen: stored for later, and home again
        Click("StadiumsButton");
        Click("Stadium3Button");
        Click("OkButton");
        Click("BackButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium1Button");
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(IsOpen("VersusMenu"));
        Assert.Equal(1, ControllerScript.getCurrentSelectedStadium());
        Assert.Equal(GameMode.NONE, GameModeManager.mode);

        // a match set up afterwards is not taken for a choice for later
        Click("PlayButton");
        Click("QuickMatchButton");
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
    }

    /// <summary>
    /// The mode is still a quick match from the one that was left, so the mode alone cannot tell
    /// the stadium screen whether it was opened for later. Deciding by it would open the versus
    /// screen here.
    /// </summary>
    [Fact]
    public void After_a_quick_match_the_stadium_button_through_the_store_still_chooses_for_later()
    {
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
        GameConstants.updateCoins(40);
        LoadMenu();
        // a quick match set up and left: the mode stays a quick match
        Click("PlayButton");
        Click("QuickMatchButton");
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
        Click("BackButton");
        Click("BackButton");
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(GameMode.QUICK_MATCH, GameModeManager.mode);

        Click("StadiumsButton");
        Click("Stadium2Button");
        Click("OkButton");
        Assert.Equal("StoreMenu", ScreenName);
        Click("BackButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium1Button");
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(IsOpen("VersusMenu"));
    }

    /// <summary>
    /// The reverse case: the stadium screen was opened for later and left by its back button, and
    /// that must not carry over to the quick match set up next.
    /// </summary>
    [Fact]
    public void A_quick_match_after_the_stadium_screen_was_opened_for_later_still_reaches_the_versus_screen()
    {
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
        LoadMenu();
        Click("StadiumsButton");
        Click("BackButton");
        Click("PlayButton");
        Click("QuickMatchButton");
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
        Assert.NotEqual("", ControllerScript.team2);
    }

    /// <summary>
    /// The match scene is loaded directly, without the menus that would set the opponent and the
    /// menu state, so both are set by hand. With no mode there is no competition screen to return
    /// to.
    /// </summary>
    [Fact]
    public void A_match_with_no_mode_ends_in_the_main_menu_from_the_pause_menu_and_from_full_time()
    {
        GameConstants.mySelectedTeam = "BRA";
        ControllerScript.team2 = "GER";
        MenuManager.state = MenuState.HUD_MENU;
        host.LoadScene(MenuPaths.MatchScene);
        host.Step(3);
        DismissObjective();
        Assert.Equal(GameMode.NONE, GameModeManager.mode);
        MenuManager.Open(MenuPaths.PauseMenu);
        Settle();
        Click("EndMatchButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        host.Step(3);
        Settle();
        Assert.Equal("MainMenu", ScreenName);
        // Leaving through the pause menu must hand back normal time, or the main menu and the next
        // match would run at the wrong speed.
        Assert.Equal(1f, Time.timeScale);

        MenuManager.state = MenuState.HUD_MENU;
        GameModeManager.mode = GameMode.NONE;
        host.LoadScene(MenuPaths.MatchScene);
        host.Step(3);
        DismissObjective();
        CoreGame core = CoreGame.inGame!;
        // The clock is put at 90 * 60 = 5400 seconds before the match is ended, so the summary's
        // button leads out of the match and not into a second half.
        if (core.scorerTime is not null) core.scorerTime.timeMatch = 90f * 60f;
        core.gamefinished();
        Assert.True(RunUntil(() => SummaryMenuManager.open is not null, 4f));
        Settle();
        Click("ContinueButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        host.Step(3);
        Settle();
        Assert.Equal("MainMenu", ScreenName);
    }
}
