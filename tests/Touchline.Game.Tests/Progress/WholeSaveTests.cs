using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

/// <summary>
/// What belongs together is saved as one write (a result with its counters and coins, a purchase with its unlock, a
/// tournament's step with its table), so the profile and its previous copy are always whole states.
/// </summary>
public sealed class WholeSaveTests : ProgressTest
{
    private sealed record Record(int played, int won, int streak, int coins);

    private static Record Read() => new(ControllerScript.totalNumberOfMatchesPlayed(), ControllerScript.totalNumberOfMatchesWon(),
        ControllerScript.totalNumberOfContinounsMatchesWon(), GameConstants.getCoins());

    private Record ReadCopy(string name)
    {
        File.Copy(FileAt(name), FileAt("copy.dat"), overwrite: true);
        Dictionary<string, PreferenceValue> v = PreferenceFile.Decode(File.ReadAllBytes(FileAt("copy.dat")))!;
        int Int(string key, int d) => v.TryGetValue(key, out PreferenceValue x) ? x.intValue : d;
        return new(Int(PreferenceKeys.MatchedPlayed, 0), Int(PreferenceKeys.MatchedWon, 0), Int(PreferenceKeys.ContinounsMatchedWon, 0), Int(PreferenceKeys.COINS_KEY, 100));
    }

    [Fact]
    public void A_won_match_reaches_the_profile_in_one_write_and_its_previous_copy_holds_the_whole_state_before()
    {
        ControllerScript.recordAMatchComplete();
        ControllerScript.recordAMatchWon();
        GameConstants.updateCoins(120);
        var before = new Record(1, 1, 1, 120);
        Assert.Equal(before, Read());

        // seed 1 at length 1 is a win on a fresh profile
        var runner = new MatchRunner(seed: 1, length: 1, GameMode.QUICK_MATCH, folder);
        runner.Start();
        int writes = PreferenceStore.saveCount;
        runner.RunToEnd();
        Assert.True(runner.Result().finished);
        Assert.Equal("PLAYER", runner.Result().winner);

        Assert.Equal(writes + 1, PreferenceStore.saveCount);
        var after = new Record(2, 2, 2, 120 + GameConstants.CoinsEarnQuickMatchWin);
        Assert.Equal(after, ReadCopy(PreferenceStore.FileName));
        Assert.Equal(before, ReadCopy(PreferenceStore.FileName + AtomicFile.BackupSuffix));

        // prefs.dat damaged: the previous copy is a whole profile, not half a result
        byte[] damaged = File.ReadAllBytes(FileAt(PreferenceStore.FileName))[..20];
        File.WriteAllBytes(FileAt(PreferenceStore.FileName), damaged);
        Restart();
        Assert.Equal(before, Read());
        Assert.Equal(FileSource.Backup, PreferenceStore.lastLoadSource);
    }

    [Fact]
    public void Saves_inside_a_batch_are_one_write_at_its_end_and_nested_batches_wait_for_the_outermost()
    {
        int writes = PreferenceStore.saveCount;
        using (PreferenceStore.Batch())
        {
            GameConstants.updateCoins(10);
            using (PreferenceStore.Batch())
            {
                ControllerScript.unlockStadium(PreferenceKeys.stadium2);
                ControllerScript.setCurrentSelectedStadium(2);
            }
            Assert.Equal(writes, PreferenceStore.saveCount);
            Assert.False(File.Exists(FileAt(PreferenceStore.FileName)));
        }
        Assert.Equal(writes + 1, PreferenceStore.saveCount);
        Restart();
        Assert.Equal(10, GameConstants.getCoins());
        Assert.Equal(2, ControllerScript.getCurrentSelectedStadium());

        // a batch that asked for no save writes nothing
        using (PreferenceStore.Batch()) PreferenceStore.SetInt("x", 1);
        Assert.Equal(0, PreferenceStore.saveCount);
    }

    [Fact]
    public void A_table_saved_for_a_step_the_profile_never_stored_gives_way_to_the_table_the_profile_names()
    {
        List<tournamentTeam> Table(int played) => Touchline.Drills.SeedProfiles.Table(10, played);
        GameConstants.tournamentPlayingTeams = Table(2);
        GameConstants.tournamentMatchNumber = 2;
        GameConstants.SavetournamentStaticVariablesValue();
        // the next step's table reached its file, then the game stopped before the profile was written
        Assert.True(GameStorage.Save(Table(3)));

        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Equal(2, GameConstants.tournamentMatchNumber);
        Assert.Equal(Table(2).Select(t => t.ToString()), GameConstants.tournamentPlayingTeams.Select(t => t.ToString()));
        Assert.Equal(1, LogLinesMentioning("a step ahead of the profile"));
        // the named table is the file again: the next step's save keeps it as the previous copy
        GameConstants.tournamentPlayingTeams = Table(3);
        GameConstants.SavetournamentStaticVariablesValue();
        Assert.Equal(Touchline.Drills.SeedProfiles.TableBytes(Table(2)), File.ReadAllBytes(FileAt(GameStorage.FileName + AtomicFile.BackupSuffix)));

        // a profile saved before the check was kept loads the table as it is
        PreferenceStore.DeleteKey(PreferenceKeys.tournamentTableCheck);
        PreferenceStore.Save();
        Assert.True(GameStorage.Save(Table(4)));
        Restart();
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.Equal(Table(4).Select(t => t.ToString()), GameConstants.tournamentPlayingTeams.Select(t => t.ToString()));
    }
}
