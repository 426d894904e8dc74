/*
 * Paints the menu icons from simple shapes into textures and hands them out as sprites by name. A
 * property calls Get, which on first use runs Build: that takes the paint actions from Paints,
 * runs each on a painter of its own, copies the result into an atlas cell and cuts a sprite there.
 * For swaps in a sharper copy when an icon is shown big, from a second atlas that BuildLarge fills
 * with the same paint actions at double scale. Both sets are cached in static fields until
 * ResetStatics drops them, and the sprite's name is the key that links the two.
 */
using Touchline.Engine.Rendering;
using static Touchline.Game.content.menus.IconPainter;

namespace Touchline.Game.content.menus;

/// <summary>
/// The icons of the menus, painted in code into one texture on first use: white ones to tint (padlock, trophy, gear,
/// close, music, share, cart, star, cone, pitch, card, chevrons, clock, keys, help, the achievements' tick and cross)
/// and coloured ones (coin, ball, the on/off switch "BtnOn" / "BtnOff").
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Side of an icon cell in the small atlas, in pixels. The paint code's coordinates are written
    /// for a square of this size, so changing it alone would leave the shapes cropped or too small
    /// for their cells.
    /// </summary>
    private const int Cell = 64;
    /// <summary>Large copies are painted at twice the size, for icons shown big.</summary>
    private const int LargeScale = 2;
    /// <summary>
    /// Both caches are null until needed and are filled separately: the large set is not painted
    /// until For is asked for a big enough icon.
    /// </summary>
    private static Dictionary<string, Sprite>? s_sprites;
    private static Dictionary<string, Sprite>? s_large;

    /// <summary>Forgets the icons (runtime reset; they are painted again on next use).</summary>
    internal static void ResetStatics() => s_sprites = s_large = null;

    /// <summary>The icons that have a large copy.</summary>
    private static readonly string[] s_largeNames = ["coin", "ball", "padlock", "trophy", "star", "cone", "pitch", "play", "pause", "clock", "help"];

    /// <summary>An icon by name in a size for showing it at <paramref name="pixels"/> reference pixels.</summary>
    public static Sprite For(Sprite icon, float pixels)
    {
        // The small icon may be stretched by up to 15 percent, to 64 * 1.15 = 73.6 pixels. An icon
        // shown at 46 keeps it, while one shown at 84 or 120 goes on to the large set.
        if (pixels <= Cell * 1.15f) return icon;
        s_large ??= BuildLarge();
        // The lookup goes by the sprite's name, so it works only because both builders name a
        // sprite after its key. An icon with no large copy, such as the gear, comes back as it was
        // and is simply stretched.
        return s_large.TryGetValue(icon.name, out Sprite? big) ? big : icon;
    }

    /// <summary>
    /// Reading one of these properties for the first time paints the whole small atlas, not just
    /// that icon; later reads are dictionary lookups.
    /// </summary>
    public static Sprite coin => Get("coin");
    public static Sprite ball => Get("ball");
    public static Sprite padlock => Get("padlock");
    public static Sprite trophy => Get("trophy");
    public static Sprite gear => Get("gear");
    public static Sprite close => Get("close");
    public static Sprite music => Get("music");
    public static Sprite share => Get("share");
    public static Sprite cart => Get("cart");
    public static Sprite star => Get("star");
    public static Sprite cone => Get("cone");
    public static Sprite pitch => Get("pitch");
    public static Sprite card => Get("card");
    public static Sprite chevronLeft => Get("chevron_left");
    public static Sprite chevronRight => Get("chevron_right");
    public static Sprite clock => Get("clock");
    public static Sprite keys => Get("keys");
    public static Sprite play => Get("play");
    public static Sprite pause => Get("pause");
    public static Sprite help => Get("help");
    /// <summary>An achievement unlocked ("IconTick") or not yet ("IconCross").</summary>
    public static Sprite tick => Get("IconTick");
    public static Sprite cross => Get("IconCross");
    public static Sprite switchOn => Get("BtnOn");
    public static Sprite switchOff => Get("BtnOff");

    /// <summary>An icon by name.</summary>
    public static Sprite Get(string name)
    {
        // The names are case-sensitive and differ in places from the property names, as with
        // "chevron_left" and "IconTick". An unknown name throws KeyNotFoundException rather than
        // returning null.
        s_sprites ??= Build();
        return s_sprites[name];
    }

    private static readonly Color White = Color.white;

    private static Dictionary<string, Sprite> BuildLarge()
    {
        int cell = Cell * LargeScale;
        // Four columns by three rows give twelve cells of 128 pixels, and the list of large names
        // uses eleven. A thirteenth name would land below the texture unless it is made taller.
        var atlas = new Texture2D(cell * 4, cell * 3, "menu_icons_large") { filterMode = FilterMode.Bilinear };
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        Dictionary<string, Action<IconPainter>> paints = Paints();
        for (int i = 0; i < s_largeNames.Length; i++)
        {
            string name = s_largeNames[i];
            // The scale lets the 64-unit paint code fill a 128-pixel cell, so the shapes are
            // painted afresh at that size instead of being enlarged from the small icon.
            var p = new IconPainter(cell, cell, LargeScale);
            // Each large name must also be a key in Paints; a name missing there throws here and
            // no large icon set is stored.
            paints[name](p);
            // Cells fill row by row: "pitch" has index 6, so it goes to column 2 of row 1, at x =
            // 256 and y = 128.
            int x = i % 4 * cell, y = i / 4 * cell;
            p.CopyTo(atlas, x, y);
            sprites[name] = new Sprite(atlas, new RectInt(x, y, cell, cell), name);
        }
        atlas.Apply();
        return sprites;
    }

    private static Dictionary<string, Sprite> Build()
    {
        var atlas = new Texture2D(512, 256, "menu_icons") { filterMode = FilterMode.Bilinear };
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        int slot = 0;
        foreach ((string name, Action<IconPainter> paint) in Paints())
        {
            var p = new IconPainter(Cell, Cell);
            paint(p);
            // Eight cells to a row: "star" is in slot 9, so x = 64 and y = 64. The copy and the
            // sprite's rectangle must use the same x and y, or the name would show another icon.
            int x = slot % 8 * Cell, y = slot / 8 * Cell;
            p.CopyTo(atlas, x, y);
            sprites[name] = new Sprite(atlas, new RectInt(x, y, Cell, Cell), name);
            slot++;
        }

        // the on/off switches, twice as wide as an icon
        int sx = slot % 8 * Cell, sy = slot / 8 * Cell;
        if (sx + 2 * Cell > atlas.width) { sx = 0; sy += Cell; }
        Switch(atlas, sx, sy, on: true);
        sprites["BtnOn"] = new Sprite(atlas, new RectInt(sx, sy, 2 * Cell, Cell), "BtnOn");
        Switch(atlas, sx + 2 * Cell, sy, on: false);
        sprites["BtnOff"] = new Sprite(atlas, new RectInt(sx + 2 * Cell, sy, 2 * Cell, Cell), "BtnOff");
        atlas.Apply();
        return sprites;
    }

    /// <summary>How each icon is painted, in the coordinates of a 64-pixel icon (the order is the atlas's).</summary>
    private static Dictionary<string, Action<IconPainter>> Paints()
    {
        // Add throws on a repeated key, so two icons can't share a name unnoticed. Within an icon
        // the steps run in order, and a Cut removes only what was painted before it. The y axis
        // runs downwards.
        var d = new Dictionary<string, Action<IconPainter>>(StringComparer.Ordinal);
        d.Add("coin", Coin);
        d.Add("ball", Ball);
        // The first cut takes away the lower half of the ring to leave the shackle. It has to come
        // before the body is filled, since it covers the whole area from y = 26 down; the keyhole
        // is then cut from the body.
        d.Add("padlock", p => p
            .Fill(Ring(32f, 26f, 12f, 6f), White)
            .Cut(Box(0f, 26f, 64f, 64f))
            .Fill(Box(13f, 26f, 51f, 56f, 5f), White)
            .Cut(Disc(32f, 37f, 4.5f))
            .Cut(Box(30f, 38f, 34f, 48f, 1.5f)));
        // The cup's ellipse reaches up to y = 6, above the flat rim at y = 8. The cut trims that
        // bulge, which at the rim runs from about x = 24 to 40, well inside the cut's 20 to 44.
        d.Add("trophy", p => p
            .Fill(Union(Box(16f, 8f, 48f, 22f), Ellipse(32f, 22f, 16f, 16f)), White)
            .Fill(Ring(15f, 22f, 7f, 4f), White)
            .Fill(Ring(49f, 22f, 7f, 4f), White)
            .Cut(Box(20f, 0f, 44f, 8f))
            .Fill(Box(29f, 34f, 35f, 48f), White)
            .Fill(Box(20f, 48f, 44f, 56f, 2f), White));
        d.Add("gear", p =>
        {
            p.Fill(Disc(32f, 32f, 18f), White);
            // Eight teeth stand 45 degrees apart on a circle of radius 21, each turned by its own
            // angle to point outwards. For i = 1 the centre is near (46.8, 46.8). Cos and Sin take
            // radians, while the turn is given in degrees.
            for (int i = 0; i < 8; i++) p.Fill(TurnedBox(32f + 21f * MathF.Cos(i * MathF.PI / 4f), 32f + 21f * MathF.Sin(i * MathF.PI / 4f), 10f, 10f, i * 45f, 1.5f), White);
            p.Cut(Disc(32f, 32f, 8f));
        });
        d.Add("close", p => p.Fill(Union(Stroke(18f, 18f, 46f, 46f, 8f), Stroke(46f, 18f, 18f, 46f, 8f)), White));
        d.Add("music", p => p
            .Fill(Ellipse(21f, 46f, 9f, 7f), White)
            .Fill(Ellipse(45f, 40f, 9f, 7f), White)
            .Fill(Stroke(28f, 45f, 28f, 14f, 4.5f), White)
            .Fill(Stroke(52f, 39f, 52f, 9f, 4.5f), White)
            .Fill(Stroke(28f, 14f, 52f, 8f, 7f), White));
        d.Add("share", p => p
            .Fill(Stroke(20f, 32f, 44f, 18f, 4f), White)
            .Fill(Stroke(20f, 32f, 44f, 46f, 4f), White)
            .Fill(Disc(18f, 32f, 8f), White)
            .Fill(Disc(45f, 17f, 8f), White)
            .Fill(Disc(45f, 47f, 8f), White));
        d.Add("cart", p => p
            .Fill(Stroke(6f, 12f, 14f, 12f, 4f), White)
            .Fill(Polygon(new(13f, 18f), new(56f, 18f), new(50f, 38f), new(19f, 38f)), White)
            .Fill(Stroke(14f, 12f, 22f, 44f, 4f), White)
            .Fill(Stroke(22f, 44f, 50f, 44f, 4f), White)
            .Fill(Disc(24f, 52f, 5f), White)
            .Fill(Disc(47f, 52f, 5f), White));
        d.Add("star", p => p.Fill(Star(32f, 34f, 27f, 11f, 5), White));
        // The two cuts span the full width to stripe the cone; the base starts at y = 50, below
        // both, and stays whole.
        d.Add("cone", p => p
            .Fill(Polygon(new(32f, 6f), new(46f, 50f), new(18f, 50f)), White)
            .Cut(Box(0f, 22f, 64f, 28f))
            .Cut(Box(0f, 36f, 64f, 42f))
            .Fill(Box(10f, 50f, 54f, 57f, 2f), White));
        // Cutting a smaller box out of the filled one leaves an outline 4 units thick. The
        // markings must follow that cut, which would otherwise erase them.
        d.Add("pitch", p => p
            .Fill(Box(6f, 12f, 58f, 52f, 4f), White)
            .Cut(Box(10f, 16f, 54f, 48f, 2f))
            .Fill(Box(30.5f, 14f, 33.5f, 50f), White)
            .Fill(Ring(32f, 32f, 8f, 3f), White)
            .Fill(Box(8f, 24f, 16f, 40f), White)
            .Cut(Box(8f, 27f, 13f, 37f))
            .Fill(Box(48f, 24f, 56f, 40f), White)
            .Cut(Box(51f, 27f, 56f, 37f)));
        d.Add("card", p => p.Fill(TurnedBox(32f, 32f, 28f, 40f, 12f, 4f), White));
        d.Add("chevron_left", p => p.Fill(Union(Stroke(40f, 12f, 22f, 32f, 9f), Stroke(22f, 32f, 40f, 52f, 9f)), White));
        d.Add("chevron_right", p => p.Fill(Union(Stroke(24f, 12f, 42f, 32f, 9f), Stroke(42f, 32f, 24f, 52f, 9f)), White));
        d.Add("clock", p => p
            .Fill(Ring(32f, 34f, 22f, 6f), White)
            .Fill(Stroke(32f, 34f, 32f, 20f, 5f), White)
            .Fill(Stroke(32f, 34f, 42f, 40f, 5f), White)
            .Fill(Box(27f, 4f, 37f, 10f, 2f), White));
        d.Add("keys", p =>
        {
            p.Fill(Box(4f, 14f, 60f, 50f, 6f), White).Cut(Box(8f, 18f, 56f, 46f, 3f));
            // Five keys at steps of 8.5 end at x = 52, inside the frame's inner edge at 56. The
            // next row has four, shifted by 4 to look staggered.
            for (int i = 0; i < 5; i++) p.Fill(Box(12f + i * 8.5f, 22f, 18f + i * 8.5f, 28f, 1f), White);
            for (int i = 0; i < 4; i++) p.Fill(Box(16f + i * 8.5f, 31f, 22f + i * 8.5f, 37f, 1f), White);
            p.Fill(Box(20f, 40f, 44f, 43f, 1f), White);
        });
        d.Add("play", p => p.Fill(Polygon(new(20f, 12f), new(52f, 32f), new(20f, 52f)), White));
        d.Add("pause", p => p.Fill(Box(16f, 12f, 28f, 52f, 3f), White).Fill(Box(36f, 12f, 48f, 52f, 3f), White));
        // Taking the lower left quarter out of the small ring leaves the hook of the question
        // mark. It ends at (32, 34), where the short stem starts.
        d.Add("help", p => p
            .Fill(Ring(32f, 32f, 25f, 5f), White)
            .Fill(Subtract(Ring(32f, 25f, 9f, 5.5f), Box(16f, 25f, 32f, 40f)), White)
            .Fill(Stroke(32f, 34f, 32f, 38f, 5.5f), White)
            .Fill(Disc(32f, 46f, 3.5f), White));
        d.Add("IconTick", p => p.Fill(Union(Stroke(14f, 33f, 27f, 46f, 9f), Stroke(27f, 46f, 51f, 19f, 9f)), White));
        d.Add("IconCross", p => p.Fill(Union(Stroke(20f, 20f, 44f, 44f, 8f), Stroke(44f, 20f, 20f, 44f, 8f)), White));

        return d;
    }

    private static void Coin(IconPainter p)
    {
        Color rim = Color.FromHex("#C98A12"), face = Color.FromHex("#FFC83D"), light = Color.FromHex("#FFE58A"), mark = Color.FromHex("#E0A21E");
        // The face is centred one unit higher than the rim, so the rim shows 3 units at the top
        // and 5 at the bottom, which gives the coin some thickness. The highlight keeps only the
        // upper half of its ring.
        p.Fill(Disc(32f, 32f, 28f), rim)
         .Fill(Disc(32f, 31f, 24f), face)
         .Fill(Subtract(Ring(32f, 31f, 19f, 3f), Box(0f, 31f, 64f, 64f)), light)
         .Fill(Star(32f, 32f, 13f, 5.5f, 5), mark);
    }

    private static void Ball(IconPainter p)
    {
        Color dark = Color.FromHex("#1C2330");
        Shape inside = Disc(32f, 32f, 27f);
        // The white disc is 2 units smaller in radius than the dark one under it, which leaves the
        // ball's outline.
        p.Fill(Disc(32f, 32f, 29f), dark).Fill(inside, Color.white);
        p.Fill(RegularPolygon(32f, 32f, 10f, 5), dark);
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, straight up because y runs downwards, and goes round in
            // fifths. The first outer patch is therefore centred at (32, 5).
            float a = (-90f + i * 72f) * MathF.PI / 180f;
            float cx = 32f + 27f * MathF.Cos(a), cy = 32f + 27f * MathF.Sin(a);
            // The outer patches are centred on the edge of the white disc, so about half of each
            // would stick out; intersecting with that disc keeps the ball round.
            p.Fill(Intersect(RegularPolygon(cx, cy, 9f, 5, -90f + i * 72f + 36f), inside), dark);
            // The seam runs from radius 10, the reach of the central patch, to 19, just past the
            // outer patch's inner reach at 27 - 9 = 18, so no gap shows.
            p.Fill(Stroke(32f + 10f * MathF.Cos(a), 32f + 10f * MathF.Sin(a), 32f + 19f * MathF.Cos(a), 32f + 19f * MathF.Sin(a), 2.5f), dark);
        }
    }

    private static void Switch(Texture2D atlas, int x, int y, bool on)
    {
        var p = new IconPainter(2 * Cell, Cell);
        Color track = on ? Color.FromHex("#2DBE60") : Color.FromHex("#5A6478");
        // The translucent box lies 2 units lower than the track and is painted first, so only a
        // thin shadow shows along the bottom.
        p.Fill(Box(4f, 10f, 124f, 54f, 22f), Color.FromHex("#0B1A2E") with { a = 0.35f })
         .Fill(Box(4f, 8f, 124f, 52f, 22f), track);
        // The two positions mirror each other about the middle of the 128-unit width: 64 + 38 for
        // on, 64 - 38 for off.
        float knob = on ? 102f : 26f;
        p.Fill(Disc(knob, 31f, 18f), Color.FromHex("#0B1A2E") with { a = 0.25f })
         .Fill(Disc(knob, 30f, 17f), Color.white);
        // The mark goes on the half of the track that the knob leaves free: the tick around x = 28
        // to 52 when on, the cross around 82 to 98 when off. If the knob moves, the marks must
        // move too.
        if (on) p.Fill(Union(Stroke(28f, 31f, 36f, 39f, 5f), Stroke(36f, 39f, 52f, 22f, 5f)), Color.white);
        else p.Fill(Union(Stroke(82f, 22f, 98f, 38f, 5f), Stroke(98f, 22f, 82f, 38f, 5f)), Color.white with { a = 0.85f });
        p.CopyTo(atlas, x, y);
    }
}
