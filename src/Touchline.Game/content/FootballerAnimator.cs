namespace Touchline.Game.content;

/// <summary>
/// The footballer's animator controller: parameters, states, blend trees, transitions, clip events and state
/// behaviours.
/// <list type="bullet">
/// <item>"Idle" (default, loops) blends by "BlendVal": 0 the throw-in hold, 1 to 4 the idle variants, 6 the stance
/// in front of a ball holder. "Move" (loops) blends by "BlendVal": 0 stand, 1 run, 2 sprint, 3 walk, 4 the run that
/// carries the ball on the foot, 6 the stance. "moving" switches between the two.</item>
/// <item>One state per action clip, entered from any state by the trigger "fiction" with the matching "BlendAction"
/// (0 pass, 1 shot, 2 throw-in, 3 slide, 5 corner kick, 6 and 7 headers, 8 shielding); each runs once and goes back
/// to "Move" or "Idle" at its end, so no action can be stuck. A new strike restarts its clip; a header cannot
/// restart itself, because the header is asked for on every step while the ball comes in.</item>
/// <item>"Celebration" (by "celebration", blending four clips by "BlendVal" 0 to 3), then "Happy" (by "Happy"),
/// then back to idle once both flags are off.</item>
/// <item>"Back" (by "back") and "Throw" (by "throw") are short gestures that return to idle.</item>
/// </list>
/// </summary>
public static class FootballerAnimator
{
    // state names and tags
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Pass = "Pass";
    public const string Shot = "Shot";
    public const string ThrowIn = "ThrowIn";
    public const string Slide = "Slide";
    public const string CornerKick = "CornerKick";
    public const string Header = "Header";
    public const string Header2 = "Header2";
    public const string Shield = "Shield";
    public const string Celebration = "Celebration";
    public const string Happy = "Happy";
    public const string Back = "Back";
    public const string Throw = "Throw";
    /// <summary>Tag of every action state.</summary>
    public const string ActionTag = "action";

    /// <summary>Cross-fade into an action: short, so strikes start at once.</summary>
    public const float ActionFade = 0.05f;
    public const float MoveFade = 0.15f;

    /// <summary>The action states with their "BlendAction" values and clips.</summary>
    public static readonly (string state, float blendAction, ClipTable clip)[] Actions =
    [
        (Pass, ActionBlend.Pass, FootballerClips.Pass),
        (Shot, ActionBlend.Shot, FootballerClips.Shot),
        (ThrowIn, ActionBlend.ThrowIn, FootballerClips.ThrowIn),
        (Slide, ActionBlend.Slide, FootballerClips.Slide),
        (CornerKick, ActionBlend.CornerKick, FootballerClips.CornerKick),
        (Header, ActionBlend.Header, FootballerClips.Header),
        (Header2, ActionBlend.Header2, FootballerClips.Header2),
        (Shield, ActionBlend.Shield, FootballerClips.Shield),
    ];

    /// <summary>Builds the controller (one instance may serve every footballer: behaviours are made per animator).</summary>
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

        AnimationClip idle1 = FootballerClips.Idle1.Build("");
        AnimationClip stance = FootballerClips.Stance.Build("");
        var idleTree = new BlendTree("IdleTree", AnimParams.BlendVal)
            .Add(FootballerClips.ThrowInHold.Build(""), RunBlend.Stand)
            .Add(idle1, 1f)
            .Add(FootballerClips.Idle2.Build(""), 2f)
            .Add(FootballerClips.Idle3.Build(""), 3f)
            .Add(FootballerClips.Idle4.Build(""), 4f)
            .Add(FootballerClips.Sad.Build(""), FootballerClips.SadBlend)
            .Add(stance, RunBlend.Hover);
        var moveTree = new BlendTree("MoveTree", AnimParams.BlendVal)
            .Add(idle1, RunBlend.Stand)
            .Add(FootballerClips.Run.Build(""), RunBlend.Run)
            .Add(FootballerClips.Sprint.Build(""), RunBlend.Sprint)
            .Add(FootballerClips.Walk.Build(""), RunBlend.Walk)
            .Add(FootballerClips.Carry.Build(""), RunBlend.FootCarry)
            .Add(stance, RunBlend.Hover);
        var celebrationTree = new BlendTree("CelebrationTree", AnimParams.BlendVal)
            .Add(FootballerClips.Celebration0.Build(""), 0f)
            .Add(FootballerClips.Celebration1.Build(""), 1f)
            .Add(FootballerClips.Celebration2.Build(""), 2f)
            .Add(FootballerClips.Celebration3.Build(""), 3f);

