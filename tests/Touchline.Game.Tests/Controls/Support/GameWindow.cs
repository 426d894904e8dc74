using System.Diagnostics;
using System.Globalization;

namespace Touchline.Game.Tests.Controls.Support;

/// <summary>
/// The built program in a window of its own virtual X server (<c>xvfb-run -a</c> finds a free display), with its
/// match diagnostics on; key presses go to the window with xdotool. The server, the program and everything they
/// started are ended together when disposed.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string DiagnosticsVariable = "TOUCHLINE_MATCH_DIAG";

    private Process _process = null!;
    private readonly object _gate = new();
    private readonly List<string> _stderr = [];
    private Diag? _last;
    private Diag? _lastMenu;
    private readonly string _dir;

    public string display { get; private set; } = "";
    /// <summary>The server's authority file (xvfb-run makes one); xdotool needs it to connect.</summary>
    public string authority { get; private set; } = "";
    public string window { get; private set; } = "";

    private GameWindow(string dir) => _dir = dir;

    public static string? program => ProgramPaths.program;

    /// <summary>Starts the program with the arguments (a "play" by default) and waits for its display; throws with the program's output when none comes.</summary>
    public static GameWindow Start(string dir, params string[] args)
    {
        Directory.CreateDirectory(dir);
        string displayFile = Path.Combine(dir, "display.txt");
        File.Delete(displayFile);
        var psi = new ProcessStartInfo { FileName = ProgramPaths.Find("xvfb-run")!, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", "echo \"$DISPLAY $XAUTHORITY\" > \"$0\"; exec \"$@\"", displayFile, ProgramPaths.Dotnet, program! })
            psi.ArgumentList.Add(a);
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment[DiagnosticsVariable] = "1";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var w = new GameWindow(dir);
        Process p = Process.Start(psi)!;
        w._process = p;
        p.ErrorDataReceived += (_, e) => w.OnLine(e.Data);
        p.OutputDataReceived += (_, e) => w.OnLine(e.Data);
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();

        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited)
        {
            if (File.Exists(displayFile))
            {
                string[] d = File.ReadAllText(displayFile).Trim().Split(' ', 2);
                if (d[0].Length > 0)
                {
                    w.display = d[0];
                    w.authority = d.Length > 1 ? d[1] : "";
                    return w;
                }
            }
            Thread.Sleep(100);
        }
        w.Dispose();
        throw w.Failure("no virtual display came up");
    }

    /// <summary>Waits for the program to end by itself (a screenshot); false on time-out.</summary>
    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit((int)timeout.TotalMilliseconds);

    public int exitCode => _process.ExitCode;

    /// <summary>Waits for the window titled "Touchline" and gives it the keyboard (there is no window manager).</summary>
    public void WaitForWindow(TimeSpan timeout)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < timeout && !_process.HasExited)
        {
            string found = Xdotool(out _, "search", "--onlyvisible", "--name", "^Touchline$");
            string first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (first.Length > 0)
            {
                window = first;
                for (int i = 0; i < 50; i++)
                {
                    Xdotool(out int rc, "windowfocus", "--sync", window);
                    if (rc == 0) return;
                    Thread.Sleep(100);
                }
                return;
            }
            Thread.Sleep(200);
        }
        throw Failure("no window titled Touchline appeared");
    }

    private void OnLine(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _stderr.Add(line);
            int at = line.IndexOf(Diag.Prefix, StringComparison.Ordinal);
            if (at >= 0) _last = Diag.Parse(line[(at + Diag.Prefix.Length)..]);
            int menu = line.IndexOf(Diag.MenuPrefix, StringComparison.Ordinal);
            if (menu >= 0) _lastMenu = Diag.Parse(line[(menu + Diag.MenuPrefix.Length)..]);
        }
    }

    /// <summary>The latest diagnostic line, or null before the match has written one.</summary>
    public Diag? last
    {
        get { lock (_gate) return _last; }
    }

    /// <summary>The latest diagnostic line of the menus (screen, top overlay, focus), or null before one was written.</summary>
    public Diag? lastMenu
    {
        get { lock (_gate) return _lastMenu; }
    }

    /// <summary>Whether the program has ended.</summary>
    public bool exited => _process.HasExited;

    /// <summary>Waits until the latest menu line satisfies the condition; the line, or null on time-out (or when the program ended).</summary>
    public Diag? WaitForMenu(Func<Diag, bool> condition, TimeSpan timeout)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < timeout && !_process.HasExited)
        {
            Diag? d = lastMenu;
            if (d is not null && condition(d)) return d;
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>Waits until the latest diagnostic line satisfies the condition; the line, or null on time-out.</summary>
    public Diag? WaitFor(Func<Diag, bool> condition, TimeSpan timeout)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < timeout && !_process.HasExited)
        {
            Diag? d = last;
            if (d is not null && condition(d)) return d;
            Thread.Sleep(50);
        }
        Diag? end = last;
        return end is not null && condition(end) ? end : null;
    }

    /// <summary>Holds the keys down together for a moment, as a hand does (a tap shorter than a frame can go unseen).</summary>
    public void Press(int milliseconds, params string[] keys)
    {
        foreach (string k in keys) Xdotool(out _, "keydown", "--window", window, k);
        Thread.Sleep(milliseconds);
        foreach (string k in keys) Xdotool(out _, "keyup", "--window", window, k);
    }

    public string Xdotool(out int exitCode, params string[] args)
    {
        var psi = new ProcessStartInfo { FileName = ProgramPaths.Find("xdotool")!, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        if (authority.Length > 0) psi.Environment["XAUTHORITY"] = authority;
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000))
        {
            p.Kill(entireProcessTree: true);
            exitCode = -1;
            return "";
        }
        exitCode = p.ExitCode;
        return output.Result.Trim();
    }

    /// <summary>Every line the program wrote to its terminal (standard output and error) so far.</summary>
    public List<string> Lines()
    {
        lock (_gate) return [.. _stderr];
    }

    /// <summary>What the program wrote, for a failure message.</summary>
    public string Output()
    {
        lock (_gate) return string.Join('\n', _stderr.Where(l => !l.Contains(Diag.Prefix, StringComparison.Ordinal) && !l.Contains(Diag.MenuPrefix, StringComparison.Ordinal)).TakeLast(40))
            + "\nlast: " + (_last?.raw ?? "(no diagnostic line)") + "\nlast menu: " + (_lastMenu?.raw ?? "(no menu line)");
    }

    public Exception Failure(string what) => new InvalidOperationException(what + "\n" + Output());

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>One diagnostic line of the match: key=value pairs.</summary>
internal sealed class Diag
{
    public const string Prefix = "diag ";
    /// <summary>The menus' line.</summary>
    public const string MenuPrefix = "uistate ";
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    public string raw { get; private init; } = "";

    public static Diag Parse(string text)
    {
        var d = new Diag { raw = text };
        foreach (string part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0) d._values[part[..eq]] = part[(eq + 1)..];
        }
        return d;
    }

    public string this[string key] => _values.TryGetValue(key, out string? v) ? v : "";
    public float Number(string key) => float.TryParse(this[key], NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : float.NaN;
    public string state => this["state"];
    public bool ctlOwns => this["ctlowns"] == "1";
    public int passes => (int)Number("passes");
    public int attacks => (int)Number("attacks");
    public bool paused => this["paused"] == "1";
}
