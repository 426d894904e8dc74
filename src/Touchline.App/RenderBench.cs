using System.Diagnostics;
using System.Globalization;
using Touchline.App.Bench;
using Touchline.Desktop.Hosting;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.App;

/// <summary>
/// The window's figures for `touchline bench`: whole frames of each scene asked for (<see cref="RenderCases"/>) in one
/// window of the size asked for, with no frame cap and no vsync, each frame split into its parts
/// (<see cref="FramePart"/>); and the time from starting the program to its first shown frame beside the time a bare
/// window takes to show its first cleared frame. Needs a display; without one the figures are left out.
/// </summary>
public static class RenderBench
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>A scene's first second is not measured (it builds what it shows first).</summary>
    public const int WarmUpFrames = 60;
    /// <summary>Frames let go after switching the camera view in a match already loaded.</summary>
    public const int ViewWarmUpFrames = 30;
    /// <summary>Start-up runs of the game and of the bare window, taken in turn; the medians are reported.</summary>
    public const int ProbeRuns = 5;
    public const float FrameTime = 1f / 60f;

    /// <summary>What a bench run measures: the window's size and the cases.</summary>
    public sealed class Options
    {
        public int width = DefaultWidth, height = DefaultHeight;
        public bool all;
        /// <summary>The ad layer and analytics as the start-up scene makes them, with the banner asked for (<c>--ads</c>).</summary>
        public bool ads;
        public string? scene, menu, view;
        public int stadium;

        /// <summary>The bench's window options (<c>--size WxH --all --scene NAME --menu PATH --stadium N --view NAME --ads</c>); null with an error.</summary>
        public static Options? From(CommandLine c, out string? error)
        {
            error = null;
            var o = new Options { all = c.Has("--all"), ads = c.Has("--ads"), scene = c.Get("--scene"), menu = c.Get("--menu"), view = c.Get("--view"), stadium = c.GetInt("--stadium", 0) };
            if (c.Get("--size") is { } size && !ScreenshotCommand.ParseSize(size, out o.width, out o.height)) error = "--size must be WIDTHxHEIGHT, from 64x64 to 7680x4320";
            else if (o.stadium is < 0 or > 3) error = "--stadium must be 1, 2 or 3";
            else if (o.view is not null && Array.IndexOf(RenderCases.Views, o.view) < 0) error = "--view must be one of " + string.Join(", ", RenderCases.Views);
            return error is null ? o : null;
        }

        public List<RenderCase> Cases() => RenderCases.Choose(all, scene, menu, stadium, view);
    }

    /// <summary>The figures of one case.</summary>
    public sealed class CaseFigures(RenderCase c)
    {
        public RenderCase @case { get; } = c;
        public double msMedian, msP95, msMax;
        /// <summary>The process's CPU time per frame on all its threads (median), in ms.</summary>
        public double cpuMsMedian;
        /// <summary>Most draw calls and triangles of a measured frame.</summary>
        public int drawCalls, triangles;
        public double allocBytesPerFrame;
        /// <summary>Measured frames that allocated anything.</summary>
        public int allocFrames;
        public int frames;
        /// <summary>The camera view the frames were drawn from (matches), as the game names it.</summary>
        public string? shownView;
        /// <summary>Per <see cref="FramePart"/>: the median and 95th percentile of the measured frames, in ms.</summary>
        public double[] partMedian = new double[FrameTimes.PartCount], partP95 = new double[FrameTimes.PartCount];
    }

    public sealed class Figures
    {
        public int width, height;
        public List<CaseFigures> cases = [];
        /// <summary>Cases left out, with why (a scene not in the game yet).</summary>
        public List<string> leftOut = [];
        public double startupMs, windowOpenMs;

        /// <summary>The case with the highest 95th percentile.</summary>
        public CaseFigures? slowest => cases.Count == 0 ? null : cases.MaxBy(c => c.msP95);
    }

    /// <summary>Measures, or returns null with the reason when there is no display.</summary>
    public static Figures? Measure(Options options, out string? skipped)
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
            var figures = new Figures { width = options.width, height = options.height };
            MeasureStartup(figures, data);
            MeasureCases(figures, options.Cases(), data, options.ads);
            return figures;
        }
        finally
        {
            EngineRuntime.ResetAll();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // ------------------------------------------------------------------ frames

    private static void MeasureCases(Figures f, List<RenderCase> cases, string data, bool ads)
    {
        var settings = new WindowSettings
        {
            width = f.width,
            height = f.height,
            resizable = false,
            vsync = false,
            frameCap = 0,
            deviceInput = false,
            audio = false,
            trackFocus = false,
            gameFrameCap = false,
        };
        // the first case's scene is made ready while the window opens
        RenderCase? first = cases.Find(c => Available(c, data));
        DesktopHost host = DesktopHost.Open(settings, out string error, prepare: first is null ? null : () => Prepare(first, data, ads), build: first is null ? null : () => Load(first))
            ?? throw new InvalidOperationException(error);
        try
        {
            f.width = host.screenWidth;
            f.height = host.screenHeight;
            // the case whose scene is loaded: the first one from the start
            RenderCase? loaded = null;
            double clock = 0;
            foreach (RenderCase c in cases)
            {
                int warmUp = WarmUpFrames;
                if (c.SharesLoadWith(loaded)) warmUp = ViewWarmUpFrames;
                else if (loaded is null && ReferenceEquals(c, first)) { }
                else if (!Exists(c))
                {
                    f.leftOut.Add(c.id + ": " + Missing(c));
                    continue;
                }
                else
                {
                    DataFolder.Close();
                    Prepare(c, data, ads);
                    host.Attach();
                    Load(c);
                }
                loaded = c;
                f.cases.Add(MeasureCase(c, host, ref clock, warmUp));
            }
        }
        finally
        {
            host.SendQuit();
            host.Dispose();
            DataFolder.Close();
        }
    }

    /// <summary>Whether the case's scene (and menu) exist, asked of a runtime of its own before the window opens.</summary>
    private static bool Available(RenderCase c, string data)
    {
        GameBoot.Prepare(CommandLine.Parse(["--data-dir", data]));
        bool ok = Exists(c);
        DataFolder.Close();
        EngineRuntime.ResetAll();
        return ok;
    }

    private static bool Exists(RenderCase c)
    {
        if (!SceneManager.IsRegistered(c.scene)) return false;
        if (c.menu is null) return true;
        Touchline.Game.content.menus.MenuTemplates.RegisterAll();
        return Resources.Exists<Prefab>(c.menu);
    }

    private static string Missing(RenderCase c) => SceneManager.IsRegistered(c.scene) ? "no menu template " + c.menu : "no scene " + c.scene;

    /// <summary>A fresh runtime with the game registered, its stadium chosen, the bot at the user's controls in a match.</summary>
    private static void Prepare(RenderCase c, string data, bool ads)
    {
        GameBoot.Prepare(CommandLine.Parse(["--data-dir", data, "--scene", c.scene]));
        if (ads) Touchline.Game.content.ads.AdTemplates.CreateForMeasuring();
        if (c.stadium is >= 1 and <= 3) Touchline.Game.controls.ControllerScript.setCurrentSelectedStadium(c.stadium);
        var input = new ScriptedInput();
        if (c.scene == RenderCases.MatchScene) input.perFrame = MatchHarness.Bot(1);
        EngineInput.source = input;
    }

    private static void Load(RenderCase c)
    {
        SceneManager.LoadNow(c.scene);
        if (c.menu is not null) Touchline.Game.content.menus.MenuPreview.Open(c.menu);
    }

    private static CaseFigures MeasureCase(RenderCase c, DesktopHost host, ref double clock, int warmUp)
    {
        var f = new CaseFigures(c);
        for (int i = 0; i < warmUp; i++) Frame(host, c, ref clock);
        int n = c.frames;
        var ms = new double[n];
        var cpu = new double[n];
        var parts = new double[FrameTimes.PartCount][];
        for (int p = 0; p < parts.Length; p++) parts[p] = new double[n];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long frameStart = allocated;
        for (int i = 0; i < n; i++)
        {
            double cpu0 = ProcessCpu.Milliseconds();
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, c, ref clock);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            cpu[i] = ProcessCpu.Milliseconds() - cpu0;
            long frameEnd = GC.GetAllocatedBytesForCurrentThread();
            if (frameEnd != frameStart) f.allocFrames++;
            frameStart = frameEnd;
            FrameTimes times = host.times;
            for (int p = 0; p < parts.Length; p++) parts[p][i] = times.Milliseconds((FramePart)p);
            f.drawCalls = Math.Max(f.drawCalls, host.renderer.drawCalls);
            f.triangles = Math.Max(f.triangles, host.renderer.triangles);
        }
        f.allocBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)n;
        f.frames = n;
        Array.Sort(ms);
        f.msMedian = Percentile(ms, 0.5);
        f.msP95 = Percentile(ms, 0.95);
        f.msMax = ms[^1];
        Array.Sort(cpu);
        f.cpuMsMedian = Percentile(cpu, 0.5);
        for (int p = 0; p < parts.Length; p++)
        {
            Array.Sort(parts[p]);
            f.partMedian[p] = Percentile(parts[p], 0.5);
            f.partP95[p] = Percentile(parts[p], 0.95);
        }
        if (c.view is not null) f.shownView = Touchline.Game.controls.MatchControls.ViewNames[(int)Touchline.Game.controls.Camera_Script.state];
        return f;
    }

    /// <summary>One frame of game time, drawn and shown; the case's camera view is kept chosen.</summary>
    private static void Frame(DesktopHost host, RenderCase c, ref double clock)
    {
        clock += FrameTime;
        host.Step(FrameTime, clock);
        if (c.view is not null) MatchHarness.ChooseView(c.view);
        host.Present();
    }

    // ------------------------------------------------------------------ start-up

    /// <summary>
    /// The program's time from being started to its first shown frame, and (taken in turn with it, so both meet the
    /// same machine) the same program's time to show a bare window's first cleared frame: what the game adds is the
    /// difference.
    /// </summary>
    private static void MeasureStartup(Figures f, string data)
    {
        var game = new double[ProbeRuns];
        var window = new double[ProbeRuns];
        // the first start writes the start-up compile record that the next ones use, as a player's second start does
        StartOnce(data, PlayCommand.StartupProbeGame);
        for (int i = 0; i < ProbeRuns; i++)
        {
            window[i] = StartOnce(data, PlayCommand.StartupProbeWindow);
            game[i] = StartOnce(data, PlayCommand.StartupProbeGame);
        }
        Array.Sort(game);
        Array.Sort(window);
        f.startupMs = Percentile(game, 0.5);
        f.windowOpenMs = Percentile(window, 0.5);
    }

    private static double StartOnce(string data, string probe)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        psi.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        psi.ArgumentList.Add("play");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.Environment[PlayCommand.StartupProbeVariable] = probe;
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

    internal static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = Math.Min(sorted.Length - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
