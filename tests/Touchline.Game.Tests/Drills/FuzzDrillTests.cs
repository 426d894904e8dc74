using System.Text.Json;
using Touchline.Drills;
using Xunit.Abstractions;

namespace Touchline.Game.Tests.Drills;

/// <summary>
/// The fuzz drill: every stored format's parser takes mutated files by the thousand and never throws or hangs.
/// Longer: TOUCHLINE_FUZZ_EXECS=1000000 dotnet test --filter FuzzDrill
/// </summary>
public sealed class FuzzDrillTests(ITestOutputHelper output)
{
    public const string ExecsVariable = "TOUCHLINE_FUZZ_EXECS";

    [Fact]
    public void Every_parser_takes_mutated_files_without_a_crash_or_a_hang()
    {
        int execs = DrillProgram.Count(ExecsVariable, 20_000);
        (int code, string stdout, string stderr) = DrillProgram.Run(TimeSpan.FromMinutes(30), "fuzz", "--execs", execs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        output.WriteLine(stdout);
        Assert.True(code == 0, "exit " + code + "\n" + stdout + stderr);

        var seen = new List<string>();
        foreach (string line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            using JsonDocument doc = JsonDocument.Parse(line);
            JsonElement r = doc.RootElement;
            string target = r.GetProperty("target").GetString()!;
            seen.Add(target);
            Assert.Equal(execs, r.GetProperty("execs").GetInt64());
            Assert.Equal(0, r.GetProperty("crashes").GetInt64());
            Assert.Equal(0, r.GetProperty("hangs").GetInt64());
            // the mutations reach past the first checks: some damaged files still parse as good ones
            Assert.True(r.GetProperty("accepted").GetInt64() > 0, target + " accepted nothing");
        }
        Assert.Equal(FuzzTargets.All.Select(t => t.name), seen);
    }

    [Fact]
    public void A_parser_that_throws_is_reported_with_the_input_that_did_it()
    {
        // the runner itself: a parser that breaks on its own damage is caught, counted and its input kept
        var target = new FuzzTarget("brittle", [new byte[] { 1, 2, 3, 4 }], bytes => bytes.Length == 4 ? true : throw new IndexOutOfRangeException("short"));
        FuzzReport report = new FuzzRunner(target, seed: 3, outDir: null).Run(500);
        Assert.Equal(500, report.execs);
        Assert.True(report.crashes > 0);
        Assert.Contains(report.crashSamples, s => s.StartsWith("IndexOutOfRangeException: short | ", StringComparison.Ordinal));
    }
}
