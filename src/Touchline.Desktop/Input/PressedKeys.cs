using Raylib_cs;

namespace Touchline.Desktop.Input;

/// <summary>
/// raylib's queue of keys pressed since its last look at the window's events: reading it empties it, so it is read
/// once per frame, by whoever asks first (the window's F11, the game's input), and kept for the rest of that frame.
/// The host says when raylib has looked again (<see cref="NewFrame"/>). Nothing is allocated.
/// </summary>
public static class PressedKeys
{
    /// <summary>raylib keeps at most this many presses between two looks.</summary>
    private const int Capacity = 32;

    private static readonly int[] s_keys = new int[Capacity];
    private static int s_count;
    private static bool s_read;

    /// <summary>raylib has read the window's events again: the next ask reads its queue.</summary>
    public static void NewFrame() => s_read = false;

    /// <summary>The keys (raylib key values) pressed since the last look, oldest first.</summary>
    public static ReadOnlySpan<int> ThisFrame()
    {
        if (!s_read)
        {
            s_read = true;
            s_count = 0;
            for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            {
                if (s_count < Capacity) s_keys[s_count++] = k;
            }
        }
        return s_keys.AsSpan(0, s_count);
    }

    /// <summary>Whether the key was pressed since the last look.</summary>
    public static bool Contains(KeyboardKey key)
    {
        foreach (int k in ThisFrame())
        {
            if (k == (int)key) return true;
        }
        return false;
    }
}
