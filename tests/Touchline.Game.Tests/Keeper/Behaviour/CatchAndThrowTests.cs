/*
 * Plays out what happens once the ball reaches a keeper: a catch, a hold and a throw after a
 * straight save, a rebound after a sideways dive, and a push when a footballer runs into him. The
 * tests open play, pose the keeper and the ball, then step the host or call the contact directly,
 * and check the keeper's state, the ball's owner and the ball's body. In the shot tests one host
 * step must come between Shot and BallTouches, because that step chooses the dive on which the
 * contact depends. Where a single rule is tested, the keeper is disabled so that his own steps do
 * not disturb the pose.
 */
using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Keeper.Behaviour;

/// <summary>Saves, parries and catches on contact; holding the ball; the hand throw to a team-mate.</summary>
public sealed class CatchAndThrowTests : KeeperTest
{
    /// <summary>
    /// This is in the keeper's own axes, pointing against his forward, so it goes through
    /// TransformDirection where the contact needs a world velocity.
    /// </summary>
    private static readonly Vector3 Incoming = new(0f, 0f, -18f);

    /// <summary>A straight save at chest height that the ball meets: the keeper catches it.</summary>
    private GoalKeeper CatchAStraightShot()
    {
        GoalKeeper gk = OwnKeeper;
        Shot(gk, new Vector3(0.1f, 1.2f, 6f), Incoming, striker: core.opponents[0]);
        host.Step(1);
        Assert.Equal(GoalKeeper_State.STRAIGHT, gk.state);
        // The dive has been chosen by now. Moving the ball to half a unit in front of him makes
        // the contact happen here instead of at the end of a flight.
        PlaceBallNear(gk, new Vector3(0f, 1.2f, 0.5f), Incoming);
        BallTouches(gk, gk.transform.forward * -1f, gk.transform.TransformDirection(Incoming));
        // The catch is flagged at the contact, before the ball has an owner: the caller steps once
        // more before it checks ball.owner.
        Assert.True(gk.despeje);
        return gk;
    }

