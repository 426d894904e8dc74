using Touchline.Engine.Input;

namespace Touchline.Game.tooling;

/// <summary>Open play of the bot: with the ball, after a loose ball, and against an opponent with the ball.</summary>
public sealed partial class MatchBot
{
    // shooting: where from, at what, and how long the button is held
    /// <summary>The shot is lined up from this far out (distance from the goal line), and not from closer than the minimum.</summary>
    private const float ShootFromDepth = 15f;
    private const float ShootMinDepth = 5f;
    /// <summary>Farther to the side of the goal's centre than this the angle is too narrow to shoot.</summary>
    private const float ShootMaxWide = 8f;
    /// <summary>The shot is released only when the footballer faces the aim within this angle.</summary>
    private const float ShootFacing = 20f;
    /// <summary>Aim this far inside a post.</summary>
    private const float AimInsidePost = 0.8f;
    private const float MinShootHold = 0.3f;
    private const float MaxShootHold = 0.6f;

    // passing
    private const float PressedDistance = 3.5f;
    /// <summary>How well the passer must face the team-mate before pressing pass, and how long he turns at most.</summary>
    private const float PassAimAngle = 12f;
    private const float MaxPassAim = 0.5f;
    /// <summary>A pass lane is free when no opponent stands this close to it.</summary>
    private const float LaneClearance = 2f;
    private const float PassChancePerSecond = 0.3f;
    private const float PressedPassChancePerSecond = 3f;

    // running with the ball
    /// <summary>Chance that a new possession goes down a wing first, and where the wing runs.</summary>
    private const float WingChance = 0.9f;
    private const float WingInset = 2f;
    /// <summary>The wing run cuts inside this far from the goal line.</summary>
    private const float WingCutInDepth = 14f;
    /// <summary>Opponents closer than this in front are dribbled around.</summary>
    private const float AvoidDistance = 4f;

    // clearing under pressure in the own half when nobody is free
    private const float ClearDepth = 25f;
    private const float ClearHold = 0.25f;

    // defending
    private const float SlideDistance = 1.6f;
    /// <summary>A slide only when the ball is about in front.</summary>
    private const float SlideFacing = 40f;
    /// <summary>A holder whose back is turned within this angle is out of reach of a block: slide.</summary>
    private const float SlideBehindAngle = 60f;
    /// <summary>How far goal-side of the holder the defender heads for.</summary>
    private const float GoalSide = 1f;
    /// <summary>Running speed the bot reckons with when heading for a loose ball, and the look-ahead it allows.</summary>
    private const float ChaseSpeed = 9f;
    private const float MaxLookAhead = 0.8f;

    private enum Plan { None, Dribble, Wing }

    private Plan _plan;
    /// <summary>The footballer whose possession the plan belongs to: a new owner makes a new plan.</summary>
    private GameObject? _planFor;
    /// <summary>Which post the shot goes for: -1 or +1 along the goal line.</summary>
    private float _aimSide = 1f;
    private float _wingSide = 1f;
    private bool _shooting;
    private float _shootHeld, _shootHold;
    /// <summary>Seconds since the shoot button was let go while the shot has not yet left the foot.</summary>
    private float _shotPending = -1f;
    /// <summary>A let-go shot that has not left the foot after this long was dropped.</summary>
    private const float ShotPendingLimit = 1f;
    private Vector3 _shotAim;
    private GameObject? _passTarget;
    private float _passAim;

    private bool OpenPlay(InputFrame frame, CoreGame core, Ball ball, float dt)
    {
        GameObject? controlled = ball.inputPlayer;
        if (controlled is null || !controlled.CompareTag(Tags.PlayerTeam1))
        {
            ReleaseShot(ball, fire: false);
            return false;
        }
        Player? me = controlled.GetComponent<Player>();
        if (me is null || me.goalPosition is null) return false;
        GameObject? owner = ball.owner;
        if (owner == controlled) return WithBall(frame, core, ball, me, dt);

        ReleaseShot(ball, fire: false);
        _plan = Plan.None;
        _planFor = null;
        _passTarget = null;
        _shotPending = -1f;
        Vector3 at = controlled.transform.position;
        Vector3 ballAt = ball.transform.position;
        Vector3 toBall = Flat(ballAt - at);

        if (owner is null)
        {
            // a loose ball: head for where it will be
            Vector3 v = ball.BallRigidbody is null ? Vector3.Zero : Flat(ball.BallRigidbody.velocity);
            float ahead = MathF.Min(toBall.Length() / ChaseSpeed, MaxLookAhead);
            Steer(frame, core, toBall + v * ahead);
            return false;
        }
        if (owner.CompareTag(Tags.PlayerTeam1))
        {
            // a team-mate has it: make a run toward the goal
            Steer(frame, core, Flat(me.goalPosition.position - at));
            return false;
        }
        if (!owner.CompareTag(Tags.OponentTeam))
        {
            // a keeper holds it: wait for the throw
            return false;
        }

        // the other side has it: get goal-side of the holder, then slide when it is in front and close
        Transform? ownGoal = OwnGoal(core);
        Vector3 holder = owner.transform.position;
        Vector3 target = toBall;
        if (ownGoal is not null && toBall.Length() > PressedDistance)
        {
            Vector3 guard = Flat(ownGoal.position - holder);
            if (guard.LengthSquared() > 1e-4f) target = Flat(holder - at) + Vector3.Normalize(guard) * GoalSide;
        }
        Steer(frame, core, target);
        // standing in the holder's way wins the ball more often than a slide: slide only at a holder running away
        float facing = Vector3.Angle(Flat(controlled.transform.forward), toBall);
        bool away = Vector3.Angle(Flat(owner.transform.forward), Flat(holder - at)) < SlideBehindAngle;
        return away && toBall.Length() < SlideDistance && facing < SlideFacing;
    }

