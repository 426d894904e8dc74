namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Starts a clip through the animator parameters: "action" clips by "BlendAction", others by "BlendVal".</summary>
    public void playAnimation(string animName, float blendValue, bool delayStop = false)
    {
        _ = delayStop;
        Animator? a = animator;
        if (a is null) return;
        bool action = animName == AnimParams.action;
        SetBlend(a, action, blendValue);
        if (animName != AnimParams.idle) a.SetBool(animName, true);
        SetBlend(a, action, blendValue);
    }

    private static void SetBlend(Animator a, bool action, float blendValue)
    {
        if (action)
        {
            a.SetFloat(AnimParams.BlendAction, blendValue);
            a.SetTrigger(AnimParams.fiction);
        }
        else
        {
            a.SetFloat(AnimParams.BlendVal, blendValue);
        }
    }

    /// <summary>Clears an animator boolean.</summary>
    public void stopAnimation(string boolState) => animator?.SetBool(boolState, false);

    /// <summary>Stops running.</summary>
    public void Reposo()
    {
        if (animator is not null && animator.GetBool(AnimParams.moving)) animator.SetBool(AnimParams.moving, false);
    }

    /// <summary>Stand, run or sprint blend by the throttle.</summary>
    public void SelectWalkOrPlay(float result)
    {
        float b = result <= 0.25f ? RunBlend.Stand : ControllerScript.sprintEnabled ? RunBlend.Sprint : RunBlend.Run;
        playAnimation(AnimParams.moving, b);
    }

    /// <summary>Starts one of four celebration clips, once per goal.</summary>
    public void PlayCelebrationAnimation()
    {
        // which of the four clips is a matter of looks only
        int b = CosmeticRandom.Range(0, 4);
        if (celebCompleted) return;
        stopAnimation(AnimParams.moving);
        playAnimation(AnimParams.celebration, b);
        celebCompleted = true;
    }
}
