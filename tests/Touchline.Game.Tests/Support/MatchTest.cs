using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Support;

/// <summary>Base of tests that drive a real match scene headless: a fresh runtime before and after, the scene loaded.</summary>
public abstract class MatchTest : RuntimeTest
{
    protected MatchTest()
    {
        host = new HeadlessHost();
        FootballMatchScene.Register();
    }

    protected HeadlessHost host { get; }

    protected CoreGame core => CoreGame.inGame ?? throw new InvalidOperationException("no match controller");

    protected Ball ball => Ball.share ?? throw new InvalidOperationException("no ball");

    /// <summary>Loads the match scene and runs its first frames (up to the first physics steps).</summary>
    protected void LoadMatch()
    {
        host.LoadScene(FootballMatchScene.SceneName);
        host.Step(3);
    }

    protected Player UserPlayer(int i) => core.players[i].GetComponent<Player>()!;

    protected Player OpponentPlayer(int i) => core.opponents[i].GetComponent<Player>()!;

    protected GoalKeeper OwnKeeper => core.goalKeeperOwn!.GetComponent<GoalKeeper>()!;

    protected GoalKeeper OpponentKeeper => core.goalKeeperOpponent!.GetComponent<GoalKeeper>()!;

    /// <summary>Steps until the controller is in the state, at most the given seconds; true when it got there.</summary>
    protected bool RunUntilState(CoreGame.InGameState s, float seconds) =>
        host.RunUntil(() => core.state == s, (int)(seconds * 60f) + 1);

}
