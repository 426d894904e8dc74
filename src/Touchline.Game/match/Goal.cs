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

    private readonly BehaviourTimer _changeState, _enableCollider;
    private GameObject? _keeperWithCollider;

    private bool training => GameModeManager.mode == GameMode.TRAINING;

    public Goal()
    {
        _changeState = Timer(changeState);
        _enableCollider = Timer(enableCollider);
    }

    /// <summary>Hides the goal banner, binds the keeper to this goal and finds the ball.</summary>
    protected override void Start()
    {
        ingame ??= CoreGame.inGame;
        if (!training) goalHud?.SetActive(false);
        GoalKeeper? gk = goalKeeper is null ? null : goalKeeper.GetComponent<GoalKeeper>();
        if (gk is not null) gk.goal = this;
        Ball = Ball.share;
    }

    /// <summary>The ball entered the goal: score, banner, and the celebration half a second later.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Ball) || training) return;
        CoreGame? core = ingame ?? CoreGame.inGame;
        if (core is null) return;
        GoalKeeper? gk = goalKeeper is null ? null : goalKeeper.GetComponent<GoalKeeper>();
        if (gk is not null && gk.state == GoalKeeper_State.PASS_HAND) return;
        if (core.isGoalScored || core.state == CoreGame.InGameState.CORNER) return;

        if (Ball is not null) Ball.owner = null;
        if (gk is not null && gk.capsuleCollider is not null) gk.capsuleCollider.enabled = false;
        _keeperWithCollider = goalKeeper;

        if (goalKeeper is not null && core.state != CoreGame.InGameState.GOAL)
        {
            if (goalKeeper.CompareTag(Tags.GoalKeeper_Opponent))
            {
                core.score_local++;
                core.scoredbylocal = true;
                core.scoredbyvisiting = false;
                SoundEffectManager.mInstance?.playGoalSound();
            }
            else if (goalKeeper.CompareTag(Tags.GoalKeeper))
            {
                core.score_visiting++;
                core.scoredbylocal = false;
                core.scoredbyvisiting = true;
                SoundEffectManager.mInstance?.playGoalSound();
            }
        }
        core.timeToChangeState = 0f;

        if (!training)
        {
            GoalHud.totalGoals = ScoreText(core.scoredbylocal ? core.score_local : core.score_visiting);
            string team = (core.scoredbylocal ? ControllerScript.team1Name : ControllerScript.team2Name) ?? "";
            GoalHud.flag = team;
            GoalHud.teamName = team;
            goalHud?.SetActive(true);
            gameplayHud?.SetActive(false);
        }
        core.isGoalScored = true;
        _changeState.Start(0.5f);
    }

    /// <summary>Half a second after the goal: the controller goes to PRE_GOAL.</summary>
    public void changeState()
    {
        CoreGame? core = ingame ?? CoreGame.inGame;
        if (core is not null) core.state = CoreGame.InGameState.PRE_GOAL;
        _enableCollider.Start(1.6f);
    }

    /// <summary>Switches the keeper's body collider back on after the goal.</summary>
    public void enableCollider()
    {
        GameObject? keeper = _keeperWithCollider ?? goalKeeper;
        GoalKeeper? gk = keeper is null ? null : keeper.GetComponent<GoalKeeper>();
        if (gk is not null && gk.capsuleCollider is not null) gk.capsuleCollider.enabled = true;
    }

    private static readonly string[] s_scores = MakeScores();

    private static string[] MakeScores()
    {
        var a = new string[100];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <summary>A score as text, without building a string for the usual values.</summary>
    internal static string ScoreText(int n) => n >= 0 && n < s_scores.Length ? s_scores[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
