/*
 * Checks how GpuTextures lays out a Texture2D as one flat Color32 array, with the full-size
 * picture first and each halved level after it. The tests compare level counts and total length
 * for several shapes, then read single texels by their offset in that array.
 */
using Touchline.Desktop.Rendering;
using Touchline.Engine.Rendering;

namespace Touchline.Engine.Tests.Rendering.Api;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(64, 64, 7)]
    [InlineData(64, 16, 7)]
    [InlineData(1, 1, 1)]
    [InlineData(100, 30, 7)]
    public void A_full_chain_goes_down_to_one_texel(int w, int h, int levels)
    {
        Assert.Equal(levels, GpuTextures.MipLevels(w, h));
        var t = new Texture2D(w, h) { mipmaps = true };
        Color32[] chain = GpuTextures.BuildMipChain(t, out int n);
        Assert.Equal(levels, n);
        int expected = 0;
        // Each side halves by integer division and stops at 1, so 64 x 16 still has seven levels:
        // 64x16, 32x8, 16x4, 8x2, 4x1, 2x1, 1x1.
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) expected += lw * lh;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_one_above()
    {
        var t = new Texture2D(4, 2) { mipmaps = true };
        // left half black, right half white, alpha falling to the right
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, x < 2 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 0));
        }
        Color32[] chain = GpuTextures.BuildMipChain(t, out int n);
        // Level 0 fills indices 0 to 7, so level 1 starts at 8 and level 2 at 10. There 0 and 255
        // average to 127.5, which must round up to 128.
        Assert.Equal(3, n);
        // level 1 is 2 x 1: one black, one white
        Assert.Equal(new Color32(0, 0, 0, 255), chain[8]);
        Assert.Equal(new Color32(255, 255, 255, 0), chain[9]);
        // level 2 is 1 x 1: the mean
        Assert.Equal(new Color32(128, 128, 128, 128), chain[10]);
    }

    [Fact]
    public void Without_mipmaps_only_the_picture_is_sent()
    {
        var t = new Texture2D(8, 8);
        t.Fill(new Color32(1, 2, 3, 4));
        Color32[] chain = GpuTextures.BuildMipChain(t, out int n);
        Assert.Equal(1, n);
        Assert.Equal(t.pixels, chain);
    }
}
