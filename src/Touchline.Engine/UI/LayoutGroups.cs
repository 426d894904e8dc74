using Touchline.Engine.Core;

namespace Touchline.Engine.UI;

/// <summary>Padding inside a layout group, in reference pixels.</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left, right = right, top = top, bottom = bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Overrides how a layout group sizes this child, or leaves it out of the layout.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>The group neither places nor counts this child.</summary>
    public bool ignoreLayout { get; set; }
    /// <summary>Size the group gives this child (negative: the child's own size).</summary>
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;

    internal override void Register(ref UIComponents parts) => parts.element = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.element == this) parts.element = null; }
}

/// <summary>
/// Places the active children of its object, which get point anchors at the group's upper left corner. Runs in the
/// layout pass, before the children themselves are laid out, whenever the canvas is laid out.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    protected readonly List<RectTransform> children = new(8);

    public RectOffset padding { get; set; }
    /// <summary>Where the block of children sits in the group's rect when it does not fill it.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    internal override void Register(ref UIComponents parts) => parts.layout = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.layout == this) parts.layout = null; }

    /// <summary>The size the children need (padding included), for a content size fitter.</summary>
    public abstract Vector2 PreferredSize(Vector2 ownSize);

    internal void Arrange(Vector2 ownSize)
    {
        Collect();
        Place(ownSize);
    }

    protected abstract void Place(Vector2 ownSize);

    protected void Collect()
    {
        children.Clear();
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            if (!c.gameObject.activeSelf) continue;
            RectTransform? rt = c.gameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            LayoutElement? le = rt.parts.element;
            if (le is not null && le.isActiveAndEnabled && le.ignoreLayout) continue;
            children.Add(rt);
        }
    }

    /// <summary>A child's size as the group sees it before placing it.</summary>
    protected static Vector2 ChildSize(RectTransform child, Vector2 ownSize)
    {
        Vector2 s = child.SizeIn(ownSize);
        LayoutElement? le = child.parts.element;
        if (le is not null && le.isActiveAndEnabled)
        {
            if (le.preferredWidth >= 0f) s.X = le.preferredWidth;
            if (le.preferredHeight >= 0f) s.Y = le.preferredHeight;
        }
        return s;
    }

    /// <summary>Puts a child at (x, y) from the group's upper left corner (y downward), with size (w, h).</summary>
    protected static void SetChild(RectTransform child, Vector2 ownSize, float x, float y, float w, float h)
    {
        _ = ownSize;
        var corner = new Vector2(0f, 1f);
        child.anchorMin = corner;
        child.anchorMax = corner;
        child.sizeDelta = new Vector2(w, h);
        Vector2 p = child.pivot;
        child.anchoredPosition = new Vector2(x + p.X * w, -(y + (1f - p.Y) * h));
    }

    /// <summary>Offset of a block of the given size inside the padded rect, by the child alignment (x right, y down).</summary>
    protected Vector2 BlockOffset(Vector2 ownSize, Vector2 block)
    {
        RectOffset pad = padding;
        float innerW = ownSize.X - pad.horizontal, innerH = ownSize.Y - pad.vertical;
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float x = pad.left + (innerW - block.X) * (col * 0.5f);
        float y = pad.top + (innerH - block.Y) * (row * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>Fraction along an axis for the alignment's column (0, 0.5, 1) or row.</summary>
    protected float ColumnFraction => ((int)childAlignment % 3) * 0.5f;
    protected float RowFraction => ((int)childAlignment / 3) * 0.5f;
}

/// <summary>A row or a column of children with spacing; optionally stretched across the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    /// <summary>Children of a vertical group get the group's inner width (a horizontal group ignores this).</summary>
    public bool childForceExpandWidth { get; set; }
    /// <summary>Children of a horizontal group get the group's inner height (a vertical group ignores this).</summary>
    public bool childForceExpandHeight { get; set; }
    /// <summary>Lays the children out last to first.</summary>
    public bool reverseArrangement { get; set; }

    protected abstract bool vertical { get; }

    public override Vector2 PreferredSize(Vector2 ownSize)
    {
        Collect();
        float main = 0f, cross = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = ChildSize(children[i], ownSize);
            main += vertical ? s.Y : s.X;
            cross = MathF.Max(cross, vertical ? s.X : s.Y);
        }
        if (children.Count > 1) main += spacing * (children.Count - 1);
        RectOffset p = padding;
        return vertical ? new Vector2(cross + p.horizontal, main + p.vertical) : new Vector2(main + p.horizontal, cross + p.vertical);
    }

    protected override void Place(Vector2 ownSize)
    {
        RectOffset pad = padding;
        float innerW = ownSize.X - pad.horizontal, innerH = ownSize.Y - pad.vertical;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = ChildSize(children[i], ownSize);
            total += vertical ? s.Y : s.X;
        }
        if (children.Count > 1) total += spacing * (children.Count - 1);
        float pos = vertical ? pad.top + (innerH - total) * RowFraction : pad.left + (innerW - total) * ColumnFraction;
        for (int k = 0; k < children.Count; k++)
        {
            RectTransform c = children[reverseArrangement ? children.Count - 1 - k : k];
            Vector2 s = ChildSize(c, ownSize);
            if (vertical)
            {
                float w = childForceExpandWidth ? innerW : s.X;
                float x = pad.left + (innerW - w) * ColumnFraction;
                SetChild(c, ownSize, x, pos, w, s.Y);
                pos += s.Y + spacing;
            }
            else
            {
                float h = childForceExpandHeight ? innerH : s.Y;
                float y = pad.top + (innerH - h) * RowFraction;
                SetChild(c, ownSize, pos, y, s.X, h);
                pos += s.X + spacing;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => true;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, row by row from the upper left (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;
    /// <summary>Fill a column before moving to the next (else a row before the next).</summary>
    public bool fillColumnsFirst { get; set; }

    private void Shape(Vector2 ownSize, int n, out int cols, out int rows)
    {
        float innerW = ownSize.X - padding.horizontal, innerH = ownSize.Y - padding.vertical;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                if (fillColumnsFirst)
                {
                    rows = Math.Max(1, (int)MathF.Floor((innerH + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                    cols = Math.Max(1, (n + rows - 1) / rows);
                }
                else
                {
                    cols = Math.Max(1, (int)MathF.Floor((innerW + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                    rows = Math.Max(1, (n + cols - 1) / cols);
                }
                break;
        }
    }

    public override Vector2 PreferredSize(Vector2 ownSize)
    {
        Collect();
        int n = children.Count;
        Shape(ownSize, n, out int cols, out int rows);
        if (fillColumnsFirst) rows = Math.Min(rows, Math.Max(1, n));
        else cols = Math.Min(cols, Math.Max(1, n));
        return new Vector2(
            padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
            padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    protected override void Place(Vector2 ownSize)
    {
        int n = children.Count;
        if (n == 0) return;
        Shape(ownSize, n, out int cols, out int rows);
        int usedCols = fillColumnsFirst ? cols : Math.Min(cols, n);
        int usedRows = fillColumnsFirst ? Math.Min(rows, n) : rows;
        var block = new Vector2(usedCols * cellSize.X + (usedCols - 1) * spacing.X, usedRows * cellSize.Y + (usedRows - 1) * spacing.Y);
        Vector2 origin = BlockOffset(ownSize, block);
        for (int i = 0; i < n; i++)
        {
            int col = fillColumnsFirst ? i / rows : i % cols;
            int row = fillColumnsFirst ? i % rows : i / cols;
            SetChild(children[i], ownSize,
                origin.X + col * (cellSize.X + spacing.X), origin.Y + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rect to what its content needs: the layout group on the same object, else its text.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal override void Register(ref UIComponents parts) => parts.fitter = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.fitter == this) parts.fitter = null; }

    /// <summary>Adjusts the size before the rect is laid out in a parent of the given size.</summary>
    internal void Fit(RectTransform rt, Vector2 parentSize)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        Vector2 own = rt.SizeIn(parentSize);
        Vector2 want = own;
        LayoutGroup? g = rt.parts.layout;
        if (g is not null && g.isActiveAndEnabled)
        {
            want = g.PreferredSize(own);
        }
        else if (rt.parts.graphic is Text t && t.isActiveAndEnabled)
        {
            if (horizontalFit == FitMode.PreferredSize) want.X = t.preferredWidth;
            if (verticalFit == FitMode.PreferredSize) want.Y = t.PreferredHeightAt(horizontalFit == FitMode.PreferredSize ? want.X : own.X);
        }
        Vector2 span = rt.anchorMax - rt.anchorMin;
        Vector2 d = rt.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize) d.X = want.X - parentSize.X * span.X;
        if (verticalFit == FitMode.PreferredSize) d.Y = want.Y - parentSize.Y * span.Y;
        rt.sizeDelta = d;
    }
}
