using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced,
    /// <summary>A part of the sprite shown, by <see cref="Image.fillAmount"/> and <see cref="Image.fillMethod"/>.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: horizontal fills use Left/Right, vertical Bottom/Top, radial any of the four.</summary>
public enum FillOrigin { Bottom = 0, Right = 1, Top = 2, Left = 3 }

/// <summary>A point of an image's mesh: position in the rect's own space, texture coordinate (v = 0 at the top row).</summary>
public readonly record struct UIVertex(Vector2 position, Vector2 uv);

/// <summary>A sprite or a plain colour on a rect; simple, nine-sliced or filled (horizontal, vertical, radial).</summary>
public class Image : Graphic
{
    private Sprite? _sprite, _overrideSprite;
    private ImageType _type;
    private bool _preserveAspect, _fillCenter = true, _fillClockwise = true;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private FillOrigin _fillOrigin = FillOrigin.Left;
    private float _fillAmount = 1f, _borderScale = 1f;

    private readonly List<UIVertex> _mesh = new(4);
    private int _meshVersion = -1;
    private Rect _meshRect;

    public Sprite? sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; SetGeometryDirty(); } } }

    /// <summary>Drawn instead of <see cref="sprite"/> when set (a button's state sprite).</summary>
    public Sprite? overrideSprite { get => _overrideSprite; set { if (_overrideSprite != value) { _overrideSprite = value; SetGeometryDirty(); } } }

    /// <summary>The sprite drawn (null: a plain colour).</summary>
    public Sprite? activeSprite => _overrideSprite ?? _sprite;

    public ImageType type { get => _type; set { if (_type != value) { _type = value; SetGeometryDirty(); } } }

    /// <summary>Simple and filled images keep the sprite's shape, centred in the rect.</summary>
    public bool preserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetGeometryDirty(); } } }

    /// <summary>Sliced images draw their centre slice.</summary>
    public bool fillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetGeometryDirty(); } } }

    public FillMethod fillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; SetGeometryDirty(); } } }

    public FillOrigin fillOrigin { get => _fillOrigin; set { if (_fillOrigin != value) { _fillOrigin = value; SetGeometryDirty(); } } }

    /// <summary>Radial fills turn clockwise (as seen on screen) from the origin.</summary>
    public bool fillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; SetGeometryDirty(); } } }

    /// <summary>How much of a filled image shows, held within 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount != v) { _fillAmount = v; SetGeometryDirty(); }
        }
    }

    /// <summary>Reference pixels per sprite pixel of a sliced image's borders.</summary>
    public float borderScale { get => _borderScale; set { if (_borderScale != value) { _borderScale = value; SetGeometryDirty(); } } }

    /// <summary>Sizes the rect to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        Sprite? s = activeSprite;
        if (s is null) return;
        rectTransform.sizeDelta = new Vector2(s.rect.width, s.rect.height);
    }

    /// <summary>The quads to draw for the rect, four vertices each (a, b, c, d: triangles a-b-c and a-c-d; a fan's
    /// triangles repeat their last vertex), rebuilt only when something changed.</summary>
    public IReadOnlyList<UIVertex> GetMesh(Rect rect)
    {
        if (_meshVersion != geometryVersion || _meshRect != rect)
        {
            _mesh.Clear();
            ImageMesh.Build(this, rect, _mesh);
            _meshVersion = geometryVersion;
            _meshRect = rect;
        }
        return _mesh;
    }

    internal override bool HitLocal(Vector2 local, Rect rect)
    {
        if (!rect.Contains(local)) return false;
        if (_type != ImageType.Filled || _fillAmount >= 1f) return true;
        // only the filled part catches the pointer
        IReadOnlyList<UIVertex> mesh = GetMesh(rect);
        for (int i = 0; i + 3 < mesh.Count; i += 4)
        {
            if (InTriangle(local, mesh[i].position, mesh[i + 1].position, mesh[i + 2].position)) return true;
            if (InTriangle(local, mesh[i].position, mesh[i + 2].position, mesh[i + 3].position)) return true;
        }
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}

