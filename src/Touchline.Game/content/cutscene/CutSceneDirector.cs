using Touchline.Engine.Input;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;
using Touchline.Game.match.presentation;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// Runs the shots of the cut scene around <see cref="VantrelCutScene"/>: the opening view over the stadium gives way
/// to the walk-out, the cut scene itself cuts to the line-up at five seconds, and the match is loaded at the end,
/// or at once when the user skips (the skip button, Esc, Enter or the pad's start).
/// </summary>
public sealed class CutSceneDirector : Behaviour, IUpdate
{
    /// <summary>When the opening view gives way to the walk-out.</summary>
    public const float OpeningEnds = 2.6f;
    /// <summary>When the match is loaded if nobody skips.</summary>
    public const float HandOverAt = 10.5f;
    public const float FadeSeconds = 0.45f;

    public VantrelCutScene? cutScene;
    /// <summary>Black over the picture at the start and at the hand-over.</summary>
    public CanvasGroup? fade;

    private float _elapsed;
    private bool _openingDone, _leaving;
    private readonly BehaviourTimer _handOver;

    public CutSceneDirector() => _handOver = Timer(HandOver);

    protected override void Start()
    {
        if (fade is not null)
        {
            fade.alpha = 1f;
            Tween.Value(1f, 0f, FadeSeconds, a => { if (fade is not null) fade.alpha = a; }).SetLink(gameObject);
        }
    }

    public void Update()
    {
        _elapsed += Time.deltaTime;
        if (!_openingDone && _elapsed >= OpeningEnds)
        {
            _openingDone = true;
            cutScene?.camera1?.SetActive(false);
        }
        if (EngineInput.GetKeyDown(KeyCode.Escape) || EngineInput.GetKeyDown(KeyCode.Return)) Skip();
        if (_elapsed >= HandOverAt) Skip();
    }

    /// <summary>Fades out, then hands over to the match (once).</summary>
    public void Skip()
    {
        if (_leaving) return;
        _leaving = true;
        if (fade is null)
        {
            HandOver();
            return;
        }
        float from = fade.alpha;
        Tween.Value(from, 1f, FadeSeconds * (1f - from), a => { if (fade is not null) fade.alpha = a; }).SetLink(gameObject);
        _handOver.Start(FadeSeconds * (1f - from));
    }

    private void HandOver() => cutScene?.nextt();

    /// <summary>Seconds since the cut scene started.</summary>
    public float elapsed => _elapsed;
}
