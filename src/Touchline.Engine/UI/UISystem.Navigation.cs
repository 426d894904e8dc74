using Touchline.Engine.Core;
using Touchline.Engine.Input;
using InputState = Touchline.Engine.Input.Input;

namespace Touchline.Engine.UI;

internal static partial class UISystem
{
    private const float AxisThreshold = 0.5f;

    private static MoveDirection? s_heldDirection;
    private static float s_repeatTimer;
    private static Selectable? s_submitTarget;
    private static readonly List<Selectable> s_candidates = new(32);
    private static readonly List<(Modal modal, Selectable? previous)> s_modalMemory = new(4);

    private static void ResetNavigation()
    {
        s_heldDirection = null;
        s_repeatTimer = 0f;
        s_submitTarget = null;
        s_candidates.Clear();
        s_modalMemory.Clear();
    }

    /// <summary>A modal appeared: remember what was focused under it, and focus its first selectable if it names one.</summary>
    internal static void ModalOpened(Modal m)
    {
        s_modalMemory.Add((m, EventSystem.currentSelected));
        if (m.firstSelected is not null && !m.firstSelected.destroyed) EventSystem.SetSelected(m.firstSelected);
    }

    private static void ProcessNavigation()
    {
        ValidateSelection();
        float dt = Time.unscaledDeltaTime;
        MoveDirection? dir = ReadDirection(dt);
        if (dir is { } d) Move(d);
        // a scratch list: it keeps nothing past the move, so a screen that goes is not held by it
        s_candidates.Clear();

        if (AnyDown(KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.PadA)) SubmitDown();
        if (s_submitTarget is not null && !AnyHeld(KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.PadA)) SubmitUp();
        if (AnyDown(KeyCode.Escape, KeyCode.PadB)) Cancel();
    }

    private static bool AnyDown(KeyCode a, KeyCode b, KeyCode c, KeyCode d = KeyCode.None)
        => InputState.GetKeyDown(a) || InputState.GetKeyDown(b) || InputState.GetKeyDown(c) || (d != KeyCode.None && InputState.GetKeyDown(d));

    private static bool AnyDown(KeyCode a, KeyCode b) => InputState.GetKeyDown(a) || InputState.GetKeyDown(b);

    private static bool AnyHeld(KeyCode a, KeyCode b, KeyCode c, KeyCode d)
        => InputState.GetKey(a) || InputState.GetKey(b) || InputState.GetKey(c) || InputState.GetKey(d);

    /// <summary>The direction asked for this frame: on the press, then repeated while held.</summary>
    private static MoveDirection? ReadDirection(float dt)
    {
        MoveDirection? held = null;
        // an on-screen stick writes the same axes: while one is held they steer the game, not the focus
        bool stickHeld = VirtualJoystick.heldCount > 0;
        float h = stickHeld ? 0f : InputState.GetAxis("Horizontal"), v = stickHeld ? 0f : InputState.GetAxis("Vertical");
        if (InputState.GetKey(KeyCode.UpArrow) || InputState.GetKey(KeyCode.PadUp)) held = MoveDirection.Up;
        else if (InputState.GetKey(KeyCode.DownArrow) || InputState.GetKey(KeyCode.PadDown)) held = MoveDirection.Down;
        else if (InputState.GetKey(KeyCode.LeftArrow) || InputState.GetKey(KeyCode.PadLeft)) held = MoveDirection.Left;
        else if (InputState.GetKey(KeyCode.RightArrow) || InputState.GetKey(KeyCode.PadRight)) held = MoveDirection.Right;
        else if (MathF.Abs(v) >= AxisThreshold && MathF.Abs(v) >= MathF.Abs(h)) held = v > 0f ? MoveDirection.Up : MoveDirection.Down;
        else if (MathF.Abs(h) >= AxisThreshold) held = h > 0f ? MoveDirection.Right : MoveDirection.Left;

        if (held is null)
        {
            s_heldDirection = null;
            return null;
        }
        if (held != s_heldDirection)
        {
            s_heldDirection = held;
            s_repeatTimer = EventSystem.repeatDelay;
            return held;
        }
        s_repeatTimer -= dt;
        if (s_repeatTimer > 0f) return null;
        s_repeatTimer += EventSystem.repeatRate;
        if (s_repeatTimer <= 0f) s_repeatTimer = EventSystem.repeatRate;
        return held;
    }

