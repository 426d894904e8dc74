using Touchline.Engine.Audio;

namespace Touchline.Game.controls;

/// <summary>
/// The one sound manager of the run: the menu and match background loops, the goal and closing-minutes stingers,
/// and the short effects, which play on the audio source of the manager's own object (the effects source). Every
/// "play" does nothing while the sound switch is off; every "stop" works whatever the switch says. The two
/// background loops never play together. The first manager created is kept across scene loads; copies made by
/// later scenes remove themselves.
/// </summary>
public sealed partial class SoundEffectManager : Behaviour
{
    /// <summary>The live manager, kept across scene loads.</summary>
    public static SoundEffectManager? mInstance;

    /// <summary>The live manager (the same as <see cref="mInstance"/>).</summary>
    public static SoundEffectManager? instance => mInstance;

    /// <summary>Menu background music.</summary>
    public AudioSource? menuSound;
    /// <summary>Match background sound (the crowd).</summary>
    public AudioSource? matchBgSound;
    public AudioSource? goalCelebrationSound;
    /// <summary>The sound of the last minutes of a match.</summary>
    public AudioSource? finalTimeSound;

    public AudioClip? whislteSound;
    /// <summary>Power kick.</summary>
    public AudioClip? kick2;
    /// <summary>Typing of the captions.</summary>
    public AudioClip? typeWriterSound;
    /// <summary>Slide tackle.</summary>
    public AudioClip? skitSound;
    /// <summary>Ball against the goal frame.</summary>
    public AudioClip? metalSound;
    /// <summary>UI events, and the ball hit of the penalty mode.</summary>
    public AudioClip? eventSound;
    /// <summary>The crowd's reaction to a keeper's save (none: silent).</summary>
    public AudioClip? saveSound;

    private AudioSource? _effects;
    /// <summary>Playing volumes of the one-shot clips, where the sound table gives them.</summary>
    private readonly Dictionary<AudioClip, float> _shotVolumes = [];

    /// <summary>
    /// The first manager registers itself (the sound switch reaches it there) and is kept across scene loads; a later
    /// copy destroys its own object. Either way the player's gym values are loaded.
    /// </summary>
    protected override void Awake()
    {
        if (mInstance is null || mInstance.destroyed)
        {
            mInstance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
        GameConstants.loadAllPlayerGymValues();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    /// <summary>The audio source on the manager's own object.</summary>
    public AudioSource? effectsSource => _effects is not null && !_effects.destroyed ? _effects : _effects = GetComponent<AudioSource>();

    private static bool SoundOn => ControllerScript.isSoundOn();

    // ---------------------------------------------------------------- one-shots

    /// <summary>Referee whistle; whistles may overlap.</summary>
    public void playWhislteSound() => Shot(whislteSound, overlap: true);

    /// <summary>Power kick, unless an effect is still playing.</summary>
    public void playPowerKickSound() => Shot(kick2, overlap: false);

    /// <summary>Slide tackle, unless an effect is still playing.</summary>
    public void playSkitSound() => Shot(skitSound, overlap: false);

    /// <summary>A typed letter of a caption, unless an effect is still playing.</summary>
    public void playTypeWriterSound() => Shot(typeWriterSound, overlap: false);

    /// <summary>The ball against the goal frame, unless an effect is still playing.</summary>
    public void playMetalSound() => Shot(metalSound, overlap: false);

    /// <summary>A UI event, unless an effect is still playing.</summary>
    public void playEventSound() => Shot(eventSound, overlap: false);

    /// <summary>The ball hit of the penalty mode; may overlap.</summary>
    public void playBallHitSound() => Shot(eventSound, overlap: true);

    /// <summary>A keeper's save, unless an effect is still playing.</summary>
    public void goodSaveSound() => Shot(saveSound, overlap: false);

    private void Shot(AudioClip? clip, bool overlap)
    {
        if (clip is null || !SoundOn) return;
        AudioSource? fx = effectsSource;
        if (fx is null || (!overlap && fx.isPlaying)) return;
        float volume = _shotVolumes.TryGetValue(clip, out float v) ? v : 1f;
        fx.PlayOneShot(clip, volume);
        // the sounds of play are heard again in its replay; the whistle and the screens' sounds are not
        if (ReferenceEquals(clip, kick2) || ReferenceEquals(clip, skitSound) || ReferenceEquals(clip, metalSound) || ReferenceEquals(clip, saveSound))
            Touchline.Game.match.presentation.ReplayManager.noteSound(clip, volume);
    }

    // ---------------------------------------------------------------- background loops and stingers

    /// <summary>Starts the menu music unless it already plays; the match loop stops first.</summary>
    public void playMenuBackgroundSound()
    {
        if (!SoundOn || menuSound is null || menuSound.isPlaying) return;
        stopMatchBackgroundSound();
        menuSound.Play();
    }

    public void stopMenuBackgroundSound() => menuSound?.Stop();

    /// <summary>Stops the menu music, then starts the match loop.</summary>
    public void playMatchBackgroundSound()
    {
        if (!SoundOn) return;
        stopMenuBackgroundSound();
        if (matchBgSound is not null && !IsPlaying(menuSound)) matchBgSound.Play();
    }

    public void stopMatchBackgroundSound() => matchBgSound?.Stop();

    /// <summary>The goal celebration, unless the menu music plays.</summary>
    public void playGoalSound()
    {
        if (SoundOn && goalCelebrationSound is not null && !IsPlaying(menuSound))
        {
            goalCelebrationSound.Play();
            Touchline.Game.match.presentation.ReplayManager.noteSound(goalCelebrationSound.clip, goalCelebrationSound.volume);
        }
    }

    public void stopGoalSound() => goalCelebrationSound?.Stop();

    /// <summary>The closing-minutes sound, unless the menu music plays.</summary>
    public void playFinalTimeSound()
    {
        if (SoundOn && finalTimeSound is not null && !IsPlaying(menuSound)) finalTimeSound.Play();
    }

    public void stopFinalTimeSound() => finalTimeSound?.Stop();

    private static bool IsPlaying(AudioSource? s) => s is not null && s.isPlaying;
}
