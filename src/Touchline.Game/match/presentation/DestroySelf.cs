namespace Touchline.Game.match.presentation;

/// <summary>Hides its own object four seconds after it starts.</summary>
public sealed class DestroySelf : Behaviour
{
    public const float Delay = 4f;

    private Action? _destroyMe;

    protected override void Start()
    {
        _destroyMe ??= destroyMe;
        Invoke(nameof(destroyMe), _destroyMe, Delay);
    }

    /// <summary>Deactivates the object.</summary>
    public void destroyMe() => gameObject.SetActive(false);
}
