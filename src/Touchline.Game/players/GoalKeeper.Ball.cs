namespace Touchline.Game.players;

public sealed partial class GoalKeeper
{
    /// <summary>How long the keeper holds the ball before throwing it out.</summary>
    public const float HoldTime = 3f;
    /// <summary>Between these times of the hold the keeper walks back toward his spot with the ball.</summary>
    public const float HoldWalkFrom = 1.5f, HoldWalkUntil = 2.3f;
    /// <summary>Team-mates must stand at least this far in front of the keeper to be thrown to.</summary>
    public const float ThrowMinAhead = 2f;
    /// <summary>Strength of the hand throw: impulse per metre to the receiver.</summary>
    public const float ThrowImpulsePerMetre = 8f;

    /// <summary>The team-mate nearest to the ball more than 2 in front of the keeper.</summary>
    public GameObject? SearchPlayerNearBall(GameObject[] arrayPlayers)
    {
        if (Ball is null) return null;
        Transform ballT = Ball.transform;
        GameObject? best = null;
        float bestDistance = 1000f;
        foreach (GameObject go in arrayPlayers)
        {
            if (go is null || !go.activeInHierarchy) continue;
            Player? p = go.GetComponent<Player>();
            if (p is null || p.temporallyUnselectable) continue;
            if (transform.InverseTransformPoint(go.transform.position).Z <= ThrowMinAhead) continue;
            float d = ballT.InverseTransformPoint(go.transform.position).magnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = go;
            }
        }
        return best;
    }

    /// <summary>Chooses the receiver of a hand throw and returns his position.</summary>
    public static Vector3 SetPlayerToPassWithHand(GoalKeeper gk)
    {
        bool own = gk.CompareTag(Tags.GoalKeeper);
        GameObject[] side = own ? gk.players : gk.oponents;
        GameObject? receiver = gk.SearchPlayerNearBall(side);
        if (receiver is null && side.Length > 0) receiver = side[0];
        if (receiver is null) return gk.transform.position + gk.transform.forward * 10f;
        Player? p = receiver.GetComponent<Player>();
        if (p is not null)
        {
            if (own)
            {
                p.SetState(Player_State.PICK_BALL);
                if (gk.Ball is not null) p.transform.LookAt(gk.Ball.transform.position.WithY(p.transform.position.Y));
            }
            else p.SetState(Player_State.WAITING_FOR_PASS);
        }
        return receiver.transform.position;
    }

    /// <summary>Holding the ball: walk back toward the spot, then throw after 3 seconds.</summary>
    public void waitToPass()
    {
        float dt = Time.deltaTime;
        Rigidbody? rb = Ball?.BallRigidbody;
        if (rb is not null) rb.isKinematic = true;
        foreach (Player p in _footballers) if (p is not null) p.SetState(Player_State.MOVE_AUTOMATIC);
        timeToWaitForThrow += dt;
        stopAnimation(AnimParams.walk);
        if (timeToWaitForThrow <= HoldTime)
        {
            if (timeToWaitForThrow >= HoldWalkFrom && timeToWaitForThrow <= HoldWalkUntil && state != GoalKeeper_State.JUMP
                && transform.InverseTransformPoint(initial_Position).magnitude >= 0.5f)
            {
                Face(initial_Position);
                SelectWalkOrPlay(0f);
                Advance(WalkSpeed * dt * currentAcceleration);
                currentAcceleration += accelerationValue * dt;
            }
            return;
        }
        animator?.SetFloat(AnimParams.Blend, 1f);
        playAnimation(AnimParams.@throw);
        state = GoalKeeper_State.PASS_HAND;
        timeToWaitForThrow = 0f;
        if (rb is not null) rb.isKinematic = true;
        keeperThrow = true;
    }

    /// <summary>The goal kick: impulse forward and up, and a random spin.</summary>
    public void kickShootEvent()
    {
        Rigidbody? rb = Ball?.BallRigidbody;
        if (Ball is not null && rb is not null)
        {
            rb.isKinematic = false;
            rb.AddForce(transform.forward * (kickspeed * Time.fixedDeltaTime) + new Vector3(0f, 50f, 0f), ForceMode.Impulse);
            AddRandomSpin(rb);
            Ball.owner = null;
        }
        kickState = false;
    }
}
