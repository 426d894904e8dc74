using Touchline.Engine.Core;

namespace Touchline.Engine.UI;

internal static partial class UISystem
{
    private struct Frame
    {
        public Matrix3x2 toCanvas;
        public Vector2 size;
        public Vector2 pivot;
        public float alpha;
        public bool interactable;
        public bool blocks;
        public Rect clip;
        public bool clipped;
    }

    private static int s_pass;
    private static readonly List<Transform> s_childScratch = new(16);

    /// <summary>Counts layout passes; a rect visited by the last pass has this in its layout frame.</summary>
    internal static int pass => s_pass;

    /// <summary>The topmost active modal as of the last pass (null when none), with its place in the drawing order.</summary>
    internal static Modal? topModal;
    internal static int topModalCanvas = -1, topModalIndex = -1;

    internal static void UpdateLayout()
    {
        if (s_orderDirty) SortCanvases();
        s_pass++;
        drawOrder.Clear();
        topModal = null;
        topModalCanvas = topModalIndex = -1;
        for (int i = 0; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            if (c.destroyed || !c.isActiveAndEnabled || !c.IsRoot) continue;
            c.order = drawOrder.Count;
            drawOrder.Add(c);
            LayoutCanvas(c);
        }
    }

    private static void LayoutCanvas(Canvas c)
    {
        List<RectTransform> entries = c.entries;
        entries.Clear();
        RectTransform root = c.rectTransform;
        Vector2 size = c.size;
        var frame = new Frame
        {
            toCanvas = c.RootMatrix(),
            size = size,
            pivot = new Vector2(0.5f, 0.5f),
            alpha = 1f,
            interactable = true,
            blocks = true,
        };
        Store(c, root, ref frame, size);
        VisitChildren(c, root.transform, in frame);
    }

    /// <summary>Records a rect's layout and applies its own group, mask and modal to the frame its children get.</summary>
    private static void Store(Canvas c, RectTransform rt, ref Frame f, Vector2 size)
    {
        UIComponents parts = rt.parts;
        CanvasGroup? g = parts.group;
        if (g is not null && g.isActiveAndEnabled)
        {
            f.alpha *= Math.Clamp(g.alpha, 0f, 1f);
            f.interactable &= g.interactable;
            f.blocks &= g.blocksRaycasts;
        }
        rt.layoutMatrix = f.toCanvas;
        rt.layoutSize = size;
        rt.layoutAlpha = f.alpha;
        rt.layoutInteractable = f.interactable;
        rt.layoutBlocksRaycasts = f.blocks;
        rt.layoutFrame = s_pass;
        rt.layoutCanvas = c;
        rt.layoutIndex = c.entries.Count;
        RectMask? mask = parts.mask;
        if (mask is not null && mask.isActiveAndEnabled)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Rect r = rt.LayoutRect;
            corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), f.toCanvas);
            corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), f.toCanvas);
            corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), f.toCanvas);
            corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), f.toCanvas);
            Rect b = RectTransform.Bounds(corners);
            f.clip = f.clipped ? f.clip.Intersect(b) : b;
            f.clipped = true;
        }
        // a mask clips everything inside it, its own graphic included
        rt.layoutClip = f.clip;
        rt.layoutClipped = f.clipped;
        c.entries.Add(rt);
        Modal? m = parts.modal;
        if (m is not null && m.isActiveAndEnabled)
        {
            topModal = m;
            topModalCanvas = c.order;
            topModalIndex = rt.layoutIndex;
        }
        LayoutGroup? layout = parts.layout;
        if (layout is not null && layout.isActiveAndEnabled) layout.Arrange(size);
        f.size = size;
        f.pivot = rt.pivot;
    }

    private static void VisitChildren(Canvas c, Transform t, in Frame parent)
    {
        int n = t.childCount;
        for (int i = 0; i < n && i < t.childCount; i++) Visit(c, t.GetChild(i), in parent);
    }

    private static void Visit(Canvas c, Transform t, in Frame parent)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        RectTransform? rt = go.GetComponent<RectTransform>();
        Frame f = parent;
        if (rt is null)
        {
            // a plain object passes its parent's rect on, moved, scaled and turned by its own transform
            Vector3 lp = t.localPosition;
            f.toCanvas = RectTransform.TransformPose(t, new Vector2(lp.X, lp.Y)) * parent.toCanvas;
            VisitChildren(c, t, in f);
            return;
        }
        ContentSizeFitter? fitter = rt.parts.fitter;
        if (fitter is not null && fitter.isActiveAndEnabled) fitter.Fit(rt, parent.size);
        Vector2 size = rt.SizeIn(parent.size);
        f.toCanvas = rt.LocalToParent(parent.size, parent.pivot) * parent.toCanvas;
        Store(c, rt, ref f, size);
        VisitChildren(c, t, in f);
    }

    /// <summary>A rect's centre in window pixels, from the last pass.</summary>
    internal static Vector2 ScreenCenter(RectTransform rt)
    {
        Vector2 local = rt.LayoutRect.center;
        Vector2 canvas = Vector2.Transform(local, rt.layoutMatrix);
        Canvas? c = rt.layoutCanvas;
        return c is null ? canvas : Vector2.Transform(canvas, c.CanvasToScreen());
    }

    /// <summary>Whether a rect was laid out by the last pass (it is on an active canvas and active itself).</summary>
    internal static bool Visible(RectTransform? rt) => rt is not null && !rt.destroyed && rt.layoutFrame == s_pass && rt.layoutCanvas is not null;
}
