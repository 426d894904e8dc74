using Touchline.Engine.Storage;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>
/// The pause menu of the match and of the penalty mode: time stops while it is open; resume, the sound switch,
/// end the match and restart it.
/// </summary>
public sealed class PauseMenuListener : Behaviour, IUpdate
{
    public const string EndLogLine = "onclick Event recieved in button listener";

    public GameObject? mobileJoystick;
    public GameObject? HUD;
    public Image? musicStatus;

    /// <summary>The open pause menu, if any (the match's pause key resumes it).</summary>
    public static PauseMenuListener? open
    {
        // A destroyed menu reads as null here even while the field still refers to it.
        get => s_open is not null && !s_open.destroyed ? s_open : null;
        private set => s_open = value;
    }

    private static PauseMenuListener? s_open;

    internal static void ResetStatics() => s_open = null;

    /// <summary>
    /// Set by the first exit taken, so a second click or key press before the menu is gone cannot
    /// run another one.
    /// </summary>
    private bool _closed;
    private int _openedFrame;

    protected override void Awake()
    {
        open = this;
        _openedFrame = Time.frameCount;
    }

    /// <summary>The match's pause key (or pad Start) resumes too; Esc comes through the back command instead.</summary>
    public void Update()
    {
        // Without the first test, the key press that opened the menu could close it in the same
        // frame. The second leaves a frame alone in which the back command was already handled.
        if (Time.frameCount == _openedFrame || EventSystem.cancelHandledFrame == Time.frameCount) return;
        if (KeyBindings.WasPressed(MatchAction.Pause)) ResumeButtonClicked();
    }

    protected override void OnDestroy()
    {
        // A newer menu may have registered itself since, and its entry must stay.
        if (s_open == this) s_open = null;
    }

    private static bool InPenaltyScene => SceneManager.GetActiveScene().name == MenuPaths.PenaltyScene;

    protected override void Start()
    {
        SoundEffectManager.mInstance?.playMenuBackgroundSound();
        mobileJoystick = GameObject.FindWithTag(MenuTags.MobileJoystick);
        mobileJoystick?.SetActive(false);
        HUD = GameObject.FindWithTag(Tags.HUD);
        HUD?.SetActive(false);
        Time.timeScale = 0f;
        MenuSprites.SetSwitch(musicStatus, ControllerScript.isSoundOn());
    }

    public void ResumeButtonClicked()
    {
        if (_closed) return;
        _closed = true;
        AdPlacements.HideBanner();
        Time.timeScale = 1f;
        mobileJoystick?.SetActive(true);
        HUD?.SetActive(true);
        SoundEffectManager.mInstance?.stopMenuBackgroundSound();
        SoundEffectManager.mInstance?.playMatchBackgroundSound();
        Destroy(gameObject);
    }

    public void MusicStatus()
    {
        // The picture shown is the state being flipped: with "BtnOn" on display, on becomes false
        // and the sound is toggled with 0.
        bool on = !MenuSprites.IsOn(musicStatus);
        MenuSprites.SetSwitch(musicStatus, on);
        ControllerScript.toggleSoundOnOff(on ? 1 : 0);
    }

    public void EndMatchButtonClicked()
    {
        if (_closed) return;
        _closed = true;
        if (InPenaltyScene)
        {
            MenuManager.state = MenuState.MAIN_MENU;
            SceneManager.LoadScene(MenuPaths.MainMenuScene);
            return;
        }
        // the match counted and the competition's step saved in one write
        using PreferenceStore.SaveBatch batch = PreferenceStore.Batch();
        ControllerScript.recordAMatchComplete();
        switch (GameModeManager.mode)
        {
            case GameMode.KNOCKOUT:
                Log.Info(EndLogLine);
                GameConstants.SaveKnockoutStaticVariablesValue();
                MenuManager.state = MenuState.MAIN_MENU;
                SceneManager.LoadScene(MenuPaths.MainMenuScene);
                break;
            case GameMode.TOURNAMENT:
                Log.Info(EndLogLine);
                GameConstants.SavetournamentStaticVariablesValue();
                MenuManager.state = MenuState.MAIN_MENU;
                SceneManager.LoadScene(MenuPaths.MainMenuScene);
                break;
            default:
                // a quick match, training, or a match with no mode chosen (started from the command line): the main menu
                Time.timeScale = 1f;
                mobileJoystick?.SetActive(true);
                MenuManager.state = MenuState.MAIN_MENU;
                SceneManager.LoadScene(MenuPaths.MainMenuScene);
                break;
        }
    }

    public void RestartButtonClicked()
    {
        if (_closed) return;
        _closed = true;
        // Undoes the freeze from Start ahead of both restart paths, before any scene load begins.
        Time.timeScale = 1f;
        if (InPenaltyScene)
        {
            MenuManager.LoadWithOverlay(MenuPaths.PenaltyScene);
            return;
        }
        mobileJoystick?.SetActive(true);
        // A restarted match is recorded just like an ended one; the penalty mode has returned by
        // now and is not.
        ControllerScript.recordAMatchComplete();
        ControllerScript.LoadGamePlayScene();
    }
}
