using Raylib_cs;

namespace Touchline.Desktop.Hosting;

/// <summary>
/// The window's own start-up cost, for comparison with the game's: opens a window as <see cref="DesktopHost"/> does
/// (same flags and size, same GL context), clears it and shows that one frame, and nothing else.
/// </summary>
public static class BareWindow
{
    /// <summary>Opens the window and shows one cleared frame; false (nothing opened) without a display.</summary>
    public static bool ShowFirstFrame(WindowSettings settings, out string error)
    {
        if (!DisplayCheck.Available(out error)) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.Flags(settings));
        Raylib.InitWindow(Math.Max(64, settings.width), Math.Max(64, settings.height), settings.title);
        if (!Raylib.IsWindowReady())
        {
            error = "no display: the window could not be opened";
            return false;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Raylib.EndDrawing();
        return true;
    }

    public static void Close() => Raylib.CloseWindow();
}
