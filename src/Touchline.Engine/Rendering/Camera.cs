using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

/// <summary>What a camera does to the picture before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>There is no sky: the same as <see cref="SolidColor"/>.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the picture of the cameras below, clears depth only (for overlays).</summary>
    Depth,
    Nothing,
}

/// <summary>
/// A view of the scene. It looks along its transform's +z with +x to the right and +y up. Cameras draw in order of
/// <see cref="depth"/>, lowest first; a camera that clears with a colour hides every camera below it.
/// Screen points are in window pixels from the top left, y downward, with z the distance along the view.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public bool orthographic { get; set; }
    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.35f, 0.55f, 0.8f);
    /// <summary>Draw order: higher draws later, over the lower ones.</summary>
    public float depth { get; set; }
    /// <summary>Layers drawn: bit n for objects of layer n.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>The light that reaches every surface in this camera's view; null: the scene's (<see cref="RenderSettings.ambientLight"/>).</summary>
    public Color? ambientLight { get; set; }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>Width over height: the screen's unless set.</summary>
    public float aspect
    {
        get => _aspect ?? (Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f);
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    protected override void Awake() => RenderRegistry.Add(this);

    protected override void OnDestroy() => RenderRegistry.Remove(this);

    // ---------------------------------------------------------------- which camera

    /// <summary>The first enabled camera on an active object tagged "MainCamera" (earliest created), or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            IReadOnlyList<Camera> all = RenderRegistry.cameras;
            for (int i = 0; i < all.Count; i++)
            {
                Camera c = all[i];
                if (!c.isActiveAndEnabled || !c.gameObject.CompareTag(MainCameraTag)) continue;
                if (best is null || c.gameObject.creationOrder < best.gameObject.creationOrder) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera whose view the player sees: the enabled camera of highest depth (ties go to the main camera, then the earliest).</summary>
    public static Camera? active
    {
        get
        {
            Camera? best = null;
            IReadOnlyList<Camera> all = RenderRegistry.cameras;
            for (int i = 0; i < all.Count; i++)
            {
                Camera c = all[i];
                if (!c.isActiveAndEnabled) continue;
                if (best is null || Before(best, c)) best = c;
            }
            return best;
        }
    }

    // true when c should be preferred over best as the active camera
    private static bool Before(Camera best, Camera c)
    {
        if (c.depth != best.depth) return c.depth > best.depth;
        bool cm = c.gameObject.CompareTag(MainCameraTag), bm = best.gameObject.CompareTag(MainCameraTag);
        if (cm != bm) return cm;
        return c.gameObject.creationOrder < best.gameObject.creationOrder;
    }

    public static int allCamerasCount
    {
        get
        {
            int n = 0;
            IReadOnlyList<Camera> all = RenderRegistry.cameras;
            for (int i = 0; i < all.Count; i++) if (all[i].isActiveAndEnabled) n++;
            return n;
        }
    }

    /// <summary>
    /// The cameras to draw this frame, in drawing order: enabled cameras by rising depth, starting at the highest one
    /// that clears with a colour (those below it would be hidden).
    /// </summary>
    public static void GetRenderOrder(List<Camera> result)
    {
        result.Clear();
        IReadOnlyList<Camera> all = RenderRegistry.cameras;
        for (int i = 0; i < all.Count; i++)
        {
            Camera c = all[i];
            if (!c.isActiveAndEnabled) continue;
            // insertion sort by depth, then creation: few cameras and no allocation
            int at = result.Count;
            while (at > 0 && Later(result[at - 1], c)) at--;
            result.Insert(at, c);
        }
        int start = 0;
        for (int i = result.Count - 1; i >= 0; i--)
        {
            if (result[i].clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            {
                start = i;
                break;
            }
        }
        if (start > 0) result.RemoveRange(0, start);
    }

    // true when a draws after b
    private static bool Later(Camera a, Camera b)
    {
        if (a.depth != b.depth) return a.depth > b.depth;
        return a.gameObject.creationOrder > b.gameObject.creationOrder;
    }

    // ---------------------------------------------------------------- matrices (row-vector convention: p' = p * M)

    /// <summary>World to view space: the camera at the origin looking along +z, +x right, +y up.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 m = cameraToWorldMatrix;
            Matrix4x4.Invert(m, out Matrix4x4 inv);
            return inv;
        }
    }

    /// <summary>View space to world (the camera's pose without scale).</summary>
    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>View space to clip space with depth in [-w, w]; a point straight ahead has positive w.</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    public Matrix4x4 Projection(float aspectRatio)
    {
        float n = nearClipPlane, f = MathF.Max(farClipPlane, nearClipPlane + 1e-3f);
        if (orthographic)
        {
            float h = MathF.Max(1e-4f, orthographicSize);
            var o = new Matrix4x4
            {
                M11 = 1f / (h * aspectRatio),
                M22 = 1f / h,
                M33 = 2f / (f - n),
                M43 = -(f + n) / (f - n),
                M44 = 1f,
            };
            return o;
        }
        float fy = 1f / MathF.Tan(Math.Clamp(fieldOfView, 1e-2f, 179f) * Mathf.Deg2Rad * 0.5f);
        var p = new Matrix4x4
        {
            M11 = fy / aspectRatio,
            M22 = fy,
            M33 = (f + n) / (f - n),
            M34 = 1f,
            M43 = -2f * f * n / (f - n),
        };
        return p;
    }

    /// <summary>World to clip space.</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    // ---------------------------------------------------------------- points

    /// <summary>Window pixels (top left origin, y down) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), worldToClipMatrix);
        Vector3 view = Vector3.Transform(world, worldToCameraMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * pixelWidth, (1f - ny) * 0.5f * pixelHeight, view.Z);
    }

    /// <summary>The world point under a window pixel at distance <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 view = ScreenToView(new Vector2(screen.X, screen.Y), screen.Z);
        return Vector3.Transform(view, cameraToWorldMatrix);
    }

    /// <summary>The ray from the camera through a window pixel: origin on the near plane, unit direction.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        Matrix4x4 toWorld = cameraToWorldMatrix;
        Vector3 near = Vector3.Transform(ScreenToView(screen, nearClipPlane), toWorld);
        Vector3 far = Vector3.Transform(ScreenToView(screen, nearClipPlane + 1f), toWorld);
        origin = near;
        direction = Vector3.Normalize(far - near);
    }

    private Vector3 ScreenToView(Vector2 screen, float distance)
    {
        float nx = pixelWidth > 0 ? screen.X / pixelWidth * 2f - 1f : 0f;
        float ny = pixelHeight > 0 ? 1f - screen.Y / pixelHeight * 2f : 0f;
        if (orthographic) return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, distance);
        float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Vector3(nx * t * aspect * distance, ny * t * distance, distance);
    }
}

/// <summary>The six planes of a view volume, for leaving out what a camera cannot see.</summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a world-to-clip matrix (row-vector convention, depth in [-w, w]).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c4 + c3),
            _far = Normalize(c4 - c3),
        };
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(Bounds b)
    {
        return Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);
    }

    private static bool Inside(Vector4 p, Bounds b)
    {
        Vector3 n = new(p.X, p.Y, p.Z);
        float r = MathF.Abs(n.X) * b.extents.X + MathF.Abs(n.Y) * b.extents.Y + MathF.Abs(n.Z) * b.extents.Z;
        return Vector3.Dot(n, b.center) + p.W >= -r;
    }
}
