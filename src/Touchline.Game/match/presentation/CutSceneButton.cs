using Touchline.Engine.UI;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The "Mission Objective" overlay of the match scene. Until it is dismissed the controls are hidden and the clock
/// stands still; dismissing it (<see cref="disableMe"/>) lets the match controller start the clock and bring the
/// controls and the camera on.
/// </summary>
public sealed class CutSceneButton : Behaviour
{
    public const string Title = "Mission Objective";

    public GameObject? actionButtons, goalIndicators, PauseButton, Joystick;
    public Text? instruction;
    /// <summary>Calls so far.</summary>
    public int count;

    /// <summary>Hides the controls and shows the title.</summary>
    protected override void Start()
    {
        actionButtons?.SetActive(false);
        PauseButton?.SetActive(false);
        Joystick?.SetActive(false);
        if (instruction is not null) instruction.text = Title;
    }

    /// <summary>The typing sound of the captions.</summary>
    public void playSound() => SoundEffectManager.mInstance?.playTypeWriterSound();

    /// <summary>The user has read the objective: the match may start.</summary>
    public void disableMe()
    {
        AdPlacements.HideBanner();
        count++;
        PauseButton?.SetActive(true);
        Joystick?.SetActive(true);
        GameObject? cameraObject = GameObject.FindWithTag(Tags.MainCamera);
        Transform? rig = cameraObject is null ? null : cameraObject.transform.parent;
        if (rig is not null) rig.rotation = Quaternion.Identity;
        CoreGame? core = CoreGame.inGame;
        if (core is not null)
        {
            core.isCutSceneEnd = true;
            core.shouldKickOffNow = true;
        }
        GameObject.FindWithTag(Tags.CutScene)?.SetActive(false);
        Time.timeScale = 1f;
        Animator? cameraAnimator = cameraObject is null ? null : cameraObject.GetComponent<Animator>();
        if (cameraAnimator is not null) cameraAnimator.enabled = false;
        actionButtons?.SetActive(true);
        gameObject.SetActive(false);
        goalIndicators?.SetActive(true);
        count++;
    }
}
