/*
 * Exercises the screens that close a match: the statistics, the end screen of each mode, and the
 * victory and lost screens. The tests load a scene with the base class's helpers, set static game
 * state or the core's scores, open a screen, step the host and read back labels, coins, stored
 * preferences or the active scene. OpenSummary and OpenQuickEnd open their screen directly, while
 * one test drives the match clock to full time and lets the controller open the statistics itself.
 * State that a screen reads, such as the minute, the scores and the winner, is set before that
 * screen opens.
 */
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>The statistics screen (half time or full time, the rate prompt), and the quick match's end screen with its coin counter.</summary>
public sealed class MatchEndTests : FrontendTest
{
    /// <summary>
    /// Needs a loaded match, since the prefab comes from the menu manager's instance. The minute is
    /// set before the screen is created because the title and the half time flag follow from it,
    /// and two frames pass so that the caller reads a screen that has started.
    /// </summary>
    private GameObject OpenSummary(int minute)
    {
        CoreGame.gameTime = minute;
        GameObject s = EngineObject.Instantiate(InstantiateMenuManager.mInstance!.summaryMenu!);
        host.Step(2);
        return s;
    }

    /// <summary>
    /// The rows 69 and 70 pin the boundary: 69 is still half time, 70 is already the full time
    /// summary.
    /// </summary>
    [Theory]
    [InlineData(45, "HALF TIME", true)]
    [InlineData(69, "HALF TIME", true)]
    [InlineData(70, "SUMMARY", false)]
    [InlineData(90, "SUMMARY", false)]
    public void The_statistics_screen_is_the_half_time_one_below_minute_seventy(int minute, string title, bool halfTime)
    {
        LoadMatch();
        GameObject s = OpenSummary(minute);
        Assert.Equal(title, TextOf(s, "Title"));
        Assert.Equal(halfTime, s.GetComponent<SummaryMenuManager>()!.isHalfTime);
    }

    [Fact]
    public void In_training_the_half_time_statistics_show_the_users_team_against_its_practice_side()
    {
        // the opponent of an earlier quick match is still recorded
        ControllerScript.team2 = "JPN";
        LoadMatch(GameMode.TRAINING);
        string mine = GameConstants.mySelectedTeam;
        // Guards the test itself: if the user's team were JPN, the two checks below would pass
        // even with the old opponent still on show.
        Assert.NotEqual("JPN", mine);
        SummaryMenuManager m = OpenSummary(45).GetComponent<SummaryMenuManager>()!;
        Assert.Equal(mine, m.name_team1!.text);
        Assert.Equal(mine, m.name_team2!.text);
    }

    [Fact]
    public void The_statistics_show_both_teams_and_the_counters()
    {
        LoadMatch();
        // Six different values, so a label wired to the wrong counter or the wrong side cannot
        // pass by chance.
        GameStatsScript.ownTeamPasses = 7;
        GameStatsScript.otherTeamPasses = 3;
        GameStatsScript.ownTeamGoals = 2;
        GameStatsScript.otherTeamGoals = 1;
        GameStatsScript.ownTeamAttacks = 9;
        GameStatsScript.otherTeamAttacks = 4;
        GameObject s = OpenSummary(90);
        Assert.Equal(GameConstants.mySelectedTeam, TextOf(s, "Code"));
        Assert.Equal("7", TextOf(s, "PassesTeam1"));
        Assert.Equal("3", TextOf(s, "PassesTeam2"));
        Assert.Equal("2", TextOf(s, "GoalsTeam1"));
        Assert.Equal("1", TextOf(s, "GoalsTeam2"));
        Assert.Equal("9", TextOf(s, "AttacksTeam1"));
        Assert.Equal("4", TextOf(s, "AttacksTeam2"));
        // the content shows one second after the screen
        Assert.False(s.transform.FindDeep("Content")!.gameObject.activeSelf);
        // Only the two frames of OpenSummary have passed at the check above; 1.1 more carries the
        // screen past its one second delay.
        host.Advance(1.1f);
        Assert.True(s.transform.FindDeep("Content")!.gameObject.activeSelf);
    }

