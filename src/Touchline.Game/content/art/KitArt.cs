using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// Where the parts of a kit lie in a kit texture (pixels, origin top left, of a <see cref="Size"/> square). A
/// figure maps its torso front and back, sleeves, shorts, socks and boots onto these rectangles; flat-coloured
/// parts sample the swatches.
/// </summary>
public static class KitLayout
{
    public const int Size = 128;

    /// <summary>Torso front, neck at the top, hem at the bottom; the wearer's left is on the right.</summary>
    public static readonly RectInt ShirtFront = new(0, 0, 64, 64);
    /// <summary>Torso back with the number; the wearer's left is on the left.</summary>
    public static readonly RectInt ShirtBack = new(64, 0, 64, 64);
    /// <summary>A sleeve, shoulder at the top, cuff at the bottom.</summary>
    public static readonly RectInt Sleeve = new(0, 64, 32, 32);
    /// <summary>Shorts, waist at the top, both legs across.</summary>
    public static readonly RectInt Shorts = new(32, 64, 32, 32);
    /// <summary>A sock, top band at the top.</summary>
    public static readonly RectInt Socks = new(64, 64, 32, 32);
    public static readonly RectInt Boots = new(96, 64, 32, 32);
    /// <summary>Flat swatches: shirt, trim, shorts and the keeper's shirt.</summary>
    public static readonly RectInt ShirtSwatch = new(0, 96, 32, 32);
    public static readonly RectInt TrimSwatch = new(32, 96, 32, 32);
    public static readonly RectInt ShortsSwatch = new(64, 96, 32, 32);
    public static readonly RectInt KeeperSwatch = new(96, 96, 32, 16);
    /// <summary>Plain white: a figure's skin, hair and gloves sample it, tinted by their vertex colours, so a whole figure draws with its kit texture alone.</summary>
    public static readonly RectInt WhiteSwatch = new(96, 112, 32, 16);

    /// <summary>The centre of a rectangle in texture coordinates (u right, v down), for flat parts.</summary>
    public static Vector2 Centre(RectInt r) => new((r.x + r.width / 2f) / Size, (r.y + r.height / 2f) / Size);
}

/// <summary>Kit textures and shirt pictures drawn from the kit table.</summary>
public static partial class KitArt
{
    /// <summary>The number on the back of every shirt of a team texture.</summary>
    public const int DefaultNumber = 10;

    /// <summary>The kit texture of a team's first or change strip; null for an unknown code.</summary>
    public static Texture2D? TeamTexture(string code, bool change = false, int number = DefaultNumber)
    {
        TeamKits? t = KitTable.Team(code);
        if (t is null) return null;
        return Texture(change ? t.change : t.first, t.keeper, "Uniforms/player_" + code + (change ? "_change" : ""), number, code);
    }

    /// <summary>Numbered walk-out kit 1 to 10 (0: the training kit); null outside.</summary>
    public static Texture2D? NumberedTexture(int n)
    {
        Kit? k = KitTable.Numbered(n);
        return k is null ? null : Texture(k, Color.FromHex("#2B2B2B"), "Kits/kit_" + n, n == 0 ? 0 : n, null);
    }

    /// <summary>A kit texture in the layout of <see cref="KitLayout"/>.</summary>
    public static Texture2D Texture(Kit kit, Color keeper, string name, int number, string? crestCode)
    {
        var k = new Canvas(KitLayout.Size, KitLayout.Size);
        k.Fill(kit.shirt);
        DrawFront(k, kit, KitLayout.ShirtFront, crestCode);
        DrawBack(k, kit, KitLayout.ShirtBack, number);
        DrawSleeve(k, kit, KitLayout.Sleeve);
        DrawShorts(k, kit, KitLayout.Shorts);
        DrawSocks(k, kit, KitLayout.Socks);
        DrawBoots(k, KitLayout.Boots);
        Swatch(k, KitLayout.ShirtSwatch, kit.shirt);
        Swatch(k, KitLayout.TrimSwatch, kit.trim);
        Swatch(k, KitLayout.ShortsSwatch, kit.shorts);
        Swatch(k, KitLayout.KeeperSwatch, keeper);
        Swatch(k, KitLayout.WhiteSwatch, Color.white);
        Texture2D t = k.ToTexture(name);
        t.filterMode = FilterMode.Bilinear;
        t.mipmaps = true;
        return t;
    }

