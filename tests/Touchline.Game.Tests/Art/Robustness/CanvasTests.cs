/*
 * Checks what a Canvas leaves in its pixels after each kind of shape is drawn. Every drawing test
 * takes a fresh black canvas from Blank, draws in white or red and reads back the red channel,
 * which then equals the coverage from 0 to 1. The last test covers the constructor, which must
 * refuse a zero width.
 */
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.Tests.Art.Robustness;

public sealed class CanvasTests
{
    private static Canvas Blank(int w = 32, int h = 20)
    {
        var k = new Canvas(w, h);
        k.Fill(Color.black);
        return k;
    }

    [Fact]
    public void An_edge_between_pixels_gives_partial_coverage()
    {
        Canvas k = Blank();
        // The right edge at 10.5 covers column 9 fully, half of column 10 and none of column 11.
        k.Rect(0, 0, 10.5f, 20, Color.white);
        Assert.Equal(1f, k.GetPixel(9, 5).r, 3);
        Assert.Equal(0.5f, k.GetPixel(10, 5).r, 3);
        Assert.Equal(0f, k.GetPixel(11, 5).r, 3);
    }

    [Fact]
    public void Shapes_of_one_path_join_without_a_seam()
    {
        Canvas k = Blank();
        // The first two rectangles meet inside column 10, covering 0.3 and 0.7 of it, and the
        // third overlaps both from y 7.6. Row 7 must still read full white, so coverage is joined
        // over the whole path before it is painted.
        k.Begin().AddRect(0, 0, 10.3f, 20).AddRect(10.3f, 0, 10f, 20).AddRect(3, 7.6f, 10, 5).FillPath(Color.white);
        for (int x = 0; x < 20; x++) Assert.Equal(1f, k.GetPixel(x, 7).r, 3);
    }

    [Fact]
    public void A_ring_leaves_its_hole_and_its_outside_alone()
    {
        Canvas k = Blank(40, 40);
        k.Ring(20, 20, 6, 12, Color.white);
        Assert.Equal(0f, k.GetPixel(20, 20).r);
        // This pixel lies about 9 from the centre, between the radii 6 and 12.
        Assert.Equal(1f, k.GetPixel(20, 11).r, 3);
        Assert.Equal(0f, k.GetPixel(1, 1).r);
    }

    [Fact]
    public void A_crescent_is_the_first_disc_less_the_second()
    {
        Canvas k = Blank(40, 40);
        k.Crescent(20, 20, 12, 25, 20, 10, Color.white);
        // Column 10 is inside the first disc but about 15 from the second centre, beyond its
        // radius of 10.
        Assert.Equal(1f, k.GetPixel(10, 20).r, 3); // the bow
        Assert.Equal(0f, k.GetPixel(26, 20).r, 3); // the bite
    }

    [Fact]
    public void Shapes_larger_than_the_canvas_or_outside_it_are_clipped()
    {
        Canvas k = Blank();
        k.Circle(-100, -100, 20, Color.white);
        k.Rect(40, 0, 10, 10, Color.white);
        Assert.All(Enumerable.Range(0, 32 * 20), i => Assert.Equal(0f, k.GetPixel(i % 32, i / 32).r));
        k.Rect(-1000, -1000, 5000, 5000, Color.red);
        Assert.All(Enumerable.Range(0, 32 * 20), i => Assert.Equal(1f, k.GetPixel(i % 32, i / 32).r, 4));
    }

    [Fact]
    public void Degenerate_and_non_finite_shapes_draw_nothing_and_do_not_throw()
    {
        Canvas k = Blank();
        k.Rect(5, 5, 0, 0, Color.white);
        k.Line(3, 3, 3, 3, 2, Color.white);
        k.Polygon(Color.white, new Vector2(1, 1), new Vector2(float.NaN, 4), new Vector2(6, float.PositiveInfinity));
        k.Circle(float.NaN, 5, 3, Color.white);
        k.Begin().FillPath(Color.white);
        Assert.All(Enumerable.Range(0, 32 * 20), i => Assert.Equal(0f, k.GetPixel(i % 32, i / 32).r));
    }

    [Fact]
    public void A_canvas_must_have_a_size() => Assert.Throws<ArgumentOutOfRangeException>(() => new Canvas(0, 10));
}
