using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.white;

    /// <summary>The colour (tint for sprites), multiplied by the owning selectable's state tint and the groups' alpha.</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer hits this graphic (and what it belongs to).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a selectable's state gives its target graphic (white when none).</summary>
    internal Color stateTint = Color.white;

    /// <summary>Bumped when what the graphic draws changes (not its colour).</summary>
    internal int geometryVersion;

    internal void SetGeometryDirty() => geometryVersion++;

    internal override void Register(ref UIComponents parts) => parts.graphic = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.graphic == this) parts.graphic = null; }

    /// <summary>The colour drawn: colour x state tint x inherited alpha.</summary>
    public Color drawColor
    {
        get
        {
            Color c = _color * stateTint;
            return c with { a = c.a * rectTransform.layoutAlpha };
        }
    }

    /// <summary>Whether a point in the rect's own space hits the graphic (the whole rect by default).</summary>
    internal virtual bool HitLocal(Vector2 local, Rect rect) => rect.Contains(local);
}
