using Touchline.Engine.Input;

namespace Touchline.Desktop.Input;

/// <summary>What the keyboard, mouse and first gamepad report in one frame, before it is turned into the game's input.</summary>
public sealed class DeviceState
{
    /// <summary>Keyboard keys and mouse buttons held, by the game's key codes (gamepad entries are filled from the pad fields).</summary>
    public readonly bool[] keys = new bool[(int)KeyCode.Count];

    /// <summary>Pointer position in window pixels, top left origin.</summary>
    public Vector2 pointer;
    public bool pointerHeld;
    public bool pointerInWindow = true;
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float wheel;

    public bool padConnected;
    /// <summary>Left stick, -1 to 1; y positive downward as the device reports it.</summary>
    public Vector2 padLeftStick;
    /// <summary>Triggers, 0 released to 1 fully pulled.</summary>
    public float padLeftTrigger, padRightTrigger;
    /// <summary>Pad buttons held, by the game's key codes (PadA through PadRight).</summary>
    public readonly bool[] padButtons = new bool[(int)KeyCode.Count];

    public bool Key(KeyCode k) => keys[(int)k];
    public bool Pad(KeyCode k) => padButtons[(int)k];

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(padButtons);
        pointerHeld = false;
        wheel = 0f;
        padConnected = false;
        padLeftStick = Vector2.Zero;
        padLeftTrigger = padRightTrigger = 0f;
    }
}

/// <summary>
/// Turns device state into the game's input frame: keys as they are, arrows and WASD (plus the left stick and the
/// d-pad) into the "Horizontal" and "Vertical" axes, pad buttons into the Pad key codes, the mouse into the pointer
/// (the mouse is the single touch), and the named buttons "Submit" and "Cancel".
/// </summary>
public static class InputMapping
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Stick deflection under this counts as centred; above it the range is stretched back to 0..1.</summary>
    public const float StickDeadZone = 0.2f;
    /// <summary>Trigger pull above this counts as pressed.</summary>
    public const float TriggerThreshold = 0.5f;

    public static void Apply(DeviceState d, InputFrame f)
    {
        for (int i = 1; i < (int)KeyCode.PadA; i++) f.SetKey((KeyCode)i, d.keys[i]);
        f.SetKey(KeyCode.Mouse0, d.keys[(int)KeyCode.Mouse0] || d.pointerHeld);
        f.SetKey(KeyCode.Mouse1, d.keys[(int)KeyCode.Mouse1]);
        f.SetKey(KeyCode.Mouse2, d.keys[(int)KeyCode.Mouse2]);

        bool pad = d.padConnected;
        for (int i = (int)KeyCode.PadA; i <= (int)KeyCode.PadRight; i++) f.SetKey((KeyCode)i, pad && d.padButtons[i]);
        if (pad)
        {
            if (d.padLeftTrigger > TriggerThreshold) f.SetKey(KeyCode.PadLeftTrigger, true);
            if (d.padRightTrigger > TriggerThreshold) f.SetKey(KeyCode.PadRightTrigger, true);
        }

        float h = Dir(d.Key(KeyCode.RightArrow) || d.Key(KeyCode.D), d.Key(KeyCode.LeftArrow) || d.Key(KeyCode.A));
        float v = Dir(d.Key(KeyCode.UpArrow) || d.Key(KeyCode.W), d.Key(KeyCode.DownArrow) || d.Key(KeyCode.S));
        if (pad)
        {
            Vector2 stick = DeadZone(d.padLeftStick, StickDeadZone);
            h += stick.X + Dir(d.Pad(KeyCode.PadRight), d.Pad(KeyCode.PadLeft));
            v += -stick.Y + Dir(d.Pad(KeyCode.PadUp), d.Pad(KeyCode.PadDown));
        }
        f.SetAxis(Horizontal, Math.Clamp(h, -1f, 1f));
        f.SetAxis(Vertical, Math.Clamp(v, -1f, 1f));

        f.SetButton(Submit, d.Key(KeyCode.Return) || d.Key(KeyCode.KeypadEnter) || d.Key(KeyCode.Space) || (pad && d.Pad(KeyCode.PadA)));
        f.SetButton(Cancel, d.Key(KeyCode.Escape) || (pad && d.Pad(KeyCode.PadB)));

        f.pointerPosition = d.pointer;
        f.pointerHeld = d.pointerHeld;
        f.pointerPresent = d.pointerInWindow;
        f.scrollDelta = d.wheel;
        f.gamepadConnected = pad;
    }

    private static float Dir(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>A radial dead zone: inside it zero, outside it the length is rescaled to start from 0, at most 1.</summary>
    public static Vector2 DeadZone(Vector2 stick, float deadZone)
    {
        float len = stick.Length();
        if (len <= deadZone || len < 1e-6f) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - deadZone) / (1f - deadZone));
        return stick / len * scaled;
    }
}
