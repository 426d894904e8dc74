/*
 * Checks that passing through a trigger gives one enter and one exit to each side, whichever of
 * the two is moving. The main test builds one of five scenes, reduces it to a trigger object and a
 * mover, and then applies the same checks to both logs. The other tests cover repeated crossings
 * and a body that comes to rest inside a trigger while static colliders are ignored.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Tests.Physics.Behaviour;

public sealed class TriggerTests : PhysicsTest
{
    public enum Crosser { SlowBall, FastBallThinTrigger, KinematicCapsule, KinematicTriggerOverRestingBall, CapsuleThroughKinematicTrigger }

    [Theory]
    [InlineData(Crosser.SlowBall)]
    [InlineData(Crosser.FastBallThinTrigger)]
    [InlineData(Crosser.KinematicCapsule)]
    [InlineData(Crosser.KinematicTriggerOverRestingBall)]
    [InlineData(Crosser.CapsuleThroughKinematicTrigger)]
    public void A_crossing_gives_one_enter_and_one_exit_on_both_sides(Crosser crosser)
    {
        GameObject trigger, mover;
        switch (crosser)
        {
            case Crosser.SlowBall:
            case Crosser.FastBallThinTrigger:
            {
                bool fast = crosser == Crosser.FastBallThinTrigger;
                trigger = StaticBox(new Vector3(0f, 1f, 0f), new Vector3(fast ? 0.1f : 1f, 2f, 2f), trigger: true, name: "Zone").gameObject;
                // the fast ball is 0.4 m short of the zone after one step and 0.4 m past it after the next
                Rigidbody ball = Ball(new Vector3(fast ? -4.4f : -4f, 1f, 0f));
                ball.useGravity = false;
                // At 0.02 s a step, 40 m/s is 0.8 m: five steps take the ball from -4.4 to -0.4
                // and the sixth to 0.4. No step ends with its centre in the 0.1 m thick zone, so
                // testing end positions alone would miss the crossing.
                ball.velocity = new Vector3(fast ? 40f : 5f, 0f, 0f);
                mover = ball.gameObject;
                break;
            }
            case Crosser.KinematicCapsule:
            {
                Ground();
                trigger = StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 3f), trigger: true, name: "Zone").gameObject;
                Rigidbody capsule = KinematicCapsule(new Vector3(-3f, 0f, 0f), name: "Runner");
                // At 3 m/s the capsule reaches the zone's centre after 1 s, or 50 steps, and is
                // well past it by step 150.
                capsule.gameObject.AddComponent<Mover>().velocity = new Vector3(3f, 0f, 0f);
                mover = capsule.gameObject;
                break;
            }
            case Crosser.KinematicTriggerOverRestingBall:
            {
                Ground();
                Rigidbody ball = Ball(new Vector3(0f, BallRadius, 0f));
                Rigidbody sensor = KinematicCapsule(new Vector3(-3f, 0f, 0f), name: "Zone");
                // Here the trigger is the one that travels, and the object called mover is a ball
                // lying still on the ground.
                sensor.GetComponent<CapsuleCollider>()!.isTrigger = true;
                sensor.gameObject.AddComponent<Mover>().velocity = new Vector3(3f, 0f, 0f);
                trigger = sensor.gameObject;
                mover = ball.gameObject;
                break;
            }
            default:
            {
                // the runner passes through the slowly moving sensor at about t = 1 s
                Rigidbody sensor = KinematicCapsule(new Vector3(0f, 0f, -1f), name: "Zone");
                sensor.GetComponent<CapsuleCollider>()!.isTrigger = true;
                // After 1 s the sensor has gone from z = -1 to -0.5, while the runner crosses x =
                // 0 at z = 0, so their axes pass about half a metre apart.
                sensor.gameObject.AddComponent<Mover>().velocity = new Vector3(0f, 0f, 0.5f);
                Rigidbody capsule = KinematicCapsule(new Vector3(-3f, 0f, 0f), name: "Runner");
                capsule.gameObject.AddComponent<Mover>().velocity = new Vector3(3f, 0f, 0f);
                trigger = sensor.gameObject;
                mover = capsule.gameObject;
                break;
            }
        }
        // The logs go on before the first step, so no report is missed.
        ContactLog zoneLog = trigger.AddComponent<ContactLog>();
        ContactLog moverLog = mover.AddComponent<ContactLog>();

        Steps(150);

        // Pairs each log with the name of the opposite object. Reports are filtered by that name,
        // so the two names in a scene must differ.
        foreach ((ContactLog log, string other) in new[] { (zoneLog, mover.name), (moverLog, trigger.name) })
        {
            // (a moving trigger also reports the ground it touches)
            var enters = log.Of("TriggerEnter").Where(e => e.other == other).ToList();
            var exits = log.Of("TriggerExit").Where(e => e.other == other).ToList();
            Assert.Single(enters);
            Assert.Single(exits);
            // Equality is allowed because a fast ball can enter and leave within one step. In that
            // case no step lies between the two, and the check below passes only if there are no
            // stays.
            Assert.True(enters[0].step <= exits[0].step);
            // stays only between them
            Assert.All(log.Of("TriggerStay").Where(e => e.other == other), s => Assert.InRange(s.step, enters[0].step + 1, exits[0].step - 1));
        }
        // a trigger pushes nothing
        if (crosser == Crosser.KinematicTriggerOverRestingBall) Assert.InRange(mover.transform.position.X, -0.01f, 0.01f);
        if (crosser is Crosser.SlowBall or Crosser.FastBallThinTrigger) Assert.True(mover.transform.position.X > 1f);
    }

    [Fact]
    public void Going_back_and_forth_gives_an_enter_and_an_exit_for_each_crossing()
    {
        Ground();
        BoxCollider zone = StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 3f), trigger: true, name: "Zone");
        ContactLog log = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody capsule = KinematicCapsule(new Vector3(-2f, 0f, 0f), name: "Runner");
        Mover m = capsule.gameObject.AddComponent<Mover>();
        for (int leg = 0; leg < 4; leg++)
        {
            // Each leg lasts 50 steps, 1 s at 4 m/s, and so runs the full 4 m between x = -2 and
            // 2. Both ends are clear of the zone, which spans -0.5 to 0.5, so four legs make four
            // complete crossings.
            m.velocity = new Vector3(leg % 2 == 0 ? 4f : -4f, 0f, 0f);
            Steps(50);
        }
        Assert.Equal(4, log.Count("TriggerEnter"));
        Assert.Equal(4, log.Count("TriggerExit"));
    }

    [Fact]
    public void A_static_trigger_ignores_static_colliders_and_a_resting_body_stays_inside()
    {
        Ground();
        BoxCollider zone = StaticBox(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true, name: "Zone");
        ContactLog log = zone.gameObject.AddComponent<ContactLog>();
        // The ball starts inside the zone, so the enter must come from the overlap itself, without
        // any crossing of the boundary.
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        Steps(100);
        // the ground crosses the zone but is static: not reported; the ball entered once and stays
        Assert.All(log.entries, e => Assert.Equal(ball.name, e.other));
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(0, log.Count("TriggerExit"));
        // Nearly every one of the 100 steps should give a stay, also once the ball has come to
        // rest.
        Assert.True(log.Count("TriggerStay") > 90);
    }
}
