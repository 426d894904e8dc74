using Touchline.Engine.Core;

namespace Touchline.Engine.Input;

/// <summary>Keys of the keyboard, and the gamepad's buttons, as the game sees them.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Semicolon, Quote, LeftBracket, RightBracket, Backslash, BackQuote,
    KeypadEnter,
    // gamepad
    PadA, PadB, PadX, PadY, PadLeftBumper, PadRightBumper, PadLeftTrigger, PadRightTrigger,
    PadBack, PadStart, PadLeftStick, PadRightStick, PadUp, PadDown, PadLeft, PadRight,
    Mouse0, Mouse1, Mouse2,
    Count,
}

/// <summary>What an input source reports for one frame: keys held, axis values, named buttons held, and the pointer.</summary>
public sealed class InputFrame
{
    internal readonly bool[] keys = new bool[(int)KeyCode.Count];
    internal readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);

    public void SetKey(KeyCode key, bool held) => keys[(int)key] = held;
    public bool GetKey(KeyCode key) => keys[(int)key];
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);
    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;
    public void SetButton(string name, bool held) => buttons[name] = held;

    /// <summary>Pointer position in window pixels, origin at the top left, y downward.</summary>
    public Vector2 pointerPosition { get; set; }
    public bool pointerHeld { get; set; }
    public bool pointerPresent { get; set; } = true;
    public float scrollDelta { get; set; }
    /// <summary>Whether a gamepad is connected.</summary>
    public bool gamepadConnected { get; set; }

    public void ReleaseAll()
    {
        Array.Clear(keys);
        foreach (string k in axes.Keys) axes[k] = 0f;
        foreach (string k in buttons.Keys) buttons[k] = false;
        pointerHeld = false;
        scrollDelta = 0f;
    }
}

/// <summary>Fills each frame's input: the desktop's devices, or a script.</summary>
public interface IInputSource
{
    void Fill(InputFrame frame);
}

/// <summary>A source driven by code: set what is held, or give a callback that decides per frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    public InputFrame state { get; } = new();
    public Action<InputFrame>? perFrame { get; set; }

    public void Fill(InputFrame frame)
    {
        perFrame?.Invoke(state);
        Array.Copy(state.keys, frame.keys, state.keys.Length);
        foreach (KeyValuePair<string, float> kv in state.axes) frame.axes[kv.Key] = kv.Value;
        foreach (KeyValuePair<string, bool> kv in state.buttons) frame.buttons[kv.Key] = kv.Value;
        frame.pointerPosition = state.pointerPosition;
        frame.pointerHeld = state.pointerHeld;
        frame.pointerPresent = state.pointerPresent;
        frame.scrollDelta = state.scrollDelta;
        frame.gamepadConnected = state.gamepadConnected;
    }
}

/// <summary>
/// The input of the current frame: named axes, keys (held, pressed this frame, released this frame), named buttons and the pointer.
/// On-screen controls add virtual axes and buttons on top of the devices.
/// </summary>
public static class Input
{
    private sealed class Edge
    {
        public bool held;
        public int down = -1, up = -1;
    }

    private static readonly InputFrame s_frame = new();
    private static readonly Edge[] s_keys = NewKeys();
    private static readonly Dictionary<string, Edge> s_buttons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> s_virtualButtonsHeld = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> s_virtualAxes = new(StringComparer.Ordinal);
    private static readonly Edge s_pointer = new();
    private static int s_frameNo;

    private static Edge[] NewKeys()
    {
        var a = new Edge[(int)KeyCode.Count];
        for (int i = 0; i < a.Length; i++) a[i] = new Edge();
        return a;
    }

    public static IInputSource? source { get; set; }

    /// <summary>Called by the loop at the start of every frame.</summary>
    internal static void BeginFrame(int frame)
    {
        s_frameNo = frame;
        s_frame.scrollDelta = 0f;
        source?.Fill(s_frame);
        for (int i = 0; i < s_keys.Length; i++)
        {
            if (Apply(s_keys[i], s_frame.keys[i]) && i < (int)KeyCode.Mouse0) keyPresses++;
        }
        foreach (KeyValuePair<string, bool> kv in s_frame.buttons) Apply(ButtonEdge(kv.Key), kv.Value || VirtualHeld(kv.Key));
        if (Apply(s_pointer, s_frame.pointerHeld)) pointerPresses++;
    }

    /// <summary>Keys and pad buttons that went down, counted over the run (for diagnostics and window tests).</summary>
    public static int keyPresses { get; private set; }

