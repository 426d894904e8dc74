using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

/// <summary>Tests of the saved profile: a fresh runtime, fresh game statics and an empty temporary data folder.</summary>
public abstract class ProgressTest : IDisposable
{
    protected ProgressTest()
    {
        EngineRuntime.ResetAll();
        folder = Path.Combine(Path.GetTempPath(), "touchline-progress-" + Path.GetRandomFileName());
        Assert.True(DataFolder.Use(folder));
    }

    protected string folder { get; }

    protected string FileAt(string name) => Path.Combine(folder, name);

    /// <summary>A new launch: the process's statics and unsaved preferences are gone; the folder stays.</summary>
    protected static void Restart()
    {
        PreferenceStore.Reset();
        GameState.Reset();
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

    public virtual void Dispose()
    {
        EngineRuntime.ResetAll();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
