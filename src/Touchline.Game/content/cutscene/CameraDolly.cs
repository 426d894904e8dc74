namespace Touchline.Game.content.cutscene;

/// <summary>
/// A camera move of the cut scene: from one place and aim to another over <see cref="duration"/> seconds (eased
/// in and out), counted from when its object is activated.
/// </summary>
public sealed class CameraDolly : Behaviour, ILateUpdate
{
    public Vector3 fromPosition, toPosition, fromTarget, toTarget;
    public float duration = 3f;
    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Place(0f);
    }

    public void LateUpdate()
    {
        _elapsed += Time.deltaTime;
        Place(duration > 0f ? Math.Clamp(_elapsed / duration, 0f, 1f) : 1f);
    }

    private void Place(float t)
    {
        float e = t * t * (3f - 2f * t);
        Vector3 p = Vector3.Lerp(fromPosition, toPosition, e);
        Vector3 aim = Vector3.Lerp(fromTarget, toTarget, e);
        transform.position = p;
        if ((aim - p).LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(aim - p);
    }
}
