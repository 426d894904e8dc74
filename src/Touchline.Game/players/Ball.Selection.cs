namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>Re-chooses the user's controlled footballer, at most every half second, nearest to the ball.</summary>
    public void ActivateNearestPlayer() { }

    /// <summary>Sends the nearest opponent to chase the ball, hovering first when the user stands still with it.</summary>
    public void ActivateNearestOponent() { }
}
