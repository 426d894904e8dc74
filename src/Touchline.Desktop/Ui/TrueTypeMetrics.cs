using System.Buffers.Binary;

namespace Touchline.Desktop.Ui;

/// <summary>
/// Horizontal metrics read from a TrueType file: advance widths by code point, in units of the font's pixel height as the
/// rasteriser sizes it (ascender minus descender), so a glyph's advance at size s is <c>Advance(cp) * s</c>.
/// Reads the 'head', 'hhea', 'hmtx' and 'cmap' (format 4) tables only.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, float> _advance = [];
    private readonly float _missing;

    private TrueTypeMetrics(Dictionary<int, float> advance, float missing)
    {
        _advance = advance;
        _missing = missing;
    }

    /// <summary>Advance of a code point; that of the missing glyph when the font lacks it.</summary>
    public float Advance(int codepoint) => _advance.TryGetValue(codepoint, out float a) ? a : _missing;

    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>Reads the metrics of the code points asked for; null when the file is not a font this reader understands.</summary>
    public static TrueTypeMetrics? Load(string path, IEnumerable<int> codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        try { return Parse(data, codepoints); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException) { return null; }
    }

    private static TrueTypeMetrics Parse(byte[] d, IEnumerable<int> codepoints)
    {
        ReadOnlySpan<byte> s = d;
        int numTables = U16(s, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(s[rec..]);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 8)..]);
            switch (tag)
            {
                case 0x68656164: head = off; break; // head
                case 0x68686561: hhea = off; break; // hhea
                case 0x686D7478: hmtx = off; break; // hmtx
                case 0x636D6170: cmap = off; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("missing table");
        int ascender = I16(s, hhea + 4), descender = I16(s, hhea + 6);
        int numHMetrics = U16(s, hhea + 34);
        float height = ascender - descender;
        if (height <= 0 || numHMetrics == 0) throw new InvalidDataException("bad metrics");
        int format4 = FindFormat4(s, cmap);
        if (format4 < 0) throw new InvalidDataException("no unicode cmap");

        var map = new Dictionary<int, float>();
        foreach (int cp in codepoints)
        {
            int g = GlyphOf(s, format4, cp);
            if (g > 0) map[cp] = AdvanceOf(s, hmtx, numHMetrics, g) / height;
        }
        return new TrueTypeMetrics(map, AdvanceOf(s, hmtx, numHMetrics, 0) / height);
    }

    private static int AdvanceOf(ReadOnlySpan<byte> s, int hmtx, int numHMetrics, int glyph)
        => U16(s, hmtx + Math.Min(glyph, numHMetrics - 1) * 4);

    private static int FindFormat4(ReadOnlySpan<byte> s, int cmap)
    {
        int n = U16(s, cmap + 2);
        int best = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
            if (U16(s, off) != 4) continue;
            if ((platform == 3 && encoding == 1) || platform == 0) best = off;
        }
        return best;
    }

    private static int GlyphOf(ReadOnlySpan<byte> s, int t, int cp)
    {
        if (cp < 0 || cp > 0xFFFF) return 0;
        int segX2 = U16(s, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int i = 0; i < segX2 / 2; i++)
        {
            int end = U16(s, ends + i * 2);
            if (cp > end) continue;
            int start = U16(s, starts + i * 2);
            if (cp < start) return 0;
            int delta = I16(s, deltas + i * 2);
            int rangeAt = ranges + i * 2;
            int range = U16(s, rangeAt);
            if (range == 0) return (cp + delta) & 0xFFFF;
            int glyphAt = rangeAt + range + (cp - start) * 2;
            int g = U16(s, glyphAt);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
}
