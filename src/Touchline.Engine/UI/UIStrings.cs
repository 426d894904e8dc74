using System.Globalization;

namespace Touchline.Engine.UI;

/// <summary>
/// Strings for numbers a HUD shows every frame, made once and kept, so setting a label each frame allocates nothing:
/// <c>label.text = UIStrings.Number(score)</c>, <c>clock.text = UIStrings.Clock(minutes, seconds)</c>.
/// </summary>
public static class UIStrings
{
    private const int NumberMin = -999, NumberMax = 9999;
    private static readonly string?[] s_numbers = new string?[NumberMax - NumberMin + 1];
    private static readonly string?[] s_clock = new string?[100 * 60];

    /// <summary>Forgets the strings (runtime reset).</summary>
    internal static void Reset()
    {
        Array.Clear(s_numbers);
        Array.Clear(s_clock);
    }

    /// <summary>The number in decimal (invariant culture); cached from -999 to 9999.</summary>
    public static string Number(int value)
    {
        if (value < NumberMin || value > NumberMax) return value.ToString(CultureInfo.InvariantCulture);
        int i = value - NumberMin;
        return s_numbers[i] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"mm:ss", both zero-padded to two digits (07:05); cached for 0 to 99 minutes.</summary>
    public static string Clock(int minutes, int seconds)
    {
        if (minutes < 0 || minutes > 99 || seconds < 0 || seconds > 59)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        int i = minutes * 60 + seconds;
        return s_clock[i] ??= string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
