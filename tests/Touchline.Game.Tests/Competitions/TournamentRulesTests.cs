/*
 * Drives TournamentRules directly, with no screens, and checks what it leaves in the static state
 * of GameConstants, ControllerScript and PreferenceStore. A league starts from NewLeague or from a
 * hand-made table, then goes on by ChooseNextOpponent, which names a team and marks it as met, and
 * RecordMatch, which scores the round, sorts the table and returns a record; TakeBack uses that
 * record to undo a lost match. The table is ascending by points, so the leader is the last row.
 * Rows move when a match is recorded, so the tests look them up by name and copy their counts
 * beforehand.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;
using Touchline.Game.Tests.Progress;
using W = Touchline.Game.progress.GameConstants.Winner;

namespace Touchline.Game.Tests.Competitions;

/// <summary>The league's rules as its screens use them: the table drawn, the opponents, the rounds, the sort, the winners, the paid replay.</summary>
public sealed class TournamentRulesTests : ProgressTest
{
    /// <summary>
    /// The team has to be set before LoadOrDraw, which puts it in the first row, and the seed comes
    /// right before the draw so that the same team and seed give the same table. It counts on no
    /// playable league being saved, since LoadOrDraw would go on with that one instead of drawing.
    /// </summary>
    private static void NewLeague(string team, int seed)
    {
        GameConstants.mySelectedTeam = team;
        GameRandom.InitState(seed);
        TournamentRules.LoadOrDraw();
    }

    [Theory]
    [InlineData("BRA", 1)]
    [InlineData("PAK", 7)]
    [InlineData("VIE", 99)]
    public void A_new_table_has_the_users_team_first_and_nine_distinct_others_all_at_zero(string team, int seed)
    {
        NewLeague(team, seed);
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        Assert.Equal(10, table.Count);
        Assert.Equal(team, table[0].name);
        // The user's row carries number 10 and the others 0 to 8 in the order drawn (row m has m -
        // 1), so a row's number still tells where it began after a sort has moved it.
        Assert.Equal(10, table[0].matchNumber);
        Assert.True(table[0].playing);
        Assert.Single(table, r => r.name == team);
        Assert.Equal(10, table.Select(r => r.name).Distinct().Count());
        string[] known = ControllerScript.getArrayOfTeams();
        for (int m = 1; m < 10; m++)
        {
            Assert.Contains(table[m].name, known);
            Assert.Equal(m - 1, table[m].matchNumber);
            Assert.False(table[m].playing);
            Assert.False(table[m].alreadyPlayedWithHost);
        }
        Assert.All(table, r => Assert.Equal((0, 0, 0, 0), (r.pointss, r.win, r.lose, r.draw)));
        // drawn in memory only
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, 0));
    }

    [Fact]
    public void The_shuffle_is_a_permutation_drawn_from_the_seed()
    {
        // The seed is set again before the second call because the first call has moved the
        // generator on; equal arrays then show that the order depends on the seed alone.
        GameRandom.InitState(5);
        string[] a = TournamentRules.reshuffle(ControllerScript.getArrayOfTeams());
        GameRandom.InitState(5);
        string[] b = TournamentRules.reshuffle(ControllerScript.getArrayOfTeams());
        Assert.Equal(a, b);
        // Sorting both sides takes the order out, so equality means the same teams with none lost
        // or doubled; the check after it makes sure that the order itself did change for seed 5.
        Assert.Equal(ControllerScript.getArrayOfTeams().Order(), a.Order());
        Assert.NotEqual(ControllerScript.getArrayOfTeams(), a);
    }

    [Fact]
    public void Each_match_changes_the_two_teams_by_the_result_and_eight_others_by_one_result_each()
    {
        NewLeague("BRA", 3);
        // Eight results, one short of a full league: the ninth RecordMatch empties
        // tournamentPlayingTeams, and the checks in the loop still have to read it.
        W[] results = [W.PLAYER, W.AI, W.DRAW, W.PLAYER, W.AI, W.AI, W.PLAYER, W.DRAW];
        for (int k = 0; k < results.Length; k++)
        {
            string opponent = TournamentRules.ChooseNextOpponent();
            // The counts are copied as values and keyed by name, because RecordMatch changes the
            // rows and sorts them into other places.
            var before = GameConstants.tournamentPlayingTeams.ToDictionary(r => r.name, r => (r.win, r.lose, r.draw, r.pointss));
            TournamentMatchRecord record = TournamentRules.RecordMatch(results[k]);

            Assert.Equal(opponent, record.opponent);
            Assert.Equal(k + 1, GameConstants.tournamentMatchNumber);
            int othersChanged = 0;
            foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
            {
                var (w, l, d, p) = before[row.name];
                int games = (row.win - w) + (row.lose - l) + (row.draw - d);
                Assert.Equal(1, games);
                // A win is worth 2 points, a draw 1 and a loss 0. A team that won this round must
                // have gained 2 * 1 + 0 = 2, one that drew 2 * 0 + 1 = 1.
                Assert.Equal(row.pointss - p, 2 * (row.win - w) + (row.draw - d));
                if (row.name != "BRA" && row.name != opponent) othersChanged++;
            }
            Assert.Equal(8, othersChanged);
            // The result picks which pair of counters must have risen: a win for the user is a
            // loss for the opponent and the other way round, while a draw raises the same counter
            // on both sides. Both differences must be exactly 1.
            tournamentTeam me = RowOf("BRA"), them = RowOf(opponent);
            (int mine, int theirs) = results[k] switch
            {
                W.PLAYER => (me.win - before["BRA"].win, them.lose - before[opponent].lose),
                W.AI => (me.lose - before["BRA"].lose, them.win - before[opponent].win),
                _ => (me.draw - before["BRA"].draw, them.draw - before[opponent].draw),
            };
            Assert.Equal((1, 1), (mine, theirs));
            List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
            // A decided match adds one win and one loss, a draw neither, so the two sums can be
            // equal only if the simulated results of the other eight teams pair up as real
            // matches.
            Assert.Equal(table.Sum(r => r.win), table.Sum(r => r.lose));
            for (int i = 1; i < table.Count; i++) Assert.True(table[i - 1].pointss <= table[i].pointss, "ascending by points");
        }
    }

    [Fact]
    public void The_opponents_come_lowest_placed_first_and_each_only_once()
    {
        NewLeague("ESP", 11);
        // before the first match every row has 0 points: the first opponent is the first team drawn after the user's
        Assert.Equal(GameConstants.tournamentPlayingTeams[1].name, TournamentRules.NextOpponent());
        var met = new List<string>();
        // Nine turns meet the nine other teams. The last RecordMatch closes the league and empties
        // the table, which is harmless here because the checks after the loop read the names
        // collected in met.
        for (int k = 0; k < 9; k++)
        {
            // The expected team has to be worked out before ChooseNextOpponent, which marks its
            // choice as met. As the table is ascending, the first row not yet met is the lowest
            // placed one.
            tournamentTeam expected = GameConstants.tournamentPlayingTeams.First(r => !r.alreadyPlayedWithHost && r.name != "ESP");
            string opponent = TournamentRules.ChooseNextOpponent();
            Assert.Equal(expected.name, opponent);
            Assert.Equal(opponent, ControllerScript.team2);
            Assert.True(RowOf(opponent).alreadyPlayedWithHost);
            met.Add(opponent);
            // Matches 0, 3 and 6 are lost and the other six won, so the user's row moves through
            // the table and the choice is tested with it in different places.
            TournamentRules.RecordMatch(k % 3 == 0 ? W.AI : W.PLAYER);
        }
        // Nine different names also show that the NextOpponent call above only looks: had it
        // marked its team as met, the ninth turn would have found nobody left.
        Assert.Equal(9, met.Distinct().Count());
        Assert.DoesNotContain("ESP", met);
    }

    [Fact]
    public void With_every_team_met_the_previous_opponent_is_played_again()
    {
        NewLeague("BRA", 2);
        foreach (tournamentTeam r in GameConstants.tournamentPlayingTeams) r.alreadyPlayedWithHost = r.name != "BRA";
        // Row 4 is taken because it differs from row 1, the lowest placed team, so the check can
        // tell a repeated opponent from the fallback tested below.
        GameConstants.tournamentOppenentTeam = GameConstants.tournamentPlayingTeams[4].name;
        Assert.Equal(GameConstants.tournamentPlayingTeams[4].name, TournamentRules.ChooseNextOpponent());
        // after a restart no previous opponent is known: the lowest placed team, never none
        GameConstants.tournamentOppenentTeam = null;
        Assert.Equal(GameConstants.tournamentPlayingTeams[1].name, TournamentRules.ChooseNextOpponent());
    }

    [Fact]
    public void The_sort_is_ascending_by_points_and_keeps_the_order_of_equal_rows()
    {
        // The points give 0 to CHN and GER, 2 to BRA, COL and ITA, 4 to PAK, CAN, ESP and JPN, and
        // 6 to IND. Within each group the names stay in the order of this array, which is the
        // order expected below.
        string[] names = ["PAK", "BRA", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA", "JPN"];
        int[] points = [4, 2, 4, 0, 2, 4, 0, 6, 2, 4];
        var table = new List<tournamentTeam>();
        for (int i = 0; i < names.Length; i++) table.Add(new tournamentTeam(names[i], points[i], i, false, 0, 0, 0, false));
        TournamentRules.Sort(table);
        Assert.Equal(["CHN", "GER", "BRA", "COL", "ITA", "PAK", "CAN", "ESP", "JPN", "IND"], table.Select(r => r.name));
    }

    [Fact]
    public void The_sort_keeps_equal_rows_in_order_in_a_list_of_any_length()
    {
        // long enough that a sort which only happens to be stable on short lists shows its true order
        var rows = new List<tournamentTeam>();
        // i * 7 % 5 runs through 0, 2, 4, 1, 3 again and again, so each points value falls on 12
        // rows spread over the list. matchNumber holds the starting position, by which the loop
        // below recognises equal rows that changed order.
        for (int i = 0; i < 60; i++) rows.Add(new tournamentTeam("T" + i, i * 7 % 5, i, false, 0, 0, 0, false));
        TournamentRules.Sort(rows);
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i - 1].pointss <= rows[i].pointss);
            if (rows[i - 1].pointss == rows[i].pointss) Assert.True(rows[i - 1].matchNumber < rows[i].matchNumber, "equal rows out of their order at " + i);
        }
    }

    /// <summary>The ninth match with a table where the user and the opponent meet level at the top after the user's win.</summary>
    private static void LastMatchLevelAtTheTop(bool userBelowRival)
    {
        GameConstants.mySelectedTeam = "BRA";
        string[] others = ["PAK", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA"];
        var table = new List<tournamentTeam>();
        // eight teams that cannot reach 16 whatever their round gives them
        for (int i = 0; i < others.Length; i++) table.Add(new tournamentTeam(others[i], 6 + (i & 1) * 2, i, false, 3 + (i & 1), 5 - (i & 1), 0, true));
        // Both have played eight matches: the user has 7 wins and 14 points, the rival 8 wins and
        // 16. A win for the user makes it 16 each; a loss makes it 14 against 18.
        var me = new tournamentTeam("BRA", 14, 10, true, 7, 1, 0, false);
        var rival = new tournamentTeam("JPN", 16, 8, true, 8, 0, 0, true);
        // Level rows keep their order in the sort, so this choice decides which of the two ends in
        // the last row. Winners read from the last row alone would miss the other team in either
        // case. With false the rows even start out of order, 16 before 14.
        if (userBelowRival) { table.Add(me); table.Add(rival); }
        else { table.Add(rival); table.Add(me); }
        GameConstants.tournamentPlayingTeams = table;
        // Eight matches are behind, so the next RecordMatch is the ninth and closes the league.
        // The opponent is set by hand below because the tests go straight to RecordMatch without
        // ChooseNextOpponent.
        GameConstants.tournamentMatchNumber = 8;
        GameConstants.tournamentOppenentTeam = "JPN";
        ControllerScript.team2 = "JPN";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_on_points_at_the_top_after_the_ninth_match_wins_the_league_for_the_user(bool userBelowRival)
    {
        LastMatchLevelAtTheTop(userBelowRival);
        GameRandom.InitState(1);
        TournamentMatchRecord r = TournamentRules.RecordMatch(W.PLAYER);
        Assert.True(r.last);
        // Points are read from the record's finalTable, since the live table is already empty once
        // the ninth match is recorded.
        Assert.Equal(16, r.finalTable.Single(t => t.name == "BRA").pointss);
        Assert.Equal(16, r.finalTable.Single(t => t.name == "JPN").pointss);
        Assert.Equal(["BRA", "JPN"], r.winners.Order());
        Assert.True(r.userWonTournament);
        // the league is over and nothing of it is saved
        Assert.Empty(GameConstants.tournamentPlayingTeams);
        // The default of -1 tells a stored 0 from a key that was never written: the flag must
        // really have been cleared in the store.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, -1));
        Assert.False(r.canReplay);
    }

    [Fact]
    public void Below_the_top_after_the_ninth_match_the_league_is_lost()
    {
        // No seed is needed: the eight other teams have at most 8 points and can gain 2, so their
        // round cannot touch the result of 14 against 18.
        LastMatchLevelAtTheTop(userBelowRival: true);
        TournamentMatchRecord r = TournamentRules.RecordMatch(W.AI);
        Assert.Equal(["JPN"], r.winners);
        Assert.False(r.userWonTournament);
        Assert.Equal(20, r.coins);
    }

    [Fact]
    public void The_ninth_matchs_end_is_kept_at_once_so_quitting_then_cannot_bring_it_back()
    {
        LastMatchLevelAtTheTop(userBelowRival: true);
        // The league is first saved with eight matches played, so there is something that could
        // come back. If RecordMatch left that save in place, LoadOrDraw would return to match
        // number 8 after the restart.
        GameConstants.SavetournamentStaticVariablesValue();
        TournamentRules.RecordMatch(W.PLAYER);
        // the program ends on the closing screen: nothing more is saved
        Restart();
        // The team was set in memory without being saved, so it has to be set again before
        // LoadOrDraw draws a table around it.
        GameConstants.mySelectedTeam = "BRA";
        TournamentRules.LoadOrDraw();
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        Assert.All(GameConstants.tournamentPlayingTeams, r => Assert.Equal(0, r.pointss));
    }

    [Fact]
    public void A_matchs_coins_and_the_leagues_step_are_one_write_of_the_profile()
    {
        NewLeague("BRA", 4);
        int coins = GameConstants.getCoins();
        TournamentRules.ChooseNextOpponent();
        // The count is read after the opponent is chosen, so that the difference covers
        // RecordMatch alone. One write for both means that a program ended between two saves
        // cannot keep the coins without the match, or the match without the coins.
        int writes = PreferenceStore.saveCount;
        TournamentRules.RecordMatch(W.PLAYER);
        Assert.Equal(writes + 1, PreferenceStore.saveCount);
        Restart();
        Assert.Equal(coins + 50, GameConstants.getCoins());
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber, -1));
    }

    [Fact]
    public void Coins_pay_fifty_for_a_win_and_twenty_for_anything_else()
    {
        int coins = GameConstants.getCoins();
        NewLeague("BRA", 4);
        TournamentRules.ChooseNextOpponent();
        Assert.Equal(50, TournamentRules.RecordMatch(W.PLAYER).coins);
        TournamentRules.ChooseNextOpponent();
        Assert.Equal(20, TournamentRules.RecordMatch(W.AI).coins);
        TournamentRules.ChooseNextOpponent();
        Assert.Equal(20, TournamentRules.RecordMatch(W.DRAW).coins);
        // 50 + 20 + 20 = 90, so the amounts in the records are also what the profile was paid.
        Assert.Equal(coins + 90, GameConstants.getCoins());
    }

    [Fact]
    public void A_replay_takes_the_lost_match_back_keeps_the_other_round_and_is_not_simulated_again()
    {
        NewLeague("BRA", 8);
        // A won match goes first, so that taking back the second leads to match number 1 and to
        // rows with results in them, not to an empty start.
        TournamentRules.ChooseNextOpponent();
        TournamentRules.RecordMatch(W.PLAYER);
        string opponent = TournamentRules.ChooseNextOpponent();
        var beforeLoss = GameConstants.tournamentPlayingTeams.ToDictionary(r => r.name, r => (r.win, r.lose, r.draw, r.pointss));
        TournamentMatchRecord lost = TournamentRules.RecordMatch(W.AI);
        var afterLoss = GameConstants.tournamentPlayingTeams.ToDictionary(r => r.name, r => (r.win, r.lose, r.draw, r.pointss));
        Assert.True(lost.canReplay);

        TournamentRules.TakeBack(lost);
        Assert.Equal(1, GameConstants.tournamentMatchNumber);
        Assert.Equal(opponent, GameConstants.tournamentReplayTeam);
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
        {
            // The user and the opponent return to their counts before the lost match, while the
            // other eight keep what the round gave them. This is why both snapshots are needed.
            var expected = row.name is "BRA" || row.name == opponent ? beforeLoss[row.name] : afterLoss[row.name];
            Assert.Equal(expected, (row.win, row.lose, row.draw, row.pointss));
        }
        // saved with the replay owed: a restart keeps it
        Restart();
        GameConstants.mySelectedTeam = "BRA";
        TournamentRules.LoadOrDraw();
        Assert.Equal(1, GameConstants.tournamentMatchNumber);
        Assert.Equal(opponent, TournamentRules.NextOpponent());
        Assert.Equal(opponent, TournamentRules.ChooseNextOpponent());

        // The replay must score the user and the opponent alone. Simulating the round again would
        // give the other eight a third match, which the two checks below would show.
        TournamentRules.RecordMatch(W.PLAYER);
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
        {
            if (row.name is "BRA" || row.name == opponent) continue;
            Assert.Equal(afterLoss[row.name], (row.win, row.lose, row.draw, row.pointss));
        }
        // every team has played two matches: the replay brought nobody a match too many
        Assert.All(GameConstants.tournamentPlayingTeams, r => Assert.Equal(2, r.win + r.lose + r.draw));
        Assert.Equal("", GameConstants.tournamentReplayTeam);
        Assert.Equal(2, GameConstants.tournamentMatchNumber);
    }

    [Fact]
    public void A_won_match_or_the_ninth_cannot_be_replayed()
    {
        NewLeague("BRA", 8);
        TournamentRules.ChooseNextOpponent();
        TournamentMatchRecord won = TournamentRules.RecordMatch(W.PLAYER);
        Assert.False(won.canReplay);
        // TakeBack refuses a record whose canReplay is false by throwing, so a caller has to look
        // at that flag first.
        Assert.Throws<InvalidOperationException>(() => TournamentRules.TakeBack(won));
        // This replaces the running league with one whose next match is the ninth. Even a loss,
        // which could be replayed earlier on, cannot be there, because the league has ended.
        LastMatchLevelAtTheTop(userBelowRival: true);
        Assert.False(TournamentRules.RecordMatch(W.AI).canReplay);
    }

    /// <summary>
    /// Single throws when the team is absent or listed twice, so each lookup also checks that the
    /// row is unique. It reads the live table and so cannot be used after the ninth match has
    /// emptied it.
    /// </summary>
    private static tournamentTeam RowOf(string team) => GameConstants.tournamentPlayingTeams.Single(r => r.name == team);
}
