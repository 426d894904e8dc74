/*
 * Drives keyboard and gamepad navigation through whole frames: a test lays out controls, sends
 * keys, axes or pointer moves, lets host.Step process them, and reads the result from the static
 * EventSystem. Focus and its visibility are separate states. A canvas can have a focused control
 * that is not shown as such, and the first arrow press then only reveals it, which is why many
 * tests set focusVisible before they count moves. Positions have y growing upwards, and the
 * expected targets follow from the rectangles given, so changing a coordinate can change a result.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Tests.UI.Support;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tests.UI.Behaviour;

public sealed class NavigationTests : UITest
{
    /// <summary>
    /// Names of the grid's buttons in the order they were clicked, so repeats and order can both be
    /// checked.
    /// </summary>
    private readonly List<string> _clicks = [];
    private Canvas _canvas = null!;
    /// <summary>
    /// Buttons by name. xUnit makes a new instance for each test, so the map starts empty each
    /// time.
    /// </summary>
    private readonly Dictionary<string, Button> _b = [];

    /// <summary>A B C on a top row, D E F under them.</summary>
    private void Grid()
    {
        _canvas = NewCanvas();
        string[] names = ["A", "B", "C", "D", "E", "F"];
        // Column is i % 3 and row is i < 3: E is i = 4, so it sits at x 300 + 340 = 640 and y 300,
        // straight below B.
        for (int i = 0; i < 6; i++)
        {
            // Declared inside the loop so that each click listener captures its own name.
            string n = names[i];
            Button b = ButtonAt(_canvas.transform, n, new Vector2(300f + 340f * (i % 3), i < 3 ? 500f : 300f), new Vector2(200f, 80f));
            b.onClick.AddListener(() => _clicks.Add(n));
            _b[n] = b;
        }
        _canvas.firstSelected = _b["A"];
        // The canvas's firstSelected becomes the focus only when a frame runs.
        host.Step();
    }

    private string? Focused => EventSystem.currentSelected?.name;

    [Fact]
    public void Arrows_move_focus_to_the_nearest_in_their_direction()
    {
        Grid();
        Assert.Equal("A", Focused);
        Assert.False(EventSystem.focusVisible);
        Tap(KeyCode.RightArrow); // the first press shows the focus
        Assert.True(EventSystem.focusVisible);
        Assert.Equal("A", Focused);
        Assert.Equal(SelectionState.Selected, _b["A"].currentState);
        // Starts from A, which the press above revealed without moving. The repeated C and A show
        // that focus stops at the edge of the grid and does not wrap round.
        string[] expected = ["B", "C", "C", "F", "E", "D", "A", "A"];
        KeyCode[] keys = [KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.UpArrow];
        for (int i = 0; i < keys.Length; i++)
        {
            Tap(keys[i]);
            Assert.Equal(expected[i], Focused);
        }
        // the gamepad's d-pad and the left stick do the same
        Tap(KeyCode.PadRight);
        Assert.Equal("B", Focused);
        // The stick is pushed for one frame and then let go for another, so it counts as a single
        // move down, from B to E.
        pointer.SetAxis("Vertical", -0.9f);
        host.Step();
        pointer.SetAxis("Vertical", 0f);
        host.Step();
        Assert.Equal("E", Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button()
    {
        Grid();
        // Makes the focus visible beforehand, so the next arrow moves from A to B instead of being
        // spent on revealing A.
        EventSystem.focusVisible = true;
        Tap(KeyCode.RightArrow);
        pointer.SetKey(KeyCode.Return, true);
        host.Step();
        // Holding the key only shows the pressed state; the click comes with the release. The
        // frame that took the key is recorded in submitHandledFrame straight away.
        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Pressed, _b["B"].currentState);
        Assert.Equal(Time.frameCount, EventSystem.submitHandledFrame);
        pointer.SetKey(KeyCode.Return, false);
        host.Step();
        Assert.Equal(["B"], _clicks);
        Tap(KeyCode.PadA);
        Tap(KeyCode.Space);
        Assert.Equal(["B", "B", "B"], _clicks);
    }

    [Fact]
    public void Explicit_links_disabled_and_unnavigable_selectables_shape_the_path()
    {
        Grid();
        EventSystem.focusVisible = true;
        // A disabled button is passed over, so one press to the right goes from A to C.
        _b["B"].interactable = false;
        Tap(KeyCode.RightArrow);
        Assert.Equal("C", Focused);
        // E stays enabled but takes no part in navigation, so moving left from F lands on D.
        _b["E"].navigation = Navigation.none;
        _b["F"].Select();
        Tap(KeyCode.LeftArrow);
        Assert.Equal("D", Focused);
        // An explicit link wins over geometry: C is up in the other row, yet it is where right
        // leads from D.
        _b["D"].navigation = new Navigation { mode = NavigationMode.Explicit, selectOnRight = _b["C"] };
        Tap(KeyCode.RightArrow);
        Assert.Equal("C", Focused);
        _b["C"].Select();
        // Vertical mode ignores left, although B lies that way, and still lets down reach F.
        _b["C"].navigation = new Navigation { mode = NavigationMode.Vertical };
        Tap(KeyCode.LeftArrow);
        Assert.Equal("C", Focused);
        Tap(KeyCode.DownArrow);
        Assert.Equal("F", Focused);
    }

    [Fact]
    public void With_nothing_named_the_first_press_focuses_the_top_left_selectable()
    {
        Grid();
        // Both the canvas's default and the current focus are cleared; otherwise the step below
        // would leave A focused or focus it again.
        _canvas.firstSelected = null;
        EventSystem.SetSelected(null);
        host.Step();
        Assert.Null(Focused);
        Tap(KeyCode.DownArrow);
        // The press only picks a starting point. Had it also moved, the focus would be on D.
        Assert.Equal("A", Focused);
        Assert.True(EventSystem.focusVisible);
    }

    [Fact]
    public void A_modal_keeps_the_focus_inside_and_gives_it_back_when_it_closes()
    {
        Grid();
        EventSystem.focusVisible = true;
        Tap(KeyCode.RightArrow);
        Assert.Equal("B", Focused);
        Canvas top = NewCanvas("dialog", 5);
        Modal m = UIFactory.CreateModalLayer(top.transform, "layer");
        Button ok = ButtonAt(m.transform, "OK", new Vector2(540f, 360f), new Vector2(150f, 60f));
        Button no = ButtonAt(m.transform, "NO", new Vector2(740f, 360f), new Vector2(150f, 60f));
        _ = no;
        host.Step();
        Assert.Null(Focused); // B lies under the modal
        // With no focus inside the modal, the first press picks its top left control: OK and NO
        // are level, and OK is further left.
        Tap(KeyCode.DownArrow);
        Assert.Equal("OK", Focused);
        Tap(KeyCode.RightArrow);
        Assert.Equal("NO", Focused);
        // Up and then right have nothing to reach inside the modal. The grid's buttons above and
        // to the right lie outside it, so the focus stays on NO.
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.RightArrow);
        Assert.Equal("NO", Focused);
        m.gameObject.SetActive(false);
        host.Step();
        // The focus held before the modal opened is remembered and restored once the modal is
        // inactive.
        Assert.Equal("B", Focused);

        // a modal that names its first selectable takes the focus when it opens
        m.firstSelected = ok;
        m.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("OK", Focused);
    }

    /// <summary>
    /// Counts the cancels that reach it. The base class is written Core.Behaviour because plain
    /// Behaviour would mean this file's own namespace.
    /// </summary>
    private sealed class Back : Core.Behaviour, ICancelHandler
    {
        public int count;
        public void OnCancel() => count++;
    }

    [Fact]
    public void Escape_sends_cancel_to_the_focused_objects_parents_or_else_the_event()
    {
        Grid();
        int unhandled = 0;
        // Nothing above the focused A handles cancel yet, so the first Escape falls through to the
        // event.
        EventSystem.cancel += () => unhandled++;
        Tap(KeyCode.Escape);
        Assert.Equal(1, unhandled);
        // The canvas is a parent of the focused button, so from here on its handler takes Escape
        // and PadB, and the event count stays at 1.
        Back back = _canvas.gameObject.AddComponent<Back>();
        Tap(KeyCode.Escape);
        Tap(KeyCode.PadB);
        Assert.Equal(2, back.count);
        Assert.Equal(1, unhandled);
        Assert.True(EventSystem.cancelHandledFrame > 0);
    }

    [Fact]
    public void Holding_a_direction_repeats_after_a_delay()
    {
        _canvas = NewCanvas();
        // A column of eight, 80 apart from y 680 down to 120, leaves room for more moves than the
        // test expects.
        for (int i = 0; i < 8; i++) ButtonAt(_canvas.transform, "i" + i, new Vector2(640f, 680f - i * 80f), new Vector2(200f, 60f));
        _canvas.firstSelected = _canvas.transform.GetChild(0).GetComponent<Button>();
        host.frameTime = 0.125f;
        // At 0.125 s a frame the delay lasts 4 frames and the repeat gap 2, so repeatRate is a
        // time between moves, not a number per second. These fractions are exact in binary, so no
        // rounding shifts a move to another frame. Four moves lead from i0 to i4.
        EventSystem.repeatDelay = 0.5f;
        EventSystem.repeatRate = 0.25f;
        host.Step();
        EventSystem.focusVisible = true;
        pointer.SetKey(KeyCode.DownArrow, true);
        host.Step(9); // moves on frames 1, 5, 7 and 9
        Assert.Equal("i4", Focused);
    }

    [Fact]
    public void Focus_moving_into_a_scrolled_list_scrolls_it_into_view()
    {
        _canvas = NewCanvas();
        ScrollRect sr = UIFactory.CreateScrollView(_canvas.transform, "list", new Vector2(300f, 212f), out RectTransform content);
        VerticalLayoutGroup v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // Lets the content grow to the height of its ten rows, 500 in all, so that there is
        // something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        v.childForceExpandWidth = true;
        Button? first = null;
        for (int i = 0; i < 10; i++)
        {
            Button b = UIFactory.CreateButton(content.transform, "row" + i, "Row " + i, null, new Vector2(0f, 50f));
            // Keeps only row0, the first one created.
            first ??= b;
        }
        _canvas.firstSelected = first;
        host.Step();
        EventSystem.focusVisible = true;
        // Six presses from row0 reach row6, beyond the part visible at the start.
        for (int i = 0; i < 6; i++) Tap(KeyCode.DownArrow);
        Assert.Equal("row6", Focused);
        // rows are 50 high: row 6 spans 300..350 below the content's top, the view shows 200
        Assert.Equal(150f, content.anchoredPosition.Y, 2);
        Assert.True(sr.verticalNormalizedPosition < 1f);
    }

    [Fact]
    public void A_focused_slider_takes_the_arrows_along_its_direction()
    {
        _canvas = NewCanvas();
        Slider s = UIFactory.CreateSlider(_canvas.transform, "s", 0.5f);
        Button below = ButtonAt(_canvas.transform, "below", new Vector2(640f, 200f), new Vector2(100f, 40f));
        _ = below;
        _canvas.firstSelected = s;
        host.Step();
        EventSystem.focusVisible = true;
        // Along the slider's direction each press changes the value by 0.1 and keeps the focus:
        // 0.5 to 0.6, then two presses back to 0.4. Down lies across that direction, so it moves
        // the focus instead.
        Tap(KeyCode.RightArrow);
        Assert.Equal(0.6f, s.value, 4);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.LeftArrow);
        Assert.Equal(0.4f, s.value, 4);
        Tap(KeyCode.DownArrow);
        Assert.Equal("below", Focused);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus()
    {
        Grid();
        Tap(KeyCode.RightArrow);
        Assert.True(EventSystem.focusVisible);
        // Both points are clear of the buttons, the nearest of which, D, starts at x 200 and y
        // 260. So it is the motion alone that hides the focus, and A remains selected.
        MoveTo(new Vector2(50f, 50f));
        host.Step();
        MoveTo(new Vector2(80f, 90f));
        host.Step();
        Assert.False(EventSystem.focusVisible);
        Assert.Equal("A", Focused);
    }

    [Fact]
    public void A_heads_up_display_keeps_its_keys_for_the_game()
    {
        Canvas hud = NewCanvas("hud");
        // Takes the canvas out of key navigation while its controls still answer the pointer.
        hud.keyboardNavigation = false;
        int paused = 0;
        ButtonAt(hud.transform, "pause", new Vector2(60f, 660f), new Vector2(80f, 80f)).onClick.AddListener(() => paused++);
        VirtualJoystick stick = UIFactory.CreateJoystick(hud.transform, "stick", 200f);
        stick.rectTransform.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f));
        host.Step();
        // Neither an arrow nor Space may pick or press the pause button, although it is the only
        // button on screen.
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Space);
        Tap(KeyCode.Space);
        Assert.Null(Focused);
        Assert.Equal(0, paused);
        // a click on the HUD's button does not make it the focus either
        Click(new Vector2(60f, 660f));
        Assert.Equal(1, paused);
        // Had the click focused the button, this Space would pause a second time.
        Tap(KeyCode.Space);
        Assert.Equal(1, paused);
        Assert.Null(Focused);

        // a menu canvas with nothing focused: Space is not taken, the arrows pick the first focus
        Canvas menu = NewCanvas("menu", 3);
        // Adds 10 where the pause button adds 1, so the total tells which button was pressed.
        ButtonAt(menu.transform, "play", new Vector2(640f, 400f), new Vector2(200f, 60f)).onClick.AddListener(() => paused += 10);
        host.Step();
        Tap(KeyCode.Space);
        Assert.Null(Focused);
        Assert.Equal(1, paused);
        // while the on-screen stick is held its axes steer the game and leave the focus alone
        MoveTo(new Vector2(200f, 280f));
        Press();
        // Input is written in full because the short name would mean the namespace
        // Touchline.Engine.Input. The axis reads 0.8, the same "Vertical" axis that moved the
        // focus in the arrow test, yet three frames pass here without picking one.
        Assert.Equal(0.8f, Touchline.Engine.Input.Input.GetAxis("Vertical"), 3);
        host.Step(3);
        Assert.Null(Focused);
        Release();
        Tap(KeyCode.DownArrow);
        // The first focus comes from the menu canvas; the HUD's button is not a candidate.
        Assert.Equal("play", Focused);
    }

    /// <summary>A wide PLAY over a two-by-two grid and a wide bar under it (a main menu's layout), focus shown on PLAY.</summary>
    private void MenuLayout()
    {
        _canvas = NewCanvas();
        (string name, Vector2 at, Vector2 size)[] items =
        [
            ("Play", new(280f, 400f), new(440f, 100f)),
            ("TopLeft", new(167f, 298f), new(214f, 68f)),
            ("TopRight", new(393f, 298f), new(214f, 68f)),
            ("BottomLeft", new(167f, 218f), new(214f, 68f)),
            ("BottomRight", new(393f, 218f), new(214f, 68f)),
            ("Bar", new(280f, 138f), new(440f, 56f)),
        ];
        foreach ((string name, Vector2 at, Vector2 size) in items) _b[name] = ButtonAt(_canvas.transform, name, at, size);
        _canvas.firstSelected = _b["Play"];
        host.Step();
        EventSystem.focusVisible = true;
    }

    /// <summary>
    /// Right from a right-hand cell stays put and does not slip to the wide Play or Bar. Down from
    /// Play is a tie, since both top cells have centres 113 away from its own, and the left one
    /// wins; up from Bar resolves the same way.
    /// </summary>
    [Theory]
    [InlineData("TopLeft", KeyCode.RightArrow, "TopRight")]
    [InlineData("TopRight", KeyCode.LeftArrow, "TopLeft")]
    [InlineData("TopRight", KeyCode.RightArrow, "TopRight")]
    [InlineData("TopLeft", KeyCode.LeftArrow, "TopLeft")]
    [InlineData("BottomLeft", KeyCode.RightArrow, "BottomRight")]
    [InlineData("BottomRight", KeyCode.LeftArrow, "BottomLeft")]
    [InlineData("BottomRight", KeyCode.RightArrow, "BottomRight")]
    [InlineData("TopLeft", KeyCode.DownArrow, "BottomLeft")]
    [InlineData("TopRight", KeyCode.DownArrow, "BottomRight")]
    [InlineData("BottomRight", KeyCode.UpArrow, "TopRight")]
    [InlineData("TopRight", KeyCode.UpArrow, "Play")]
    [InlineData("BottomRight", KeyCode.DownArrow, "Bar")]
    [InlineData("Play", KeyCode.RightArrow, "Play")]
    [InlineData("Play", KeyCode.DownArrow, "TopLeft")]
    [InlineData("Bar", KeyCode.UpArrow, "BottomLeft")]
    public void In_a_grid_under_a_wide_button_the_arrows_keep_to_rows_and_columns(string from, KeyCode key, string to)
    {
        MenuLayout();
        // Select sets the starting point directly, so the single key press is the only move
        // tested.
        _b[from].Select();
        Tap(key);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void A_control_reaching_less_far_in_the_direction_is_not_ahead_of_it()
    {
        // a wide button at the right of a row, a narrower one above whose right edge stops short of it
        _canvas = NewCanvas();
        // Wide spans x 650 to 980 and Above 778 to 968. Above's centre is further right (873
        // against 815), but its right edge is not, so right must not choose it while up does.
        _b["Wide"] = ButtonAt(_canvas.transform, "Wide", new Vector2(815f, 184f), new Vector2(330f, 62f));
        _b["Above"] = ButtonAt(_canvas.transform, "Above", new Vector2(873f, 376f), new Vector2(190f, 52f));
        _canvas.firstSelected = _b["Wide"];
        host.Step();
        EventSystem.focusVisible = true;
        Tap(KeyCode.RightArrow);
        Assert.Equal("Wide", Focused);
        Tap(KeyCode.UpArrow);
        Assert.Equal("Above", Focused);
    }

    [Fact]
    public void A_focused_control_grown_by_its_own_scale_moves_from_where_it_is_laid_out()
    {
        MenuLayout();
        // Scaled, the top cells would be 256.8 wide and overlap by 30.8 instead of standing 12
        // apart. The moves must match the unscaled layout, so navigation cannot use the scaled
        // rectangles.
        foreach (Button b in _b.Values) b.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        _b["TopRight"].Select();
        Tap(KeyCode.LeftArrow);
        Assert.Equal("TopLeft", Focused);
        Tap(KeyCode.RightArrow);
        Assert.Equal("TopRight", Focused);
        Tap(KeyCode.RightArrow);
        Assert.Equal("TopRight", Focused);
    }

    [Fact]
    public void A_selectable_can_take_a_direction_itself_and_leave_the_others_to_the_focus()
    {
        MenuLayout();
        var taken = new List<MoveDirection>();
        // Returning true keeps the move for the control; false passes it on to the normal focus
        // search.
        _b["Play"].onMove = d =>
        {
            if (d is not (MoveDirection.Left or MoveDirection.Right)) return false;
            taken.Add(d);
            return true;
        };
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.PadLeft);
        Assert.Equal("Play", Focused);
        // Play has no neighbour to its left or right anyway, so the unchanged focus proves little;
        // this list shows that the handler got both moves, from the keyboard and the pad alike.
        Assert.Equal([MoveDirection.Right, MoveDirection.Left], taken);
        Tap(KeyCode.DownArrow);
        Assert.Equal("TopLeft", Focused);
    }
}
