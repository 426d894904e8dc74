/*
 * Places footballers and ball at chosen spots, steps the host and reads the opponents' states and
 * the chaser's timeToWaitStole. Tests with a holder start from SetUpHolder, which leaves opponent
 * 1 in STOLE_BALL with a full wait of 3 s. From there a released stick makes it hover while the
 * wait runs down, and a pushed stick makes it charge with the wait reloaded. The tests of a loose
 * ball lay out their own positions and check which single opponent is sent.
 */
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>The one opponent that goes for the ball: chasing, hovering in front of a still holder, charging.</summary>
public sealed class ChaserTests : PlayersTest
{
    /// <summary>The user's footballer 0 holds the ball in midfield; opponent 1 is the nearest, the rest far off.</summary>
    private Player SetUpHolder()
    {
        StartOpenPlay();
        Place(UserPlayer(0), 0f, 0f);
        Place(UserPlayer(1), -10f, -10f);
        Place(UserPlayer(2), 10f, -10f);
        Place(UserPlayer(3), 0f, -18f);
        // Opponent 1 is 12 m from the holder and the others about 17, 17 and 21.6 m, so the choice
        // of chaser stays clear while the holder takes his first steps.
        Place(OpponentPlayer(0), 12f, 12f, 180f);
        Place(OpponentPlayer(1), 0f, 12f, 180f);
        Place(OpponentPlayer(2), -12f, 12f, 180f);
        Place(OpponentPlayer(3), 12f, 18f, 180f);
        Player holder = UserPlayer(0);
        GiveUserBall(holder);
        // the holder runs a step or two, so the nearest opponent is charging with a fresh wait
        Stick(1f, 0f);
        host.Step(2);
        Assert.Equal(Player_State.STOLE_BALL, OpponentPlayer(1).state);
        Assert.Equal(3f, OpponentPlayer(1).timeToWaitStole);
        return holder;
    }

    [Fact]
    public void A_loose_ball_is_chased_by_the_nearest_opponent_alone()
    {
        StartOpenPlay();
        Place(OpponentPlayer(0), 10f, 10f);
        // About 3.6 m from the ball, against some 14 m for each of the others.
        Place(OpponentPlayer(1), 3f, 2f);
        Place(OpponentPlayer(2), -10f, 10f);
        Place(OpponentPlayer(3), 10f, -10f);
        PlaceBall(0f, 0f);
        host.Step(1);
        Assert.Equal(Player_State.STOLE_BALL, OpponentPlayer(1).state);
        Assert.Equal(3f, OpponentPlayer(1).timeToWaitStole);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, OpponentPlayer(0).state);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, OpponentPlayer(2).state);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, OpponentPlayer(3).state);
    }

    [Fact]
    public void Facing_a_still_holder_the_chaser_hovers_then_charges_when_its_wait_has_run_out_at_double_speed()
    {
        Player holder = SetUpHolder();
        Player chaser = OpponentPlayer(1);
        Stick(0f, 0f);
        host.Step(2);
        Assert.Equal(Player_State.WAITING_TO_STOLE_BALL, chaser.state);

        // 3 s of wait at double speed: about 1.5 s of hovering
        host.Step(80);
        Assert.Equal(Player_State.WAITING_TO_STOLE_BALL, chaser.state);
        Assert.Same(holder.gameObject, ball.owner);
        // The 82 steps so far use up about 2.7 of the 3 s at double speed, leaving some 8 steps. A
        // wait at single speed would need about 180 and miss this limit.
        Assert.True(host.RunUntil(() => chaser.state == Player_State.STOLE_BALL, 20));
        // A charge begun because the wait ran out does not reload it, unlike one begun because the
        // holder moved.
        Assert.True(chaser.timeToWaitStole <= 0f);
    }

    [Fact]
    public void When_the_holder_moves_the_chaser_charges_at_once_with_its_wait_reloaded()
    {
        SetUpHolder();
        Player chaser = OpponentPlayer(1);
        Stick(0f, 0f);
        host.Step(20);
        Assert.Equal(Player_State.WAITING_TO_STOLE_BALL, chaser.state);
        // The wait must have dropped by now, or the check for 3 at the end could not tell a reload
        // from a wait that never ran.
        Assert.True(chaser.timeToWaitStole < 3f);

        Stick(1f, 0f);
        host.Step(1);
        Assert.Equal(Player_State.STOLE_BALL, chaser.state);
        Assert.Equal(3f, chaser.timeToWaitStole);
    }

    [Fact]
    public void A_charging_opponent_slides_within_half_a_metre_of_the_ball_the_user_holds()
    {
        Player holder = SetUpHolder();
        Player chaser = OpponentPlayer(1);
        // The stick is still pushed from SetUpHolder, so the holder keeps running and the chaser
        // goes into its slide without the pause in front of a still one.
        Assert.True(host.RunUntil(() => chaser.state == Player_State.TACKLE, 120));
        Assert.Equal(3f, chaser.timeToWaitStole);
        Assert.Equal(ActionBlend.Slide, chaser.animator!.GetFloat(AnimParams.BlendAction));
        Assert.Same(holder.gameObject, ball.lastBallOwner);
    }

    [Theory]
    [InlineData(Player_State.TACKLE)]
    [InlineData(Player_State.WAITING_FOR_PASS)]
    public void An_opponent_that_is_tackling_or_waiting_for_a_pass_is_never_retargeted(Player_State busy)
    {
        StartOpenPlay();
        Place(OpponentPlayer(0), 1f, 1f);
        Place(OpponentPlayer(1), 4f, 4f);
        Place(OpponentPlayer(2), -10f, 10f);
        Place(OpponentPlayer(3), 10f, -10f);
        PlaceBall(0f, 0f);
        Player p = OpponentPlayer(0);
        // keep its own step from ending the state: a long pass wait, a slide clip that does not end
        p.timeToFinishWaitForPass = 10f;
        p.playAnimation(AnimParams.action, ActionBlend.Slide);
        p.state = busy;
        host.Step(1);
        Assert.Equal(busy, p.state);
        // The busy footballer is nearest at about 1.4 m, but the chase passes to the next, at
        // about 5.7 m, instead of being dropped.
        Assert.Equal(Player_State.STOLE_BALL, OpponentPlayer(1).state);
    }
}
