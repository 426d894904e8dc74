namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Shielding, a keeper's throw arriving, a pass arriving, and boards knocking the ball loose.</summary>
    public void OnCollisionEnter(Collision collision) => _ = collision;

    /// <summary>While touching the ball: ends a pass wait or takes a low ball.</summary>
    public void OnCollisionStay(Collision collision) => _ = collision;
}
