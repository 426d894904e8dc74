using Raylib_cs;
using EngineMaterial = Touchline.Engine.Rendering.Material;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// The solid pass. A software renderer rasterises only once the draws are handed over, and its threads sit idle
/// while this thread works through vertices; so the draws that cover most of the picture go first (single meshes:
/// the ground, the stands, the sky), are handed over, and the rasteriser fills them while the figures' many small
/// meshes are merged and sent. Depth keeps the picture the same in either order.
/// </summary>
public sealed unsafe partial class SceneRenderer
{
    // start and end (in draw order) of each run of items drawn merged
    private readonly List<int> _runs = [];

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
            if (end - i == 1) Draw(ref first);
            else
            {
                _runs.Add(i);
                _runs.Add(end);
            }
            i = end;
        }
        if (_runs.Count == 0) return;
        GlFlush.Flush();
        for (int r = 0; r < _runs.Count; r += 2) DrawMerged(_runs[r], _runs[r + 1]);
    }

    private static bool CanMerge(ref DrawItem a, ref DrawItem b)
        => b.mergeable && ReferenceEquals(a.material, b.material) && a.texture == b.texture;

    /// <summary>The items from <paramref name="start"/> to before <paramref name="end"/> (in draw order) in as few draws as 16-bit indices allow.</summary>
    private void DrawMerged(int start, int end)
    {
        EngineMaterial material = _items[_order[start]].material;
        uint texture = _items[_order[start]].texture;
        // one-sided faces turned away are dropped while merging (a perspective view looks at them from its eye)
        bool cull = !material.doubleSided && _perspective;
        int i = start;
        while (i < end)
        {
            _merger.Begin();
            for (; i < end; i++)
            {
                ref DrawItem item = ref _items[_order[i]];
                // the same check as a draw of its own: a mesh that cannot be drawn is left out
                if (!GpuMeshes.TryGet(item.mesh, out _)) continue;
                if (!_merger.Fits(item.mesh)) break;
                _merger.Add(item.mesh, item.model, cull, _eye);
            }
            int count = _merger.indexCount;
            SetState(material, texture, Matrix4x4.Identity);
            if (!_merger.Upload()) continue;
            Rlgl.DrawVertexArrayElements(0, count, null);
            drawCalls++;
            triangles += count / 3;
        }
    }
}
