using Touchline.Engine.Core;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Behaviour;

public sealed class TunnellingTests : PhysicsTest
{
    public const float PostThickness = 0.12f;

    /// <summary>A shot at 40 m/s toward a post 0.12 m thick, aimed off its axis by an offset, from one of several directions.</summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.07f, 0f)]
    [InlineData(true, 0.15f, 0f)]
    [InlineData(true, 0f, 35f)]
    [InlineData(true, -0.1f, 120f)]
    [InlineData(true, 0.12f, 250f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.08f, 20f)]
    [InlineData(false, -0.14f, 60f)]
    [InlineData(false, 0.03f, 190f)]
    public void A_shot_at_40_metres_a_second_does_not_pass_through_a_post(bool roundPost, float offset, float heading)
    {
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0f, 1.22f, 0f);
        if (roundPost)
        {
            var c = post.AddComponent<CapsuleCollider>();
            c.radius = PostThickness / 2f;
            c.height = 2.44f;
        }
        else
        {
            var c = post.AddComponent<BoxCollider>();
            c.size = new Vector3(PostThickness, 2.44f, PostThickness);
            // the box's faces are not square to the shot
            post.transform.rotation = Quaternion.Euler(0f, 17f, 0f);
        }
        Vector3 dir = Quaternion.Euler(0f, heading, 0f) * Vector3.forward;
        Vector3 side = Vector3.Cross(Vector3.up, dir);
        // from this distance, steps of 0.8 m or 0.4 m put the ball 0.2 m before the post's axis and then 0.2 m past it
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f) - dir * 3.4f + side * offset, bounciness: 0.5f);
        Vector3 shot = dir * 40f;
        ball.velocity = shot;
        ContactLog log = ball.gameObject.AddComponent<ContactLog>();

        float closest = float.MaxValue;
        for (int i = 0; i < 15; i++)
        {
            Steps(1);
            Vector3 p = ball.position;
            closest = MathF.Min(closest, new Vector2(p.X, p.Z).Length());
        }

        Assert.Contains(log.entries, e => e.kind == "CollisionEnter" && e.other == "Post");
        // the ball's centre never reached the middle of the post...
        Assert.True(closest > 0.03f, $"ball centre came within {closest} of the post's axis");
        // ...and the ball came off it: a ball that went through would keep its course
        Vector3 after = ball.velocity;
        float turned = Vector3.Angle(shot, after);
        Assert.True(turned > 5f, $"the ball's course turned by only {turned} degrees, to {after}");
        if (offset == 0f && roundPost) Assert.True(Vector3.Dot(after, dir) < -5f, $"a full hit bounced to {after}");
    }

    [Fact]
    public void A_fast_ball_takes_more_substeps_than_a_slow_one()
    {
        Rigidbody ball = Ball(new Vector3(0f, 5f, 0f));
        ball.useGravity = false;
        ball.velocity = new Vector3(2f, 0f, 0f);
        Steps(1);
        Assert.Equal(1, PhysicsSystem.lastSubsteps);
        ball.velocity = new Vector3(40f, 0f, 0f);
        Steps(1);
        Assert.Equal(8, PhysicsSystem.lastSubsteps);
    }
}
