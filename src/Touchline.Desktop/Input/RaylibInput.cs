using Raylib_cs;
using Touchline.Engine.Input;

namespace Touchline.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad through raylib each frame and maps them into the game's input. Every
/// press counts: keys come from raylib's queue of pressed keys as well as its held state, and mouse buttons from the
/// X input extension's raw events where it is there (<see cref="XRawButtons"/>), so a press let go before the frame
/// looks is still a press on one frame and a release on the next (<see cref="QuickPresses"/>).
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyCode code, KeyboardKey key)[] s_keys = BuildKeys();
    /// <summary>
    /// The second triggers are listed as digital buttons too; InputMapping only ever adds a press
    /// from the analogue pull, so either reading alone counts as pressed.
    /// </summary>
    private static readonly (KeyCode code, GamepadButton button)[] s_pad =
    [
        (KeyCode.PadA, GamepadButton.RightFaceDown),
        (KeyCode.PadB, GamepadButton.RightFaceRight),
        (KeyCode.PadX, GamepadButton.RightFaceLeft),
        (KeyCode.PadY, GamepadButton.RightFaceUp),
        (KeyCode.PadLeftBumper, GamepadButton.LeftTrigger1),
        (KeyCode.PadRightBumper, GamepadButton.RightTrigger1),
        (KeyCode.PadLeftTrigger, GamepadButton.LeftTrigger2),
        (KeyCode.PadRightTrigger, GamepadButton.RightTrigger2),
        (KeyCode.PadBack, GamepadButton.MiddleLeft),
        (KeyCode.PadStart, GamepadButton.MiddleRight),
        (KeyCode.PadLeftStick, GamepadButton.LeftThumb),
        (KeyCode.PadRightStick, GamepadButton.RightThumb),
        (KeyCode.PadUp, GamepadButton.LeftFaceUp),
        (KeyCode.PadDown, GamepadButton.LeftFaceDown),
        (KeyCode.PadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.PadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>The game's key code of each raylib key value (None for keys the game does not read).</summary>
    private static readonly KeyCode[] s_codeOfKey = BuildCodeOfKey();
    /// <summary>The game's key code of each X button: 1 left (the pointer), 2 middle, 3 right.</summary>
    private static readonly int[] s_codeOfButton = [0, (int)KeyCode.Mouse0, (int)KeyCode.Mouse2, (int)KeyCode.Mouse1];

    private readonly DeviceState _state = new();
    private readonly QuickPresses _presses = new((int)KeyCode.Count);
    private readonly XRawButtons? _raw;

    public RaylibInput(bool rawButtons = true)
    {
        _raw = rawButtons ? XRawButtons.TryOpen() : null;
    }

    /// <summary>
    /// The live object, not a copy: the next Fill changes it.
    /// </summary>
    public DeviceState state => _state;

    /// <summary>Whether mouse buttons are read from the X server's raw events (else once per frame from raylib).</summary>
    public bool readsRawButtons => _raw is not null;

    private static KeyCode[] BuildCodeOfKey()
    {
        int max = 0;
        foreach ((KeyCode _, KeyboardKey key) in s_keys) max = Math.Max(max, (int)key);
        var map = new KeyCode[max + 1];
        foreach ((KeyCode code, KeyboardKey key) in s_keys) map[(int)key] = code;
        return map;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // These three loops pair codes by offset, so letters, digits and F-keys must be
        // consecutive in both enums: i = 2 pairs KeyCode.C with KeyboardKey.C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return list.ToArray();
    }

    public void Fill(InputFrame frame)
    {
        Read(_state);
        InputMapping.Apply(_state, frame);
    }

    private void Read(DeviceState d)
    {
        // every key pressed since the last frame, held or already let go
        foreach (int k in PressedKeys.ThisFrame())
        {
            if ((uint)k < (uint)s_codeOfKey.Length && s_codeOfKey[k] != KeyCode.None) _presses.Press((int)s_codeOfKey[k]);
        }
        foreach ((KeyCode code, KeyboardKey key) in s_keys) d.keys[(int)code] = _presses.Next((int)code, Raylib.IsKeyDown(key));

        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        bool middle = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (_raw is not null)
        {
            Vector2 at = Raylib.GetWindowPosition();
            var window = new RectI((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _raw.Read(_presses, s_codeOfButton, window, Raylib.IsWindowFocused() || Raylib.IsCursorOnScreen());
            left |= _raw.Held(1, left);
            middle |= _raw.Held(2, middle);
            right |= _raw.Held(3, right);
        }
        d.keys[(int)KeyCode.Mouse1] = _presses.Next((int)KeyCode.Mouse1, right);
        d.keys[(int)KeyCode.Mouse2] = _presses.Next((int)KeyCode.Mouse2, middle);
        // the mouse is the single touch: a touch screen reaches us as the mouse
        d.pointer = Raylib.GetMousePosition();
        d.pointerHeld = _presses.Next((int)KeyCode.Mouse0, left);
        d.pointerInWindow = Raylib.IsCursorOnScreen();
        d.wheel = Raylib.GetMouseWheelMove();

        d.padConnected = Raylib.IsGamepadAvailable(0);
        if (d.padConnected)
        {
            foreach ((KeyCode code, GamepadButton b) in s_pad) d.padButtons[(int)code] = Raylib.IsGamepadButtonDown(0, b);
            d.padLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // triggers rest at -1 and pull to +1
            d.padLeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            d.padRightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
        else
        {
            Array.Clear(d.padButtons);
            d.padLeftStick = Vector2.Zero;
            d.padLeftTrigger = d.padRightTrigger = 0f;
        }
    }

    public void Dispose() => _raw?.Dispose();
}
