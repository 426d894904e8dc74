/*
 * Turns the mouse state into pointer events on UI objects: enter, exit, down, up, click, drag and
 * scroll. ProcessPointer runs once a frame after UpdateLayout, because Raycast relies on the draw
 * order, entries and matrices that layout leaves behind. It finds the object under the pointer,
 * then handles hover, press, hold, release and wheel in that order, and finally publishes whether
 * the UI claims the pointer. FindUp picks the receiver by walking up from the hit object, and Send
 * delivers the shared s_data to it. The press, click and drag targets live in static fields from
 * one frame to the next.
 */
using Touchline.Engine.Core;
using InputState = Touchline.Engine.Input.Input;

namespace Touchline.Engine.UI;

internal static partial class UISystem
{
    /// <summary>
    /// One instance serves every event, so a handler that keeps the reference sees later values in
    /// it.
    /// </summary>
    private static readonly PointerEventData s_data = new();
    /// <summary>
    /// Ordered from the hit object up to its root; UpdateHover relies on that order.
    /// </summary>
    private static readonly List<GameObject> s_hover = new(16);
    private static readonly List<GameObject> s_hoverNext = new(16);
    /// <summary>
    /// Looked up separately at press time, so they can be three different objects, such as a button
    /// inside a scroll view.
    /// </summary>
    private static GameObject? s_press, s_click, s_drag;
    private static bool s_dragging;
    private static Vector2 s_lastPosition;
    private static bool s_hadPosition;

    internal static PointerEventData pointerData => s_data;

    /// <summary>
    /// Drops all state without sending exit, up or end-drag events.
    /// </summary>
    private static void ResetPointer()
    {
        s_hover.Clear();
        s_hoverNext.Clear();
        s_press = s_click = s_drag = null;
        s_dragging = false;
        s_hadPosition = false;
        s_lastPosition = default;
        s_data.Forget();
    }

