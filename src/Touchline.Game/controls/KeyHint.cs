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

    public void LateUpdate()
    {
        bool pad = EngineInput.gamepadConnected;
        if (_version == KeyBindings.version && pad == _pad) return;
        _version = KeyBindings.version;
        _pad = pad;
        string s = KeyBindings.Label(action, pad);
        if (label is not null) label.text = s;
        if (cap is not null) cap.enabled = s.Length > 0;
        if (label is not null) label.enabled = s.Length > 0;
    }
}
