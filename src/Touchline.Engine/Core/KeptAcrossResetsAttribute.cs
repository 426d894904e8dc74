namespace Touchline.Engine.Core;

/// <summary>
/// Marks a static that outlives the runtime's reset on purpose: a memo of results that depend on nothing but their
/// keys (a new runtime would make exactly the same again, at a cost worth saving), or a generation number that must
/// never repeat. Every other static goes back to its start-up value when the runtime is reset.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class KeptAcrossResetsAttribute(string reason) : Attribute
{
    /// <summary>Why the value may outlive a reset.</summary>
    public string reason { get; } = reason;
}
