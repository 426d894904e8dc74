namespace Touchline.Game.controls;

/// <summary>
/// A classic chase camera: behind the ball's holder (or the scene-set ball) at a distance and a height, easing its
/// turn and height, and moving only while it is farther than the distance from its target.
/// </summary>
public sealed class SmoothFollow : Behaviour, ILateUpdate
{
    /// <summary>Followed while nobody holds the ball.</summary>
    public Transform? ball;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    public void LateUpdate()
    {
        Ball? live = Ball.share;
        Transform? target = live is not null && live.owner is not null ? live.owner.transform : ball;
        if (target is null) return;
        Transform t = transform;
        if (Vector3.Distance(t.position, target.position) <= distance + 1f) return;

        float wantedYaw = target.eulerAngles.Y;
        float wantedHeight = target.position.Y + height;
        float yaw = Mathf.LerpAngle(t.eulerAngles.Y, wantedYaw, rotationDamping * Time.deltaTime);
        float h = Mathf.Lerp(t.position.Y, wantedHeight, heightDamping * Time.deltaTime);
        Vector3 back = Quaternion.Euler(0f, yaw, 0f) * Vector3.UnitZ;
        Vector3 p = target.position - back * distance;
        t.position = new Vector3(p.X, h, p.Z);
        t.LookAt(target);
    }
}
