namespace Touchline.Game.match.presentation;

/// <summary>Hides its own object four seconds after it starts.</summary>
public sealed class DestroySelf : Behaviour
{
    public const float Delay = 4f;

    private readonly BehaviourTimer _destroyMe;

    public DestroySelf() => _destroyMe = Timer(destroyMe);

    protected override void Start() => _destroyMe.Start(Delay);

    /// <summary>Deactivates the object.</summary>
    public void destroyMe() => gameObject.SetActive(false);
}
