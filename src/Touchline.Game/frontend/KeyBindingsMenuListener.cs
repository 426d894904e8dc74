using Touchline.Engine.Input;
using Touchline.Engine.UI;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.frontend;

/// <summary>
/// The controls screen: every match action's two keys and two gamepad buttons. Pressing a box waits for the next key
/// (or pad button) and binds it there; Esc (or pad B) stops waiting, Delete or Backspace clears the box.
/// </summary>
public sealed class KeyBindingsMenuListener : Behaviour, IUpdate
{
    public const string WaitingText = "...";
    public const string NoneText = "-";
    public const string PromptText = "Press the key or button for the box, or Esc to stop.";
    public const string HelpText = "Choose a box to change it. Moving stays on the arrows, WASD and the left stick.";
    public const string RefusedText = "That key cannot be used there.";

    /// <summary>The boxes by action and slot, as laid out.</summary>
    public Button[,] cells = new Button[0, 0];
    public Text? hint;

    private int _action = -1, _slot = -1;
    private int _shownVersion = -1;

    /// <summary>Whether a box waits for its key.</summary>
    public bool waiting => _action >= 0;

    protected override void Start() => Refresh();

    /// <summary>A box was pressed: it waits for a key.</summary>
    public void CellClicked(MatchAction action, BindingSlot slot)
    {
        _action = (int)action;
        _slot = (int)slot;
        Refresh();
        SetHint(PromptText);
    }

    /// <summary>The back command: stop waiting, else close the screen.</summary>
    public void Back()
    {
        if (waiting)
        {
            StopWaiting(HelpText);
            return;
        }
        CloseDialog();
    }

    public void ResetToDefaults()
    {
        _action = _slot = -1;
        KeyBindings.ResetToDefaults();
        Refresh();
        SetHint(HelpText);
    }

    public void CloseDialog() => Destroy(gameObject);

    public void Update()
    {
        if (_shownVersion != KeyBindings.version) Refresh();
        if (!waiting) return;
        for (int k = (int)KeyCode.None + 1; k < (int)KeyCode.Count; k++)
        {
            var key = (KeyCode)k;
            if (key is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2 or KeyCode.Escape || !EngineInput.GetKeyDown(key)) continue;
            var action = (MatchAction)_action;
            var slot = (BindingSlot)_slot;
            if (key is KeyCode.Delete or KeyCode.Backspace)
            {
                KeyBindings.Set(action, slot, KeyCode.None);
                StopWaiting(HelpText);
                return;
            }
            if (KeyBindings.Set(action, slot, key)) StopWaiting(HelpText);
            else SetHint(RefusedText);
            return;
        }
    }

    private void StopWaiting(string hintText)
    {
        _action = _slot = -1;
        Refresh();
        SetHint(hintText);
    }

    private void SetHint(string text)
    {
        if (hint is not null) hint.text = text;
    }

    /// <summary>Writes every box's key name (or the waiting mark).</summary>
    public void Refresh()
    {
        _shownVersion = KeyBindings.version;
        for (int a = 0; a < cells.GetLength(0); a++)
        {
            for (int s = 0; s < cells.GetLength(1); s++)
            {
                Button b = cells[a, s];
                if (b is null || b.destroyed) continue;
                Text? label = b.GetComponentInChildren<Text>();
                if (label is null) continue;
                if (a == _action && s == _slot) label.text = WaitingText;
                else
                {
                    string name = KeyNames.Short(KeyBindings.Get((MatchAction)a, (BindingSlot)s));
                    label.text = name.Length == 0 ? NoneText : name;
                }
            }
        }
    }
}
