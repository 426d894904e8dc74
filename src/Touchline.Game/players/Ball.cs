namespace Touchline.Game.players;

/// <summary>
/// The match ball and the hub of possession: who has it, who had it, which footballer the user controls and
/// where a pass is going. Also holds the per-frame input sample. Split by concern: fields here, the per-frame
/// work and input sample (Ball.Frame.cs), the selection of the controlled footballer and the chaser
/// (Ball.Selection.cs), dribbling and contacts (Ball.Physics.cs).
/// </summary>
public sealed partial class Ball : Behaviour, IUpdate, IFixedUpdate, ICollisionEnter
{
    /// <summary>The footballer or keeper that has the ball; null while it is loose.</summary>
    public GameObject? owner;
    /// <summary>The live ball; a ball whose scene has gone reads as none.</summary>
    public static Ball? share
    {
        get => s_share is { destroyed: false } b ? b : null;
        set => s_share = value;
    }

    private static Ball? s_share;
    /// <summary>The ball's own transform.</summary>
    public Transform? ballT;
    /// <summary>A footballer of the user's team has just shot.</summary>
    public bool hasShoot;
    /// <summary>From the release of a throw-in until 2 seconds later.</summary>
    public bool hasThrown;
    public Rigidbody? BallRigidbody;
    /// <summary>The footballer the user's controls act on.</summary>
    public GameObject? inputPlayer;
    /// <summary>The last footballer that moved under the joystick.</summary>
    public GameObject? controlPlayer;
    /// <summary>Value of <see cref="inputPlayer"/> at the start of the latest selection pass.</summary>
    public GameObject? lastInputPlayer;
    /// <summary>The last owner that was not null.</summary>
    public GameObject? lastBallOwner;
    /// <summary>The ground shadow ("ShadowBall").</summary>
    public Transform? shadowBall;
    /// <summary>The selection marker ("PlayerSelected").</summary>
    public Transform? blobPlayerSelected;
    /// <summary>Time since the controlled footballer was last re-chosen.</summary>
    public float timeToSelectAgain;
    /// <summary>The footballer the marker is placed on.</summary>
    public GameObject? lastCandidatePlayer;

    // ---- the input sample ----

    /// <summary>Axis "Horizontal" this frame.</summary>
    public float fHorizontal;
    /// <summary>Axis "Vertical" this frame.</summary>
    public float fVertical;
    /// <summary>The pass/slide command is active this frame.</summary>
    public bool bPassButton;
    /// <summary>The shoot button is held this frame.</summary>
    public bool bShootButton;
    /// <summary>The on-screen shoot button is down.</summary>
    public bool pressiPhoneShootButton;
    /// <summary>The on-screen pass button is down.</summary>
    public bool pressiPhonePassButton;
    /// <summary>The pass button was pressed (on screen, key or pad) since the last input sample; however short the
    /// press, the sample then keeps the pass command on until a physics step has seen it.</summary>
    public bool passPressed;
    /// <summary>Latch: the on-screen shoot button was released and no footballer has acted on it yet.</summary>
    public bool pressiPhoneShootButtonEnded;
    /// <summary>How long the shoot button has been held without interruption; 0 while up.</summary>
    public float timeShootButtonPressed;
    private GameObject? _playerPressing;
    /// <summary>The owner at the last frame the shoot button was held while the ball had an owner.</summary>
    public GameObject? playerPressing
    {
        get => _playerPressing;
        set => _playerPressing = value;
    }

    public CoreGame? coreGame;
    /// <summary>A goalkeeper holds the ball (read by the goal-line triggers).</summary>
    public bool isGoalKeeperHoldingBall => owner is not null && (owner.CompareTag(Tags.GoalKeeper) || owner.CompareTag(Tags.GoalKeeper_Opponent));
    /// <summary>A targeted pass is travelling.</summary>
    public bool isPassing;
    /// <summary>The receiver of the travelling pass.</summary>
    public Transform? passingDest;
}