    /// <summary>Whether a selectable is on the focus layer: drawn above the topmost modal (inside it or over it).</summary>
    internal static bool InLayer(Selectable s)
    {
        RectTransform rt = s.rectTransform;
        if (!Visible(rt)) return false;
        if (topModal is null) return true;
        int co = rt.layoutCanvas!.order;
        return co > topModalCanvas || (co == topModalCanvas && rt.layoutIndex > topModalIndex);
    }

    private static bool Focusable(Selectable? s)
        => s is not null && !s.destroyed && s.IsNavigable() && InLayer(s) && s.rectTransform.layoutCanvas!.keyboardNavigation;

    /// <summary>Drops a focus that can no longer be used, going back to what a closed modal covered, or to the layer's first selectable.</summary>
    private static void ValidateSelection()
    {
        // forget modals that are gone, restoring what they covered when the focus was inside them
        for (int i = s_modalMemory.Count - 1; i >= 0; i--)
        {
            (Modal m, Selectable? previous) = s_modalMemory[i];
            if (m.destroyed || !m.isActiveAndEnabled)
            {
                s_modalMemory.RemoveAt(i);
                if (!Focusable(EventSystem.currentSelected) && Focusable(previous)) EventSystem.SetSelected(previous);
            }
        }
        if (Focusable(EventSystem.currentSelected)) return;
        Selectable? first = LayerFirstSelected();
        EventSystem.SetSelected(first);
    }

