/*
 * Measures how high a ball bounces, how it settles, and what speed it takes from a moving
 * kinematic capsule. Each test builds its scene with the PhysicsTest helpers, runs fixed steps and
 * compares the outcome with the textbook formula within a tolerance. The bounce test steps through
 * FirstBounceApex, which watches the sign of the vertical speed.
 */
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Behaviour;

public sealed class BounceAndPushTests : PhysicsTest
{
    /// <summary>Height of the ball's underside at the top of its first bounce.</summary>
    private float FirstBounceApex(Rigidbody ball)
    {
        bool bounced = false;
        float apex = 0f;
        for (int i = 0; i < 400; i++)
        {
            Steps(1);
            float vy = ball.velocity.Y;
            float bottom = ball.position.Y - BallRadius;
            if (!bounced)
            {
                // An upward speed marks the bounce; until then the drop height must not count
                // towards the apex.
                if (vy > 0f) bounced = true;
                continue;
            }
            apex = MathF.Max(apex, bottom);
            if (vy < 0f) return apex;
        }
        throw new InvalidOperationException("the ball never came back down");
    }

    [Theory]
    [InlineData(2f, 0.7f)]
    [InlineData(2f, 0.5f)]
    [InlineData(1f, 0.9f)]
    [InlineData(4f, 0.6f)]
    public void First_bounce_of_a_drop_reaches_the_ideal_height(float dropHeight, float bounciness)
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, dropHeight + BallRadius, 0f), bounciness);

        float apex = FirstBounceApex(ball);

        // A ball landing at speed v leaves at bounciness times v, and height goes with speed
        // squared: 2 m at 0.7 gives 0.98 m.
        float ideal = bounciness * bounciness * dropHeight;
        Assert.InRange(apex, ideal * 0.9f, ideal * 1.1f);
    }

    [Fact]
    public void Ball_without_bounce_comes_to_rest_on_the_ground()
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f), bounciness: 0f);
        Steps(100);
        // The range is lopsided: the ball may sink up to 12 mm into the ground but hover only 1 mm
        // above it.
        Assert.InRange(ball.position.Y, BallRadius - 0.012f, BallRadius + 0.001f);
        Assert.InRange(ball.velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.5f, 7.5f)]
    [InlineData(1f, 10f)]
    public void Ball_leaves_a_moving_kinematic_capsule_at_the_expected_speed(float bounciness, float expected)
    {
        // a floating ball, so only the push acts on it
        Rigidbody ball = Ball(new Vector3(1.5f, 1f, 0f), bounciness);
        ball.useGravity = false;
        Rigidbody capsule = KinematicCapsule(new Vector3(0f, 0.1f, 0f));
        capsule.gameObject.AddComponent<Mover>().velocity = new Vector3(5f, 0f, 0f);

        Steps(40);

        Vector3 v = ball.velocity;
        // A kinematic body does not give way, so the ball leaves at (1 + bounciness) times its
        // speed: 1.5 * 5 = 7.5.
        Assert.InRange(v.X, expected * 0.9f, expected * 1.1f);
        Assert.InRange(MathF.Abs(v.Y) + MathF.Abs(v.Z), 0f, 0.1f);
        // the capsule followed its transform at its own speed, undisturbed
        Assert.Equal(5f, capsule.velocity.X, 2);
        Assert.Equal(capsule.transform.position.X, capsule.position.X, 3);
    }
}
