namespace Touchline.Game.state;

/// <summary>
/// The front end's cross-scene values with their start-up values: the screen state (<see cref="MenuManager"/>), the
/// game mode (<see cref="GameModeManager"/>) and what the shared dialogs show (<see cref="AlertDialogManager"/>,
/// <see cref="ToastDialogManager"/>, <see cref="CoinsAlertMenuListener"/>, <see cref="AchievementDialogManager"/>).
/// </summary>
public sealed class MenuData
{
    /// <summary>The screen shown, or <see cref="MenuState.HUD_MENU"/> while a match runs.</summary>
    public MenuState state = MenuState.MAIN_MENU;
    /// <summary>The screen to go back to.</summary>
    public MenuState previousState = MenuState.MAIN_MENU;
    /// <summary>The kind of match being played.</summary>
    public GameMode mode = GameMode.NONE;
    /// <summary>
    /// The stadium screen chooses the stadium of the coming matches only (opened from the main menu's stadium button,
    /// not while a match is set up): its buttons lead back to the main menu. Kept through a visit to the store.
    /// </summary>
    public bool stadiumForLater;

    // ---- the confirmation dialog ----

    /// <summary>The question the confirmation dialog asks.</summary>
    public string descriptionText = "";
    /// <summary>The confirmation dialog keeps its close button.</summary>
    public bool enableCloseButton;
    /// <summary>Handlers of the confirmation dialog's OK and cancel, subscribed by the screens that ask.</summary>
    public Action? alertConfirmed, alertCancelled;

    // ---- the toast and the coins dialog ----

    /// <summary>The toast's message.</summary>
    public string message = "";
    /// <summary>What the coins dialog offers, and its price.</summary>
    public string itemName = "";
    public int itemCost;

    // ---- the achievement pop-up ----

    /// <summary>Achievements earned and not yet announced, oldest first (they wait while another pop-up shows).</summary>
    public readonly List<AchievementManager.AchievementNames> achievementsToAnnounce = [];
}
