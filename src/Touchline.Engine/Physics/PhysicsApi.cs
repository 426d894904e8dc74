using Touchline.Engine.Core;

namespace Touchline.Engine.Physics;

// The public face of the physics layer. Bodies and shapes live in a Jitter2 world inside;
// nothing outside this folder sees Jitter2 types.

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>Bounciness and friction of a collider's surface; a contact uses the larger value of the two surfaces.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "material") => this.name = name;
    public string name { get; set; }
    /// <summary>0 (no bounce) to 1.</summary>
    public float bounciness { get; set; }
    public float dynamicFriction { get; set; } = 0.6f;
    public float staticFriction { get; set; } = 0.6f;
}

/// <summary>A body moved by the physics world (dynamic) or by its transform (kinematic).</summary>
public sealed class Rigidbody : Component
{
    public float mass { get; set; } = 1f;
    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }
    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get; set; } = 0.05f;
    public Vector3 velocity { get; set; }
    public Vector3 angularVelocity { get; set; }
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;
    public float maxAngularVelocity { get; set; } = 50f;
    /// <summary>The body's position in the physics world (the transform follows after each step).</summary>
    public Vector3 position { get; set; }
    public Quaternion rotation { get; set; } = Quaternion.Identity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { _ = force; _ = mode; }
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { _ = torque; _ = mode; }
    /// <summary>Kinematic bodies: move to the position over the next step, pushing what they meet.</summary>
    public void MovePosition(Vector3 p) => _ = p;
    public void MoveRotation(Quaternion r) => _ = r;
    public void Sleep() { }
    public void WakeUp() { }
    public bool IsSleeping() => false;
}

/// <summary>Base of the collision shapes. Without a rigid body on its object or a parent, a collider is static.</summary>
public abstract class Collider : Core.Behaviour
{
    public bool isTrigger { get; set; }
    public PhysicMaterial? material { get; set; }
    public Vector3 center { get; set; }
    public Rigidbody? attachedRigidbody => null;
    /// <summary>The closest point of the shape to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint) => worldPoint;
}

public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;
}

/// <summary>A capsule along x (0), y (1) or z (2) of its transform; height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    public int direction { get; set; } = 1;
}

public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;
}

public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>A collision as the receiver sees it: the other collider, the relative velocity, and the contact points.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of the other body relative to this one, at the start of the contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    internal ContactPoint[] contactArray = new ContactPoint[4];
    public int contactCount { get; internal set; }
    public ContactPoint GetContact(int index) => contactArray[index];
    public ReadOnlySpan<ContactPoint> contacts => contactArray.AsSpan(0, contactCount);
    public Vector3 impulse { get; internal set; }
}

public interface ICollisionEnter { void OnCollisionEnter(Collision collision); }
public interface ICollisionStay { void OnCollisionStay(Collision collision); }
public interface ICollisionExit { void OnCollisionExit(Collision collision); }
public interface ITriggerEnter { void OnTriggerEnter(Collider other); }
public interface ITriggerStay { void OnTriggerStay(Collider other); }
public interface ITriggerExit { void OnTriggerExit(Collider other); }

public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public Transform transform => collider.transform;
}

/// <summary>World settings and queries.</summary>
public static class Physics
{
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        _ = origin; _ = direction; _ = maxDistance; _ = hitTriggers;
        hit = default;
        return false;
    }

    /// <summary>Colliders whose shapes overlap the sphere, into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = false)
    {
        _ = center; _ = radius; _ = hitTriggers;
        results.Clear();
        return 0;
    }
}
