namespace Touchline.Game.match;

/// <summary>The ground: a ball that bounces on it can no longer be headed from a corner.</summary>
public sealed class FloorCollider : Behaviour, ICollisionEnter
{
    /// <summary>The ball hit the ground: the pending corner header is disarmed.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(Tags.Ball)) GameConstants.headerPlayerCheck = false;
    }
}
