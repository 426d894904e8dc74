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

    private readonly List<GameObject> _scratch = new(8);

    /// <summary>Takes the controller from the main camera.</summary>
    protected override void Awake() => coreGame = MainCameraController();

    /// <summary>Finds the ball.</summary>
    protected override void Start()
    {
        coreGame ??= CoreGame.inGame;
        sphere = Ball.share;
    }

    internal static CoreGame? MainCameraController()
    {
        GameObject? cam = GameObject.FindWithTag(Tags.MainCamera);
        return cam is null ? CoreGame.inGame : cam.GetComponent<CoreGame>() ?? CoreGame.inGame;
    }

    /// <summary>The ball over the line stages a restart; a footballer over the line is sent back.</summary>
    public void OnTriggerEnter(Collider other)
    {
        CoreGame? core = coreGame ?? CoreGame.inGame;
        if (core is null || GameModeManager.mode == GameMode.TRAINING || core.state == CoreGame.InGameState.GOAL) return;
        Ball? ball = sphere ?? Ball.share;

        if (other.CompareTag(Tags.Ball) && core.state == CoreGame.InGameState.PLAYING && ball is not null && !ball.isGoalKeeperHoldingBall)
        {
            SoundEffectManager.mInstance?.playWhislteSound();
            ball.owner = null;
            ball.lastBallOwner?.GetComponent<Player>()?.SetState(Player_State.GO_ORIGIN);
            core.timeToChangeState = 2f;
            core.goal_kick = point_goalkick;
            core.goalKeeper = goalKeeper;
            core.cornerTrigger = gameObject;
            Vector3 b = ball.transform.position;
            float down = downPosition is null ? float.MaxValue : Vector3.Distance(b, downPosition.position);
            float up = upPosition is null ? float.MaxValue : Vector3.Distance(b, upPosition.position);
            core.cornerSource = down <= up ? downPosition : upPosition;
            core.state = CoreGame.InGameState.CORNER;
            GameObject.FindGameObjectsWithTag(Tags.OponentTeam, _scratch);
            foreach (GameObject go in _scratch)
            {
                Player? p = go.GetComponent<Player>();
                if (p is not null && p.state == Player_State.STOLE_BALL) p.SetState(Player_State.GO_ORIGIN);
            }
        }

        if ((other.CompareTag(Tags.PlayerTeam1) || other.CompareTag(Tags.OponentTeam))
            && core.state == CoreGame.InGameState.PLAYING
            && other.gameObject.name != "GoalKeeper"
            && (ball is null || ball.owner != other.gameObject))
        {
            other.GetComponent<Player>()?.SetState(Player_State.GO_ORIGIN);
        }
    }
}
