namespace Touchline.Game.content.cutscene;

/// <summary>
/// On the objective overlay: while it is up, the ball takes no pass or shoot press, so a key pressed while reading
/// cannot take the kick-off before the clock may run. It stops with the overlay.
/// </summary>
public sealed class KickOffHold : Behaviour, ILateUpdate
{
    public void LateUpdate()
    {
        Ball? ball = Ball.share;
        if (ball is null) return;
        ball.bPassButton = false;
        ball.bShootButton = false;
    }
}