    [Fact]
    public void A_ball_meeting_a_straight_save_is_caught_held_and_thrown_out_three_seconds_later()
    {
        StartOpenPlay(footballers: true);
        Player receiver = UserPlayer(0);
        // The loop comes before the receiver is placed, or it would overwrite his position. The
        // rest are gathered at one point, leaving him 8 in front of the keeper as the intended
        // target.
        foreach (GameObject go in core.players) go.transform.position = new Vector3(0f, 0f, 10f);
        GoalKeeper gk0 = OwnKeeper;
        receiver.transform.position = gk0.transform.TransformPoint(new Vector3(2f, 0f, 8f));
        GoalKeeper gk = CatchAStraightShot();

        host.Step(1);
        Assert.Same(gk.gameObject, ball.owner);
        Assert.True(body.isKinematic);
        // the dive ends, then the hold: everybody stops chasing while the keeper has the ball
        Assert.True(RunUntil(() => !gk.animator!.GetBool(AnimParams.Straight), 2f));
        Assert.True(RunUntil(() => gk.timeToWaitForThrow > 0.5f, 1f));
        // Starting the opponents in a chase proves that the hold itself resets them, and not that
        // they were already positioning.
        foreach (GameObject go in core.opponents) go.GetComponent<Player>()!.SetState(Player_State.STOLE_BALL);
        host.Step(2);
        // every physics step of the hold puts them all to positioning (the user's selected footballer is then put
        // back under control by the ball's per-frame selection)
        foreach (GameObject go in core.opponents) Assert.Equal(Player_State.MOVE_AUTOMATIC, go.GetComponent<Player>()!.state);
        foreach (GameObject go in core.players)
        {
            Player_State st = go.GetComponent<Player>()!.state;
            if (go == ball.inputPlayer) Assert.True(st is Player_State.MOVE_AUTOMATIC or Player_State.CONTROLLING);
            else Assert.Equal(Player_State.MOVE_AUTOMATIC, st);
        }
        Assert.True(ball.isGoalKeeperHoldingBall);
        Assert.False(gk.despeje);

        // after three seconds of holding: the overarm throw, released once, to the team-mate in front
        Assert.True(RunUntil(() => gk.state == GoalKeeper_State.PASS_HAND, 3.2f));
        Assert.True(GoalKeeper.keeperThrow);
        Assert.Equal(1f, gk.animator!.GetFloat(AnimParams.Blend));
        // The body stays kinematic while the ball is held, so its turning false marks the release.
        Assert.True(RunUntil(() => !body.isKinematic, 1.2f));
        Assert.Null(ball.owner);
        // released this frame, before the receiver's next step: he has been sent to pick the ball up
        Assert.Equal(Player_State.PICK_BALL, receiver.state);
        Vector3 toReceiver = (receiver.transform.position - gk.transform.position).WithY(0f).normalized;
        // A dot product of 0.99 allows about 8 degrees between his facing and the receiver.
        Assert.True(Vector3.Dot(gk.transform.forward, toReceiver) > 0.99f);
        // the impulse is 8 per metre to the receiver: on the match ball that is a firm throw along the ground
        Vector3 from = ball.transform.position, to = receiver.transform.position;
        host.Step(2);
        Vector3 flat = body.velocity.WithY(0f);
        Assert.True(Vector3.Dot(flat.normalized, (to - from).WithY(0f).normalized) > 0.98f);
        // For a receiver 10 away on the flat the impulse is 80, so the speed must lie between 56
        // and about 80, each divided by the mass. The factor 0.7 leaves room for what is lost in
        // the two steps.
        Assert.InRange(flat.magnitude, 0.7f * 8f * (to - from).WithY(0f).magnitude / body.mass, 8f * (to - from).magnitude / body.mass);
        // the throw is over: the keeper has gone back to his spot (and on from there)
        Assert.NotEqual(GoalKeeper_State.PASS_HAND, gk.state);
        Assert.True(RunUntil(() => KeeperAnimator.Rest == gk.animator.GetCurrentAnimatorStateInfo(0).name || gk.animator.GetCurrentAnimatorStateInfo(0).name == KeeperAnimator.Walk, 1f));
    }

