using Touchline.Engine.Core;
using Touchline.Engine.UI;

namespace Touchline.Game.Tests.Frontend.Support;

/// <summary>
/// Looks at every shown label under a root as laid out for the current window: the text must be whole (no line dropped,
/// no line wider than its box, no block taller than it), the glyphs must lie inside the window, and no two labels may
/// be drawn over each other.
/// </summary>
public static class TextCheck
{
    /// <summary>What is wrong with the labels under the roots, one line per fault; empty when they are all fine.</summary>
    public static List<string> Problems(IEnumerable<GameObject> roots, int width, int height, out int looked)
    {
        var problems = new List<string>();
        var boxes = new List<(string who, Rect r)>();
        looked = 0;
        foreach (GameObject root in roots)
        {
            foreach (Text t in root.GetComponentsInChildren<Text>())
            {
                if (!t.isActiveAndEnabled || t.text.Length == 0 || t.color.a <= 0.01f) continue;
                if (Hidden(t)) continue;
                looked++;
                Rect r = t.rectTransform.rect;
                string who = Path(t) + " \"" + t.text.Replace("\n", "\\n") + "\"";
                if (t.IsOverflowing(r))
                {
                    problems.Add(who + " does not fit its " + r.width.ToString("0") + " x " + r.height.ToString("0") + " box at size " + t.GetUsedFontSize(r));
                    continue;
                }
                Rect glyphs = GlyphBox(t);
                boxes.Add((who, glyphs));
                if (glyphs.xMin < -0.5f || glyphs.yMin < -0.5f || glyphs.xMax > width + 0.5f || glyphs.yMax > height + 0.5f)
                    problems.Add(who + " lies outside the window: " + glyphs);
            }
        }
        // two labels drawn over each other
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Rect a = boxes[i].r, b = boxes[j].r;
                float ox = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
                float oy = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
                if (ox > 1f && oy > 1f) problems.Add(boxes[i].who + " overlaps " + boxes[j].who);
            }
        }
        return problems;
    }

    /// <summary>The window rect (pixels, y down) that the text's lines cover.</summary>
    public static Rect GlyphBox(Text t)
    {
        Rect r = t.rectTransform.rect;
        IReadOnlyList<TextLine> lines = t.GetLines(r);
        float lh = t.GetUsedFontSize(r) * TextMeasurer.LineHeight;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].length == 0) continue;
            Vector2 o = t.LineOrigin(r, i);
            x0 = MathF.Min(x0, o.X); x1 = MathF.Max(x1, o.X + lines[i].width);
            y0 = MathF.Min(y0, o.Y - lh); y1 = MathF.Max(y1, o.Y);
        }
        if (x0 > x1) return default;
        Matrix3x2 m = t.rectTransform.ComputeLocalToCanvas();
        Canvas? cv = t.rectTransform.canvas;
        if (cv is not null) m *= cv.CanvasToScreen();
        Span<Vector2> c = [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];
        for (int i = 0; i < 4; i++) c[i] = Vector2.Transform(c[i], m);
        return RectTransform.Bounds(c);
    }

    /// <summary>A label under a faded-out group or a zero scale is not seen.</summary>
    private static bool Hidden(Text t)
    {
        for (Transform? p = t.transform; p is not null; p = p.parent)
        {
            if (p.gameObject.GetComponent<CanvasGroup>() is { } g && g.alpha <= 0.01f) return true;
            Vector3 s = p.localScale;
            if (MathF.Abs(s.X) < 1e-3f || MathF.Abs(s.Y) < 1e-3f) return true;
        }
        return false;
    }

    private static string Path(Component c)
    {
        string s = c.gameObject.name;
        for (Transform? p = c.transform.parent; p is not null; p = p.parent) s = p.gameObject.name + "/" + s;
        return s;
    }
}
