using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Touchline.Engine.Rendering.Mesh;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded once per mesh and version. Meshes edited in place refresh their vertex
/// buffers only; copies not drawn for a while are freed.
/// </summary>
public static class GpuMeshes
{
    internal sealed class Entry
    {
        public Mesh gpu;
        public int version, vertexVersion;
        public int vertexCapacity;
        public long lastUsed;
        public bool valid;
        public bool hasColors;
    }

    private static readonly Dictionary<EngineMesh, Entry> s_cache = new(1024, ReferenceEqualityComparer.Instance);
    private static readonly List<EngineMesh> s_evict = [];
    /// <summary>Entries of freed copies, taken again by the next meshes uploaded.</summary>
    private static readonly Stack<Entry> s_spare = new();
    private static readonly HashSet<EngineMesh> s_reported = new(ReferenceEqualityComparer.Instance);
    private static long s_frame;

    public static int count => s_cache.Count;

    /// <summary>Entries made ready before drawing starts, so a mesh first seen in play is uploaded without making garbage.</summary>
    public const int SpareEntries = 128;

    /// <summary>Fills the spare entries (when the window opens).</summary>
    public static void Prepare()
    {
        while (s_spare.Count < SpareEntries) s_spare.Push(new Entry());
    }

    /// <summary>Marks the start of a frame (for freeing copies that are no longer drawn).</summary>
    public static void BeginFrame() => s_frame++;

    /// <summary>The GPU copy of the mesh, made or refreshed as needed; false when the mesh cannot be drawn.</summary>
    internal static bool TryGet(EngineMesh mesh, out Entry entry)
    {
        if (!s_cache.TryGetValue(mesh, out Entry? e))
        {
            e = s_spare.Count > 0 ? s_spare.Pop() : new Entry();
            s_cache[mesh] = e;
            Upload(mesh, e);
        }
        else if (e.version != mesh.version)
        {
            Free(e);
            Upload(mesh, e);
        }
        else if (e.vertexVersion != mesh.vertexVersion && e.valid)
        {
            Refresh(mesh, e);
        }
        e.lastUsed = s_frame;
        entry = e;
        // a mesh and its low-detail version come and go together, so switching between them costs no upload
        if (mesh.lowDetail is { } low && low != mesh) Keep(low);
        return e.valid;
    }

    private static void Keep(EngineMesh mesh)
    {
        if (s_cache.TryGetValue(mesh, out Entry? e) && e.version == mesh.version && e.vertexVersion == mesh.vertexVersion) e.lastUsed = s_frame;
        else TryGet(mesh, out _);
    }

    private static unsafe void Upload(EngineMesh m, Entry e)
    {
        e.version = m.version;
        e.vertexVersion = m.vertexVersion;
        e.valid = false;
        string? problem = m.Validate();
        if (problem is not null || m.vertexCount == 0 || m.triangles.Length == 0)
        {
            if (problem is not null && s_reported.Add(m)) Engine.Core.Log.Error("Mesh " + m.name + " cannot be drawn: " + problem);
            return;
        }
        int vc = m.vertexCount;
        var g = new Mesh { VertexCount = vc, TriangleCount = m.triangles.Length / 3 };
        g.AllocVertices();
        g.AllocNormals();
        g.AllocTexCoords();
        g.AllocIndices();
        e.hasColors = m.colors32.Length == vc;
        if (e.hasColors) g.AllocColors();
        WriteVertices(m, ref g, vc, e.hasColors);
        Span<ushort> idx = g.IndicesAs<ushort>();
        int[] tri = m.triangles;
        for (int i = 0; i < tri.Length; i++) idx[i] = (ushort)tri[i];
        Raylib.UploadMesh(ref g, m.isDynamic);
        e.gpu = g;
        e.vertexCapacity = vc;
        e.valid = true;
    }

    private static void WriteVertices(EngineMesh m, ref Mesh g, int count, bool colors)
    {
        MemoryMarshal.Cast<Vector3, float>(m.vertices.AsSpan(0, count)).CopyTo(g.VerticesAs<float>());
        Span<float> n = g.NormalsAs<float>();
        if (m.normals.Length >= count) MemoryMarshal.Cast<Vector3, float>(m.normals.AsSpan(0, count)).CopyTo(n);
        else
        {
            for (int i = 0; i < count; i++) { n[i * 3] = 0f; n[i * 3 + 1] = 1f; n[i * 3 + 2] = 0f; }
        }
        Span<float> t = g.TexCoordsAs<float>();
        if (m.uv.Length >= count) MemoryMarshal.Cast<Vector2, float>(m.uv.AsSpan(0, count)).CopyTo(t);
        else t[..(count * 2)].Clear();
        if (colors) MemoryMarshal.Cast<Engine.Rendering.Color32, byte>(m.colors32.AsSpan(0, count)).CopyTo(g.ColorsAs<byte>());
    }

    private static unsafe void Refresh(EngineMesh m, Entry e)
    {
        e.vertexVersion = m.vertexVersion;
        int count = Math.Min(m.activeVertexCount, e.vertexCapacity);
        if (count <= 0) return;
        Mesh g = e.gpu;
        WriteVertices(m, ref g, count, e.hasColors);
        Raylib.UpdateMeshBuffer(g, 0, g.Vertices, count * 12, 0);
        Raylib.UpdateMeshBuffer(g, 1, g.TexCoords, count * 8, 0);
        Raylib.UpdateMeshBuffer(g, 2, g.Normals, count * 12, 0);
        if (e.hasColors) Raylib.UpdateMeshBuffer(g, 3, g.Colors, count * 4, 0);
    }

    private static void Free(Entry e)
    {
        if (!e.valid) return;
        Raylib.UnloadMesh(e.gpu);
        e.gpu = default;
        e.valid = false;
    }

    /// <summary>Frees the copies of meshes not drawn in the last <paramref name="frames"/> frames.</summary>
    public static void Evict(int frames)
    {
        s_evict.Clear();
        foreach (KeyValuePair<EngineMesh, Entry> kv in s_cache)
        {
            if (s_frame - kv.Value.lastUsed > frames) s_evict.Add(kv.Key);
        }
        foreach (EngineMesh m in s_evict)
        {
            Entry e = s_cache[m];
            Free(e);
            s_cache.Remove(m);
            s_spare.Push(e);
        }
        s_evict.Clear();
    }

    /// <summary>Frees every copy (before the window closes).</summary>
    public static void Clear()
    {
        foreach (Entry e in s_cache.Values) Free(e);
        s_cache.Clear();
        s_spare.Clear();
        s_reported.Clear();
    }
}
