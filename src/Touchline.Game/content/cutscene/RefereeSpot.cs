using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// The place the referee runs to: a few metres from the ball on the far side of play (away from the match camera),
/// kept inside the pitch, moving smoothly so the referee is not sent back and forth.
/// </summary>
public sealed class RefereeSpot : Behaviour, IUpdate
{
    public static readonly Vector3 Offset = new(-6f, 0f, -2.5f);
    public const float Inside = 1.5f;
    /// <summary>How quickly the spot closes on where it should be (per second).</summary>
    public const float Follow = 1.5f;

    public Transform? ball;

    protected override void Start() => transform.position = Desired();

    public void Update()
    {
        float k = 1f - MathF.Exp(-Follow * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, Desired(), k);
    }

    private Vector3 Desired()
    {
        Vector3 b = ball is null ? Vector3.Zero : ball.position;
        float x = Math.Clamp(b.X + Offset.X, -HalfWidth + Inside, HalfWidth - Inside);
        float z = Math.Clamp(b.Z + Offset.Z, -HalfLength + Inside * 2f, HalfLength - Inside * 2f);
        return new Vector3(x, 0f, z);
    }
}
