using Touchline.Engine.Core;
using Touchline.Engine.Input;
using InputState = Touchline.Engine.Input.Input;

namespace Touchline.Engine.UI;

internal static partial class UISystem
{
    private const float AxisThreshold = 0.5f;

    private static MoveDirection? s_heldDirection;
    /// <summary>
    /// Seconds until a held direction fires again. It counts down in unscaled time, so the repeat
    /// rate does not follow the game's time scale.
    /// </summary>
    private static float s_repeatTimer;
    /// <summary>
    /// Whoever received OnSubmitDown, kept so the release reaches the same selectable even if the
    /// focus moves in between.
    /// </summary>
    private static Selectable? s_submitTarget;
    /// <summary>
    /// Scratch list refilled by CollectCandidates; its content is good only until the next refill
    /// or reset.
    /// </summary>
    private static readonly List<Selectable> s_candidates = new(32);
    /// <summary>
    /// In opening order, so walking it from the end meets the most recently opened modal first.
    /// </summary>
    private static readonly List<(Modal modal, Selectable? previous)> s_modalMemory = new(4);

    private static void ResetNavigation()
    {
        s_heldDirection = null;
        s_repeatTimer = 0f;
        s_submitTarget = null;
        s_candidates.Clear();
        s_modalMemory.Clear();
        topModal = null;
        topModalCanvas = topModalIndex = -1;
    }

    /// <summary>A modal appeared: remember what was focused under it, and focus its first selectable if it names one.</summary>
    internal static void ModalOpened(Modal m)
    {
        // Recorded before SetSelected below, which would otherwise overwrite the focus to
        // remember. It may be null when nothing was focused.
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
        // One direction wins per frame: keys and pad buttons before axes, and Up, Down, Left,
        // Right in that order. On the axes the larger value wins and a tie goes to vertical: h =
        // -0.8, v = 0.6 gives Left, while h = v = 0.7 gives Up.
        if (InputState.GetKey(KeyCode.UpArrow) || InputState.GetKey(KeyCode.PadUp)) held = MoveDirection.Up;
        else if (InputState.GetKey(KeyCode.DownArrow) || InputState.GetKey(KeyCode.PadDown)) held = MoveDirection.Down;
        else if (InputState.GetKey(KeyCode.LeftArrow) || InputState.GetKey(KeyCode.PadLeft)) held = MoveDirection.Left;
        else if (InputState.GetKey(KeyCode.RightArrow) || InputState.GetKey(KeyCode.PadRight)) held = MoveDirection.Right;
        else if (MathF.Abs(v) >= AxisThreshold && MathF.Abs(v) >= MathF.Abs(h)) held = v > 0f ? MoveDirection.Up : MoveDirection.Down;
        else if (MathF.Abs(h) >= AxisThreshold) held = h > 0f ? MoveDirection.Right : MoveDirection.Left;

        if (held is null)
        {
            // Forgetting the direction makes the next press count as new, so tapping the same
            // arrow twice moves twice without waiting for the repeat.
            s_heldDirection = null;
            return null;
        }
        // Switching direction without letting go also counts as a new press: it fires at once and
        // restarts the full delay.
        if (held != s_heldDirection)
        {
            s_heldDirection = held;
            s_repeatTimer = EventSystem.repeatDelay;
            return held;
        }
        s_repeatTimer -= dt;
        if (s_repeatTimer > 0f) return null;
        // Adding the rate keeps the rhythm when a frame overshoots: with a rate of 0.1, a timer of
        // 0.02 and dt of 0.05 it reaches -0.03, then 0.07.
        s_repeatTimer += EventSystem.repeatRate;
        // After a long frame the sum can still be zero or less; restarting from a full interval
        // drops the backlog instead of firing on several frames in a row.
        if (s_repeatTimer <= 0f) s_repeatTimer = EventSystem.repeatRate;
        return held;
    }

    /// <summary>Whether a selectable is on the focus layer: drawn above the topmost modal (inside it or over it).</summary>
    internal static bool InLayer(Selectable s)
    {
        RectTransform rt = s.rectTransform;
        if (!Visible(rt)) return false;
        if (topModal is null) return true;
        // Compares draw positions, canvas first, then index within it. With the modal at canvas 1,
        // index 5, an entry at canvas 1, index 6 or at canvas 2, index 0 passes; index 5 itself
        // does not.
        int co = rt.layoutCanvas!.order;
        return co > topModalCanvas || (co == topModalCanvas && rt.layoutIndex > topModalIndex);
    }

    /// <summary>
    /// The order matters: null and destroyed are ruled out before anything is read from the
    /// selectable, and InLayer has to pass before the canvas is dereferenced. A canvas can opt out
    /// through keyboardNavigation.
    /// </summary>
    private static bool Focusable(Selectable? s)
        => s is not null && !s.destroyed && s.IsNavigable() && InLayer(s) && s.rectTransform.layoutCanvas!.keyboardNavigation;

