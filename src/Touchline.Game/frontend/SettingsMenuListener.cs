using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>
/// The settings overlay over the main menu: sound and sharing switches, the user's team (with the way to change it),
/// the resets of the saved knockout and tournament, the tutorial, and the key bindings.
/// </summary>
public sealed class SettingsMenuListener : Behaviour
{
    public const string ResetQuestion = "All your progress will be lost ? ";

    public Image? musicStatus;
    public Image? shareStatus;
    /// <summary>Whether usage statistics may be uploaded (off until the player turns it on).</summary>
    public Image? statisticsStatus;

    public const string StatisticsLabel = "SHARE USAGE STATISTICS";
    public Image? selectedTeam;
    /// <summary>Which competition the open reset dialog is about: the knockout (true) or the tournament.</summary>
    public bool isKnockoutAlertDialog;
    public GameObject? mainmenu;

    private Action? _confirm;

    protected override void Awake() => _confirm = AlertDialogConfirmButtonClicked;

    protected override void Start()
    {
        string team = GameConstants.mySelectedTeam;
        if (selectedTeam is not null)
        {
            if (team.Length == 0) selectedTeam.gameObject.SetActive(false);
            else MenuSprites.ShowFlag(selectedTeam, team);
        }
        MenuSprites.SetSwitch(shareStatus, ControllerScript.isFacebookSharingEnabled());
        MenuSprites.SetSwitch(statisticsStatus, AnalyticsManager.isUsageSharingAllowed());
        MenuSprites.SetSwitch(musicStatus, ControllerScript.isSoundOn());
    }

    public void MusicStatus()
    {
        if (MenuSprites.IsOn(musicStatus))
        {
            MenuSprites.SetSwitch(musicStatus, false);
            ControllerScript.toggleSoundOnOff(0);
        }
        else
        {
            MenuSprites.SetSwitch(musicStatus, true);
            ControllerScript.toggleSoundOnOff(1);
        }
    }

    public void facebookShareStatus()
    {
        if (MenuSprites.IsOn(shareStatus))
        {
            MenuSprites.SetSwitch(shareStatus, false);
            ControllerScript.toggleFacebookSharingOnOff(0);
        }
        else
        {
            MenuSprites.SetSwitch(shareStatus, true);
            ControllerScript.toggleFacebookSharingOnOff(1);
        }
    }

    /// <summary>The usage statistics switch: kept in the profile; uploads follow it at once.</summary>
    public void UsageStatisticsStatus()
    {
        bool on = !MenuSprites.IsOn(statisticsStatus);
        MenuSprites.SetSwitch(statisticsStatus, on);
        AnalyticsManager.setUsageSharingAllowed(on);
    }

    public void ResetKnockout() => AskReset(knockout: true);

    public void ResetTournament() => AskReset(knockout: false);

    private void AskReset(bool knockout)
    {
        isKnockoutAlertDialog = knockout;
        AlertDialogManager.Ask(ResetQuestion, closeButton: true, _confirm!);
    }

    /// <summary>Confirmed: the chosen competition's saved progress is discarded.</summary>
    public void AlertDialogConfirmButtonClicked()
    {
        if (isKnockoutAlertDialog) GameConstants.KnockoutQuitAndResetStaticVariables();
        else GameConstants.tournamentQuitAndResetStaticVariables();
        MenuManager.state = MenuState.SETTING_MENU;
    }

    public void AlertDialogCancelButtonClicked() { }

    /// <summary>Team selection opens; the main menu underneath and this overlay close.</summary>
    public void ChangeTeam()
    {
        MenuManager.previousState = MenuState.SETTING_MENU;
        MenuManager.state = MenuState.TEAM_SELECTION_MENU;
        MenuManager.Open(MenuPaths.TeamSelectMenu);
        mainmenu = GameObject.FindWithTag(MenuTags.MainMenu);
        if (mainmenu is not null) Destroy(mainmenu);
        Destroy(gameObject);
    }

    public void OpenTutorial() => MenuManager.Open(MenuPaths.TutorialMenu);

    /// <summary>The key and gamepad bindings of the match.</summary>
    public void OpenKeyBindings() => MenuManager.Open(MenuPaths.ControlsMenu);

    public void CloseDialog() => Destroy(gameObject);

    protected override void OnDestroy()
    {
        if (_confirm is not null) AlertDialogManager.Unsubscribe(_confirm);
    }
}
