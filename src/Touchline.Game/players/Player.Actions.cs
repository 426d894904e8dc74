using Touchline.Engine.Audio;
using Touchline.Engine.Rendering;

namespace Touchline.Game.players;

public sealed partial class Player
{
    /// <summary>Each component of the random spin of a struck ball lies in ±this.</summary>
    private const float SpinTorque = 1000f;
    /// <summary>Pass speed c = clamp(3 × distance, 14, 40); horizontal c / 1.5, upward c / 20.</summary>
    private const float PassMin = 14f;
    private const float PassMax = 40f;
    /// <summary>A pass with nobody ahead: straight on, low.</summary>
    private const float BlindPassSpeed = 10f;
    private const float BlindPassLift = 0.3f;
    /// <summary>User's shot speed: clamp(power × 7 / 20, 15, 35); the power-kick sound above 50.</summary>
    private const float ShotMin = 15f;
    private const float ShotMax = 35f;
    private const float PowerKickFrom = 50f;
    private const float StopActionDelay = 0.85f;
    private const float ThrowCheckDelay = 2f;
    /// <summary>Corner kick speed: clamp(distance to the header player, 1, 40).</summary>
    private const float CornerMin = 1f;
    private const float CornerMax = 40f;
    /// <summary>The slide's poke: forward and upward parts of the impulse.</summary>
    private const float TacklePokeForward = 25f;
    private const float TacklePokeUp = 20f;
    /// <summary>Start value of the header-candidate search.</summary>
    private const float HeaderSearchStart = 10000f;

    /// <summary>Binds the clip events to the strikes.</summary>
    public void BindAnimationEvents(AnimationEventBinder binder)
    {
        binder.Bind(AnimEvents._eventPass, _eventPass);
        binder.Bind(AnimEvents._eventShoot, _eventShoot);
        binder.Bind(AnimEvents._eventCornerKick, _eventCornerKick);
        binder.Bind(AnimEvents._eventThrow, _eventThrow);
        binder.Bind(AnimEvents._eventTackle, _eventTackle);
        binder.Bind(AnimEvents.trailOff, trailOff);
        binder.Bind(AnimEvents.resetPlayerPos, resetPlayerPos);
    }

    /// <summary>This footballer's own side: the user's team or the opponents.</summary>
    private List<GameObject> OwnSide => IsUser ? players : opponents;

    /// <summary>Adds the random spin of a struck ball.</summary>
    private static void AddRandomSpin(Rigidbody body)
    {
        body.AddTorque(new Vector3(
            GameRandom.Range(-SpinTorque, SpinTorque),
            GameRandom.Range(-SpinTorque, SpinTorque),
            GameRandom.Range(-SpinTorque, SpinTorque)));
    }

    /// <summary>The pass strike: picks the team-mate most nearly ahead and sends the ball to him.</summary>
    public void _eventPass()
    {
        UpdateGameStatsPassValues();
        Ball? ball = Ball;
        if (ball is null || ball.owner != gameObject) return;
        if (!IsTraining) playPassSound();
        ball.owner = null;
        Rigidbody? body = ball.BallRigidbody;

        GameObject? receiver = ChoosePassReceiver();
        Transform t = transform;
        if (receiver is not null)
        {
            Vector3 r = receiver.transform.position;
            t.LookAt(r);
            Player? rp = receiver.GetComponent<Player>();
            if (rp is not null) rp.state = Player_State.WAITING_FOR_PASS;
            activePlayer = receiver;
            shouldGetPass = true;
            ball.inputPlayer = receiver;

            Vector3 toReceiver = r - ball.transform.position;
            Vector3 dir = toReceiver.normalized;
            float c = Mathf.Clamp(3f * toReceiver.magnitude, PassMin, PassMax);
            if (body is not null)
            {
                body.velocity = new Vector3(dir.X * c / 1.5f, c / 20f, dir.Z * c / 1.5f);
                AddRandomSpin(body);
            }
            ball.isPassing = true;
            ball.passingDest = receiver.transform;
        }
        else
        {
            Vector3 f = t.forward;
            if (body is not null)
            {
                body.velocity = new Vector3(f.X, BlindPassLift, f.Z) * BlindPassSpeed;
                AddRandomSpin(body);
            }
            ball.isPassing = false;
            ball.passingDest = null;
        }
    }

