using Raylib_cs;
using EngineTexture = Touchline.Engine.Rendering.Texture2D;

namespace Touchline.Desktop.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and again when their pixels change.</summary>
public static class GpuTextures
{
    private sealed class Entry
    {
        public Texture2D gpu;
        public int version;
    }

    private static readonly Dictionary<EngineTexture, Entry> s_cache = new(ReferenceEqualityComparer.Instance);

    public static unsafe Texture2D Get(EngineTexture tex)
    {
        if (s_cache.TryGetValue(tex, out Entry? e))
        {
            if (e.version != tex.version)
            {
                fixed (Engine.Rendering.Color32* p = tex.pixels) Raylib.UpdateTexture(e.gpu, p);
                if (tex.mipmaps) Raylib.GenTextureMipmaps(ref e.gpu);
                e.version = tex.version;
            }
            return e.gpu;
        }
        Image img;
        fixed (Engine.Rendering.Color32* p = tex.pixels)
        {
            img = new Image
            {
                Data = p,
                Width = tex.width,
                Height = tex.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D gpu = Raylib.LoadTextureFromImage(img);
            if (tex.mipmaps) Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, tex.filterMode switch
            {
                Engine.Rendering.FilterMode.Point => TextureFilter.Point,
                Engine.Rendering.FilterMode.Trilinear when tex.mipmaps => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
            Raylib.SetTextureWrap(gpu, tex.wrapMode == Engine.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e = new Entry { gpu = gpu, version = tex.version };
            s_cache[tex] = e;
            return gpu;
        }
    }

    /// <summary>Frees every GPU copy (before the window closes).</summary>
    public static void Clear()
    {
        foreach (Entry e in s_cache.Values) Raylib.UnloadTexture(e.gpu);
        s_cache.Clear();
    }
}
