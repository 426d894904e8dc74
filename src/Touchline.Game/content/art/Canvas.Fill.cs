/*
 * Rasterises paths into anti-aliased coverage and blends a colour through it, one pixel row at a
 * time. A fill gets its rows from Bounds, has RowCoverage write each row's coverage into a buffer,
 * then hands coverage times alpha to BlendAt. FillCombined does this for two shapes, a saved copy
 * and the current path, and combines their coverages. Points are already in pixels, since the view
 * is applied when a contour is added. The lists and buffers belong to the canvas and are reused
 * for each row, so fills on one canvas must not run at the same time.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

internal sealed partial class Canvas
{
    /// <summary>Fills the shapes added since <see cref="Begin"/> (their union) with a colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPath(Color c)
    {
        // These spans look straight into the lists, so nothing may add to the path during a fill.
        // The path stays afterwards, until Begin clears it.
        ReadOnlySpan<Vector2> pts = CollectionsMarshal.AsSpan(_points);
        ReadOnlySpan<int> ends = CollectionsMarshal.AsSpan(_contourEnds);
        if (pts.Length < 3) return;
        Bounds(pts, out int y0, out int y1);
        for (int py = y0; py < y1; py++)
        {
            if (!RowCoverage(pts, ends, py, _cov, out int x0, out int x1)) continue;
            int row = py * width * 4;
            float[] cov = _cov;
            for (int x = x0; x <= x1; x++)
            {
                float k = cov[x];
                if (k > 0f) BlendAt(row + x * 4, c, (k > 1f ? 1f : k) * c.a);
            }
        }
    }

    /// <summary>Fills <paramref name="a"/> less the current path (anti-aliased subtraction).</summary>
    private void FillDifference(Vector2[] a, int[] aEnds, Color c) => FillCombined(a, aEnds, c, subtract: true);

    /// <summary>Fills <paramref name="a"/> where it overlaps the current path (anti-aliased intersection).</summary>
    private void FillIntersection(Vector2[] a, int[] aEnds, Color c) => FillCombined(a, aEnds, c, subtract: false);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillCombined(Vector2[] a, int[] aEnds, Color c, bool subtract)
    {
        ReadOnlySpan<Vector2> b = CollectionsMarshal.AsSpan(_points);
        ReadOnlySpan<int> bEnds = CollectionsMarshal.AsSpan(_contourEnds);
        Bounds(a, out int y0, out int y1);
        if (!subtract)
        {
            // only where both shapes are
            Bounds(b, out int by0, out int by1);
            // An intersection needs only the rows both shapes share; a subtraction keeps all of
            // a's rows, as those without b are filled whole.
            y0 = Math.Max(y0, by0);
            y1 = Math.Min(y1, by1);
        }
        for (int py = y0; py < y1; py++)
        {
            bool hasB = RowCoverage(b, bEnds, py, _covB, out int bx0, out int bx1);
            if (!hasB && !subtract) continue;
            if (!RowCoverage(a, aEnds, py, _cov, out int x0, out int x1)) continue;
            if (!subtract)
            {
                x0 = Math.Max(x0, bx0);
                x1 = Math.Min(x1, bx1);
            }
            for (int x = x0; x <= x1; x++)
            {
                float k = Math.Min(1f, _cov[x]);
                // _covB is valid only within [bx0, bx1] and may hold older rows' values elsewhere,
                // so b counts as 0 there.
                float kb = hasB && x >= bx0 && x <= bx1 ? Math.Min(1f, _covB[x]) : 0f;
                // With coverages 0.8 and 0.25, subtraction leaves 0.8 * 0.75 = 0.6 and
                // intersection 0.2.
                k *= subtract ? 1f - kb : kb;
                if (k > 0f) BlendAt((py * width + x) * 4, c, k * c.a);
            }
        }
    }

    private void SnapshotPath(out Vector2[] pts, out int[] ends)
    {
        // Copies, because the next Begin empties the lists that the second shape then uses.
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
        // y1 is exclusive: a shape from 2.3 to 5.1 gives y0 = 2 and y1 = 6, so rows 2 to 5.
        y0 = Math.Max((int)MathF.Floor(Math.Max(minY, _clipY0)), 0);
        y1 = Math.Min((int)MathF.Ceiling(Math.Min(maxY, _clipY1)), height);
    }

    /// <summary>
    /// Coverage of the path over pixel row <paramref name="py"/> into <paramref name="cov"/>, valid over the
    /// returned range [x0, x1]; false when the row is not touched. Spans are gathered for every sub-scanline, then
    /// applied at once: partial end pixels directly, whole pixels through a running sum.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool RowCoverage(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> ends, int py, float[] cov, out int x0, out int x1)
    {
        x0 = int.MaxValue;
        x1 = int.MinValue;
        _spans.Clear();
        for (int s = 0; s < SubScanlines; s++)
        {
            // Samples lie mid-strip: row 10 is sampled at 10.125, 10.375, 10.625 and 10.875.
            float sy = py + (s + 0.5f) / SubScanlines;
            if (sy < _clipY0 || sy >= _clipY1) continue;
            _crossings.Clear();
            int start = 0;
            foreach (int end in ends)
            {
                for (int i = start; i < end; i++)
                {
                    // The last point pairs with the contour's first, which closes the shape.
                    Vector2 p = pts[i], q = pts[i + 1 < end ? i + 1 : start];
                    // Counting one end of an edge but not the other makes a vertex on the sample
                    // line count once, and skips horizontal edges, which would divide by zero
                    // below.
                    if ((p.Y <= sy && q.Y > sy) || (q.Y <= sy && p.Y > sy))
                    {
                        float x = p.X + (sy - p.Y) * (q.X - p.X) / (q.Y - p.Y);
                        // Downward edges count +1 and upward ones -1, so a contour wound the other
                        // way cancels its surroundings; AddRing's hole depends on this.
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
                // A span lasts from winding leaving zero until it returns: crossings +1, +1, -1,
                // -1 at 2, 4, 6, 8 give one span, 2 to 8.
                if (before == 0 && winding != 0) spanStart = x;
                else if (before != 0 && winding == 0)
                {
                    float a = Math.Max(spanStart, _clipX0), b = Math.Min(x, _clipX1);
                    if (!(b > a)) continue; // also drops spans of non-finite shapes
                    _spans.Add((a, b));
                    // b can equal width at the right edge; the cap then credits the last pixel
                    // with full cover.
                    int ia = (int)a, ib = Math.Min((int)b, width - 1);
                    if (ia < x0) x0 = ia;
                    if (ib > x1) x1 = ib;
                }
            }
        }
        if (_spans.Count == 0) return false;

        const float weight = 1f / SubScanlines;
        float[] run = _run;
        // Only the touched range is cleared, so callers must not read coverage outside [x0, x1].
        Array.Clear(cov, x0, x1 - x0 + 1);
        Array.Clear(run, x0, x1 - x0 + 2);
        foreach ((float a, float b) in _spans)
        {
            int ia = (int)a, ib = Math.Min((int)b, width - 1);
            if (ia == ib)
            {
                cov[ia] += (b - a) * weight;
                continue;
            }
            // A span from 2.25 to 5.5 at weight 0.25 adds 0.1875 to pixel 2 and 0.125 to pixel 5.
            // The +0.25 at run[3] and -0.25 at run[5] make the running sum add 0.25 to pixels 3
            // and 4.
            cov[ia] += (ia + 1 - a) * weight;
            cov[ib] += (b - ib) * weight;
            run[ia + 1] += weight;
            run[ib] -= weight;
        }
        float sum = 0f;
        for (int k = x0; k <= x1; k++)
        {
            sum += run[k];
            cov[k] += sum;
        }
        return true;
    }

    /// <summary>
    /// The winding walk needs crossings from left to right, so this must run before it.
    /// </summary>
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
