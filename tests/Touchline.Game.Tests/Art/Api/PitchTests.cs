/*
 * Checks the pitch textures by turning world positions in metres into pixels and testing the
 * colour found there. At places the world origin at the centre of the texture, with x growing to
 * the right and z growing upwards while rows grow downwards. Sample reads one such pixel, and
 * Pixels decides whether it is line or grass. The constructor registers the art, so the ground and
 * preview paths can be loaded.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content;
using Touchline.Game.content.art;
using Touchline.Game.Tests.Art.Support;

namespace Touchline.Game.Tests.Art.Api;

public sealed class PitchTests : RuntimeTest
{
    public PitchTests()
    {
        GameArt.RegisterAll();
    }

    /// <summary>
    /// Default scale for At and the fixed scale for Sample. A texture rendered at another scale
    /// must pass its own value to At, or the points land in the wrong place.
    /// </summary>
    private const float Ppm = PitchArt.DefaultPixelsPerMetre;

    /// <summary>The pixel over a world point of a portrait pitch texture.</summary>
    private static (int x, int y) At(PitchDimensions d, float worldX, float worldZ, float ppm = Ppm) =>
        ((int)((worldX + d.totalWidth / 2f) * ppm), (int)((d.totalLength / 2f - worldZ) * ppm));

    /// <summary>
    /// Reads a single pixel. A point outside the texture leaves Around nothing to average, so it
    /// returns NaN channels, and these fail both the line and the grass check.
    /// </summary>
    private static Color Sample(Texture2D t, PitchDimensions d, float x, float z) { (int px, int py) = At(d, x, z); return Pixels.Around(t, px, py); }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_match_pitch_has_its_lines_where_the_scene_has_them(int stadium)
    {
        Texture2D t = Resources.Load<Texture2D>("Textures/ground_" + stadium)!;
        PitchDimensions d = PitchDimensions.Match;
        // The expected size comes from MatchLayout while the points are mapped with
        // PitchDimensions.Match, so the test fails if the two drift apart.
        Assert.Equal((int)MathF.Round(2f * (MatchLayout.HalfWidth + MatchLayout.BoardMargin) * Ppm), t.width);
        Assert.Equal((int)MathF.Round(2f * (MatchLayout.HalfLength + MatchLayout.BoardMargin) * Ppm), t.height);
        float hw = MatchLayout.HalfWidth, hl = MatchLayout.HalfLength;
        // lines: touch lines, goal lines, the halfway line, the centre circle, the penalty and goal areas
        Assert.True(Pixels.IsWhitish(Sample(t, d, hw, 10f)), "touch line");
        Assert.True(Pixels.IsWhitish(Sample(t, d, -hw, -10f)), "touch line");
        Assert.True(Pixels.IsWhitish(Sample(t, d, 10f, hl)), "goal line");
        Assert.True(Pixels.IsWhitish(Sample(t, d, 10f, 0f)), "halfway line");
        Assert.True(Pixels.IsWhitish(Sample(t, d, 0f, d.circleRadius)), "centre circle");
        Assert.True(Pixels.IsWhitish(Sample(t, d, MatchLayout.AreaHalfWidth, hl - 2f)), "penalty area side");
        // The negative z checks the far end here, as the goal area and arc are sampled at the
        // positive end.
        Assert.True(Pixels.IsWhitish(Sample(t, d, 3f, -(hl - MatchLayout.AreaDepth))), "penalty area front");
        Assert.True(Pixels.IsWhitish(Sample(t, d, d.goalAreaHalfWidth, hl - 1f)), "goal area side");
        // the arc outside the area, not inside it
        Assert.True(Pixels.IsWhitish(Sample(t, d, 0f, hl - d.penaltySpot - d.circleRadius)), "arc");
        // grass between the lines
        Assert.True(Pixels.IsGrass(Sample(t, d, 5f, 5f)), "grass");
        Assert.True(Pixels.IsGrass(Sample(t, d, 0f, hl - d.penaltySpot - 1.5f)), "grass inside the area");
        // The 1.2 metres must stay smaller than the board margin, or the point leaves the texture.
        Assert.True(Pixels.IsGrass(Sample(t, d, hw + 1.2f, 0f)), "grass beyond the line");
        Assert.True(t.mipmaps);
    }

    [Fact]
    public void The_texture_follows_the_dimensions_it_is_given()
    {
        var d = new PitchDimensions(40f, 25f, 3f, 12f, 10f, 3.5f);
        Texture2D t = PitchArt.Render(PitchArt.Look(1), d, 20f, "test");
        // The size is cut to whole pixels here, while the match pitch test rounds it.
        Assert.Equal((int)(d.totalWidth * 20f), t.width);
        Assert.Equal((int)(d.totalLength * 20f), t.height);
        (int x, int y) line = At(d, 25f, 10f, 20f), inside = At(d, 23f, 10f, 20f);
        // The touch line lies at x = 25, the second dimension given. The grass point at x = 23 is
        // 2 metres inside it, which is 40 pixels at 20 pixels per metre.
        Assert.True(Pixels.IsWhitish(Pixels.Around(t, line.x, line.y)));
        Assert.True(Pixels.IsGrass(Pixels.Around(t, inside.x, inside.y)));
    }

    [Fact]
    public void The_three_stadiums_have_distinct_turf()
    {
        Texture2D[] g = [.. Enumerable.Range(1, 3).Select(s => Resources.Load<Texture2D>("Textures/ground_" + s)!)];
        for (int i = 0; i < 3; i++)
        {
            // MeanDifference also asserts equal sizes, so the three grounds must share their
            // dimensions. The message adds 1 because index 0 holds stadium 1.
            for (int j = i + 1; j < 3; j++) Assert.True(Pixels.MeanDifference(g[i], g[j]) > 0.03, $"grounds {i + 1} and {j + 1}");
        }
    }

    [Fact]
    public void Mowing_stripes_alternate_along_the_pitch()
    {
        Texture2D t = Resources.Load<Texture2D>("Textures/ground_1")!;
        PitchDimensions d = PitchDimensions.Match;
        // Samples sit in the middle of three neighbouring stripes. With stripes of 5 metres they
        // would be at z = 2.5, 7.5 and 12.5.
        float stripe = PitchArt.Look(1).stripeMetres;
        (int x, int y) a = At(d, 5f, stripe * 0.5f), b = At(d, 5f, stripe * 1.5f), c = At(d, 5f, stripe * 2.5f);
        // A radius of 6 averages 13 by 13 pixels, so fine grain in the turf doesn't decide the
        // result.
        float la = Pixels.Around(t, a.x, a.y, 6).g, lb = Pixels.Around(t, b.x, b.y, 6).g, lc = Pixels.Around(t, c.x, c.y, 6).g;
        // Neighbours must differ and every second stripe must match: greens of 0.40, 0.44 and 0.41
        // pass, with gaps of 0.04, 0.03 and 0.01.
        Assert.True(MathF.Abs(la - lb) > 0.02f && MathF.Abs(lb - lc) > 0.02f && MathF.Abs(la - lc) < 0.03f, $"{la} {lb} {lc}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_pitch_selector_has_a_texture_and_a_preview_per_stadium(int i)
    {
        Texture2D? material = Resources.Load<Texture2D>("Grass/ground" + i);
        Sprite? preview = Resources.Load<Sprite>("Grass1/ground" + i);
        Assert.NotNull(material);
        Assert.NotNull(preview);
        Assert.True(preview.texture.width > preview.texture.height, "the preview lies on its long side");
        // The halfway line crosses the middle of a pitch, so the sample is moved 20 pixels both
        // ways to land on grass.
        Assert.True(Pixels.IsGrass(Pixels.Around(preview.texture, preview.texture.width / 2 + 20, preview.texture.height / 2 + 20, 2)));
    }
}
