/*
 * Checks that the tournament table and its match number survive a save and a restart together, or
 * are left alone together when a save is refused or fails. The rows live in a file of their own,
 * while the saved flag and the match number live in the preferences, so many tests look at both.
 * SaveTournament fills the game's statics and saves them, Restart clears the memory, and loading
 * brings the state back for AssertSameRows to compare. Other tests remove, empty or interrupt the
 * file between those steps.
 */
using Touchline.Engine.Storage;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

public sealed class TournamentSaveTests : ProgressTest
{
    /// <summary>A ten-row table with every field different from row to row.</summary>
    internal static List<tournamentTeam> TenRows()
    {
        string[] codes = ["BRA", "GER", "ITA", "ESP", "JPN", "KOR", "MEX", "USA", "TUR", "VIE"];
        var rows = new List<tournamentTeam>();
        for (int i = 0; i < codes.Length; i++)
        {
            // Row 0 gets 20 points and match number 10, row 1 gets 18 and 0, and row 9 gets 2 and
            // 8. Points fall and wins rise along the table, so rows in the wrong order are
            // noticed. The two flags follow different patterns, every third row and every second
            // row, so swapping them is noticed too.
            rows.Add(new tournamentTeam(codes[i], points: 20 - 2 * i, matchNumber: i == 0 ? 10 : i - 1, playing: i % 3 == 0,
                win: i, lose: 9 - i, draw: i % 4, alreadyPlayedWithHost: i % 2 == 1));
        }
        return rows;
    }

