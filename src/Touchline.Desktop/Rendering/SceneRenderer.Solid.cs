using Raylib_cs;
using EngineMaterial = Touchline.Engine.Rendering.Material;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// The solid pass. A software renderer rasterises only once the draws are handed over, and its threads sit idle
/// while this thread works through vertices; so the draws that cover most of the picture go first (single meshes:
/// the ground, the stands, the sky), are handed over, and the rasteriser fills them while the figures' many small
/// meshes are sent merged. The merging itself (placing every vertex in the world) runs on a thread of its own
/// while the single meshes are sent. Depth keeps the picture the same in either order.
/// </summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>One merged draw: its merger (vertices and buffers), material and texture.</summary>
    private struct Batch
    {
        public MeshMerger merger;
        public EngineMaterial material;
        public uint texture;
    }

    // start and end (in draw order) of each run of items drawn merged
    private readonly List<int> _runs = [];
    private readonly List<MeshMerger> _mergers = [];
    private readonly List<Batch> _batches = [];
    private int _mergersUsed;
    private BackgroundJob? _mergeJob;
    private Action? _mergeRuns;

    private void DrawSolid()
    {
        _runs.Clear();
        int i = 0;
        while (i < _opaqueCount)
        {
            ref DrawItem first = ref _items[_order[i]];
            int end = i + 1;
            if (first.mergeable)
            {
                while (end < _opaqueCount && CanMerge(ref first, ref _items[_order[end]])) end++;
            }
            if (end - i > 1)
            {
                _runs.Add(i);
                _runs.Add(end);
            }
            i = end;
        }
        if (_runs.Count > 0)
        {
            // the checks (and first uploads) that a draw of its own would make stay on this thread
            for (int r = 0; r < _runs.Count; r += 2)
            {
                for (int k = _runs[r]; k < _runs[r + 1]; k++)
                {
                    ref DrawItem item = ref _items[_order[k]];
                    item.mergeable = GpuMeshes.TryGet(item.mesh, out _);
                }
            }
            _mergeJob ??= new BackgroundJob("Mesh merging");
            _mergeJob.Start(_mergeRuns ??= MergeRuns);
        }
        try
        {
            // the single ones, in order
            for (int r = 0, k = 0; k < _opaqueCount;)
            {
                if (r < _runs.Count && k == _runs[r])
                {
                    k = _runs[r + 1];
                    r += 2;
                    continue;
                }
                Draw(ref _items[_order[k++]]);
            }
        }
        finally
        {
            _mergeJob?.Wait();
        }
        if (_runs.Count == 0) return;
        GlFlush.Flush();
        for (int b = 0; b < _batches.Count; b++)
        {
            Batch batch = _batches[b];
            int count = batch.merger.indexCount;
            SetState(batch.material, batch.texture, Matrix4x4.Identity);
            if (!batch.merger.Upload()) continue;
            Rlgl.DrawVertexArrayElements(0, count, null);
            drawCalls++;
            triangles += count / 3;
        }
    }

    private static bool CanMerge(ref DrawItem a, ref DrawItem b)
        => b.mergeable && ReferenceEquals(a.material, b.material) && a.texture == b.texture;

    /// <summary>
    /// On the merging thread: every run's vertices into as few merges as 16-bit indices allow. It reads the items
    /// and their meshes, which nothing changes while the single draws are sent, and touches no GL state.
    /// </summary>
    private void MergeRuns()
    {
        _batches.Clear();
        _mergersUsed = 0;
        for (int r = 0; r < _runs.Count; r += 2)
        {
            int start = _runs[r], end = _runs[r + 1];
            EngineMaterial material = _items[_order[start]].material;
            // one-sided faces turned away are dropped while merging (a perspective view looks at them from its eye)
            bool cull = !material.doubleSided && _perspective;
            int i = start;
            while (i < end)
            {
                if (_mergersUsed == _mergers.Count) _mergers.Add(new MeshMerger());
                MeshMerger merger = _mergers[_mergersUsed++];
                merger.Begin();
                for (; i < end; i++)
                {
                    ref DrawItem item = ref _items[_order[i]];
                    // a mesh that cannot be drawn is left out
                    if (!item.mergeable) continue;
                    if (!merger.Fits(item.mesh)) break;
                    merger.Add(item.mesh, item.model, cull, _eye);
                }
                _batches.Add(new Batch { merger = merger, material = material, texture = _items[_order[start]].texture });
            }
        }
    }

    private void BeginMergeFrame()
    {
        foreach (MeshMerger m in _mergers) m.BeginFrame();
    }

    private void DisposeMerging()
    {
        _mergeJob?.Dispose();
        _mergeJob = null;
        foreach (MeshMerger m in _mergers) m.Dispose();
        _mergers.Clear();
    }
}
