namespace Touchline.Game.match;

/// <summary>
/// The referee of one match: the match state machine, the score, the halves and full time, and the staging of
/// every restart. Lives on the main camera object; other match components reach it as <see cref="inGame"/>.
/// Split by concern: flow (this file and CoreGame.Flow.cs), placements (CoreGame.Placement.cs),
/// restarts (CoreGame.Restarts.cs), halves and the end of the match (CoreGame.Halves.cs).
/// </summary>
public sealed partial class CoreGame : Behaviour, IFixedUpdate
{
    /// <summary>States of the match; the integer values are part of the game's contract.</summary>
    public enum InGameState
    {
        CAMERA_SHOW = 0,
        PLAYING = 1,
        WAIT_PLAYING = 2,
        TRAINING = 3,
        TRAINING_FINISH = 4,
        PREPARE_TO_KICK_OFF = 5,
        KICK_OFF = 6,
        PRE_GOAL = 7,
        GOAL = 8,
        CORNER = 9,
        CORNER_CHASING = 10,
        CORNER_DOING = 11,
        CORNER_DOING_2 = 12,
        CORNER_DONE = 13,
        GOAL_KICK = 14,
        GOAL_KICK_RUNNING = 15,
        BREAK_TIME = 16,
        GOAL_KICK_KICKING = 17,
        THROW_IN = 18,
        THROW_IN_CHASING = 19,
        THROW_IN_DOING = 20,
        THROW_IN_DONE = 21,
        START_TIME = 22,
        GAME_OVER = 23,
        FREE_KICK = 24,
    }

    // ---- statics ----

    /// <summary>The running controller; set when the controller is created. A controller whose scene has gone
    /// reads as none, so <c>inGame ?? ...</c> never hands out a destroyed one.</summary>
    public static CoreGame? inGame
    {
        get => s_inGame is { destroyed: false } c ? c : null;
        set => s_inGame = value;
    }

    private static CoreGame? s_inGame;

    /// <summary>Whole match minutes elapsed (0 to 90); written by the clock.</summary>
    public static int gameTime { get => GameState.current.match.gameTime; set => GameState.current.match.gameTime = value; }

    // ---- match state ----

    public InGameState state = InGameState.PREPARE_TO_KICK_OFF;
    /// <summary>Goals of the user's team ("PlayerTeam1").</summary>
    public int score_local;
    /// <summary>Goals of the opponent ("OponentTeam").</summary>
    public int score_visiting;
    /// <summary>The last goal was the user's: the opponent kicks off next.</summary>
    public bool scoredbylocal;
    /// <summary>The last goal was the opponent's: the user kicks off next (true at creation: the user kicks off).</summary>
    public bool scoredbyvisiting = true;
    /// <summary>A goal is being processed; the goal triggers ignore the ball meanwhile.</summary>
    public bool isGoalScored;
    /// <summary>Half marker: 0 first half, 1 for a moment at minute 45, 2 second half.</summary>
    public int bFirstHalf;
    /// <summary>The second half is being played (ends swapped).</summary>
    public bool isHalfTime;
    /// <summary>Full time has not yet been processed.</summary>
    public bool shouldDisplaySummary = true;
    public bool playedFinalSound;
    public bool rateDialog;
    /// <summary>The pre-match cut scene has been dismissed.</summary>
    public bool isCutSceneEnd;
    /// <summary>The clock may run.</summary>
    public bool shouldKickOffNow;

    /// <summary>
    /// Running open play: the ball in play after the kick-off (<see cref="InGameState.PLAYING"/>) and the match clock
    /// going, so game time is not stopped (the referee's dialog, a pause, a summary).
    /// </summary>
    public bool openPlayRunning => shouldKickOffNow && state == InGameState.PLAYING && Time.timeScale > 0f;

    // ---- timers (seconds of game time) ----

    /// <summary>Gate: the state handlers run only while this is below zero; decremented every step.</summary>
    public float timeToChangeState;
    /// <summary>Celebration countdown, drained at 0.6 per second.</summary>
    public float timeToKickOff = 4f;
    /// <summary>Delay of an automatic throw-in.</summary>
    public float timeToSaqueopponent = 2f;
    /// <summary>Delay of an automatic corner or free kick.</summary>
    public float timeToSaqueopponentCorner = 2.1f;
    /// <summary>Delay between the kick order and the kick animation.</summary>
    public float timeToCornerKick = 0.1f;
    /// <summary>Wait counter of WAIT_PLAYING.</summary>
    public float timeWaiting;

    // ---- squads and takers ----

