namespace Touchline.Game.players;

/// <summary>On the keeper's dive states: root motion, dive speed curve, capsule upright late in the dive.</summary>
public sealed class NewSmb : StateMachineBehaviour
{
    /// <summary>Root motion on, marks the dive as started.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Dive speed by normalized time; capsule upright past 0.75.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears the dive flags, root motion off, capsule upright.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the keeper's goal-kick state.</summary>
public sealed class GKActionSMB : StateMachineBehaviour
{
    public GoalKeeper? gk;

    /// <summary>Takes the keeper, clears the dive flags.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Steps up to the ball, clears "shoot" late in the clip and releases the ball.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Ball loose, keeper resting.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the keeper's hand-throw state: holds the ball, then throws it to a team-mate.</summary>
public sealed class GKThrowState : StateMachineBehaviour
{
    public GoalKeeper? gk;

    /// <summary>Takes the keeper, clears the dive flags.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Holds the ball on the hand, releases it toward the receiver past 0.65.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On a keeper throw state: clears "throw" near the end.</summary>
public sealed class GKHandSMB : StateMachineBehaviour
{
    /// <summary>Clears "throw" past 0.9.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears "throw".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the keeper's walk state.</summary>
public sealed class GKMoveSMB : StateMachineBehaviour
{
    /// <summary>Clears "action".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the keeper's rest state: keeps a held ball on the hand.</summary>
public sealed class GKRestSMB : StateMachineBehaviour
{
    /// <summary>Clears the catch flag.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Holds the keeper's ball on the hand bone.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On a keeper throw state using the hand bone.</summary>
public sealed class GkThrowSmb : StateMachineBehaviour
{
    /// <summary>Puts the ball on the hand bone.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Holds the ball early in the throw.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears "action", ball loose.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
