namespace Touchline.Game.content;

/// <summary>
/// The goalkeeper's animator controller: parameters, states, blend trees, transitions, clip events and state
/// behaviours.
/// <list type="bullet">
/// <item>"Rest" (default, loops) is the ready stance; "Walk" (by "walk") blends walking and running by "Blend" 0 / 1.</item>
/// <item>"DiveLeft" / "DiveRight" (by "JumpLeft" / "JumpRight") blend a low and a high dive by "Blend" 0 / 2;
/// "Straight" (by "Straight") blends the four straight saves by "Blend" 0 to 3. All three play faster as they go
/// ("SpeedM") and fire "_eventHitGround" when the body lands.</item>
/// <item>"GoalKick" (by "shoot") blends two kicks by "Blend" 1 / 2, firing "GoalKeeperKickEvent" or
/// "GoalKeeperKickEvent2" after the run-up; "Throw" (by "throw") blends a bowl and an overarm throw by "Blend" 0 / 1;
/// "HandPass" (by "action") is a short hand pass.</item>
/// </list>
/// Every one-pass state goes back to "Walk" or "Rest" at the end of its clip, so none can be stuck.
/// </summary>
public static class KeeperAnimator
{
    public const string Rest = "Rest";
    public const string Walk = "Walk";
    public const string DiveLeft = "DiveLeft";
    public const string DiveRight = "DiveRight";
    public const string Straight = "Straight";
    public const string GoalKick = "GoalKick";
    public const string Throw = "Throw";
    public const string HandPass = "HandPass";
    /// <summary>Tag of the three dive states.</summary>
    public const string DiveTag = "dive";

    public const float DiveFade = 0.05f;
    public const float MoveFade = 0.15f;

    // ---- the dives' root motion ----
    // Characters are moved by code, so the animator moves no root. The dives' travel and the lift of the body
    // collider for high saves are authored here instead and applied by the dive behaviour (NewSmb) while root
    // motion is switched on.

    /// <summary>How far sideways a dive carries the keeper.</summary>
    public const float DiveReach = 1.4f;
    /// <summary>Normalized times between which the dive's travel happens.</summary>
    public const float DiveTravelStart = 0.08f, DiveTravelEnd = 0.42f;

