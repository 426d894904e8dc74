using Touchline.Engine.Rendering;

namespace Touchline.Game.content.menus;

/// <summary>
/// Paints small anti-aliased icons from shapes measured by signed distance: discs, rings, rounded boxes, strokes and
/// polygons, each laid over what is there in a colour (or cut out of it). Coordinates are pixels of the icon, origin at
/// the top left, y down.
/// </summary>
internal sealed class IconPainter
{
    private readonly int _w, _h;
    private readonly float _scale;
    private readonly Color[] _px;

    /// <param name="scale">Pixels per unit of the shapes' coordinates (2: the same icon at twice the size).</param>
    public IconPainter(int width, int height, float scale = 1f)
    {
        _w = width;
        _h = height;
        _scale = scale;
        _px = new Color[width * height];
    }

    /// <summary>A shape's distance at a pixel's centre, in pixels.</summary>
    private float At(Shape shape, int x, int y) => shape((x + 0.5f) / _scale, (y + 0.5f) / _scale) * _scale;

    public int width => _w;
    public int height => _h;

    /// <summary>Signed distance of a point from a shape: negative inside.</summary>
    public delegate float Shape(float x, float y);

    /// <summary>Lays a shape over the picture in a colour.</summary>
    public IconPainter Fill(Shape shape, Color color)
    {
        for (int y = 0; y < _h; y++)
        {
            for (int x = 0; x < _w; x++)
            {
                float a = Coverage(At(shape, x, y)) * color.a;
                if (a <= 0f) continue;
                ref Color d = ref _px[y * _w + x];
                float outA = a + d.a * (1f - a);
                if (outA <= 0f) continue;
                float k = d.a * (1f - a);
                d = new Color((color.r * a + d.r * k) / outA, (color.g * a + d.g * k) / outA, (color.b * a + d.b * k) / outA, outA);
            }
        }
        return this;
    }

    /// <summary>Cuts a shape out of the picture (a hole).</summary>
    public IconPainter Cut(Shape shape)
    {
        for (int y = 0; y < _h; y++)
        {
            for (int x = 0; x < _w; x++)
            {
                float c = Coverage(At(shape, x, y));
                if (c <= 0f) continue;
                ref Color d = ref _px[y * _w + x];
                d = d with { a = d.a * (1f - c) };
            }
        }
        return this;
    }

    /// <summary>Writes the picture into a texture at a pixel offset.</summary>
    public void CopyTo(Texture2D texture, int ox, int oy)
    {
        for (int y = 0; y < _h; y++)
        {
            for (int x = 0; x < _w; x++) texture.SetPixel(ox + x, oy + y, _px[y * _w + x]);
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    // ---------------------------------------------------------------- shapes

    public static Shape Disc(float cx, float cy, float r) => (x, y) => Length(x - cx, y - cy) - r;

    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(Length(x - cx, y - cy) - r) - thickness * 0.5f;

    /// <summary>An ellipse (approximate distance, good for small sizes).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        (x, y) => (Length((x - cx) / rx, (y - cy) / ry) - 1f) * MathF.Min(rx, ry);

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float radius = 0f)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float hx = (x1 - x0) * 0.5f - radius, hy = (y1 - y0) * 0.5f - radius;
        return (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };
    }

    /// <summary>A box of the given size centred on a point and turned by an angle (degrees, clockwise on screen).</summary>
    public static Shape TurnedBox(float cx, float cy, float w, float h, float degrees, float radius = 0f)
    {
        Shape box = Box(-w * 0.5f, -h * 0.5f, w * 0.5f, h * 0.5f, radius);
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return box(dx * c + dy * s, -dx * s + dy * c);
        };
    }

    /// <summary>A stroke with round ends from a to b.</summary>
    public static Shape Stroke(float ax, float ay, float bx, float by, float thickness) => (x, y) =>
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float len2 = ex * ex + ey * ey;
        float t = len2 <= 0f ? 0f : Math.Clamp((px * ex + py * ey) / len2, 0f, 1f);
        return Length(px - ex * t, py - ey * t) - thickness * 0.5f;
    };

    /// <summary>A filled polygon (any winding).</summary>
    public static Shape Polygon(params Vector2[] p) => (x, y) =>
    {
        var q = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            Vector2 e = p[j] - p[i], w = q - p[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A regular star or polygon: <paramref name="points"/> tips at radius r (and inner radius r2 between them).</summary>
    public static Shape Star(float cx, float cy, float r, float r2, int points, float startDegrees = -90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (startDegrees + i * 180f / points) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : r2;
            v[i] = new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return Polygon(v);
    }

    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float startDegrees = -90f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(v);
    }

    public static Shape Union(Shape a, Shape b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
