namespace Touchline.Game.players;

public sealed partial class Ball
{
    /// <summary>A ball seen to move faster than this from one step to the next was put somewhere (a restart), not played.</summary>
    private const float PlacedSpeed = 45f;
    /// <summary>How far ahead in time a defender aims at most.</summary>
    public const float MaxLeadSeconds = 1f;
    /// <summary>A defender this close to the ball's course, ahead of it, is in its way and goes straight at it.</summary>
    public const float InTheWay = 0.8f;

    private Vector3 _lastStepPosition;
    private bool _tracked;

    /// <summary>
    /// How the ball moves over the ground, in metres per second, from its last two physics steps: whether it rolls
    /// loose, flies or is dribbled at a footballer's feet. Zero after it was put somewhere.
    /// </summary>
    public Vector3 groundVelocity { get; private set; }

    /// <summary>Notes the ball's course, once per physics step, before anything moves it in that step.</summary>
    private void TrackCourse()
    {
        Vector3 p = transform.position;
        float dt = Time.deltaTime;
        Vector3 v = _tracked && dt > 0f ? (p - _lastStepPosition) / dt : Vector3.Zero;
        v.Y = 0f;
        groundVelocity = v.LengthSquared() > PlacedSpeed * PlacedSpeed ? Vector3.Zero : v;
        _lastStepPosition = p;
        _tracked = true;
    }

    /// <summary>
    /// Where a defender at <paramref name="from"/> running at <paramref name="speed"/> meets the ball if it keeps its
    /// course: the ball's place that many seconds on (at most <paramref name="maxSeconds"/>), at its own height; the
    /// ball itself when the defender already stands in its way. A dribbler running straight at a defender is met in
    /// his path rather than passed by a defender turning after him.
    /// </summary>
    public Vector3 InterceptPoint(Vector3 from, float speed, float maxSeconds = MaxLeadSeconds)
    {
        Vector3 b = transform.position;
        Vector3 v = groundVelocity;
        if (speed <= 0f || maxSeconds <= 0f || v.LengthSquared() < 1e-6f) return b;
        // in the ball's way already: ahead of it on its course, within reach of its line
        Vector3 dir = Vector3.Normalize(v);
        Vector3 rel = from - b;
        rel.Y = 0f;
        float along = Vector3.Dot(rel, dir);
        if (along > 0f && (rel - dir * along).LengthSquared() < InTheWay * InTheWay) return b;
        float t = 0f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 aim = b + v * t;
            float dx = aim.X - from.X, dz = aim.Z - from.Z;
            t = MathF.Min(MathF.Sqrt(dx * dx + dz * dz) / speed, maxSeconds);
        }
        return b + v * t;
    }

    /// <summary>Seconds until the ball, on its course, is <paramref name="margin"/> short of the line z = <paramref name="lineZ"/>; infinite when it is not heading there.</summary>
    public float SecondsToLine(float lineZ, float margin)
    {
        float vz = groundVelocity.Z, gap = lineZ - transform.position.Z;
        if (MathF.Abs(vz) < 1e-4f || MathF.Sign(vz) != MathF.Sign(gap)) return float.PositiveInfinity;
        return MathF.Max(0f, (MathF.Abs(gap) - margin) / MathF.Abs(vz));
    }
}
