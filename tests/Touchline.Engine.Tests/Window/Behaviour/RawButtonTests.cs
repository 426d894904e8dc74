using Touchline.Desktop.Input;
using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Behaviour;

/// <summary>
/// The X server's raw button events on a connection of our own, against a private Xvfb with clicks sent by xdotool:
/// every instant click is a press and a release, presses count only while the pointer is inside the window's area,
/// and where no display can be opened there is simply no reader (the buttons are then read once per frame).
/// </summary>
public sealed class RawButtonTests
{
    private const int Width = 640, Height = 360;
    private static readonly int[] s_codes = [0, 1, 2, 3];

    /// <summary>Sends the clicks one by one, reading between them as frames do (each press shown for a frame); the
    /// number of downs shown.</summary>
    private static int DownsShown(VirtualDisplay x, XRawButtons raw, QuickPresses q, RectI window, int clicks)
    {
        int downs = 0;
        bool last = false;
        for (int i = 0; i <= clicks; i++)
        {
            if (i < clicks) x.Xdotool("click", "1");
            for (int frame = 0; frame < 8; frame++)
            {
                raw.Read(q, s_codes, window, windowIsOurs: true);
                bool now = q.Next(1, raw.Held(1, windowSeesIt: false));
                if (now && !last) downs++;
                last = now;
                Thread.Sleep(16);
            }
        }
        Assert.False(last, "the button was left down");
        return downs;
    }

    [LiveWindowFact]
    public void Every_instant_click_over_the_window_is_a_press_and_a_release()
    {
        using VirtualDisplay x = VirtualDisplay.Start(Width, Height);
        using XRawButtons raw = XRawButtons.TryOpen(x.name) ?? throw new InvalidOperationException("no raw button events on " + x.name);
        var q = new QuickPresses(4);
        var window = new RectI(100, 50, 300, 200);

        x.Xdotool("mousemove", "200", "150");
        Assert.Equal(10, DownsShown(x, raw, q, window, 10));
        Assert.Equal(10, raw.pressesSeen);
        Assert.Equal(10, raw.releasesSeen);

        // outside the window's area nothing counts
        x.Xdotool("mousemove", "20", "20");
        Assert.Equal(0, DownsShown(x, raw, q, window, 3));
        Assert.Equal(10, raw.pressesSeen);
    }

    [LiveWindowFact]
    public void A_press_held_over_the_window_is_held_until_its_release_wherever_that_is()
    {
        using VirtualDisplay x = VirtualDisplay.Start(Width, Height);
        using XRawButtons raw = XRawButtons.TryOpen(x.name) ?? throw new InvalidOperationException("no raw button events on " + x.name);
        var q = new QuickPresses(4);
        var window = new RectI(0, 0, 300, 200);
        x.Xdotool("mousemove", "150", "100");
        x.Xdotool("mousedown", "1");
        Thread.Sleep(100);
        raw.Read(q, s_codes, window, windowIsOurs: true);
        Assert.True(raw.Held(1));
        x.Xdotool("mousemove", "500", "300");
        x.Xdotool("mouseup", "1");
        Thread.Sleep(100);
        raw.Read(q, s_codes, window, windowIsOurs: true);
        Assert.False(raw.Held(1));
    }

    [Fact]
    public void Without_a_display_there_is_no_reader()
    {
        Assert.Null(XRawButtons.TryOpen(":9999"));
    }
}
