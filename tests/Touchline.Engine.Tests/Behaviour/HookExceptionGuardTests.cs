/*
 * Tests the guard that turns exceptions thrown in hooks into a test failure. Each test starts a
 * guard of its own beside the one the base class holds, lets a Faulty behaviour throw once per
 * step, and calls Check by hand. Both guards see the same exceptions, so a test that provokes them
 * must also call ExpectHookExceptions for the base class's guard.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Behaviour;

/// <summary>The tests' guard: a hook that threw fails the test, even across a reset of the runtime, unless expected.</summary>
public sealed class HookExceptionGuardTests : EngineTest
{
    private sealed class Faulty : Core.Behaviour, IUpdate
    {
        public void Update() => throw new InvalidOperationException("faulty update");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hook_that_threw_fails_the_check_naming_the_exception_even_after_a_reset(bool resetBetween)
    {
        var guard = HookExceptionGuard.Start();
        new GameObject("faulty").AddComponent<Faulty>();
        host.Step(2);
        // Read before the reset; afterwards the test relies on the guards' own counts.
        Assert.Equal(2, World.exceptionCount);
        if (resetBetween) EngineRuntime.ResetAll();

        HookExceptionsException e = Assert.Throws<HookExceptionsException>(guard.Check);
        Assert.Equal(2, guard.count);
        Assert.Contains("faulty update", e.Message, StringComparison.Ordinal);
        // this test's own guard has seen them too
        Assert.Equal(2, hookExceptions);
        ExpectHookExceptions();
    }

    [Fact]
    public void Expected_exceptions_and_a_quiet_test_pass_the_check()
    {
        var quiet = HookExceptionGuard.Start();
        host.Step(3);
        quiet.Check();

        var expected = HookExceptionGuard.Start();
        // Set before Check, which then returns instead of throwing.
        expected.expected = true;
        new GameObject("faulty").AddComponent<Faulty>();
        host.Step();
        expected.Check();
        ExpectHookExceptions();
    }
}
