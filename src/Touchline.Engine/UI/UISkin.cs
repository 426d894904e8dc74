using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

/// <summary>
/// White sprites drawn in code for building screens: tint them with an image's colour. Made on first use and shared.
/// </summary>
public static class UISkin
{
    private static Sprite? s_rounded, s_roundedSmall, s_pill, s_circle, s_ring, s_check, s_arrow, s_shade;

    /// <summary>A rounded rectangle (corner radius 16), nine-sliced: use it with <see cref="ImageType.Sliced"/>.</summary>
    public static Sprite roundedRect => s_rounded ??= Rounded(64, 16, "ui_rounded");

    /// <summary>A rounded rectangle with a corner radius of 6, nine-sliced.</summary>
    public static Sprite roundedRectSmall => s_roundedSmall ??= Rounded(32, 6, "ui_rounded_small");

    /// <summary>Fully round ends (radius 32), nine-sliced: buttons and bars.</summary>
    public static Sprite pill => s_pill ??= Rounded(68, 32, "ui_pill");

    /// <summary>A filled disc (radial fills, the joystick).</summary>
    public static Sprite circle => s_circle ??= Disc(128, 0f, "ui_circle");

    /// <summary>A ring of a tenth of the radius.</summary>
    public static Sprite ring => s_ring ??= Disc(128, 0.8f, "ui_ring");

    /// <summary>A check mark.</summary>
    public static Sprite check => s_check ??= Check(64);

    /// <summary>A triangle pointing right.</summary>
    public static Sprite arrow => s_arrow ??= Arrow(64);

    /// <summary>White at the top fading to clear at the bottom (a shine or a shadow strip).</summary>
    public static Sprite verticalShade => s_shade ??= Shade(8, 64);

    private static Sprite Rounded(int size, int radius, string name)
    {
        var t = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // distance outside the inner rectangle the corners round off
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                t.SetPixel(x, y, White(Coverage(radius - d)));
            }
        }
        return new Sprite(t, name) { border = new Vector4(radius + 1, radius + 1, radius + 1, radius + 1) };
    }

    private static Sprite Disc(int size, float inner, string name)
    {
        var t = new Texture2D(size, size, name);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Coverage(r - 1f - d);
                if (inner > 0f) a = MathF.Min(a, Coverage(d - r * inner));
                t.SetPixel(x, y, White(a));
            }
        }
        return new Sprite(t, name);
    }

    private static Sprite Check(int size)
    {
        var t = new Texture2D(size, size, "ui_check");
        // two strokes: down to the bottom point, then up to the right
        Vector2 a = new(size * 0.18f, size * 0.52f), b = new(size * 0.42f, size * 0.76f), c = new(size * 0.84f, size * 0.26f);
        float w = size * 0.09f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Segment(p, a, b), Segment(p, b, c));
                t.SetPixel(x, y, White(Coverage(w - d)));
            }
        }
        return new Sprite(t, "ui_check");
    }

    private static Sprite Arrow(int size)
    {
        var t = new Texture2D(size, size, "ui_arrow");
        Vector2 a = new(size * 0.25f, size * 0.15f), b = new(size * 0.85f, size * 0.5f), c = new(size * 0.25f, size * 0.85f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // signed distance inside the triangle (positive inside)
                float d = MathF.Min(MathF.Min(Side(p, a, b), Side(p, b, c)), Side(p, c, a));
                t.SetPixel(x, y, White(Coverage(d)));
            }
        }
        return new Sprite(t, "ui_arrow");
    }

    private static Sprite Shade(int w, int h)
    {
        var t = new Texture2D(w, h, "ui_shade");
        for (int y = 0; y < h; y++)
        {
            float a = 1f - y / (float)(h - 1);
            for (int x = 0; x < w; x++) t.SetPixel(x, y, White(a));
        }
        return new Sprite(t, "ui_shade");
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
