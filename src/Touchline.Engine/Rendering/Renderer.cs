using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

/// <summary>
/// Something drawn in the 3D view: a mesh and a material. It is drawn while it is enabled and its object is active.
/// Renderers enter the scene's render list when they wake and leave it when destroyed, so the list is never rebuilt per frame.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int registryIndex = -1;
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>The material, shared with every renderer given the same one.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes touch this renderer only.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = new Material(_material ?? Material.defaultMaterial);
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The material drawn with: the shared one, or the default grey when none is set.</summary>
    public virtual Material drawMaterial => _material ?? Material.defaultMaterial;

    /// <summary>Order among transparent renderers at the same distance, and before distance when different: lower first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The mesh to draw this frame, or null for nothing.</summary>
    public abstract Mesh? drawMesh { get; }

    /// <summary>True when <see cref="drawMesh"/> is already in world space (drawn with no transform).</summary>
    public virtual bool worldSpace => false;

    /// <summary>Called by the renderer before drawing, with the viewing camera's position: meshes that face the camera are built here.</summary>
    public virtual void PrepareForView(Vector3 cameraPosition) { _ = cameraPosition; }

    /// <summary>The matrix taking the mesh to the world (row-vector convention).</summary>
    public Matrix4x4 localToWorldMatrix => worldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;

    /// <summary>The box around what is drawn, in world space.</summary>
    public Bounds bounds
    {
        get
        {
            Mesh? m = drawMesh;
            if (m is null) return new Bounds(transform.position, Vector3.Zero);
            return worldSpace ? m.bounds : m.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    /// <summary>Whether it would be drawn now: enabled, on an active object, with something to draw.</summary>
    public bool isVisible => isActiveAndEnabled && drawMesh is not null;

    protected override void Awake() => RenderRegistry.Add(this);

    protected override void OnDestroy() => RenderRegistry.Remove(this);
}

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh { get; set; }

    /// <summary>The same mesh as <see cref="sharedMesh"/> (meshes are not copied).</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Mesh? drawMesh
    {
        get
        {
            if (_filter is null || _filter.destroyed)
            {
                _filter = gameObject.GetComponent<MeshFilter>();
                if (_filter is null) return null;
            }
            return _filter.sharedMesh;
        }
    }
}
