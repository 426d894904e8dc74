namespace Touchline.Game.players;

public sealed partial class GoalKeeper
{
    /// <summary>The team-mate nearest to the ball more than 2 in front of the keeper.</summary>
    public GameObject? SearchPlayerNearBall(GameObject[] arrayPlayers)
    {
        _ = arrayPlayers;
        return null;
    }

    /// <summary>Chooses the receiver of a hand throw and returns his position.</summary>
    public static Vector3 SetPlayerToPassWithHand(GoalKeeper gk)
    {
        _ = gk;
        return Vector3.Zero;
    }

    /// <summary>Holding the ball: walk back toward the spot, then throw after 3 seconds.</summary>
    public void waitToPass() { }

    /// <summary>The goal kick: impulse forward and up, and a random spin.</summary>
    public void kickShootEvent() { }
}
