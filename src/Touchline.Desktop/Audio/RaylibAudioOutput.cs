using Raylib_cs;
using Touchline.Engine.Audio;
using Touchline.Desktop.Platform;
using Touchline.Engine.Core;

namespace Touchline.Desktop.Audio;

/// <summary>
/// Sound through the device: each clip becomes a raylib sound, overlapping voices of one clip use aliases of it,
/// and looping voices are started again when they run out.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoicesPerClip = 12;

    private sealed class ClipSounds
    {
        public Sound source;
        /// <summary>
        /// The clip's version at loading time; when it differs from the clip's current one, Sounds
        /// loads the samples again.
        /// </summary>
        public int version;
        /// <summary>
        /// Runs parallel to owners, index by index. Entry 0 is the source sound itself and later
        /// entries are aliases of it, which is why unloading treats entry 0 separately.
        /// </summary>
        public readonly List<Sound> aliases = [];
        /// <summary>
        /// The id of the voice using each slot, or 0 when the slot is free.
        /// </summary>
        public readonly List<int> owners = [];
    }

    private sealed class Voice
    {
        public int id;
        public AudioClip clip = null!;
        public ClipSounds sounds = null!;
        public int slot;
        public bool loop, paused;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Scratch list of ids to stop. Stop removes from _voices, so it must not run while that
    /// dictionary is being enumerated.
    /// </summary>
    private readonly List<int> _ended = [];
    private readonly Stack<Voice> _free = new();
    private int _next;
    private bool _disposed;

    private RaylibAudioOutput() { }

    public bool isDevice => true;

    /// <summary>The log's one line when no sound device opens.</summary>
    public const string SilentLine = "No sound device: the game runs silent";

    /// <summary>Opens the sound device; null when there is none (the game then runs silent, and the host logs
    /// <see cref="SilentLine"/>; what the sound libraries say on the way is kept off the terminal).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        NativeMessages.openingSound = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            NativeMessages.openingSound = false;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            // (raylib has already let go of what it opened: closing again would only complain)
            return null;
        }
        return new RaylibAudioOutput();
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipSounds? s))
        {
            if (s.version == clip.version) return s;
            // Voices are stopped before unloading because they play from the samples about to be
            // released.
            StopUsers(s);
            UnloadSounds(s);
            _clips.Remove(clip);
        }
        s = new ClipSounds { version = clip.version };
        // The samples need to stay pinned only during this call, since raylib copies them into a
        // buffer of its own.
        fixed (short* p = clip.pcm) s.source = Raylib.LoadSoundFromWave(WaveOf(clip, p));
        _clips[clip] = s;
        return s;
    }

    /// <summary>A wave over the clip's own samples (valid while they stay pinned).</summary>
    internal static Wave WaveOf(AudioClip clip, short* pcm) => new()
    {
        // the first field counts frames (samples per channel)
        SampleCount = (uint)clip.samples,
        SampleRate = (uint)clip.frequency,
        SampleSize = 16,
        Channels = (uint)clip.channels,
        Data = pcm,
    };

    /// <summary>Writes a clip as a WAV file (to listen to a sound made in code); needs no sound device.</summary>
    public static bool ExportWav(AudioClip clip, string path)
    {
        fixed (short* p = clip.pcm) return Raylib.ExportWave(WaveOf(clip, p), path);
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        // Id 0 means a free slot, so the counter skips it: when it wraps round through the
        // negative numbers, -1 is followed by 1.
        int id = ++_next == 0 ? ++_next : _next;
        // An empty clip, or one raylib could not load, still gets an id. It is not entered in
        // _voices, so later calls with it do nothing.
        if (clip.samples == 0) return id;
        ClipSounds s = Sounds(clip);
        if (!Raylib.IsSoundValid(s.source)) return id;
        int slot = FreeSlot(s);
        Voice v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.id = id;
        v.clip = clip;
        v.sounds = s;
        v.slot = slot;
        v.loop = loop;
        v.paused = false;
        s.owners[slot] = id;
        _voices[id] = v;
        Sound snd = s.aliases[slot];
        Raylib.SetSoundVolume(snd, volume);
        Raylib.SetSoundPitch(snd, DevicePitch(pitch));
        // a sound cannot start part-way through; a seek starts it from the beginning
        Raylib.PlaySound(snd);
        return id;
    }

    /// <summary>
    /// A pitch of zero or below becomes 0.01, so the device always receives a positive rate.
    /// </summary>
    private static float DevicePitch(float pitch) => Math.Clamp(pitch, 0.01f, AudioSource.MaxPitch);

    /// <summary>
    /// Prefers a free slot, then adds one up to the limit. The 13th simultaneous voice of a clip
    /// takes over slot 0, whose voice is stopped first so that its owner entry is cleared before
    /// Start claims it.
    /// </summary>
    private int FreeSlot(ClipSounds s)
    {
        for (int i = 0; i < s.owners.Count; i++)
        {
            if (s.owners[i] == 0) return i;
        }
        if (s.aliases.Count < MaxVoicesPerClip)
        {
            s.aliases.Add(s.aliases.Count == 0 ? s.source : Raylib.LoadSoundAlias(s.source));
            s.owners.Add(0);
            return s.aliases.Count - 1;
        }
        // every voice of the clip is busy: the first one gives way
        int oldest = 0;
        Stop(s.owners[oldest]);
        return oldest;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out Voice? v)) return;
        Raylib.StopSound(v.sounds.aliases[v.slot]);
        v.sounds.owners[v.slot] = 0;
        // The references are dropped so that a pooled Voice does not keep its clip in memory.
        v.clip = null!;
        v.sounds = null!;
        _free.Push(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out Voice? v) || v.paused == paused) return;
        v.paused = paused;
        Sound snd = v.sounds.aliases[v.slot];
        if (paused) Raylib.PauseSound(snd);
        else Raylib.ResumeSound(snd);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) Raylib.SetSoundVolume(v.sounds.aliases[v.slot], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) Raylib.SetSoundPitch(v.sounds.aliases[v.slot], DevicePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        // Takes effect when the sound next runs out, since Update reads the flag only then.
        if (_voices.TryGetValue(voice, out Voice? v)) v.loop = loop;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Starts looping voices again and frees finished ones.</summary>
    public void Update()
    {
        _ended.Clear();
        foreach (Voice v in _voices.Values)
        {
            // A paused sound does not count as playing, so without this check it would be
            // restarted or freed.
            if (v.paused) continue;
            Sound snd = v.sounds.aliases[v.slot];
            if (Raylib.IsSoundPlaying(snd)) continue;
            if (v.loop) Raylib.PlaySound(snd);
            else _ended.Add(v.id);
        }
        foreach (int id in _ended) Stop(id);
        _ended.Clear();
    }

    public void StopAll()
    {
        _ended.Clear();
        _ended.AddRange(_voices.Keys);
        foreach (int id in _ended) Stop(id);
        _ended.Clear();
    }

    private void StopUsers(ClipSounds s)
    {
        for (int i = 0; i < s.owners.Count; i++)
        {
            if (s.owners[i] != 0) Stop(s.owners[i]);
        }
    }

    private static void UnloadSounds(ClipSounds s)
    {
        // Starts at 1 because slot 0 is the source, which goes last: the aliases share its sample
        // data.
        for (int i = 1; i < s.aliases.Count; i++) Raylib.UnloadSoundAlias(s.aliases[i]);
        Raylib.UnloadSound(s.source);
        s.aliases.Clear();
        s.owners.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAll();
        foreach (ClipSounds s in _clips.Values) UnloadSounds(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
        Log.Info("Sound device closed");
    }
}
