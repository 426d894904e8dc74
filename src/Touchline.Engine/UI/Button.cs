namespace Touchline.Engine.UI;

/// <summary>
/// A push button. <see cref="onPress"/> fires when the pointer goes down on it (or submit goes down while it is focused),
/// <see cref="onRelease"/> when that pointer goes up again, wherever it is (so a held on-screen control never sticks),
/// and <see cref="onClick"/> after the release when the pointer is still on the button.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private bool _pressed;

    public UIEvent onClick { get; } = new();
    public UIEvent onPress { get; } = new();
    public UIEvent onRelease { get; } = new();

    /// <summary>Held down by the pointer or by submit.</summary>
    public bool isPressed => _pressed;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || _pressed) return;
        _pressed = true;
        onPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Release();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    internal override void OnSubmitDown()
    {
        base.OnSubmitDown();
        if (_pressed) return;
        _pressed = true;
        onPress.Invoke();
    }

    internal override void OnSubmitUp()
    {
        base.OnSubmitUp();
        if (!_pressed) return;
        Release();
        if (IsInteractable()) onClick.Invoke();
    }

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // a control hidden while held lets go
        Release();
    }
}

/// <summary>An on/off switch; clicking flips it. In a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on (a check mark).</summary>
    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(); return; }
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyOneOn(this)) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.TurnedOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null && !graphic.destroyed) graphic.enabled = _isOn;
    }

    protected override void Start() => ShowGraphic();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !_isOn;
    }

    internal override void OnSubmitUp()
    {
        bool was = submitHeld;
        base.OnSubmitUp();
        if (was && IsInteractable()) isOn = !_isOn;
    }

    protected override void OnDestroy()
    {
        _group?.Remove(this);
        base.OnDestroy();
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>When false, the toggle that is on cannot be switched off by clicking it.</summary>
    public bool allowSwitchOff { get; set; }

    internal void Add(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t)
    {
        foreach (Toggle o in _toggles) if (!ReferenceEquals(o, t) && o.isOn) return false;
        return true;
    }

    internal void TurnedOn(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle o = _toggles[i];
            if (!ReferenceEquals(o, on) && o.isOn)
            {
                bool keep = allowSwitchOff;
                allowSwitchOff = true;
                o.isOn = false;
                allowSwitchOff = keep;
            }
        }
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (Toggle t in _toggles) if (t.isOn && !t.destroyed) return t;
        return null;
    }
}
