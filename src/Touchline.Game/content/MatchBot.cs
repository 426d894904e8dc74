using Touchline.Engine.Input;

namespace Touchline.Game.content;

/// <summary>
/// Plays the user's team as a person at the controls would, only through the input sample: steers the controlled
/// footballer toward the ball, dribbles at goal, holds shoot in range and releases it, passes now and then, slides
/// when the other side has the ball, and takes kick-offs, corners and throw-ins with the pass button. The objective
/// overlay's button and the half-time summary's continue button are pressed after a short look at the screen.
/// </summary>
public sealed class MatchBot
{
    // reaction and habits of the player at the controls
    private const float ReactionSeconds = 0.6f;
    private const float ShootRange = 17f;
    private const float ShootAngle = 45f;
    private const float MinShootHold = 0.25f;
    private const float MaxShootHold = 0.65f;
    private const float PressedDistance = 3.5f;
    /// <summary>How well the passer must face the team-mate before pressing pass, and how long he turns at most.</summary>
    private const float PassAimAngle = 12f;
    private const float MaxPassAim = 0.5f;
    /// <summary>A pass lane is free when no opponent stands this close to it.</summary>
    private const float LaneClearance = 2f;
    private const float PassChancePerSecond = 0.3f;
    private const float PressedPassChancePerSecond = 3f;
    private const float SlideDistance = 1.6f;
    private const float SummaryLookSeconds = 2f;
    private const float FoulLookSeconds = 1f;

    private readonly RandomStream _random;
    private float _waiting;
    private float _shootHeld;
    private float _shootHold;
    private bool _shooting;
    private int _pressFrames, _releaseFrames;
    /// <summary>Frames a button press lasts (about 70 ms).</summary>
    private const int PressFrames = 4;
    private float _summaryLook;
    private GameObject? _passTarget;
    private float _passAim;

    public MatchBot(int seed) => _random = new RandomStream(seed ^ 0x5b07);

    /// <summary>Fills one frame of input (hook it to the headless host's scripted input).</summary>
    public void Fill(InputFrame frame)
    {
        float dt = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime : 1f / 60f;
        frame.SetAxis("Horizontal", 0f);
        frame.SetAxis("Vertical", 0f);
        bool pass = false;

        CoreGame? core = CoreGame.inGame;
        Ball? ball = Ball.share;
        if (core is null || ball is null)
        {
            Finish(frame, false);
            return;
        }

        // the objective overlay before the match: read it, then press its button
        if (!core.shouldKickOffNow)
        {
            Touchline.Game.match.presentation.CutSceneButton? objective =
                EngineObject.FindObjectOfType<Touchline.Game.match.presentation.CutSceneButton>();
            if (objective is not null)
            {
                _summaryLook += dt;
                if (_summaryLook > SummaryLookSeconds)
                {
                    _summaryLook = 0f;
                    objective.disableMe();
                }
                Finish(frame, false);
                return;
            }
        }

        // the referee's free-kick dialog: a look, then the free kick
        FreeKickDialogListner? foul = FreeKickDialogListner.open;
        if (foul is not null)
        {
            _summaryLook += dt;
            if (_summaryLook > FoulLookSeconds)
            {
                _summaryLook = 0f;
                foul.FreeKickButtonPressed();
            }
            Finish(frame, false);
            return;
        }

        if (core.waitingForSecondHalf)
        {
            _summaryLook += dt;
            if (_summaryLook > SummaryLookSeconds)
            {
                _summaryLook = 0f;
                // the statistics screen's continue button when it is there, else straight on
                SummaryMenuManager? summary = SummaryMenuManager.open;
                if (summary is not null && summary.isHalfTime) summary.continueButtonClicked();
                else core.ContinueAfterHalfTime();
            }
            Finish(frame, false);
            return;
        }

        switch (core.state)
        {
            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
                pass = WaitThenPress(dt, core.passer is not null && core.passer.state == Player_State.KICK_OFFER && ball.owner == core.passer.gameObject);
                break;
            case CoreGame.InGameState.CORNER_CHASING:
                pass = WaitThenPress(dt, core.passButtonLabel == CoreGame.CornerLabel && IsUser(core.candidateToThrowIn));
                break;
            case CoreGame.InGameState.THROW_IN_CHASING:
                pass = WaitThenPress(dt, core.passButtonLabel == CoreGame.ThrowLabel && IsUser(core.candidateToThrowIn));
                break;
            case CoreGame.InGameState.PLAYING:
                _waiting = 0f;
                pass = OpenPlay(frame, core, ball, dt);
                break;
            default:
                _waiting = 0f;
                ReleaseShot(ball, fire: false);
                break;
        }
        Finish(frame, pass);
    }

