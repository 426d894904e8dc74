using System.Globalization;
using Jitter2.LinearMath;
using Touchline.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

// Keeping the physics library in the world of numbers. Game code may put anything on a transform: a footballer
// moved by a speed that is not a number, an infinite target, a scale of 1e30. The library does not take such values
// (its support functions throw on a NaN direction, sums of huge values overflow into NaN), so nothing of the kind
// is handed to it: a body given a bad pose goes back to the pose it had after the last good step, a bad velocity is
// stopped or slowed, a collider placed badly takes part in nothing until it is placed again. Each is logged once
// per body or collider. Should the library fail inside a step all the same, every body goes back to its last good
// pose and the game goes on.
internal static partial class PhysicsSystem
{
    /// <summary>Coordinates (and scales) beyond this, 100 km, belong to no scene: they count as bad values.</summary>
    public const float MaxCoordinate = 1e5f;
    /// <summary>A dynamic body faster than this (m/s) is slowed to it.</summary>
    public const float MaxSpeed = 1e4f;

    /// <summary>Times a body was put back to its last good pose (tests, diagnostics).</summary>
    public static int putBackCount { get; private set; }

    /// <summary>Steps in which the library failed and every body was put back (tests, diagnostics).</summary>
    public static int failedStepCount { get; private set; }

    internal static bool IsSound(Vector3 v) =>
        MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate && MathF.Abs(v.Z) <= MaxCoordinate;

    internal static bool IsSound(in JVector v) =>
        MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate && MathF.Abs(v.Z) <= MaxCoordinate;

