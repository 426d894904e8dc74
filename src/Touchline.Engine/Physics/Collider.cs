using Touchline.Engine.Core;
using Jitter2.Collision.Shapes;
using JBoundingBox = Jitter2.LinearMath.JBoundingBox;
using JQuaternion = Jitter2.LinearMath.JQuaternion;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider belongs to the rigid body on its object or on the nearest parent with one;
/// without any, it is static (it never moves by physics, but moving its transform by code moves it).
/// Sizes are scaled by the transform's scale. A disabled collider, or one on an inactive object, takes part in nothing.
/// </summary>
public abstract class Collider : Core.Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    // ---- state kept by the physics system ----
    /// <summary>Registration number, given once: collider pairs are reported in this order.</summary>
    internal int seq;
    internal bool registered;
    /// <summary>The body the collider belongs to now; null for a static collider.</summary>
    internal Rigidbody? owner;
    /// <summary>The scaled shape in the collider's own frame (capsules along their axis).</summary>
    internal RigidBodyShape? baseShape;
    /// <summary>The shape attached to the owner's body (the base shape placed in the body's frame).</summary>
    internal RigidBodyShape? bodyShape;
    /// <summary>The last placed (offset or turned) shape made for the body, kept for reuse.</summary>
    internal TransformedShape? placedShape;
    /// <summary>The world body of a static solid collider.</summary>
    internal JRigidBody? staticBody;
    /// <summary>Bumped by every change of size, centre, axis or trigger flag.</summary>
    internal int shapeVersion;
    internal int builtShapeVersion = -1;
    internal Vector3 builtScale;
    internal int syncedTransformVersion = int.MinValue;
    /// <summary>Pose of the base shape in the owner's frame, or in the world when static.</summary>
    internal Vector3 localPosition;
    internal Quaternion localRotation = Quaternion.Identity;
    /// <summary>World pose and bounds for the overlap passes of the current step.</summary>
    internal Jitter2.LinearMath.JVector passPosition;
    internal JQuaternion passRotation = JQuaternion.Identity;
    internal JBoundingBox passBounds;
    /// <summary>Rotation from the shape's own axes to the collider's frame (capsules along x or z).</summary>
    internal Quaternion axisRotation = Quaternion.Identity;
    internal float appliedBounciness = -1f;
    internal float appliedFriction = -1f;
    /// <summary>The collider's transform gives a pose or size that is not a number (or far outside any scene): it takes part in nothing until placed again.</summary>
    internal bool misplaced;
    internal bool misplacedLogged;

    /// <summary>A trigger is passed through by everything and reports what enters, stays in and leaves it.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            shapeVersion++;
        }
    }

    public PhysicMaterial? material { get; set; }

    /// <summary>The same material as <see cref="material"/>.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>Centre of the shape in the object's local frame (scaled by its transform).</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (_center == value || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            _center = value;
            shapeVersion++;
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => PhysicsSystem.FindRigidbody(this, registeredOnly: false);

    /// <summary>The closest point of the shape to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        Transform t = transform;
        Vector3 origin = t.TransformPoint(_center);
        Quaternion rot = t.rotation;
        Vector3 local = Vector3.Transform(worldPoint - origin, Quaternion.Conjugate(rot));
        Vector3 closest = ClosestPointLocal(local, Abs(t.lossyScale));
        return origin + Vector3.Transform(closest, rot);
    }

    /// <summary>Builds the scaled shape, and the rotation taking it from the shape's own axes to the collider's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion axisRotation);

    /// <summary>
    /// Whether the built shape still fits after a change that only turns it (a capsule laid along another axis);
    /// gives the new turn when it does.
    /// </summary>
    internal virtual bool TryTurnBuiltShape(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        return false;
    }

    /// <summary>The closest point of the scaled shape to a point, both in the collider's frame (centre at the origin).</summary>
    internal abstract Vector3 ClosestPointLocal(Vector3 p, Vector3 scale);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    internal static float Positive(float v) => float.IsFinite(v) && v > MinimumSize ? v : MinimumSize;

    /// <summary>The smallest extent a shape is given.</summary>
    internal const float MinimumSize = 1e-4f;

    protected override void OnEnable() => PhysicsSystem.AddCollider(this);

    protected override void OnDisable() => PhysicsSystem.RemoveCollider(this);
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius, scaled by the largest axis of the transform's scale.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value || !float.IsFinite(value)) return;
            _radius = value;
            shapeVersion++;
        }
    }

    internal float ScaledRadius(Vector3 scale) => Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        return new SphereShape(ScaledRadius(scale));
    }

    internal override Vector3 ClosestPointLocal(Vector3 p, Vector3 scale)
    {
        float r = ScaledRadius(scale);
        float d = p.Length();
        return d <= r ? p : p * (r / d);
    }
}

