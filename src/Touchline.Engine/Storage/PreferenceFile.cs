using System.Buffers.Binary;
using System.Text;

namespace Touchline.Engine.Storage;

/// <summary>The kind of a stored preference value.</summary>
public enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored preference value.</summary>
public readonly record struct PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}

/// <summary>
/// The layout of the preference file (little-endian):
/// <code>
///   0  4  magic "TLPS"
///   4  2  format version (1)
///   6  2  reserved, 0
///   8  4  number of entries
///  12  4  payload length N
///  16  N  entries: kind (1 byte: 1 int, 2 float, 3 string), key (4-byte length + UTF-8),
///         value (int: 4 bytes; float: its 4-byte bit pattern; string: 4-byte length + UTF-8)
///  16+N 4 CRC-32 of every byte before it
/// </code>
/// Entries are written in ordinal key order, so the same preferences always give the same bytes.
/// Anything that does not check out exactly (magic, version, lengths, checksum, UTF-8, duplicate keys) is refused whole.
/// </summary>
public static class PreferenceFile
{
    public const int FormatVersion = 1;
    public const int HeaderLength = 16;
    public const int ChecksumLength = 4;

    /// <summary>Largest file read back; a bigger one counts as damaged.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "TLPS"u8;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var ms = new MemoryStream();
        Span<byte> four = stackalloc byte[4];
        ms.Write(Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(four, FormatVersion);
        ms.Write(four[..2]);
        BinaryPrimitives.WriteUInt16LittleEndian(four, 0);
        ms.Write(four[..2]);
        WriteInt(ms, keys.Count);
        WriteInt(ms, 0); // payload length, patched below

        foreach (string key in keys)
        {
            PreferenceValue v = values[key];
            ms.WriteByte((byte)v.kind);
            WriteText(ms, key);
            switch (v.kind)
            {
                case PreferenceKind.Int: WriteInt(ms, v.intValue); break;
                case PreferenceKind.Float: WriteInt(ms, BitConverter.SingleToInt32Bits(v.floatValue)); break;
                case PreferenceKind.String: WriteText(ms, v.stringValue ?? ""); break;
                default: throw new InvalidOperationException("Unknown preference kind " + v.kind);
            }
        }

        byte[] bytes = new byte[ms.Length + ChecksumLength];
        ms.Position = 0;
        ms.ReadExactly(bytes, 0, (int)ms.Length);
        int payload = bytes.Length - HeaderLength - ChecksumLength;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12, 4), payload);
        uint crc = Crc32.Compute(bytes.AsSpan(0, bytes.Length - ChecksumLength));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - ChecksumLength), crc);
        return bytes;
    }

    /// <summary>The preferences held by <paramref name="data"/>, or null when it is not a whole, undamaged preference file.</summary>
    public static Dictionary<string, PreferenceValue>? Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderLength + ChecksumLength || data.Length > MaxFileBytes) return null;
        if (!data[..4].SequenceEqual(Magic)) return null;
        if (BinaryPrimitives.ReadUInt16LittleEndian(data[4..]) != FormatVersion) return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
        int payloadLength = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        if (payloadLength != data.Length - HeaderLength - ChecksumLength) return null;
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(data[^ChecksumLength..]);
        if (Crc32.Compute(data[..^ChecksumLength]) != stored) return null;

        ReadOnlySpan<byte> payload = data.Slice(HeaderLength, payloadLength);
        // The smallest entry (kind, empty key, int) is 9 bytes: a count beyond that cannot be real.
        if (count < 0 || count > payloadLength / 9) return null;

        var result = new Dictionary<string, PreferenceValue>(count, StringComparer.Ordinal);
        int at = 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (at >= payload.Length) return null;
                var kind = (PreferenceKind)payload[at++];
                if (!TryReadText(payload, ref at, out string key)) return null;
                PreferenceValue value;
                switch (kind)
                {
                    case PreferenceKind.Int:
                        if (!TryReadInt(payload, ref at, out int iv)) return null;
                        value = PreferenceValue.Of(iv);
                        break;
                    case PreferenceKind.Float:
                        if (!TryReadInt(payload, ref at, out int bits)) return null;
                        value = PreferenceValue.Of(BitConverter.Int32BitsToSingle(bits));
                        break;
                    case PreferenceKind.String:
                        if (!TryReadText(payload, ref at, out string sv)) return null;
                        value = PreferenceValue.Of(sv);
                        break;
                    default:
                        return null;
                }
                if (!result.TryAdd(key, value)) return null;
            }
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        return at == payload.Length ? result : null;
    }

    private static void WriteInt(Stream s, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        s.Write(four);
    }

    private static void WriteText(Stream s, string text)
    {
        // Writing replaces a lone surrogate rather than failing; reading is strict.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        WriteInt(s, bytes.Length);
        s.Write(bytes);
    }

    private static bool TryReadInt(ReadOnlySpan<byte> payload, ref int at, out int value)
    {
        value = 0;
        if (payload.Length - at < 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(payload[at..]);
        at += 4;
        return true;
    }

    private static bool TryReadText(ReadOnlySpan<byte> payload, ref int at, out string text)
    {
        text = "";
        if (!TryReadInt(payload, ref at, out int length)) return false;
        if (length < 0 || length > payload.Length - at) return false;
        text = s_utf8.GetString(payload.Slice(at, length));
        at += length;
        return true;
    }
}
