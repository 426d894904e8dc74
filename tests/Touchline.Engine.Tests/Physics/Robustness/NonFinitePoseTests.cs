using Touchline.Engine.Core;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Robustness;

/// <summary>
/// Values that are not numbers, infinite or absurdly large, put on a body or collider by game code, never reach the
/// physics library: the body goes back to its last good pose, the step goes on and the log says so once.
/// </summary>
public sealed class NonFinitePoseTests : PhysicsTest
{
    public static TheoryData<float> BadValues => new() { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -3e38f };

    /// <summary>A kinematic capsule near a rolling ball, so the library has a pair to look at every step.</summary>
    private (Rigidbody capsule, Rigidbody ball) Scene()
    {
        Ground();
        Rigidbody capsule = KinematicCapsule(new Vector3(0f, 0f, 0f), name: "Runner");
        Rigidbody ball = Ball(new Vector3(0.6f, BallRadius, 0f));
        ball.velocity = new Vector3(-1f, 0f, 0f);
        Steps(5);
        return (capsule, ball);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_kinematic_body_moved_to_a_bad_position_goes_back_to_its_last_good_pose(float bad)
    {
        (Rigidbody capsule, Rigidbody ball) = Scene();
        capsule.transform.position = new Vector3(0.2f, 0f, 0.1f);
        Steps(1);
        Vector3 good = capsule.transform.position;

        for (int i = 0; i < 20; i++)
        {
            // the game keeps writing the bad value, as a footballer moved by a speed that is not a number would
            capsule.transform.position = new Vector3(bad, 0f, good.Z);
            Steps(1);
        }

        Assert.Equal(good, capsule.transform.position);
        Assert.Equal(good, capsule.position);
        Assert.True(float.IsFinite(ball.position.X) && float.IsFinite(ball.velocity.X));
        Assert.Equal(1, LinesNaming("Runner"));

        // a good pose is taken again at once
        capsule.transform.position = new Vector3(1f, 0f, 1f);
        Steps(1);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), capsule.position) < 1e-4f, "the capsule is at " + capsule.position);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_kinematic_body_driven_to_a_bad_target_or_turned_to_a_bad_rotation_stays_where_it_was(float bad)
    {
        (Rigidbody capsule, _) = Scene();
        Vector3 good = capsule.position;

        capsule.MovePosition(new Vector3(0f, bad, 0f));
        Steps(1);
        Assert.Equal(good, capsule.position);

        capsule.transform.rotation = new Quaternion(bad, 0f, 0f, bad);
        Steps(3);
        Assert.Equal(good, capsule.position);
        Assert.True(float.IsFinite(capsule.rotation.X) && float.IsFinite(capsule.rotation.W));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_dynamic_body_teleported_to_a_bad_position_goes_back_and_keeps_moving(float bad)
    {
        (_, Rigidbody ball) = Scene();
        Vector3 before = ball.position;

        ball.transform.position = new Vector3(before.X, before.Y, bad);
        Steps(1);

        Assert.True(Vector3.Distance(before, ball.position) < 0.1f, "the ball is at " + ball.position);
        Assert.Equal(ball.position, ball.transform.position);
        Assert.Equal(1, LinesNaming("Ball"));
        // it is still a body that falls and rolls
        ball.velocity = new Vector3(0f, 0f, 2f);
        Steps(10);
        Assert.True(ball.position.Z > before.Z + 0.2f);
    }

    [Fact]
    public void A_dynamic_body_given_an_absurd_velocity_never_leaves_the_world_of_numbers()
    {
        (_, Rigidbody ball) = Scene();
        ball.velocity = new Vector3(3e38f, -3e38f, 3e38f);
        Steps(5);
        Vector3 p = ball.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), "the ball is at " + p);
        Assert.True(p.Length() < 1e5f, "the ball is at " + p);
        Assert.True(float.IsFinite(ball.velocity.Length()));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_collider_placed_at_a_bad_pose_takes_no_part_until_it_is_placed_again(float bad)
    {
        Ground();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 3f);
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 2f, 0.5f);
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0f, 1f, -3f);
        CapsuleCollider trigger = post.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        Steps(2);

        wall.transform.position = new Vector3(bad, 1f, 3f);
        post.transform.localScale = new Vector3(bad, 1f, 1f);
        ball.velocity = new Vector3(0f, 0f, 4f);
        Steps(60);

        // the wall is gone while misplaced: the ball went through where it stood
        Assert.True(ball.position.Z > 3.5f, "the ball is at " + ball.position);
        Assert.Equal(1, LinesNaming("Wall"));
        Assert.Equal(1, LinesNaming("Post"));

        // put back, it stops the ball again
        wall.transform.position = new Vector3(0f, 1f, 3f);
        post.transform.localScale = Vector3.One;
        ball.position = new Vector3(0f, 1f, 0f);
        ball.velocity = new Vector3(0f, 0f, 4f);
        Steps(60);
        Assert.True(ball.position.Z < 3f, "the ball is at " + ball.position);
    }

    private static int LinesNaming(string name)
    {
        int n = 0;
        foreach (string line in Log.Recent())
        {
            if (line.Contains("'" + name + "'", StringComparison.Ordinal)) n++;
        }
        return n;
    }
}