    /// <summary>
    /// Zero is even but gives no prompt, so the count must be positive as well as even. The last
    /// two rows take the prompting count 2 and show that half time or an earlier rating each
    /// suppresses it alone.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(4, false, false, true)]
    [InlineData(2, true, false, false)]
    [InlineData(2, false, true, false)]
    public void The_rating_prompt_follows_even_counts_of_completed_matches_at_full_time(int matches, bool halfTime, bool rated, bool prompt) =>
        Assert.Equal(prompt, SummaryMenuManager.ShouldPromptRate(matches, halfTime, rated));

    [Theory]
    [InlineData(90, 4, true)]
    [InlineData(90, 3, false)]
    [InlineData(45, 4, false)]
    public void The_full_time_screen_asks_the_ad_controller_for_the_rating_prompt(int minute, int matches, bool expected)
    {
        var rate = new RecordingRatePrompt();
        // The count is built up through the game's own recording call, so 4 matches here means
        // four recorded completions, the even case of the rule above.
        for (int i = 0; i < matches; i++) ControllerScript.recordAMatchComplete();
        LoadMatch();
        // Created only for what its constructor sets up, so the instance is discarded. It has to
        // exist before the summary opens, because the prompt is asked for through the ad
        // controller.
        _ = new RecordingAdLayer();
        OpenSummary(minute);
        host.Advance(1.2f);
        // Compares the exact number of prompts, so a screen that asked again on later frames would
        // fail as well as one that never asked.
        Assert.Equal(expected ? 1 : 0, rate.prompts);
    }