    private static void Swatch(Canvas k, RectInt r, Color c) => k.Rect(r.x, r.y, r.width, r.height, c);

    /// <summary>The shirt's body with its pattern over a rectangle (design units = pixels here).</summary>
    internal static void Pattern(Canvas k, Kit kit, float x, float y, float w, float h, bool back, (Vector2[] pts, int[] ends)? mask = null)
    {
        void Fill(Color c)
        {
            if (mask is { } m) k.FillMasked(m, c);
            else k.FillPath(c);
        }
        k.Clip(x, y, w, h);
        k.Begin().AddRect(x, y, w, h);
        Fill(kit.shirt);
        k.Begin();
        switch (kit.pattern)
        {
            case KitPattern.Stripes:
                {
                    float sw = w / 7f;
                    for (int i = 1; i < 7; i += 2) k.AddRect(x + i * sw, y, sw, h);
                    break;
                }
            case KitPattern.Pinstripes:
                {
                    float sw = w / 10f;
                    for (int i = 0; i < 10; i++) k.AddRect(x + (i + 0.5f) * sw - sw * 0.09f, y, sw * 0.18f, h);
                    break;
                }
            case KitPattern.Hoops:
                {
                    float hh = h / 7f;
                    for (int i = 1; i < 7; i += 2) k.AddRect(x, y + i * hh, w, hh);
                    break;
                }
            case KitPattern.ChestBand:
                k.AddRect(x, y + h * 0.28f, w, h * 0.16f);
                break;
            case KitPattern.Sash:
                {
                    // from the right shoulder to the left hip of the wearer
                    float t = w * 0.2f;
                    if (back) k.AddLine(x + w * 1.05f, y - h * 0.05f, x - w * 0.05f, y + h * 1.05f, t);
                    else k.AddLine(x - w * 0.05f, y - h * 0.05f, x + w * 1.05f, y + h * 1.05f, t);
                    break;
                }
            case KitPattern.Checks:
                {
                    int n = 6;
                    float cw = w / n, ch = h / n;
                    for (int r = 0; r < n; r++)
                    {
                        for (int c = 0; c < n; c++)
                        {
                            if ((r + c) % 2 == 1) k.AddRect(x + c * cw, y + r * ch, cw, ch);
                        }
                    }
                    break;
                }
            case KitPattern.Halves:
                k.AddRect(back ? x : x + w / 2f, y, w / 2f, h);
                break;
            case KitPattern.Chevron:
                {
                    float t = h * 0.09f;
                    k.AddLine(x - 1, y + h * 0.12f, x + w / 2f + t * 0.35f, y + h * 0.42f, t);
                    k.AddLine(x + w + 1, y + h * 0.12f, x + w / 2f - t * 0.35f, y + h * 0.42f, t);
                    break;
                }
            case KitPattern.Yoke:
                k.AddRect(x, y, w, h * 0.2f);
                break;
            case KitPattern.Plain:
                break;
        }
        Fill(kit.second);
        k.ResetClip();
    }

