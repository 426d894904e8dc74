using Touchline.Engine.Hosting;
using Touchline.Engine.UI;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.controls;

/// <summary>
/// The keyboard and the gamepad in a match, through the same handlers as the on-screen buttons: pass, shoot (the
/// shot fires when the key is let go, as when the button is), sprint (held: it starts whenever the footballer runs
/// and the meter is full), pause, the camera view, skipping a goal celebration and asking for its replay. It reads the devices right
/// after the frame's input, before anything uses the input sample. Losing the window's focus pauses the match.
/// </summary>
public sealed class MatchControls : Behaviour
{
    /// <summary>A goal celebration can be skipped with pass or shoot once the banner has shown this long.</summary>
    public const float SkipAfterSeconds = 1f;

    public HudButtonListener? listener;
    /// <summary>The on-screen sprint button: held, it starts a sprint whenever one can start, as the keys do.</summary>
    public Touchline.Engine.UI.Button? sprintButton;

    /// <summary>Texts shown when the camera view changes, by view.</summary>
    public static readonly string[] ViewNames = ["Camera: side", "Camera: behind", "Camera: wide", "Camera: close", "Camera: above", "Camera: top"];

    private Action? _afterInput;
    private bool _moved;
    private bool _wasFocused = true;
    private float _goalShown;

    protected override void Awake() => _afterInput = AfterInput;

    protected override void OnEnable()
    {
        EngineLoop.afterInput -= _afterInput;
        EngineLoop.afterInput += _afterInput;
    }

    protected override void OnDisable() => EngineLoop.afterInput -= _afterInput;

    protected override void OnDestroy() => EngineLoop.afterInput -= _afterInput;

    private void AfterInput()
    {
        HudButtonListener? l = listener;
        if (l is null || destroyed || !isActiveAndEnabled) return;
        bool running = Time.timeScale > 0f;

        // pause: from play opens the menu; in the plain pause overlay the same key resumes
        bool focused = Application.isFocused;
        bool focusLost = _wasFocused && !focused;
        _wasFocused = focused;
        if (KeyBindings.WasPressed(MatchAction.Pause) || (focusLost && !Application.isHeadless))
        {
            // a menu over the match took the key this frame (Esc closing a dialog or the pause menu)
            if (!focusLost && EventSystem.cancelHandledFrame == Time.frameCount) return;
            if (running) l.pauseButtonClicked();
            else if (!focusLost && MatchPauseStandIn.isOpen) MatchPauseStandIn.Resume();
            else if (!focusLost && PauseMenuListener.open is { } pause) pause.ResumeButtonClicked();
            return;
        }
        if (!running) return;

        if (KeyBindings.WasPressed(MatchAction.Camera)) CycleCamera(l);

        CoreGame? core = l.coreGame ?? CoreGame.inGame;
        bool celebrating = core is not null && core.state == CoreGame.InGameState.GOAL;
        _goalShown = celebrating ? _goalShown + Time.unscaledDeltaTime : 0f;

        if (KeyBindings.WasPressed(MatchAction.Pass))
        {
            if (celebrating && _goalShown >= SkipAfterSeconds) l.skipCelebrationState();
            else l.passButtonPressed();
        }
        if (KeyBindings.WasReleased(MatchAction.Pass)) l.passButtonReleased();

        if (KeyBindings.WasPressed(MatchAction.Shoot))
        {
            // once the close-up has been seen, the shoot key shows the goal again (the pass key still skips)
            if (celebrating && Touchline.Game.match.presentation.ReplayManager.offered) Touchline.Game.match.presentation.ReplayManager.show();
            else if (celebrating && _goalShown >= SkipAfterSeconds) l.skipCelebrationState();
            else l.kickButtonPressed();
        }
        if (KeyBindings.WasReleased(MatchAction.Shoot)) l.kickButtonReleased();

        if (KeyBindings.IsHeld(MatchAction.Sprint) || (sprintButton is not null && sprintButton.isPressed))
        {
            if (!l.isSprintButtonPressed) l.sprintButtonPressed();
        }
        else if (KeyBindings.WasReleased(MatchAction.Sprint))
        {
            l.sprintButtonReleased();
        }

        if (!_moved && (EngineInput.GetAxis("Horizontal") != 0f || EngineInput.GetAxis("Vertical") != 0f))
        {
            _moved = true;
            l.joystickDummyButtonClicked();
        }
    }

    /// <summary>The next camera view, with its name shown for a moment.</summary>
    public static void CycleCamera(HudButtonListener? l)
    {
        Camera_Script? cam = CoreGame.inGame?.cameraScript;
        if (cam is null || !cam.enabled) return;
        cam.changeCamera();
        l?.showNotificationLabelForText(ViewNames[(int)Camera_Script.state], 1f);
    }
}
