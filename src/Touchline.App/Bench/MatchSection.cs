using System.Diagnostics;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.progress;

namespace Touchline.App.Bench;

/// <summary>
/// The match figures of `touchline bench`: a seeded bot match is played into open play and warmed up, then frames and
/// physics steps spent in running open play are timed and the bytes they allocate counted. Running open play is
/// <see cref="CoreGame.openPlayRunning"/>, the one definition used here: the ball in play and the match clock going
/// (not a restart or a goal, nor time stopped by the referee's dialog or a pause); a frame counts when it starts and
/// ends so. The fixed step is timed whole (game code and physics) and the physics world's own step within it alone,
/// so the two can be compared. The goal replays' recording of one moment (what the match's recorder does once per
/// step, inside the step's figure) is timed on a second recorder of the same match after each measured frame.
/// </summary>
public sealed class MatchSection : IBenchSection
{
    public string title => "match: seeded bot match, 4 + 4 footballers and 2 keepers, open play, with the ad layer and analytics";

    public void Run(BenchReport report)
    {
        Figures f = Measure();
        report.Add("match_step_us_median", f.stepUsMedian);
        report.Add("match_physics_step_us_median", f.physicsUsMedian);
        report.Add("match_step_over_physics", f.stepUsMedian / f.physicsUsMedian, 2);
        report.Add("replay_record_us_median", f.recordUsMedian, 2);
        report.Add("match_step_us_p99", f.stepUsP99);
        report.Add("match_frame_us_median", f.frameUsMedian);
        report.Add("match_alloc_bytes_per_frame", f.allocBytesPerFrame, 2);
        report.Add("match_alloc_frames", f.allocatingFrames);
        report.Add("match_frames_measured", f.frames);
    }

    public const int Seed = 1;
    /// <summary>Seconds of play before measuring (kick-off taken, every path warmed).</summary>
    public const float WarmUpSeconds = 100f;
    /// <summary>Open-play frames measured.</summary>
    public const int MeasuredFrames = 3000;

    public sealed class Figures
    {
        public double stepUsMedian, stepUsP99, frameUsMedian, allocBytesPerFrame;
        /// <summary>The physics world's own step within the match's fixed steps (no game code around it).</summary>
        public double physicsUsMedian;
        /// <summary>Recording one moment for the goal replays (the ball, every figure and its animator pose).</summary>
        public double recordUsMedian;
        public int frames, steps;
        /// <summary>Measured frames that allocated anything. Only the first showing of the referee's dialog in a match
        /// builds it (later fouls show the kept one); a goal, a foul call and the physics world meeting more contacts
        /// than ever before allocate nothing.</summary>
        public int allocatingFrames;
    }

    public static Figures Measure()
    {
        var runner = new MatchRunner(Seed, 5, GameMode.QUICK_MATCH);
        runner.Start();
        // as in the game: the ad controller (its banner asked for), the house network and analytics are there; the
        // player has rated the game already (the rate prompt after the first goal would stop the match measured)
        Touchline.Engine.Storage.PreferenceStore.SetInt(PreferenceKeys.RATE_KEY, 0);
        Touchline.Game.content.ads.AdTemplates.CreateForMeasuring();
        HeadlessHost host = runner.host;
        host.Advance(WarmUpSeconds);

        var stepTimes = new List<double>(MeasuredFrames * 2);
        var physicsTimes = new List<double>(MeasuredFrames * 2);
        var physicsClock = new Stopwatch();
        var frameTimes = new List<double>(MeasuredFrames);
        var stepClock = new Stopwatch();
        long allocated = 0;
        int allocFrames = 0, allocatingFrames = 0;
        // the probe records at the end of each step, where the match's recorder would find the moment (positions the
        // physics has just written); its time is taken out of the frame's
        var probe = new Touchline.Game.match.presentation.ReplayRecorder(
            Touchline.Game.match.presentation.ReplayCast.Of(CoreGame.inGame!), Time.fixedDeltaTime);
        var recordTimes = new List<double>(MeasuredFrames * 2);
        var probeTimes = new List<double>(8);
        var recordClock = new Stopwatch();
        long probeStep = 0;
        double probeInFrame = 0;
        Action probeRecord = () =>
        {
            recordClock.Restart();
            probe.Record(++probeStep, false);
            recordClock.Stop();
            double us = recordClock.Elapsed.TotalMicroseconds;
            probeTimes.Add(us);
            probeInFrame += us;
        };
        Action started = () => stepClock.Restart();
        Action ended = () =>
        {
            stepClock.Stop();
            stepTimes.Add(stepClock.Elapsed.TotalMicroseconds);
        };
        Action physicsStarted = () => physicsClock.Restart();
        Action physicsEnded = () =>
        {
            physicsClock.Stop();
            physicsTimes.Add(physicsClock.Elapsed.TotalMicroseconds);
        };
        EngineLoop.fixedStepStarted += started;
        EngineLoop.fixedStepEnded += ended;
        EngineLoop.physicsStepStarted += physicsStarted;
        EngineLoop.physicsStepEnded += physicsEnded;
        EngineLoop.fixedStepEnded += probeRecord;
        var frameClock = new Stopwatch();
        try
        {
            int guard = 0;
            while (frameTimes.Count < MeasuredFrames && guard++ < MeasuredFrames * 20 && !runner.Over)
            {
                bool openBefore = InOpenPlay();
                int stepsBefore = stepTimes.Count;
                int physicsBefore = physicsTimes.Count;
                probeTimes.Clear();
                probeInFrame = 0;
                long before = GC.GetAllocatedBytesForCurrentThread();
                frameClock.Restart();
                host.Step();
                frameClock.Stop();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (openBefore && InOpenPlay())
                {
                    frameTimes.Add(frameClock.Elapsed.TotalMicroseconds - probeInFrame);
                    recordTimes.AddRange(probeTimes);
                    allocated += after - before;
                    allocFrames++;
                    if (after != before) allocatingFrames++;

                }
                else
                {
                    // steps of frames outside open play are not counted
                    stepTimes.RemoveRange(stepsBefore, stepTimes.Count - stepsBefore);
                    physicsTimes.RemoveRange(physicsBefore, physicsTimes.Count - physicsBefore);
                }
            }
        }
        finally
        {
            EngineLoop.fixedStepStarted -= started;
            EngineLoop.fixedStepEnded -= ended;
            EngineLoop.physicsStepStarted -= physicsStarted;
            EngineLoop.physicsStepEnded -= physicsEnded;
            EngineLoop.fixedStepEnded -= probeRecord;
        }
        var f = new Figures
        {
            frames = frameTimes.Count,
            steps = stepTimes.Count,
            stepUsMedian = Percentile(stepTimes, 0.5),
            physicsUsMedian = Percentile(physicsTimes, 0.5),
            recordUsMedian = Percentile(recordTimes, 0.5),
            stepUsP99 = Percentile(stepTimes, 0.99),
            frameUsMedian = Percentile(frameTimes, 0.5),
            allocBytesPerFrame = allocFrames > 0 ? (double)allocated / allocFrames : 0,
            allocatingFrames = allocatingFrames,
        };
        EngineRuntime.ResetAll();
        return f;
    }

    private static bool InOpenPlay() => CoreGame.inGame is { } core && core.openPlayRunning;

    private static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        int i = (int)Math.Clamp(Math.Ceiling(q * values.Count) - 1, 0, values.Count - 1);
        return values[i];
    }
}
