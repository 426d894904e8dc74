using System.Reflection;
using JWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Touchline.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

/// <summary>
/// The physics world as the frame loop drives it: one Jitter2 world, stepped on this thread in substeps
/// fine enough that a fast ball cannot pass through a post, with contact and trigger reports dispatched after the step.
/// </summary>
internal static partial class PhysicsSystem
{
    /// <summary>The fastest dynamic body moves at most this far in one substep (a 40 m/s shot takes 8 substeps of a 0.02 s step).</summary>
    public const float MaxTravelPerSubstep = 0.1f;
    public const int MaxSubsteps = 16;
    /// <summary>A kinematic body whose target is farther than this in one step is teleported instead of swept.</summary>
    public const float KinematicTeleportDistance = 2f;
    /// <summary>Slots of the broad phase's pair cache (the library's default of 16384 costs a scan of 128 KB every step).</summary>
    private const int PairCacheSlots = 1024;
    private const int PreparedContactRecords = 64;

    private static JWorld? s_world;
    private static readonly List<Rigidbody> s_bodies = [];
    private static readonly List<Collider> s_colliders = [];
    /// <summary>Collider of each shape in the world, by the library's shape id.</summary>
    private static readonly Dictionary<ulong, Collider> s_byShape = [];
    private static int s_nextBodySeq;
    private static int s_nextColliderSeq;
    private static Vector3 s_appliedGravity;
    private static readonly Action<Arbiter> s_onBegin = OnBeginCollide;
    private static readonly Action<Arbiter> s_onEnd = OnEndCollide;
    private static readonly DynamicPairsOnly s_broadPhaseFilter = new();

    /// <summary>Substeps taken in the last step.</summary>
    public static int lastSubsteps { get; private set; }

    public static long stepCount { get; private set; }

    public static int bodyCount => s_bodies.Count;
    public static int colliderCount => s_colliders.Count;

    private static JWorld world => s_world ??= CreateWorld();

    private static JWorld CreateWorld()
    {
        var w = new JWorld
        {
            // the ball must never fall asleep under game code that kicks it by setting its velocity
            AllowDeactivation = false,
            // independent of the pair cache's per-process hash order, so runs repeat bit for bit
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
            BroadPhaseFilter = s_broadPhaseFilter,
        };
        s_appliedGravity = Physics.gravity;
        w.Gravity = JitterMath.ToJ(s_appliedGravity);
        ShrinkPairCache(w);
        PrepareContactStorage(w);
        // pairs come and go every step: their records are kept from the start rather than grown mid-match
        while (s_recordPool.Count < PreparedContactRecords) s_recordPool.Push(new ContactRecord());
        return w;
    }

