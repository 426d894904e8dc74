namespace Touchline.Game.match;

/// <summary>Shows the crest named by the preference "Local" on its sprite renderer.</summary>
public sealed class AskLocalShield : Behaviour
{
    // needs the render model: shields (array of 10 crest sprites) and the object's sprite renderer

    /// <summary>Picks the crest named by the preference.</summary>
    protected override void Start() { }
}

/// <summary>Shows the crest named by the preference "Visit" on its sprite renderer.</summary>
public sealed class AskVisitShield : Behaviour
{
    // needs the render model: shields (array of 10 crest sprites) and the object's sprite renderer

    /// <summary>Picks the crest named by the preference.</summary>
    protected override void Start() { }
}
