using Touchline.Game.players;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>The opponent's kick-off taker starts a wait on every step he waits: the waiting frames allocate nothing.</summary>
public sealed class KickOffWaitAllocationTests : MatchTest
{
    [Fact]
    public void Frames_of_the_opponents_kick_off_wait_allocate_nothing()
    {
        LoadMatch();
        core.scoredbylocal = true;
        core.scoredbyvisiting = false;
        // the first second of the match: the HUD comes up
        host.Step(60);
        Player taker = core.passer_opponent!;
        Assert.Equal(Player_State.KICK_OFFER, taker.state);

        long from = GC.GetAllocatedBytesForCurrentThread();
        host.Step(90);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - from;
        Assert.Equal(Player_State.KICK_OFFER, taker.state);
        Assert.Equal(0L, bytes);
    }
}
