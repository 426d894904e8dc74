using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Storage;

/// <summary>Tests with a fresh runtime and a fresh temporary data folder, removed afterwards.</summary>
public abstract class StorageTest : EngineTest
{
    protected StorageTest()
    {
        folder = Path.Combine(Path.GetTempPath(), "touchline-test-" + Path.GetRandomFileName());
        Assert.True(DataFolder.Use(folder));
    }

    protected string folder { get; }

    protected string FileAt(string name) => Path.Combine(folder, name);

    /// <summary>What a restart does to the store: everything in memory is gone and the file is read again.</summary>
    protected static void Restart()
    {
        PreferenceStore.Reset();
        Log.Reset();
    }

    protected static int LogLinesMentioning(string fragment)
    {
        int n = 0;
        foreach (string line in Log.Recent())
        {
            if (line.Contains(fragment, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