/// <summary>Builds image meshes in the rect's own space.</summary>
internal static class ImageMesh
{
    /// <summary>Vertices of a nine-sliced image (nine quads) and of the largest radial fill (five fan steps).</summary>
    internal const int SlicedVertices = 36, RadialVertices = 20;

    internal static void Build(Image img, Rect rect, List<UIVertex> output)
    {
        Sprite? sprite = img.activeSprite;
        // texture coordinates of the sprite's part of the texture; a plain colour samples the skin's white block
        Vector2 uv0 = UISkin.whiteUV, uv1 = uv0;
        if (sprite is not null)
        {
            float tw = sprite.texture.width, th = sprite.texture.height;
            RectInt r = sprite.rect;
            uv0 = new Vector2(r.x / tw, (r.y + r.height) / th); // lower left
            uv1 = new Vector2((r.x + r.width) / tw, r.y / th);  // upper right
        }
        switch (img.type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                // room for all nine quads at once: the list grows once, not step by step on its first build
                output.EnsureCapacity(SlicedVertices);
                Sliced(img, sprite, rect, uv0, uv1, output);
                break;
            case ImageType.Filled:
                // a radial fill's fan grows as it fills: room for the largest at once
                output.EnsureCapacity(RadialVertices);
                Filled(img, Fit(img, sprite, rect), uv0, uv1, output);
                break;
            default:
                Quad(output, Fit(img, sprite, rect), uv0, uv1);
                break;
        }
    }

