namespace Touchline.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Parts can be appended with a transform and
/// a colour, so a figure's rigid pieces can share one mesh (one draw).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];
    private bool _anyColor;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color32 color { get; set; } = new(255, 255, 255, 255);

    public int vertexCount => _positions.Count;
    public int indexCount => _indices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        if (color != new Color32(255, 255, 255, 255)) _anyColor = true;
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 c)
    {
        Color32 keep = color;
        color = c;
        int i = AddVertex(position, normal, uv);
        color = keep;
        return i;
    }

    /// <summary>A triangle, clockwise seen from its outer side.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat four-cornered face given with its corners in the order bottom-left, bottom-right, top-right, top-left
    /// as seen from its outer side.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Vector3 n = Vector3.Cross(p2 - p0, p1 - p0);
        float len = n.Length();
        n = len > 1e-12f ? n / len : Vector3.UnitY;
        int i0 = AddVertex(p0, n, new Vector2(0f, 0f));
        int i1 = AddVertex(p1, n, new Vector2(1f, 0f));
        int i2 = AddVertex(p2, n, new Vector2(1f, 1f));
        int i3 = AddVertex(p3, n, new Vector2(0f, 1f));
        AddTriangle(i0, i2, i1);
        AddTriangle(i0, i3, i2);
    }

    /// <summary>Adds every triangle of a mesh moved by <paramref name="transform"/> (row-vector convention), tinted.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color32? tint = null)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inv);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0f;
        int baseIndex = _positions.Count;
        Vector3[] v = mesh.vertices, n = mesh.normals;
        Vector2[] uv = mesh.uv;
        Color32[] c = mesh.colors32;
        int count = mesh.activeVertexCount;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = Vector3.Transform(v[i], transform);
            Vector3 nn = n.Length > i ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            float len = nn.Length();
            nn = len > 1e-12f ? nn / len : Vector3.UnitY;
            Color32 col = c.Length > i ? c[i] : new Color32(255, 255, 255, 255);
            if (tint is { } t) col = Multiply(col, t);
            AddVertex(p, nn, uv.Length > i ? uv[i] : Vector2.Zero, col);
        }
        int[] tri = mesh.triangles;
        int ic = mesh.activeIndexCount - mesh.activeIndexCount % 3;
        for (int i = 0; i < ic; i += 3)
        {
            // a mirroring transform turns the winding over; keep faces outward
            if (mirrored) AddTriangle(baseIndex + tri[i], baseIndex + tri[i + 2], baseIndex + tri[i + 1]);
            else AddTriangle(baseIndex + tri[i], baseIndex + tri[i + 1], baseIndex + tri[i + 2]);
        }
    }

    private static Color32 Multiply(Color32 a, Color32 b)
        => new((byte)(a.r * b.r / 255), (byte)(a.g * b.g / 255), (byte)(a.b * b.b / 255), (byte)(a.a * b.a / 255));

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _anyColor = false;
    }

    /// <summary>The collected geometry as a new mesh (colours left out when every vertex is white).</summary>
    public Mesh ToMesh(string name = "mesh")
    {
        if (_positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException("a mesh holds at most " + Mesh.MaxVertices + " vertices; " + name + " has " + _positions.Count);
        var m = new Mesh(name)
        {
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uvs.ToArray(),
            colors32 = _anyColor ? _colors.ToArray() : [],
            triangles = _indices.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}
