namespace Touchline.Engine.Rendering;

/// <summary>How a material is blended with what lies behind it.</summary>
public enum RenderMode
{
    /// <summary>Solid; drawn first, nearest first.</summary>
    Opaque,
    /// <summary>Solid, but texels with alpha under <see cref="Material.alphaCutoff"/> are left out.</summary>
    Cutout,
    /// <summary>Blended by alpha; drawn after the solid ones, farthest first, without writing depth.</summary>
    Transparent,
}

/// <summary>The look of a surface: a colour multiplied with a texture and the vertex colours, lit by the scene's light unless unlit.</summary>
public sealed class Material
{
    public Material(string name = "material") => this.name = name;

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        renderMode = source.renderMode;
        alphaCutoff = source.alphaCutoff;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
        renderQueue = source.renderQueue;
    }

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    /// <summary>Texture repeats across the surface (tiling).</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    /// <summary>Texture shift, in texture widths and heights.</summary>
    public Vector2 mainTextureOffset { get; set; }
    public RenderMode renderMode { get; set; } = RenderMode.Opaque;
    public float alphaCutoff { get; set; } = 0.5f;
    /// <summary>Ignores the light: the colour is shown as it is.</summary>
    public bool unlit { get; set; }
    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool doubleSided { get; set; }
    /// <summary>Draw order among materials of the same kind: lower first.</summary>
    public int renderQueue { get; set; }

    public bool isTransparent => renderMode == RenderMode.Transparent;

    /// <summary>A lit, opaque material of one colour.</summary>
    public static Material Lit(Color color, Texture2D? texture = null, string name = "lit") => new(name) { color = color, mainTexture = texture };

    /// <summary>An unlit material; transparent when the colour is.</summary>
    public static Material Unlit(Color color, Texture2D? texture = null, string name = "unlit")
        => new(name) { color = color, mainTexture = texture, unlit = true, renderMode = color.a < 1f ? RenderMode.Transparent : RenderMode.Opaque };

    /// <summary>An alpha-blended material.</summary>
    public static Material Transparent(Color color, Texture2D? texture = null, bool unlit = false, string name = "transparent")
        => new(name) { color = color, mainTexture = texture, unlit = unlit, renderMode = RenderMode.Transparent };

    private static Material? s_default;

    /// <summary>The grey lit material of renderers given none.</summary>
    public static Material defaultMaterial => s_default ??= new Material("Default") { color = new Color(0.8f, 0.8f, 0.8f) };

    internal static void Reset() => s_default = null;

    public override string ToString() => name;
}
