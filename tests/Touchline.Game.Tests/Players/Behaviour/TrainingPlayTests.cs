/*
 * Runs open play in training mode without opponents, leaving the game's own loop to choose the
 * controlled footballer and to recover a dead ball. Both tests only place things, step the frames
 * and look at where they ended up.
 */
using Touchline.Game.content;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>A practice match plays: the nearest footballer is the user's, the stick moves him, and a ball gone dead beyond a line comes back.</summary>
public sealed class TrainingPlayTests : PlayersTest
{
    public TrainingPlayTests() => GameModeManager.mode = GameMode.TRAINING;

    [Fact]
    public void The_nearest_footballer_is_chosen_and_the_stick_moves_him()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player near = UserPlayer(1);
        Place(near, 3f, -3f);
        // StartOpenPlay left inputPlayer null, so the choice is the game's: this footballer is
        // about 11.4 m from the ball, the next nearest about 26 m.
        PlaceBall(0f, 8f);
        host.Step(40);
        Assert.Same(near.gameObject, ball.inputPlayer);
        Vector3 from = near.transform.position;

        Stick(1f, 0f);
        host.Step(60);
        Stick(0f, 0f);

        Assert.True(Vector3.Distance(from, near.transform.position) > 1f, "moved from " + from + " to " + near.transform.position);
    }

    [Theory]
    [InlineData(13.5f, 4f)]
    [InlineData(-3f, -26.5f)]
    [InlineData(6f, 26.5f)]
    public void A_ball_at_rest_beyond_a_line_is_put_back_just_inside_it(float x, float z)
    {
        StartOpenPlay(opponentsOnPitch: false);
        PlaceBall(x, z);
        host.Step(90);
        Vector3 p = ball.transform.position;
        Assert.True(MathF.Abs(p.X) <= MatchLayout.HalfWidth && MathF.Abs(p.Z) <= MatchLayout.HalfLength, "the ball is at " + p);
        // Taking the ball's own height leaves only ground distance. From x = 13.5 the line at 12
        // is 1.5 m away, well within the limit.
        Assert.True(Vector3.Distance(new Vector3(x, p.Y, z), p) < 3f, "the ball went far: " + p);
    }
}
