/*
 * Checks that a collider switched off by any of several routes stops colliding, triggering and
 * being hit by rays, and that switching it back on restores it. SwitchOff applies the chosen
 * route, and ContactLogs show whether any report still gets out. The tests also vary the moment:
 * before the first step, after one step, and in the middle of a contact.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using PhysicsQueries = Touchline.Engine.Physics.Physics;

namespace Touchline.Engine.Tests.Physics.Behaviour;

public sealed class DisabledColliderTests : PhysicsTest
{
    public enum Off { ColliderDisabled, ObjectInactive, ColliderDisabledAfterAStep, ParentInactive }

    private static void SwitchOff(Collider c, Off how)
    {
        switch (how)
        {
            case Off.ObjectInactive: c.gameObject.SetActive(false); break;
            // Needs a parent; an object without one would throw here.
            case Off.ParentInactive: c.transform.parent!.gameObject.SetActive(false); break;
            // Serves both collider cases, which differ only in when the test calls this.
            default: c.enabled = false; break;
        }
    }

    private static BoxCollider GroundUnderParent()
    {
        var parent = new GameObject("Holder");
        BoxCollider ground = Ground();
        ground.transform.SetParent(parent.transform);
        return ground;
    }

    [Theory]
    [InlineData(Off.ColliderDisabled)]
    [InlineData(Off.ObjectInactive)]
    [InlineData(Off.ColliderDisabledAfterAStep)]
    [InlineData(Off.ParentInactive)]
    public void A_switched_off_ground_takes_part_in_nothing(Off how)
    {
        BoxCollider ground = GroundUnderParent();
        ContactLog groundLog = ground.gameObject.AddComponent<ContactLog>();
        // The zone lies under the ground, so a ball that falls through the ground must cross it
        // too.
        BoxCollider zone = StaticBox(new Vector3(0f, -3f, 0f), new Vector3(4f, 1f, 4f), trigger: true, name: "Zone");
        ContactLog zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();
        // One step first lets the simulation run with the collider still on, so switching it off
        // has to undo that as well.
        if (how == Off.ColliderDisabledAfterAStep) Steps(1);
        SwitchOff(ground, how);
        // The zone has no parent, so the parent case switches off the zone's own object instead.
        SwitchOff(zone, how == Off.ParentInactive ? Off.ObjectInactive : how);

        Steps(60);

        // the ball fell through both without a word
        Assert.True(ball.position.Y < -5f, $"ball at {ball.position}");
        Assert.Empty(groundLog.entries);
        Assert.Empty(zoneLog.entries);
        Assert.Empty(ballLog.entries);
        Assert.False(PhysicsQueries.Raycast(new Vector3(1f, 5f, 0f), Vector3.down, out _, 20f, hitTriggers: true));
    }

    [Fact]
    public void A_ground_switched_back_on_holds_the_ball_again()
    {
        BoxCollider ground = Ground();
        ground.enabled = false;
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        // Five steps drop the ball only about 6 cm, so it is still above the ground when the
        // collider returns.
        Steps(5);
        ground.enabled = true;
        Steps(60);
        Assert.InRange(ball.position.Y, BallRadius - 0.015f, BallRadius + 0.01f);
    }

    [Fact]
    public void A_disabled_ball_collider_lets_the_ball_fall_through_and_a_trigger_ignores_it()
    {
        Ground();
        BoxCollider zone = StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true, name: "Zone");
        ContactLog zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, 2f, 0f));
        // Only the shape goes; the body keeps falling under gravity, through both the zone and the
        // ground.
        ball.GetComponent<SphereCollider>()!.enabled = false;
        Steps(60);
        Assert.True(ball.position.Y < -2f);
        Assert.Empty(zoneLog.entries);
    }

    [Fact]
    public void Switching_a_ball_off_inside_a_trigger_sends_the_trigger_one_exit()
    {
        Ground();
        BoxCollider zone = StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true, name: "Zone");
        ContactLog zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();
        Steps(10);
        // After ten steps the ball has fallen about 0.2 m and is still inside the zone, so the
        // exit can come only from the switch-off.
        ball.GetComponent<SphereCollider>()!.enabled = false;
        Steps(10);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.Equal(1, ballLog.Count("TriggerExit"));
        int before = zoneLog.entries.Count;
        // With no collider the ball falls on out of the zone, which must not give a second exit.
        Steps(10);
        Assert.Equal(before, zoneLog.entries.Count);
    }
}