    private static Rect Fit(Image img, Sprite? sprite, Rect rect)
    {
        if (!img.preserveAspect || sprite is null || sprite.rect.height == 0 || rect.height <= 0f) return rect;
        float aspect = sprite.rect.width / (float)sprite.rect.height;
        float w = rect.width, h = rect.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        Vector2 c = rect.center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    /// <summary>A quad from (x0, y0) to (x1, y1) with texture coordinates from uvA (lower left) to uvB (upper right).</summary>
    internal static void Quad(List<UIVertex> o, Rect r, Vector2 uvA, Vector2 uvB)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        var a = new UIVertex(new Vector2(r.xMin, r.yMin), uvA);
        var b = new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(uvB.X, uvA.Y));
        var c = new UIVertex(new Vector2(r.xMax, r.yMax), uvB);
        var d = new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(uvA.X, uvB.Y));
        o.Add(a); o.Add(b); o.Add(c); o.Add(d);
    }

    private static void Sliced(Image img, Sprite sprite, Rect rect, Vector2 uv0, Vector2 uv1, List<UIVertex> o)
    {
        // border is (left, top, right, bottom) in sprite pixels
        Vector4 b = sprite.border;
        float k = img.borderScale;
        float left = b.X * k, top = b.Y * k, right = b.Z * k, bottom = b.W * k;
        // borders wider than the rect shrink together
        if (left + right > rect.width && left + right > 0f)
        {
            float s = rect.width / (left + right);
            left *= s; right *= s;
        }
        if (top + bottom > rect.height && top + bottom > 0f)
        {
            float s = rect.height / (top + bottom);
            top *= s; bottom *= s;
        }
        float sw = sprite.rect.width, sh = sprite.rect.height;
        Span<float> xs = [rect.xMin, rect.xMin + left, rect.xMax - right, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + bottom, rect.yMax - top, rect.yMax];
        float du = uv1.X - uv0.X, dv = uv1.Y - uv0.Y; // dv is negative: v runs down the texture
        Span<float> us = [uv0.X, uv0.X + du * (b.X / sw), uv1.X - du * (b.Z / sw), uv1.X];
        Span<float> vs = [uv0.Y, uv0.Y + dv * (b.W / sh), uv1.Y - dv * (b.Y / sh), uv1.Y];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !img.fillCenter) continue;
                Quad(o, Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    private static void Filled(Image img, Rect rect, Vector2 uv0, Vector2 uv1, List<UIVertex> o)
    {
        float amount = img.fillAmount;
        if (amount <= 0f) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    bool fromRight = img.fillOrigin == FillOrigin.Right;
                    float w = rect.width * amount, du = (uv1.X - uv0.X) * amount;
                    if (fromRight) Quad(o, new Rect(rect.xMax - w, rect.y, w, rect.height), new Vector2(uv1.X - du, uv0.Y), uv1);
                    else Quad(o, new Rect(rect.x, rect.y, w, rect.height), uv0, new Vector2(uv0.X + du, uv1.Y));
                    break;
                }
            case FillMethod.Vertical:
                {
                    bool fromTop = img.fillOrigin == FillOrigin.Top;
                    float h = rect.height * amount, dv = (uv1.Y - uv0.Y) * amount;
                    if (fromTop) Quad(o, new Rect(rect.x, rect.yMax - h, rect.width, h), new Vector2(uv0.X, uv1.Y - dv), uv1);
                    else Quad(o, new Rect(rect.x, rect.y, rect.width, h), uv0, new Vector2(uv1.X, uv0.Y + dv));
                    break;
                }
            default:
                Radial(img, rect, uv0, uv1, amount, o);
                break;
        }
    }

    /// <summary>A fan from the centre, swept in the rect's square-normalised space so a quarter ends on a corner's diagonal.</summary>
    private static void Radial(Image img, Rect rect, Vector2 uv0, Vector2 uv1, float amount, List<UIVertex> o)
    {
        if (amount >= 1f)
        {
            Quad(o, rect, uv0, uv1);
            return;
        }
        float start = img.fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sign = img.fillClockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        var center = Point(rect, uv0, uv1, Vector2.Zero);
        UIVertex prev = Point(rect, uv0, uv1, OnSquare(start));
        // the square's corners lie at 45 + 90k degrees; visit those the sweep passes, in order
        Span<float> cornerAt = stackalloc float[4];
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI * 0.25f + MathF.PI * 0.5f * k;
            float d = (a - start) * sign;
            d %= MathF.Tau;
            if (d <= 0f) d += MathF.Tau;
            cornerAt[k] = d;
        }
        cornerAt.Sort();
        for (int k = 0; k < 4; k++)
        {
            if (cornerAt[k] >= sweep) break;
            UIVertex corner = Point(rect, uv0, uv1, OnSquare(start + sign * cornerAt[k]));
            o.Add(center); o.Add(prev); o.Add(corner); o.Add(corner);
            prev = corner;
        }
        UIVertex end = Point(rect, uv0, uv1, OnSquare(start + sign * sweep));
        o.Add(center); o.Add(prev); o.Add(end); o.Add(end);
    }

    /// <summary>The point of the square [-1, 1]^2 boundary in direction <paramref name="angle"/>.</summary>
    private static Vector2 OnSquare(float angle)
    {
        float x = MathF.Cos(angle), y = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        x /= m; y /= m;
        // snap tiny rounding so corners and edge midpoints are exact
        return new Vector2(Snap(x), Snap(y));
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-6f ? 0f : (MathF.Abs(v - 1f) < 1e-6f ? 1f : (MathF.Abs(v + 1f) < 1e-6f ? -1f : v));

    /// <summary>A vertex at square coordinates s (in [-1, 1]^2) mapped onto the rect and its texture coordinates.</summary>
    private static UIVertex Point(Rect r, Vector2 uv0, Vector2 uv1, Vector2 s)
    {
        float fx = (s.X + 1f) * 0.5f, fy = (s.Y + 1f) * 0.5f;
        return new UIVertex(new Vector2(r.x + r.width * fx, r.y + r.height * fy),
            new Vector2(uv0.X + (uv1.X - uv0.X) * fx, uv0.Y + (uv1.Y - uv0.Y) * fy));
    }
}
