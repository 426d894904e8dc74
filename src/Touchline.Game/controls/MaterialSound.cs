namespace Touchline.Game.controls;

/// <summary>On a goal frame: the ring of metal when the ball hits it hard enough.</summary>
public sealed class MaterialSound : Behaviour, ICollisionEnter
{
    /// <summary>Contacts at this relative speed or below make no sound.</summary>
    public const float MinimumSpeed = 2f;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball)) return;
        if (collision.relativeVelocity.magnitude > MinimumSpeed) SoundEffectManager.mInstance?.playMetalSound();
    }
}
