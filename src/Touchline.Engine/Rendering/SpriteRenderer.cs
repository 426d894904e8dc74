namespace Touchline.Engine.Rendering;

/// <summary>
/// Shows a sprite as a flat picture in the 3D view: a rectangle in the object's xy plane, facing -z and seen from
/// both sides, sized by the sprite's pixels at <see cref="pixelsPerUnit"/>, unlit and blended by its alpha.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private bool _flipX, _flipY;
    private float _ppu = 100f;
    private Mesh? _mesh;
    private bool _dirty = true;
    private readonly Material _look = new("Sprite") { unlit = true, doubleSided = true, renderMode = RenderMode.Transparent };

    public Sprite? sprite
    {
        get => _sprite;
        set { _sprite = value; _dirty = true; }
    }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX
    {
        get => _flipX;
        set { _flipX = value; _dirty = true; }
    }

    public bool flipY
    {
        get => _flipY;
        set { _flipY = value; _dirty = true; }
    }

    /// <summary>Sprite pixels per world unit.</summary>
    public float pixelsPerUnit
    {
        get => _ppu;
        set { _ppu = value > 0f ? value : 100f; _dirty = true; }
    }

    public override Mesh? drawMesh
    {
        get
        {
            if (_sprite is null) return null;
            if (_dirty) Rebuild(_sprite);
            return _mesh;
        }
    }

    /// <summary>The sprite's own look: its texture, the tint, blended, unlit, both sides.</summary>
    public override Material drawMaterial
    {
        get
        {
            _look.mainTexture = _sprite?.texture;
            _look.color = color;
            return _look;
        }
    }

    private void Rebuild(Sprite s)
    {
        _dirty = false;
        float w = s.rect.width / _ppu, h = s.rect.height / _ppu;
        float tw = s.texture.width, th = s.texture.height;
        // u across, v upward; the texture's first row is its top
        float u0 = s.rect.x / tw, u1 = (s.rect.x + s.rect.width) / tw;
        float v1 = 1f - s.rect.y / th, v0 = 1f - (s.rect.y + s.rect.height) / th;
        if (_flipX) (u0, u1) = (u1, u0);
        if (_flipY) (v0, v1) = (v1, v0);
        _mesh ??= new Mesh("Sprite");
        _mesh.vertices = [new(-w / 2f, -h / 2f, 0f), new(w / 2f, -h / 2f, 0f), new(w / 2f, h / 2f, 0f), new(-w / 2f, h / 2f, 0f)];
        _mesh.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        _mesh.uv = [new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)];
        _mesh.triangles = [0, 2, 1, 0, 3, 2];
        _mesh.RecalculateBounds();
    }
}
