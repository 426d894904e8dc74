using Touchline.Engine.UI;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.controls;

/// <summary>
/// A key cap beside an on-screen control: the key bound to its action, or the pad button while a gamepad is
/// connected. Redrawn only when the bindings or the device change; hidden when the action has nothing bound.
/// </summary>
public sealed class KeyHint : Behaviour, ILateUpdate
{
    public MatchAction action;
    public Text? label;
    /// <summary>Hidden together with the label when nothing is bound (the cap's background).</summary>
    public Image? cap;

    private int _version = -1;
    private bool _pad;

    /// <summary>The widest a cap grows for a long key name (reference pixels); beyond it the name shrinks.</summary>
    public const float MaxCapWidth = 100f;

    private float _baseWidth = -1f;

    /// <summary>Widens the cap for a long key name ("Space", "R Shift") so it stays readable; never narrower than built.</summary>
    private void FitCap(string s)
    {
        RectTransform rt = cap!.rectTransform;
        if (_baseWidth < 0f) _baseWidth = rt.sizeDelta.X;
        if (label is null) return;
        float inset = _baseWidth - label.rectTransform.rect.width;
        float want = TextMeasurer.MeasureWidth(s, label.fontSize, label.bold) + inset + 8f;
        rt.sizeDelta = new Vector2(Math.Clamp(want, _baseWidth, Math.Max(_baseWidth, MaxCapWidth)), rt.sizeDelta.Y);
    }

    public void LateUpdate()
    {
        bool pad = EngineInput.gamepadConnected;
        if (_version == KeyBindings.version && pad == _pad) return;
        _version = KeyBindings.version;
        _pad = pad;
        string s = KeyBindings.Label(action, pad);
        if (label is not null) label.text = s;
        if (cap is not null)
        {
            cap.enabled = s.Length > 0;
            FitCap(s);
        }
        if (label is not null) label.enabled = s.Length > 0;
    }
}
