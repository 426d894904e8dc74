namespace Touchline.Game.controls;

/// <summary>
/// The selection ring under the controlled footballer ("PlayerSelected"): each physics step it turns toward the
/// joystick direction, taken along the pitch axes of the match camera; a centred stick leaves it as it is.
/// </summary>
public sealed partial class RotateSelector : Behaviour, IFixedUpdate
{
    public CoreGame? coreGame;
    /// <summary>The footballer the ring designates (written by the ball; the ring does not read it).</summary>
    public Player? player;

    /// <summary>Finds the match controller.</summary>
    protected override void Start() => coreGame ??= FindObjectOfType<CoreGame>();

    public void FixedUpdate()
    {
        Ball? ball = Ball.share;
        CoreGame? core = coreGame;
        if (ball is null || core is null) return;
        float h = ball.fHorizontal, v = ball.fVertical;
        if (h == 0f && v == 0f) return;
        Transform t = transform;
        Transform axes = core.transform;
        Vector3 p = t.position;
        Vector3 aim = p + axes.right * h + axes.forward * v;
        aim.Y = p.Y;
        if ((aim - p).LengthSquared() < 1e-10f) return;
        t.LookAt(aim, Vector3.UnitY);
        t.Rotate(90f, 0f, 0f);
        t.Rotate(0f, 180f, 0f);
    }
}
