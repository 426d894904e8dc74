namespace Touchline.Game.players;

/// <summary>The keeper's save decision: reads a shot, predicts where it crosses and starts a dive.</summary>
public sealed class GoalKeeperJumper : Behaviour, IUpdate
{
    public GoalKeeper? goalKeeper;
    public CoreGame? coreGame;
    /// <summary>The object tagged "Ball".</summary>
    public GameObject? ball;
    public Ball? sphere;
    /// <summary>A shot has been read and a dive is due.</summary>
    public bool isBallTriggered;
    public float distanceBallAndgoalkeeper;
    /// <summary>The predicted crossing point in the keeper's frame.</summary>
    public Vector3 decideToJump;
    /// <summary>The ball's velocity this frame.</summary>
    public Vector3 vel;

    /// <summary>Finds keeper, ball and controller; off for the opponent's keeper in the user's first two matches.</summary>
    protected override void Start() { }

    /// <summary>Reads a shot and chooses a left, right or straight dive.</summary>
    public void Update() { }
}
