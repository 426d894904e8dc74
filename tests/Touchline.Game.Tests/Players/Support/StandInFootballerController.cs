using Touchline.Engine.Animation;
using Touchline.Engine.Physics;
using Touchline.Game.content;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Players.Support;

/// <summary>
/// A small footballer controller for the footballer tests: the real parameters, an idle state, and one action state
/// whose clip is chosen by "BlendAction" and fires the strike events at known times. An action clears "action" and
/// brings the body collider back at 0.8 of its clip, as the action behaviour does.
/// </summary>
public static class StandInFootballerController
{
    /// <summary>Length of every action clip, in seconds, and the normalized time of its strike event.</summary>
    public const float ActionLength = 1f;
    public const float StrikeTime = 0.3f;
    /// <summary>The corner clip strikes after the controller's 0.425 release of the ball.</summary>
    public const float CornerStrikeTime = 0.45f;

    public static AnimatorController Create()
    {
        AnimatorController c = FootballerAnimator.Create();
        c.states.Clear();
        c.anyStateTransitions.Clear();
        c.defaultState = null;

        AnimatorState idle = c.AddState("Idle", new AnimationClip("idle", 1f, true));
        var actions = new BlendTree("actions", AnimParams.BlendAction);
        actions.Add(Clip("pass", AnimEvents._eventPass, StrikeTime), ActionBlend.Pass);
        actions.Add(Clip("shot", AnimEvents._eventShoot, StrikeTime), ActionBlend.Shot);
        actions.Add(Clip("throw", AnimEvents._eventThrow, StrikeTime), ActionBlend.ThrowIn);
        actions.Add(Clip("slide", AnimEvents._eventTackle, StrikeTime), ActionBlend.Slide);
        actions.Add(Clip("corner", AnimEvents._eventCornerKick, CornerStrikeTime), ActionBlend.CornerKick);
        actions.Add(Clip("header", null, 0f), ActionBlend.Header);
        actions.Add(Clip("shield", null, 0f), ActionBlend.Shield);
        AnimatorState action = c.AddState("Action", actions);
        action.AddStateMachineBehaviour<EndOfAction>();

        c.AddAnyStateTransition(action).When(AnimParams.fiction, AnimatorConditionMode.If).duration = 0f;
        AnimatorStateTransition back = action.AddTransition(idle);
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0f;
        c.defaultState = idle;
        return c;
    }

    private static AnimationClip Clip(string name, string? evt, float at)
    {
        var clip = new AnimationClip(name, ActionLength, false);
        if (evt is not null) clip.AddEvent(at, evt);
        return clip;
    }

    /// <summary>Clears "action" at 0.8 of the clip and on exit; the body collider comes back.</summary>
    private sealed class EndOfAction : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (stateInfo.normalizedTime > 0.8f) End(animator);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => End(animator);

        private static void End(Animator animator)
        {
            animator.SetBool(AnimParams.action, false);
            CapsuleCollider? capsule = animator.gameObject.GetComponent<CapsuleCollider>();
            if (capsule is not null) capsule.enabled = true;
        }
    }
}
