/*
 * Turns a country code into a picture of its flag. The table maps each code to a drawing delegate
 * that paints on a canvas in design units, from background to foreground, and knows nothing of the
 * final size. Render and DrawInto look up the code, set a view that scales those units to the
 * output, and only then run the delegate; Render makes a new texture, while DrawInto paints into a
 * canvas the caller owns. A new flag needs only a new table entry, which Codes and Has then report
 * as well.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// National flags, simplified, drawn in a 160 x 100 design space (every flag is shown at the same 8:5 shape) and
/// rendered at any size. The table below is the one place where flags are described.
/// </summary>
public static partial class FlagArt
{
    /// <summary>
    /// The flag drawings depend on this size, many through plain numbers such as the centre (80,
    /// 50), so changing W or H alone would pull them apart.
    /// </summary>
    public const float W = 160f;
    public const float H = 100f;
    /// <summary>
    /// 128 x 80 keeps the 8:5 shape, so a design unit is 0.8 pixels both ways.
    /// </summary>
    public const int DefaultWidth = 128;
    public const int DefaultHeight = 80;

    private static Color C(string hex) => Color.FromHex(hex);

    private static readonly Color White = C("#FFFFFF");
    private static readonly Color Black = C("#000000");

    /// <summary>
    /// Keys match by exact case, so "bra" does not find "BRA". Entries are set through the indexer,
    /// which means a repeated code silently replaces the earlier entry instead of throwing. The
    /// delegates read White, Black and the emblem data only when a flag is drawn, after the static
    /// fields have been set.
    /// </summary>
    private static readonly Dictionary<string, Action<Canvas>> s_flags = new(StringComparer.Ordinal)
    {
        // ---- the nineteen teams ----
        ["PAK"] = k =>
        {
            k.Rect(0, 0, W, H, C("#01411C"));
            k.Rect(0, 0, 40, H, White);
            // The second circle is the bite taken out of the first; its centre is shifted up and
            // to the right, so the opening faces the star.
            k.Crescent(102, 52, 28, 110, 45, 24, White);
            k.Star(117, 36, 9, White, 35f);
        },
        ["BRA"] = k =>
        {
            k.Rect(0, 0, W, H, C("#009C3B"));
            k.Polygon(C("#FFDF00"), new(14, 50), new(80, 12), new(146, 50), new(80, 88));
            k.Circle(80, 50, 25, C("#002776"));
            // Repeats the blue disc as a path to get a stencil, because the white band is part of
            // a circle of radius 94 that runs far beyond the disc.
            k.Begin().AddCircle(80, 50, 25);
            var disc = k.TakeMask();
            // Centred well below the flag, so only the top of the arc, near y = 46, crosses the
            // disc. The star at y = 40 sits above the band and the others below it.
            k.Begin().AddArc(70, 140, 94, 6.5f, 180f, 360f);
            k.FillMasked(disc, White);
            ReadOnlySpan<Vector2> stars = [new(70, 60), new(78, 66), new(88, 58), new(94, 64), new(84, 72), new(66, 68), new(96, 53), new(75, 55), new(80, 40)];
            foreach (Vector2 s in stars) k.Star(s.X, s.Y, 1.8f, White);
        },
        ["CAN"] = k =>
        {
            Color red = C("#D80621");
            k.Rect(0, 0, W, H, White);
            k.Rect(0, 0, 40, H, red);
            k.Rect(120, 0, 40, H, red);
            MapleLeaf(k, 80, 50, 64, red);
        },
        ["CHN"] = k =>
        {
            k.Rect(0, 0, W, H, C("#EE1C25"));
            Color y = C("#FFFF00");
            k.Star(26.7f, 25, 15, y);
            ReadOnlySpan<Vector2> small = [new(53.3f, 10), new(64, 20), new(64, 35), new(53.3f, 45)];
            // Each small star is turned so that one point faces the centre of the large one;
            // moving the large star means changing this target too.
            foreach (Vector2 s in small) k.Star(s.X, s.Y, 5, y, PointAt(s, new Vector2(26.7f, 25)));
        },
        ["COL"] = k => Bands(k, false, [2, 1, 1], C("#FCD116"), C("#003893"), C("#CE1126")),
        ["ESP"] = k =>
        {
            Bands(k, false, [1, 2, 1], C("#AA151B"), C("#F1BF00"), C("#AA151B"));
            SpanishArms(k, 52, 50);
        },
        ["GER"] = k => Bands(k, false, [1, 1, 1], Black, C("#DD0000"), C("#FFCE00")),
        ["IND"] = k =>
        {
            Bands(k, false, [1, 1, 1], C("#FF9933"), White, C("#138808"));
            Color navy = C("#000080");
            k.Ring(80, 50, 13.2f, 15.2f, navy);
            k.Begin();
            for (int i = 0; i < 24; i++)
            {
                // 24 spokes, 15 degrees apart. Their length of 14 ends inside the ring (13.2 to
                // 15.2), so no gap shows, and the hub covers the spot where they meet.
                float a = i * MathF.PI * 2f / 24f;
                k.AddLine(80, 50, 80 + MathF.Cos(a) * 14, 50 + MathF.Sin(a) * 14, 0.9f);
            }
            k.FillPath(navy);
            k.Circle(80, 50, 3, navy);
        },
        ["ITA"] = k => Bands(k, true, [1, 1, 1], C("#009246"), White, C("#CE2B37")),
        ["JPN"] = k =>
        {
            k.Rect(0, 0, W, H, White);
            k.Circle(80, 50, 30, C("#BC002D"));
        },
        ["KOR"] = Korea,
        ["MAS"] = k =>
        {
            Stripes(k, 14, C("#CC0001"), White);
            // Eight of the fourteen stripes high, about 57.1, so the canton ends exactly on a
            // stripe edge. The crescent and star are centred on half of that, 28.6.
            k.Rect(0, 0, 80, H * 8f / 14f, C("#010066"));
            Color y = C("#FFCC00");
            k.Crescent(30, 28.6f, 19, 35, 28.6f, 16, y);
            // The last arguments are the rotation, the number of points and the inner radius.
            k.Star(58, 28.6f, 15, y, 0f, 14, 6.5f);
        },
        ["MEX"] = k =>
        {
            Bands(k, true, [1, 1, 1], C("#006847"), White, C("#CE1126"));
            MexicanEagle(k, 80, 50);
        },
        ["BEL"] = k => Bands(k, true, [1, 1, 1], Black, C("#FDDA24"), C("#EF3340")),
        ["QAT"] = k =>
        {
            k.Rect(0, 0, W, H, C("#8A1538"));
            var p = new List<Vector2> { new(0, 0), new(38, 0) };
            // Nine teeth, each 11.1 high. Every pass adds a tip at x = 52 and the notch below it
            // at x = 38: the first pair is at y = 5.6 and 11.1, and the last notch lands on the
            // bottom edge, where the outline turns back to the left.
            for (int i = 0; i < 9; i++)
            {
                p.Add(new Vector2(52, (i + 0.5f) * H / 9f));
                p.Add(new Vector2(38, (i + 1) * H / 9f));
            }
            p.Add(new Vector2(0, H));
            k.Polygon(White, [.. p]);
        },
        ["THA"] = k => Bands(k, false, [1, 1, 2, 1, 1], C("#A51931"), White, C("#2D2A4A"), White, C("#A51931")),
        ["TUR"] = k =>
        {
            k.Rect(0, 0, W, H, C("#E30A17"));
            k.Crescent(57, 50, 25, 63.5f, 50, 20, White);
            // A rotation of -90 turns the upward point to the left, towards the crescent.
            k.Star(90, 50, 12.5f, White, -90f);
        },
        ["USA"] = k =>
        {
            Stripes(k, 13, C("#B22234"), White);
            // Seven of the thirteen stripes high, about 53.8, so the canton's lower edge meets the
            // edge between a red and a white stripe.
            float cw = 64f, ch = H * 7f / 13f;
            k.Rect(0, 0, cw, ch, C("#3C3B6E"));
            k.Begin();
            for (int row = 0; row < 9; row++)
            {
                // Five rows of six and four rows of five make 50 stars.
                int n = row % 2 == 0 ? 6 : 5;
                for (int i = 0; i < n; i++)
                {
                    // Columns are counted in twelfths of the canton's width: six-star rows use the
                    // odd ones (5.3, 16 and so on to 58.7), five-star rows the even ones (10.7 to
                    // 53.3), so each short row sits between the stars of its neighbours.
                    float x = (row % 2 == 0 ? 2 * i + 1 : 2 * i + 2) * cw / 12f;
                    k.AddStar(x, (row + 1) * ch / 10f, 2.6f);
                }
            }
            k.FillPath(White);
        },
        ["VIE"] = k =>
        {
            k.Rect(0, 0, W, H, C("#DA251D"));
            k.Star(80, 50, 30, C("#FFFF00"));
        },

        // ---- the other world-map countries ----
        ["HON"] = k =>
        {
            Color blue = C("#0073CF");
            Bands(k, false, [1, 1, 1], blue, White, blue);
            ReadOnlySpan<Vector2> s = [new(80, 50), new(64, 43.5f), new(96, 43.5f), new(64, 56.5f), new(96, 56.5f)];
            k.Begin();
            foreach (Vector2 p in s) k.AddStar(p.X, p.Y, 4.2f);
            k.FillPath(blue);
        },
        ["CRC"] = k =>
        {
            Bands(k, false, [1, 1, 2, 1, 1], C("#002B7F"), White, C("#CE1126"), White, C("#002B7F"));
            k.Ellipse(50, 50, 8, 10, 0f, White);
            k.Ellipse(50, 50, 6, 8, 0f, C("#3A7DC9"));
            k.Polygon(C("#2E8B3C"), new(44.5f, 54), new(48, 47), new(51, 52), new(53, 48), new(55.5f, 54));
        },
        ["ECU"] = k =>
        {
            Bands(k, false, [2, 1, 1], C("#FFDD00"), C("#034EA2"), C("#ED1C24"));
            // the arms: a condor over an oval with a mountain and sky, flags to the sides
            Color gold = C("#C9A227"), condor = C("#3B2A1A");
            // The poles come first so that the oval, painted later, stays in front of them.
            k.Begin().AddLine(62, 44, 58, 72, 3).AddLine(98, 44, 102, 72, 3).FillPath(C("#6B4A2B"));
            k.Polygon(C("#FFDD00"), new(62, 46), new(52, 52), new(59, 62));
            k.Polygon(C("#FFDD00"), new(98, 46), new(108, 52), new(101, 62));
            // The blue oval that follows is 2.5 smaller all round, which leaves a gold frame.
            k.Ellipse(80, 54, 15, 19, 0f, gold);
            k.Ellipse(80, 54, 12.5f, 16.5f, 0f, C("#5BA8E0"));
            k.Polygon(C("#2F7D32"), new(68, 66), new(75, 50), new(80, 57), new(86, 47), new(93, 66));
            k.Ellipse(80, 68, 12, 3.5f, 0f, C("#1F5FBF"));
            // The condor comes last because its body overlaps the top of the oval, which starts at
            // y = 35.
            k.Polygon(condor, new(54, 26), new(80, 36), new(106, 26), new(96, 38), new(80, 42), new(64, 38));
            k.Circle(80, 32, 4, condor);
        },
        ["CHI"] = k =>
        {
            k.Rect(0, 0, W, H, C("#D52B1E"));
            k.Rect(0, 0, W, 50, White);
            k.Rect(0, 0, 50, 50, C("#0039A6"));
            k.Star(25, 26, 11, White);
        },
        ["URU"] = k =>
        {
            Stripes(k, 9, White, C("#0038A8"));
            // Five of the nine stripes high, about 55.6. The sun is centred in this square, and
            // its rays of 19 stay within the half side of 27.8.
            float c = H * 5f / 9f;
            k.Rect(0, 0, c, c, White);
            Sun(k, c / 2f, c / 2f, 8.5f, 19f, C("#FCD116"), C("#7B3F00"));
        },
        ["ARG"] = k =>
        {
            Color sky = C("#74ACDF");
            Bands(k, false, [1, 1, 1], sky, White, sky);
            // Rays of 15 span y = 35 to 65, just inside the white band (33.3 to 66.7); longer ones
            // would run into the blue.
            Sun(k, 80, 50, 7, 15, C("#F6B40E"), C("#85340A"));
        },
        ["ALG"] = k =>
        {
            k.Rect(0, 0, W, H, White);
            k.Rect(0, 0, 80, H, C("#006633"));
            Color red = C("#D21034");
            k.Crescent(84, 50, 25, 91, 50, 20.5f, red);
            k.Star(95, 50, 11.5f, red, -90f);
        },
        ["GHA"] = k =>
        {
            Bands(k, false, [1, 1, 1], C("#CE1126"), C("#FCD116"), C("#006B3F"));
            // The top point is at y = 34.5, barely inside the yellow band that starts at 33.3, so
            // there is little room for a larger star.
            k.Star(80, 51, 16.5f, Black);
        },
        ["NGA"] = k => Bands(k, true, [1, 1, 1], C("#008751"), White, C("#008751")),
        ["CIV"] = k => Bands(k, true, [1, 1, 1], C("#F77F00"), White, C("#009E60")),
        ["CMR"] = k =>
        {
            Bands(k, true, [1, 1, 1], C("#007A5E"), C("#CE1126"), C("#FCD116"));
            k.Star(80, 51, 12, C("#FCD116"));
        },
        ["AUS"] = k =>
        {
            k.Rect(0, 0, W, H, C("#012169"));
            UnionFlag(k, 0, 0, 80, 50);
            k.Star(40, 75, 15, White, 0f, 7, 7f);
            // AddStar takes the inner radius before the number of points, the reverse of the Star
            // call above.
            k.Begin()
                .AddStar(120, 86, 7, 3.2f, 7).AddStar(100, 54, 7, 3.2f, 7)
                .AddStar(120, 18, 7, 3.2f, 7).AddStar(137, 45, 7, 3.2f, 7)
                .AddStar(129, 62, 4, 1.8f, 5)
                .FillPath(White);
        },
        ["IRN"] = k =>
        {
            Bands(k, false, [1, 1, 1], C("#239F40"), White, C("#DA0000"));
            Color red = C("#DA0000");
            // Angles run clockwise from the right, so 105 to 255 is a left-hand arc and -75 to 75
            // a right-hand one. The 30-degree gaps at top and bottom leave room for the upright
            // bar.
            k.Begin().AddArc(80, 50, 10, 2.8f, 105f, 255f).AddArc(80, 50, 10, 2.8f, -75f, 75f)
                .AddArc(80, 50, 5.5f, 2.2f, 115f, 245f).AddArc(80, 50, 5.5f, 2.2f, -65f, 65f)
                .AddLine(80, 38, 80, 62, 2.6f)
                .FillPath(red);
            k.Begin();
            for (int i = 0; i < 22; i++)
            {
                // The first block starts at x = 2 and the last ends at 157.8, so the row is nearly
                // centred. The upper row lies in the green band and the lower in the red, each
                // about 1.4 from the white.
                float x = 2 + i * 7.2f;
                k.AddRect(x, 30.3f, 4.6f, 1.6f);
                k.AddRect(x, 68.1f, 4.6f, 1.6f);
            }
            k.FillPath(White);
        },
        ["RUS"] = k => Bands(k, false, [1, 1, 1], White, C("#0039A6"), C("#D52B1E")),
        ["ENG"] = k =>
        {
            k.Rect(0, 0, W, H, White);
            Color red = C("#CE1124");
            k.Begin().AddRect(70, 0, 20, H).AddRect(0, 40, W, 20).FillPath(red);
        },
        ["NED"] = k => Bands(k, false, [1, 1, 1], C("#AE1C28"), White, C("#21468B")),
        ["FRA"] = k => Bands(k, true, [1, 1, 1], C("#0055A4"), White, C("#EF4135")),
        ["SUI"] = k =>
        {
            k.Rect(0, 0, W, H, C("#DA291C"));
            k.Begin().AddRect(80 - 9.4f, 50 - 31.25f, 18.8f, 62.5f).AddRect(80 - 31.25f, 50 - 9.4f, 62.5f, 18.8f).FillPath(White);
        },
        ["CRO"] = k =>
        {
            Bands(k, false, [1, 1, 1], C("#FF0000"), White, C("#171796"));
            CroatianShield(k, 80, 27);
        },
        ["BIH"] = k =>
        {
            k.Rect(0, 0, W, H, C("#002395"));
            k.Polygon(C("#FECB00"), new(46, 0), new(126, 0), new(126, H));
            k.Begin();
            for (int i = 0; i < 9; i++)
            {
                // t is the position along the triangle's slanted side, from (46, 0) to (126, 100),
                // and each star sits 13 to the left of it. i = 1 gives y = 6.7; i = 8 gives t = 1,
                // a star centred on the bottom edge and cut by it.
                float t = (i - 0.5f) / 7.5f;
                k.AddStar(46 + 80 * t - 13, H * t, 6);
            }
            k.FillPath(White);
        },
        ["POR"] = k =>
        {
            k.Rect(0, 0, W, H, C("#FF0000"));
            k.Rect(0, 0, 64, H, C("#006600"));
            // Centred at x = 64, on the seam between green and red.
            PortugueseArms(k, 64, 50);
        },
        ["GRE"] = k =>
        {
            Color blue = C("#0D5EAF");
            Stripes(k, 9, blue, White);
            // The canton is five stripes high, and the cross arms are a fifth of it, so they are
            // exactly one stripe (11.1) thick.
            float c = H * 5f / 9f;
            k.Rect(0, 0, c, c, blue);
            k.Begin().AddRect(c / 2f - c / 10f, 0, c / 5f, c).AddRect(0, c / 2f - c / 10f, c, c / 5f).FillPath(White);
        },
    };

    /// <summary>Every code that has a flag.</summary>
    public static IReadOnlyCollection<string> Codes => s_flags.Keys;

    /// <summary>
    /// Case matters here too, and a null code throws, as it does in the lookups of Render and
    /// DrawInto.
    /// </summary>
    public static bool Has(string code) => s_flags.ContainsKey(code);

    /// <summary>The flag of <paramref name="code"/> at the given size; null for an unknown code.</summary>
    public static Texture2D? Render(string code, int width = DefaultWidth, int height = DefaultHeight)
    {
        // The lookup comes first, so an unknown code costs no canvas. Nothing is cached here: each
        // call for a known code paints the flag again, so a caller that needs it often should keep
        // the result.
        if (!s_flags.TryGetValue(code, out Action<Canvas>? draw)) return null;
        var k = new Canvas(width, height);
        // Must come before the drawing, which counts in design units and not in pixels.
        k.SetView(W, H);
        draw(k);
        Texture2D t = k.ToTexture("Flags/" + code);
        t.filterMode = FilterMode.Bilinear;
        return t;
    }

    /// <summary>Draws the flag into a region of another picture (a crest on a shirt, a fan's banner).</summary>
    internal static bool DrawInto(Canvas k, string code, float x, float y, float w, float h)
    {
        // On false the canvas has not been touched, so the caller can paint something else in its
        // place.
        if (!s_flags.TryGetValue(code, out Action<Canvas>? draw)) return false;
        // Maps the whole design space onto the region. This view is not put back afterwards, so
        // the caller has to set its own again before drawing more.
        k.SetView(x, y, w, h, W, H);
        // Given in design units, hence after SetView. Some flags paint past their edge, such as
        // the last star of "BIH", and would otherwise spill onto the surrounding picture.
        k.Clip(0, 0, W, H);
        draw(k);
        k.ResetClip();
        return true;
    }
}
