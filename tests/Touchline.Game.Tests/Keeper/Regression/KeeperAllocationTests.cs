using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Game.players;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Keeper.Regression;

/// <summary>
/// The keepers' per-step and per-frame work allocates nothing once warmed up, in every phase of a save: resting and
/// rushing, reading the shot and diving (with the dive's travel), holding the ball while everybody is sent back to
/// positioning, the hand throw's release, and the walk back; with their animators, state behaviours and clip events.
/// </summary>
public sealed class KeeperAllocationTests : KeeperTest
{
    /// <summary>Runs both keepers' steps, their save decisions and their animators directly, as the loop would.</summary>
    private long AllocatedByKeeperWork(int frames)
    {
        GoalKeeper own = OwnKeeper, opp = OpponentKeeper;
        GoalKeeperJumper j1 = own.GetComponentInChildren<GoalKeeperJumper>()!, j2 = opp.GetComponentInChildren<GoalKeeperJumper>()!;
        IAnimationTicker a1 = own.animator!, a2 = opp.animator!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            own.FixedUpdate();
            opp.FixedUpdate();
            j1.Update();
            j2.Update();
            a1.Tick(1f / 60f);
            a2.Tick(1f / 60f);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void AssertNoAllocation(int frames)
    {
        AllocatedByKeeperWork(3);
        Assert.Equal(0L, AllocatedByKeeperWork(frames));
    }

    [Fact]
    public void Resting_and_rushing_out_allocate_nothing()
    {
        StartOpenPlay(footballers: true);
        PlaceBallNear(OwnKeeper, new Vector3(1f, 0.11f, 4f), Vector3.Zero);
        host.Step(2);
        AssertNoAllocation(20);
    }

    [Theory]
    [InlineData(-1.5f, 0.5f)]
    [InlineData(1.5f, 1.4f)]
    [InlineData(0.1f, 2.5f)]
    public void Reading_a_shot_and_diving_allocate_nothing(float x, float y)
    {
        StartOpenPlay(footballers: true);
        GoalKeeper gk = OwnKeeper;
        // a first dive warms the animator's states and events up
        Shot(gk, new Vector3(x, y, 7f), new Vector3(0f, 0f, -18f), striker: core.opponents[0]);
        host.Step(1);
        Assert.True(gk.state is GoalKeeper_State.JUMP or GoalKeeper_State.STRAIGHT);
        PlaceBall(new Vector3(12f, 0.11f, 0f), Vector3.Zero);
        host.Advance(2.5f);
        gk.state = GoalKeeper_State.RESTING;
        host.Step(2);

        Shot(gk, new Vector3(x, y, 7f), new Vector3(0f, 0f, -18f), striker: core.opponents[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        AllocatedByKeeperWork(1);
        Assert.True(gk.state is GoalKeeper_State.JUMP or GoalKeeper_State.STRAIGHT);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        PlaceBall(new Vector3(12f, 0.11f, 0f), Vector3.Zero);
        Assert.Equal(0L, AllocatedByKeeperWork(80));
    }

    [Fact]
    public void Holding_throwing_and_walking_back_allocate_nothing()
    {
        StartOpenPlay(footballers: true);
        GoalKeeper gk = OwnKeeper;
        PlaceBallNear(gk, new Vector3(0f, 0.11f, 0.5f), Vector3.Zero);
        gk.state = GoalKeeper_State.GET_BALL;
        host.Step(2);
        AssertNoAllocation(60);
        Assert.True(host.RunUntil(() => gk.state == GoalKeeper_State.PASS_HAND, 200));
        AllocatedByKeeperWork(3);
        // the throw clip to its release and beyond, then what follows (the ball, not stepped here, lies at his feet)
        Assert.Equal(0L, AllocatedByKeeperWork(60));
        Assert.False(body.isKinematic);
        Assert.NotEqual(GoalKeeper_State.PASS_HAND, gk.state);
        Assert.Equal(0L, AllocatedByKeeperWork(60));
    }
}
