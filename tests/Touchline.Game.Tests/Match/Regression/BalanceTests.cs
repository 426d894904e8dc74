using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>
/// What a handful of seeded bot matches must keep showing, however play is tuned: both sides score, every kind of
/// restart but the free kick comes up, both sides pass, and nothing stops (no state left standing with the ball still,
/// no restart taken at the same spot again and again).
/// </summary>
public sealed class BalanceTests : RuntimeTest
{
    /// <summary>
    /// Seeds whose matches (each on a fresh profile) show all of it between them at the current tuning. If a change to
    /// play makes this fail, look at `touchline simulate --matches 40` first: pick other seeds only when the forty still
    /// show goals for both sides, throw-ins before goal kicks before corners, and no stuck play.
    /// </summary>
    private static readonly int[] s_seeds = [10, 12, 20];

    [Fact]
    public void Seeded_bot_matches_have_goals_for_both_sides_every_restart_and_nothing_stuck()
    {
        int local = 0, visiting = 0, corners = 0, goalKicks = 0, throwIns = 0, ownPasses = 0, otherPasses = 0;
        var stuck = new List<string>();
        foreach (int seed in s_seeds)
        {
            var runner = new MatchRunner(seed, 1, GameMode.QUICK_MATCH) { watch = new MatchWatch() };
            runner.Start();
            runner.RunToEnd();
            MatchResult r = runner.Result();
            Assert.True(r.finished, "match " + seed + " did not reach full time");
            Assert.Equal(0, r.exceptions);
            foreach (string f in runner.watch.findings) stuck.Add("seed " + seed + ": " + f);
            Assert.True(runner.watch.longestRepeat < MatchWatch.RepeatLimit);
            local += r.scoreLocal;
            visiting += r.scoreVisiting;
            corners += r.corners;
            goalKicks += r.goalKicks;
            throwIns += r.throwIns;
            ownPasses += r.ownPasses;
            otherPasses += r.otherPasses;
        }
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
        Assert.True(local > 0 && visiting > 0, $"goals {local}-{visiting}");
        Assert.True(corners > 0 && goalKicks > 0 && throwIns > 0, $"corners {corners}, goal kicks {goalKicks}, throw-ins {throwIns}");
        // throw-ins are the commonest restart
        Assert.True(throwIns >= goalKicks && throwIns >= corners, $"corners {corners}, goal kicks {goalKicks}, throw-ins {throwIns}");
        Assert.True(ownPasses > 0 && otherPasses > 0, $"passes {ownPasses}/{otherPasses}");
    }
}
