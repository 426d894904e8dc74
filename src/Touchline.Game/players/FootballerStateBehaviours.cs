namespace Touchline.Game.players;

/// <summary>Looks up (once per animator) the footballer that an animator drives.</summary>
public abstract class FootballerStateBehaviour : StateMachineBehaviour
{
    private Player? _player;

    /// <summary>The <see cref="Player"/> on the animator's object, or null.</summary>
    protected internal Player? PlayerOf(Animator animator)
    {
        if (_player is null || _player.destroyed) _player = animator.GetComponent<Player>();
        return _player;
    }

    /// <summary>Switches the footballer's body collider on or off (if it has one yet).</summary>
    protected static void SetCapsule(Player? p, bool on)
    {
        CapsuleCollider? c = p?.capsuleCollider;
        if (c is not null) c.enabled = on;
    }
}

/// <summary>On the footballer's idle state: picks an idle variant; a throw-in taker holds the ball overhead.</summary>
public sealed class IdleSMB : FootballerStateBehaviour
{
    /// <summary>Only the early part of the throw-in pose carries the ball.</summary>
    public const float HoldUntil = 0.4f;

    /// <summary>Chooses one of four idle variants, or the throw-in pose.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Player? p = PlayerOf(animator);
        if (p is null) return;
        if (p.state != Player_State.THROW_IN)
        {
            animator.SetFloat(AnimParams.BlendVal, GameRandom.Range(1, 5));
            return;
        }
        animator.SetFloat(AnimParams.BlendVal, RunBlend.Stand);
        Transform? centre = CoreGame.inGame?.center;
        if (centre is not null) p.transform.LookAt(centre.position.WithY(p.transform.position.Y));
    }

    /// <summary>Keeps the ball in the throw-in taker's hand early in the pose.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime >= HoldUntil) return;
        Player? p = PlayerOf(animator);
        if (p is null || p.state != Player_State.THROW_IN || p.rightHandBone is null) return;
        Ball? ball = Ball.share;
        if (ball is not null) ball.transform.position = p.rightHandBone.position;
    }
}

/// <summary>On the footballer's action states: body collider off during the action, flags cleared when it ends.</summary>
public sealed class ActionSMB : FootballerStateBehaviour
{
    /// <summary>Part of the throw-in clip during which the taker winds up and does not own the ball.</summary>
    public const float WindUpUntil = 0.3f;
    /// <summary>A user's shot that came back to the shooter's feet is taken away from here on.</summary>
    public const float ShotReleaseFrom = 0.75f;
    /// <summary>The action is over from here on: collider back, "action" cleared.</summary>
    public const float EndFrom = 0.8f;

    /// <summary>Switches the capsule off (not for slides and headers); a throw-in enters THROW_IN.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Player? p = PlayerOf(animator);
        float blend = animator.GetFloat(AnimParams.BlendAction);
        if (blend != ActionBlend.Slide && blend != ActionBlend.Header) SetCapsule(p, false);
        if (blend == ActionBlend.ThrowIn) p?.SetState(Player_State.THROW_IN);
    }

    /// <summary>Throw-in wind-up, release of a returned shot, and the end of the action at 0.8.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => ActionUpdate(this, animator, stateInfo.normalizedTime, releaseInWindUp: true);

    /// <summary>Clears the action flags, capsule back on, a finished header disarms the corner header.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ActionExit(this, animator);

    internal static void ActionUpdate(FootballerStateBehaviour b, Animator animator, float t, bool releaseInWindUp)
    {
        Player? p = b.PlayerOf(animator);
        Ball? ball = Ball.share;
        if (t < WindUpUntil && animator.GetFloat(AnimParams.BlendAction) == ActionBlend.ThrowIn)
        {
            p?.SetState(Player_State.THROW_IN);
            if (releaseInWindUp && ball is not null) ball.owner = null;
        }
        if (t > ShotReleaseFrom && ball is not null && ball.hasShoot) ball.owner = null;
        if (t > EndFrom)
        {
            SetCapsule(p, true);
            animator.SetBool(AnimParams.action, false);
            if (ball is not null) ball.hasShoot = false;
        }
    }

    internal static void ActionExit(FootballerStateBehaviour b, Animator animator)
    {
        animator.SetBool(AnimParams.action, false);
        Ball? ball = Ball.share;
        if (ball is not null) ball.hasShoot = false;
        SetCapsule(b.PlayerOf(animator), true);
        float blend = animator.GetFloat(AnimParams.BlendAction);
        if (blend == ActionBlend.Header || blend == ActionBlend.Header2) GameConstants.headerPlayerCheck = false;
    }
}

