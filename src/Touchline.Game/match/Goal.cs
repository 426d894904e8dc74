namespace Touchline.Game.match;

/// <summary>The trigger inside a goal mouth: counts a goal when the ball enters it.</summary>
public sealed class Goal : Behaviour, ITriggerEnter
{
    /// <summary>The match ball, found at start.</summary>
    public Ball? Ball;
    /// <summary>The keeper who defends this goal.</summary>
    public GameObject? goalKeeper;
    public CoreGame? ingame;
    public GameObject? gameplayHud;
    public GameObject? goalHud;

    /// <summary>Hides the goal banner, binds the keeper to this goal and finds the ball.</summary>
    protected override void Start() { }

    /// <summary>The ball entered the goal: score, banner, and the celebration half a second later.</summary>
    public void OnTriggerEnter(Collider other) => _ = other;

    /// <summary>Half a second after the goal: the controller goes to PRE_GOAL.</summary>
    public void changeState() { }

    /// <summary>Switches the keeper's body collider back on after the goal.</summary>
    public void enableCollider() { }
}
