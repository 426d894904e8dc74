namespace Touchline.Game.match;

/// <summary>A goal-line trigger beside a goal: the ball crossing it leads to a corner or a goal kick.</summary>
public sealed class Corner_Script : Behaviour, ITriggerEnter
{
    /// <summary>The two corner spots of this goal line.</summary>
    public Transform? downPosition, upPosition;
    /// <summary>Goal-kick spot of this end.</summary>
    public Transform? point_goalkick;
    /// <summary>Keeper of this end.</summary>
    public GameObject? goalKeeper;
    /// <summary>Penalty area of this end (exchanged at half time).</summary>
    public GameObject? area;
    public CoreGame? coreGame;
    public Ball? sphere;

    /// <summary>Takes the controller from the main camera.</summary>
    protected override void Awake() { }

    /// <summary>Finds the ball.</summary>
    protected override void Start() { }

    /// <summary>The ball over the line stages a restart; a footballer over the line is sent back.</summary>
    public void OnTriggerEnter(Collider other) => _ = other;
}
