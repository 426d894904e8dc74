using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Touchline.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

// Keeping the world in step with the scene: which body each collider belongs to, its shape at its current size,
// static colliders where their transforms are, and bodies where their transforms (or their drives) put them.
internal static partial class PhysicsSystem
{
    /// <summary>Turns of a kinematic body up to about 10 degrees in a step are written without a broad-phase update.</summary>
    private static readonly float SmallTurnCosine = MathF.Cos(5f * MathF.PI / 180f);

    /// <summary>A collider placed within this of where it was (0.05 mm) has not moved.</summary>
    private const float PoseTolerance = 5e-5f;

    /// <summary>Colliders that move with a body, and static ones, in registration order (rebuilt by every sync).</summary>
    private static readonly List<Collider> s_movers = [];
    private static readonly List<Collider> s_statics = [];
    /// <summary>Set when bodies or colliders come or go: every collider then looks for its body again.</summary>
    private static bool s_ownersStale = true;

    private static void MarkOwnersStale() => s_ownersStale = true;

    /// <summary>Brings every collider's owner, shape and (for static ones) pose up to date.</summary>
    private static void SyncColliders()
    {
        // bodies first: their colliders are placed from their transforms
        GuardBodies();
        bool stale = s_ownersStale;
        s_ownersStale = false;
        s_movers.Clear();
        s_statics.Clear();
        for (int i = 0; i < s_colliders.Count; i++)
        {
            Collider c = s_colliders[i];
            Transform t = c.transform;
            bool moved = t.version != c.syncedTransformVersion;
            if (stale || moved)
            {
                Rigidbody? rb = FindRigidbody(c, registeredOnly: true);
                if (!ReferenceEquals(rb, c.owner))
                {
                    Detach(c);
                    c.owner = rb;
                }
            }
            if (moved || c.baseShape is null || c.builtShapeVersion != c.shapeVersion || NeedsAttach(c)) SyncCollider(c, t);
            if (c.misplaced) continue;
            if (c.owner is not null) s_movers.Add(c);
            else
            {
                s_statics.Add(c);
                ApplyStaticMaterial(c);
            }
        }
        foreach (Rigidbody rb in s_bodies)
        {
            if (!rb.shapesDirty || rb.body is null) continue;
            rb.shapesDirty = false;
            rb.body.SetMassInertia(rb.mass);
        }
    }

    private static bool NeedsAttach(Collider c)
    {
        if (c.isTrigger) return false;
        return c.owner is not null ? c.bodyShape is null : c.staticBody is null;
    }

    private static void SyncCollider(Collider c, Transform t)
    {
        Vector3 scale = Collider.Abs(t.lossyScale);
        if (!GuardCollider(c, t, scale)) return;
        bool rebuild = c.baseShape is null || c.builtShapeVersion != c.shapeVersion || !JitterMath.NearlyEqual(scale, c.builtScale);
        if (rebuild && c.TryTurnBuiltShape(scale, out Quaternion turned))
        {
            // only the axis changed (a keeper's capsule laid down for a dive): the shape is kept, its pose changes below
            c.axisRotation = turned;
            c.builtShapeVersion = c.shapeVersion;
            rebuild = false;
        }
        if (rebuild)
        {
            Detach(c);
            c.baseShape = c.CreateShape(scale, out c.axisRotation);
            c.builtShapeVersion = c.shapeVersion;
            c.builtScale = scale;
        }

        Vector3 worldCenter = t.TransformPoint(c.center);
        Quaternion worldRotation = Quaternion.Normalize(t.rotation * c.axisRotation);
        Rigidbody? owner = c.owner;
        Vector3 lp;
        Quaternion lr;
        if (owner is null)
        {
            lp = worldCenter;
            lr = worldRotation;
        }
        else if (ReferenceEquals(owner.transform, t))
        {
            lp = c.center * t.lossyScale;
            lr = c.axisRotation;
        }
        else
        {
            Transform ot = owner.transform;
            Quaternion inv = Quaternion.Conjugate(ot.rotation);
            lp = Vector3.Transform(worldCenter - ot.position, inv);
            lr = Quaternion.Normalize(inv * worldRotation);
        }
        // (a pose worked out from world transforms wobbles in the last bits far from the origin: only real moves count)
        bool poseChanged = !JitterMath.NearlyEqual(lp, c.localPosition, PoseTolerance) || !JitterMath.NearlyEqual(lr, c.localRotation, 1e-7f);
        if (poseChanged || rebuild)
        {
            c.localPosition = lp;
            c.localRotation = lr;
        }
        c.syncedTransformVersion = t.version;

        if (owner is null)
        {
            c.passPosition = JitterMath.ToJ(c.localPosition);
            c.passRotation = JitterMath.ToJ(c.localRotation);
            c.baseShape!.CalculateBoundingBox(c.passRotation, c.passPosition, out c.passBounds);
        }
        if (c.isTrigger) return;

        if (owner is not null)
        {
            // a solid shape placed differently on its body is put on again
            if (poseChanged && c.bodyShape is not null) Detach(c);
            if (c.bodyShape is null && owner.body is not null) AttachToBody(c, owner);
            return;
        }
        if (c.staticBody is null)
        {
            AttachStatic(c);
        }
        else if (poseChanged)
        {
            c.staticBody.Position = c.passPosition;
            c.staticBody.Orientation = c.passRotation;
        }
    }

