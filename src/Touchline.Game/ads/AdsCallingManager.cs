namespace Touchline.Game.ads;

/// <summary>
/// Put on a screen: when it becomes active it shows the banner (or hides it) and asks for its placement. The
/// placement "on becoming active" counts as the main menu's after its first time in the process.
/// </summary>
public sealed class AdsCallingManager : Behaviour
{
    public bool showBanner;
    public bool showAd = true;
    public AdConstants.States currentState = AdConstants.States.OnMainMenu;

    protected override void OnEnable()
    {
        if (!AdPlacements.present) return;
        if (showBanner) AdPlacements.ShowBanner();
        else AdPlacements.HideBanner();
        if (!showAd) return;
        AdConstants.States placement = currentState;
        if (placement == AdConstants.States.OnBecomeActive)
        {
            if (AdConstants.isfirstTime) AdConstants.isfirstTime = false;
            else placement = AdConstants.States.OnMainMenu;
        }
        AdPlacements.Request(placement);
    }
}

/// <summary>Asks for the banner when it appears (and for the native banner, which this build does not have).</summary>
public sealed class CustomBannerScript : Behaviour
{
    protected override void OnEnable() => AdPlacements.ShowBanner();
}

/// <summary>The cut scene's banner: asked for when the cut scene starts.</summary>
public sealed class CutSceneBannerAd : Behaviour
{
    protected override void Start() => AdPlacements.ShowBanner();
}

/// <summary>The notice that no video is available ("SubMenus/NoAdsAlertDialog"); its OK button closes it.</summary>
public sealed class NoVideoAlertDialogManager : Behaviour
{
    /// <summary>What the notice says, set just before it opens.</summary>
    public static string text { get => GameState.current.ads.noVideoText; set => GameState.current.ads.noVideoText = value ?? ""; }

    public Touchline.Engine.UI.Text? messageLabel;

    protected override void Start()
    {
        if (messageLabel is not null) messageLabel.text = text.Length > 0 ? text : PluginCallBacksManager.NoVideoText;
    }

    public void OkButtonClicked() => Destroy(gameObject);
}
