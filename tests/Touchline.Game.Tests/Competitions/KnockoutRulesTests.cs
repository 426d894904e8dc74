/*
 * Checks the cup's rules directly, with no scenes or clicks. A cup is loaded or drawn into the
 * shared static list of opponents, an opponent is chosen for the current round, and the recorded
 * result moves the round on, ends the cup or allows a replay. Most tests then restart the program
 * and load again, so the assertions hold against what was saved and not what was left in memory.
 * The user's team must be set before a cup is loaded or drawn, since an opponent may not be that
 * team.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;
using Touchline.Game.Tests.Progress;
using W = Touchline.Game.progress.GameConstants.Winner;

namespace Touchline.Game.Tests.Competitions;

/// <summary>The cup's rules as its screens use them: the draw, the rounds, a lost cup, the paid replay, and saved cups that cannot be played on.</summary>
public sealed class KnockoutRulesTests : ProgressTest
{
    /// <summary>
    /// The pool from which opponents are drawn. If the user's team is among the nine, eight remain,
    /// still enough for three different opponents.
    /// </summary>
    private static readonly string[] s_firstNine = ["PAK", "BRA", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA"];

    /// <summary>
    /// BRA and ITA lie inside the pool, ITA at its very end, and VIE outside it. Forty seeds each
    /// make a draw that slips only now and then likely to show.
    /// </summary>
    [Theory]
    [InlineData("BRA")]
    [InlineData("ITA")]
    [InlineData("VIE")]
    public void The_three_opponents_are_distinct_from_the_first_nine_teams_and_never_the_users(string team)
    {
        GameConstants.mySelectedTeam = team;
        for (int seed = 1; seed <= 40; seed++)
        {
            GameRandom.InitState(seed);
            // Each seed starts from an empty list, so the three names counted below come from this
            // draw alone.
            GameConstants.knockoutPlayingTeams.Clear();
            GameModeManager.KnockoutRandomTeamSelection();
            List<string> teams = GameConstants.knockoutPlayingTeams;
            Assert.Equal(3, teams.Count);
            Assert.Equal(3, teams.Distinct().Count());
            Assert.DoesNotContain(team, teams);
            Assert.All(teams, t => Assert.Contains(t, s_firstNine));
        }
    }

    /// <summary>
    /// Rounds count from 0; a number outside 0 to 2, such as the 3 that follows the final, gives an
    /// empty title and no exception.
    /// </summary>
    [Theory]
    [InlineData(0, "First Round")]
    [InlineData(1, "Semi Final")]
    [InlineData(2, "Final")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void Each_round_has_its_title(int round, string title) => Assert.Equal(title, GameModeManager.KnockoutMatchTitle(round));

    /// <summary>
    /// The order matters: the draw leaves out the selected team and takes its chances from the
    /// seeded generator, so both are set first. The fixed seed makes the opponents the same on each
    /// run.
    /// </summary>
    private static void NewCup(string team = "BRA", int seed = 3)
    {
        GameConstants.mySelectedTeam = team;
        GameRandom.InitState(seed);
        KnockoutRules.LoadOrDraw();
    }

    [Fact]
    public void A_won_round_advances_and_is_saved_with_all_three_opponents()
    {
        NewCup();
        List<string> drawn = [.. GameConstants.knockoutPlayingTeams];
        Assert.Equal(drawn[0], KnockoutRules.ChooseOpponent());
        KnockoutMatchRecord r = KnockoutRules.RecordMatch(W.PLAYER, 4, 0);
        Assert.True(r.won);
        Assert.Equal(3, r.stars);
        Assert.Equal(4, r.goalDifference);
        Assert.Equal(50, r.coins);
        Restart();
        // The helper sets the team in memory without saving it, so it is set again after a
        // restart, before the saved cup is checked against it.
        GameConstants.mySelectedTeam = "BRA";
        KnockoutRules.LoadOrDraw();
        Assert.Equal(1, GameConstants.knockoutMatchNumber);
        Assert.Equal(drawn, GameConstants.knockoutPlayingTeams);
        Assert.Equal(drawn[1], KnockoutRules.ChooseOpponent());
    }

    /// <summary>
    /// The cup is lost at round 1, so going back to round 0 shows that the whole cup was dropped
    /// and not just the lost round.
    /// </summary>
    [Fact]
    public void A_lost_round_ends_the_cup_at_once_so_a_restart_draws_a_new_one()
    {
        NewCup();
        KnockoutRules.ChooseOpponent();
        KnockoutRules.RecordMatch(W.PLAYER, 2, 1);
        List<string> drawn = [.. GameConstants.knockoutPlayingTeams];
        KnockoutRules.ChooseOpponent();
        KnockoutMatchRecord lost = KnockoutRules.RecordMatch(W.AI, 0, 1);
        Assert.False(lost.won);
        Assert.Equal(20, lost.coins);
        Assert.Equal(0, lost.stars);
        // the program ends on the lost screen, before its button is pressed
        Restart();
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));
        GameConstants.mySelectedTeam = "BRA";
        // Another seed than the helper's 3, since the same seed could draw the same opponents and
        // hide a cup that had wrongly survived.
        GameRandom.InitState(77);
        KnockoutRules.LoadOrDraw();
        Assert.Equal(0, GameConstants.knockoutMatchNumber);
        Assert.Equal(3, GameConstants.knockoutPlayingTeams.Count);
        Assert.NotEqual(drawn, GameConstants.knockoutPlayingTeams);
    }

    /// <summary>
    /// Recording the loss has already cleared the saved cup. The returned record carries what is
    /// needed to undo that: taking it back restores round 1 and the same three opponents, and
    /// writes them at once, so the restart finds the semi-final.
    /// </summary>
    [Fact]
    public void A_replay_puts_the_lost_round_back_against_the_same_opponent_and_saves_it()
    {
        NewCup();
        KnockoutRules.ChooseOpponent();
        KnockoutRules.RecordMatch(W.PLAYER, 1, 0);
        List<string> drawn = [.. GameConstants.knockoutPlayingTeams];
        string semi = KnockoutRules.ChooseOpponent();
        KnockoutMatchRecord lost = KnockoutRules.RecordMatch(W.AI, 1, 3);
        Assert.True(lost.canReplay);
        KnockoutRules.TakeBack(lost);
        Assert.Equal(semi, ControllerScript.team2);
        Restart();
        GameConstants.mySelectedTeam = "BRA";
        KnockoutRules.LoadOrDraw();
        Assert.Equal(1, GameConstants.knockoutMatchNumber);
        Assert.Equal(drawn, GameConstants.knockoutPlayingTeams);
        Assert.Equal(semi, KnockoutRules.ChooseOpponent());
    }

    /// <summary>
    /// Coins and the cup's step must reach the store together. With two writes, a program that
    /// ended between them could pay a round and leave it to be played again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rounds_coins_and_the_cups_step_are_one_write_of_the_profile(bool won)
    {
        NewCup();
        int coins = GameConstants.getCoins();
        KnockoutRules.ChooseOpponent();
        // Counted after the opponent is chosen, so a write made by that choice is not charged to
        // the recording.
        int writes = PreferenceStore.saveCount;
        KnockoutRules.RecordMatch(won ? W.PLAYER : W.AI, won ? 1 : 0, won ? 0 : 1);
        Assert.Equal(writes + 1, PreferenceStore.saveCount);
        Restart();
        Assert.Equal(coins + (won ? 50 : 20), GameConstants.getCoins());
        Assert.Equal(won ? 1 : 0, PreferenceStore.GetInt(PreferenceKeys.knockoutMatchNumber, -1));
        Assert.Equal(won ? 1 : 0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));
    }

    [Fact]
    public void Winning_the_final_ends_the_cup_and_leaves_nothing_saved()
    {
        NewCup();
        for (int round = 0; round < 3; round++)
        {
            KnockoutRules.ChooseOpponent();
            KnockoutMatchRecord r = KnockoutRules.RecordMatch(W.PLAYER, 2, 0);
            // The cup is won at round index 2 and not before, and a won round offers no replay.
            Assert.Equal(round == 2, r.wonCup);
            Assert.False(r.canReplay);
        }
        Restart();
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutMatchNumber, -1));
    }

    /// <summary>
    /// The winner passed in decides the round, not the score: 2-2 gives a difference of 0 and no
    /// stars, yet the round advances to 1.
    /// </summary>
    [Fact]
    public void A_level_score_reported_as_the_users_win_wins_the_round_with_no_stars()
    {
        NewCup();
        KnockoutRules.ChooseOpponent();
        KnockoutMatchRecord r = KnockoutRules.RecordMatch(W.PLAYER, 2, 2);
        Assert.True(r.won);
        Assert.Equal(0, r.goalDifference);
        Assert.Equal("0_star", KnockoutRules.StarsSprite(r.stars));
        Assert.Equal(1, GameConstants.knockoutMatchNumber);
    }

    /// <summary>
    /// Each label must match a case in the test below. One without a case would leave the saved cup
    /// playable at round 1, and the check for round 0 would fail.
    /// </summary>
    public static TheoryData<string> BadCups() =>
    [
        "round 3", "round -2", "an unknown team", "an empty round", "a team twice", "the user's own team", "no opponents at round 2",
    ];

    [Theory]
    [MemberData(nameof(BadCups))]
    public void A_saved_cup_that_cannot_be_played_on_is_logged_once_and_a_new_one_drawn(string kind)
    {
        // The starting values are a cup that can be played on; each case spoils one part of it, so
        // a rejection is down to that part.
        string[] teams = ["PAK", "CAN", "CHN"];
        int round = 1;
        int save = 1;
        switch (kind)
        {
            case "round 3": round = 3; break;
            case "round -2": round = -2; break;
            case "an unknown team": teams[2] = "XYZ"; break;
            case "an empty round": teams[1] = ""; break;
            case "a team twice": teams[2] = "PAK"; break;
            case "the user's own team": teams[1] = "BRA"; break;
            // The saved flag is cleared while the round still says 2: a round in progress with no
            // opponents to go with it.
            case "no opponents at round 2": round = 2; save = 0; break;
        }
        PreferenceStore.SetInt(PreferenceKeys.knockoutSave, save);
        PreferenceStore.SetInt(PreferenceKeys.knockoutMatchNumber, round);
        for (int i = 0; i < 3; i++) PreferenceStore.SetString(PreferenceKeys.knockoutPlayingTeamsKey(i), teams[i]);
        // The coins are there to show that rejecting a bad cup leaves the rest of the profile
        // alone.
        GameConstants.updateCoins(321);
        Restart();
        GameConstants.mySelectedTeam = "BRA";

        KnockoutRules.LoadOrDraw();

        Assert.Equal(0, GameConstants.knockoutMatchNumber);
        List<string> drawn = GameConstants.knockoutPlayingTeams;
        Assert.Equal(3, drawn.Count);
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.DoesNotContain("BRA", drawn);
        Assert.All(drawn, t => Assert.Contains(t, s_firstNine));
        string[] warnings = [.. Log.Recent().Where(l => l.StartsWith("warning: ", StringComparison.Ordinal))];
        Assert.Single(warnings, l => l.Contains("cannot be played on", StringComparison.Ordinal));
        // Loading the profile may add warnings of its own about the spoiled values; any other
        // warning fails, and its text is shown as the message.
        Assert.All(warnings, l => Assert.True(l.Contains("cannot be played on", StringComparison.Ordinal) || l.StartsWith("warning: Profile: ", StringComparison.Ordinal), l));
        Assert.Equal(321, GameConstants.getCoins());
        Assert.Equal(drawn[0], KnockoutRules.ChooseOpponent());
    }
}
