using Touchline.Engine.Core;
using Touchline.Game.content.menus;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Frontend.Regression;

/// <summary>
/// Calling a foul in open play and starting the wait for the referee's dialog allocates nothing, the first time in a
/// match as later; the dialog still comes a second of play later.
/// </summary>
public sealed class FoulCallAllocationTests : PlayersTest
{
    public FoulCallAllocationTests() => MenuTemplates.RegisterAll();

    [Fact]
    public void A_foul_call_and_its_wait_allocate_nothing_and_the_dialog_still_opens()
    {
        StartOpenPlay();
        Player fouled = UserPlayer(0);
        GameObject fouler = core.opponents[1];
        host.Step(5);

        long from = GC.GetAllocatedBytesForCurrentThread();
        bool called = core.TryCallFoul(fouler);
        fouled.CallFreeKickAfter(Player.FreeKickCallDelay);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.True(called);
        Assert.Equal(0L, bytes);
        Assert.Null(FreeKickDialogListner.open);
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 90));
        Assert.Equal(CoreGame.InGameState.PLAYING, core.state);
    }

    [Fact]
    public void A_wait_cancelled_with_its_footballer_opens_no_dialog()
    {
        StartOpenPlay();
        Player fouled = UserPlayer(0);
        Assert.True(core.TryCallFoul(core.opponents[1]));
        fouled.CallFreeKickAfter(Player.FreeKickCallDelay);
        fouled.CancelInvoke(nameof(Player.OpenFreeKickDialog));
        host.Step(90);
        Assert.Null(FreeKickDialogListner.open);
    }
}
