using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

/// <summary>
/// A dark soft disc on the ground under the object: it follows the object's x and z, shrinks and fades as the
/// object rises. All blob shadows are drawn together in one batch.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Diameter of the disc when the object stands on the ground.</summary>
    public float size { get; set; } = 1f;
    /// <summary>Length over width; the long side follows the object's heading.</summary>
    public float stretch { get; set; } = 1f;
    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float opacity { get; set; } = 0.55f;
    /// <summary>Height of the ground the disc lies on.</summary>
    public float groundHeight { get; set; }
    /// <summary>Height above the ground at which the disc has faded away.</summary>
    public float fadeHeight { get; set; } = 6f;
    /// <summary>Shift on the ground, in world units.</summary>
    public Vector3 offset { get; set; }

    /// <summary>How far above the ground the disc is drawn, to stay clear of the ground's own surface.</summary>
    public const float Lift = 0.015f;

    protected override void Awake() => RenderRegistry.Add(this);

    protected override void OnDestroy() => RenderRegistry.Remove(this);

    /// <summary>The disc now: centre on the ground, half-axes, and alpha (0 when nothing shows).</summary>
    public void GetDisc(out Vector3 center, out Vector3 halfRight, out Vector3 halfForward, out float alpha)
    {
        Vector3 p = transform.position;
        float h = MathF.Max(0f, p.Y - groundHeight);
        float fade = fadeHeight > 0f ? Mathf.Clamp01(1f - h / fadeHeight) : 1f;
        alpha = Mathf.Clamp01(opacity) * fade;
        float radius = size * 0.5f * (0.6f + 0.4f * fade);
        Vector3 fwd = transform.forward.Flat();
        fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        center = new Vector3(p.X, groundHeight + Lift, p.Z) + offset;
        halfRight = right * radius;
        halfForward = fwd * radius * MathF.Max(0.05f, stretch);
    }

    // ---------------------------------------------------------------- the shared look and batch

    private static Texture2D? s_texture;
    private static Material? s_material;

    /// <summary>A round black spot whose alpha falls off smoothly to the rim.</summary>
    public static Texture2D texture => s_texture ??= MakeTexture(64);

    public static Material sharedMaterial => s_material ??= new Material("BlobShadow")
    {
        color = Color.white,
        mainTexture = texture,
        unlit = true,
        renderMode = RenderMode.Transparent,
        renderQueue = -100,
    };

    internal static void ResetShared()
    {
        s_texture = null;
        s_material = null;
    }

    private static Texture2D MakeTexture(int n)
    {
        var t = new Texture2D(n, n, "BlobShadow") { mipmaps = true, filterMode = FilterMode.Trilinear };
        float c = (n - 1) * 0.5f;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // a dark core, then a soft edge out to the rim
                float a = d >= 1f ? 0f : Mathf.SmoothStep(1f, 0f, (d - 0.35f) / 0.65f);
                t.SetPixel(x, y, new Color32(0, 0, 0, (byte)(a * 255f)));
            }
        }
        return t;
    }

    /// <summary>Writes every visible shadow into the batch; the batch's mesh then draws them all in one go.</summary>
    public static void FillBatch(IReadOnlyList<BlobShadow> shadows, QuadBatch batch)
    {
        batch.Begin();
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            if (!s.isActiveAndEnabled) continue;
            s.GetDisc(out Vector3 c, out Vector3 r, out Vector3 f, out float alpha);
            if (alpha <= 0.004f) continue;
            batch.Add(c, r, f, new Color32(255, 255, 255, (byte)(alpha * 255f)));
        }
        batch.End();
    }
}
