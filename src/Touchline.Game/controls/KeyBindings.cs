using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.controls;

/// <summary>What a player does in a match with a key or a pad button.</summary>
public enum MatchAction { Pass, Shoot, Sprint, Pause, Camera }

/// <summary>The places an action can be bound: two keyboard keys and two gamepad buttons.</summary>
public enum BindingSlot { Key, AltKey, Pad, AltPad }

/// <summary>
/// The match's key and gamepad bindings, kept in the preference store under "binding.Action.Slot" (the key's name, as
/// "J" or "PadA"). Moving stays on the arrows, WASD, the left stick and the d-pad, so those cannot be bound, nor F11
/// (fullscreen). Binding a key that another action (or slot) uses hands that one this slot's old key, so no key does
/// two things. Every change is saved at once.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "binding.";

    private static readonly int s_actions = Enum.GetValues<MatchAction>().Length;
    private static readonly int s_slots = Enum.GetValues<BindingSlot>().Length;
    private static KeyCode[]? s_current;
    private static readonly string[] s_prefKeys = PrefKeys();

    /// <summary>Bumped on every change (labels on screen compare it to know when to redraw).</summary>
    public static int version { get; private set; }

    /// <summary>The binding a fresh profile has.</summary>
    public static KeyCode Default(MatchAction action, BindingSlot slot) => (action, slot) switch
    {
        (MatchAction.Pass, BindingSlot.Key) => KeyCode.J,
        (MatchAction.Pass, BindingSlot.AltKey) => KeyCode.Space,
        (MatchAction.Pass, BindingSlot.Pad) => KeyCode.PadA,
        (MatchAction.Shoot, BindingSlot.Key) => KeyCode.K,
        (MatchAction.Shoot, BindingSlot.Pad) => KeyCode.PadB,
        (MatchAction.Sprint, BindingSlot.Key) => KeyCode.L,
        (MatchAction.Sprint, BindingSlot.AltKey) => KeyCode.LeftShift,
        (MatchAction.Sprint, BindingSlot.Pad) => KeyCode.PadRightBumper,
        (MatchAction.Sprint, BindingSlot.AltPad) => KeyCode.PadRightTrigger,
        (MatchAction.Pause, BindingSlot.Key) => KeyCode.Escape,
        (MatchAction.Pause, BindingSlot.AltKey) => KeyCode.P,
        (MatchAction.Pause, BindingSlot.Pad) => KeyCode.PadStart,
        (MatchAction.Camera, BindingSlot.Key) => KeyCode.C,
        (MatchAction.Camera, BindingSlot.Pad) => KeyCode.PadY,
        _ => KeyCode.None,
    };

    /// <summary>The preference key of a binding.</summary>
    public static string PreferenceKey(MatchAction action, BindingSlot slot) => s_prefKeys[Index(action, slot)];

    /// <summary>What the action is bound to in the slot (None: nothing).</summary>
    public static KeyCode Get(MatchAction action, BindingSlot slot) => Current()[Index(action, slot)];

    /// <summary>
    /// Binds the key in the slot and saves. False, and nothing changes, when the key cannot go there: a gamepad
    /// button in a keyboard slot or the other way round, a moving key, F11 or the mouse. None clears the slot.
    /// </summary>
    public static bool Set(MatchAction action, BindingSlot slot, KeyCode key)
    {
        if (!Allowed(slot, key)) return false;
        KeyCode[] c = Current();
        int at = Index(action, slot);
        KeyCode old = c[at];
        if (old == key) return true;
        if (key != KeyCode.None)
        {
            for (int i = 0; i < c.Length; i++)
            {
                if (i != at && c[i] == key) Store(i, Allowed((BindingSlot)(i % s_slots), old) ? old : KeyCode.None);
            }
        }
        Store(at, key);
        PreferenceStore.Save();
        version++;
        return true;
    }

    /// <summary>Every binding back to the defaults, and saved.</summary>
    public static void ResetToDefaults()
    {
        KeyCode[] c = Current();
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = Default((MatchAction)(i / s_slots), (BindingSlot)(i % s_slots));
            PreferenceStore.DeleteKey(s_prefKeys[i]);
        }
        PreferenceStore.Save();
        version++;
    }

    /// <summary>Whether a key may be bound in the slot.</summary>
    public static bool Allowed(BindingSlot slot, KeyCode key)
    {
        if (key == KeyCode.None) return true;
        if (key is <= KeyCode.None or >= KeyCode.Count) return false;
        bool pad = key is >= KeyCode.PadA and <= KeyCode.PadRight;
        if (slot is BindingSlot.Pad or BindingSlot.AltPad) return pad && key is not (KeyCode.PadUp or KeyCode.PadDown or KeyCode.PadLeft or KeyCode.PadRight);
        if (pad || key is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) return false;
        return key is not (KeyCode.W or KeyCode.A or KeyCode.S or KeyCode.D
            or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.F11);
    }

    // ---------------------------------------------------------------- reading the devices

    /// <summary>Any of the action's keys or buttons is held.</summary>
    public static bool IsHeld(MatchAction action)
    {
        KeyCode[] c = Current();
        int b = (int)action * s_slots;
        for (int i = 0; i < s_slots; i++) if (c[b + i] != KeyCode.None && EngineInput.GetKey(c[b + i])) return true;
        return false;
    }

    /// <summary>One of the action's keys went down this frame while none of the others was held already.</summary>
    public static bool WasPressed(MatchAction action)
    {
        KeyCode[] c = Current();
        int b = (int)action * s_slots;
        bool down = false;
        for (int i = 0; i < s_slots; i++)
        {
            KeyCode k = c[b + i];
            if (k == KeyCode.None) continue;
            if (EngineInput.GetKeyDown(k)) down = true;
            else if (EngineInput.GetKey(k)) return false;
        }
        return down;
    }

    /// <summary>The last held key of the action was let go this frame.</summary>
    public static bool WasReleased(MatchAction action)
    {
        KeyCode[] c = Current();
        int b = (int)action * s_slots;
        bool up = false;
        for (int i = 0; i < s_slots; i++)
        {
            KeyCode k = c[b + i];
            if (k == KeyCode.None) continue;
            if (EngineInput.GetKeyUp(k)) up = true;
            else if (EngineInput.GetKey(k)) return false;
        }
        return up;
    }

    /// <summary>
    /// The short name shown on screen for the action: its first pad button while a gamepad is connected, else its
    /// first key ("" when it has none).
    /// </summary>
    public static string Label(MatchAction action, bool gamepad)
    {
        KeyCode k = gamepad ? FirstOf(action, BindingSlot.Pad, BindingSlot.AltPad) : FirstOf(action, BindingSlot.Key, BindingSlot.AltKey);
        return KeyNames.Short(k);
    }

    private static KeyCode FirstOf(MatchAction action, BindingSlot a, BindingSlot b)
    {
        KeyCode k = Get(action, a);
        return k != KeyCode.None ? k : Get(action, b);
    }

    // ---------------------------------------------------------------- storage

    private static int Index(MatchAction action, BindingSlot slot) => (int)action * s_slots + (int)slot;

    private static string[] PrefKeys()
    {
        var keys = new string[s_actions * s_slots];
        for (int i = 0; i < keys.Length; i++) keys[i] = KeyPrefix + (MatchAction)(i / s_slots) + "." + (BindingSlot)(i % s_slots);
        return keys;
    }

    private static KeyCode[] Current()
    {
        if (s_current is not null) return s_current;
        var c = new KeyCode[s_actions * s_slots];
        for (int i = 0; i < c.Length; i++)
        {
            var slot = (BindingSlot)(i % s_slots);
            KeyCode fallback = Default((MatchAction)(i / s_slots), slot);
            string stored = PreferenceStore.GetString(s_prefKeys[i], "");
            if (stored.Length == 0)
            {
                c[i] = fallback;
                continue;
            }
            // only a key's own name: a number, or names joined by commas, would parse too
            bool named = char.IsAsciiLetter(stored[0]);
            foreach (char ch in stored) named &= char.IsAsciiLetterOrDigit(ch);
            if (named && Enum.TryParse(stored, false, out KeyCode k) && Enum.IsDefined(k) && Allowed(slot, k))
            {
                c[i] = k;
                continue;
            }
            StoredValues.Note(s_prefKeys[i], "\"" + (stored.Length > 20 ? stored[..20] + "..." : stored) + "\"", fallback.ToString());
            c[i] = fallback;
        }
        // a key stored for two bindings does one thing only: the later binding takes its default if that is free
        for (int i = 0; i < c.Length; i++)
        {
            if (c[i] == KeyCode.None || Array.IndexOf(c, c[i], 0, i) < 0) continue;
            KeyCode fallback = Default((MatchAction)(i / s_slots), (BindingSlot)(i % s_slots));
            KeyCode used = Array.IndexOf(c, fallback) < 0 ? fallback : KeyCode.None;
            StoredValues.Note(s_prefKeys[i], c[i] + ", already bound to another action,", used.ToString());
            c[i] = used;
        }
        s_current = c;
        return c;
    }

    private static void Store(int i, KeyCode key)
    {
        Current()[i] = key;
        PreferenceStore.SetString(s_prefKeys[i], key.ToString());
    }

    /// <summary>The bindings and their version as at start-up (runtime reset).</summary>
    internal static void ResetStatics()
    {
        s_current = null;
        version = 0;
    }

    /// <summary>Forgets the bindings in memory: the next use reads them from the preference store again.</summary>
    public static void Forget()
    {
        s_current = null;
        version++;
    }
}

