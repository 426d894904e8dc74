/*
 * Plays through whole paths to an achievement. A test seeds the preference store, lets the program
 * start again on those values, then clicks through menus or brings a match to full time, and
 * checks the pop-up, the stored level and the figures on the screens. Where start-up has to see
 * the seeded profile, Stored comes before Restart. PlayAgain joins one match to the next for runs
 * of wins. The pop-up queue is static, so tests read it straight after the event that fills it.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>
/// Milestones reached the way a player reaches them, from their real sources (buying a mode, a match's full time),
/// through the pop-up to the achievements screen, across matches and restarts of the program.
/// </summary>
public sealed class AchievementPathTests : AchievementTest
{
    /// <summary>
    /// Searches the whole tree of the achievements screen for the box, then reads its "Value" text.
    /// The screen has to be open, since a missing root or box throws here instead of giving an
    /// empty text.
    /// </summary>
    private static string ScreenFigure(string box) =>
        TextOf(Root("PlayerAchievementsMenu")!.transform.FindDeep(box)!.gameObject, "Value");

    /// <summary>
    /// Rows are named from 1 and the enum counts from 0, so the achievement with value 0 is read
    /// from "Achievement1".
    /// </summary>
    private static string StatusSprite(A a) =>
        Root("PlayerAchievementsMenu")!.transform.FindDeep("Achievement" + ((int)a + 1))!.FindDeep("Status")!.GetComponent<Image>()!.sprite!.name;

    /// <summary>
    /// Writes a team choice into the profile and saves it, so that it outlives the Restart that
    /// follows in both callers.
    /// </summary>
    private static void TeamChosen()
    {
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
        PreferenceStore.Save();
    }

    [Theory]
    [InlineData("KnockoutButton", A.UNLOCKKNOCKOUT, "KnockoutLevelsMenu", "CUP TICKET")]
    [InlineData("TournamentButton", A.UNLOCKTOURNAMENT, "TournamentLevelsMenu", "LEAGUE PASS")]
    public void Buying_a_mode_announces_its_achievement_whose_button_leads_to_the_achievements_screen(string button, A earned, string modeScreen, string title)
    {
        TeamChosen();
        // The same 400 coins have to pay for either mode, because both rows of data go through
        // this purchase.
        Stored(("COINS_KEY", 400));
        Restart();
        LoadMenu();
        Click("PlayButton");
        Click(button);
        Click("OkButton");

        // the pop-up over the mode's own screen, the header already counting it
        Assert.Equal(modeScreen, ScreenName);
        Assert.Equal(earned, PopUp!.achievement);
        Assert.Equal(title, TextOf(Root("AchievementDialog")!, "AchievementTitle"));
        Assert.True(DrawsOver(Root("AchievementDialog")!, Root(modeScreen)!));
        Assert.True(DrawsOver(Root("AchievementDialog")!, Root("HeaderBar")!));
        // A fresh profile is at level 1 with nothing unlocked, so a single unlock gives level 2
        // and "1 of 10".
        Assert.Equal(("2", "1 of 10"), Header());
        Assert.True(Unlocked(earned));

        Click("AchievementsButton");
        Assert.Equal("PlayerAchievementsMenu", ScreenName);
        Assert.Equal("IconTick", StatusSprite(earned));
        Assert.Equal("1 of 10", ScreenFigure("Unlocked"));
        Assert.Equal("2", ScreenFigure("Level"));
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);

        // a restart: level and count kept, nothing announced again
        Restart();
        LoadMenu();
        // Two seconds give a pop-up wrongly queued at start-up the time to appear before its
        // absence is checked.
        host.Advance(2f);
        Assert.Null(PopUp);
        Assert.Equal(("2", "1 of 10"), Header());
    }

    [Fact]
    public void The_tenth_win_is_announced_over_the_match_s_end_screens_and_the_eleventh_earns_nothing()
    {
        // One win short of ten. The 2-0 supplies only the tenth win: two goals are below seven,
        // and no run of wins is stored, so a single win cannot make five in a row. Hence one
        // pop-up and a level going from 1 to 2.
        Stored(("MatchedWon", 9), ("MatchedPlayed", 11));
        Restart();
        CoreGame core = LoadMatch();
        FullTimeWith(core, 2, 0);
        Assert.True(Unlocked(A.WIN10MATCHES));
        Assert.Equal(A.WIN10MATCHES, PopUp!.achievement);
        Assert.Equal(2, Level);

        // the statistics open under it two seconds later and stop the game; the pop-up goes on real time
        Assert.True(RunUntil(() => SummaryMenuManager.open is not null, 3f));
        Assert.NotNull(PopUp);
        Assert.True(DrawsOver(Root("AchievementDialog")!, SummaryMenuManager.open!.gameObject));
        // The pop-up stays three seconds and about two have passed by now, so it has to close
        // within this limit although the game is stopped.
        Assert.True(RunUntil(() => PopUp is null, 2f), "the pop-up stayed");
        Settle();
        Click("ContinueButton");
        Assert.True(IsOpen("MatchEndMenu_Quick"));
        Click("QuitButton");
        host.Step(2);
        Settle();
        Assert.Equal(("2", "1 of 10"), Header());
        Assert.Null(PopUp);

        // one more win: nothing new
        core = LoadMatch();
        // The eleventh win is past the mark and the flag is already set. The run is only two wins
        // long, so the win total moves while the level stays at 2.
        FullTimeWith(core, 1, 0);
        host.Advance(1f);
        Assert.Null(PopUp);
        Assert.Equal(11, ControllerScript.totalNumberOfMatchesWon());
        Assert.Equal(2, Level);
    }

    [Fact]
    public void The_fifth_win_in_a_row_is_announced_after_a_match_played_again_from_the_end_screen_and_a_loss_breaks_the_run()
    {
        // The first win takes the run from 3 to 4 and must stay silent; the second takes it to 5
        // and is announced.
        Stored(("ContinounsMatchedWon", 3), ("MatchedWon", 3), ("MatchedPlayed", 3));
        Restart();
        CoreGame first = LoadMatch();
        FullTimeWith(first, 3, 1);
        Assert.Null(PopUp);
        Assert.Equal(4, ControllerScript.totalNumberOfContinounsMatchesWon());
        CoreGame second = PlayAgain(first);
        FullTimeWith(second, 1, 0);
        Assert.True(Unlocked(A.WIN5CONTINOUSMATHCES));
        Assert.Equal(A.WIN5CONTINOUSMATHCES, PopUp!.achievement);

        // a profile one short, then a loss: the run starts again
        Restart();
        // The first half left this achievement unlocked at level 2. The flag, level and count are
        // put back along with the run, or the last check would see the earlier unlock.
        Stored(("ContinounsMatchedWon", 4), ("WIN5CONTINOUSMATHCES", 0), ("playerLevel", 1), ("NumberOfUnlockedAchievements", 0));
        CoreGame lost = LoadMatch();
        FullTimeWith(lost, 0, 1);
        CoreGame won = PlayAgain(lost);
        FullTimeWith(won, 2, 1);
        // The loss drops the run of 4 to nothing, so the next win makes it 1. Had the loss been
        // ignored, 4 + 1 would have reached five and unlocked the achievement.
        Assert.False(Unlocked(A.WIN5CONTINOUSMATHCES));
        Assert.Equal(1, ControllerScript.totalNumberOfContinounsMatchesWon());
    }

    /// <summary>From full time through the statistics and the end screen's PLAY AGAIN into the next match.</summary>
    private CoreGame PlayAgain(CoreGame previous)
    {
        // Full time does not open the statistics at once; they follow about two seconds later, and
        // the buttons clicked below exist only from then on.
        Assert.True(RunUntil(() => SummaryMenuManager.open is not null, 3f));
        // A pop-up is here only if the match earned something, so it is closed when present and
        // not required.
        if (PopUp is not null)
        {
            Settle();
            Click("OkButton");
        }
        Settle();
        // The order is fixed: CONTINUE leaves the statistics, and only the end screen after them
        // has the restart button.
        Click("ContinueButton");
        Click("RestartButton");
        // The old match can still be in inGame while the scene changes, so the wait asks for a
        // different match as well as the match scene. Without the comparison it could return the
        // finished one.
        Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame != previous && ActiveScene == MenuPaths.MatchScene, 16f), "no second match");
        host.Step(3);
        DismissObjective();
        return CoreGame.inGame!;
    }

    /// <summary>
    /// After a 2-2 on a profile with no stored wins, the total of matches won reads 1. Anything
    /// that counts wins therefore counts draws too.
    /// </summary>
    [Fact]
    public void A_drawn_match_earns_its_achievement_and_counts_as_a_win()
    {
        CoreGame core = LoadMatch();
        FullTimeWith(core, 2, 2);
        Assert.True(Unlocked(A.DRAWAMATCH));
        Assert.Equal(A.DRAWAMATCH, PopUp!.achievement);
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesWon());
        Assert.Equal(2, Level);
    }

    /// <summary>
    /// Six goals fall one short. Ten pass both marks, so they earn two achievements, seven first.
    /// The 10-12 row shows that a lost match earns the same as a won one.
    /// </summary>
    [Theory]
    [InlineData(7, 1, new[] { A.MAKE7GOALS })]
    [InlineData(6, 0, new A[0])]
    [InlineData(10, 2, new[] { A.MAKE7GOALS, A.MAKE10GOALS })]
    [InlineData(10, 12, new[] { A.MAKE7GOALS, A.MAKE10GOALS })]
    public void Seven_and_ten_goals_in_one_match_earn_theirs_win_or_lose(int local, int visiting, A[] earned)
    {
        CoreGame core = LoadMatch();
        FullTimeWith(core, local, visiting);
        var seen = new List<A>();
        // Runs while a pop-up shows or one still waits, for at most 720 steps. After 6-0 neither
        // is the case, so the body never runs and the list stays empty.
        for (int i = 0; i < 12 * 60 && (PopUp is not null || AchievementDialogManager.pending.Count > 0); i++)
        {
            // One pop-up is seen on many steps in a row, so it is added only when it differs from
            // the last one noted. The list then holds the order of announcement.
            if (PopUp is { } p && (seen.Count == 0 || seen[^1] != p.achievement)) seen.Add(p.achievement);
            host.Step();
        }
        Assert.Equal(earned, seen);
        Assert.Equal(earned.Contains(A.MAKE7GOALS), Unlocked(A.MAKE7GOALS));
        Assert.Equal(earned.Contains(A.MAKE10GOALS), Unlocked(A.MAKE10GOALS));
    }

    [Fact]
    public void A_practice_match_earns_no_milestone_of_its_score()
    {
        // In an ordinary match 10-10 would earn the draw, seven goals and ten goals, so only the
        // training mode can be what keeps the level at 1.
        CoreGame core = LoadMatch(GameMode.TRAINING);
        FullTimeWith(core, 10, 10);
        host.Advance(1f);
        Assert.Null(PopUp);
        Assert.Equal(0, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(1, Level);
    }

    [Fact]
    public void Over_an_end_screen_the_pop_up_leads_to_the_achievements_screen_whose_back_returns_to_the_end_screen()
    {
        // Nine wins and a run of four put two milestones one win away; ten goals add the two of
        // the score.
        Stored(("MatchedWon", 9), ("MatchedPlayed", 9), ("ContinounsMatchedWon", 4));
        Restart();
        CoreGame core = LoadMatch();
        FullTimeWith(core, 10, 0);
        // four at once: two of the score, the tenth win, the fifth in a row
        Assert.Equal(A.MAKE7GOALS, PopUp!.achievement);
        // The score's achievements are announced before those of the win totals. The first is
        // already showing, so three wait, while the level has risen for all four at once: 1 + 4.
        Assert.Equal([A.MAKE10GOALS, A.WIN10MATCHES, A.WIN5CONTINOUSMATHCES], AchievementDialogManager.pending);
        Assert.Equal(5, Level);

        // the first two shown in turn, the third over the statistics
        Assert.True(RunUntil(() => PopUp?.achievement == A.WIN10MATCHES, 7f));
        // Two pop-ups of three seconds each come before this one, and the statistics open after
        // about two, so they are already up when the tenth win is announced.
        Assert.NotNull(SummaryMenuManager.open);
        Settle();
        Click("OkButton");
        // OK brings up the next one waiting without a pause.
        Assert.Equal(A.WIN5CONTINOUSMATHCES, PopUp!.achievement);
        Settle();
        Click("AchievementsButton");

        // the achievements screen over the match's screens, under nothing; its figures are the profile's
        GameObject screen = Root("PlayerAchievementsMenu")!;
        Assert.NotNull(screen);
        Assert.True(DrawsOver(screen, SummaryMenuManager.open!.gameObject));
        Assert.Equal("4 of 10", ScreenFigure("Unlocked"));
        Assert.Equal("5", ScreenFigure("Level"));
        Assert.Equal(MenuState.ACHIEVEMENT_MENU, MenuManager.state);
        Click("BackButton");
        Assert.False(IsOpen("PlayerAchievementsMenu"));
        // Opened over a match, the screen goes back to the match's menu state, not to the main
        // menu as it does when opened from there.
        Assert.Equal(MenuState.HUD_MENU, MenuManager.state);
        Assert.Null(PopUp);

        // the end screens go on as before
        Click("ContinueButton");
        Assert.True(IsOpen("MatchEndMenu_Quick"));
        Click("QuitButton");
        host.Step(2);
        Settle();
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(("5", "4 of 10"), Header());
        Assert.Null(PopUp);
    }

    [Fact]
    public void With_all_ten_every_fifth_win_raises_the_level_and_the_screen_counts_down()
    {
        // Flags, count and level are seeded to agree: ten set flags, a count of 10 and level 1 +
        // 10.
        for (int i = 0; i < AchievementManager.Count; i++) PreferenceStore.SetInt(AchievementManager.Key((A)i), 1);
        Stored(("playerLevel", 11), ("NumberOfUnlockedAchievements", 10));
        Restart();
        for (int m = 0; m < 5; m++)
        {
            CoreGame core = LoadMatch();
            FullTimeWith(core, 1, 0);
            // Wins one to four leave the level at 11, and the fifth makes it 12.
            Assert.Equal(m < 4 ? 11 : 12, Level);
        }
        CoreGame last = LoadMatch();
        // This sixth win is the first of the next five, which is why the screen asks for 4 more.
        FullTimeWith(last, 1, 0);
        LoadMenu();
        Assert.Equal(("12", "10 of 10"), Header());
        Click("AchievementsButton");
        Assert.Equal("Win 4 more matches to increase the level", TextOf(Root("PlayerAchievementsMenu")!, "IncreaseLevel"));
        Assert.Null(PopUp);
    }

    [Fact]
    public void A_profile_from_before_achievements_gets_the_milestones_it_passed_at_start_up_once_and_without_a_pop_up()
    {
        TeamChosen();
        Stored(("KNOCKOUT", 1), ("TOURNAMENT", 1), ("MatchedWon", 12), ("MatchedPlayed", 15), ("ContinounsMatchedWon", 6), ("COINS_KEY", 5000));
        Restart();
        // The modes already bought, the 12 wins and the run of 6 are credited. The 5000 stored
        // coins earn nothing at start-up, so EARN1000COINS is not in this list.
        A[] passed = [A.UNLOCKKNOCKOUT, A.UNLOCKTOURNAMENT, A.WIN10MATCHES, A.WIN5CONTINOUSMATHCES];
        for (int i = 0; i < AchievementManager.Count; i++) Assert.Equal(passed.Contains((A)i), Unlocked((A)i));
        Assert.Equal(5, Level);
        Assert.Equal(4, StoredCount);

        // the program goes on to its menus: nothing is announced
        host.LoadScene(MenuPaths.StartupScene);
        // Goes in through the start-up scene, as a real launch does, so that a pop-up raised
        // anywhere on the way to the menus would be caught.
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        host.Advance(3f);
        Assert.Null(PopUp);
        Assert.Empty(AchievementDialogManager.pending);
        Assert.Equal(("5", "4 of 10"), Header());

        // later runs keep the level
        Restart();
        Restart();
        // Were the four milestones credited again on each start, the level would have climbed past
        // 5 by now.
        Assert.Equal(5, Level);
        Assert.Equal(4, AchievementManager.getTotalNumberOfAchievementsUnlocked());
    }

    [Fact]
    public void A_profile_short_of_every_milestone_gets_nothing_at_start_up_and_nothing_is_written()
    {
        // Nine wins and a run of four are each one below their mark.
        Stored(("MatchedWon", 9), ("ContinounsMatchedWon", 4), ("COINS_KEY", 999));
        Restart();
        // Read before the getters are called, so that it covers start-up alone: zero means
        // start-up saved nothing.
        int saves = PreferenceStore.saveCount;
        Assert.Equal(0, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(1, Level);
        Assert.Equal(0, saves);
    }
}
