using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

/// <summary>
/// Flat pieces thrown from the object (confetti, sparks): a burst when played, optionally a steady stream, each
/// piece with its own colour, life, speed, size and spin, pulled by gravity and slowed by the air. Pieces live in
/// world space, so they stay behind when the emitter moves. Randomness comes from the cosmetic stream.
/// </summary>
public sealed class ParticleSystem : Renderer, IUpdate
{
    private struct Piece
    {
        public Vector3 position, velocity, axis;
        public float angle, spin, size, age, life;
        public Color32 color;
    }

    private Piece[] _pieces = [];
    private int _alive;
    private bool _emitting;
    private float _emitClock, _emitCarry;
    private QuadBatch? _batch;

    /// <summary>Most pieces alive at once; further ones are not made.</summary>
    public int maxParticles { get; set; } = 300;
    /// <summary>Pieces thrown at once by <see cref="Play"/>.</summary>
    public int burstCount { get; set; } = 80;
    /// <summary>Pieces per second while emitting (0 for a burst only).</summary>
    public float emissionRate { get; set; }
    /// <summary>Seconds of emission after Play, unless looping.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float minLifetime { get; set; } = 2f;
    public float maxLifetime { get; set; } = 3.5f;
    public float minSpeed { get; set; } = 4f;
    public float maxSpeed { get; set; } = 8f;
    public float minSize { get; set; } = 0.12f;
    public float maxSize { get; set; } = 0.2f;
    /// <summary>Height over width of each piece.</summary>
    public float aspectRatio { get; set; } = 0.6f;
    /// <summary>Spin in degrees per second (random between the bounds, either way round).</summary>
    public float minSpin { get; set; } = 180f;
    public float maxSpin { get; set; } = 720f;
    /// <summary>Gravity's pull on the pieces (world gravity -9.81 m/s² times this).</summary>
    public float gravityModifier { get; set; } = 0.35f;
    /// <summary>Share of the speed lost per second to the air.</summary>
    public float drag { get; set; } = 1.2f;
    /// <summary>Pieces leave within this angle of the object's up axis, in degrees.</summary>
    public float coneAngle { get; set; } = 30f;
    /// <summary>Radius of the ball the pieces start in.</summary>
    public float shapeRadius { get; set; } = 0.2f;
    /// <summary>Last share of each life over which a piece fades out.</summary>
    public float fadeOut { get; set; } = 0.25f;
    /// <summary>Colours a piece is given, one at random; white when empty.</summary>
    public Color[] colors { get; set; } = [];
    public bool useUnscaledTime { get; set; }

    public const float Gravity = -9.81f;

    public int particleCount => _alive;
    public bool isEmitting => _emitting;
    /// <summary>Emitting, or pieces still in the air.</summary>
    public bool isPlaying => _emitting || _alive > 0;

    public override Mesh? drawMesh => _alive > 0 ? Batch.mesh : null;
    public override bool worldSpace => true;

    // room for every piece from the start, so the mesh never grows (and is never sent to the GPU again) mid-effect
    private QuadBatch Batch => _batch is not null && _batch.capacity >= maxParticles ? _batch : _batch = new QuadBatch("Particles", Math.Max(1, maxParticles));

    protected override void Awake()
    {
        base.Awake();
        sharedMaterial ??= new Material("Particles") { unlit = true, doubleSided = true, renderMode = RenderMode.Transparent };
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Throws the burst and starts the stream.</summary>
    public void Play()
    {
        Emit(burstCount);
        _emitting = emissionRate > 0f;
        _emitClock = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops making pieces; those alive go on.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every piece at once.</summary>
    public void Clear() => _alive = 0;

    public void Emit(int count)
    {
        if (count <= 0) return;
        if (_pieces.Length < maxParticles) Array.Resize(ref _pieces, Math.Max(1, maxParticles));
        RandomStream rnd = CosmeticRandom.stream;
        Vector3 origin = transform.position;
        Quaternion rot = transform.rotation;
        float cone = Math.Clamp(coneAngle, 0f, 180f);
        for (int k = 0; k < count && _alive < _pieces.Length && _alive < maxParticles; k++)
        {
            ref Piece p = ref _pieces[_alive++];
            // a direction within the cone about the up axis
            float tilt = rnd.Range(0f, cone), turn = rnd.Range(0f, 360f);
            Vector3 local = Quaternion.Euler(0f, turn, 0f) * (Quaternion.Euler(0f, 0f, tilt) * Vector3.UnitY);
            Vector3 dir = rot * local;
            p.position = origin + rnd.insideUnitSphere * shapeRadius;
            p.velocity = dir * rnd.Range(minSpeed, maxSpeed);
            p.axis = rnd.onUnitSphere;
            p.angle = rnd.Range(0f, 360f);
            p.spin = rnd.Range(minSpin, maxSpin) * (rnd.value < 0.5f ? -1f : 1f);
            p.size = rnd.Range(minSize, maxSize);
            p.age = 0f;
            p.life = MathF.Max(0.01f, rnd.Range(minLifetime, maxLifetime));
            p.color = colors.Length == 0 ? new Color32(255, 255, 255, 255) : colors[rnd.Range(0, colors.Length)].ToColor32();
        }
    }

    void IUpdate.Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances the pieces by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting)
        {
            _emitClock += dt;
            _emitCarry += emissionRate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
            if (!loop && _emitClock >= duration) _emitting = false;
        }
        Vector3 g = new(0f, Gravity * gravityModifier, 0f);
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < _alive; i++)
        {
            ref Piece p = ref _pieces[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                _pieces[i] = _pieces[--_alive];
                i--;
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
        }
    }

    /// <summary>Writes the live pieces into the mesh.</summary>
    public override void PrepareForView(Vector3 cameraPosition)
    {
        QuadBatch b = Batch;
        b.Begin();
        float fade = Mathf.Clamp01(fadeOut);
        for (int i = 0; i < _alive; i++)
        {
            ref Piece p = ref _pieces[i];
            Quaternion q = Quaternion.CreateFromAxisAngle(p.axis, p.angle * Mathf.Deg2Rad);
            Vector3 r = Vector3.Transform(new Vector3(p.size * 0.5f, 0f, 0f), q);
            Vector3 u = Vector3.Transform(new Vector3(0f, p.size * 0.5f * aspectRatio, 0f), q);
            float left = 1f - p.age / p.life;
            Color32 c = p.color;
            if (fade > 0f && left < fade) c = c with { a = (byte)(c.a * (left / fade)) };
            b.Add(p.position, r, u, c);
        }
        b.End();
    }

    /// <summary>Where a live piece is now (for tests and effects).</summary>
    public Vector3 GetPosition(int index) => _pieces[index].position;
}
