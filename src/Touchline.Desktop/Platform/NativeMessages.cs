using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Touchline.Engine.Core;

namespace Touchline.Desktop.Platform;

/// <summary>
/// What the native libraries have to say goes to the game's log, not to the player's terminal: raylib's own
/// messages (warnings and errors) through its log callback, and the sound library's (libasound, which writes
/// dozens of lines to stderr on a machine without a sound card) through its error handler, replaced with one that
/// only counts them. Installed once, before the window and the sound device open.
/// </summary>
public static unsafe class NativeMessages
{
    /// <summary>The sound library's name as the dynamic loader knows it.</summary>
    public const string SoundLibrary = "libasound.so.2";

    private static bool s_installed;
    private static int s_soundLibraryMessages;
    /// <summary>Kept loaded for the life of the process, so its error handler stays ours.</summary>
    private static nint s_soundLibrary;

    /// <summary>Messages the sound library reported (and kept off the terminal) since start-up.</summary>
    public static int soundLibraryMessages => Volatile.Read(ref s_soundLibraryMessages);

    /// <summary>Whether the sound library was found and its error handler replaced.</summary>
    public static bool soundLibraryQuiet { get; private set; }

    /// <summary>While set, raylib's messages about the sound device are dropped (the outcome is logged in one line).</summary>
    internal static volatile bool openingSound;

    public static void Install()
    {
        if (s_installed) return;
        s_installed = true;
        Raylib.SetTraceLogCallback(&RaylibMessage);
        soundLibraryQuiet = QuietSoundLibrary();
    }

    /// <summary>Replaces libasound's error handler when the library is there; false when it is not (nothing to quiet).</summary>
    private static bool QuietSoundLibrary()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad(SoundLibrary, out nint lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint setHandler))
        {
            NativeLibrary.Free(lib);
            return false;
        }
        s_soundLibrary = lib;
        int rc = ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&SoundLibraryMessage);
        return rc == 0;
    }

    /// <summary>libasound's error handler (its format arguments, which follow, are not read): counted, not printed.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void SoundLibraryMessage(byte* file, int line, byte* function, int err, byte* format)
    {
        Interlocked.Increment(ref s_soundLibraryMessages);
    }

    /// <summary>raylib's log callback: its warnings and errors go to the game's log.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void RaylibMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            if (openingSound && message.StartsWith("AUDIO:", StringComparison.Ordinal)) return;
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error("raylib: " + message);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning("raylib: " + message);
                    break;
                default:
                    Log.Info("raylib: " + message);
                    break;
            }
        }
        catch (Exception e)
        {
            // nothing may escape into native code
            Log.Error("raylib message unreadable: " + e.Message);
        }
    }
}
