using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>
/// A goal from open play (the score, the goal sound, the banner with the scorer's name, goals and flag shown, the play
/// HUD hidden, the celebration's timer started) allocates nothing, the first goal of either team included: the flags'
/// paths are made at kick-off. One goal at the other end is scored first, for the paths run once in the whole run.
/// </summary>
public sealed class GoalFrameAllocationTests : MatchTest
{
    private Goal GoalAt(bool opponentsGoal) => (opponentsGoal ? core.goalTrigger2! : core.goalTrigger1!).GetComponent<Goal>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scoring_allocates_nothing_and_shows_the_scorers_banner(bool usersGoal)
    {
        GameConstants.mySelectedTeam = "BRA";
        ControllerScript.team2 = "COL";
        LoadMatch();
        Assert.Equal("BRA", ControllerScript.team1Name);
        core.state = State.PLAYING;
        host.Step(5);
        SphereCollider ballCollider = ball.GetComponent<SphereCollider>()!;
        GoalAt(!usersGoal).OnTriggerEnter(ballCollider);
        Assert.True(RunUntilState(State.PREPARE_TO_KICK_OFF, 10f));
        Assert.True(host.RunUntil(() => !core.isGoalScored, 60));
        core.state = State.PLAYING;
        host.Step(5);

        Goal goal = GoalAt(usersGoal);
        long from = GC.GetAllocatedBytesForCurrentThread();
        goal.OnTriggerEnter(ballCollider);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.Equal(0L, bytes);
        Assert.Equal(1, core.score_local);
        Assert.Equal(1, core.score_visiting);
        GoalHud banner = goal.goalHud!.GetComponentInChildren<GoalHud>()!;
        Assert.True(banner.isActiveAndEnabled);
        Assert.False(goal.gameplayHud!.activeSelf);
        string team = usersGoal ? "BRA" : "COL";
        Assert.Equal(team, banner.countryNameLabel!.text);
        Assert.Equal("1", banner.totalGoalsLabel!.text);
        Assert.Same(Resources.Load<Sprite>(ArtPaths.FlagPrefix + team), banner.countryFlag!.sprite);
        Assert.True(RunUntilState(State.PRE_GOAL, 1f));
    }
}
