namespace Touchline.Engine.Physics;

/// <summary>The physics world as the frame loop drives it. (Filled in by the physics layer.)</summary>
internal static class PhysicsSystem
{
    /// <summary>Kinematic bodies take their transforms' poses.</summary>
    internal static void BeforeFixedUpdate() { }

    /// <summary>Advances the world by one fixed step.</summary>
    internal static void Step(float dt) { _ = dt; }

    /// <summary>Dispatches collision and trigger callbacks of the step.</summary>
    internal static void DispatchContacts() { }

    internal static void Reset() { }
}
