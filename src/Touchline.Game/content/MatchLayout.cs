namespace Touchline.Game.content;

/// <summary>
/// Every authored number of the "Football_Match" scene, in one place. Metres and seconds; the pitch's long axis is
/// world z, the centre spot at the origin; in the first half the user's team defends the goal line at z = -25.
/// </summary>
public static class MatchLayout
{
    // ---- pitch ----
    /// <summary>Goal lines at z = ±HalfLength.</summary>
    public const float HalfLength = 25f;
    /// <summary>Touch lines at x = ±HalfWidth (24 m wide: play reaches the touch lines and throw-ins come up).</summary>
    public const float HalfWidth = 12f;
    /// <summary>How far the boards stand outside the lines.</summary>
    public const float BoardMargin = 2.5f;
    public const float BoardHeight = 1f;
    public const float BoardThickness = 0.6f;
    public const float GroundThickness = 1f;
    /// <summary>Walls of the stands behind the boards keep a ball kicked out in the stadium.</summary>
    public const float StandDistance = 1.5f;
    public const float StandHeight = 14f;
    public const float StandThickness = 1f;

    // ---- goals ----
    /// <summary>Posts stand at x = ±GoalHalfWidth (inner faces).</summary>
    public const float GoalHalfWidth = 2.75f;
    public const float GoalHeight = 2.1f;
    public const float GoalDepth = 1.4f;
    /// <summary>Thickness of posts and bar (thick enough that a hard shot cannot pass through).</summary>
    public const float PostThickness = 0.14f;
    public const float NetThickness = 0.2f;

    // ---- trigger volumes ----
    /// <summary>Goal trigger: from this far behind the goal line to the back net.</summary>
    public const float GoalTriggerStart = 0.5f;
    /// <summary>Goal-line triggers beside the goal: from this far behind the line, this deep.</summary>
    public const float GoalLineTriggerStart = 0.15f;
    public const float GoalLineTriggerDepth = 2f;
    /// <summary>Touch-line triggers: from this far outside the line, this deep.</summary>
    public const float TouchTriggerStart = 0.15f;
    public const float TouchTriggerDepth = 2f;
    /// <summary>Trigger volumes reach this high, above any lofted ball.</summary>
    public const float TriggerHeight = 14f;
    /// <summary>Penalty areas: x within ±AreaHalfWidth, this deep from the goal line.</summary>
    public const float AreaHalfWidth = 8f;
    public const float AreaDepth = 7f;

    // ---- spots ----
    /// <summary>Corner spots this far inside both lines.</summary>
    public const float CornerInset = 0.5f;
    /// <summary>Goal-kick spots this far in front of the goal line.</summary>
    public const float GoalKickDistance = 3f;
    /// <summary>Free-kick spots this far in front of the goal attacked.</summary>
    public const float FreeKickDistance = 11f;
    /// <summary>The gates the teams walk to at half and full time.</summary>
    public static readonly Vector3 OwnGate = new(HalfWidth + BoardMargin, 0f, -4f);
    public static readonly Vector3 OpponentGate = new(HalfWidth + BoardMargin, 0f, 4f);

    // ---- footballers ----
    public const float CapsuleRadius = 0.35f;
    /// <summary>The capsule stops just above the grass, so it does not touch the ground at every step.</summary>
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleCentre = 0.93f;
    /// <summary>The foot point where a dribbled ball sits.</summary>
    public static readonly Vector3 NodeBall = new(0.12f, 0.11f, 0.55f);
    /// <summary>
    /// Authored attack speed of the opponents: their running base, which scales how fast the chaser charges (about 8.2 m/s
    /// at a holder, 10 m/s at a loose ball, against 8.6 m/s of the user's footballer with the ball). Tuned with bot
    /// matches: from 0.44 to 0.5 the user's side wins about half its matches (at 0.4 two in three); 3 sent the chaser at 30 m/s,
    /// through the kick-off before the pass left the foot and through the ball, knocking it metres high.
    /// </summary>
    public const float OpponentAttackSpeed = 0.44f;

    // ---- keepers ----
    public const float KeeperCapsuleRadius = 0.4f;
    /// <summary>The keeper's code puts the capsule's centre at 0.91; a height of 1.78 keeps it just off the grass.</summary>
    public const float KeeperCapsuleHeight = 1.78f;
    public const float KeeperCapsuleCentre = 0.91f;
    /// <summary>Keeper spots on the goal lines.</summary>
    public const float KeeperLine = HalfLength;

