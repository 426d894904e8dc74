using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Audio.Support;

/// <summary>
/// Tests of the game's sound: a fresh runtime, an output that records every voice started, and scenes that hold a
/// sound manager (as every scene of the game does).
/// </summary>
public abstract class AudioTest : RuntimeTest
{
    public const string MenuScene = "AudioMenu";
    public const string MatchScene = ControllerScript.MatchSceneName;

    protected AudioTest()
    {
        output = new RecordingOutput();
        AudioSystem.output = output;
        host = new HeadlessHost();
        SceneManager.Register(MenuScene, _ => SoundEffectManager.Create());
        SceneManager.Register(MatchScene, _ => SoundEffectManager.Create());
    }

    protected HeadlessHost host { get; }
    protected RecordingOutput output { get; }

    protected static SoundEffectManager manager => SoundEffectManager.mInstance ?? throw new InvalidOperationException("no sound manager");

    /// <summary>Loads a scene and runs a frame, so its objects wake and start.</summary>
    protected void Load(string scene)
    {
        host.LoadScene(scene);
        host.Step();
    }

    protected static void SoundSwitch(bool on) => PreferenceStore.SetInt("soundEnabled", on ? 1 : 0);

    protected static bool Playing(AudioSource? s) => s is not null && s.isPlaying;
}

/// <summary>An output that remembers which clips were started and which voices are live.</summary>
public sealed class RecordingOutput : IAudioOutput
{
    private int _next;
    private readonly Dictionary<int, string> _live = [];

    /// <summary>Clip names in the order they were started.</summary>
    public List<string> started { get; } = [];

    public int Starts(string clipName) => started.Count(n => n == clipName);

    /// <summary>Voices started and not stopped, by clip name (finished one-shots are not tracked here).</summary>
    public int Live(string clipName) => _live.Values.Count(n => n == clipName);

    public bool isDevice => false;

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        int h = ++_next;
        started.Add(clip.name);
        _live[h] = clip.name;
        return h;
    }

    public void Stop(int voice) => _live.Remove(voice);
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void StopAll() => _live.Clear();
}
