/*
 * Calls the enter, update and exit hooks of the state behaviours directly, with a chosen clip
 * time, on footballers and keepers from a started match. A test first puts the player, the
 * animator parameters and the ball into a known state, then calls a hook just before and just
 * after a time limit and compares flags, colliders and ball ownership. Since hooks are called by
 * hand, order matters: values changed by one call carry over to the next and are set again where a
 * check needs them. The footballer's behaviours come first, then the keeper's.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Animation.Behaviour;

/// <summary>
/// Each state behaviour's hooks, called as the animator calls them (with the state's normalized time), on the real
/// footballers and keepers of the match scene: which flags and fields they set or clear, and at which times.
/// </summary>
public sealed class StateBehaviourTests : KeeperTest
{
    /// <summary>
    /// Of the four values only the normalized time varies and the first is null, so the tests steer
    /// the hooks through clip time, animator parameters and the scene.
    /// </summary>
    private static AnimatorStateInfo At(float t) => new(null, t, 1f, 1f);

    /// <summary>
    /// Open play has to be started before a user player can be fetched, and the footballers have to
    /// be asked for explicitly.
    /// </summary>
    private Player Footballer()
    {
        StartOpenPlay(footballers: true);
        return UserPlayer(0);
    }

    // ---------------------------------------------------------------- footballer

    [Fact]
    public void Idle_picks_one_of_four_variants_or_the_throw_in_pose_facing_the_centre()
    {
        Player p = Footballer();
        Animator a = p.animator!;
        var idle = new IdleSMB();
        var seen = new HashSet<float>();
        // The variant is random, so it is drawn 60 times. With an even draw the chance of missing
        // one of the four is about one in eight million.
        for (int i = 0; i < 60; i++)
        {
            idle.OnStateEnter(a, At(0f), 0);
            seen.Add(a.GetFloat(AnimParams.BlendVal));
        }
        // The sorted set must be exactly 1 to 4, so a value of 0 or 5 fails just as a missing one
        // does.
        Assert.Equal([1f, 2f, 3f, 4f], seen.Order());

        // A place away from the centre gives the taker a definite direction to turn to. The
        // throw-in state then makes the same hook choose the standing pose instead of a random
        // variant.
        p.transform.position = new Vector3(14f, 0f, 5f);
        p.state = Player_State.THROW_IN;
        idle.OnStateEnter(a, At(0f), 0);
        Assert.Equal(RunBlend.Stand, a.GetFloat(AnimParams.BlendVal));
        Vector3 toCentre = (core.center!.position - p.transform.position).WithY(0f).normalized;
        // Heights are flattened out first, so only the heading counts; 0.999 allows about 2.6
        // degrees.
        Assert.True(Vector3.Dot(toCentre, p.transform.forward.WithY(0f).normalized) > 0.999f);

        idle.OnStateUpdate(a, At(0.3f), 0);
        Assert.Equal(p.rightHandBone!.position, ball.transform.position);
        // Moving the ball to the origin makes a later write visible: at 0.3 the hook puts it in
        // the right hand, at 0.45 it must leave it alone.
        ball.transform.position = Vector3.Zero;
        idle.OnStateUpdate(a, At(0.45f), 0);
        Assert.Equal(Vector3.Zero, ball.transform.position);
    }

    [Theory]
    [InlineData(ActionBlend.Pass, false)]
    [InlineData(ActionBlend.Shot, false)]
    [InlineData(ActionBlend.ThrowIn, false)]
    [InlineData(ActionBlend.Slide, true)]
    [InlineData(ActionBlend.CornerKick, false)]
    [InlineData(ActionBlend.Header, true)]
    [InlineData(ActionBlend.Header2, false)]
    [InlineData(ActionBlend.Shield, false)]
    public void An_action_switches_the_body_off_except_for_slides_and_headers_until_0_8(float blend, bool keepsBody)
    {
        Player p = Footballer();
        Animator a = p.animator!;
        var action = new ActionSMB();
        a.SetFloat(AnimParams.BlendAction, blend);
        a.SetBool(AnimParams.action, true);
        action.OnStateEnter(a, At(0f), 0);
        // The slide and the first header keep the collider, but Header2 does not, so the two
        // headers cannot be treated alike here.
        Assert.Equal(keepsBody, p.capsuleCollider!.enabled);
        // Entering with the throw-in blend also puts the player into his throw-in state; no other
        // blend may do so.
        Assert.Equal(blend == ActionBlend.ThrowIn, p.state == Player_State.THROW_IN);

        // The times 0.79 and 0.81 enclose the limit of 0.8. After it the collider must be on for
        // every blend, including those that never lost it.
        action.OnStateUpdate(a, At(0.79f), 0);
        Assert.True(a.GetBool(AnimParams.action));
        Assert.Equal(keepsBody, p.capsuleCollider.enabled);
        action.OnStateUpdate(a, At(0.81f), 0);
        Assert.False(a.GetBool(AnimParams.action));
        Assert.True(p.capsuleCollider.enabled);
    }

    [Fact]
    public void A_throw_in_taker_winds_up_without_the_ball()
    {
        Player p = Footballer();
        Animator a = p.animator!;
        a.SetFloat(AnimParams.BlendAction, ActionBlend.ThrowIn);
        // Starting from another state with the ball owned lets both effects show. The enter hook
        // is skipped, so the update alone must bring them about.
        p.state = Player_State.MOVE_AUTOMATIC;
        ball.owner = p.gameObject;
        new ActionSMB().OnStateUpdate(a, At(0.2f), 0);
        Assert.Equal(Player_State.THROW_IN, p.state);
        Assert.Null(ball.owner);

        // the second action behaviour only puts the taker in his throw-in state
        p.state = Player_State.MOVE_AUTOMATIC;
        // The ball is handed back because the update before took it. Action_SMB must change the
        // state in the same way but leave the owner in place.
        ball.owner = p.gameObject;
        new Action_SMB().OnStateUpdate(a, At(0.2f), 0);
        Assert.Equal(Player_State.THROW_IN, p.state);
        Assert.Same(p.gameObject, ball.owner);

        // past the wind-up nothing changes
        p.state = Player_State.MOVE_AUTOMATIC;
        // The wind-up covers 0.2 but not 0.35. The ball still belongs to the player from the step
        // before, so a late release would be noticed.
        new ActionSMB().OnStateUpdate(a, At(0.35f), 0);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, p.state);
        Assert.Same(p.gameObject, ball.owner);
    }

    [Theory]
    [InlineData(0.7f, true, false)]
    [InlineData(0.76f, true, true)]
    [InlineData(0.76f, false, false)]
    public void A_users_shot_that_came_back_to_the_shooter_is_taken_away_at_0_75(float t, bool userShot, bool released)
    {
        Player p = Footballer();
        Animator a = p.animator!;
        a.SetFloat(AnimParams.BlendAction, ActionBlend.Shot);
        ball.owner = p.gameObject;
        ball.hasShoot = userShot;
        new ActionSMB().OnStateUpdate(a, At(t), 0);
        // Both conditions are needed: at 0.7 the time is too early, and at 0.76 a ball without
        // hasShoot set stays with its owner.
        Assert.Equal(released, ball.owner is null);
    }

    [Theory]
    [InlineData(ActionBlend.Header, true)]
    [InlineData(ActionBlend.Header2, true)]
    [InlineData(ActionBlend.Pass, false)]
    [InlineData(ActionBlend.CornerKick, false)]
    public void Leaving_an_action_clears_its_flags_and_a_header_disarms_the_corner_header(float blend, bool disarms)
    {
        Player p = Footballer();
        Animator a = p.animator!;
        a.SetFloat(AnimParams.BlendAction, blend);
        a.SetBool(AnimParams.action, true);
        ball.hasShoot = true;
        p.capsuleCollider!.enabled = false;
        // This flag is static and keeps its value from test to test, so it is armed here before
        // the exit hook is called.
        GameConstants.headerPlayerCheck = true;
        // Leaving at 0.5 stands for an interrupted action. The update has not reached 0.8, so the
        // exit hook itself must clear the flags and turn the collider back on.
        new ActionSMB().OnStateExit(a, At(0.5f), 0);
        Assert.False(a.GetBool(AnimParams.action));
        Assert.False(ball.hasShoot);
        Assert.True(p.capsuleCollider.enabled);
        Assert.Equal(!disarms, GameConstants.headerPlayerCheck);
    }

    [Fact]
    public void The_second_action_behaviour_always_switches_the_body_off()
    {
        Player p = Footballer();
        Animator a = p.animator!;
        // ActionSMB keeps the body on for the slide and the first header, so these two blends show
        // where the two behaviours differ.
        foreach (float blend in (float[])[ActionBlend.Slide, ActionBlend.Header, ActionBlend.Shield])
        {
            // Switched on again for each blend, or the result of the previous pass would satisfy
            // the check.
            p.capsuleCollider!.enabled = true;
            a.SetFloat(AnimParams.BlendAction, blend);
            new Action_SMB().OnStateEnter(a, At(0f), 0);
            Assert.False(p.capsuleCollider.enabled);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_celebration_stops_the_run_and_late_in_the_clip_hands_over_to_the_other_mood(bool isHappy)
    {
        Player p = Footballer();
        Animator a = p.animator!;
        // One behaviour class serves both moods, and isHappy tells which one this instance belongs
        // to.
        var cel = new CelebrationSMB { isHappy = isHappy };
        a.SetBool(AnimParams.moving, true);
        cel.OnStateEnter(a, At(0f), 0);
        Assert.False(a.GetBool(AnimParams.moving));

        a.SetBool(AnimParams.celebration, true);
        a.SetBool(AnimParams.Happy, isHappy);
        // Halfway through nothing may change yet; the handover is only due late in the clip, here
        // at 0.95.
        cel.OnStateUpdate(a, At(0.5f), 0);
        Assert.True(a.GetBool(AnimParams.celebration));
        cel.OnStateUpdate(a, At(0.95f), 0);
        Assert.False(a.GetBool(AnimParams.celebration));
        // Happy ends up as the opposite of isHappy. The celebration (false) switches it on to
        // start the hops, and the hops (true) switch it off so that the sequence ends.
        Assert.Equal(!isHappy, a.GetBool(AnimParams.Happy));

        // Both flags are raised again because the update has already written them. The exit hook
        // must give the same result without help from it.
        a.SetBool(AnimParams.celebration, true);
        a.SetBool(AnimParams.Happy, true);
        cel.OnStateExit(a, At(1f), 0);
        Assert.False(a.GetBool(AnimParams.celebration));
        Assert.Equal(!isHappy, a.GetBool(AnimParams.Happy));
    }

    // ---------------------------------------------------------------- keeper

    [Theory]
    [InlineData(0.2f, 1.2f, false)]
    [InlineData(0.5f, 1.5f, false)]
    [InlineData(0.8f, 1.8f, true)]
    [InlineData(0.95f, 0.95f, true)]
    public void A_dive_speeds_up_with_its_time_and_stands_the_body_up_late(float t, float speed, bool upright)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        Animator a = gk.animator!;
        var dive = new NewSmb();
        // The body is laid down by hand first, so that a direction of 1 after the update proves
        // that the hook stood it up.
        gk.SetCapsuleHorizontal();
        a.SetBool(AnimParams.JumpLeft, true);
        dive.OnStateEnter(a, At(0f), 0);
        Assert.True(a.applyRootMotion);
        Assert.True(gk.jumpState);
        // Entering must start the jump timer from zero and put SpeedM at 1, so nothing from an
        // earlier dive carries over.
        Assert.Equal(0f, gk.timeInJumpState);
        Assert.Equal(1f, a.GetFloat(AnimParams.SpeedM));

        dive.OnStateUpdate(a, At(t), 0);
        // The speed is 1 plus the clip time, so 0.2 gives 1.2 and 0.8 gives 1.8. Late in the clip
        // it is the time alone, so 0.95 gives 0.95.
        Assert.Equal(speed, a.GetFloat(AnimParams.SpeedM), 4);
        // Direction 1 is the upright capsule and 0 the lying one. The body still lies at 0.5 and
        // stands by 0.8.
        Assert.Equal(upright ? 1 : 0, gk.capsuleCollider!.direction);

        // The exit hook has to restore everything the dive touched: all three dive flags, root
        // motion, the capsule's direction and centre, and the speed.
        dive.OnStateExit(a, At(1f), 0);
        Assert.False(a.GetBool(AnimParams.JumpLeft));
        Assert.False(a.GetBool(AnimParams.JumpRight));
        Assert.False(a.GetBool(AnimParams.Straight));
        Assert.False(a.applyRootMotion);
        Assert.Equal(1, gk.capsuleCollider.direction);
        Assert.Equal(1f, a.GetFloat(AnimParams.SpeedM));
        Assert.Equal(GoalKeeper.CapsuleCentreY, gk.capsuleCollider.center.Y);
    }

    [Theory]
    [InlineData(AnimParams.JumpLeft, 0f, -1f)]
    [InlineData(AnimParams.JumpRight, 2f, 1f)]
    [InlineData(AnimParams.Straight, 1f, 0f)]
    public void A_dive_carries_the_keeper_to_its_side_and_lifts_or_lowers_his_body(string flag, float blend, float side)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        Animator a = gk.animator!;
        var dive = new NewSmb();
        a.SetFloat(AnimParams.Blend, blend);
        a.SetBool(flag, true);
        Vector3 start = gk.transform.position;
        dive.OnStateEnter(a, At(0f), 0);
        dive.OnStateUpdate(a, At(0.2f), 0);
        // The full reach must be covered by half of the clip, since the position is read straight
        // after this call.
        dive.OnStateUpdate(a, At(0.5f), 0);
        // For a unit rotation the conjugate is the inverse. It turns the world movement into the
        // keeper's own axes, so left is negative x whichever way he faces.
        Vector3 local = Quaternion.Conjugate(gk.transform.rotation) * (gk.transform.position - start);
        Assert.Equal(side * KeeperAnimator.DiveReach, local.X, 3);
        Assert.Equal(0f, local.Z, 3);
        // The lift is the capsule centre's offset from standing height. It must match SaveLift for
        // the same flag and blend: below -0.3 for the low left dive, above 0.2 for the other two
        // cases.
        float lift = gk.capsuleCollider!.center.Y - GoalKeeper.CapsuleCentreY;
        Assert.Equal(KeeperAnimator.SaveLift(flag == AnimParams.Straight, blend), lift, 4);
        if (flag == AnimParams.JumpLeft) Assert.True(lift < -0.3f);
        else Assert.True(lift > 0.2f);
        // back to standing height when the body stands up again
        dive.OnStateUpdate(a, At(0.8f), 0);
        Assert.Equal(GoalKeeper.CapsuleCentreY, gk.capsuleCollider.center.Y);
    }

    [Fact]
    public void The_goal_kick_steps_up_to_the_ball_then_clears_shoot_and_lets_the_ball_go()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        Animator a = gk.animator!;
        var kick = new GKActionSMB();
        PlaceBallNear(gk, new Vector3(0f, 0.11f, 1.5f), Vector3.Zero);
        ball.owner = gk.gameObject;
        a.SetBool(AnimParams.shoot, true);
        // A dive flag left over from before the kick, which the enter hook has to clear.
        a.SetBool(AnimParams.Straight, true);
        kick.OnStateEnter(a, At(0f), 0);
        Assert.Same(gk, kick.gk);
        Assert.False(a.GetBool(AnimParams.Straight));

        float d0 = gk.transform.InverseTransformPoint(ball.transform.position).WithY(0f).magnitude;
        kick.OnStateUpdate(a, At(0.3f), 0);
        float d1 = gk.transform.InverseTransformPoint(ball.transform.position).WithY(0f).magnitude;
        // One update closes 10 times the frame time of the gap. At 1/60 s that is a sixth, so a
        // distance of 1.5 shrinks to 1.25.
        Assert.Equal(d0 * (1f - 10f * Time.deltaTime), d1, 3);
        // By 0.6 the step-up is over: the distance stays as it was, while shoot is still set.
        kick.OnStateUpdate(a, At(0.6f), 0);
        Assert.Equal(d1, gk.transform.InverseTransformPoint(ball.transform.position).WithY(0f).magnitude, 4);
        Assert.True(a.GetBool(AnimParams.shoot));
        kick.OnStateUpdate(a, At(0.76f), 0);
        Assert.False(a.GetBool(AnimParams.shoot));
        // Clearing shoot and freeing the ball are separate steps. The keeper still owns the ball
        // at 0.76 and gives it up only by 0.91.
        Assert.Same(gk.gameObject, ball.owner);
        kick.OnStateUpdate(a, At(0.91f), 0);
        Assert.Null(ball.owner);

        gk.state = GoalKeeper_State.GOAL_KICK;
        // The ball is given back because the update has just freed it, so the exit hook must free
        // it again and also end the goal-kick state.
        ball.owner = gk.gameObject;
        kick.OnStateExit(a, At(1f), 0);
        Assert.Null(ball.owner);
        Assert.Equal(GoalKeeper_State.RESTING, gk.state);
    }

    [Fact]
    public void The_hand_throw_holds_the_ball_then_releases_it_once_toward_the_receiver()
    {
        StartOpenPlay(footballers: true);
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        Animator a = gk.animator!;
        Player receiver = UserPlayer(1);
        // The players are gathered in one place and the receiver is moved afterwards, so that the
        // loop cannot overwrite his position. He then stands to the keeper's left and in front of
        // him.
        foreach (GameObject go in core.players) go.transform.position = new Vector3(0f, 0f, 10f);
        receiver.transform.position = gk.transform.TransformPoint(new Vector3(-4f, 0f, 7f));
        var thr = new GKThrowState();
        // Blend 1 selects the throw that holds and releases the ball; the bowled throw below uses
        // 0.
        a.SetFloat(AnimParams.Blend, 1f);
        a.SetBool(AnimParams.@throw, true);
        a.SetBool(AnimParams.JumpRight, true);
        gk.TakeBall();
        thr.OnStateEnter(a, At(0f), 0);
        Assert.Same(gk, thr.gk);
        Assert.False(a.GetBool(AnimParams.JumpRight));

        // The ball is moved away so that finding it at the hand bone proves the update carried it
        // there.
        ball.transform.position = Vector3.Zero;
        thr.OnStateUpdate(a, At(0.5f), 0);
        Assert.Equal(gk.hand_bone!.position, ball.transform.position);
        Assert.True(body.isKinematic);
        Assert.True(a.GetBool(AnimParams.@throw));

        // At 0.66 everything happens in one update: the ball becomes a free body with no owner,
        // the flag clears, the receiver is sent to pick it up and the keeper faces him.
        thr.OnStateUpdate(a, At(0.66f), 0);
        Assert.False(body.isKinematic);
        Assert.Null(ball.owner);
        Assert.False(a.GetBool(AnimParams.@throw));
        Assert.Equal(Player_State.PICK_BALL, receiver.state);
        Vector3 toReceiver = (receiver.transform.position - gk.transform.position).WithY(0f).normalized;
        Assert.True(Vector3.Dot(gk.transform.forward.WithY(0f).normalized, toReceiver) > 0.999f);

        // once only: a second update finds the ball already free
        receiver.state = Player_State.MOVE_AUTOMATIC;
        thr.OnStateUpdate(a, At(0.7f), 0);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, receiver.state);
    }

    [Fact]
    public void A_bowled_throw_neither_holds_nor_releases_and_throw_is_cleared_late()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        Animator a = gk.animator!;
        var thr = new GKThrowState();
        a.SetFloat(AnimParams.Blend, 0f);
        a.SetBool(AnimParams.@throw, true);
        gk.TakeBall();
        thr.OnStateEnter(a, At(0f), 0);
        // The ball is held by the keeper but moved to the origin. For this blend the updates at
        // 0.5 and 0.7 must neither bring it to the hand nor free it.
        ball.transform.position = Vector3.Zero;
        thr.OnStateUpdate(a, At(0.5f), 0);
        thr.OnStateUpdate(a, At(0.7f), 0);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        Assert.True(body.isKinematic);
        Assert.True(a.GetBool(AnimParams.@throw));
        // The flag still clears, but later than in the hand throw: not yet at 0.7, and by 0.76.
        thr.OnStateUpdate(a, At(0.76f), 0);
        Assert.False(a.GetBool(AnimParams.@throw));
    }

    [Fact]
    public void The_throw_walk_rest_and_hand_behaviours_reset_their_flags()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        Animator a = gk.animator!;

        var hand = new GKHandSMB();
        a.SetBool(AnimParams.@throw, true);
        hand.OnStateUpdate(a, At(0.85f), 0);
        Assert.True(a.GetBool(AnimParams.@throw));
        hand.OnStateUpdate(a, At(0.91f), 0);
        Assert.False(a.GetBool(AnimParams.@throw));
        // Raised again to test the exit hook alone. Leaving at 0.5, before the update would have
        // cleared the flag, must clear it too.
        a.SetBool(AnimParams.@throw, true);
        hand.OnStateExit(a, At(0.5f), 0);
        Assert.False(a.GetBool(AnimParams.@throw));

        a.SetBool(AnimParams.action, true);
        new GKMoveSMB().OnStateExit(a, At(0.5f), 0);
        Assert.False(a.GetBool(AnimParams.action));

        var rest = new GKRestSMB();
        gk.despeje = true;
        rest.OnStateEnter(a, At(0f), 0);
        Assert.False(gk.despeje);
        // At rest the ball follows the hand only while this keeper owns it and is not taking a
        // goal kick. The next steps remove one condition at a time.
        ball.owner = gk.gameObject;
        ball.transform.position = Vector3.Zero;
        rest.OnStateUpdate(a, At(0.3f), 0);
        Assert.Equal(gk.hand_bone!.position, ball.transform.position);
        ball.transform.position = Vector3.Zero;
        // The keeper still owns the ball, so the goal-kick state alone must leave it where it
        // lies.
        gk.state = GoalKeeper_State.GOAL_KICK;
        rest.OnStateUpdate(a, At(0.3f), 0);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        gk.state = GoalKeeper_State.RESTING;
        // The state is back to resting, so only the missing owner keeps the ball in place now.
        ball.owner = null;
        rest.OnStateUpdate(a, At(0.3f), 0);
        Assert.Equal(Vector3.Zero, ball.transform.position);

        var pass = new GkThrowSmb();
        // The ball has no owner at this point, yet entering the hand pass must still put it in the
        // hand.
        pass.OnStateEnter(a, At(0f), 0);
        Assert.Equal(gk.hand_bone.position, ball.transform.position);
        ball.transform.position = Vector3.Zero;
        pass.OnStateUpdate(a, At(0.4f), 0);
        Assert.Equal(gk.hand_bone.position, ball.transform.position);
        ball.transform.position = Vector3.Zero;
        // Once the ball has been thrown the hook must let go of it, even at a clip time when it
        // held it before.
        ball.hasThrown = true;
        pass.OnStateUpdate(a, At(0.4f), 0);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        // The thrown flag is off again, so at 0.6 only the clip time can stop the ball from
        // following the hand.
        ball.hasThrown = false;
        pass.OnStateUpdate(a, At(0.6f), 0);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        a.SetBool(AnimParams.action, true);
        // Ownership is restored so that the exit hook can be seen to free the ball as well as
        // clear action.
        ball.owner = gk.gameObject;
        pass.OnStateExit(a, At(1f), 0);
        Assert.False(a.GetBool(AnimParams.action));
        Assert.Null(ball.owner);
    }
}
