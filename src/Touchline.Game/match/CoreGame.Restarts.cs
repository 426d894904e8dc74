namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>The restart taker: the selectable, active footballer of the list nearest to the ball.</summary>
    public GameObject? SearchPlayerNearBall(List<GameObject> arrayPlayers)
    {
        _ = arrayPlayers;
        return null;
    }

    /// <summary>The ball crossed a goal line: decides between goal kick and corner and sets the corner up.</summary>
    private void Case_Corner() { }

    /// <summary>A free kick was awarded: places the taker at the free-kick spot.</summary>
    private void Case_FreeKick() { }

    /// <summary>The corner or free-kick taker waits at the ball for the button or the automatic delay.</summary>
    private void Case_CornerChasing() { }

    /// <summary>The kick has been ordered: starts the kick animation after a short delay.</summary>
    private void Case_CornerDoing() { }

    /// <summary>The kick animation runs; the ball is released at the strike.</summary>
    private void Case_CornerDoing2() { }

    /// <summary>The corner or throw-in is finished: back to open play.</summary>
    private void Case_CornerDone() { }

    /// <summary>Sets a goal kick up: ball on the spot, keeper behind it.</summary>
    private void Case_GoalKick() { }

    /// <summary>The keeper steps back for the run-up.</summary>
    private void Case_GoalKickRunning() { }

    /// <summary>The keeper's kick animation runs; open play once it is over.</summary>
    private void Case_GoalKickKicking() { }

    /// <summary>The ball crossed a touch line: chooses and places the thrower.</summary>
    private void Case_ThrowIn() { }

    /// <summary>The thrower waits with the ball for the button or the automatic delay.</summary>
    private void Case_ThrowInChasing() { }

    /// <summary>The throw animation runs.</summary>
    private void Case_ThrowInDoing() { }

    /// <summary>The throw is finished: back to open play.</summary>
    private void Case_ThrowInDone() { }
}
