/*
 * Checks the tournament table's file, from reading and writing good files to setting bad ones
 * aside. Good bytes come from TournamentFixtures, and Make builds the bad ones, either by altering
 * a good file or by writing records through Build and ListHead. PutFile places the bytes in the
 * test's data folder, and then GameStorage.Load, or
 * GameConstants.LoadtournamentStaticVariablesValue above it, reads them into the static
 * tournamentPlayingTeams. Loading through GameStorage leaves the table alone on failure, while
 * loading through GameConstants also clears the saved tournament.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

public sealed class TournamentFileTests : ProgressTest
{
    /// <summary>
    /// The arguments run name, pointss, matchNumber, playing, win, lose, draw,
    /// alreadyPlayedWithHost. In the file, playing comes after draw instead.
    /// </summary>
    private static readonly tournamentTeam[] s_fixtureTable =
    [
        new("BRA", 6, 10, true, 3, 1, 0, false),
        new("GER", 4, 2, false, 2, 1, 0, true),
        new("JPN", 1, 0, false, 0, 2, 1, false),
    ];

    private void PutFile(byte[] bytes) => File.WriteAllBytes(FileAt(GameStorage.FileName), bytes);

    [Theory]
    [InlineData(nameof(TournamentFixtures.StandardArrayList))]
    [InlineData(nameof(TournamentFixtures.StandardGenericList))]
    [InlineData(nameof(TournamentFixtures.OwnWriter))]
    public void A_known_file_reads_back_field_by_field(string fixture)
    {
        string hex = fixture switch
        {
            nameof(TournamentFixtures.StandardArrayList) => TournamentFixtures.StandardArrayList,
            nameof(TournamentFixtures.StandardGenericList) => TournamentFixtures.StandardGenericList,
            _ => TournamentFixtures.OwnWriter,
        };
        PutFile(TournamentFixtures.Bytes(hex));
        Assert.True(GameStorage.Load());
        List<tournamentTeam> t = GameConstants.tournamentPlayingTeams;
        // The two standard fixtures have four array slots with the last one null, and that spare
        // slot must not become a row.
        Assert.Equal(3, t.Count);
        Assert.Equal("BRA", t[0].name);
        Assert.Equal(6, t[0].pointss);
        Assert.Equal(10, t[0].matchNumber);
        Assert.Equal(3, t[0].win);
        Assert.Equal(1, t[0].lose);
        Assert.Equal(0, t[0].draw);
        // BRA has true then false for the two Booleans and GER has the reverse, so swapping them
        // would fail.
        Assert.True(t[0].playing);
        Assert.False(t[0].alreadyPlayedWithHost);
        Assert.Equal("GER", t[1].name);
        Assert.Equal(4, t[1].pointss);
        Assert.Equal(2, t[1].matchNumber);
        Assert.Equal(2, t[1].win);
        Assert.Equal(1, t[1].lose);
        Assert.Equal(0, t[1].draw);
        Assert.False(t[1].playing);
        Assert.True(t[1].alreadyPlayedWithHost);
        Assert.Equal("JPN", t[2].name);
        Assert.Equal(1, t[2].pointss);
        Assert.Equal(0, t[2].matchNumber);
        Assert.Equal(0, t[2].win);
        Assert.Equal(2, t[2].lose);
        Assert.Equal(1, t[2].draw);
        Assert.False(t[2].playing);
        Assert.False(t[2].alreadyPlayedWithHost);
    }

    [Fact]
    public void The_game_writes_exactly_the_known_file()
    {
        Assert.True(GameStorage.Save([.. s_fixtureTable]));
        // Comparing hex text checks every byte, including object ids and the library name, and
        // makes a mismatch readable.
        Assert.Equal(
            Convert.ToHexString(TournamentFixtures.Bytes(TournamentFixtures.OwnWriter)),
            Convert.ToHexString(File.ReadAllBytes(FileAt(GameStorage.FileName))));
    }

    [Fact]
    public void A_missing_file_leaves_the_table_as_it_was()
    {
        GameConstants.tournamentPlayingTeams.Add(s_fixtureTable[0]);
        Assert.False(GameStorage.Load());
        Assert.Single(GameConstants.tournamentPlayingTeams);
        // A missing file is an ordinary state and logs nothing, whereas a bad file logs one line.
        Assert.Equal(0, Log.lineCount);
    }

    /// <summary>
    /// A new kind needs a case in Make and an InlineData line on the theory below.
    /// </summary>
    public enum BadFile { Empty, Truncated, Garbage, OtherClass, RowMissingMember, RowWrongKind, NotAList, HugeClaim, Cycle, DeepNesting, Oversized }

    private static byte[] Make(BadFile kind)
    {
        byte[] good = TournamentFixtures.Bytes(TournamentFixtures.StandardArrayList);
        switch (kind)
        {
            case BadFile.Empty: return [];
            // The good file has 421 bytes, so 280 are kept and the cut falls inside the row
            // class's member names.
            case BadFile.Truncated: return good[..(good.Length * 2 / 3)];
            case BadFile.Garbage:
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                var rng = new RandomStream(11);
                var g = new byte[400];
                for (int i = 0; i < g.Length; i++) g[i] = (byte)rng.Range(0, 256);
                return g;
            case BadFile.OtherClass:
                return NrbfWriter.WriteArrayList([new NrbfObject("playerStats", "X").Add("name", "BRA").Add("pointss", 1)]);
            case BadFile.RowMissingMember:
                // The class name is right, but six of the eight members are absent.
                return NrbfWriter.WriteArrayList([new NrbfObject("tournamentTeam", "X").Add("name", "BRA").Add("pointss", 1)]);
            case BadFile.RowWrongKind:
            {
                // All eight members are present, but playing is the integer 1 instead of a
                // Boolean, and it must not be converted.
                var o = new NrbfObject("tournamentTeam", "X").Add("name", "BRA").Add("pointss", 1).Add("matchNumber", 0)
                    .Add("win", 0).Add("lose", 0).Add("draw", 0).Add("playing", 1).Add("alreadyPlayedWithHost", false);
                return NrbfWriter.WriteArrayList([o]);
            }
            case BadFile.NotAList:
                return Build(w => { w.WriteHeader(); w.WriteBinaryObjectString(1, "BRA"); w.WriteMessageEnd(); });
            case BadFile.HugeClaim:
                // A few bytes claim 1 << 28, or 268,435,456, null items. A reader that allocated
                // the array on trust would break the allocation limit checked in the theory.
                return Build(w => { ListHead(w, 0, 2); w.WriteArraySingleObject(2, 1 << 28); w.WriteObjectNullMultiple(1 << 28); w.WriteMessageEnd(); });
            case BadFile.Cycle:
                // The list's array has one item, which refers back to object 1, the list itself,
                // so following references blindly would not end.
                return Build(w => { ListHead(w, 1, 2); w.WriteArraySingleObject(2, 1); w.WriteMemberReference(1); w.WriteMessageEnd(); });
            case BadFile.DeepNesting:
                return Build(w =>
                {
                    ListHead(w, 1, 2);
                    // Each array's one item is the next array, with ids from 2 to 20001. A reader
                    // that recursed per level could overflow the stack, which .NET code cannot
                    // catch.
                    for (int i = 0; i < 20_000; i++) w.WriteArraySingleObject(2 + i, 1);
                    w.WriteObjectNull();
                    w.WriteMessageEnd();
                });
            case BadFile.Oversized:
                // The file begins with a complete valid table, so finding good rows is not enough
                // to accept it.
                return [.. good, .. new byte[300 * 1024]];
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private static byte[] Build(Action<NrbfRecordWriter> body)
    {
        using var ms = new MemoryStream();
        // The writer is disposed before ToArray, so anything it still buffers reaches the stream
        // first; leaveOpen leaves the stream to the outer using.
        using (var w = new NrbfRecordWriter(ms, leaveOpen: true)) body(w);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes the header and the list as object 1, its values in the order of the declared members.
    /// The caller must follow with the array under the id itemsRef and then the message end.
    /// </summary>
    private static void ListHead(NrbfRecordWriter w, int size, int itemsRef)
    {
        w.WriteHeader();
        w.WriteSystemClassWithMembersAndTypes(1, "System.Collections.ArrayList",
            [new("_items", NrbfMemberType.ObjectArray), new("_size", NrbfMemberType.Int32), new("_version", NrbfMemberType.Int32)]);
        w.WriteMemberReference(itemsRef);
        w.WriteInt32(size);
        w.WriteInt32(0);
    }

    [Theory]
    [InlineData(BadFile.Empty)]
    [InlineData(BadFile.Truncated)]
    [InlineData(BadFile.Garbage)]
    [InlineData(BadFile.OtherClass)]
    [InlineData(BadFile.RowMissingMember)]
    [InlineData(BadFile.RowWrongKind)]
    [InlineData(BadFile.NotAList)]
    [InlineData(BadFile.HugeClaim)]
    [InlineData(BadFile.Cycle)]
    [InlineData(BadFile.DeepNesting)]
    [InlineData(BadFile.Oversized)]
    public void A_bad_file_is_a_tournament_not_saved(BadFile kind)
    {
        // The preferences claim a saved tournament at match 6 and are flushed, so that after the
        // restart they contradict the bad file.
        PreferenceStore.SetInt(PreferenceKeys.tournamentSave, 1);
        PreferenceStore.SetInt(PreferenceKeys.tournamentMatchNumber, 6);
        PreferenceStore.Save();
        byte[] bad = Make(kind);
        PutFile(bad);
        Restart();

        // This counter adds up what this thread allocates, even if it is collected later, so a
        // huge short-lived array still shows.
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameConstants.LoadtournamentStaticVariablesValue();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(GameConstants.tournamentPlayingTeams);
        Assert.Equal(0, GameConstants.tournamentSave);
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        // Restart cleared the log, so this one line comes from the load.
        Assert.Equal(1, LogLinesMentioning(GameStorage.FileName));
        Assert.False(File.Exists(FileAt(GameStorage.FileName)));
        // The bad file is moved aside under a new name with its bytes unchanged.
        Assert.Equal(bad, File.ReadAllBytes(FileAt(GameStorage.FileName + ".damaged")));
        Assert.True(allocated < 64L * 1024 * 1024, kind + " allocated " + allocated + " bytes");

        // Restarting without a save here proves that the load itself flushed the zeros; -1 would
        // mean a missing key.
        Restart();
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber, -1));
    }

    [Fact]
    public void A_bad_file_read_directly_leaves_the_table_as_it_was()
    {
        GameConstants.tournamentPlayingTeams.Add(s_fixtureTable[1]);
        PutFile(Make(BadFile.Garbage));
        Assert.False(GameStorage.Load());
        Assert.Single(GameConstants.tournamentPlayingTeams);
        Assert.Equal(1, LogLinesMentioning(GameStorage.FileName));
    }

    [Fact]
    public void A_new_save_after_a_bad_file_works_and_keeps_the_damaged_copy()
    {
        byte[] bad = Make(BadFile.Truncated);
        PutFile(bad);
        // The failed load moves the bad file away, which leaves the usual name free for the save
        // that follows.
        Assert.False(GameStorage.Load());
        Assert.True(GameStorage.Save([.. s_fixtureTable]));
        Assert.True(GameStorage.Load());
        Assert.Equal(3, GameConstants.tournamentPlayingTeams.Count);
        // Neither the new save nor the good load may touch the copy set aside earlier.
        Assert.Equal(bad, File.ReadAllBytes(FileAt(GameStorage.FileName + ".damaged")));
    }
}