    /// <summary>
    /// The broad phase keeps its candidate pairs in an open-addressing table of at least 16384 slots and scans every
    /// slot in each step, which alone costs about 20 us. Our scenes hold a few dozen bodies, so the table starts small;
    /// it still grows by itself when it fills. Skipped silently if the library's layout differs.
    /// </summary>
    private static void ShrinkPairCache(JWorld w)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // only an empty table may be replaced
        if (w.DynamicTree.HashSetInfo.Count != 0) return;
        object? pairs = typeof(DynamicTree).GetField("potentialPairs", flags)?.GetValue(w.DynamicTree);
        FieldInfo? slotsField = pairs?.GetType().GetField("Slots", flags);
        if (pairs is null || slotsField is null) return;
        if (slotsField.GetValue(pairs) is not Array slots || slots.Length <= PairCacheSlots) return;
        Type? element = slots.GetType().GetElementType();
        if (element is null || !element.IsValueType) return;
        slotsField.SetValue(pairs, Array.CreateInstance(element, PairCacheSlots));
    }

    // ---------------------------------------------------------------- frame loop

    /// <summary>Before the fixed updates: new and changed colliders join the world.</summary>
    internal static void BeforeFixedUpdate()
    {
        if (s_colliders.Count == 0 && s_bodies.Count == 0) return;
        SyncColliders();
    }

    /// <summary>
    /// Advances the world by one fixed step: colliders and bodies take their transforms (kinematic bodies are driven
    /// toward theirs), then substeps, then dynamic bodies write their transforms and the trigger and sensor overlaps are taken.
    /// </summary>
    internal static void Step(float dt)
    {
        if (!(dt > 0f) || (s_bodies.Count == 0 && s_colliders.Count == 0)) return;
        JWorld w = world;
        SyncColliders();
        SyncBodies(dt);
        if (Physics.gravity != s_appliedGravity)
        {
            s_appliedGravity = Physics.gravity;
            w.Gravity = JitterMath.ToJ(s_appliedGravity);
        }

        int n = ChooseSubsteps(dt);
        float h = dt / n;
        SetDamping(h);
        lastSubsteps = n;
        try
        {
            for (int i = 0; i < n; i++)
            {
                w.Step(h, multiThread: false);
                GuardAfterSubstep();
                ClampSpins();
                if (i < n - 1) OverlapPass(final: false);
            }
            WriteTransforms();
            OverlapPass(final: true);
        }
        catch (ArithmeticException e)
        {
            RecoverFromFailedStep(e);
        }
        // the step's scratch lists keep nothing past it: colliders of a scene that goes must not stay reachable
        s_movers.Clear();
        s_statics.Clear();
        RecordGoodPoses();
        stepCount++;
    }

    internal static void Reset()
    {
        foreach (Rigidbody rb in s_bodies)
        {
            rb.body = null;
            rb.shapeColliders.Clear();
        }
        foreach (Collider c in s_colliders) ForgetShapes(c);
        s_world?.Dispose();
        s_world = null;
        s_bodies.Clear();
        s_colliders.Clear();
        s_byShape.Clear();
        s_movers.Clear();
        s_statics.Clear();
        s_nextBodySeq = 0;
        s_nextColliderSeq = 0;
        ResetContacts();
        Physics.gravity = Physics.DefaultGravity;
        s_appliedGravity = default;
        MarkOwnersStale();
        lastSubsteps = 0;
        stepCount = 0;
        ResetGuard();
    }

    // ---------------------------------------------------------------- registration

    internal static void AddBody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        if (rb.seq == 0) rb.seq = ++s_nextBodySeq;
        Transform t = rb.transform;
        StartingPose(rb, t);
        JRigidBody b = world.CreateRigidBody();
        PrepareBodyStorage(b);
        b.Position = JitterMath.ToJ(t.position);
        b.Orientation = JitterMath.ToJ(t.rotation);
        b.MotionType = rb.MotionType;
        b.AffectedByGravity = rb.useGravity;
        b.Damping = (0f, 0f);
        b.SetMassInertia(rb.mass);
        b.Tag = rb;
        b.BeginCollide += s_onBegin;
        b.EndCollide += s_onEnd;
        if (!rb.isKinematic)
        {
            b.Velocity = JitterMath.ToJ(rb.storedVelocity);
            b.AngularVelocity = JitterMath.ToJ(rb.storedAngularVelocity);
        }
        rb.body = b;
        rb.syncedVersion = t.version;
        rb.appliedBounciness = rb.appliedFriction = -1f;
        rb.dampingStep = -1f;
        InsertBySeq(s_bodies, rb);
        // colliders on this object and below now belong to it
        MarkOwnersStale();
    }

    internal static void RemoveBody(Rigidbody rb)
    {
        JRigidBody? b = rb.body;
        if (b is null) return;
        for (int i = 0; i < rb.shapeColliders.Count; i++)
        {
            Collider c = rb.shapeColliders[i];
            EndContactsOf(c);
            if (c.bodyShape is not null) s_byShape.Remove(c.bodyShape.ShapeId);
            ForgetShapes(c);
        }
        rb.shapeColliders.Clear();
        foreach (Collider c in s_colliders)
        {
            if (ReferenceEquals(c.owner, rb))
            {
                EndContactsOf(c);
                c.owner = null;
            }
        }
        rb.body = null;
        s_bodies.Remove(rb);
        if (s_world is not null && !s_world.IsDisposed) s_world.Remove(b);
        MarkOwnersStale();
    }

    internal static void AddCollider(Collider c)
    {
        if (c.registered) return;
        if (c.seq == 0) c.seq = ++s_nextColliderSeq;
        c.registered = true;
        // its shape, if it kept one, is checked against its size and place at the next sync
        c.syncedTransformVersion = int.MinValue;
        InsertBySeq(s_colliders, c);
        MarkOwnersStale();
    }

    internal static void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        Detach(c);
        c.owner = null;
        c.registered = false;
        s_colliders.Remove(c);
        MarkOwnersStale();
    }

    internal static void OnMotionTypeChanged(Rigidbody rb)
    {
        JRigidBody? b = rb.body;
        if (b is null) return;
        EndSolverContactsOf(rb);
        b.MotionType = rb.MotionType;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.SetMassInertia(rb.mass);
        b.SetActivationState(true);
        rb.syncedVersion = int.MinValue;
    }

    /// <summary>After the position or rotation of a body was set directly: the body jumps to its transform's pose.</summary>
    internal static void TeleportBody(Rigidbody rb)
    {
        JRigidBody? b = rb.body;
        if (b is null) return;
        Transform t = rb.transform;
        // a bad pose is left to the step's guard, which puts the body back
        if (!IsSound(t.position) || !IsSound(t.rotation)) return;
        b.Position = JitterMath.ToJ(t.position);
        b.Orientation = JitterMath.ToJ(t.rotation);
        rb.syncedVersion = t.version;
    }

    internal static void Sleep(Rigidbody rb)
    {
        if (rb.body is { } b && s_world is not null) s_world.ForceSleepIsland(b.Island);
    }

    /// <summary>The inverse inertia of the body applied to a world-space torque.</summary>
    internal static Vector3 InverseInertiaTimes(Rigidbody rb, Vector3 torque)
    {
        JRigidBody? b = rb.body;
        if (b is null || rb.isKinematic) return Vector3.Zero;
        JQuaternion q = b.Orientation;
        JVector local = JVector.ConjugatedTransform(JitterMath.ToJ(torque), q);
        JSymmetricMatrix inv = b.InverseInertia;
        JVector w = JVector.Transform(local, inv);
        return JitterMath.ToVector(JVector.Transform(w, q));
    }

    /// <summary>The rigid body a collider belongs to: on its object or the nearest parent with one.</summary>
    internal static Rigidbody? FindRigidbody(Collider c, bool registeredOnly)
    {
        if (!c.IsAttached) return null;
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && !rb.destroyed)
                {
                    if (!registeredOnly || rb.body is not null) return rb;
                }
            }
        }
        return null;
    }

    private static void InsertBySeq(List<Rigidbody> list, Rigidbody rb)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].seq > rb.seq) i--;
        list.Insert(i, rb);
    }

    private static void InsertBySeq(List<Collider> list, Collider c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].seq > c.seq) i--;
        list.Insert(i, c);
    }

    // ---------------------------------------------------------------- stepping helpers

    private static int ChooseSubsteps(float dt)
    {
        float fastest = 0f;
        foreach (Rigidbody rb in s_bodies)
        {
            if (rb.isKinematic || rb.body is null) continue;
            float s = ((Vector3)rb.body.Velocity).Length();
            if (s > fastest) fastest = s;
        }
        if (!float.IsFinite(fastest)) return MaxSubsteps;
        int n = (int)MathF.Ceiling(fastest * dt / MaxTravelPerSubstep);
        return Math.Clamp(n, 1, MaxSubsteps);
    }

    /// <summary>The library damps by a factor per step: per-second drags are converted for the substep length.</summary>
    private static void SetDamping(float h)
    {
        foreach (Rigidbody rb in s_bodies)
        {
            JRigidBody? b = rb.body;
            if (b is null) continue;
            if (rb.dampingStep == h && rb.dampingDrag == rb.drag && rb.dampingAngularDrag == rb.angularDrag) continue;
            rb.dampingStep = h;
            rb.dampingDrag = rb.drag;
            rb.dampingAngularDrag = rb.angularDrag;
            float linear = 1f - MathF.Exp(-rb.drag * h);
            float angular = 1f - MathF.Exp(-rb.angularDrag * h);
            b.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
        }
    }

    private static void ClampSpins()
    {
        foreach (Rigidbody rb in s_bodies)
        {
            JRigidBody? b = rb.body;
            if (b is null || rb.isKinematic) continue;
            Vector3 w = b.AngularVelocity;
            float max = rb.maxAngularVelocity;
            if (w.LengthSquared() > max * max) b.AngularVelocity = JitterMath.ToJ(rb.ClampSpin(w));
        }
    }

    /// <summary>Dynamic bodies write their poses; kinematic bodies moved by MovePosition take their targets.</summary>
    private static void WriteTransforms()
    {
        foreach (Rigidbody rb in s_bodies)
        {
            JRigidBody? b = rb.body;
            if (b is null || rb.destroyed) continue;
            Transform t = rb.transform;
            if (!rb.isKinematic)
            {
                t.SetPositionAndRotation(JitterMath.ToVector(b.Position), JitterMath.ToQuaternion(b.Orientation));
                rb.syncedVersion = t.version;
                continue;
            }
            if (rb.hasMoveRotation)
            {
                t.rotation = rb.moveRotation;
                rb.hasMoveRotation = false;
            }
            if (rb.hasMoveTarget)
            {
                t.position = rb.moveTarget;
                rb.hasMoveTarget = false;
            }
        }
    }

    /// <summary>Rejects pairs in which no body is dynamic: they get no contacts from the solver (kinematic contacts are found by the overlap pass).</summary>
    private sealed class DynamicPairsOnly : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            JRigidBody? ba = a.RigidBody, bb = b.RigidBody;
            if (ba is null || bb is null) return true;
            return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic;
        }
    }
}
