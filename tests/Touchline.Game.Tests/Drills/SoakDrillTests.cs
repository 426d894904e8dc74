/*
 * Runs the game program's simulate command in one to four child processes side by side, then
 * checks the JSON summary that each prints as its last line of output. The matches of a mode are
 * divided among the processes, and each process gets the block of seeds that follows the one
 * before it, so no two share a seed. Starting and checking are separate loops: the second waits
 * for the processes in turn while the others go on running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Touchline.Engine.Storage;
using Touchline.Game.Tests.Controls.Support;
using Xunit.Abstractions;

namespace Touchline.Game.Tests.Drills;

/// <summary>
/// The soak: seeded bot matches by the hundred through `touchline simulate` (quick matches at length 2, and practice
/// matches), a few processes side by side, each on a profile of its own that the matches build up: every match
/// reaches full time, nothing throws and the stuck-play watch finds nothing.
/// Longer: TOUCHLINE_DRILL_SOAK_MATCHES=2000 dotnet test --filter SoakDrill
/// </summary>
public sealed class SoakDrillTests(ITestOutputHelper output)
{
    public const string MatchesVariable = "TOUCHLINE_DRILL_SOAK_MATCHES";

    [Theory]
    [InlineData("quick")]
    [InlineData("training")]
    public async Task Seeded_bot_matches_all_finish_without_an_exception_or_stuck_play(string mode)
    {
        int quick = DrillProgram.Count(MatchesVariable, 200);
        // Practice plays a tenth of the quick count but at least 20 matches: 200 gives 20, 2000
        // gives 200.
        int matches = mode == "quick" ? quick : Math.Max(20, quick / 10);
        // One processor is left free where possible; a single-core machine computes 0 and is
        // raised to 1.
        int processes = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        var clock = Stopwatch.StartNew();
        var runs = new List<(Process p, Task<string> output, Task<string> error, int count)>();
        // Practice seeds start far above the quick ones, so the two modes use different seeds up
        // to 100,000 quick matches.
        int seed = mode == "quick" ? 1 : 100_001;
        for (int i = 0; i < processes; i++)
        {
            // The first processes take one match more until the remainder is used up: 200 over 3
            // gives 67, 67 and 66.
            int count = matches / processes + (i < matches % processes ? 1 : 0);
            if (count == 0) continue;
            var psi = new ProcessStartInfo(ProgramPaths.Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { ProgramPaths.program!, "simulate", "--matches", I(count), "--seed", I(seed), "--length", "2", "--mode", mode })
                psi.ArgumentList.Add(a);
            // A child inherits the environment, so a data folder set for the test process would
            // otherwise be passed on to every simulation.
            psi.Environment.Remove(DataFolder.EnvironmentVariable);
            Process p = Process.Start(psi)!;
            // Both pipes are read from the start, because a child blocks once a pipe it writes to
            // is full, and the wait below would then run out.
            runs.Add((p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync(), count));
            seed += count;
        }
        int played = 0;
        foreach ((Process p, Task<string> stdout, Task<string> stderr, int count) in runs)
        {
            // One hour, counted from this process's turn in the loop and not from its start.
            Assert.True(p.WaitForExit(60 * 60 * 1000), "a simulation hung");
            string outText = await stdout, errText = await stderr;
            Assert.True(p.ExitCode == 0, errText);
            string[] lines = outText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            using JsonDocument summary = JsonDocument.Parse(lines[^1]);
            JsonElement s = summary.RootElement;
            Assert.Equal(count, s.GetProperty("matches").GetInt32());
            Assert.True(s.GetProperty("exceptions").GetInt32() == 0, errText);
            Assert.True(s.GetProperty("stuck").GetInt32() == 0, errText);
            Assert.True(s.GetProperty("unfinished").GetInt32() == 0, outText);
            played += count;
            p.Dispose();
        }
        Assert.Equal(matches, played);
        output.WriteLine(mode + ": " + played + " matches in " + runs.Count + " processes, 0 exceptions, 0 stuck, 0 unfinished, "
            + clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture) + " s");
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
