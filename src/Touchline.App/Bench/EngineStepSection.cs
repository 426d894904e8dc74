using System.Diagnostics;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;

namespace Touchline.App.Bench;

/// <summary>
/// Whole headless frames of 0.02 s (exactly one fixed step each) on the steady-state physics scene, then the physics
/// world alone on the same bodies. Allocation and collections are counted over the measured frames, after warm-up.
/// </summary>
public sealed class EngineStepSection : IBenchSection
{
    public const int Seed = 7;
    /// <summary>Long enough for the ball to have met every body once (a first meeting of two bodies allocates a little, once).</summary>
    public const int WarmupFrames = 15000;
    public const int MeasuredFrames = 5000;

    public string title => $"engine frame and physics step: 1 ball, {BenchScene.CapsuleCount} kinematic capsules, {BenchScene.StaticBoxCount} static boxes, {BenchScene.TriggerCount} triggers";

    public void Run(BenchReport report)
    {
        EngineRuntime.ResetAll();
        try
        {
            MeasureFrames(report, out BenchScene scene);
            MeasurePhysics(report, scene);
        }
        finally
        {
            EngineRuntime.ResetAll();
        }
    }

    private static void MeasureFrames(BenchReport report, out BenchScene scene)
    {
        var host = new HeadlessHost(Time.fixedDeltaTime);
        scene = BenchScene.Build(Seed);
        WarmUp(() => host.Step());

        var ticks = new long[MeasuredFrames];
        Settle();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ticks.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        report.Add("engine_step_us_median", Percentile(ticks, 0.5));
        report.Add("engine_step_us_p99", Percentile(ticks, 0.99));
        report.Add("engine_frames_measured", MeasuredFrames);
        report.Add("alloc_bytes_per_frame", allocated / (double)MeasuredFrames, 2);
        report.Add("gen0_collections", gen0);
        report.Add("gen1_collections", gen1);
        report.Add("gen2_collections", gen2);
        report.Add("bench_ball_kicks", scene.ballControl.kicks);
        report.Add("bench_ball_bounces", scene.ballControl.bounces);
    }

    private static void MeasurePhysics(BenchReport report, BenchScene scene)
    {
        float dt = Time.fixedDeltaTime;
        WarmUp(() =>
        {
            scene.MoveActors();
            BenchScene.StepPhysics(dt);
        });

        var ticks = new long[MeasuredFrames];
        long substeps = 0;
        Settle();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ticks.Length; i++)
        {
            scene.MoveActors();
            long t0 = Stopwatch.GetTimestamp();
            BenchScene.StepPhysics(dt);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            substeps += BenchScene.lastSubsteps;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        report.Add("physics_step_us_median", Percentile(ticks, 0.5));
        report.Add("physics_step_us_p99", Percentile(ticks, 0.99));
        report.Add("physics_substeps_mean", substeps / (double)MeasuredFrames, 2);
        report.Add("physics_alloc_bytes_per_step", allocated / (double)MeasuredFrames, 2);
    }

    /// <summary>
    /// Runs until the JIT's optimised code is in place: blocks of steps with pauses between them (recompilation runs
    /// in the background), until a block is no faster than the one before.
    /// </summary>
    private static void WarmUp(Action step)
    {
        for (int i = 0; i < WarmupFrames; i++) step();
        var block = new long[500];
        double previous = double.MaxValue;
        for (int round = 0; round < 30; round++)
        {
            Thread.Sleep(120);
            for (int i = 0; i < block.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                step();
                block[i] = Stopwatch.GetTimestamp() - t0;
            }
            double median = Percentile(block, 0.5);
            if (round >= 6 && median > previous * 0.97) break;
            previous = Math.Min(previous, median);
        }
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The value below which the given fraction of the samples fall, in microseconds.</summary>
    private static double Percentile(long[] ticks, double fraction)
    {
        long[] sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index] * 1e6 / Stopwatch.Frequency;
    }
}
