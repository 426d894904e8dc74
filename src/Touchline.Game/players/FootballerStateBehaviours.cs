namespace Touchline.Game.players;

/// <summary>On the footballer's idle state: picks an idle variant; a throw-in taker holds the ball overhead.</summary>
public sealed class IdleSMB : StateMachineBehaviour
{
    /// <summary>Chooses one of four idle variants, or the throw-in pose.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Keeps the ball in the throw-in taker's hand early in the pose.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the footballer's action state: body collider off during the action, flags cleared when it ends.</summary>
public sealed class ActionSMB : StateMachineBehaviour
{
    /// <summary>Switches the capsule off (not for slides and headers); a throw-in enters THROW_IN.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Throw-in wind-up, release of a returned shot, and the end of the action at 0.8.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears the action flags, capsule back on, a finished header disarms the corner header.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On a second action state: as <see cref="ActionSMB"/>, capsule always off, no ball release in the wind-up.</summary>
public sealed class Action_SMB : StateMachineBehaviour
{
    /// <summary>Switches the capsule off; a throw-in enters THROW_IN.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Throw-in wind-up, release of a returned shot, and the end of the action at 0.8.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears the action flags, capsule back on, a finished header disarms the corner header.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the celebration states: ends the clip flag so the footballer can re-trigger it.</summary>
public sealed class CelebrationSMB : StateMachineBehaviour
{
    /// <summary>Time since the last re-trigger.</summary>
    public float time;
    /// <summary>Authored per state.</summary>
    public bool isHappy;

    /// <summary>Stops running.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears "celebration" near the end or every second, toggling "Happy".</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Clears the celebration flags.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On a transition state back to idle.</summary>
public sealed class SimpleSMB : StateMachineBehaviour
{
    /// <summary>Sets "idle", "BlendVal" 6, clears "back".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>On the throw state.</summary>
public sealed class ThrowSmb : StateMachineBehaviour
{
    /// <summary>Clears "throw".</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>For models played by the legacy clip player: cycles random "rest1" … "rest8" idles.</summary>
public sealed class idlePlayerAnimations : Behaviour, IUpdate
{
    public LegacyAnimation? anim;

    /// <summary>Takes the clip player.</summary>
    protected override void Awake() { }

    /// <summary>Cross-fades to a random rest clip when none is playing.</summary>
    public void Update() { }
}
