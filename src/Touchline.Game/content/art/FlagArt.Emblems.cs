/*
 * Paints the building blocks of the flags: whole-field backgrounds, and emblems laid over them.
 * The helpers draw straight onto the canvas they are handed, in the 160 x 100 design units of W
 * and H with y growing downward, and keep no state between calls. Bands, Stripes and Korea cover
 * the whole field, so they must run before anything that should stay visible. Shapes gathered
 * after Begin are painted together by FillPath, or kept by TakeMask as a stencil that FillMasked
 * paints through. Later paint hides earlier paint, so the order of calls is part of each design.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>Bands, stripes and the simplified emblems the flag table uses.</summary>
public static partial class FlagArt
{
    /// <summary>Bands across the flag (horizontal) or along it (<paramref name="vertical"/>), in the given proportions.</summary>
    private static void Bands(Canvas k, bool vertical, float[] weights, params Color[] colours)
    {
        // Weights are relative, so they need not add up to 1 or 100: [2, 1, 1] over a height of
        // 100 starts its bands at 0, 50 and 75. There must be at least one colour per weight, or
        // the indexing below throws.
        float total = 0f;
        foreach (float w in weights) total += w;
        float at = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            // each band runs to the far edge and the next paints over it, so no seam or gap shows between them
            if (vertical) k.Rect(at, 0, W - at, H, colours[i]);
            else k.Rect(0, at, W, H - at, colours[i]);
            at += weights[i] / total * (vertical ? W : H);
        }
    }

    /// <summary><paramref name="count"/> equal horizontal stripes, starting with <paramref name="first"/>.</summary>
    private static void Stripes(Canvas k, int count, Color first, Color second)
    {
        // The second colour fills the field and only the even-numbered stripes are painted over
        // it. An odd count therefore ends in the first colour (13 gives seven of the first and six
        // of the second), an even count in the second.
        k.Rect(0, 0, W, H, second);
        k.Begin();
        for (int i = 0; i < count; i += 2) k.AddRect(0, i * H / count, W, H / count);
        k.FillPath(first);
    }

    /// <summary>The rotation (0 = up) that points a star at <paramref name="target"/>.</summary>
    private static float PointAt(Vector2 from, Vector2 target)
    {
        // Swapping the usual Atan2 arguments and negating Y measures the angle clockwise from
        // straight up: a target to the right gives 90. From (53.3, 10) to (26.7, 25) the offset is
        // (-26.6, 15), which gives about -119, down and to the left.
        Vector2 d = target - from;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }

    /// <summary>
    /// Right half of the outline for a leaf of size 1, running from the top tip to the foot of the
    /// stem. MapleLeaf mirrors it, so the order must stay top to bottom and the first point must
    /// stay on the axis (X = 0), because it is the one point not mirrored.
    /// </summary>
    private static readonly Vector2[] s_mapleHalf =
    [
        new(0f, -0.50f), new(0.075f, -0.36f), new(0.15f, -0.40f), new(0.12f, -0.13f), new(0.30f, -0.31f),
        new(0.33f, -0.22f), new(0.46f, -0.25f), new(0.40f, -0.07f), new(0.47f, -0.03f), new(0.23f, 0.16f),
        new(0.27f, 0.25f), new(0.035f, 0.215f), new(0.045f, 0.47f),
    ];

    /// <summary>A stylised maple leaf of the given height.</summary>
    private static void MapleLeaf(Canvas k, float cx, float cy, float size, Color c)
    {
        int n = s_mapleHalf.Length;
        // 13 points make an outline of 25: the tip once and the other twelve twice.
        var p = new Vector2[n * 2 - 1];
        for (int i = 0; i < n; i++) p[i] = new Vector2(cx + s_mapleHalf[i].X * size, cy + s_mapleHalf[i].Y * size);
        for (int i = 1; i < n; i++)
        {
            // Walks the half outline backwards, from the stem up to the point next to the tip, so
            // the polygon runs once round the leaf without crossing itself. With n = 13, i = 1
            // mirrors point 12 into slot 13 and i = 12 mirrors point 1 into slot 24.
            Vector2 m = s_mapleHalf[n - i];
            p[n - 1 + i] = new Vector2(cx - m.X * size, cy + m.Y * size);
        }
        k.Polygon(c, p);
    }

    /// <summary>
    /// Everything is an offset from (cx, cy), reaching from 20 above to 14 below. Centred at y = 50
    /// that is 30 to 64, inside a middle band running from 25 to 75.
    /// </summary>
    private static void SpanishArms(Canvas k, float cx, float cy)
    {
        Color red = C("#AA151B"), gold = C("#F1BF00"), crown = C("#C8A03A"), pillar = C("#D9D9D9"), dark = C("#5A3E1B");
        // pillars
        k.Rect(cx - 15, cy - 12, 4, 26, pillar);
        k.Rect(cx + 11, cy - 12, 4, 26, pillar);
        k.Rect(cx - 16.5f, cy - 14, 7, 3, crown);
        k.Rect(cx + 9.5f, cy - 14, 7, 3, crown);
        // shield: four quarters with a rounded foot
        k.Begin().AddRect(cx - 9, cy - 10, 18, 14).AddCircle(cx, cy + 4, 9);
        // The stencil has to be taken while the shield is still the current path, since the next
        // Begin starts another one.
        var shield = k.TakeMask();
        // Half a unit larger than the shield on its straight sides, so a dark rim remains once the
        // quarters are painted.
        k.Begin().AddRect(cx - 9.5f, cy - 10.5f, 19, 15).AddCircle(cx, cy + 4, 9.7f).FillPath(dark);
        // The quarters are plain rectangles that overshoot the shield by a unit or more; the
        // stencil cuts them to its rounded foot.
        k.Begin().AddRect(cx - 10, cy - 11, 10, 11).AddRect(cx, cy, 10, 15);
        k.FillMasked(shield, red);
        k.Begin().AddRect(cx, cy - 11, 10, 11).AddRect(cx - 10, cy, 10, 15);
        k.FillMasked(shield, C("#E8D8B0"));
        // Repaints the lower right quarter, so of the two red quarters only the upper left one
        // stays red.
        k.Begin().AddRect(cx, cy, 10, 15);
        k.FillMasked(shield, gold);
        k.Begin().AddRect(cx - 2, cy - 2, 4, 4);
        k.FillMasked(shield, C("#2D4CA8"));
        // crown
        k.Polygon(crown, new(cx - 9, cy - 12), new(cx + 9, cy - 12), new(cx + 10, cy - 18), new(cx + 5, cy - 15),
            new(cx, cy - 20), new(cx - 5, cy - 15), new(cx - 10, cy - 18));
    }

    private static void Korea(Canvas k)
    {
        k.Rect(0, 0, W, H, White);
        Color red = C("#CD2E3A"), blue = C("#0047A0");
        const float r = 25f, cx = 80f, cy = 50f;
        float tilt = MathF.Atan2(H, W) * 180f / MathF.PI; // the axis lies along the flag's diagonal
        float tr = tilt * MathF.PI / 180f;
        // Unit vector along the diagonal, about (0.85, 0.53) for a tilt of 32 degrees. Both the
        // split of the disc and the two small circles use it, so they turn together.
        Vector2 axis = new(MathF.Cos(tr), MathF.Sin(tr));
        k.Circle(cx, cy, r, blue);
        // A stroke of radius r / 2 and thickness r reaches from the centre to the rim, which makes
        // it a filled half disc. Angles run clockwise from the right, so this is the half above
        // the tilted axis.
        k.Begin().AddArc(cx, cy, r / 2f, r, 180f + tilt, 360f + tilt).FillPath(red);
        // The two half-size circles sit on the dividing line and touch at the centre, bending it
        // into an S. They must follow the half disc, because each covers part of the other
        // colour's half.
        k.Circle(cx - axis.X * r / 2f, cy - axis.Y * r / 2f, r / 2f, red);
        k.Circle(cx + axis.X * r / 2f, cy + axis.Y * r / 2f, r / 2f, blue);
        // trigrams: bars across the diagonals; true = whole bar, false = broken
        Trigram(k, -1, -1, [true, true, true]);
        Trigram(k, 1, 1, [false, false, false]);
        Trigram(k, 1, -1, [false, true, false]);
        Trigram(k, -1, 1, [true, false, true]);
    }

    /// <summary>
    /// Draws three bars across one half-diagonal. The signs of sx and sy pick the corner (-1, -1 is
    /// the upper left), and bars needs three entries, the first being the bar nearest the centre.
    /// </summary>
    private static void Trigram(Canvas k, int sx, int sy, bool[] bars)
    {
        var dir = Vector2.Normalize(new Vector2(sx * W, sy * H));
        Vector2 across = new(-dir.Y, dir.X);
        const float len = 24f, thick = 4f, gap = 2.4f, start = 36f;
        k.Begin();
        for (int i = 0; i < 3; i++)
        {
            // Bar centres lie 38, 44.4 and 50.8 units from the middle of the flag, so the
            // innermost edge, at 36, clears the disc of radius 25.
            Vector2 c = new Vector2(80, 50) + dir * (start + i * (thick + gap) + thick / 2f);
            if (bars[i])
            {
                Vector2 a = c - across * len / 2f, b = c + across * len / 2f;
                k.AddLine(a.X, a.Y, b.X, b.Y, thick);
            }
            else
            {
                // A broken bar is two pieces whose inner ends lie 1.4 either side of the diagonal,
                // 2.8 apart.
                Vector2 a = c - across * len / 2f, b = c - across * 1.4f, d = c + across * 1.4f, e = c + across * len / 2f;
                k.AddLine(a.X, a.Y, b.X, b.Y, thick);
                k.AddLine(d.X, d.Y, e.X, e.Y, thick);
            }
        }
        k.FillPath(Black);
    }

    /// <summary>
    /// Layers run from back to front: wreath, cactus, bird, head, beak. The body reaches 6 below cy
    /// while the cactus starts at 4, so painting the bird later hides the joint.
    /// </summary>
    private static void MexicanEagle(Canvas k, float cx, float cy)
    {
        Color brown = C("#7A4A1E"), dark = C("#4A2C10"), green = C("#2E7D32"), cactus = C("#3C8C3C");
        k.Arc(cx, cy, 15, 3, 25f, 155f, green);
        k.Rect(cx - 1.5f, cy + 4, 3, 9, cactus);
        k.Ellipse(cx - 4, cy + 6, 3, 2, -30f, cactus);
        k.Ellipse(cx + 4, cy + 6, 3, 2, 30f, cactus);
        k.Polygon(brown, new(cx - 12, cy - 8), new(cx - 3, cy - 4), new(cx - 5, cy - 14), new(cx + 4, cy - 6), new(cx + 11, cy - 11),
            new(cx + 7, cy + 2), new(cx + 2, cy + 6), new(cx - 4, cy + 4));
        k.Circle(cx + 5, cy - 11, 2.6f, dark);
        k.Polygon(C("#C62828"), new(cx + 7, cy - 10), new(cx + 11, cy - 9), new(cx + 8, cy - 7));
    }

    /// <summary>A sun: a disc with alternating long and short rays and a faint outline.</summary>
    private static void Sun(Canvas k, float cx, float cy, float disc, float rays, Color c, Color line)
    {
        k.Begin();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI * 2f / 16f;
            float len = i % 2 == 0 ? rays : rays * 0.82f;
            // Half the angular width of a ray's base, in radians. Rays are 2π / 16, about 0.39,
            // apart, so bases of 0.32 stay separate; above about 0.196 they would overlap.
            float w = 0.16f;
            Vector2 tip = new(cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len);
            // The base corners lie at 0.9 of the disc radius, so the discs painted afterwards
            // cover them and the rays seem to grow from the rim.
            Vector2 l = new(cx + MathF.Cos(a - w) * disc * 0.9f, cy + MathF.Sin(a - w) * disc * 0.9f);
            Vector2 r = new(cx + MathF.Cos(a + w) * disc * 0.9f, cy + MathF.Sin(a + w) * disc * 0.9f);
            Span<Vector2> tri = [l, tip, r];
            k.Contour(tri);
        }
        k.FillPath(c);
        k.Circle(cx, cy, disc + 0.6f, line);
        k.Circle(cx, cy, disc, c);
    }

    /// <summary>The union flag in a canton rectangle.</summary>
    private static void UnionFlag(Canvas k, float x, float y, float w, float h)
    {
        Color blue = C("#012169"), red = C("#C8102E");
        // The thick diagonals end exactly at the corners and overrun the canton there, so painting
        // is limited to it until ResetClip; callers go on to paint outside.
        k.Clip(x, y, w, h);
        k.Rect(x, y, w, h, blue);
        k.Begin().AddLine(x, y, x + w, y + h, h * 0.2f).AddLine(x + w, y, x, y + h, h * 0.2f).FillPath(White);
        // the red diagonals sit off-centre, counterchanged
        float o = h * 0.033f;
        var d = Vector2.Normalize(new Vector2(w, h));
        Vector2 n1 = new(-d.Y * o, d.X * o);
        var d2 = Vector2.Normalize(new Vector2(-w, h));
        Vector2 n2 = new(-d2.Y * o, d2.X * o);
        float cx = x + w / 2f, cy = y + h / 2f;
        // Each diagonal is drawn as two halves shifted to opposite sides, which gives the pinwheel
        // look. The upright cross comes later because it must cover the place where they meet.
        k.Begin()
            .AddLine(x + n1.X, y + n1.Y, cx + n1.X, cy + n1.Y, h * 0.067f)
            .AddLine(cx - n1.X, cy - n1.Y, x + w - n1.X, y + h - n1.Y, h * 0.067f)
            .AddLine(x + w + n2.X, y + n2.Y, cx + n2.X, cy + n2.Y, h * 0.067f)
            .AddLine(cx - n2.X, cy - n2.Y, x - n2.X, y + h - n2.Y, h * 0.067f)
            .FillPath(red);
        k.Begin().AddRect(cx - h / 6f, y, h / 3f, h).AddRect(x, cy - h / 6f, w, h / 3f).FillPath(White);
        k.Begin().AddRect(cx - h / 10f, y, h / 5f, h).AddRect(x, cy - h / 10f, w, h / 5f).FillPath(red);
        k.ResetClip();
    }

    private static void CroatianShield(Canvas k, float cx, float top)
    {
        Color red = C("#FF0000");
        const float size = 26f, cell = size / 5f;
        float left = cx - size / 2f;
        // crown of five small shields
        Color[] crown = [C("#2A6EBB"), C("#171796"), C("#2A6EBB"), C("#171796"), C("#2A6EBB")];
        for (int i = 0; i < 5; i++)
        {
            float x = left + i * cell;
            // The top edges form an arch: 5.5 above top for the outer two, 7 for the next pair and
            // 8 for the middle one.
            k.Polygon(crown[i], new(x + 0.3f, top - 1), new(x + cell - 0.3f, top - 1), new(x + cell - 0.6f, top - 7 + (i == 2 ? -1 : 0) + (i % 4 == 0 ? 1.5f : 0)),
                new(x + 0.6f, top - 7 + (i == 2 ? -1 : 0) + (i % 4 == 0 ? 1.5f : 0)));
        }
        k.Begin().AddRect(left, top, size, size * 0.6f).AddEllipse(cx, top + size * 0.6f, size / 2f, size * 0.55f);
        var shield = k.TakeMask();
        k.Begin().AddRect(left - 1, top - 0.5f, size + 2, size * 0.6f + 0.5f).AddEllipse(cx, top + size * 0.6f, size / 2f + 1, size * 0.55f + 1).FillPath(red);
        k.Begin().AddRect(left, top, size, size * 1.2f);
        k.FillMasked(shield, White);
        k.Begin();
        // Six rows of 5.2 reach 31.2, past the shield's foot at 29.9; five would stop at 26 and
        // leave the tip white. An even row + col is red, so the upper left square is red.
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                if ((row + col) % 2 == 0) k.AddRect(left + col * cell, top + row * cell, cell, cell);
            }
        }
        k.FillMasked(shield, red);
    }

    private static void PortugueseArms(Canvas k, float cx, float cy)
    {
        Color gold = C("#FFE900"), red = C("#FF0000"), blue = C("#003399");
        k.Ring(cx, cy, 17, 20, gold);
        // The curved bands belong to circles centred 34 above and below, so they cross the middle
        // 4 units either side of cy, and their ends run into the ring.
        k.Begin().AddArc(cx, cy - 34, 38, 2f, 62f, 118f).AddArc(cx, cy + 34, 38, 2f, 242f, 298f).AddLine(cx - 19, cy, cx + 19, cy, 2f).FillPath(gold);
        // shield: red border, white field, five blue shields
        k.Begin().AddRect(cx - 9, cy - 10, 18, 12).AddEllipse(cx, cy + 2, 9, 9).FillPath(red);
        // Inset by 3 on the sides and top, which leaves the red border that carries the castles.
        k.Begin().AddRect(cx - 6, cy - 7, 12, 9).AddEllipse(cx, cy + 2, 6, 6).FillPath(White);
        k.Begin().AddRect(cx - 1.5f, cy - 6, 3, 4).AddRect(cx - 5, cy - 1, 3, 4).AddRect(cx - 1.5f, cy - 1, 3, 4)
            .AddRect(cx + 2, cy - 1, 3, 4).AddRect(cx - 1.5f, cy + 4, 3, 4).FillPath(blue);
        // the seven castles on the border
        ReadOnlySpan<Vector2> castles = [new(-7.5f, -8.5f), new(0, -8.5f), new(7.5f, -8.5f), new(-7.5f, -1.5f), new(7.5f, -1.5f), new(-5f, 6.5f), new(5f, 6.5f)];
        k.Begin();
        foreach (Vector2 c in castles) k.AddRect(cx + c.X - 0.9f, cy + c.Y - 0.9f, 1.8f, 1.8f);
        k.FillPath(gold);
    }
}
