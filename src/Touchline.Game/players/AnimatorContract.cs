namespace Touchline.Game.players;

/// <summary>
/// Names shared by the code and the authored animator controllers: parameters, animation events and the
/// meaning of the blend values. The footballer and keeper controllers under content/ use exactly these.
/// </summary>
public static class AnimParams
{
    // footballer booleans
    public const string moving = "moving";
    public const string action = "action";
    public const string celebration = "celebration";
    public const string Happy = "Happy";
    /// <summary>Set and cleared by the idle transition behaviour.</summary>
    public const string idle = "idle";
    public const string back = "back";
    // footballer floats
    public const string BlendVal = "BlendVal";
    public const string BlendAction = "BlendAction";
    // footballer trigger that starts an action clip
    public const string fiction = "fiction";

    // keeper booleans
    public const string walk = "walk";
    public const string shoot = "shoot";
    /// <summary>Keeper hand throw; also cleared on the footballer's throw state.</summary>
    public const string @throw = "throw";
    public const string Straight = "Straight";
    public const string JumpRight = "JumpRight";
    public const string JumpLeft = "JumpLeft";
    // keeper floats
    public const string Blend = "Blend";
    public const string SpeedM = "SpeedM";
}

/// <summary>Run blend values of "BlendVal".</summary>
public static class RunBlend
{
    public const float Stand = 0f;
    public const float Run = 1f;
    public const float Sprint = 2f;
    public const float Walk = 3f;
    /// <summary>The dribble move that carries the ball on the foot.</summary>
    public const float FootCarry = 4f;
    public const float Hover = 6f;
}

/// <summary>Action clips chosen by "BlendAction".</summary>
public static class ActionBlend
{
    public const float Pass = 0f;
    public const float Shot = 1f;
    public const float ThrowIn = 2f;
    public const float Slide = 3f;
    public const float CornerKick = 5f;
    public const float Header = 6f;
    public const float Header2 = 7f;
    public const float Shield = 8f;
}

/// <summary>Animation-event receivers called by name from the clips.</summary>
public static class AnimEvents
{
    public const string _eventPass = "_eventPass";
    public const string _eventShoot = "_eventShoot";
    public const string _eventCornerKick = "_eventCornerKick";
    public const string _eventThrow = "_eventThrow";
    public const string _eventTackle = "_eventTackle";
    public const string trailOff = "trailOff";
    public const string resetPlayerPos = "resetPlayerPos";
    public const string GoalKeeperKickEvent = "GoalKeeperKickEvent";
    public const string GoalKeeperKickEvent2 = "GoalKeeperKickEvent2";
    public const string _eventHitGround = "_eventHitGround";
}

/// <summary>Tags the match relies on.</summary>
public static class Tags
{
    public const string PlayerTeam1 = "PlayerTeam1";
    public const string OponentTeam = "OponentTeam";
    public const string GoalKeeper = "GoalKeeper";
    public const string GoalKeeper_Opponent = "GoalKeeper_Opponent";
    public const string Ball = "Ball";
    public const string ShadowBall = "ShadowBall";
    public const string PlayerSelected = "PlayerSelected";
    public const string Scenary = "Scenary";
    public const string HUD = "HUD";
    public const string HudButtonListener = "HudButtonListener";
    public const string Referee = "Referee";
    public const string UI = "UI";
    public const string Corner_own = "Corner_own";
    public const string Corner_opponent = "Corner_opponent";
    public const string Goal_Trigger_Own = "Goal_Trigger_Own";
    public const string Goal_Trigger_Opponent = "Goal_Trigger_Opponent";
    public const string InitialPlayersPositions = "InitialPlayersPositions";
    public const string InitialOpponentsPositions = "InitialOpponentsPositions";
    public const string KickOffPlayersPositions = "KickOffPlayersPositions";
    public const string KickOffOpponentsPositions = "KickOffOpponentsPositions";
    public const string CornerKickPositionPlayers = "CornerKickPositionPlayers";
    public const string CornerKickPositionOpponents = "CornerKickPositionOpponents";
    public const string MainCamera = "MainCamera";
    /// <summary>The pre-match staging of the match scene, switched off when the objective overlay is dismissed.</summary>
    public const string CutScene = "CutScene";
    /// <summary>The menu music controller's object.</summary>
    public const string BGMController = "BGMController";
}
