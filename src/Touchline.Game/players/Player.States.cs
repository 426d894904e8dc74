namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Arrival distances of the walk home and of the run back after a goal.</summary>
    private const float GoOriginArrival = 1f;
    private const float VictoryRunArrival = 3f;
    private const float VictoryRunSpeed = 7.5f;
    private const float PickBallSpeed = 12f;
    /// <summary>Turn rate, in degrees per second, of a footballer waiting for a pass.</summary>
    private const float WaitForPassTurnRate = 180f;
    /// <summary>Walking on and off the pitch: a fraction of the base speed.</summary>
    private const float WalkGroundFactor = 0.2f * 1.5f;
    /// <summary>Hovering: turn per step toward the ball, and the back-off from a holder closer than √3.</summary>
    private const float HoverTurn = 20f;
    private const float HoverBackOffSqr = 3f;
    private const float HoverBackOffSpeed = 4f;

    /// <summary>The work of the current state for one step.</summary>
    private void RunState()
    {
        switch (state)
        {
            case Player_State.PREPARE_TO_KICK_OFF: Case_PrepareToKickOff(); break;
            case Player_State.KICK_OFFER: Case_KickOffer(); break;
            case Player_State.RESTING: Case_Resting(); break;
            case Player_State.GO_ORIGIN: Case_GoOrigin(); break;
            case Player_State.CONTROLLING:
                if (IsUser && animator is not null && !animator.GetBool(AnimParams.action)) Case_Controlling();
                break;
            case Player_State.PASSING: Case_Passing(); break;
            case Player_State.SHOOTING: Case_Shooting(); break;
            case Player_State.MOVE_AUTOMATIC: Case_MoveAutomatic(); break;
            case Player_State.WAITING_TO_STOLE_BALL: Case_WaitingToStoleBall(); break;
            case Player_State.STOLE_BALL: Case_StoleBall(); break;
            case Player_State.OPONENT_ATTACK:
                if (IsOpponent && (coreGame is null || coreGame.state != CoreGame.InGameState.THROW_IN)) Case_Oponent_Attack();
                break;
            case Player_State.PICK_BALL: Case_PickBall(); break;
            case Player_State.TACKLE: Case_Tackle(); break;
            case Player_State.WAITING_FOR_PASS: Case_WaitingForPass(); break;
            case Player_State.CELEBRATION: Case_Celebration(); break;
            case Player_State.CELEBRATION_WAITING: Case_CelebrationWaiting(); break;
            case Player_State.SAD: stopAnimation(AnimParams.moving); break;
            case Player_State.VICTORY_RUN: Case_VictoryRun(); break;
            case Player_State.THROW_IN: Case_ThrowIn(); break;
            case Player_State.WALK_OUT_GROUND: Case_WalkOutGround(); break;
            case Player_State.WALK_IN_GROUND: Case_WalkInGround(); break;
            // ONE_STEP_BACK, STOLE_BALLER, CHANGE_DIRECTION, SAQUE_BANDA, SAQUE_CORNER, CORNER_KICK, FREE_KICK_PLAYER: nothing
            default: break;
        }
    }

    /// <summary>Turns about the vertical axis to face a point.</summary>
    private void FaceFlat(Vector3 target)
    {
        Transform t = transform;
        Vector3 d = target - t.position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-10f) return;
        t.rotation = Quaternion.LookRotation(d);
    }

    private void FaceBallFlat()
    {
        if (Ball is not null) FaceFlat(Ball.transform.position);
    }

    /// <summary>Moves along the own facing by the given distance.</summary>
    private void MoveForward(float distance)
    {
        Transform t = transform;
        t.position += t.forward * distance;
    }

    /// <summary>Idle, facing the ball.</summary>
    private void Case_PrepareToKickOff()
    {
        stopAnimation(AnimParams.celebration);
        stopAnimation(AnimParams.action);
        stopAnimation(AnimParams.moving);
        FaceBallFlat();
    }

    /// <summary>The kick-off taker waits for the button (user) or three seconds (opponent).</summary>
    private void Case_KickOffer()
    {
        bool button = Ball is not null && (Ball.bPassButton || Ball.bShootButton);
        if (button || (IsOpponent && isWaitFor3SecondsComplete))
        {
            playAnimation(AnimParams.action, ActionBlend.Pass);
            isWaitFor3SecondsComplete = false;
            state = Player_State.PASSING;
            if (coreGame is not null) coreGame.state = CoreGame.InGameState.KICK_OFF;
        }
        else if (IsOpponent)
        {
            // a wait is started on every step spent waiting; the ones still running at the kick set the flag again.
            // Each is the timer form of WaitAndPrint(3): due after the same game time, stopped with this footballer
            // like a routine, and taken from the scheduler's pool rather than made anew on every step.
            _kickOffWaitOver.Start(KickOffWaitSeconds);
        }
    }

    /// <summary>Idle, facing the ball.</summary>
    private void Case_Resting()
    {
        FaceBallFlat();
        Reposo();
    }

    /// <summary>Walks back to the home position.</summary>
    private void Case_GoOrigin()
    {
        float dt = Time.deltaTime;
        currentAcceleration += accelerationValue * dt;
        SelectWalkOrPlay(currentAcceleration);
        Vector3 local = transform.InverseTransformPoint(initialPosition);
        TurnControlPlayer(initialPosition);
        MoveForward(dt * Speed * currentAcceleration);
        // home: rest there during a restart; in open play take up positioning again rather than stand still for good
        if (local.magnitude < GoOriginArrival)
        {
            state = coreGame is not null && coreGame.state == CoreGame.InGameState.PLAYING ? Player_State.MOVE_AUTOMATIC : Player_State.RESTING;
        }
    }

    /// <summary>Waits for the pass animation to end.</summary>
    private void Case_Passing()
    {
        if (animator is null || !animator.GetBool(AnimParams.action) || animator.GetFloat(AnimParams.BlendAction) != ActionBlend.Pass)
        {
            state = Player_State.MOVE_AUTOMATIC;
        }
    }

    /// <summary>Waits for the shot animation to end.</summary>
    private void Case_Shooting()
    {
        bool over;
        if (animator is null || !animator.GetBool(AnimParams.action))
        {
            over = true;
        }
        else
        {
            float blendVal = animator.GetFloat(AnimParams.BlendVal);
            over = animator.GetFloat(AnimParams.BlendAction) != ActionBlend.Shot
                && blendVal != RunBlend.Sprint && blendVal != RunBlend.FootCarry;
        }
        if (!over) return;
        if (Ball is not null) Ball.timeShootButtonPressed = 0f;
        state = Player_State.MOVE_AUTOMATIC;
    }

    /// <summary>One step toward the ball.</summary>
    private void Case_PickBall()
    {
        MoveForward(Time.deltaTime * PickBallSpeed);
        playAnimation(AnimParams.moving, RunBlend.Run);
        state = IsOpponent ? Player_State.OPONENT_ATTACK : Player_State.MOVE_AUTOMATIC;
    }

    /// <summary>Sliding.</summary>
    private void Case_Tackle()
    {
        if (animator is not null && animator.GetBool(AnimParams.action) && animator.GetFloat(AnimParams.BlendAction) == ActionBlend.Slide)
        {
            MoveForward(Time.deltaTime * Mathf.Clamp(currentAcceleration, 0.5f, 1f));
            return;
        }
        // the slide clip has ended
        Reposo();
        temporallyUnselectable = false;
        state = IsUser ? Player_State.MOVE_AUTOMATIC : Player_State.STOLE_BALL;
    }

    /// <summary>Turns toward the ball until the pass arrives or the wait runs out.</summary>
    private void Case_WaitingForPass()
    {
        float dt = Time.deltaTime;
        timeToFinishWaitForPass -= dt;
        if (timeToFinishWaitForPass < 0f)
        {
            state = Player_State.MOVE_AUTOMATIC;
            timeToFinishWaitForPass = periodTimeToFinishWaitForPass;
        }
        if (Ball is null) return;
        float side = transform.InverseTransformPoint(Ball.transform.position).X > 0f ? 1f : -1f;
        transform.Rotate(0f, WaitForPassTurnRate * dt * side, 0f);
    }

    /// <summary>Starts the celebration once.</summary>
    private void Case_Celebration()
    {
        PlayCelebrationAnimation();
        state = Player_State.CELEBRATION_WAITING;
    }

    /// <summary>Waits for the celebration to end.</summary>
    private void Case_CelebrationWaiting()
    {
        if (animator is null || !animator.GetBool(AnimParams.celebration)) state = Player_State.CELEBRATION;
    }

    /// <summary>Runs back toward the home position after a goal of its side.</summary>
    private void Case_VictoryRun()
    {
        GameObject? last = Ball is null ? null : Ball.lastBallOwner;
        if (last is null || (!last.CompareTag(Tags.PlayerTeam1) && !last.CompareTag(Tags.OponentTeam))) return;
        Vector3 local = transform.InverseTransformPoint(initialPosition);
        TurnControlPlayer(initialPosition);
        MoveForward(Time.deltaTime * VictoryRunSpeed);
        playAnimation(AnimParams.moving, RunBlend.Run);
        if (local.magnitude < VictoryRunArrival) state = Player_State.CELEBRATION_WAITING;
    }

    /// <summary>Stands facing the pitch centre with the ball.</summary>
    private void Case_ThrowIn()
    {
        if (capsuleCollider is not null) capsuleCollider.enabled = false;
        stopAnimation(AnimParams.moving);
        animator?.SetFloat(AnimParams.BlendVal, RunBlend.Stand);
        Transform? centre = CoreGame.inGame is null ? null : CoreGame.inGame.center;
        if (centre is not null) transform.LookAt(centre.position);
    }

    /// <summary>Walks toward the entry gate.</summary>
    private void Case_WalkOutGround()
    {
        playAnimation(AnimParams.moving, RunBlend.Walk);
        if (groundEntryGatePosition is not null) transform.LookAt(groundEntryGatePosition.transform.position);
        MoveForward(Time.deltaTime * Speed * WalkGroundFactor);
    }

    /// <summary>Walks forward onto the pitch.</summary>
    private void Case_WalkInGround()
    {
        playAnimation(AnimParams.moving, RunBlend.Walk);
        MoveForward(Time.deltaTime * Speed * WalkGroundFactor);
    }

    /// <summary>Hovers in front of the ball holder.</summary>
    private void Case_WaitingToStoleBall()
    {
        Ball? ball = Ball;
        if (ball is null) return;
        Vector3 p = transform.InverseTransformPoint(ball.transform.position);
        float m = p.magnitude;
        float inputSteer = m > 0f ? p.X / m : 0f;
        transform.Rotate(0f, inputSteer * HoverTurn, 0f);

        if (ball.owner is null) return;
        stopAnimation(AnimParams.celebration);
        stopAnimation(AnimParams.Happy);
        stopAnimation(AnimParams.moving);
        playAnimation(AnimParams.idle, RunBlend.Hover);
        if ((transform.position - ball.owner.transform.position).LengthSquared() <= HoverBackOffSqr)
        {
            MoveForward(-Time.deltaTime * HoverBackOffSpeed);
        }
    }

    /// <summary>Charges the ball.</summary>
    private void Case_StoleBall()
    {
        Ball? ball = Ball;
        if (ball is null) return;
        float dt = Time.deltaTime;
        if (capsuleCollider is not null) capsuleCollider.height = originalCapsuleHeight;

        Vector3 ballPos = ball.transform.position;
        bool userHolds = IsOpponent && ball.owner is not null && ball.owner.CompareTag(Tags.PlayerTeam1);
        float dash = playerRunningSpeed * 3f * (userHolds ? Speed / 1.5f : Speed);
        // at a dribbler the charge heads for where it meets the ball on its course, and runs once it faces that way
        // (a loose ball is run at as it lies)
        Vector3 aim = userHolds ? ball.InterceptPoint(transform.position, Speed + dash) : ballPos;
        currentAcceleration += accelerationValue * dt;
        TurnControlPlayer(aim);
        SelectWalkOrPlay(currentAcceleration);
        MoveForward(dt * Speed * currentAcceleration);
        float facing = userHolds ? Facing(aim) : 1f;

        if (userHolds)
        {
            MoveForward(dash * dt * facing);
            if (Vector3.Distance(transform.position, ballPos) <= 0.5f)
            {
                timeToWaitStole = 3f;
                playAnimation(AnimParams.action, ActionBlend.Slide);
                SoundEffectManager.mInstance?.playSkitSound();
                state = Player_State.TACKLE;
            }
        }
        else
        {
            MoveForward(dash * dt * facing);
        }

        if (OwnsBall && IsOpponent) state = Player_State.OPONENT_ATTACK;
    }

    /// <summary>How squarely the footballer faces the point over the ground: 1 straight at it, 0 side-on or turned away.</summary>
    private float Facing(Vector3 point)
    {
        Transform t = transform;
        Vector3 d = point - t.position;
        d.Y = 0f;
        float len = d.Length();
        if (len < 1e-4f) return 1f;
        Vector3 f = t.forward;
        f.Y = 0f;
        float fl = f.Length();
        return fl < 1e-4f ? 1f : MathF.Max(0f, Vector3.Dot(d, f) / (len * fl));
    }

    /// <summary>Holds the formation place on a short leash toward the ball.</summary>
    private void Case_MoveAutomatic()
    {
        timeToWaitStole = 0f;
        if (IsOpponent && OwnsBall) state = Player_State.OPONENT_ATTACK;
        if (Ball is null) return;
        Vector3 pos = transform.position;
        float dHome = Vector3.Distance(pos, initialPosition);
        float distBall = Vector3.Distance(pos, Ball.transform.position);
        if (dHome > maxDistanceFromPosition) PlayerComeBack();
        else MoveInsideLimits(distBall);
    }
}
