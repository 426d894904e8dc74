using Touchline.Engine.Audio;
using Touchline.Engine.Rendering;

namespace Touchline.Game.match.hud;

/// <summary>Goal effects: a burst brought to the camera's end of the pitch, with its sound.</summary>
public sealed class MyGoalFX : Behaviour
{
    public ParticleSystem[] VFx = [];
    public AudioSource? audioSource;
    public GameObject? PlasmaFx;
    public GameObject? GameCamera;

    /// <summary>Moves the burst to this object's x and height at the camera's z, plays the bursts and the sound.</summary>
    public void PlayEffects()
    {
        if (PlasmaFx is not null && GameCamera is not null)
        {
            Vector3 own = transform.position;
            PlasmaFx.transform.position = new Vector3(own.X, own.Y, GameCamera.transform.position.Z);
        }
        for (int i = 0; i < VFx.Length; i++) VFx[i]?.Play();
        if (audioSource is not null && ControllerScript.isSoundOn()) audioSource.Play();
    }

    public void Shake() { }

    public void StopEffects() { }
}
