using Touchline.Engine.Core;

namespace Touchline.Engine.Physics;

/// <summary>One point where two colliders touch, as the receiving collider sees it.</summary>
public struct ContactPoint
{
    public Vector3 point;
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 normal;
    /// <summary>Negative while the shapes overlap.</summary>
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// A collision as the receiver sees it: the other collider, the relative velocity, and the contact points.
/// The runtime reuses one instance for every callback: read what you need during the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>
    /// Velocity of the other body relative to this one (other minus this). On enter it is taken before the impact
    /// is resolved; on stay and exit it is the current one.
    /// </summary>
    public Vector3 relativeVelocity { get; internal set; }
    internal ContactPoint[] contactArray = new ContactPoint[4];
    public int contactCount { get; internal set; }
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return contactArray[index];
    }
    public ReadOnlySpan<ContactPoint> contacts => contactArray.AsSpan(0, contactCount);
    /// <summary>Total impulse the solver applied on this body at the contacts during the last step (zero when neither side is dynamic).</summary>
    public Vector3 impulse { get; internal set; }
}

// Contact receivers. They are called after the physics step, on every behaviour of the collider's object and of its
// rigid body's object (when that is another object) that implements them, while the object is active; like the
// frame hooks they are plain interfaces, but unlike them they also reach behaviours that are switched off, so a
// behaviour can switch itself on in response to a contact.
// Collisions are reported between solid colliders when at least one of them belongs to a rigid body; a kinematic body
// touching a static collider or another kinematic body is reported as well, though neither pushes the other.
// Triggers report any collider that belongs to a rigid body (dynamic or kinematic), and solid colliders met by a
// trigger that moves with a rigid body.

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
    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
