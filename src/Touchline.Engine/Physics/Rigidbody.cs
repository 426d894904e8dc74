using Touchline.Engine.Core;
using JMotionType = Jitter2.Dynamics.MotionType;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

/// <summary>
/// A body moved by the physics world (dynamic) or by its transform (kinematic). The colliders on its object and on
/// child objects without a rigid body of their own make up its shape; its mass is spread over them by volume.
/// A dynamic body writes its pose to its transform after every physics step; moving the transform by code teleports it.
/// A kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic bodies it meets.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 50f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // ---- state kept by the physics system ----
    internal JRigidBody? body;
    /// <summary>Registration number: the order bodies are handled in.</summary>
    internal int seq;
    /// <summary>The solid colliders whose shapes are on the body now.</summary>
    internal readonly List<Collider> shapeColliders = new(2);
    internal bool shapesDirty;
    /// <summary>The transform version the body's pose was last matched with.</summary>
    internal int syncedVersion = int.MinValue;
    /// <summary>Accelerations due at the next step (forces already divided by mass).</summary>
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingTorque;
    internal Vector3 pendingAngularAcceleration;
    internal Vector3 pendingAngularImpulse;
    internal bool hasMoveTarget;
    internal Vector3 moveTarget;
    internal bool hasMoveRotation;
    internal Quaternion moveRotation = Quaternion.Identity;
    internal float appliedBounciness = -1f;
    internal float appliedFriction = -1f;
    internal float dampingStep = -1f;
    internal float dampingDrag = -1f;
    internal float dampingAngularDrag = -1f;
    /// <summary>The pose the body had after the last step that went well: where it goes back to when given a bad one.</summary>
    internal Vector3 goodPosition;
    internal Quaternion goodRotation = Quaternion.Identity;
    /// <summary>A bad pose or velocity of this body has been logged (once per body).</summary>
    internal bool badValueLogged;

    public float mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (m == _mass) return;
            _mass = m;
            body?.SetMassInertia(m);
        }
    }

    /// <summary>Linear damping per second: without contacts the speed falls as e^(-drag × t).</summary>
    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Angular damping per second: without contacts the spin falls as e^(-angularDrag × t).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The spin is clamped to this many radians per second.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>World velocity in m/s. Setting it wakes the body; a kinematic body reports the velocity it is driven at and ignores a set value.</summary>
    public Vector3 velocity
    {
        get => body is not null ? (Vector3)body.Velocity : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            if (body is null || _isKinematic) return;
            body.Velocity = value;
            body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in rad/s.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? (Vector3)body.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            value = ClampSpin(value);
            _angularVelocity = value;
            if (body is null || _isKinematic) return;
            body.AngularVelocity = value;
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// A kinematic body is moved by its transform, not by forces or contacts. Making a body dynamic again
    /// starts it at rest: give it a velocity or an impulse after.
    /// </summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            hasMoveTarget = hasMoveRotation = false;
            if (body is not null) PhysicsSystem.OnMotionTypeChanged(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    }

    /// <summary>The body's position in the physics world; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => body is not null ? (Vector3)body.Position : transform.position;
        set
        {
            if (!IsFinite(value)) return;
            transform.position = value;
            hasMoveTarget = false;
            if (body is not null) PhysicsSystem.TeleportBody(this);
        }
    }

    /// <summary>The body's rotation in the physics world; setting it turns the body and its transform at once.</summary>
    public Quaternion rotation
    {
        get => body is not null ? JitterMath.ToQuaternion(body.Orientation) : transform.rotation;
        set
        {
            transform.rotation = value;
            hasMoveRotation = false;
            if (body is not null) PhysicsSystem.TeleportBody(this);
        }
    }

    /// <summary>Forces and accelerations act over the next physics step; impulses and velocity changes at once. A kinematic body ignores them.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A torque in world space; the modes act as for <see cref="AddForce(Vector3, ForceMode)"/>, with the body's inertia in place of its mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse:
                if (body is not null) angularVelocity += PhysicsSystem.InverseInertiaTimes(this, torque);
                else pendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>
    /// Kinematic bodies: move to the position over the next physics step, pushing what they meet; the transform
    /// takes the position after the step. A dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 p)
    {
        if (!IsFinite(p)) return;
        if (!_isKinematic)
        {
            position = p;
            return;
        }
        hasMoveTarget = true;
        moveTarget = p;
    }

    /// <summary>Kinematic bodies: turn to the rotation at the next physics step. A dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion r)
    {
        if (!_isKinematic)
        {
            rotation = r;
            return;
        }
        hasMoveRotation = true;
        moveRotation = Quaternion.Normalize(r);
    }

    /// <summary>Stops the body (and any dynamic bodies touching it) and puts it to sleep until something hits it, a force acts or its velocity is set.</summary>
    public void Sleep()
    {
        if (body is not null && !_isKinematic) PhysicsSystem.Sleep(this);
    }

    public void WakeUp() => body?.SetActivationState(true);

    public bool IsSleeping() => body is not null && !body.IsActive;

    internal JMotionType MotionType => _isKinematic ? JMotionType.Kinematic : JMotionType.Dynamic;

    /// <summary>The velocities set while the body was out of the world, handed to a new body.</summary>
    internal Vector3 storedVelocity => _velocity;
    internal Vector3 storedAngularVelocity => _angularVelocity;

    internal Vector3 ClampSpin(Vector3 w)
    {
        float sq = w.LengthSquared();
        float max = _maxAngularVelocity;
        return sq > max * max ? w * (max / MathF.Sqrt(sq)) : w;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected override void OnEnable() => PhysicsSystem.AddBody(this);

    protected override void OnDisable()
    {
        if (body is not null)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }
        PhysicsSystem.RemoveBody(this);
    }
}
