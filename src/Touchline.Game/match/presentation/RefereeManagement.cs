using Touchline.Engine.Audio;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The referee who follows play: he runs at 6 units per second toward his target (an object that keeps near the
/// ball) and stops, facing the ball, when he reaches it; he runs again once the target has moved away.
/// </summary>
public sealed class RefereeManagement : Behaviour, IUpdate, ITriggerEnter, ITriggerExit
{
    /// <summary>Facing × 3 × frame time × 2: six units per second.</summary>
    public const float RunFactor = 3f * 2f;

    /// <summary>The ball object.</summary>
    public GameObject? ball;
    /// <summary>Where the referee runs to.</summary>
    public GameObject? target;
    /// <summary>The ball's <see cref="players.Ball"/>.</summary>
    public Ball? sphere;
    public Animator? anim;
    public bool shouldRun = true;
    /// <summary>This frame's move.</summary>
    public Vector3 actualVelocityPlayer;
    public Rigidbody? rigidBall;

    protected override void OnEnable() => shouldRun = true;

    protected override void Start()
    {
        if (ball is not null)
        {
            rigidBall = ball.GetComponent<Rigidbody>();
            sphere = ball.GetComponent<Ball>();
        }
        anim = GetComponent<Animator>();
    }

    public void Update()
    {
        if (!shouldRun) return;
        Transform t = transform;
        actualVelocityPlayer = t.forward * 3f * Time.deltaTime * 2f;
        t.position += actualVelocityPlayer;
        if (target is not null)
        {
            Vector3 to = target.transform.position;
            // upright: the referee turns about the vertical only
            Vector3 d = (to - t.position).WithY(0f);
            if (d.LengthSquared() > 1e-8f) t.rotation = Quaternion.LookRotation(d);
        }
        if (anim is not null)
        {
            anim.SetFloat(AnimParams.BlendVal, RunBlend.Run);
            anim.SetBool(AnimParams.moving, true);
        }
    }

    /// <summary>At the target: turn to the ball, upright, and stand.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (target is null || other.gameObject.name != target.name) return;
        if (ball is not null)
        {
            Vector3 d = (ball.transform.position - transform.position).WithY(0f);
            if (d.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(d);
        }
        anim?.SetBool(AnimParams.moving, false);
        shouldRun = false;
    }

    /// <summary>The target has moved away: run again.</summary>
    public void OnTriggerExit(Collider other)
    {
        if (target is null || other.gameObject.name != target.name) return;
        shouldRun = true;
    }
}

/// <summary>The referee's whistle clip; the referee himself is driven by <see cref="RefereeManagement"/>.</summary>
public sealed class Referee : Behaviour
{
    public AudioClip? whistle;
}