    private static void DrawFront(Canvas k, Kit kit, RectInt r, string? crestCode)
    {
        k.ResetView();
        Pattern(k, kit, r.x, r.y, r.width, r.height, back: false);
        float cx = r.x + r.width / 2f;
        // V neck with a trim edge
        k.Polygon(kit.trim, new(cx - 11, r.y), new(cx + 11, r.y), new(cx, r.y + 13));
        k.Polygon(Shade(kit.shirt, 0.55f), new(cx - 7.5f, r.y), new(cx + 7.5f, r.y), new(cx, r.y + 8.5f));
        // hem band
        k.Rect(r.x, r.y + r.height - 3, r.width, 3, kit.trim);
        // crest on the wearer's left chest: the team's flag on a small shield, or a star for club kits
        float bx = r.x + r.width * 0.70f, by = r.y + 16;
        if (crestCode is not null && FlagArt.Has(crestCode))
        {
            // a small flag patch with a trim edge
            k.Rect(bx - 6.5f, by - 0.5f, 13, 9, kit.trim);
            FlagArt.DrawInto(k, crestCode, bx - 5.5f, by + 0.5f, 11, 7);
            k.ResetView();
        }
        else
        {
            k.Circle(bx, by + 4, 5.5f, kit.trim);
            k.Star(bx, by + 4.3f, 4.2f, kit.shirt);
        }
        k.ResetView();
    }

    private static void DrawBack(Canvas k, Kit kit, RectInt r, int number)
    {
        k.ResetView();
        Pattern(k, kit, r.x, r.y, r.width, r.height, back: true);
        k.Rect(r.x + r.width / 2f - 11, r.y, 22, 3.5f, kit.trim);
        k.Rect(r.x, r.y + r.height - 3, r.width, 3, kit.trim);
        if (number <= 0) return;
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // a plain panel behind the number keeps it readable on busy patterns
        bool busy = kit.pattern is KitPattern.Stripes or KitPattern.Hoops or KitPattern.Checks or KitPattern.Halves or KitPattern.Pinstripes or KitPattern.Sash;
        if (busy) k.Rect(r.x + 12, r.y + 13, r.width - 24, 36, kit.shirt);
        Color outline = Distance(kit.number, kit.trim) > 0.25f ? kit.trim : kit.shirt;
        BlockFont.DrawCentred(k, text, r.x + 14, r.y + 15, r.width - 28, 32, kit.number, outline, 1.2f);
    }

    private static void DrawSleeve(Canvas k, Kit kit, RectInt r)
    {
        k.ResetView();
        if (kit.pattern is KitPattern.Hoops or KitPattern.Checks) Pattern(k, kit, r.x, r.y, r.width, r.height, back: false);
        else k.Rect(r.x, r.y, r.width, r.height, kit.pattern == KitPattern.Yoke ? kit.second : kit.shirt);
        k.Rect(r.x, r.y + r.height - 5, r.width, 5, kit.trim);
    }

    private static void DrawShorts(Canvas k, Kit kit, RectInt r)
    {
        k.ResetView();
        k.Rect(r.x, r.y, r.width, r.height, kit.shorts);
        Color trim = Distance(kit.trim, kit.shorts) > 0.2f ? kit.trim : kit.shirt;
        k.Rect(r.x, r.y, r.width, 3, Shade(kit.shorts, 0.8f));
        k.Rect(r.x, r.y, 2.5f, r.height, trim);
        k.Rect(r.x + r.width - 2.5f, r.y, 2.5f, r.height, trim);
        k.Rect(r.x + r.width / 2f - 1.25f, r.y, 2.5f, r.height, trim);
    }

    private static void DrawSocks(Canvas k, Kit kit, RectInt r)
    {
        k.ResetView();
        k.Rect(r.x, r.y, r.width, r.height, kit.socks);
        Color band = Distance(kit.trim, kit.socks) > 0.2f ? kit.trim : kit.shirt;
        k.Rect(r.x, r.y + 3, r.width, 2.5f, band);
        k.Rect(r.x, r.y + 7.5f, r.width, 2.5f, band);
    }

    private static void DrawBoots(Canvas k, RectInt r)
    {
        k.ResetView();
        k.Rect(r.x, r.y, r.width, r.height, Color.FromHex("#161616"));
        k.Begin().AddLine(r.x + 6, r.y + 20, r.x + 16, r.y + 8, 2.2f).AddLine(r.x + 12, r.y + 22, r.x + 22, r.y + 10, 2.2f).FillPath(Color.FromHex("#E8E8E8"));
        k.Rect(r.x, r.y + r.height - 5, r.width, 5, Color.FromHex("#3A3A3A"));
    }

    internal static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static float Distance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }
}
