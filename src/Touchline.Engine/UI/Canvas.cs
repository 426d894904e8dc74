using Touchline.Engine.Core;

namespace Touchline.Engine.UI;

/// <summary>Base of the UI components: each lives on an object with a <see cref="RectTransform"/> (added when missing).
/// Subclasses that override Awake or OnDestroy call the base.</summary>
public abstract class UIBehaviour : Core.Behaviour
{
    private RectTransform? _rect;

    public RectTransform rectTransform
    {
        get
        {
            if (_rect is null || _rect.destroyed)
            {
                _rect = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
                Register(ref _rect.parts);
            }
            return _rect;
        }
    }

    protected override void Awake() => _ = rectTransform;

    protected override void OnDestroy()
    {
        if (_rect is not null) Unregister(ref _rect.parts);
    }

    /// <summary>Puts this component into its object's part list.</summary>
    internal virtual void Register(ref UIComponents parts) { }

    internal virtual void Unregister(ref UIComponents parts) { }
}

/// <summary>
/// A surface the UI is drawn on, over the 3D view. Canvases are drawn in <see cref="sortingOrder"/> (higher on top;
/// equal orders in the order they were created). The layout is made for a reference size (1280 x 720) and scaled to
/// the window by <c>min(width / 1280, height / 720)</c>, so the whole reference area is always visible; the canvas rect
/// is then widened (or heightened) to fill the window, so anything anchored to an edge or corner sits on that edge.
/// A canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int _sortingOrder;

    /// <summary>Every rect of the canvas in drawing order (parents before children), from the last layout pass.</summary>
    internal readonly List<RectTransform> entries = new(32);

    /// <summary>Place among the drawn canvases in the last layout pass (0 at the bottom).</summary>
    internal int order;

    public int sortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; UISystem.CanvasOrderChanged(); } }
    }

    public Vector2 referenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>Selected when the canvas appears and nothing on it is selected yet (keyboard and gamepad users).</summary>
    public Selectable? firstSelected { get; set; }

    /// <summary>Whether its selectables take keyboard and gamepad focus. Turn it off for a heads-up display whose keys
    /// steer the game (arrows, Space), so they never move a focus or press a button there.</summary>
    public bool keyboardNavigation { get; set; } = true;

    /// <summary>Window pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            float w = MathF.Max(1, Screen.width), h = MathF.Max(1, Screen.height);
            return MathF.Min(w / referenceResolution.X, h / referenceResolution.Y);
        }
    }

    /// <summary>The canvas size in reference pixels (the reference size widened or heightened to the window's shape).</summary>
    public Vector2 size
    {
        get
        {
            float k = scaleFactor;
            return new Vector2(MathF.Max(1, Screen.width) / k, MathF.Max(1, Screen.height) / k);
        }
    }

    /// <summary>Not inside another canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    /// <summary>From canvas space (reference pixels, y up, origin lower left) to window pixels (y down, origin top left).</summary>
    public Matrix3x2 CanvasToScreen()
    {
        float k = scaleFactor;
        return new Matrix3x2(k, 0f, 0f, -k, 0f, MathF.Max(1, Screen.height));
    }

    /// <summary>From the canvas rect's own space (origin at its centre) to canvas space.</summary>
    internal Matrix3x2 RootMatrix()
    {
        Vector2 s = size;
        return Matrix3x2.CreateTranslation(s * 0.5f);
    }

    internal override void Register(ref UIComponents parts) => parts.canvas = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.canvas == this) parts.canvas = null; }

    protected override void Awake()
    {
        base.Awake();
        rectTransform.pivot = new Vector2(0.5f, 0.5f);
    }

    protected override void OnEnable() => UISystem.AddCanvas(this);
    protected override void OnDisable() => UISystem.RemoveCanvas(this);

    /// <summary>Runs the layout pass now (after building a screen, to read final rects in the same frame).</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateLayout();

    /// <summary>Whether this canvas is drawn over <paramref name="other"/>: a higher sorting order, or the same order and
    /// created later.</summary>
    public bool DrawsOver(Canvas other) => !ReferenceEquals(this, other) && UISystem.Before(other, this);
}

/// <summary>Fades a subtree and switches its interaction off or its pointer blocking off.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float alpha { get; set; } = 1f;
    /// <summary>When false, no selectable below reacts or takes focus.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    internal override void Register(ref UIComponents parts) => parts.group = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.group == this) parts.group = null; }
}

/// <summary>Clips everything below to this rect (on screen, the rect's bounds): drawing and the pointer both.</summary>
public sealed class RectMask : UIBehaviour
{
    internal override void Register(ref UIComponents parts) => parts.mask = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.mask == this) parts.mask = null; }
}

/// <summary>
/// Marks a dialog or overlay: while it is active, nothing drawn under it gets the pointer, and keyboard and gamepad focus
/// stays among its own selectables (and those drawn above it). Give its object a full-size image to dim what lies under it.
/// </summary>
public sealed class Modal : UIBehaviour
{
    /// <summary>Selected when the modal appears (else the selectable nearest its upper left corner on the first key press).</summary>
    public Selectable? firstSelected { get; set; }

    internal override void Register(ref UIComponents parts) => parts.modal = this;
    internal override void Unregister(ref UIComponents parts) { if (parts.modal == this) parts.modal = null; }

    protected override void OnEnable() => UISystem.ModalOpened(this);
}
