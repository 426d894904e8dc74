namespace Touchline.Engine.Physics;

/// <summary>
/// World settings and queries. Queries see static colliders where their transforms are now, and bodies where
/// the last physics step left them.
/// </summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>The nearest collider hit by the ray within <paramref name="maxDistance"/>; triggers only when asked.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
        => PhysicsSystem.Raycast(origin, direction, out hit, maxDistance, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
        => PhysicsSystem.Raycast(origin, direction, out _, maxDistance, hitTriggers);

    /// <summary>Colliders whose shapes overlap the sphere, into <paramref name="results"/> (cleared first), in registration order; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = false)
        => PhysicsSystem.OverlapSphere(center, radius, results, hitTriggers);
}
