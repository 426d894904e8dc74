using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Replay;

/// <summary>
/// The full-time statistics list the match's goals (minute, team, scorer); choosing one plays its replay over the
/// match with the screen put away, and the screen comes back as it was.
/// </summary>
public sealed class StatisticsGoalListTests : RuntimeTest
{
    private static string TextOf(Button row, string child) => row.transform.Find(child)?.GetComponent<Text>()?.text ?? "";

    [Fact]
    public void Each_goal_of_the_match_is_listed_and_replayed_from_the_statistics()
    {
        MatchRunner runner = ReplayMatch.Start();
        // the clock's minute and the scoring side of each goal, as the match goes
        var goals = new List<(int minute, bool user)>();
        int scored = 0;
        while (!runner.Over && runner.host.frames < MatchRunner.MaxFrames)
        {
            runner.Step();
            CoreGame c = CoreGame.inGame!;
            int now = c.score_local + c.score_visiting;
            if (now > scored)
            {
                goals.Add((c.scorerTime!.minutes, c.scoredbylocal));
                scored = now;
            }
        }
        Assert.True(goals.Count >= 2);
        Assert.True(runner.host.RunUntil(() => SummaryMenuManager.open is not null, 60 * 5));
        SummaryMenuManager summary = SummaryMenuManager.open!;
        runner.host.Advance(1.5f);
        Assert.False(summary.isHalfTime);
        Assert.True(summary.goalsPanel!.activeInHierarchy);
        Assert.Equal(goals.Count, summary.goalRows.Count);
        for (int i = 0; i < goals.Count; i++)
        {
            Button row = summary.goalRows[i];
            Assert.Equal(UIStrings.Number(goals[i].minute + 1) + "'", TextOf(row, "Minute"));
            Assert.Equal(goals[i].user ? GameConstants.mySelectedTeam : ControllerScript.team2, TextOf(row, "Team"));
            ReplayGoal g = ReplayManager.goal(i);
            Assert.Equal(g.ownGoal ? "OG" : "#" + g.shirt, TextOf(row, "Scorer"));
            Assert.True(row.interactable);
        }

        Canvas screen = summary.GetComponent<Canvas>()!;
        CoreGame core = CoreGame.inGame!;
        // (headless, the referee is a bare object: no body to show)
        (GameObject, Transform)[] bodies =
        [
            (core.goalKeeperOwn!, core.goalKeeperOwn!.transform.Find(FigureRig.KeeperPrefix + FigureRig.Hips)!),
            (core.goalKeeperOpponent!, core.goalKeeperOpponent!.transform.Find(FigureRig.KeeperPrefix + FigureRig.Hips)!),
        ];
        Button second = summary.goalRows[1];
        second.onClick.Invoke();
        runner.Step();
        Assert.True(ReplayManager.showing);
        Assert.Equal(1, ReplayMatch.Director.shownGoal);
        Assert.False(screen.enabled);
        // the keepers and the referee were switched off at full time: their bodies are shown for the replay all the
        // same, the figures themselves stay off
        foreach ((GameObject figure, Transform body) in bodies)
        {
            Assert.False(figure.activeSelf);
            Assert.True(body.gameObject.activeInHierarchy, figure.name + "'s body is not shown");
        }
        // the screen's buttons take no key while the replay shows: Enter does not continue
        runner.host.input.state.SetKey(KeyCode.Return, true);
        runner.Step();
        runner.host.input.state.SetKey(KeyCode.Return, false);
        runner.Step();
        Assert.Same(summary, SummaryMenuManager.open);
        ReplayMatch.UntilEnded(runner);
        Assert.True(screen.enabled);
        foreach ((GameObject figure, Transform body) in bodies)
        {
            Assert.False(figure.activeSelf);
            Assert.Same(figure.transform, body.parent);
            Assert.False(body.gameObject.activeInHierarchy);
        }
        Assert.Same(summary, SummaryMenuManager.open);

        // and on to the end screen as before
        summary.continueButtonClicked();
        runner.Step();
        Assert.Null(SummaryMenuManager.open);
        Assert.Equal(0, runner.Result().exceptions);
    }

    [Fact]
    public void The_half_time_statistics_list_no_goals()
    {
        MatchRunner runner = ReplayMatch.Start();
        Assert.True(runner.host.RunUntil(() => SummaryMenuManager.open is not null, MatchRunner.MaxFrames));
        SummaryMenuManager summary = SummaryMenuManager.open!;
        runner.Step();
        Assert.True(summary.isHalfTime);
        Assert.True(ReplayManager.goalCount > 0, "the seed scores in the first half");
        Assert.False(summary.goalsPanel!.activeSelf);
        Assert.Empty(summary.goalRows);
    }
}
