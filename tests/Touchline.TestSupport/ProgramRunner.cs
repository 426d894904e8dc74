using System.Diagnostics;

namespace Touchline.TestSupport;

/// <summary>Runs the built <c>touchline</c> program (and, for window tests, under a virtual X server).</summary>
public static class ProgramRunner
{
    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        public override string ToString() => "exit " + exitCode + "; stderr: " + stderr + "; stdout: " + stdout;
    }

    /// <summary>The program's dll, built beside the tests in the same configuration; null when it is not built.</summary>
    public static string? program => ProgramPaths.program;
    public static string? xvfbRun => ProgramPaths.Find("xvfb-run");

    private static string Dotnet => ProgramPaths.Dotnet;

    /// <summary>Starts the program and leaves it running (output read in the background).</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?> environment)
    {
        var psi = new ProcessStartInfo { FileName = Dotnet, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(program ?? throw new InvalidOperationException("the program is not built"));
        foreach (string a in args) psi.ArgumentList.Add(a);
        foreach (KeyValuePair<string, string?> kv in environment)
        {
            if (kv.Value is null) psi.Environment.Remove(kv.Key);
            else psi.Environment[kv.Key] = kv.Value;
        }
        Process p = Process.Start(psi)!;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs the program with the arguments; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool underXvfb = false, int timeoutSeconds = 120)
    {
        string[] list = args.ToArray();
        Result r = RunOnce(list, environment, underXvfb, timeoutSeconds);
        // xvfb-run -a can lose the race for a display number to another X server starting at the same moment
        for (int attempt = 0; attempt < 3 && underXvfb && r.stderr.Contains("xvfb-run: error", StringComparison.Ordinal); attempt++)
        {
            Thread.Sleep(300 * (attempt + 1));
            r = RunOnce(list, environment, underXvfb, timeoutSeconds);
        }
        return r;
    }

    private static Result RunOnce(string[] args, IDictionary<string, string?>? environment, bool underXvfb, int timeoutSeconds)
    {
        string dll = program ?? throw new InvalidOperationException("the program is not built");
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            psi.FileName = xvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", Dotnet, dll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = Dotnet;
            psi.ArgumentList.Add(dll);
        }
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (KeyValuePair<string, string?> kv in environment)
            {
                if (kv.Value is null) psi.Environment.Remove(kv.Key);
                else psi.Environment[kv.Key] = kv.Value;
            }
        }
        using var p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("touchline did not finish in " + timeoutSeconds + " s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
