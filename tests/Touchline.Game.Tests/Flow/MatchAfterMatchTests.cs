using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Game.content;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Flow;

/// <summary>
/// Several matches in one process with nothing reset between them: each new match's footballers and ball belong to
/// that match, so its kick-off is taken with the pass key and its clock runs.
/// </summary>
public sealed class MatchAfterMatchTests : FrontendTest
{
    /// <summary>Taps the pass key until the kick-off is taken, then checks the clock runs.</summary>
    private void TakeKickOffWithThePassKey(CoreGame c)
    {
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, c.state);
        host.Advance(1f);
        input.SetKey(KeyCode.J, true);
        host.Advance(0.2f);
        input.SetKey(KeyCode.J, false);
        Assert.True(RunUntil(() => c.state == CoreGame.InGameState.PLAYING, 2f), "kick-off not taken: " + c.state);
        Assert.True(RunUntil(() => CoreGame.gameTime > 0, 3f), "the clock stands at 00:00");
        Assert.Same(c, CoreGame.inGame);
    }

    [Fact]
    public void Three_restarts_from_the_pause_menu_each_take_their_kick_off()
    {
        CoreGame c = LoadMatch();
        for (int round = 0; round < 3; round++)
        {
            TakeKickOffWithThePassKey(c);
            Tap(KeyCode.Escape);
            Settle();
            Click("RestartButton");
            CoreGame previous = c;
            Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame != previous, 20f));
            host.Step(3);
            DismissObjective();
            c = CoreGame.inGame!;
            Assert.True(previous.destroyed);
        }
        TakeKickOffWithThePassKey(c);
        Assert.Equal(0, World.exceptionCount);
    }
}
