using Touchline.Engine.Rendering;

namespace Touchline.Game.content.figures;

/// <summary>
/// One horizontal section of a lofted shape: its height, centre and half-extents across (x) and front to back (z).
/// <see cref="tilt"/> raises the section's front and lowers its back by that much (a hairline, a collar).
/// </summary>
internal readonly record struct Ring(float y, float a, float b, float cx = 0f, float cz = 0f, float tilt = 0f)
{
    public static Ring Round(float y, float r, float cx = 0f, float cz = 0f) => new(y, r, r, cx, cz);

    /// <summary>The point at angle <paramref name="theta"/> (radians, 0 at the front (+z), a quarter turn at +x).</summary>
    public Vector3 At(float theta) => new(cx + a * MathF.Sin(theta), y + tilt * MathF.Cos(theta), cz + b * MathF.Cos(theta));
}

/// <summary>How a band of a lofted shape is painted: a rectangle of the figure texture wrapped around it, or a flat colour.</summary>
internal readonly record struct Paint(FigureUv.Rect rect, Color32 colour, bool wrap, float v0 = 0f, float v1 = 1f)
{
    /// <summary>The whole band one colour (the texture's white block tinted by the vertex colour).</summary>
    public static Paint Flat(Color32 c) => new(FigureUv.White, c, false);

    /// <summary>A flat texel of the kit (a swatch), untinted.</summary>
    public static Paint Swatch(FigureUv.Rect r) => new(r, new Color32(255, 255, 255, 255), false);

    /// <summary>The rectangle wrapped once around the band, from <paramref name="from"/> to <paramref name="to"/> of its height (0 at its top row).</summary>
    public static Paint Wrap(FigureUv.Rect r, float from = 0f, float to = 1f) => new(r, new Color32(255, 255, 255, 255), true, from, to);
}

