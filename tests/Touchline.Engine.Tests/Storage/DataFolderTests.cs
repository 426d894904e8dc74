/*
 * Covers DataFolder: how the folder's path is chosen, what opening and closing it do to the disk,
 * the log and Application.persistentDataPath, and which file names it serves. The path tests are
 * pure and get a fake environment, while the others work on real directories below the temporary
 * folder of the base class. The open folder is static state shared with Log and PreferenceStore,
 * so a test that opens another one changes where all of them stand.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;

namespace Touchline.Engine.Tests.Storage;

public sealed class DataFolderTests : StorageTest
{
    /// <summary>
    /// Stands in for the process environment: a name that was not given yields null, as an unset
    /// variable does, and a repeated name keeps its last value.
    /// </summary>
    private static Func<string, string?> Env(params (string key, string value)[] vars)
    {
        var d = new Dictionary<string, string>();
        foreach ((string k, string v) in vars) d[k] = v;
        return k => d.TryGetValue(k, out string? v) ? v : null;
    }

    [Fact]
    public void The_folder_is_chosen_by_option_then_environment_then_xdg_then_home()
    {
        var all = Env(("TOUCHLINE_DATA_DIR", "/env/dir"), ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/u"));
        // The option and TOUCHLINE_DATA_DIR are used as they are, while the XDG and home paths get
        // a "touchline" folder of their own below them.
        Assert.Equal("/opt/saves", DataFolder.Resolve("/opt/saves", all, "/fallback"));
        Assert.Equal("/env/dir", DataFolder.Resolve(null, all, "/fallback"));
        Assert.Equal("/xdg/touchline", DataFolder.Resolve(null, Env(("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/u")), "/fallback"));
        Assert.Equal("/home/u/.local/share/touchline", DataFolder.Resolve(null, Env(("HOME", "/home/u")), "/fallback"));
        // an empty or relative XDG_DATA_HOME is ignored
        Assert.Equal("/home/u/.local/share/touchline", DataFolder.Resolve("", Env(("XDG_DATA_HOME", "rel"), ("HOME", "/home/u")), null));
        // With no variable set at all, the fallback takes the place of HOME and gets the same
        // suffix.
        Assert.Equal("/fallback/.local/share/touchline", DataFolder.Resolve(null, Env(), "/fallback"));
    }

    [Fact]
    public void Opening_creates_the_folder_sets_the_data_path_and_opens_the_log()
    {
        // Neither "nested" nor "data" exists yet, so opening has to create the parent as well.
        string dir = Path.Combine(folder, "nested", "data");
        Assert.True(DataFolder.Open(dir, openLog: true));
        Assert.True(Directory.Exists(dir));
        Assert.Equal(dir, Application.persistentDataPath);
        Log.Info("hello from the test");
        Log.Flush();
        // File.ReadAllText does not share the file with a writer, so the log is closed before it
        // is read.
        DataFolder.Close();
        Assert.Contains("hello from the test", File.ReadAllText(Path.Combine(dir, "touchline.log")), StringComparison.Ordinal);
        Assert.Equal("", Application.persistentDataPath);
    }

    [Fact]
    public void Opening_a_folder_removes_the_leftovers_of_interrupted_saves_and_nothing_else()
    {
        string dir = Path.Combine(folder, "profile");
        Directory.CreateDirectory(Path.Combine(dir, "cache"));
        string[] leftovers = ["playerInfo.dat.tmp", "prefs.dat.bak.tmp", "prefs.dat.tmp"];
        // Near misses that must survive: ".tmp" in the middle of a name, finished files and
        // backups, and a ".tmp" file in a subfolder, which shows that the clean-up stays at the
        // top level.
        string[] kept = ["prefs.dat", "prefs.dat.bak", "playerInfo.dat", "notes.tmp.txt", "touchline.log", "cache/clip.tmp"];
        foreach (string name in leftovers) File.WriteAllText(Path.Combine(dir, name), "half a save");
        foreach (string name in kept) File.WriteAllText(Path.Combine(dir, name), "whole");
        // Empties the log so that the count below sees only what Use writes.
        Log.Reset();

        Assert.True(DataFolder.Use(dir));

        foreach (string name in leftovers) Assert.False(File.Exists(Path.Combine(dir, name)), name + " was left");
        foreach (string name in kept) Assert.Equal("whole", File.ReadAllText(Path.Combine(dir, name)));
        // One line names all the leftovers in sorted order, so the text does not depend on the
        // order in which the directory lists them.
        Assert.Equal(1, LogLinesMentioning("removed what unfinished saves left: playerInfo.dat.tmp, prefs.dat.bak.tmp, prefs.dat.tmp"));

        // a clean folder is opened without a word
        Log.Reset();
        Assert.True(DataFolder.Use(dir));
        Assert.Equal(0, LogLinesMentioning("unfinished"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_and_nothing_is_saved()
    {
        // A plain file standing where a parent directory is needed makes creating "sub" fail.
        string blocker = FileAt("a-file");
        File.WriteAllText(blocker, "x");
        Assert.False(DataFolder.Use(Path.Combine(blocker, "sub")));
        Assert.False(DataFolder.isOpen);
        Assert.Equal(1, Log.errorCount);
        PreferenceStore.SetInt("a", 1);
        // With no folder open, Save still returns true but writes nothing, so callers cannot take
        // true as proof that a file exists.
        Assert.True(PreferenceStore.Save());
        Assert.False(File.Exists(Path.Combine(folder, "prefs.dat")));
    }

    /// <summary>
    /// The rule is the same on every platform: backslashes and drive prefixes are refused even
    /// where the system would allow them in a name, and so is "a..b", although it would not leave
    /// the folder.
    /// </summary>
    [Theory]
    [InlineData("prefs.dat", true)]
    [InlineData("playerInfo.dat", true)]
    [InlineData("promo.image.png", true)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData("../prefs.dat", false)]
    [InlineData("sub/prefs.dat", false)]
    [InlineData("sub\\prefs.dat", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:prefs", false)]
    [InlineData("a\0b", false)]
    [InlineData("line\nbreak", false)]
    public void Only_plain_file_names_are_served(string name, bool valid)
    {
        Assert.Equal(valid, DataFolder.IsValidFileName(name));
        if (valid)
        {
            Assert.Equal(Path.Combine(folder, name), DataFolder.PathOf(name));
        }
        else
        {
            // A bad name fails differently by method: PathOf throws, TryPathOf returns null and
            // Delete returns false without throwing.
            Assert.Throws<ArgumentException>(() => DataFolder.PathOf(name));
            Assert.Null(DataFolder.TryPathOf(name));
            Assert.False(DataFolder.Delete(name));
        }
    }

    [Fact]
    public void Files_are_served_by_name()
    {
        Assert.True(DataFolder.WriteAtomic("cache.bin", [1, 2, 3]));
        Assert.True(DataFolder.Exists("cache.bin"));
        // The identity parser returns the raw bytes, and the limit of 100 is well above the three
        // stored.
        FileReadResult<byte[]> read = DataFolder.Read("cache.bin", b => b, 100);
        Assert.Equal([1, 2, 3], read.value);
        Assert.True(DataFolder.Delete("cache.bin"));
        Assert.False(DataFolder.Exists("cache.bin"));
    }

    [Fact]
    public void The_runtime_reset_closes_the_folder()
    {
        // The folder opened for the test must not outlive the runtime, so the reset has to clear
        // both the open state and the published path.
        Touchline.Engine.Hosting.EngineRuntime.ResetAll();
        Assert.False(DataFolder.isOpen);
        Assert.Equal("", Application.persistentDataPath);
    }
}
