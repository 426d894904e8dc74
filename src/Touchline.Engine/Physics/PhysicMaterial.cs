namespace Touchline.Engine.Physics;

// The public face of the physics layer. Bodies and shapes live in a Jitter2 world inside;
// nothing outside this folder sees Jitter2 types.

public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (scaled by mass and step time).</summary>
    Force,
    /// <summary>An acceleration in m/s², applied over the next physics step (scaled by step time, not by mass).</summary>
    Acceleration,
    /// <summary>An impulse in N·s, applied at once (scaled by mass).</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, applied at once.</summary>
    VelocityChange,
}

/// <summary>
/// Bounciness and friction of a collider's surface. Where two surfaces meet, the contact uses the larger
/// bounciness and the larger friction of the two. A rigid body made of several colliders uses the largest
/// values among them for all its contacts.
/// </summary>
public sealed class PhysicMaterial
{
    public const float DefaultFriction = 0.6f;

    public PhysicMaterial(string name = "material") => this.name = name;

    public string name { get; set; }

    /// <summary>0 (no bounce) to 1 (a perfectly elastic bounce).</summary>
    public float bounciness { get; set; }

    /// <summary>The friction of sliding contacts; this is the coefficient the simulation uses.</summary>
    public float dynamicFriction { get; set; } = DefaultFriction;

    /// <summary>Kept with the material; the simulation has a single coefficient and uses <see cref="dynamicFriction"/>.</summary>
    public float staticFriction { get; set; } = DefaultFriction;

    public override string ToString() => name;
}
