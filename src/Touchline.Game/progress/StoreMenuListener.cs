using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>The store: the balance, a rewarded video for coins, and back to where the user came from.</summary>
public sealed class StoreMenuListener : Behaviour
{
    public Text? coinsCounter;
    public GameObject? menuItemsWidget;
    public GameObject? watchAdButton;
    /// <summary>Says that no videos are offered, shown instead of the video button when there is no ad layer.</summary>
    public GameObject? noVideosNote;

    protected override void Awake()
    {
        MenuManager.setVisibleAnimated(menuItemsWidget);
        // opened over a match (a match's end screen asking for coins): drawn over the match's screens, under the dialogs
        if (MenuManager.previousState == MenuState.HUD_MENU && GetComponent<Touchline.Engine.UI.Canvas>() is { } canvas)
        {
            canvas.sortingOrder = Touchline.Game.content.menus.MenuStyle.DialogOrder - 1;
        }
    }

    protected override void Start()
    {
        if (coinsCounter is not null) coinsCounter.text = UIStrings.Number(GameConstants.getCoins());
        bool videos = AdPlacements.offersRewardedVideos;
        watchAdButton?.SetActive(videos);
        noVideosNote?.SetActive(!videos);
    }

    public void watchad()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Pause;
        AdPlacements.Request(AdConstants.States.OnRewarded);
    }

    public void updateCoins()
    {
        if (coinsCounter is null) return;
        coinsCounter.text = UIStrings.Number(GameConstants.getCoins());
        Tween.Kill(coinsCounter.transform);
        coinsCounter.transform.localScale = Vector3.One;
        Tween.ScaleFrom(coinsCounter.transform, new Vector3(2f), 1f).SetEase(Ease.OutBounce).SetIgnoreTimeScale().SetLink(coinsCounter.gameObject);
    }

    /// <summary>Back to the screen named by the previous state; the store stays open for a state it cannot go back to.</summary>
    public void BackButtonClicked()
    {
        MenuState back = MenuManager.previousState;
        string? path;
        switch (back)
        {
            case MenuState.MAIN_MENU:
                AdPlacements.Request(AdConstants.States.OnMainMenu);
                path = MenuPaths.MainMenu;
                break;
            case MenuState.KNOCKOUT_MENU:
            case MenuState.VERSUS_MENU:
            case MenuState.SELECTION_MENU:
            case MenuState.TEAM_SELECTION_MENU:
            case MenuState.TOURNAMENT_MENU:
            case MenuState.STADIUM_SELECTION_MENU:
                path = MenuPaths.TemplateOf(back);
                break;
            case MenuState.HUD_MENU:
                path = null;
                break;
            default:
                return;
        }
        MenuManager.previousState = MenuState.STORE_MENU;
        MenuManager.state = back;
        if (path is not null) MenuManager.Open(path);
        Destroy(gameObject);
    }
}
