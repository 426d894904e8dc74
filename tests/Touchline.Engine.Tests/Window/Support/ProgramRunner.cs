using System.Diagnostics;

namespace Touchline.Engine.Tests.Window.Support;

/// <summary>Runs the built <c>touchline</c> program (and, for window tests, under a virtual X server).</summary>
internal static class ProgramRunner
{
    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        public override string ToString() => "exit " + exitCode + "; stderr: " + stderr + "; stdout: " + stdout;
    }

    private static readonly Lazy<string?> s_program = new(FindProgram);
    private static readonly Lazy<string?> s_xvfb = new(() => FindOnPath("xvfb-run"));

    /// <summary>The program's dll, built beside the tests in the same configuration; null when it is not built.</summary>
    public static string? program => s_program.Value;
    public static string? xvfbRun => s_xvfb.Value;

    private static string? FindProgram()
    {
        // tests run from tests/Touchline.Engine.Tests/bin/<Configuration>/<framework>/
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name;
        string configuration = dir.Parent?.Name ?? "Debug";
        for (DirectoryInfo? d = dir; d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Touchline.sln"))) continue;
            string dll = Path.Combine(d.FullName, "src", "Touchline.App", "bin", configuration, framework, "touchline.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }

    internal static string? FindOnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null) return null;
        foreach (string dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";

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

/// <summary>A test that runs the built program; skipped when it is not built.</summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute()
    {
        if (ProgramRunner.program is null) Skip = "the touchline program is not built";
    }
}

/// <summary>A table of cases that run the built program; skipped when it is not built.</summary>
public sealed class ProgramTheoryAttribute : TheoryAttribute
{
    public ProgramTheoryAttribute()
    {
        if (ProgramRunner.program is null) Skip = "the touchline program is not built";
    }
}

/// <summary>A test that opens the program's window under xvfb-run; skipped when either is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramRunner.program is null) Skip = "the touchline program is not built";
        else if (ProgramRunner.xvfbRun is null) Skip = "xvfb-run is not installed";
    }
}
