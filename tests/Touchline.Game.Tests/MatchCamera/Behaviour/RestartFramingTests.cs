using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Game.content.menus;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.MatchCamera.Behaviour;

/// <summary>
/// Every restart is framed until it is taken: the ball and its taker stand well inside the picture, wherever the
/// camera framed play before (after the referee's free kick, a corner, a throw-in, a goal kick).
/// </summary>
public sealed class RestartFramingTests : PlayersTest
{
    public RestartFramingTests() => MenuTemplates.RegisterAll();

    /// <summary>The point is in the middle part of the picture (not at its edges nor beyond).</summary>
    private static void InPicture(Vector3 world, string what)
    {
        Camera cam = Camera.main!;
        Vector3 s = cam.WorldToScreenPoint(world);
        float x = s.X / cam.pixelWidth, y = s.Y / cam.pixelHeight;
        Assert.True(s.Z > 0f && x > 0.15f && x < 0.85f && y > 0.15f && y < 0.85f, $"{what} at {x:0.00}, {y:0.00} of the picture");
    }

    /// <summary>Open play around a loose ball at (x, z) long enough for the camera to settle on it.</summary>
    private void PlayAround(float x, float z)
    {
        StartOpenPlay();
        PlaceBall(x, z);
        host.Advance(4f);
        InPicture(ball.transform.position, "the ball in play");
    }

    /// <summary>From the restart's staging until it is taken, the ball and the taker are in the picture.</summary>
    private void AssertFramedUntilTaken(State waiting, Func<GameObject?> taker)
    {
        Assert.True(RunUntilState(waiting, 3f), "the restart was not staged");
        host.Step(1);
        Assert.Equal(waiting, core.state);
        for (int i = 0; i < 12 && core.state == waiting; i++)
        {
            InPicture(ball.transform.position, "the ball " + (i * 0.1f).ToString("0.0") + " s into the restart");
            InPicture(taker()!.transform.position, "the taker " + (i * 0.1f).ToString("0.0") + " s into the restart");
            host.Advance(0.1f);
        }
    }

    [Fact]
    public void After_the_referees_free_kick_the_ball_and_the_taker_are_framed_on_the_free_kick_spot()
    {
        StartOpenPlay();
        Player holder = UserPlayer(0);
        Place(holder, 0f, -6f, 0f);
        Place(OpponentPlayer(1), 0f, 2f, 180f);
        for (int i = 0; i < 4; i++) if (i != 1) Place(OpponentPlayer(i), -11f + 7f * i, 20f, 180f);
        GiveUserBall(holder);
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 8 * 60), "no foul was called");
        host.Step(2);
        InPicture(ball.transform.position, "the ball at the foul");
        FreeKickDialogListner.open!.FreeKickButtonPressed();
        AssertFramedUntilTaken(State.CORNER_CHASING, () => core.candidateToThrowIn);
        // the free-kick spot lies out of the foul's picture: the camera went there
        Assert.True(core.candidateToThrowIn!.transform.position.Z > 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throw_in_far_from_the_play_is_framed_until_it_is_taken(bool byTheUser)
    {
        PlayAround(0f, -14f);
        ball.transform.position = new Vector3(15.5f, 0.11f, 12f);
        ball.owner = byTheUser ? core.opponents[2] : core.players[2];
        host.Step(2);
        ball.owner = null;
        GameObject.Find("SideLine_East")!.GetComponent<Side_Script>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        AssertFramedUntilTaken(State.THROW_IN_CHASING, () => core.candidateToThrowIn);
    }

    [Fact]
    public void A_corner_is_framed_at_its_flag_until_it_is_taken()
    {
        PlayAround(0f, -8f);
        Corner_Script line = core.cornerTrigger2!.GetComponent<Corner_Script>()!;
        ball.transform.position = line.upPosition!.position + new Vector3(0f, 0.11f, 0f);
        ball.owner = core.opponents[2];
        host.Step(2);
        ball.owner = null;
        line.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        AssertFramedUntilTaken(State.CORNER_CHASING, () => core.candidateToThrowIn);
    }

    [Fact]
    public void A_goal_kick_is_framed_with_its_keeper_until_he_kicks()
    {
        PlayAround(0f, 12f);
        Corner_Script line = core.cornerTrigger1!.GetComponent<Corner_Script>()!;
        ball.transform.position = line.downPosition!.position + new Vector3(0f, 0.11f, 0f);
        ball.owner = core.opponents[2];
        host.Step(2);
        ball.owner = null;
        line.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.True(RunUntilState(State.GOAL_KICK_KICKING, 4f), "no goal kick");
        host.Step(1);
        int looked = 0;
        for (; looked < 6 && ball.BallRigidbody!.velocity.Length() < 2f; looked++)
        {
            InPicture(ball.transform.position, "the ball on the goal-kick spot");
            InPicture(core.goalKeeper!.transform.position, "the keeper taking the goal kick");
            host.Advance(0.1f);
        }
        Assert.True(looked > 0, "the goal kick was taken at once");
    }
}
