/*
 * Checks how a Text chooses its font size and breaks its lines inside a box of a given size.
 * TextIn builds the label, ShrinkToFit turns on best fit with a smallest size, and the tests then
 * ask the label for its lines, used size, overflow and cut words for its own rect. The small
 * helpers work the same facts out again from the string and the line ranges, so that the label's
 * own answers are not the only evidence.
 */
using Touchline.Engine.Tests.UI.Support;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tests.UI.Behaviour;

/// <summary>Labels that keep inside their boxes: wrapping, best fit, words cut only as a last resort, typed-out text.</summary>
public sealed class TextFitTests : UITest
{
    /// <summary>
    /// The label keeps the fixed fontSize until ShrinkToFit is called on it. Each call makes its
    /// own canvas, so two labels in one test do not affect each other.
    /// </summary>
    private static Text TextIn(Vector2 size, string s, int fontSize = 24, bool bold = false)
    {
        Canvas c = NewCanvas();
        Text t = UIFactory.CreateText(c.transform, "t", s, fontSize, TextAnchor.MiddleCenter, bold: bold);
        t.rectTransform.sizeDelta = size;
        return t;
    }

    /// <summary>
    /// A line is whole if both its ends touch the string's end, a space or a newline. In "a bc",
    /// start 2 with length 2 passes, while start 2 with length 1 stops before 'c' and fails. The
    /// tests for 0 and s.Length come first to keep the index in range.
    /// </summary>
    private static bool WholeWords(string s, TextLine line)
    {
        int end = line.start + line.length;
        bool startsAtWord = line.start == 0 || s[line.start - 1] is ' ' or '\n';
        bool endsAtWord = end == s.Length || s[end] is ' ' or '\n';
        return startsAtWord && endsAtWord;
    }

    /// <summary>
    /// Spaces are left out because a wrapped line may drop the one it breaks at. Comparing the sum
    /// with Letters shows whether any text was lost or laid out twice.
    /// </summary>
    private static int Shown(string s, IReadOnlyList<TextLine> lines)
    {
        int n = 0;
        foreach (TextLine l in lines)
            for (int i = l.start; i < l.start + l.length; i++) if (s[i] != ' ') n++;
        return n;
    }

    private static int Letters(string s) => s.Count(c => c is not ' ' and not '\n');

    /// <summary>
    /// The first line counts in full and each further one adds lineSpacing times its height: three
    /// lines at spacing 1 make three line heights.
    /// </summary>
    private static float BlockHeight(Text t, Rect r) =>
        t.GetUsedFontSize(r) * TextMeasurer.LineHeight * (1f + t.lineSpacing * (t.GetLines(r).Count - 1));

    /// <summary>
    /// The max column is the starting font size and 8 the smallest allowed. The 1e-3 allowance
    /// covers float rounding in the measured widths.
    /// </summary>
    [Theory]
    [InlineData("Beat UNITED STATES to go through to the next round!", 740f, 72f, 27, true)]
    [InlineData("Score more goals before the final whistle.", 160f, 100f, 40, false)]
    [InlineData("All your progress will be lost ? ", 200f, 90f, 36, true)]
    [InlineData("Your knockout cup and your tournament table will be reset. Do you really want to start again?", 300f, 120f, 30, false)]
    public void Wrapped_best_fit_takes_the_largest_size_that_keeps_every_word_whole(string s, float w, float h, int max, bool bold)
    {
        Text t = TextIn(new Vector2(w, h), s, max, bold);
        t.ShrinkToFit(8);
        Rect r = t.rectTransform.rect;
        IReadOnlyList<TextLine> lines = t.GetLines(r);
        int used = t.GetUsedFontSize(r);

        Assert.False(t.IsOverflowing(r));
        Assert.False(t.CutsWord(r));
        Assert.All(lines, l => Assert.True(l.width <= w + 1e-3f, "a line is " + l.width + " wide in " + w));
        Assert.All(lines, l => Assert.True(WholeWords(s, l), "a word is cut: " + s.Substring(l.start, l.length)));
        Assert.True(BlockHeight(t, r) <= h + 1e-3f);
        Assert.Equal(Letters(s), Shown(s, lines));
        // one size larger would spill out or cut a word
        if (used < max)
        {
            Text bigger = TextIn(new Vector2(w, h), s, used + 1, bold);
            Rect br = bigger.rectTransform.rect;
            Assert.True(bigger.IsOverflowing(br) || bigger.CutsWord(br));
        }
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_before_cutting_it()
    {
        // cut, the word would fill three lines at about 26 px; whole, it needs a smaller size, which best fit takes
        Text t = TextIn(new Vector2(120f, 80f), "Supercalifragilistic", 40);
        t.ShrinkToFit(10);
        Rect r = t.rectTransform.rect;
        Assert.Single(t.GetLines(r));
        Assert.False(t.CutsWord(r));
        Assert.False(t.IsOverflowing(r));
        Assert.True(t.GetLines(r)[0].width <= 120f);
    }

    /// <summary>
    /// Here the smallest size is too large for the 34 letters to fit on one line, so the size stops
    /// at min and the word is split. With no spaces in it, Shown must equal the full length, which
    /// proves that no letter is dropped.
    /// </summary>
    [Theory]
    [InlineData(120f, 60f, 20)]
    [InlineData(60f, 200f, 16)]
    public void A_word_too_long_at_the_smallest_size_is_cut_and_never_spills_out(float w, float h, int min)
    {
        const string s = "Supercalifragilisticexpialidocious";
        Text t = TextIn(new Vector2(w, h), s, 40);
        t.ShrinkToFit(min);
        Rect r = t.rectTransform.rect;
        IReadOnlyList<TextLine> lines = t.GetLines(r);
        Assert.False(t.IsOverflowing(r));
        Assert.True(t.CutsWord(r));
        Assert.Equal(min, t.GetUsedFontSize(r));
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(l.width <= w + 1e-3f));
        Assert.Equal(s.Length, Shown(s, lines));
    }

