using Touchline.Engine.Audio;

namespace Touchline.Game.players;

/// <summary>
/// A goalkeeper: positioning, rushing out, picking up, holding and throwing the ball, goal kicks, and contacts.
/// The save decision is <see cref="GoalKeeperJumper"/> on a child object. Split by concern: fields here,
/// the per-step states (GoalKeeper.States.cs), holding and throwing (GoalKeeper.Ball.cs), contacts and
/// animation events (GoalKeeper.Contacts.cs).
/// </summary>
public sealed partial class GoalKeeper : Behaviour, IFixedUpdate, ICollisionEnter, ICollisionExit, IAnimationEventReceiver
{
    /// <summary>Landing sound of a dive; sound of a save (scene-set).</summary>
    public AudioClip? hitGround, kick;
    /// <summary>Time spent walking back to the spot.</summary>
    public float originTime;
    /// <summary>Time the ball has been held.</summary>
    public float timeToWaitForThrow;
    /// <summary>Rushing speed; grows while the ball is near.</summary>
    public float stoleSpeed;
    /// <summary>The dive clip has started.</summary>
    public bool jumpState;
    /// <summary>A goal-kick event has fired and the kick is due this step.</summary>
    public bool kickState;
    /// <summary>Time in a dive state without the dive clip having started.</summary>
    public float timeInJumpState;
    /// <summary>A hand throw is under way; the receiving footballer clears it.</summary>
    public static bool keeperThrow { get => GameState.current.match.keeperThrow; set => GameState.current.match.keeperThrow = value; }
    public float accelerationValue = 3f;
    public Animator? animator;
    public GoalKeeper_State state = GoalKeeper_State.RESTING;
    /// <summary>The ball has been caught during a straight dive.</summary>
    public bool despeje;
    /// <summary>The pitch centre, faced when throwing.</summary>
    public Transform? centro_campo;
    public Ball? Ball;
    /// <summary>The keeper's spot.</summary>
    public Vector3 initial_Position;
    /// <summary>The bone named "mixamorig:RightHand"; the held ball sits on it.</summary>
    public Transform? hand_bone;
    public CapsuleCollider? capsuleCollider;
    public float currentAcceleration;
    public float radiusCapsule;
    public CoreGame? coreGame;
    /// <summary>Height the keeper is held at.</summary>
    public float altura;
    /// <summary>All objects tagged "PlayerTeam1" / "OponentTeam".</summary>
    public GameObject[] players = [];
    public GameObject[] oponents = [];
    /// <summary>Kept for the match controller (moved at half time).</summary>
    public Vector3 rest_Position;
    /// <summary>Goal-kick strength.</summary>
    public float kickspeed = 6000f;
    /// <summary>The goal this keeper defends (set by the goal trigger).</summary>
    public Goal? goal;

    /// <summary>Height of the body collider's centre while the keeper stands.</summary>
    public const float CapsuleCentreY = 0.91f;
    /// <summary>The hand bone the held ball sits on.</summary>
    public const string HandBoneName = "mixamorig:RightHand";

    private AudioSource? _audio;

    /// <summary>The footballers of both sides, taken with <see cref="players"/> and <see cref="oponents"/>.</summary>
    private Player[] _footballers = [];

    /// <summary>The current state.</summary>
    public GoalKeeper_State GetState() => state;

    /// <summary>Enters another state.</summary>
    public void SetState(GoalKeeper_State _state) => state = _state;

    /// <summary>Whether the ball's owner is this keeper.</summary>
    public bool OwnsBall => Ball is not null && Ball.owner is not null && ReferenceEquals(Ball.owner, gameObject);

    /// <summary>The body collider stands along the y axis.</summary>
    public void SetCapsuleUpright()
    {
        if (capsuleCollider is not null) capsuleCollider.direction = 1;
    }

    /// <summary>The body collider lies along the x axis (a dive).</summary>
    public void SetCapsuleHorizontal()
    {
        if (capsuleCollider is not null) capsuleCollider.direction = 0;
    }

    /// <summary>Puts the body collider's centre at height <paramref name="y"/> over the keeper's feet.</summary>
    public void SetCapsuleHeight(float y)
    {
        if (capsuleCollider is not null) capsuleCollider.center = new Vector3(0f, y, 0f);
    }

    /// <summary>Puts the ball on the hand bone (position and rotation).</summary>
    public void HoldBallOnHand()
    {
        if (Ball is null || hand_bone is null) return;
        Ball.transform.SetPositionAndRotation(hand_bone.position, hand_bone.rotation);
    }

    /// <summary>Takes the ball: on the hand, stopped, kinematic, owned by this keeper.</summary>
    public void TakeBall()
    {
        if (Ball is null) return;
        HoldBallOnHand();
        Rigidbody? rb = Ball.BallRigidbody;
        if (rb is not null)
        {
            if (!rb.isKinematic)
            {
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
            }
            rb.isKinematic = true;
        }
        Ball.owner = gameObject;
    }

    /// <summary>Plays a clip on the keeper's own source (when sound is on).</summary>
    private void PlaySound(AudioClip? clip)
    {
        if (clip is null) return;
        AudioSource? source = _audio ??= GetComponent<AudioSource>();
        if (source is null || !ControllerScript.isSoundOn()) return;
        source.PlayOneShot(clip);
        Touchline.Game.match.presentation.ReplayManager.noteSound(clip, 1f);
    }

    /// <summary>Adds the strike's random spin: a torque of up to 1000 about each axis.</summary>
    public static void AddRandomSpin(Rigidbody rb)
    {
        float x = GameRandom.Range(-1000f, 1000f);
        float y = GameRandom.Range(-1000f, 1000f);
        float z = GameRandom.Range(-1000f, 1000f);
        rb.AddTorque(new Vector3(x, y, z));
    }
}
