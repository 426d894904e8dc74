namespace Touchline.Game.content;

/// <summary>The goalkeeper's animator controller: parameters, states, transitions, clip events and state behaviours.</summary>
public static class KeeperAnimator
{
    /// <summary>Builds the controller.</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Keeper");
        c.AddParameter(AnimParams.walk, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.shoot, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.@throw, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.Straight, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.JumpRight, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.JumpLeft, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.action, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.Blend, AnimatorControllerParameterType.Float);
        c.AddParameter(AnimParams.SpeedM, AnimatorControllerParameterType.Float);
        return c;
    }
}
