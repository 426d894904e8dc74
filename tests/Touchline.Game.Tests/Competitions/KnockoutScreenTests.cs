/*
 * Plays the cup through its menu screens and checks what they show against the coins and the saved
 * cup. A test opens the bracket, plays a round to its end screen with a given score, then presses
 * a button there to go on, replay or quit. The screens are looked up again after each step, since
 * a scene change builds new ones. The state behind them is static, and a restart leaves the saved
 * profile as the source of the next bracket.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Competitions.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Competitions;

/// <summary>
/// The knockout through its screens: the bracket (covers, the arrow, the round's title), the end screen of a won
/// round (summary, stars, coins, the next round's title), a lost round (the toast, the cup over, the paid replay),
/// the final won.
/// </summary>
public sealed class KnockoutScreenTests : CompetitionTest
{
    /// <summary>
    /// A cover already marked for destruction counts as gone, because the object can still be found
    /// under the flag until the engine removes it.
    /// </summary>
    private static bool Covered(GameObject screen, int round) =>
        screen.transform.FindDeep("Round" + round + "Flag")!.Find("Cover") is { } c && !c.gameObject.destroyPending;

    [Fact]
    public void A_fresh_cup_shows_the_first_round_with_only_its_flag_uncovered_and_the_arrow_over_it()
    {
        Profile();
        OpenCompetition(tournament: false);
        GameObject screen = Root("KnockoutLevelsMenu")!;
        Assert.Equal("First Round", TextOf(screen, "MatchTitle"));
        Assert.False(Covered(screen, 0));
        Assert.True(Covered(screen, 1));
        Assert.True(Covered(screen, 2));
        List<string> teams = GameConstants.knockoutPlayingTeams;
        Assert.Equal(teams[0], TextOf(screen, "Round0Team"));
        // Later opponents are drawn already but stay hidden behind a question mark until their
        // round comes.
        Assert.Equal("?", TextOf(screen, "Round1Team"));
        RectTransform arrow = screen.transform.FindDeep("Arrow")!.gameObject.GetComponent<RectTransform>()!;
        RectTransform flag = screen.transform.FindDeep("Round0Flag")!.gameObject.GetComponent<RectTransform>()!;
        Assert.Equal(flag.screenRect.center.X, arrow.screenRect.center.X, 1f);
        // Screen Y grows downward here, so a smaller Y than the flag's top edge means higher up.
        Assert.True(arrow.screenRect.center.Y < flag.screenRect.yMin, "the arrow above the flag");
        // it bobs
        float y = arrow.anchoredPosition.Y;
        host.Advance(0.3f);
        // Compared to one decimal place, so a rounding error does not pass for movement.
        Assert.NotEqual(y, arrow.anchoredPosition.Y, 1);
        // The next button holds the selection from the start, so the screen can be used without a
        // pointer.
        Assert.Equal("NextButton", EventSystem.currentSelected?.gameObject.name);
    }

    /// <summary>
    /// The end screen's title names the round to come, not the one just played: after round 0 it
    /// reads Semi Final. The coins go from 100 to 150.
    /// </summary>
    [Fact]
    public void Winning_the_first_round_by_four_shows_four_three_stars_fifty_coins_and_the_semi_final_next()
    {
        Profile(coins: 100);
        OpenCompetition(tournament: false);
        string opponent = GameConstants.knockoutPlayingTeams[0];
        GameObject end = PlayCupRound(4, 0);
        Assert.Equal(opponent, ControllerScript.team2);
        Assert.Equal("Yayy!!!... You won the Match by 4 Goals", TextOf(end, "Summary"));
        Image stars = end.transform.FindDeep("Stars")!.gameObject.GetComponent<Image>()!;
        Assert.Equal("3_star", stars.sprite?.name);
        Assert.Equal("50", TextOf(end, "CoinsEarn"));
        Assert.Equal(150, GameConstants.getCoins());
        Assert.Equal("Semi Final", TextOf(end, "Title"));
        Assert.Equal("4 - 0", TextOf(end, "Goals"));
        Assert.False(Shown(end, "RestartButton"));

        // the next round's button reopens the bracket on the semi-final
        LeaveEndScreen("NextMatchButton");
        GameObject screen = Root("KnockoutLevelsMenu")!;
        Assert.Equal("KnockoutLevelsMenu", ScreenName);
        Assert.Equal("Semi Final", TextOf(screen, "MatchTitle"));
        Assert.False(Covered(screen, 0));
        Assert.False(Covered(screen, 1));
        Assert.True(Covered(screen, 2));
        // Both flags are uncovered by now, so the mark is what tells the round won from the round
        // to play.
        Assert.True(Shown(screen.transform.FindDeep("Round0Flag")!.gameObject, "WonMark"));
        Assert.False(Shown(screen.transform.FindDeep("Round1Flag")!.gameObject, "WonMark"));
    }

    /// <summary>
    /// The summary takes the goal difference as it is, so 2-2 reads as a win by 0 goals with the
    /// empty stars sprite.
    /// </summary>
    [Fact]
    public void A_level_score_wins_the_round_with_nought_goals_and_the_empty_stars()
    {
        Profile();
        OpenCompetition(tournament: false);
        GameObject end = PlayCupRound(2, 2);
        Assert.Equal("Yayy!!!... You won the Match by 0 Goals", TextOf(end, "Summary"));
        Assert.Equal("0_star", end.transform.FindDeep("Stars")!.gameObject.GetComponent<Image>()!.sprite?.name);
        Assert.Equal(1, GameConstants.knockoutMatchNumber);
    }

    /// <summary>
    /// The sum is 100 + 50 for the first round + 20 for the lost semi-final = 170, and the restart
    /// must neither lose the pay nor add it again.
    /// </summary>
    [Fact]
    public void Losing_the_semi_final_pays_twenty_shows_the_toast_and_ends_the_cup_even_if_the_program_ends_there()
    {
        Profile(coins: 100);
        OpenCompetition(tournament: false);
        PlayCupRound(1, 0);
        LeaveEndScreen("NextMatchButton");
        GameObject end = PlayCupRoundWithToast(0, 2, out string toast);
        Assert.Equal("Oops.. Knocked Out.", toast);
        Assert.Equal(170, GameConstants.getCoins());
        Assert.Equal("20", TextOf(end, "CoinsEarn"));
        Assert.False(Shown(end, "NextMatchButton"));
        Assert.True(Shown(end, "RestartButton"));
        // Checked while the lost screen is still open: the cup is over once the result is
        // recorded, not when a button is pressed.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));

        // the program ends on this screen; the next launch draws a new cup
        Restart();
        LoadMenu();
        Click("PlayButton");
        Click("KnockoutButton");
        Settle();
        Assert.Equal("First Round", TextOf(Root("KnockoutLevelsMenu")!, "MatchTitle"));
        Assert.Equal(0, GameConstants.knockoutMatchNumber);
        Assert.Equal(170, GameConstants.getCoins());
    }

    /// <summary>
    /// Quitting must also empty the list in memory; clearing the saved flag alone would let the
    /// lost cup reappear while the program still runs.
    /// </summary>
    [Fact]
    public void The_main_menu_button_after_a_lost_round_leaves_no_cup()
    {
        Profile();
        OpenCompetition(tournament: false);
        PlayCupRound(0, 1);
        LeaveEndScreen("QuitButton");
        Assert.Equal("MainMenu", ScreenName);
        Assert.Empty(GameConstants.knockoutPlayingTeams);
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));
    }

    /// <summary>A round to its end screen, catching the toast's message while it shows.</summary>
    private GameObject PlayCupRoundWithToast(int local, int visiting, out string toast)
    {
        ToVersus();
        StartMatch();
        Touchline.Game.match.CoreGame core = Touchline.Game.match.CoreGame.inGame!;
        core.score_local = local;
        core.score_visiting = visiting;
        // At 5400 seconds the match counts as played in full, so the summary's button leads to the
        // end screen.
        if (core.scorerTime is not null) core.scorerTime.timeMatch = 90f * 60f;
        core.gamefinished();
        Assert.True(RunUntil(() => SummaryMenuManager.open is not null, 4f));
        Settle();
        Click("ContinueButton");
        // The message is read straight after the click, before time runs on, because the toast is
        // gone again after a short while.
        Assert.True(IsOpen("Toast"));
        toast = TextOf(Root("Toast")!, "Message");
        host.Advance(1.5f);
        return Root("MatchEndMenu_Knockout")!;
    }

    /// <summary>
    /// The coins run 150 + 50 for the win + 20 for the loss = 220, less 99 for the replay = 121,
    /// and plus 50 for the replay won = 171. The 20 paid for the loss is kept.
    /// </summary>
    [Fact]
    public void The_paid_replay_of_a_lost_round_puts_the_cup_back_and_plays_the_same_opponent_again()
    {
        Profile(coins: 150);
        OpenCompetition(tournament: false);
        PlayCupRound(2, 0);
        LeaveEndScreen("NextMatchButton");
        List<string> drawn = [.. GameConstants.knockoutPlayingTeams];
        PlayCupRound(1, 2);
        Assert.Equal(220, GameConstants.getCoins());
        Click("RestartButton");
        Assert.Equal("99 coins will be deduct ", TextOf(Root("AlertDialog")!, "Description"));
        Click("OkButton");
        Assert.Equal(121, GameConstants.getCoins());
        // The cup is back in the store as soon as the replay is paid, before its match begins, so
        // a restart cannot take the coins and lose the round.
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));

        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        // a restart of the program during the replay: the cup stands at the semi-final
        Restart();
        LoadMenu();
        Click("PlayButton");
        Click("KnockoutButton");
        Settle();
        Assert.Equal("Semi Final", TextOf(Root("KnockoutLevelsMenu")!, "MatchTitle"));
        Assert.Equal(drawn, GameConstants.knockoutPlayingTeams);
        GameObject end = PlayCupRound(3, 1);
        // The semi-final's opponent is the second of the draw, the same team that won the lost
        // match.
        Assert.Equal(drawn[1], ControllerScript.team2);
        Assert.Equal("Final", TextOf(end, "Title"));
        Assert.Equal(171, GameConstants.getCoins());
    }

    /// <summary>
    /// Three wins at 50 each take 100 to 250. There is no round after the final, so the title stays
    /// Final and neither the next nor the replay button is shown.
    /// </summary>
    [Fact]
    public void Winning_the_final_pays_fifty_awards_the_cup_once_and_leaves_no_saved_cup()
    {
        // Created before the matches, so that it is in place to record the announcement.
        var achievements = new RecordingAchievements();
        Profile(coins: 100);
        OpenCompetition(tournament: false);
        for (int round = 0; round < 2; round++)
        {
            PlayCupRound(1, 0);
            LeaveEndScreen("NextMatchButton");
        }
        GameObject end = PlayCupRound(2, 1);
        Assert.Equal(250, GameConstants.getCoins());
        Assert.Equal("Yayy!!!... You won the knockout :)", TextOf(end, "Summary"));
        Assert.Equal("Final", TextOf(end, "Title"));
        Assert.False(Shown(end, "NextMatchButton"));
        Assert.False(Shown(end, "RestartButton"));
        Assert.True(IsOpen("VictoryMenu"));
        Assert.Equal("KNOCKOUT WON", TextOf(Root("VictoryMenu")!, "Text"));
        // The filter counts this achievement alone; others may be announced along the way.
        Assert.Single(achievements.announced, a => a == "WINKNOCKOUT");
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));

        // a second cup won announces nothing more
        Click("CloseButton");
        LeaveEndScreen("QuitButton");
        Click("PlayButton");
        Click("KnockoutButton");
        Settle();
        Assert.Equal("First Round", TextOf(Root("KnockoutLevelsMenu")!, "MatchTitle"));
        for (int round = 0; round < 3; round++)
        {
            PlayCupRound(1, 0);
            // The final's end screen has no next button, so the loop stays on it after the third
            // round.
            if (round < 2) LeaveEndScreen("NextMatchButton");
        }
        Assert.Single(achievements.announced, a => a == "WINKNOCKOUT");
    }

    /// <summary>
    /// The sprite's name is built from the star count, so a count above 3 would find no picture:
    /// loading 4_star gives null.
    /// </summary>
    [Fact]
    public void The_bracket_keeps_the_stars_sprites_each_of_its_count()
    {
        for (int n = 0; n <= 3; n++)
        {
            Sprite? s = Resources.Load<Sprite>(n + "_star");
            Assert.NotNull(s);
            Assert.Equal(n + "_star", s.name);
        }
        Assert.Null(Resources.Load<Sprite>("4_star"));
    }
}
