namespace Touchline.Game.players;

/// <summary>Looks up (once per animator) the goalkeeper that an animator drives.</summary>
public abstract class KeeperStateBehaviour : StateMachineBehaviour
{
    private GoalKeeper? _keeper;

    /// <summary>The <see cref="GoalKeeper"/> on the animator's object, or null.</summary>
    protected GoalKeeper? KeeperOf(Animator animator)
    {
        if (_keeper is null || _keeper.destroyed) _keeper = animator.GetComponent<GoalKeeper>();
        return _keeper;
    }

    /// <summary>Clears the three dive flags.</summary>
    protected static void ClearDives(Animator animator)
    {
        animator.SetBool(AnimParams.Straight, false);
        animator.SetBool(AnimParams.JumpRight, false);
        animator.SetBool(AnimParams.JumpLeft, false);
    }

    /// <summary>The ball loses its owner.</summary>
    protected static void LooseBall()
    {
        Ball? ball = Ball.share;
        if (ball is not null) ball.owner = null;
    }
}

/// <summary>
/// On the keeper's dive states: root motion, dive speed curve, capsule upright late in the dive. While root
/// motion is on it also applies the dives' authored travel and the lift of the body collider
/// (<see cref="KeeperAnimator.DiveTravel"/>, <see cref="KeeperAnimator.SaveLift"/>), which the animator leaves
/// to the code because characters are moved by code.
/// </summary>
public sealed class NewSmb : KeeperStateBehaviour
{
    /// <summary>From here on the body collider stands upright again.</summary>
    public const float UprightFrom = 0.75f;

    private float _side;
    private bool _straight;
    private float _blend;
    private float _travelled;

    /// <summary>Root motion on, marks the dive as started.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.applyRootMotion = true;
        GoalKeeper? gk = KeeperOf(animator);
        if (gk is not null)
        {
            gk.jumpState = true;
            gk.timeInJumpState = 0f;
        }
        animator.SetFloat(AnimParams.SpeedM, 1f);
        _side = animator.GetBool(AnimParams.JumpLeft) ? -1f : animator.GetBool(AnimParams.JumpRight) ? 1f : 0f;
        _straight = _side == 0f;
        _blend = animator.GetFloat(AnimParams.Blend);
        _travelled = 0f;
        gk?.SetCapsuleHeight(GoalKeeper.CapsuleCentreY + KeeperAnimator.SaveLift(_straight, _blend));
    }

    /// <summary>Dive speed by normalized time; capsule upright past 0.75.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = stateInfo.normalizedTime;
        animator.SetFloat(AnimParams.SpeedM, t < 0.9f ? 1f + t : t);
        GoalKeeper? gk = KeeperOf(animator);
        if (gk is null) return;
        if (t > UprightFrom)
        {
            gk.SetCapsuleUpright();
            gk.SetCapsuleHeight(GoalKeeper.CapsuleCentreY);
        }
        if (!animator.applyRootMotion) return;
        float travel = KeeperAnimator.DiveTravel(t);
        if (_side != 0f && travel != _travelled)
        {
            gk.transform.position += gk.transform.right * (_side * (travel - _travelled));
            _travelled = travel;
        }
    }

    /// <summary>Clears the dive flags, root motion off, capsule upright.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ClearDives(animator);
        animator.applyRootMotion = false;
        GoalKeeper? gk = KeeperOf(animator);
        if (gk is not null)
        {
            gk.SetCapsuleUpright();
            gk.SetCapsuleHeight(GoalKeeper.CapsuleCentreY);
        }
        animator.SetFloat(AnimParams.SpeedM, 1f);
    }
}

/// <summary>On the keeper's goal-kick state.</summary>
public sealed class GKActionSMB : KeeperStateBehaviour
{
    /// <summary>The run-up to the ball lasts this part of the clip.</summary>
    public const float RunUpUntil = 0.5f;
    public const float ShootClearedFrom = 0.75f;
    public const float BallLooseFrom = 0.9f;

    public GoalKeeper? gk;

