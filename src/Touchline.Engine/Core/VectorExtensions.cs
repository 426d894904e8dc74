/*
 * Extends the System.Numerics vector and quaternion types with the angle, projection, damping and
 * rotation functions the engine works with. Blocks that name just a type add static members, and
 * blocks that name a receiver add members to a value. Nothing here keeps state, so a caller of
 * SmoothDamp must hold the velocity between calls. Directions become rotations through
 * LookRotation and FromBasis, while Euler and eulerAngles form a pair that must keep the same axis
 * order. Very short or parallel inputs take their own branches, because dividing by their length
 * would give infinities or NaN.
 */
namespace Touchline.Engine.Core;

/// <summary>
/// Vector and rotation helpers in the engine's convention: y is up, z is forward, x is right;
/// angles in degrees; Euler angles are applied z, then x, then y.
/// </summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 forward => new(0f, 0f, 1f);
        public static Vector3 back => new(0f, 0f, -1f);
        public static Vector3 up => new(0f, 1f, 0f);
        public static Vector3 down => new(0f, -1f, 0f);
        public static Vector3 right => new(1f, 0f, 0f);
        public static Vector3 left => new(-1f, 0f, 0f);

        // The cosine is the dot product over the product of the lengths, so neither input needs
        // unit length. For (1,0,0) and (1,0,1) that is 1 / 1.414 = 0.707, or 45 degrees. A zero
        // vector gives 0.
        public static float Angle(Vector3 from, Vector3 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            // Rounding can push the quotient just past 1, for which Acos returns NaN, hence the
            // clamp.
            float dot = Mathf.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
            return MathF.Acos(dot) * Mathf.Rad2Deg;
        }

        // The cross product tells which way the turn goes round the axis. From forward to right it
        // is (0,1,0), so about up the result is +90, and with the arguments swapped -90. An axis
        // at right angles to the cross product counts as positive.
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float angle = Vector3.Angle(from, to);
            Vector3 c = Vector3.Cross(from, to);
            float sign = Vector3.Dot(axis, c) < 0f ? -1f : 1f;
            return angle * sign;
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 d = target - current;
            float sq = d.LengthSquared();
            // The zero test avoids a division by zero below. The sign test matters because
            // squaring hides a negative step: -5 would pass as 25 and snap to the target, whereas
            // it should move away from it.
            if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
            float dist = MathF.Sqrt(sq);
            return current + d / dist * maxDistanceDelta;
        }

        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
        {
            float sq = v.LengthSquared();
            if (sq > maxLength * maxLength) return v / MathF.Sqrt(sq) * maxLength;
            return v;
        }

        // Dividing by the squared length makes onNormal's own length drop out. For v = (3,4,0) and
        // onNormal = (2,0,0) the factor is 6 / 4 = 1.5, which gives (3,0,0).
        public static Vector3 Project(Vector3 v, Vector3 onNormal)
        {
            float sq = onNormal.LengthSquared();
            if (sq < 1e-15f) return Vector3.Zero;
            return onNormal * (Vector3.Dot(v, onNormal) / sq);
        }

        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Vector3.Project(v, planeNormal);

        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

        // The axes are damped independently. The velocity is both input and output: pass the same
        // variable on the next call, or the motion loses its momentum.
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
        {
            float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
            var r = new Vector3(
                Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
                Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
                Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
            velocity = new Vector3(vx, vy, vz);
            return r;
        }

        /// <summary>Rotates current toward target by at most maxRadiansDelta, and changes its length by at most maxMagnitudeDelta.</summary>
        public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
        {
            float lc = current.Length(), lt = target.Length();
            // A vector of almost no length has no direction to turn from or to, so the move is
            // made in a straight line.
            if (lc < 1e-6f || lt < 1e-6f) return Vector3.MoveTowards(current, target, maxMagnitudeDelta);
            Vector3 a = current / lc, b = target / lt;
            float dot = Mathf.Clamp(Vector3.Dot(a, b), -1f, 1f);
            float angle = MathF.Acos(dot);
            float len = Mathf.MoveTowards(lc, lt, maxMagnitudeDelta);
            if (angle <= maxRadiansDelta) return b * len;
            Vector3 axis = Vector3.Cross(a, b);
            // Opposite vectors have a zero cross product, which names no axis. A perpendicular one
            // is then made from up, or from right when a is itself nearly vertical and up would
            // fail in the same way.
            if (axis.LengthSquared() < 1e-12f)
            {
                axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.up : Vector3.right);
            }
            axis = Vector3.Normalize(axis);
            var q = Quaternion.CreateFromAxisAngle(axis, maxRadiansDelta);
            return Vector3.Transform(a, q) * len;
        }
    }

    extension(Vector3 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit vector, or zero for a vector too short to normalise.</summary>
        public Vector3 normalized
        {
            get
            {
                float len = v.Length();
                return len > 1e-5f ? v / len : Vector3.Zero;
            }
        }
        public Vector3 WithY(float y) => new(v.X, y, v.Z);
        public Vector3 Flat() => new(v.X, 0f, v.Z);
    }

    extension(Quaternion)
    {
        public static Quaternion identity => Quaternion.Identity;

        // The .NET call takes yaw, pitch and roll, so y goes before x here. Euler(0, 90, 0) turns
        // forward (0,0,1) to right (1,0,0).
        public static Quaternion Euler(float x, float y, float z)
            => Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 e) => Quaternion.Euler(e.X, e.Y, e.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis)
        {
            float len = axis.Length();
            // CreateFromAxisAngle expects a unit axis, and one without length cannot be scaled to
            // it, so no rotation is returned.
            if (len < 1e-9f) return Quaternion.Identity;
            return Quaternion.CreateFromAxisAngle(axis / len, degrees * Mathf.Deg2Rad);
        }

        /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as near <paramref name="upwards"/> as it can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
        {
            float fl = forward.Length();
            if (fl < 1e-9f) return Quaternion.Identity;
            Vector3 z = forward / fl;
            // Up cross forward gives right in this convention: (0,1,0) x (0,0,1) = (1,0,0).
            // Swapping the operands would mirror the basis, and FromBasis could not express that
            // as a rotation.
            Vector3 x = Vector3.Cross(upwards, z);
            if (x.LengthSquared() < 1e-12f)
            {
                // forward is parallel to up: pick any perpendicular right
                x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.right : Vector3.forward, z);
                // The second cross product brings the helper axis back. With z = (0,1,0) the line
                // above gives (0,0,1), and this one gives (1,0,0), so right stays right.
                x = Vector3.Cross(z, x);
            }
            x = Vector3.Normalize(x);
            Vector3 y = Vector3.Cross(z, x);
            return FromBasis(x, y, z);
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.up);

        // Gives the shortest turn that takes one direction to the other. Lengths are ignored, and
        // a zero vector leads to a dot and cross product of zero and so to the identity.
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            Vector3 a = from.normalized, b = to.normalized;
            float dot = Vector3.Dot(a, b);
            if (dot > 0.999999f) return Quaternion.Identity;
            // For opposite directions the general formula below has both its vector part and its w
            // near zero and cannot be normalised. Half a turn about some perpendicular axis is
            // used, taken from right, or from up when a lies along right.
            if (dot < -0.999999f)
            {
                Vector3 axis = Vector3.Cross(Vector3.right, a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            Vector3 c = Vector3.Cross(a, b);
            // With a turn of t, c has length sin t and w is 1 + cos t, which stand in the ratio of
            // sin(t/2) to cos(t/2). Normalising thus yields the half-angle quaternion without
            // trigonometry. For 90 degrees about y, (0,1,0,1) becomes (0,0.707,0,0.707).
            var q = new Quaternion(c.X, c.Y, c.Z, 1f + dot);
            return Quaternion.Normalize(q);
        }

        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign of the dot product is dropped.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            // The cut-off treats angles below about 0.16 degrees as zero, and RotateTowards relies
            // on that to finish exactly on its target.
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            float angle = Quaternion.Angle(from, to);
            if (angle == 0f) return to;
            // The step is turned into a fraction of the whole angle: 30 degrees of 90 is t = 1/3.
            // The limit of 1 stops it from overshooting.
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }

        public static Quaternion SlerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

        public static Quaternion LerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Mathf.Clamp01(t)));

        public static Vector3 operator *(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees, each in [0, 360), such that Quaternion.Euler of them gives this rotation.</summary>
        public Vector3 eulerAngles
        {
            get
            {
                // The angles are read from where the axes land. With z, x, y order the turned
                // forward is (sin y cos x, -sin x, cos y cos x), which gives x and y, and the
                // heights of right and up give z.
                Vector3 f = Vector3.Transform(Vector3.forward, q);
                Vector3 r = Vector3.Transform(Vector3.right, q);
                Vector3 u = Vector3.Transform(Vector3.up, q);
                float sx = Mathf.Clamp(-f.Y, -1f, 1f);
                float x = MathF.Asin(sx);
                float y, z;
                // Looking straight up or down, f.X and f.Z vanish and y and z turn about the same
                // line. The whole turn is given to y, read from the right axis, and z is set to 0.
                if (MathF.Abs(sx) > 0.99999f)
                {
                    z = 0f;
                    y = MathF.Atan2(-r.Z, r.X);
                }
                else
                {
                    y = MathF.Atan2(f.X, f.Z);
                    z = MathF.Atan2(r.Y, u.Y);
                }
                return new Vector3(Wrap360(x * Mathf.Rad2Deg), Wrap360(y * Mathf.Rad2Deg), Wrap360(z * Mathf.Rad2Deg));
            }
        }
    }

    private static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        // A tiny negative such as -0.000001 rounds to exactly 360 when 360 is added, so this step
        // is needed to keep the result below 360.
        if (a >= 360f) a -= 360f;
        return a;
    }

    /// <summary>Rotation whose columns are the given orthonormal axes.</summary>
    public static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        // The first index is the row and the second the column. The axes must be of unit length,
        // perpendicular and satisfy x cross y = z; the final normalise merely removes rounding.
        float m00 = x.X, m01 = y.X, m02 = z.X;
        float m10 = x.Y, m11 = y.Y, m12 = z.Y;
        float m20 = x.Z, m21 = y.Z, m22 = z.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // The branches pick a large quaternion component to divide by, so s stays well away from
        // zero. Half a turn about y has trace -1 and m11 = 1, so the third branch runs: s = 4 and
        // the result is (0,1,0,0).
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quaternion.Normalize(q);
    }
}

/// <summary>Two-dimensional vector helpers.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => new(0f, 1f);
        public static Vector2 down => new(0f, -1f);
        public static Vector2 right => new(1f, 0f);
        public static Vector2 left => new(-1f, 0f);
    }

    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector2 normalized
        {
            get
            {
                float len = v.Length();
                // Below this length the direction is mostly rounding noise, so zero is returned
                // and callers such as movement code must expect it.
                return len > 1e-5f ? v / len : Vector2.Zero;
            }
        }
    }
}
