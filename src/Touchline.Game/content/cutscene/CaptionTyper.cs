using Touchline.Engine.UI;
using Touchline.Game.match.presentation;

namespace Touchline.Game.content.cutscene;

/// <summary>Types a caption letter by letter, with the typewriter's tick as each letter appears.</summary>
public sealed class CaptionTyper : Behaviour, IUpdate
{
    public Text? label;
    /// <summary>The whole caption.</summary>
    public string caption = "";
    public float lettersPerSecond = 28f;
    public float delay;
    /// <summary>The overlay whose typing sound is played (none: the sound manager's directly).</summary>
    public CutSceneButton? voice;

    private float _elapsed;
    private int _shown = -1;

    protected override void Start()
    {
        // the whole caption is laid out from the start and uncovered letter by letter, so its lines never move
        if (label is not null)
        {
            label.text = caption;
            label.maxVisibleCharacters = 0;
        }
    }

    public void Update()
    {
        _elapsed += Time.deltaTime;
        int n = Math.Clamp((int)((_elapsed - delay) * lettersPerSecond), 0, caption.Length);
        if (n == _shown) return;
        bool typed = n > _shown && _shown >= 0 && caption[n - 1] != ' ';
        _shown = n;
        if (label is not null) label.maxVisibleCharacters = n >= caption.Length ? -1 : n;
        if (!typed) return;
        if (voice is not null) voice.playSound();
        else SoundEffectManager.mInstance?.playTypeWriterSound();
    }

    /// <summary>The whole caption is showing.</summary>
    public bool done => _shown >= caption.Length;
}
