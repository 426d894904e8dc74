using System.Runtime.InteropServices;
using Touchline.Engine.Core;

namespace Touchline.Desktop.Input;

/// <summary>
/// Mouse button presses as the X server saw them, every one of them: raylib reads the buttons once per frame as held
/// state, so a click pressed and let go between two frames (a touchpad's tap-to-click, a quick finger) never shows.
/// A display connection of our own (libX11 and libXi, loaded by name) asks the X input extension for the raw button
/// events of every master pointer on the root window; raw events carry no window or position, so a press counts for
/// the game when, as it is read, the pointer lies inside the game's window and the window is the one the pointer or
/// the keyboard is on; its release counts wherever the pointer then is. Where X, the libraries or the extension are
/// missing (Wayland, another system) <see cref="TryOpen"/> gives none and the buttons are read as before.
/// Read on the main thread only; nothing is allocated per frame.
/// </summary>
public sealed unsafe class XRawButtons : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string XiLibrary = "libXi.so.6";

    // X protocol and XI2 numbers
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    /// <summary>The X event union's size (24 longs).</summary>
    private const int XEventSize = 24 * 8;
    // offsets in XGenericEventCookie and XIRawEvent on 64-bit systems
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    private const int RawDetail = 56;

    /// <summary>The buttons the game reads: X's 1 (left), 2 (middle) and 3 (right); 4 to 7 are the wheel.</summary>
    public const int Buttons = 4;

    private readonly nint _x11, _xi, _display;
    private readonly nint _root;
    private readonly int _opcode;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _pending;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int> _queryPointer;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _closeDisplay;
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _ours = new bool[Buttons];
    private bool _disposed;

    /// <summary>Presses and releases read so far (for diagnostics and tests).</summary>
    public int pressesSeen { get; private set; }
    public int releasesSeen { get; private set; }

    private XRawButtons(nint x11, nint xi, nint display, nint root, int opcode,
        delegate* unmanaged[Cdecl]<nint, int> pending, delegate* unmanaged[Cdecl]<nint, byte*, int> nextEvent,
        delegate* unmanaged[Cdecl]<nint, byte*, int> getEventData, delegate* unmanaged[Cdecl]<nint, byte*, void> freeEventData,
        delegate* unmanaged[Cdecl]<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int> queryPointer,
        delegate* unmanaged[Cdecl]<nint, int> closeDisplay)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _root = root;
        _opcode = opcode;
        _pending = pending;
        _nextEvent = nextEvent;
        _getEventData = getEventData;
        _freeEventData = freeEventData;
        _queryPointer = queryPointer;
        _closeDisplay = closeDisplay;
    }

    /// <summary>Opens a connection to the display (the one the window is on, <c>DISPLAY</c>, unless named) and asks for
    /// raw button events; null (and one log line saying why) where it cannot.</summary>
    public static XRawButtons? TryOpen(string? displayName = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (displayName is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad(X11Library, out nint x11)) return Unavailable("no " + X11Library);
        if (!NativeLibrary.TryLoad(XiLibrary, out nint xi))
        {
            NativeLibrary.Free(x11);
            return Unavailable("no " + XiLibrary);
        }
        nint display = 0;
        try
        {
            if (!TryExport(x11, "XOpenDisplay", out nint openDisplay) || !TryExport(x11, "XCloseDisplay", out nint closeDisplay)
                || !TryExport(x11, "XDefaultRootWindow", out nint defaultRoot) || !TryExport(x11, "XQueryExtension", out nint queryExtension)
                || !TryExport(x11, "XPending", out nint pending) || !TryExport(x11, "XNextEvent", out nint nextEvent)
                || !TryExport(x11, "XGetEventData", out nint getEventData) || !TryExport(x11, "XFreeEventData", out nint freeEventData)
                || !TryExport(x11, "XQueryPointer", out nint queryPointer) || !TryExport(x11, "XSync", out nint sync)
                || !TryExport(x11, "XSetErrorHandler", out nint setErrorHandler)
                || !TryExport(xi, "XIQueryVersion", out nint queryVersion) || !TryExport(xi, "XISelectEvents", out nint selectEvents))
            {
                return Fail(x11, xi, 0, 0, "a function is missing");
            }
            byte[]? nameBytes = displayName is null ? null : System.Text.Encoding.UTF8.GetBytes(displayName + "\0");
            fixed (byte* name = nameBytes) display = ((delegate* unmanaged[Cdecl]<byte*, nint>)openDisplay)(name);
            if (display == 0) return Fail(x11, xi, 0, closeDisplay, "the display did not open");

            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)queryExtension)(display, name, &opcode, &firstEvent, &firstError) == 0)
                    return Fail(x11, xi, display, closeDisplay, "no X input extension");
            }
            // from 2.1 on, raw events come whatever grabs the pointer: under 2.0 the game window's own grab, taken
            // by the press, would keep the release from us
            int major = 2, minor = 2;
            if (((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)queryVersion)(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
                return Fail(x11, xi, display, closeDisplay, "the X input extension is older than 2.1");

            nint root = ((delegate* unmanaged[Cdecl]<nint, nint>)defaultRoot)(display);
            // XIEventMask { int deviceid; int mask_len; unsigned char *mask; } with the two raw button bits set
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            byte* mask = stackalloc byte[16];
            *(int*)mask = XIAllMasterDevices;
            *(int*)(mask + 4) = 4;
            *(byte**)(mask + 8) = bits;
            // an X error here would end the process under Xlib's own handler: ours only notes it while the request is checked
            var setHandler = (delegate* unmanaged[Cdecl]<nint, nint>)setErrorHandler;
            s_setupError = false;
            nint previous = setHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&SetupError);
            int selected = ((delegate* unmanaged[Cdecl]<nint, nint, byte*, int, int>)selectEvents)(display, root, mask, 1);
            ((delegate* unmanaged[Cdecl]<nint, int, int>)sync)(display, 0);
            setHandler(previous);
            if (selected != 0 || s_setupError) return Fail(x11, xi, display, closeDisplay, "raw button events were refused");

            return new XRawButtons(x11, xi, display, root, opcode,
                (delegate* unmanaged[Cdecl]<nint, int>)pending, (delegate* unmanaged[Cdecl]<nint, byte*, int>)nextEvent,
                (delegate* unmanaged[Cdecl]<nint, byte*, int>)getEventData, (delegate* unmanaged[Cdecl]<nint, byte*, void>)freeEventData,
                (delegate* unmanaged[Cdecl]<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int>)queryPointer,
                (delegate* unmanaged[Cdecl]<nint, int>)closeDisplay);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            return Fail(x11, xi, 0, 0, e.Message);
        }
    }

    private static volatile bool s_setupError;

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int SetupError(nint display, nint errorEvent)
    {
        s_setupError = true;
        return 0;
    }

    private static bool TryExport(nint lib, string name, out nint fn) => NativeLibrary.TryGetExport(lib, name, out fn);

    private static XRawButtons? Fail(nint x11, nint xi, nint display, nint closeDisplay, string why)
    {
        if (display != 0 && closeDisplay != 0) ((delegate* unmanaged[Cdecl]<nint, int>)closeDisplay)(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return Unavailable(why);
    }

    private static XRawButtons? Unavailable(string why)
    {
        Log.Info("Mouse clicks read once per frame (" + why + ")");
        return null;
    }

    /// <summary>A press the window never saw held for this many frames in a row while its release has not come is
    /// taken as let go (a release lost on the way must not leave the button down).</summary>
    public const int LostReleaseFrames = 30;

    private readonly int[] _unseenFrames = new int[Buttons];

    /// <summary>Whether the button (1 left, 2 middle, 3 right) is down by the presses counted for the game.</summary>
    public bool Held(int button) => (uint)button < Buttons && _held[button];

    /// <summary>Once per frame per button: whether it is down by the presses counted for the game, given whether the
    /// window itself sees it held; a hold the window has not seen for <see cref="LostReleaseFrames"/> frames ends.</summary>
    public bool Held(int button, bool windowSeesIt)
    {
        if ((uint)button >= Buttons || !_held[button])
        {
            if ((uint)button < Buttons) _unseenFrames[button] = 0;
            return false;
        }
        if (windowSeesIt)
        {
            _unseenFrames[button] = 0;
            return true;
        }
        if (++_unseenFrames[button] <= LostReleaseFrames) return true;
        _unseenFrames[button] = 0;
        _held[button] = false;
        _ours[button] = false;
        return false;
    }

    /// <summary>
    /// Reads every raw button event since the last call. A press counts for the game when <paramref name="window"/>
    /// (the window's client area in screen pixels) holds the pointer at that moment and <paramref name="windowIsOurs"/>
    /// (focus, or the pointer known to be over it); counted presses go to <paramref name="presses"/> under
    /// <paramref name="codeOfButton"/>'s codes, and a counted press's release ends its hold wherever it happens.
    /// </summary>
    public void Read(QuickPresses presses, ReadOnlySpan<int> codeOfButton, RectI window, bool windowIsOurs)
    {
        if (_disposed) return;
        byte* ev = stackalloc byte[XEventSize];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            if (_getEventData(_display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvType);
            byte* data = *(byte**)(ev + CookieData);
            int button = data is null ? 0 : *(int*)(data + RawDetail);
            _freeEventData(_display, ev);
            if (button <= 0 || button >= Buttons) continue;
            if (type == XI_RawButtonPress)
            {
                if (!windowIsOurs || !PointerInside(window)) continue;
                _ours[button] = true;
                _held[button] = true;
                pressesSeen++;
                presses.Press(codeOfButton[button]);
            }
            else if (type == XI_RawButtonRelease && _ours[button])
            {
                _ours[button] = false;
                _held[button] = false;
                releasesSeen++;
            }
        }
    }

    private bool PointerInside(RectI window)
    {
        nint rootReturn, child;
        int rootX, rootY, winX, winY;
        uint mask;
        if (_queryPointer(_display, _root, &rootReturn, &child, &rootX, &rootY, &winX, &winY, &mask) == 0) return false;
        return rootX >= window.x && rootY >= window.y && rootX < window.x + window.width && rootY < window.y + window.height;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }
}

/// <summary>A rectangle in whole pixels.</summary>
public readonly record struct RectI(int x, int y, int width, int height);
