/*
 * Checks the flag pictures by resource path and by direct rendering. The constructor registers the
 * generated art, and xUnit builds a new instance for each test case, so the paths under Flags/ are
 * registered before a test loads from them. Loading tests take their codes from GameCodes, while
 * design tests call FlagArt.Render and read single pixels through Pixels, with positions counted
 * from the top left.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using Touchline.Game.Tests.Art.Support;

namespace Touchline.Game.Tests.Art.Api;

public sealed class FlagTests : RuntimeTest
{
    public FlagTests()
    {
        GameArt.RegisterAll();
    }

    /// <summary>
    /// Teams and world map countries overlap, and GameCodes.All drops the duplicates, so a code
    /// gives one test case.
    /// </summary>
    public static TheoryData<string> Codes => GameCodes.AllData();

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_code_the_game_shows_loads_as_an_opaque_flag_sprite(string code)
    {
        Sprite? s = Resources.Load<Sprite>("Flags/" + code);
        Assert.NotNull(s);
        Assert.Equal(FlagArt.DefaultWidth, s.texture.width);
        Assert.Equal(FlagArt.DefaultHeight, s.texture.height);
        Assert.All(s.texture.pixels, p => Assert.Equal(255, p.a));
        // the sprite and the texture of one path share the picture
        Assert.Same(Resources.Load<Texture2D>("Flags/" + code), s.texture);
    }

    [Fact]
    public void No_two_flags_look_the_same()
    {
        string[] codes = GameCodes.All;
        // One common size is needed because ChangedShare walks both pixel arrays with the same
        // index.
        Texture2D[] flags = [.. codes.Select(c => FlagArt.Render(c, 64, 40)!)];
        var close = new List<string>();
        for (int i = 0; i < flags.Length; i++)
        {
            for (int j = i + 1; j < flags.Length; j++)
            {
                // a clear part of the picture must differ (a tricolour with and without its emblem is enough)
                double changed = Pixels.ChangedShare(flags[i], flags[j], tolerance: 40);
                // A 64 by 40 flag has 2560 pixels, so a pair needs at least 154 of them to differ
                // by more than 40 on some channel. Close pairs are collected first, so one failure
                // names them all.
                if (changed < 0.06) close.Add($"{codes[i]}/{codes[j]} {changed:P0}");
            }
        }
        Assert.Empty(close);
    }

    [Theory]
    [InlineData("JPN", 0.5f, 0.5f, "#BC002D")] // the disc
    [InlineData("JPN", 0.05f, 0.05f, "#FFFFFF")]
    [InlineData("GER", 0.5f, 0.15f, "#000000")] // black, red, gold from the top
    [InlineData("GER", 0.5f, 0.85f, "#FFCE00")]
    [InlineData("ITA", 0.15f, 0.5f, "#009246")] // green at the hoist
    [InlineData("ITA", 0.85f, 0.5f, "#CE2B37")]
    [InlineData("CAN", 0.1f, 0.5f, "#D80621")]
    [InlineData("BRA", 0.5f, 0.62f, "#002776")] // the blue disc, below the band
    public void Flags_put_their_colours_where_the_design_has_them(string code, float u, float v, string hex)
    {
        Texture2D t = FlagArt.Render(code)!;
        // Scaling by size minus one keeps a fraction of 1 on the last pixel. The default radius of
        // 0 reads one pixel, so a point must lie well inside its colour area.
        Color c = Pixels.Around(t, (int)(u * (t.width - 1)), (int)(v * (t.height - 1)));
        Color want = Color.FromHex(hex);
        Assert.True(ColourVision.Difference(c, want) < 3f, $"{code} at ({u}, {v}) is {c}, wanted {hex}");
    }

    [Fact]
    public void A_flag_renders_at_any_size_with_the_same_design()
    {
        // The sampled centres are half of each size, 24 of 48 and 160 of 320. Green alone tells
        // yellow from red, because yellow is high in it and red is low.
        Texture2D small = FlagArt.Render("VIE", 48, 30)!, big = FlagArt.Render("VIE", 320, 200)!;
        Assert.Equal((48, 30), (small.width, small.height));
        // the star's centre is yellow at both sizes, the corner red
        Assert.True(Pixels.Around(small, 24, 15).g > 0.8f);
        Assert.True(Pixels.Around(big, 160, 100).g > 0.8f);
        Assert.True(Pixels.Around(big, 4, 4).g < 0.3f);
    }

    [Theory]
    [InlineData("XYZ")]
    [InlineData("")]
    [InlineData("bra")]
    public void An_unknown_code_has_no_flag(string code)
    {
        // The lower-case "bra" must fail although "BRA" loads, so the lookup is case-sensitive.
        // Both types are asked for because one path serves sprite and texture.
        Assert.Null(Resources.Load<Sprite>("Flags/" + code));
        Assert.Null(Resources.Load<Texture2D>("Flags/" + code));
    }
}
