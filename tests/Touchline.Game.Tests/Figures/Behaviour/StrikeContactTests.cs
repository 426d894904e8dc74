using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.content.figures;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Figures.Behaviour;

/// <summary>
/// Strikes meet the ball: at the moment a clip's strike event fires, the striking boot touches the ball where play
/// has it then (just ahead of a standing footballer, farther ahead of a running one, at the spot of a corner or a
/// goal kick), and a throw-in's ball is over the head in the hands.
/// </summary>
public sealed class StrikeContactTests : RuntimeTest
{
    /// <summary>The front of the boot, in the foot bone's frame.</summary>
    public static readonly Vector3 Toe = new(0f, -0.035f, 0.165f);

    /// <summary>Where a boot's toe stands relative to the ball's centre at the strike (x across, y up, z along the footballer's facing).</summary>
    private static Vector3 ToeAgainstBall(ClipTable table, string evt, string prefix, Vector3 ball)
    {
        var root = new GameObject("striker");
        FigureRig.Build(root.transform, prefix);
        float t = table.EventTime(evt);
        Assert.True(t >= 0f, table.name + " has no " + evt);
        ClipPose.Apply(table.Build(prefix), root.transform, t);
        Vector3 toe = root.transform.FindDeep(prefix + FigureRig.RightFoot)!.TransformPoint(Toe);
        return toe - ball;
    }

    public static TheoryData<string, bool, string, float> Strikes => new()
    {
        // clip, keeper, event, how far ahead of the striker's feet the ball lies at the strike
        { FootballerClips.Pass.name, false, AnimEvents._eventPass, FootballerClips.StandingBallAhead },
        { FootballerClips.PassRunning.name, false, AnimEvents._eventPass, FootballerClips.RunningBallAhead },
        { FootballerClips.Shot.name, false, AnimEvents._eventShoot, FootballerClips.RunningBallAhead },
        { FootballerClips.ShotStanding.name, false, AnimEvents._eventShoot, FootballerClips.StandingBallAhead },
        { FootballerClips.CornerKick.name, false, AnimEvents._eventCornerKick, FootballerClips.StandingBallAhead },
        { KeeperClips.KickA.name, true, AnimEvents.GoalKeeperKickEvent, KeeperClips.GoalKickBallAhead },
        { KeeperClips.KickB.name, true, AnimEvents.GoalKeeperKickEvent2, KeeperClips.GoalKickBallAhead },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void The_boot_reaches_the_ball_on_the_strike(string clip, bool keeper, string evt, float ahead)
    {
        ClipTable table = (keeper ? KeeperClips.All : FootballerClips.All).Single(c => c.name == clip);
        var ball = new Vector3(0f, MatchLayout.BallRadius, ahead);
        Vector3 d = ToeAgainstBall(table, evt, keeper ? FigureRig.KeeperPrefix : "", ball);
        string where = $"toe at ({d.X:F2}, {d.Y:F2}, {d.Z:F2}) from the ball's centre";
        // touching the ball (not short of it, not through it) from behind, low enough to drive it
        Assert.InRange(d.Length(), MatchLayout.BallRadius - 0.05f, MatchLayout.BallRadius + 0.09f);
        Assert.True(d.Z < 0f, where);
        Assert.True(MathF.Abs(d.X) < 0.12f, where);
        Assert.True(d.Y < 0.08f, where);
    }

    [Fact]
    public void The_throw_in_holds_the_ball_over_the_head_until_the_release()
    {
        var root = new GameObject("thrower");
        FigureRig.Build(root.transform, "");
        Transform hand = root.transform.FindDeep(FigureRig.RightHand)!, head = root.transform.FindDeep(FigureRig.Head)!;
        foreach (float t in (ReadOnlySpan<float>)[0f, 0.2f, FootballerClips.ThrowEvent - 0.02f])
        {
            ClipPose.Apply(FootballerClips.ThrowIn.Build(""), root.transform, t);
            Assert.True(hand.position.Y > head.position.Y + 0.15f, "at " + t);
        }
        ClipPose.Apply(FootballerClips.ThrowInHold.Build(""), root.transform, 0.3f);
        Assert.True(hand.position.Y > head.position.Y + 0.15f);
    }
}
