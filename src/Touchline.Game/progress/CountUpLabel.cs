using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// Counts a label up from 0 to <see cref="endingValue"/>, one per rendered frame; at the end it stops and, when
/// asked, pops the label.
/// </summary>
public sealed class CountUpLabel : Behaviour, IUpdate
{
    /// <summary>Set as the index once the count has ended, so it never runs again.</summary>
    public const int Stopped = 99999999;

    public int endingValue;
    public int index;
    public bool endingAnimation;

    private Text? _label;

    /// <summary>Adds a counter to a label's object, counting up to an amount.</summary>
    public static CountUpLabel Attach(Text label, int amount, bool pop = false) =>
        label.gameObject.AddComponent<CountUpLabel>(c =>
        {
            c.endingValue = amount;
            c.endingAnimation = pop;
        });

    protected override void Start()
    {
        _label = GetComponent<Text>();
        if (_label is not null) _label.text = UIStrings.Number(0);
    }

    public void Update()
    {
        if (index < endingValue)
        {
            index++;
            if (_label is not null) _label.text = UIStrings.Number(index);
        }
        if (index == endingValue)
        {
            index = Stopped;
            if (endingAnimation) Tween.ScaleFrom(transform, new Vector3(2f), 1f).SetEase(Ease.OutBounce).SetIgnoreTimeScale().SetLink(gameObject);
        }
    }
}
