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

    private readonly BehaviourTimer _gotoOrigin;

    public Area() => _gotoOrigin = Timer(gotoOrigin);

    /// <summary>Finds the controller.</summary>
    protected override void Start()
    {
        coreGame = Corner_Script.MainCameraController();
        ball ??= Ball.share;
    }

    /// <summary>Keeps the keeper's offset from his spot up to date.</summary>
    public void LateUpdate()
    {
        if (goalkeeper is null) return;
        RelativeWaypointPosition = goalkeeper.transform.InverseTransformPoint(goalkeeper.initial_Position);
    }

    /// <summary>A keeper or the ball left the area.</summary>
    public void OnTriggerExit(Collider other)
    {
        CoreGame? core = coreGame ?? CoreGame.inGame;
        if (core is null) return;
        if (other.CompareTag(Tags.GoalKeeper) || other.CompareTag(Tags.GoalKeeper_Opponent))
        {
            if (!core.CheckIfGKisFlying(other.gameObject))
            {
                if (goalkeeper is not null && goalkeeper.state == GoalKeeper_State.PASS_HAND)
                {
                    _gotoOrigin.Start(2f);
                }
                else
                {
                    GoalKeeper? left = other.GetComponent<GoalKeeper>();
                    if (left is not null) left.state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
                }
            }
        }
        if (other.CompareTag(Tags.Ball) && goalkeeper is not null)
        {
            Ball? b = ball ?? Ball.share;
            if ((b is null || b.owner != goalkeeper.gameObject)
                && RelativeWaypointPosition.Length() > 1f
                && core.state == CoreGame.InGameState.PLAYING)
            {
                float delay = goalkeeper.state == GoalKeeper_State.PASS_HAND ? 0.5f : 2f;
                _gotoOrigin.Start(delay);
            }
        }
    }

    /// <summary>Sends this area's keeper back to his spot.</summary>
    public void gotoOrigin()
    {
        if (goalkeeper is not null) goalkeeper.state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
    }
}
