using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Engine.Storage;
using Touchline.Engine.Tweening;

namespace Touchline.Engine.Hosting;

/// <summary>
/// One frame, the same headless and in a window: input, fixed steps (kinematic sync, FixedUpdate, physics, contacts),
/// Update, timers and coroutines, animators, LateUpdate, tweens, then the frame's destroys and scene loads.
/// </summary>
public static class EngineLoop
{
    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static double s_accumulator;

    /// <summary>Called after the input is read and before anything else: the UI's pointer and focus handling.</summary>
    public static event Action? afterInput;

    /// <summary>Raised before and after each fixed step (measurement hooks of the bench).</summary>
    public static event Action? fixedStepStarted, fixedStepEnded;

    /// <summary>Raised before and after the physics world's own step inside each fixed step (measurement hooks of the bench).</summary>
    public static event Action? physicsStepStarted, physicsStepEnded;

    /// <summary>Fixed steps run in the last frame.</summary>
    public static int fixedStepsLastFrame { get; private set; }

    /// <summary>Total fixed steps since reset.</summary>
    public static long fixedStepCount { get; private set; }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds; <paramref name="realNow"/> is the host clock.</summary>
    public static void RunFrame(float frameSeconds, double realNow)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds)) frameSeconds = 0f;
        Time.frameCount++;
        Time.s_realtime = realNow;
        Time.s_unscaledDeltaTime = frameSeconds;
        Time.s_unscaledTime += frameSeconds;
        float scaled = MathF.Min(frameSeconds, Time.maximumDeltaTime) * Time.timeScale;
        Time.s_deltaTime = scaled;

        // 1. input
        Input.Input.BeginFrame(Time.frameCount);
        afterInput?.Invoke();

        // 2. fixed steps
        double fixedDt = Time.fixedDeltaTime;
        s_accumulator += scaled;
        int steps = 0;
        while (s_accumulator >= fixedDt - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            s_accumulator -= fixedDt;
            steps++;
            Time.s_fixedTime += fixedDt;
            Time.s_inFixedStep = true;
            fixedStepStarted?.Invoke();
            try
            {
                World.RunStarts();
                PhysicsSystem.BeforeFixedUpdate();
                World.RunFixedUpdates();
                physicsStepStarted?.Invoke();
                PhysicsSystem.Step((float)fixedDt);
                physicsStepEnded?.Invoke();
                PhysicsSystem.DispatchContacts();
                Scheduler.NoteFixedStep();
            }
            finally
            {
                Time.s_inFixedStep = false;
                fixedStepEnded?.Invoke();
            }
        }
        if (steps == MaxFixedStepsPerFrame && s_accumulator >= fixedDt) s_accumulator %= fixedDt;
        if (s_accumulator < 0) s_accumulator = 0;
        fixedStepsLastFrame = steps;
        fixedStepCount += steps;

        // game time for this frame
        Time.s_time += scaled;

        // 3. update
        World.RunStarts();
        World.RunUpdates();

        // 4. timers and coroutines
        Scheduler.RunFrame();

        // 5. animators
        AnimationSystem.Advance(scaled);

        // 6. late update
        World.RunLateUpdates();

        // 7. tweens
        TweenSystem.Advance(scaled, frameSeconds);

        // 8. end of frame
        World.EndOfFrame();
        SceneManager.EndOfFrame();
    }

    public static void Reset()
    {
        s_accumulator = 0;
        fixedStepsLastFrame = 0;
        fixedStepCount = 0;
        afterInput = null;
        fixedStepStarted = null;
        fixedStepEnded = null;
        physicsStepStarted = null;
        physicsStepEnded = null;
    }
}

/// <summary>Puts every process-wide static of the engine back to its start-up state.</summary>
public static class EngineRuntime
{
    private static readonly List<Action> s_extraResets = [];

    /// <summary>Adds a reset of other layers' statics (the game's own), run by <see cref="ResetAll"/>.</summary>
    public static void AddReset(Action reset)
    {
        if (!s_extraResets.Contains(reset)) s_extraResets.Add(reset);
    }

    public static void ResetAll()
    {
        // by index: a reset may touch a class for the first time, whose static set-up registers a reset of its own
        for (int i = 0; i < s_extraResets.Count; i++) s_extraResets[i]();
        World.Reset();
        Scheduler.Reset();
        SceneManager.Reset();
        Resources.Reset();
        PhysicsSystem.Reset();
        AnimationSystem.Reset();
        TweenSystem.Reset();
        RenderRegistry.Reset();
        Audio.AudioSystem.Reset();
        UI.UISystem.Reset();
        Input.Input.Reset();
        Time.Reset();
        GameRandom.Reset();
        CosmeticRandom.Reset();
        PreferenceStore.Reset();
        DataFolder.Reset();
        AtomicFile.faultInjection = null;
        Application.Reset();
        Screen.Reset();
        EngineLoop.Reset();
        EngineObject.ResetIds();
        Log.Reset();
    }
}
