using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>
/// A dribbler who runs straight at goal is met: the charging opponent in his path wins the ball, and the keeper's
/// rush takes it off him, also in the user's first matches, when the opponents' keeper never dives.
/// </summary>
public sealed class DefendingTests : PlayersTest
{
    public DefendingTests()
    {
        // a first match: the opponents' keeper does not dive
        PreferenceStore.SetInt(PreferenceKeys.MatchedPlayed, 0);
        PreferenceStore.SetInt(PreferenceKeys.MatchesWon, 0);
    }

    /// <summary>The user's footballer 0 with the ball at (x, z), facing and running at the opponents' goal.</summary>
    private Player Dribbler(float x, float z)
    {
        Player p = UserPlayer(0);
        Place(p, x, z, 0f);
        GiveUserBall(p);
        // toward +z: the camera's right
        Stick(1f, 0f);
        return p;
    }

    private bool Scored => core.score_local > 0 || core.state is State.PRE_GOAL or State.GOAL;

    /// <summary>Dribbles through the middle four metres of the goal (the keeper's reach from his spot, since he never
    /// dives in a first match; one along a post beats him, as a shot there would).</summary>
    [Theory]
    [InlineData(-2f)]
    [InlineData(-1.8f)]
    [InlineData(-1.2f)]
    [InlineData(-0.9f)]
    [InlineData(0f)]
    [InlineData(0.9f)]
    [InlineData(1.2f)]
    [InlineData(1.8f)]
    [InlineData(2f)]
    public void The_keepers_rush_takes_the_ball_off_a_dribbler_running_straight_at_goal(float x)
    {
        StartOpenPlay(opponentsOnPitch: false);
        Dribbler(x, 8f);
        bool taken = host.RunUntil(() => ball.owner == core.goalKeeperOpponent || Scored, 6 * 60);
        Assert.True(taken, "the run never ended");
        Assert.False(Scored, $"the dribbler from x = {x} walked the ball into the net");
        Assert.Same(core.goalKeeperOpponent, ball.owner);
    }

    /// <summary>How far aside of the dribbler's line the opponent stands, and where the dribbler starts his run.</summary>
    public static TheoryData<float, float> Ways()
    {
        var d = new TheoryData<float, float>();
        foreach (float start in new[] { -10f, -5f })
        {
            foreach (float aside in new[] { 0f, 0.4f, 0.7f, 1f, 1.6f }) d.Add(aside, start);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void An_opponent_standing_in_the_dribblers_way_charges_and_wins_the_ball(float aside, float start)
    {
        StartOpenPlay();
        // the others far off behind the dribbler
        for (int i = 1; i < core.opponents.Count; i++) Place(OpponentPlayer(i), -9f + 6f * i, -20f, 0f);
        Player chaser = OpponentPlayer(0);
        Place(chaser, aside, 9f, 180f);
        Player runner = Dribbler(0f, start);
        bool met = host.RunUntil(() => ball.owner is not null && ball.owner.CompareTag(Tags.OponentTeam) || runner.transform.position.Z > 12f, 4 * 60);
        Assert.True(met, "the run never ended");
        Assert.True(ball.owner is not null && ball.owner.CompareTag(Tags.OponentTeam),
            $"the charge from {aside} aside missed: the dribbler ran on past z = 12 with the ball");
    }
}
