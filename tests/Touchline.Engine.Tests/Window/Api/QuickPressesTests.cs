using Touchline.Desktop.Input;

namespace Touchline.Engine.Tests.Window.Api;

/// <summary>
/// Every press a device saw is a press the game sees: frame by frame, the presses seen since the last frame and the
/// device's held state go in, and the held state the game is shown comes out. A press already let go when the frame
/// looks is shown on one frame and let go on the next; presses faster than frames wait their turn.
/// </summary>
public sealed class QuickPressesTests
{
    private const int Code = 3;

    /// <summary>Frames written as "presses:held" (held H or -), joined by spaces; the shown states as H and -.</summary>
    [Theory]
    [InlineData("held across frames", "1:H 0:H 0:H 0:-", "HHH-")]
    [InlineData("a tap within one frame", "1:- 0:- 0:-", "H--")]
    [InlineData("two taps within one frame", "2:- 0:- 0:- 0:- 0:-", "H-H--")]
    [InlineData("a tap, then a press held, within one frame", "2:H 0:H 0:H 0:-", "H-H-")]
    [InlineData("taps on frames in a row", "1:- 1:- 1:- 0:- 0:- 0:- 0:-", "H-H-H--")]
    [InlineData("held, let go and tapped again before the next frame", "1:H 1:- 0:- 0:-", "H-H-")]
    [InlineData("held, let go and pressed again before the next frame", "1:H 1:H 0:H 0:-", "H-H-")]
    [InlineData("nothing", "0:- 0:- 0:-", "---")]
    public void Each_press_is_shown_down_then_up(string what, string frames, string shown)
    {
        var q = new QuickPresses(8);
        var got = new System.Text.StringBuilder();
        foreach (string f in frames.Split(' '))
        {
            string[] p = f.Split(':');
            for (int i = 0; i < int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture); i++) q.Press(Code);
            got.Append(q.Next(Code, p[1] == "H") ? 'H' : '-');
        }
        Assert.True(shown == got.ToString(), what + ": shown " + got + ", wanted " + shown);
    }

    [Fact]
    public void A_burst_faster_than_any_frame_is_kept_up_to_the_limit_and_then_forgotten()
    {
        var q = new QuickPresses(8);
        for (int i = 0; i < 50; i++) q.Press(Code);
        int downs = 0;
        bool last = false;
        for (int frame = 0; frame < 40; frame++)
        {
            bool now = q.Next(Code, held: false);
            if (now && !last) downs++;
            last = now;
        }
        Assert.Equal(QuickPresses.MaxWaiting, downs);
        Assert.False(last);
    }

    [Fact]
    public void Codes_are_kept_apart_and_clear_forgets_what_waits()
    {
        var q = new QuickPresses(8);
        q.Press(1);
        q.Press(1);
        q.Press(2);
        Assert.True(q.Next(1, false));
        Assert.True(q.Next(2, false));
        Assert.False(q.Next(1, false));
        Assert.False(q.Next(2, false));
        q.Clear();
        Assert.False(q.Next(1, false));
        Assert.False(q.Next(1, false));
        // a code out of range is ignored
        q.Press(99);
        q.Press(-1);
    }
}