/// <summary>On a second action state: as <see cref="ActionSMB"/>, capsule always off, no ball release in the wind-up.</summary>
public sealed class Action_SMB : FootballerStateBehaviour
{
    /// <summary>Switches the capsule off; a throw-in enters THROW_IN.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Player? p = PlayerOf(animator);
        SetCapsule(p, false);
        if (animator.GetFloat(AnimParams.BlendAction) == ActionBlend.ThrowIn) p?.SetState(Player_State.THROW_IN);
    }

    /// <summary>Throw-in wind-up, release of a returned shot, and the end of the action at 0.8.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => ActionSMB.ActionUpdate(this, animator, stateInfo.normalizedTime, releaseInWindUp: false);

    /// <summary>Clears the action flags, capsule back on, a finished header disarms the corner header.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ActionSMB.ActionExit(this, animator);
}

/// <summary>
/// On the header states: the header is asked for on every step while the ball comes in, so a request still pending
/// when the header clip ends is dropped instead of playing the header a second time.
/// </summary>
public sealed class HeaderRequestSMB : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float blend = animator.GetFloat(AnimParams.BlendAction);
        if (blend == ActionBlend.Header || blend == ActionBlend.Header2) animator.ResetTrigger(AnimParams.fiction);
    }
}

/// <summary>On the celebration states: ends the clip flag so the footballer can re-trigger it.</summary>
public sealed class CelebrationSMB : StateMachineBehaviour
{
    /// <summary>Time since the last re-trigger.</summary>
    public float time;
    /// <summary>Authored per state.</summary>
    public bool isHappy;

    /// <summary>Stops running.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.SetBool(AnimParams.moving, false);

    /// <summary>Clears "celebration" near the end or every second, toggling "Happy".</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime > 0.9f) Retrigger(animator);
        time += Time.deltaTime;
        if (time > 1f)
        {
            Retrigger(animator);
            time = 0f;
        }
    }

    /// <summary>Clears the celebration flags.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool(AnimParams.celebration, false);
        if (isHappy) animator.SetBool(AnimParams.Happy, false);
    }

    private void Retrigger(Animator animator)
    {
        animator.SetBool(AnimParams.celebration, false);
        animator.SetBool(AnimParams.Happy, !isHappy);
    }
}

/// <summary>On a transition state back to idle.</summary>
public sealed class SimpleSMB : StateMachineBehaviour
{
    /// <summary>Sets "idle", "BlendVal" 6, clears "back".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool(AnimParams.idle, true);
        animator.SetFloat(AnimParams.BlendVal, RunBlend.Hover);
        animator.SetBool(AnimParams.back, false);
    }
}

/// <summary>On the throw state.</summary>
public sealed class ThrowSmb : StateMachineBehaviour
{
    /// <summary>Clears "throw".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.SetBool(AnimParams.@throw, false);
}

/// <summary>For models played by the legacy clip player: cycles random "rest1" … "rest8" idles.</summary>
public sealed class idlePlayerAnimations : Behaviour, IUpdate
{
    /// <summary>The names of the rest clips, "rest1" to "rest8".</summary>
    public static readonly string[] restClips = ["rest1", "rest2", "rest3", "rest4", "rest5", "rest6", "rest7", "rest8"];

    public LegacyAnimation? anim;

    /// <summary>Takes the clip player.</summary>
    protected override void Awake() => anim = GetComponent<LegacyAnimation>();

    /// <summary>Cross-fades to a random rest clip when none is playing.</summary>
    public void Update()
    {
        if (anim is null) return;
        foreach (string clip in restClips) if (anim.IsPlaying(clip)) return;
        // the crowd and bench figures never change play: their looks use the cosmetic stream
        anim.CrossFade(restClips[CosmeticRandom.Range(1, 9) - 1]);
    }
}