    [Fact]
    public void Continue_at_half_time_starts_the_second_half()
    {
        CoreGame core = LoadMatch();
        // The reference is taken while the stick is still shown, so its active flag can be read
        // after the statistics hide it and again after they close.
        GameObject stick = GameObject.FindWithTag("MobileJoystick")!;
        GameConstants.isHalfTimeAnimationRunning = true;
        // Starts half time through the core instead of OpenSummary: the core is waiting at once,
        // and the statistics are open two frames later.
        core.PlayHalfTimeAnimation();
        Assert.True(core.waitingForSecondHalf);
        host.Step(2);
        Assert.True(IsOpen("SummaryMenu"));
        Assert.False(stick.activeSelf);
        Settle();
        Click("ContinueButton");
        Assert.False(IsOpen("SummaryMenu"));
        Assert.False(core.waitingForSecondHalf);
        // The half time flag stays true once the second half is under way. Only
        // waitingForSecondHalf drops, so that is the one to read for a break still in progress.
        Assert.True(core.isHalfTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(stick.activeSelf);
    }

    /// <summary>
    /// The same button leads to a different screen for each mode, so a mode with its own end screen
    /// needs a row here. Training has none and is covered by the next test.
    /// </summary>
    [Theory]
    [InlineData(GameMode.QUICK_MATCH, "MatchEndMenu_Quick")]
    [InlineData(GameMode.TOURNAMENT, "MatchEndMenu_Tournament")]
    [InlineData(GameMode.KNOCKOUT, "MatchEndMenu_Knockout")]
    public void Continue_at_full_time_opens_the_end_screen_of_the_mode(GameMode mode, string endScreen)
    {
        LoadMatch(mode);
        OpenSummary(90);
        Settle();
        Click("ContinueButton");
        Assert.False(IsOpen("SummaryMenu"));
        Assert.True(IsOpen(endScreen));
    }

    [Fact]
    public void Continue_after_a_training_match_goes_back_to_the_menus()
    {
        LoadMatch(GameMode.TRAINING);
        OpenSummary(90);
        Settle();
        Click("ContinueButton");
        // The change of scene is not checked until two frames after the click, when the menus have
        // loaded and opened their first screen.
        host.Step(2);
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Assert.Equal("MainMenu", ScreenName);
    }

    /// <summary>
    /// Winner and score are set independently, so a caller can pair a level score with a win, as
    /// the 1-1 test does. The scores go in after LoadMatch because they live on the core it
    /// returns. No frame is stepped here: the coin test counts frames from the moment of opening.
    /// </summary>
    private GameObject OpenQuickEnd(GameConstants.Winner winner, int local, int visiting)
    {
        CoreGame core = LoadMatch();
        core.score_local = local;
        core.score_visiting = visiting;
        GameConstants.winner = winner;
        GameObject end = MenuManager.Open(MenuPaths.MatchEndMenu_Quick)!;
        return end;
    }

    [Fact]
    public void A_won_quick_match_pays_fifty_coins_once_and_the_label_counts_up_one_per_frame()
    {
        int before = GameConstants.getCoins();
        GameObject end = OpenQuickEnd(GameConstants.Winner.PLAYER, 3, 1);
        host.Step(1);
        // The whole 50 is in the balance after a single frame, while the label has only reached 1.
        // The payment therefore does not wait for the count to finish.
        Assert.Equal(before + 50, GameConstants.getCoins());
        Text coins = end.transform.FindDeep("CoinsEarn")!.gameObject.GetComponent<Text>()!;
        // the frame it starts shows 0 and counts the first coin
        Assert.Equal("1", coins.text);
        host.Step(9);
        Assert.Equal("10", coins.text);
        // 1 + 9 + 45 is 55 frames, five more than the 50 coins need, so the label must stop at the
        // amount instead of running on.
        host.Step(45);
        Assert.Equal("50", coins.text);
        host.Step(10);
        Assert.Equal("50", coins.text);
        // Read again after 65 frames to show that the balance was not paid a second time while the
        // label counted.
        Assert.Equal(before + 50, GameConstants.getCoins());
        Assert.Equal("3 - 1", TextOf(end, "Goals"));
        Assert.Equal("YOU WIN!", TextOf(end, "Result"));
    }

    /// <summary>
    /// Payment follows the recorded winner and the result text follows the score, so 1-1 with
    /// PLAYER as winner pays 50 and still reads DRAW.
    /// </summary>
    [Fact]
    public void A_level_score_reported_as_the_users_win_is_paid()
    {
        int before = GameConstants.getCoins();
        GameObject end = OpenQuickEnd(GameConstants.Winner.PLAYER, 1, 1);
        host.Step(60);
        Assert.Equal(before + 50, GameConstants.getCoins());
        Assert.Equal("DRAW", TextOf(end, "Result"));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(0, 1, false)]
    public void At_full_time_a_level_score_is_paid_and_the_end_screen_says_a_draw_counts_as_a_win(int local, int visiting, bool note)
    {
        CoreGame core = LoadMatch();
        core.score_local = local;
        core.score_visiting = visiting;
        int before = GameConstants.getCoins();
        // the clock at minute 90: the controller's own full time, its statistics, then the end screen
        EngineObject.FindObjectOfType<ScorerTimeHUD>()!.timeMatch = 90f * 60f;
        host.Step();
        core.gamefinished();
        // Here the controller opens the statistics by itself after some frames, so the test waits
        // for the open screen and fails if it does not come.
        Assert.True(RunUntil(() => SummaryMenuManager.open is not null, 10f));
        Settle();
        Click("ContinueButton");
        GameObject end = Root("MatchEndMenu_Quick")!;
        Assert.NotNull(end);
        host.Advance(1.2f);
        // A level score counts as a win for the user: 1-1, 0-0 and 2-1 pay 50, and only 0-1 pays
        // nothing.
        bool paid = local >= visiting;
        Assert.Equal(before + (paid ? 50 : 0), GameConstants.getCoins());
        Transform drawNote = end.transform.FindDeep("DrawNote")!;
        // 2-1 is paid but has no note, so the note depends on the level score as well as on the
        // payment.
        Assert.Equal(note, drawNote.gameObject.activeInHierarchy);
        if (note)
        {
            Assert.Equal("DRAW", TextOf(end, "Result"));
            Assert.Equal("A DRAW COUNTS AS A WIN", TextOf(end, "DrawNote"));
            Assert.Equal("50", TextOf(end, "CoinsEarn"));
        }
    }

    /// <summary>
    /// With DRAW as the recorded winner a 1-1 pays nothing, whereas the same score recorded as
    /// PLAYER is paid.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.Winner.AI, 0, 2)]
    [InlineData(GameConstants.Winner.DRAW, 1, 1)]
    public void A_lost_or_drawn_result_pays_nothing_and_leaves_the_label(GameConstants.Winner winner, int local, int visiting)
    {
        int before = GameConstants.getCoins();
        GameObject end = OpenQuickEnd(winner, local, visiting);
        // A paid label is complete after 50 frames, so 60 leave time for a wrong count to show.
        host.Step(60);
        Assert.Equal(before, GameConstants.getCoins());
        Assert.Equal("0", TextOf(end, "CoinsEarn"));
        Assert.Null(end.transform.FindDeep("CoinsEarn")!.gameObject.GetComponent<CountUpLabel>());
        // a draw that pays nothing says nothing of a win
        Assert.False(end.transform.FindDeep("DrawNote")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Play_again_replays_the_same_set_up()
    {
        GameObject end = OpenQuickEnd(GameConstants.Winner.PLAYER, 2, 0);
        string team2 = ControllerScript.team2;
        ControllerScript.setCurrentSelectedStadium(1);
        Settle();
        Click("RestartButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        // The finished match ended 2-0 and may still be the current one for a while, so a local
        // score of 0 together with the match scene tells the replay apart.
        Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame.score_local == 0 && ActiveScene == MenuPaths.MatchScene, 14f));
        Assert.Equal(team2, ControllerScript.team2);
        Assert.Equal(GameMode.QUICK_MATCH, GameModeManager.mode);
        _ = end;
    }

    [Fact]
    public void Main_menu_from_the_end_screen_loads_the_menus_on_the_main_menu()
    {
        OpenQuickEnd(GameConstants.Winner.AI, 0, 1);
        Settle();
        Click("QuitButton");
        host.Step(2);
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(GameMode.TOURNAMENT, "TOURNAMENT WON")]
    [InlineData(GameMode.KNOCKOUT, "KNOCKOUT WON")]
    [InlineData(GameMode.QUICK_MATCH, "CHAMPIONS")]
    public void The_victory_screen_names_the_competition_won(GameMode mode, string text)
    {
        // The mode is set before the menu loads and is what the text is chosen by. A quick match
        // has no competition to name and shows CHAMPIONS.
        GameModeManager.mode = mode;
        LoadMenu();
        GameObject v = MenuManager.Open(MenuPaths.VictoryMenu)!;
        host.Step(2);
        Assert.Equal(text, TextOf(v, "Text"));
    }

    [Fact]
    public void Quitting_the_lost_screen_ends_the_tournament_and_goes_to_the_main_menu()
    {
        // The save flag and the match number start away from zero, so the zeros checked at the end
        // prove that quitting cleared them.
        Touchline.Engine.Storage.PreferenceStore.SetInt("tournamentSave", 1);
        GameConstants.tournamentMatchNumber = 4;
        LoadMatch(GameMode.TOURNAMENT);
        MenuManager.Open(MenuPaths.LostMenu);
        Settle();
        // Time is stopped behind the lost screen, so its buttons must work at a time scale of 0.
        Assert.Equal(0f, Time.timeScale);
        Click("QuitButton");
        host.Step(2);
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Assert.Equal(MenuState.MAIN_MENU, MenuManager.state);
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        // The default of -1 separates a stored 0 from a missing key: the flag is written back as
        // 0, not deleted.
        Assert.Equal(0, Touchline.Engine.Storage.PreferenceStore.GetInt("tournamentSave", -1));
    }
}
