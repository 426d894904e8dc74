using Touchline.Engine.Audio;

namespace Touchline.Game.players;

/// <summary>
/// An outfield footballer of either team, moved kinematically and driven by a state machine advanced once per
/// physics step. Split by concern: fields here; lifecycle and the per-step frame (Player.Step.cs); per-state work
/// (Player.States.cs); contacts (Player.Contacts.cs); animation helpers (Player.Animation.cs); strikes
/// (Player.Actions.cs); steering and AI (Player.Steering.cs).
/// </summary>
public sealed partial class Player : Behaviour, IFixedUpdate, ICollisionEnter, ICollisionStay, IAnimationEventReceiver
{
    /// <summary>Rate at which the throttle builds up while moving, per second.</summary>
    public float accelerationValue = 5f;
    /// <summary>This footballer has just passed and steers the receiver toward the ball.</summary>
    public bool shouldGetPass;
    /// <summary>Age of the pass follow-up episode.</summary>
    public float timeSpan;
    /// <summary>Animator state snapshot read by the free-kick dialog; nothing writes it.</summary>
    public AnimatorStateInfo animationState;
    public Animator? animator;
    public HudButtonListener? hbl;
    public Transform? myPosition;
    /// <summary>Receiver of this footballer's last pass.</summary>
    public GameObject? activePlayer;
    /// <summary>The celebration animation has been started.</summary>
    public bool celebCompleted;
    /// <summary>Set by the controller on a throw-in taker who holds the ball.</summary>
    public bool ballInHand;
    /// <summary>The foot point where the ball is carried during a dribble move.</summary>
    public Transform? nodeBall;
    public TypePlayer type;
    /// <summary>Base running speed.</summary>
    public float Speed;
    /// <summary>Displacement applied in the latest controlled or positioning step.</summary>
    public Vector3 actualVelocityPlayer;
    public Ball? Ball;
    /// <summary>All objects tagged "PlayerTeam1".</summary>
    public List<GameObject> players = [];
    /// <summary>All objects tagged "OponentTeam".</summary>
    public List<GameObject> opponents = [];
    /// <summary>Home position of the current formation.</summary>
    public Vector3 initialPosition;
    /// <summary>Copy of the home position kept for the formation code.</summary>
    public Vector3 originalPosition;
    /// <summary>The point this footballer attacks.</summary>
    public Transform? goalPosition;
    /// <summary>Excluded from the ball's selection and chaser assignment.</summary>
    public bool temporallyUnselectable;
    public float timeToBeSelectable = 1f;
    /// <summary>Leash length around the home position.</summary>
    public float maxDistanceFromPosition = 3f;
    /// <summary>AI shooting range, drawn in [10, 18].</summary>
    public float randomDistanceToShoot;
    public Player_State state;
    public Player_State prevState;
    /// <summary>AI pass timer.</summary>
    public float timeToPass = 1f;
    /// <summary>The hand carrier where a thrown-in ball is held.</summary>
    public Transform? rightHandBone;
    /// <summary>The bone named "RightHand".</summary>
    public Transform? bone;
    public CoreGame? coreGame;
    /// <summary>Shot power, 0 to 100.</summary>
    public float barPosition;
    /// <summary>Factor on positioning speed.</summary>
    public float stamina = 1f;
    /// <summary>Current throttle of the run, 0 to 1.</summary>
    public float currentAcceleration;
    public CapsuleCollider? capsuleCollider;
    public float originalCapsuleHeight;
    public float periodTimeToFinishWaitForPass = 3f;
    public float timeToFinishWaitForPass = 1.5f;
    /// <summary>The height the footballer is held at.</summary>
    public float altura;
    /// <summary>Current attack speed (authored for opponents).</summary>
    public float playerAttackSpeed;
    public float periodTimeToWaitStole = 2f;
    /// <summary>Hover count-down before charging.</summary>
    public float timeToWaitStole;
    /// <summary>The AI kick-off wait has ended.</summary>
    public bool isWaitFor3SecondsComplete;
    /// <summary>The gate the side walks to when leaving the pitch.</summary>
    public GameObject? groundEntryGatePosition;
    /// <summary>Base for <see cref="playerAttackSpeed"/>.</summary>
    public float playerRunningSpeed;
    /// <summary>Pass and kick sounds, played on the footballer's own audio source.</summary>
    public AudioClip? passSound, kickSound;
    /// <summary>The joystick's pitch axes.</summary>
    public Vector3 right, forward;

    /// <summary>The current state.</summary>
    public Player_State GetState() => state;

    /// <summary>Remembers the current state as the previous one and enters another.</summary>
    public void SetState(Player_State _state)
    {
        prevState = state;
        state = _state;
    }
}
