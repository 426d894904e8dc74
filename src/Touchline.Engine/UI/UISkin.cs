using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

/// <summary>
/// White sprites drawn in code for building screens: tint them with an image's colour. Made on first use and shared.
/// </summary>
public static class UISkin
{
    private static Sprite? s_rounded, s_roundedSmall, s_pill, s_circle, s_ring, s_check, s_arrow, s_shade, s_gloss, s_white;

    /// <summary>Forgets the sprites (runtime reset; they are drawn again on next use).</summary>
    internal static void Reset() => s_rounded = s_roundedSmall = s_pill = s_circle = s_ring = s_check = s_arrow = s_shade = s_gloss = s_white = null;

    /// <summary>A rounded rectangle (corner radius 16), nine-sliced: use it with <see cref="ImageType.Sliced"/>.</summary>
    public static Sprite roundedRect { get { Build(); return s_rounded!; } }

    /// <summary>A rounded rectangle with a corner radius of 6, nine-sliced.</summary>
    public static Sprite roundedRectSmall { get { Build(); return s_roundedSmall!; } }

    /// <summary>Fully round ends (radius 32), nine-sliced: buttons and bars.</summary>
    public static Sprite pill { get { Build(); return s_pill!; } }

    /// <summary>A filled disc (radial fills, the joystick).</summary>
    public static Sprite circle { get { Build(); return s_circle!; } }

    /// <summary>A ring of a fifth of the radius.</summary>
    public static Sprite ring { get { Build(); return s_ring!; } }

    /// <summary>A check mark.</summary>
    public static Sprite check { get { Build(); return s_check!; } }

    /// <summary>A triangle pointing right.</summary>
    public static Sprite arrow { get { Build(); return s_arrow!; } }

    /// <summary>White at the top fading to clear at the bottom (a shine or a shadow strip).</summary>
    public static Sprite verticalShade { get { Build(); return s_shade!; } }

    /// <summary>An ellipse filling its rect, white at the top fading toward the bottom: the shine on a round button.</summary>
    public static Sprite gloss { get { Build(); return s_gloss!; } }

    /// <summary>A small white block: what images without a sprite are drawn with (so they share the skin's texture).</summary>
    public static Sprite white { get { Build(); return s_white!; } }

    /// <summary>The texture coordinate of the middle of <see cref="white"/>.</summary>
    internal static Vector2 whiteUV
    {
        get
        {
            Sprite w = white;
            return new Vector2((w.rect.x + w.rect.width * 0.5f) / w.texture.width, (w.rect.y + w.rect.height * 0.5f) / w.texture.height);
        }
    }

    /// <summary>Every skin sprite is a part of one texture, so the UI draws them without changing textures.</summary>
    private static void Build()
    {
        if (s_white is not null) return;
        var atlas = new Texture2D(512, 256, "ui_skin");
        int x = 0, y = 0, rowHeight = 0;
        Sprite Add(int w, int h, string name, Func<int, int, Color32> pixel, Vector4 border = default)
        {
            if (x + w > atlas.width) { x = 0; y += rowHeight + 4; rowHeight = 0; }
            for (int py = 0; py < h; py++)
            {
                for (int px = 0; px < w; px++) atlas.SetPixel(x + px, y + py, pixel(px, py));
            }
            var sprite = new Sprite(atlas, new RectInt(x, y, w, h), name) { border = border };
            x += w + 4;
            rowHeight = Math.Max(rowHeight, h);
            return sprite;
        }
        s_rounded = Add(64, 64, "ui_rounded", Rounded(64, 16), new Vector4(17, 17, 17, 17));
        s_roundedSmall = Add(32, 32, "ui_rounded_small", Rounded(32, 6), new Vector4(7, 7, 7, 7));
        s_pill = Add(68, 68, "ui_pill", Rounded(68, 32), new Vector4(33, 33, 33, 33));
        s_circle = Add(128, 128, "ui_circle", Disc(128, 0f));
        s_ring = Add(128, 128, "ui_ring", Disc(128, 0.8f));
        s_check = Add(64, 64, "ui_check", Check(64));
        s_arrow = Add(64, 64, "ui_arrow", Arrow(64));
        s_shade = Add(8, 64, "ui_shade", (px, py) => White(1f - py / 63f));
        s_gloss = Add(64, 32, "ui_gloss", Gloss(64, 32));
        s_white = Add(4, 4, "ui_white", (px, py) => White(1f));
        atlas.Apply();
    }

    private static Func<int, int, Color32> Rounded(int size, int radius) => (x, y) =>
    {
        // distance outside the inner rectangle the corners round off
        float cx = Math.Clamp(x + 0.5f, radius, size - radius);
        float cy = Math.Clamp(y + 0.5f, radius, size - radius);
        float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
        return White(Coverage(radius - d));
    };

    private static Func<int, int, Color32> Disc(int size, float inner) => (x, y) =>
    {
        float r = size * 0.5f;
        float dx = x + 0.5f - r, dy = y + 0.5f - r;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = Coverage(r - 1f - d);
        if (inner > 0f) a = MathF.Min(a, Coverage(d - r * inner));
        return White(a);
    };

    private static Func<int, int, Color32> Gloss(int w, int h) => (x, y) =>
    {
        float rx = w * 0.5f, ry = h * 0.5f;
        float dx = (x + 0.5f - rx) / rx, dy = (y + 0.5f - ry) / ry;
        // distance inside the ellipse, roughly, in pixels of its shorter axis
        float inside = (1f - MathF.Sqrt(dx * dx + dy * dy)) * ry - 0.5f;
        return White(Coverage(inside) * (1f - 0.85f * y / (h - 1f)));
    };

    private static Func<int, int, Color32> Check(int size)
    {
        // two strokes: down to the bottom point, then up to the right
        Vector2 a = new(size * 0.18f, size * 0.52f), b = new(size * 0.42f, size * 0.76f), c = new(size * 0.84f, size * 0.26f);
        float w = size * 0.09f;
        return (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            return White(Coverage(w - MathF.Min(Segment(p, a, b), Segment(p, b, c))));
        };
    }

    private static Func<int, int, Color32> Arrow(int size)
    {
        Vector2 a = new(size * 0.25f, size * 0.15f), b = new(size * 0.85f, size * 0.5f), c = new(size * 0.25f, size * 0.85f);
        return (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // signed distance inside the triangle (positive inside)
            return White(Coverage(MathF.Min(MathF.Min(Side(p, a, b), Side(p, b, c)), Side(p, c, a))));
        };
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }

    /// <summary>Distance of p from the line a-b, positive on the inner side of a clockwise (in texture rows) triangle.</summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 e = b - a;
        Vector2 n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        return Vector2.Dot(p - a, n);
    }

    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static Color32 White(float a) => new(255, 255, 255, (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255));
}
