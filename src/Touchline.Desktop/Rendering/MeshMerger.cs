using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor32 = Touchline.Engine.Rendering.Color32;
using EngineMesh = Touchline.Engine.Rendering.Mesh;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// Small meshes drawn with the same material in one draw call: their vertices are taken to world space on the CPU
/// and written, one after another, into a vertex buffer drawn with no model transform. A software renderer pays
/// about as much for a draw call as for a few hundred vertices, and a figure is a dozen small parts.
/// Each merge of a frame has its own buffers, so none is written while an earlier draw of the frame may still read it.
/// </summary>
public sealed unsafe class MeshMerger : IDisposable
{
    /// <summary>Meshes with more vertices than this are drawn on their own (copying them each frame costs more than it saves).</summary>
    public const int MaxMeshVertices = 2048;
    /// <summary>Indices are 16-bit.</summary>
    public const int MaxVertices = 65535;

    /// <summary>One vertex as the merged buffer holds it: world position, texture coordinates, world normal (not normalised), colour.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public Vector3 position;
        public Vector2 uv;
        public Vector3 normal;
        public EngineColor32 color;
    }

    private sealed class Buffers
    {
        public uint vao, vbo, ebo;
        public int vertexCapacity, indexCapacity;
    }

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // where each attribute sits in a vertex (the struct's sequential layout)
    private const int PositionOffset = 0, UvOffset = 12, NormalOffset = 20, ColorOffset = 32;

    private readonly List<Buffers> _pool = [];
    private int _used;
    // room for a team's figures from the start, so the arrays do not grow during play
    private Vertex[] _vertices = new Vertex[16384];
    private ushort[] _indices = new ushort[49152];
    private int _vertexCount, _indexCount;
    private static readonly EngineColor32 White = new(255, 255, 255, 255);

    /// <summary>Indices written since the last <see cref="Begin"/>.</summary>
    public int indexCount => _indexCount;

    /// <summary>The vertices of the merge so far.</summary>
    public ReadOnlySpan<Vertex> vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The indices of the merge so far, into <see cref="vertices"/>.</summary>
    public ReadOnlySpan<ushort> indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Whether a mesh may be merged at all.</summary>
    public static bool Mergeable(EngineMesh mesh) => mesh.vertexCount <= MaxMeshVertices && mesh.activeVertexCount == mesh.vertexCount;

    /// <summary>Marks the start of a frame: every buffer may be written again.</summary>
    public void BeginFrame() => _used = 0;

    /// <summary>Starts a new merge.</summary>
    public void Begin()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Whether <paramref name="mesh"/> still fits in this merge.</summary>
    public bool Fits(EngineMesh mesh) => _vertexCount + mesh.vertexCount <= MaxVertices;

    /// <summary>Adds the mesh's drawn triangles, placed by <paramref name="model"/> (row-vector convention).</summary>
    public void Add(EngineMesh mesh, in Matrix4x4 model) => Add(mesh, model, false, default);

    /// <summary>
    /// Adds the mesh's triangles as <see cref="Add(EngineMesh, in Matrix4x4)"/>; with <paramref name="cull"/>, those
    /// turned clearly away from <paramref name="eye"/> are left out here, as the GL would cull them: a software
    /// renderer pays for every triangle it is sent, culled or not. Triangles seen edge-on are kept for the GL to decide.
    /// </summary>
    public void Add(EngineMesh mesh, in Matrix4x4 model, bool cull, Vector3 eye)
    {
        int vc = mesh.vertexCount, ic = mesh.activeIndexCount;
        EnsureRoom(vc, ic);
        // normals go by the inverse transpose (the shader normalises them)
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3[] pos = mesh.vertices, nrm = mesh.normals;
        Vector2[] uv = mesh.uv;
        EngineColor32[] col = mesh.colors32;
        bool hasNormals = nrm.Length >= vc, hasUv = uv.Length >= vc, hasColors = col.Length == vc;
        Span<Vertex> dst = _vertices.AsSpan(_vertexCount, vc);
        for (int i = 0; i < dst.Length; i++)
        {
            ref Vertex v = ref dst[i];
            v.position = Vector3.Transform(pos[i], model);
            v.normal = Vector3.TransformNormal(hasNormals ? nrm[i] : Vector3.UnitY, normalMatrix);
            v.uv = hasUv ? uv[i] : Vector2.Zero;
            v.color = hasColors ? col[i] : White;
        }
        int[] tri = mesh.triangles;
        int baseVertex = _vertexCount;
        Span<ushort> idx = _indices.AsSpan(_indexCount, ic);
        int written = 0;
        for (int t = 0; t + 2 < ic; t += 3)
        {
            int a = tri[t], b = tri[t + 1], c = tri[t + 2];
            if (cull && FacesAway(dst[a].position, dst[b].position, dst[c].position, eye)) continue;
            idx[written] = (ushort)(a + baseVertex);
            idx[written + 1] = (ushort)(b + baseVertex);
            idx[written + 2] = (ushort)(c + baseVertex);
            written += 3;
        }
        _vertexCount += vc;
        _indexCount += written;
    }

    /// <summary>
    /// Whether the triangle's outer side (clockwise seen from outside) is turned away from the eye by more than a
    /// sliver: the cosine between its normal and the way to the eye is under -1/1000.
    /// </summary>
    public static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye)
    {
        Vector3 n = Vector3.Cross(b - a, c - a), toEye = eye - a;
        float d = Vector3.Dot(n, toEye);
        return d < 0f && d * d > 1e-6f * n.LengthSquared() * toEye.LengthSquared();
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    /// <summary>Sends the merge to a buffer of its own and leaves that buffer's vertex array bound; returns false when empty.</summary>
    public bool Upload()
    {
        if (_indexCount < 3) return false;
        if (_used == _pool.Count) _pool.Add(new Buffers());
        Buffers b = _pool[_used++];
        if (b.vertexCapacity < _vertexCount || b.indexCapacity < _indexCount) Create(b, _vertexCount, _indexCount);
        // the vertex array first: the index buffer binding belongs to the bound vertex array
        Rlgl.EnableVertexArray(b.vao);
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(b.vbo, v, _vertexCount * sizeof(Vertex), 0);
        fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(b.ebo, i, _indexCount * sizeof(ushort), 0);
        return true;
    }

    private static void Create(Buffers b, int vertices, int indices)
    {
        Free(b);
        // room to grow, so a merge that gains a few vertices does not make new buffers
        int vCap = Math.Min(MaxVertices, Math.Max(1024, vertices + vertices / 2));
        int iCap = Math.Max(2048, indices + indices / 2);
        b.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(b.vao);
        b.vbo = Rlgl.LoadVertexBuffer(null, vCap * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        // the locations raylib binds its attribute names to: position, texcoord, normal, colour
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, PositionOffset);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, UvOffset);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 3, GlFloat, false, stride, NormalOffset);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, ColorOffset);
        Rlgl.EnableVertexAttribute(3);
        b.ebo = Rlgl.LoadVertexBufferElement(null, iCap * sizeof(ushort), true);
        b.vertexCapacity = vCap;
        b.indexCapacity = iCap;
    }

    private static void Free(Buffers b)
    {
        if (b.vao == 0) return;
        Rlgl.UnloadVertexBuffer(b.vbo);
        Rlgl.UnloadVertexBuffer(b.ebo);
        Rlgl.UnloadVertexArray(b.vao);
        b.vao = b.vbo = b.ebo = 0;
        b.vertexCapacity = b.indexCapacity = 0;
    }

    public void Dispose()
    {
        foreach (Buffers b in _pool) Free(b);
        _pool.Clear();
    }
}
