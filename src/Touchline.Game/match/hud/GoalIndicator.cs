namespace Touchline.Game.match.hud;

/// <summary>
/// A marker over a goal, shown at the user's kick-offs over the goal the user attacks: its trigger finds the
/// opponent's goal ("Goal_Trigger_Opponent"); half a second after the group is switched on the marker shows if it
/// found it, and four seconds later the whole group goes away. Switched off (by its own time running out or by the
/// other marker's), a marker forgets what it found: the goals change ends at half time, and the trigger finds the
/// goal anew each time the group comes back.
/// </summary>
public sealed class GoalIndicator : Behaviour, ITriggerEnter
{
    public const float StartDelay = 0.5f;
    public const float ShowSeconds = 4f;

    /// <summary>The opponent's goal is inside the marker's trigger.</summary>
    public bool shouldShow;
    /// <summary>The marker's look.</summary>
    public GameObject? child;
    public CoreGame? core;

    private readonly BehaviourTimer _starter, _disableMe;

    public GoalIndicator()
    {
        _starter = Timer(Starter);
        _disableMe = Timer(DisableMe);
    }

    protected override void Awake() => core = Corner_Script.MainCameraController() ?? CoreGame.inGame;

    protected override void OnEnable()
    {
        SetShown(false);
        _starter.Start(StartDelay);
    }

    protected override void OnDisable()
    {
        _starter.Cancel();
        _disableMe.Cancel();
        shouldShow = false;
        SetShown(false);
    }

    /// <summary>The goal the marker's trigger found (the goals stay where they are; their tags change ends).</summary>
    private Collider? _goal;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Goal_Trigger_Opponent)) shouldShow = true;
        if (other.CompareTag(Tags.Goal_Trigger_Opponent) || other.CompareTag(Tags.Goal_Trigger_Own)) _goal = other;
    }

    /// <summary>
    /// Shows the marker if it stands at the goal the user attacks (as the goal's tag says now: a group switched off
    /// and on within one frame finds no goal anew), and ends the showing four seconds later.
    /// </summary>
    public void Starter()
    {
        if (_goal is not null && !_goal.destroyed) shouldShow = _goal.CompareTag(Tags.Goal_Trigger_Opponent);
        SetShown(shouldShow);
        _disableMe.Start(ShowSeconds);
    }

    /// <summary>Hides the marker, switches the group off and forgets the goal.</summary>
    public void DisableMe()
    {
        SetShown(false);
        core ??= CoreGame.inGame;
        core?.goalIndicators?.SetActive(false);
        shouldShow = false;
    }

    private void SetShown(bool shown)
    {
        if (child is null) return;
        Touchline.Engine.Rendering.Renderer? r = child.GetComponent<Touchline.Engine.Rendering.Renderer>();
        if (r is not null) r.enabled = shown;
    }
}
