namespace Touchline.Game.match;

/// <summary>A penalty area: sends its keeper back to goal when he or the ball leaves it.</summary>
public sealed class Area : Behaviour, ILateUpdate, ITriggerExit
{
    /// <summary>The keeper of this area.</summary>
    public GoalKeeper? goalkeeper;
    public Ball? ball;
    public CoreGame? coreGame;
    /// <summary>The keeper's spot in the keeper's own frame: how far he is from it.</summary>
    public Vector3 RelativeWaypointPosition;

    /// <summary>Finds the controller.</summary>
    protected override void Start() { }

    /// <summary>Keeps the keeper's offset from his spot up to date.</summary>
    public void LateUpdate() { }

    /// <summary>A keeper or the ball left the area.</summary>
    public void OnTriggerExit(Collider other) => _ = other;

    /// <summary>Sends this area's keeper back to his spot.</summary>
    public void gotoOrigin() { }
}
