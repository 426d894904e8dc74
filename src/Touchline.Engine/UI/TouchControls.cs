using InputState = Touchline.Engine.Input.Input;

namespace Touchline.Engine.UI;

/// <summary>Drag handlers that follow the pointer from the press, without the drag threshold.</summary>
internal interface IDragFromPress { }

/// <summary>
/// An on-screen stick: pressing and dragging inside its rect gives a direction, written every frame of the drag to two
/// named axes (by default "Horizontal" and "Vertical", up positive) through <see cref="InputState.SetVirtualAxis"/>,
/// and back to zero on release or when the stick is hidden. The <see cref="handle"/> (a child centred on the stick)
/// follows the pointer within <see cref="range"/>.
/// </summary>
public sealed class VirtualJoystick : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IDragFromPress
{
    public string horizontalAxis { get; set; } = "Horizontal";
    public string verticalAxis { get; set; } = "Vertical";
    public RectTransform? handle { get; set; }
    /// <summary>Reference pixels from the centre for a full deflection (0: half the rect's smaller side).</summary>
    public float range { get; set; }
    /// <summary>Deflections shorter than this fraction count as centred.</summary>
    public float deadZone { get; set; } = 0.1f;

    public UIEvent onPress { get; } = new();
    public UIEvent onRelease { get; } = new();

    /// <summary>The deflection: x right, y up, length at most 1.</summary>
    public Vector2 value { get; private set; }
    public bool isHeld { get; private set; }

    /// <summary>Sticks held right now (keyboard navigation ignores the axes meanwhile).</summary>
    internal static int heldCount;

    public void OnPointerDown(PointerEventData e)
    {
        if (!isHeld) heldCount++;
        isHeld = true;
        Follow(e.position);
        onPress.Invoke();
    }

    public void OnBeginDrag(PointerEventData e) => Follow(e.position);
    public void OnDrag(PointerEventData e) => Follow(e.position);

    public void OnPointerUp(PointerEventData e)
    {
        if (!isHeld) return;
        Release();
        onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        if (isHeld || value != Vector2.Zero) Release();
    }

    private void Follow(Vector2 screen)
    {
        if (!rectTransform.ScreenToLocal(screen, out Vector2 local)) return;
        Rect r = rectTransform.rect;
        float radius = range > 0f ? range : MathF.Min(r.width, r.height) * 0.5f;
        if (radius <= 0f) return;
        Vector2 v = (local - r.center) / radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < deadZone) v = Vector2.Zero;
        Set(v, radius);
    }

    private void Release()
    {
        if (isHeld) heldCount = Math.Max(0, heldCount - 1);
        isHeld = false;
        Rect r = rectTransform.rect;
        Set(Vector2.Zero, range > 0f ? range : MathF.Min(r.width, r.height) * 0.5f);
    }

    private void Set(Vector2 v, float radius)
    {
        value = v;
        InputState.SetVirtualAxis(horizontalAxis, v.X);
        InputState.SetVirtualAxis(verticalAxis, v.Y);
        if (handle is not null && !handle.destroyed) handle.anchoredPosition = v * radius;
    }
}

/// <summary>An on-screen button held as a named input button (<see cref="InputState.SetVirtualButton"/>) while pressed,
/// with the press and release events of any button. It never takes keyboard focus.</summary>
public sealed class VirtualButton : Button
{
    public string buttonName { get; set; } = "Fire1";

    public VirtualButton() => navigation = Navigation.none;

    protected override void Awake()
    {
        base.Awake();
        onPress.AddListener(Down);
        onRelease.AddListener(Up);
    }

    private void Down() => InputState.SetVirtualButton(buttonName, true);
    private void Up() => InputState.SetVirtualButton(buttonName, false);
}
