/*
 * Checks the normal behaviour of PreferenceStore and of the file format beneath it. Most tests set
 * values, save, and call Restart so that later reads have to come from the file; others decode the
 * files directly with PreferenceFile, which bypasses the store. The store is static, so the tests
 * rely on the base class to reset it and to supply a new folder for each one.
 */
using Touchline.Engine.Storage;

namespace Touchline.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : StorageTest
{
    [Fact]
    public void Saved_values_survive_a_restart_and_unsaved_ones_do_not()
    {
        PreferenceStore.SetInt("coins", 250);
        PreferenceStore.SetInt("lowest", int.MinValue);
        PreferenceStore.SetFloat("speed", 30.5f);
        PreferenceStore.SetFloat("odd", float.NaN);
        PreferenceStore.SetString("team", "BRA");
        PreferenceStore.SetString("empty", "");
        PreferenceStore.SetString("text", "São Paulo ⚽ \"quoted\"\nline two");
        Assert.True(PreferenceStore.Save());
        // The changed value lives only in memory, so after the restart the saved 250 must return.
        PreferenceStore.SetInt("coins", 999); // never saved

        Restart();

        Assert.Equal(250, PreferenceStore.GetInt("coins"));
        Assert.Equal(int.MinValue, PreferenceStore.GetInt("lowest"));
        Assert.Equal(30.5f, PreferenceStore.GetFloat("speed"));
        Assert.True(float.IsNaN(PreferenceStore.GetFloat("odd")));
        Assert.Equal("BRA", PreferenceStore.GetString("team"));
        // An empty string is a stored value, not an absent one: the key exists and the default
        // passed below is not used.
        Assert.True(PreferenceStore.HasKey("empty"));
        Assert.Equal("", PreferenceStore.GetString("empty", "default"));
        Assert.Equal("São Paulo ⚽ \"quoted\"\nline two", PreferenceStore.GetString("text"));
        Assert.Equal(FileSource.Main, PreferenceStore.lastLoadSource);
    }

    [Fact]
    public void Missing_keys_and_other_kinds_read_as_the_default()
    {
        PreferenceStore.SetInt("n", 3);
        PreferenceStore.SetString("s", "x");
        Assert.Equal(7, PreferenceStore.GetInt("absent", 7));
        // No conversion between kinds takes place: the integer 3 under "n" reads as the default
        // 2.5, not as 3.0. A key holds one value of one kind, so storing a float later makes the
        // integer read fall back to 0.
        Assert.Equal(2.5f, PreferenceStore.GetFloat("n", 2.5f));
        Assert.Equal("d", PreferenceStore.GetString("n", "d"));
        Assert.Equal(-1, PreferenceStore.GetInt("s", -1));

        PreferenceStore.SetFloat("n", 1.5f); // another kind replaces the value
        Assert.Equal(0, PreferenceStore.GetInt("n"));
        Assert.Equal(1.5f, PreferenceStore.GetFloat("n"));
    }

    [Fact]
    public void Deletes_are_kept_after_save_and_restart()
    {
        PreferenceStore.SetInt("a", 1);
        PreferenceStore.SetInt("b", 2);
        PreferenceStore.Save();
        // The deletion follows a save, so "a" is already on disk; the second save must write the
        // file without it, or the key would come back on restart.
        PreferenceStore.DeleteKey("a");
        Assert.False(PreferenceStore.HasKey("a"));
        PreferenceStore.Save();
        Restart();
        Assert.False(PreferenceStore.HasKey("a"));
        Assert.Equal(2, PreferenceStore.GetInt("b"));

        PreferenceStore.DeleteAll();
        PreferenceStore.Save();
        Restart();
        Assert.False(PreferenceStore.HasKey("b"));
        Assert.Empty(PreferenceStore.Snapshot());
    }

    [Fact]
    public void Each_save_keeps_the_previous_copy()
    {
        PreferenceStore.SetInt("coins", 100);
        PreferenceStore.Save();
        PreferenceStore.SetInt("coins", 150);
        PreferenceStore.Save();

        // Decoding the backup directly proves what is on disk, whatever the store holds in memory.
        // The first save is in .bak, the second in the main file, and no temporary file is left
        // behind.
        Dictionary<string, PreferenceValue>? previous = PreferenceFile.Decode(File.ReadAllBytes(FileAt("prefs.dat.bak")));
        Assert.NotNull(previous);
        Assert.Equal(100, previous["coins"].intValue);
        Assert.Equal(150, PreferenceFile.Decode(File.ReadAllBytes(FileAt("prefs.dat")))!["coins"].intValue);
        Assert.False(File.Exists(FileAt("prefs.dat.tmp")));
    }

    [Fact]
    public void Saving_without_changes_writes_nothing()
    {
        PreferenceStore.SetInt("a", 1);
        PreferenceStore.Save();
        // Setting the value a key already has does not count as a change. The absent .bak confirms
        // it, as a second write would have moved the first file there.
        PreferenceStore.SetInt("a", 1);
        PreferenceStore.Save();
        Assert.Equal(1, PreferenceStore.saveCount);
        Assert.False(File.Exists(FileAt("prefs.dat.bak")));
    }

    [Fact]
    public void Without_a_data_folder_the_store_lives_in_memory()
    {
        // With the folder closed, saving still reports success and the value stays readable, but
        // the directory must remain empty.
        DataFolder.Close();
        PreferenceStore.SetInt("a", 5);
        Assert.True(PreferenceStore.Save());
        Assert.Equal(5, PreferenceStore.GetInt("a"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void The_file_is_the_same_whatever_order_keys_were_set_in()
    {
        // Both dictionaries hold the same entries, inserted in different orders. Equal bytes mean
        // that Encode does not depend on insertion order, and decoding must give back equal
        // entries.
        var a = new Dictionary<string, PreferenceValue> { ["x"] = PreferenceValue.Of(1), ["y"] = PreferenceValue.Of("two"), ["z"] = PreferenceValue.Of(3f) };
        var b = new Dictionary<string, PreferenceValue> { ["z"] = PreferenceValue.Of(3f), ["x"] = PreferenceValue.Of(1), ["y"] = PreferenceValue.Of("two") };
        Assert.Equal(PreferenceFile.Encode(a), PreferenceFile.Encode(b));
        Assert.Equal(a, PreferenceFile.Decode(PreferenceFile.Encode(a)));
    }

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        // This is the usual check value for CRC-32 over the ASCII digits 1 to 9; a variant with
        // another polynomial or bit order would not produce it.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }
}
