namespace Touchline.Game.match.presentation;

/// <summary>
/// One footballer of the walk-on: out of the tunnel along +x until x = −7, then the user's team along −z and the
/// opponents along +z, waving as they go, until each is <see cref="valZ"/> from the middle; there he stands,
/// turned to yaw −90°.
/// </summary>
public sealed class EntrancePlayerManager : Behaviour, IUpdate
{
    public const float TunnelEnd = -7f;
    /// <summary>Units per second.</summary>
    public const float Speed = 1f;
    public const float FinalYaw = -90f;

    public const string Celeb = "Celeb";
    public const string walk = "walk";
    public const string Celebrations = "Celebrations";
    public const string Blend = "Blend";
    public const string Rest = "Rest";

    public float valX, valY;
    /// <summary>How far from the middle (along z) this footballer stops.</summary>
    public float valZ;
    public Transform? gate1, gate2, gate3;
    public bool shouldUpdatePositions = true;
    public float delayTime;

    private Animator? _anim;

    protected override void Start()
    {
        _anim = GetComponent<Animator>();
        _anim?.SetFloat(Celeb, CosmeticRandom.Range(0, 4));
    }

    public void Update()
    {
        if (!shouldUpdatePositions) return;
        Transform t = transform;
        Vector3 p = t.position;
        if (MathF.Abs(p.Z) < valZ)
        {
            if (_anim is not null)
            {
                _anim.SetBool(walk, true);
                _anim.SetBool(Celebrations, true);
            }
            float step = Speed * Time.deltaTime;
            if (p.X < TunnelEnd)
            {
                t.position = p + new Vector3(step, 0f, 0f);
            }
            else if (CompareTag(Tags.PlayerTeam1))
            {
                t.position = p + new Vector3(0f, 0f, -step);
                Face(gate2);
            }
            else if (CompareTag(Tags.OponentTeam))
            {
                t.position = p + new Vector3(0f, 0f, step);
                Face(gate3);
            }
            return;
        }
        if (_anim is not null)
        {
            _anim.SetFloat(Blend, CosmeticRandom.Range(0, 4));
            _anim.SetBool(Rest, true);
            _anim.SetBool(Celebrations, false);
        }
        shouldUpdatePositions = false;
        t.rotation = Quaternion.Euler(0f, FinalYaw, 0f);
    }

    private void Face(Transform? gate)
    {
        if (gate is null) return;
        Vector3 d = (gate.position - transform.position).WithY(0f);
        if (d.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(d);
    }
}
