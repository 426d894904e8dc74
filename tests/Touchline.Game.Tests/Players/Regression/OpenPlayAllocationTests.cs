using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Regression;

/// <summary>Open play allocates nothing per frame once every path has run: selection, chase, dribble, positioning.</summary>
public sealed class OpenPlayAllocationTests : PlayersTest
{
    [Fact]
    public void Frames_of_open_play_with_the_user_running_with_the_ball_allocate_nothing()
    {
        StartOpenPlay();
        Place(UserPlayer(0), 0f, -5f);
        Place(OpponentPlayer(1), 0f, 15f, 180f);
        GiveUserBall(UserPlayer(0));
        Stick(0.3f, 0.6f);
        host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // keep the play going: the ball stays with the runner, the match stays open
            if (ball.owner is null) ball.owner = UserPlayer(0).gameObject;
            host.Step(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(CoreGame.InGameState.PLAYING, core.state);
        Assert.Equal(0L, allocated);
    }
}
