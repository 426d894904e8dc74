using Touchline.Engine.Core;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Keeper.Behaviour;

/// <summary>Positioning and rushing out: a loose ball near a resting keeper, the walk back to the spot.</summary>
public sealed class RushTests : KeeperTest
{
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(2.5f, true)]
    [InlineData(5.1f, false)]
    [InlineData(8f, false)]
    public void A_loose_ball_within_five_makes_a_resting_keeper_rush_out(float distance, bool rushes)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        PlaceBallNear(gk, new Vector3(0f, 0.11f, distance), Vector3.Zero);
        host.Step(2);
        Assert.Equal(rushes ? GoalKeeper_State.STOLE_BALL : GoalKeeper_State.RESTING, gk.state);
    }

    [Fact]
    public void The_rushing_keeper_runs_to_the_loose_ball_and_takes_it_in_his_hands()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        PlaceBallNear(gk, new Vector3(1.5f, 0.11f, 4f), Vector3.Zero);
        Vector3 start = gk.transform.position;

        Assert.True(RunUntil(() => ball.owner == gk.gameObject, 3f));
        Assert.True(gk.state is GoalKeeper_State.GET_BALL);
        Assert.True(body.isKinematic);
        Assert.True(ball.isGoalKeeperHoldingBall);
        Assert.True(Vector3.Distance(start, gk.transform.position) > 2f);
        // the ball sits on the hand (posed this frame, the ball placed from the hand's pose of the frame before)
        Assert.True(Vector3.Distance(gk.hand_bone!.position, ball.transform.position) < 0.05f);
        // he ran toward the ball: it is now within reach
        Assert.True(gk.transform.InverseTransformPoint(ball.transform.position).magnitude < 1.5f);
    }

    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(2.5f, 5f)]
    [InlineData(6f, 0f)]
    public void The_rush_speed_grows_while_the_ball_stays_near(float distance, float growthPerSecond)
    {
        // during the goal celebration the keepers are held at rest, so the ball's nearness only builds the rush speed
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        PlaceBallNear(gk, new Vector3(0f, 0.11f, distance), Vector3.Zero);
        core.state = CoreGame.InGameState.GOAL;
        core.timeToKickOff = 100f;
        host.Step(1);
        float before = gk.stoleSpeed;
        host.Advance(1f);
        Assert.Equal(GoalKeeper_State.RESTING, gk.state);
        Assert.Equal(growthPerSecond, gk.stoleSpeed - before, 1);
        if (distance >= GoalKeeper.RushDistance) Assert.Equal(GoalKeeper.BaseRushSpeed, gk.stoleSpeed);
    }

    [Theory]
    [InlineData(CoreGame.InGameState.CORNER_CHASING)]
    [InlineData(CoreGame.InGameState.CORNER_DOING)]
    [InlineData(CoreGame.InGameState.CORNER_DOING_2)]
    public void During_a_corner_the_keeper_only_turns_to_face_the_ball(CoreGame.InGameState corner)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        PlaceBallNear(gk, new Vector3(3f, 0.11f, 1f), Vector3.Zero);
        core.state = corner;
        core.timeToChangeState = 100f;
        gk.animator!.SetBool(AnimParams.walk, true);
        Vector3 at = gk.transform.position;
        host.Step(10);
        Assert.Equal(GoalKeeper_State.RESTING, gk.state);
        Assert.Equal(at, gk.transform.position);
        Assert.False(gk.animator.GetBool(AnimParams.walk));
        Vector3 toBall = (ball.transform.position - gk.transform.position).WithY(0f).normalized;
        Assert.True(Vector3.Dot(toBall, gk.transform.forward) > 0.999f);
    }

    [Fact]
    public void A_ball_played_away_sends_the_rushing_keeper_back_to_his_spot()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        PlaceBallNear(gk, new Vector3(0f, 0.11f, 4.5f), Vector3.Zero);
        Assert.True(RunUntil(() => gk.state == GoalKeeper_State.STOLE_BALL, 0.2f));
        host.Step(20);
        Vector3 outOfSpot = gk.transform.position;
        Assert.True(Vector3.Distance(outOfSpot, gk.initial_Position) > 0.3f);

        PlaceBallNear(gk, new Vector3(0f, 0.11f, 12f), Vector3.Zero);
        Assert.True(RunUntil(() => gk.state == GoalKeeper_State.GO_ORIGIN_GOALKEEPER, 0.2f));
        Assert.True(gk.animator!.GetBool(AnimParams.walk));
        // the walk back ends at the spot or after 1.5 seconds, whichever comes first
        Assert.True(RunUntil(() => gk.state == GoalKeeper_State.RESTING, 1.6f));
        Assert.True(Vector3.Distance(gk.transform.position, gk.initial_Position) < Vector3.Distance(outOfSpot, gk.initial_Position));
        Assert.Equal(0f, gk.originTime);
    }

    [Fact]
    public void The_keepers_stand_off_their_goal_lines_by_their_defence_skill()
    {
        StartOpenPlay();
        // the scene authors the spots on the goal lines; the defence skills move them along the pitch's long axis
        Assert.Equal(-25f + (50f - progress.GameConstants.PLAYER_DEFENCE_VALUE) / 100f, OwnKeeper.rest_Position.Z, 3);
        Assert.Equal(25f + (50f - progress.GameConstants.ENEMY_DEFENCE_VALUE) / -100f, OpponentKeeper.rest_Position.Z, 3);
        Assert.Equal(OwnKeeper.rest_Position, OwnKeeper.initial_Position);
    }

    [Fact]
    public void A_keeper_sent_back_while_holding_the_ball_picks_it_up_again_and_holds_on()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        // off his spot, so the walk back does not end at once
        gk.transform.position = gk.initial_Position + new Vector3(2f, 0f, 2f);
        PlaceBallNear(gk, new Vector3(0f, 0.11f, 0.6f), Vector3.Zero);
        gk.TakeBall();
        gk.state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        // one step of the walk back: owning the ball turns it into picking the ball up
        gk.enabled = false;
        gk.FixedUpdate();
        Assert.Equal(GoalKeeper_State.PICK_BALL, gk.state);
        gk.enabled = true;
        Assert.True(RunUntil(() => gk.state == GoalKeeper_State.GET_BALL, 1f));
        host.Step(2);
        Assert.Equal(GoalKeeper_State.GET_BALL, gk.state);
        Assert.Same(gk.gameObject, ball.owner);
        Assert.True(body.isKinematic);
    }

    [Fact]
    public void Walking_to_the_spot_stops_there_and_stays()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.transform.position = gk.initial_Position + new Vector3(1.5f, 0f, 1f);
        gk.state = GoalKeeper_State.GO_ON_SPOT;
        Assert.True(RunUntil(() => !gk.animator!.GetBool(AnimParams.walk) && gk.originTime == 0f && host.frames > 10, 3f));
        host.Advance(0.5f);
        Assert.Equal(GoalKeeper_State.GO_ON_SPOT, gk.state);
        Assert.True(Vector3.Distance(gk.transform.position, gk.initial_Position) < 1.5f);
    }
}
