using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>What the taker of a throw-in or a corner does with the ball once the controller has staged the restart.</summary>
public sealed class SetPieceTests : PlayersTest
{
    /// <summary>The controller waits in the given restart state; its handlers are held so only the taker acts.</summary>
    private void HoldController(CoreGame.InGameState s)
    {
        core.state = s;
        core.timeToChangeState = 1000f;
    }

    [Fact]
    public void The_throw_in_taker_faces_the_centre_with_his_body_out_of_play_then_throws()
    {
        StartOpenPlay(opponentsOnPitch: false);
        HoldController(CoreGame.InGameState.THROW_IN_DOING);
        Player thrower = UserPlayer(1);
        Place(thrower, MatchLayout.HalfWidth, 5f, 0f);
        thrower.SetState(Player_State.THROW_IN);
        ball.owner = thrower.gameObject;
        core.ballTransformToHand = true;
        host.Step(2);
        Assert.False(thrower.capsuleCollider!.enabled);
        Vector3 f = thrower.transform.forward;
        Vector3 toCentre = Vector3.Normalize(core.center!.position - thrower.transform.position);
        Assert.True(Vector3.Dot(f, toCentre) > 0.999f);

        thrower.playAnimation(AnimParams.action, ActionBlend.ThrowIn, true);
        Assert.True(host.RunUntil(() => ball.hasThrown, 60));
        Assert.Null(ball.owner);
        Assert.False(core.ballTransformToHand);
        Vector3 v = BallVelocity;
        float a = Horizontal(v);
        Assert.InRange(a, 10f - 1e-3f, 13f + 1e-3f);
        Assert.InRange(v.Y, 10f / 3f - 1e-3f, 8f + 1e-3f);

        // the throw flag lasts two seconds
        host.Advance(1.8f);
        Assert.True(ball.hasThrown);
        host.Advance(0.4f);
        Assert.False(ball.hasThrown);
    }

    [Theory]
    // distance from the ball to the header player -> c = clamp(distance, 1, 40)
    [InlineData(0.5f, 1f)]
    [InlineData(12f, 12f)]
    [InlineData(50f, 40f)]
    public void The_corner_kick_is_struck_toward_the_header_player_and_open_play_resumes(float distance, float c)
    {
        StartOpenPlay(opponentsOnPitch: false);
        HoldController(CoreGame.InGameState.CORNER_DOING_2);
        core.joystick!.SetActive(false);
        Player taker = UserPlayer(0);
        Player target = UserPlayer(3);
        float spot = MatchLayout.HalfWidth - MatchLayout.CornerInset;
        Place(taker, spot, 24.5f, -90f);
        // the ball where the taker leads it, a metre in front of him
        PlaceBall(spot - 1f, 24.5f);
        Place(target, spot - 1f - distance, 24.5f);
        taker.SetState(Player_State.CORNER_KICK);
        core.candidateToThrowIn = taker.gameObject;
        core.headerPlayer = target.gameObject;
        ball.owner = taker.gameObject;
        int passes = GameStatsScript.ownTeamPasses;
        host.Step(1);

        taker.playAnimation(AnimParams.action, ActionBlend.CornerKick, true);
        Assert.True(RunUntilReleased(taker, 2f));
        Vector3 v = BallVelocity;
        float expected = Math.Clamp(Vector3.Distance(ball.transform.position, target.transform.position), 1f, 40f);
        Assert.InRange(expected, c - 0.05f, c + 0.05f);
        Assert.Equal(expected, Horizontal(v), 3);
        Assert.Equal(expected / 1.2f, v.Y, 3);
        Assert.True(v.X < 0f);
        Assert.True(GameConstants.headerPlayerCheck);
        Assert.Equal(CoreGame.InGameState.PLAYING, core.state);
        Assert.True(core.joystick.activeSelf);
        Assert.Equal(passes + 1, GameStatsScript.ownTeamPasses);
    }

    [Fact]
    public void The_header_candidate_is_the_team_mate_nearest_the_ball_other_than_the_taker()
    {
        StartOpenPlay();
        Player taker = UserPlayer(0);
        // at the corner spot of the east end (11.5, 24.5 on a pitch 24 wide), team-mates set about it as before
        float dx = MatchLayout.HalfWidth - MatchLayout.CornerInset - 14.5f;
        Place(taker, 14f + dx, 24f);
        PlaceBall(14.5f + dx, 24.5f);
        Place(UserPlayer(1), 8f + dx, 20f);
        Place(UserPlayer(2), 6f + dx, 22f);
        Place(UserPlayer(3), -8f + dx, 20f);
        // an opponent nearer still does not count
        Place(OpponentPlayer(0), 12f + dx, 23f);
        core.candidateToThrowIn = taker.gameObject;
        core.headerPlayer = null;
        taker.checkingBestCandidateForHeader();
        Assert.Same(UserPlayer(1).gameObject, core.headerPlayer);

        // the opponents' taker picks from his own side
        OpponentPlayer(1).checkingBestCandidateForHeader();
        Assert.Same(OpponentPlayer(0).gameObject, core.headerPlayer);
    }

    [Fact]
    public void A_footballer_waiting_for_a_pass_turns_toward_the_ball_and_gives_up_after_its_wait()
    {
        StartOpenPlay(opponentsOnPitch: false);
        HoldController(CoreGame.InGameState.CORNER_CHASING);
        Player p = UserPlayer(2);
        Place(p, 0f, 0f, 0f);
        PlaceBall(10f, 0f);
        p.state = Player_State.WAITING_FOR_PASS;
        host.Step(6);
        // turning right, toward the ball, at 180 degrees a second
        Assert.InRange(p.transform.eulerAngles.Y, 5f, 25f);
        Assert.True(host.RunUntil(() => p.state == Player_State.MOVE_AUTOMATIC, 100));
        Assert.Equal(p.periodTimeToFinishWaitForPass, p.timeToFinishWaitForPass);
        Assert.Equal(0, World.exceptionCount);
    }
}