    /// <summary>Every object tagged "PlayerTeam1", collected at creation.</summary>
    public List<GameObject> players = [];
    /// <summary>Every object tagged "OponentTeam", collected at creation.</summary>
    public List<GameObject> opponents = [];
    // needs GameConstants.availablePlayersInLineUp / availableOpponentsInLineUp (copied at creation)
    public int teamPlayersLimit = 4;
    public int teamOpponentLimit = 4;
    /// <summary>The user's kick-off pair.</summary>
    public Player? passer, passed;
    /// <summary>The opponent's kick-off pair; <see cref="passed_opponent"/> also stands for the fouling opponent of a free kick.</summary>
    public Player? passer_opponent, passed_opponent;
    public GameObject? goalKeeperOwn, goalKeeperOpponent;
    /// <summary>The keeper of the current goal-kick restart.</summary>
    public GameObject? goalKeeper;
    /// <summary>The taker of the current corner, free kick or throw-in.</summary>
    public GameObject? candidateToThrowIn;
    /// <summary>Target of a corner kick.</summary>
    public GameObject? headerPlayer;

    // ---- possession memory ----

    /// <summary>Last object seen as the ball's owner (footballer or keeper).</summary>
    public GameObject? lastTouched;
    /// <summary>Last outfield footballer seen as the ball's owner.</summary>
    public GameObject? lastFootballer;
    /// <summary>The object blamed for the current restart.</summary>
    public GameObject? whoLastTouched;

    // ---- restart geometry ----

    public Transform? center;
    /// <summary>The goal-line trigger that fired.</summary>
    public GameObject? cornerTrigger;
    /// <summary>Corner spot in use.</summary>
    public Transform? cornerSource;
    /// <summary>Goal-kick spot in use.</summary>
    public Transform? goal_kick;
    public Transform? goal_kick_own, goal_kick_opponent;
    public Transform? freekickPosition1, freekickPosition2;
    public Transform? freekickSource;
    /// <summary>Throw-in spot.</summary>
    public Vector3 positionSide;
    /// <summary>Set by a touch line: the next throw uses blend value 2.</summary>
    public bool sideTrigger;
    /// <summary>Blend value (1 or 2) of the keeper's goal-kick animation.</summary>
    public int RandomShoot;
    public Transform? goalPosition1, goalPosition2;
    public Transform? saquePorteria1, saquePorteria2;
    public GameObject? cornerTrigger1, cornerTrigger2;
    public GameObject? goalTrigger1, goalTrigger2;
    public GameObject? areaTrigger1, areaTrigger2;
    /// <summary>
    /// Goal line (z) of the user's keeper in the second half. The user defends the goal line at -25 in the first
    /// half and the one at +25 after the ends are exchanged; the opponent's keeper takes the opposite line.
    /// </summary>
    public float SecondHalfOwnKeeperZ = 25f;

    // ---- presentation references ----

    public Ball? Ball;
    public Ball? sphere;
    public ScorerTimeHUD? scorerTime;
    public Camera_Script? cameraScript;
    public GameObject? referee;
    public GameObject? joystick;
    public GameObject? actionButtons;
    public GameObject? gameplayHud;
    public GameObject? goalHud;
    public GameObject? goalIndicators;
    /// <summary>The pass button's label and image, and its two faces (assigned by the HUD).</summary>
    public Touchline.Engine.UI.Text? passButtonHUDLabel;
    public Touchline.Engine.UI.Image? passButtonHUDSprite;
    public Touchline.Engine.Rendering.Sprite? passSprite, slideSprite;
    /// <summary>Kit materials of the two teams and the pitch material.</summary>
    public Touchline.Engine.Rendering.Material? playerMat, opponentMat, groundFields;
    /// <summary>The match's goal replays (driven through <see cref="presentation.ReplayManager"/>).</summary>
    public presentation.ReplayDirector? replay;

    // ---- scratch of the footballer and keeper logic ----

    public bool hasShooted;
    public Vector3 ballvelocity;
    public bool ballTransformToHand;
    public int goalAttempts;

    // ---- bookkeeping of our own (not read by play) ----

    /// <summary>Restarts staged in this match, by kind.</summary>
    public readonly MatchRecord record = new();

    /// <summary>Counts a save by a keeper (called where the keeper's contact with a shot is judged a save).</summary>
    public void CountKeeperSave(GameObject keeper) => record.CountSave(keeper);

    /// <summary>The current match state.</summary>
    public InGameState GetState() => state;

    /// <summary>Moves the match to another state.</summary>
    public void SetState(InGameState _state) => state = _state;

    /// <summary>A header has been played: back to open play.</summary>
    public void HeaderCall() => state = InGameState.PLAYING;

    /// <summary>Always false: a flying keeper is never treated specially.</summary>
    public bool CheckIfGKisFlying(GameObject? gk)
    {
        _ = gk;
        return false;
    }
}
