using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.match.hud;

/// <summary>
/// Paper confetti over the HUD: a fixed set of small coloured pieces thrown up from below the banner when the object
/// is switched on, fluttering down with a sway and a spin. The pieces are made once and reused, so a burst allocates
/// nothing. Make it with <see cref="Create"/>.
/// </summary>
public sealed class UIConfetti : Behaviour, IUpdate
{
    public const float Gravity = -620f;
    public const float Drag = 0.9f;

    public static readonly Color[] Palette =
    [
        Color.FromHex("#FFD23F"), Color.FromHex("#EE4266"), Color.FromHex("#3BCEAC"),
        Color.FromHex("#540D6E"), Color.FromHex("#FFFFFF"), Color.FromHex("#0EAD69"), Color.FromHex("#3A86FF"),
    ];

    private RectTransform[] _pieces = [];
    private Vector2[] _velocity = [];
    private float[] _spin = [], _sway = [], _phase = [];
    private readonly RandomStream _random = new(2024);

    /// <summary>Makes the pieces under <paramref name="parent"/> (while the HUD is built, before it is shown).</summary>
    public static UIConfetti Create(RectTransform parent, int count)
    {
        var random = new RandomStream(4048);
        for (int i = 0; i < count; i++)
        {
            Image img = UIFactory.CreateImage(parent.transform, "Piece", Palette[i % Palette.Length]);
            img.raycastTarget = false;
            img.rectTransform.anchorMin = img.rectTransform.anchorMax = Vector2.Zero;
            img.rectTransform.sizeDelta = new Vector2(random.Range(9f, 15f), random.Range(5f, 9f));
        }
        return parent.gameObject.AddComponent<UIConfetti>();
    }

    /// <summary>Takes its pieces: the children made by <see cref="Create"/>.</summary>
    protected override void Awake()
    {
        Transform t = transform;
        int n = t.childCount;
        _pieces = new RectTransform[n];
        _velocity = new Vector2[n];
        _spin = new float[n];
        _sway = new float[n];
        _phase = new float[n];
        for (int i = 0; i < n; i++) _pieces[i] = t.GetChild(i).gameObject.GetComponent<RectTransform>()!;
    }

    /// <summary>A new burst each time the confetti is switched on.</summary>
    protected override void OnEnable()
    {
        if (_pieces.Length == 0) return;
        RectTransform? self = GetComponent<RectTransform>();
        if (self is null) return;
        Rect r = self.rect;
        float w = MathF.Max(r.width, 1f), h = MathF.Max(r.height, 1f);
        for (int i = 0; i < _pieces.Length; i++)
        {
            float fromLeft = i % 2 == 0 ? 1f : -1f;
            float x = fromLeft > 0f ? _random.Range(0f, 0.15f) * w : _random.Range(0.85f, 1f) * w;
            _pieces[i].anchoredPosition = new Vector2(x, _random.Range(-0.05f, 0.1f) * h);
            _velocity[i] = new Vector2(fromLeft * _random.Range(120f, 520f), _random.Range(520f, 900f));
            _spin[i] = _random.Range(-540f, 540f);
            _sway[i] = _random.Range(20f, 60f);
            _phase[i] = _random.Range(0f, 6.283f);
            _pieces[i].transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _random.Range(0f, 6.283f));
        }
    }

    public void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float t = Time.time;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        Quaternion step;
        for (int i = 0; i < _pieces.Length; i++)
        {
            Vector2 v = _velocity[i];
            v.Y += Gravity * dt;
            v *= keep;
            // paper falls slowly once it has turned over
            if (v.Y < -140f) v.Y = -140f;
            _velocity[i] = v;
            RectTransform p = _pieces[i];
            p.anchoredPosition += new Vector2(v.X + MathF.Sin(t * 4f + _phase[i]) * _sway[i], v.Y) * dt;
            step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _spin[i] * dt * (MathF.PI / 180f));
            Transform pt = p.transform;
            pt.localRotation = step * pt.localRotation;
        }
    }
}
