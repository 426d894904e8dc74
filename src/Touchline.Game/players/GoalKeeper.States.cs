/*
 * Drives the goalkeeper as a state machine stepped by physics. Awake shifts his depth and Start
 * then stores that place as the spot he returns to, so their order matters. FixedUpdate first runs
 * a due goal kick, corrects height and tilt and drains the throttle, then hands the step to the
 * current state's method. A usual round goes from resting to rushing at a near ball, taking and
 * holding it, throwing it and walking back. The movement methods share currentAcceleration, a 0 to
 * 1 throttle that scales each step forward, and stoleSpeed, the speed of the rush.
 */
namespace Touchline.Game.players;

public sealed partial class GoalKeeper
{
    /// <summary>Within this distance of a resting keeper a ball makes him rush out.</summary>
    public const float RushDistance = 5f;
    /// <summary>Within this distance the rush speeds up faster.</summary>
    public const float CloseDistance = 3f;
    /// <summary>
    /// Resting reloads stoleSpeed with this while the ball is 5 or more away and builds on it once
    /// the ball is nearer.
    /// </summary>
    public const float BaseRushSpeed = 5f;
    /// <summary>A rushing keeper meets the ball at least this far in front of his goal line.</summary>
    public const float RushLineMargin = 0.6f;
    /// <summary>Walking speed back to the spot.</summary>
    public const float WalkSpeed = 4f;
    /// <summary>The walk back ends after this long even if the spot is not reached.</summary>
    public const float MaxWalkBack = 1.5f;

