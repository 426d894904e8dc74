namespace Touchline.Desktop.Input;

/// <summary>
/// Turns a device's presses into held state that the game, which looks once per frame, cannot miss. A device
/// reports, for each key or button, what it holds now and how many presses it saw since the last frame; a press
/// already let go by the time the frame looks (a quick tap, a touchpad's tap-to-click) is shown held for one frame
/// and let go on the next, so every press is a press on one frame and a release on a later one. Presses that come
/// faster than frames wait their turn (a few at most). Nothing is allocated per frame.
/// </summary>
public sealed class QuickPresses
{
    /// <summary>Taps kept waiting for their frames at most (a burst beyond it is too fast to mean anything more).</summary>
    public const int MaxWaiting = 8;

    private readonly int[] _presses;
    private readonly int[] _waiting;
    private readonly bool[] _releasing;
    private readonly bool[] _reported;

    public QuickPresses(int codes)
    {
        _presses = new int[codes];
        _waiting = new int[codes];
        _releasing = new bool[codes];
        _reported = new bool[codes];
    }

    /// <summary>The device saw a press of this code since the last frame.</summary>
    public void Press(int code)
    {
        if ((uint)code < (uint)_presses.Length && _presses[code] < MaxWaiting) _presses[code]++;
    }

    /// <summary>What this frame shows for the code, given what the device holds now; once per code per frame.</summary>
    public bool Next(int code, bool held)
    {
        int n = _presses[code];
        _presses[code] = 0;
        if (n > 0)
        {
            // shown held last frame: it was let go before these presses came
            if (_reported[code]) _releasing[code] = true;
            // each press let go again is a tap; the last one is still down when held
            _waiting[code] = Math.Min(MaxWaiting, _waiting[code] + (held ? n - 1 : n));
        }
        bool shown;
        if (_releasing[code])
        {
            _releasing[code] = false;
            shown = false;
        }
        else if (_waiting[code] > 0)
        {
            _waiting[code]--;
            _releasing[code] = true;
            shown = true;
        }
        else shown = held;
        _reported[code] = shown;
        return shown;
    }

    /// <summary>Forgets every press (the window lost the keyboard, the device went away).</summary>
    public void Clear()
    {
        Array.Clear(_presses);
        Array.Clear(_waiting);
        Array.Clear(_releasing);
        Array.Clear(_reported);
    }
}
