namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Speed factors of the controlled footballer: without the ball, with it, and with it while sprinting.</summary>
    private const float ControlFactorFree = 2.3f;
    private const float ControlFactorWithBall = 2.2f;
    private const float ControlFactorSprint = 2.6f;
    /// <summary>Random aim error, in degrees either side, of a shot that the aim assist leaves alone.</summary>
    private const float AimError = 5f;
    /// <summary>Positioning bands by the distance to the ball: hold still between these, go to the leash point beyond.</summary>
    private const float HoldNear = 2f;
    private const float HoldFar = 5f;
    /// <summary>An offset to the leash point shorter than this counts as arrived.</summary>
    private const float LeashArrival = 1.5f;
    /// <summary>AI attack: pass timer reload, and shooting conditions.</summary>
    private const float AttackPassInterval = 6f;
    private const float AttackSpeedFactor = 1.5f;
    private const float ShotAngle = 25f;
    private const float GoalLineEscape = 1f;
    private const float ShotMinGoalDepth = 4f;

    /// <summary>Turns toward a point, braking the throttle by the angle.</summary>
    public void TurnControlPlayer(Vector3 target)
    {
        Transform t = transform;
        float a = Vector3.Angle(target - t.position, t.forward) * 0.25f;
        currentAcceleration *= 1f - Mathf.Clamp(a / 180f, 0f, 0.5f);
        float side = t.InverseTransformPoint(target).X > 0f ? 1f : -1f;
        t.Rotate(0f, a * Time.deltaTime * 30f * side, 0f);
    }

    /// <summary>User control: joystick movement, pass, shot with aim assist, slide.</summary>
    public void Case_Controlling()
    {
        Ball? ball = Ball;
        if (ball is null) return;

        // 1. control handed to someone else
        if (ball.inputPlayer != gameObject)
        {
            state = Player_State.MOVE_AUTOMATIC;
            return;
        }

        float dt = Time.deltaTime;
        Transform t = transform;
        bool owns = ball.owner == gameObject;

        // 2. movement relative to the pitch axes as the camera frames them
        if (ball.fHorizontal != 0f || ball.fVertical != 0f)
        {
            ball.controlPlayer = gameObject;
            currentAcceleration += accelerationValue * dt;
            // the pitch axes as the camera frames them; a practice match has them too (its stored axes were never
            // set, so the stick moved nobody in training)
            CoreGame? axes = IsTraining ? coreGame ?? CoreGame.inGame : coreGame;
            if (axes is not null)
            {
                right = axes.transform.right;
                forward = axes.transform.forward;
            }
            right *= ball.fHorizontal;
            forward *= ball.fVertical;
            Vector3 p = t.position;
            Vector3 target = p + right + forward;
            target.Y = p.Y;
            TurnControlPlayer(target);
            SelectWalkOrPlay(currentAcceleration);
            float r = !owns ? ControlFactorFree : ControllerScript.sprintEnabled ? ControlFactorSprint : ControlFactorWithBall;
            playerAttackSpeed = playerRunningSpeed * r;
            actualVelocityPlayer = t.forward * (playerAttackSpeed * dt * currentAcceleration);
            t.position += actualVelocityPlayer;
        }
        else
        {
            currentAcceleration += accelerationValue * dt;
            Reposo();
        }

        // 3. pass
        if (ball.bPassButton && owns)
        {
            ball.timeShootButtonPressed = 0f;
            playAnimation(AnimParams.action, ActionBlend.Pass);
            state = Player_State.PASSING;
            ball.pressiPhonePassButton = false;
        }

        // 4. shot on the release of the shoot button, with the aim assist
        if (ball.pressiPhoneShootButtonEnded && owns && ball.playerPressing == gameObject)
        {
            playAnimation(AnimParams.action, ActionBlend.Shot);
            if (hbl is not null) hbl.isPowerButtonPressed = false;
            if (!IsTraining && coreGame is not null) AimAssist(coreGame);
            state = Player_State.SHOOTING;
            ball.pressiPhoneShootButtonEnded = false;
        }

        // 5. a release without the ball is dropped
        if (!owns) ball.pressiPhoneShootButtonEnded = false;

        // 6. slide, or hand the initiative back to the team-mate with the ball
        if (ball.bPassButton && !owns)
        {
            if (ball.owner is null || !ball.owner.CompareTag(Tags.PlayerTeam1))
            {
                SoundEffectManager.mInstance?.playSkitSound();
                playAnimation(AnimParams.action, ActionBlend.Slide);
                state = Player_State.TACKLE;
                ball.pressiPhonePassButton = false;
            }
            else
            {
                state = Player_State.MOVE_AUTOMATIC;
            }
        }
    }

    /// <summary>Every (user's goals + 2)-th shot goes straight at the opponents' goal; the others get a small random error.</summary>
    private void AimAssist(CoreGame core)
    {
        core.goalAttempts += 1;
        if (core.goalAttempts < core.score_local + 2)
        {
            transform.Rotate(0f, GameRandom.Range(-AimError, AimError), 0f);
            return;
        }
        GameObject? goal = GameObject.FindWithTag(Tags.Goal_Trigger_Opponent);
        if (goal is not null) transform.LookAt(goal.transform.position);
        core.goalAttempts = 0;
    }

    /// <summary>Off-ball positioning around the home spot, shifted toward the ball.</summary>
    public void MoveInsideLimits(float distBall)
    {
        Ball? ball = Ball;
        if (ball is null) return;
        Transform t = transform;
        float dt = Time.deltaTime;
        Vector3 toBall = ball.transform.position - t.position;
        Vector3 leash = initialPosition + toBall.normalized * maxDistanceFromPosition;

        // the offset toward the leash point, in the own frame; none while the play is 2 to 5 away
        Vector3 u = distBall > HoldNear && distBall < HoldFar ? Vector3.Zero : t.InverseTransformPoint(leash);

        if (u.magnitude < LeashArrival)
        {
            if (currentAcceleration > 0f)
            {
                MoveForward(dt * 2f * Speed * currentAcceleration);
                SelectWalkOrPlay(currentAcceleration);
            }
            else
            {
                Reposo();
            }
            return;
        }

        TurnControlPlayer(t.TransformPoint(u));
        currentAcceleration += accelerationValue * dt;
        SelectWalkOrPlay(currentAcceleration);
        MoveForward(dt * stamina * Speed * currentAcceleration);
    }

    /// <summary>Walks back home when beyond the leash.</summary>
    public void PlayerComeBack()
    {
        float dt = Time.deltaTime;
        currentAcceleration += accelerationValue * dt;
        TurnControlPlayer(initialPosition);
        playAnimation(AnimParams.moving, ControllerScript.sprintEnabled ? RunBlend.Sprint : RunBlend.Run);
        MoveForward(dt * Speed * currentAcceleration);
    }

    /// <summary>AI attack of an opponent with the ball: run at goal, pass or shoot.</summary>
    public void Case_Oponent_Attack()
    {
        if (goalPosition is null) return;
        float dt = Time.deltaTime;
        Transform t = transform;

        // 1. throttle and run
        currentAcceleration += accelerationValue * dt;
        if (coreGame is null || coreGame.state != CoreGame.InGameState.PREPARE_TO_KICK_OFF) playAnimation(AnimParams.moving, RunBlend.Run);

        // 2. run at the goal
        Vector3 goal = goalPosition.position;
        TurnControlPlayer(goal);
        MoveForward(Speed * dt * currentAcceleration * AttackSpeedFactor);

        // 3. pass now and then to a team-mate ahead
        timeToPass -= dt;
        if (timeToPass < 0f && OwnsBall)
        {
            timeToPass = AttackPassInterval;
            if (SomeoneInFront(opponents))
            {
                state = Player_State.PASSING;
                playAnimation(AnimParams.action, ActionBlend.Pass);
            }
        }

        // 4. where the goal is
        Vector3 pos = t.position;
        float dGoal = Vector3.Distance(pos, goal);
        float ahead = t.InverseTransformPoint(goal).Z;
        float angle = Vector3.Angle(t.forward, goal - pos);
        int jitter = GameRandom.Range(-3, 3);

        // 5. on the goal line: always pass
        float gz = goalPosition.InverseTransformPoint(pos).Z;
        if (gz < GoalLineEscape)
        {
            timeToPass = AttackPassInterval;
            playAnimation(AnimParams.action, ActionBlend.Pass);
            SetState(Player_State.PASSING);
        }

        // 6. shoot when facing the goal, in range and not too close to the line
        if (angle + jitter < ShotAngle && ahead > 0f && dGoal < randomDistanceToShoot && gz > ShotMinGoalDepth)
        {
            SetRandomDistanceToShoot();
            state = Player_State.SHOOTING;
            playAnimation(AnimParams.action, ActionBlend.Shot);
        }
    }

    /// <summary>True when any of the list stands in front of this footballer.</summary>
    public bool SomeoneInFront(List<GameObject> team_players)
    {
        Transform t = transform;
        for (int i = 0; i < team_players.Count; i++)
        {
            GameObject go = team_players[i];
            if (go is null) continue;
            if (t.InverseTransformPoint(go.transform.position).Z > 0f) return true;
        }
        return false;
    }
}