/// <summary>A capsule along x (0), y (1) or z (2) of its transform; height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value || !float.IsFinite(value)) return;
            _radius = value;
            shapeVersion++;
        }
    }

    /// <summary>Full length from cap to cap.</summary>
    public float height
    {
        get => _height;
        set
        {
            if (_height == value || !float.IsFinite(value)) return;
            _height = value;
            shapeVersion++;
        }
    }

    /// <summary>The axis: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            int d = Math.Clamp(value, 0, 2);
            if (_direction == d) return;
            _direction = d;
            shapeVersion++;
        }
    }

    private void Scaled(Vector3 scale, out float r, out float halfStraight)
    {
        float axisScale, radial;
        switch (_direction)
        {
            case 0: axisScale = scale.X; radial = MathF.Max(scale.Y, scale.Z); break;
            case 2: axisScale = scale.Z; radial = MathF.Max(scale.X, scale.Y); break;
            default: axisScale = scale.Y; radial = MathF.Max(scale.X, scale.Z); break;
        }
        r = Positive(_radius * radial);
        float h = _height * axisScale;
        halfStraight = MathF.Max(0f, h * 0.5f - r);
    }

    private float _builtRadius = -1f, _builtHeight = -1f;
    private bool _builtTrigger;

    private static Quaternion AxisTurn(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override bool TryTurnBuiltShape(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = AxisTurn(_direction);
        // the shape is the same along any axis and at any centre when its size, trigger flag and scale are unchanged
        // (a scale that differs between axes would size it differently along another one); only its pose changes
        bool uniform = MathF.Abs(scale.X - scale.Y) < 1e-6f && MathF.Abs(scale.Y - scale.Z) < 1e-6f;
        return baseShape is not null && uniform && _builtRadius == radius && _builtHeight == height
            && _builtTrigger == isTrigger && JitterMath.NearlyEqual(scale, builtScale);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = AxisTurn(_direction);
        _builtRadius = radius;
        _builtHeight = height;
        _builtTrigger = isTrigger;
        Scaled(scale, out float r, out float halfStraight);
        // the library's capsule length is the straight part only
        return halfStraight * 2f < MinimumSize ? new SphereShape(r) : new CapsuleShape(r, halfStraight * 2f);
    }

    internal override Vector3 ClosestPointLocal(Vector3 p, Vector3 scale)
    {
        Scaled(scale, out float r, out float halfStraight);
        Vector3 axis = _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float along = Math.Clamp(Vector3.Dot(p, axis), -halfStraight, halfStraight);
        Vector3 onAxis = axis * along;
        Vector3 off = p - onAxis;
        float d = off.Length();
        return d <= r ? p : onAxis + off * (r / d);
    }
}

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along each local axis (scaled by the transform).</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (_size == value || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            _size = value;
            shapeVersion++;
        }
    }

    private Vector3 Scaled(Vector3 scale) => new(Positive(MathF.Abs(_size.X) * scale.X), Positive(MathF.Abs(_size.Y) * scale.Y), Positive(MathF.Abs(_size.Z) * scale.Z));

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        Vector3 s = Scaled(scale);
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override Vector3 ClosestPointLocal(Vector3 p, Vector3 scale)
    {
        Vector3 h = Scaled(scale) * 0.5f;
        return Vector3.Clamp(p, -h, h);
    }
}
