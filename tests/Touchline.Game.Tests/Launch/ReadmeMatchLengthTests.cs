/*
 * Guards the README against drifting from the game clock. One test finds the "Match length"
 * section, matches its table rows with a regular expression and recomputes their numbers through
 * ScorerTimeHUD. The other pins OpenPlaySecondsFor to literal seconds for three lengths, so a
 * changed clock fails there even if the README is edited along with it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Touchline.Game.match;

namespace Touchline.Game.Tests.Launch;

/// <summary>The README's table of match lengths says what the game's clock does: its speed and the real time of open
/// play for each setting, worked out from the clock's own constants.</summary>
public sealed partial class ReadmeMatchLengthTests
{
    /// <summary>
    /// A row in any other layout is skipped rather than reported, so a reworded table shows up only
    /// in the final check on the lengths seen.
    /// </summary>
    [GeneratedRegex(@"^\| (\d) \| (\d+) × real time \| (\d+) s \((\d+\.\d) min\) \|")]
    private static partial Regex Row();

    private static string Readme()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            // The solution file must sit in the same folder, so a README.md nearer the test
            // binaries is passed over.
            string p = Path.Combine(d.FullName, "README.md");
            if (File.Exists(Path.Combine(d.FullName, "Touchline.sln")) && File.Exists(p)) return File.ReadAllText(p);
        }
        throw new InvalidOperationException("no README.md above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Each_length_from_1_to_5_has_the_clock_speed_and_real_time_the_clock_gives()
    {
        string text = Readme();
        int section = text.IndexOf("## Match length", StringComparison.Ordinal);
        Assert.True(section >= 0, "the README has no match length section");
        var seen = new HashSet<int>();
        foreach (string line in text[section..].Split('\n'))
        {
            System.Text.RegularExpressions.Match m = Row().Match(line);
            if (!m.Success) continue;
            int length = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(seen.Add(length), "length " + length + " twice");
            Assert.Equal(ScorerTimeHUD.TransformTime * ScorerTimeHUD.TimeFactorFor(length), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            double seconds = ScorerTimeHUD.OpenPlaySecondsFor(length);
            Assert.Equal((int)Math.Round(seconds), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            // Length 1 gives about 98.2 s, so its row must read 98 s and 1.6 min.
            Assert.Equal(Math.Round(seconds / 60.0, 1), double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
        }
        Assert.Equal([1, 2, 3, 4, 5], seen.Order());
    }

    [Theory]
    [InlineData(1, 98.2)]
    [InlineData(2, 120.0)]
    [InlineData(5, 360.0)]
    public void The_clock_runs_a_whole_match_in_that_many_seconds_of_open_play(int length, double seconds)
    {
        Assert.Equal(seconds, ScorerTimeHUD.OpenPlaySecondsFor(length), 1);
    }
}
