using Touchline.Engine.Core;

namespace Touchline.Engine.UI;

/// <summary>
/// A view onto a larger <see cref="content"/> rect: dragged with the pointer, scrolled with the wheel, kept within the
/// content's bounds, and scrolled to keep the keyboard-focused child visible. Put a <see cref="RectMask"/> on the
/// viewport to clip the content to it.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler, ILateUpdate
{
    private bool _dragging;
    private Vector2 _dragStartLocal, _dragStartContent, _lastDragLocal;
    private Vector2 _velocity;

    public RectTransform? content { get; set; }
    /// <summary>The visible area (this object's rect when not set).</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    /// <summary>Keeps moving after a drag, slowing down.</summary>
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Reference pixels per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public Vector2 velocity => _velocity;

    internal override void Register(ref UIComponents parts) => parts.scroll = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.scroll == this) parts.scroll = null; }

    private RectTransform view => viewport is not null && !viewport.destroyed ? viewport : rectTransform;

    /// <summary>0 at the bottom of the content, 1 at its top (with vertical scrolling).</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out Rect c, out Rect v)) return 1f;
            float range = c.height - v.height;
            return range <= 0f ? 1f : Math.Clamp((v.yMin - c.yMin) / range, 0f, 1f);
        }
        set
        {
            if (!Bounds(out Rect c, out Rect v)) return;
            float range = c.height - v.height;
            if (range <= 0f) return;
            float targetMin = v.yMin - Math.Clamp(value, 0f, 1f) * range;
            Shift(new Vector2(0f, targetMin - c.yMin));
        }
    }

    /// <summary>0 at the left of the content, 1 at its right (with horizontal scrolling).</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out Rect c, out Rect v)) return 0f;
            float range = c.width - v.width;
            return range <= 0f ? 0f : Math.Clamp((v.xMin - c.xMin) / range, 0f, 1f);
        }
        set
        {
            if (!Bounds(out Rect c, out Rect v)) return;
            float range = c.width - v.width;
            if (range <= 0f) return;
            float targetMin = v.xMin - Math.Clamp(value, 0f, 1f) * range;
            Shift(new Vector2(targetMin - c.xMin, 0f));
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        // from where the pointer went down, so the content keeps under the finger through the drag threshold
        if (content is null || !view.ScreenToLocal(e.pressPosition, out Vector2 start) || !view.ScreenToLocal(e.position, out Vector2 local)) return;
        _dragging = true;
        _dragStartLocal = start;
        _lastDragLocal = local;
        _dragStartContent = content.anchoredPosition;
        _velocity = Vector2.Zero;
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content is null || !view.ScreenToLocal(e.position, out Vector2 local)) return;
        Vector2 d = local - _dragStartLocal;
        if (!horizontal) d.X = 0f;
        if (!vertical) d.Y = 0f;
        content.anchoredPosition = _dragStartContent + d;
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            Vector2 step = local - _lastDragLocal;
            if (!horizontal) step.X = 0f;
            if (!vertical) step.Y = 0f;
            _velocity = Vector2.Lerp(_velocity, step / dt, 0.5f);
        }
        _lastDragLocal = local;
        Clamp();
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content is null) return;
        float amount = -e.scrollDelta * scrollSensitivity;
        Shift(vertical ? new Vector2(0f, amount) : new Vector2(-amount, 0f));
        _velocity = Vector2.Zero;
    }

    public void LateUpdate()
    {
        if (content is null) return;
        if (!_dragging && inertia && _velocity != Vector2.Zero)
        {
            float dt = Time.unscaledDeltaTime;
            content.anchoredPosition += _velocity * dt;
            _velocity *= MathF.Pow(decelerationRate, dt);
            if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
        }
        if (!_dragging) Clamp();
    }

    /// <summary>Scrolls the least needed to show a descendant of the content.</summary>
    public void EnsureVisible(RectTransform child)
    {
        if (content is null || !child.transform.IsChildOf(content.transform)) return;
        if (!Bounds(out _, out Rect v)) return;
        Rect r = ViewLocal(child);
        var shift = Vector2.Zero;
        if (vertical)
        {
            if (r.height > v.height || r.yMax > v.yMax) shift.Y = v.yMax - r.yMax;
            else if (r.yMin < v.yMin) shift.Y = v.yMin - r.yMin;
        }
        if (horizontal)
        {
            if (r.width > v.width || r.xMin < v.xMin) shift.X = v.xMin - r.xMin;
            else if (r.xMax > v.xMax) shift.X = v.xMax - r.xMax;
        }
        if (shift != Vector2.Zero)
        {
            _velocity = Vector2.Zero;
            Shift(shift);
        }
    }

    private void Shift(Vector2 d)
    {
        if (content is null) return;
        if (!horizontal) d.X = 0f;
        if (!vertical) d.Y = 0f;
        content.anchoredPosition += d;
        Clamp();
    }

    /// <summary>Keeps the content over the viewport: no gap at the top (or left), none at the bottom when it is taller.</summary>
    private void Clamp()
    {
        if (!Bounds(out Rect c, out Rect v)) return;
        var d = Vector2.Zero;
        if (vertical)
        {
            if (c.height <= v.height) d.Y = v.yMax - c.yMax;
            else if (c.yMax < v.yMax) d.Y = v.yMax - c.yMax;
            else if (c.yMin > v.yMin) d.Y = v.yMin - c.yMin;
        }
        if (horizontal)
        {
            if (c.width <= v.width) d.X = v.xMin - c.xMin;
            else if (c.xMin > v.xMin) d.X = v.xMin - c.xMin;
            else if (c.xMax < v.xMax) d.X = v.xMax - c.xMax;
        }
        if (d != Vector2.Zero)
        {
            content!.anchoredPosition += d;
            if ((d.X != 0f && MathF.Sign(d.X) != MathF.Sign(_velocity.X)) || (d.Y != 0f && MathF.Sign(d.Y) != MathF.Sign(_velocity.Y))) _velocity = Vector2.Zero;
        }
    }

    /// <summary>Content and viewport rects in the viewport's space, the content at its current anchored position.</summary>
    private bool Bounds(out Rect contentRect, out Rect viewRect)
    {
        contentRect = default;
        viewRect = default;
        if (content is null || content.destroyed) return false;
        viewRect = view.rect;
        contentRect = ViewLocal(content);
        return true;
    }

    private Rect ViewLocal(RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        Matrix3x2.Invert(view.ComputeLocalToCanvas(), out Matrix3x2 inv);
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], inv);
        return RectTransform.Bounds(corners);
    }
}
