/*
 * Checks kit textures, shirt pictures and numbered kits, both through their resource paths and
 * straight from KitArt. The constructor registers the art before each test case, which the path
 * lookups rely on. Expected colours come from KitTable and expected positions from KitLayout, so a
 * change to either moves the checks with it. Pixels supplies the comparisons: a share of changed
 * pixels where kits must differ, a mean difference where they must match.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using Touchline.Game.Tests.Art.Support;

namespace Touchline.Game.Tests.Art.Api;

public sealed class KitTests : RuntimeTest
{
    public KitTests()
    {
        GameArt.RegisterAll();
    }

    public static TheoryData<string> Codes => GameCodes.AllData();

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_team_has_a_first_and_a_change_kit_texture(string code)
    {
        Texture2D? first = Resources.Load<Texture2D>("Uniforms/player_" + code);
        // The change kit has the path of the first kit plus "_change", the same form that
        // KitClash.OpponentKitPath returns.
        Texture2D? change = Resources.Load<Texture2D>("Uniforms/player_" + code + "_change");
        Assert.NotNull(first);
        Assert.NotNull(change);
        Assert.Equal((KitLayout.Size, KitLayout.Size), (first.width, first.height));
        // the two strips of a team look clearly different
        Assert.True(Pixels.ChangedShare(first, change, 40) > 0.3, $"{code}: change kit too like the first");
        // the flat swatches carry the table's colours
        TeamKits kits = KitTable.Team(code)!;
        // Centre gives a fraction of the sheet, so multiplying by Size turns it into pixels. The
        // comparison is exact, so the swatch must be flat at its centre, with no shading or
        // pattern over it.
        Vector2 shirt = KitLayout.Centre(KitLayout.ShirtSwatch) * KitLayout.Size;
        Assert.Equal(kits.first.shirt.ToColor32(), first.GetPixel((int)shirt.X, (int)shirt.Y));
        Vector2 shorts = KitLayout.Centre(KitLayout.ShortsSwatch) * KitLayout.Size;
        Assert.Equal(kits.change.shorts.ToColor32(), change.GetPixel((int)shorts.X, (int)shorts.Y));
    }

    [Fact]
    public void No_two_teams_first_kits_look_the_same()
    {
        string[] codes = GameCodes.All;
        // Textures and icons are built in the order of codes, so one index names the same team in
        // all three arrays.
        Texture2D[] kits = [.. codes.Select(c => KitArt.TeamTexture(c)!)];
        Texture2D[] icons = [.. codes.Select(c => KitArt.TeamIcon(c)!)];
        var close = new List<string>();
        for (int i = 0; i < kits.Length; i++)
        {
            for (int j = i + 1; j < kits.Length; j++)
            {
                double tex = Pixels.ChangedShare(kits[i], kits[j], 40), icon = Pixels.ChangedShare(icons[i], icons[j], 40);
                // Either measure alone reports a pair: a texture share of 0.5 with an icon share
                // of 0.01 still counts as too close.
                if (tex < 0.1 || icon < 0.02) close.Add($"{codes[i]}/{codes[j]} texture {tex:P0} picture {icon:P0}");
            }
        }
        Assert.Empty(close);
    }

    [Fact]
    public void The_ten_numbered_kits_are_all_different_and_indexed_by_number()
    {
        Texture2D[] kits = GameArt.NumberedKits();
        // Index 0 is filled as well, so that kit n sits at index n. It has no path check here, but
        // it takes part in the comparison of all 55 pairs below.
        Assert.Equal(11, kits.Length);
        for (int n = 1; n <= 10; n++) Assert.Same(Resources.Load<Texture2D>("Kits/kit_" + n), kits[n]);
        for (int i = 0; i < kits.Length; i++)
        {
            for (int j = i + 1; j < kits.Length; j++) Assert.True(Pixels.ChangedShare(kits[i], kits[j], 40) > 0.1, $"kits {i} and {j}");
        }
        // Numbers just past the end and below zero must give null, not a wrapped or clamped kit.
        Assert.Null(Resources.Load<Texture2D>("Kits/kit_11"));
        Assert.Null(Resources.Load<Texture2D>("Kits/kit_-1"));
    }

    [Fact]
    public void The_number_on_the_back_is_drawn_in_the_number_colour()
    {
        Kit k = KitTable.Team("BRA")!.first;
        // Both textures share kit, colour and code. The one with number 0 is the blank back that
        // number 10 is measured against.
        Texture2D with = KitArt.Texture(k, Color.black, "a", 10, "BRA"), without = KitArt.Texture(k, Color.black, "b", 0, "BRA");
        RectInt back = KitLayout.ShirtBack;
        // the number changes the back and nothing else
        Assert.True(Pixels.MeanDifference(with, without, back) > 0.05);
        // The mean comes from a whole-number sum, so exactly 0 means that no colour channel of any
        // pixel on the front differs.
        Assert.Equal(0, Pixels.MeanDifference(with, without, KitLayout.ShirtFront));
        int numberPixels = 0;
        for (int y = back.y; y < back.y + back.height; y++)
        {
            for (int x = back.x; x < back.x + back.width; x++)
            {
                // Counting pixels close to the number colour shows that the change on the back has
                // the right colour, which the mean difference alone can't tell.
                if (ColourVision.Difference(with.GetPixel(x, y).ToColor(), k.number) < 2f) numberPixels++;
            }
        }
        Assert.True(numberPixels > 150, $"only {numberPixels} pixels of the number colour");
    }

    [Theory]
    [InlineData("Argentina", "ARG")]
    [InlineData("EEUU", "USA")]
    [InlineData("England", "ENG")]
    [InlineData("Brazil", "BRA")]
    public void The_menu_footballer_finds_kits_by_team_name(string name, string code)
    {
        Texture2D? t = Resources.Load<Texture2D>("Textures/player_" + name + "_texture");
        Assert.NotNull(t);
        // MeanDifference first asserts equal sizes, then 0 requires equal colours in every pixel.
        // Alpha is not compared.
        Assert.Equal(0, Pixels.MeanDifference(t, KitArt.TeamTexture(code)!));
    }

    /// <summary>
    /// The cases are an unknown code, an empty code, an empty code before the change suffix, and a
    /// kit number that isn't a number.
    /// </summary>
    [Theory]
    [InlineData("Uniforms/player_XYZ")]
    [InlineData("Uniforms/player_")]
    [InlineData("Uniforms/player__change")]
    [InlineData("Shirts/kit_x")]
    public void Unknown_kits_do_not_load(string path) => Assert.Null(Resources.Load<Texture2D>(path));

    [Fact]
    public void Shirt_pictures_load_as_sprites_with_a_transparent_surround()
    {
        Sprite? s = Resources.Load<Sprite>("Shirts/KOR");
        Assert.NotNull(s);
        // The corner must be fully transparent and the middle fully opaque, so the shirt has to
        // cover the centre of its picture.
        Assert.Equal(0, s.texture.GetPixel(0, 0).a);
        Assert.Equal(255, s.texture.GetPixel(s.texture.width / 2, s.texture.height / 2).a);
        Assert.NotNull(Resources.Load<Sprite>("Shirts/KOR_change"));
        Assert.NotNull(Resources.Load<Sprite>("Shirts/kit_4"));
    }
}