    /// <summary>Takes the keeper, clears the dive flags.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        gk = KeeperOf(animator);
        ClearDives(animator);
    }

    /// <summary>Steps up to the ball, clears "shoot" late in the clip and releases the ball.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = stateInfo.normalizedTime;
        Ball? ball = Ball.share;
        if (t < RunUpUntil && gk is not null && ball is not null)
        {
            Vector3 from = gk.transform.position;
            Vector3 to = ball.transform.position.WithY(from.Y);
            gk.transform.position = Vector3.Lerp(from, to, Mathf.Clamp01(10f * Time.deltaTime));
        }
        if (t > ShootClearedFrom) animator.SetBool(AnimParams.shoot, false);
        if (t > BallLooseFrom)
        {
            animator.SetBool(AnimParams.shoot, false);
            LooseBall();
        }
    }

    /// <summary>Ball loose, keeper resting.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        LooseBall();
        if (gk is not null) gk.state = GoalKeeper_State.RESTING;
    }
}

/// <summary>On the keeper's hand-throw state: holds the ball, then throws it to a team-mate.</summary>
public sealed class GKThrowState : KeeperStateBehaviour
{
    /// <summary>The ball leaves the hand here.</summary>
    public const float ReleaseAt = 0.65f;
    public const float ThrowClearedFrom = 0.75f;

    public GoalKeeper? gk;

    /// <summary>Takes the keeper, clears the dive flags.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        gk = KeeperOf(animator);
        ClearDives(animator);
    }

    /// <summary>Holds the ball on the hand, releases it toward the receiver past 0.65.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = stateInfo.normalizedTime;
        if (animator.GetFloat(AnimParams.Blend) == 1f && gk is not null)
        {
            if (t < ReleaseAt) gk.HoldBallOnHand();
            else if (t > ReleaseAt) Release(animator, gk);
        }
        if (t > ThrowClearedFrom) animator.SetBool(AnimParams.@throw, false);
    }

    /// <summary>The throw: once per throw, because it needs a kinematic ball and leaves it free.</summary>
    private static void Release(Animator animator, GoalKeeper gk)
    {
        Ball? ball = Ball.share;
        Rigidbody? rb = ball?.BallRigidbody;
        if (ball is null || rb is null || !rb.isKinematic) return;
        Vector3 target = GoalKeeper.SetPlayerToPassWithHand(gk);
        rb.isKinematic = false;
        ball.owner = null;
        gk.transform.LookAt(target);
        rb.AddForce(8f * (target - ball.transform.position), ForceMode.Impulse);
        animator.SetBool(AnimParams.@throw, false);
    }
}

/// <summary>On a keeper throw state: clears "throw" near the end.</summary>
public sealed class GKHandSMB : StateMachineBehaviour
{
    /// <summary>Clears "throw" past 0.9.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime > 0.9f) animator.SetBool(AnimParams.@throw, false);
    }

    /// <summary>Clears "throw".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.SetBool(AnimParams.@throw, false);
}

/// <summary>On the keeper's walk state.</summary>
public sealed class GKMoveSMB : StateMachineBehaviour
{
    /// <summary>Clears "action".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.SetBool(AnimParams.action, false);
}

/// <summary>On the keeper's rest state: keeps a held ball on the hand.</summary>
public sealed class GKRestSMB : KeeperStateBehaviour
{
    /// <summary>Clears the catch flag.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        GoalKeeper? gk = KeeperOf(animator);
        if (gk is not null) gk.despeje = false;
    }

    /// <summary>Holds the keeper's ball on the hand bone.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        GoalKeeper? gk = KeeperOf(animator);
        Ball? ball = Ball.share;
        if (gk is null || ball is null || ball.destroyed) return;
        if (ReferenceEquals(ball.owner, gk.gameObject) && gk.state != GoalKeeper_State.GOAL_KICK) gk.HoldBallOnHand();
    }
}

/// <summary>On a keeper throw state using the hand bone.</summary>
public sealed class GkThrowSmb : KeeperStateBehaviour
{
    public const float HoldUntil = 0.5f;

    /// <summary>Puts the ball on the hand bone.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => KeeperOf(animator)?.HoldBallOnHand();

    /// <summary>Holds the ball early in the throw.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Ball? ball = Ball.share;
        if (stateInfo.normalizedTime < HoldUntil && ball is not null && !ball.destroyed && !ball.hasThrown) KeeperOf(animator)?.HoldBallOnHand();
    }

    /// <summary>Clears "action", ball loose.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool(AnimParams.action, false);
        LooseBall();
    }
}
