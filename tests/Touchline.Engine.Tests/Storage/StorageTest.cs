using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Storage;

/// <summary>Tests with a fresh runtime and a fresh temporary data folder, removed afterwards.</summary>
public abstract class StorageTest : EngineTest
{
    private readonly TemporaryDataFolder _folder;

    protected StorageTest() => _folder = new TemporaryDataFolder();

    protected string folder => _folder.path;

    protected string FileAt(string name) => _folder.FileAt(name);

    /// <summary>What a restart does to the store: everything in memory is gone and the file is read again.</summary>
    protected static void Restart() => TemporaryDataFolder.Restart();

    protected static int LogLinesMentioning(string fragment) => TemporaryDataFolder.LogLinesMentioning(fragment);

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
