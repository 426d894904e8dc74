using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Touchline.Engine.Tests.Window.Support;

/// <summary>A private X server (Xvfb) for tests that talk to the program's window while it runs.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        this.name = name;
    }

    /// <summary>The DISPLAY value, as ":n".</summary>
    public string name { get; }

    public static string? serverPath => ProgramPaths.Find("Xvfb");
    public static string? xdotoolPath => ProgramPaths.Find("xdotool");

    public static VirtualDisplay Start(int width, int height)
    {
        string xvfb = serverPath ?? throw new InvalidOperationException("Xvfb is not installed");
        for (int n = 420; n < 500; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo { FileName = xvfb, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { ":" + n, "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            Process p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited)
            {
                if (File.Exists("/tmp/.X11-unix/X" + n)) return new VirtualDisplay(p, ":" + n);
                Thread.Sleep(50);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("no free display number for Xvfb");
    }

    /// <summary>
    /// A display number is taken while its lock file names a live process; a lock left by a server that was killed
    /// (a test run stopped half-way) is no reason to skip the number, and Xvfb itself replaces such a lock.
    /// </summary>
    private static bool InUse(int n)
    {
        string lockFile = "/tmp/.X" + n + "-lock";
        if (!File.Exists(lockFile)) return File.Exists("/tmp/.X11-unix/X" + n);
        try
        {
            string text = File.ReadAllText(lockFile).Trim();
            if (!int.TryParse(text, out int pid) || pid <= 0) return true;
            return Directory.Exists("/proc/" + pid);
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args) => Xdotool(out _, args);

    /// <summary>
    /// Needs xdotool on the PATH, which LiveWindowFactAttribute checks before a test runs. A
    /// failing command does not throw; callers who care must look at the exit code, which is -1 if
    /// xdotool is still running after the wait.
    /// </summary>
    public string Xdotool(out int exitCode, params string[] args)
    {
        var psi = new ProcessStartInfo { FileName = xdotoolPath!, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = name;
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Read before waiting, since xdotool could otherwise block on a full output pipe and never
        // exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        exitCode = p.HasExited ? p.ExitCode : -1;
        return output.Trim();
    }

    /// <summary>Polls until xdotool finds a shown window with exactly this name; its id, or 0.</summary>
    public ulong WaitForWindow(string title, TimeSpan timeout)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < timeout)
        {
            // xdotool takes the name as a regular expression, so the anchors rule out longer
            // titles and special characters in the title would act as a pattern.
            string found = Xdotool("search", "--onlyvisible", "--name", "^" + title + "$");
            string first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            // No match leaves an empty string, which fails to parse and leads to another try; of
            // several matches the first is taken.
            if (ulong.TryParse(first, out ulong id)) return id;
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>
    /// Picks the sizes out of lines such as "WIDTH=1280". If xdotool prints no such lines, the
    /// result is (0, 0), so a polling caller can just try again.
    /// </summary>
    public (int width, int height) Geometry(ulong window)
    {
        string shell = Xdotool("getwindowgeometry", "--shell", window.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int w = 0, h = 0;
        foreach (string line in shell.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) w = int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) h = int.Parse(line[7..], System.Globalization.CultureInfo.InvariantCulture);
        }
        return (w, h);
    }

    /// <summary>Asks the window to close, as a window manager does when its close button is clicked.</summary>
    public void SendClose(ulong window)
    {
        IntPtr d = XOpenDisplay(name);
        if (d == IntPtr.Zero) throw new InvalidOperationException("cannot open display " + name);
        try
        {
            // an XClientMessageEvent in the 192-byte event union (LP64 layout)
            var ev = new byte[192];
            // 33 is the ClientMessage event type. The offsets that follow are those of the window,
            // the message type, the format and the first data item, with padding for 8-byte
            // alignment.
            BitConverter.TryWriteBytes(ev.AsSpan(0), 33);
            BitConverter.TryWriteBytes(ev.AsSpan(32), window);
            BitConverter.TryWriteBytes(ev.AsSpan(40), XInternAtom(d, "WM_PROTOCOLS", 0));
            // The format: the data is made of 32-bit items, though Xlib holds each one in an
            // 8-byte long here.
            BitConverter.TryWriteBytes(ev.AsSpan(48), 32);
            BitConverter.TryWriteBytes(ev.AsSpan(56), XInternAtom(d, "WM_DELETE_WINDOW", 0));
            // With an empty event mask the event goes to the client that created the window. A
            // zero result means the event could not be encoded; success does not show that the
            // program has acted on it.
            if (XSendEvent(d, window, 0, 0, ev) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>Takes the keyboard away from every window, as switching to another program does.</summary>
    public void DropFocus()
    {
        IntPtr d = XOpenDisplay(name);
        if (d == IntPtr.Zero) throw new InvalidOperationException("cannot open display " + name);
        try
        {
            // None, RevertToNone, CurrentTime
            XSetInputFocus(d, 0, 0, 0);
            // With the focus on None the server discards key presses, so a window must be focused
            // again before keys can reach it.
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            // Waits for the server to be gone before its files are deleted below.
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        // a killed server leaves its lock and socket behind, and 80 runs would use up every display number
        string n = name.TrimStart(':');
        // For ":420" these are /tmp/.X420-lock and /tmp/.X11-unix/X420, the same paths Start looks
        // at.
        foreach (string f in new[] { "/tmp/.X" + n + "-lock", "/tmp/.X11-unix/X" + n })
        {
            try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// In these signatures long and ulong stand for C's long types, which are 64 bits wide on
    /// 64-bit Linux.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte[] ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);
}
