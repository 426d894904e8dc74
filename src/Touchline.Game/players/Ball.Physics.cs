using System.Collections;
using Touchline.Engine.Audio;

namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>How far ahead of the owner the dribbled ball is led: walking or standing, and running or sprinting.</summary>
    private const float LeadNormal = 1f;
    private const float LeadRunning = 1.6f;
    /// <summary>Fraction per second by which the ball closes on its lead point.</summary>
    private const float LeadCatchUp = 10f;
    /// <summary>Spin of a dribbled ball, in degrees per unit of throttle.</summary>
    private const float DribbleSpin = 20f;
    /// <summary>A dribble move keeps the ball on the foot until this normalized time of the clip.</summary>
    private const float FootCarryUntil = 0.4f;
    /// <summary>A ball above this height passes through the footballers it meets.</summary>
    private const float HighBallHeight = 1f;
    private const float BounceSoundSpeed = 1f;
    private const float BounceSoundFullSpeed = 30f;

    private const float ColliderComesBackAfter = 1f;
    private static readonly WaitForSeconds s_colliderComesBack = new(ColliderComesBackAfter);

    /// <summary>Per physics step: carries the ball at its owner's feet while dribbling.</summary>
    public void FixedUpdate()
    {
        TrackCourse();
        if (owner is null) return;
        if (owner.GetComponent<GoalKeeper>() is not null) return;
        Player? p = owner.GetComponent<Player>();
        if (p is null || p.state == Player_State.TACKLE) return;

        Transform o = owner.transform;
        Transform t = transform;
        bool user = owner.CompareTag(Tags.PlayerTeam1);

        // 1. spin while the owner moves with the ball
        bool spin = user
            ? fHorizontal != 0f || fVertical != 0f
            : owner.CompareTag(Tags.OponentTeam) && p.currentAcceleration > 0.1f;
        if (spin) t.Rotate(o.right * (p.currentAcceleration * DribbleSpin), Space.World);
        else if (BallRigidbody is not null) BallRigidbody.angularVelocity = Vector3.Zero;

        // 2. during the dribble move of the user's footballer the ball sits on the foot
        Animator? anim = p.animator;
        if (user && anim is not null && p.nodeBall is not null
            && anim.GetBool(AnimParams.action)
            && anim.GetFloat(AnimParams.BlendVal) == RunBlend.FootCarry
            && anim.GetCurrentAnimatorStateInfo(0).normalizedTime < FootCarryUntil)
        {
            t.position = p.nodeBall.position;
            return;
        }

        // 3. otherwise lead the ball in front of the owner
        float lead = LeadNormal;
        if (user && ControllerScript.sprintEnabled) lead = LeadRunning;
        else if (anim is not null && anim.GetBool(AnimParams.moving) && anim.GetFloat(AnimParams.BlendVal) == RunBlend.Run) lead = LeadRunning;
        Vector3 target = o.position + o.forward * lead;
        Vector3 current = t.position;
        Vector3 next = Vector3.Lerp(current, target, LeadCatchUp * Time.deltaTime);
        // the height is left to the physics: the owner's pivot is at his feet, and pulling the ball's centre down
        // to it would press the ball into the ground
        t.position = new Vector3(next.X, current.Y, next.Z);
    }

    /// <summary>Bounce sound, and a high ball passes through a footballer's body.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        // a bounce or a kick (with sound on): the ball's own source, louder the harder the contact
        float speed = collision.relativeVelocity.magnitude;
        if (speed > BounceSoundSpeed && _audio is not null && ControllerScript.isSoundOn())
        {
            _audio.volume = speed / BounceSoundFullSpeed;
            _audio.Play();
            Touchline.Game.match.presentation.ReplayManager.noteSound(_audio.clip, _audio.volume);
        }

        GameObject other = collision.gameObject;
        if (!other.CompareTag(Tags.PlayerTeam1) && !other.CompareTag(Tags.OponentTeam)) return;
        if (transform.position.Y <= HighBallHeight) return;
        Player? player = other.GetComponent<Player>();
        if (player is null || player.capsuleCollider is null) return;
        player.capsuleCollider.enabled = false;
        // the same as running enablePlayerCollider, on a pooled timer: nothing is allocated in open play
        Invoke(nameof(enablePlayerCollider), player.enableCapsule, ColliderComesBackAfter);
    }

    /// <summary>Waits one second, then enables the footballer's capsule again.</summary>
    public IEnumerator enablePlayerCollider(Player player)
    {
        yield return s_colliderComesBack;
        if (player != null && player.capsuleCollider is not null) player.capsuleCollider.enabled = true;
    }
}
