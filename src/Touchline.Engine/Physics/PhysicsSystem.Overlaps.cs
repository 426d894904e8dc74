using Jitter2.Collision;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

// Overlap tests of our own, for what the solver does not report: triggers (which are not in the world at all) and
// kinematic bodies touching static colliders or each other. Taken after every substep for pairs with a dynamic
// body (so a fast ball cannot skip a thin trigger) and once after the last substep for every pair.
internal static partial class PhysicsSystem
{
    /// <summary>A touching pair stays touching until its shapes are this far apart, so resting shapes do not flicker in and out.</summary>
    public const float TouchMargin = 0.005f;

    private static int s_passStamp;

    private static void OverlapPass(bool final)
    {
        s_passStamp++;
        if (final)
        {
            for (int i = 0; i < s_records.Count; i++) s_records[i].overlapTouching = false;
        }
        List<Collider> movers = s_movers;
        List<Collider> statics = s_statics;
        for (int i = 0; i < movers.Count; i++) UpdateMoverPose(movers[i]);
        // most pairs are far apart: their bounds are compared first, before anything else of the pair is looked at
        for (int i = 0; i < movers.Count; i++)
        {
            Collider x = movers[i];
            bool xDynamic = !x.owner!.isKinematic;
            JBoundingBox xb = x.passBounds;
            for (int j = i + 1; j < movers.Count; j++)
            {
                Collider y = movers[j];
                if (!final && !xDynamic && y.owner!.isKinematic) continue;
                if (!Near(xb, y.passBounds, TouchMargin)) continue;
                TestPair(x, y, final);
            }
            if (!final && !xDynamic) continue;
            for (int j = 0; j < statics.Count; j++)
            {
                Collider y = statics[j];
                if (Near(xb, y.passBounds, TouchMargin)) TestPair(x, y, final);
            }
        }
    }

    /// <summary>World pose and bounds of a collider that moves with a body, from the body's pose in the world now.</summary>
    private static void UpdateMoverPose(Collider c)
    {
        JRigidBody? b = c.owner?.body;
        if (b is null || c.baseShape is null) return;
        Quaternion q = JitterMath.ToQuaternion(b.Orientation);
        Vector3 p = JitterMath.ToVector(b.Position) + Vector3.Transform(c.localPosition, q);
        c.passPosition = JitterMath.ToJ(p);
        c.passRotation = JitterMath.ToJ(Quaternion.Normalize(q * c.localRotation));
        c.baseShape.CalculateBoundingBox(c.passRotation, c.passPosition, out c.passBounds);
    }

    private static void TestPair(Collider x, Collider y, bool final)
    {
        Rigidbody? ox = x.owner, oy = y.owner;
        if (ox is not null && ReferenceEquals(ox, oy)) return;
        bool trigger = x.isTrigger || y.isTrigger;
        // solid pairs with a dynamic body are the solver's
        if (!trigger && ((ox is not null && !ox.isKinematic) || (oy is not null && !oy.isKinematic))) return;
        if (x.baseShape is null || y.baseShape is null) return;
        if (!Near(x.passBounds, y.passBounds, TouchMargin)) return;

        ContactRecord? r = FindRecord(x, y, trigger);
        bool sticky = r is not null && (r.wasTouching || r.touchedThisStep);
        bool touching = NarrowPhase.Overlap(x.baseShape, y.baseShape, x.passRotation, y.passRotation, x.passPosition, y.passPosition);
        if (!touching && sticky)
        {
            touching = NarrowPhase.Distance(x.baseShape, y.baseShape, x.passRotation, y.passRotation, x.passPosition, y.passPosition,
                out _, out _, out _, out float distance) && distance < TouchMargin;
        }
        if (!touching) return;
        r ??= GetOrCreateRecord(x, y, trigger);
        r.touchedThisStep = true;
        if (final) r.overlapTouching = true;
    }

    private static bool Near(in JBoundingBox a, in JBoundingBox b, float margin)
        => a.Min.X - margin <= b.Max.X && b.Min.X - margin <= a.Max.X
        && a.Min.Y - margin <= b.Max.Y && b.Min.Y - margin <= a.Max.Y
        && a.Min.Z - margin <= b.Max.Z && b.Min.Z - margin <= a.Max.Z;
}
