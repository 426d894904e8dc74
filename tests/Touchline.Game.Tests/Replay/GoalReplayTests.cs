using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Replay;

/// <summary>
/// The replay of a goal in a seeded bot match: offered once the close-up has been seen, shown while the match stands
/// still, and the match put back exactly where it was.
/// </summary>
public sealed class GoalReplayTests : IDisposable
{
    public GoalReplayTests() => EngineRuntime.ResetAll();

    public void Dispose()
    {
        EngineRuntime.ResetAll();
        MatchStatics.Reset();
    }

    [Fact]
    public void A_replay_leaves_the_match_exactly_as_it_found_it()
    {
        // the frame the replay would start in, played without one
        MatchRunner first = ReplayMatch.Start();
        Assert.True(ReplayMatch.UntilOffered(first));
        long offeredAt = first.host.frames;
        first.Step();
        ulong expected = ReplayMatch.WorldHash();
        EngineRuntime.ResetAll();
        MatchStatics.Reset();

        MatchRunner second = ReplayMatch.Start();
        Assert.True(ReplayMatch.UntilOffered(second));
        Assert.Equal(offeredAt, second.host.frames);
        CoreGame core = CoreGame.inGame!;
        ReplayManager.show();
        second.Step();
        Assert.True(ReplayManager.showing);
        Assert.Equal(0f, Time.timeScale);
        ReplayDirector d = ReplayMatch.Director;
        float clock = core.scorerTime!.timeMatch, countdown = core.timeToKickOff;
        long steps = EngineLoop.fixedStepCount;
        Vector3 live = d.recorder.ring.BallPosition(0);
        _ = live;

        bool moved = false;
        Vector3 ballAtStart = Ball.share!.transform.position;
        int frames = 0;
        while (ReplayManager.showing && frames < 60 * 30)
        {
            second.Step();
            frames++;
            Assert.Equal(CoreGame.InGameState.GOAL, core.state);
            Assert.Equal(clock, core.scorerTime.timeMatch);
            Assert.Equal(countdown, core.timeToKickOff);
            Assert.Equal(steps, EngineLoop.fixedStepCount);
            if (ReplayManager.showing && Vector3.Distance(Ball.share.transform.position, ballAtStart) > 1f) moved = true;
        }
        Assert.False(ReplayManager.showing);
        Assert.True(moved, "the ball never moved in the replay");
        // the whole play at normal speed, then its end slowed
        float seconds = frames * second.host.frameTime;
        Assert.True(seconds > ReplayDirector.BeforeGoalSeconds, "replay lasted " + seconds + " s");
        Assert.Equal(expected, ReplayMatch.WorldHash());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, second.Result().exceptions);
    }
}
