using Touchline.Engine.Core;
using Touchline.Engine.Storage;

namespace Touchline.TestSupport;

/// <summary>An empty data folder of the test's own, in use while it lives, deleted afterwards.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder(string prefix = "touchline-test-")
    {
        path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + System.IO.Path.GetRandomFileName());
        Assert.True(DataFolder.Use(path));
    }

    public string path { get; }

    public string FileAt(string name) => System.IO.Path.Combine(path, name);

    /// <summary>What a restart of the program does to what the runtime keeps in memory: the preferences and the log are gone, the folder stays.</summary>
    public static void Restart()
    {
        PreferenceStore.Reset();
        Log.Reset();
    }

    /// <summary>How many of the log's recent lines mention the fragment.</summary>
    public static int LogLinesMentioning(string fragment)
    {
        int n = 0;
        foreach (string line in Log.Recent())
        {
            if (line.Contains(fragment, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
