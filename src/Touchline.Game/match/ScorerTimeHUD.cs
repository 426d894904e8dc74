namespace Touchline.Game.match;

/// <summary>The match clock: advances the match time during open play and writes the whole minutes to <see cref="CoreGame.gameTime"/>.</summary>
public sealed class ScorerTimeHUD : Behaviour, IUpdate
{
    /// <summary>Match seconds elapsed.</summary>
    public float timeMatch;
    public int minutes;
    public int seconds;
    /// <summary>Match seconds per real second before the length factor.</summary>
    public float TRANSFORM_TIME = 5f;
    /// <summary>13 − 2 × the match-length setting; 1 until the match starts.</summary>
    public int timeFactor = 1;
    public CoreGame? inGame;
    // needs the UI toolkit: thisText (the text on the same object)

    /// <summary>Finds the controller and derives the clock speed from the match-length setting.</summary>
    protected override void Start() { }

    /// <summary>Advances the clock while the match is in open play and updates minutes, seconds and the text.</summary>
    public void Update() { }
}
