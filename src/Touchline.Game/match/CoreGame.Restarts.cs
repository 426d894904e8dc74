namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Height of a set-piece ball lifted off the grass.</summary>
    private const float SetPieceBallHeight = 0.18f;

    private bool training => GameModeManager.mode == GameMode.TRAINING;

    /// <summary>The side blamed for the current restart: the tag of <see cref="whoLastTouched"/>.</summary>
    private string blame => TagOf(whoLastTouched);

    /// <summary>Who takes the restart: the opponents when the user's side is to blame (outside training), else the user's team.</summary>
    private List<GameObject> TakerList(bool keeperCountsAsUser)
    {
        string b = blame;
        bool userToBlame = b == Tags.PlayerTeam1 || (keeperCountsAsUser && b == Tags.GoalKeeper);
        return userToBlame && !training ? opponents : players;
    }

    /// <summary>The restart taker: the selectable, active footballer of the list nearest to the ball.</summary>
    public GameObject? SearchPlayerNearBall(List<GameObject> arrayPlayers)
    {
        Transform? ballT = BallTransform;
        if (ballT is null) return null;
        GameObject? best = null;
        float bestDistance = 1000f;
        foreach (GameObject go in arrayPlayers)
        {
            if (go is null || !go.activeInHierarchy) continue;
            Player? p = go.GetComponent<Player>();
            if (p is not null && p.temporallyUnselectable) continue;
            float d = ballT.InverseTransformPoint(go.transform.position).Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = go;
            }
        }
        return best;
    }

    private Player? taker => PlayerOf(candidateToThrowIn);

    /// <summary>The ball crossed a goal line: decides between goal kick and corner and sets the corner up.</summary>
    private void Case_Corner()
    {
        whoLastTouched = lastTouched;
        if (whoLastTouched is not null)
        {
            if (whoLastTouched.CompareTag(Tags.GoalKeeper_Opponent) && !training && opponents.Count > 0) whoLastTouched = opponents[0];
            else if (whoLastTouched.CompareTag(Tags.GoalKeeper) && players.Count > 0) whoLastTouched = players[0];
        }
        string b = blame;
        if (cornerTrigger is not null
            && ((cornerTrigger.CompareTag(Tags.Corner_opponent) && b == Tags.PlayerTeam1)
                || (cornerTrigger.CompareTag(Tags.Corner_own) && b == Tags.OponentTeam)))
        {
            state = InGameState.GOAL_KICK;
            return;
        }

        SetAllFootballers(Player_State.RESTING);
        if (Ball is not null) Ball.owner = null;
        candidateToThrowIn = SearchPlayerNearBall(TakerList(false));
        SetCornerKickPositions();

        Player? t = taker;
        if (t is null || cornerSource is null) return;
        Transform tt = t.transform;
        Vector3 spot = cornerSource.position;
        tt.position = new Vector3(spot.X, tt.position.Y, spot.Z);
        FaceRestartTarget(tt);
        if (Ball is not null) tt.Rotate(0f, 10f * Ball.fHorizontal, 0f);
        SetPieceTail(t, Player_State.CORNER_KICK, cornerSource.position);
        record.corners++;
    }

    /// <summary>A user's taker faces the pitch centre; an opponent's faces his team-mate nearest to the ball.</summary>
    private void FaceRestartTarget(Transform tt)
    {
        if (blame != Tags.PlayerTeam1 || training)
        {
            if (center is not null) FaceFlat(tt, center.position);
        }
        else
        {
            GameObject? mate = SearchPlayerNearBall(opponents);
            if (mate is not null) FaceFlat(tt, mate.transform.position);
        }
    }

    /// <summary>Common end of a corner or free-kick set-up: taker in his set-piece state with the ball held on the spot.</summary>
    private void SetPieceTail(Player t, Player_State takerState, Vector3 ballSpot)
    {
        t.SetState(takerState);
        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = true;
        Transform? ballT = BallTransform;
        if (ballT is not null) ballT.position = ballSpot;
        // the restart gives the taker the ball; the kick event releases it
        if (Ball is not null) Ball.owner = t.gameObject;
        t.animator?.SetFloat(AnimParams.BlendVal, 2f);
        state = InGameState.CORNER_CHASING;
    }

    /// <summary>A free kick was awarded: places the taker at the free-kick spot.</summary>
    private void Case_FreeKick()
    {
        GameConstants.FreeKickInfo = true;
        freekickSource = isHalfTime ? freekickPosition2 : freekickPosition1;
        SoundEffectManager.mInstance?.playWhislteSound();
        whoLastTouched = passed_opponent is null ? null : passed_opponent.gameObject;

        SetAllFootballers(Player_State.RESTING);
        if (Ball is not null) Ball.owner = null;
        candidateToThrowIn = SearchPlayerNearBall(TakerList(false));
        SetCornerKickPositions();

        Player? t = taker;
        if (t is null || freekickSource is null) return;
        Transform tt = t.transform;
        tt.position = freekickSource.position;
        FaceRestartTarget(tt);
        if (Ball is not null) tt.Rotate(0f, 10f * Ball.fHorizontal, 0f);
        SetPieceTail(t, Player_State.FREE_KICK_PLAYER, freekickSource.position);
        record.freeKicks++;
    }

    /// <summary>The corner or free-kick taker waits at the ball for the button or the automatic delay.</summary>
    private void Case_CornerChasing()
    {
        joystick?.SetActive(false);
        Player? t = taker;
        if (t is not null)
        {
            t.stopAnimation(AnimParams.moving);
            t.SetState(Player_State.CORNER_KICK);
            t.checkingBestCandidateForHeader();

            Transform? target;
            if (GameConstants.FreeKickInfo)
            {
                target = goalPosition2;
            }
            else
            {
                headerPlayer ??= t.CompareTag(Tags.PlayerTeam1) ? goalKeeperOpponent : goalKeeperOwn;
                target = headerPlayer is null ? null : headerPlayer.transform;
            }
            if (target is not null) FaceFlat(t.transform, target.position);
        }

        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = true;
        LiftBall();

        if (blame == Tags.PlayerTeam1 || training)
        {
            timeToSaqueopponentCorner -= Time.deltaTime;
            if (timeToSaqueopponentCorner < 0f)
            {
                timeToSaqueopponentCorner = 2.1f;
                if (body is not null) body.isKinematic = false;
                state = InGameState.CORNER_DOING;
            }
        }
        else
        {
            passButtonLabel = CornerLabel;
            if (Ball is not null && (Ball.bPassButton || Ball.bShootButton)) state = InGameState.CORNER_DOING;
        }
    }

    /// <summary>Puts the set-piece ball just off the grass at its current spot.</summary>
    private void LiftBall()
    {
        Transform? ballT = BallTransform;
        if (ballT is null) return;
        Vector3 p = ballT.position;
        ballT.position = new Vector3(p.X, SetPieceBallHeight, p.Z);
    }

    /// <summary>The kick has been ordered: starts the kick animation after a short delay.</summary>
    private void Case_CornerDoing()
    {
        if (GameConstants.FreeKickInfo)
        {
            GameConstants.FreeKickInfo = false;
            // the free-kick taker keeps the ball (the controlled footballer may be someone else)
            if (Ball is not null) Ball.owner = candidateToThrowIn;
        }
        joystick?.SetActive(true);
        timeToCornerKick -= Time.deltaTime;
        if (timeToCornerKick <= 0f)
        {
            timeToCornerKick = 0.1f;
            taker?.playAnimation(AnimParams.action, ActionBlend.CornerKick, true);
            state = InGameState.CORNER_DOING_2;
        }
    }

    /// <summary>The kick animation runs; the ball is released at the strike.</summary>
    private void Case_CornerDoing2()
    {
        Player? t = taker;
        Animator? anim = t?.animator;
        Rigidbody? body = BallBody;
        if (anim is not null && body is not null && body.isKinematic && anim.GetCurrentAnimatorStateInfo(0).normalizedTime >= 0.425f)
        {
            body.isKinematic = false;
        }
        if (anim is not null && anim.GetBool(AnimParams.action)) return;
        state = InGameState.CORNER_DONE;
    }

    /// <summary>The corner is finished: back to open play.</summary>
    private void Case_CornerDone()
    {
        taker?.SetState(Player_State.MOVE_AUTOMATIC);
        ResumeOpenPlay();
    }

    private GoalKeeper? goalKickKeeper => goalKeeper is null ? null : goalKeeper.GetComponent<GoalKeeper>();

    /// <summary>Sets a goal kick up: ball on the spot, keeper behind it.</summary>
    private void Case_GoalKick()
    {
        Transform? ballT = BallTransform;
        if (goalKeeper is null && goalKeeperOwn is not null && goalKeeperOpponent is not null && ballT is not null)
        {
            float dOwn = Vector3.Distance(goalKeeperOwn.transform.position, ballT.position);
            float dOpp = Vector3.Distance(goalKeeperOpponent.transform.position, ballT.position);
            goalKeeper = dOwn < dOpp ? goalKeeperOwn : goalKeeperOpponent;
        }
        goal_kick = goalKeeper == goalKeeperOwn ? goal_kick_own : goal_kick_opponent;
        Rigidbody? body = BallBody;
        if (ballT is not null && goal_kick is not null) ballT.position = goal_kick.position;
        if (body is not null) body.isKinematic = true;

        GoalKeeper? gk = goalKickKeeper;
        if (gk is null || goal_kick is null) return;
        Transform kt = gk.transform;
        kt.rotation = goal_kick.rotation;
        Vector3 spot = goal_kick.position;
        kt.position = new Vector3(spot.X, kt.position.Y, spot.Z) + kt.forward * 0.1f;
        gk.state = GoalKeeper_State.GOAL_KICK;

        SetAllFootballers(Player_State.GO_ORIGIN);
        if (Ball is not null) Ball.owner = gk.gameObject;
        gk.startNewAnimation(AnimParams.walk, 0f);

        RandomShoot = GameRandom.Range(1, 3);
        if (ballT is not null) kt.position = new Vector3(ballT.position.X, kt.position.Y, kt.position.Z);
        gk.animator?.SetFloat(AnimParams.Blend, RandomShoot);
        gk.playAnimation(AnimParams.shoot);
        state = InGameState.GOAL_KICK_RUNNING;
        record.goalKicks++;
    }

    /// <summary>The keeper steps back for the run-up.</summary>
    private void Case_GoalKickRunning()
    {
        GoalKeeper? gk = goalKickKeeper;
        Transform? ballT = BallTransform;
        if (gk is not null)
        {
            Transform kt = gk.transform;
            kt.position -= kt.forward * 1.5f;
            if (ballT is not null && Vector3.Distance(kt.position, ballT.position) < 2f) gk.stopAnimation(AnimParams.walk);
        }
        state = InGameState.GOAL_KICK_KICKING;
    }

    /// <summary>The keeper's kick animation runs; open play once it is over.</summary>
    private void Case_GoalKickKicking()
    {
        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = false;
        GoalKeeper? gk = goalKickKeeper;
        if (gk is not null && gk.animator is not null && gk.animator.GetBool(AnimParams.shoot)) return;
        ResumeOpenPlay();
    }

    /// <summary>The ball crossed a touch line: chooses and places the thrower.</summary>
    private void Case_ThrowIn()
    {
        whoLastTouched = lastTouched;
        SetAllFootballers(Player_State.RESTING);
        if (Ball is not null) Ball.owner = null;

        List<GameObject> takers = TakerList(true);
        candidateToThrowIn = SearchPlayerNearBall(takers);
        Player? t = taker;
        if (t is null) return;
        Transform tt = t.transform;
        tt.position = new Vector3(positionSide.X, tt.position.Y, positionSide.Z);
        t.ballInHand = true;
        GameObject? mate = SearchPlayerNearBall(takers);
        if (mate is not null) FaceFlat(tt, mate.transform.position);
        if (Ball is not null) tt.Rotate(0f, 10f * Ball.fHorizontal, 0f);
        t.SetState(Player_State.THROW_IN);

        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = true;
        Transform? ballT = BallTransform;
        if (ballT is not null) ballT.position = new Vector3(tt.position.X, center is null ? 0f : center.position.Y, tt.position.Z);
        t.animator?.SetFloat(AnimParams.BlendVal, 2f);
        state = InGameState.THROW_IN_CHASING;
        record.throwIns++;
    }

    private float _throwBlend;

    /// <summary>The thrower waits with the ball for the button or the automatic delay.</summary>
    private void Case_ThrowInChasing()
    {
        Player? t = taker;
        if (t is null)
        {
            state = InGameState.THROW_IN_DONE;
            return;
        }
        Transform tt = t.transform;
        tt.position = new Vector3(positionSide.X, tt.position.Y, positionSide.Z);
        string b = blame;
        bool userToBlame = b == Tags.PlayerTeam1 || b == Tags.GoalKeeper;
        GameObject? mate = SearchPlayerNearBall(userToBlame ? opponents : players);
        if (mate is not null) FaceFlat(tt, mate.transform.position);
        t.SetState(Player_State.THROW_IN);
        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = true;

        if (!userToBlame && !training)
        {
            passButtonLabel = ThrowLabel;
            if (Ball is null || !Ball.bPassButton) return;
            _throwBlend = 1f;
        }
        else
        {
            t.stopAnimation(AnimParams.moving);
            timeToSaqueopponent -= Time.deltaTime;
            if (timeToSaqueopponent >= 0f) return;
            timeToSaqueopponent = 2f;
            if (body is not null) body.isKinematic = true;
            _throwBlend = 0f;
        }

        float blend = _throwBlend;
        if (sideTrigger)
        {
            blend = ActionBlend.ThrowIn;
            sideTrigger = false;
        }
        t.playAnimation(AnimParams.action, blend, true);
        state = InGameState.THROW_IN_DOING;
    }

    /// <summary>The throw animation runs.</summary>
    private void Case_ThrowInDoing()
    {
        Rigidbody? body = BallBody;
        if (body is not null) body.isKinematic = false;
        Animator? anim = taker?.animator;
        if (anim is not null && anim.GetBool(AnimParams.action)) return;
        state = InGameState.THROW_IN_DONE;
    }

    /// <summary>The throw is finished: back to open play.</summary>
    private void Case_ThrowInDone()
    {
        taker?.SetState(Player_State.MOVE_AUTOMATIC);
        ResumeOpenPlay();
        sideTrigger = false;
    }
}