    /// <summary>Sideways travel of a dive at normalized time <paramref name="t"/> (0 at the start, <see cref="DiveReach"/> at the end).</summary>
    public static float DiveTravel(float t)
        => DiveReach * Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(DiveTravelStart, DiveTravelEnd, t));

    /// <summary>
    /// How far the body collider's centre is raised (or, for a low dive, lowered) during a dive
    /// (<paramref name="straight"/> false) or a straight save with blend value <paramref name="blend"/>: from the
    /// dive's start until the collider stands upright again at 0.75. (Set once each way: the physics rebuilds a
    /// shape whose centre moves.)
    /// </summary>
    public static float SaveLift(bool straight, float blend)
    {
        if (straight) return blend switch { 0f => 0.45f, 1f => 0.3f, 3f => 0.15f, _ => 0f };
        return blend >= 1f ? 0.45f : -0.45f;
    }

    /// <summary>Builds the controller (one instance may serve both keepers).</summary>
    public static AnimatorController Create()
    {
        const string p = FigureRig.KeeperPrefix;
        var c = new AnimatorController("Keeper");
        c.AddParameter(AnimParams.walk, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.shoot, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.@throw, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.Straight, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.JumpRight, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.JumpLeft, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.action, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimParams.Blend, AnimatorControllerParameterType.Float);
        c.AddParameter(new AnimatorControllerParameter { name = AnimParams.SpeedM, type = AnimatorControllerParameterType.Float, defaultFloat = 1f });

        AnimatorState rest = c.AddState(Rest, KeeperClips.Rest.Build(p));
        rest.AddStateMachineBehaviour<GKRestSMB>();
        c.defaultState = rest;
        AnimatorState walk = c.AddState(Walk, new BlendTree("KeeperWalkTree", AnimParams.Blend)
            .Add(KeeperClips.Walk.Build(p), 0f)
            .Add(KeeperClips.Run.Build(p), 1f));
        walk.AddStateMachineBehaviour<GKMoveSMB>();

        AnimatorState left = Dive(c, DiveLeft, AnimParams.JumpLeft, new BlendTree("KeeperDiveLeftTree", AnimParams.Blend)
            .Add(KeeperClips.DiveLeftLow.Build(p), 0f)
            .Add(KeeperClips.DiveLeftHigh.Build(p), 2f));
        AnimatorState right = Dive(c, DiveRight, AnimParams.JumpRight, new BlendTree("KeeperDiveRightTree", AnimParams.Blend)
            .Add(KeeperClips.DiveRightLow.Build(p), 0f)
            .Add(KeeperClips.DiveRightHigh.Build(p), 2f));
        AnimatorState straight = Dive(c, Straight, AnimParams.Straight, new BlendTree("KeeperStraightTree", AnimParams.Blend)
            .Add(KeeperClips.JumpHigh.Build(p), 0f)
            .Add(KeeperClips.CatchHigh.Build(p), 1f)
            .Add(KeeperClips.CatchFront.Build(p), 2f)
            .Add(KeeperClips.CatchAbove.Build(p), 3f));

        AnimatorState kick = c.AddState(GoalKick, new BlendTree("KeeperKickTree", AnimParams.Blend)
            .Add(KeeperClips.KickA.Build(p), 1f)
            .Add(KeeperClips.KickB.Build(p), 2f));
        kick.AddStateMachineBehaviour<GKActionSMB>();
        FromAnyState(c, kick, AnimParams.shoot, MoveFade);

        AnimatorState @throw = c.AddState(Throw, new BlendTree("KeeperThrowTree", AnimParams.Blend)
            .Add(KeeperClips.Roll.Build(p), 0f)
            .Add(KeeperClips.Throw.Build(p), 1f));
        @throw.AddStateMachineBehaviour<GKThrowState>();
        @throw.AddStateMachineBehaviour<GKHandSMB>();
        FromAnyState(c, @throw, AnimParams.@throw, MoveFade);

        AnimatorState hand = c.AddState(HandPass, KeeperClips.HandPass.Build(p));
        hand.AddStateMachineBehaviour<GkThrowSmb>();
        rest.AddTransition(hand).When(AnimParams.action, AnimatorConditionMode.If).duration = DiveFade;

        rest.AddTransition(walk).When(AnimParams.walk, AnimatorConditionMode.If).duration = MoveFade;
        walk.AddTransition(rest).When(AnimParams.walk, AnimatorConditionMode.IfNot).duration = MoveFade;
        foreach (AnimatorState s in (ReadOnlySpan<AnimatorState>)[left, right, straight, kick, @throw, hand]) EndOfClip(s, walk, rest);
        return c;
    }

    private static AnimatorState Dive(AnimatorController c, string name, string flag, BlendTree tree)
    {
        AnimatorState s = c.AddState(name, tree);
        s.tag = DiveTag;
        s.speedParameter = AnimParams.SpeedM;
        s.AddStateMachineBehaviour<NewSmb>();
        FromAnyState(c, s, flag, DiveFade);
        return s;
    }

    private static void FromAnyState(AnimatorController c, AnimatorState s, string flag, float fade)
    {
        AnimatorStateTransition t = c.AddAnyStateTransition(s).When(flag, AnimatorConditionMode.If);
        t.canTransitionToSelf = false;
        t.duration = fade;
    }

    /// <summary>At the end of a one-pass clip: to walking if "walk" is set, else to the rest stance.</summary>
    private static void EndOfClip(AnimatorState s, AnimatorState walk, AnimatorState rest)
    {
        AnimatorStateTransition toWalk = s.AddTransition(walk).When(AnimParams.walk, AnimatorConditionMode.If);
        toWalk.hasExitTime = true;
        toWalk.exitTime = 1f;
        toWalk.duration = MoveFade;
        AnimatorStateTransition toRest = s.AddTransition(rest);
        toRest.hasExitTime = true;
        toRest.exitTime = 1f;
        toRest.duration = MoveFade;
    }
}
