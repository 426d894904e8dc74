using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Physics;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Behaviour;

/// <summary>Kick-offs: the user's waits for a button, the opponent's is taken after a three-second wait.</summary>
public sealed class KickOffTests : MatchTest
{
    [Theory]
    [InlineData(KeyCode.Z)]
    [InlineData(KeyCode.X)]
    public void Users_kick_off_waits_for_the_pass_or_shoot_button(KeyCode key)
    {
        LoadMatch();
        Player taker = core.passer!;
        host.Advance(5f);
        Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
        Assert.Equal(Player_State.KICK_OFFER, taker.state);
        Assert.Same(taker.gameObject, ball.owner);
        // the taker stands beside the ball on its far side from the camera (which would see the ball hidden behind
        // him otherwise), the receiver three metres in front of him
        Vector3 fromBall = taker.transform.position - ball.transform.position;
        Assert.Equal(-0.5f, fromBall.X, 1);
        Assert.True(core.transform.position.X > ball.transform.position.X, "the camera stands on the +x side");
        Assert.True(Vector3.Distance(core.transform.position, taker.transform.position) > Vector3.Distance(core.transform.position, ball.transform.position));
        Assert.Equal(3f, (core.passed!.transform.position - taker.transform.position).Length(), 1);

        host.input.state.SetKey(key, true);
        Assert.True(RunUntilState(State.PLAYING, 0.5f));
        host.input.state.SetKey(key, false);
        Assert.Equal(1, core.record.kickOffs);
        Assert.False(core.scoredbyvisiting);
        Assert.False(core.scoredbylocal);
        Assert.Equal(0.5f, ball.GetComponent<Rigidbody>()!.drag);
        foreach (GameObject go in core.opponents) Assert.NotEqual(Player_State.RESTING, go.GetComponent<Player>()!.state);
    }

    [Fact]
    public void Opponents_kick_off_is_taken_after_three_seconds()
    {
        LoadMatch();
        core.scoredbylocal = true;
        core.scoredbyvisiting = false;
        host.Step(3);
        Player taker = core.passer_opponent!;
        Assert.Equal(Player_State.KICK_OFFER, taker.state);
        Assert.Same(taker.gameObject, ball.owner);
        Assert.Equal(Player_State.RESTING, core.passed_opponent!.state);
        host.Advance(2.8f);
        Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
        Assert.True(RunUntilState(State.PLAYING, 0.5f));
        Assert.Equal(1, core.record.kickOffs);
    }

    [Fact]
    public void Waits_still_running_at_the_opponents_kick_off_set_the_flag_again_as_they_end()
    {
        LoadMatch();
        core.scoredbylocal = true;
        core.scoredbyvisiting = false;
        host.Step(3);
        Player taker = core.passer_opponent!;
        Assert.True(host.RunUntil(() => taker.state != Player_State.KICK_OFFER, 4 * 60));
        // a wait was started on every step spent waiting: those still running end one after another
        host.Advance(1.5f);
        taker.isWaitFor3SecondsComplete = false;
        host.Step(2);
        Assert.True(taker.isWaitFor3SecondsComplete);
        // three seconds after the kick every wait has ended, and none was started after it
        host.Advance(1.6f);
        taker.isWaitFor3SecondsComplete = false;
        host.Step(10);
        Assert.False(taker.isWaitFor3SecondsComplete);
    }
}
