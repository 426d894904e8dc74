/*
 * Loads the match and checks the squads, keepers, ball and kick-off state before a single step has
 * run, then lets sixty steps pass and requires that the world has counted no exception.
 */
using Touchline.Engine.Core;
using Touchline.Game.match;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Match.Behaviour;

public sealed class MatchSceneTests : MatchTest
{
    [Fact]
    public void Scene_holds_both_squads_keepers_and_the_ball_and_lines_up_for_the_users_kick_off()
    {
        LoadMatch();
        Assert.Equal(4, core.players.Count);
        Assert.Equal(4, core.opponents.Count);
        Assert.NotNull(core.goalKeeperOwn);
        Assert.NotNull(core.goalKeeperOpponent);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, core.state);
        Assert.Same(core.passer!.gameObject, ball.owner);
        host.Step(60);
        Assert.Equal(0, World.exceptionCount);
    }
}