/// <summary>Short names of keys and pad buttons for the HUD, made once.</summary>
public static class KeyNames
{
    private static readonly string[] s_names = Make();

    public static string Short(KeyCode k) => k is > KeyCode.None and < KeyCode.Count ? s_names[(int)k] : "";

    private static string[] Make()
    {
        var n = new string[(int)KeyCode.Count];
        for (int i = 0; i < n.Length; i++) n[i] = ((KeyCode)i).ToString();
        for (int d = 0; d <= 9; d++) n[(int)KeyCode.Alpha0 + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        void Set(KeyCode k, string s) => n[(int)k] = s;
        Set(KeyCode.None, "");
        Set(KeyCode.Space, "Space");
        Set(KeyCode.Return, "Enter");
        Set(KeyCode.Escape, "Esc");
        Set(KeyCode.Backspace, "Bksp");
        Set(KeyCode.Delete, "Del");
        Set(KeyCode.Insert, "Ins");
        Set(KeyCode.PageUp, "PgUp");
        Set(KeyCode.PageDown, "PgDn");
        Set(KeyCode.LeftShift, "Shift");
        Set(KeyCode.RightShift, "R Shift");
        Set(KeyCode.LeftControl, "Ctrl");
        Set(KeyCode.RightControl, "R Ctrl");
        Set(KeyCode.LeftAlt, "Alt");
        Set(KeyCode.RightAlt, "R Alt");
        Set(KeyCode.Minus, "-");
        Set(KeyCode.Equals, "=");
        Set(KeyCode.Comma, ",");
        Set(KeyCode.Period, ".");
        Set(KeyCode.Slash, "/");
        Set(KeyCode.Semicolon, ";");
        Set(KeyCode.Quote, "'");
        Set(KeyCode.LeftBracket, "[");
        Set(KeyCode.RightBracket, "]");
        Set(KeyCode.Backslash, "\\");
        Set(KeyCode.BackQuote, "`");
        Set(KeyCode.KeypadEnter, "Enter");
        Set(KeyCode.PadA, "A");
        Set(KeyCode.PadB, "B");
        Set(KeyCode.PadX, "X");
        Set(KeyCode.PadY, "Y");
        Set(KeyCode.PadLeftBumper, "LB");
        Set(KeyCode.PadRightBumper, "RB");
        Set(KeyCode.PadLeftTrigger, "LT");
        Set(KeyCode.PadRightTrigger, "RT");
        Set(KeyCode.PadBack, "Back");
        Set(KeyCode.PadStart, "Start");
        Set(KeyCode.PadLeftStick, "LS");
        Set(KeyCode.PadRightStick, "RS");
        return n;
    }
}
