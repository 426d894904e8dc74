using Touchline.Desktop.Hosting;

namespace Touchline.App.Bench;

/// <summary>
/// The window's figures: for each scene measured (<see cref="RenderCases"/>), whole frames with no frame cap (median,
/// 95th percentile and slowest, in ms), the most draw calls and triangles of a frame, the bytes allocated per frame
/// after the scene's first second, and each part of the frame (<see cref="FramePart"/>); the slowest scene; and the
/// program's start-up time to its first shown frame beside a bare window's. Left out, with a note on the error
/// stream, when there is no display.
/// </summary>
public sealed class RenderSection(RenderBench.Options options) : IBenchSection
{
    public string title => $"window: whole frames at {options.width} x {options.height}, no frame cap; start-up to the first frame";

    public void Run(BenchReport report)
    {
        RenderBench.Figures? f = RenderBench.Measure(options, out string? skipped);
        if (f is null)
        {
            Console.Error.WriteLine("touchline: bench: window figures left out: " + skipped);
            return;
        }
        foreach (string note in f.leftOut) Console.Error.WriteLine("touchline: bench: left out " + note);
        Report(f, report);
    }

    /// <summary>The keys of the window's figures (the first case's also flat, as single figures).</summary>
    public static void Report(RenderBench.Figures f, BenchReport report)
    {
        report.Add("render_size", f.width + "x" + f.height);
        if (f.cases.Count > 0)
        {
            RenderBench.CaseFigures main = f.cases[0];
            report.Add("render_scene", main.@case.scene);
            report.Add("render_ms_median", main.msMedian, 2);
            report.Add("render_ms_p95", main.msP95, 2);
            report.Add("render_ms_max", main.msMax, 2);
            report.Add("render_cpu_ms_median", main.cpuMsMedian, 2);
            report.Add("render_draw_calls", main.drawCalls);
            report.Add("render_triangles", main.triangles);
            report.Add("render_alloc_bytes_per_frame", main.allocBytesPerFrame, 1);
            report.Add("render_alloc_frames", main.allocFrames);
            report.Add("render_frames_measured", main.frames);
            for (int p = 0; p < FrameTimes.PartCount; p++) report.Add("render_part_" + FrameTimes.PartNames[p] + "_ms_median", main.partMedian[p], 3);
        }
        var rows = new List<BenchRow>(f.cases.Count);
        foreach (RenderBench.CaseFigures c in f.cases) rows.Add(Row(c));
        report.Add("render_scenes", rows);
        if (f.slowest is { } slowest)
        {
            report.Add("render_slowest_scene", slowest.@case.id);
            report.Add("render_slowest_ms_p95", slowest.msP95, 2);
        }
        report.Add("startup_ms", f.startupMs, 0);
        report.Add("window_open_ms", f.windowOpenMs, 0);
        report.Add("startup_over_window", f.startupMs / f.windowOpenMs, 2);
    }

    /// <summary>One scene's row: what it is, its whole frames, then each part's median and 95th percentile.</summary>
    public static BenchRow Row(RenderBench.CaseFigures c)
    {
        var row = new BenchRow()
            .Add("id", c.@case.id, "scene")
            .Add("scene", c.@case.scene)
            .Add("menu", c.@case.menu)
            .Add("stadium", c.@case.stadium)
            .Add("view", c.shownView)
            .Add("frames", c.frames)
            .Add("ms_median", c.msMedian, 2, "median")
            .Add("ms_p95", c.msP95, 2, "p95")
            .Add("ms_max", c.msMax, 2, "max")
            .Add("cpu_ms_median", c.cpuMsMedian, 2, "cpu")
            .Add("draw_calls", c.drawCalls, "draws")
            .Add("triangles", c.triangles, "tris")
            .Add("alloc_bytes_per_frame", c.allocBytesPerFrame, 1, "B/frame")
            .Add("alloc_frames", c.allocFrames, "alloc frames");
        for (int p = 0; p < FrameTimes.PartCount; p++)
        {
            string name = FrameTimes.PartNames[p];
            row.Add(name + "_ms_median", c.partMedian[p], 3, name);
            row.Add(name + "_ms_p95", c.partP95[p], 3);
        }
        return row;
    }
}
