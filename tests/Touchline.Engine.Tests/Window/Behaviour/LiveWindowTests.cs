/*
 * Drives the running program from outside, through a virtual X display, and judges it by window
 * size, exit code and log. One test walks through a whole session, so its steps depend on their
 * order: find the window, focus it, toggle fullscreen twice, drop and regain focus, then close.
 * The log is read only after the program has exited. Window changes arrive with a delay, so the
 * checks poll through WaitFor.
 */
using System.Diagnostics;
using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Behaviour;

public sealed class LiveWindowTests
{
    [LiveWindowFact]
    public void The_window_toggles_fullscreen_on_F11_pauses_without_focus_and_closes_cleanly_from_its_close_button()
    {
        using VirtualDisplay x = VirtualDisplay.Start(1600, 900);
        string data = Path.Combine(Path.GetTempPath(), "touchline-live-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        using Process game = ProgramRunner.Start(["play", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = x.name, ["WAYLAND_DISPLAY"] = null });
        try
        {
            ulong window = x.WaitForWindow("Touchline", TimeSpan.FromSeconds(20));
            Assert.True(window != 0, "no window titled Touchline appeared");
            Assert.Equal((1280, 720), WaitFor(() => x.Geometry(window), g => g == (1280, 720)));
            // there is no window manager: give the window the keyboard
            Assert.Equal(0, WaitFor(() => { x.Xdotool(out int rc, "windowfocus", "--sync", Id(window)); return rc; }, rc => rc == 0));

            Press(x, window, "F11");
            // 1600x900 is the size the virtual display was started with, so the window must now
            // fill it.
            Assert.Equal((1600, 900), WaitFor(() => x.Geometry(window), g => g == (1600, 900)));
            Press(x, window, "F11");
            Assert.Equal((1280, 720), WaitFor(() => x.Geometry(window), g => g == (1280, 720)));

            // losing the keyboard pauses, getting it back resumes
            x.DropFocus();
            // Gives the program time to notice the loss before the focus returns; the log must
            // later show both changes.
            Thread.Sleep(500);
            Assert.Equal(0, WaitFor(() => { x.Xdotool(out int rc, "windowfocus", "--sync", Id(window)); return rc; }, rc => rc == 0));
            Thread.Sleep(500);

            x.SendClose(window);
            Assert.True(game.WaitForExit(15_000), "the program did not close");
            Assert.Equal(0, game.ExitCode);
            string log = File.ReadAllText(Path.Combine(data, "touchline.log"));
            Assert.Contains("Window lost focus: pausing", log);
            Assert.Contains("Window focused again: resuming", log);
            Assert.True(log.IndexOf("lost focus", StringComparison.Ordinal) < log.IndexOf("focused again", StringComparison.Ordinal));
            Assert.Contains("Closed", log);
        }
        finally
        {
            // Runs before the using variables are disposed, so a program left over from a failed
            // check is killed while its display still exists.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Holds a key for a moment, as a hand does (a tap shorter than a frame can go unseen).</summary>
    private static void Press(VirtualDisplay x, ulong window, string key)
    {
        x.Xdotool("keydown", "--window", Id(window), key);
        Thread.Sleep(150);
        x.Xdotool("keyup", "--window", Id(window), key);
    }

    private static string Id(ulong window) => window.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads at once, then every 100 ms for about 10 seconds. On timeout it returns the last value
    /// instead of throwing, so the caller's assertion fails and shows what was really there.
    /// </summary>
    private static T WaitFor<T>(Func<T> read, Func<T, bool> done)
    {
        var wait = Stopwatch.StartNew();
        T value = read();
        while (!done(value) && wait.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
            value = read();
        }
        return value;
    }
}
