using Touchline.Engine.Storage;
using Touchline.Engine.Tweening;

namespace Touchline.Game.frontend;

/// <summary>
/// The main menu: play, store, achievements, stadiums, settings, more games, rate. The back command (Esc, gamepad B)
/// asks whether to quit the game. The screens of the match set-up derive from it and keep its shared handlers.
/// </summary>
public class MainMenuListener : Behaviour
{
    public GameObject? moreGamesButton;
    public GameObject? storeButton;
    public GameObject? leaderboardButton;

    /// <summary>Shown when the rate button has no store page to open.</summary>
    public const string ThanksText = "Thank you for playing Touchline!";

    protected override void Start()
    {
        AdPlacements.ShowBanner();
        GameConstants.loadMySelectedTeam();
        Time.timeScale = 1f;
        if (moreGamesButton is not null)
        {
            // the more-games offer comes from the ad layer: without it, or with nothing configured, the button has nothing to open
            moreGamesButton.SetActive(AdPlacements.present && GameState.services.ads.offersMoreGames);
            Tween.ScaleFrom(moreGamesButton.transform, new Vector3(2f), 1f).SetEase(Ease.OutBounce).SetIgnoreTimeScale().SetLink(moreGamesButton);
        }
        leaderboardButton?.SetActive(false);
        // behind the main menu stands the stadium chosen now (the stadium screen may have changed it)
        Touchline.Game.content.menus.MenuBackdrop.FollowChoice();
    }

    /// <summary>The back command on the main menu: the question whether to quit (its YES quits).</summary>
    public void QuitGame() => QuitDialogListener.Ask();

    public void PlayButtonClicked()
    {
        bool noTeam = GameConstants.mySelectedTeam.Length == 0;
        MenuManager.previousState = MenuState.MAIN_MENU;
        MenuManager.state = noTeam ? MenuState.TEAM_SELECTION_MENU : MenuState.SELECTION_MENU;
        MenuManager.Replace(gameObject, noTeam ? MenuPaths.TeamSelectMenu : MenuPaths.SelectionMenu);
    }

    public void StoreButtonClicked()
    {
        MenuManager.previousState = MenuState.MAIN_MENU;
        MenuManager.state = MenuState.STORE_MENU;
        MenuManager.Replace(gameObject, MenuPaths.StoreMenu);
    }

    public void openPlayersAchievementMenu()
    {
        MenuManager.previousState = MenuState.MAIN_MENU;
        MenuManager.state = MenuState.ACHIEVEMENT_MENU;
        MenuManager.Replace(gameObject, MenuPaths.PlayerAchievementsMenu);
    }

    /// <summary>The stadium of the coming matches, chosen with no match being set up (the screen leads back here).</summary>
    public void openStadiumSelectionMenu()
    {
        MenuManager.stadiumForLater = true;
        MenuManager.previousState = MenuState.MAIN_MENU;
        MenuManager.state = MenuState.STADIUM_SELECTION_MENU;
        MenuManager.Replace(gameObject, MenuPaths.StadiumSelectMenu);
    }

    /// <summary>The settings overlay opens over the main menu, which stays.</summary>
    public void SettingsButtonClicked() => MenuManager.Open(MenuPaths.SettingsMenu);

    public void MoreGamesButtonClicked() => AdPlacements.Request(AdConstants.States.OnMoreGames);

    public void RateUsButtonClicked()
    {
        ControllerScript.userHasRatedApp();
        // the store page comes with the rate prompt's service; without one, rating only records that the user has rated
        string storePage = GameState.services.ratePrompt.storePageAddress;
        if (storePage.Length > 0) Application.OpenURL(storePage);
        else ToastDialogManager.Show(ThanksText);
    }

    /// <summary>Erases the whole profile (every key of the store). Its button is hidden.</summary>
    public void LeaderboardButtonClicked()
    {
        PreferenceStore.DeleteAll();
        PreferenceStore.Save();
    }
}
