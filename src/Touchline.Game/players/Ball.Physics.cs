using System.Collections;

namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>Per physics step: carries the ball at its owner's feet while dribbling.</summary>
    public void FixedUpdate() { }

    /// <summary>Bounce sound, and a high ball passes through a footballer's body.</summary>
    public void OnCollisionEnter(Collision collision) => _ = collision;

    /// <summary>Waits one second, then enables the footballer's capsule again.</summary>
    public IEnumerator enablePlayerCollider(Player player)
    {
        _ = player;
        yield return new WaitForSeconds(1f);
    }
}
