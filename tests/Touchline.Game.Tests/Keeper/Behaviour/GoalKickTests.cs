using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Animation.Support;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Keeper.Behaviour;

/// <summary>The goal kick on the real loop: the controller stages it, the keeper's clip kicks once, play resumes.</summary>
public sealed class GoalKickTests : KeeperTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keeper_runs_up_kicks_once_and_play_resumes(bool own)
    {
        StartOpenPlay(footballers: true);
        GoalKeeper gk = own ? OwnKeeper : OpponentKeeper;
        ClipEventLog log = gk.gameObject.AddComponent<ClipEventLog>();
        core.goalKeeper = gk.gameObject;
        core.state = CoreGame.InGameState.GOAL_KICK;
        core.timeToChangeState = -1f;

        Assert.True(RunUntilState(CoreGame.InGameState.GOAL_KICK_KICKING, 0.5f));
        Assert.Equal(GoalKeeper_State.GOAL_KICK, gk.state);
        Assert.True(gk.animator!.GetBool(AnimParams.shoot));
        string kick = core.RandomShoot == 1 ? AnimEvents.GoalKeeperKickEvent : AnimEvents.GoalKeeperKickEvent2;

        // the kick is struck (the event, then the impulse at the next step), then "shoot" ends and play resumes
        Assert.True(RunUntil(() => log.Count(kick) == 1, 1.2f));
        Assert.True(gk.kickState || ball.owner is null);
        Assert.True(gk.animator.GetBool(AnimParams.shoot));
        Assert.True(RunUntil(() => !gk.kickState, 0.1f));
        Assert.Null(ball.owner);
        Assert.False(body.isKinematic);
        // 120 forward and 50 up, on the ball's mass
        host.Step(1);
        Vector3 v = body.velocity;
        float forward = Vector3.Dot(v, gk.transform.forward);
        Assert.True(forward > 12f, v.ToString());
        Assert.True(v.Y > 4f, v.ToString());
        Assert.True(RunUntilState(CoreGame.InGameState.PLAYING, 0.6f));
        Assert.True(RunUntil(() => gk.state != GoalKeeper_State.GOAL_KICK, 1f));
        host.Advance(1f);
        Assert.Single(log.calls);
        Assert.Equal(0, core.record.ownKeeperSaves + core.record.opponentKeeperSaves);
    }

    [Fact]
    public void The_run_up_steps_the_keeper_onto_the_ball()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        core.goalKeeper = gk.gameObject;
        core.state = CoreGame.InGameState.GOAL_KICK;
        core.timeToChangeState = -1f;
        Assert.True(RunUntilState(CoreGame.InGameState.GOAL_KICK_KICKING, 0.5f));
        Vector3 start = gk.transform.position;
        Assert.True(Vector3.Distance(start.WithY(0f), ball.transform.position.WithY(0f)) > 1f);
        Assert.True(RunUntil(() => gk.animator!.GetCurrentAnimatorStateInfo(0).IsName(KeeperAnimator.GoalKick)
            && gk.animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.5f, 1.5f));
        // he has run up to the ball (a free ball he reaches is nudged on ahead of him until the kick)
        Assert.True(Vector3.Dot(gk.transform.position - start, gk.transform.forward) > 1f);
        Vector3 ahead = gk.transform.InverseTransformPoint(ball.transform.position);
        Assert.True(ahead.Z > 0f && ahead.WithY(0f).magnitude < 1f, ahead.ToString());
    }
}
