using Touchline.Engine.Core;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Replay;

/// <summary>
/// The goals' store: made with the scene to a fixed size (the ring and sixteen goals' play), it never grows; past
/// sixteen goals the newest takes the oldest one's place, and every goal stays listed.
/// </summary>
public sealed class ReplayStoreTests : MatchTest
{
    private ReplayDirector director => core.replay!;

    /// <summary>Open play, then a goal given as the match gives it (the frame it is seen, the celebration's start).</summary>
    private void Goal(bool byUser)
    {
        core.isGoalScored = false;
        director.ResumeRecording();
        // open play all along (whatever the ball does meanwhile)
        for (int i = 0; i < 35; i++)
        {
            core.state = State.PLAYING;
            core.isGoalScored = i >= 30;
            host.Step();
        }
        core.scoredbylocal = byUser;
        core.scoredbyvisiting = !byUser;
        core.lastFootballer = byUser ? core.players[2] : core.opponents[1];
        core.state = State.PRE_GOAL;
        long from = GC.GetAllocatedBytesForCurrentThread();
        director.PauseRecording();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - from);
        Assert.True(ReplayManager.goal(ReplayManager.goalCount - 1).hasReplay);
    }

    [Fact]
    public void The_store_keeps_the_last_sixteen_goals_in_a_fixed_budget()
    {
        LoadMatch();
        core.shouldKickOffNow = true;
        int figures = director.cast.count;
        Assert.Equal(11, figures);
        int clipFrames = (int)MathF.Round(ReplayDirector.BeforeGoalSeconds / Time.fixedDeltaTime)
            + (int)MathF.Round(ReplayDirector.AfterGoalSeconds / Time.fixedDeltaTime) + 1;
        long budget = ReplayFrames.BytesPerFrame(figures) * (director.recorder.capacity + ReplayDirector.MaxKeptGoals * (long)clipFrames);
        Assert.Equal(budget, director.memoryBytes);
        // about 2.9 MB for a match
        Assert.InRange(budget, 2_500_000L, 3_200_000L);

        for (int i = 0; i < 20; i++) Goal(i % 3 != 0);

        Assert.Equal(budget, director.memoryBytes);
        Assert.Equal(20, ReplayManager.goalCount);
        for (int i = 0; i < 20; i++)
        {
            ReplayGoal g = ReplayManager.goal(i);
            Assert.Equal(i % 3 != 0, g.byUser);
            Assert.Equal(i >= 20 - ReplayDirector.MaxKeptGoals, g.hasReplay);
            Assert.Equal(g.byUser ? 10 : 6, g.shirt);
            Assert.False(g.ownGoal);
        }
        core.state = State.GOAL;
        Assert.False(ReplayManager.show(3));
        Assert.True(ReplayManager.show(4));
    }

    [Fact]
    public void A_goal_put_in_by_the_other_side_is_an_own_goal()
    {
        LoadMatch();
        core.shouldKickOffNow = true;
        core.state = State.PLAYING;
        director.ResumeRecording();
        host.Step(30);
        core.isGoalScored = true;
        host.Step(3);
        core.scoredbylocal = true;
        core.lastFootballer = core.opponents[0];
        director.PauseRecording();
        ReplayGoal g = ReplayManager.goal(0);
        Assert.True(g.byUser);
        Assert.True(g.ownGoal);
        Assert.True(g.hasReplay);
    }

    [Fact]
    public void Outside_a_celebration_or_the_end_of_the_match_no_replay_starts()
    {
        LoadMatch();
        core.shouldKickOffNow = true;
        Goal(true);
        core.state = State.PLAYING;
        Assert.False(ReplayManager.show(0));
        core.state = State.GOAL;
        // nor while time is stopped by something else (a pause)
        Time.timeScale = 0f;
        Assert.False(ReplayManager.show(0));
        Time.timeScale = 1f;
        Assert.True(ReplayManager.show(0));
        Assert.False(ReplayManager.show(0));
    }

    [Fact]
    public void A_goal_given_while_play_was_stopped_is_listed_without_a_replay()
    {
        LoadMatch();
        core.shouldKickOffNow = true;
        core.state = State.PLAYING;
        director.ResumeRecording();
        host.Step(30);
        // the ball went out for a throw-in, and the goal came while the throw was being staged
        core.state = State.THROW_IN;
        core.timeToChangeState = 5f;
        core.isGoalScored = true;
        host.Step(10);
        core.scoredbylocal = true;
        director.PauseRecording();
        Assert.Equal(1, ReplayManager.goalCount);
        Assert.False(ReplayManager.goal(0).hasReplay);
        core.state = State.GOAL;
        Assert.False(ReplayManager.show(0));
    }
}
