using Touchline.Engine.Hosting;

namespace Touchline.Engine.Tests.Support;

/// <summary>Base of tests that drive the runtime: every test starts from a fresh runtime and a headless host.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        EngineRuntime.ResetAll();
        host = new HeadlessHost();
    }

    protected HeadlessHost host { get; }

    public virtual void Dispose()
    {
        EngineRuntime.ResetAll();
        GC.SuppressFinalize(this);
    }
}
