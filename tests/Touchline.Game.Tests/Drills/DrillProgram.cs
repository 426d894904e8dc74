using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Touchline.Game.Tests.Drills;

/// <summary>
/// The drills' program (tests/Touchline.Drills), built beside the tests in the same configuration, and the counts the
/// drills run: small in a plain test run, larger when the drill's environment variable asks for it.
/// </summary>
internal static class DrillProgram
{
    private static readonly Lazy<string?> s_dll = new(Find);

    public static string? dll => s_dll.Value;

    /// <summary>The count a drill runs: the environment variable's value when it holds a positive number, else the default.</summary>
    public static int Count(string variable, int fallback)
    {
        string? text = Environment.GetEnvironmentVariable(variable);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
    }

    /// <summary>Starts the program with the arguments, its output read as it comes.</summary>
    public static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo(ProgramPaths.Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(dll ?? throw new InvalidOperationException("the drills' program is not built"));
        foreach (string a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>Runs the program to its end (killed after the time-out): exit code, standard output and error.</summary>
    public static (int code, string output, string error) Run(TimeSpan timeout, params string[] args)
    {
        using Process p = Start(args);
        var output = new StringBuilder();
        var error = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, output.ToString(), error + "killed after " + timeout);
        }
        p.WaitForExit();
        lock (output) lock (error) return (p.ExitCode, output.ToString(), error.ToString());
    }

    private static string? Find() => ProgramPaths.Built("tests", "Touchline.Drills", "Touchline.Drills.dll");
}
