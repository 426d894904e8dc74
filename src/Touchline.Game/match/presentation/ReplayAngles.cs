using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The replay's two cameras, worked out from the kept play alone (so any moment can be shown, at any speed): behind
/// the scorer, following him toward the goal he scored in; and side-on from that goal's line, beside the pitch,
/// turning with the ball as it comes in. Both smooth what they follow over a short window of the play.
/// </summary>
public static class ReplayAngles
{
    public const float BehindDistance = 7f;
    public const float BehindHeight = 3f;
    public const float BehindFieldOfView = 46f;
    /// <summary>The camera behind looks at a point this far ahead of the scorer, pulled toward the ball.</summary>
    public const float BehindLead = 4f;
    public const float BehindBallPull = 0.5f;

    /// <summary>Beside the pitch at the goal line: this far out from the pitch's long axis, this high, and this far in
    /// front of the line (clear of the corner flag, which stands on it).</summary>
    public const float GoalLineX = HalfWidth + 1.8f;
    public const float GoalLineHeight = 1.8f;
    public const float GoalLineInset = 1.5f;
    public const float GoalLineFieldOfView = 30f;

    /// <summary>Half-widths of the smoothing windows, in seconds of play.</summary>
    public const float SubjectSmoothing = 0.35f;
    public const float BallSmoothing = 0.1f;

    /// <summary>How far out the camera behind may stand: inside the boards round the pitch.</summary>
    public const float InsideBoardsX = HalfWidth + BoardMargin - 0.5f;
    public const float InsideBoardsZ = HalfLength + BoardMargin - 0.5f;

    /// <summary>Nearer the ball than this, the scorer is taken to be striking it.</summary>
    public const float StrikeDistance = 1.3f;

    /// <summary>Where a figure (or, for -1, the ball) was at the replay's frame <paramref name="f"/>, between frames.</summary>
    public static Vector3 At(ReplayFrames clip, int frames, int figure, float f)
    {
        int last = frames - 1;
        f = Math.Clamp(f, 0f, last);
        int i0 = (int)f;
        int i1 = Math.Min(i0 + 1, last);
        float u = f - i0;
        Vector3 a = figure < 0 ? clip.BallPosition(i0) : clip.Position(i0, figure);
        Vector3 b = figure < 0 ? clip.BallPosition(i1) : clip.Position(i1, figure);
        return Vector3.Lerp(a, b, u);
    }

    /// <summary>The mean place over a window of <paramref name="halfWindow"/> frames either side of <paramref name="f"/>.</summary>
    public static Vector3 Smoothed(ReplayFrames clip, int frames, int figure, float f, int halfWindow)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int k = -halfWindow; k <= halfWindow; k++)
        {
            sum += At(clip, frames, figure, f + k);
            n++;
        }
        return sum / n;
    }

    /// <summary>
    /// Along the ground from where the scorer struck the ball (his last moment at it before the goal) to the goal;
    /// straight up the pitch when he struck it from the goal mouth or nobody did.
    /// </summary>
    public static Vector3 TowardGoal(ReplayFrames clip, int frames, int scorer, int goalAt, float goalZ)
    {
        Vector3 up = new(0f, 0f, MathF.Sign(goalZ));
        if (scorer < 0 || frames == 0) return up;
        int strike = -1;
        for (int f = Math.Min(goalAt, frames - 1); f >= 0; f--)
        {
            Vector3 d = clip.BallPosition(f) - clip.Position(f, scorer);
            d.Y = 0f;
            if (d.Length() < StrikeDistance) { strike = f; break; }
        }
        if (strike < 0) strike = Math.Max(0, Math.Min(goalAt, frames - 1));
        Vector3 from = clip.Position(strike, scorer);
        Vector3 to = new Vector3(0f, 0f, goalZ) - from;
        to.Y = 0f;
        return to.Length() < 2f ? up : Vector3.Normalize(to);
    }

    /// <summary>The camera behind the scorer (or the ball, for -1) at the replay's frame <paramref name="f"/>.</summary>
    public static void Behind(ReplayFrames clip, int frames, int scorer, float f, Vector3 toGoal, float stepSeconds, out Vector3 eye, out Quaternion look)
    {
        int subjectWindow = Window(SubjectSmoothing, stepSeconds), ballWindow = Window(BallSmoothing, stepSeconds);
        Vector3 ball = Smoothed(clip, frames, -1, f, ballWindow);
        Vector3 subject = scorer >= 0 ? Smoothed(clip, frames, scorer, f, subjectWindow) : ball;
        subject.Y = 0f;
        eye = subject - toGoal * BehindDistance + new Vector3(0f, BehindHeight, 0f);
        // never behind the boards (a scorer by a touch line or a goal line with the goal to his side)
        eye.X = Math.Clamp(eye.X, -InsideBoardsX, InsideBoardsX);
        eye.Z = Math.Clamp(eye.Z, -InsideBoardsZ, InsideBoardsZ);
        Vector3 ahead = subject + toGoal * BehindLead;
        Vector3 target = Vector3.Lerp(ahead, ball, BehindBallPull);
        target.Y = MathF.Max(0.8f, target.Y * 0.5f + 0.6f);
        look = LookFrom(eye, target);
    }

    /// <summary>The camera beside the pitch on the goal line at <paramref name="goalZ"/>, on the side of <paramref name="sideX"/>.</summary>
    public static void GoalLine(ReplayFrames clip, int frames, float f, float goalZ, float sideX, float stepSeconds, out Vector3 eye, out Quaternion look)
    {
        Vector3 ball = Smoothed(clip, frames, -1, f, Window(BallSmoothing, stepSeconds));
        eye = new Vector3(MathF.Sign(sideX == 0f ? 1f : sideX) * GoalLineX, GoalLineHeight, goalZ - MathF.Sign(goalZ) * GoalLineInset);
        // between the goal mouth and the ball: the goal stays in the picture while the ball comes in
        Vector3 target = new(ball.X * 0.45f, 0.6f + Math.Clamp(ball.Y, 0f, 3f) * 0.5f, goalZ + (ball.Z - goalZ) * 0.55f);
        look = LookFrom(eye, target);
    }

    private static int Window(float seconds, float stepSeconds) => Math.Max(0, (int)MathF.Round(seconds / (stepSeconds > 0f ? stepSeconds : Time.DefaultFixedDeltaTime)));

    private static Quaternion LookFrom(Vector3 eye, Vector3 target)
    {
        Vector3 d = target - eye;
        if (d.LengthSquared() < 1e-8f) d = Vector3.UnitZ;
        return Quaternion.LookRotation(d, Vector3.UnitY);
    }
}
