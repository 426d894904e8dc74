/*
 * Drives UI widgets through real frames with inputs that could break them: a throwing listener, a
 * widget destroyed while in use, extreme window sizes, unusual text and non-finite numbers. Each
 * test builds its own canvas with the UITest helpers, changes state, then steps the host so that
 * the event system and layout can react before the assertions. World.exceptionCount separates a
 * handled case, where it stays 0, from the one test that throws on purpose.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Tests.UI.Support;
using Touchline.Engine.UI;
using InputState = Touchline.Engine.Input.Input;

namespace Touchline.Engine.Tests.UI.Robustness;

public sealed class UIRobustnessTests : UITest
{
    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        ExpectHookExceptions();
        Canvas c = NewCanvas();
        Button b = ButtonAt(c.transform, "b", new Vector2(300f, 300f), new Vector2(100f, 50f));
        int after = 0;
        // The throwing listener is added first, so the counter can only rise if the loop over
        // listeners continues past the exception.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => after++);
        Click(new Vector2(300f, 300f));
        Assert.Equal(1, after);
        Assert.Equal(1, World.exceptionCount);
        // A second click shows that the failed listener did not leave the button stuck or
        // unsubscribe the listener after it.
        Click(new Vector2(300f, 300f));
        Assert.Equal(2, after);
    }

    [Fact]
    public void A_button_destroyed_while_held_is_let_go_cleanly()
    {
        Canvas c = NewCanvas();
        Button b = ButtonAt(c.transform, "b", new Vector2(300f, 300f), new Vector2(100f, 50f));
        int released = 0;
        b.onRelease.AddListener(() => released++);
        MoveTo(new Vector2(300f, 300f));
        Press();
        // Press has already stepped a frame with the pointer held, so the button is down when it
        // is destroyed. The next step must raise onRelease, and the later real release must not
        // raise it again.
        EngineObject.Destroy(b.gameObject);
        host.Step();
        Assert.Equal(1, released); // a control going away while held lets go
        Release();
        Assert.Equal(1, released);
        Assert.Equal(0, World.exceptionCount);
        Assert.False(InputState.pointerOverUI);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7680, 100)]
    public void Odd_window_sizes_lay_out_without_failing(int w, int h)
    {
        // Replaces the 1280 x 720 set by the UITest constructor, before the canvas exists. At 0 x
        // 0, any scale divided by the window size would give NaN or infinity.
        Screen.width = w;
        Screen.height = h;
        Canvas c = NewCanvas();
        Button b = ButtonAt(c.transform, "b", new Vector2(300f, 300f), new Vector2(100f, 50f));
        Text t = UIFactory.CreateText(b.transform, "t", "label", 20);
        t.resizeTextForBestFit = true;
        host.Step(2);
        Rect r = b.rectTransform.screenRect;
        Assert.False(float.IsNaN(r.x) || float.IsNaN(r.width) || float.IsInfinity(r.width));
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Text_with_characters_outside_the_font_and_odd_values_still_lays_out()
    {
        Canvas c = NewCanvas();
        Text t = UIFactory.CreateText(c.transform, "t", "goal \U0001F3C6 \u00E9t\u00E9\r\n\n", 24);
        t.rectTransform.sizeDelta = new Vector2(40f, 200f);
        IReadOnlyList<TextLine> lines = t.GetLines(t.rectTransform.rect);
        Assert.True(lines.Count >= 2);
        foreach (TextLine l in lines) Assert.False(float.IsNaN(l.width));
        Image img = UIFactory.CreateImage(c.transform, "i", Touchline.Engine.Rendering.Color.white, null, ImageType.Filled);
        // NaN fails every ordered comparison, so a plain clamp would let it through; the setter
        // has to turn it into 0.
        img.fillAmount = float.NaN;
        Assert.Equal(0f, img.fillAmount);
        Slider s = UIFactory.CreateSlider(c.transform, "s");
        s.value = float.PositiveInfinity;
        Assert.Equal(1f, s.value);
        s.value = float.NaN;
        Assert.Equal(0f, s.value);
    }

    [Fact]
    public void Deleting_the_focused_selectable_moves_the_focus_on()
    {
        Canvas c = NewCanvas();
        Button a = ButtonAt(c.transform, "a", new Vector2(300f, 300f), new Vector2(100f, 50f));
        Button b = ButtonAt(c.transform, "b", new Vector2(600f, 300f), new Vector2(100f, 50f));
        // With b as firstSelected, focus has a known place to go once a is destroyed. Destroying
        // the whole canvas then leaves no candidate, so the selection must become null.
        c.firstSelected = b;
        a.Select();
        host.Step();
        Assert.Same(a, EventSystem.currentSelected);
        EngineObject.Destroy(a.gameObject);
        host.Step(2);
        Assert.Same(b, EventSystem.currentSelected);
        EngineObject.Destroy(c.gameObject);
        host.Step(2);
        Assert.Null(EventSystem.currentSelected);
        Assert.Equal(0, World.exceptionCount);
    }
}
