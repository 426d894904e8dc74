namespace Touchline.Game.controls;

/// <summary>
/// A lagging look-at camera kept inside a box over the near side of the pitch: it trails the ball's holder (or the
/// ball) by an offset and turns slowly toward it, faster while the ball is loose.
/// </summary>
public sealed class MyCamera : Behaviour, ILateUpdate
{
    public const float MaxX = 10f;
    public const float MaxZ = 15f;
    public const float Follow = 0.1f;
    public const float LookHeld = 0.03f;
    public const float LookLoose = 0.06f;

    public Vector3 targetOffsetPos = new(12f, 7f, 0f);
    public CoreGame? coreGame;
    private Vector3 _look;

    /// <summary>The controller on the camera's own object.</summary>
    protected override void Start()
    {
        coreGame ??= GetComponent<CoreGame>() ?? CoreGame.inGame;
        _look = transform.position + transform.forward;
    }

    public void LateUpdate()
    {
        CoreGame? core = coreGame;
        if (core is null) return;
        if (core.state is not (CoreGame.InGameState.PLAYING or CoreGame.InGameState.PREPARE_TO_KICK_OFF or CoreGame.InGameState.KICK_OFF)) return;
        Transform t = transform;
        Vector3 p = t.position;
        p.X = MathF.Min(p.X, MaxX);
        p.Z = Math.Clamp(p.Z, -MaxZ, MaxZ);
        Ball? ball = core.Ball ?? Ball.share;
        if (ball is null) return;
        bool held = ball.owner is not null;
        Vector3 aim = held ? ball.owner!.transform.position : ball.transform.position;
        t.position = p + (aim + targetOffsetPos - p) * Follow;
        _look += (aim - _look) * (held ? LookHeld : LookLoose);
        t.LookAt(_look);
    }
}
