using Touchline.Engine.UI;

namespace Touchline.Game.match;

/// <summary>The clock's display: the text on the clock's own object shows what the clock reads.</summary>
public sealed partial class ScorerTimeHUD : ILateUpdate
{
    /// <summary>The text on the same object (found on the first frame).</summary>
    public Text? thisText;
    private bool _textLooked;

    public void LateUpdate()
    {
        if (!_textLooked)
        {
            _textLooked = true;
            thisText ??= GetComponent<Text>();
        }
        if (thisText is not null && !ReferenceEquals(thisText.text, text)) thisText.text = text;
    }
}