        AnimatorState idle = c.AddState(Idle, idleTree);
        idle.AddStateMachineBehaviour<IdleSMB>();
        idle.AddStateMachineBehaviour<figures.SadPoseSMB>();
        c.defaultState = idle;
        AnimatorState move = c.AddState(Move, moveTree);

        // actions come first among the transitions from any state: a strike beats everything else
        foreach ((string name, float value, ClipTable table) in Actions)
        {
            AnimatorState s = c.AddState(name, FootballerClips.ActionMotion(table));
            s.tag = ActionTag;
            bool header = value is ActionBlend.Header or ActionBlend.Header2;
            // the shielding state carries the second flavour of the action behaviour (its capsule is off throughout)
            if (value is ActionBlend.Shield) s.AddStateMachineBehaviour<Action_SMB>();
            else s.AddStateMachineBehaviour<ActionSMB>();
            if (header) s.AddStateMachineBehaviour<HeaderRequestSMB>();
            AnimatorStateTransition t = c.AddAnyStateTransition(s)
                .When(AnimParams.fiction, AnimatorConditionMode.If)
                .When(AnimParams.BlendAction, AnimatorConditionMode.Equals, value);
            t.duration = ActionFade;
            t.canTransitionToSelf = !header;
            EndOfClip(s, move, idle);
        }

        AnimatorState celebration = c.AddState(Celebration, celebrationTree);
        celebration.AddStateMachineBehaviour(static () => new CelebrationSMB { isHappy = false });
        AnimatorState happy = c.AddState(Happy, FootballerClips.Happy.Build(""));
        happy.AddStateMachineBehaviour(static () => new CelebrationSMB { isHappy = true });
        AnimatorStateTransition toCelebration = c.AddAnyStateTransition(celebration).When(AnimParams.celebration, AnimatorConditionMode.If);
        toCelebration.canTransitionToSelf = false;
        toCelebration.duration = MoveFade;
        celebration.AddTransition(happy).When(AnimParams.Happy, AnimatorConditionMode.If).duration = MoveFade;
        celebration.AddTransition(move)
            .When(AnimParams.celebration, AnimatorConditionMode.IfNot)
            .When(AnimParams.Happy, AnimatorConditionMode.IfNot)
            .When(AnimParams.moving, AnimatorConditionMode.If).duration = MoveFade;
        celebration.AddTransition(idle)
            .When(AnimParams.celebration, AnimatorConditionMode.IfNot)
            .When(AnimParams.Happy, AnimatorConditionMode.IfNot).duration = MoveFade;
        happy.AddTransition(move).When(AnimParams.Happy, AnimatorConditionMode.IfNot).When(AnimParams.moving, AnimatorConditionMode.If).duration = MoveFade;
        happy.AddTransition(idle).When(AnimParams.Happy, AnimatorConditionMode.IfNot).duration = MoveFade;

        idle.AddTransition(move).When(AnimParams.moving, AnimatorConditionMode.If).duration = MoveFade;
        move.AddTransition(idle).When(AnimParams.moving, AnimatorConditionMode.IfNot).duration = MoveFade;

        AnimatorState back = c.AddState(Back, FootballerClips.StepBack.Build(""));
        back.AddStateMachineBehaviour<SimpleSMB>();
        idle.AddTransition(back).When(AnimParams.back, AnimatorConditionMode.If).duration = ActionFade;
        move.AddTransition(back).When(AnimParams.back, AnimatorConditionMode.If).duration = ActionFade;
        EndOfClip(back, move, idle);

        AnimatorState @throw = c.AddState(Throw, FootballerClips.Wave.Build(""));
        @throw.AddStateMachineBehaviour<ThrowSmb>();
        idle.AddTransition(@throw).When(AnimParams.@throw, AnimatorConditionMode.If).duration = ActionFade;
        EndOfClip(@throw, move, idle);
        return c;
    }

    /// <summary>At the end of a one-pass clip: to running if "moving" is set, else to idle.</summary>
    private static void EndOfClip(AnimatorState s, AnimatorState move, AnimatorState idle)
    {
        AnimatorStateTransition toMove = s.AddTransition(move).When(AnimParams.moving, AnimatorConditionMode.If);
        toMove.hasExitTime = true;
        toMove.exitTime = 1f;
        toMove.duration = MoveFade;
        AnimatorStateTransition toIdle = s.AddTransition(idle);
        toIdle.hasExitTime = true;
        toIdle.exitTime = 1f;
        toIdle.duration = MoveFade;
    }
}