    [Fact]
    public void A_ball_meeting_a_dive_to_the_side_bounces_off_at_half_the_shot_speed()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        // Aimed 1.5 to his left, the shot calls for a sideways dive, which gives JUMP and not
        // STRAIGHT.
        Shot(gk, new Vector3(-1.5f, 0.5f, 6f), Incoming, striker: core.opponents[0]);
        host.Step(1);
        Assert.Equal(GoalKeeper_State.JUMP, gk.state);
        Vector3 normal = gk.transform.forward * -1f;
        BallTouches(gk, normal, gk.transform.TransformDirection(Incoming));
        Vector3 expected = Vector3.Reflect(core.ballvelocity * 0.5f, normal);
        Assert.Equal(expected, body.velocity);
        // A reflection keeps the length of the vector, so half of 18 is 9 whatever the normal.
        Assert.Equal(9f, body.velocity.magnitude, 3);
        Assert.False(gk.despeje);
        Assert.NotEqual(gk.gameObject, ball.owner);
    }

    [Fact]
    public void A_dive_that_does_not_catch_goes_back_to_the_rush()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        Shot(gk, new Vector3(-1.5f, 0.5f, 6f), Incoming, striker: core.opponents[0]);
        host.Step(1);
        Assert.Equal(GoalKeeper_State.JUMP, gk.state);
        Vector3 start = gk.transform.position;
        // With the ball far off to the side, the dive runs its course without a contact.
        PlaceBall(new Vector3(10f, 0.11f, 0f), Vector3.Zero);
        // the dive carries him to his left
        host.Advance(0.5f);
        // Seen from where he is now, his starting point lies to his right, which means he has
        // moved left by more than 1.
        Assert.True(gk.transform.InverseTransformPoint(start).X > 1f);
        Assert.True(RunUntil(() => gk.state != GoalKeeper_State.JUMP, 1.5f));
        Assert.True(gk.state is GoalKeeper_State.STOLE_BALL or GoalKeeper_State.GO_ORIGIN_GOALKEEPER);
        // Direction 1 is the upright capsule. A sideways dive lays it flat, so this checks that
        // leaving the dive stands it up again.
        Assert.Equal(1, gk.capsuleCollider!.direction);
        Assert.Equal(GoalKeeper.CapsuleCentreY, gk.capsuleCollider.center.Y);
    }

    [Fact]
    public void A_dive_whose_clip_never_starts_ends_after_two_seconds()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        PlaceBall(new Vector3(10f, 0.11f, 0f), Vector3.Zero);
        // With the animator off the clip cannot start, so the end of a clip cannot finish the
        // dive. The lines below set by hand what a dive to the left would have set.
        gk.animator!.enabled = false;
        gk.jumpState = false;
        gk.startNewAnimation(AnimParams.JumpLeft, 0f);
        gk.SetCapsuleHorizontal();
        gk.state = GoalKeeper_State.JUMP;
        // The two advances bracket the limit: still diving at 1.9 seconds, finished by 2.1.
        host.Advance(1.9f);
        Assert.Equal(GoalKeeper_State.JUMP, gk.state);
        host.Advance(0.2f);
        Assert.False(gk.animator.GetBool(AnimParams.JumpLeft));
        Assert.NotEqual(GoalKeeper_State.JUMP, gk.state);
        Assert.Equal(1, gk.capsuleCollider!.direction);
    }

    /// <summary>
    /// The first two rows are saves. Each later row changes one thing in the first: a slow ball, a
    /// kinematic ball, or a state in which a contact does not count as a save.
    /// </summary>
    [Theory]
    [InlineData(GoalKeeper_State.RESTING, 12f, false, true)]
    [InlineData(GoalKeeper_State.JUMP, 12f, false, true)]
    [InlineData(GoalKeeper_State.RESTING, 1.5f, false, false)]
    [InlineData(GoalKeeper_State.RESTING, 12f, true, false)]
    [InlineData(GoalKeeper_State.STOLE_BALL, 12f, false, false)]
    [InlineData(GoalKeeper_State.PASS_HAND, 12f, false, false)]
    [InlineData(GoalKeeper_State.GOAL_KICK, 12f, false, false)]
    public void A_fast_free_ball_meeting_the_keeper_is_a_save(GoalKeeper_State s, float speed, bool kinematic, bool save)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        // With his own steps held, the state given below is still in force when the contact comes.
        gk.enabled = false;
        // The last touch starts with an opponent, so finding the keeper there afterwards shows
        // that the save was credited.
        core.lastTouched = core.opponents[0];
        gk.state = s;
        PlaceBallNear(gk, new Vector3(0f, 1f, 0.5f), Vector3.Zero);
        body.isKinematic = kinematic;
        BallTouches(gk, -gk.transform.forward, new Vector3(0f, 0f, speed));
        Assert.Equal(save, core.lastTouched == gk.gameObject);
        Assert.Equal(save ? 1 : 0, core.record.ownKeeperSaves);
        Assert.Equal(0, core.record.opponentKeeperSaves);
    }

    [Fact]
    public void The_ball_leaving_the_keeper_is_loose()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        ball.owner = gk.gameObject;
        BallLeaves(gk);
        Assert.Null(ball.owner);
    }

    [Fact]
    public void A_footballer_running_into_a_moving_keeper_pushes_him_out_and_stops_him()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        Player p = UserPlayer(0);
        gk.currentAcceleration = 0.8f;
        Vector3 start = gk.transform.position;
        // the footballer overlaps the keeper's capsule by 0.1 on his right
        Vector3 point = start + new Vector3(gk.radiusCapsule - 0.1f, 1f, 0f);
        var c = new Engine.Physics.Collision { collider = p.GetComponent<Engine.Physics.CapsuleCollider>()!, contactCount = 1 };
        // The normal tilts upward on purpose: the check on Y below then shows that the push stays
        // level.
        c.contactArray[0] = new Engine.Physics.ContactPoint { point = point, normal = new Vector3(-1f, 0.2f, 0f).normalized };
        gk.OnCollisionEnter(c);
        Assert.Equal(0f, gk.currentAcceleration);
        float pushed = start.X - gk.transform.position.X;
        // The overlap is 0.1, so he must be moved by more than that to come clear, but by less
        // than 0.16.
        Assert.True(pushed > 0.1f && pushed < 0.16f, pushed.ToString());
        Assert.Equal(start.Y, gk.transform.position.Y, 4);

        // a keeper standing still is not moved, only stopped
        Vector3 still = gk.transform.position;
        // The first contact left his acceleration at 0, so the same contact now meets a keeper at
        // rest.
        gk.OnCollisionEnter(c);
        Assert.Equal(still, gk.transform.position);
    }

    public static TheoryData<bool> Sides => new() { true, false };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_throw_goes_to_the_team_mate_nearest_the_ball_well_in_front_or_else_to_the_first(bool own)
    {
        StartOpenPlay(footballers: true);
        GoalKeeper gk = own ? OwnKeeper : OpponentKeeper;
        List<GameObject> side = own ? core.players : core.opponents;
        gk.enabled = false;
        ball.transform.position = gk.transform.TransformPoint(new Vector3(0f, 1f, 0.5f));
        // 0: far ahead; 1: near ahead; 2: nearest of all but only 1.5 in front; 3: ahead but unselectable
        side[0].transform.position = gk.transform.TransformPoint(new Vector3(0f, 0f, 15f));
        side[1].transform.position = gk.transform.TransformPoint(new Vector3(3f, 0f, 6f));
        side[2].transform.position = gk.transform.TransformPoint(new Vector3(0.5f, 0f, 1.5f));
        side[3].transform.position = gk.transform.TransformPoint(new Vector3(0f, 0f, 3f));
        side[3].GetComponent<Player>()!.temporallyUnselectable = true;

        Vector3 target = GoalKeeper.SetPlayerToPassWithHand(gk);
        // From the ball, the four are about 14.5, 6.3, 1.5 and 2.7 away. Number 2 is not far
        // enough in front and number 3 is unselectable, so number 1 is the nearest left.
        Assert.Equal(side[1].transform.position, target);
        // Choosing the target also changes that footballer's state, and the state differs between
        // the two sides.
        Assert.Equal(own ? Player_State.PICK_BALL : Player_State.WAITING_FOR_PASS, side[1].GetComponent<Player>()!.state);

        // At 1 in front, everyone is closer than the 1.5 already ruled out above, so the fallback
        // has to supply the target.
        foreach (GameObject go in side) go.transform.position = gk.transform.TransformPoint(new Vector3(0f, 0f, 1f));
        Assert.Equal(side[0].transform.position, GoalKeeper.SetPlayerToPassWithHand(gk));
    }

    [Fact]
    public void While_holding_the_keeper_walks_back_toward_his_spot()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        // He must start away from his spot, or there would be no walk to measure.
        gk.transform.position = gk.initial_Position + new Vector3(2f, 0f, 3f);
        gk.transform.rotation = Quaternion.Euler(0f, 0f, 0f);
        PlaceBallNear(gk, new Vector3(0f, 0.11f, 0.5f), Vector3.Zero);
        gk.state = GoalKeeper_State.GET_BALL;
        host.Step(1);
        Vector3 held = gk.transform.position;
        // The hold has three phases on this clock: he stands until at least 1.4, walks at some
        // time before 2.3, then stands again. The last advance ends near 2.6, still short of the
        // throw at three seconds.
        Assert.True(RunUntil(() => gk.timeToWaitForThrow > 1.4f, 1.6f));
        Assert.True(Vector3.Distance(gk.transform.position, held) < 0.01f);
        Assert.True(RunUntil(() => gk.timeToWaitForThrow > 2.3f, 1f));
        Vector3 walked = gk.transform.position;
        Assert.True(Vector3.Distance(walked, gk.initial_Position) < Vector3.Distance(held, gk.initial_Position) - 0.1f);
        host.Advance(0.3f);
        Assert.True(Vector3.Distance(gk.transform.position, walked) < 0.01f);
    }
}
