using Touchline.Engine.Rendering;

namespace Touchline.Game.content.stadium;

/// <summary>
/// Static stadium geometry of one material, merged into as few meshes as the vertex limit allows: quads with their
/// own texture coordinates, boxes, tubes, each vertex coloured. Faces are turned toward a side the caller names, so
/// nothing ends up inside out.
/// </summary>
internal sealed class StadiumMesh(string name)
{
    private readonly List<Mesh> _done = [];
    private readonly MeshBuilder _b = new();

    public string name { get; } = name;

    private void Room(int vertices)
    {
        if (_b.vertexCount + vertices <= Mesh.MaxVertices - 8) return;
        _done.Add(_b.ToMesh(name + "." + _done.Count));
        _b.Clear();
    }

    /// <summary>
    /// A flat four-cornered face (corners in order around it) seen from the side <paramref name="facing"/> points to;
    /// with <paramref name="twoSided"/> also from the other side.
    /// </summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, Color32 c,
        Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default, Vector2 uv3 = default, bool twoSided = false)
    {
        Room(8);
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(p2 - p0, p3 - p0);
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, facing) < 0f) n = -n;
        Emit(p0, p1, p2, p3, n, c, uv0, uv1, uv2, uv3);
        if (twoSided) Emit(p0, p1, p2, p3, -n, c, uv0, uv1, uv2, uv3);
    }

    private void Emit(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, Color32 c, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int i0 = _b.AddVertex(p0, n, uv0, c), i1 = _b.AddVertex(p1, n, uv1, c), i2 = _b.AddVertex(p2, n, uv2, c), i3 = _b.AddVertex(p3, n, uv3, c);
        // the mesh's rule: the cross product of (b - a) and (c - a) points out of the face
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) > 0f)
        {
            _b.AddTriangle(i0, i1, i2);
            _b.AddTriangle(i0, i2, i3);
        }
        else
        {
            _b.AddTriangle(i0, i2, i1);
            _b.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>A triangle seen from the side <paramref name="facing"/> points to.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Color32 col, bool twoSided = false)
        => Quad(a, b, c, c, facing, col, twoSided: twoSided);

    /// <summary>A box (optionally turned about y by <paramref name="yaw"/> degrees); <paramref name="uvTile"/> gives every face texture coordinates at that many per metre.</summary>
    public void Box(Vector3 centre, Vector3 size, Color32 c, float yaw = 0f, float uvTile = 0f, bool bottom = false)
    {
        Quaternion q = Quaternion.Euler(0f, yaw, 0f);
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 D(Vector3 d) => Vector3.Transform(d, q);
        Vector2 U(float a, float b) => uvTile > 0f ? new Vector2(a * uvTile, b * uvTile) : default;
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), D(Vector3.UnitX), c, U(0, 0), U(size.Z, 0), U(size.Z, size.Y), U(0, size.Y));
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), D(-Vector3.UnitX), c, U(0, 0), U(size.Z, 0), U(size.Z, size.Y), U(0, size.Y));
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitZ), c, U(0, 0), U(size.X, 0), U(size.X, size.Y), U(0, size.Y));
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), D(-Vector3.UnitZ), c, U(0, 0), U(size.X, 0), U(size.X, size.Y), U(0, size.Y));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitY), c, U(0, 0), U(size.X, 0), U(size.X, size.Z), U(0, size.Z));
        if (bottom) Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), D(-Vector3.UnitY), c);
    }

    /// <summary>A round bar from <paramref name="a"/> to <paramref name="b"/> (open ends unless <paramref name="caps"/>).</summary>
    public void Tube(Vector3 a, Vector3 b, float radius, Color32 c, int segments = 8, bool caps = false)
    {
        Vector3 axis = b - a;
        float len = axis.Length();
        if (len < 1e-5f) return;
        Vector3 dir = axis / len;
        Vector3 side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(side, dir);
        Room(segments * 4 + 2);
        int start = _b.vertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments * MathF.PI * 2f;
            Vector3 n = side * MathF.Cos(t) + up * MathF.Sin(t);
            _b.AddVertex(a + n * radius, n, new Vector2(i / (float)segments, 0f), c);
            _b.AddVertex(b + n * radius, n, new Vector2(i / (float)segments, 1f), c);
        }
        for (int i = 0; i < segments; i++)
        {
            int i0 = start + 2 * i, i1 = i0 + 1, i2 = i0 + 3, i3 = i0 + 2;
            Vector3 p0 = a + (side * MathF.Cos(i / (float)segments * MathF.PI * 2f) + up * MathF.Sin(i / (float)segments * MathF.PI * 2f)) * radius;
            Vector3 n0 = p0 - a;
            Vector3 pos1 = b + n0, pos2 = a + (side * MathF.Cos((i + 1) / (float)segments * MathF.PI * 2f) + up * MathF.Sin((i + 1) / (float)segments * MathF.PI * 2f)) * radius;
            bool outward = Vector3.Dot(Vector3.Cross(pos1 - p0, pos2 - p0), n0) > 0f;
            if (outward)
            {
                _b.AddTriangle(i0, i1, i2);
                _b.AddTriangle(i0, i2, i3);
            }
            else
            {
                _b.AddTriangle(i0, i2, i1);
                _b.AddTriangle(i0, i3, i2);
            }
        }
        if (caps)
        {
            Disc(a, -dir, side, up, radius, c, segments);
            Disc(b, dir, side, up, radius, c, segments);
        }
    }

    private void Disc(Vector3 centre, Vector3 n, Vector3 side, Vector3 up, float r, Color32 c, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments * MathF.PI * 2f, t1 = (i + 1) / (float)segments * MathF.PI * 2f;
            Vector3 p0 = centre + (side * MathF.Cos(t0) + up * MathF.Sin(t0)) * r, p1 = centre + (side * MathF.Cos(t1) + up * MathF.Sin(t1)) * r;
            Tri(centre, p0, p1, n, c);
        }
    }

    /// <summary>The meshes made (one unless the vertex limit was reached).</summary>
    public List<Mesh> Finish()
    {
        if (_b.vertexCount > 0) _done.Add(_b.ToMesh(_done.Count == 0 ? name : name + "." + _done.Count));
        _b.Clear();
        return _done;
    }
}
