/*
 * Checks Rigidbody and its colliders against hand-computed motion: forces, torque, drag,
 * teleports, kinematic moves, sleep, bounce and resizing. The tests place bodies with helpers such
 * as Ball, Ground and KinematicCapsule, change them, run whole physics steps with Steps and
 * compare the result. A step lasts 0.02 s, which the expected numbers rely on.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using PhysicsQueries = Touchline.Engine.Physics.Physics;

namespace Touchline.Engine.Tests.Physics.Api;

public sealed class BodyTests : PhysicsTest
{
    /// <summary>
    /// Without gravity and high above the origin, the ball moves only as the test pushes it.
    /// </summary>
    private Rigidbody FloatingBall(float mass = 0.5f)
    {
        Rigidbody ball = Ball(new Vector3(0f, 10f, 0f));
        ball.useGravity = false;
        ball.mass = mass;
        return ball;
    }

    /// <summary>
    /// For a push of 2 on a mass of 0.5 and a step of 0.02 s: Force gives 2 / 0.5 * 0.02 = 0.08,
    /// Acceleration 2 * 0.02 = 0.04, Impulse 2 / 0.5 = 4, and VelocityChange 2 as it stands.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.08f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 4f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void AddForce_changes_the_velocity_by_mode(ForceMode mode, float expected)
    {
        Rigidbody ball = FloatingBall(mass: 0.5f);
        Steps(1);
        ball.AddForce(new Vector3(2f, 0f, 0f), mode);
        Steps(1);
        Assert.Equal(expected, ball.velocity.X, 4);
        // forces act for one step only
        Steps(3);
        Assert.Equal(expected, ball.velocity.X, 4);
    }

    [Fact]
    public void AddTorque_spins_by_the_inertia_and_is_clamped()
    {
        Rigidbody ball = FloatingBall(mass: 0.43f);
        // Raised so that the clamp does not hide the result of the first torque.
        ball.maxAngularVelocity = 1000f;
        Steps(1);
        // The inertia of a solid sphere, 2/5 of mass times radius squared.
        float inertia = 0.4f * 0.43f * BallRadius * BallRadius;
        ball.AddTorque(new Vector3(0f, 0.01f, 0f), ForceMode.Impulse);
        // Read without a step in between: an impulse changes the spin at once.
        Assert.Equal(0.01f / inertia, ball.angularVelocity.Y, 1);
        ball.AddTorque(new Vector3(0f, 0f, 1000f));
        Steps(1);
        Assert.Equal(1000f, ball.angularVelocity.Length(), 1);
        // The spin is still 1000, so the next step must bring it down to the new limit.
        ball.maxAngularVelocity = 7f;
        ball.AddTorque(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Steps(1);
        Assert.Equal(7f, ball.angularVelocity.Length(), 3);
    }

    [Fact]
    public void Drag_is_per_second_whatever_the_substeps()
    {
        Rigidbody slow = FloatingBall();
        slow.drag = 1f;
        slow.velocity = new Vector3(3f, 0f, 0f);
        // Ten metres higher and moving along another axis, so the two balls cannot meet.
        Rigidbody fast = Ball(new Vector3(0f, 20f, 0f), name: "Fast");
        fast.useGravity = false;
        fast.drag = 1f;
        fast.velocity = new Vector3(0f, 0f, 30f);
        // 50 steps are one second, so a drag of 1 leaves 1/e of the speed: about 1.10 of 3 and
        // 11.04 of 30. The ratio must be the same at both speeds.
        Steps(50);
        Assert.Equal(3f * MathF.Exp(-1f), slow.velocity.X, 2);
        Assert.Equal(30f * MathF.Exp(-1f), fast.velocity.Z, 1);
    }

    [Fact]
    public void A_dynamic_body_writes_its_transform_and_a_moved_transform_teleports_it_keeping_its_velocity()
    {
        Rigidbody ball = FloatingBall();
        ball.velocity = new Vector3(1f, 0f, 0f);
        Steps(10);
        Assert.Equal(0.2f, ball.transform.position.X, 3);
        ball.transform.position = new Vector3(-5f, 3f, 0f);
        // The step starts from the new place with the old velocity: -5 + 1 * 0.02 = -4.98.
        Steps(1);
        Assert.Equal(new Vector3(-4.98f, 3f, 0f), Round(ball.position));
        Assert.Equal(1f, ball.velocity.X, 4);
        // Setting position on the body reaches the transform at once, with no step between.
        ball.position = new Vector3(7f, 7f, 7f);
        Assert.Equal(new Vector3(7f, 7f, 7f), ball.transform.position);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_sweeping_near_moves_and_jumping_far_ones()
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(1f, BallRadius, 0f));
        Rigidbody capsule = KinematicCapsule(new Vector3(-1f, 0f, 0f));
        Steps(5);
        // a jump far past the ball does not touch it
        capsule.transform.position = new Vector3(3f, 0f, 0f);
        Steps(1);
        Assert.Equal(3f, capsule.position.X, 4);
        // Four metres in one step would imply 200 m/s; a jump must report no velocity, or it would
        // strike whatever it passed.
        Assert.Equal(Vector3.Zero, capsule.velocity);
        Assert.InRange(ball.position.X, 0.99f, 1.01f);
        Assert.InRange(ball.velocity.Length(), 0f, 0.01f);
        // a short move is swept at the speed it implies
        capsule.transform.position = new Vector3(2.5f, 0f, 0f);
        Steps(1);
        // Half a metre back in 0.02 s is -25 m/s.
        Assert.Equal(-25f, capsule.velocity.X, 2);
        Assert.Equal(2.5f, capsule.position.X, 4);
    }

    [Fact]
    public void MovePosition_moves_a_kinematic_body_during_the_next_step()
    {
        Rigidbody capsule = KinematicCapsule(Vector3.Zero);
        Steps(1);
        capsule.MovePosition(new Vector3(0.1f, 0f, 0f));
        capsule.MoveRotation(Quaternion.Euler(0f, 30f, 0f));
        // MovePosition only sets a target; the transform stays put until the step carries it out.
        Assert.Equal(0f, capsule.transform.position.X);
        Steps(1);
        Assert.Equal(0.1f, capsule.transform.position.X, 4);
        Assert.Equal(0.1f, capsule.position.X, 4);
        // 0.1 m in 0.02 s is 5 m/s. The step after has no new target, so the velocity falls back
        // to 0.
        Assert.Equal(5f, capsule.velocity.X, 2);
        Assert.Equal(30f, capsule.transform.eulerAngles.Y, 2);
        Steps(1);
        Assert.Equal(0f, capsule.velocity.X, 3);
    }

    [Fact]
    public void Switching_kinematic_off_leaves_the_body_at_rest_under_gravity()
    {
        Rigidbody ball = Ball(new Vector3(0f, 5f, 0f));
        ball.isKinematic = true;
        var carrier = ball.gameObject.AddComponent<Mover>();
        carrier.velocity = new Vector3(4f, 0f, 0f);
        Steps(10);
        Assert.Equal(5f, ball.position.Y, 3);
        Assert.Equal(4f, ball.velocity.X, 2);
        // Removed at once, since a carrier left until the next step could still move the body
        // after the switch.
        EngineObject.DestroyImmediate(carrier);
        ball.isKinematic = false;
        // (gravity reaches a body one step after it turns dynamic)
        Steps(2);
        // The 4 m/s came from being carried and must not live on as momentum.
        Assert.Equal(0f, ball.velocity.X, 4);
        Assert.True(ball.velocity.Y < 0f);
    }

    [Fact]
    public void Setting_the_velocity_wakes_a_sleeping_body()
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, BallRadius, 0f));
        Steps(10);
        ball.Sleep();
        Steps(5);
        Assert.True(ball.IsSleeping());
        ball.velocity = new Vector3(3f, 0f, 0f);
        Steps(5);
        Assert.False(ball.IsSleeping());
        // 3 m/s over 5 steps is 0.3 m at most; 0.2 leaves room for losses on the ground.
        Assert.True(ball.position.X > 0.2f);
    }

    [Fact]
    public void Bounciness_of_a_contact_is_the_larger_of_the_two_surfaces()
    {
        // a dead ball on a lively floor bounces as high as a lively ball on a dead floor
        Ground(bounciness: 0.8f);
        Rigidbody dead = Ball(new Vector3(0f, 1f, 0f), bounciness: 0f, name: "Dead");
        // 0.8 s takes the ball past its first impact, so the drop height of 1 m cannot be mistaken
        // for the apex.
        Steps(40);
        float deadApex = 0f;
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            deadApex = MathF.Max(deadApex, dead.position.Y);
        }
        // A bounce returns about the square of the bounciness: 0.64 of the drop for the larger
        // value, but only 0.16 for the average of 0.8 and 0, which would fail here.
        Assert.True(deadApex > 0.4f, $"apex {deadApex}");
    }

    [Fact]
    public void A_collider_resized_at_run_time_is_rebuilt_and_centre_changes_move_it()
    {
        Rigidbody capsule = KinematicCapsule(Vector3.Zero, name: "Keeper");
        CapsuleCollider c = capsule.GetComponent<CapsuleCollider>()!;
        Steps(1);
        // The ray passes at a height of 1.5, which the upright capsule reaches and the one lying
        // down does not.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 1.5f, 5f), Vector3.back, out _));
        // laid flat along x, as a diving keeper
        c.direction = 0;
        c.center = new Vector3(0f, 0.35f, 0f);
        // The rebuilt shape is looked for only after a step.
        Steps(1);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 1.5f, 5f), Vector3.back, out _));
        Assert.True(PhysicsQueries.Raycast(new Vector3(0.5f, 5f, 0f), Vector3.down, out RaycastHit hit));
        // Lying with its centre at 0.35, the capsule has its top at 0.7, so a ray from a height of
        // 5 travels 4.3.
        Assert.Equal(5f - 0.7f, hit.distance, 2);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