    /// <summary>Takes the animator and sets the keeper's depth from the defence skill.</summary>
    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        keeperThrow = false;
        // The two teams shift in opposite directions along world Z: a skill of 30 gives +0.2 for
        // the user's keeper and -0.2 for the other. A skill of 50 gives no shift, and a higher one
        // reverses the sign.
        float depth = CompareTag(Tags.GoalKeeper)
            ? (50f - GameConstants.PLAYER_DEFENCE_VALUE) / 100f
            : (50f - GameConstants.ENEMY_DEFENCE_VALUE) / -100f;
        transform.position += Vector3.forward * depth;
    }

    /// <summary>Height, hand bone, capsule, spot and team lists.</summary>
    protected override void Start()
    {
        Ball ??= Ball.share;
        coreGame ??= CoreGame.inGame;
        // FixedUpdate puts him back to this height on each step, so a contact cannot lift or sink
        // him for long.
        altura = transform.position.Y;
        hand_bone = SearchHierarchyForBone(transform, HandBoneName);
        capsuleCollider = GetComponent<CapsuleCollider>();
        if (capsuleCollider is not null) radiusCapsule = capsuleCollider.radius;
        // Already contains the depth shift from Awake. The walks back end here, and Rush takes its
        // Z as the line to defend.
        initial_Position = transform.position;
        rest_Position = transform.position;
        state = GoalKeeper_State.RESTING;
        players = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1);
        oponents = GameObject.FindGameObjectsWithTag(Tags.OponentTeam);
        // Collects the Player components of both teams once, because waitToPass goes through them
        // on every step of the hold.
        var all = new List<Player>(players.Length + oponents.Length);
        foreach (GameObject go in players) if (go.GetComponent<Player>() is { } p) all.Add(p);
        foreach (GameObject go in oponents) if (go.GetComponent<Player>() is { } p) all.Add(p);
        _footballers = all.ToArray();
    }

    /// <summary>One physics step: a due goal kick, height and heading, throttle, then the state's work.</summary>
    public void FixedUpdate()
    {
        // The clip events only raise kickState; the impulse is given here, inside a physics step,
        // and kickShootEvent lowers the flag so that one event gives one kick.
        if (kickState) kickShootEvent();
        float dt = Time.deltaTime;
        Vector3 pos = transform.position;
        if (pos.Y != altura) transform.position = pos.WithY(altura);
        transform.rotation = Quaternion.Euler(0f, transform.eulerAngles.Y, 0f);
        // The throttle loses dt per step, so a state that adds nothing lets him coast to a stop,
        // and one that adds accelerationValue * dt gains only the difference. Additions come after
        // the move, so this clamp has brought them back to 1 at most before the next move uses
        // them.
        currentAcceleration = Mathf.Clamp(currentAcceleration - dt, 0f, 1f);
        // The state methods use Ball without a null check of their own and rely on this return.
        if (Ball is null) return;

        switch (state)
        {
            case GoalKeeper_State.RESTING: Resting(dt); break;
            case GoalKeeper_State.GO_ORIGIN_GOALKEEPER: GoOrigin(dt); break;
            case GoalKeeper_State.GO_ON_SPOT: GoOnSpot(dt); break;
            case GoalKeeper_State.STOLE_BALL: StoleBall(dt); break;
            case GoalKeeper_State.PICK_BALL: PickBall(dt); break;
            case GoalKeeper_State.GET_BALL:
                // Taking the ball is repeated on every step of the hold, while waitToPass counts
                // the time and switches to PASS_HAND after 3 seconds.
                TakeBall();
                waitToPass();
                break;
            case GoalKeeper_State.PASS_HAND: PassHand(); break;
            case GoalKeeper_State.JUMP:
            case GoalKeeper_State.STRAIGHT: Diving(); break;
            case GoalKeeper_State.GOAL_KICK: stopAnimation(AnimParams.walk); break;
        }
    }

    private CoreGame.InGameState MatchState => coreGame is not null ? coreGame.state : CoreGame.InGameState.PLAYING;

    /// <summary>
    /// CORNER itself is not in this set; StoleBall and PickBall deal with it by sending him back to
    /// his spot.
    /// </summary>
    private static bool IsCornerStaging(CoreGame.InGameState s) =>
        s is CoreGame.InGameState.CORNER_CHASING or CoreGame.InGameState.CORNER_DOING
            or CoreGame.InGameState.CORNER_DOING_2 or CoreGame.InGameState.CORNER_DONE;

    private float DistanceToBall => Vector3.Distance(transform.position, Ball!.transform.position);

    private void ClearMoves()
    {
        stopAnimation(AnimParams.walk);
        stopAnimation(AnimParams.Straight);
        stopAnimation(AnimParams.JumpRight);
        stopAnimation(AnimParams.JumpLeft);
    }

    /// <summary>Turns to face a point, keeping upright.</summary>
    private void Face(Vector3 point)
    {
        Vector3 p = transform.position;
        Vector3 d = new(point.X - p.X, 0f, point.Z - p.Z);
        // A point straight above, below or at the keeper leaves no horizontal direction to look
        // along, so the old heading is kept.
        if (d.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(d);
    }

    /// <summary>Moves along the facing by <paramref name="distance"/>.</summary>
    private void Advance(float distance) => transform.position += transform.forward * distance;

    private void Resting(float dt)
    {
        ClearMoves();
        Face(Ball!.transform.position);
        CoreGame.InGameState match = MatchState;
        // While a corner is being set up he only watches the ball: returning here keeps him from
        // rushing out.
        if (IsCornerStaging(match)) return;
        SetCapsuleUpright();
        SetCapsuleHeight(CapsuleCentreY);
        float d = DistanceToBall;
        if (d >= RushDistance) stoleSpeed = BaseRushSpeed;
        if (d < RushDistance)
        {
            stoleSpeed += dt;
            if (match != CoreGame.InGameState.GOAL) state = GoalKeeper_State.STOLE_BALL;
        }
        if (d < CloseDistance)
        {
            // Adds to the gain above, so inside 3 the speed grows by 5 * dt: with a step of 0.02
            // it goes from 5 to 5.1. After a goal the state stays RESTING, though the speed still
            // builds.
            stoleSpeed += 4f * dt;
            if (match != CoreGame.InGameState.GOAL) state = GoalKeeper_State.STOLE_BALL;
        }
    }

    private void GoOrigin(float dt)
    {
        if (OwnsBall) state = GoalKeeper_State.PICK_BALL;
        // A dive clip that is still flagged must finish first; walking now would slide him along
        // in the dive pose.
        if (animator is not null && (animator.GetBool(AnimParams.JumpRight) || animator.GetBool(AnimParams.JumpLeft))) return;
        Rigidbody? rb = Ball!.BallRigidbody;
        // Gives the ball back to physics, since waitToPass made it kinematic for the hold.
        if (rb is not null) rb.isKinematic = false;
        if (capsuleCollider is not null) capsuleCollider.enabled = true;
        SetCapsuleHeight(CapsuleCentreY);
        if (WalkToSpot(dt))
        {
            originTime = 0f;
            state = GoalKeeper_State.RESTING;
        }
    }

    /// <summary>
    /// Unlike GoOrigin this leaves state, ball and collider alone, so arrival only stops the walk
    /// animation and restarts the time count.
    /// </summary>
    private void GoOnSpot(float dt)
    {
        if (WalkToSpot(dt))
        {
            stopAnimation(AnimParams.walk);
            originTime = 0f;
        }
    }

    /// <summary>One step of the walk back to the spot; true on arrival (or when the walk has gone on too long).</summary>
    private bool WalkToSpot(float dt)
    {
        originTime += dt;
        SelectWalkOrPlay(currentAcceleration);
        float remaining = transform.InverseTransformPoint(initial_Position).magnitude;
        TurnControlPlayer(initial_Position);
        Advance(WalkSpeed * dt * currentAcceleration);
        currentAcceleration += accelerationValue * dt;
        // The distance was measured before this step's move. At full throttle a 0.02 s step covers
        // 0.08, more than the 0.06 width of the arrival zone, so he can step over the spot; the
        // time limit makes sure the walk still ends.
        return remaining < 0.03f || originTime > MaxWalkBack;
    }

    private void StoleBall(float dt)
    {
        jumpState = false;
        float d = DistanceToBall;
        CoreGame.InGameState match = MatchState;
        if ((match is CoreGame.InGameState.CORNER or CoreGame.InGameState.CORNER_CHASING) && state != GoalKeeper_State.JUMP)
            state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        if (d > RushDistance) state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        // Comes after the corner and distance checks so that having the ball overrides a decision
        // to go back.
        if (OwnsBall)
        {
            state = GoalKeeper_State.GET_BALL;
            return;
        }
        // While somebody has the ball he only closes in; the grab within 1 at the end of the
        // method is for a loose ball.
        if (Ball!.owner is not null)
        {
            if (state != GoalKeeper_State.JUMP) Rush(dt);
            return;
        }
        Rigidbody? rb = Ball.BallRigidbody;
        if (rb is not null && rb.isKinematic) rb.isKinematic = false;
        if (state == GoalKeeper_State.JUMP) return;
        Rush(dt);
        if (transform.InverseTransformPoint(Ball.transform.position).magnitude < 1f) state = GoalKeeper_State.GET_BALL;
    }

    /// <summary>One step of the rush at the ball.</summary>
    private void Rush(float dt)
    {
        // out to where he meets the ball on its course (in front of his goal line): a dribbler running past him is met
        // in his path
        Ball b = Ball!;
        float beforeLine = b.SecondsToLine(initial_Position.Z, RushLineMargin);
        // Turning comes before advancing, so the throttle is braked first and the step follows the
        // new heading. The lead time is the smaller of the two limits, whichever runs out first.
        TurnControlPlayer(b.InterceptPoint(transform.position, stoleSpeed, MathF.Min(Ball.MaxLeadSeconds, beforeLine)));
        SelectWalkOrPlay(currentAcceleration);
        Advance(stoleSpeed * dt * currentAcceleration);
        currentAcceleration += 2f * accelerationValue * dt;
    }

    private void PickBall(float dt)
    {
        stopAnimation(AnimParams.Straight);
        stopAnimation(AnimParams.JumpRight);
        stopAnimation(AnimParams.JumpLeft);
        if (MatchState == CoreGame.InGameState.CORNER) state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        SetCapsuleHeight(CapsuleCentreY);
        SelectWalkOrPlay(currentAcceleration);
        if (Ball!.owner is not null) state = GoalKeeper_State.RESTING;
        else if (state == GoalKeeper_State.JUMP) return;
        Face(Ball.transform.position);
        Advance(stoleSpeed * dt * currentAcceleration);
        currentAcceleration += 2f * accelerationValue * dt;
        // Checked last and after the move, so a ball within 1 leads to GET_BALL even when RESTING
        // or GO_ORIGIN_GOALKEEPER was chosen above.
        if (DistanceToBall < 1f) state = GoalKeeper_State.GET_BALL;
    }

    private void PassHand()
    {
        if (centro_campo is not null) Face(centro_campo.position);
        Ball!.owner = gameObject;
        // waitToPass set both the throw flag and Blend 1, and ThrowSmb clears the flag when the
        // clip's state exits. Until then he claims the ball anew on each step; afterwards it is
        // released and he walks back.
        if (animator is null || animator.GetBool(AnimParams.@throw) || animator.GetFloat(AnimParams.Blend) != 1f) return;
        if (OwnsBall)
        {
            Ball.owner = null;
            Rigidbody? rb = Ball.BallRigidbody;
            if (rb is not null) rb.isKinematic = false;
        }
        state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
    }

    private void Diving()
    {
        // Runs before the flags are read, so a dive that times out is seen as ended in the same
        // step.
        checkJump_StraightState();
        if (despeje) TakeBall();
        if (animator is null) return;
        bool ended = state == GoalKeeper_State.JUMP
            ? !animator.GetBool(AnimParams.JumpRight) && !animator.GetBool(AnimParams.JumpLeft)
            : !animator.GetBool(AnimParams.Straight);
        if (!ended) return;
        // despeje is set when the ball meets him in STRAIGHT, and means he keeps it: the hold
        // begins. Otherwise he goes after the ball again. It is cleared below so that the next
        // dive starts without it.
        if (despeje) waitToPass();
        else state = GoalKeeper_State.STOLE_BALL;
        SetCapsuleUpright();
        despeje = false;
    }

    /// <summary>Sets an animator boolean.</summary>
    public void playAnimation(string name) => animator?.SetBool(name, true);

    /// <summary>Clears an animator boolean.</summary>
    public void stopAnimation(string name) => animator?.SetBool(name, false);

    /// <summary>Sets "Blend", then the boolean.</summary>
    public void startNewAnimation(string playAnimationName, float blendValue)
    {
        animator?.SetFloat(AnimParams.Blend, blendValue);
        playAnimation(playAnimationName);
    }

    /// <summary>Walk or run blend by the throttle.</summary>
    public void SelectWalkOrPlay(float result)
    {
        animator?.SetFloat(AnimParams.Blend, result > 0.5f ? 1f : 0f);
        playAnimation(AnimParams.walk);
    }

    /// <summary>Turns toward a point, braking the throttle by the angle.</summary>
    public void TurnControlPlayer(Vector3 target)
    {
        Vector3 to = target - transform.position;
        // A quarter of the angle drives both brake and turn. For a target at 90 degrees a is 22.5:
        // the throttle is multiplied by 0.875 and a 0.02 s step turns him 11.25 degrees. The turn
        // shrinks with the angle left, so he eases onto the target.
        float a = Vector3.Angle(to, transform.forward) * 0.25f;
        currentAcceleration *= 1f - Mathf.Clamp(a / 180f, 0f, 0.5f);
        float side = transform.InverseTransformPoint(target).X > 0f ? 1f : -1f;
        transform.Rotate(0f, a * Time.deltaTime * 25f * side, 0f);
    }

    /// <summary>Dive time-out: a dive whose clip never started ends after 2 seconds.</summary>
    public void checkJump_StraightState()
    {
        // The clock runs only while jumpState is false, which is how StoleBall leaves it. Time-out
        // clears the dive flags but not the state; Diving makes that change.
        if (jumpState)
        {
            timeInJumpState = 0f;
            return;
        }
        timeInJumpState += Time.deltaTime;
        if (timeInJumpState <= 2f) return;
        stopAnimation(AnimParams.JumpLeft);
        stopAnimation(AnimParams.JumpRight);
        stopAnimation(AnimParams.Straight);
        SetCapsuleUpright();
    }

    /// <summary>Depth-first search of a transform and its descendants for an exact name.</summary>
    public static Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.name == name) return current;
        for (int i = 0; i < current.childCount; i++)
        {
            Transform? found = SearchHierarchyForBone(current.GetChild(i), name);
            // The first match ends the search, so of two equal names the one under the earlier
            // child wins.
            if (found is not null) return found;
        }
        return null;
    }
}
