/*
 * Both queries run SyncColliders first, so owners, shapes and static poses match the current
 * transforms. Solid candidates then come from the world's tree and are mapped back to colliders
 * through s_byShape. Triggers are never attached to the world, so a second pass over s_colliders
 * tests them directly. The scratch list and sphere are shared statics, so OverlapSphere calls must
 * not run concurrently.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

// Ray and sphere queries: the world's tree for solid shapes, our own tests for triggers.
internal static partial class PhysicsSystem
{
    private static readonly List<IDynamicTreeProxy> s_queryProxies = [];
    /// <summary>
    /// Created by the first sphere query, then reused with its radius changed.
    /// </summary>
    private static SphereShape? s_querySphere;

    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also reject NaN, which would slip through a plain "less than"
        // test. An infinite maxDistance passes and is capped below.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin) || !(maxDistance >= 0f) || s_colliders.Count == 0) return false;
        SyncColliders();
        // With a unit direction the ray parameter is a distance: (0, 0, 5) becomes (0, 0, 1), so a
        // lambda of 3 means 3 units.
        Vector3 dir = direction / length;
        float best = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        JVector jo = JitterMath.ToJ(origin), jd = JitterMath.ToJ(dir);
        Collider? found = null;
        Vector3 foundNormal = Vector3.Zero;
        if (world.DynamicTree.RayCast(jo, jd, best, null, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            && proxy is RigidBodyShape shape && s_byShape.TryGetValue(shape.ShapeId, out Collider? c))
        {
            found = c;
            best = lambda;
            foundNormal = JitterMath.ToVector(normal);
        }
        if (hitTriggers)
        {
            foreach (Collider t in s_colliders)
            {
                if (!t.isTrigger || t.baseShape is null || t.misplaced) continue;
                // A trigger on a body follows the body's pose in the world; a static one already
                // got its pose from the sync.
                if (t.owner is not null) UpdateMoverPose(t);
                if (!NarrowPhase.RayCast(t.baseShape, t.passRotation, t.passPosition, jo, jd, out float l, out JVector n)) continue;
                // A tie keeps the earlier find: a solid at 4 beats a trigger at 4, and of two
                // triggers the first registered wins. With nothing found yet, a trigger exactly at
                // maxDistance still counts.
                if (l > best || (found is not null && l == best)) continue;
                found = t;
                best = l;
                foundNormal = JitterMath.ToVector(n);
            }
        }
        if (found is null) return false;
        hit = new RaycastHit
        {
            point = origin + dir * best,
            normal = foundNormal,
            distance = best,
            collider = found,
        };
        return true;
    }

    internal static int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers)
    {
        // Cleared before validation, so bad input leaves the caller an empty list.
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius) || !IsFinite(center) || s_colliders.Count == 0) return 0;
        SyncColliders();
        SphereShape sphere = s_querySphere ??= new SphereShape(radius);
        if (sphere.Radius != radius) sphere.Radius = radius;
        JVector c = JitterMath.ToJ(center);
        JVector extent = new(radius, radius, radius);
        var box = new JBoundingBox(c - extent, c + extent);
        s_queryProxies.Clear();
        var sink = new ProxySink(s_queryProxies);
        world.DynamicTree.Query(ref sink, box);
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in s_queryProxies)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not JRigidBody b) continue;
            if (!s_byShape.TryGetValue(shape.ShapeId, out Collider? col)) continue;
            JQuaternion q = b.Orientation;
            JVector p = b.Position;
            // The box query only gives candidates, since a shape near a box corner can miss the
            // sphere. The body's pose suffices here because any local offset is inside the
            // attached shape.
            if (NarrowPhase.Overlap(sphere, shape, identity, q, c, p)) results.Add(col);
        }
        s_queryProxies.Clear();
        if (hitTriggers)
        {
            foreach (Collider t in s_colliders)
            {
                if (!t.isTrigger || t.baseShape is null || t.misplaced) continue;
                if (t.owner is not null) UpdateMoverPose(t);
                if (NarrowPhase.Overlap(sphere, t.baseShape, identity, t.passRotation, c, t.passPosition)) results.Add(t);
            }
        }
        // registration order, whatever the tree's layout
        for (int i = 1; i < results.Count; i++)
        {
            // Insertion sort by seq: for 3, 7, 5 the 7 shifts right and 5 lands between them.
            Collider x = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].seq > x.seq)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = x;
        }
        return results.Count;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
