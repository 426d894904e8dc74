using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.controls;

/// <summary>
/// The match HUD's button handlers and control widgets: pass, shoot, sprint and pause buttons, the shot-power gauge,
/// the sprint meter and its bar, the team flags, the notification label and the joystick hint. The object carrying it
/// is tagged "HudButtonListener". The sprint meter is in HudButtonListener.Sprint.cs.
/// </summary>
public sealed partial class HudButtonListener : Behaviour, IUpdate
{
    /// <summary>The live listener (each match HUD replaces it); one whose scene has gone reads as none.</summary>
    public static HudButtonListener? share
    {
        get => s_share is { destroyed: false } l ? l : null;
        set => s_share = value;
    }

    private static HudButtonListener? s_share;

    /// <summary>The match ball.</summary>
    public Ball? sphere;
    /// <summary>The match controller, taken from the main camera.</summary>
    public CoreGame? coreGame;
    public float sprintDuration = 100f;
    /// <summary>Sprint meter usage: 0 fully recharged, <see cref="sprintDuration"/> exhausted.</summary>
    public float sprintCounter = 100f;
    /// <summary>A sprint is running.</summary>
    public bool isSprintButtonPressed;
    /// <summary>Cleared by the controlled footballer when it shoots.</summary>
    public bool isPowerButtonPressed;
    public Image? team1flag, team2flag;
    /// <summary>The shot-power gauge (filled image).</summary>
    public Image? shootPower;
    /// <summary>The sprint bar (filled image, tinted by its fill).</summary>
    public Image? sprintBar;
    /// <summary>Short match messages.</summary>
    public Text? notificationLabel;
    /// <summary>The hint over the joystick, removed on the first touch.</summary>
    public GameObject? joystickDummyButton;

    /// <summary>The text of the last notification.</summary>
    public string notificationText = "";
    /// <summary>The notification label is showing.</summary>
    public bool notificationVisible;

    private readonly BehaviourTimer _hideNotification;

    public HudButtonListener() => _hideNotification = Timer(hideNotificationLabel);

    /// <summary>Registers the live listener.</summary>
    protected override void Awake()
    {
        share = this;
    }

    /// <summary>The listener goes with its scene.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_share, this)) s_share = null;
    }

    /// <summary>The team flags (in training the user's flag twice), then the controller from the main camera.</summary>
    protected override void Start()
    {
        sphere ??= Ball.share;
        if (notificationLabel is not null && !notificationVisible) notificationLabel.gameObject.SetActive(false);
        if (team2flag is not null) team2flag.sprite = Resources.Load<Sprite>(GoalHud.FlagPath(ControllerScript.team2Name));
        if (team1flag is not null) team1flag.sprite = Resources.Load<Sprite>(GoalHud.FlagPath(ControllerScript.team1Name));
        coreGame = Corner_Script.MainCameraController() ?? CoreGame.inGame;
    }

    // ---------------------------------------------------------------- buttons

    public void passButtonPressed()
    {
        if (sphere is null) return;
        sphere.pressiPhonePassButton = true;
        sphere.passPressed = true;
    }

    public void passButtonReleased()
    {
        if (sphere is not null) sphere.pressiPhonePassButton = false;
    }

    public void kickButtonPressed()
    {
        if (sphere is not null) sphere.pressiPhoneShootButton = true;
    }

    /// <summary>Lets go of the shoot button: the shot is fired by the footballer holding the ball.</summary>
    public void kickButtonReleased()
    {
        if (sphere is null) return;
        sphere.pressiPhoneShootButton = false;
        sphere.pressiPhoneShootButtonEnded = true;
    }

    /// <summary>
    /// Asks for the pause menu, only while the game runs (so a second menu is never stacked): the menu registry's
    /// pause menu when there is one, else the plain pause overlay.
    /// </summary>
    public void pauseButtonClicked()
    {
        if (Time.timeScale <= 0f) return;
        Prefab? menu = InstantiateMenuManager.mInstance?.pauseMenu;
        if (menu is not null) Instantiate(menu);
        else MatchPauseStandIn.Open();
        AdPlacements.Request(AdConstants.States.OnPause);
    }

    /// <summary>Shows a short match message and hides it after the given seconds.</summary>
    public void showNotificationLabelForText(string text, float animationDuration)
    {
        notificationText = text;
        notificationVisible = true;
        if (notificationLabel is not null)
        {
            notificationLabel.text = text;
            notificationLabel.gameObject.SetActive(true);
        }
        _hideNotification.Cancel();
        _hideNotification.Start(animationDuration);
    }

    /// <summary>Hides the match message.</summary>
    public void hideNotificationLabel()
    {
        notificationVisible = false;
        notificationLabel?.gameObject.SetActive(false);
    }

    /// <summary>Removes the hint over the joystick.</summary>
    public void joystickDummyButtonClicked() => joystickDummyButton?.SetActive(false);

    /// <summary>Ends a goal celebration at once: teams to the kick-off line-up.</summary>
    public void skipCelebrationState()
    {
        CoreGame? core = coreGame ?? CoreGame.inGame;
        if (core is null) return;
        core.SetKickOffPositions();
        core.state = CoreGame.InGameState.PREPARE_TO_KICK_OFF;
    }

    /// <summary>Gives the ball to the opponent named for the corner.</summary>
    public void CornerTriggered()
    {
        CoreGame? core = coreGame ?? CoreGame.inGame;
        if (core is null || sphere is null || core.passed_opponent is null) return;
        GameObject taker = core.passed_opponent.gameObject;
        sphere.owner = taker;
        sphere.lastBallOwner = taker;
    }

    /// <summary>The power-kick offer's confirm button: a rewarded video for a power kick.</summary>
    public void AlertDialogConfirmedButtonClicked()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.PowerKickAdd;
        AdPlacements.Request(AdConstants.States.OnRewarded);
    }
}
