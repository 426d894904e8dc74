using Touchline.Game.content;
using Touchline.Game.match.presentation;

namespace Touchline.Game.Tests.Replay;

/// <summary>The two replay cameras worked out from kept play: where they stand and what they look at.</summary>
public sealed class ReplayAnglesTests
{
    private const float Step = 0.02f;

    /// <summary>A scorer running from <paramref name="from"/> to <paramref name="to"/> with the ball at his feet, then the ball on to the goal.</summary>
    private static ReplayFrames Play(Vector3 from, Vector3 to, float goalZ, out int goalAt)
    {
        var clip = new ReplayFrames(100, 1);
        goalAt = 80;
        for (int f = 0; f < 100; f++)
        {
            float u = Math.Min(1f, f / 60f);
            Vector3 scorer = Vector3.Lerp(from, to, u);
            clip.position[f] = scorer;
            clip.shown[f] = true;
            clip.rotation[f] = Quaternion.Identity;
            Vector3 ball = f <= 60 ? scorer + new Vector3(0f, 0.11f, 0.3f) : Vector3.Lerp(to, new Vector3(0f, 0.5f, goalZ), (f - 60) / 20f);
            clip.ballPosition[f] = ball;
            clip.ballRotation[f] = Quaternion.Identity;
        }
        return clip;
    }

    public static TheoryData<Vector3, Vector3, float> Runs => new()
    {
        // up the middle at the far goal, and at the near one
        { new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 14f), MatchLayout.HalfLength },
        { new Vector3(0f, 0f, -2f), new Vector3(-1f, 0f, -14f), -MatchLayout.HalfLength },
        // down the touch line: the camera behind would stand behind the boards
        { new Vector3(11.8f, 0f, 0f), new Vector3(11.8f, 0f, 12f), MatchLayout.HalfLength },
        // along the goal line from the corner: the goal is to his side
        { new Vector3(-11f, 0f, 24.5f), new Vector3(-4f, 0f, 24.6f), MatchLayout.HalfLength },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_camera_behind_follows_the_scorer_from_behind_and_stays_inside_the_boards(Vector3 from, Vector3 to, float goalZ)
    {
        ReplayFrames clip = Play(from, to, goalZ, out int goalAt);
        Vector3 toGoal = ReplayAngles.TowardGoal(clip, 100, 0, goalAt, goalZ);
        Assert.Equal(1f, toGoal.Length(), 3);
        Assert.Equal(0f, toGoal.Y);
        for (float f = 0f; f < 99f; f += 7.5f)
        {
            ReplayAngles.Behind(clip, 100, 0, f, toGoal, Step, out Vector3 eye, out Quaternion look);
            Assert.InRange(MathF.Abs(eye.X), 0f, ReplayAngles.InsideBoardsX + 1e-4f);
            Assert.InRange(MathF.Abs(eye.Z), 0f, ReplayAngles.InsideBoardsZ + 1e-4f);
            Assert.Equal(ReplayAngles.BehindHeight, eye.Y, 3);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, look);
            Assert.True(forward.Y < 0f, "looks down");
            // the scorer is in front of the camera
            Vector3 scorer = ReplayAngles.At(clip, 100, 0, f) - eye;
            Assert.True(Vector3.Dot(Vector3.Normalize(scorer), forward) > 0.6f, "frame " + f + ": scorer off to the side");
        }
    }

    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(25f, -1f)]
    [InlineData(-25f, 1f)]
    [InlineData(-25f, -1f)]
    public void The_goal_line_camera_stands_beside_the_pitch_in_front_of_the_line_and_turns_with_the_ball(float goalZ, float side)
    {
        ReplayFrames clip = Play(new Vector3(2f, 0f, goalZ * 0.5f), new Vector3(1f, 0f, goalZ * 0.7f), goalZ, out _);
        ReplayAngles.GoalLine(clip, 100, 40f, goalZ, side, Step, out Vector3 early, out Quaternion lookEarly);
        ReplayAngles.GoalLine(clip, 100, 80f, goalZ, side, Step, out Vector3 late, out Quaternion lookLate);
        Assert.Equal(early, late);
        Assert.Equal(side * ReplayAngles.GoalLineX, early.X, 4);
        Assert.Equal(goalZ - MathF.Sign(goalZ) * ReplayAngles.GoalLineInset, early.Z, 4);
        Vector3 a = Vector3.Transform(Vector3.UnitZ, lookEarly), b = Vector3.Transform(Vector3.UnitZ, lookLate);
        // across the pitch, toward the goal mouth, turning toward the goal as the ball comes in
        Assert.True(MathF.Sign(a.X) == -side && MathF.Sign(b.X) == -side);
        Assert.True(MathF.Abs(b.Z) < MathF.Abs(a.Z), "the camera did not turn toward the goal");
    }
}
