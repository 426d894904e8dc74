namespace Touchline.Game.match;

/// <summary>Builds the opponent's character model for the chosen team under its own object.</summary>
public sealed class EnemyInstantiationScript : Behaviour
{
    /// <summary>Creates "Prefabs/Opponents/Opponent_" + the opponent's code as a child named "Hips".</summary>
    protected override void Awake() { }
}
