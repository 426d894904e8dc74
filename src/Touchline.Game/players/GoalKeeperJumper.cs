namespace Touchline.Game.players;

/// <summary>The keeper's save decision: reads a shot, predicts where it crosses and starts a dive.</summary>
public sealed class GoalKeeperJumper : Behaviour, IUpdate
{
    /// <summary>A shot is read from this far (and no nearer than <see cref="CloseRange"/> until close saves are on).</summary>
    public const float ReadRange = 10f;
    public const float CloseRange = 2f;
    /// <summary>A shot from range is read above this speed; a close one above <see cref="CloseSpeed"/>.</summary>
    public const float ReadSpeed = 12f;
    public const float CloseSpeed = 10f;
    /// <summary>A predicted crossing further to the side than this is a dive; nearer, a straight save.</summary>
    public const float DiveSide = 0.4f;
    /// <summary>Matches the user must have won before the keepers save close-range shots.</summary>
    public const int WinsForCloseSaves = 3;

    public GoalKeeper? goalKeeper;
    public CoreGame? coreGame;
    /// <summary>The object tagged "Ball".</summary>
    public GameObject? ball;
    public Ball? sphere;
    /// <summary>A shot has been read and a dive is due.</summary>
    public bool isBallTriggered;
    public float distanceBallAndgoalkeeper;
    /// <summary>The predicted crossing point in the keeper's frame.</summary>
    public Vector3 decideToJump;
    /// <summary>The ball's velocity this frame.</summary>
    public Vector3 vel;

    /// <summary>Finds keeper, ball and controller; off for the opponent's keeper in the user's first two matches.</summary>
    protected override void Start()
    {
        goalKeeper = transform.parent?.GetComponent<GoalKeeper>();
        ball = GameObject.FindGameObjectWithTag(Tags.Ball);
        sphere = ball?.GetComponent<Ball>();
        coreGame = CoreGame.inGame ?? GameObject.FindGameObjectWithTag(Tags.MainCamera)?.GetComponent<CoreGame>();
        if (goalKeeper is not null && goalKeeper.CompareTag(Tags.GoalKeeper_Opponent) && ControllerScript.totalNumberOfMatchesPlayed() <= 1)
            enabled = false;
    }

    /// <summary>Reads a shot and chooses a left, right or straight dive.</summary>
    public void Update()
    {
        GoalKeeper? gk = goalKeeper;
        if (gk is null || sphere is null || coreGame is null) return;
        Rigidbody? rb = sphere.BallRigidbody;
        if (rb is null) return;
        vel = rb.velocity;
        Transform keeperT = gk.transform;
        Vector3 ballPos = sphere.transform.position;
        CoreGame.InGameState match = coreGame.state;

        if (coreGame.hasShooted && sphere.owner is null && !isBallTriggered
            && match is not (CoreGame.InGameState.CORNER or CoreGame.InGameState.GOAL or CoreGame.InGameState.GOAL_KICK))
        {
            float d = Vector3.Distance(keeperT.position, ballPos);
            float speed = vel.magnitude;
            bool close = GameConstants.totalNumberOfMatchesWon() >= WinsForCloseSaves && d < CloseRange && speed > CloseSpeed;
            bool ranged = d >= CloseRange && d < ReadRange && speed > ReadSpeed;
            if (close || ranged)
            {
                distanceBallAndgoalkeeper = Vector3.Distance(keeperT.position, rb.position);
                Vector3 aim = ballPos + vel.normalized * (distanceBallAndgoalkeeper - 1f);
                decideToJump = keeperT.InverseTransformPoint(aim);
                keeperT.localRotation = Quaternion.Euler(0f, keeperT.localEulerAngles.Y, 0f);
                isBallTriggered = true;
            }
            else isBallTriggered = false;
        }
        else isBallTriggered = false;

        if (gk.state is GoalKeeper_State.JUMP or GoalKeeper_State.STRAIGHT || distanceBallAndgoalkeeper <= 1f || !isBallTriggered
            || sphere.owner is not null || ReferenceEquals(sphere.lastBallOwner, gk.gameObject) || gk.state == GoalKeeper_State.GOAL_KICK)
            return;
        Dive(gk);
    }

    private void Dive(GoalKeeper gk)
    {
        gk.stopAnimation(AnimParams.walk);
        float x = decideToJump.X, y = decideToJump.Y;
        if (x < -DiveSide)
        {
            gk.SetCapsuleHorizontal();
            gk.startNewAnimation(AnimParams.JumpLeft, y >= 1f ? 2f : 0f);
            gk.state = GoalKeeper_State.JUMP;
        }
        else if (x > DiveSide)
        {
            gk.SetCapsuleHorizontal();
            gk.startNewAnimation(AnimParams.JumpRight, y >= 1f ? 2f : 0f);
            gk.state = GoalKeeper_State.JUMP;
        }
        else
        {
            gk.startNewAnimation(AnimParams.Straight, StraightBlend(y));
            gk.state = GoalKeeper_State.STRAIGHT;
        }
        isBallTriggered = false;
        coreGame!.hasShooted = false;
    }

    /// <summary>Blend of the straight save for a crossing at height <paramref name="y"/>.</summary>
    public static float StraightBlend(float y) => y > 2.7f ? 0f : y > 2.3f ? 1f : y > 1.8f ? 3f : 2f;
}
