using System.Globalization;
using System.Text;

namespace Touchline.Engine.Tests.Storage;

/// <summary>Builds byte fixtures by hand: hex chunks ("0C 02000000") and length-prefixed strings, in order.</summary>
public static class NrbfBytes
{
    /// <summary>A length-prefixed string as the format writes it (short strings: one length byte).</summary>
    public static string Str(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        if (b.Length > 127) throw new ArgumentException("fixture strings stay short", nameof(s));
        return b.Length.ToString("X2", CultureInfo.InvariantCulture) + Convert.ToHexString(b);
    }

    /// <summary>A little-endian Int32.</summary>
    public static string I32(int v) => Convert.ToHexString(BitConverter.GetBytes(v));

    public static byte[] Of(params string[] chunks)
    {
        string hex = string.Concat(chunks).Replace(" ", "", StringComparison.Ordinal);
        return Convert.FromHexString(hex);
    }
}