    /// <summary>The first selectable named by the topmost modal or by the topmost canvas that names one.</summary>
    private static Selectable? LayerFirstSelected()
    {
        if (topModal is not null) return Focusable(topModal.firstSelected) ? topModal.firstSelected : null;
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            Selectable? f = drawOrder[i].firstSelected;
            if (Focusable(f)) return f;
        }
        return null;
    }

    private static void CollectCandidates()
    {
        s_candidates.Clear();
        for (int ci = 0; ci < drawOrder.Count; ci++)
        {
            List<RectTransform> entries = drawOrder[ci].entries;
            for (int i = 0; i < entries.Count; i++)
            {
                Selectable? s = entries[i].parts.selectable;
                if (s is not null && Focusable(s)) s_candidates.Add(s);
            }
        }
    }

    /// <summary>With nothing focused: the layer's named first selectable, else the one nearest the top left of the window.</summary>
    private static Selectable? DefaultFocus()
    {
        Selectable? first = LayerFirstSelected();
        if (first is not null) return first;
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (Selectable s in s_candidates)
        {
            Vector2 c = ScreenCenter(s.rectTransform);
            float score = c.Y * 4f + c.X;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static void Move(MoveDirection d)
    {
        Selectable? current = EventSystem.currentSelected;
        if (!Focusable(current))
        {
            Selectable? start = DefaultFocus();
            if (start is not null)
            {
                EventSystem.SetSelected(start);
                EventSystem.focusVisible = true;
                ScrollIntoView(start);
            }
            return;
        }
        if (!EventSystem.focusVisible)
        {
            // the first press shows where the focus is
            EventSystem.focusVisible = true;
            return;
        }
        if (current!.OnMove(d)) return;
        Selectable? next = FindNext(current, d);
        if (next is null) return;
        EventSystem.SetSelected(next);
        ScrollIntoView(next);
    }

    /// <summary>The selectable to move to from <paramref name="from"/>: the one named (explicit navigation), or the
    /// nearest whose centre lies ahead, preferring those in line with the direction.</summary>
    internal static Selectable? FindNext(Selectable from, MoveDirection d)
    {
        Navigation nav = from.navigation;
        if (nav.mode == NavigationMode.Explicit)
        {
            Selectable? named = d switch
            {
                MoveDirection.Up => nav.selectOnUp,
                MoveDirection.Down => nav.selectOnDown,
                MoveDirection.Left => nav.selectOnLeft,
                _ => nav.selectOnRight,
            };
            return Focusable(named) ? named : null;
        }
        bool vertical = d is MoveDirection.Up or MoveDirection.Down;
        if (nav.mode == NavigationMode.Horizontal && vertical) return null;
        if (nav.mode == NavigationMode.Vertical && !vertical) return null;
        Vector2 dir = d switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Rect fromBox = ScreenBounds(from.rectTransform);
        Vector2 origin = fromBox.center;
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (Selectable s in s_candidates)
        {
            if (ReferenceEquals(s, from)) continue;
            Rect box = ScreenBounds(s.rectTransform);
            Vector2 v = box.center - origin;
            float along = Vector2.Dot(v, dir);
            if (along <= 0.5f) continue;
            // sideways: the gap between the two rects across the direction (none when they overlap), then the centres' offset
            float gap = vertical
                ? MathF.Max(0f, MathF.Max(box.xMin - fromBox.xMax, fromBox.xMin - box.xMax))
                : MathF.Max(0f, MathF.Max(box.yMin - fromBox.yMax, fromBox.yMin - box.yMax));
            float offset = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = along + 4f * gap + 0.1f * offset;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>A rect's bounds in window pixels (y down), from the last pass.</summary>
    internal static Rect ScreenBounds(RectTransform rt)
    {
        Rect r = rt.LayoutRect;
        Matrix3x2 m = rt.layoutCanvas is null ? rt.layoutMatrix : rt.layoutMatrix * rt.layoutCanvas.CanvasToScreen();
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        c[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return RectTransform.Bounds(c);
    }

    private static void ScrollIntoView(Selectable s)
    {
        for (Transform? t = s.transform.parent; t is not null; t = t.parent)
        {
            RectTransform? rt = t.gameObject.GetComponent<RectTransform>();
            ScrollRect? sr = rt?.parts.scroll;
            if (sr is not null && sr.isActiveAndEnabled) sr.EnsureVisible(s.rectTransform);
        }
    }

    private static void SubmitDown()
    {
        Selectable? s = EventSystem.currentSelected;
        // with nothing focused the key is the game's (Space may be a game key): only the arrows pick a first focus
        if (!Focusable(s)) return;
        EventSystem.focusVisible = true;
        EventSystem.submitHandledFrame = Time.frameCount;
        s_submitTarget = s;
        s!.OnSubmitDown();
    }

    private static void SubmitUp()
    {
        Selectable? s = s_submitTarget;
        s_submitTarget = null;
        if (s is null || s.destroyed) return;
        s.OnSubmitUp();
    }

    private static void Cancel()
    {
        GameObject? start = null;
        Selectable? s = EventSystem.currentSelected;
        if (Focusable(s)) start = s!.gameObject;
        else if (topModal is not null) start = topModal.gameObject;
        GameObject? handler = FindUp<ICancelHandler>(start);
        bool handled = false;
        if (handler is not null)
        {
            List<Component> comps = handler.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ICancelHandler h && comps[i].isActiveAndEnabled)
                {
                    handled = true;
                    try { h.OnCancel(); }
                    catch (Exception e) { World.Report(e); }
                }
            }
        }
        if (!handled) handled = EventSystem.RaiseCancel();
        if (!handled) return;
        EventSystem.cancelHandledFrame = Time.frameCount;
        // the keyboard or gamepad is in use: what the back command opens or goes back to shows its focus at once
        EventSystem.focusVisible = true;
    }
}