    private void Finish(InputFrame frame, bool pass)
    {
        // a press holds the key for a few frames, as a finger does, then lets go before the next one
        if (_pressFrames > 0)
        {
            _pressFrames--;
            frame.SetKey(KeyCode.Z, true);
            if (_pressFrames == 0) _releaseFrames = PressFrames;
            return;
        }
        if (_releaseFrames > 0)
        {
            _releaseFrames--;
            frame.SetKey(KeyCode.Z, false);
            return;
        }
        frame.SetKey(KeyCode.Z, pass);
        if (pass) _pressFrames = PressFrames - 1;
    }

    private bool WaitThenPress(float dt, bool ready)
    {
        if (!ready)
        {
            _waiting = 0f;
            return false;
        }
        _waiting += dt;
        if (_waiting < ReactionSeconds) return false;
        _waiting = 0f;
        return true;
    }

    private static bool IsUser(GameObject? go) => go is not null && go.CompareTag(Tags.PlayerTeam1);

    private bool OpenPlay(InputFrame frame, CoreGame core, Ball ball, float dt)
    {
        GameObject? controlled = ball.inputPlayer;
        if (controlled is null || !controlled.CompareTag(Tags.PlayerTeam1))
        {
            ReleaseShot(ball, fire: false);
            return false;
        }
        Vector3 me = controlled.transform.position;
        Vector3 ballAt = ball.transform.position;
        GameObject? owner = ball.owner;

        if (owner == controlled)
        {
            Vector3 goal = TargetGoal();
            Vector3 toGoal = Flat(goal - me);
            float goalDistance = toGoal.Length();
            GameObject? nearest = NearestOpponent(core, me, out float opponentDistance);

            // shooting: hold in range, release after the chosen time
            if (_shooting)
            {
                _shootHeld += dt;
                Steer(frame, core, toGoal);
                ball.pressiPhoneShootButton = true;
                if (_shootHeld >= _shootHold) ReleaseShot(ball, fire: true);
                return false;
            }
            float facing = Vector3.Angle(Flat(controlled.transform.forward), toGoal);
            if (goalDistance < ShootRange && facing < ShootAngle)
            {
                _shooting = true;
                _shootHeld = 0f;
                _shootHold = _random.Range(MinShootHold, MaxShootHold);
                ball.pressiPhoneShootButton = true;
                Steer(frame, core, toGoal);
                return false;
            }

            // pass when pressed, and now and then: turn to a free team-mate, press once facing him
            if (_passTarget is not null && _passTarget.activeInHierarchy)
            {
                Vector3 toMate = Flat(_passTarget.transform.position - me);
                Steer(frame, core, toMate);
                _passAim += dt;
                float off = Vector3.Angle(Flat(controlled.transform.forward), toMate);
                if (off < PassAimAngle || _passAim > MaxPassAim)
                {
                    _passTarget = null;
                    return off < PassAimAngle;
                }
                return false;
            }
            bool pressed = nearest is not null && opponentDistance < PressedDistance;
            if ((pressed && _random.Chance(PressedPassChancePerSecond * dt)) || _random.Chance(PassChancePerSecond * dt))
            {
                GameObject? mate = FreeMate(core, controlled, goal);
                if (mate is not null)
                {
                    _passTarget = mate;
                    _passAim = 0f;
                    Steer(frame, core, Flat(mate.transform.position - me));
                    return false;
                }
            }

            // dribble at goal, leaning away from an opponent in the way
            Vector3 dir = Vector3.Normalize(toGoal);
            if (nearest is not null && opponentDistance < 4f && InFront(controlled.transform, nearest.transform.position))
            {
                Vector3 away = Flat(me - nearest.transform.position);
                Vector3 side = new(-dir.Z, 0f, dir.X);
                if (Vector3.Dot(side, away) < 0f) side = -side;
                dir = Vector3.Normalize(dir + 0.8f * side);
            }
            Steer(frame, core, dir);
            return false;
        }

        ReleaseShot(ball, fire: false);
        Vector3 toBall = Flat(ballAt - me);
        if (owner is not null && owner.CompareTag(Tags.PlayerTeam1))
        {
            // a team-mate has it: make a run toward the goal
            Steer(frame, core, Flat(TargetGoal() - me));
            return false;
        }
        Steer(frame, core, toBall);
        // the other side has it, close enough: slide
        return owner is not null && owner.CompareTag(Tags.OponentTeam) && toBall.Length() < SlideDistance;
    }

