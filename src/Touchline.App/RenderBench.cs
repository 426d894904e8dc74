using System.Diagnostics;
using System.Globalization;
using Touchline.Desktop.Demo;
using Touchline.Desktop.Hosting;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.App;

/// <summary>
/// The window's figures for `touchline bench`: whole frames (engine frame, 3D view, UI, present) of a scene at
/// 1280 x 720 with no frame cap and no vsync, and the time from starting the program to its first shown frame.
/// Needs a display; without one the figures are left out.
/// </summary>
public static class RenderBench
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;
    public const int StartupRuns = 3;
    public const float FrameTime = 1f / 60f;

    /// <summary>The scene whose frames are measured; null for the match, the heaviest scene the game draws.</summary>
    public static string? sceneName { get; set; }

    /// <summary>The stadium the match is played in, 1 to 3; 0 for the profile's choice.</summary>
    public static int stadium { get; set; }

    /// <summary>Frames measured in each of the match's other camera views, after the main run.</summary>
    public const int ViewWarmUpFrames = 60;
    public const int ViewMeasuredFrames = 300;

    /// <summary>The scene measured: <see cref="sceneName"/>, else the match, else the start scene, else the demo.</summary>
    public static string SceneToMeasure(string start)
    {
        if (sceneName is not null) return sceneName;
        if (SceneManager.IsRegistered(Touchline.Game.content.FootballMatchScene.SceneName)) return Touchline.Game.content.FootballMatchScene.SceneName;
        return SceneManager.IsRegistered(start) ? start : DemoScene.Name;
    }

    public sealed class Figures
    {
        public double renderMsMedian, renderMsP95, renderMsMax, startupMs, allocBytesPerFrame;
        public int drawCalls, triangles;
        /// <summary>Measured frames that allocated anything (a few at events such as a goal, against every frame).</summary>
        public int allocFrames;
        public string scene = "";
        /// <summary>The slowest of the match's other camera views (by 95th percentile), or null when not measured.</summary>
        public string? worstView;
        public double worstViewMsMedian, worstViewMsP95;
    }

    /// <summary>Measures, or returns null with the reason when there is no display.</summary>
    public static Figures? Measure(out string? skipped)
    {
        if (!DisplayCheck.Available(out string reason))
        {
            skipped = reason;
            return null;
        }
        skipped = null;
        string data = Path.Combine(Path.GetTempPath(), "touchline-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            var figures = new Figures { startupMs = MeasureStartup(data) };
            MeasureFrames(figures, data);
            return figures;
        }
        finally
        {
            EngineRuntime.ResetAll();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void MeasureFrames(Figures f, string data)
    {
        string scene = SceneToMeasure(GameBoot.Prepare(CommandLine.Parse(["--data-dir", data])));
        if (!SceneManager.IsRegistered(scene)) throw new InvalidOperationException("no scene " + scene);
        if (stadium is >= 1 and <= 3) Touchline.Game.controls.ControllerScript.setCurrentSelectedStadium(stadium);
        var settings = new WindowSettings
        {
            width = Width,
            height = Height,
            resizable = false,
            vsync = false,
            frameCap = 0,
            deviceInput = false,
            audio = false,
            trackFocus = false,
            gameFrameCap = false,
        };
        using DesktopHost host = DesktopHost.Open(settings, out string error) ?? throw new InvalidOperationException(error);
        var input = new ScriptedInput();
        // the match is measured in play, with the bot at the user's controls
        if (scene == Touchline.Game.content.FootballMatchScene.SceneName) input.perFrame = new Touchline.Game.content.MatchBot(1).Fill;
        EngineInput.source = input;
        SceneManager.LoadNow(scene);
        f.scene = scene;
        double clock = 0;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            clock += FrameTime;
            host.Step(FrameTime, clock);
            host.Present();
        }
        var ms = new double[MeasuredFrames];
        GC.Collect();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long frameStart = allocated;
        for (int i = 0; i < ms.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            clock += FrameTime;
            host.Step(FrameTime, clock);
            host.Present();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long frameEnd = GC.GetAllocatedBytesForCurrentThread();
            if (frameEnd != frameStart) f.allocFrames++;
            frameStart = frameEnd;
        }
        f.allocBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)ms.Length;
        f.drawCalls = host.renderer.drawCalls;
        f.triangles = host.renderer.triangles;
        Array.Sort(ms);
        f.renderMsMedian = Percentile(ms, 0.5);
        f.renderMsP95 = Percentile(ms, 0.95);
        f.renderMsMax = ms[^1];
        if (scene == Touchline.Game.content.FootballMatchScene.SceneName) MeasureOtherViews(f, host, ref clock);
        host.SendQuit();
        DataFolder.Close();
    }

    /// <summary>Steps through the camera button's other views (as the player would), timing each, and keeps the slowest.</summary>
    private static void MeasureOtherViews(Figures f, DesktopHost host, ref double clock)
    {
        for (int v = 0; v < 3; v++)
        {
            Touchline.Game.controls.Camera_State before = Touchline.Game.controls.Camera_Script.state;
            Touchline.Game.controls.MatchControls.CycleCamera(null);
            Touchline.Game.controls.Camera_State view = Touchline.Game.controls.Camera_Script.state;
            if (view == before) return;
            for (int i = 0; i < ViewWarmUpFrames; i++)
            {
                clock += FrameTime;
                host.Step(FrameTime, clock);
                host.Present();
            }
            var ms = new double[ViewMeasuredFrames];
            for (int i = 0; i < ms.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                clock += FrameTime;
                host.Step(FrameTime, clock);
                host.Present();
                ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(ms);
            double p95 = Percentile(ms, 0.95);
            if (f.worstView is null || p95 > f.worstViewMsP95)
            {
                f.worstView = Touchline.Game.controls.MatchControls.ViewNames[(int)view];
                f.worstViewMsP95 = p95;
                f.worstViewMsMedian = Percentile(ms, 0.5);
            }
        }
    }

    /// <summary>The median over a few runs of the program's time from being started to showing its first frame.</summary>
    private static double MeasureStartup(string data)
    {
        var runs = new double[StartupRuns];
        for (int i = 0; i < runs.Length; i++) runs[i] = StartOnce(data);
        Array.Sort(runs);
        return runs[runs.Length / 2];
    }

    private static double StartOnce(string data)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        psi.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        psi.ArgumentList.Add("play");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.Environment[PlayCommand.StartupProbeVariable] = "1";
        long t0 = Stopwatch.GetTimestamp();
        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the program");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double elapsed = double.NaN;
        var wait = Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                if (line == PlayCommand.FirstFrameLine)
                {
                    elapsed = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    break;
                }
            }
        });
        if (!wait.Wait(TimeSpan.FromSeconds(30))) p.Kill(entireProcessTree: true);
        if (!p.WaitForExit(10_000)) p.Kill(entireProcessTree: true);
        return elapsed;
    }

    private static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = Math.Min(sorted.Length - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
