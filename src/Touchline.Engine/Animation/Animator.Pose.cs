namespace Touchline.Engine.Animation;

/// <summary>
/// What an animator's pose depends on at one moment: the playing state and where in its pass it is, the state a
/// cross-fade heads to with its place and the fade's progress, and the values of the first blend parameters its
/// controller's blend trees read. Taken by <see cref="Animator.CapturePose"/>, shown again by <see cref="Animator.ShowPose(in AnimatorPose)"/>.
/// </summary>
public struct AnimatorPose
{
    /// <summary>Blend parameters a pose keeps; a controller whose trees read more shows the rest as they are now.</summary>
    public const int BlendValues = 2;

    /// <summary>The playing state (its index in the controller), -1 for none.</summary>
    public short state;
    /// <summary>The state a cross-fade heads to, -1 for none.</summary>
    public short nextState;
    /// <summary>Where in a pass the playing state is, 0 to 1.</summary>
    public float phase;
    public float nextPhase;
    /// <summary>Progress of the cross-fade, 0 to 1.</summary>
    public float fade;
    public float blend0, blend1;

    public static AnimatorPose None => new() { state = -1, nextState = -1 };
}

public sealed partial class Animator
{
    /// <summary>What the bones are posed from now (see <see cref="AnimatorPose"/>); none when the animator has no controller.</summary>
    public void CapturePose(out AnimatorPose pose)
    {
        pose = AnimatorPose.None;
        if (!_bound || _plan is null || _current.state < 0) return;
        ControllerPlan plan = _plan;
        pose.state = (short)_current.state;
        pose.phase = Phase(_current.time, plan.states[_current.state].isLooping);
        if (_fading && _next.state >= 0)
        {
            pose.nextState = (short)_next.state;
            pose.nextPhase = Phase(_next.time, plan.states[_next.state].isLooping);
            pose.fade = transitionProgress;
        }
        int[] bp = plan.blendParameters;
        ParamStore p = _params!;
        if (bp.Length > 0) pose.blend0 = p.Number(bp[0]);
        if (bp.Length > 1) pose.blend1 = p.Number(bp[1]);
    }

    /// <summary>
    /// Poses the bones as they were at a captured moment. Nothing plays: no time passes, no event fires, no state
    /// behaviour runs, and the animator's own states and parameters are as they were.
    /// </summary>
    public void ShowPose(in AnimatorPose pose) => ShowPose(pose, pose, 0f);

    /// <summary>
    /// Poses the bones part way, by <paramref name="t"/> (0 to 1), between two captured moments: the places in a pass,
    /// the fade and the blend values are interpolated when both moments play the same states (across the end of a
    /// looping pass too); otherwise the nearer moment is shown.
    /// </summary>
    public void ShowPose(in AnimatorPose a, in AnimatorPose b, float t)
    {
        if (!EnsureBound() || _pose is null) return;
        ControllerPlan plan = _plan!;
        int n = plan.states.Length;
        if (!(t > 0f)) t = 0f;
        if (t > 1f) t = 1f;
        bool same = a.state == b.state && a.nextState == b.nextState;
        AnimatorPose from = same || t < 0.5f ? a : b;
        if (from.state < 0 || from.state >= n) return;
        bool fading = from.nextState >= 0 && from.nextState < n;
        float phase = from.phase, nextPhase = from.nextPhase, fade = from.fade;
        float blend0 = from.blend0, blend1 = from.blend1;
        if (same && t > 0f)
        {
            phase = LerpPhase(a.phase, b.phase, t, plan.states[a.state].isLooping);
            if (fading) nextPhase = LerpPhase(a.nextPhase, b.nextPhase, t, plan.states[a.nextState].isLooping);
            fade = a.fade + (b.fade - a.fade) * t;
            blend0 = a.blend0 + (b.blend0 - a.blend0) * t;
            blend1 = a.blend1 + (b.blend1 - a.blend1) * t;
        }

        // the recorded blend values stand in for the live ones while the pose is worked out
        int[] bp = plan.blendParameters;
        ParamStore p = _params!;
        float live0 = 0f, live1 = 0f;
        if (bp.Length > 0) { live0 = p.floats[bp[0]]; p.SetNumber(bp[0], blend0); }
        if (bp.Length > 1) { live1 = p.floats[bp[1]]; p.SetNumber(bp[1], blend1); }
        int liveInt0 = bp.Length > 0 ? p.ints[bp[0]] : 0, liveInt1 = bp.Length > 1 ? p.ints[bp[1]] : 0;
        bool liveFlag0 = bp.Length > 0 && p.bools[bp[0]], liveFlag1 = bp.Length > 1 && p.bools[bp[1]];
        try
        {
            PoseBuffer pose = _pose;
            pose.Clear();
            float w = fading ? Math.Clamp(fade, 0f, 1f) : 0f;
            if (w < 1f) AccumulateAt(from.state, phase, 1f - w, pose);
            if (fading && w > 0f) AccumulateAt(from.nextState, nextPhase, w, pose);
            pose.Apply(_bones);
        }
        finally
        {
            if (bp.Length > 0) { p.floats[bp[0]] = live0; p.ints[bp[0]] = liveInt0; p.bools[bp[0]] = liveFlag0; }
            if (bp.Length > 1) { p.floats[bp[1]] = live1; p.ints[bp[1]] = liveInt1; p.bools[bp[1]] = liveFlag1; }
        }
    }

    private void AccumulateAt(int state, float phase, float weight, PoseBuffer pose)
    {
        MotionPlan? m = _plan!.states[state].motion;
        m?.Accumulate(Math.Clamp(phase, 0f, 1f), weight, _params, pose);
    }

    /// <summary>From one place in a pass to another; a looping pass goes the short way round its end.</summary>
    private static float LerpPhase(float a, float b, float t, bool loop)
    {
        if (loop)
        {
            if (b - a > 0.5f) a += 1f;
            else if (a - b > 0.5f) b += 1f;
            float v = a + (b - a) * t;
            return v - MathF.Floor(v);
        }
        return a + (b - a) * t;
    }
}
