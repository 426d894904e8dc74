/*
 * Paints menu pictures of a shirt and shorts, for a team's strip or a numbered kit. TeamIcon and
 * NumberedIcon look the kit up in KitTable and return null when there is none; otherwise Icon
 * draws it on a fresh canvas. Icon paints back to front (shorts, rim, pattern, cuffs, collar,
 * badge), so a step moved earlier would be covered by those after it.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

public static partial class KitArt
{
    public const int IconSize = 96;

    /// <summary>A picture of a team's shirt and shorts for menus (transparent around); null for an unknown code.</summary>
    public static Texture2D? TeamIcon(string code, bool change = false, int size = IconSize)
    {
        TeamKits? t = KitTable.Team(code);
        return t is null ? null : Icon(change ? t.change : t.first, "Shirts/" + code + (change ? "_change" : ""), code, size);
    }

    /// <summary>A picture of numbered kit 1 to 10; null outside.</summary>
    public static Texture2D? NumberedIcon(int n, int size = IconSize)
    {
        // Numbered accepts 0 to 10, so 0 also gives a picture, the training kit; -1 or 11 ends in
        // null before a canvas is made.
        Kit? k = KitTable.Numbered(n);
        return k is null ? null : Icon(k, "Shirts/kit_" + n, null, size);
    }

    /// <summary>
    /// Coordinates are in a 100 by 100 view, so the drawing scales with size. A null crestCode, or
    /// one without a flag, gets the star badge.
    /// </summary>
    public static Texture2D Icon(Kit kit, string name, string? crestCode, int size = IconSize)
    {
        var k = new Canvas(size, size);
        k.Fill(Color.clear);
        k.SetView(100, 100);

        // shorts under the shirt
        Color shortsEdge = Shade(kit.shorts, 0.7f);
        k.Polygon(shortsEdge, new(29, 66), new(71, 66), new(75, 95), new(53, 95), new(50, 82), new(47, 95), new(25, 95));
        k.Polygon(kit.shorts, new(30.5f, 67), new(69.5f, 67), new(73.3f, 93.6f), new(54.2f, 93.6f), new(50, 79), new(45.8f, 93.6f), new(26.7f, 93.6f));

        // the shirt silhouette, with sleeves, as one shape
        ReadOnlySpan<Vector2> outline =
        [
            new(38, 6), new(44, 9), new(56, 9), new(62, 6), new(80, 12), new(95, 32), new(83, 41), new(75, 31),
            new(74, 74), new(26, 74), new(25, 31), new(17, 41), new(5, 32), new(20, 12),
        ];
        k.Begin().Contour(outline);
        var body = k.TakeMask();
        // a darker rim, then the pattern inside
        k.Begin().Contour(outline).FillPath(Shade(kit.shirt, 0.6f));
        Span<Vector2> inner = stackalloc Vector2[outline.Length];
        // Pulling the outline 3.5% towards (50, 38) leaves the darker rim showing: the cuff corner
        // (95, 32) moves to about (93.4, 32.2).
        Shrink(outline, inner, new Vector2(50, 38), 0.965f);
        k.Begin().Contour(inner);
        var innerMask = k.TakeMask();
        Pattern(k, kit, 0, 6, 100, 68, back: false, innerMask);
        if (kit.pattern == KitPattern.Yoke)
        {
            k.Begin().AddRect(0, 6, 100, 12);
            k.FillMasked(innerMask, kit.second);
        }
        // cuffs
        k.Begin().AddLine(4, 32, 17, 41, 3f).AddLine(96, 32, 83, 41, 3f);
        // The body mask, not the smaller inner one, lets the cuffs cover the rim while cutting off
        // line ends outside the sleeve.
        k.FillMasked(body, kit.trim);
        // collar
        k.Polygon(kit.trim, new(38, 6), new(44, 9), new(56, 9), new(62, 6), new(50, 22));
        k.Polygon(Shade(kit.shirt, 0.5f), new(41.5f, 8), new(58.5f, 8), new(50, 17.5f));
        // crest
        if (crestCode is not null && FlagArt.Has(crestCode))
        {
            k.Rect(59, 24, 12, 8, kit.trim);
            // DrawInto takes pixels rather than view units, hence size / 100: at size 96 the flag
            // starts at x 57.12 and is 10.56 wide.
            FlagArt.DrawInto(k, crestCode, 59.5f * size / 100f, 24.5f * size / 100f, 11f * size / 100f, 7f * size / 100f);
            k.SetView(100, 100);
        }
        else
        {
            k.Circle(65, 28, 4.5f, kit.trim);
            k.Star(65, 28.3f, 3.4f, kit.shirt);
        }
        Texture2D t = k.ToTexture(name);
        t.filterMode = FilterMode.Bilinear;
        return t;
    }

    private static void Shrink(ReadOnlySpan<Vector2> src, Span<Vector2> dst, Vector2 centre, float k)
    {
        for (int i = 0; i < src.Length; i++) dst[i] = centre + (src[i] - centre) * k;
    }
}
