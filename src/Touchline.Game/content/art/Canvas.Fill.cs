using System.Runtime.InteropServices;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

internal sealed partial class Canvas
{
    /// <summary>Fills the shapes added since <see cref="Begin"/> (their union) with a colour.</summary>
    public void FillPath(Color c)
    {
        ReadOnlySpan<Vector2> pts = CollectionsMarshal.AsSpan(_points);
        ReadOnlySpan<int> ends = CollectionsMarshal.AsSpan(_contourEnds);
        if (pts.Length < 3) return;
        Bounds(pts, out int y0, out int y1);
        for (int py = y0; py < y1; py++)
        {
            if (!RowCoverage(pts, ends, py, _cov, out int x0, out int x1)) continue;
            for (int x = x0; x <= x1; x++)
            {
                float k = _cov[x];
                if (k > 0f) Blend(x, py, c, k > 1f ? 1f : k);
            }
        }
    }

    /// <summary>Fills <paramref name="a"/> less the current path (anti-aliased subtraction).</summary>
    private void FillDifference(Vector2[] a, int[] aEnds, Color c) => FillCombined(a, aEnds, c, subtract: true);

    /// <summary>Fills <paramref name="a"/> where it overlaps the current path (anti-aliased intersection).</summary>
    private void FillIntersection(Vector2[] a, int[] aEnds, Color c) => FillCombined(a, aEnds, c, subtract: false);

    private void FillCombined(Vector2[] a, int[] aEnds, Color c, bool subtract)
    {
        ReadOnlySpan<Vector2> b = CollectionsMarshal.AsSpan(_points);
        ReadOnlySpan<int> bEnds = CollectionsMarshal.AsSpan(_contourEnds);
        Bounds(a, out int y0, out int y1);
        for (int py = y0; py < y1; py++)
        {
            if (!RowCoverage(a, aEnds, py, _cov, out int x0, out int x1)) continue;
            bool hasB = RowCoverage(b, bEnds, py, _covB, out int bx0, out int bx1);
            for (int x = x0; x <= x1; x++)
            {
                float k = Math.Min(1f, _cov[x]);
                float kb = hasB && x >= bx0 && x <= bx1 ? Math.Min(1f, _covB[x]) : 0f;
                k *= subtract ? 1f - kb : kb;
                if (k > 0f) Blend(x, py, c, k);
            }
        }
    }

    private void SnapshotPath(out Vector2[] pts, out int[] ends)
    {
        pts = [.. _points];
        ends = [.. _contourEnds];
    }

    private void Bounds(ReadOnlySpan<Vector2> pts, out int y0, out int y1)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in pts)
        {
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        y0 = Math.Max((int)MathF.Floor(Math.Max(minY, _clipY0)), 0);
        y1 = Math.Min((int)MathF.Ceiling(Math.Min(maxY, _clipY1)), height);
    }

    /// <summary>
    /// Coverage of the path over pixel row <paramref name="py"/> into <paramref name="cov"/> (cleared over the
    /// touched range first); false when the row is not touched.
    /// </summary>
    private bool RowCoverage(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> ends, int py, float[] cov, out int x0, out int x1)
    {
        x0 = int.MaxValue;
        x1 = int.MinValue;
        const float weight = 1f / SubScanlines;
        bool any = false;
        for (int s = 0; s < SubScanlines; s++)
        {
            float sy = py + (s + 0.5f) / SubScanlines;
            if (sy < _clipY0 || sy >= _clipY1) continue;
            _crossings.Clear();
            int start = 0;
            foreach (int end in ends)
            {
                for (int i = start; i < end; i++)
                {
                    Vector2 p = pts[i], q = pts[i + 1 < end ? i + 1 : start];
                    if ((p.Y <= sy && q.Y > sy) || (q.Y <= sy && p.Y > sy))
                    {
                        float x = p.X + (sy - p.Y) * (q.X - p.X) / (q.Y - p.Y);
                        _crossings.Add((x, q.Y > p.Y ? 1 : -1));
                    }
                }
                start = end;
            }
            if (_crossings.Count < 2) continue;
            SortCrossings();
            int winding = 0;
            float spanStart = 0f;
            foreach ((float x, int dir) in _crossings)
            {
                int before = winding;
                winding += dir;
                if (before == 0 && winding != 0) spanStart = x;
                else if (before != 0 && winding == 0)
                {
                    float a = Math.Max(spanStart, _clipX0), b = Math.Min(x, _clipX1);
                    if (b <= a) continue;
                    int ia = (int)MathF.Floor(a), ib = Math.Min((int)MathF.Floor(b), width - 1);
                    if (!any || ia < x0 || ib > x1)
                    {
                        // widen the touched range, clearing what is new
                        int nx0 = any ? Math.Min(x0, ia) : ia, nx1 = any ? Math.Max(x1, ib) : ib;
                        for (int k = nx0; k <= nx1; k++)
                        {
                            if (!any || k < x0 || k > x1) cov[k] = 0f;
                        }
                        x0 = nx0;
                        x1 = nx1;
                        any = true;
                    }
                    if (ia == ib)
                    {
                        cov[ia] += (b - a) * weight;
                        continue;
                    }
                    cov[ia] += (ia + 1 - a) * weight;
                    for (int k = ia + 1; k < ib; k++) cov[k] += weight;
                    if (ib < width) cov[ib] += (b - ib) * weight;
                }
            }
        }
        return any;
    }

    private void SortCrossings()
    {
        // insertion sort: a scanline crosses few edges
        Span<(float x, int dir)> c = CollectionsMarshal.AsSpan(_crossings);
        for (int i = 1; i < c.Length; i++)
        {
            (float x, int dir) v = c[i];
            int j = i - 1;
            while (j >= 0 && c[j].x > v.x)
            {
                c[j + 1] = c[j];
                j--;
            }
            c[j + 1] = v;
        }
    }
}
