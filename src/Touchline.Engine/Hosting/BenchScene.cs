/*
 * Builds a repeatable physics scene from a seed and lets it be stepped with or without the
 * engine's frame loop. Build draws its random values from one stream while a World construction
 * batch is open, then closes the batch so that the components wake. After that BenchRunner moves
 * its capsule round a circle, BenchBall keeps the ball moving, and the contact and trigger
 * callbacks count events. Without a frame loop, MoveActors stands in for the fixed updates and
 * StepPhysics advances the bodies.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;

namespace Touchline.Engine.Hosting;

/// <summary>
/// A steady-state physics load for measurement and for determinism checks: one dynamic ball bouncing in a walled
/// arena among moving kinematic capsules, static boxes and trigger volumes. Layout and motion come from a seed.
/// </summary>
public sealed class BenchScene
{
    public const int CapsuleCount = 10;
    /// <summary>
    /// Includes the ground and the four walls, so BuildArena's loop starts at 5 and adds seven
    /// blocks.
    /// </summary>
    public const int StaticBoxCount = 12;
    public const int TriggerCount = 8;
    public const float ArenaHalfSize = 10f;
    public const float BallRadius = 0.11f;

    private readonly List<BenchRunner> _runners = new(CapsuleCount);

    private BenchScene() { }

    public Rigidbody ball { get; private set; } = null!;
    public BenchBall ballControl { get; private set; } = null!;
    public IReadOnlyList<BenchRunner> runners => _runners;
    public List<BenchZone> zones { get; } = new(TriggerCount);

    /// <summary>Builds the scene into the current world (reset the runtime first for a clean start).</summary>
    public static BenchScene Build(int seed)
    {
        var scene = new BenchScene();
        // The builders share this stream in a fixed order. Adding, removing or moving a single
        // draw changes the values after it, and so the whole layout for a given seed.
        var random = new RandomStream(seed);
        World.BeginConstruction();
        try
        {
            scene.BuildArena(random);
            scene.BuildTriggers(random);
            scene.BuildRunners(random);
            scene.BuildBall(random);
        }
        finally
        {
            // Closing in the finally block matters because the batch depth is static: left open
            // after an exception, it would keep later components from waking.
            World.EndConstruction();
        }
        return scene;
    }

    private void BuildArena(RandomStream random)
    {
        // The ground is 1 thick with its centre at -0.5, so its top lies at y = 0. A wall 0.5
        // thick centred at 10.25 has its inner face at 10, and its length of 21 closes the
        // corners.
        float s = ArenaHalfSize;
        var bouncy = new PhysicMaterial("board") { bounciness = 0.6f, dynamicFriction = 0.4f };
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * s + 2f, 1f, 2f * s + 2f), Quaternion.Identity, null);
        Box("WallNorth", new Vector3(0f, 0.5f, s + 0.25f), new Vector3(2f * s + 1f, 1f, 0.5f), Quaternion.Identity, bouncy);
        Box("WallSouth", new Vector3(0f, 0.5f, -s - 0.25f), new Vector3(2f * s + 1f, 1f, 0.5f), Quaternion.Identity, bouncy);
        Box("WallEast", new Vector3(s + 0.25f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f * s + 1f), Quaternion.Identity, bouncy);
        Box("WallWest", new Vector3(-s - 0.25f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f * s + 1f), Quaternion.Identity, bouncy);
        for (int i = 5; i < StaticBoxCount; i++)
        {
            // C# evaluates arguments from left to right, so the draws come in a fixed order: x, z,
            // angle, width, depth. A height of 0.8 centred at 0.4 stands the block on the ground.
            var p = new Vector3(random.Range(-s + 2f, s - 2f), 0.4f, random.Range(-s + 2f, s - 2f));
            Quaternion r = Quaternion.Euler(0f, random.Range(0f, 90f), 0f);
            Box("Block" + i, p, new Vector3(random.Range(0.3f, 1.2f), 0.8f, random.Range(0.3f, 1.2f)), r, bouncy);
        }
    }

    private static void Box(string name, Vector3 position, Vector3 size, Quaternion rotation, PhysicMaterial? material)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.material = material;
    }

    private void BuildTriggers(RandomStream random)
    {
        float s = ArenaHalfSize - 1.5f;
        for (int i = 0; i < TriggerCount; i++)
        {
            var go = new GameObject("Zone" + i);
            go.transform.position = new Vector3(random.Range(-s, s), 0.5f, random.Range(-s, s));
            go.transform.rotation = Quaternion.Euler(0f, random.Range(0f, 180f), 0f);
            Collider c;
            // Even numbers become boxes and odd ones spheres, four of each. A box takes two draws
            // for its size and a sphere one, so changing the pattern also shifts the runners and
            // the ball.
            if (i % 2 == 0)
            {
                var box = go.AddComponent<BoxCollider>();
                box.size = new Vector3(random.Range(1f, 3f), 1f, random.Range(1f, 3f));
                c = box;
            }
            else
            {
                var sphere = go.AddComponent<SphereCollider>();
                sphere.radius = random.Range(0.6f, 1.5f);
                c = sphere;
            }
            c.isTrigger = true;
            zones.Add(go.AddComponent<BenchZone>());
        }
    }

    private void BuildRunners(RandomStream random)
    {
        // Centres within 7 and circle radii up to 3 keep the path of a runner's origin within the
        // arena's half size of 10.
        float s = ArenaHalfSize - 3f;
        for (int i = 0; i < CapsuleCount; i++)
        {
            var go = new GameObject("Runner" + i);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.35f;
            capsule.height = 1.8f;
            // Half the height of 1.8, which puts the object's origin at the feet.
            capsule.center = new Vector3(0f, 0.9f, 0f);
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            BenchRunner runner = go.AddComponent<BenchRunner>();
            // feet a little into the ground, as a character stands
            runner.centre = new Vector3(random.Range(-s, s), -0.02f, random.Range(-s, s));
            runner.radius = random.Range(1f, 3f);
            // The second draw picks the direction of travel: a negative speed runs the circle the
            // other way.
            runner.angularSpeed = random.Range(0.8f, 2.5f) * (random.value < 0.5f ? -1f : 1f);
            runner.phase = random.Range(0f, MathF.Tau);
            // Sets the starting pose now, so the capsule does not jump from the origin on its
            // first update.
            runner.Place();
            _runners.Add(runner);
        }
    }

    private void BuildBall(RandomStream random)
    {
        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.position = new Vector3(0f, 1.5f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        sphere.material = new PhysicMaterial("ball") { bounciness = 0.75f, dynamicFriction = 0.5f };
        ball = go.AddComponent<Rigidbody>();
        ball.mass = 0.43f;
        ball.drag = 0.1f;
        ball.angularDrag = 0.5f;
        ballControl = go.AddComponent<BenchBall>();
        // The ball gets a stream of its own, seeded from the scene's, so its later kicks also
        // follow from the seed.
        ballControl.random = new RandomStream(random.Range(0, int.MaxValue));
        ball.velocity = new Vector3(6f, 2f, 4f);
    }

    /// <summary>What the fixed updates of the scene do, for a step of the physics world alone.</summary>
    public void MoveActors()
    {
        // Calls the updates directly and without World's enabled and started tests. Using this
        // together with World's fixed updates in one step would move the actors twice.
        foreach (BenchRunner r in _runners) r.FixedUpdate();
        ballControl.FixedUpdate();
    }

    /// <summary>One step of the physics world alone (no frame loop around it): bodies and colliders sync, substeps, reports.</summary>
    public static void StepPhysics(float dt)
    {
        PhysicsSystem.BeforeFixedUpdate();
        PhysicsSystem.Step(dt);
        PhysicsSystem.DispatchContacts();
    }

    /// <summary>Substeps taken by the last physics step.</summary>
    public static int lastSubsteps => PhysicsSystem.lastSubsteps;
}

/// <summary>A kinematic capsule running round a circle by its transform, facing where it goes.</summary>
public sealed class BenchRunner : Core.Behaviour, IFixedUpdate, ICollisionEnter
{
    public Vector3 centre;
    public float radius = 2f;
    public float angularSpeed = 1f;
    public float phase;
    public int contacts;

    public void Place()
    {
        // The facing is the tangent, turned round for negative speeds. At phase 0 with positive
        // speed the offset is (1,0,0) and the facing (0,0,1). A speed of 0 makes the direction
        // zero, for which LookRotation returns the identity.
        var p = new Vector3(MathF.Cos(phase), 0f, MathF.Sin(phase));
        transform.SetPositionAndRotation(centre + p * radius, Quaternion.LookRotation(new Vector3(-p.Z, 0f, p.X) * MathF.Sign(angularSpeed)));
    }

    public void FixedUpdate()
    {
        // Advances by Time.fixedDeltaTime, whatever dt StepPhysics is given, so the two must agree
        // for motion and physics to keep pace.
        phase += angularSpeed * Time.fixedDeltaTime;
        // Keeps the phase small so that it does not lose precision in a long run. One correction
        // is enough while a step turns less than a full circle.
        if (phase > MathF.Tau) phase -= MathF.Tau;
        else if (phase < 0f) phase += MathF.Tau;
        Place();
    }

    public void OnCollisionEnter(Collision collision) => contacts++;
}

/// <summary>Keeps the ball lively: kicks it again when it slows down, puts it back if it ever leaves the arena.</summary>
public sealed class BenchBall : Core.Behaviour, IFixedUpdate, ICollisionEnter
{
    /// <summary>
    /// The seed here is a default for a ball made by other means; BuildBall replaces the stream.
    /// </summary>
    public RandomStream random = new(1);
    public int bounces;
    public int kicks;
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    public void FixedUpdate()
    {
        Rigidbody? rb = _body;
        // Without a Rigidbody on the object the update does nothing.
        if (rb is null) return;
        Vector3 p = rb.position;
        // With a half size of 10 the sideways limit is 12, beyond the walls, so an ordinary bounce
        // does not trigger it.
        if (p.Y < -2f || MathF.Abs(p.X) > BenchScene.ArenaHalfSize + 2f || MathF.Abs(p.Z) > BenchScene.ArenaHalfSize + 2f)
        {
            rb.position = new Vector3(0f, 1.5f, 0f);
            // The zero velocity also meets the test below, so a ball put back is kicked in the
            // same update and counted in kicks.
            rb.velocity = Vector3.Zero;
        }
        // Compares squares, so the limit is a speed of 3. A kick gives at least 6 sideways and 1
        // up, well above it, so one kick does not call for another at once.
        if (rb.velocity.LengthSquared() < 9f)
        {
            float a = random.Range(0f, MathF.Tau);
            float speed = random.Range(6f, 14f);
            rb.velocity = new Vector3(MathF.Cos(a) * speed, random.Range(1f, 5f), MathF.Sin(a) * speed);
            kicks++;
        }
    }

    public void OnCollisionEnter(Collision collision) => bounces++;
}

/// <summary>A trigger volume counting what enters and leaves it.</summary>
public sealed class BenchZone : Core.Behaviour, ITriggerEnter, ITriggerExit
{
    public int entered;
    public int exited;

    /// <summary>
    /// Colliders are counted without regard to what they belong to, so the ball and the runners are
    /// not told apart.
    /// </summary>
    public void OnTriggerEnter(Collider other) => entered++;
    public void OnTriggerExit(Collider other) => exited++;
}
