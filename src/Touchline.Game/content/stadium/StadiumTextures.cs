using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.stadium;

/// <summary>Small textures of the stadium dressing: goal net, wire fence, floodlight glow and building fronts.</summary>
internal static class StadiumTextures
{
    private static Texture2D? s_net, s_fence, s_glow;
    private static readonly Dictionary<int, Texture2D> s_facades = [];

    internal static void ResetStatics()
    {
        s_net = s_fence = s_glow = null;
        s_facades.Clear();
    }

    /// <summary>Square mesh of white cord on clear (cut-out), one cell per tile repeat.</summary>
    public static Texture2D Net => s_net ??= Grid("Stadium/Net", 32, 3, diagonal: false);

    /// <summary>Diamond wire mesh for fences.</summary>
    public static Texture2D Fence => s_fence ??= Grid("Stadium/Fence", 32, 3, diagonal: true);

    private static Texture2D Grid(string name, int n, int cord, bool diagonal)
    {
        var t = new Texture2D(n, n, name) { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Bilinear, mipmaps = true };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                int a = diagonal ? (x + y) % n : x, b = diagonal ? ((x - y) % n + n) % n : y;
                bool on = a < cord || b < cord;
                t.SetPixel(x, y, on ? new Color32(235, 235, 230, 255) : new Color32(235, 235, 230, 0));
            }
        }
        return t;
    }

    /// <summary>A soft white spot fading to clear at its rim (the glow round a floodlight).</summary>
    public static Texture2D Glow => s_glow ??= MakeGlow(64);

    private static Texture2D MakeGlow(int n)
    {
        var t = new Texture2D(n, n, "Stadium/Glow") { filterMode = FilterMode.Trilinear, mipmaps = true };
        float c = (n - 1) * 0.5f;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = d >= 1f ? 0f : MathF.Pow(1f - d, 2.2f);
                t.SetPixel(x, y, new Color32(255, 250, 235, (byte)(a * 255f)));
            }
        }
        return t;
    }

    /// <summary>
    /// A block of flats: <see cref="FacadeFloors"/> floors of <see cref="FacadeBays"/> windows on walls of the given
    /// colour, some windows lit; repeats across and up.
    /// </summary>
    public static Texture2D Facade(Color wall, int seed)
    {
        int key = HashCode.Combine(wall.ToColor32(), seed);
        if (s_facades.TryGetValue(key, out Texture2D? cached)) return cached;
        const int w = 64, h = 64;
        var t = new Texture2D(w, h, "Stadium/Facade") { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Bilinear, mipmaps = true };
        var rng = new RandomStream(seed);
        Color32 wallC = wall.ToColor32();
        Color32 ledge = Shade(wallC, 0.75f);
        t.Fill(wallC);
        int bayW = w / FacadeBays, floorH = h / FacadeFloors;
        for (int f = 0; f < FacadeFloors; f++)
        {
            int y0 = f * floorH;
            t.FillRect(0, y0 + floorH - 2, w, 2, ledge);
            for (int b = 0; b < FacadeBays; b++)
            {
                int x0 = b * bayW;
                bool lit = rng.Chance(0.2f);
                Color32 glass = lit ? new Color32(236, 214, 150, 255) : new Color32((byte)rng.Range(40, 70), (byte)rng.Range(55, 80), (byte)rng.Range(75, 100), 255);
                t.FillRect(x0 + 3, y0 + 3, bayW - 6, floorH - 7, Shade(wallC, 0.55f));
                t.FillRect(x0 + 4, y0 + 4, bayW - 8, floorH - 9, glass);
                // a balcony rail on some
                if (rng.Chance(0.3f)) t.FillRect(x0 + 2, y0 + floorH - 6, bayW - 4, 2, Shade(wallC, 0.4f));
            }
        }
        s_facades[key] = t;
        return t;
    }

    public const int FacadeBays = 4, FacadeFloors = 4;
    /// <summary>Metres of wall one facade tile covers across and up.</summary>
    public const float FacadeTileWidth = 12f, FacadeTileHeight = 12f;

    private static Color32 Shade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
}