/// <summary>
/// Collects the triangles of a figure part: lofted rings, caps, ellipsoids and boxes, each vertex with a texture
/// coordinate into the figure texture and a colour. Every face is turned to face away from a given inside point, so
/// no part can be drawn inside out. Normals are smoothed over vertices that share a place within one smoothing
/// group (a colour seam stays smooth; a new group keeps a hard edge).
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _pos = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _col = [];
    private readonly List<int> _group = [];
    private readonly List<int> _tri = [];
    private int _currentGroup;

    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Faces added from now on do not share normals with the faces before.</summary>
    public void NewGroup() => _currentGroup++;

    public int vertexCount => _pos.Count;

    public int V(Vector3 p, Vector2 uv, Color32 c)
    {
        _pos.Add(p);
        _uv.Add(uv);
        _col.Add(c);
        _group.Add(_currentGroup);
        return _pos.Count - 1;
    }

    /// <summary>A triangle whose face looks away from <paramref name="inside"/>.</summary>
    public void Tri(int a, int b, int c, Vector3 inside)
    {
        Vector3 pa = _pos[a], pb = _pos[b], pc = _pos[c];
        Vector3 n = Vector3.Cross(pb - pa, pc - pa);
        if (n.LengthSquared() < 1e-14f) return;
        Vector3 centre = (pa + pb + pc) / 3f;
        if (Vector3.Dot(n, centre - inside) < 0f) (b, c) = (c, b);
        _tri.Add(a);
        _tri.Add(b);
        _tri.Add(c);
    }

    public void Quad(int a, int b, int c, int d, Vector3 inside)
    {
        Tri(a, b, c, inside);
        Tri(a, c, d, inside);
    }

    // ---------------------------------------------------------------- lofts

    /// <summary>
    /// A tube through <paramref name="rings"/> (bottom to top or top to bottom), each band between two rings painted
    /// by <paramref name="paints"/>[band]. Wrapped paints run their rectangle's u around the tube starting at
    /// <paramref name="seam"/> (radians) and v from the band's first ring to its second.
    /// </summary>
    public void Loft(ReadOnlySpan<Ring> rings, ReadOnlySpan<Paint> paints, int segments, float seam = MathF.PI)
    {
        float total = 0f;
        Span<float> along = stackalloc float[rings.Length];
        for (int i = 1; i < rings.Length; i++)
        {
            total += MathF.Abs(rings[i].y - rings[i - 1].y);
            along[i] = total;
        }
        for (int band = 0; band + 1 < rings.Length; band++)
        {
            Paint p = paints[Math.Min(band, paints.Length - 1)];
            Ring r0 = rings[band], r1 = rings[band + 1];
            // v within the wrapped rectangle: the paint's own span, shared out over the bands that use it
            float f0 = p.v0, f1 = p.v1;
            if (p.wrap)
            {
                (int first, int last) = SpanOf(paints, band, rings.Length - 1);
                float s0 = along[first], s1 = along[last + 1];
                float k0 = s1 > s0 ? (along[band] - s0) / (s1 - s0) : 0f, k1 = s1 > s0 ? (along[band + 1] - s0) / (s1 - s0) : 1f;
                f0 = p.v0 + (p.v1 - p.v0) * k0;
                f1 = p.v0 + (p.v1 - p.v0) * k1;
            }
            Band(r0, r1, p, f0, f1, segments, seam);
        }
    }

    /// <summary>The run of bands around <paramref name="band"/> that use the same wrapped paint.</summary>
    private static (int first, int last) SpanOf(ReadOnlySpan<Paint> paints, int band, int bands)
    {
        Paint p = paints[Math.Min(band, paints.Length - 1)];
        int first = band, last = band;
        while (first > 0 && paints[Math.Min(first - 1, paints.Length - 1)].Equals(p)) first--;
        while (last + 1 < bands && paints[Math.Min(last + 1, paints.Length - 1)].Equals(p)) last++;
        return (first, last);
    }

    private void Band(Ring r0, Ring r1, Paint p, float f0, float f1, int segments, float seam)
    {
        int start = _pos.Count;
        for (int i = 0; i <= segments; i++)
        {
            float k = i / (float)segments;
            float theta = seam + k * MathF.PI * 2f;
            V(r0.At(theta), p.wrap ? p.rect.At(k, f0) : p.rect.Centre, p.colour);
            V(r1.At(theta), p.wrap ? p.rect.At(k, f1) : p.rect.Centre, p.colour);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = start + 2 * i, b = a + 1, c = a + 3, d = a + 2;
            var inside = new Vector3((r0.cx + r1.cx) * 0.5f, (r0.y + r1.y) * 0.5f, (r0.cz + r1.cz) * 0.5f);
            Quad(a, b, c, d, inside);
        }
    }

    /// <summary>
    /// A torso through <paramref name="rings"/> (bottom to top) with <paramref name="front"/> on its front half and
    /// <paramref name="back"/> on its back half, each seen the right way round from its side; the rectangles' top rows
    /// sit at the last ring. Heights follow the front's outline, so the picture is not squeezed over the shoulders.
    /// </summary>
    public void LoftFrontBack(ReadOnlySpan<Ring> rings, FigureUv.Rect front, FigureUv.Rect back, int halfSegments)
    {
        Span<float> along = stackalloc float[rings.Length];
        for (int i = 1; i < rings.Length; i++)
        {
            float dy = rings[i].y - rings[i - 1].y, db = rings[i].b - rings[i - 1].b;
            along[i] = along[i - 1] + MathF.Sqrt(dy * dy + db * db);
        }
        float total = along[^1];
        for (int half = 0; half < 2; half++)
        {
            FigureUv.Rect r = half == 0 ? front : back;
            // front: from the wearer's right side across to the left; back: from the left side across to the right
            float from = half == 0 ? MathF.PI / 2f : 3f * MathF.PI / 2f;
            for (int band = 0; band + 1 < rings.Length; band++)
            {
                Ring r0 = rings[band], r1 = rings[band + 1];
                float d0 = 1f - along[band] / total, d1 = 1f - along[band + 1] / total;
                int start = _pos.Count;
                for (int i = 0; i <= halfSegments; i++)
                {
                    float k = i / (float)halfSegments;
                    float theta = from - k * MathF.PI;
                    V(r0.At(theta), r.At(k, d0), White);
                    V(r1.At(theta), r.At(k, d1), White);
                }
                var inside = new Vector3((r0.cx + r1.cx) * 0.5f, (r0.y + r1.y) * 0.5f, (r0.cz + r1.cz) * 0.5f);
                for (int i = 0; i < halfSegments; i++)
                {
                    int a = start + 2 * i;
                    Quad(a, a + 1, a + 3, a + 2, inside);
                }
            }
        }
    }

    /// <summary>Closes a ring with a fan to a point <paramref name="lift"/> above (or below) its centre.</summary>
    public void Cap(Ring r, float lift, Paint p, int segments, float seam = MathF.PI)
    {
        var tip = new Vector3(r.cx, r.y + lift, r.cz);
        int centre = V(tip, p.rect.Centre, p.colour);
        int start = _pos.Count;
        for (int i = 0; i <= segments; i++) V(r.At(seam + i / (float)segments * MathF.PI * 2f), p.rect.Centre, p.colour);
        // the inside lies on the far side of the ring from the tip (a flat cap still has a side)
        var inside = new Vector3(r.cx, r.y - (lift >= 0f ? 1f : -1f) * MathF.Max(MathF.Abs(lift), 0.05f), r.cz);
        for (int i = 0; i < segments; i++) Tri(centre, start + i, start + i + 1, inside);
    }

    /// <summary>A rounded end: a few rings closing to a pole <paramref name="height"/> above (or below) the ring.</summary>
    public void Dome(Ring r, float height, Paint p, int segments, int steps = 2, float seam = MathF.PI)
    {
        Span<Ring> rings = stackalloc Ring[steps + 1];
        for (int s = 0; s <= steps; s++)
        {
            float ang = s / (float)(steps + 1) * MathF.PI / 2f;
            float k = MathF.Cos(ang);
            rings[s] = r with { y = r.y + height * MathF.Sin(ang), a = r.a * k, b = r.b * k, tilt = r.tilt * k };
        }
        Span<Paint> paints = stackalloc Paint[1];
        paints[0] = p;
        if (steps > 0) Loft(rings, paints, segments, seam);
        Cap(rings[steps], height * (1f - MathF.Sin(steps / (float)(steps + 1) * MathF.PI / 2f)), p, segments, seam);
    }

    /// <summary>An ellipsoid of one paint (a head, an ear, a hand).</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Paint p, int segments, int rings)
    {
        Span<Ring> rs = stackalloc Ring[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * k / rings;
            float c = MathF.Cos(phi);
            if (k == 0 || k == rings) c = 0.0001f;
            rs[k] = new Ring(centre.Y + radii.Y * MathF.Sin(phi), radii.X * c, radii.Z * c, centre.X, centre.Z);
        }
        Span<Paint> paints = stackalloc Paint[1];
        paints[0] = p;
        Loft(rs, paints, segments);
    }

    /// <summary>
    /// A box between corners, each face flat; <paramref name="taper"/> shrinks the face at +z (x by the first, y by the
    /// second factor, keeping its bottom), for a toe.
    /// </summary>
    public void Box(Vector3 min, Vector3 max, Paint side, Paint top, Paint bottom, Vector2 taper = default)
    {
        NewGroup();
        float tx = taper.X <= 0f ? 1f : taper.X, ty = taper.Y <= 0f ? 1f : taper.Y;
        Vector3 c = (min + max) * 0.5f;
        float hx = (max.X - min.X) * 0.5f;
        Vector3 P(int ix, int iy, int iz)
        {
            float x = ix == 0 ? -hx : hx, y = iy == 0 ? min.Y : max.Y, z = iz == 0 ? min.Z : max.Z;
            if (iz == 1)
            {
                x *= tx;
                if (iy == 1) y = min.Y + (max.Y - min.Y) * ty;
            }
            return new Vector3(c.X + x, y, z);
        }
        void Face(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Paint p)
        {
            int i0 = V(a, p.wrap ? p.rect.At(0f, 1f) : p.rect.Centre, p.colour);
            int i1 = V(b, p.wrap ? p.rect.At(1f, 1f) : p.rect.Centre, p.colour);
            int i2 = V(d, p.wrap ? p.rect.At(1f, 0f) : p.rect.Centre, p.colour);
            int i3 = V(e, p.wrap ? p.rect.At(0f, 0f) : p.rect.Centre, p.colour);
            Quad(i0, i1, i2, i3, c);
            NewGroup();
        }
        Face(P(0, 0, 0), P(0, 0, 1), P(0, 1, 1), P(0, 1, 0), side);   // -x
        Face(P(1, 0, 1), P(1, 0, 0), P(1, 1, 0), P(1, 1, 1), side);   // +x
        Face(P(0, 1, 0), P(0, 1, 1), P(1, 1, 1), P(1, 1, 0), top);    // +y
        Face(P(0, 0, 1), P(0, 0, 0), P(1, 0, 0), P(1, 0, 1), bottom); // -y
        Face(P(0, 0, 1), P(1, 0, 1), P(1, 1, 1), P(0, 1, 1), top);    // +z (toe)
        Face(P(1, 0, 0), P(0, 0, 0), P(0, 1, 0), P(1, 1, 0), top);    // -z (heel)
    }

    /// <summary>A flat patch facing <paramref name="normal"/> (eyes, brows, a number panel), a hard-edged group of its own.</summary>
    public void Patch(Vector3 centre, Vector3 right, Vector3 up, Paint p)
    {
        NewGroup();
        int a = V(centre - right - up, p.rect.Centre, p.colour);
        int b = V(centre + right - up, p.rect.Centre, p.colour);
        int c = V(centre + right + up, p.rect.Centre, p.colour);
        int d = V(centre - right + up, p.rect.Centre, p.colour);
        Vector3 n = Vector3.Cross(right, up);
        Quad(a, b, c, d, centre - Vector3.Normalize(n) * 0.01f);
        NewGroup();
    }

    /// <summary>Scales every vertex added so far about <paramref name="origin"/>.</summary>
    public void ScaleAll(Vector3 origin, float k)
    {
        for (int i = 0; i < _pos.Count; i++) _pos[i] = origin + (_pos[i] - origin) * k;
    }

    /// <summary>
    /// A surface over rows of points made by <paramref name="point"/>(row fraction, angle): rows from 0 to 1,
    /// <paramref name="segments"/> around; faces look away from <paramref name="inside"/>.
    /// </summary>
    public void Sheet(int rows, int segments, Func<float, float, Vector3> point, Paint p, Vector3 inside, float seam = MathF.PI)
    {
        int start = _pos.Count;
        for (int r = 0; r <= rows; r++)
        {
            for (int i = 0; i <= segments; i++)
            {
                float k = i / (float)segments;
                V(point(r / (float)rows, seam + k * MathF.PI * 2f), p.wrap ? p.rect.At(k, r / (float)rows) : p.rect.Centre, p.colour);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + r * row + i;
                Quad(a, a + 1, a + row + 1, a + row, inside);
            }
        }
    }

    // ---------------------------------------------------------------- result

    /// <summary>The collected shape as a mesh with smoothed normals.</summary>
    public Mesh ToMesh(string name)
    {
        int n = _pos.Count;
        var normals = new Vector3[n];
        var faceSum = new Dictionary<(int g, int x, int y, int z), Vector3>();
        (int, int, int, int) Key(int i)
        {
            Vector3 p = _pos[i];
            return (_group[i], (int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        }
        for (int t = 0; t < _tri.Count; t += 3)
        {
            int a = _tri[t], b = _tri[t + 1], c = _tri[t + 2];
            Vector3 face = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
            foreach (int i in (ReadOnlySpan<int>)[a, b, c])
            {
                var k = Key(i);
                faceSum[k] = faceSum.GetValueOrDefault(k) + face;
            }
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 s = faceSum.GetValueOrDefault(Key(i));
            float len = s.Length();
            normals[i] = len > 1e-12f ? s / len : Vector3.UnitY;
        }
        var mesh = new Mesh(name)
        {
            vertices = [.. _pos],
            normals = normals,
            uv = [.. _uv],
            colors32 = [.. _col],
            triangles = [.. _tri],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
