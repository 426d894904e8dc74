using System.Buffers;
using Raylib_cs;
using EngineColor32 = Touchline.Engine.Rendering.Color32;
using EngineTexture = Touchline.Engine.Rendering.Texture2D;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their pixels change (a new version).
/// Mipmaps are made on the CPU and uploaded with the picture: the driver's own mipmap generation costs a software
/// renderer a long pause the first time. Copies not used for a while are freed.
/// </summary>
public static class GpuTextures
{
    private sealed class Entry
    {
        public Texture2D gpu;
        public int version;
        public long lastUsed;
    }

    private static readonly Dictionary<EngineTexture, Entry> s_cache = new(256, ReferenceEqualityComparer.Instance);
    private static readonly List<EngineTexture> s_evict = [];
    /// <summary>Entries of freed copies, taken again by the next textures uploaded.</summary>
    private static readonly Stack<Entry> s_spare = new();
    private static long s_frame;

    public static int count => s_cache.Count;

    /// <summary>Entries made ready before drawing starts, so a texture first seen in play (a crowd's next frame, a
    /// kit) is uploaded without making garbage.</summary>
    public const int SpareEntries = 64;

    /// <summary>Fills the spare entries (when the window opens).</summary>
    public static void Prepare()
    {
        while (s_spare.Count < SpareEntries) s_spare.Push(new Entry());
    }

    /// <summary>Marks the start of a frame (for freeing copies no longer used).</summary>
    public static void BeginFrame() => s_frame++;

    public static Texture2D Get(EngineTexture tex)
    {
        if (s_cache.TryGetValue(tex, out Entry? e))
        {
            if (e.version != tex.version)
            {
                Raylib.UnloadTexture(e.gpu);
                e.gpu = Upload(tex);
                e.version = tex.version;
            }
            e.lastUsed = s_frame;
            return e.gpu;
        }
        e = s_spare.Count > 0 ? s_spare.Pop() : new Entry();
        e.gpu = Upload(tex);
        e.version = tex.version;
        e.lastUsed = s_frame;
        s_cache[tex] = e;
        return e.gpu;
    }

    /// <summary>How many levels a full mipmap chain of this size has (down to 1 x 1).</summary>
    public static int MipLevels(int width, int height)
    {
        int n = 1;
        for (int s = Math.Max(width, height); s > 1; s >>= 1) n++;
        return n;
    }

    /// <summary>Every level, largest first, each a box filter of the one before (odd edges repeat their last texel).</summary>
    public static EngineColor32[] BuildMipChain(EngineTexture tex, out int levels)
    {
        var chain = new EngineColor32[MipChainLength(tex, out levels)];
        FillMipChain(tex, chain, levels);
        return chain;
    }

    /// <summary>Texels of the whole chain an upload of the texture sends, and its number of levels.</summary>
    private static int MipChainLength(EngineTexture tex, out int levels)
    {
        int w = tex.width, h = tex.height;
        levels = tex.mipmaps ? MipLevels(w, h) : 1;
        int total = 0;
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += lw * lh;
        return total;
    }

    /// <summary>Writes the chain into the start of <paramref name="chain"/> (at least the chain's length; every texel of it is written).</summary>
    private static void FillMipChain(EngineTexture tex, EngineColor32[] chain, int levels)
    {
        int w = tex.width, h = tex.height;
        Array.Copy(tex.pixels, chain, w * h);
        int src = 0, dst = w * h, sw = w, sh = h;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                    EngineColor32 a = chain[src + y0 * sw + x0], b = chain[src + y0 * sw + x1];
                    EngineColor32 c = chain[src + y1 * sw + x0], d = chain[src + y1 * sw + x1];
                    chain[dst + y * dw + x] = new EngineColor32(
                        (byte)((a.r + b.r + c.r + d.r + 2) >> 2),
                        (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
                        (byte)((a.b + b.b + c.b + d.b + 2) >> 2),
                        (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
                }
            }
            src = dst;
            dst += dw * dh;
            sw = dw;
            sh = dh;
        }
    }

    private static unsafe Texture2D Upload(EngineTexture tex)
    {
        // the chain is only read while it is sent: a pooled buffer, so uploading again (a texture changed, or freed
        // while unused and then drawn again) makes no garbage
        EngineColor32[] chain = ArrayPool<EngineColor32>.Shared.Rent(MipChainLength(tex, out int levels));
        Texture2D gpu;
        try
        {
            FillMipChain(tex, chain, levels);
            fixed (EngineColor32* p = chain)
            {
                var img = new Image
                {
                    Data = p,
                    Width = tex.width,
                    Height = tex.height,
                    Mipmaps = levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib.LoadTextureFromImage(img);
            }
        }
        finally
        {
            ArrayPool<EngineColor32>.Shared.Return(chain);
        }
        Raylib.SetTextureFilter(gpu, tex.filterMode switch
        {
            Engine.Rendering.FilterMode.Point => TextureFilter.Point,
            Engine.Rendering.FilterMode.Trilinear when levels > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gpu, tex.wrapMode == Engine.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Frees the copies of textures not used in the last <paramref name="frames"/> frames.</summary>
    public static void Evict(int frames)
    {
        s_evict.Clear();
        foreach (KeyValuePair<EngineTexture, Entry> kv in s_cache)
        {
            if (s_frame - kv.Value.lastUsed > frames) s_evict.Add(kv.Key);
        }
        foreach (EngineTexture t in s_evict)
        {
            Entry e = s_cache[t];
            Raylib.UnloadTexture(e.gpu);
            e.gpu = default;
            s_cache.Remove(t);
            s_spare.Push(e);
        }
        s_evict.Clear();
    }

    /// <summary>Frees every GPU copy (before the window closes).</summary>
    public static void Clear()
    {
        foreach (Entry e in s_cache.Values) Raylib.UnloadTexture(e.gpu);
        s_cache.Clear();
        s_spare.Clear();
    }
}
