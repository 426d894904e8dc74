namespace Touchline.Game.controls;

/// <summary>
/// The match HUD's button handlers. Only the members the match itself calls are here; the HUD buttons,
/// sprint meter, gauges and flags are added beside them by the HUD's own files.
/// </summary>
public sealed partial class HudButtonListener : Behaviour
{
    /// <summary>The live listener.</summary>
    public static HudButtonListener? share;
    /// <summary>The match ball.</summary>
    public Ball? sphere;
    /// <summary>Cleared by the controlled footballer when it shoots.</summary>
    public bool isPowerButtonPressed;
    /// <summary>The text of the last notification (the label widget comes with the HUD).</summary>
    public string notificationText = "";
    public bool notificationVisible;

    /// <summary>Registers the live listener.</summary>
    protected override void Awake() => share = this;

    /// <summary>Shows a short match message and hides it after the given seconds.</summary>
    public void showNotificationLabelForText(string text, float animationDuration)
    {
        notificationText = text;
        notificationVisible = true;
        CancelInvoke(nameof(hideNotificationLabel));
        Invoke(nameof(hideNotificationLabel), hideNotificationLabel, animationDuration);
    }

    /// <summary>Hides the match message.</summary>
    public void hideNotificationLabel() => notificationVisible = false;

    /// <summary>Ends a goal celebration at once: teams to the kick-off line-up.</summary>
    public void skipCelebrationState()
    {
        CoreGame? core = CoreGame.inGame;
        if (core is null) return;
        core.SetKickOffPositions();
        core.state = CoreGame.InGameState.PREPARE_TO_KICK_OFF;
    }
}
