namespace Touchline.Engine.Rendering;

/// <summary>
/// A mesh of loose four-cornered faces rewritten often (particles, shadows): room for a number of quads, the
/// indices fixed, only the vertex data changing. Nothing is allocated while the room suffices.
/// </summary>
public sealed class QuadBatch
{
    private int _capacity;
    private int _count;

    public QuadBatch(string name, int capacity = 16)
    {
        mesh = new Mesh(name) { isDynamic = true };
        Grow(Math.Max(1, capacity));
    }

    public Mesh mesh { get; }
    public int count => _count;
    public int capacity => _capacity;

    private void Grow(int capacity)
    {
        _capacity = capacity;
        var v = new Vector3[capacity * 4];
        var n = new Vector3[capacity * 4];
        var uv = new Vector2[capacity * 4];
        var c = new Color32[capacity * 4];
        var idx = new int[capacity * 6];
        for (int q = 0; q < capacity; q++)
        {
            int b = q * 4;
            uv[b] = new Vector2(0f, 0f);
            uv[b + 1] = new Vector2(1f, 0f);
            uv[b + 2] = new Vector2(1f, 1f);
            uv[b + 3] = new Vector2(0f, 1f);
            int i = q * 6;
            idx[i] = b;
            idx[i + 1] = b + 2;
            idx[i + 2] = b + 1;
            idx[i + 3] = b;
            idx[i + 4] = b + 3;
            idx[i + 5] = b + 2;
        }
        // keep what was written so far
        int keep = Math.Min(_count * 4, mesh.vertices.Length);
        if (keep > 0)
        {
            Array.Copy(mesh.vertices, v, keep);
            Array.Copy(mesh.normals, n, keep);
            Array.Copy(mesh.colors32, c, keep);
        }
        mesh.vertices = v;
        mesh.normals = n;
        mesh.uv = uv;
        mesh.colors32 = c;
        mesh.triangles = idx;
    }

    /// <summary>Starts a new fill.</summary>
    public void Begin() => _count = 0;

    /// <summary>Adds a face given by its centre, its half-axes to the right and up as seen from its front, and a colour.</summary>
    public void Add(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color32 color)
    {
        if (_count == _capacity)
        {
            if (_capacity * 2 > Mesh.MaxVertices / 4) return;
            Grow(_capacity * 2);
        }
        int b = _count * 4;
        Vector3[] v = mesh.vertices, n = mesh.normals;
        Color32[] c = mesh.colors32;
        v[b] = center - halfRight - halfUp;
        v[b + 1] = center + halfRight - halfUp;
        v[b + 2] = center + halfRight + halfUp;
        v[b + 3] = center - halfRight + halfUp;
        Vector3 normal = Vector3.Cross(halfUp, halfRight);
        float len = normal.Length();
        normal = len > 1e-12f ? normal / len : Vector3.UnitY;
        n[b] = n[b + 1] = n[b + 2] = n[b + 3] = normal;
        c[b] = c[b + 1] = c[b + 2] = c[b + 3] = color;
        _count++;
    }

    /// <summary>Ends the fill: the mesh draws the faces added since <see cref="Begin"/>.</summary>
    public void End()
    {
        mesh.activeVertexCount = _count * 4;
        mesh.activeIndexCount = _count * 6;
        mesh.RecalculateBounds();
        mesh.MarkVerticesChanged();
    }
}
