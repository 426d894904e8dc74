using Touchline.Game.content;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Behaviour;

/// <summary>The watch that simulate and the balance tests use to catch play that has stopped.</summary>
public sealed class MatchWatchTests : MatchTest
{
    [Fact]
    public void A_kick_off_nobody_takes_is_reported_once_it_has_waited_ten_seconds_with_the_ball_still()
    {
        // nobody at the controls: the user's kick-off waits for the button for ever
        LoadMatch();
        var watch = new MatchWatch();
        for (int i = 0; i < 9 * 60; i++)
        {
            host.Step();
            watch.Frame();
        }
        Assert.Empty(watch.findings);
        for (int i = 0; i < 2 * 60; i++)
        {
            host.Step();
            watch.Frame();
        }
        Assert.Contains(watch.findings, f => f.Contains("match stuck in PREPARE_TO_KICK_OFF"));
        Assert.Contains(watch.findings, f => f.Contains(core.passer!.name + " stuck in KICK_OFFER"));
        // each stuck state is told once
        int before = watch.findings.Count;
        for (int i = 0; i < 60; i++) watch.Frame();
        Assert.Equal(before, watch.findings.Count);
    }

    [Fact]
    public void A_state_that_waits_while_the_ball_moves_is_not_stuck()
    {
        LoadMatch();
        var watch = new MatchWatch();
        for (int i = 0; i < 12 * 60; i++)
        {
            // the ball rolled about under the waiting kick-off
            ball.transform.position = new Vector3(1.5f + (i / 60 % 2), 0.11f, 0f);
            host.Step();
            watch.Frame();
        }
        Assert.Empty(watch.findings);
    }

    [Theory]
    [InlineData(State.CORNER_CHASING, 0f, true)]
    [InlineData(State.THROW_IN_CHASING, 0f, true)]
    // the same restart at different spots, or different restarts, are no loop
    [InlineData(State.CORNER_CHASING, 5f, false)]
    public void The_same_restart_at_the_same_spot_four_times_running_is_a_loop(State restart, float step, bool loop)
    {
        LoadMatch();
        var watch = new MatchWatch();
        core.timeToChangeState = 1000f; // the handlers are held: only the watch looks
        for (int i = 0; i < MatchWatch.RepeatLimit; i++)
        {
            ball.transform.position = new Vector3(11.5f, 0.11f, 24.5f - i * step);
            core.state = restart;
            watch.Frame();
            core.state = State.PLAYING;
            watch.Frame();
        }
        Assert.Equal(loop ? MatchWatch.RepeatLimit : 1, watch.longestRepeat);
        Assert.Equal(loop, watch.findings.Exists(f => f.Contains("times running")));
    }

    [Theory]
    // goal kicks 20 s apart with open play between are four goal kicks, however alike
    [InlineData(20f, false, false)]
    // a second of play in which the ball went from one footballer to another is play too
    [InlineData(1f, true, false)]
    // a second with nobody on the ball: the kick went straight out again, a loop
    [InlineData(1f, false, true)]
    public void The_same_restart_is_a_loop_only_when_nothing_happened_in_between(float secondsBetween, bool touched, bool loop)
    {
        LoadMatch();
        var watch = new MatchWatch();
        core.timeToChangeState = 1000f; // the handlers are held: only the watch looks
        var kickSpot = new Vector3(0f, 0.11f, 22f);
        for (int i = 0; i < MatchWatch.RepeatLimit; i++)
        {
            ball.owner = null;
            ball.transform.position = kickSpot;
            core.state = State.GOAL_KICK_RUNNING;
            host.Step();
            watch.Frame();

            core.state = State.PLAYING;
            int frames = (int)(secondsBetween * 60f);
            for (int f = 0; f < frames; f++)
            {
                // held in the air, out of every footballer's reach, unless the test hands it round
                ball.owner = touched && f == frames / 2 ? core.players[i % core.players.Count] : null;
                if (!touched || f != frames / 2) ball.transform.position = new Vector3(0f, 6f, 0f);
                host.Step();
                watch.Frame();
            }
        }
        Assert.Equal(loop ? MatchWatch.RepeatLimit : 1, watch.longestRepeat);
        Assert.Equal(loop, watch.findings.Exists(f => f.Contains("GOAL_KICK_RUNNING", StringComparison.Ordinal) && f.Contains("times running", StringComparison.Ordinal)));
    }
}
