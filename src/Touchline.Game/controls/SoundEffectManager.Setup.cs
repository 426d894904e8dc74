using Touchline.Engine.Audio;
using Touchline.Game.content.sound;

namespace Touchline.Game.controls;

public sealed partial class SoundEffectManager
{
    public const string ObjectName = "SoundEffectManager";

    /// <summary>
    /// The manager as a scene holds it: the effects source on its own object, one child object per background
    /// source, every clip loaded from the game's sound table. A scene that already has a live manager from an
    /// earlier scene gets a copy that removes itself.
    /// </summary>
    public static SoundEffectManager Create()
    {
        GameSound.RegisterAll();
        var go = new GameObject(ObjectName);
        AudioSource fx = go.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.volume = 1f;
        });
        return go.AddComponent<SoundEffectManager>(m =>
        {
            m._effects = fx;
            m.menuSound = Loop(go.transform, "MenuSound", GameSound.MenuMusic);
            m.matchBgSound = Loop(go.transform, "MatchBgSound", GameSound.Crowd);
            m.goalCelebrationSound = Loop(go.transform, "GoalCelebrationSound", GameSound.GoalRoar);
            m.finalTimeSound = Loop(go.transform, "FinalTimeSound", GameSound.ClosingMinutes);
            m.whislteSound = Clip(GameSound.Whistle);
            m.kick2 = Clip(GameSound.PowerKick);
            m.typeWriterSound = Clip(GameSound.Typewriter);
            m.skitSound = Clip(GameSound.Slide);
            m.metalSound = Clip(GameSound.Post);
            m.eventSound = Clip(GameSound.UiEvent);
            m.NoteVolume(m.whislteSound, GameSound.Whistle);
            m.NoteVolume(m.kick2, GameSound.PowerKick);
            m.NoteVolume(m.typeWriterSound, GameSound.Typewriter);
            m.NoteVolume(m.skitSound, GameSound.Slide);
            m.NoteVolume(m.metalSound, GameSound.Post);
            m.NoteVolume(m.eventSound, GameSound.UiEvent);
        });
    }

    private void NoteVolume(AudioClip? clip, string path)
    {
        if (clip is not null) _shotVolumes[clip] = Volume(path);
    }

    /// <summary>The live manager, or a new one when there is none.</summary>
    public static SoundEffectManager Ensure() => mInstance is { destroyed: false } live ? live : Create();

    private static AudioSource Loop(Transform parent, string name, string clipPath)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.loop = true;
            s.clip = Clip(clipPath);
            s.volume = Volume(clipPath);
        });
    }

    /// <summary>A clip of the sound table by its resource path (null when missing).</summary>
    internal static AudioClip? Clip(string path) => Resources.Load<AudioClip>(path);

    /// <summary>The playing volume the sound table gives a clip (1 when it gives none).</summary>
    internal static float Volume(string path) => GameSound.Recipe(path)?.volume ?? 1f;
}
