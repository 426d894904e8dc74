using Touchline.Engine.Audio;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>Height a loose ball is never left below, and the height a sunken ball is put back at.</summary>
    private const float GroundGuardHeight = 0.09f;
    /// <summary>Below this the ball has fallen through the ground.</summary>
    private const float FallThroughHeight = -0.2f;
    private const float ShadowHeight = 0.01f;

    private static readonly string s_axisHorizontal = "Horizontal";
    private static readonly string s_axisVertical = "Vertical";

    /// <summary>A pass press that no physics step has seen yet, and the step count when it was sampled.</summary>
    private bool _passUnseen;
    private long _passSampledAtStep;

    /// <summary>The selection marker's ring, taken with the marker.</summary>
    private RotateSelector? _selector;
    /// <summary>The ball's own audio source (bounces and kicks), when the scene gives it one.</summary>
    private AudioSource? _audio;

    private static bool IsTraining => GameModeManager.mode == GameMode.TRAINING;

    /// <summary>The controller the selections read: the ball's own, or in training (where the ball keeps none) the match's.</summary>
    private CoreGame? SelectingCore => coreGame ?? (IsTraining ? CoreGame.inGame : null);

    /// <summary>Finds the controller and the shadow, registers the live ball.</summary>
    protected override void Awake()
    {
        if (!IsTraining) coreGame = FindObjectOfType<CoreGame>();
        isPassing = false;
        GameObject? shadow = GameObject.FindWithTag(Tags.ShadowBall);
        shadowBall = shadow is null ? null : shadow.transform;
        share = this;
        ballT = transform;
    }

    /// <summary>The live ball goes with its scene: the next match's footballers must never take this one.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_share, this)) s_share = null;
    }

    /// <summary>Clears the shoot flag and the owner, takes the rigid body and the selection marker.</summary>
    protected override void Start()
    {
        bShootButton = false;
        owner = null;
        BallRigidbody = GetComponent<Rigidbody>();
        _audio = GetComponent<AudioSource>();
        GameObject? marker = GameObject.FindWithTag(Tags.PlayerSelected);
        blobPlayerSelected = marker is null ? null : marker.transform;
        _selector = marker is null ? null : marker.GetComponent<RotateSelector>();
        // the controller may have been created after the ball
        if (!IsTraining && coreGame is null) coreGame = CoreGame.inGame ?? FindObjectOfType<CoreGame>();
    }

    /// <summary>Per frame: shadow, ground guards, owner bookkeeping, input sample and selections.</summary>
    public void Update()
    {
        Transform t = transform;
        Vector3 p = t.position;

        // 1. shadow on the ground under the ball
        if (shadowBall is not null) shadowBall.position = new Vector3(p.X, ShadowHeight, p.Z);

        // 2. a loose ball is never left below the guard height
        if (owner is null && p.Y < GroundGuardHeight)
        {
            p.Y = GroundGuardHeight;
            t.position = p;
        }

        // 3. fallen through the ground: back on top
        if (p.Y < FallThroughHeight)
        {
            p.Y = GroundGuardHeight;
            t.position = p;
        }

        // 3b. a practice match has no restarts: a loose ball come to rest beyond a line goes back onto the pitch
        if (IsTraining) ReturnToPitch(t, p);

        // 4. possession bookkeeping; an owner that has gone inactive drops the ball
        if (owner is not null)
        {
            lastBallOwner = owner;
            if (!owner.activeInHierarchy) owner = null;
        }

        // 5. input sample, steps 1 to 4
        SampleInput();

        // 6. selection of the controlled footballer and the chaser in open play, then the ring under whom the
        // user acts on (in every state, in training too). A practice match chooses them as well: without, a loose
        // ball nobody was passed to lay dead until the clock ran out, with nobody left to control
        CoreGame? selecting = SelectingCore;
        if (selecting is not null && selecting.state == CoreGame.InGameState.PLAYING)
        {
            ActivateNearestPlayer();
            if (owner is null || owner.CompareTag(Tags.PlayerTeam1)) ActivateNearestOponent();
        }
        PlaceMarker();

        // 7. input sample, step 6
        SampleLateInput();
    }

    /// <summary>Seconds a loose ball lies still beyond a line in a practice match before it is put back on the pitch.</summary>
    private const float OutOfPlayRest = 1f;
    /// <summary>How far inside the line a ball is put back.</summary>
    private const float ReturnInset = 0.5f;
    /// <summary>Below this speed (m/s) a ball counts as at rest.</summary>
    private const float RestSpeed = 0.5f;
    private float _outOfPlayFor;

    /// <summary>
    /// Training detects no goal, corner, goal kick or throw-in, and the footballers keep to the pitch: a ball that
    /// came to rest beyond a line (or in a net) would lie there for the rest of the practice. After a second at rest
    /// it is put back just inside the nearest line, still, for anyone to play.
    /// </summary>
    private void ReturnToPitch(Transform t, Vector3 p)
    {
        const float hw = content.MatchLayout.HalfWidth, hl = content.MatchLayout.HalfLength;
        bool outside = MathF.Abs(p.X) > hw || MathF.Abs(p.Z) > hl;
        Rigidbody? body = BallRigidbody;
        bool still = body is null || body.velocity.LengthSquared() < RestSpeed * RestSpeed;
        if (owner is not null || !outside || !still)
        {
            _outOfPlayFor = 0f;
            return;
        }
        _outOfPlayFor += Time.deltaTime;
        if (_outOfPlayFor < OutOfPlayRest) return;
        _outOfPlayFor = 0f;
        t.position = new Vector3(Math.Clamp(p.X, -hw + ReturnInset, hw - ReturnInset), p.Y, Math.Clamp(p.Z, -hl + ReturnInset, hl - ReturnInset));
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }

    private void SetMarkerVisible(bool visible)
    {
        if (blobPlayerSelected is null) return;
        GameObject marker = blobPlayerSelected.gameObject;
        if (marker.activeSelf != visible) marker.SetActive(visible);
    }

    /// <summary>Steps 1 to 4 of the input sample: axes, pass and shoot buttons, shoot hold time.</summary>
    private void SampleInput()
    {
        fVertical = EngineInput.GetAxis(s_axisVertical);
        fHorizontal = EngineInput.GetAxis(s_axisHorizontal);
        bool passHeld = EngineInput.GetKey(KeyCode.Z) || pressiPhonePassButton;
        // a press lasts until a physics step has seen it: a tap let go within a frame, or in a frame that had no
        // step, still takes the kick-off, the pass or the slide
        if (passPressed)
        {
            passPressed = false;
            _passUnseen = true;
            _passSampledAtStep = EngineLoop.fixedStepCount;
        }
        else if (_passUnseen && EngineLoop.fixedStepCount > _passSampledAtStep)
        {
            _passUnseen = false;
        }
        bPassButton = passHeld || _passUnseen;
        bShootButton = EngineInput.GetKey(KeyCode.X) || pressiPhoneShootButton;
        if (bShootButton)
        {
            if (owner is not null) playerPressing = owner;
            timeShootButtonPressed += Time.deltaTime;
        }
        else
        {
            timeShootButtonPressed = 0f;
        }
    }

    /// <summary>Step 6 of the input sample: the one-frame pass command of the Q key.</summary>
    private void SampleLateInput()
    {
        if (EngineInput.GetKeyUp(KeyCode.Q)) bPassButton = true;
    }
}
