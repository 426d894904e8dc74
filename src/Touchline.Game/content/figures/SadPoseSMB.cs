namespace Touchline.Game.content.figures;

/// <summary>
/// On the footballer's idle state: while the footballer is <see cref="Player_State.SAD"/> (his side has just
/// conceded) the idle blend shows the sad pose; once he is anything else the blend value he had goes back, so
/// nothing the game reads from the animator changes.
/// </summary>
public sealed class SadPoseSMB : FootballerStateBehaviour
{
    private float _before = -1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Player? p = PlayerOf(animator);
        if (p is null) return;
        float blend = animator.GetFloat(AnimParams.BlendVal);
        if (p.state == Player_State.SAD)
        {
            if (blend == FootballerClips.SadBlend) return;
            _before = blend;
            animator.SetFloat(AnimParams.BlendVal, FootballerClips.SadBlend);
            return;
        }
        Restore(animator, blend);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Restore(animator, animator.GetFloat(AnimParams.BlendVal));

    private void Restore(Animator animator, float blend)
    {
        if (blend == FootballerClips.SadBlend && _before >= 0f) animator.SetFloat(AnimParams.BlendVal, _before);
        _before = -1f;
    }
}
