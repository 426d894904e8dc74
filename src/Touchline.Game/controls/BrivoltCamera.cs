namespace Touchline.Game.controls;

/// <summary>A side-line camera that slides along the touch line after the ball's shadow, keeping its own x and height.</summary>
public sealed class BrivoltCamera : Behaviour, IFixedUpdate
{
    public const float Limit = 20f;
    public const float Rate = 5f;

    /// <summary>The ball's ground shadow, found at start.</summary>
    public Transform? shadowBall;

    protected override void Start()
    {
        GameObject? shadow = GameObject.FindWithTag(Tags.ShadowBall);
        shadowBall ??= shadow is null ? null : shadow.transform;
    }

    public void FixedUpdate()
    {
        if (shadowBall is null) return;
        Transform t = transform;
        Vector3 p = t.position;
        var aim = new Vector3(p.X, p.Y, Math.Clamp(shadowBall.position.Z, -Limit, Limit));
        t.position = Vector3.Lerp(p, aim, Math.Clamp(Rate * Time.fixedDeltaTime, 0f, 1f));
    }
}
