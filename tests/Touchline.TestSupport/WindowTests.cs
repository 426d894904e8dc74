namespace Touchline.TestSupport;

/// <summary>
/// The one rule for tests that run the built program or open its window: they are skipped, not failed, when
/// something they need is missing (the program not built, no X11, no xvfb-run, Xvfb or xdotool).
/// </summary>
public static class WindowTests
{
    /// <summary>What the test needs beyond the built program.</summary>
    [Flags]
    public enum Needs
    {
        Program = 0,
        /// <summary>A window on a virtual X server started with xvfb-run.</summary>
        XvfbRun = 1,
        /// <summary>A virtual X server the test starts itself (Xvfb).</summary>
        Xvfb = 2,
        /// <summary>Keys and clicks sent to the window (xdotool).</summary>
        Xdotool = 4,
    }

    /// <summary>Why a test with those needs is skipped here, or null when it can run.</summary>
    public static string? SkipReason(Needs needs)
    {
        if (ProgramPaths.program is null) return "the touchline program is not built";
        if (needs == Needs.Program) return null;
        if (!OperatingSystem.IsLinux()) return "needs X11";
        if (needs.HasFlag(Needs.XvfbRun) && ProgramPaths.Find("xvfb-run") is null) return "xvfb-run is not installed";
        if (needs.HasFlag(Needs.Xvfb) && ProgramPaths.Find("Xvfb") is null) return "Xvfb is not installed";
        if (needs.HasFlag(Needs.Xdotool) && ProgramPaths.Find("xdotool") is null) return "xdotool is not installed";
        return null;
    }
}

/// <summary>A test that runs the built program; skipped when it is not built.</summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute() => Skip = WindowTests.SkipReason(WindowTests.Needs.Program);
}

/// <summary>A table of cases that run the built program; skipped when it is not built.</summary>
public sealed class ProgramTheoryAttribute : TheoryAttribute
{
    public ProgramTheoryAttribute() => Skip = WindowTests.SkipReason(WindowTests.Needs.Program);
}

/// <summary>A test that opens the program's window under xvfb-run; skipped when either is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTests.SkipReason(WindowTests.Needs.XvfbRun);
}

/// <summary>A test that runs the program in a private X server it starts and drives its window; skipped when a piece is missing.</summary>
public sealed class LiveWindowFactAttribute : FactAttribute
{
    public LiveWindowFactAttribute() => Skip = WindowTests.SkipReason(WindowTests.Needs.Xvfb | WindowTests.Needs.Xdotool);
}

/// <summary>A test that plays the program in a window under xvfb-run with keys and clicks; skipped (not failed) when a piece is missing.</summary>
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute() => Skip = WindowTests.SkipReason(WindowTests.Needs.XvfbRun | WindowTests.Needs.Xdotool);
}

/// <summary>A table of cases played in the window with keys and clicks; skipped (not failed) when a piece is missing.</summary>
public sealed class GameWindowTheoryAttribute : TheoryAttribute
{
    public GameWindowTheoryAttribute() => Skip = WindowTests.SkipReason(WindowTests.Needs.XvfbRun | WindowTests.Needs.Xdotool);
}
