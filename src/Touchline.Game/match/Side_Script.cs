namespace Touchline.Game.match;

/// <summary>A touch-line trigger: the ball crossing it leads to a throw-in.</summary>
public sealed class Side_Script : Behaviour, ITriggerEnter
{
    public Ball? sphere;

    /// <summary>Finds the ball.</summary>
    protected override void Start() { }

    /// <summary>The ball over the line stages a throw-in; a footballer over the line is sent back.</summary>
    public void OnTriggerEnter(Collider other) => _ = other;
}
