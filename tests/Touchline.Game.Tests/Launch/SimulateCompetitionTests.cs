/*
 * Starts the program as a separate process through ProgramRunner and judges it by its exit code
 * and the JSON lines it prints: one per match, then a summary. Run turns that output into
 * elements, AssertWholeLeague checks that a league report agrees with itself, and Steady strips
 * what may differ between two runs of the same competition. Progress lives only in the folder
 * given as --data-dir, so a second run with the same folder resumes and a different folder starts
 * afresh.
 */
using System.Text.Json;
using Touchline.TestSupport;

namespace Touchline.Game.Tests.Launch;

/// <summary>
/// `touchline simulate --mode tournament|knockout`, the real program: a whole competition from a fresh profile, a
/// line per match and a summary; stopped after some matches and resumed by a later run on the same data folder.
/// </summary>
public sealed class SimulateCompetitionTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder appears when something writes to it. xUnit builds a new
    /// instance for each test, so no test resumes another's competition.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "touchline-simulate-test-" + Path.GetRandomFileName());

    public void Dispose()
    {
        // A test that never created the folder ends here too: the DirectoryNotFoundException is an
        // IOException and is swallowed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static List<JsonElement> Run(params string[] args)
    {
        ProgramRunner.Result r = ProgramRunner.Run(["simulate", .. args]);
        // The whole result is the failure message, so a crash in the child process can be read
        // from the test report.
        Assert.True(r.exitCode == 0, r.ToString());
        var lines = new List<JsonElement>();
        foreach (string line in r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Clone frees the element from the lifetime of its JsonDocument. Any output line that
            // is not JSON throws here and fails the test.
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        }
        return lines;
    }

    /// <summary>
    /// Match lines may lack the property or carry false; both count as no summary.
    /// </summary>
    private static bool IsSummary(JsonElement e) => e.TryGetProperty("summary", out JsonElement s) && s.GetBoolean();

    /// <summary>The summary and the lines without what depends on the machine's speed.</summary>
    private static string Steady(JsonElement e)
    {
        var d = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(e.GetRawText())!;
        d.Remove("wall_ms");
        // a match's number within its run, and the run's totals
        d.Remove("match");
        if (IsSummary(e))
        {
            d.Remove("realtime_factor");
            d.Remove("matches");
            d.Remove("coins");
            d.Remove("goals_per_match");
        }
        // The lines are compared as text, so a property missing on one side or a number written
        // differently counts as a difference.
        return JsonSerializer.Serialize(d);
    }

    /// <summary>A whole league's report: nine matches against nine teams, and a table that adds up.</summary>
    private static void AssertWholeLeague(List<JsonElement> lines)
    {
        Assert.Equal(10, lines.Count);
        List<JsonElement> matches = lines.GetRange(0, 9);
        JsonElement summary = lines[9];
        Assert.True(IsSummary(summary));
        Assert.All(matches, m => Assert.False(IsSummary(m)));
        Assert.Equal(Enumerable.Range(1, 9), matches.Select(m => m.GetProperty("competition_match").GetInt32()));
        Assert.Equal(9, matches.Select(m => m.GetProperty("opponent").GetString()).Distinct().Count());
        Assert.All(matches, m => Assert.Equal(0, m.GetProperty("exceptions").GetInt32()));

        Assert.True(summary.GetProperty("finished").GetBoolean());
        List<JsonElement> table = [.. summary.GetProperty("table").EnumerateArray()];
        Assert.Equal(10, table.Count);
        // A decided match adds one win and one loss to the table and a draw adds neither, so the
        // two sums must agree.
        Assert.Equal(table.Sum(r => r.GetProperty("win").GetInt32()), table.Sum(r => r.GetProperty("lose").GetInt32()));
        Assert.All(table, r => Assert.Equal(9, r.GetProperty("win").GetInt32() + r.GetProperty("lose").GetInt32() + r.GetProperty("draw").GetInt32()));
        // Two points for a win and one for a draw: 5 wins, 2 draws and 2 losses make 12.
        Assert.All(table, r => Assert.Equal(2 * r.GetProperty("win").GetInt32() + r.GetProperty("draw").GetInt32(), r.GetProperty("points").GetInt32()));
        for (int i = 1; i < table.Count; i++) Assert.True(table[i - 1].GetProperty("points").GetInt32() >= table[i].GetProperty("points").GetInt32(), "the leader first");

        // the user's record is the match lines' results; the winner is whoever has the top points
        int wins = matches.Count(m => m.GetProperty("winner").GetString() == "PLAYER");
        JsonElement user = table.Single(r => r.GetProperty("team").GetString() == "BRA");
        Assert.Equal(wins, user.GetProperty("win").GetInt32());
        // Anything but a win pays 20, draws included: 5 wins in 9 matches give 250 + 80 = 330
        // coins.
        Assert.Equal(50 * wins + 20 * (9 - wins), summary.GetProperty("coins").GetInt32());
        int top = table[0].GetProperty("points").GetInt32();
        // Being level on points with the leader is enough for PLAYER, even when the table lists
        // the user's team lower down. That is why champions is a list and is only searched for the
        // first team.
        Assert.Equal(user.GetProperty("points").GetInt32() == top ? "PLAYER" : "AI", summary.GetProperty("winner").GetString());
        Assert.Contains(table[0].GetProperty("team").GetString(), summary.GetProperty("champions").EnumerateArray().Select(c => c.GetString()));
    }

    [Fact]
    public void The_whole_league_in_one_run_and_in_two_runs_stopped_after_four_matches_is_the_same_league()
    {
        // Two folders keep the finished league out of the way of the split one, which must start
        // from nothing.
        string whole = Path.Combine(_dir, "whole"), split = Path.Combine(_dir, "split");
        List<JsonElement> once = Run("--mode", "tournament", "--length", "1", "--seed", "9", "--data-dir", whole);
        AssertWholeLeague(once);
        List<JsonElement> first = Run("--mode", "tournament", "--length", "1", "--seed", "9", "--matches", "4", "--data-dir", split);
        Assert.Equal(5, first.Count);
        JsonElement stopped = first[4];
        Assert.False(stopped.GetProperty("finished").GetBoolean());
        Assert.Equal(JsonValueKind.Null, stopped.GetProperty("winner").ValueKind);
        // Every team has played four, not just the user's: the other fixtures keep pace with the
        // user's matches.
        Assert.All(stopped.GetProperty("table").EnumerateArray(), r =>
        {
            int played = r.GetProperty("win").GetInt32() + r.GetProperty("lose").GetInt32() + r.GetProperty("draw").GetInt32();
            Assert.Equal(4, played);
        });
        // Without --matches the run goes on to the end: matches 5 to 9 and a summary, six lines.
        List<JsonElement> rest = Run("--mode", "tournament", "--length", "1", "--seed", "9", "--data-dir", split);
        Assert.Equal(6, rest.Count);
        Assert.Equal(5, rest[0].GetProperty("competition_match").GetInt32());

        // The first run's summary describes an unfinished league and is left out, so 4 + 6 lines
        // stand against the 10 of the single run.
        var joined = new List<JsonElement>(first.GetRange(0, 4));
        joined.AddRange(rest);
        Assert.Equal(once.Select(Steady), joined.Select(Steady));
        // Steady removes the coins because each run reports only its own; here the two parts must
        // add up to the whole.
        Assert.Equal(once[9].GetProperty("coins").GetInt32(), first[4].GetProperty("coins").GetInt32() + rest[5].GetProperty("coins").GetInt32());
    }

    [Fact]
    public void The_cup_is_played_to_its_end_and_reports_the_rounds_won()
    {
        for (int seed = 1; seed <= 2; seed++)
        {
            List<JsonElement> lines = Run("--mode", "knockout", "--length", "1", "--seed", seed.ToString(), "--data-dir", Path.Combine(_dir, "cup" + seed));
            JsonElement summary = lines[^1];
            List<JsonElement> matches = lines.GetRange(0, lines.Count - 1);
            // Three rounds at most, fewer when the user is knocked out early.
            Assert.InRange(matches.Count, 1, 3);
            Assert.True(summary.GetProperty("finished").GetBoolean());
            int won = matches.Count(m => m.GetProperty("winner").GetString() == "PLAYER");
            Assert.Equal(won, summary.GetProperty("rounds_won").GetInt32());
            // every round but the last was won; the last ends the cup either way
            Assert.All(matches.GetRange(0, matches.Count - 1), m => Assert.Equal("PLAYER", m.GetProperty("winner").GetString()));
            Assert.Equal(won == 3 ? "PLAYER" : "AI", summary.GetProperty("winner").GetString());
            Assert.Equal(Enumerable.Range(1, matches.Count), matches.Select(m => m.GetProperty("round").GetInt32()));
            Assert.Equal(matches.Count, matches.Select(m => m.GetProperty("opponent").GetString()).Distinct().Count());
            // A win followed by a defeat is two matches, one round won, AI as the winner and 50 +
            // 20 = 70 coins.
            Assert.Equal(50 * won + 20 * (matches.Count - won), summary.GetProperty("coins").GetInt32());
        }
    }

    [Fact]
    public void A_cup_stopped_after_one_round_goes_on_at_the_next_round()
    {
        List<JsonElement> first = Run("--mode", "knockout", "--length", "1", "--seed", "1", "--matches", "1", "--data-dir", _dir);
        Assert.Equal(2, first.Count);
        // The first round may go either way. A defeat has already finished the cup, so there is
        // nothing to resume and only that is checked.
        if (first[0].GetProperty("winner").GetString() != "PLAYER")
        {
            Assert.True(first[1].GetProperty("finished").GetBoolean());
            return;
        }
        Assert.False(first[1].GetProperty("finished").GetBoolean());
        List<JsonElement> rest = Run("--mode", "knockout", "--length", "1", "--seed", "1", "--data-dir", _dir);
        Assert.Equal(2, rest[0].GetProperty("round").GetInt32());
        Assert.NotEqual(first[0].GetProperty("opponent").GetString(), rest[0].GetProperty("opponent").GetString());
    }

    [Fact]
    public void An_unknown_mode_is_refused()
    {
        // Called directly because the Run helper insists on exit code 0.
        ProgramRunner.Result r = ProgramRunner.Run(["simulate", "--mode", "league"]);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("tournament or knockout", r.stderr, StringComparison.Ordinal);
    }
}
