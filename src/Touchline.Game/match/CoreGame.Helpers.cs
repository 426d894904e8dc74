namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    public const string PassLabel = "PASS";
    public const string SlideLabel = "SLIDE";
    public const string CornerLabel = "CORNER";
    public const string ThrowLabel = "THROW";

    /// <summary>What the pass button reads; the HUD draws it on its label.</summary>
    public string passButtonLabel = PassLabel;
    /// <summary>The pass button shows its pass sprite (otherwise the slide sprite).</summary>
    public bool passButtonShowsPass = true;

    private static bool userHasRated => ControllerScript.hasUserRatedApp();

    private static readonly string[] s_groundPaths = ["Textures/ground_0", "Textures/ground_1", "Textures/ground_2", "Textures/ground_3"];

    /// <summary>"Textures/ground_" + stadium number, without building the string for the usual stadiums.</summary>
    private static string GroundTexturePath(int stadium) =>
        stadium >= 0 && stadium < s_groundPaths.Length ? s_groundPaths[stadium] : "Textures/ground_" + stadium.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The footballer components of <see cref="players"/> and <see cref="opponents"/>, entry for entry.</summary>
    private void CacheSquads()
    {
        _playerComps = new Player?[players.Count];
        for (int i = 0; i < players.Count; i++) _playerComps[i] = players[i].GetComponent<Player>();
        _opponentComps = new Player?[opponents.Count];
        for (int i = 0; i < opponents.Count; i++) _opponentComps[i] = opponents[i].GetComponent<Player>();
        _gkOwn = goalKeeperOwn is null ? null : goalKeeperOwn.GetComponent<GoalKeeper>();
        _gkOpponent = goalKeeperOpponent is null ? null : goalKeeperOpponent.GetComponent<GoalKeeper>();
        Ball ??= sphere;
        sphere ??= Ball;
        _ballBody = Ball is null ? null : Ball.GetComponent<Rigidbody>();
    }

    private static Player? PlayerAt(Player?[] list, int i) => i < list.Length ? list[i] : null;

    private Transform? BallTransform => Ball is null ? null : Ball.transform;

    private Rigidbody? BallBody => Ball is not null && Ball.BallRigidbody is not null ? Ball.BallRigidbody : _ballBody;

    private static bool IsActive(Player? p) => p is not null && p.gameObject.activeInHierarchy;

    private void SetAllFootballers(Player_State s)
    {
        foreach (Player? p in _playerComps) p?.SetState(s);
        foreach (Player? p in _opponentComps) p?.SetState(s);
    }

    /// <summary>A keeper to RESTING, optionally back on his spot.</summary>
    private static void RestKeeper(GoalKeeper? gk, bool toSpot)
    {
        if (gk is null) return;
        if (toSpot) gk.transform.position = gk.initial_Position;
        gk.state = GoalKeeper_State.RESTING;
    }

    /// <summary>Turns a transform about the vertical axis to face a point (no turn when the point is straight above or below).</summary>
    internal static void FaceFlat(Transform t, Vector3 target)
    {
        Vector3 d = target - t.position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-10f) return;
        t.rotation = Quaternion.LookRotation(d);
    }

    private void FaceBall(Transform t)
    {
        Transform? b = BallTransform;
        if (b is not null) FaceFlat(t, b.position);
    }

    /// <summary>How far from the centre spot, along x, the kick-off ball lies, and how far beside it the taker stands.</summary>
    public const float KickOffBallOffset = 1.5f, KickOffTakerOffset = 0.5f;

    /// <summary>
    /// The sign along x that points away from the camera (this object) at <paramref name="point"/>: the kick-off is
    /// laid out that way (the ball beyond the centre spot, the taker beyond the ball), so the camera never sees the
    /// ball hidden behind its taker.
    /// </summary>
    private float AwayFromCamera(Vector3 point) => transform.position.X > point.X ? -1f : 1f;

    /// <summary>
    /// The kick-off taker beside the ball with the ball, on its far side from the camera; the receiver three metres
    /// ahead of him, across the ball.
    /// </summary>
    private void PlaceKickOffPair(Player? taker, Player? receiver)
    {
        Transform? b = BallTransform;
        if (taker is null || b is null) return;
        Vector3 spot = b.position + new Vector3(KickOffTakerOffset * AwayFromCamera(b.position), 0f, 0f);
        taker.transform.position = new Vector3(spot.X, taker.transform.position.Y, spot.Z);
        FaceBall(taker.transform);
        if (receiver is not null)
        {
            receiver.transform.position = taker.transform.position + taker.transform.forward * 3f;
            FaceBall(receiver.transform);
        }
        taker.SetState(Player_State.KICK_OFFER);
        if (Ball is not null) Ball.owner = taker.gameObject;
    }

    /// <summary>The Player of a footballer object, or null.</summary>
    private static Player? PlayerOf(GameObject? go) => go is null ? null : go.GetComponent<Player>();

    private static string TagOf(GameObject? go) => go is null ? "" : go.tag;

    /// <summary>
    /// Back to open play after a restart. The footballers the restart left standing (resting, or in the kick-off pose
    /// of the corner line-up) take up positioning again, as they do after a kick-off: nothing else would move a user's
    /// footballer until he is next selected, and he would stand still while play goes on around him.
    /// </summary>
    public void ResumeOpenPlay()
    {
        state = InGameState.PLAYING;
        ReleaseStanding(players);
        ReleaseStanding(opponents);
    }

    private static void ReleaseStanding(List<GameObject> side)
    {
        for (int i = 0; i < side.Count; i++)
        {
            Player? p = PlayerOf(side[i]);
            if (p is not null && p.state is Player_State.RESTING or Player_State.PREPARE_TO_KICK_OFF) p.SetState(Player_State.MOVE_AUTOMATIC);
        }
    }
}
