/*
 * Decodes a PNG file into a flat array of RGB bytes, so that tests can ask for one pixel or for
 * the share of a rectangle that passes a test. Read walks the chunks, joins the IDAT data into one
 * stream, inflates it, undoes the row filters and drops any alpha byte. At indexes the result, and
 * Share calls it for each pixel of its rectangle.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Touchline.Game.Tests.Hud.Support;

/// <summary>Reads the program's screenshots: 8-bit RGB or RGBA, not interlaced, into RGB rows (row 0 at the top).</summary>
internal sealed class Png
{
    public int width { get; private init; }
    public int height { get; private init; }
    private byte[] _rgb = [];

    public (int r, int g, int b) At(int x, int y)
    {
        int i = (y * width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>The share of pixels in the rectangle (top-left origin) for which the test holds.</summary>
    public float Share(int x0, int y0, int w, int h, Func<(int r, int g, int b), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                all++;
                if (test(At(x, y))) hits++;
            }
        }
        // A rectangle with no width or height gives 0 rather than a division by zero.
        return all == 0 ? 0f : hits / (float)all;
    }

    public static Png Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int pos = 8, w = 0, h = 0, bpp = 3;
        using var data = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> chunk = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(chunk);
                h = BinaryPrimitives.ReadInt32BigEndian(chunk[4..]);
                if (chunk[8] != 8 || chunk[12] != 0 || chunk[9] is not (2 or 6)) throw new InvalidDataException("unsupported PNG");
                bpp = chunk[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") data.Write(chunk);
            else if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each around the data, hence 12 + len to the next
            // chunk.
            pos += 12 + len;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        int stride = w * bpp;
        // Each row has one filter byte ahead of its pixels: 10 RGBA pixels take 41 bytes.
        var raw = new byte[(stride + 1) * h];
        int read = 0;
        // A read may return fewer bytes than asked for, so it repeats until the buffer is full.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("image data ends early");
            read += n;
        }
        var rgb = new byte[w * h * 3];
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Filter 4 takes the neighbour closest to a + b - c, ties going to a, then b. With
                // a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is added.
                int add = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                rgb[(y * w + x) * 3] = cur[x * bpp];
                rgb[(y * w + x) * 3 + 1] = cur[x * bpp + 1];
                rgb[(y * w + x) * 3 + 2] = cur[x * bpp + 2];
            }
            (prev, cur) = (cur, prev);
        }
        return new Png { width = w, height = h, _rgb = rgb };
    }
}
