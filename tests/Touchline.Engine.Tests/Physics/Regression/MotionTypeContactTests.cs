using Touchline.Engine.Core;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Regression;

/// <summary>
/// Turning a body kinematic (a keeper taking the ball in his hands) makes the solver drop the body's contacts with
/// static and kinematic colliders without saying so; the reports must carry on from the overlap test, and the
/// solver's recycled contact objects must not be mistaken for the old pairs.
/// </summary>
public sealed class MotionTypeContactTests : PhysicsTest
{
    [Fact]
    public void A_resting_ball_held_and_released_stays_in_contact_with_the_ground_without_faults()
    {
        BoxCollider ground = Ground();
        ContactLog groundLog = ground.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, BallRadius, 0f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();
        Steps(10);
        ball.isKinematic = true;
        Steps(10);
        ball.isKinematic = false;
        Steps(10);

        Assert.Equal(0, World.exceptionCount);
        ContactLog.Entry enter = Assert.Single(ballLog.Of("CollisionEnter"));
        Assert.Equal(0, ballLog.Count("CollisionExit"));
        // a stay in every step from the first touch on, through the hold and after it
        int last = (int)Hosting.EngineLoop.fixedStepCount - 1;
        Assert.Equal(Enumerable.Range(enter.step + 1, last - enter.step), ballLog.Of("CollisionStay").Select(e => e.step));
        Assert.Equal(Enumerable.Range(enter.step + 1, last - enter.step), groundLog.Of("CollisionStay").Select(e => e.step));
    }

    [Fact]
    public void After_a_hold_every_new_contact_is_reported()
    {
        Ground();
        BoxCollider wall = StaticBox(new Vector3(2f, 0.5f, 0f), new Vector3(0.5f, 1f, 4f), name: "Wall");
        ContactLog wallLog = wall.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, BallRadius, 0f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();
        for (int i = 0; i < 3; i++)
        {
            Steps(5);
            ball.isKinematic = true;
            Steps(5);
            ball.isKinematic = false;
        }
        ball.velocity = new Vector3(4f, 0f, 0f);
        Steps(30);

        Assert.Equal(0, World.exceptionCount);
        Assert.Equal(1, ballLog.Of("CollisionEnter").Count(e => e.other == "Wall"));
        Assert.Equal(1, wallLog.Count("CollisionEnter"));
        Assert.Equal(1, ballLog.Of("CollisionEnter").Count(e => e.other == "Ground"));
    }
}
