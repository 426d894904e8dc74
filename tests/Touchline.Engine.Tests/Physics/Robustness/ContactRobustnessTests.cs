/*
 * Puts the physics world through awkward moments and checks that it carries on: receivers that
 * destroy, deactivate or throw in the middle of a contact report, objects removed between steps,
 * scene loads, resets and bad numbers. ContactLog components record what each object hears, and a
 * callback on one of them does the damage while reports are being handed out. Steps then runs the
 * world on, and the logs, ray casts and PhysicsSystem counters show what is left.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Physics;
using PhysicsQueries = Touchline.Engine.Physics.Physics;

namespace Touchline.Engine.Tests.Physics.Robustness;

public sealed class ContactRobustnessTests : PhysicsTest
{
    /// <summary>
    /// What the first receiver does inside its collision report; each value has its own
    /// expectations in the second switch of the test below.
    /// </summary>
    public enum Act { DestroyOtherAtOnce, DestroyOtherAtFrameEnd, DeactivateSelf, DeactivateOther, DisableOwnCollider, Throw }

    [Theory]
    [InlineData(Act.DestroyOtherAtOnce)]
    [InlineData(Act.DestroyOtherAtFrameEnd)]
    [InlineData(Act.DeactivateSelf)]
    [InlineData(Act.DeactivateOther)]
    [InlineData(Act.DisableOwnCollider)]
    [InlineData(Act.Throw)]
    public void A_receiver_may_destroy_deactivate_or_throw_inside_a_collision_report(Act act)
    {
        // The thrown exception is part of this case; without this call the base class's guard
        // would fail the test.
        if (act == Act.Throw) ExpectHookExceptions();
        BoxCollider ground = Ground();
        ContactLog groundLog = ground.gameObject.AddComponent<ContactLog>();
        // two receivers on the ball: the first acts, the second must be left alone or skipped cleanly
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        ContactLog actor = ball.gameObject.AddComponent<ContactLog>();
        ContactLog second = ball.gameObject.AddComponent<ContactLog>();
        actor.onCollisionEnter = c =>
        {
            switch (act)
            {
                case Act.DestroyOtherAtOnce: EngineObject.DestroyImmediate(c.gameObject); break;
                // Unlike DestroyImmediate, this leaves the ground in place until the frame ends,
                // so the ball's second receiver still gets its enter report.
                case Act.DestroyOtherAtFrameEnd: EngineObject.Destroy(c.gameObject); break;
                case Act.DeactivateSelf: ball.gameObject.SetActive(false); break;
                case Act.DeactivateOther: c.gameObject.SetActive(false); break;
                case Act.DisableOwnCollider: ball.GetComponent<SphereCollider>()!.enabled = false; break;
                case Act.Throw: throw new InvalidOperationException("receiver fault");
            }
        };
        int faults = 0;
        World.HookException += _ => faults++;

        Steps(40);

        // The ball enters contact once, so the throwing callback runs once; a second fault would
        // mean the enter report was repeated.
        Assert.Equal(act == Act.Throw ? 1 : 0, faults);
        Assert.Equal(1, actor.Count("CollisionEnter"));
        switch (act)
        {
            case Act.DeactivateSelf:
                // nothing more reaches the inactive ball; the ground hears it leave
                Assert.Single(actor.entries);
                Assert.Empty(second.entries);
                // The ground is still active, so it must be told that the contact ended although
                // the ball went inactive in the middle of the report.
                Assert.Equal(1, groundLog.Count("CollisionExit"));
                break;
            case Act.DestroyOtherAtOnce:
            case Act.DestroyOtherAtFrameEnd:
            case Act.DeactivateOther:
                // the ground is gone: the ball falls, nobody hears from the ground again; the ground (created
                // first) had its report before the ball's, and the ball's second receiver only hears of a ground
                // that is still there
                Assert.True(ball.position.Y < -1f);
                Assert.Equal(act == Act.DestroyOtherAtFrameEnd ? 1 : 0, second.Count("CollisionEnter"));
                Assert.Equal(0, second.Count("CollisionStay"));
                Assert.Equal(1, groundLog.Count("CollisionEnter"));
                Assert.Equal(0, groundLog.Count("CollisionStay"));
                break;
            case Act.DisableOwnCollider:
                // The ball's object and body stay active and only its shape is gone, so it falls
                // through the ground.
                Assert.True(ball.position.Y < -1f);
                Assert.Equal(0, second.Count("CollisionEnter"));
                Assert.Equal(1, groundLog.Count("CollisionExit"));
                break;
            case Act.Throw:
                // the fault stopped neither the other receiver nor the ground's report
                Assert.Equal(1, second.Count("CollisionEnter"));
                Assert.Equal(1, groundLog.Count("CollisionEnter"));
                // Stays keep coming for the rest of the 40 steps, so one fault does not cut a
                // receiver off from later reports.
                Assert.True(second.Count("CollisionStay") > 10);
                break;
        }
    }

    [Fact]
    public void A_trigger_that_destroys_what_enters_it_keeps_working()
    {
        BoxCollider zone = StaticBox(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true, name: "Zone");
        ContactLog log = zone.gameObject.AddComponent<ContactLog>();
        // Removes the ball, its body and its collider while the trigger report that names it is
        // still running.
        log.onTriggerEnter = other => EngineObject.DestroyImmediate(other.gameObject);
        for (int i = 0; i < 3; i++)
        {
            // The balls start 3, 4 and 5 up and sink at a steady 5 m/s without gravity. The zone's
            // top is at 1, so they arrive 0.2 s apart and the order of the names is fixed.
            Rigidbody ball = Ball(new Vector3(0f, 3f + i, 0f), name: "Ball" + i);
            ball.useGravity = false;
            ball.velocity = new Vector3(0f, -5f, 0f);
        }
        Steps(80);
        Assert.Equal(["Ball0", "Ball1", "Ball2"], log.Of("TriggerEnter").Select(e => e.other));
        // A ball destroyed inside the zone does not count as leaving it.
        Assert.Equal(0, log.Count("TriggerExit"));
        // The one collider left is the zone's own, which has no body.
        Assert.Equal(1, PhysicsSystem.colliderCount);
        Assert.Equal(0, PhysicsSystem.bodyCount);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_world_at_once()
    {
        BoxCollider box = StaticBox(new Vector3(0f, 0f, 0f), Vector3.One);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out _));
        EngineObject.DestroyImmediate(box.gameObject);
        // No step runs between the destruction and this ray, so the collider must leave the
        // queries within the call itself.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out _));

        BoxCollider later = StaticBox(new Vector3(0f, 0f, 0f), Vector3.One);
        EngineObject.Destroy(later.gameObject);
        // Destroy waits for the end of the frame, so the box can still be hit until a step has
        // run.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out _));
        Steps(1);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out _));
        Assert.Equal(0, PhysicsSystem.colliderCount);
    }

    [Fact]
    public void Reset_and_scene_loads_clear_the_world()
    {
        // The callback builds the scene on each load, which lets Pitch be loaded a second time
        // below.
        SceneManager.Register("Pitch", _ =>
        {
            Ground();
            Ball(new Vector3(0f, 1f, 0f));
        });
        SceneManager.Register("Empty", _ => { });
        host.LoadScene("Pitch");
        Steps(10);
        Assert.Equal(1, PhysicsSystem.bodyCount);
        // The ground has a collider but no body, hence two colliders to one body.
        Assert.Equal(2, PhysicsSystem.colliderCount);

        host.LoadScene("Empty");
        Assert.Equal(0, PhysicsSystem.bodyCount);
        Assert.Equal(0, PhysicsSystem.colliderCount);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out _));

        host.LoadScene("Pitch");
        Steps(10);
        // Resets while the ball and the ground are still live, with no scene unloaded first.
        EngineRuntime.ResetAll();
        Assert.Equal(0, PhysicsSystem.bodyCount);
        Assert.Equal(0, PhysicsSystem.trackedPairCount);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out _));

        // and the next world works
        var freshHost = new HeadlessHost(0.02f);
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        freshHost.Step(60);
        // A resting ball's centre lies one radius above the ground; the range allows it to sink 15
        // mm or sit 10 mm high.
        Assert.InRange(ball.position.Y, BallRadius - 0.015f, BallRadius + 0.01f);
    }

    [Fact]
    public void Bad_numbers_from_game_code_are_ignored()
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        // Each line down to the radius hands over one unusable value: not a number, infinite or
        // negative. None may stick, or it would spread through the simulation.
        ball.velocity = new Vector3(float.NaN, 0f, 0f);
        ball.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f), ForceMode.Impulse);
        ball.position = new Vector3(0f, float.NaN, 0f);
        ball.mass = -3f;
        ball.GetComponent<SphereCollider>()!.radius = float.NaN;
        Steps(60);
        Vector3 p = ball.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        // The ball started at 1, so this range also shows that it kept its place, fell as usual
        // and landed on the ground instead of dropping through it.
        Assert.InRange(p.Y, 0f, 0.2f);
    }
}
