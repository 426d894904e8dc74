namespace Touchline.Game.players;

public sealed partial class GoalKeeper
{
    /// <summary>A ball meeting the keeper faster than this is a save.</summary>
    public const float SaveSpeed = 2f;

    /// <summary>Binds the clip events of the kick and the landing.</summary>
    public void BindAnimationEvents(AnimationEventBinder binder)
    {
        binder.Bind(AnimEvents.GoalKeeperKickEvent, GoalKeeperKickEvent);
        binder.Bind(AnimEvents.GoalKeeperKickEvent2, GoalKeeperKickEvent2);
        binder.Bind(AnimEvents._eventHitGround, _eventHitGround);
    }

    /// <summary>Kick clip event: the goal kick is due.</summary>
    public void GoalKeeperKickEvent() => kickState = true;

    /// <summary>Second kick clip event: the goal kick is due.</summary>
    public void GoalKeeperKickEvent2() => kickState = true;

    /// <summary>Dive landing: plays the landing sound.</summary>
    public void _eventHitGround() => PlaySound(hitGround);

    /// <summary>Pushed by footballers; saves, parries and catches.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (other.CompareTag(Tags.PlayerTeam1) || other.CompareTag(Tags.OponentTeam))
        {
            PushedBy(collision);
            return;
        }
        if (!other.CompareTag(Tags.Ball) || Ball is null) return;
        Rigidbody? rb = Ball.BallRigidbody;
        if (rb is not null && !rb.isKinematic && IsSaveState(state) && collision.relativeVelocity.magnitude > SaveSpeed)
            Save();
        if (despeje || collision.contactCount == 0) return;
        if (state == GoalKeeper_State.JUMP)
        {
            if (rb is not null && coreGame is not null)
                rb.velocity = Vector3.Reflect(coreGame.ballvelocity * 0.5f, collision.GetContact(0).normal);
        }
        else if (state == GoalKeeper_State.STRAIGHT) despeje = true;
    }

    /// <summary>The ball left the keeper: it is loose.</summary>
    public void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag(Tags.Ball) && Ball is not null) Ball.owner = null;
    }

    /// <summary>
    /// States in which a fast ball meeting the keeper counts as a save. Not while he runs into the ball on purpose:
    /// rushing out, throwing it, or stepping up to a goal kick.
    /// </summary>
    private static bool IsSaveState(GoalKeeper_State s) =>
        s is not (GoalKeeper_State.STOLE_BALL or GoalKeeper_State.PASS_HAND or GoalKeeper_State.GOAL_KICK);

    private void Save()
    {
        if (coreGame is not null)
        {
            coreGame.lastTouched = gameObject;
            coreGame.CountKeeperSave(gameObject);
        }
        PlaySound(kick);
        SoundEffectManager.mInstance?.goodSaveSound();
    }

    /// <summary>A footballer ran into the keeper: a moving keeper is pushed out of the overlap, and stops.</summary>
    private void PushedBy(Collision collision)
    {
        if (collision.contactCount > 0 && capsuleCollider is not null)
        {
            ContactPoint cp = collision.GetContact(0);
            Vector3 n = cp.normal.WithY(0f);
            Vector3 centre = (transform.position + capsuleCollider.center).WithY(cp.point.Y);
            float p = Vector3.Distance(cp.point, centre);
            if (currentAcceleration > 0f) transform.position += n * (radiusCapsule - p + 0.05f);
        }
        currentAcceleration = 0f;
    }
}
