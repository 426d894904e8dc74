namespace Touchline.App.Bench;

/// <summary>
/// The window's figures: whole frames at 1280 x 720 with no frame cap (median and 95th percentile, in ms), the
/// frame's draw calls and allocation, and the program's start-up time to its first shown frame. Left out, with a
/// note on the error stream, when there is no display.
/// </summary>
public sealed class RenderSection : IBenchSection
{
    public string title => $"window: whole frames of {RenderBench.sceneName ?? "the match"} at {RenderBench.Width} x {RenderBench.Height}, no frame cap; start-up to the first frame";

    public void Run(BenchReport report)
    {
        RenderBench.Figures? f = RenderBench.Measure(out string? skipped);
        if (f is null)
        {
            Console.Error.WriteLine("touchline: bench: window figures left out: " + skipped);
            return;
        }
        report.Add("render_scene", f.scene);
        report.Add("render_ms_median", f.renderMsMedian, 2);
        report.Add("render_ms_p95", f.renderMsP95, 2);
        report.Add("render_ms_max", f.renderMsMax, 2);
        report.Add("render_draw_calls", f.drawCalls);
        report.Add("render_triangles", f.triangles);
        report.Add("render_alloc_bytes_per_frame", f.allocBytesPerFrame, 1);
        report.Add("render_alloc_frames", f.allocFrames);
        report.Add("render_frames_measured", RenderBench.MeasuredFrames);
        if (f.worstView is not null)
        {
            report.Add("render_worst_view", f.worstView);
            report.Add("render_worst_view_ms_median", f.worstViewMsMedian, 2);
            report.Add("render_worst_view_ms_p95", f.worstViewMsP95, 2);
        }
        report.Add("startup_ms", f.startupMs, 0);
    }
}
