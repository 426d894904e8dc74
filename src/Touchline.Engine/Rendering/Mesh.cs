namespace Touchline.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates (v upward), vertex colours and indices.
/// Triangles are wound so that, seen from their outer side, they run clockwise: the cross product of
/// (b - a) and (c - a) points outward.
/// The renderer keeps a GPU copy and uploads again when <see cref="version"/> changes; a mesh whose positions
/// change every frame (particles, trails) keeps its arrays and calls <see cref="MarkVerticesChanged"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit on the GPU, so a mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];
    private int _activeVertices = -1, _activeIndices = -1;

    public Mesh(string name = "mesh") => this.name = name;

    public string name { get; set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; Changed(); }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; Changed(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; Changed(); }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color32[] colors32
    {
        get => _colors;
        set { _colors = value ?? []; Changed(); }
    }

    /// <summary>Three indices per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; Changed(); }
    }

    public int vertexCount => _vertices.Length;

    /// <summary>How many of the vertices are in use (all unless set), for meshes that keep spare room.</summary>
    public int activeVertexCount
    {
        get => _activeVertices < 0 ? _vertices.Length : Math.Min(_activeVertices, _vertices.Length);
        set => _activeVertices = value;
    }

    /// <summary>How many of the indices are drawn (all unless set); a multiple of 3.</summary>
    public int activeIndexCount
    {
        get => _activeIndices < 0 ? _triangles.Length : Math.Min(_activeIndices, _triangles.Length);
        set => _activeIndices = value;
    }

    /// <summary>Bumped whenever the arrays are replaced: the GPU copy is rebuilt.</summary>
    public int version { get; private set; } = 1;

    /// <summary>Bumped when vertex data changed in place: the GPU copy's vertex data is refreshed.</summary>
    public int vertexVersion { get; private set; } = 1;

    /// <summary>A hint that the vertex data changes often (kept in a dynamic GPU buffer).</summary>
    public bool isDynamic { get; set; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds bounds { get; set; }

    /// <summary>
    /// A coarser version of the same shape, drawn instead while this one would show smaller on screen than the
    /// renderer's detail size (a few pixels across), where the two look alike; null for none.
    /// </summary>
    public Mesh? lowDetail { get; set; }

    /// <summary>How many pixels across this mesh must show to be drawn in full when it has a <see cref="lowDetail"/> version; 0 for the renderer's own size.</summary>
    public float lowDetailPixels { get; set; }

    private void Changed()
    {
        version++;
        vertexVersion++;
    }

    /// <summary>After editing vertices, normals, uv or colours in place (same lengths, same indices).</summary>
    public void MarkVerticesChanged() => vertexVersion++;

    /// <summary>After editing any array in place in a way that changes the indices or lengths.</summary>
    public void MarkChanged() => Changed();

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        _activeVertices = _activeIndices = -1;
        bounds = default;
        Changed();
    }

    /// <summary>The box around the active vertices.</summary>
    public void RecalculateBounds()
    {
        int n = activeVertexCount;
        if (n == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        for (int i = 1; i < n; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        int count = activeIndexCount - activeIndexCount % 3;
        for (int t = 0; t < count; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        normals = n;
    }

    /// <summary>Null when the mesh can be drawn; otherwise why not.</summary>
    public string? Validate()
    {
        int vc = _vertices.Length;
        if (vc > MaxVertices) return "more than " + MaxVertices + " vertices";
        if (_normals.Length != 0 && _normals.Length != vc) return "normals and vertices differ in number";
        if (_uv.Length != 0 && _uv.Length != vc) return "uv and vertices differ in number";
        if (_colors.Length != 0 && _colors.Length != vc) return "colours and vertices differ in number";
        if (_triangles.Length % 3 != 0) return "index count is not a multiple of 3";
        for (int i = 0; i < _triangles.Length; i++)
        {
            if ((uint)_triangles[i] >= (uint)vc) return "index " + _triangles[i] + " out of range";
        }
        return null;
    }

    public override string ToString() => name;
}
