using Touchline.Engine.Audio;

namespace Touchline.Game.controls;

/// <summary>
/// The menus' music player, one for the whole run, on the object tagged "BGMController". Its lasting effect is at
/// creation: the first one is kept across scene loads and brings up the loading overlay; later copies remove
/// themselves. <see cref="play"/> picks one of its loops at random.
/// </summary>
public sealed class MenuMusicController : Behaviour
{
    public const string Tag = "BGMController";

    /// <summary>The live controller, kept across scene loads.</summary>
    public static MenuMusicController? mInstance;

    /// <summary>The loops the music is chosen from.</summary>
    public AudioClip[] menuMusicLoop = [];

    private AudioSource? _source;

    /// <summary>The first controller registers itself, survives scene loads and shows the loading overlay; a copy destroys itself.</summary>
    protected override void Awake()
    {
        if (mInstance is null || mInstance.destroyed)
        {
            mInstance = this;
            DontDestroyOnLoad(gameObject);
            ControllerScript.ShowLoadingMenu();
        }
        else
        {
            Log.Info("DESTROY");
            Destroy(gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    private AudioSource? Source => _source is not null && !_source.destroyed ? _source : _source = GetComponent<AudioSource>();

    /// <summary>With sound on and the source silent, plays one of the loops chosen at random.</summary>
    public void play()
    {
        AudioSource? s = Source;
        if (!ControllerScript.isSoundOn() || s is null || s.isPlaying || menuMusicLoop.Length == 0) return;
        s.clip = menuMusicLoop[CosmeticRandom.Range(0, menuMusicLoop.Length)];
        s.Play();
    }

    /// <summary>Stops the music, if there is a source.</summary>
    public void stop() => Source?.Stop();

    /// <summary>The controller's object with its looping source and the menu loops of the sound table.</summary>
    public static MenuMusicController Create()
    {
        content.sound.GameSound.RegisterAll();
        var go = new GameObject("BGMController") { tag = Tag };
        go.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.loop = true;
            s.volume = SoundEffectManager.Volume(content.sound.GameSound.MenuMusic);
        });
        AudioClip? loop = SoundEffectManager.Clip(content.sound.GameSound.MenuMusic);
        return go.AddComponent<MenuMusicController>(m => m.menuMusicLoop = loop is null ? [] : [loop]);
    }
}
