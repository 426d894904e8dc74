using Touchline.Engine.Hosting;

namespace Touchline.Engine.Tests.Support;

/// <summary>Base of tests that drive the runtime: every test starts from a fresh runtime and a headless host.</summary>
public abstract class EngineTest : RuntimeTest
{
    protected EngineTest() => host = new HeadlessHost();

    protected HeadlessHost host { get; }
}
