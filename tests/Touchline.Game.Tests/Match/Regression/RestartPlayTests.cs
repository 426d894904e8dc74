using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>Restarts and kick-offs that once broke play: a corner loop, team-mates left standing, a stolen kick-off.</summary>
public sealed class RestartPlayTests : MatchTest
{
    /// <summary>Puts the ball over a goal line beside the goal as the trigger does, last touched by the object.</summary>
    private void BallOverGoalLine(bool opponentsLine, GameObject lastTouched, bool upCorner)
    {
        GameObject line = opponentsLine ? core.cornerTrigger2! : core.cornerTrigger1!;
        Corner_Script script = line.GetComponent<Corner_Script>()!;
        Transform corner = upCorner ? script.upPosition! : script.downPosition!;
        ball.transform.position = corner.position + new Vector3(0f, 0.11f, 0f);
        core.state = State.PLAYING;
        ball.owner = lastTouched;
        host.Step(2);
        ball.owner = null;
        script.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
    }

    /// <summary>Presses the pass button for a few frames, as a finger does.</summary>
    private void PressPass()
    {
        for (int i = 0; i < 3; i++)
        {
            ball.pressiPhonePassButton = true;
            host.Step();
        }
        ball.pressiPhonePassButton = false;
    }

    private void StartOpenPlayOnTheUsersKickOff()
    {
        LoadMatch();
        Assert.True(RunUntilState(State.PREPARE_TO_KICK_OFF, 1f));
        host.Step(5);
        PressPass();
        Assert.True(RunUntilState(State.PLAYING, 1f));
    }

    [Theory]
    // the user's corners at the far end, the opponents' at the user's end, from both corner spots
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_corner_is_crossed_into_the_box_not_played_short_beside_the_flag(bool usersCorner, bool upCorner)
    {
        // a corner played to a team-mate a few metres away was picked off on the goal line by the defender standing
        // there, who turned with it over the line: another corner, the same again, sixty times in a match
        LoadMatch();
        GameObject lastTouched = usersCorner ? core.opponents[2] : core.players[2];
        BallOverGoalLine(opponentsLine: usersCorner, lastTouched, upCorner);
        Assert.True(RunUntilState(State.CORNER_CHASING, 3f));
        Vector3 spot = core.cornerSource!.position;
        GameObject taker = core.candidateToThrowIn!;
        if (usersCorner) PressPass();
        Assert.True(host.RunUntil(() => ball.owner != taker && !ball.GetComponent<Rigidbody>()!.isKinematic, 300));
        host.Step(1);
        Vector3 v = ball.GetComponent<Rigidbody>()!.velocity;
        // the kick's speed is the distance to the team-mate it is aimed at
        Assert.True(MathF.Sqrt(v.X * v.X + v.Z * v.Z) > 8f, $"corner from {spot} kicked at {v}");
        GameObject header = core.headerPlayer!;
        Assert.True(Vector3.Distance(header.transform.position, spot) > 8f, $"{header.name} at {header.transform.position}");
        // the ball goes into the pitch, toward the goal's side of the corner
        Assert.True(MathF.Abs(spot.X + v.X) < MathF.Abs(spot.X), $"corner from {spot} kicked at {v}");
    }

    [Fact]
    public void Footballers_left_standing_by_a_throw_in_take_up_positions_once_it_is_taken()
    {
        // after a restart the user's team-mates stood where the line-up had left them until each was next selected,
        // for twenty seconds and more while play went on
        StartOpenPlayOnTheUsersKickOff();
        // the opponents put the ball over the east touch line: the user's throw-in
        Side_Script east = Array.Find(EngineObject.FindObjectsOfType<Side_Script>(), t => t.transform.position.X > 0f)!;
        ball.owner = core.opponents[0];
        host.Step(2);
        ball.owner = null;
        ball.transform.position = new Vector3(Touchline.Game.content.MatchLayout.HalfWidth + 0.5f, 0.5f, -5f);
        east.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.True(RunUntilState(State.THROW_IN_CHASING, 3f));
        Assert.True(core.candidateToThrowIn!.CompareTag(Tags.PlayerTeam1));
        host.Step(10);
        PressPass();
        Assert.True(RunUntilState(State.PLAYING, 3f));
        host.Step(2);
        foreach (GameObject go in core.players)
        {
            Player p = go.GetComponent<Player>()!;
            Assert.True(p.state is not (Player_State.RESTING or Player_State.PREPARE_TO_KICK_OFF), go.name + " " + p.state);
        }
    }

    [Fact]
    public void A_footballer_sent_home_in_open_play_takes_up_positioning_when_he_gets_there()
    {
        StartOpenPlayOnTheUsersKickOff();
        Player p = UserPlayer(3); // the defender, far from the kick-off
        p.initialPosition = p.transform.position + new Vector3(0f, 0f, 2f);
        p.SetState(Player_State.GO_ORIGIN);
        Assert.True(host.RunUntil(() => p.state != Player_State.GO_ORIGIN, 200));
        Assert.True(p.state is Player_State.MOVE_AUTOMATIC or Player_State.CONTROLLING, p.state.ToString());
    }

    [Fact]
    public void The_users_kick_off_pass_leaves_the_foot_before_an_opponent_reaches_the_ball()
    {
        // a chaser charging at 30 m/s took the ball off the taker's foot before the pass clip struck it
        LoadMatch();
        Assert.True(RunUntilState(State.PREPARE_TO_KICK_OFF, 1f));
        host.Step(5);
        Player taker = core.passer!;
        int passes = GameStatsScript.ownTeamPasses;
        float nearest = float.MaxValue;
        PressPass();
        Assert.True(host.RunUntil(() =>
        {
            foreach (GameObject o in core.opponents) nearest = MathF.Min(nearest, Vector3.Distance(o.transform.position, ball.transform.position));
            return ball.owner != taker.gameObject;
        }, 60));
        Assert.Null(ball.owner);
        Assert.True(nearest > 1.5f, $"an opponent came within {nearest:0.00} m before the pass");
        Assert.Equal(passes + 1, GameStatsScript.ownTeamPasses);
        Vector3 v = ball.GetComponent<Rigidbody>()!.velocity;
        Assert.True(MathF.Sqrt(v.X * v.X + v.Z * v.Z) > 9f, v.ToString());
    }
}