    /// <summary>
    /// With wrapping off there is no second line to move to, so the minimum gives way instead: the
    /// used size drops below min until the line fits.
    /// </summary>
    [Theory]
    [InlineData("UNITED STATES", 60f, 20f, 12)]
    [InlineData("Free coins from videos are not offered in this version.", 200f, 30f, 14)]
    public void A_one_line_label_too_long_at_the_smallest_size_goes_smaller_still(string s, float w, float h, int min)
    {
        Text t = TextIn(new Vector2(w, h), s, 30);
        t.ShrinkToFit(min, wrap: false);
        Rect r = t.rectTransform.rect;
        Assert.Single(t.GetLines(r));
        Assert.True(t.GetUsedFontSize(r) < min);
        Assert.True(t.GetLines(r)[0].width <= w + 1e-3f);
        Assert.False(t.IsOverflowing(r));
    }

    [Fact]
    public void Overflowing_reports_dropped_lines_and_lines_wider_than_the_box()
    {
        Text t = TextIn(new Vector2(100f, 30f), "one two three four five six");
        Rect r = t.rectTransform.rect;
        // wrapped at 24 px, only one line fits the height: the rest is dropped
        Assert.Single(t.GetLines(r));
        Assert.True(t.IsOverflowing(r));
        // Without wrapping, the text becomes one long line, so the overflow is now in width
        // instead of height. The mode stays on for the last check, where "one" fits both ways.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.True(t.IsOverflowing(r));
        t.text = "one";
        Assert.False(t.IsOverflowing(r));
    }

    /// <summary>
    /// Lines must not jump while text is being typed out, so the layout has to ignore
    /// maxVisibleCharacters. The string has 56 characters, so steps of 7 run from 0 to exactly the
    /// full length.
    /// </summary>
    [Fact]
    public void A_text_typed_out_keeps_the_lines_of_the_whole_text()
    {
        const string s = "Beat GERMANY! Score more goals before the final whistle.";
        Text t = TextIn(new Vector2(740f, 72f), s, 27, bold: true);
        Rect r = t.rectTransform.rect;
        // Copied to an array, so the reference stays the same whatever later layouts do.
        TextLine[] whole = [.. t.GetLines(r)];
        Assert.Equal(2, whole.Length);
        for (int n = 0; n <= s.Length; n += 7)
        {
            t.maxVisibleCharacters = n;
            Assert.Equal(whole, t.GetLines(r));
            Assert.Equal(Vector2.Zero, t.LineOrigin(r, 0) - LineOriginOfWhole(s, r));
            Assert.Equal(n, t.visibleEnd);
        }
        // A limit past the end is cut to the length, and -1 means no limit.
        t.maxVisibleCharacters = s.Length + 50;
        Assert.Equal(s.Length, t.visibleEnd);
        t.maxVisibleCharacters = -1;
        Assert.Equal(s.Length, t.visibleEnd);
    }

    /// <summary>
    /// Lays the text out afresh with no limit set. The size 27 and bold must match the calling
    /// test, or the origins will differ.
    /// </summary>
    private static Vector2 LineOriginOfWhole(string s, Rect r)
    {
        Text t = TextIn(r.size, s, 27, bold: true);
        return t.LineOrigin(t.rectTransform.rect, 0);
    }

    /// <summary>
    /// An empty string, a box of no size and one narrower than a letter must still give a line list
    /// and a size of at least 1. Whether they overflow is left open: that call only has to return.
    /// </summary>
    [Theory]
    [InlineData("", 100f, 40f)]
    [InlineData("text", 0f, 0f)]
    [InlineData("a b c", 1f, 1000f)]
    public void Degenerate_boxes_and_texts_lay_out_without_failing(string s, float w, float h)
    {
        Text t = TextIn(new Vector2(w, h), s);
        t.ShrinkToFit(10);
        Rect r = t.rectTransform.rect;
        Assert.True(t.GetUsedFontSize(r) >= 1);
        Assert.NotNull(t.GetLines(r));
        _ = t.IsOverflowing(r);
    }
}
