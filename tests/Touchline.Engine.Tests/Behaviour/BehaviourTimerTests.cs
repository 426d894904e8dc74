/*
 * Checks a behaviour's named timers by moving the clock of the inherited host by hand. Each test
 * adds an Alarm to a new game object, starts its timer, advances the host and reads the rings
 * counter, which goes up by one for each call that came due. Time passes only through the host, so
 * each delay can be tested just before and just after it falls due.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Behaviour;

/// <summary>A behaviour's named timers: made once, started with a delay, cancelled by the handle or by the method's name.</summary>
public sealed class BehaviourTimerTests : EngineTest
{
    private sealed class Alarm : Core.Behaviour
    {
        public readonly BehaviourTimer ring;
        public int rings;

        public Alarm() => ring = Timer(Ring);

        public void Ring() => rings++;

        public BehaviourTimer Lambda() => Timer(() => rings++);
    }

    private Alarm NewAlarm() => new GameObject("alarm").AddComponent<Alarm>();

    [Fact]
    public void A_timer_is_named_after_its_method_and_rings_once_after_its_delay()
    {
        Alarm a = NewAlarm();
        Assert.Equal(nameof(Alarm.Ring), a.ring.name);
        a.ring.Start(0.5f);
        Assert.True(a.ring.pending);
        Assert.True(a.IsInvoking(nameof(Alarm.Ring)));
        // 0.45 s is short of the 0.5 s delay and the next 0.1 s takes the total to 0.55 s, past
        // it. The further second shows that Start does not repeat.
        host.Advance(0.45f);
        Assert.Equal(0, a.rings);
        host.Advance(0.1f);
        Assert.Equal(1, a.rings);
        Assert.False(a.ring.pending);
        host.Advance(1f);
        Assert.Equal(1, a.rings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_handle_or_the_method_s_name_cancels_every_pending_call(bool byName)
    {
        Alarm a = NewAlarm();
        a.ring.Start(0.2f);
        // A second Start adds a call instead of replacing the first, so the cancel has two to
        // remove; either one left over would ring within the second that follows.
        a.ring.Start(0.4f);
        if (byName) a.CancelInvoke(nameof(Alarm.Ring));
        else a.ring.Cancel();
        Assert.False(a.ring.pending);
        host.Advance(1f);
        Assert.Equal(0, a.rings);
    }

    [Fact]
    public void A_repeating_timer_rings_at_its_rate_until_cancelled()
    {
        Alarm a = NewAlarm();
        a.ring.StartRepeating(0.1f, 0.25f);
        // The calls fall due at 0.1, 0.35 and 0.6 s, and the fourth would come at 0.85 s, so 0.62
        // s gives three rings.
        host.Advance(0.62f);
        Assert.Equal(3, a.rings);
        a.ring.Cancel();
        host.Advance(1f);
        Assert.Equal(3, a.rings);
    }

    [Fact]
    public void Starting_and_cancelling_a_timer_again_and_again_allocates_nothing()
    {
        Alarm a = NewAlarm();
        // One start, cancel and step go before the measurement, so that first-use allocations are
        // not counted.
        a.ring.Start(1f);
        a.ring.Cancel();
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            a.ring.Start(1f);
            a.ring.Cancel();
        }
        // Fifty calls are pending together here, with delays from 0 to 0.49 s, so the one second
        // below rings them all.
        for (int i = 0; i < 50; i++) a.ring.Start(0.01f * i);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        host.Advance(1f);
        Assert.Equal(50, a.rings);
    }

    [Fact]
    public void A_lambda_is_refused_as_it_has_no_name_to_cancel_it_by()
    {
        Alarm a = NewAlarm();
        Assert.Throws<ArgumentException>(a.Lambda);
    }
}
