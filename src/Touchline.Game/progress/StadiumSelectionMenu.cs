using Touchline.Engine.Storage;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>The stadium screen: three stadiums, two of them bought once with coins; next goes to the versus screen.</summary>
public sealed class StadiumSelectionMenu : Behaviour
{
    /// <summary>The pending unlock is stadium 2 (else stadium 3).</summary>
    public bool isStadium2Unlock;
    public Text? stadiumNameLabel;
    public GameObject? lockStadium_2;
    public GameObject? lockStadium_3;
    public GameObject? menuItemsWidget;
    public GameObject? watchAdButton;
    /// <summary>The cards' pictures by stadium number (1 to 3; 0 unused).</summary>
    public readonly Image?[] pictures = new Image?[MatchSetup.StadiumCount + 1];

    private Action? _confirm;

    protected override void Awake()
    {
        _confirm = AlertDialogConfirmButtonClicked;
        MenuManager.setVisibleAnimated(menuItemsWidget);
    }

    protected override void Start()
    {
        isStadium2Unlock = false;
        string? name = MatchSetup.StadiumName(ControllerScript.getCurrentSelectedStadium());
        if (name is not null && stadiumNameLabel is not null) stadiumNameLabel.text = name;
        if (ControllerScript.isStadiumUnlock(PreferenceKeys.stadium2) && lockStadium_2 is not null) Destroy(lockStadium_2);
        if (ControllerScript.isStadiumUnlock(PreferenceKeys.stadium3) && lockStadium_3 is not null) Destroy(lockStadium_3);
        watchAdButton?.SetActive(AdPlacements.offersRewardedVideos);
        // each card shows the stadium played there, drawn once from its own scene and kept for the run
        for (int s = 1; s < pictures.Length; s++)
        {
            Image? picture = pictures[s];
            if (picture is null) continue;
            picture.sprite = Touchline.Game.content.stadium.StadiumPictures.For(s);
            picture.color = Touchline.Engine.Rendering.Color.white;
        }
    }

    public void stadiumOneButtonClicked() => Choose(1);

    public void stadiumTwoButtonClicked() => Choose(2);

    public void stadiumThreeButtonClicked() => Choose(3);

    private void Choose(int stadium)
    {
        if (MatchSetup.IsStadiumOpen(stadium))
        {
            ControllerScript.setCurrentSelectedStadium(stadium);
            ShowName(stadium);
            Touchline.Game.content.menus.MenuBackdrop.FollowChoice();
            nextButtonClicekd();
            return;
        }
        int price = MatchSetup.StadiumPrice(stadium);
        if (GameConstants.getCoins() < price)
        {
            CoinsAlertMenuListener.Open(MatchSetup.StadiumName(stadium)!, price);
            return;
        }
        isStadium2Unlock = stadium == 2;
        AlertDialogManager.Ask(MatchSetup.StadiumUnlockText(price), closeButton: true, _confirm!);
    }

    /// <summary>The unlock confirmed: the price is paid, the stadium stored as bought and chosen, and the versus screen opens.</summary>
    public void AlertDialogConfirmButtonClicked()
    {
        int stadium = isStadium2Unlock ? 2 : 3;
        // the price, the unlock and the choice in one write
        using (PreferenceStore.Batch())
        {
            GameConstants.updateCoins(GameConstants.getCoins() - MatchSetup.StadiumPrice(stadium));
            ControllerScript.unlockStadium(MatchSetup.StadiumKey(stadium)!);
            ControllerScript.setCurrentSelectedStadium(stadium);
        }
        Touchline.Game.content.menus.MenuBackdrop.FollowChoice();
        GameObject? padlock = isStadium2Unlock ? lockStadium_2 : lockStadium_3;
        if (padlock is not null) Destroy(padlock);
        nextButtonClicekd();
        HeaderBarListener.Find()?.updateCoins();
    }

    /// <summary>
    /// Opened from the main menu's stadium button (or with no match to set up) the screen only chooses the stadium of
    /// the coming matches: its next and back buttons lead back to the main menu.
    /// </summary>
    public static bool openedFromMainMenu => MenuManager.stadiumForLater || !GameModeManager.IsMatchMode(GameModeManager.mode);

    public void nextButtonClicekd()
    {
        if (openedFromMainMenu)
        {
            BackToMainMenu();
            return;
        }
        MenuManager.Replace(gameObject, MenuPaths.VersusMenu);
    }

    public void backButtonClicked()
    {
        if (openedFromMainMenu)
        {
            BackToMainMenu();
            return;
        }
        (string back, MenuState state) = GameModeManager.mode switch
        {
            GameMode.TOURNAMENT => (MenuPaths.TournamentLevelsMenu, MenuState.TOURNAMENT_MENU),
            GameMode.KNOCKOUT => (MenuPaths.KnockoutLevelsMenu, MenuState.KNOCKOUT_MENU),
            _ => (MenuPaths.SelectionMenu, MenuState.SELECTION_MENU),
        };
        MenuManager.state = state;
        MenuManager.Replace(gameObject, back);
    }

    private void BackToMainMenu()
    {
        AdPlacements.Request(AdConstants.States.OnMainMenu);
        MenuManager.stadiumForLater = false;
        MenuManager.state = MenuState.MAIN_MENU;
        MenuManager.Replace(gameObject, MenuPaths.MainMenu);
    }

    public void watchAd()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Pause;
        AdPlacements.Request(AdConstants.States.OnRewarded);
    }

    private void ShowName(int stadium)
    {
        string? name = MatchSetup.StadiumName(stadium);
        if (name is not null && stadiumNameLabel is not null) stadiumNameLabel.text = name;
    }

    protected override void OnDestroy()
    {
        // Keeps a late answer to the dialog from buying a stadium through a destroyed screen.
        if (_confirm is not null) AlertDialogManager.Unsubscribe(_confirm);
    }
}
