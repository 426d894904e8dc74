using Touchline.Engine.Core;

namespace Touchline.Engine.Audio;

/// <summary>
/// Where sound goes: the sound device, or nowhere. Sources keep their own time whatever the output, so
/// "is this source playing" has the same answer with and without a device.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound is really heard.</summary>
    bool isDevice { get; }

    /// <summary>Starts a voice; returns its handle (never 0).</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void SetMasterVolume(float volume);
    /// <summary>Called once per frame by the host (loops restarted, finished voices freed).</summary>
    void Update();
    void StopAll();
}

/// <summary>An output that plays nothing (no device, or tests).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    private int _next;

    /// <summary>Voice numbers start again (runtime reset: no voice of the last runtime is live).</summary>
    internal void Forget() => _next = 0;

    public bool isDevice => false;
    public int Start(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds) => ++_next == 0 ? ++_next : _next;
    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void StopAll() { }
}

/// <summary>
/// The audio runtime: the output in use and the clock sources play by. The clock is real (unscaled) time, so
/// sound goes on while the game's time scale is 0 (a pause menu keeps its music); a source stops only when paused
/// or stopped itself, and every source stops while <see cref="AudioListener.pause"/> is set.
/// </summary>
public static class AudioSystem
{
    private static IAudioOutput s_output = SilentAudioOutput.Instance;
    internal static double s_pausedTotal;
    internal static double s_pausedAt = -1;

    public static IAudioOutput output
    {
        get => s_output;
        set
        {
            s_output.StopAll();
            s_output = value ?? SilentAudioOutput.Instance;
            s_output.SetMasterVolume(AudioListener.volume);
        }
    }

    /// <summary>Seconds on the audio clock: real time since start, less the time spent with the listener paused.</summary>
    public static double clock => (s_pausedAt >= 0 ? s_pausedAt : Time.s_unscaledTime) - s_pausedTotal;

    public static void Reset()
    {
        s_output.StopAll();
        s_output = SilentAudioOutput.Instance;
        SilentAudioOutput.Instance.Forget();
        s_pausedTotal = 0;
        s_pausedAt = -1;
        AudioListener.ResetState();
        AudioSource.ResetVoices();
    }
}

/// <summary>The player's ears: a master volume and a pause for all sound.</summary>
public static class AudioListener
{
    private static float s_volume = 1f;
    private static bool s_pause;

    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioSystem.output.SetMasterVolume(s_volume);
        }
    }

    /// <summary>While set, every source holds its place and nothing is heard.</summary>
    public static bool pause
    {
        get => s_pause;
        set
        {
            if (s_pause == value) return;
            s_pause = value;
            if (value) AudioSystem.s_pausedAt = Time.s_unscaledTime;
            else
            {
                AudioSystem.s_pausedTotal += Time.s_unscaledTime - AudioSystem.s_pausedAt;
                AudioSystem.s_pausedAt = -1;
            }
            AudioSource.OnListenerPause(value);
        }
    }

    internal static void ResetState()
    {
        s_volume = 1f;
        s_pause = false;
    }
}
