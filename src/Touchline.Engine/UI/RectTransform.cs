using Touchline.Engine.Core;

namespace Touchline.Engine.UI;

/// <summary>An axis-aligned rectangle: position and size, x to the right and y upward.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The overlap of two rects (empty, with zero size, when they do not meet).</summary>
    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

/// <summary>
/// Places a UI object inside its parent's rectangle. Units are reference pixels of the canvas (1280 x 720 reference),
/// x to the right, y upward; anchors are fractions of the parent's rectangle, (0, 0) its lower left corner.
/// <para>The anchors give a reference area in the parent: the anchored position moves the pivot away from the point of
/// that area at the pivot's fraction, and the size is the area's size plus <see cref="sizeDelta"/>. Equal anchors give a
/// fixed-size rect at a point of the parent; anchors (0, 0) and (1, 1) with a zero sizeDelta fill the parent.</para>
/// <para>The anchored position is kept in the transform's local position (x, y), so moving the transform (a local move
/// tween) moves the rect; the transform's local scale and rotation scale and turn the rect about its pivot.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Bumped by every change of anchors, pivot or size.</summary>
    public int version { get; private set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; version++; } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; version++; } }
    }

    /// <summary>The point the rect scales and turns about, as a fraction of its own size ((0.5, 0.5) is its centre).</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; version++; } }
    }

    /// <summary>
    /// Whether the transform's own scale and rotation act about the rect's centre instead of its pivot (the pivot
    /// still places the rect): a button anchored by an edge that grows while focused then grows in place.
    /// </summary>
    public bool scaleFromCenter
    {
        get => _scaleFromCenter;
        set { if (_scaleFromCenter != value) { _scaleFromCenter = value; version++; } }
    }

    private bool _scaleFromCenter;

    /// <summary>Size minus the size of the anchor area (for equal anchors: the size).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; version++; } }
    }

    /// <summary>The pivot's offset from the anchor reference point (stored in the transform's local position).</summary>
    public Vector2 anchoredPosition
    {
        get { Vector3 p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set
        {
            Vector3 p = transform.localPosition;
            if (p.X != value.X || p.Y != value.Y) transform.localPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Lower left corner's offset from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 d = value - offsetMin;
            sizeDelta = _sizeDelta - d;
            anchoredPosition += d * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper right corner's offset from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 d = value - offsetMax;
            sizeDelta = _sizeDelta + d;
            anchoredPosition += d * _pivot;
        }
    }

    /// <summary>Sets anchors to fill the parent, with insets (left, bottom, right, top) from its edges.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Fixed size at an anchor point of the parent, pivot at the same point, offset by <paramref name="position"/>.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    public void SetSizeWithCurrentAnchors(bool vertical, float size)
    {
        Vector2 parent = ParentSize();
        Vector2 d = _sizeDelta;
        if (vertical) d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        else d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        sizeDelta = d;
    }

    // ------------------------------------------------------------------ geometry (computed from the current values)

    /// <summary>The canvas this rect is drawn on (the outermost one above it), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>The rect in its own space: origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = ComputeSize();
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The pivot's position on the canvas (reference pixels, origin at the canvas's lower left); settable (world moves).</summary>
    public Vector2 position
    {
        get => ComputeLocalToCanvas().Translation;
        set
        {
            Matrix3x2 parent = ParentToCanvas(out Vector2 parentSize, out Vector2 parentPivot);
            if (!Matrix3x2.Invert(parent, out Matrix3x2 inv)) return;
            Vector2 local = Vector2.Transform(value, inv);
            anchoredPosition = local - AnchorReference(parentSize, parentPivot);
        }
    }

    /// <summary>Corners on the canvas: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Matrix3x2 m = ComputeLocalToCanvas();
        Rect r = rect;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The bounds on the canvas (axis-aligned, after scale and rotation).</summary>
    public Rect canvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The bounds in window pixels, origin at the top left, y downward (as the pointer reports).</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            Canvas? cv = canvas;
            Matrix3x2 toScreen = cv is null ? Matrix3x2.Identity : cv.CanvasToScreen();
            for (int i = 0; i < 4; i++) c[i] = Vector2.Transform(c[i], toScreen);
            return Bounds(c);
        }
    }

    /// <summary>A window point (pixels, y down) in this rect's own space (origin at the pivot, y up).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        Canvas? cv = canvas;
        if (cv is null) return false;
        if (!Matrix3x2.Invert(cv.CanvasToScreen(), out Matrix3x2 fromScreen)) return false;
        if (!Matrix3x2.Invert(ComputeLocalToCanvas(), out Matrix3x2 toLocal)) return false;
        local = Vector2.Transform(Vector2.Transform(screen, fromScreen), toLocal);
        return true;
    }

    /// <summary>Whether a window point (pixels, y down) lies inside the rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out Vector2 l) && rect.Contains(l);

    internal static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < c.Length; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    // ------------------------------------------------------------------ the maths shared with the layout pass

    /// <summary>Size inside a parent of the given size.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    /// <summary>The anchor reference point in the parent's space (origin at the parent's pivot).</summary>
    internal Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 aMin = parentMin + _anchorMin * parentSize;
        Vector2 aMax = parentMin + _anchorMax * parentSize;
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>From this rect's space to its parent's space, for a parent of the given size and pivot.</summary>
    internal Matrix3x2 LocalToParent(Vector2 parentSize, Vector2 parentPivot)
    {
        Vector2 p = AnchorReference(parentSize, parentPivot) + anchoredPosition;
        Matrix3x2 pose = TransformPose(transform, p);
        if (!_scaleFromCenter) return pose;
        // about the centre, which lies (0.5 - pivot) x size from the pivot in the rect's own space
        Vector2 c = (new Vector2(0.5f, 0.5f) - _pivot) * SizeIn(parentSize);
        return Matrix3x2.CreateTranslation(-c) * pose * Matrix3x2.CreateTranslation(c);
    }

    /// <summary>The transform's local scale and rotation, seen from the front (z ignored), then a translation.</summary>
    internal static Matrix3x2 TransformPose(Transform t, Vector2 translation)
    {
        Vector3 s = t.localScale;
        Quaternion q = t.localRotation;
        if (q == Quaternion.Identity) return new Matrix3x2(s.X, 0f, 0f, s.Y, translation.X, translation.Y);
        Matrix4x4 m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, translation.X, translation.Y);
    }

    private Vector2 ParentSize()
    {
        ParentToCanvas(out Vector2 size, out _);
        return size;
    }

    private Vector2 ComputeSize()
    {
        Canvas? own = gameObject.GetComponent<Canvas>();
        if (own is not null && own.IsRoot) return own.size;
        return SizeIn(ParentSize());
    }

    internal Matrix3x2 ComputeLocalToCanvas()
    {
        Canvas? own = gameObject.GetComponent<Canvas>();
        if (own is not null && own.IsRoot) return own.RootMatrix();
        Matrix3x2 parent = ParentToCanvas(out Vector2 parentSize, out Vector2 parentPivot);
        return LocalToParent(parentSize, parentPivot) * parent;
    }

    /// <summary>The parent's rect-space-to-canvas matrix, size and pivot (a plain object in between passes its parent's rect on).</summary>
    private Matrix3x2 ParentToCanvas(out Vector2 parentSize, out Vector2 parentPivot)
    {
        Transform? p = transform.parent;
        Matrix3x2 extra = Matrix3x2.Identity;
        while (p is not null)
        {
            RectTransform? prt = p.gameObject.GetComponent<RectTransform>();
            if (prt is not null)
            {
                parentSize = prt.ComputeSize();
                parentPivot = prt._pivot;
                return extra * prt.ComputeLocalToCanvas();
            }
            // a plain object: its local pose applies, its rect is its parent's
            Vector3 lp = p.localPosition;
            extra *= TransformPose(p, new Vector2(lp.X, lp.Y));
            p = p.parent;
        }
        parentSize = new Vector2(Screen.width, Screen.height);
        parentPivot = new Vector2(0.5f, 0.5f);
        return extra;
    }

    // ------------------------------------------------------------------ what the layout pass fills in

    internal UIComponents parts;
    internal Matrix3x2 layoutMatrix;
    internal Vector2 layoutSize;
    internal float layoutAlpha = 1f;
    internal bool layoutInteractable = true;
    internal bool layoutBlocksRaycasts = true;
    internal Rect layoutClip;
    internal bool layoutClipped;
    internal int layoutFrame = -1;
    internal Canvas? layoutCanvas;
    internal int layoutIndex;

    /// <summary>The rect in its own space from the last layout pass.</summary>
    internal Rect LayoutRect => new(-_pivot.X * layoutSize.X, -_pivot.Y * layoutSize.Y, layoutSize.X, layoutSize.Y);
}

/// <summary>The UI parts of one object, registered by the components themselves so the layout pass needs no look-ups.</summary>
internal struct UIComponents
{
    public Canvas? canvas;
    public Graphic? graphic;
    public CanvasGroup? group;
    public RectMask? mask;
    public LayoutGroup? layout;
    public ContentSizeFitter? fitter;
    public LayoutElement? element;
    public Selectable? selectable;
    public Modal? modal;
    public ScrollRect? scroll;
}
