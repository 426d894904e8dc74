using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

public enum LightType { Directional }

/// <summary>A light shining along its transform's +z (a sun): every lit surface takes colour x intensity x the cosine of its angle to it.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.9f);
    public float intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space (unit length).</summary>
    public Vector3 direction => Vector3.Normalize(transform.TransformDirection(Vector3.forward));

    protected override void Awake() => RenderRegistry.Add(this);

    protected override void OnDestroy() => RenderRegistry.Remove(this);
}

/// <summary>Scene-wide look settings.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.42f, 0.45f, 0.5f);

    /// <summary>Light that reaches every surface, from no direction.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    public static void Reset() => ambientLight = DefaultAmbient;
}
