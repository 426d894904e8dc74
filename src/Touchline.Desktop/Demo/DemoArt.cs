/*
 * Builds the demo's textures in code, working out colours from pixel positions, so no image files
 * are needed. The methods share no state, and each public one returns a new texture per call.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Desktop.Demo;

/// <summary>Textures for the demo scene, drawn pixel by pixel.</summary>
internal static class DemoArt
{
    /// <summary>Bands of two colours across the texture (mown grass).</summary>
    public static Texture2D Stripes(Color32 a, Color32 b, int bands)
    {
        var t = new Texture2D(64, 64, "Stripes") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Trilinear };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Multiplying before dividing spreads the bands evenly: with 8 bands, x from 0 to
                // 7 gives colour a and 8 to 15 gives b. An even count also keeps the colours
                // alternating where the repeated texture meets itself.
                bool band = x * bands / 64 % 2 == 0;
                Color32 c = band ? a : b;
                // a little grain so the ground does not look flat
                int n = ((x * 73856093) ^ (y * 19349663)) & 7;
                // The sum is limited before the cast: 250 + 7 stays at 255, where a bare cast
                // would wrap it to 1.
                t.SetPixel(x, y, new Color32((byte)Math.Min(255, c.r + n), (byte)Math.Min(255, c.g + n), (byte)Math.Min(255, c.b + n), 255));
            }
        }
        return t;
    }

    public static Texture2D Checker(int size, int cells)
    {
        var t = new Texture2D(size, size, "Checker") { filterMode = FilterMode.Point };
        // At least one pixel, so more cells than pixels cannot cause a division by zero below. The
        // division rounds down: 64 pixels with 10 cells give cells of 6 and a narrow eleventh
        // column.
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool dark = (x / cell + y / cell) % 2 == 1;
                t.SetPixel(x, y, dark ? new Color32(30, 30, 34, 255) : new Color32(245, 245, 245, 255));
            }
        }
        return t;
    }

    /// <summary>Planks with a frame and a cross brace.</summary>
    public static Texture2D Crate()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "Crate") { mipmaps = true, filterMode = FilterMode.Trilinear };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                bool frame = x < 6 || y < 6 || x >= n - 6 || y >= n - 6;
                bool brace = Math.Abs(x - y) < 4;
                bool seam = y % 16 == 0;
                // Gives -6 to 6, a small repeating variation in brightness.
                int shade = ((x * 31 + y * 7) % 13) - 6;
                // Frame and brace take precedence, so the seams show only on the open planks, at
                // rows 16, 32 and 48.
                Color32 c = frame || brace ? new Color32(120, 78, 40, 255) : seam ? new Color32(110, 72, 38, 255) : new Color32(176, 124, 70, 255);
                t.SetPixel(x, y, new Color32(Clamp(c.r + shade), Clamp(c.g + shade), Clamp(c.b + shade), 255));
            }
        }
        return t;
    }

    /// <summary>Three upright bands: green, white, red from left to right.</summary>
    public static Texture2D Tricolour()
    {
        var t = new Texture2D(90, 60, "Tricolour");
        t.FillRect(0, 0, 30, 60, new Color32(0, 146, 70, 255));
        t.FillRect(30, 0, 30, 60, new Color32(245, 245, 245, 255));
        t.FillRect(60, 0, 30, 60, new Color32(206, 43, 55, 255));
        return t;
    }

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
