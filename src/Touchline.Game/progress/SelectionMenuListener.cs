using Touchline.Engine.Storage;
namespace Touchline.Game.progress;

/// <summary>
/// The mode screen: quick match, knockout and tournament (each bought once with coins), training, the penalty
/// shoot-out, the store, a rewarded video and back.
/// </summary>
public sealed class SelectionMenuListener : MainMenuListener
{
    /// <summary>Shown when the penalty shoot-out is not part of this build.</summary>
    public const string PenaltyMissingText = "The penalty shoot-out arrives in a later update.";

    /// <summary>The pending unlock is the tournament (else the knockout).</summary>
    public bool isTournmaentGoingToUnlock;
    public GameObject? knockoutLock;
    public GameObject? tournamentLock;
    public GameObject? menuItemsWidget;
    /// <summary>The rewarded-video button, shown only when the ad layer can play one.</summary>
    public GameObject? watchAdButton;

    /// <summary>
    /// Held in a field so that OnDestroy withdraws the same callback that OpenCompetition gave to
    /// the dialog.
    /// </summary>
    private Action? _confirm;

    protected override void Awake()
    {
        _confirm = AlertDialogConfirmButtonClicked;
        MenuManager.setVisibleAnimated(menuItemsWidget);
    }

    protected override void Start()
    {
        if (GameConstants.isTournamentUnlock() && tournamentLock is not null) Destroy(tournamentLock);
        if (GameConstants.isKnockoutUnlocked() && knockoutLock is not null) Destroy(knockoutLock);
        watchAdButton?.SetActive(AdPlacements.offersRewardedVideos);
    }

    public void OpenQucikGame()
    {
        GameModeManager.mode = GameMode.QUICK_MATCH;
        MenuManager.stadiumForLater = false;
        MenuManager.previousState = MenuState.SELECTION_MENU;
        MenuManager.state = MenuState.STADIUM_SELECTION_MENU;
        MenuManager.Replace(gameObject, MenuPaths.StadiumSelectMenu);
    }

    public void OpenKnockout() => OpenCompetition(tournament: false);

    public void Opentournament() => OpenCompetition(tournament: true);

    private void OpenCompetition(bool tournament)
    {
        if (MatchSetup.IsModeUnlocked(tournament))
        {
            StartCompetition(tournament);
            return;
        }
        int price = MatchSetup.ModePrice(tournament);
        // A balance equal to the price is enough: if the price were 50, 50 coins would open the
        // dialog and 49 the coins alert.
        if (GameConstants.getCoins() < price)
        {
            CoinsAlertMenuListener.Open(MatchSetup.ModeItemName(tournament), price);
            return;
        }
        // Stored before asking, since the callback takes no argument and learns from this flag
        // which mode to charge for.
        isTournmaentGoingToUnlock = tournament;
        AlertDialogManager.Ask(MatchSetup.ModeUnlockText(tournament, price), closeButton: true, _confirm!);
    }

    /// <summary>The unlock confirmed: the price is paid, the achievement awarded, the mode stored as bought and started.</summary>
    public void AlertDialogConfirmButtonClicked()
    {
        bool tournament = isTournmaentGoingToUnlock;
        Log.Info(tournament ? "isTournmaentGoingToUnlock" : "KnockOutIs Going to be unlocked");
        // the price, the achievement and the unlock in one write
        using (PreferenceStore.Batch())
        {
            GameConstants.updateCoins(GameConstants.getCoins() - MatchSetup.ModePrice(tournament));
            MatchSetup.AwardAchievement(MatchSetup.ModeAchievement(tournament));
            if (tournament) GameConstants.unLockTournament();
            else GameConstants.unlockKnockout();
        }
        HeaderBarListener.Find()?.updateCoins();
        StartCompetition(tournament);
    }

    private void StartCompetition(bool tournament)
    {
        // The stadium screen's back button later chooses its target by this mode.
        GameModeManager.mode = tournament ? GameMode.TOURNAMENT : GameMode.KNOCKOUT;
        MenuManager.state = tournament ? MenuState.TOURNAMENT_MENU : MenuState.KNOCKOUT_MENU;
        MenuManager.Replace(gameObject, tournament ? MenuPaths.TournamentLevelsMenu : MenuPaths.KnockoutLevelsMenu);
    }

    /// <summary>A practice match: straight into the match scene, without the cut scene.</summary>
    public void OpenTraningMatch()
    {
        GameModeManager.mode = GameMode.TRAINING;
        MenuManager.state = MenuState.HUD_MENU;
        MenuManager.LoadWithOverlay(MenuPaths.MatchScene);
    }

    public void penaltyButtonClicked()
    {
        if (!SceneManager.IsRegistered(MenuPaths.PenaltyScene))
        {
            ToastDialogManager.Show(PenaltyMissingText);
            return;
        }
        MenuManager.LoadWithOverlay(MenuPaths.PenaltyScene);
    }

    public void OpenRateUsDialog()
    {
        Log.Info(" open rate us dialog. ");
        RateUsButtonClicked();
    }

    public void openStoreMenu()
    {
        // The store's back button reopens the screen named by previousState, so this brings the
        // player back here.
        MenuManager.previousState = MenuState.SELECTION_MENU;
        MenuManager.state = MenuState.STORE_MENU;
        MenuManager.Replace(gameObject, MenuPaths.StoreMenu);
    }

    public void watchAd()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Pause;
        AdPlacements.Request(AdConstants.States.OnRewarded);
    }

    public void BackButtonClicked()
    {
        AdPlacements.Request(AdConstants.States.OnMainMenu);
        MenuManager.previousState = MenuState.SELECTION_MENU;
        MenuManager.state = MenuState.MAIN_MENU;
        MenuManager.Replace(gameObject, MenuPaths.MainMenu);
    }

    protected override void OnDestroy()
    {
        // Withdraws the callback so that a dialog answered after this screen is gone cannot charge
        // for a mode; null means Awake never ran.
        if (_confirm is not null) AlertDialogManager.Unsubscribe(_confirm);
    }
}
