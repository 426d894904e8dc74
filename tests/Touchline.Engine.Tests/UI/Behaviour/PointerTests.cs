/*
 * Drives a simulated pointer through the engine's frame loop and checks how buttons, canvas
 * groups, modals, scroll views, joysticks, sliders and toggles respond. A test builds widgets at
 * canvas points (y up), then changes the input state through MoveTo, Press, Release or the pointer
 * fields, and the UI reacts during host.Step. Press and Release step one frame themselves; MoveTo
 * does not, so a bare move needs a step before its effect can be checked. Buttons built by Logged
 * write their events to _log, and the tests compare that list, order included, with what they
 * expect.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.UI.Support;
using Touchline.Engine.UI;
using InputState = Touchline.Engine.Input.Input;

namespace Touchline.Engine.Tests.UI.Behaviour;

public sealed class PointerTests : UITest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the log starts empty; within a test it grows
    /// until cleared.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// Each listener captures the name, so a full click on "ok" adds "ok press", "ok release" and
    /// "ok click" in the order they fire. Since the buttons of a test share one list, an event that
    /// reaches the wrong button shows up as well.
    /// </summary>
    private Button Logged(Transform parent, string name, Vector2 at, Vector2 size)
    {
        Button b = ButtonAt(parent, name, at, size);
        b.onPress.AddListener(() => _log.Add(name + " press"));
        b.onRelease.AddListener(() => _log.Add(name + " release"));
        b.onClick.AddListener(() => _log.Add(name + " click"));
        return b;
    }

    /// <summary>
    /// The button covers x 250 to 350 and y 275 to 325, so (300, 300) hits it and (900, 100)
    /// misses. Comparing the whole log each time also proves that holding for three more frames
    /// does not repeat the press.
    /// </summary>
    [Fact]
    public void Press_release_and_click_fire_in_order_on_the_frames_they_happen()
    {
        Canvas c = NewCanvas();
        Logged(c.transform, "ok", new Vector2(300f, 300f), new Vector2(100f, 50f));
        MoveTo(new Vector2(300f, 300f));
        host.Step();
        Assert.True(InputState.pointerOverUI);
        Assert.Empty(_log);
        Press();
        Assert.Equal(["ok press"], _log);
        host.Step(3); // held
        Assert.Equal(["ok press"], _log);
        Release();
        Assert.Equal(["ok press", "ok release", "ok click"], _log);
        MoveTo(new Vector2(900f, 100f));
        host.Step();
        Assert.False(InputState.pointerOverUI);
    }

    /// <summary>
    /// Once the held pointer leaves, the button looks Normal again, yet the press lasts until the
    /// pointer is let go: the release event still arrives, only the click is withheld.
    /// </summary>
    [Fact]
    public void Releasing_off_the_button_releases_without_a_click()
    {
        Canvas c = NewCanvas();
        Button b = Logged(c.transform, "hold", new Vector2(300f, 300f), new Vector2(100f, 50f));
        MoveTo(new Vector2(300f, 300f));
        Press();
        Assert.True(b.isPressed);
        Assert.Equal(SelectionState.Pressed, b.currentState);
        MoveTo(new Vector2(600f, 600f));
        host.Step();
        Assert.Equal(SelectionState.Normal, b.currentState);
        Release();
        Assert.Equal(["hold press", "hold release"], _log);
        Assert.False(b.isPressed);
    }

    /// <summary>
    /// Three ways to silence a button are tried in turn, each undone before the next. The log is
    /// never cleared, so the last comparison also proves that none of the earlier clicks left an
    /// entry.
    /// </summary>
    [Fact]
    public void A_disabled_or_blocked_button_gets_nothing()
    {
        Canvas c = NewCanvas();
        Button b = Logged(c.transform, "off", new Vector2(300f, 300f), new Vector2(100f, 50f));
        b.interactable = false;
        Click(new Vector2(300f, 300f));
        Assert.Empty(_log);
        Assert.Equal(SelectionState.Disabled, b.currentState);
        b.interactable = true;
        CanvasGroup g = c.gameObject.AddComponent<CanvasGroup>();
        g.interactable = false;
        Click(new Vector2(300f, 300f));
        Assert.Empty(_log);
        g.interactable = true;
        // Unlike interactable = false, this takes the group out of hit testing altogether, which
        // is why pointerOverUI is false as well.
        g.blocksRaycasts = false;
        Click(new Vector2(300f, 300f));
        Assert.Empty(_log);
        Assert.False(InputState.pointerOverUI);
        g.blocksRaycasts = true;
        Click(new Vector2(300f, 300f));
        Assert.Equal(["off press", "off release", "off click"], _log);
    }

    /// <summary>
    /// All three buttons are centred on the same point, so only the drawing order can decide. At
    /// first "low" wins with order 5 against 1, despite its name, and within it the later sibling
    /// wins; raising "high" to 9 turns that round.
    /// </summary>
    [Fact]
    public void The_topmost_graphic_takes_the_pointer_by_sort_order_then_hierarchy()
    {
        Canvas low = NewCanvas("low", order: 5);
        Canvas high = NewCanvas("high", order: 1);
        var p = new Vector2(400f, 400f);
        Logged(low.transform, "low-first", p, new Vector2(100f, 100f));
        Logged(low.transform, "low-second", p, new Vector2(100f, 100f));
        Logged(high.transform, "high", p, new Vector2(100f, 100f));
        Click(p);
        Assert.Equal(["low-second press", "low-second release", "low-second click"], _log);

        _log.Clear();
        high.sortingOrder = 9;
        Click(p);
        Assert.Equal(["high press", "high release", "high click"], _log);

        // a graphic that is not a raycast target lets the pointer through to what lies under it
        _log.Clear();
        // Added after the button and larger than it, the image would take the click if it were a
        // raycast target.
        Image cover = ImageAt(high.transform, "label", p, new Vector2(300f, 300f));
        cover.raycastTarget = false;
        Click(p);
        Assert.Equal(["high press", "high release", "high click"], _log);
        Assert.Same(high.transform.Find("high")!.gameObject, InputState.pointerTarget);
    }

    /// <summary>
    /// The icon lies over the button's centre and is hit first; it has no click handling of its
    /// own, so the events must travel up to the parent.
    /// </summary>
    [Fact]
    public void A_child_label_passes_the_click_to_its_button()
    {
        Canvas c = NewCanvas();
        Button b = Logged(c.transform, "parent", new Vector2(300f, 300f), new Vector2(200f, 80f));
        Image icon = ImageAt(b.transform, "icon", Vector2.Zero, new Vector2(40f, 40f));
        // ImageAt places from the parent's lower left corner, so the icon is placed again, this
        // time anchored to the button's middle.
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.Zero);
        Click(new Vector2(300f, 300f));
        Assert.Equal(["parent press", "parent release", "parent click"], _log);
    }

    /// <summary>
    /// Sorting orders 0, 10 and 20 put the first canvas below the modal and the toast above it.
    /// Only what lies below is cut off, and only while the modal's object is active.
    /// </summary>
    [Fact]
    public void A_modal_blocks_everything_under_it_and_lets_its_own_buttons_work()
    {
        Canvas c = NewCanvas();
        Logged(c.transform, "under", new Vector2(200f, 200f), new Vector2(100f, 100f));
        Canvas dialogs = NewCanvas("dialogs", 10);
        var layer = new GameObject("layer", dialogs.transform);
        layer.AddComponent<RectTransform>().Stretch();
        Modal modal = layer.AddComponent<Modal>(); // no graphic of its own: blocks anyway
        Logged(layer.transform, "ok", new Vector2(640f, 360f), new Vector2(100f, 50f));

        Click(new Vector2(200f, 200f));
        Assert.Empty(_log);
        // The modal counts as UI under the pointer even where nothing is drawn, so game code that
        // checks this flag ignores the click too.
        Assert.True(InputState.pointerOverUI);
        Click(new Vector2(640f, 360f));
        Assert.Equal(["ok press", "ok release", "ok click"], _log);

        // a canvas above the modal still works
        _log.Clear();
        Canvas toast = NewCanvas("toast", 20);
        Logged(toast.transform, "toast", new Vector2(1000f, 600f), new Vector2(100f, 50f));
        Click(new Vector2(1000f, 600f));
        Assert.Equal(["toast press", "toast release", "toast click"], _log);

        _log.Clear();
        modal.gameObject.SetActive(false);
        Click(new Vector2(200f, 200f));
        Assert.Equal(["under press", "under release", "under click"], _log);
    }

    /// <summary>
    /// The outer button spans 200 to 400 on both axes and the inner image 275 to 325. (220, 220) is
    /// therefore on the button alone, (300, 300) on the child, and (700, 300) on neither.
    /// </summary>
    [Fact]
    public void Hover_enters_and_exits_along_the_hierarchy()
    {
        Canvas c = NewCanvas();
        Button outer = ButtonAt(c.transform, "outer", new Vector2(300f, 300f), new Vector2(200f, 200f));
        Image inner = ImageAt(outer.transform, "inner", Vector2.Zero, new Vector2(50f, 50f));
        inner.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), Vector2.Zero);
        MoveTo(new Vector2(220f, 220f));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, outer.currentState);
        MoveTo(new Vector2(300f, 300f)); // onto the child: still inside the button
        host.Step();
        Assert.Equal(SelectionState.Highlighted, outer.currentState);
        MoveTo(new Vector2(700f, 300f));
        host.Step();
        Assert.Equal(SelectionState.Normal, outer.currentState);
    }

    /// <summary>
    /// The press reaches the item first, then the drag passes to the scroll view: the item still
    /// gets its release but no click. Content moves with the pointer, so ten moves of 10 up give an
    /// offset of 100.
    /// </summary>
    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_cancels_the_click_on_the_child()
    {
        Canvas c = NewCanvas();
        ScrollRect sr = UIFactory.CreateScrollView(c.transform, "scroll", new Vector2(300f, 200f), out RectTransform content);
        // Without this the content could glide on after the release, and the exact offsets below
        // would not hold.
        sr.inertia = false;
        content.sizeDelta = new Vector2(0f, 600f);
        Button item = Logged(content.transform, "item", Vector2.Zero, new Vector2(200f, 40f));
        // Anchored to the top of the content with a gap of 20; half its height of 40 adds another
        // 20, so its centre is 40 below the view's top.
        item.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200f, 40f), new Vector2(0f, -20f));
        host.Step();
        // the item's centre: the view's top is at 360 + 100 - 6
        var at = new Vector2(640f, 454f - 40f);
        MoveTo(at);
        host.Step();
        Press();
        for (int i = 1; i <= 10; i++)
        {
            MoveTo(at + new Vector2(0f, 10f * i));
            host.Step();
        }
        Release();
        Assert.Equal(["item press", "item release"], _log);
        Assert.Equal(100f, content.anchoredPosition.Y, 2);
        // dragged past the end, the content stops at its last row
        MoveTo(at);
        // The content is still scrolled by 100, so the item has moved away from this point and the
        // drag now starts on the view itself.
        Press();
        MoveTo(at + new Vector2(0f, 900f));
        host.Step();
        Release();
        host.Step();
        // The furthest offset is the content height less the visible height: 600 - (200 - 12) =
        // 412, where the normalized position is 0, the bottom.
        Assert.Equal(600f - 188f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// A negative delta scrolls towards the lower rows, which raises the content's Y.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        Canvas c = NewCanvas();
        ScrollRect sr = UIFactory.CreateScrollView(c.transform, "scroll", new Vector2(300f, 200f), out RectTransform content);
        content.sizeDelta = new Vector2(0f, 600f);
        MoveTo(new Vector2(640f, 360f));
        pointer.scrollDelta = -2f;
        host.Step();
        // Set back by hand so that the second frame adds no more scrolling; the result is two
        // notches, not four.
        pointer.scrollDelta = 0f;
        host.Step();
        Assert.Equal(2f * sr.scrollSensitivity, content.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// The stick's lower left corner is at (100, 100) and its size 200, which gives the centre
    /// (200, 200) and a reach of 100. A pull of 50 to the right reads 50 / 100 = 0.5, and a pull of
    /// 300 is held to 100, so the axis reads 1.
    /// </summary>
    [Fact]
    public void The_joystick_writes_the_axes_while_dragged_and_centres_on_release()
    {
        Canvas c = NewCanvas();
        VirtualJoystick stick = UIFactory.CreateJoystick(c.transform, "stick", 200f);
        stick.rectTransform.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f));
        var centre = new Vector2(200f, 200f);
        MoveTo(centre + new Vector2(50f, 0f));
        Press();
        Assert.Equal(0.5f, InputState.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, InputState.GetAxis("Vertical"), 3);
        MoveTo(centre + new Vector2(0f, 300f)); // beyond the ring: full deflection up
        host.Step();
        Assert.Equal(1f, InputState.GetAxis("Vertical"), 3);
        Assert.Equal(0f, InputState.GetAxis("Horizontal"), 3);
        Assert.Equal(new Vector2(0f, 100f), stick.handle!.anchoredPosition);
        Release();
        Assert.Equal(0f, InputState.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
        // hidden while held, it lets go
        MoveTo(centre + new Vector2(0f, 50f));
        Press();
        Assert.NotEqual(0f, InputState.GetAxis("Vertical"));
        stick.gameObject.SetActive(false);
        // Checked without a step in between: deactivating must clear the axis at once, or a hidden
        // stick would go on steering.
        Assert.Equal(0f, InputState.GetAxis("Vertical"));
    }

    /// <summary>
    /// GetButtonDown and GetButtonUp are checked on the very frame the state changes, so the held
    /// flag is set and stepped by hand here, one frame at a time.
    /// </summary>
    [Fact]
    public void A_virtual_button_holds_its_named_input_button()
    {
        Canvas c = NewCanvas();
        Image img = ImageAt(c.transform, "shoot", new Vector2(1000f, 200f), new Vector2(100f, 100f));
        VirtualButton vb = img.gameObject.AddComponent<VirtualButton>();
        vb.buttonName = "Fire2";
        MoveTo(new Vector2(1000f, 200f));
        host.Step();
        pointer.pointerHeld = true;
        host.Step();
        Assert.True(InputState.GetButtonDown("Fire2"));
        host.Step();
        Assert.True(InputState.GetButton("Fire2"));
        pointer.pointerHeld = false;
        host.Step();
        Assert.True(InputState.GetButtonUp("Fire2"));
        Assert.False(InputState.GetButton("Fire2"));
    }

    /// <summary>
    /// The press handler destroys the canvas while the event is still being sent. The release that
    /// Click sends next must find no target, so no click is counted and no exception is logged.
    /// </summary>
    [Fact]
    public void A_handler_that_destroys_its_screen_does_not_break_the_frame()
    {
        Canvas c = NewCanvas();
        Button b = ButtonAt(c.transform, "close", new Vector2(300f, 300f), new Vector2(100f, 50f));
        int clicks = 0;
        b.onPress.AddListener(() => EngineObject.DestroyImmediate(c.gameObject));
        b.onClick.AddListener(() => clicks++);
        Click(new Vector2(300f, 300f));
        // The variable still holds a reference; the engine's own equality operator makes a
        // destroyed object equal to null.
        Assert.True(c == null);
        Assert.Equal(0, clicks);
        Assert.Equal(0, World.exceptionCount);
        Assert.False(InputState.pointerOverUI);
    }

    /// <summary>
    /// The slider spans x 100 to 300, so x = 150 gives (150 - 100) / 200 = 0.25, and x = 400 lies
    /// past the end and is held at 1. The start value of -1 for seen lies outside the slider's
    /// range, so it cannot pass for a reported value.
    /// </summary>
    [Fact]
    public void Slider_follows_the_pointer_along_its_rect()
    {
        Canvas c = NewCanvas();
        Slider s = UIFactory.CreateSlider(c.transform, "s", 0f, new Vector2(200f, 20f));
        s.rectTransform.Place(Vector2.Zero, new Vector2(200f, 20f), new Vector2(100f, 100f));
        float seen = -1f;
        s.onValueChanged.AddListener(v => seen = v);
        MoveTo(new Vector2(150f, 110f));
        Press();
        Assert.Equal(0.25f, s.value, 3);
        MoveTo(new Vector2(400f, 110f));
        host.Step();
        Assert.Equal(1f, s.value, 3);
        Assert.Equal(1f, seen, 3);
        Release();
        Assert.Equal(1f, s.fillRect!.anchorMax.X, 3);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        Canvas c = NewCanvas();
        ToggleGroup g = c.gameObject.AddComponent<ToggleGroup>();
        Toggle a = UIFactory.CreateToggle(c.transform, "a", "A", true);
        a.rectTransform.Place(Vector2.Zero, new Vector2(200f, 40f), new Vector2(100f, 100f));
        Toggle b = UIFactory.CreateToggle(c.transform, "b", "B", false);
        b.rectTransform.Place(Vector2.Zero, new Vector2(200f, 40f), new Vector2(100f, 200f));
        // The groups are set before the listeners are added, so the list holds only changes caused
        // by the clicks.
        a.group = g;
        b.group = g;
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("a " + v));
        b.onValueChanged.AddListener(v => changes.Add("b " + v));
        Click(new Vector2(200f, 220f));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        // The toggle that gives way reports first, then the one that was clicked.
        Assert.Equal(["a False", "b True"], changes);
        Click(new Vector2(200f, 220f)); // switching the only one off is refused
        Assert.True(b.isOn);
        Assert.False(a.graphic!.enabled);
        Assert.True(b.graphic!.enabled);
    }

    /// <summary>
    /// The press tint must not outlive the hiding. The pointer is let go and moved off while the
    /// canvas is inactive, so on return the button has no reason to look pressed or highlighted.
    /// </summary>
    [Fact]
    public void A_button_hidden_while_pressed_comes_back_looking_new()
    {
        Canvas c = NewCanvas();
        Button b = Logged(c.transform, "kept", new Vector2(300f, 300f), new Vector2(100f, 50f));
        Color fresh = b.targetGraphic!.drawColor;
        MoveTo(new Vector2(300f, 300f));
        Press();
        // Gives the tint time to move away from the fresh colour, which the next check depends on.
        host.Step(30);
        Assert.NotEqual(fresh, b.targetGraphic.drawColor);
        c.gameObject.SetActive(false);
        Release();
        MoveTo(new Vector2(900f, 100f));
        host.Step(3);

        c.gameObject.SetActive(true);
        // Compared before and after a step: the colour must be right at once, and no leftover fade
        // may change it on the next frame.
        Assert.Equal(fresh, b.targetGraphic.drawColor);
        host.Step();
        Assert.Equal(fresh, b.targetGraphic.drawColor);
        Assert.Equal(SelectionState.Normal, b.currentState);
    }
}
