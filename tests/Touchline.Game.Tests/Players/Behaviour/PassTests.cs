using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>The pass: the team-mate most nearly ahead receives it, at a speed set by the distance.</summary>
public sealed class PassTests : PlayersTest
{
    /// <summary>The passer (user 0) at the centre facing +z with the ball; team-mates stand still facing the ball.</summary>
    private Player SetUpPasser()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player passer = UserPlayer(0);
        Place(passer, 0f, 0f, 0f);
        Place(UserPlayer(1), -10f, -14f);
        Place(UserPlayer(2), 10f, -14f);
        Place(UserPlayer(3), 0f, -20f);
        GiveUserBall(passer);
        return passer;
    }

    /// <summary>Taps pass and steps until the pass clip has struck the ball.</summary>
    private void Pass(Player passer)
    {
        TapPass();
        Assert.Equal(Player_State.PASSING, passer.state);
        Assert.True(RunUntilReleased(passer, 2f));
    }

    [Fact]
    public void The_receiver_is_the_team_mate_ahead_most_nearly_in_line_with_the_passer()
    {
        Player passer = SetUpPasser();
        Place(UserPlayer(1), 4f, 8f);   // 26.6 degrees off
        Place(UserPlayer(2), -1f, 12f); // 4.8 degrees off
        Place(UserPlayer(3), 0f, -6f);  // straight behind
        int before = GameStatsScript.ownTeamPasses;
        Pass(passer);

        Player receiver = UserPlayer(2);
        Assert.Equal(Player_State.WAITING_FOR_PASS, receiver.state);
        Assert.Same(receiver.gameObject, ball.inputPlayer);
        Assert.Same(receiver.gameObject, passer.activePlayer);
        Assert.True(passer.shouldGetPass);
        Assert.True(ball.isPassing);
        Assert.Same(receiver.transform, ball.passingDest);
        Assert.Null(ball.owner);
        Assert.Equal(before + 1, GameStatsScript.ownTeamPasses);

        // the ball heads for the receiver
        Vector3 v = BallVelocity;
        Vector3 to = receiver.transform.position - ball.transform.position;
        float cos = (v.X * to.X + v.Z * to.Z) / (Horizontal(v) * Horizontal(to));
        Assert.True(cos > 0.9999f, $"pass direction off by acos({cos})");
    }

    [Fact]
    public void Of_two_team_mates_at_the_same_angle_the_earlier_in_the_list_receives()
    {
        Player passer = SetUpPasser();
        Place(UserPlayer(1), 3f, 6f);
        Place(UserPlayer(2), -3f, 6f);
        Pass(passer);
        Assert.Equal(Player_State.WAITING_FOR_PASS, UserPlayer(1).state);
        Assert.Same(UserPlayer(1).gameObject, ball.inputPlayer);
    }

    [Theory]
    // receiver distance from the ball -> c = clamp(3 d, 14, 40): horizontal c / 1.5, upward c / 20
    [InlineData(2f, 14f)]
    [InlineData(6f, 18f)]
    [InlineData(10f, 30f)]
    [InlineData(20f, 40f)]
    public void The_pass_speed_grows_with_the_distance_between_limits(float distanceFromBall, float c)
    {
        Player passer = SetUpPasser();
        // the ball is led a metre in front of the passer; the receiver straight ahead of the ball
        host.Step(1);
        float ballZ = ball.transform.position.Z;
        Place(UserPlayer(1), 0f, ballZ + distanceFromBall);
        Pass(passer);
        Vector3 to = UserPlayer(1).transform.position - ball.transform.position;
        float expected = Math.Clamp(3f * to.Length(), 14f, 40f);
        Assert.InRange(expected, c - 0.3f, c + 0.3f);
        Vector3 v = BallVelocity;
        // the unit direction from the ball to the receiver's feet is taken in three dimensions
        Vector3 dir = Vector3.Normalize(to);
        Assert.Equal(expected / 1.5f * Horizontal(dir), Horizontal(v), 3);
        Assert.Equal(expected / 20f, v.Y, 3);
    }

    [Fact]
    public void With_nobody_ahead_the_pass_goes_straight_on_low_and_nobody_waits()
    {
        Player passer = SetUpPasser();
        Pass(passer);
        Vector3 v = BallVelocity;
        Assert.Equal(10f, Horizontal(v), 3);
        Assert.Equal(3f, v.Y, 3);
        Assert.Equal(10f, v.Z, 2);
        Assert.False(ball.isPassing);
        Assert.Null(ball.passingDest);
        for (int i = 1; i < 4; i++) Assert.NotEqual(Player_State.WAITING_FOR_PASS, UserPlayer(i).state);
    }

    [Fact]
    public void A_pass_event_without_the_ball_counts_a_pass_and_moves_nothing()
    {
        Player passer = SetUpPasser();
        Place(UserPlayer(1), 0f, 8f);
        int before = GameStatsScript.ownTeamPasses;
        TapPass();
        // the ball is taken away before the clip strikes
        ball.owner = UserPlayer(3).gameObject;
        ball.BallRigidbody!.velocity = Vector3.Zero;
        host.Step(40);
        Assert.Equal(before + 1, GameStatsScript.ownTeamPasses);
        Assert.True(BallVelocity.Length() < 1e-3f, $"ball moved at {BallVelocity}");
        Assert.NotEqual(Player_State.WAITING_FOR_PASS, UserPlayer(1).state);
        Assert.False(passer.shouldGetPass);
    }

    [Fact]
    public void Pass_while_a_team_mate_holds_the_ball_hands_back_the_initiative_without_a_slide()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player controlled = UserPlayer(0);
        Player holder = UserPlayer(1);
        Place(controlled, 0f, 0f);
        Place(holder, 5f, 0f);
        GiveUserBall(controlled);
        ball.owner = holder.gameObject;
        TapPass();
        // no slide; the selection gives it control again at once, and the team-mate keeps the ball
        Assert.NotEqual(Player_State.TACKLE, controlled.state);
        Assert.False(controlled.animator!.GetBool(AnimParams.action));
        Assert.Same(holder.gameObject, ball.owner);
    }

    [Fact]
    public void Pass_without_the_ball_while_it_is_loose_slides()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player controlled = UserPlayer(0);
        Place(controlled, 0f, 0f);
        GiveUserBall(controlled);
        ball.owner = null;
        PlaceBall(0f, 6f);
        TapPass();
        Assert.Equal(Player_State.TACKLE, controlled.state);
        Assert.Equal(ActionBlend.Slide, controlled.animator!.GetFloat(AnimParams.BlendAction));
        Assert.False(ball.pressiPhonePassButton);
        // the slide ends with the clip, and the footballer is back to positioning
        Assert.True(host.RunUntil(() => controlled.state != Player_State.TACKLE, 90));
    }
}
