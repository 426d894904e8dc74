using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>
/// A seeded bot match, frame by frame as a window runs it (the whole frame loop, then the UI laid out and asked for
/// what the drawer draws): once warmed up, frames of running open play allocate nothing, the physics world's step
/// included (its contact storage has its room from the start). Left out are the frames that start something (a goal
/// scored, a foul called, the referee's dialog shown).
/// </summary>
public sealed class MatchAllocationTests : RuntimeTest
{
    /// <summary>Frames of play before measuring: kick-off, the first restarts, every path run once.</summary>
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 3000;

    private readonly record struct Moment(bool open, int local, int visiting, int fouls);

    private static Moment Now()
    {
        CoreGame? core = CoreGame.inGame;
        if (core is null) return default;
        bool open = core.openPlayRunning && FreeKickDialogListner.open is null;
        return new Moment(open, core.score_local, core.score_visiting, core.record.fouls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Open_play_frames_allocate_nothing_with_the_hud_laid_out(int seed)
    {
        var runner = new MatchRunner(seed, 5, GameMode.QUICK_MATCH);
        runner.Start();
        HeadlessHost host = runner.host;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            host.Step();
            UiDrawWalk.Run();
        }

        var allocating = new List<string>();
        int measured = 0, mostDrawn = 0;
        for (int guard = 0; measured < MeasuredFrames && guard < MeasuredFrames * 3 && !runner.Over; guard++)
        {
            Moment before = Now();
            long from = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            int drawn = UiDrawWalk.Run();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - from;
            Moment after = Now();
            if (!before.open || after != before) continue;
            measured++;
            mostDrawn = Math.Max(mostDrawn, drawn);
            if (bytes != 0 && allocating.Count < 10) allocating.Add("frame " + host.frames + ": " + bytes + " B");
        }

        Assert.Equal(MeasuredFrames, measured);
        // the HUD was there to be drawn
        Assert.True(mostDrawn > 10, "graphics drawn: " + mostDrawn);
        Assert.True(allocating.Count == 0, "open-play frames that allocated: " + string.Join(", ", allocating));
    }
}
