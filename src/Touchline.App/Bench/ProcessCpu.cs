using System.Runtime.InteropServices;

namespace Touchline.App.Bench;

/// <summary>
/// The CPU time this process has used on all its threads (a software renderer's rasterising threads among them), in
/// milliseconds; NaN where the clock cannot be read. A frame's share of it barely moves when other programs load the
/// machine, while its wall time does.
/// </summary>
internal static class ProcessCpu
{
    private const int ClockProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long seconds, nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    private static bool s_broken = !OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (s_broken) return double.NaN;
        try
        {
            if (ClockGetTime(ClockProcessCpuTime, out Timespec t) != 0) return double.NaN;
            return t.seconds * 1000.0 + t.nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_broken = true;
            return double.NaN;
        }
    }
}
