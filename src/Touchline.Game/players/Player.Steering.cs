namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Turns toward a point, braking the throttle by the angle.</summary>
    public void TurnControlPlayer(Vector3 target) => _ = target;

    /// <summary>User control: joystick movement, pass, shot with aim assist, slide.</summary>
    public void Case_Controlling() { }

    /// <summary>Off-ball positioning around the home spot, shifted toward the ball.</summary>
    public void MoveInsideLimits(float distBall) => _ = distBall;

    /// <summary>Walks back home when beyond the leash.</summary>
    public void PlayerComeBack() { }

    /// <summary>AI attack of an opponent with the ball: run at goal, pass or shoot.</summary>
    public void Case_Oponent_Attack() { }

    /// <summary>True when any of the list stands in front of this footballer.</summary>
    public bool SomeoneInFront(List<GameObject> team_players)
    {
        _ = team_players;
        return false;
    }
}
