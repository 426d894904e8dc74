using Touchline.Engine.Core;
using Touchline.Engine.Hosting;

namespace Touchline.TestSupport;

/// <summary>
/// The reset ritual every test that touches the runtime goes through: a fresh runtime before (and after) the test,
/// and the test fails when a component's hook threw during it (the world catches and counts such exceptions so the
/// game goes on; a test must not pass over one) unless the test said it expects some.
/// </summary>
public abstract class RuntimeTest : IDisposable
{
    private readonly HookExceptionGuard _guard;

    protected RuntimeTest()
    {
        EngineRuntime.ResetAll();
        _guard = HookExceptionGuard.Start();
    }

    /// <summary>The test makes hooks throw on purpose; their exceptions do not fail it.</summary>
    protected void ExpectHookExceptions() => _guard.expected = true;

    /// <summary>The hook exceptions caught since the test started.</summary>
    protected int hookExceptions => _guard.count;

    public virtual void Dispose()
    {
        try
        {
            _guard.Check();
        }
        finally
        {
            EngineRuntime.ResetAll();
            GC.SuppressFinalize(this);
        }
    }
}

/// <summary>
/// Counts the exceptions the world caught from hooks since it started, whatever resets happened in between, and
/// fails when there were any and none were expected.
/// </summary>
public sealed class HookExceptionGuard
{
    private readonly long _before;

    private HookExceptionGuard() => _before = World.exceptionsInProcess;

    public static HookExceptionGuard Start() => new();

    /// <summary>Exceptions are part of the test; <see cref="Check"/> lets them pass.</summary>
    public bool expected { get; set; }

    public int count => (int)(World.exceptionsInProcess - _before);

    /// <summary>Throws, naming the last exception, when a hook threw and that was not expected.</summary>
    public void Check()
    {
        if (expected || count == 0) return;
        throw new HookExceptionsException(count, World.lastException);
    }
}

/// <summary>A test ran into exceptions thrown by hooks (caught by the world) that it did not expect.</summary>
public sealed class HookExceptionsException(int count, Exception? last)
    : Exception(count + " exception(s) thrown by hooks during the test (the world caught them); the last: " + last, last);
