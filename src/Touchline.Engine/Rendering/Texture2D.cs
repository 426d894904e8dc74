namespace Touchline.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// A texture made from a pixel buffer (row 0 at the top). The desktop uploads it on first use and again
/// whenever <see cref="version"/> changes (after <see cref="Apply"/>).
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public Color32[] pixels { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public bool mipmaps { get; set; }
    /// <summary>Bumped by Apply; the renderer re-uploads when it changes.</summary>
    public int version { get; private set; } = 1;

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c.ToColor32();

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    public void FillRect(int x0, int y0, int w, int h, Color32 c)
    {
        int x1 = Math.Min(width, x0 + w), y1 = Math.Min(height, y0 + h);
        for (int y = Math.Max(0, y0); y < y1; y++)
        {
            for (int x = Math.Max(0, x0); x < x1; x++) pixels[y * width + x] = c;
        }
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => version++;
}

/// <summary>A rectangle of a texture shown by the UI (a whole texture when made from one), with an optional nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null)
    {
        this.texture = texture;
        this.name = name ?? texture.name;
        rect = new RectInt(0, 0, texture.width, texture.height);
    }

    public Sprite(Texture2D texture, RectInt rect, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.name = name ?? texture.name;
    }

    public string name { get; set; }
    public Texture2D texture { get; }
    /// <summary>The part of the texture, in pixels, origin at the top left.</summary>
    public RectInt rect { get; }
    /// <summary>Nine-slice border in pixels (left, top, right, bottom); zero for a plain stretch.</summary>
    public Vector4 border { get; set; }
}

public readonly record struct RectInt(int x, int y, int width, int height);
