using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// A small RGBA painting surface with anti-aliased shape filling. Shapes are given in design units and mapped to
/// pixels by the view (<see cref="SetView"/>), so one drawing renders at any size. Filling follows the non-zero
/// winding rule with exact horizontal coverage and <see cref="SubScanlines"/> samples per pixel row.
/// </summary>
internal sealed partial class Canvas
{
    public const int SubScanlines = 4;

    private readonly float[] _px; // r, g, b, a per pixel, straight alpha, sRGB values 0..1
    private readonly float[] _cov;
    private readonly float[] _covB;
    private readonly List<Vector2> _points = [];
    private readonly List<int> _contourEnds = [];
    private readonly List<(float x, int dir)> _crossings = [];
    private readonly List<(float a, float b)> _spans = [];
    private readonly float[] _run;

    private float _ox, _oy, _sx = 1f, _sy = 1f;
    private float _clipX0, _clipY0, _clipX1, _clipY1;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        this.width = width;
        this.height = height;
        _px = new float[width * height * 4];
        _cov = new float[width + 2];
        _covB = new float[width + 2];
        _run = new float[width + 2];
        ResetClip();
    }

    public int width { get; }
    public int height { get; }

    /// <summary>The pixels themselves (r, g, b, a floats, row by row) for painters that fill whole pictures.</summary>
    internal float[] raw => _px;

    // ------------------------------------------------------------------ view and clip

    /// <summary>Maps the design rectangle (0, 0)-(designWidth, designHeight) onto the whole canvas.</summary>
    public void SetView(float designWidth, float designHeight) => SetView(0f, 0f, width, height, designWidth, designHeight);

    /// <summary>Maps the design rectangle (0, 0)-(designWidth, designHeight) onto the pixel rectangle given.</summary>
    public void SetView(float pixelX, float pixelY, float pixelWidth, float pixelHeight, float designWidth, float designHeight)
    {
        _ox = pixelX;
        _oy = pixelY;
        _sx = pixelWidth / designWidth;
        _sy = pixelHeight / designHeight;
    }

    /// <summary>Design units are pixels again.</summary>
    public void ResetView()
    {
        _ox = _oy = 0f;
        _sx = _sy = 1f;
    }

    /// <summary>Pixels per design unit, horizontally.</summary>
    public float pixelsPerUnit => _sx;

    /// <summary>Restricts painting to a rectangle given in design units.</summary>
    public void Clip(float x, float y, float w, float h)
    {
        _clipX0 = Math.Max(0f, _ox + x * _sx);
        _clipY0 = Math.Max(0f, _oy + y * _sy);
        _clipX1 = Math.Min(width, _ox + (x + w) * _sx);
        _clipY1 = Math.Min(height, _oy + (y + h) * _sy);
    }

    public void ResetClip()
    {
        _clipX0 = _clipY0 = 0f;
        _clipX1 = width;
        _clipY1 = height;
    }

    // ------------------------------------------------------------------ pixels

    public void Fill(Color c)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = c.r;
            _px[i + 1] = c.g;
            _px[i + 2] = c.b;
            _px[i + 3] = c.a;
        }
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        _px[i] = c.r;
        _px[i + 1] = c.g;
        _px[i + 2] = c.b;
        _px[i + 3] = c.a;
    }

    /// <summary>Paints <paramref name="c"/> over a pixel with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        BlendAt((y * width + x) * 4, c, coverage * c.a);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void BlendAt(int i, Color c, float a)
    {
        if (a <= 0f) return;
        float[] px = _px;
        if (a >= 1f)
        {
            px[i] = c.r;
            px[i + 1] = c.g;
            px[i + 2] = c.b;
            px[i + 3] = 1f;
            return;
        }
        float da = px[i + 3];
        if (da >= 1f)
        {
            // over an opaque pixel: a plain mix
            px[i] += (c.r - px[i]) * a;
            px[i + 1] += (c.g - px[i + 1]) * a;
            px[i + 2] += (c.b - px[i + 2]) * a;
            return;
        }
        float outA = a + da * (1f - a);
        if (outA <= 1e-6f)
        {
            px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 0f;
            return;
        }
        float k = da * (1f - a);
        px[i] = (c.r * a + px[i] * k) / outA;
        px[i + 1] = (c.g * a + px[i + 1] * k) / outA;
        px[i + 2] = (c.b * a + px[i + 2] * k) / outA;
        px[i + 3] = outA;
    }

    /// <summary>Multiplies the colour of a pixel (shading), keeping its alpha.</summary>
    public void Shade(int x, int y, float k)
    {
        int i = (y * width + x) * 4;
        _px[i] *= k;
        _px[i + 1] *= k;
        _px[i + 2] *= k;
    }

    /// <summary>The picture as a texture; <paramref name="dither"/> breaks up banding in smooth gradients.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name, bool dither = false)
    {
        var t = new Texture2D(width, height, name);
        Color32[] dst = t.pixels;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                float d = dither ? (Bayer4[(y & 3) * 4 + (x & 3)] - 7.5f) / 16f : 0f;
                dst[y * width + x] = new Color32(ToByte(_px[i], d), ToByte(_px[i + 1], d), ToByte(_px[i + 2], d), ToByte(_px[i + 3], 0f));
            }
        }
        return t;
    }

    private static readonly float[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private static byte ToByte(float v, float dither)
    {
        int b = (int)MathF.Floor(v * 255f + 0.5f + dither);
        return (byte)Math.Clamp(b, 0, 255);
    }

    // ------------------------------------------------------------------ path building (design units)

    /// <summary>Starts a new path (forgets the shapes added since the last fill).</summary>
    public Canvas Begin()
    {
        _points.Clear();
        _contourEnds.Clear();
        return this;
    }

    /// <summary>Adds a closed contour.</summary>
    public Canvas Contour(ReadOnlySpan<Vector2> pts)
    {
        foreach (Vector2 p in pts) _points.Add(new Vector2(_ox + p.X * _sx, _oy + p.Y * _sy));
        _contourEnds.Add(_points.Count);
        return this;
    }

    public Canvas AddRect(float x, float y, float w, float h)
    {
        Span<Vector2> p = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        return Contour(p);
    }

    /// <summary>A polygon approximation of an ellipse rotated by <paramref name="degrees"/>; reversed for holes.</summary>
    public Canvas AddEllipse(float cx, float cy, float rx, float ry, float degrees = 0f, bool reverse = false)
    {
        int n = Segments(Math.Max(rx, ry));
        Span<Vector2> p = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        float rot = degrees * MathF.PI / 180f;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            float a = (reverse ? -i : i) * MathF.PI * 2f / n;
            float ex = MathF.Cos(a) * rx, ey = MathF.Sin(a) * ry;
            p[i] = new Vector2(cx + ex * cr - ey * sr, cy + ex * sr + ey * cr);
        }
        return Contour(p);
    }

    public Canvas AddCircle(float cx, float cy, float r, bool reverse = false) => AddEllipse(cx, cy, r, r, 0f, reverse);

    /// <summary>A ring (annulus) as two contours.</summary>
    public Canvas AddRing(float cx, float cy, float innerR, float outerR)
    {
        AddCircle(cx, cy, outerR);
        return AddCircle(cx, cy, innerR, reverse: true);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing at <paramref name="degrees"/> (0 = up).</summary>
    public Canvas AddStar(float cx, float cy, float outerR, float innerR = -1f, int points = 5, float degrees = 0f)
    {
        if (innerR < 0f) innerR = outerR * 0.382f; // the regular five-pointed star
        int n = points * 2;
        Span<Vector2> p = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (degrees + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outerR : innerR;
            p[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return Contour(p);
    }

    /// <summary>A straight stroke of the given thickness with square ends.</summary>
    public Canvas AddLine(float x0, float y0, float x1, float y1, float thickness)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len <= 0f) return this;
        float nx = -dy / len * thickness / 2f, ny = dx / len * thickness / 2f;
        Span<Vector2> p = [new(x0 + nx, y0 + ny), new(x1 + nx, y1 + ny), new(x1 - nx, y1 - ny), new(x0 - nx, y0 - ny)];
        return Contour(p);
    }

    /// <summary>A band along a circular arc, angles in degrees (0 = +x, clockwise on screen since y points down).</summary>
    public Canvas AddArc(float cx, float cy, float radius, float thickness, float fromDeg, float toDeg)
    {
        float span = toDeg - fromDeg;
        int n = Math.Max(2, (int)MathF.Ceiling(Segments(radius + thickness) * MathF.Abs(span) / 360f) + 1);
        var p = new Vector2[n * 2];
        float r0 = radius - thickness / 2f, r1 = radius + thickness / 2f;
        for (int i = 0; i < n; i++)
        {
            float a = (fromDeg + span * i / (n - 1)) * MathF.PI / 180f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            p[i] = new Vector2(cx + c * r1, cy + s * r1);
            p[n * 2 - 1 - i] = new Vector2(cx + c * r0, cy + s * r0);
        }
        return Contour(p);
    }

    private int Segments(float designRadius)
    {
        float rPix = designRadius * Math.Max(MathF.Abs(_sx), MathF.Abs(_sy));
        return Math.Clamp((int)(rPix * 1.6f) + 12, 12, 256);
    }

    // ------------------------------------------------------------------ shorthand fills

    public void Rect(float x, float y, float w, float h, Color c) => Begin().AddRect(x, y, w, h).FillPath(c);
    public void Circle(float cx, float cy, float r, Color c) => Begin().AddCircle(cx, cy, r).FillPath(c);
    public void Ellipse(float cx, float cy, float rx, float ry, float degrees, Color c) => Begin().AddEllipse(cx, cy, rx, ry, degrees).FillPath(c);
    public void Ring(float cx, float cy, float innerR, float outerR, Color c) => Begin().AddRing(cx, cy, innerR, outerR).FillPath(c);
    public void Star(float cx, float cy, float outerR, Color c, float degrees = 0f, int points = 5, float innerR = -1f) =>
        Begin().AddStar(cx, cy, outerR, innerR, points, degrees).FillPath(c);
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c) => Begin().AddLine(x0, y0, x1, y1, thickness).FillPath(c);
    public void Arc(float cx, float cy, float radius, float thickness, float fromDeg, float toDeg, Color c) =>
        Begin().AddArc(cx, cy, radius, thickness, fromDeg, toDeg).FillPath(c);

    public void Polygon(Color c, params ReadOnlySpan<Vector2> pts) => Begin().Contour(pts).FillPath(c);

    /// <summary>A crescent: the disc at (cx, cy) less the disc at (cx2, cy2).</summary>
    public void Crescent(float cx, float cy, float r, float cx2, float cy2, float r2, Color c)
    {
        Begin().AddCircle(cx, cy, r);
        SnapshotPath(out Vector2[] a, out int[] aEnds);
        Begin().AddCircle(cx2, cy2, r2);
        FillDifference(a, aEnds, c);
    }

    /// <summary>Remembers the current path as a mask for <see cref="FillMasked"/>.</summary>
    public (Vector2[] pts, int[] ends) TakeMask()
    {
        SnapshotPath(out Vector2[] a, out int[] ends);
        return (a, ends);
    }

    /// <summary>Fills the current path only inside <paramref name="mask"/>.</summary>
    public void FillMasked((Vector2[] pts, int[] ends) mask, Color c)
    {
        // the current path is the second operand; intersection is symmetric
        FillIntersection(mask.pts, mask.ends, c);
    }
}
