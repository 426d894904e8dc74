using System.Globalization;
using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>
/// Reads of the profile checked against each key's range. A well-formed profile can still hold values no game ever
/// wrote (a speed that is not a number, a billion stadiums, a team that does not exist): such a value never reaches
/// play. Out of range it is clamped, or it falls back to the key's default where a nearest value would mean nothing
/// (a stadium, a kit, a team); either way the log names the key once per process. The store itself is left as it is:
/// a read changes nothing.
/// </summary>
public static class StoredValues
{
    /// <summary>Coins and counts stay below this, so that adding a win or a reward can never overflow.</summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>The highest footballer attribute (a rating out of 100).</summary>
    public const float MaxAttribute = 100f;

    /// <summary>An int clamped to [<paramref name="min"/>, <paramref name="max"/>]; <paramref name="fallback"/> when nothing is stored.</summary>
    public static int Clamped(string key, int fallback, int min, int max)
    {
        int v = PreferenceStore.GetInt(key, fallback);
        if (v >= min && v <= max) return v;
        int used = Math.Clamp(v, min, max);
        Note(key, v.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>An int in [<paramref name="min"/>, <paramref name="max"/>], or <paramref name="fallback"/> when stored outside it.</summary>
    public static int InRangeOrDefault(string key, int fallback, int min, int max)
    {
        int v = PreferenceStore.GetInt(key, fallback);
        if (v >= min && v <= max) return v;
        Note(key, v.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A float clamped to [<paramref name="min"/>, <paramref name="max"/>]; not a number or infinite falls back to <paramref name="fallback"/>.</summary>
    public static float Clamped(string key, float fallback, float min, float max)
    {
        float v = PreferenceStore.GetFloat(key, fallback);
        if (v >= min && v <= max) return v;
        float used = float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
        Note(key, v.ToString("R", CultureInfo.InvariantCulture), used.ToString("R", CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>One of the nineteen team codes, or "" for none chosen; anything else gives <paramref name="fallback"/>.</summary>
    public static string TeamCode(string key, string fallback)
    {
        string v = PreferenceStore.GetString(key, fallback);
        if (v.Length == 0 || IsTeamCode(v)) return v;
        Note(key, Quote(v), Quote(fallback));
        return fallback;
    }

    public static bool IsTeamCode(string code) => code.Length == 3 && Array.IndexOf(ControllerScript.getArrayOfTeams(), code) >= 0;

    /// <summary>Logs, once per key and process, that a stored value was out of range and what is used instead.</summary>
    public static void Note(string key, string stored, string used)
    {
        if (!GameState.current.progress.rangeNotes.Add(key)) return;
        Log.Warning("Profile: \"" + key + "\" holds " + stored + ", out of range; using " + used);
    }

    /// <summary>A stored text for the log: quoted, and cut short when long.</summary>
    private static string Quote(string s)
    {
        const int Longest = 40;
        var sb = new System.Text.StringBuilder(Math.Min(s.Length, Longest) + 8);
        sb.Append('"');
        for (int i = 0; i < s.Length && i < Longest; i++) sb.Append(char.IsControl(s[i]) ? '?' : s[i]);
        if (s.Length > Longest) sb.Append("...");
        return sb.Append('"').ToString();
    }
}
