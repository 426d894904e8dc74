using Touchline.Engine.Input;

namespace Touchline.Game.players;

/// <summary>Test aid on a keeper's animator object: clears the throw and kick flags late in a clip, keys A and S set them.</summary>
public sealed class GKHandler : Behaviour, IUpdate
{
    public Animator? animator;
    public AnimatorStateInfo stateInfo;

    /// <summary>Takes the animator.</summary>
    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Copies the animator state and reacts to the keys.</summary>
    public void Update()
    {
        if (animator is null) return;
        stateInfo = animator.GetCurrentAnimatorStateInfo(0);
        if (stateInfo.normalizedTime > 0.9f)
        {
            animator.SetBool(AnimParams.@throw, false);
            animator.SetBool(AnimParams.shoot, false);
        }
        if (Input.GetKeyUp(KeyCode.A)) animator.SetBool(AnimParams.@throw, true);
        if (Input.GetKeyUp(KeyCode.S)) animator.SetBool(AnimParams.shoot, true);
    }
}

/// <summary>
/// A stand-alone keeper of the goalkeeper test set-up; the match never uses it. It faces the test ball, dives at a
/// fast ball with the match keeper's rule (side beyond 0.4: a dive, else a straight save) and walks back to its spot.
/// </summary>
public sealed class GoalKeeperScript : Behaviour, IFixedUpdate
{
    /// <summary>States of the test keeper.</summary>
    public enum GoalKeeper_State
    {
        RESTING,
        GO_ORIGIN_GOALKEEPER,
        GO_ON_SPOT,
        STOLE_BALL,
        PICK_BALL,
        GET_BALL,
        GET_BALL_DOWN,
        GET_BALL_UP,
        UP_WITH_BALL,
        PASS_HAND,
        SAQUE_PUERTA,
        JUMP,
        STRAIGHT,
        GOAL_KICK,
    }

    public GoalKeeper_State state;
    public BallScript? ball;
    public Animator? animator;
    public Vector3 initial_Position;
    private float _originTime;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        ball ??= EngineObject.FindObjectOfType<BallScript>();
        initial_Position = transform.position;
        state = GoalKeeper_State.RESTING;
    }

    /// <summary>One step of the test keeper.</summary>
    public void FixedUpdate()
    {
        if (ball is null || animator is null) return;
        Vector3 ballPos = ball.transform.position;
        switch (state)
        {
            case GoalKeeper_State.RESTING:
                transform.LookAt(ballPos.WithY(transform.position.Y));
                Rigidbody? rb = ball.body;
                if (rb is null) break;
                Vector3 v = rb.velocity;
                float d = Vector3.Distance(transform.position, ballPos);
                if (d >= GoalKeeperJumper.CloseRange && d < GoalKeeperJumper.ReadRange && v.magnitude > GoalKeeperJumper.ReadSpeed)
                    Dive(transform.InverseTransformPoint(ballPos + v.normalized * (d - 1f)));
                break;
            case GoalKeeper_State.JUMP:
                if (!animator.GetBool(AnimParams.JumpLeft) && !animator.GetBool(AnimParams.JumpRight)) state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
                break;
            case GoalKeeper_State.STRAIGHT:
                if (!animator.GetBool(AnimParams.Straight)) state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
                break;
            case GoalKeeper_State.GO_ORIGIN_GOALKEEPER:
                _originTime += Time.deltaTime;
                Vector3 to = initial_Position - transform.position;
                if (to.WithY(0f).magnitude < 0.05f || _originTime > 3f)
                {
                    _originTime = 0f;
                    animator.SetBool(AnimParams.walk, false);
                    state = GoalKeeper_State.RESTING;
                    break;
                }
                animator.SetBool(AnimParams.walk, true);
                transform.LookAt(initial_Position.WithY(transform.position.Y));
                transform.position = Vector3.MoveTowards(transform.position, initial_Position.WithY(transform.position.Y), GoalKeeper.WalkSpeed * Time.deltaTime);
                break;
        }
    }

    private void Dive(Vector3 local)
    {
        animator!.SetBool(AnimParams.walk, false);
        if (local.X < -GoalKeeperJumper.DiveSide || local.X > GoalKeeperJumper.DiveSide)
        {
            animator.SetFloat(AnimParams.Blend, local.Y >= 1f ? 2f : 0f);
            animator.SetBool(local.X < 0f ? AnimParams.JumpLeft : AnimParams.JumpRight, true);
            state = GoalKeeper_State.JUMP;
        }
        else
        {
            animator.SetFloat(AnimParams.Blend, GoalKeeperJumper.StraightBlend(local.Y));
            animator.SetBool(AnimParams.Straight, true);
            state = GoalKeeper_State.STRAIGHT;
        }
    }
}

/// <summary>The test ball of the goalkeeper set-up: returns to its start on R, is shot when the pointer is released over it.</summary>
public sealed class BallScript : Behaviour, IUpdate
{
    public Vector3 startPosition;
    public Transform? target;
    public Rigidbody? body;

    /// <summary>Remembers the start position.</summary>
    protected override void Start()
    {
        startPosition = transform.position;
        body = GetComponent<Rigidbody>();
    }

    /// <summary>Reacts to the key and the pointer.</summary>
    public void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) ResetBall();
        if (Input.GetMouseButtonUp(0) && ReferenceEquals(Input.pointerTarget, gameObject)) Shoot();
    }

    /// <summary>Back to the start, still, facing the target.</summary>
    public void ResetBall()
    {
        transform.position = startPosition;
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        if (target is not null) transform.LookAt(target.position);
    }

    /// <summary>A shot at the target, as an opponent would strike it.</summary>
    public void Shoot()
    {
        if (body is null) return;
        float c = GameConstants.ENEMY_ATTACK_VALUE / 7f * GameRandom.Range(30, 70) / GameRandom.Range(20, 30);
        float up = GameRandom.Range(4f, c / 3f);
        int k = GameRandom.Range(1, 11);
        if (k % 2 == 0)
        {
            if (target is not null) transform.LookAt(target.position);
        }
        else transform.Rotate(0f, GameRandom.Range(-2f, 3f), 0f);
        Vector3 f = transform.forward;
        body.velocity = new Vector3(c * f.X, up, c * f.Z);
        GoalKeeper.AddRandomSpin(body);
    }
}
