using System.Runtime.InteropServices;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// glFlush from the system's GL library (raylib does not export one): hands the draws sent so far to the driver
/// without waiting for them. Does nothing where the library or the entry point is not found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Resolve();

    public static void Flush()
    {
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "glFlush", out IntPtr fn))
            {
                return (delegate* unmanaged<void>)fn;
            }
        }
        return null;
    }
}
