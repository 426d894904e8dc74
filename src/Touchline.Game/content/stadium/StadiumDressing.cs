using Touchline.Engine.Rendering;

namespace Touchline.Game.content.stadium;

/// <summary>
/// A built stadium: its renderers, and what the rest of the game animates or changes in it — the crowd's material
/// with its flip-book frames (for the crowd's texture switcher), the pitch material, the light.
/// </summary>
public sealed class StadiumDressing : Component
{
    /// <summary>Which stadium this is (1 to 3) and its kind.</summary>
    public int stadium;
    public StadiumKind kind;
    /// <summary>The material every stand's crowd is drawn with; its main texture is one of <see cref="crowdFrames"/>.</summary>
    public Material crowdMaterial = null!;
    /// <summary>The crowd's flip-book, in playing order.</summary>
    public Texture2D[] crowdFrames = [];
    public Material pitchMaterial = null!;
    public Light sun = null!;
    /// <summary>The stadium's ambient light and the colour of its sky at the horizon (for a camera's background).</summary>
    public Color ambient;
    public Color skyColour;
    public readonly List<MeshRenderer> renderers = [];
}
