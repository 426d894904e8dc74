/*
 * Sets footballers and ball close together, lets physics and the footballers' own updates run, and
 * reads who has the ball from `ball.owner` and `ball.lastBallOwner`. Several tests first hold the
 * match controller in a corner state with a long timer, so that the flow of the match does not
 * change the scene meanwhile. Whatever depends on a touch or on a clip is awaited with RunUntil
 * and a limit of frames, not checked after a fixed count. The last tests cover the reverse: a ball
 * that passes through a footballer, and one lost at the boards.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>How footballers come to have the ball: touching it low, stepping onto it, receiving a pass, sliding for it.</summary>
public sealed class PossessionTests : PlayersTest
{
    /// <summary>
    /// Keeps the match in the given state for the whole test: the timer of 1000 s far outlasts the
    /// few seconds that are stepped.
    /// </summary>
    private void HoldController(CoreGame.InGameState s)
    {
        core.state = s;
        core.timeToChangeState = 1000f;
    }

    [Fact]
    public void A_ball_rolling_into_a_footballers_feet_becomes_his()
    {
        StartOpenPlay(opponentsOnPitch: false);
        HoldController(CoreGame.InGameState.CORNER_CHASING);
        Player p = UserPlayer(2);
        // Yaw 180 faces -z while the ball comes from +z, so he starts with his back to it and does
        // not have to be set facing the ball to gain it.
        Place(p, 0f, 0f, 180f);
        PlaceBall(0f, 4f);
        // At 4 m/s the ball needs about a second for the 4 m, half of the 120 frames allowed
        // below.
        ball.BallRigidbody!.velocity = new Vector3(0f, 0f, -4f);
        Assert.True(host.RunUntil(() => ball.owner == p.gameObject, 120));
        Assert.Same(p.gameObject, ball.lastBallOwner);
    }

    /// <summary>
    /// Rows with two equal states are takers of a set piece, who keep their state although they
    /// gain the ball.
    /// </summary>
    [Theory]
    [InlineData(Player_State.RESTING, Player_State.OPONENT_ATTACK)]
    [InlineData(Player_State.MOVE_AUTOMATIC, Player_State.OPONENT_ATTACK)]
    [InlineData(Player_State.CORNER_KICK, Player_State.CORNER_KICK)]
    [InlineData(Player_State.FREE_KICK_PLAYER, Player_State.FREE_KICK_PLAYER)]
    public void An_opponent_that_gains_the_ball_goes_on_the_attack_unless_taking_a_set_piece(Player_State before, Player_State after)
    {
        StartOpenPlay();
        HoldController(CoreGame.InGameState.CORNER_CHASING);
        Player p = OpponentPlayer(2);
        Place(p, 0f, 0f, 0f);
        // The state is set before the ball is sent, so that it is in force at the moment of the
        // touch.
        p.SetState(before);
        PlaceBall(0f, 1.5f);
        ball.BallRigidbody!.velocity = new Vector3(0f, 0f, -4f);
        Assert.True(host.RunUntil(() => ball.owner == p.gameObject, 120));
        Assert.Equal(after, p.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_users_footballer_steps_onto_a_slow_loose_ball_within_a_metre(bool user)
    {
        StartOpenPlay();
        HoldController(CoreGame.InGameState.CORNER_CHASING);
        Player p = user ? UserPlayer(2) : OpponentPlayer(2);
        Place(p, 0f, 0f, 0f);
        p.SetState(Player_State.RESTING);
        // About 0.85 m away, inside the metre but off to the side. The opponent's row shows that
        // from here the ball does not come to a footballer by itself within 30 frames.
        PlaceBall(0.8f, 0.3f);
        host.Step(30);
        if (user) Assert.Same(p.gameObject, ball.owner);
        else Assert.Null(ball.owner);
    }

    [Fact]
    public void A_ball_at_chest_height_is_stopped_but_not_taken_until_it_is_at_the_feet()
    {
        StartOpenPlay();
        HoldController(CoreGame.InGameState.CORNER_CHASING);
        // an opponent: he does not step onto a slow ball, so only the touches decide
        Player p = OpponentPlayer(2);
        Place(p, 0f, 0f, 0f);
        p.SetState(Player_State.RESTING);
        ball.transform.position = new Vector3(0f, 0.8f, 1.5f);
        Rigidbody body = ball.BallRigidbody!;
        // The upward 1 m/s roughly cancels the fall over the first 0.2 s (0.8 + 0.2 - 0.2 m under
        // ordinary gravity), so the ball is still at chest height when it has crossed the gap.
        body.velocity = new Vector3(0f, 1f, -6f);
        bool touchedHigh = false;
        for (int i = 0; i < 120 && ball.owner is null; i++)
        {
            host.Step(1);
            float localHeight = p.transform.InverseTransformPoint(ball.transform.position).Y;
            // Height is measured in the footballer's own space, from his feet; the second
            // condition waits until the ball has come close to him.
            if (localHeight >= 0.6f && ball.transform.position.Z < 0.5f) touchedHigh = true;
        }
        Assert.True(touchedHigh);
        Assert.Same(p.gameObject, ball.owner);
        // The loop ends on the frame that gives the ball an owner, so this is the height at which
        // it was taken. The high contact, at 0.6 or more, must therefore belong to an earlier
        // frame that left the ball loose.
        Assert.True(p.transform.InverseTransformPoint(ball.transform.position).Y < 0.55f);
    }

    [Fact]
    public void A_pass_reaches_the_receiver_who_then_has_the_ball_and_the_control()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player passer = UserPlayer(0);
        Player receiver = UserPlayer(1);
        Place(passer, 0f, -4f, 0f);
        Place(receiver, 0f, 6f, 180f);
        // These two stand behind the passer, who faces +z, which leaves the receiver as the only
        // team-mate ahead.
        Place(UserPlayer(2), -12f, -14f);
        Place(UserPlayer(3), 12f, -14f);
        GiveUserBall(passer);
        host.Step(1);
        TapPass();
        Assert.True(RunUntilReleased(passer, 2f));
        Assert.True(ball.isPassing);
        Assert.True(host.RunUntil(() => ball.owner == receiver.gameObject, 120));
        Assert.False(ball.isPassing);
        Assert.Null(ball.passingDest);
        Assert.NotEqual(Player_State.WAITING_FOR_PASS, receiver.state);
        // the controls stay with the receiver: he runs with the ball under the stick
        host.Step(40);
        // Looked at 40 frames after the ball arrived, so that control which lasted just for the
        // moment of receiving would be noticed.
        Assert.Same(receiver.gameObject, ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, receiver.state);
        Assert.Same(receiver.gameObject, ball.owner);
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void A_users_slide_at_an_opponent_with_the_ball_wins_it()
    {
        StartOpenPlay();
        Player holder = OpponentPlayer(1);
        Player slider = UserPlayer(0);
        Place(slider, 0f, 0f, 0f);
        Place(holder, 0f, 2.6f, 180f);
        Place(OpponentPlayer(0), 12f, 14f);
        Place(OpponentPlayer(2), -12f, 14f);
        Place(OpponentPlayer(3), 12f, 20f);
        ball.owner = holder.gameObject;
        holder.state = Player_State.OPONENT_ATTACK;
        // A metre in front of the holder, on the slider's side and 1.6 m from him.
        PlaceBall(0f, 1.6f);
        // The slider is made the controlled footballer field by field, because GiveUserBall would
        // give him the ball as well, and here the opponent must hold it.
        ball.inputPlayer = slider.gameObject;
        ball.lastCandidatePlayer = slider.gameObject;
        ball.timeToSelectAgain = 0f;
        slider.SetState(Player_State.CONTROLLING);
        host.Step(1);
        TapPass();
        Assert.Equal(Player_State.TACKLE, slider.state);
        // The last owner is awaited, so the win still counts if the ball comes loose again after
        // the slide.
        Assert.True(host.RunUntil(() => ball.lastBallOwner == slider.gameObject, 90));
    }

    [Fact]
    public void A_charging_opponent_slides_into_a_still_holder_and_takes_the_ball()
    {
        StartOpenPlay();
        Player holder = UserPlayer(0);
        Place(holder, 0f, 0f, 0f);
        Place(UserPlayer(1), -10f, -10f);
        Place(UserPlayer(2), 10f, -10f);
        Place(UserPlayer(3), 0f, -18f);
        Place(OpponentPlayer(0), 12f, 12f, 180f);
        Place(OpponentPlayer(1), 0f, 8f, 180f);
        Place(OpponentPlayer(2), -12f, 12f, 180f);
        Place(OpponentPlayer(3), 12f, 18f, 180f);
        GiveUserBall(holder);
        Player chaser = OpponentPlayer(1);
        // No stick is pushed, so the holder stands still and the chaser hovers before it charges.
        // The 300 frames, about 5 s, have to cover the approach from 8 m, some 1.5 s of waiting
        // and the slide.
        Assert.True(host.RunUntil(() => ball.lastBallOwner == chaser.gameObject, 300));
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void After_a_corner_the_header_player_heads_the_ball_toward_the_goal_he_attacks()
    {
        StartOpenPlay(opponentsOnPitch: false);
        core.state = CoreGame.InGameState.CORNER_DOING_2;
        core.timeToChangeState = 1000f;
        Player taker = UserPlayer(0);
        Player header = UserPlayer(3);
        Place(taker, 8f, 0f, -90f);
        PlaceBall(7f, 0f);
        // The header faces +x, toward the taker and the ball 5 m away, while the taker faces -x;
        // the corner thus travels along x.
        Place(header, 2f, 0f, 90f);
        taker.SetState(Player_State.CORNER_KICK);
        core.candidateToThrowIn = taker.gameObject;
        core.headerPlayer = header.gameObject;
        ball.owner = taker.gameObject;
        ball.lastBallOwner = taker.gameObject;
        ball.inputPlayer = header.gameObject;
        host.Step(1);
        // The clip is started directly, and the ball leaves the taker when the clip strikes it,
        // hence the wait for the release.
        taker.playAnimation(AnimParams.action, ActionBlend.CornerKick, true);
        Assert.True(RunUntilReleased(taker, 2f));
        Assert.True(GameConstants.headerPlayerCheck);

        // Cleared after the corner kick, so that a true value below can come from the header
        // alone.
        core.hasShooted = false;
        // The check is raised by the kick and drops when the header has been dealt with, which
        // makes it the signal to wait for.
        Assert.True(host.RunUntil(() => !GameConstants.headerPlayerCheck, 120));
        Assert.True(core.hasShooted);
        Assert.Equal(ActionBlend.Header, header.animator!.GetFloat(AnimParams.BlendAction));
        // the ball is on its way to the goal at +z
        host.Step(1);
        // The corner came along x, so this much speed along +z shows that the header turned the
        // ball.
        Assert.True(BallVelocity.Z > 5f, $"ball velocity {BallVelocity}");
    }

    [Fact]
    public void A_ball_above_head_height_passes_through_a_footballer_whose_body_comes_back_a_second_later()
    {
        StartOpenPlay(opponentsOnPitch: false);
        HoldController(CoreGame.InGameState.CORNER_CHASING);
        Player p = UserPlayer(2);
        Place(p, 0f, 0f, 180f);
        ball.transform.position = new Vector3(0f, 1.5f, 2f);
        ball.BallRigidbody!.velocity = new Vector3(0f, 1f, -8f);
        // The capsule is switched off to let the ball through, so its disabling marks the moment
        // the ball arrives overhead.
        Assert.True(host.RunUntil(() => !p.capsuleCollider!.enabled, 60));
        Assert.Null(ball.owner);
        host.Advance(0.9f);
        // Still off after 0.9 s and on again after 1.1 s, which brackets the one second from both
        // sides.
        Assert.False(p.capsuleCollider!.enabled);
        host.Advance(0.2f);
        Assert.True(p.capsuleCollider!.enabled);
    }

    [Fact]
    public void Running_into_the_boards_with_the_ball_stops_the_run_and_knocks_the_ball_loose()
    {
        StartOpenPlay(opponentsOnPitch: false);
        // the touch line is not watched, so the run goes on to the boards
        HoldController(CoreGame.InGameState.CORNER_DOING_2);
        Player runner = UserPlayer(0);
        // toward the east boards: the camera's forward is -x, so the stick is pulled back
        float boards = MatchLayout.HalfWidth + MatchLayout.BoardMargin;
        Place(runner, boards - 3.5f, 0f, 90f);
        GiveUserBall(runner);
        Stick(0f, -1f);
        // Waits for any change of owner; where he is at that moment is checked next, since a ball
        // lost on the way would also end the wait.
        bool lost = host.RunUntil(() => ball.owner != runner.gameObject, 240);
        Assert.True(lost);
        // He starts 3.5 m short of the boards, so he must have run at least 2 m with the ball
        // before losing it.
        Assert.True(runner.transform.position.X > boards - 1.5f, $"lost the ball at {runner.transform.position}");
        // Compared to one decimal place and read on the very frame the ball is lost, so the run
        // has to stop together with the knock.
        Assert.Equal(0f, runner.currentAcceleration, 1);
        Assert.Equal(0, World.exceptionCount);
    }
}