    /// <summary>Presses of the pointer (the left mouse button, a touch), counted over the run.</summary>
    public static int pointerPresses { get; private set; }

    private static bool VirtualHeld(string name) => s_virtualButtonsHeld.TryGetValue(name, out bool h) && h;

    /// <summary>Takes this frame's held state; true when it went down this frame.</summary>
    private static bool Apply(Edge e, bool held)
    {
        if (held == e.held) return false;
        e.held = held;
        if (held) e.down = s_frameNo;
        else e.up = s_frameNo;
        return held;
    }

    private static Edge ButtonEdge(string name)
    {
        if (!s_buttons.TryGetValue(name, out Edge? e))
        {
            e = new Edge();
            s_buttons[name] = e;
        }
        return e;
    }

    // ---- axes ----

    /// <summary>An axis in [-1, 1]: the stronger of the device's value and an on-screen control's.</summary>
    public static float GetAxis(string name)
    {
        float device = s_frame.GetAxis(name);
        float v = s_virtualAxes.TryGetValue(name, out float x) ? x : 0f;
        return MathF.Abs(v) > MathF.Abs(device) ? v : device;
    }

    public static float GetAxisRaw(string name) => GetAxis(name);

    /// <summary>Set by an on-screen joystick; stays until set again.</summary>
    public static void SetVirtualAxis(string name, float value) => s_virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    // ---- keys ----

    public static bool GetKey(KeyCode key) => s_keys[(int)key].held;
    public static bool GetKeyDown(KeyCode key) => s_keys[(int)key].down == s_frameNo;
    public static bool GetKeyUp(KeyCode key) => s_keys[(int)key].up == s_frameNo;
    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < s_keys.Length; i++) if (s_keys[i].down == s_frameNo) return true;
            return false;
        }
    }

    // ---- named buttons ----

    public static bool GetButton(string name) => s_buttons.TryGetValue(name, out Edge? e) && e.held;
    public static bool GetButtonDown(string name) => s_buttons.TryGetValue(name, out Edge? e) && e.down == s_frameNo;
    public static bool GetButtonUp(string name) => s_buttons.TryGetValue(name, out Edge? e) && e.up == s_frameNo;

    /// <summary>An on-screen button pressed or released: takes effect at once, its edge counts for this frame.</summary>
    public static void SetVirtualButton(string name, bool held)
    {
        s_virtualButtonsHeld[name] = held;
        bool device = s_frame.buttons.TryGetValue(name, out bool d) && d;
        Apply(ButtonEdge(name), held || device);
    }

    // ---- pointer ----

    public static Vector2 mousePosition => s_frame.pointerPosition;
    public static bool mousePresent => s_frame.pointerPresent;
    public static float mouseScrollDelta => s_frame.scrollDelta;
    public static bool GetMouseButton(int button) => button == 0 ? s_pointer.held : GetKey(button == 1 ? KeyCode.Mouse1 : KeyCode.Mouse2);
    public static bool GetMouseButtonDown(int button) => button == 0 ? s_pointer.down == s_frameNo : GetKeyDown(button == 1 ? KeyCode.Mouse1 : KeyCode.Mouse2);
    public static bool GetMouseButtonUp(int button) => button == 0 ? s_pointer.up == s_frameNo : GetKeyUp(button == 1 ? KeyCode.Mouse1 : KeyCode.Mouse2);
    public static bool gamepadConnected => s_frame.gamepadConnected;

    /// <summary>Set by the UI each frame: whether the pointer is over a user-interface element.</summary>
    public static bool pointerOverUI { get; set; }

    /// <summary>What the pointer is over (set by the UI), or null.</summary>
    public static object? pointerTarget { get; set; }

    public static void Reset()
    {
        s_frame.ReleaseAll();
        s_frame.axes.Clear();
        s_frame.buttons.Clear();
        s_frame.pointerPosition = default;
        s_frame.pointerPresent = true;
        s_frame.gamepadConnected = false;
        foreach (Edge e in s_keys) { e.held = false; e.down = e.up = -1; }
        s_buttons.Clear();
        s_virtualAxes.Clear();
        s_virtualButtonsHeld.Clear();
        s_pointer.held = false;
        s_pointer.down = s_pointer.up = -1;
        s_frameNo = 0;
        keyPresses = 0;
        pointerPresses = 0;
        source = null;
        pointerOverUI = false;
        pointerTarget = null;
    }
}
