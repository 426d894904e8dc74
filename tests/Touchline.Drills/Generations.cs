using Touchline.Engine.Storage;
using Touchline.Game.progress;

namespace Touchline.Drills;

/// <summary>
/// The save loop's states: generation g of the profile and of the tournament table, each a whole state whose every
/// value says which generation it belongs to. A file that holds a mix of two generations, or anything else, is caught
/// by <see cref="CheckProfile"/> and <see cref="CheckTable"/>.
/// </summary>
public static class Generations
{
    public const string GenerationKey = "drill.generation";
    public const string NoteKey = "drill.note";
    public const int TableRows = 10;
    private const int Spread = 500;

    /// <summary>Puts generation <paramref name="g"/> of the profile in the store (saved by the caller, in one write).</summary>
    public static void SetProfile(int g)
    {
        PreferenceStore.SetInt(GenerationKey, g);
        PreferenceStore.SetInt(PreferenceKeys.COINS_KEY, 100 + 3 * g);
        PreferenceStore.SetInt(PreferenceKeys.MatchedPlayed, g);
        PreferenceStore.SetInt(PreferenceKeys.MatchedWon, g / 2);
        PreferenceStore.SetFloat(PreferenceKeys.Speed, 30f + g % 10);
        // a length that changes with the generation, so a file cut short or grown shows
        PreferenceStore.SetString(NoteKey, "generation " + SeedProfiles.Text(g) + new string('.', g % 37));
    }

    /// <summary>Generation <paramref name="g"/> of the table.</summary>
    public static List<tournamentTeam> Table(int g)
    {
        var rows = new List<tournamentTeam>(TableRows);
        for (int i = 0; i < TableRows; i++)
        {
            // (points and counts are kept in a table's range: the generation is spread over two of them)
            rows.Add(new tournamentTeam(SeedProfiles.Code(i), g % Spread + i, i == 0 ? 10 : i - 1, i == 0, g / Spread, i, g % 3, i % 2 == 0));
        }
        return rows;
    }

    /// <summary>The tournament's match number a profile of generation <paramref name="g"/> stores.</summary>
    public static int MatchNumber(int g) => g % GameConstants.tournamentTotalMatches;

    /// <summary>The generation of the profile in the store (0 for a profile never saved by the loop), or null with what is wrong.</summary>
    public static int? CheckProfile(out string problem)
    {
        problem = "";
        if (!PreferenceStore.HasKey(GenerationKey)) return 0;
        int g = PreferenceStore.GetInt(GenerationKey, -1);
        if (g < 0) return Fail("the generation is " + g, out problem);
        if (PreferenceStore.GetInt(PreferenceKeys.COINS_KEY, -1) != 100 + 3 * g) return Fail("coins of another generation", out problem);
        if (PreferenceStore.GetInt(PreferenceKeys.MatchedPlayed, -1) != g) return Fail("matches played of another generation", out problem);
        if (PreferenceStore.GetInt(PreferenceKeys.MatchedWon, -1) != g / 2) return Fail("matches won of another generation", out problem);
        if (PreferenceStore.GetFloat(PreferenceKeys.Speed, -1f) != 30f + g % 10) return Fail("speed of another generation", out problem);
        if (PreferenceStore.GetString(NoteKey, "") != "generation " + SeedProfiles.Text(g) + new string('.', g % 37)) return Fail("a note of another generation", out problem);
        if (g > 0 && PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber, -1) != MatchNumber(g)) return Fail("a tournament match number of another generation", out problem);
        return g;
    }

    /// <summary>The generation of a loaded table, or null with what is wrong.</summary>
    public static int? CheckTable(List<tournamentTeam> table, out string problem)
    {
        problem = "";
        if (table.Count != TableRows) return Fail(table.Count + " rows", out problem);
        int g = table[0].win * Spread + table[0].pointss;
        for (int i = 0; i < TableRows; i++)
        {
            tournamentTeam t = table[i];
            bool whole = t.name == SeedProfiles.Code(i) && t.pointss == g % Spread + i && t.matchNumber == (i == 0 ? 10 : i - 1) && t.playing == (i == 0)
                && t.win == g / Spread && t.lose == i && t.draw == g % 3 && t.alreadyPlayedWithHost == (i % 2 == 0);
            if (!whole) return Fail("row " + i + " is not of generation " + g + ": " + t, out problem);
        }
        return g;
    }

    private static int? Fail(string what, out string problem)
    {
        problem = what;
        return null;
    }
}
