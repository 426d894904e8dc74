/*
 * Checks where the controller puts the footballers, against the tables in MatchLayout or against a
 * formation built in the scene by SceneFormation. The kick-off tests first move the match out of
 * its loaded kick-off state, then call SetKickOffPositions themselves and read positions, states
 * and the chosen pairs straight afterwards.
 */
using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Behaviour;

/// <summary>Formations and line-ups placed by the controller.</summary>
public sealed class PlacementTests : MatchTest
{
    /// <summary>
    /// Builds a tagged root with four child spots in a row at x = -6, -2, 2 and 6, one for each
    /// footballer of a side. The tag on the root is what the controller looks it up by.
    /// </summary>
    private static GameObject SceneFormation(string tag, float z)
    {
        var root = new GameObject(tag) { tag = tag };
        for (int i = 0; i < 4; i++)
        {
            var spot = new GameObject("s" + i, root.transform);
            spot.transform.position = new Vector3(-6f + 4f * i, 0f, z);
        }
        return root;
    }

    [Fact]
    public void Homes_roles_and_running_speeds_come_from_the_initial_formation()
    {
        LoadMatch();
        for (int i = 0; i < 4; i++)
        {
            Player p = UserPlayer(i);
            Assert.Equal(MatchLayout.UserHomes[i].spot, p.initialPosition);
            Assert.Equal(p.initialPosition, p.originalPosition);
            Assert.Equal(MatchLayout.UserHomes[i].role, p.type);
            float expected = p.type switch { TypePlayer.ATTACKER => 3f, TypePlayer.MIDDLER => 2.5f, _ => 2f };
            Assert.Equal(expected, p.accelerationValue);
            Player o = OpponentPlayer(i);
            Assert.Equal(MatchLayout.OpponentHomes[i].spot, o.initialPosition);
            // Attackers run alike on both sides, but the opponent's middle and back players are
            // faster than the user's: 2.8 against 2.5 and 2.6 against 2.
            float expectedOpp = o.type switch { TypePlayer.ATTACKER => 3f, TypePlayer.MIDDLER => 2.8f, _ => 2.6f };
            Assert.Equal(expectedOpp, o.accelerationValue);
        }
    }

    [Fact]
    public void A_scene_kick_off_formation_serves_once_then_the_templates_take_over()
    {
        LoadMatch();
        core.state = State.WAIT_PLAYING;
        core.timeWaiting = -100f;
        SceneFormation(Tags.KickOffPlayersPositions, -10f);
        SceneFormation(Tags.KickOffOpponentsPositions, 10f);
        core.SetKickOffPositions();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(-10f, core.players[i].transform.position.Z, 3);
            Assert.Equal(10f, core.opponents[i].transform.position.Z, 3);
            Assert.Equal(Player_State.PREPARE_TO_KICK_OFF, UserPlayer(i).state);
        }
        // The formation is used up by the call that reads it, so the next line-up has to fall back
        // on the MatchLayout tables.
        Assert.Null(GameObject.FindWithTag(Tags.KickOffPlayersPositions));
        host.Step();
        core.SetKickOffPositions();
        Assert.Equal(MatchLayout.UserKickOff[3].Z, core.players[3].transform.position.Z, 3);
    }

    [Fact]
    public void Line_ups_face_the_ball()
    {
        LoadMatch();
        core.state = State.WAIT_PLAYING;
        core.timeWaiting = -100f;
        // The ball lies off the centre, so a line-up that merely faced the centre spot or straight
        // ahead would fail.
        ball.transform.position = new Vector3(4f, 0.11f, 3f);
        core.SetKickOffPositions();
        foreach (GameObject go in core.players)
        {
            Vector3 to = ball.transform.position - go.transform.position;
            // Height is left out because the footballers turn only on the level, while the ball's
            // centre is above their feet.
            to.Y = 0f;
            Vector3 f = go.transform.forward;
            Assert.True(Vector3.Dot(Vector3.Normalize(to), f) > 0.999f);
        }
    }

    [Fact]
    public void Kick_off_pairs_skip_inactive_footballers_but_inactive_ones_are_still_placed()
    {
        LoadMatch();
        core.state = State.WAIT_PLAYING;
        core.timeWaiting = -100f;
        core.opponents[0].SetActive(false);
        core.players[0].SetActive(false);
        core.SetKickOffPositions();
        // With number 0 inactive, the opponent's passer is the first active footballer and the
        // receiver the second. The user's side is filled the other way round: the first active one
        // receives and the second passes.
        Assert.Same(core.opponents[1], core.passer_opponent!.gameObject);
        Assert.Same(core.opponents[2], core.passed_opponent!.gameObject);
        Assert.Same(core.players[1], core.passed!.gameObject);
        Assert.Same(core.players[2], core.passer!.gameObject);
        // Being inactive bars a footballer from the kick-off pair, not from being moved to his
        // place.
        Assert.Equal(MatchLayout.OpponentKickOff[0].Z, core.opponents[0].transform.position.Z, 3);
    }
}
