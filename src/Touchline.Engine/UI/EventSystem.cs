using Touchline.Engine.Core;
using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

/// <summary>
/// The UI's focus and settings. Keyboard and gamepad: arrows, d-pad or left stick move the focus among the interactable
/// selectables of the topmost layer (a modal, else every canvas) to the nearest one in that direction; Enter, Space or
/// gamepad A press the focused one; Esc or gamepad B send the back/cancel command to the focused object (and up through
/// its parents) or, when none takes it, to <see cref="cancel"/>. The focus shows (highlighted look and an outline) once
/// the keyboard or gamepad is used, and hides again when the mouse moves or clicks.
/// </summary>
public static class EventSystem
{
    private static Selectable? s_selected;

    /// <summary>The focused selectable, or null.</summary>
    public static Selectable? currentSelected => s_selected is not null && !s_selected.destroyed ? s_selected : null;

    public static GameObject? currentSelectedGameObject => currentSelected?.gameObject;

    /// <summary>Whether the focus is shown (the keyboard or gamepad was used since the mouse last moved).</summary>
    public static bool focusVisible { get; set; }

    /// <summary>Raised when Esc or gamepad B is pressed and no object under the focus takes the cancel command.</summary>
    public static event Action? cancel;

    /// <summary>Frame in which the UI used the cancel command (a handler took it), so game code can skip its own Esc handling.</summary>
    public static int cancelHandledFrame { get; internal set; } = -1;

    /// <summary>Frame in which the UI used a submit key (Enter, Space, gamepad A).</summary>
    public static int submitHandledFrame { get; internal set; } = -1;

    /// <summary>Window pixels the pointer must move while down before a drag starts.</summary>
    public static float dragThreshold { get; set; } = 6f;

    /// <summary>Seconds a direction is held before it repeats, and between repeats (real time).</summary>
    public static float repeatDelay { get; set; } = 0.4f;
    public static float repeatRate { get; set; } = 0.12f;

    /// <summary>The colour of the focus outline the renderer draws.</summary>
    public static Color focusOutlineColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Whether the pointer button is down this frame.</summary>
    public static bool pointerHeld { get; internal set; }

    /// <summary>Moves the focus (null clears it).</summary>
    public static void SetSelected(Selectable? s)
    {
        if (s is not null && s.destroyed) s = null;
        s_selected = s;
    }

    public static void SetSelectedGameObject(GameObject? go) => SetSelected(go?.GetComponent<Selectable>());

    /// <summary>The focused selectable's corners on the window (pixels, y down), when the focus is shown and it is on screen.</summary>
    public static bool TryGetFocusCorners(Span<Vector2> corners)
    {
        Selectable? s = currentSelected;
        if (!focusVisible || s is null || !s.isActiveAndEnabled) return false;
        RectTransform rt = s.rectTransform;
        if (!UISystem.Visible(rt)) return false;
        Rect r = rt.LayoutRect;
        Matrix3x2 m = rt.layoutMatrix * rt.layoutCanvas!.CanvasToScreen();
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return true;
    }

    /// <summary>
    /// The outline of the focus: the focused selectable's corners on the window (as <see cref="TryGetFocusCorners"/>)
    /// moved out by <paramref name="margin"/> pixels square to each edge, so the outline keeps the same distance from
    /// every side of the control as it is drawn (scaled, turned, animated).
    /// </summary>
    public static bool TryGetFocusOutline(Span<Vector2> corners, float margin)
    {
        if (!TryGetFocusCorners(corners)) return false;
        Grow(corners, margin);
        return true;
    }

    /// <summary>Moves each edge of a quad outward by <paramref name="margin"/> (corners in order, either winding).</summary>
    internal static void Grow(Span<Vector2> c, float margin)
    {
        // the winding decides which side of an edge is outside
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = c[i], b = c[(i + 1) % 4];
            area += a.X * b.Y - b.X * a.Y;
        }
        float side = area >= 0f ? 1f : -1f;
        Span<Vector2> normal = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2 e = c[(i + 1) % 4] - c[i];
            float len = e.Length();
            normal[i] = len > 1e-5f ? new Vector2(e.Y, -e.X) * (side / len) : Vector2.Zero;
        }
        for (int i = 0; i < 4; i++) c[i] += (normal[(i + 3) % 4] + normal[i]) * margin;
    }

    /// <summary>Whether the pointer is over the UI this frame (also in Input.pointerOverUI).</summary>
    public static bool IsPointerOverUI() => Input.Input.pointerOverUI;

    /// <summary>The topmost object under a window point that takes the pointer (after the last layout pass).</summary>
    public static GameObject? Raycast(Vector2 screen) => UISystem.Raycast(screen, out _);

    internal static bool RaiseCancel()
    {
        Action? c = cancel;
        if (c is null) return false;
        try { c(); }
        catch (Exception e) { World.Report(e); }
        return true;
    }

    internal static void ResetState()
    {
        s_selected = null;
        focusVisible = false;
        cancel = null;
        cancelHandledFrame = -1;
        submitHandledFrame = -1;
        dragThreshold = 6f;
        repeatDelay = 0.4f;
        repeatRate = 0.12f;
        focusOutlineColor = new Color(1f, 0.85f, 0.2f);
        pointerHeld = false;
    }
}
