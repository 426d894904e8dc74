using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is laid each time the object has moved far enough, points older
/// than <see cref="time"/> fall away, and the ribbon narrows and fades from head to tail. It turns to face the camera.
/// </summary>
public sealed class TrailRenderer : Renderer, ILateUpdate
{
    private Vector3[] _points = [];
    private float[] _stamps = [];
    private int _first, _count;
    private Mesh? _mesh;
    private int _capacity;
    private Vector3[] _centers = [];
    private float[] _ages = [];
    private float _now;
    private Vector3 _lastLaid;
    private bool _hasLast;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 0.4f;
    public float startWidth { get; set; } = 0.25f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = new(1f, 1f, 1f, 0.8f);
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);
    /// <summary>Distance the object moves before a new point is laid.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    /// <summary>Lays new points while set; the ribbon then shrinks away when cleared.</summary>
    public bool emitting { get; set; } = true;
    /// <summary>Most points kept; the oldest go first.</summary>
    public int maxPoints { get; set; } = 64;

    /// <summary>Points in the ribbon now (without the moving head).</summary>
    public int positionCount => _count;

    public override Mesh? drawMesh => _count > 0 ? EnsureMesh() : null;
    public override bool worldSpace => true;

    protected override void Awake()
    {
        base.Awake();
        sharedMaterial ??= new Material("Trail") { unlit = true, doubleSided = true, renderMode = RenderMode.Transparent };
    }

    public Vector3 GetPosition(int index) => _points[(_first + index) % _points.Length];

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
        _hasLast = false;
    }

    void ILateUpdate.LateUpdate() => Record(transform.position, Time.time);

    /// <summary>Drops old points and lays a new one at <paramref name="position"/> if the object has moved far enough.</summary>
    public void Record(Vector3 position, float now)
    {
        EnsureRoom();
        _now = now;
        while (_count > 0 && now - _stamps[_first] > time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        // measured from the last point laid, even one that has since expired: a still object lays no more
        if (_hasLast && Vector3.DistanceSquared(_lastLaid, position) < minVertexDistance * minVertexDistance) return;
        _lastLaid = position;
        _hasLast = true;
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        int at = (_first + _count) % _points.Length;
        _points[at] = position;
        _stamps[at] = now;
        _count++;
    }

    private void EnsureRoom()
    {
        int want = Math.Max(2, maxPoints);
        if (_points.Length == want) return;
        var p = new Vector3[want];
        var s = new float[want];
        int keep = Math.Min(_count, want);
        for (int i = 0; i < keep; i++)
        {
            int from = (_first + _count - keep + i) % _points.Length;
            p[i] = _points[from];
            s[i] = _stamps[from];
        }
        _points = p;
        _stamps = s;
        _first = 0;
        _count = keep;
    }

    private Mesh EnsureMesh()
    {
        int cap = _points.Length + 1;
        if (_mesh is not null && _capacity == cap) return _mesh;
        _capacity = cap;
        _centers = new Vector3[cap];
        _ages = new float[cap];
        _mesh ??= new Mesh("Trail") { isDynamic = true };
        var idx = new int[(cap - 1) * 6];
        for (int k = 0; k < cap - 1; k++)
        {
            int v = k * 2, i = k * 6;
            idx[i] = v;
            idx[i + 1] = v + 2;
            idx[i + 2] = v + 1;
            idx[i + 3] = v + 1;
            idx[i + 4] = v + 2;
            idx[i + 5] = v + 3;
        }
        _mesh.vertices = new Vector3[cap * 2];
        _mesh.normals = new Vector3[cap * 2];
        _mesh.uv = new Vector2[cap * 2];
        _mesh.colors32 = new Color32[cap * 2];
        _mesh.triangles = idx;
        _mesh.activeVertexCount = 0;
        _mesh.activeIndexCount = 0;
        return _mesh;
    }

    /// <summary>Builds the ribbon facing <paramref name="cameraPosition"/>: the recorded points, then the object itself as the head.</summary>
    public override void PrepareForView(Vector3 cameraPosition)
    {
        Mesh m = EnsureMesh();
        Vector3 head = transform.position;
        float span = MathF.Max(1e-4f, time);
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            _centers[n] = GetPosition(i);
            _ages[n] = Mathf.Clamp01((_now - _stamps[(_first + i) % _points.Length]) / span);
            n++;
        }
        if (n == 0 || Vector3.DistanceSquared(_centers[n - 1], head) > 1e-8f)
        {
            _centers[n] = head;
            _ages[n] = 0f;
            n++;
        }
        Vector3[] v = m.vertices, nn = m.normals;
        Vector2[] uv = m.uv;
        Color32[] col = m.colors32;
        for (int k = 0; k < n; k++)
        {
            Vector3 p = _centers[k];
            Vector3 dir = _centers[Math.Min(k + 1, n - 1)] - _centers[Math.Max(k - 1, 0)];
            if (dir.LengthSquared() < 1e-10f) dir = Vector3.UnitZ;
            Vector3 toCam = cameraPosition - p;
            Vector3 side = Vector3.Cross(dir, toCam);
            float len = side.Length();
            side = len > 1e-8f ? side / len : Vector3.UnitX;
            float age = _ages[k];
            float w = Mathf.LerpUnclamped(startWidth, endWidth, age) * 0.5f;
            Color32 c = Color.Lerp(startColor, endColor, age).ToColor32();
            Vector3 normal = toCam.LengthSquared() > 1e-10f ? Vector3.Normalize(toCam) : Vector3.UnitY;
            v[k * 2] = p - side * w;
            v[k * 2 + 1] = p + side * w;
            nn[k * 2] = nn[k * 2 + 1] = normal;
            uv[k * 2] = new Vector2(0f, 1f - age);
            uv[k * 2 + 1] = new Vector2(1f, 1f - age);
            col[k * 2] = col[k * 2 + 1] = c;
        }
        m.activeVertexCount = n * 2;
        m.activeIndexCount = n >= 2 ? (n - 1) * 6 : 0;
        m.RecalculateBounds();
        m.MarkVerticesChanged();
    }
}