    /// <summary>The team-mate in front whose direction is closest to the passer's facing; ties keep the earlier one.</summary>
    internal GameObject? ChoosePassReceiver()
    {
        Transform t = transform;
        Vector3 pos = t.position;
        Vector3 f = t.forward;
        GameObject? best = null;
        float bestAngle = 1000f;
        List<GameObject> side = OwnSide;
        for (int i = 0; i < side.Count; i++)
        {
            GameObject go = side[i];
            if (go is null || go == gameObject) continue;
            Vector3 p = go.transform.position;
            if (t.InverseTransformPoint(p).Z <= 0f) continue;
            float angle = Vector3.Angle(f, p - pos);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = go;
            }
        }
        return best;
    }

    /// <summary>The shot strike: power from the held button (user) or a randomised strike (AI).</summary>
    public void _eventShoot()
    {
        UpdateGameStatsAttackValues();
        Ball? ball = Ball;
        if (ball is not null && ball.owner == gameObject)
        {
            ball.owner = null;
            Rigidbody? body = ball.BallRigidbody;
            Transform t = transform;
            float c;
            if (IsUser)
            {
                float b = barPosition;
                ball.hasShoot = true;
                if (barPosition > PowerKickFrom) SoundEffectManager.mInstance?.playPowerKickSound();
                else playKickSound();
                c = Mathf.Clamp(b * 7f / 20f, ShotMin, ShotMax);
            }
            else
            {
                int i = GameRandom.Range(60, 70);
                playKickSound();
                int j = GameRandom.Range(20, 30);
                c = GameConstants.ENEMY_ATTACK_VALUE / 7f * i / j;
            }
            float up = GameRandom.Range(4f, c / 3f);
            if (!IsUser)
            {
                int k = GameRandom.Range(1, 11);
                if (k % 2 == 1) t.Rotate(0f, GameRandom.Range(-2f, 3f), 0f);
                else if (goalPosition is not null) t.LookAt(goalPosition.position);
            }
            Vector3 f = t.forward;
            if (body is not null)
            {
                body.velocity = new Vector3(c * f.X, up, c * f.Z);
                AddRandomSpin(body);
            }
            if (IsUser) barPosition = 0f;
        }
        else if (ball is not null)
        {
            barPosition = 0f;
        }

        if (coreGame is not null)
        {
            coreGame.hasShooted = true;
            if (ball is not null && ball.BallRigidbody is not null) coreGame.ballvelocity = ball.BallRigidbody.velocity;
        }
        _stopAction.Start(StopActionDelay);
    }

    /// <summary>The corner or free-kick strike toward the header player; back to open play.</summary>
    public void _eventCornerKick()
    {
        UpdateGameStatsPassValues();
        playKickSound();
        Ball? ball = Ball;
        if (ball is null || ball.owner != gameObject) return;
        if (!IsTraining) playPassSound();
        ball.owner = null;

        GameObject? h = coreGame is null ? null : coreGame.headerPlayer;
        float distance = h is null ? 0f : Vector3.Distance(ball.transform.position, h.transform.position);
        float c = Mathf.Clamp(distance, CornerMin, CornerMax);
        Vector3 f = transform.forward;
        Rigidbody? body = ball.BallRigidbody;
        if (body is not null) body.velocity = new Vector3(c * f.X, c / 1.2f, c * f.Z);

        GameConstants.headerPlayerCheck = true;
        if (body is not null) AddRandomSpin(body);

        if (coreGame is not null)
        {
            coreGame.ResumeOpenPlay();
            coreGame.joystick?.SetActive(true);
        }
    }

    /// <summary>The throw-in release.</summary>
    public void _eventThrow()
    {
        Ball? ball = Ball;
        if (coreGame is not null) coreGame.ballTransformToHand = false;
        if (ball is null) return;
        ball.hasThrown = true;
        ball.owner = null;

        float a = GameRandom.Range(30, 40) * 5f / 15f;
        // the bounds come larger first: a value between a / 3 and 8
        float up = GameRandom.Range(8f, a / 3f);
        Vector3 f = transform.forward;
        Rigidbody? body = ball.BallRigidbody;
        if (body is not null)
        {
            body.velocity = new Vector3(a * f.X, up, a * f.Z);
            AddRandomSpin(body);
        }
        ball.owner = null;
        _disableThrowCheck.Start(ThrowCheckDelay);
    }

    /// <summary>The sliding footballer pokes the ball ahead and up.</summary>
    public void _eventTackle()
    {
        Ball? ball = Ball;
        if (ball is null || ball.owner != gameObject) return;
        ball.owner = null;
        ball.BallRigidbody?.AddForce(transform.forward * TacklePokeForward + new Vector3(0f, TacklePokeUp, 0f), ForceMode.Impulse);
    }

    /// <summary>Clears the animator's "action" flag (0.85 s after a shot).</summary>
    public void stopAction() => animator?.SetBool(AnimParams.action, false);

    /// <summary>Switches the ball's trail off.</summary>
    public void trailOff()
    {
        TrailRenderer? trail = Ball is null ? null : Ball.GetComponentInChildren<TrailRenderer>();
        if (trail is not null) trail.enabled = false;
    }

    /// <summary>Clears the ball's throw flag (2 s after a throw).</summary>
    public void disableThrowCheck()
    {
        if (Ball is not null) Ball.hasThrown = false;
    }

    /// <summary>Tells the controller the kick-off has been taken.</summary>
    public void resetPlayerPos()
    {
        if (coreGame is not null) coreGame.state = CoreGame.InGameState.KICK_OFF;
    }

    /// <summary>Plays the pass sound once when sound is on.</summary>
    public void playPassSound() => PlayOnce(passSound);

    /// <summary>Plays the kick sound once when sound is on.</summary>
    public void playKickSound() => PlayOnce(kickSound);

    /// <summary>Plays a clip on the own source, unless sound is off or the source is already playing.</summary>
    private void PlayOnce(AudioClip? clip)
    {
        if (clip is null) return;
        AudioSource? source = _audio ??= GetComponent<AudioSource>();
        if (source is null || source.isPlaying || !ControllerScript.isSoundOn()) return;
        source.PlayOneShot(clip);
        Touchline.Game.match.presentation.ReplayManager.noteSound(clip, 1f);
    }

    /// <summary>Counts a pass for this footballer's side.</summary>
    public void UpdateGameStatsPassValues()
    {
        if (IsUser) GameStatsScript.ownTeamPasses++;
        else GameStatsScript.otherTeamPasses++;
    }

    /// <summary>Counts a shot for this footballer's side.</summary>
    public void UpdateGameStatsAttackValues()
    {
        if (IsUser) GameStatsScript.ownTeamAttacks++;
        else GameStatsScript.otherTeamAttacks++;
    }

    /// <summary>Chooses the team-mate nearest to the ball as the target of a corner.</summary>
    public void checkingBestCandidateForHeader()
    {
        if (coreGame is null || Ball is null) return;
        GameObject? taker = coreGame.candidateToThrowIn;
        GameObject? best = null;
        float bestDistance = HeaderSearchStart;
        List<GameObject> side = OwnSide;
        for (int i = 0; i < side.Count; i++)
        {
            GameObject go = side[i];
            if (go is null || go == gameObject || go == taker) continue;
            float d = Ball.LocalDistance(go.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = go;
            }
        }
        if (best is not null) coreGame.headerPlayer = best;
    }
}
