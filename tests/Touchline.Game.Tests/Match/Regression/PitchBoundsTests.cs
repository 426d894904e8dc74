/*
 * Launches the ball by hand and checks where it ends up: seen by the goal-line trigger when it
 * passes over the bar, and held within the stadium when kicked into the stands. Loft prepares both
 * flights and needs LoadMatch to have run.
 */
using Touchline.Engine.Physics;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>A lofted ball that leaves the pitch is still seen going out, and stays in the stadium.</summary>
public sealed class PitchBoundsTests : MatchTest
{
    private void Loft(Vector3 from, Vector3 velocity)
    {
        core.state = State.PLAYING;
        ball.owner = core.players[3];
        host.Step(2);
        ball.owner = null;
        Rigidbody body = ball.GetComponent<Rigidbody>()!;
        // Position and velocity are set after the two steps, so the flight starts from exactly
        // these values.
        ball.transform.position = from;
        body.velocity = velocity;
    }

    [Fact]
    public void A_ball_over_the_bar_crosses_the_goal_line()
    {
        LoadMatch();
        // Three metres at 14 m/s takes about 0.21 seconds, well within the 1 second allowed.
        Loft(new Vector3(0f, 3.5f, MatchLayout.HalfLength - 3f), new Vector3(0f, 2f, 14f));
        Assert.True(RunUntilState(State.CORNER, 1f), "the ball over the bar went unseen");
        Assert.Same(core.cornerTrigger2, core.cornerTrigger);
    }

    [Fact]
    public void A_ball_kicked_high_into_the_stands_stays_in_the_stadium()
    {
        LoadMatch();
        // Unstopped, 25 m/s for four seconds would carry the ball 100 m further along Z.
        Loft(new Vector3(8f, 1f, 20f), new Vector3(4f, 12f, 25f));
        // no restart may put the ball back: only the stadium holds it
        core.state = State.WAIT_PLAYING;
        core.timeWaiting = -100f;
        host.Advance(4f);
        Vector3 p = ball.transform.position;
        float limitZ = MatchLayout.HalfLength + MatchLayout.BoardMargin + MatchLayout.BoardThickness + MatchLayout.StandDistance;
        float limitX = MatchLayout.HalfWidth + MatchLayout.BoardMargin + MatchLayout.BoardThickness + MatchLayout.StandDistance;
        Assert.InRange(p.Z, -limitZ, limitZ);
        Assert.InRange(p.X, -limitX, limitX);
        Assert.True(p.Y > 0f);
    }
}
