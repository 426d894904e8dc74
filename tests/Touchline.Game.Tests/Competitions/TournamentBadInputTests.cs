using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;
using Touchline.Game.Tests.Progress;

namespace Touchline.Game.Tests.Competitions;

/// <summary>
/// A saved league that cannot be played on (a damaged, truncated or hostile table file, or one that does not match
/// the store) never crashes and is never played: one line says it is dropped (beside the profile's own note of a
/// value out of range, where there is one), and a new league is drawn, while the coins and the rest of the profile
/// stay as they were.
/// </summary>
public sealed class TournamentBadInputTests : ProgressTest
{
    private const string User = "BRA";
    private const string Dropped = "it is dropped";

    /// <summary>A good table after four matches: the user's row has played four, the others as their rounds gave them.</summary>
    private static List<tournamentTeam> GoodTable()
    {
        string[] others = ["PAK", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA", "JPN"];
        var rows = new List<tournamentTeam>();
        for (int i = 0; i < others.Length; i++) rows.Add(new tournamentTeam(others[i], i % 5, i, false, i % 5 / 2, 4 - i % 5 / 2 - i % 5 % 2, i % 5 % 2, i < 4));
        rows.Add(new tournamentTeam(User, 6, 10, true, 3, 1, 0, false));
        return rows;
    }

    public static TheoryData<string> Cases() =>
    [
        "nine rows", "eleven rows", "no rows", "a team twice", "an unknown team", "an empty team code", "no row of the user's team",
        "a negative count", "a huge count", "more matches than a league has", "huge points", "negative points",
        "match number 9 in the store", "match number -1 in the store", "a match number the user's row has not played",
        "a replay owed to a team not in the table", "a team with a match more than the others", "points that are not the results'", "a damaged file", "a truncated file", "a file of another kind",
    ];

    private static void Write(string kind, string folderFile)
    {
        List<tournamentTeam> rows = GoodTable();
        int matchNumber = 4;
        string replay = "";
        byte[]? bytes = null;
        switch (kind)
        {
            case "nine rows": rows.RemoveAt(3); break;
            case "eleven rows": rows.Insert(0, new tournamentTeam("MEX", 0, 9, false, 0, 4, 0, false)); break;
            case "no rows": bytes = NrbfWriter.WriteArrayList([]); break;
            case "a team twice": rows[2].name = rows[5].name; break;
            case "an unknown team": rows[2].name = "XYZ"; break;
            case "an empty team code": rows[2].name = ""; break;
            case "no row of the user's team": rows[^1].name = "MEX"; break;
            case "a negative count": rows[1].lose = -3; break;
            case "a huge count": rows[1].win = int.MaxValue; break;
            case "more matches than a league has": rows[1].win = 5; rows[1].lose = 5; break;
            case "huge points": rows[1].pointss = 1_000_000; break;
            case "negative points": rows[1].pointss = -2; break;
            case "match number 9 in the store": matchNumber = 9; break;
            case "match number -1 in the store": matchNumber = -1; break;
            case "a match number the user's row has not played": matchNumber = 6; break;
            case "a replay owed to a team not in the table": replay = "MEX"; break;
            case "a team with a match more than the others": rows[3].win++; rows[3].pointss += 2; break;
            case "points that are not the results'": rows[3].pointss++; break;
            case "a damaged file": bytes = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0x17, 0x42, 0x42]; break;
            case "a truncated file": break;
            case "a file of another kind": bytes = "not a table at all\n"u8.ToArray(); break;
            default: throw new ArgumentException(kind);
        }
        Assert.True(GameStorage.Save(rows));
        if (kind == "a truncated file")
        {
            byte[] whole = File.ReadAllBytes(folderFile);
            bytes = whole[..(whole.Length / 2)];
        }
        if (bytes is not null) File.WriteAllBytes(folderFile, bytes);
        PreferenceStore.SetInt(PreferenceKeys.tournamentSave, 1);
        PreferenceStore.SetInt(PreferenceKeys.tournamentMatchNumber, matchNumber);
        PreferenceStore.SetString(PreferenceKeys.tournamentReplay, replay);
    }

    /// <summary>The rest of the profile, saved beside the league.</summary>
    private static void SaveProfile()
    {
        GameConstants.mySelectedTeam = User;
        GameConstants.saveMySelectedTeam();
        GameConstants.updateCoins(737);
        GameConstants.unLockTournament();
        GameConstants.unlockKnockout();
        ControllerScript.setCurrentSelectedStadium(2);
        GameConstants.knockoutPlayingTeams.AddRange(["PAK", "CAN", "CHN"]);
        GameConstants.knockoutMatchNumber = 1;
        GameConstants.SaveKnockoutStaticVariablesValue();
        PreferenceStore.Save();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_league_that_cannot_be_played_on_is_logged_once_and_a_new_one_drawn(string kind)
    {
        SaveProfile();
        Write(kind, FileAt(GameStorage.FileName));
        PreferenceStore.Save();
        Restart();
        GameConstants.loadMySelectedTeam();

        TournamentRules.LoadOrDraw();

        // a new league: ten rows at nought, the user's first, the first match next
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        Assert.Equal(10, table.Count);
        Assert.Equal(User, table[0].name);
        Assert.All(table, r => Assert.Equal(0, r.pointss + r.win + r.lose + r.draw));
        Assert.Equal(10, table.Select(r => r.name).Distinct().Count());
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        Assert.Equal("", GameConstants.tournamentReplayTeam);
        // one line says the league is dropped and why; besides it only the profile's own note of a value out of range
        string[] warnings = [.. Log.Recent().Where(l => l.StartsWith("warning: ", StringComparison.Ordinal))];
        Assert.Single(warnings, l => l.Contains(Dropped, StringComparison.Ordinal));
        Assert.All(warnings, l => Assert.True(l.Contains(Dropped, StringComparison.Ordinal) || l.StartsWith("warning: Profile: ", StringComparison.Ordinal), l));
        Assert.True(warnings.Length <= 2, string.Join("\n", warnings));
        Assert.Equal(0, Log.errorCount);

        // the rest of the profile is untouched, and the bad league stays forgotten after another restart
        Restart();
        Assert.Equal(737, GameConstants.getCoins());
        Assert.True(GameConstants.isTournamentUnlock());
        Assert.True(GameConstants.isKnockoutUnlocked());
        Assert.Equal(2, ControllerScript.getCurrentSelectedStadium());
        GameConstants.loadMySelectedTeam();
        Assert.Equal(User, GameConstants.mySelectedTeam);
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(["PAK", "CAN", "CHN"], GameConstants.knockoutPlayingTeams);
        Assert.Equal(1, GameConstants.knockoutMatchNumber);
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, -1));
        TournamentRules.LoadOrDraw();
        Assert.Equal(0, LogLinesMentioning(Dropped));
    }

    [Fact]
    public void The_good_table_of_these_cases_is_played_on()
    {
        SaveProfile();
        Assert.True(GameStorage.Save(GoodTable()));
        PreferenceStore.SetInt(PreferenceKeys.tournamentSave, 1);
        PreferenceStore.SetInt(PreferenceKeys.tournamentMatchNumber, 4);
        PreferenceStore.Save();
        Restart();
        GameConstants.loadMySelectedTeam();
        TournamentRules.LoadOrDraw();
        Assert.Equal(4, GameConstants.tournamentMatchNumber);
        TournamentSaveTests.AssertSameRows(GoodTable(), GameConstants.tournamentPlayingTeams);
        Assert.Equal(0, LogLinesMentioning(Dropped));
        Assert.Equal(0, LogLinesMentioning("cannot be played on"));
    }
}