    private static void AttachToBody(Collider c, Rigidbody owner)
    {
        RigidBodyShape baseShape = c.baseShape!;
        bool placed = c.localPosition.LengthSquared() > 1e-14f || !JitterMath.NearlyEqual(c.localRotation, Quaternion.Identity, 1e-9f);
        RigidBodyShape shape = baseShape;
        if (placed)
        {
            JVector translation = JitterMath.ToJ(c.localPosition);
            JMatrix turn = JMatrix.CreateFromQuaternion(JitterMath.ToJ(c.localRotation));
            // the placed shape of a collider switched off and on again is reused
            TransformedShape? placedShape = c.placedShape;
            if (placedShape is null || !ReferenceEquals(placedShape.OriginalShape, baseShape) || placedShape.RigidBody is not null)
            {
                placedShape = new TransformedShape(baseShape, translation, turn);
                c.placedShape = placedShape;
            }
            else
            {
                placedShape.Translation = translation;
                placedShape.Transformation = turn;
            }
            shape = placedShape;
        }
        owner.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.bodyShape = shape;
        s_byShape[shape.ShapeId] = c;
        InsertBySeq(owner.shapeColliders, c);
        owner.shapesDirty = true;
        owner.appliedBounciness = -1f;
    }

    private static void AttachStatic(Collider c)
    {
        JRigidBody b = world.CreateRigidBody();
        PrepareBodyStorage(b);
        b.AddShape(c.baseShape!, MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        b.Position = c.passPosition;
        b.Orientation = c.passRotation;
        b.Tag = c;
        c.staticBody = b;
        c.appliedBounciness = c.appliedFriction = -1f;
        s_byShape[c.baseShape!.ShapeId] = c;
    }

    /// <summary>Takes the collider's shape out of the world (its contacts end); it is put back by the next sync if still wanted.</summary>
    private static void Detach(Collider c)
    {
        EndContactsOf(c);
        if (c.bodyShape is not null)
        {
            s_byShape.Remove(c.bodyShape.ShapeId);
            JRigidBody? b = c.bodyShape.RigidBody;
            if (b is not null && s_world is not null && !s_world.IsDisposed) b.RemoveShape(c.bodyShape, MassInertiaUpdateMode.Preserve);
            Rigidbody? owner = c.owner;
            if (owner is not null)
            {
                owner.shapeColliders.Remove(c);
                owner.shapesDirty = true;
                owner.appliedBounciness = -1f;
            }
            // the base shape is free again (a placed shape only wrapped it)
            c.bodyShape = null;
        }
        if (c.staticBody is not null)
        {
            if (c.baseShape is not null) s_byShape.Remove(c.baseShape.ShapeId);
            if (s_world is not null && !s_world.IsDisposed) s_world.Remove(c.staticBody);
            ForgetShapes(c);
        }
    }

    /// <summary>Drops the collider's shapes without touching the world (the world removed or is being reset).</summary>
    private static void ForgetShapes(Collider c)
    {
        c.baseShape = null;
        c.placedShape = null;
        c.bodyShape = null;
        c.staticBody = null;
        c.builtShapeVersion = -1;
        c.syncedTransformVersion = int.MinValue;
    }

    private static void ApplyStaticMaterial(Collider c)
    {
        JRigidBody? b = c.staticBody;
        if (b is null) return;
        PhysicMaterial? m = c.material;
        float bounce = Math.Clamp(m?.bounciness ?? 0f, 0f, 1f);
        float friction = MathF.Max(0f, m?.dynamicFriction ?? PhysicMaterial.DefaultFriction);
        if (bounce != c.appliedBounciness)
        {
            b.Restitution = bounce;
            c.appliedBounciness = bounce;
        }
        if (friction != c.appliedFriction)
        {
            b.Friction = friction;
            c.appliedFriction = friction;
        }
    }

    private static void ApplyBodyMaterial(Rigidbody rb, JRigidBody b)
    {
        float bounce = 0f;
        float friction = 0f;
        List<Collider> cs = rb.shapeColliders;
        for (int i = 0; i < cs.Count; i++)
        {
            PhysicMaterial? m = cs[i].material;
            bounce = MathF.Max(bounce, m?.bounciness ?? 0f);
            friction = MathF.Max(friction, m?.dynamicFriction ?? PhysicMaterial.DefaultFriction);
        }
        if (cs.Count == 0) friction = PhysicMaterial.DefaultFriction;
        bounce = Math.Clamp(bounce, 0f, 1f);
        if (bounce != rb.appliedBounciness)
        {
            b.Restitution = bounce;
            rb.appliedBounciness = bounce;
        }
        if (friction != rb.appliedFriction)
        {
            b.Friction = friction;
            rb.appliedFriction = friction;
        }
    }

    /// <summary>Bodies take what was done to them since the last step: teleports, forces, kinematic targets.</summary>
    private static void SyncBodies(float dt)
    {
        foreach (Rigidbody rb in s_bodies)
        {
            JRigidBody? b = rb.body;
            if (b is null) continue;
            ApplyBodyMaterial(rb, b);
            Transform t = rb.transform;
            if (!rb.isKinematic)
            {
                if (t.version != rb.syncedVersion && IsSound(t.position) && IsSound(t.rotation))
                {
                    // moved by code: teleport, keeping the velocity
                    b.Position = JitterMath.ToJ(t.position);
                    b.Orientation = JitterMath.ToJ(t.rotation);
                    rb.syncedVersion = t.version;
                }
                ApplyPendingForces(rb, b, dt);
                continue;
            }
            Vector3 target = rb.hasMoveTarget ? rb.moveTarget : t.position;
            Quaternion rotation = rb.hasMoveRotation ? rb.moveRotation : t.rotation;
            if (!IsSound(target) || !IsSound(rotation))
            {
                // (only under a parent whose own pose is bad: the guard put everything else back) the body stays put
                b.Velocity = JVector.Zero;
                continue;
            }
            Vector3 d = target - JitterMath.ToVector(b.Position);
            if (d.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
            {
                b.Position = JitterMath.ToJ(target);
                b.Velocity = JVector.Zero;
            }
            else
            {
                b.Velocity = JitterMath.ToJ(d / dt);
            }
            // turning is applied at once: a character spinning on the spot must not sweep what touches it
            Quaternion current = JitterMath.ToQuaternion(b.Orientation);
            if (!JitterMath.NearlyEqual(rotation, current, 1e-10f))
            {
                if (MathF.Abs(Quaternion.Dot(rotation, current)) > SmallTurnCosine)
                {
                    // a small turn: written straight into the body's data, which spares a re-insertion into the
                    // broad phase every step; its bounds catch up when the step ends
                    b.Data.Orientation = JitterMath.ToJ(rotation);
                }
                else
                {
                    b.Orientation = JitterMath.ToJ(rotation);
                }
            }
            if (!((Vector3)b.AngularVelocity).Equals(Vector3.Zero)) b.AngularVelocity = JVector.Zero;
        }
    }

    private static void ApplyPendingForces(Rigidbody rb, JRigidBody b, float dt)
    {
        Vector3 dv = rb.pendingAcceleration * dt;
        Vector3 torque = rb.pendingTorque * dt + rb.pendingAngularImpulse;
        Vector3 dw = rb.pendingAngularAcceleration * dt;
        if (dv == Vector3.Zero && torque == Vector3.Zero && dw == Vector3.Zero) return;
        rb.pendingAcceleration = Vector3.Zero;
        rb.pendingTorque = Vector3.Zero;
        rb.pendingAngularImpulse = Vector3.Zero;
        rb.pendingAngularAcceleration = Vector3.Zero;
        if (torque != Vector3.Zero) dw += InverseInertiaTimes(rb, torque);
        if (dv != Vector3.Zero) b.Velocity = JitterMath.ToJ(JitterMath.ToVector(b.Velocity) + dv);
        if (dw != Vector3.Zero) b.AngularVelocity = JitterMath.ToJ(rb.ClampSpin(JitterMath.ToVector(b.AngularVelocity) + dw));
        b.SetActivationState(true);
    }
}
