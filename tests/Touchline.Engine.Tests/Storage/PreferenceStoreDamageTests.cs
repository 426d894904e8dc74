/*
 * Checks how PreferenceStore recovers when prefs.dat is damaged, missing or cannot be written. A
 * typical test saves through SaveCoins, overwrites the file on disk with bad bytes, calls Restart
 * to drop what is in memory, and then reads values to see which copy was used. The files on disk
 * carry the state between steps: prefs.dat, the previous save in prefs.dat.bak, and the rejected
 * bytes kept under a .damaged name. The coin amounts differ between saves so that the value read
 * back tells which copy it came from.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;

namespace Touchline.Engine.Tests.Storage;

public sealed class PreferenceStoreDamageTests : StorageTest
{
    public enum Damage { Empty, Truncated, Garbage, FlippedByte, WrongMagic, OneByte, Oversized }

    /// <summary>Writes a good file with coins = <paramref name="coins"/> and returns its bytes.</summary>
    private byte[] SaveCoins(int coins)
    {
        PreferenceStore.SetInt("coins", coins);
        PreferenceStore.SetString("team", "ESP");
        Assert.True(PreferenceStore.Save());
        return File.ReadAllBytes(FileAt("prefs.dat"));
    }

    /// <summary>
    /// Returns a separate array in each case and leaves the good bytes untouched.
    /// </summary>
    private static byte[] Damaged(byte[] good, Damage damage)
    {
        switch (damage)
        {
            case Damage.Empty: return [];
            case Damage.OneByte: return [good[0]];
            case Damage.Truncated: return good[..(good.Length / 2)];
            case Damage.Garbage:
                var rng = new RandomStream(7);
                var g = new byte[good.Length];
                for (int i = 0; i < g.Length; i++) g[i] = (byte)rng.Range(0, 256);
                return g;
            case Damage.FlippedByte:
                byte[] f = (byte[])good.Clone();
                // Flips a single bit in the middle. The length and the first byte stay as they
                // were, so neither can reveal the damage.
                f[f.Length / 2] ^= 0x10;
                return f;
            case Damage.WrongMagic:
                byte[] m = (byte[])good.Clone();
                m[0] = (byte)'X';
                return m;
            case Damage.Oversized:
                // One byte more than MaxFileBytes, the smallest size over the limit.
                return new byte[PreferenceFile.MaxFileBytes + 1];
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    [Theory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.OneByte)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.FlippedByte)]
    [InlineData(Damage.WrongMagic)]
    [InlineData(Damage.Oversized)]
    public void A_damaged_file_falls_back_to_the_previous_copy_and_is_set_aside(Damage damage)
    {
        SaveCoins(100);
        byte[] good = SaveCoins(150); // prefs.dat.bak now holds 100
        byte[] bad = Damaged(good, damage);
        File.WriteAllBytes(FileAt("prefs.dat"), bad);
        Restart();

        // 100 can only come from the backup: the damaged file held 150, and a missing key would
        // read as 0.
        Assert.Equal(100, PreferenceStore.GetInt("coins"));
        Assert.Equal("ESP", PreferenceStore.GetString("team"));
        Assert.Equal(FileSource.Backup, PreferenceStore.lastLoadSource);
        // Restart also cleared the log, so this counts lines written since then. The fragment
        // matches the .bak and .damaged names too, so the whole recovery may produce only one such
        // line.
        Assert.Equal(1, LogLinesMentioning("prefs.dat"));
        // The bad file is moved, not copied: its old name is free and its bytes are kept unchanged
        // under the new one.
        Assert.False(File.Exists(FileAt("prefs.dat")));
        Assert.Equal(bad, File.ReadAllBytes(FileAt("prefs.dat.damaged")));

        // The next save writes a fresh file and leaves the damaged one alone.
        PreferenceStore.SetInt("coins", 120);
        Assert.True(PreferenceStore.Save());
        Restart();
        Assert.Equal(120, PreferenceStore.GetInt("coins"));
        Assert.Equal(FileSource.Main, PreferenceStore.lastLoadSource);
        Assert.Equal(bad, File.ReadAllBytes(FileAt("prefs.dat.damaged")));
    }

    [Theory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.FlippedByte)]
    public void A_damaged_file_without_a_previous_copy_gives_the_defaults(Damage damage)
    {
        // A single save makes no prefs.dat.bak, so there is nothing to fall back to. The default
        // asked for below is 100, not the 150 that was saved, so a value leaking from the damaged
        // file would show.
        byte[] good = SaveCoins(150);
        File.WriteAllBytes(FileAt("prefs.dat"), Damaged(good, damage));
        Restart();

        Assert.Equal(100, PreferenceStore.GetInt("coins", 100));
        Assert.False(PreferenceStore.HasKey("team"));
        Assert.Equal(FileSource.None, PreferenceStore.lastLoadSource);
        Assert.Equal(1, LogLinesMentioning("prefs.dat"));
        Assert.True(File.Exists(FileAt("prefs.dat.damaged")));
    }

    [Fact]
    public void Both_copies_damaged_gives_the_defaults_and_keeps_both_aside()
    {
        SaveCoins(100);
        SaveCoins(150);
        File.WriteAllBytes(FileAt("prefs.dat"), [1, 2, 3]);
        File.WriteAllBytes(FileAt("prefs.dat.bak"), [4, 5, 6]);
        Restart();

        Assert.False(PreferenceStore.HasKey("coins"));
        // Even with two files rejected, the log gets one line.
        Assert.Equal(1, LogLinesMentioning("prefs.dat"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(FileAt("prefs.dat.damaged")));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(FileAt("prefs.dat.bak.damaged")));
    }

    [Fact]
    public void A_missing_file_with_a_previous_copy_uses_the_copy()
    {
        SaveCoins(100);
        SaveCoins(150);
        File.Delete(FileAt("prefs.dat"));
        Restart();
        Assert.Equal(100, PreferenceStore.GetInt("coins"));
        Assert.Equal(FileSource.Backup, PreferenceStore.lastLoadSource);
    }

    /// <summary>
    /// With neither file present, loading is the normal first start, not a fault, so not even a
    /// single line is logged.
    /// </summary>
    [Fact]
    public void A_first_launch_logs_nothing()
    {
        Restart();
        Assert.False(PreferenceStore.HasKey("coins"));
        Assert.Equal(0, Log.lineCount);
    }

    [Fact]
    public void Damage_twice_keeps_both_damaged_files()
    {
        SaveCoins(100);
        File.WriteAllBytes(FileAt("prefs.dat"), [9]);
        Restart();
        // The result is discarded; the read makes sure the store has loaded, and so has set the
        // bad file aside, before the next save writes prefs.dat again.
        _ = PreferenceStore.GetInt("coins");
        SaveCoins(110);
        File.WriteAllBytes(FileAt("prefs.dat"), [8]);
        Restart();
        _ = PreferenceStore.GetInt("coins");

        Assert.Equal([9], File.ReadAllBytes(FileAt("prefs.dat.damaged")));
        // The second damaged file gets a numbered name, because .damaged is already taken and must
        // not be overwritten.
        Assert.Equal([8], File.ReadAllBytes(FileAt("prefs.dat.damaged.1")));
    }

    [Fact]
    public void A_failed_save_keeps_the_changes_for_the_next_one()
    {
        SaveCoins(100);
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(FileAt("prefs.dat.tmp"));
        PreferenceStore.SetInt("coins", 175);
        Assert.False(PreferenceStore.Save());
        Assert.True(PreferenceStore.isDirty);
        Assert.Equal(1, Log.errorCount);

        Directory.Delete(FileAt("prefs.dat.tmp"));
        // Nothing is set between the two saves, so this one writes 175 only because the failed
        // save left the store dirty.
        Assert.True(PreferenceStore.Save());
        Restart();
        Assert.Equal(175, PreferenceStore.GetInt("coins"));
    }
}
