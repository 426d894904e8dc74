using Touchline.Engine.Core;
using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum Transition { None, ColorTint, SpriteSwap }

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum MoveDirection { Left, Up, Right, Down }

/// <summary>Tints of the target graphic per state; changes fade over <see cref="fadeDuration"/> seconds of real time.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    /// <summary>Focused by keyboard or gamepad.</summary>
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.86f, 0.86f, 0.86f),
        pressedColor = new Color(0.66f, 0.66f, 0.66f),
        selectedColor = new Color(0.86f, 0.86f, 0.86f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.55f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };
}

/// <summary>Sprites per state for <see cref="Transition.SpriteSwap"/> (null keeps the image's own sprite).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}

public enum NavigationMode
{
    /// <summary>Never takes keyboard or gamepad focus (on-screen match controls).</summary>
    None,
    /// <summary>Focus moves to the nearest selectable in the pressed direction.</summary>
    Automatic,
    Horizontal,
    Vertical,
    /// <summary>Focus moves only to the selectables named for each direction.</summary>
    Explicit,
}

/// <summary>How focus leaves a selectable.</summary>
public struct Navigation
{
    public NavigationMode mode;
    public Selectable? selectOnUp, selectOnDown, selectOnLeft, selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Automatic };
    public static Navigation none => new() { mode = NavigationMode.None };
}

/// <summary>
/// Base of what the user operates: pointer hover and press, keyboard and gamepad focus, a look per state.
/// A selectable is interactable when its own flag and every canvas group above allow it.
/// </summary>
public class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Color _tintFrom = Color.white, _tintTo = Color.white;
    private float _tintT = 1f;

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }
    /// <summary>The graphic that shows the state (by default the graphic on the same object).</summary>
    public Graphic? targetGraphic { get; set; }
    public Navigation navigation { get; set; } = Navigation.defaultNavigation;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value)
            {
                pointerDownOn = false;
                submitHeld = false;
            }
        }
    }

    internal bool hovered;
    internal bool pointerDownOn;
    internal bool submitHeld;

    /// <summary>Its own flag and the canvas groups above it all allow interaction.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && rectTransform.layoutInteractable;

    /// <summary>Can take keyboard and gamepad focus.</summary>
    public bool IsNavigable()
        => navigation.mode != NavigationMode.None && IsInteractable() && rectTransform.layoutCanvas is not { keyboardNavigation: false };

    public bool isSelected => ReferenceEquals(EventSystem.currentSelected, this);

    /// <summary>Gives this selectable the keyboard and gamepad focus.</summary>
    public void Select() => EventSystem.SetSelected(this);

    public SelectionState currentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if ((pointerDownOn && hovered) || submitHeld) return SelectionState.Pressed;
            if (isSelected && EventSystem.focusVisible) return SelectionState.Selected;
            if (hovered && (!EventSystem.pointerHeld || pointerDownOn)) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    internal override void Register(ref UIComponents parts) => parts.selectable = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.selectable == this) parts.selectable = null; }

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        hovered = false;
        pointerDownOn = false;
        submitHeld = false;
        if (isSelected) EventSystem.SetSelected(null);
        // switched on again (a dialog kept and shown anew), it starts from the look of a new one, not the one it had
        _tintFrom = _tintTo = Color.white;
        _tintT = 1f;
        Graphic? g = targetGraphic;
        if (g is null || g.destroyed) return;
        g.stateTint = Color.white;
        if (transition == Transition.SpriteSwap && g is Image img) img.overrideSprite = null;
    }

    // ------------------------------------------------------------------ pointer

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pointerDownOn = true;
        if (IsNavigable()) EventSystem.SetSelected(this);
    }

    public virtual void OnPointerUp(PointerEventData e) => pointerDownOn = false;

    // ------------------------------------------------------------------ keyboard and gamepad

    /// <summary>Submit (Enter, Space, gamepad A) went down while focused.</summary>
    internal virtual void OnSubmitDown() => submitHeld = true;

    /// <summary>Submit came up while focused (after going down on this selectable).</summary>
    internal virtual void OnSubmitUp() => submitHeld = false;

    /// <summary>
    /// Takes arrow keys, d-pad and stick while focused: return true when the direction was used here (the focus then
    /// stays, as a slider's value changes), false to move the focus as usual.
    /// </summary>
    public Func<MoveDirection, bool>? onMove { get; set; }

    /// <summary>A direction pressed while focused; true when the selectable used it itself (a slider's value).</summary>
    internal virtual bool OnMove(MoveDirection direction) => onMove is not null && onMove(direction);

    // ------------------------------------------------------------------ look

    /// <summary>Moves the target graphic's look toward the current state (called once per frame by the UI).</summary>
    internal void UpdateLook(float unscaledDelta)
    {
        Graphic? g = targetGraphic;
        if (g is null || g.destroyed) return;
        SelectionState state = currentState;
        if (transition == Transition.SpriteSwap && g is Image img)
        {
            SpriteState ss = spriteState;
            img.overrideSprite = state switch
            {
                SelectionState.Highlighted => ss.highlightedSprite,
                SelectionState.Pressed => ss.pressedSprite ?? ss.highlightedSprite,
                SelectionState.Selected => ss.selectedSprite ?? ss.highlightedSprite,
                SelectionState.Disabled => ss.disabledSprite,
                _ => null,
            };
        }
        Color target = Color.white;
        if (transition == Transition.ColorTint)
        {
            ColorBlock cb = colors;
            target = state switch
            {
                SelectionState.Highlighted => cb.highlightedColor,
                SelectionState.Pressed => cb.pressedColor,
                SelectionState.Selected => cb.selectedColor,
                SelectionState.Disabled => cb.disabledColor,
                _ => cb.normalColor,
            } * cb.colorMultiplier;
        }
        if (target != _tintTo)
        {
            _tintFrom = g.stateTint;
            _tintTo = target;
            _tintT = 0f;
        }
        float fade = colors.fadeDuration;
        _tintT = fade <= 0f ? 1f : MathF.Min(1f, _tintT + unscaledDelta / fade);
        g.stateTint = _tintT >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, _tintT);
    }

    /// <summary>Puts the look straight into its state, without fading (after building a screen).</summary>
    internal void SnapLook()
    {
        _tintT = 1f;
        UpdateLook(0f);
        if (targetGraphic is not null) targetGraphic.stateTint = _tintTo;
    }
}