    internal static void AssertSameRows(IReadOnlyList<tournamentTeam> expected, IReadOnlyList<tournamentTeam> actual)
    {
        // The counts are compared first, so a short table fails here and not with an index error
        // inside the loop.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            tournamentTeam e = expected[i], a = actual[i];
            Assert.Equal(e.name, a.name);
            Assert.Equal(e.pointss, a.pointss);
            Assert.Equal(e.matchNumber, a.matchNumber);
            Assert.Equal(e.win, a.win);
            Assert.Equal(e.lose, a.lose);
            Assert.Equal(e.draw, a.draw);
            Assert.Equal(e.playing, a.playing);
            Assert.Equal(e.alreadyPlayedWithHost, a.alreadyPlayedWithHost);
        }
    }

    private static void SaveTournament(List<tournamentTeam> rows, int matchNumber)
    {
        // The rows are copied into the game's own list, but the row objects stay shared with the
        // caller. The argument must not be that same list, because Clear would empty it before it
        // is copied.
        GameConstants.tournamentPlayingTeams.Clear();
        GameConstants.tournamentPlayingTeams.AddRange(rows);
        GameConstants.tournamentMatchNumber = matchNumber;
        GameConstants.SavetournamentStaticVariablesValue();
    }

    [Fact]
    public void A_saved_table_of_ten_comes_back_in_order_with_every_field_equal()
    {
        SaveTournament(TenRows(), 4);
        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Equal(1, GameConstants.tournamentSave);
        Assert.Equal(4, GameConstants.tournamentMatchNumber);
        AssertSameRows(TenRows(), GameConstants.tournamentPlayingTeams);
    }

    [Fact]
    public void Saving_fewer_than_two_rows_keeps_the_stored_tournament()
    {
        SaveTournament(TenRows(), 4);
        byte[] file = File.ReadAllBytes(FileAt(GameStorage.FileName));
        // One row is below the minimum of two, and the match number 7 differs from the stored 4,
        // so a save that went through even in part would show in the file or in the number.
        SaveTournament([new tournamentTeam("BRA", 0, 10, true, 0, 0, 0, false)], 7);
        Assert.Equal(file, File.ReadAllBytes(FileAt(GameStorage.FileName)));
        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Equal(4, GameConstants.tournamentMatchNumber);
        Assert.Equal(10, GameConstants.tournamentPlayingTeams.Count);
    }

    [Fact]
    public void Loading_with_no_tournament_saved_changes_neither_the_table_nor_the_match_number()
    {
        SaveTournament(TenRows(), 4);
        // Only the flag is cleared. The file still holds ten good rows, so the flag alone must
        // stop the load.
        PreferenceStore.SetInt(PreferenceKeys.tournamentSave, 0);
        var inMemory = new List<tournamentTeam> { new("ESP", 3, 1, false, 1, 0, 0, true), new("ITA", 0, 2, false, 0, 1, 0, false) };
        // The list is copied, so if loading changed the game's list, the expected rows would not
        // change with it.
        GameConstants.tournamentPlayingTeams = [.. inMemory];
        GameConstants.tournamentMatchNumber = 6;
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Equal(0, GameConstants.tournamentSave);
        Assert.Equal(6, GameConstants.tournamentMatchNumber);
        AssertSameRows(inMemory, GameConstants.tournamentPlayingTeams);
    }

    [Fact]
    public void Reset_empties_the_table_and_leaves_the_file_to_be_ignored()
    {
        SaveTournament(TenRows(), 4);
        GameConstants.tournamentQuitAndResetStaticVariables();
        Assert.Empty(GameConstants.tournamentPlayingTeams);
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        Assert.Equal(0, GameConstants.tournamentSave);
        // The fallback of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber, -1));
        Assert.True(File.Exists(FileAt(GameStorage.FileName)));

        // Restart throws away unsaved preferences, so the cleared flag is saved first. The load
        // after it then meets a table file that is still there and must ignore it.
        PreferenceStore.Save();
        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Empty(GameConstants.tournamentPlayingTeams);
        Assert.Equal(0, GameConstants.tournamentSave);
    }

    [Fact]
    public void A_saved_tournament_without_its_file_counts_as_not_saved()
    {
        SaveTournament(TenRows(), 5);
        File.Delete(FileAt(GameStorage.FileName));
        // The previous copy has to go too, or the table could be recovered from it. File.Delete
        // does not throw if that copy does not exist.
        File.Delete(FileAt(GameStorage.FileName + ".bak"));
        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Empty(GameConstants.tournamentPlayingTeams);
        Assert.Equal(0, GameConstants.tournamentSave);
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        // Nothing in the test saves after the load, so the zeros found after this second restart
        // were stored by the load itself.
        Restart();
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber, -1));
    }

    [Fact]
    public void A_saved_tournament_whose_file_holds_an_empty_table_counts_as_not_saved()
    {
        SaveTournament(TenRows(), 5);
        // Calling GameStorage directly goes round the two-row minimum, and the profile still says
        // that a tournament is saved at match 5.
        Assert.True(GameStorage.Save([]));
        // with no previous copy to go back to (the table the profile names is gone)
        File.Delete(FileAt(GameStorage.FileName + ".bak"));
        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Equal(0, GameConstants.tournamentSave);
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
    }

    [Fact]
    public void Each_save_keeps_the_previous_table()
    {
        List<tournamentTeam> first = TenRows();
        SaveTournament(first, 1);
        // A second set of rows is built because the first save shares its row objects. Changing
        // one of those to 99 points would also change the expected first table.
        List<tournamentTeam> second = TenRows();
        second[0].pointss = 99;
        SaveTournament(second, 2);
        // The second save moves the first table to the .bak file, where row 0 still has its 20
        // points.
        AssertSameRows(first, GameStorage.Decode(File.ReadAllBytes(FileAt(GameStorage.FileName + ".bak")), out _)!);
        AssertSameRows(second, GameStorage.Decode(File.ReadAllBytes(FileAt(GameStorage.FileName)), out _)!);
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("backup-written")]
    public void A_crash_during_a_save_leaves_the_previous_table_whole(string stage)
    {
        SaveTournament(TenRows(), 1);
        List<tournamentTeam> changed = TenRows();
        // Reversing the rows makes the interrupted table differ from the stored one in its order,
        // so any part of it that got through would be seen.
        changed.Reverse();
        // The hook throws at the one stage under test and lets the others pass. The save has to
        // absorb the exception itself, as the call below does not catch it.
        AtomicFile.faultInjection = (s, _) => { if (s == stage) throw new IOException("simulated crash"); };
        SaveTournament(changed, 2);
        // The hook is static and would go on breaking later writes if it stayed set.
        AtomicFile.faultInjection = null;

        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        // The match number is still 1, not 2, so the profile did not move on without its table.
        Assert.Equal(1, GameConstants.tournamentMatchNumber);
        AssertSameRows(TenRows(), GameConstants.tournamentPlayingTeams);
    }

    [Fact]
    public void A_table_with_an_empty_row_is_not_saved_and_the_store_is_unchanged()
    {
        SaveTournament(TenRows(), 3);
        byte[] file = File.ReadAllBytes(FileAt(GameStorage.FileName));
        // The list now has eleven entries, so it is the null row, not the two-row minimum, that
        // stops this save.
        GameConstants.tournamentPlayingTeams.Add(null!);
        GameConstants.tournamentMatchNumber = 8;
        GameConstants.SavetournamentStaticVariablesValue();
        Assert.Equal(file, File.ReadAllBytes(FileAt(GameStorage.FileName)));
        // The stored number stays at 3 although the static field says 8: a refused table must hold
        // back the profile's step as well.
        Assert.Equal(3, PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber));
        Assert.Equal(1, Touchline.Engine.Core.Log.errorCount);
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_stored()
    {
        // With the folder closed before the save, the flag must not be set either, or the profile
        // would name a table that has no file.
        DataFolder.Close();
        SaveTournament(TenRows(), 3);
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave));
        Assert.False(GameStorage.Load());
    }
}
