namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>A ball below this height in the footballer's own frame is at his feet and can be taken.</summary>
    private const float LowBallHeight = 0.55f;

    /// <summary>Shielding, a keeper's throw arriving, a pass arriving, and boards knocking the ball loose.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        Ball? ball = Ball;

        // 1. shielding the ball from an opponent while standing still
        if (ball is not null && ball.owner == gameObject
            && (other.CompareTag(Tags.OponentTeam) || other.CompareTag(Tags.PlayerTeam1))
            && !other.CompareTag(ball.owner.tag)
            && ball.fHorizontal == 0f && ball.fVertical == 0f)
        {
            playAnimation(AnimParams.action, ActionBlend.Shield);
        }

        if (ball is not null && other.CompareTag(Tags.Ball))
        {
            Rigidbody? body = ball.BallRigidbody;
            if (ball.passingDest is null)
            {
                // 2. a ball that is not a targeted pass stops at the body; a keeper's throw lands at the feet
                if (GoalKeeper.keeperThrow)
                {
                    if (nodeBall is not null) ball.transform.position = nodeBall.position;
                    GoalKeeper.keeperThrow = false;
                }
                if (body is not null) body.velocity = Vector3.Zero;
                ball.isPassing = false;
            }
            else
            {
                // 3. a targeted pass arrives at whoever it reaches first
                if (body is not null) body.velocity = Vector3.Zero;
                if (ball.owner is null) ball.owner = gameObject;
                Player? receiver = ball.passingDest.GetComponent<Player>();
                receiver?.SetState(Player_State.MOVE_AUTOMATIC);
                ball.isPassing = false;
                ball.passingDest = null;
            }
        }

        // 4. boards and goal frames stop the run and knock the ball loose
        if (other.CompareTag(Tags.Scenary))
        {
            currentAcceleration = 0f;
            if (ball is not null && ball.owner == gameObject) ball.owner = null;
        }
    }

    /// <summary>While touching the ball: ends a pass wait or takes a low ball.</summary>
    public void OnCollisionStay(Collision collision)
    {
        Ball? ball = Ball;
        if (ball is null || !collision.gameObject.CompareTag(Tags.Ball)) return;

        // 1. whatever pass was travelling has arrived
        ball.isPassing = false;
        ball.passingDest = null;

        // 2. a footballer waiting for the pass first goes back to what it was doing
        if (state == Player_State.WAITING_FOR_PASS)
        {
            state = prevState;
            prevState = Player_State.WAITING_FOR_PASS;
            return;
        }

        // 3. a low ball is taken
        if (transform.InverseTransformPoint(ball.transform.position).Y < LowBallHeight)
        {
            // through the transform: the body takes it at the next step, not in the middle of the contact reports
            ball.transform.rotation = Quaternion.Identity;
            GameObject? previousOwner = ball.owner;
            ball.owner = gameObject;
            if (previousOwner != gameObject) CheckSlideFoul(previousOwner);
            if (!IsTraining && IsOpponent && state != Player_State.CORNER_KICK && state != Player_State.FREE_KICK_PLAYER)
            {
                state = Player_State.OPONENT_ATTACK;
            }
        }
    }
}
