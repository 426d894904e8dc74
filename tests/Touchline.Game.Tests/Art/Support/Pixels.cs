using Touchline.Engine.Rendering;

namespace Touchline.Game.Tests.Art.Support;

/// <summary>Pixel comparisons for generated pictures.</summary>
internal static class Pixels
{
    /// <summary>Mean absolute difference of the colour channels, 0 (same) to 1, over a rectangle of both textures.</summary>
    public static double MeanDifference(Texture2D a, Texture2D b, RectInt? area = null)
    {
        Assert.Equal(a.width, b.width);
        Assert.Equal(a.height, b.height);
        RectInt r = area ?? new RectInt(0, 0, a.width, a.height);
        long sum = 0;
        for (int y = r.y; y < r.y + r.height; y++)
        {
            for (int x = r.x; x < r.x + r.width; x++)
            {
                Color32 p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
            }
        }
        return sum / (3.0 * 255.0 * r.width * r.height);
    }

    /// <summary>Share of pixels whose colour differs by more than <paramref name="tolerance"/> on some channel.</summary>
    public static double ChangedShare(Texture2D a, Texture2D b, int tolerance = 8)
    {
        int changed = 0;
        for (int i = 0; i < a.pixels.Length; i++)
        {
            Color32 p = a.pixels[i], q = b.pixels[i];
            if (Math.Abs(p.r - q.r) > tolerance || Math.Abs(p.g - q.g) > tolerance || Math.Abs(p.b - q.b) > tolerance) changed++;
        }
        return changed / (double)a.pixels.Length;
    }

    /// <summary>The colour of a texture around a point: the mean of a small square.</summary>
    public static Color Around(Texture2D t, int cx, int cy, int radius = 0)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(t.height - 1, cy + radius); y++)
        {
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(t.width - 1, cx + radius); x++)
            {
                Color32 p = t.GetPixel(x, y);
                r += p.r;
                g += p.g;
                b += p.b;
                n++;
            }
        }
        return new Color(r / n / 255f, g / n / 255f, b / n / 255f);
    }

    /// <summary>Roughly white: bright and unsaturated.</summary>
    public static bool IsWhitish(Color c) => Math.Min(c.r, Math.Min(c.g, c.b)) > 0.75f;

    /// <summary>Green dominates.</summary>
    public static bool IsGrass(Color c) => c.g > c.r * 1.15f && c.g > c.b * 1.15f && c.g < 0.85f;
}
