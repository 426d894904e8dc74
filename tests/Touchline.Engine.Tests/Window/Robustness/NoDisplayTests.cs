/*
 * Checks how the program fails when no X server can be reached, and that DisplayCheck rejects
 * malformed display names. The first test starts the real program; the second calls the check
 * directly and needs no built program.
 */
using Touchline.Desktop.Hosting;
using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Robustness;

public sealed class NoDisplayTests
{
    /// <summary>
    /// A null removes DISPLAY from the child's environment; ":97" names a display on which no
    /// server is expected to run.
    /// </summary>
    [ProgramTheory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails(string? display)
    {
        foreach (string command in new[] { "screenshot", "play" })
        {
            string dir = Path.Combine(Path.GetTempPath(), "touchline-nodisplay-" + Environment.ProcessId);
            ProgramRunner.Result r = ProgramRunner.Run(
                [command, "--data-dir", dir],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
                timeoutSeconds: 60);
            Assert.True(r.exitCode == 3, r.ToString());
            string[] lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("no display", lines[0]);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":99999")]
    public void Malformed_display_names_do_not_count_as_a_display(string display)
    {
        Assert.False(DisplayCheck.XServerAnswers(display));
    }
}
