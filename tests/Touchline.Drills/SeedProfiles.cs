/*
 * Builds made-up but repeatable game data: preference dictionaries, tournament tables and the
 * serialized bytes of such a table. Each value is computed from the arguments with small
 * remainders and thresholds, with no randomness, so the same arguments give the same data. Tables
 * are built first and can then be passed on to be turned into bytes. The team codes come from one
 * shared array taken from the game's controller.
 */
using System.Globalization;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Drills;

/// <summary>Profiles and tournament tables as a player's game would hold them, to start damage and fuzzing from.</summary>
public static class SeedProfiles
{
    /// <summary>
    /// Read once when the class is initialised. The lookups below take a remainder by its length,
    /// so it must not be empty.
    /// </summary>
    private static readonly string[] s_codes = ControllerScript.getArrayOfTeams();

    /// <summary>What a first launch writes once the player has picked a team.</summary>
    public static Dictionary<string, PreferenceValue> FirstLaunch() => new(StringComparer.Ordinal)
    {
        [PreferenceKeys.mySelectedTeam] = PreferenceValue.Of("BRA"),
        [PreferenceKeys.Performance] = PreferenceValue.Of(0.3f),
    };

    /// <summary>A profile after <paramref name="matches"/> matches: coins, records, unlocks, settings, a saved tournament, bindings.</summary>
    public static Dictionary<string, PreferenceValue> Played(int matches)
    {
        // Integer division, so an odd match counts as not won. For 12 matches: won is 6, coins are
        // 100 + 50 * 6 = 400, the running wins are 6 % 6 = 0, the kit is 1 + 12 % 10 = 3 and the
        // level is 1 + 12 / 10 = 2. A negative count can give a negative index into the team
        // codes, which throws.
        int won = matches / 2;
        var p = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            [PreferenceKeys.COINS_KEY] = PreferenceValue.Of(100 + 50 * won),
            [PreferenceKeys.PCOINS_KEY] = PreferenceValue.Of(0),
            [PreferenceKeys.KNOCKOUT] = PreferenceValue.Of(matches > 5 ? 1 : 0),
            [PreferenceKeys.TOURNAMENT] = PreferenceValue.Of(matches > 10 ? 1 : 0),
            [PreferenceKeys.mySelectedTeam] = PreferenceValue.Of(s_codes[matches % s_codes.Length]),
            [PreferenceKeys.Speed] = PreferenceValue.Of(30f),
            [PreferenceKeys.Defence] = PreferenceValue.Of(30f),
            [PreferenceKeys.Attack] = PreferenceValue.Of(30f),
            [PreferenceKeys.Kick] = PreferenceValue.Of(30f),
            [PreferenceKeys.Performance] = PreferenceValue.Of(0.3f),
            [PreferenceKeys.Kit] = PreferenceValue.Of(1 + matches % 10),
            [PreferenceKeys.PowerKickRemaining] = PreferenceValue.Of(5),
            [PreferenceKeys.MatchedPlayed] = PreferenceValue.Of(matches),
            [PreferenceKeys.MatchedWon] = PreferenceValue.Of(won),
            [PreferenceKeys.ContinounsMatchedWon] = PreferenceValue.Of(won % 6),
            [PreferenceKeys.GamePlayTimeCounter] = PreferenceValue.Of(1 + matches % 5),
            [PreferenceKeys.CurrentSelectedStadium] = PreferenceValue.Of(1 + matches % 3),
            [PreferenceKeys.stadium2] = PreferenceValue.Of(1),
            [PreferenceKeys.stadium3] = PreferenceValue.Of(matches > 20 ? 1 : 0),
            [PreferenceKeys.soundEnabled] = PreferenceValue.Of(1),
            [PreferenceKeys.tournamentSave] = PreferenceValue.Of(1),
            [PreferenceKeys.tournamentMatchNumber] = PreferenceValue.Of(3),
            [PreferenceKeys.knockoutSave] = PreferenceValue.Of(1),
            [PreferenceKeys.knockoutMatchNumber] = PreferenceValue.Of(1),
            [PreferenceKeys.knockoutPlayingTeamsKey(0)] = PreferenceValue.Of("GER"),
            [PreferenceKeys.knockoutPlayingTeamsKey(1)] = PreferenceValue.Of("ITA"),
            [PreferenceKeys.knockoutPlayingTeamsKey(2)] = PreferenceValue.Of("JPN"),
            [PreferenceKeys.playerLevel] = PreferenceValue.Of(1 + matches / 10),
            [PreferenceKeys.NumberOfUnlockedAchievements] = PreferenceValue.Of(Math.Min(10, matches / 5)),
            [PreferenceKeys.WIN10MATCHES] = PreferenceValue.Of(won >= 10 ? 1 : 0),
            ["binding.Pass.Key"] = PreferenceValue.Of("J"),
            ["binding.Shoot.Key"] = PreferenceValue.Of("K"),
            [PreferenceKeys.TimeSpend] = PreferenceValue.Of(matches * 200),
        };
        return p;
    }

    /// <summary>A tournament table of <paramref name="rows"/> teams, the user's first, after <paramref name="played"/> matches.</summary>
    public static List<tournamentTeam> Table(int rows, int played)
    {
        // Zero rows give an empty table; a negative count throws here, as a list capacity cannot
        // be negative.
        var table = new List<tournamentTeam>(rows);
        for (int i = 0; i < rows; i++)
        {
            // The draw is 1 only when win + lose leaves some of the played matches over; Math.Min
            // stops the difference at zero when they exceed it. With played = 3, row 1 gets win 4
            // % 4 = 0, lose 5 % 3 = 2 and draw 1, while row 4 gets win 3, lose 2 and draw 0.
            int win = (played + i) % 4, lose = (played + 2 * i) % 3, draw = played - Math.Min(played, win + lose) > 0 ? 1 : 0;
            // A win is worth 2 points and a draw 1. Row 0 is numbered 10 and the others i - 1. The
            // first flag is true for row 0 and for the row whose number equals played, the last
            // one for rows with a lower number. With played = 3, row 4 is thus the flagged
            // opponent and rows 1 to 3 are the ones already met. Codes repeat once the rows
            // outnumber them.
            table.Add(new tournamentTeam(s_codes[i % s_codes.Length], 2 * win + draw, i == 0 ? 10 : i - 1, i == 0 || i - 1 == played,
                win, lose, draw, i > 0 && i - 1 < played));
        }
        return table;
    }

    /// <summary>The tournament file's bytes for a table, as the game writes them (under another library name if given).</summary>
    public static byte[] TableBytes(List<tournamentTeam> table, string libraryName = GameStorage.LibraryName)
    {
        var rows = new List<NrbfObject?>(table.Count);
        foreach (tournamentTeam t in table)
        {
            // Member names are taken with nameof, so renaming a field of tournamentTeam also
            // changes the bytes written here.
            rows.Add(new NrbfObject(GameStorage.ClassName, libraryName)
                .Add(nameof(tournamentTeam.name), t.name)
                .Add(nameof(tournamentTeam.pointss), t.pointss)
                .Add(nameof(tournamentTeam.matchNumber), t.matchNumber)
                .Add(nameof(tournamentTeam.win), t.win)
                .Add(nameof(tournamentTeam.lose), t.lose)
                .Add(nameof(tournamentTeam.draw), t.draw)
                .Add(nameof(tournamentTeam.playing), t.playing)
                .Add(nameof(tournamentTeam.alreadyPlayedWithHost), t.alreadyPlayedWithHost));
        }
        return NrbfWriter.WriteArrayList(rows);
    }

    /// <summary>
    /// Accepts negative numbers too: C# keeps the sign in a remainder, so -1 first gives -1, and
    /// adding the length turns that into the last code. The outer remainder brings non-negative
    /// inputs back into range.
    /// </summary>
    public static string Code(int i) => s_codes[((i % s_codes.Length) + s_codes.Length) % s_codes.Length];

    /// <summary>
    /// The invariant culture keeps the text the same on every machine, so it can be compared or
    /// parsed by another process.
    /// </summary>
    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
