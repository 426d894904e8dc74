/*
 * Checks the colour arithmetic by which other art tests judge whether two colours match: the
 * CIEDE2000 distance, the conversion from screen colour through linear light to Lab, and the
 * simulation of red-blind and green-blind sight. The calls are static and take plain values, so no
 * engine reset or art registration is needed.
 */
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.Tests.Art.Api;

public sealed class ColourVisionTests
{
    // published reference pairs for the CIEDE2000 formula
    [Theory]
    [InlineData(50.0000f, 2.6772f, -79.7751f, 50.0000f, 0.0000f, -82.7485f, 2.0425f)]
    [InlineData(50.0000f, 0.0000f, 0.0000f, 50.0000f, -1.0000f, 2.0000f, 2.3669f)]
    [InlineData(50.0000f, 2.5000f, 0.0000f, 73.0000f, 25.0000f, -18.0000f, 27.1492f)]
    [InlineData(60.2574f, -34.0099f, 36.2677f, 60.4626f, -34.1751f, 39.4387f, 1.2644f)]
    public void CIEDE2000_matches_the_reference_pairs(float l1, float a1, float b1, float l2, float a2, float b2, float expected)
    {
        Assert.Equal(expected, ColourVision.DeltaE2000(new(l1, a1, b1), new(l2, a2, b2)), 0.001f);
        // The same pair swapped must give the same distance, so callers may pass the two colours
        // in either order.
        Assert.Equal(expected, ColourVision.DeltaE2000(new(l2, a2, b2), new(l1, a1, b1)), 0.001f);
    }

    [Fact]
    public void White_is_lightness_100_and_black_0()
    {
        Vector3 white = ColourVision.ToLab(ColourVision.ToLinear(Color.white));
        Assert.Equal(100f, white.X, 2);
        Assert.Equal(0f, white.Y, 2);
        Assert.Equal(0f, white.Z, 2);
        Assert.Equal(0f, ColourVision.ToLab(Vector3.Zero).X, 3);
    }

    [Theory]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    public void Red_blind_vision_brings_red_and_green_together_and_leaves_greys_alone(Vision v)
    {
        Color red = Color.FromHex("#D52B1E"), green = Color.FromHex("#3C8C3C"), grey = Color.FromHex("#808080");
        Assert.True(ColourVision.Difference(red, green, Vision.Normal) > 50f);
        Assert.True(ColourVision.Difference(red, green, v) < 25f);
        // Simulate is given linear light, so the grey is converted first and the 0.01 limit is a
        // distance in linear RGB.
        Vector3 g = ColourVision.ToLinear(grey);
        Assert.True(Vector3.Distance(g, ColourVision.Simulate(g, v)) < 0.01f);
    }
}