    private void ReleaseShot(Ball ball, bool fire)
    {
        if (!_shooting) return;
        _shooting = false;
        ball.pressiPhoneShootButton = false;
        if (fire) ball.pressiPhoneShootButtonEnded = true;
    }

    /// <summary>The joystick that moves the controlled footballer along a world direction, in the camera's pitch axes.</summary>
    private static void Steer(InputFrame frame, CoreGame core, Vector3 worldDir)
    {
        if (worldDir.LengthSquared() < 1e-6f) return;
        Vector3 d = Vector3.Normalize(Flat(worldDir));
        Vector3 right = Flat(core.transform.right);
        Vector3 forward = Flat(core.transform.forward);
        float rl = right.LengthSquared(), fl = forward.LengthSquared();
        if (rl < 1e-6f || fl < 1e-6f) return;
        float h = Vector3.Dot(d, right) / rl;
        float v = Vector3.Dot(d, forward) / fl;
        float m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        if (m < 1e-6f) return;
        frame.SetAxis("Horizontal", h / m);
        frame.SetAxis("Vertical", v / m);
    }

    private static Vector3 TargetGoal()
    {
        GameObject? g = GameObject.FindWithTag(Tags.Goal_Trigger_Opponent);
        return g is null ? Vector3.Zero : g.transform.position;
    }

    private static GameObject? NearestOpponent(CoreGame core, Vector3 from, out float distance)
    {
        GameObject? best = null;
        distance = float.MaxValue;
        foreach (GameObject o in core.opponents)
        {
            if (!o.activeInHierarchy) continue;
            float d = Flat(o.transform.position - from).Length();
            if (d < distance)
            {
                distance = d;
                best = o;
            }
        }
        return best;
    }

    /// <summary>The team-mate best placed for a pass: open lane, not too close, the nearer the goal the better.</summary>
    private static GameObject? FreeMate(CoreGame core, GameObject me, Vector3 goal)
    {
        Vector3 from = Flat(me.transform.position);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (GameObject p in core.players)
        {
            if (p == me || !p.activeInHierarchy) continue;
            Vector3 to = Flat(p.transform.position);
            float d = (to - from).Length();
            if (d < 4f || d > 22f || !LaneClear(core, from, to)) continue;
            float score = Flat(goal - to).Length();
            // forward passes only, or square ones
            if (score > Flat(goal - from).Length() + 2f) continue;
            if (score < bestScore)
            {
                bestScore = score;
                best = p;
            }
        }
        return best;
    }

    private static bool LaneClear(CoreGame core, Vector3 from, Vector3 to)
    {
        Vector3 lane = to - from;
        float length = lane.Length();
        Vector3 dir = lane / length;
        foreach (GameObject o in core.opponents)
        {
            if (!o.activeInHierarchy) continue;
            Vector3 rel = Flat(o.transform.position) - from;
            float along = Vector3.Dot(rel, dir);
            if (along < 0f || along > length + 1f) continue;
            float across = (rel - dir * along).Length();
            if (across < LaneClearance) return false;
        }
        return true;
    }

    private static bool InFront(Transform t, Vector3 point) => t.InverseTransformPoint(point).Z > 0f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
