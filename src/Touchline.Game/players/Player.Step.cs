using System.Collections;
using Touchline.Engine.Audio;
using Touchline.Engine.Input;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>A user's footballer closer than this to a slow loose ball steps onto it.</summary>
    private const float SnapDistance = 1f;
    private const float SnapBallSpeed = 1f;
    /// <summary>Shot power gained per second of holding the shoot button.</summary>
    private const float PowerPerSecond = 128f;
    /// <summary>The header clip starts this close to the ball, the header is struck closer than <see cref="HeaderStrikeDistance"/>.</summary>
    private const float HeaderStartDistance = 5f;
    private const float HeaderStrikeDistance = 2f;
    private const float HeaderJumpHeight = 10f;
    /// <summary>The pass follow-up lasts at most this long.</summary>
    private const float PassFollowUpTime = 1.5f;

    private static readonly string s_handBoneName = "HandBone";
    private static readonly WaitForSeconds s_wait3 = new(KickOffWaitSeconds);

    private static bool IsTraining => GameModeManager.mode == GameMode.TRAINING;
    private bool IsUser => CompareTag(Tags.PlayerTeam1);
    private bool IsOpponent => CompareTag(Tags.OponentTeam);
    private bool OwnsBall => Ball is not null && Ball.owner == gameObject;

    /// <summary>The kinematic body that carries the capsule.</summary>
    private Rigidbody? _body;
    /// <summary>The footballer's own audio source (pass and kick sounds), when the scene gives it one.</summary>
    private AudioSource? _audio;

    // the footballer's timers, made once
    private readonly BehaviourTimer _stopAction, _disableThrowCheck, _kickOffWaitOver, _openFreeKickDialog;
    private Action? _enableCapsule;

    public Player()
    {
        _stopAction = Timer(stopAction);
        _disableThrowCheck = Timer(disableThrowCheck);
        _kickOffWaitOver = Timer(KickOffWaitOver);
        _openFreeKickDialog = Timer(OpenFreeKickDialog);
    }

    /// <summary>Switches the body collider back on (the ball's timer after a high ball passed through).</summary>
    internal Action enableCapsule => _enableCapsule ??= EnableCapsule;

    private void EnableCapsule()
    {
        if (capsuleCollider is not null) capsuleCollider.enabled = true;
    }

    /// <summary>Finds the controller and the ball, takes the animator.</summary>
    protected override void Awake()
    {
        coreGame = CoreGame.inGame ?? FindObjectOfType<CoreGame>();
        Ball ??= Ball.share ?? FindObjectOfType<Ball>();
        temporallyUnselectable = false;
        animator = GetComponent<Animator>();
        _enableCapsule = EnableCapsule;
    }

    /// <summary>Speeds, shooting range, height, hand carrier, capsule and team lists.</summary>
    protected override void Start()
    {
        coreGame ??= CoreGame.inGame ?? FindObjectOfType<CoreGame>();
        Ball ??= Ball.share ?? FindObjectOfType<Ball>();

        // 1. speeds from the skill values, shooting range, height
        myPosition = transform;
        float s = IsUser ? GameConstants.PLAYER_SPEED_VALUE : GameConstants.ENEMY_SPEED_VALUE;
        Speed = ((s / 10f - 2f) * 3.5f + 43f) / 10f;
        if (IsUser) playerAttackSpeed = ((GameConstants.PLAYER_ATTACK_VALUE / 15f - 2f) * 3.5f + 40f) / 10f - 0.1f;
        playerRunningSpeed = playerAttackSpeed;
        SetRandomDistanceToShoot();
        altura = transform.position.Y;

        // 2. the carrier of a thrown-in ball, under the right hand
        bone = SearchHierarchyForBone(transform, FigureRig.RightHand);
        var hand = new GameObject(s_handBoneName, bone ?? transform);
        hand.transform.localPosition = new Vector3(0.1f, 0.1f, 0.1f);
        hand.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        hand.transform.localRotation = Quaternion.Identity;
        rightHandBone = hand.transform;

        // 3. body collider
        _body = GetComponent<Rigidbody>();
        _audio = GetComponent<AudioSource>();
        capsuleCollider = GetComponent<CapsuleCollider>();
        if (capsuleCollider is not null) originalCapsuleHeight = capsuleCollider.height;

        // 4. both squads, in scene order
        players = [];
        GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1, players);
        opponents = [];
        GameObject.FindGameObjectsWithTag(Tags.OponentTeam, opponents);

        // 5. the HUD's button listener
        GameObject? listener = GameObject.FindWithTag(Tags.HudButtonListener);
        hbl = listener is null ? null : listener.GetComponent<HudButtonListener>();
    }

    /// <summary>One physics step: snap, shot power, header, height and heading, ball in hand, pass follow-up, throttle, state, selectability.</summary>
    public void FixedUpdate()
    {
        float dt = Time.deltaTime;
        Transform t = transform;
        Ball? ball = Ball;

        if (ball is not null)
        {
            Vector3 ballPos = ball.transform.position;

            // 1. a user's footballer steps onto a slow loose ball beside him
            if (ball.owner is null && IsUser && ball.BallRigidbody is not null
                && ball.BallRigidbody.velocity.magnitude < SnapBallSpeed
                && Vector3.Distance(t.position, ballPos) < SnapDistance)
            {
                // a step onto the ball, not a run through it: the body is put there and does not sweep the ball away
                var onBall = new Vector3(ballPos.X, t.position.Y, ballPos.Z);
                if (_body is not null) _body.position = onBall;
                else t.position = onBall;
            }

            // 2. shot power while the user holds the shoot button with the ball
            if (ball.owner == gameObject && IsUser && ball.timeShootButtonPressed > 0f && ball.inputPlayer == gameObject
                && (ball.pressiPhoneShootButton || EngineInput.GetKey(KeyCode.X))
                && (coreGame is null || !coreGame.sideTrigger))
            {
                barPosition = (int)(PowerPerSecond * ball.timeShootButtonPressed);
                if (barPosition > 99f) barPosition = 100f;
            }

            // 3. the header that follows a corner kick
            if (GameConstants.headerPlayerCheck && ball.inputPlayer != ball.lastBallOwner) Header(ball, ballPos);
        }

        // 4. held at the start height
        Vector3 pos = t.position;
        if (pos.Y != altura) t.position = new Vector3(pos.X, altura, pos.Z);

        // 5. upright: only the heading is kept
        KeepUpright(t);

        // 6. a thrown-in ball sits in the thrower's hand
        if (coreGame is not null && ball is not null)
        {
            if (coreGame.sideTrigger) coreGame.ballTransformToHand = true;
            if (coreGame.ballTransformToHand && animator is not null && rightHandBone is not null
                && animator.GetBool(AnimParams.action) && animator.GetFloat(AnimParams.BlendAction) == ActionBlend.ThrowIn)
            {
                ball.transform.position = rightHandBone.position;
            }
        }

        // 7. pass follow-up
        if (shouldGetPass)
        {
            timeSpan += dt;
            activePlayerToMove();
            if (timeSpan > PassFollowUpTime || (activePlayer is not null && ball is not null && activePlayer == ball.owner))
            {
                timeSpan = 0f;
                shouldGetPass = false;
            }
        }

        // 8. the throttle decays; moving states build it up again
        currentAcceleration = Mathf.Clamp(currentAcceleration - dt, 0f, 1f);

        // 9. the state's work
        RunState();

        // 10. selectability comes back
        timeToBeSelectable -= dt;
        if (timeToBeSelectable < 0f) temporallyUnselectable = false;
    }

    /// <summary>The header of the corner's target footballer: clip within 5, strike within 2.</summary>
    private void Header(Ball ball, Vector3 ballPos)
    {
        GameObject? h = coreGame is null ? null : coreGame.headerPlayer;
        if (h is null) return;
        Player? header = h.GetComponent<Player>();
        if (header is null) return;
        float d = Vector3.Distance(ballPos, h.transform.position);
        if (d >= HeaderStartDistance) return;

        Animator? a = header.animator;
        if (a is not null)
        {
            a.SetFloat(AnimParams.BlendAction, ActionBlend.Header);
            a.SetBool(AnimParams.action, true);
            a.SetTrigger(AnimParams.fiction);
        }
        shouldGetPass = false;

        if (d >= HeaderStrikeDistance) return;
        coreGame!.hasShooted = true;
        float v = CalculateJumpSpeed(HeaderJumpHeight, Physics.gravity.magnitude);
        Vector3 aim = header.goalPosition is null ? ballPos : header.goalPosition.position;
        int k = GameRandom.Range(1, 4);
        ball.BallRigidbody?.AddForce(v * (aim - ballPos + new Vector3(k, 1f, 1f)), ForceMode.Impulse);
        GameConstants.headerPlayerCheck = false;
    }

    /// <summary>Replaces the rotation by a pure turn about the vertical axis with the same heading.</summary>
    private static void KeepUpright(Transform t)
    {
        Vector3 f = t.forward;
        if (f.X == 0f && f.Z == 0f) return;
        if (f.Y == 0f && t.right.Y == 0f) return;
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        t.rotation = Quaternion.Euler(0f, yaw, 0f);
    }

    /// <summary>The pass follow-up: pulls the receiver toward the loose ball once the pass animation is over.</summary>
    public void activePlayerToMove()
    {
        Ball? ball = Ball;
        if (ball is null || ball.owner is not null || ball.lastBallOwner is null || activePlayer is null) return;
        Player? passer = ball.lastBallOwner.GetComponent<Player>();
        if (passer is not null && passer.state == Player_State.PASSING) return;
        Player? receiver = activePlayer.GetComponent<Player>();
        if (receiver is null) return;
        receiver.SetState(Player_State.PICK_BALL);
        receiver.transform.LookAt(ball.transform.position);
    }

    /// <summary>Waits the given seconds, then marks the AI kick-off wait as over.</summary>
    public IEnumerator WaitAndPrint(int seconds)
    {
        yield return seconds == KickOffWaitSeconds ? s_wait3 : new WaitForSeconds(seconds);
        KickOffWaitOver();
    }

    /// <summary>Seconds an AI kick-off taker waits before he kicks.</summary>
    public const int KickOffWaitSeconds = 3;

    /// <summary>The end of one AI kick-off wait.</summary>
    public void KickOffWaitOver() => isWaitFor3SecondsComplete = true;

    /// <summary>Draws a new AI shooting range in [10, 18].</summary>
    public void SetRandomDistanceToShoot() => randomDistanceToShoot = GameRandom.Range(10f, 18f);

    /// <summary>Speed needed to rise to a height under a gravity.</summary>
    public static float CalculateJumpSpeed(float jumpHeight, float gravity) => MathF.Sqrt(2f * jumpHeight * gravity);

    /// <summary>Depth-first search of a transform and its descendants for an exact name.</summary>
    public static Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.name == name) return current;
        for (int i = 0; i < current.childCount; i++)
        {
            Transform? found = SearchHierarchyForBone(current.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }
}
