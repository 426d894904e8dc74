using Touchline.Engine.Storage;

namespace Touchline.Game.Tests.Progress;

/// <summary>Tests of the saved profile: a fresh runtime, fresh game statics and an empty temporary data folder.</summary>
public abstract class ProgressTest : RuntimeTest
{
    private readonly TemporaryDataFolder _folder;

    protected ProgressTest() => _folder = new TemporaryDataFolder("touchline-progress-");

    protected string folder => _folder.path;

    protected string FileAt(string name) => _folder.FileAt(name);

    /// <summary>A new launch: the process's statics and unsaved preferences are gone; the folder stays.</summary>
    protected static void Restart()
    {
        TemporaryDataFolder.Restart();
        GameState.Reset();
    }

    protected static int LogLinesMentioning(string fragment) => TemporaryDataFolder.LogLinesMentioning(fragment);

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