    // ---- ball ----
    public const float BallRadius = 0.11f;
    /// <summary>
    /// Heavy enough that the kicks given as impulses carry as far as they should: a goal kick about 23 m (to the
    /// halfway line), a keeper's throw to the receiver, a slide's poke a few metres.
    /// </summary>
    public const float BallMass = 6f;
    public const float BallDrag = 0.5f;
    public const float BallAngularDrag = 1f;
    /// <summary>A ball bounces off the grass, bodies and keepers at this (the larger bounciness of two surfaces counts).</summary>
    public const float BallBounce = 0.62f;
    public const float BallFriction = 0.5f;
    public const float GroundFriction = 0.6f;
    public const float BoardBounce = 0.45f;
    public const float FrameBounce = 0.6f;
    public const float NetBounce = 0.05f;
    public const float NetFriction = 1f;

    // ---- camera ----
    public static readonly Vector3 CameraPosition = new(22f, 8f, 0f);
    public static readonly Vector3 CameraEuler = new(40f, -90f, 0f);
    public static readonly Vector3 CameraNormalOffset = new(20f, 8f, 0f);
    public static readonly Vector3 CameraBreakOffset = new(26f, 12f, 0f);
    /// <summary>The follow camera's offsets from the ball: on the +x side (it looks toward -x), a little above its base height of 8.</summary>
    public const float CameraFollowX = 11.5f;
    public const float CameraFollowY = 2.5f;
    public const float CameraFollowZ = 0f;
    /// <summary>Vertical field of view of the match camera, in degrees.</summary>
    public const float CameraFieldOfView = 52f;

    // ---- formations (first half; the user attacks +z) ----
    /// <summary>Home spots and roles of the user's team.</summary>
    public static readonly (Vector3 spot, TypePlayer role)[] UserHomes =
    [
        (new(0f, 0f, -16f), TypePlayer.DEFENDER),
        (new(-7f, 0f, -5f), TypePlayer.MIDDLER),
        (new(7f, 0f, -5f), TypePlayer.MIDDLER),
        (new(0f, 0f, 9f), TypePlayer.ATTACKER),
    ];

    /// <summary>Home spots and roles of the opponent.</summary>
    public static readonly (Vector3 spot, TypePlayer role)[] OpponentHomes =
    [
        (new(0f, 0f, 16f), TypePlayer.DEFENDER),
        (new(7f, 0f, 5f), TypePlayer.MIDDLER),
        (new(-7f, 0f, 5f), TypePlayer.MIDDLER),
        (new(0f, 0f, -9f), TypePlayer.ATTACKER),
    ];

    /// <summary>
    /// Kick-off line-up of the user's team (own half, out of the centre circle: the ball lies at (1.5, 0, 0)). When the
    /// user kicks off, the kick-off pair is placed at the ball instead of on its spots.
    /// </summary>
    public static readonly Vector3[] UserKickOff =
    [
        new(-3f, 0f, -5f),
        new(5f, 0f, -5f),
        new(8f, 0f, -8f),
        new(0f, 0f, -14f),
    ];

    /// <summary>Kick-off line-up of the opponent (own half, out of the centre circle).</summary>
    public static readonly Vector3[] OpponentKickOff =
    [
        new(5f, 0f, 5f),
        new(-3f, 0f, 5f),
        new(-6f, 0f, 8f),
        new(0f, 0f, 14f),
    ];

    /// <summary>
    /// Corner and free-kick line-up of the user's team (one template serves both goal lines): two attackers in front of
    /// the goal attacked, 7 to 9 m out, so that a corner is a cross into the box; two defenders in front of the own goal.
    /// Nobody stands near a corner spot: a short corner to a team-mate a few metres away is picked off on the line.
    /// </summary>
    public static readonly Vector3[] UserCorner =
    [
        new(2.5f, 0f, 18f),
        new(-3.5f, 0f, 16f),
        new(-1f, 0f, -20.5f),
        new(2f, 0f, -18.5f),
    ];

    /// <summary>Corner and free-kick line-up of the opponent: the user's turned about the centre spot.</summary>
    public static readonly Vector3[] OpponentCorner =
    [
        new(-2.5f, 0f, -18f),
        new(3.5f, 0f, -16f),
        new(1f, 0f, 20.5f),
        new(-2f, 0f, 18.5f),
    ];
}
