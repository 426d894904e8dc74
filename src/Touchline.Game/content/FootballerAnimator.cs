namespace Touchline.Game.content;

/// <summary>The footballer's animator controller: parameters, states, blend trees, transitions, clip events and state behaviours.</summary>
public static class FootballerAnimator
{
    /// <summary>Builds the controller (one shared instance per process is fine: behaviours are made per animator).</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Footballer");
        c.AddParameter(AnimParams.moving, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.action, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.celebration, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.Happy, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.idle, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.back, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.@throw, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.BlendVal, AnimatorControllerParameterType.Float);
        c.AddParameter(AnimParams.BlendAction, AnimatorControllerParameterType.Float);
        c.AddParameter(AnimParams.fiction, AnimatorControllerParameterType.Trigger);
        return c;
    }
}