    private bool WithBall(InputFrame frame, CoreGame core, Ball ball, Player me, float dt)
    {
        Transform t = me.transform;
        Vector3 at = t.position;
        Transform goal = me.goalPosition!;
        if (_planFor != me.gameObject)
        {
            _planFor = me.gameObject;
            _plan = _random.Chance(WingChance) ? Plan.Wing : Plan.Dribble;
            _aimSide = _random.Chance(0.5f) ? 1f : -1f;
            _wingSide = goal.InverseTransformPoint(at).X >= 0f ? 1f : -1f;
            _passTarget = null;
        }
        Vector3 aim = goal.TransformPoint(new Vector3(_aimSide * (MatchLayout.GoalHalfWidth - AimInsidePost), 0f, 0f));

        // a strike is under way (the button let go, the clip winding up): wait for the foot to meet the ball
        if (_shotPending >= 0f)
        {
            _shotPending += dt;
            if (_shotPending > ShotPendingLimit) _shotPending = -1f;
        }
        if (_shotPending >= 0f || me.state is Player_State.SHOOTING or Player_State.PASSING)
        {
            Steer(frame, core, Flat((_shooting ? _shotAim : aim) - at));
            return false;
        }

        // holding shoot: keep turning to the aim, release after the chosen time
        if (_shooting)
        {
            _shootHeld += dt;
            Steer(frame, core, Flat(_shotAim - at));
            ball.pressiPhoneShootButton = true;
            if (_shootHeld >= _shootHold) ReleaseShot(ball, fire: true);
            return false;
        }

        // turning to a team-mate before passing
        if (_passTarget is not null && _passTarget.activeInHierarchy)
        {
            Vector3 toMate = Flat(_passTarget.transform.position - at);
            Steer(frame, core, toMate);
            _passAim += dt;
            float off = Vector3.Angle(Flat(t.forward), toMate);
            if (off < PassAimAngle || _passAim > MaxPassAim)
            {
                _passTarget = null;
                return off < PassAimAngle;
            }
            return false;
        }
        _passTarget = null;

        Vector3 local = goal.InverseTransformPoint(at);
        float depth = local.Z;
        float ownDepth = 2f * MatchLayout.HalfLength - depth;
        Vector3 toAim = Flat(aim - at);
        float facingAim = Vector3.Angle(Flat(t.forward), toAim);
        GameObject? nearest = NearestOpponent(core, at, out float opponentDistance);
        bool pressed = nearest is not null && opponentDistance < PressedDistance;

        // shoot: in range, not too wide, facing the aim
        if (depth < ShootFromDepth && depth > ShootMinDepth && MathF.Abs(local.X) < ShootMaxWide && facingAim < ShootFacing)
        {
            float far = Mathf.Clamp01((depth - ShootMinDepth) / (ShootFromDepth - ShootMinDepth));
            StartShot(ball, aim, Mathf.Lerp(MinShootHold, MaxShootHold, far) + _random.Range(-0.05f, 0.05f));
            Steer(frame, core, toAim);
            return false;
        }

        // pass when pressed, and now and then: turn to a free team-mate, press once facing him
        if ((pressed && _random.Chance(PressedPassChancePerSecond * dt)) || _random.Chance(PassChancePerSecond * dt))
        {
            GameObject? mate = FreeMate(core, me.gameObject, goal.position);
            if (mate is not null)
            {
                _passTarget = mate;
                _passAim = 0f;
                Steer(frame, core, Flat(mate.transform.position - at));
                return false;
            }
            if (pressed && ownDepth < ClearDepth)
            {
                // nobody free and pressed in the own half: clear it, up and out to the wing
                Vector3 clear = goal.TransformPoint(new Vector3(_wingSide * MatchLayout.HalfWidth, 0f, depth - 12f));
                StartShot(ball, clear, ClearHold);
                Steer(frame, core, Flat(clear - at));
                return false;
            }
        }

        // run: down the wing first when that is the plan, then at the goal, round an opponent in the way
        Vector3 target = aim;
        if (_plan == Plan.Wing && depth > WingCutInDepth)
        {
            target = goal.TransformPoint(new Vector3(_wingSide * (MatchLayout.HalfWidth - WingInset), 0f, MathF.Max(depth - 8f, WingCutInDepth - 2f)));
        }
        Vector3 dir = Vector3.Normalize(Flat(target - at));
        if (nearest is not null && opponentDistance < AvoidDistance && InFront(t, nearest.transform.position))
        {
            Vector3 away = Flat(at - nearest.transform.position);
            Vector3 side = new(-dir.Z, 0f, dir.X);
            if (Vector3.Dot(side, away) < 0f) side = -side;
            dir = Vector3.Normalize(dir + 0.8f * side);
        }
        Steer(frame, core, dir);
        return false;
    }

    private void StartShot(Ball ball, Vector3 aim, float hold)
    {
        _shooting = true;
        _shootHeld = 0f;
        _shootHold = hold;
        _shotAim = aim;
        ball.pressiPhoneShootButton = true;
    }

    private void ReleaseShot(Ball ball, bool fire)
    {
        if (!_shooting) return;
        _shooting = false;
        ball.pressiPhoneShootButton = false;
        if (!fire) return;
        ball.pressiPhoneShootButtonEnded = true;
        _shotPending = 0f;
    }

    /// <summary>The goal the user's team defends: the one the opponents attack.</summary>
    private static Transform? OwnGoal(CoreGame core)
    {
        foreach (GameObject o in core.opponents)
        {
            Player? p = o.GetComponent<Player>();
            if (p is not null && p.goalPosition is not null) return p.goalPosition;
        }
        return null;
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
