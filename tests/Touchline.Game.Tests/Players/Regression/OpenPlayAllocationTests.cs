using Touchline.Engine.Core;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Regression;

/// <summary>
/// The footballers' and the ball's per-step and per-frame work allocates nothing once warmed up, whatever the states
/// in play: control with the stick, dribbling, positioning, hovering, charging, the AI attack.
/// </summary>
public sealed class OpenPlayAllocationTests : PlayersTest
{
    /// <summary>Runs every footballer's step and the ball's step and frame work directly, as the loop would.</summary>
    private long AllocatedByOurWork(int rounds)
    {
        var all = new List<Player>();
        foreach (GameObject go in core.players) all.Add(go.GetComponent<Player>()!);
        foreach (GameObject go in core.opponents) all.Add(go.GetComponent<Player>()!);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < rounds; r++)
        {
            foreach (Player p in all) p.FixedUpdate();
            ball.FixedUpdate();
            ball.Update();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_user_running_with_the_ball_under_a_charge_allocates_nothing()
    {
        StartOpenPlay();
        Place(UserPlayer(0), 0f, -20f);
        Place(OpponentPlayer(1), 0f, 0f, 180f);
        GiveUserBall(UserPlayer(0));
        Stick(1f, 0.2f);
        host.Step(20);
        Assert.Equal(CoreGame.InGameState.PLAYING, core.state);
        AllocatedByOurWork(5);
        Assert.Equal(0L, AllocatedByOurWork(100));
    }

    [Fact]
    public void The_user_standing_with_the_ball_while_an_opponent_hovers_allocates_nothing()
    {
        StartOpenPlay();
        Place(UserPlayer(0), 0f, -5f);
        GiveUserBall(UserPlayer(0));
        Stick(1f, 0f);
        host.Step(2);
        Stick(0f, 0f);
        host.Step(5);
        AllocatedByOurWork(5);
        Assert.Equal(0L, AllocatedByOurWork(100));
    }

    [Fact]
    public void An_opponent_attacking_with_the_ball_allocates_nothing()
    {
        StartOpenPlay();
        Player attacker = OpponentPlayer(2);
        Place(attacker, 0f, 10f, 180f);
        ball.owner = attacker.gameObject;
        attacker.state = Player_State.OPONENT_ATTACK;
        attacker.timeToPass = 100f;
        attacker.randomDistanceToShoot = 0f;
        host.Step(5);
        AllocatedByOurWork(5);
        Assert.Equal(0L, AllocatedByOurWork(100));
        Assert.Equal(0, World.exceptionCount);
    }
}