    /// <summary>Drops a focus that can no longer be used, going back to what a closed modal covered, or to the layer's first selectable.</summary>
    private static void ValidateSelection()
    {
        // forget modals that are gone, restoring what they covered when the focus was inside them
        for (int i = s_modalMemory.Count - 1; i >= 0; i--)
        {
            (Modal m, Selectable? previous) = s_modalMemory[i];
            // A disabled modal is forgotten just like a destroyed one. Going backwards lets
            // RemoveAt leave the indices still to visit unchanged.
            if (m.destroyed || !m.isActiveAndEnabled)
            {
                s_modalMemory.RemoveAt(i);
                // A focus that is still usable is left alone. If two stacked modals close
                // together, the upper one's memory lies inside the lower and fails the test, so
                // the lower one's memory is tried next.
                if (!Focusable(EventSystem.currentSelected) && Focusable(previous)) EventSystem.SetSelected(previous);
            }
        }
        if (Focusable(EventSystem.currentSelected)) return;
        Selectable? first = LayerFirstSelected();
        // This may set null: no selectable is focused unasked unless a modal or canvas names it.
        // Move picks one on the next arrow press.
        EventSystem.SetSelected(first);
    }

    /// <summary>The first selectable named by the topmost modal or by the topmost canvas that names one.</summary>
    private static Selectable? LayerFirstSelected()
    {
        // An open modal answers alone; if its first selectable is unusable the result is null, and
        // the canvases are not searched.
        if (topModal is not null) return Focusable(topModal.firstSelected) ? topModal.firstSelected : null;
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            Selectable? f = drawOrder[i].firstSelected;
            if (Focusable(f)) return f;
        }
        return null;
    }

    /// <summary>
    /// Gathers focusable selectables bottom to top. Both searches compare scores with a strict
    /// less-than, so on equal scores the one drawn earlier wins.
    /// </summary>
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
            // Height counts four times as much as horizontal distance, which favours upper rows
            // but not absolutely: (300, 100) scores 700 and beats (100, 200) at 900, yet (900,
            // 100) scores 1300 and loses to it.
            float score = c.Y * 4f + c.X;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static void Move(MoveDirection d)
    {
        Selectable? current = EventSystem.currentSelected;
        // Without a usable focus the press is spent on choosing a starting point; it does not also
        // move on from there.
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
        // The focused selectable has first refusal: when OnMove returns true, the direction is
        // used up and the focus stays.
        if (current!.OnMove(d)) return;
        Selectable? next = FindNext(current, d);
        if (next is null) return;
        EventSystem.SetSelected(next);
        ScrollIntoView(next);
    }

    /// <summary>
    /// The selectable to move to from <paramref name="from"/>: the one named (explicit navigation), or the nearest one
    /// that lies in that direction as laid out on screen. A candidate must lie ahead with both of its edges along the
    /// direction (so a wide control under two narrow ones is not "to the right" of the left one), and sideways more
    /// that way than up or down; those that overlap the current one across the direction (its row or column) come
    /// first, and among the rest the nearest wins by the gap ahead (weighted heavily) and the offset across. Ties go
    /// to the earlier control.
    /// </summary>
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
        Rect src = NavigationBounds(from.rectTransform);
        CollectCandidates();
        Selectable? best = null;
        Rect bestBox = default;
        foreach (Selectable s in s_candidates)
        {
            if (ReferenceEquals(s, from)) continue;
            Rect box = NavigationBounds(s.rectTransform);
            if (!Ahead(d, src, box) || !InReach(d, src, box)) continue;
            if (best is null || Better(d, src, box, bestBox))
            {
                best = s;
                bestBox = box;
            }
        }
        return best;
    }

    /// <summary>Slack in window pixels for edges that line up.</summary>
    private const float EdgeSlack = 0.5f;

    /// <summary>Both edges of <paramref name="box"/> along the direction lie beyond the matching edges of <paramref name="src"/>.</summary>
    internal static bool Ahead(MoveDirection d, Rect src, Rect box) => d switch
    {
        MoveDirection.Right => box.xMin > src.xMin + EdgeSlack && box.xMax > src.xMax + EdgeSlack,
        MoveDirection.Left => box.xMax < src.xMax - EdgeSlack && box.xMin < src.xMin - EdgeSlack,
        // window pixels run down
        MoveDirection.Down => box.yMin > src.yMin + EdgeSlack && box.yMax > src.yMax + EdgeSlack,
        _ => box.yMax < src.yMax - EdgeSlack && box.yMin < src.yMin - EdgeSlack,
    };

    /// <summary>
    /// Sideways a move leaves its row only for a control that lies more that way than up or down (Right from the end
    /// of a row does not climb to a close button in a corner above it).
    /// </summary>
    private static bool InReach(MoveDirection d, Rect src, Rect box)
    {
        if (d is MoveDirection.Up or MoveDirection.Down || InBeam(d, src, box)) return true;
        float across = MathF.Max(box.yMin - src.yMax, src.yMin - box.yMax);
        float along = MathF.Abs(box.center.X - src.center.X);
        return across <= along;
    }

    /// <summary>Whether the box overlaps the source across the direction (shares its row, or its column).</summary>
    private static bool InBeam(MoveDirection d, Rect src, Rect box) => d is MoveDirection.Left or MoveDirection.Right
        ? box.yMax > src.yMin + EdgeSlack && box.yMin < src.yMax - EdgeSlack
        : box.xMax > src.xMin + EdgeSlack && box.xMin < src.xMax - EdgeSlack;

    /// <summary>The gap from the source's leading edge to the box's near edge (0 when they overlap).</summary>
    private static float Gap(MoveDirection d, Rect src, Rect box) => MathF.Max(0f, d switch
    {
        MoveDirection.Right => box.xMin - src.xMax,
        MoveDirection.Left => src.xMin - box.xMax,
        MoveDirection.Down => box.yMin - src.yMax,
        _ => src.yMin - box.yMax,
    });

    /// <summary>The distance from the source's leading edge to the box's far edge.</summary>
    private static float FarGap(MoveDirection d, Rect src, Rect box) => MathF.Max(1f, d switch
    {
        MoveDirection.Right => box.xMax - src.xMax,
        MoveDirection.Left => src.xMin - box.xMin,
        MoveDirection.Down => box.yMax - src.yMax,
        _ => src.yMin - box.yMin,
    });

    private static float Across(MoveDirection d, Rect src, Rect box) => d is MoveDirection.Left or MoveDirection.Right
        ? MathF.Abs(box.center.Y - src.center.Y)
        : MathF.Abs(box.center.X - src.center.X);

    /// <summary>Whether box <paramref name="a"/> is a better move than box <paramref name="b"/> (both ahead).</summary>
    private static bool Better(MoveDirection d, Rect src, Rect a, Rect b)
    {
        if (BeamBeats(d, src, a, b)) return true;
        if (BeamBeats(d, src, b, a)) return false;
        return Weight(d, src, a) < Weight(d, src, b);
    }

    /// <summary>
    /// A box in the source's row (or column) beats one outside it: sideways always; up and down unless the other is
    /// so much nearer that it lies wholly before the first one starts.
    /// </summary>
    private static bool BeamBeats(MoveDirection d, Rect src, Rect a, Rect b)
    {
        if (!InBeam(d, src, a) || InBeam(d, src, b)) return false;
        if (d is MoveDirection.Left or MoveDirection.Right) return true;
        return Gap(d, src, a) < FarGap(d, src, b);
    }

    private static float Weight(MoveDirection d, Rect src, Rect box)
    {
        float major = Gap(d, src, box), minor = Across(d, src, box);
        return 13f * major * major + minor * minor;
    }

    /// <summary>
    /// Where a selectable stands for moving the focus: its bounds on screen without its own scale, so a control that
    /// grows while focused (or pops in) is placed where it is laid out.
    /// </summary>
    internal static Rect NavigationBounds(RectTransform rt)
    {
        Rect r = rt.LayoutRect;
        Vector3 own = rt.transform.localScale;
        var inv = new Vector2(MathF.Abs(own.X) > 1e-4f ? 1f / own.X : 1f, MathF.Abs(own.Y) > 1e-4f ? 1f / own.Y : 1f);
        // the point the own scale acts about: the pivot (the origin of the rect's space) or the centre
        Vector2 about = rt.scaleFromCenter ? r.center : Vector2.Zero;
        Matrix3x2 m = rt.layoutCanvas is null ? rt.layoutMatrix : rt.layoutMatrix * rt.layoutCanvas.CanvasToScreen();
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(about + (new Vector2(r.xMin, r.yMin) - about) * inv, m);
        c[1] = Vector2.Transform(about + (new Vector2(r.xMin, r.yMax) - about) * inv, m);
        c[2] = Vector2.Transform(about + (new Vector2(r.xMax, r.yMax) - about) * inv, m);
        c[3] = Vector2.Transform(about + (new Vector2(r.xMax, r.yMin) - about) * inv, m);
        return RectTransform.Bounds(c);
    }

    /// <summary>
    /// Climbs through all ancestors, so with nested scroll views the inner one adjusts first and
    /// then those around it.
    /// </summary>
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
        // Stamped before OnSubmitDown, so code run by that callback already sees the key as taken
        // this frame.
        EventSystem.submitHandledFrame = Time.frameCount;
        s_submitTarget = s;
        s!.OnSubmitDown();
    }

    private static void SubmitUp()
    {
        Selectable? s = s_submitTarget;
        // Cleared before the callback, so one press cannot deliver two releases. The target need
        // not be focusable any more; only destruction cancels its release.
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
