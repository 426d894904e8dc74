/*
 * Sets up physics tests so that they can count in whole physics steps, and supplies the bodies and
 * observers they work with. A test builds its scene with the static builders, which create the
 * game object, place it, then add collider and, for moving bodies, the Rigidbody. It then calls
 * Steps to run the engine through the host. Afterwards it reads positions directly or asks a
 * ContactLog what was reported and in which step. Mover changes a transform from inside the step,
 * while ContactLog turns engine callbacks into plain entries and can pass an enter report on to a
 * test's own hook.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Physics;

/// <summary>Base of the physics tests: one fixed step per frame, and small builders for the usual bodies.</summary>
public abstract class PhysicsTest : EngineTest
{
    public const float BallRadius = 0.11f;
    public const float BallMass = 0.43f;

    protected PhysicsTest()
    {
        // Steps passes its count to the host as frames, so a frame must last exactly one fixed
        // step; otherwise step counts and the step numbers in ContactLog would drift apart from
        // what the tests expect.
        host.frameTime = Time.fixedDeltaTime;
    }

    protected float dt => Time.fixedDeltaTime;

    /// <summary>Runs whole fixed steps.</summary>
    protected void Steps(int n) => host.Step(n);

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    protected static BoxCollider Ground(float top = 0f, float bounciness = 0f, float friction = PhysicMaterial.DefaultFriction)
    {
        var go = new GameObject("Ground");
        // The slab is 1 high and centred on its transform, so the centre goes half a unit below
        // the wanted top: top 0 puts it at -0.5, spanning -1 to 0.
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(60f, 1f, 60f);
        box.material = new PhysicMaterial("ground") { bounciness = bounciness, dynamicFriction = friction };
        return box;
    }

    protected static Rigidbody Ball(Vector3 position, float bounciness = 0f, float friction = PhysicMaterial.DefaultFriction, string name = "Ball")
    {
        var go = new GameObject(name) { tag = "Ball" };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        sphere.material = new PhysicMaterial("ball") { bounciness = bounciness, dynamicFriction = friction };
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = BallMass;
        // Without angular drag, a ball's spin is not damped between contacts.
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>An upright kinematic capsule standing with its feet at the transform's position.</summary>
    protected static Rigidbody KinematicCapsule(Vector3 feet, float radius = 0.35f, float height = 1.8f, string name = "Capsule")
    {
        var go = new GameObject(name);
        go.transform.position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        // Raising the centre by half the height puts the lowest point at the transform: height 1.8
        // gives centre 0.9 and a span from 0 to 1.8.
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        return rb;
    }

    /// <summary>
    /// No Rigidbody is added, which is what makes the box static and keeps it out of the body
    /// count.
    /// </summary>
    protected static BoxCollider StaticBox(Vector3 center, Vector3 size, bool trigger = false, string name = "Box")
    {
        var go = new GameObject(name);
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}

/// <summary>Moves its object by a fixed velocity every physics step, as game code moves characters.</summary>
public sealed class Mover : Core.Behaviour, IFixedUpdate
{
    public Vector3 velocity;

    /// <summary>
    /// Writes the transform rather than a body velocity, so a kinematic body can be moved this way
    /// too.
    /// </summary>
    public void FixedUpdate() => transform.position += velocity * Time.fixedDeltaTime;
}

/// <summary>Writes down every contact report its object receives.</summary>
public sealed class ContactLog : Core.Behaviour, ICollisionEnter, ICollisionStay, ICollisionExit, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public readonly record struct Entry(string kind, string other, Vector3 relativeVelocity, Vector3 point, Vector3 normal, int contacts, int step);

    public readonly List<Entry> entries = [];
    public Action<Collision>? onCollisionEnter;
    public Action<Collider>? onTriggerEnter;

    public int Count(string kind) => entries.Count(e => e.kind == kind);

    /// <summary>
    /// The query is deferred and reads the live list, so enumerate it between steps: an entry added
    /// midway makes the enumeration throw.
    /// </summary>
    public IEnumerable<Entry> Of(string kind) => entries.Where(e => e.kind == kind);

    private void Add(string kind, Collision c)
    {
        // A report may carry no contact points; point and normal then stay zero instead of being
        // read from index 0.
        ContactPoint p = c.contactCount > 0 ? c.GetContact(0) : default;
        entries.Add(new Entry(kind, c.gameObject.name, c.relativeVelocity, p.point, p.normal, c.contactCount, (int)Hosting.EngineLoop.fixedStepCount));
    }

    private void Add(string kind, Collider other) => entries.Add(new Entry(kind, other.gameObject.name, default, default, default, 0, (int)Hosting.EngineLoop.fixedStepCount));

    public void OnCollisionEnter(Collision collision)
    {
        // The entry is written before the hook runs, so a hook that destroys something or throws
        // still leaves its report in the log.
        Add("CollisionEnter", collision);
        onCollisionEnter?.Invoke(collision);
    }

    public void OnCollisionStay(Collision collision) => Add("CollisionStay", collision);
    public void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);

    public void OnTriggerEnter(Collider other)
    {
        Add("TriggerEnter", other);
        onTriggerEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Add("TriggerStay", other);
    public void OnTriggerExit(Collider other) => Add("TriggerExit", other);
}
