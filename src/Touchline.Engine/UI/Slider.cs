/*
 * Turns a value into anchor positions on other rects, for a slider the user operates and a bar
 * that only displays. In the slider, pointer positions, arrow presses and assigned values all end
 * in Set, which limits the value, redraws and then notifies. The bar has no input: its setter
 * stores a 0 to 1 value and Apply pushes it out. Both repeat the push in Start, so rects assigned
 * after the value are still brought into line.
 */
namespace Touchline.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the slider's rect,
/// or with the arrows along its direction while focused. The fill rect is stretched to the value and the handle placed at it.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler, IDragFromPress
{
    private float _value;
    private float _min, _max = 1f;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Change per arrow press (0: a tenth of the range, or 1 for whole numbers).</summary>
    public float keyStep { get; set; }

    /// <summary>
    /// Moving a bound can move the value without raising onValueChanged: with the value at 0,
    /// raising the minimum to 5 under a maximum of 10 leaves it at 5.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, notify: false); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, notify: false); } }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float normalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Set(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), notify: true);
    }

    private bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        // The bounds may be in either order, even briefly while both are being assigned;
        // Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, since a moved bound alters its normalized
        // position.
        UpdateVisuals();
        // Comes last, so listeners read the new value and see the rects already moved.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float n = Math.Clamp(normalizedValue, 0f, 1f);
        if (fillRect is not null && !fillRect.destroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            int axis = horizontal ? 0 : 1;
            // A reversed fill grows from the far end by moving its lower anchor: at 0.25 it spans
            // 0.75 to 1.
            if (reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null && !handleRect.destroyed)
        {
            float at = reversed ? 1f - n : n;
            Vector2 a = horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
            handleRect.anchorMin = a;
            handleRect.anchorMax = a;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The value jumps to the pointer on the press itself, so OnBeginDrag has nothing left to
        // do.
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (!rectTransform.ScreenToLocal(screen, out Vector2 local)) return;
        Rect r = rectTransform.rect;
        float t = horizontal
            ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f)
            : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        // Dragging past the rect holds the value at that end. In a rect 200 wide with xMin -100,
        // local X -50 gives 0.25, or 0.75 when reversed.
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = reversed ? 1f - t : t;
    }

    internal override bool OnMove(MoveDirection d)
    {
        if (!IsInteractable()) return false;
        int sign;
        if (horizontal) sign = d == MoveDirection.Right ? 1 : d == MoveDirection.Left ? -1 : 0;
        else sign = d == MoveDirection.Up ? 1 : d == MoveDirection.Down ? -1 : 0;
        // Arrows across the slider's direction are left unused, and false reports that to the
        // caller.
        if (sign == 0) return false;
        if (reversed) sign = -sign;
        float step = keyStep > 0f ? keyStep : (wholeNumbers ? 1f : (_max - _min) * 0.1f);
        value = _value + sign * step;
        // True even when the value is already at its limit, so the press still counts as used.
        return true;
    }
}

/// <summary>Shows a value from 0 to 1 (a loading bar, a meter): as the fill amount of <see cref="fill"/>, and/or by
/// stretching <see cref="fillRect"/> from the left (or bottom).</summary>
public sealed class ProgressBar : UIBehaviour
{
    private float _value;

    public Image? fill { get; set; }
    public RectTransform? fillRect { get; set; }
    /// <summary>Fills upward instead of to the right (for <see cref="fillRect"/>).</summary>
    public bool vertical { get; set; }

    public float value
    {
        get => _value;
        set
        {
            // Math.Clamp passes NaN through, so it is replaced by 0 first.
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    protected override void Start() => Apply();

    private void Apply()
    {
        if (fill is not null && !fill.destroyed) fill.fillAmount = _value;
        if (fillRect is not null && !fillRect.destroyed)
        {
            fillRect.anchorMin = Vector2.Zero;
            // Only the growing axis follows the value; the other stays at 1 to fill the parent's
            // full breadth.
            fillRect.anchorMax = vertical ? new Vector2(1f, _value) : new Vector2(_value, 1f);
        }
    }
}
