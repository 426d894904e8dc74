/*
 * Decodes a PNG file into a flat RGBA array so that tests can probe single pixels or measure how
 * much of an area meets a condition. Read walks the file's chunks, joins and inflates the image
 * data, then undoes the row filters from top to bottom, with Paeth as the predictor for filter 4.
 * It hands back an instance whose properties only this class can set. Share goes through At, and
 * At through Pixel, so one index formula serves them all.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Touchline.TestSupport;

/// <summary>Reads an 8-bit RGB or RGBA PNG (not interlaced) into RGBA pixels, enough to check pictures the program writes.</summary>
public sealed class PngImage
{
    public int width { get; private init; }
    public int height { get; private init; }
    /// <summary>RGBA, row 0 at the top.</summary>
    public byte[] rgba { get; private init; } = [];

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        // Four bytes per pixel, row by row: in a picture 10 wide, (3, 2) starts at (2 * 10 + 3) *
        // 4 = 92.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The same pixel, as whole numbers.</summary>
    public (int r, int g, int b) At(int x, int y)
    {
        (byte r, byte g, byte b) = Pixel(x, y);
        return (r, g, b);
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
        // An empty rectangle gives 0 instead of dividing by zero; the cast keeps the fraction, so
        // 1 hit in 4 is 0.25.
        return all == 0 ? 0f : hits / (float)all;
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        // The IDAT chunks are slices of one zlib stream, so they are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("only 8-bit channels are read");
                colorType = data[9];
                if (colorType is not (2 or 6)) throw new InvalidDataException("only RGB and RGBA are read");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 covers length, type and checksum, 4 bytes each, around the data.
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3;
        int stride = w * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by its filter byte: 2 by 3 RGB pixels take (6 + 1) * 3 = 21 bytes.
        var raw = new byte[(stride + 1) * h];
        int read = 0;
        // A single Read may return fewer bytes than asked for, hence the loop.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("image data ends early");
            read += n;
        }
        var cur = new byte[stride];
        // Starts as zeros, which the filters expect above the first row; the buffers swap after
        // each row, so this holds the decoded row above.
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The byte casts wrap modulo 256 as the format requires: 200 + 100 becomes 44.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage { width = w, height = h, rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties must favour a, then b. With a = 10, b = 20, c = 12, p is 18 and the distances are
        // 8, 2 and 6, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