    internal static bool IsSound(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;

    private static bool IsSound(in JQuaternion q) => IsSound(JitterMath.ToQuaternion(q));

    private static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Before the scene's poses reach the world: a body whose transform (or drive) would take it to a bad pose goes
    /// back to its last good one; a dynamic body's velocity that is not finite stops, one beyond
    /// <see cref="MaxSpeed"/> is slowed to it.
    /// </summary>
    private static void GuardBodies()
    {
        for (int i = 0; i < s_bodies.Count; i++)
        {
            Rigidbody rb = s_bodies[i];
            JRigidBody? b = rb.body;
            if (b is null || rb.destroyed) continue;
            Transform t = rb.transform;
            if (!rb.isKinematic)
            {
                if (t.version != rb.syncedVersion && !(IsSound(t.position) && IsSound(t.rotation))) PutBack(rb, b, t.position, "was placed at");
                GuardVelocity(rb, b);
                continue;
            }
            Vector3 target = rb.hasMoveTarget ? rb.moveTarget : t.position;
            if (!IsSound(target)) PutBack(rb, b, target, "was sent to");
            else if (!IsSound(rb.hasMoveRotation ? rb.moveRotation : t.rotation)) PutBack(rb, b, target, "was turned to a rotation that is not one at");
        }
    }

    private static void GuardVelocity(Rigidbody rb, JRigidBody b)
    {
        JVector v = b.Velocity;
        if (!IsFinite(v))
        {
            b.Velocity = JVector.Zero;
            Report(rb, "had a velocity that is not a number; stopped");
        }
        else
        {
            float largest = MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
            if (largest > MaxSpeed)
            {
                // scaled by the largest component first: the square of the length may not fit a float
                Vector3 dir = Vector3.Normalize(JitterMath.ToVector(v) / largest);
                b.Velocity = JitterMath.ToJ(dir * MaxSpeed);
                Report(rb, "was faster than " + MaxSpeed.ToString(CultureInfo.InvariantCulture) + " m/s; slowed to it");
            }
        }
        if (!IsFinite(b.AngularVelocity))
        {
            b.AngularVelocity = JVector.Zero;
            Report(rb, "had a spin that is not a number; stopped");
        }
    }

    /// <summary>After a substep: a dynamic body the library took to a bad pose or velocity goes back to its last good pose, at rest.</summary>
    private static void GuardAfterSubstep()
    {
        for (int i = 0; i < s_bodies.Count; i++)
        {
            Rigidbody rb = s_bodies[i];
            JRigidBody? b = rb.body;
            if (b is null || rb.isKinematic) continue;
            if (IsSound(b.Position) && IsSound(b.Orientation) && IsFinite(b.Velocity) && IsFinite(b.AngularVelocity)) continue;
            PutBack(rb, b, JitterMath.ToVector(b.Position), "was taken by the step to");
        }
    }

    /// <summary>Every body's pose after a good step: where it goes back to when given a bad one.</summary>
    private static void RecordGoodPoses()
    {
        for (int i = 0; i < s_bodies.Count; i++)
        {
            Rigidbody rb = s_bodies[i];
            JRigidBody? b = rb.body;
            if (b is null) continue;
            // the transform where it is good (a kinematic body is where its transform says, to the last bit), else the body
            if (!rb.destroyed)
            {
                Transform t = rb.transform;
                Vector3 p = t.position;
                Quaternion q = t.rotation;
                if (IsSound(p) && IsSound(q))
                {
                    rb.goodPosition = p;
                    rb.goodRotation = q;
                    continue;
                }
            }
            rb.goodPosition = JitterMath.ToVector(b.Position);
            rb.goodRotation = JitterMath.ToQuaternion(b.Orientation);
        }
    }

    /// <summary>The pose a new body starts from: its transform's, or the origin when that is bad.</summary>
    private static void StartingPose(Rigidbody rb, Transform t)
    {
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        if (IsSound(p) && IsSound(q))
        {
            rb.goodPosition = p;
            rb.goodRotation = q;
            return;
        }
        rb.goodPosition = IsSound(p) ? p : Vector3.Zero;
        rb.goodRotation = IsSound(q) ? q : Quaternion.Identity;
        t.SetPositionAndRotation(rb.goodPosition, rb.goodRotation);
        Report(rb, "was made at " + Describe(p) + ", which is not a place; put at " + Describe(rb.goodPosition));
    }

    private static void PutBack(Rigidbody rb, JRigidBody b, Vector3 bad, string what)
    {
        rb.hasMoveTarget = false;
        rb.hasMoveRotation = false;
        Transform t = rb.transform;
        // (under a parent whose own pose is bad the transform stays bad: the body then simply stays where it is)
        t.SetPositionAndRotation(rb.goodPosition, rb.goodRotation);
        b.Position = JitterMath.ToJ(rb.goodPosition);
        b.Orientation = JitterMath.ToJ(rb.goodRotation);
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        rb.syncedVersion = t.version;
        putBackCount++;
        if (!rb.badValueLogged) Report(rb, what + " " + Describe(bad) + "; put back to its last good pose " + Describe(rb.goodPosition));
    }

    private static void Report(Rigidbody rb, string what)
    {
        if (rb.badValueLogged) return;
        rb.badValueLogged = true;
        Log.Warning("Physics: body '" + rb.gameObject.name + "' " + what + " (logged once)");
    }

    /// <summary>
    /// Checked whenever a collider is placed: a world pose or scale that is bad takes the collider out of the world
    /// (its contacts end) until a later placement is good. Returns whether the collider may be placed.
    /// </summary>
    private static bool GuardCollider(Collider c, Transform t, Vector3 scale)
    {
        if (IsSound(scale) && IsSound(t.position) && IsSound(t.rotation))
        {
            c.misplaced = false;
            return true;
        }
        if (!c.misplaced) Detach(c);
        c.misplaced = true;
        c.syncedTransformVersion = t.version;
        if (!c.misplacedLogged)
        {
            c.misplacedLogged = true;
            Log.Warning("Physics: collider '" + c.gameObject.name + "' was placed at " + Describe(t.position) + " scaled "
                + Describe(t.lossyScale) + "; it takes no part until placed again (logged once)");
        }
        return false;
    }

    /// <summary>The library failed inside a step all the same: every body goes back to its last good pose, at rest.</summary>
    private static void RecoverFromFailedStep(ArithmeticException e)
    {
        failedStepCount++;
        if (failedStepCount == 1) Log.Error("Physics: the step failed (" + e.Message + "); every body was put back to its last good pose");
        for (int i = 0; i < s_bodies.Count; i++)
        {
            Rigidbody rb = s_bodies[i];
            JRigidBody? b = rb.body;
            if (b is null) continue;
            rb.hasMoveTarget = false;
            rb.hasMoveRotation = false;
            b.Position = JitterMath.ToJ(rb.goodPosition);
            b.Orientation = JitterMath.ToJ(rb.goodRotation);
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            if (rb.destroyed) continue;
            Transform t = rb.transform;
            t.SetPositionAndRotation(rb.goodPosition, rb.goodRotation);
            rb.syncedVersion = t.version;
        }
    }

    private static string Describe(Vector3 v) =>
        "(" + v.X.ToString("G4", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("G4", CultureInfo.InvariantCulture) + ", "
        + v.Z.ToString("G4", CultureInfo.InvariantCulture) + ")";

    private static void ResetGuard()
    {
        putBackCount = 0;
        failedStepCount = 0;
    }
}
