/*
 * Checks the geometry that text and images produce: where lines break and sit, which font size
 * best fit picks, and which quads an image emits for its fill, slice and aspect settings. TextIn
 * and ImageIn put one graphic on a new canvas, the test sets its properties, then asks for lines
 * or a mesh for the current rect without stepping a frame. An image's rect is centred on zero with
 * y up, so 200 x 100 runs from (-100, -50) to (100, 50). The font metrics are static, so a test
 * that swaps them must put them back. A second class covers the cached clock and number strings.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.UI.Support;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tests.UI.Behaviour;

public sealed class GraphicTests : UITest
{
    /// <summary>
    /// The size goes in through sizeDelta, which equals the rect's size here because the anchors
    /// are left together at one point. Tests that reason in pixels rely on the default of 24, which
    /// is also the line height they expect.
    /// </summary>
    private static Text TextIn(Vector2 size, string s, int fontSize = 24)
    {
        Canvas c = NewCanvas();
        Text t = UIFactory.CreateText(c.transform, "t", s, fontSize, TextAnchor.UpperLeft);
        t.rectTransform.sizeDelta = size;
        return t;
    }

    /// <summary>
    /// Lines come back as start and length into the text, so the strings are cut out here for easy
    /// comparison. Spaces or newlines dropped at a break lie outside these ranges and so don't show
    /// up in the result.
    /// </summary>
    private static string[] Lines(Text t)
    {
        Rect r = t.rectTransform.rect;
        IReadOnlyList<TextLine> lines = t.GetLines(r);
        var result = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++) result[i] = t.text.Substring(lines[i].start, lines[i].length);
        return result;
    }

    /// <summary>
    /// Width is the sum of the advances scaled by the font size, so four letters at 20 px give
    /// about 47.01. Bold has to measure wider than regular, and an empty string measures zero.
    /// </summary>
    [Fact]
    public void Measurement_uses_the_font_advances()
    {
        // 'A' advances 1401 of the font's 2384 units of height
        Assert.Equal(4f * 1401f / 2384f * 20f, TextMeasurer.MeasureWidth("AAAA", 20f, bold: false), 3);
        Assert.True(TextMeasurer.MeasureWidth("AAAA", 20f, bold: true) > TextMeasurer.MeasureWidth("AAAA", 20f, bold: false));
        Assert.Equal(0f, TextMeasurer.MeasureWidth("", 20f, false));
    }

    /// <summary>
    /// At 24 px three letters 'a' fit in 40 px and a fourth does not, so a word with no space is
    /// cut into 3, 3, 3 and 1. A break at a space swallows the whole run of spaces, which is why
    /// "aa   bb" leaves neither a trailing blank nor an empty line. A newline breaks even where the
    /// width has room to spare.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 70f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 200f, new[] { "aa bb cc" })]
    [InlineData("aa\nbb cc", 200f, new[] { "aa", "bb cc" })]
    [InlineData("aaaaaaaaaa", 40f, new[] { "aaa", "aaa", "aaa", "a" })]
    [InlineData("aa   bb", 30f, new[] { "aa", "bb" })]
    public void Wrapping_breaks_at_spaces_and_newlines(string s, float width, string[] expected)
    {
        Text t = TextIn(new Vector2(width, 1000f), s);
        Assert.Equal(expected, Lines(t));
    }

    [Fact]
    public void Overflow_keeps_one_line_and_truncate_drops_lines_that_do_not_fit()
    {
        // In 70 px each of the five words takes its own line. A height of 50 holds two 24 px lines
        // (48) but not a third (72), so truncation leaves 2, and letting the text overflow
        // downwards brings back all 5.
        Text t = TextIn(new Vector2(70f, 50f), "one two three four five");
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(Lines(t));
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        Assert.Equal(2, Lines(t).Length); // 24 px lines in 50 px
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(5, Lines(t).Length);
    }

    /// <summary>
    /// fx and fy are the share of the free space left of and below the block, with fy = 1 at the
    /// top. The block is 48 high in a rect of 100, so 52 is free: the middle anchor starts 26 under
    /// the top edge and the lower one 52 under it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor anchor, float fx, float fy)
    {
        Text t = TextIn(new Vector2(200f, 100f), "aa bb\ncc");
        t.alignment = anchor;
        Rect r = t.rectTransform.rect;
        IReadOnlyList<TextLine> lines = t.GetLines(r);
        float block = 48f; // two 24 px lines
        Vector2 first = t.LineOrigin(r, 0);
        // Horizontal alignment works line by line, so the free width comes from this line's own
        // width and not from the widest line.
        Assert.Equal(r.xMin + (r.width - lines[0].width) * fx, first.X, 3);
        Assert.Equal(r.yMax - (r.height - block) * (1f - fy), first.Y, 3);
        Assert.Equal(first.Y - 24f, t.LineOrigin(r, 1).Y, 3);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        Text t = TextIn(new Vector2(100f, 100f), "Hello world");
        // Without wrapping the text stays on one line, so the width of 100 is what limits the
        // size.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 60;
        // Width grows in proportion to font size, so the width at size 1 gives the expected answer
        // by one division, rounded down. The checks at used and used + 1 then prove that it is the
        // largest whole size that fits.
        float perSize = TextMeasurer.MeasureWidth("Hello world", 1f, false);
        int expected = (int)MathF.Floor(100f / perSize);
        int used = t.GetUsedFontSize(t.rectTransform.rect);
        Assert.Equal(expected, used);
        Assert.True(TextMeasurer.MeasureWidth("Hello world", used, false) <= 100f);
        Assert.True(TextMeasurer.MeasureWidth("Hello world", used + 1, false) > 100f);
        // Two letters would fit at more than 60, so the maximum caps the result. The text changes
        // on the same object, so a size remembered for the old text would fail here.
        t.text = "Hi";
        Assert.Equal(60, t.GetUsedFontSize(t.rectTransform.rect));
    }

    [Fact]
    public void A_new_measurer_remakes_cached_layouts()
    {
        Text t = TextIn(new Vector2(200f, 100f), "aa bb cc dd");
        // This call must come before the swap, because it lays the text out with the old metrics.
        // The later call has the same text and rect, so only the change of metrics can make the
        // result differ.
        Assert.Single(Lines(t));
        IFontMetrics old = TextMeasurer.metrics;
        try
        {
            TextMeasurer.metrics = new Wide();
            Assert.Equal(["aa bb", "cc dd"], Lines(t));
        }
        finally
        {
            TextMeasurer.metrics = old;
        }
    }

    /// <summary>
    /// Advances are per unit of font size, so each character is 1.5 x 24 = 36 px wide. "aa bb"
    /// takes 180 of the 200 px, and adding " cc" would need 288, which forces the break after the
    /// second word.
    /// </summary>
    private sealed class Wide : IFontMetrics
    {
        public float Advance(int codepoint, bool bold) => 1.5f;
    }

    // ------------------------------------------------------------------ images

    private static Image ImageIn(Vector2 size)
    {
        Canvas c = NewCanvas();
        Image img = UIFactory.CreateImage(c.transform, "img", Color.white);
        img.rectTransform.sizeDelta = size;
        return img;
    }

    /// <summary>
    /// Splits each group of four vertices into triangles 0-1-2 and 0-2-3. The areas are unsigned,
    /// so winding order has no effect, quads collapsed to a line add nothing, and overlapping quads
    /// would count twice.
    /// </summary>
    private static float Area(IReadOnlyList<UIVertex> quads)
    {
        float a = 0f;
        for (int i = 0; i + 3 < quads.Count; i += 4)
        {
            a += Tri(quads[i].position, quads[i + 1].position, quads[i + 2].position);
            a += Tri(quads[i].position, quads[i + 2].position, quads[i + 3].position);
        }
        return a;
    }

    private static float Tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    /// <summary>
    /// The amount is a share of the side being filled: 0.25 of 200 is 50 wide and 0.4 of 100 is 40
    /// high. Vertex 0 is the lower left corner and vertex 2 the upper right, so those two describe
    /// the whole quad.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.4f, -100f, -50f, 100f, -10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, -100f, 10f, 100f, 50f)]
    public void Linear_fills_crop_from_their_origin(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x1, float y1)
    {
        Image img = ImageIn(new Vector2(200f, 100f));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        IReadOnlyList<UIVertex> m = img.GetMesh(img.rectTransform.rect);
        Assert.Equal(4, m.Count);
        Assert.Equal(new Vector2(x0, y0), m[0].position);
        Assert.Equal(new Vector2(x1, y1), m[2].position);
    }

    /// <summary>
    /// sideX and sideY give the sign that x and y must keep, and 0 leaves that axis unchecked. Area
    /// equals 20000 x amount here because the amounts are whole quarters, which cut a centred rect
    /// into equal parts; for other angles on a rect that isn't square this would not hold.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, FillOrigin.Top, 1f, 1f)]   // top right quarter
    [InlineData(0.5f, true, FillOrigin.Top, 1f, 0f)]    // right half
    [InlineData(0.5f, false, FillOrigin.Top, -1f, 0f)]  // left half
    [InlineData(0.5f, true, FillOrigin.Bottom, -1f, 0f)]
    [InlineData(0.75f, true, FillOrigin.Right, 0f, 0f)]
    public void Radial_fill_sweeps_from_its_origin(float amount, bool clockwise, FillOrigin origin, float sideX, float sideY)
    {
        Image img = ImageIn(new Vector2(200f, 100f));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        IReadOnlyList<UIVertex> m = img.GetMesh(img.rectTransform.rect);
        Assert.Equal(20000f * amount, Area(m), 1);
        foreach (UIVertex v in m)
        {
            if (sideX != 0f) Assert.True(v.position.X * sideX >= -1e-3f, "fill left its side: " + v.position);
            if (sideY != 0f) Assert.True(v.position.Y * sideY >= -1e-3f, "fill left its side: " + v.position);
        }
        img.fillAmount = 0f;
        Assert.Empty(img.GetMesh(img.rectTransform.rect));
        img.fillAmount = 2f;
        Assert.Equal(1f, img.fillAmount);
        Assert.Equal(20000f, Area(img.GetMesh(img.rectTransform.rect)), 1);
    }

    [Fact]
    public void Sliced_corners_keep_their_size_and_shrink_when_the_rect_is_small()
    {
        Image img = ImageIn(new Vector2(200f, 100f));
        img.sprite = new Sprite(new Texture2D(64, 64)) { border = new Vector4(16, 16, 16, 16) };
        img.type = ImageType.Sliced;
        IReadOnlyList<UIVertex> m = img.GetMesh(img.rectTransform.rect);
        Assert.Equal(9 * 4, m.Count);
        Assert.Equal(new Vector2(-100f, -50f), m[0].position);
        Assert.Equal(new Vector2(-84f, -34f), m[2].position);
        // The corner ends 16 texels from the left and 16 from the bottom. Its v is 48/64 and not
        // 16/64 because v counts from the top of the texture.
        Assert.Equal(new Vector2(16f / 64f, 48f / 64f), m[2].uv);
        Assert.Equal(20000f, Area(m), 1);
        img.fillCenter = false;
        Assert.Equal(8 * 4, img.GetMesh(img.rectTransform.rect).Count);
        // Two borders of 16 need 32 but the rect has 20, so they shrink to 10 each and the lower
        // left corner's quad ends exactly at the centre.
        img.rectTransform.sizeDelta = new Vector2(20f, 20f);
        IReadOnlyList<UIVertex> small = img.GetMesh(img.rectTransform.rect);
        Assert.Equal(new Vector2(0f, 0f), small[2].position);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_in_the_rect()
    {
        Image img = ImageIn(new Vector2(200f, 100f));
        img.sprite = new Sprite(new Texture2D(50, 50));
        img.preserveAspect = true;
        // A square sprite in 200 x 100 is limited by the height, so it is drawn 100 x 100 in the
        // middle with 50 left free on both sides.
        IReadOnlyList<UIVertex> m = img.GetMesh(img.rectTransform.rect);
        Assert.Equal(new Vector2(-50f, -50f), m[0].position);
        Assert.Equal(new Vector2(50f, 50f), m[2].position);
    }
}

public sealed class UIStringsTests
{
    [Theory]
    [InlineData(7, 5, "07:05")]
    [InlineData(45, 0, "45:00")]
    [InlineData(90, 59, "90:59")]
    [InlineData(123, 4, "123:04")]
    public void Clock_pads_to_two_digits_and_is_cached(int m, int s, string expected)
    {
        Assert.Equal(expected, UIStrings.Clock(m, s));
        // Being the same instance is required below 100 minutes; for longer times just the text is
        // checked.
        if (m < 100) Assert.Same(UIStrings.Clock(m, s), UIStrings.Clock(m, s));
    }

    [Fact]
    public void Numbers_are_invariant_and_cached()
    {
        Assert.Equal("-12", UIStrings.Number(-12));
        Assert.Same(UIStrings.Number(250), UIStrings.Number(250));
        Assert.Equal("1234567", UIStrings.Number(1234567));
    }
}
