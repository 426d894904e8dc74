/*
 * Copies vectors and quaternions component by component, without reordering or changing signs, and
 * compares engine values within a tolerance.
 */
using Jitter2.LinearMath;

namespace Touchline.Engine.Physics;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JVector Rotate(in JQuaternion q, in JVector v) => JVector.Transform(v, q);

    /// <summary>
    /// Takes the absolute dot product because q and -q are the same rotation; both inputs must have
    /// unit length for the test to hold.
    /// </summary>
    public static bool NearlyEqual(Quaternion a, Quaternion b, float tolerance = 1e-6f)
        => 1f - MathF.Abs(Quaternion.Dot(a, b)) <= tolerance;

    public static bool NearlyEqual(Vector3 a, Vector3 b, float tolerance = 1e-6f)
        => (a - b).LengthSquared() <= tolerance * tolerance;
}
