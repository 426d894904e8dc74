/*
 * Checks where rect transforms, canvases and layout groups put their rects, in canvas units and in
 * window pixels. Most tests build a small tree on a 1280 x 720 canvas, then compare canvasRect or
 * screenRect with hand-worked numbers. Canvas rects have y going up from the bottom left, while
 * screen rects have y going down from the top left. Anchored rects can be read at once, but the
 * layout group tests first run Canvas.ForceUpdateCanvases, which positions the children. The last
 * test steps whole frames and requires that they allocate nothing.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Tests.UI.Support;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tests.UI.Behaviour;

public sealed class LayoutTests : UITest
{
    /// <summary>
    /// Compares side by side with a tolerance, since scaling and rotation leave small rounding
    /// errors, and names the side that is off. A NaN fails too, because its comparison is false.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance, $"x {actual.x} != {expected.x}");
        Assert.True(MathF.Abs(expected.y - actual.y) <= tolerance, $"y {actual.y} != {expected.y}");
        Assert.True(MathF.Abs(expected.width - actual.width) <= tolerance, $"width {actual.width} != {expected.width}");
        Assert.True(MathF.Abs(expected.height - actual.height) <= tolerance, $"height {actual.height} != {expected.height}");
    }

    /// <summary>
    /// Size is the anchor span times the canvas size plus sizeDelta. The pivot lands at the anchor
    /// point plus anchoredPosition, and the rect's corner lies pivot x size before it. In the first
    /// row (640, 360) + (10, 20) - (100, 50) gives (550, 330). In the last row the span is the full
    /// canvas, so 1280 - 60 = 1220 wide and 720 - 80 = 640 high.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> rect on the 1280 x 720 canvas (y up)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 10f, 20f, 550f, 330f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, -10f, -10f, 1170f, 660f, 100f, 50f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.75f, 0f, 0f, 100f, 100f, 5f, 5f, 325f, 545f, 100f, 100f)]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0f, 0.5f, 0f, 80f, 0f, 0f, 0f, 320f, 640f, 80f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -60f, -80f, -10f, -10f, 20f, 30f, 1220f, 640f)]
    public void Anchors_pivot_size_and_position_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float sX, float sY, float posX, float posY,
        float x, float y, float w, float h)
    {
        Canvas c = NewCanvas();
        RectTransform rt = UIFactory.CreateRect(c.transform, "r");
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.sizeDelta = new Vector2(sX, sY);
        rt.anchoredPosition = new Vector2(posX, posY);
        AssertRect(new Rect(x, y, w, h), rt.canvasRect);
        // the layout pass agrees with the on-demand maths
        Canvas.ForceUpdateCanvases();
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        // LayoutRect is in the rect's own space, so its lower left corner has to go through
        // layoutMatrix before it can be compared with a canvas position.
        Assert.Equal(new Vector2(x, y), Vector2.Transform(rt.LayoutRect.min, rt.layoutMatrix));
        Assert.Equal(corners[0], new Vector2(x, y));
    }

    [Fact]
    public void Offsets_stretch_with_the_parent()
    {
        Canvas c = NewCanvas();
        RectTransform rt = UIFactory.CreateRect(c.transform, "r");
        // The insets are left, bottom, right and top: 1280 - 20 - 40 leaves 1220 and 720 - 30 - 50
        // leaves 640. offsetMax is measured from the upper right anchor, so insets on those sides
        // read as negative.
        rt.Stretch(20f, 30f, 40f, 50f);
        AssertRect(new Rect(20f, 30f, 1220f, 640f), rt.canvasRect);
        Assert.Equal(new Vector2(20f, 30f), rt.offsetMin);
        Assert.Equal(new Vector2(-40f, -50f), rt.offsetMax);
        Screen.width = 1920;
        Screen.height = 1080; // scale 1.5: the canvas stays 1280 x 720
        AssertRect(new Rect(20f, 30f, 1220f, 640f), rt.canvasRect);
        // The y of 75 is the top inset of 50 times 1.5, because screen rects are measured from the
        // window's top edge.
        AssertRect(new Rect(30f, 75f, 1830f, 960f), rt.screenRect);
    }

    /// <summary>
    /// The smaller of the two ratios wins, and the other side of the canvas grows. At 1024 x 768
    /// the scale is min(0.8, 1.07) = 0.8, so the canvas is 1280 x 960; at 2560 x 1080 it is 1.5 and
    /// the canvas about 1706.7 x 720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1280)]
    public void Canvas_scales_to_fit_and_edges_stick_to_the_window(int w, int h)
    {
        // The window size is set before the canvas is made, so the canvas is checked as created at
        // that size.
        Screen.width = w;
        Screen.height = h;
        Canvas c = NewCanvas();
        float k = MathF.Min(w / 1280f, h / 720f);
        Assert.Equal(k, c.scaleFactor, 5);
        // the reference area is always inside: one side matches, the other is at least as long
        Assert.True(c.size.X >= 1280f - 0.01f && c.size.Y >= 720f - 0.01f);
        Assert.True(MathF.Abs(c.size.X - 1280f) < 0.01f || MathF.Abs(c.size.Y - 720f) < 0.01f);

        RectTransform corner = UIFactory.CreateRect(c.transform, "top right");
        // Place uses the anchor as the pivot as well, so the offset of -10 is the gap to the
        // window's edge. The left side is then 10 + 100 = 110 scaled units in from the right.
        corner.Place(new Vector2(1f, 1f), new Vector2(100f, 50f), new Vector2(-10f, -10f));
        AssertRect(new Rect(w - 110f * k, 10f * k, 100f * k, 50f * k), corner.screenRect, 0.02f);

        RectTransform low = UIFactory.CreateRect(c.transform, "bottom left");
        low.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(10f, 10f));
        AssertRect(new Rect(10f * k, h - 60f * k, 100f * k, 50f * k), low.screenRect, 0.02f);

        // A centred rect of the full reference size must stay inside the window at each of these
        // shapes, which is what makes it a usable area for content.
        RectTransform mid = UIFactory.CreateRect(c.transform, "centre", new Vector2(1280f, 720f));
        Rect m = mid.screenRect;
        Assert.Equal(w * 0.5f, m.center.X, 2);
        Assert.Equal(h * 0.5f, m.center.Y, 2);
        Assert.True(m.xMin >= -0.01f && m.yMin >= -0.01f && m.xMax <= w + 0.01f && m.yMax <= h + 0.01f);
    }

    [Fact]
    public void Children_follow_the_parents_scale_and_rotation()
    {
        Canvas c = NewCanvas();
        RectTransform parent = UIFactory.CreateRect(c.transform, "parent", new Vector2(400f, 200f));
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        parent.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        RectTransform child = UIFactory.CreateRect(parent.transform, "child");
        child.Place(Vector2.One, new Vector2(20f, 20f), Vector2.Zero);
        // Place left the pivot at the child's upper right corner. Moving it to the middle puts the
        // child's centre on the parent's corner, which is the point worked out below.
        child.pivot = new Vector2(0.5f, 0.5f);
        // the parent's upper right corner (200, 100) from its centre, doubled, then turned a quarter anticlockwise
        Vector2 center = child.canvasRect.center;
        Assert.Equal(640f - 200f, center.X, 2);
        Assert.Equal(360f + 400f, center.Y, 2);
        // The width doubles from 20 to 40 with the parent's scale; the child is square, so the
        // quarter turn doesn't alter its bounding rect.
        Assert.Equal(40f, child.canvasRect.width, 2);
        // a plain object in between passes its parent's rect on, moved by its own position
        var plain = new GameObject("plain", parent.transform);
        // The move of 10 to the right is in the parent's space, so it is doubled and turned as
        // well and comes out as 20 upwards on the canvas.
        plain.transform.localPosition = new Vector3(10f, 0f, 0f);
        RectTransform inner = UIFactory.CreateRect(plain.transform, "inner", new Vector2(10f, 10f));
        Assert.Equal(640f, inner.canvasRect.center.X, 2);
        Assert.Equal(360f + 20f, inner.canvasRect.center.Y, 2);
    }

    [Fact]
    public void World_position_of_a_rect_is_its_canvas_position()
    {
        Canvas c = NewCanvas();
        RectTransform panel = UIFactory.CreateRect(c.transform, "panel", new Vector2(300f, 300f));
        // The panel's centre ends up at (1080, 200), away from the canvas centre, so the setter
        // has to convert the canvas position into the panel's space. The pivot of the small rect
        // is its middle, which is why position and centre agree.
        panel.Place(new Vector2(1f, 0f), new Vector2(300f, 300f), new Vector2(-50f, 50f));
        RectTransform rt = UIFactory.CreateRect(panel.transform, "r", new Vector2(10f, 10f));
        rt.position = new Vector2(100f, 200f);
        Assert.Equal(100f, rt.position.X, 3);
        Assert.Equal(200f, rt.position.Y, 3);
        Assert.Equal(new Vector2(100f, 200f), rt.canvasRect.center);
    }

    [Fact]
    public void Vertical_group_stacks_children_and_the_fitter_sizes_it()
    {
        Canvas c = NewCanvas();
        RectTransform g = UIFactory.CreateRect(c.transform, "group", new Vector2(300f, 400f));
        VerticalLayoutGroup v = g.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(10, 10, 20, 20);
        v.spacing = 5f;
        v.childAlignment = TextAnchor.UpperCenter;
        RectTransform[] kids = new RectTransform[3];
        float[] heights = [50f, 60f, 70f];
        for (int i = 0; i < 3; i++) kids[i] = UIFactory.CreateRect(g.transform, "k" + i, new Vector2(100f, heights[i]));
        // Both extra children are 500 high, so counting either one would push the preferred height
        // far past the 230 expected below.
        RectTransform skipped = UIFactory.CreateRect(g.transform, "ignored", new Vector2(100f, 500f));
        skipped.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        RectTransform hidden = UIFactory.CreateRect(g.transform, "hidden", new Vector2(100f, 500f));
        hidden.gameObject.SetActive(false);

        Canvas.ForceUpdateCanvases();
        // The group spans x 490 to 790 and its top is at 560. The first child starts under the
        // padding at 540, and each next one starts 5 below the one before: 540 - 50 = 490, then
        // 490 - 5 - 60 = 425, then 425 - 5 - 70 = 350.
        AssertRect(new Rect(590f, 490f, 100f, 50f), kids[0].canvasRect);
        AssertRect(new Rect(590f, 425f, 100f, 60f), kids[1].canvasRect);
        AssertRect(new Rect(590f, 350f, 100f, 70f), kids[2].canvasRect);

        v.childForceExpandWidth = true;
        ContentSizeFitter fit = g.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();
        // Padding of 40, children of 180 and two gaps of 5 make 230. The group shrinks around its
        // centre, so its top moves to 360 + 115, and the forced width is 300 less the side padding
        // of 20.
        Assert.Equal(230f, g.rect.height, 3);
        AssertRect(new Rect(500f, 360f + 115f - 20f - 50f, 280f, 50f), kids[0].canvasRect);
    }

    [Fact]
    public void Grid_fills_rows_and_aligns_the_block()
    {
        Canvas c = NewCanvas();
        RectTransform g = UIFactory.CreateRect(c.transform, "grid", new Vector2(300f, 200f));
        GridLayoutGroup grid = g.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(60f, 40f);
        grid.spacing = new Vector2(10f, 10f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.MiddleCenter;
        var cells = new RectTransform[5];
        for (int i = 0; i < 5; i++) cells[i] = UIFactory.CreateRect(g.transform, "c" + i);
        Canvas.ForceUpdateCanvases();
        // block 200 x 90 centred in 300 x 200 whose upper left is at (490, 460)
        AssertRect(new Rect(540f, 460f - 55f - 40f, 60f, 40f), cells[0].canvasRect);
        AssertRect(new Rect(680f, 460f - 55f - 40f, 60f, 40f), cells[2].canvasRect);
        // The second row begins one cell and one gap lower, 55 + 50 = 105 under the top. It has
        // two cells and still starts at the block's left edge; the alignment moves the block as a
        // whole, not single rows.
        AssertRect(new Rect(540f, 460f - 105f - 40f, 60f, 40f), cells[3].canvasRect);
        AssertRect(new Rect(610f, 460f - 105f - 40f, 60f, 40f), cells[4].canvasRect);
        Assert.Equal(new Vector2(200f, 90f), grid.PreferredSize(new Vector2(300f, 200f)));
    }

    [Fact]
    public void Layout_pass_does_not_allocate_in_steady_state()
    {
        Canvas c = NewCanvas();
        RectTransform list = UIFactory.CreateRect(c.transform, "list", new Vector2(300f, 600f));
        list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 4f;
        for (int i = 0; i < 20; i++)
        {
            Button b = UIFactory.CreateButton(list.transform, "b" + i, "Button " + i);
            b.rectTransform.sizeDelta = new Vector2(280f, 24f);
        }
        ScrollRect sr = UIFactory.CreateScrollView(c.transform, "scroll", new Vector2(200f, 200f), out RectTransform content);
        content.gameObject.AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 6; i++) UIFactory.CreateImage(content.transform, "cell" + i, Touchline.Engine.Rendering.Color.white);
        _ = sr;
        // The first frames may build meshes, strings and lists, so they run before the count
        // begins.
        host.Step(5);
        // The counter is for this thread alone, so tests running on other threads can't disturb
        // it. Nothing that allocates may be added between the two readings, or the test fails for
        // the wrong reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The pointer moves on each frame so that pointer handling is measured along with
            // layout.
            pointer.pointerPosition = new Vector2(100f + i, 300f);
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
