/*
 * Shows that SavePose and RestorePose bring back a transform completely, version included. The
 * first test compares the pose, the version and a child's world position directly. The second runs
 * the same rolling ball twice through Roll, once with its transform borrowed for a few paused
 * frames, and compares the results bit by bit, since a pose that was merely close could send the
 * simulation on a different course.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Behaviour;

/// <summary>
/// A transform's saved pose put back is the same bits and the same version, so a body moved about meanwhile (shown
/// elsewhere for a while) goes on exactly as if it had never been touched.
/// </summary>
public sealed class TransformPoseTests : PhysicsTest
{
    [Fact]
    public void A_saved_pose_comes_back_bit_for_bit_with_its_version_and_the_world_poses_below_follow()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        root.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 33f, 0f));
        child.transform.localPosition = new Vector3(0.3f, 0.1f, 0.7f);
        Vector3 childWorld = child.transform.position;
        root.transform.SavePose(out TransformPose saved);
        int version = root.transform.version;

        root.transform.SetPositionAndRotation(new Vector3(-40f, 0f, 9f), Quaternion.Euler(0f, 170f, 20f));
        root.transform.localScale = new Vector3(2f, 2f, 2f);
        // Makes sure the move really changed the child's world position and the version, or the
        // checks after the restore would prove nothing.
        Assert.NotEqual(childWorld, child.transform.position);
        Assert.NotEqual(version, root.transform.version);

        root.transform.RestorePose(in saved);
        Assert.Equal(version, root.transform.version);
        root.transform.SavePose(out TransformPose again);
        Assert.Equal(BitConverter.SingleToInt32Bits(saved.position.X), BitConverter.SingleToInt32Bits(again.position.X));
        Assert.Equal(saved.rotation, again.rotation);
        Assert.Equal(Vector3.One, root.transform.localScale);
        Assert.Equal(childWorld, child.transform.position);
    }

    private List<int> Roll(bool shownElsewhere)
    {
        // Both runs must start from an empty world and a restarted step count, as their results
        // are compared with each other.
        EngineRuntime.ResetAll();
        var h = new HeadlessHost(Time.fixedDeltaTime);
        Ground(0f, 0.3f, 0.4f);
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f), 0.6f, 0.5f);
        ball.velocity = new Vector3(2f, 3f, 1f);
        h.Step(20);
        if (shownElsewhere)
        {
            // the ball drawn somewhere else for a few frames in which no step runs, then put back
            ball.transform.SavePose(out TransformPose live);
            float scale = Time.timeScale;
            // A time scale of zero lets the host run frames without advancing the physics.
            Time.timeScale = 0f;
            for (int i = 0; i < 5; i++)
            {
                // The live pose goes back before each frame and the ball is moved away after it,
                // so the frame itself sees the true pose.
                ball.transform.RestorePose(in live);
                h.Step();
                ball.transform.SetPositionAndRotation(new Vector3(5f, 3f + i, -2f), Quaternion.Euler(i * 10f, 0f, 0f));
            }
            // The last pass of the loop left the ball elsewhere; it must be back before time runs
            // again, or the next physics step would start from the wrong place.
            ball.transform.RestorePose(in live);
            Time.timeScale = scale;
        }
        h.Step(80);
        var bits = new List<int>();
        foreach (float f in (float[])[ball.position.X, ball.position.Y, ball.position.Z, ball.velocity.X, ball.velocity.Y, ball.velocity.Z,
                     ball.rotation.X, ball.rotation.Y, ball.rotation.Z, ball.rotation.W])
        {
            bits.Add(BitConverter.SingleToInt32Bits(f));
        }
        // The step count is compared too, so a physics step that slipped into the paused frames
        // would show.
        bits.Add((int)EngineLoop.fixedStepCount);
        return bits;
    }

    [Fact]
    public void A_body_shown_elsewhere_and_put_back_goes_on_as_if_untouched()
    {
        List<int> untouched = Roll(false);
        List<int> shown = Roll(true);
        Assert.Equal(untouched, shown);
    }
}
