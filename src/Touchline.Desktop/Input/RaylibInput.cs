/*
 * Polls raylib for the keyboard, mouse and gamepad 0 and turns the result into the engine's input
 * frame. DesktopHost installs an instance as the engine's input source when deviceInput is on,
 * after the window is open, and removes it on dispose. Each Fill first overwrites one reused
 * DeviceState from raylib, then has InputMapping derive keys, axes, buttons and pointer from it.
 * Two static tables pair the game's key codes with raylib's, so a key missing from them is not
 * read from the device.
 */
using Raylib_cs;
using Touchline.Engine.Input;

namespace Touchline.Desktop.Input;

/// <summary>Reads the keyboard, mouse and first gamepad through raylib each frame and maps them into the game's input.</summary>
public sealed class RaylibInput : IInputSource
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

    /// <summary>
    /// Reused for each Fill, so Read must overwrite or clear whatever it owns, or a held input
    /// would stick.
    /// </summary>
    private readonly DeviceState _state = new();

    /// <summary>
    /// The live object, not a copy: the next Fill changes it.
    /// </summary>
    public DeviceState state => _state;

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

    private static void Read(DeviceState d)
    {
        foreach ((KeyCode code, KeyboardKey key) in s_keys) d.keys[(int)code] = Raylib.IsKeyDown(key);
        d.keys[(int)KeyCode.Mouse1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        d.keys[(int)KeyCode.Mouse2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // the mouse is the single touch: a touch screen reaches us as the mouse
        d.pointer = Raylib.GetMousePosition();
        // The left button goes only here, not into keys; InputMapping derives Mouse0 from it.
        d.pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        d.pointerInWindow = Raylib.IsCursorOnScreen();
        d.wheel = Raylib.GetMouseWheelMove();

        d.padConnected = Raylib.IsGamepadAvailable(0);
        if (d.padConnected)
        {
            foreach ((KeyCode code, GamepadButton b) in s_pad) d.padButtons[(int)code] = Raylib.IsGamepadButtonDown(0, b);
            // Y stays positive downward as raylib gives it; InputMapping negates it for the
            // Vertical axis.
            d.padLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // triggers rest at -1 and pull to +1
            d.padLeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            // Maps -1..1 to 0..1: rest gives 0, a half pull (0) gives 0.5, which is not yet above
            // InputMapping's threshold.
            d.padRightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
        else
        {
            // Without this, buttons held when the pad was unplugged would stay set in the reused
            // state.
            Array.Clear(d.padButtons);
            d.padLeftStick = Vector2.Zero;
            d.padLeftTrigger = d.padRightTrigger = 0f;
        }
    }
}
