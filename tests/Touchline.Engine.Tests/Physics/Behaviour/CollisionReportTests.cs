/*
 * Checks which collision reports objects get, with what data and in what order. Each test hangs a
 * ContactLog on the objects of interest before stepping, since the log collects reports as they
 * arrive, then reads the entries by kind. The scenes cover a bouncing ball, a resting one, a
 * collider on a child object, kinematic capsules walking through things, and several landings at
 * once.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Behaviour;

public sealed class CollisionReportTests : PhysicsTest
{
    [Fact]
    public void A_landing_ball_is_reported_to_both_objects_with_the_impact_velocity_and_normal()
    {
        BoxCollider ground = Ground();
        ContactLog groundLog = ground.gameObject.AddComponent<ContactLog>();
        // The fall ends near step 23 and a bounce at half speed lasts about as long again, so the
        // second landing would come near step 45. The 35 steps run here therefore hold just one
        // enter and one exit.
        Rigidbody ball = Ball(new Vector3(0f, 1f + BallRadius, 0f), bounciness: 0.5f);
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();

        // falls 1 m (about 23 steps), bounces up to about 0.25 m
        Steps(35);

        // Speed after falling 1 m from rest: the square root of 2gh, about 4.43 m/s.
        float impact = MathF.Sqrt(2f * 9.81f * 1f);
        ContactLog.Entry b = Assert.Single(ballLog.Of("CollisionEnter"));
        ContactLog.Entry g = Assert.Single(groundLog.Of("CollisionEnter"));
        Assert.Equal("Ground", b.other);
        Assert.Equal("Ball", g.other);
        // Both sides must hear of the contact in the same step.
        Assert.Equal(b.step, g.step);
        // what the ball sees: the ground coming up at it, pushing it up
        Assert.InRange(b.relativeVelocity.Y, impact * 0.9f, impact * 1.1f);
        Assert.InRange(MathF.Abs(b.relativeVelocity.X) + MathF.Abs(b.relativeVelocity.Z), 0f, 0.01f);
        Assert.True(Vector3.Dot(b.normal, Vector3.up) > 0.99f, $"normal {b.normal}");
        // (found after up to one substep of travel into the ground)
        Assert.InRange(b.point.Y, -0.05f, 0.01f);
        Assert.InRange(b.contacts, 1, 4);
        // the ground sees the opposite
        Assert.Equal(-b.relativeVelocity, g.relativeVelocity);
        Assert.True(Vector3.Dot(g.normal, Vector3.down) > 0.99f, $"normal {g.normal}");
        Assert.Equal(b.point, g.point);
        // it left again on the bounce
        Assert.Single(ballLog.Of("CollisionExit"));
        Assert.Single(groundLog.Of("CollisionExit"));
    }

    [Fact]
    public void A_resting_ball_stays_in_contact_without_new_enters()
    {
        Ground();
        // Starts 2 cm up, so the ball needs about four steps to land.
        Rigidbody ball = Ball(new Vector3(0f, BallRadius + 0.02f, 0f));
        ContactLog log = ball.gameObject.AddComponent<ContactLog>();
        Steps(100);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        // The steps of the fall and the step of the enter give no stay, which leaves about 96 of
        // the 100. A contact that flickered would show up as extra enters and exits.
        Assert.InRange(log.Count("CollisionStay"), 95, 99);
        Assert.All(log.Of("CollisionStay"), s => Assert.True(s.normal.Y > 0.99f));
    }

    [Fact]
    public void Colliders_on_a_child_of_a_body_move_with_it_and_report_to_both_objects()
    {
        Ground();
        var body = new GameObject("Body");
        body.transform.position = new Vector3(0f, 2f, 0f);
        var part = new GameObject("Part", body.transform);
        part.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        var sphere = part.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        // The body is added after the child's collider exists, so the collider has to find its
        // body on the parent even when it came first.
        Rigidbody rb = body.AddComponent<Rigidbody>();
        ContactLog bodyLog = body.AddComponent<ContactLog>();
        ContactLog partLog = part.AddComponent<ContactLog>();

        Steps(80);

        // the body rests on its child's sphere, half a metre above it
        Assert.InRange(rb.position.Y, 0.735f, 0.751f);
        Assert.InRange(part.transform.position.Y, 0.235f, 0.251f);
        Assert.Equal("Ground", Assert.Single(bodyLog.Of("CollisionEnter")).other);
        Assert.Equal("Ground", Assert.Single(partLog.Of("CollisionEnter")).other);
        Assert.Same(rb, sphere.attachedRigidbody);
    }

    [Fact]
    public void A_kinematic_capsule_reports_walls_and_other_capsules_it_walks_into_without_being_stopped()
    {
        BoxCollider wall = StaticBox(new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 4f), name: "Wall");
        ContactLog wallLog = wall.gameObject.AddComponent<ContactLog>();
        // At 2 m/s the 150 steps, 3 s in all, carry the runner 6 m, past Other at x = 1.2 and then
        // through the wall, whose near face is at 2.75.
        Rigidbody runner = KinematicCapsule(new Vector3(0f, 0f, 0f), name: "Runner");
        runner.gameObject.AddComponent<Mover>().velocity = new Vector3(2f, 0f, 0f);
        ContactLog runnerLog = runner.gameObject.AddComponent<ContactLog>();
        Rigidbody other = KinematicCapsule(new Vector3(1.2f, 0f, 0f), name: "Other");
        ContactLog otherLog = other.gameObject.AddComponent<ContactLog>();

        Steps(150);

        // the runner went on through (kinematic bodies are not pushed)
        Assert.InRange(runner.position.X, 5.9f, 6.1f);
        // Neither pair has a dynamic body in it, yet both must be reported.
        ContactLog.Entry hitOther = Assert.Single(runnerLog.Of("CollisionEnter"), e => e.other == "Other");
        ContactLog.Entry hitWall = Assert.Single(runnerLog.Of("CollisionEnter"), e => e.other == "Wall");
        Assert.Single(runnerLog.Of("CollisionExit"), e => e.other == "Wall");
        Assert.Single(otherLog.Of("CollisionEnter"), e => e.other == "Runner");
        Assert.Single(wallLog.Of("CollisionEnter"), e => e.other == "Runner");
        Assert.True(hitOther.step < hitWall.step);
        // the wall comes at the runner at its own speed, and pushes it back
        Assert.Equal(new Vector3(-2f, 0f, 0f), Round(hitWall.relativeVelocity));
        Assert.True(hitWall.normal.X < -0.9f, $"normal {hitWall.normal}");
    }

    [Fact]
    public void Collision_reports_go_out_in_a_fixed_order_whatever_the_build_order_of_the_world()
    {
        // several balls landing in the same step: reports follow the colliders' creation order
        Ground();
        var order = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // Equal drop heights make the balls land in the same step, so landing time cannot
            // decide the order of the reports.
            Rigidbody ball = Ball(new Vector3(i * 0.5f - 1.5f, 0.5f, (i % 2) * 0.5f), name: "Ball" + i);
            ContactLog log = ball.gameObject.AddComponent<ContactLog>();
            // The log variable is declared inside the loop, so each callback captures its own
            // ball's log.
            log.onCollisionEnter = c => order.Add(log.name);
        }
        Steps(30);
        Assert.Equal(["Ball0", "Ball1", "Ball2", "Ball3", "Ball4", "Ball5"], order);
    }

    /// <summary>
    /// Rounds to three decimals so that a velocity can be compared with exact equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
