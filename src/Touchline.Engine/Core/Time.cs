namespace Touchline.Engine.Core;

/// <summary>Frame and game time. Game time runs at <see cref="timeScale"/>; real time does not.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float s_timeScale = 1f;
    internal static double s_time, s_unscaledTime, s_fixedTime, s_realtime;
    internal static float s_deltaTime, s_unscaledDeltaTime;
    internal static bool s_inFixedStep;

    /// <summary>Seconds of game time this frame; the fixed step while inside FixedUpdate.</summary>
    public static float deltaTime => s_inFixedStep ? fixedDeltaTime : s_deltaTime;
    public static float unscaledDeltaTime => s_unscaledDeltaTime;
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;
    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    /// <summary>Game time since the start, in seconds.</summary>
    public static float time => s_inFixedStep ? (float)s_fixedTime : (float)s_time;
    public static float fixedTime => (float)s_fixedTime;
    public static float unscaledTime => (float)s_unscaledTime;
    /// <summary>Real seconds since start-up, from the host's clock (a fixed-step clock headless).</summary>
    public static float realtimeSinceStartup => (float)s_realtime;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep => s_inFixedStep;
    /// <summary>Longest frame the game time advances by; longer frames are cut short.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    internal static double TimeD => s_time;
    internal static double RealD => s_realtime;

    public static void Reset()
    {
        s_timeScale = 1f;
        s_time = s_unscaledTime = s_fixedTime = s_realtime = 0;
        s_deltaTime = s_unscaledDeltaTime = 0f;
        s_inFixedStep = false;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
    }
}
