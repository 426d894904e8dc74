using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>Bot matches run back to back on one profile, as `touchline simulate` runs them.</summary>
public sealed class BotMatchTests : RuntimeTest
{
    [Fact]
    public void Short_matches_reach_full_time_without_errors_and_restarts_happen()
    {
        int restarts = 0, goals = 0;
        for (int seed = 1; seed <= 3; seed++)
        {
            var runner = new MatchRunner(seed, 1, GameMode.QUICK_MATCH);
            runner.Start();
            runner.RunToEnd();
            MatchResult r = runner.Result();
            Assert.True(r.finished, "match " + seed + " did not reach full time");
            Assert.Equal(0, r.exceptions);
            // open play of a full match at length 1 is 98.2 s, give or take a frame
            Assert.InRange(r.openPlaySeconds, 98.18, 98.22);
            Assert.True(r.kickOffs >= 2);
            restarts += r.corners + r.goalKicks + r.throwIns;
            goals += r.scoreLocal + r.scoreVisiting;
        }
        Assert.True(restarts > 0);
        Assert.True(goals > 0);
    }
}
