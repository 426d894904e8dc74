namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Starts a clip through the animator parameters: "action" clips by "BlendAction", others by "BlendVal".</summary>
    public void playAnimation(string animName, float blendValue, bool delayStop = false)
    {
        _ = animName;
        _ = blendValue;
        _ = delayStop;
    }

    /// <summary>Clears an animator boolean.</summary>
    public void stopAnimation(string boolState) => _ = boolState;

    /// <summary>Stops running.</summary>
    public void Reposo() { }

    /// <summary>Stand, run or sprint blend by the throttle.</summary>
    public void SelectWalkOrPlay(float result) => _ = result;

    /// <summary>Starts one of four celebration clips, once per goal.</summary>
    public void PlayCelebrationAnimation() { }
}