    /// <summary>The topmost graphic under a window point that takes the pointer; <paramref name="blocked"/> when a modal
    /// stopped the search (the point is over the UI either way).</summary>
    internal static GameObject? Raycast(Vector2 screen, out bool blocked)
    {
        blocked = false;
        // Walks canvases and entries backwards, so what is drawn last is tested first.
        for (int ci = drawOrder.Count - 1; ci >= 0; ci--)
        {
            Canvas c = drawOrder[ci];
            if (!Matrix3x2.Invert(c.CanvasToScreen(), out Matrix3x2 fromScreen)) continue;
            Vector2 p = Vector2.Transform(screen, fromScreen);
            List<RectTransform> entries = c.entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                RectTransform rt = entries[i];
                if (HitsGraphic(rt, p)) return rt.gameObject;
                // The modal entry has been tested itself by now, so its own graphic can still take
                // the pointer; only what lies beneath it is cut off.
                if (ci == topModalCanvas && i == topModalIndex)
                {
                    blocked = true;
                    return null;
                }
            }
        }
        return null;
    }

    private static bool HitsGraphic(RectTransform rt, Vector2 canvasPoint)
    {
        Graphic? g = rt.parts.graphic;
        if (g is null || !g.raycastTarget || !rt.layoutBlocksRaycasts || !g.isActiveAndEnabled) return false;
        // The clip is compared in canvas space, before the point is converted to the graphic's
        // local space.
        if (rt.layoutClipped && !rt.layoutClip.Contains(canvasPoint)) return false;
        if (!Matrix3x2.Invert(rt.layoutMatrix, out Matrix3x2 inv)) return false;
        return g.HitLocal(Vector2.Transform(canvasPoint, inv), rt.LayoutRect);
    }

    private static void ProcessPointer()
    {
        bool present = InputState.mousePresent;
        Vector2 pos = InputState.mousePosition;
        GameObject? hit = null;
        bool blocked = false;
        if (present) hit = Raycast(pos, out blocked);

        // Zero on the first frame with a pointer, so its appearance does not count as a jump from
        // an old position.
        Vector2 delta = s_hadPosition ? pos - s_lastPosition : Vector2.Zero;
        bool moved = present && s_hadPosition && delta != Vector2.Zero;
        // Compares squared length, so the move must exceed 2 units: (1, 1) gives 2 and keeps the
        // focus visible, (2, 1) gives 5 and hides it.
        if (moved && delta.LengthSquared() > 4f) EventSystem.focusVisible = false;
        s_hadPosition = present;
        s_lastPosition = pos;

        s_data.position = pos;
        s_data.delta = delta;
        s_data.pointerCurrentRaycast = hit;
        s_data.scrollDelta = InputState.mouseScrollDelta;

        UpdateHover(present ? hit : null);

        if (present && InputState.GetMouseButtonDown(0)) PointerDown(hit, pos);
        if (s_press is not null || s_drag is not null) PointerHeld(pos, moved);
        // The second condition ends a press or drag whose button is no longer down even though no
        // release was reported this frame.
        if (InputState.GetMouseButtonUp(0) || (!InputState.GetMouseButton(0) && (s_press is not null || s_drag is not null))) PointerUp(hit);

        if (present && s_data.scrollDelta != 0f)
        {
            GameObject? target = FindUp<IScrollHandler>(hit);
            if (target is not null) Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }

        // A press or drag that began on the UI keeps claiming the pointer after it leaves.
        // PointerUp has already cleared both on the release frame, so then only the hit or a modal
        // counts.
        bool over = hit is not null || blocked || s_press is not null || s_dragging;
        InputState.pointerOverUI = over;
        InputState.pointerTarget = hit;
        EventSystem.pointerHeld = InputState.GetMouseButton(0);
    }

    /// <summary>
    /// Ancestors count as hovered too. Moving from button A to button B in one panel sends exit to
    /// A and enter to B, and nothing to the panel, which is in both lists.
    /// </summary>
    private static void UpdateHover(GameObject? hit)
    {
        s_hoverNext.Clear();
        for (Transform? t = hit?.transform; t is not null; t = t.parent) s_hoverNext.Add(t.gameObject);
        // leave what is no longer under the pointer (deepest first), then enter what is new (outermost first)
        for (int i = 0; i < s_hover.Count; i++)
        {
            GameObject g = s_hover[i];
            if (!s_hoverNext.Contains(g) && g) Send<IPointerExitHandler>(g, static (h, d) => h.OnPointerExit(d));
        }
        for (int i = s_hoverNext.Count - 1; i >= 0; i--)
        {
            GameObject g = s_hoverNext[i];
            if (!s_hover.Contains(g) && g) Send<IPointerEnterHandler>(g, static (h, d) => h.OnPointerEnter(d));
        }
        s_hover.Clear();
        s_hover.AddRange(s_hoverNext);
    }

    private static void PointerDown(GameObject? hit, Vector2 pos)
    {
        EventSystem.focusVisible = false;
        s_data.pressPosition = pos;
        s_dragging = false;
        s_press = FindUp<IPointerDownHandler>(hit);
        s_click = FindUp<IPointerClickHandler>(hit);
        s_drag = FindUp<IDragHandler>(hit);
        s_data.pointerPress = s_press;
        s_data.pointerDrag = s_drag;
        s_data.dragging = false;
        if (s_press is not null) Send<IPointerDownHandler>(s_press, static (h, d) => h.OnPointerDown(d));
    }

    private static void PointerHeld(Vector2 pos, bool moved)
    {
        // The reference can be non-null while the object itself tests false; such a target is
        // dropped.
        if (s_drag is not null && !s_drag) s_drag = null;
        if (s_drag is null) return;
        if (!s_dragging)
        {
            // An IDragFromPress handler on the drag object itself removes the threshold, so the
            // first movement starts the drag. Distance is measured from the press position, so
            // slow movement adds up.
            float threshold = FindUp<IDragFromPress>(s_drag) == s_drag ? 0f : EventSystem.dragThreshold;
            if (!moved || (pos - s_data.pressPosition).Length() < threshold) return;
            s_dragging = true;
            s_data.dragging = true;
            Send<IBeginDragHandler>(s_drag, static (h, d) => h.OnBeginDrag(d));
            // a drag taken by something else (the scroll view around a button) ends the press without a click
            if (s_press is not null && !ReferenceEquals(s_press, s_drag))
            {
                if (s_press) Send<IPointerUpHandler>(s_press, static (h, d) => h.OnPointerUp(d));
                s_press = null;
                s_data.pointerPress = null;
            }
            // When the click and drag targets are the same object, the click survives the drag and
            // is still sent if the release lands on it.
            if (s_click is not null && !ReferenceEquals(s_click, s_drag)) s_click = null;
            if (s_drag) Send<IDragHandler>(s_drag, static (h, d) => h.OnDrag(d));
            return;
        }
        if (moved && s_drag) Send<IDragHandler>(s_drag, static (h, d) => h.OnDrag(d));
    }

    private static void PointerUp(GameObject? hit)
    {
        // The targets are copied and cleared before any handler runs, while s_data keeps its press
        // and drag values until the last one has been called.
        GameObject? press = s_press, click = s_click, drag = s_drag;
        bool dragging = s_dragging;
        s_press = s_click = s_drag = null;
        s_dragging = false;
        if (press is not null && press) Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        // The release needs only to lead up to the same click handler, so pressing a button's
        // label and releasing on its icon still clicks.
        if (click is not null && click && ReferenceEquals(FindUp<IPointerClickHandler>(hit), click))
        {
            Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        }
        if (dragging && drag is not null && drag) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        s_data.pointerPress = null;
        s_data.pointerDrag = null;
        s_data.dragging = false;
    }

    /// <summary>The object itself or the nearest one above it with an active handler of the kind.</summary>
    internal static GameObject? FindUp<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                // A disabled handler does not stop the search, which goes on to the parents.
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Calls every active handler of the kind on the object; what a handler throws is logged.</summary>
    internal static void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        List<Component> comps = go.components;
        // An index loop, because a handler may add components while it runs, and that would make a
        // foreach over the list throw.
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is T h && c.isActiveAndEnabled)
            {
                // Caught per handler, so one failure does not keep the event from the remaining
                // handlers or cut the frame's pointer processing short.
                try { call(h, s_data); }
                catch (Exception e) { World.Report(e); }
            }
        }
    }
}
