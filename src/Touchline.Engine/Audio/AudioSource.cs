using Touchline.Engine.Core;

namespace Touchline.Engine.Audio;

/// <summary>
/// Plays clips on an object: one main clip (<see cref="Play"/>, which can loop) and any number of overlapping
/// one-shots. Playback runs on the audio clock (real time, see <see cref="AudioSystem"/>); a voice ends when
/// its clip's length divided by the pitch has passed, whether or not a sound device is present.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private Voice? _main;
    private List<Voice>? _shots;
    private float _volume = 1f, _pitch = 1f;
    private bool _loop, _mute;
    private float _pendingTime;

    // sources that have played, so a listener pause reaches every voice; voices are reused, so playing allocates nothing once warm
    private static readonly List<AudioSource> s_playing = [];
    private bool _listed;

    public AudioClip? clip { get; set; }
    /// <summary>Plays <see cref="clip"/> when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (and so the pitch), 0 to 3: at 2 a clip plays in half its length; at 0 it holds.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
            if (p == _pitch) return;
            double now = AudioSystem.clock;
            _main?.Rebase(now, p);
            if (_shots is not null) foreach (Voice v in _shots) v.Rebase(now, p);
            _pitch = p;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is { stopped: false } m)
            {
                double now = AudioSystem.clock;
                // the position carries on from where a loop had wrapped to
                m.Rebase(now, m.pitch, wrap: true);
                m.loop = value;
                AudioSystem.output.SetLoop(m.handle, value);
            }
        }
    }

    /// <summary>Silences the source; it keeps its place.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip or a one-shot is playing (and not paused).</summary>
    public bool isPlaying
    {
        get
        {
            double now = AudioSystem.clock;
            if (_main is not null && _main.Playing(now)) return true;
            if (_shots is null) return false;
            for (int i = 0; i < _shots.Count; i++) if (_shots[i].Playing(now)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => _main is { stopped: false } m && m.Alive(AudioSystem.clock) ? m.Position(AudioSystem.clock) : _pendingTime;
        set
        {
            float len = clip?.length ?? 0f;
            float t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, len);
            if (_main is { stopped: false } m && m.Alive(AudioSystem.clock))
            {
                m.Seek(AudioSystem.clock, t);
                IAudioOutput o = AudioSystem.output;
                o.Stop(m.handle);
                m.handle = o.Start(m.clip, EffectiveVolume(1f), m.pitch, m.loop, t);
                if (m.paused || AudioListener.pause) o.SetPaused(m.handle, true);
            }
            else _pendingTime = t;
        }
    }

    /// <summary>One-shot voices made up front, so the first sounds of a match allocate nothing.</summary>
    private const int ReadyOneShots = 2;

    protected override void Awake()
    {
        _main ??= new Voice();
        _shots ??= new List<Voice>(ReadyOneShots * 2);
        while (_shots.Count < ReadyOneShots) _shots.Add(new Voice());
        if (!_listed)
        {
            _listed = true;
            s_playing.Add(this);
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        if (_listed)
        {
            s_playing.Remove(this);
            _listed = false;
        }
    }

    /// <summary>Starts the main clip from the beginning (or from a <see cref="time"/> set while stopped).</summary>
    public void Play()
    {
        StopMain();
        if (clip is null) return;
        float from = _pendingTime;
        _pendingTime = 0f;
        _main = StartVoice(_main ?? new Voice(), clip, 1f, _loop, from);
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning("PlayOneShot was called with no clip");
            return;
        }
        _shots ??= new List<Voice>(2);
        double now = AudioSystem.clock;
        Voice? free = null;
        for (int i = 0; i < _shots.Count; i++)
        {
            if (!_shots[i].Alive(now))
            {
                free = _shots[i];
                break;
            }
        }
        if (free is null)
        {
            free = new Voice();
            _shots.Add(free);
        }
        StartVoice(free, oneShot, Math.Clamp(volumeScale, 0f, 1f), false, 0f);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_shots is null) return;
        foreach (Voice v in _shots) End(v);
    }

    public void Pause()
    {
        double now = AudioSystem.clock;
        if (_main is not null) _main.SetPaused(now, true);
        if (_shots is not null) foreach (Voice v in _shots) v.SetPaused(now, true);
    }

    public void UnPause()
    {
        double now = AudioSystem.clock;
        if (_main is not null) _main.SetPaused(now, false);
        if (_shots is not null) foreach (Voice v in _shots) v.SetPaused(now, false);
    }

    private void StopMain()
    {
        if (_main is not null) End(_main);
    }

    private static void End(Voice v)
    {
        if (v.stopped) return;
        v.stopped = true;
        AudioSystem.output.Stop(v.handle);
    }

    private Voice StartVoice(Voice v, AudioClip c, float scale, bool looping, float from)
    {
        double now = AudioSystem.clock;
        v.Begin(c, scale, _pitch, looping, now, from);
        IAudioOutput o = AudioSystem.output;
        v.handle = o.Start(c, EffectiveVolume(scale), _pitch, looping, from);
        if (AudioListener.pause) o.SetPaused(v.handle, true);
        if (!_listed)
        {
            _listed = true;
            s_playing.Add(this);
        }
        return v;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        IAudioOutput o = AudioSystem.output;
        if (_main is { stopped: false }) o.SetVolume(_main.handle, EffectiveVolume(_main.scale));
        if (_shots is not null) foreach (Voice v in _shots) if (!v.stopped) o.SetVolume(v.handle, EffectiveVolume(v.scale));
    }

    internal static void OnListenerPause(bool paused)
    {
        IAudioOutput o = AudioSystem.output;
        double now = AudioSystem.clock;
        foreach (AudioSource s in s_playing)
        {
            if (s._main is { } m && m.Alive(now)) o.SetPaused(m.handle, paused || m.paused);
            if (s._shots is null) continue;
            foreach (Voice v in s._shots) if (v.Alive(now)) o.SetPaused(v.handle, paused || v.paused);
        }
    }

    internal static void ResetVoices()
    {
        foreach (AudioSource s in s_playing) s._listed = false;
        s_playing.Clear();
    }

    /// <summary>One playing clip and where it is.</summary>
    internal sealed class Voice
    {
        public AudioClip clip = null!;
        public float scale;
        public float pitch;
        public bool loop;
        public double startClock, startPosition;
        public bool paused, stopped = true;
        public double pausedPosition;
        public int handle;

        public void Begin(AudioClip c, float volumeScale, float p, bool looping, double now, double from)
        {
            clip = c;
            scale = volumeScale;
            pitch = p;
            loop = looping;
            startClock = now;
            startPosition = from;
            paused = stopped = false;
            pausedPosition = 0;
        }

        public double Raw(double now) => paused ? pausedPosition : startPosition + (now - startClock) * pitch;

        public bool Alive(double now) => !stopped && (loop ? clip.length > 0f : Raw(now) < clip.length);

        public bool Playing(double now) => !paused && Alive(now);

        public float Position(double now)
        {
            double raw = Raw(now);
            float len = clip.length;
            if (len <= 0f) return 0f;
            if (loop) return (float)(raw % len);
            return (float)Math.Min(raw, len);
        }

        public void Rebase(double now, float newPitch, bool wrap = false)
        {
            double raw = Raw(now);
            if (wrap && loop && clip.length > 0f) raw %= clip.length;
            if (paused) pausedPosition = raw;
            startPosition = raw;
            startClock = now;
            pitch = newPitch;
            if (!stopped) AudioSystem.output.SetPitch(handle, newPitch);
        }

        public void Seek(double now, double position)
        {
            startPosition = position;
            startClock = now;
            if (paused) pausedPosition = position;
        }

        public void SetPaused(double now, bool value)
        {
            if (stopped || paused == value) return;
            if (value)
            {
                pausedPosition = Raw(now);
                paused = true;
            }
            else
            {
                paused = false;
                startPosition = pausedPosition;
                startClock = now;
            }
            AudioSystem.output.SetPaused(handle, value || AudioListener.pause);
        }
    }
}
