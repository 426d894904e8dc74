/*
 * Runs the built program as a child process and checks its command line from outside, through exit
 * code, stderr and stdout. Refused commands must give exit code 2, one line of error and no
 * output; help must succeed and print one usage line per command.
 */
namespace Touchline.Engine.Tests.Window.Api;

/// <summary>The program's command line: each command takes the options of its own table, and refuses anything else in one line with exit code 2.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The first value is the expected message and the rest become the program's arguments. With no
    /// command given, as in the lone "--json" case, the options are checked against those of play.
    /// </summary>
    [ProgramTheory]
    [InlineData("unknown option for simulate: --bogus", "simulate", "--bogus")]
    [InlineData("unknown option for simulate: --bogus", "simulate", "--bogus", "3")]
    [InlineData("unknown option for screenshot: --matches", "screenshot", "--matches", "3")]
    [InlineData("unknown option for play: --json", "--json")]
    [InlineData("--json takes no value", "bench", "--json=yes")]
    [InlineData("missing value for --matches", "simulate", "--matches")]
    [InlineData("unknown command: nonsense", "nonsense")]
    [InlineData("unexpected argument: stray", "play", "stray")]
    public void A_command_line_that_cannot_be_run_is_refused_in_one_line_with_exit_code_2(string message, params string[] args)
    {
        ProgramRunner.Result r = ProgramRunner.Run(args, timeoutSeconds: 60);
        Assert.True(r.exitCode == 2, r.ToString());
        // Dropping empty entries keeps the final newline from counting as a second line.
        string[] lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0], StringComparison.Ordinal);
        Assert.Equal("", r.stdout);
    }

    [ProgramFact]
    public void Help_lists_every_command_with_the_options_of_its_table()
    {
        ProgramRunner.Result r = ProgramRunner.Run(["--help"], timeoutSeconds: 60);
        Assert.True(r.exitCode == 0, r.ToString());
        string[] lines = r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.Contains("touchline [play] [--scene NAME]", lines[0], StringComparison.Ordinal);
        Assert.Contains("touchline simulate [--matches N] [--seed S] [--length L]", lines[1], StringComparison.Ordinal);
        Assert.Contains("[--at-state NAME [--after T]]", lines[2], StringComparison.Ordinal);
        Assert.Contains("touchline bench [--json]", lines[3], StringComparison.Ordinal);
        // TrimEnd removes the carriage return that splitting on '\n' leaves behind where lines end
        // in "\r\n".
        Assert.All(lines, l => Assert.EndsWith("[--data-dir DIR]", l.TrimEnd(), StringComparison.Ordinal));
    }
}
