namespace Touchline.Game.ads;

/// <summary>
/// The game's side of the ad controller's callbacks, on the controller's object (kept across scene loads): it pays a
/// watched rewarded video, says when no video is available, and loads the scene after the start-up scene. It
/// subscribes while enabled.
/// </summary>
public sealed class PluginCallBacksManager : Behaviour
{
    /// <summary>What a rewarded video watched to its end pays, whatever it was watched for.</summary>
    public const int RewardCoins = 20;
    public const string NoVideoText = "No video ad available at this time.";
    /// <summary>The generic dialog's copy of the same words.</summary>
    public const string NoVideoAlertText = "No video ad available at this time ";

    private Action? _gaveReward, _noVideo, _loadScene;

    private static IAnalytics Analytics => GameState.services.analytics;

    protected override void Awake()
    {
        _gaveReward = GaveReward;
        _noVideo = NoRewardedVideo;
        _loadScene = LoadScene;
    }

    protected override void OnEnable()
    {
        AdController.gaveRewardMethod += _gaveReward;
        AdController.noRewardedVideoMethod += _noVideo;
        AdController.loadNextScene += _loadScene;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        AdController.gaveRewardMethod -= _gaveReward;
        AdController.noRewardedVideoMethod -= _noVideo;
        AdController.loadNextScene -= _loadScene;
    }

    /// <summary>
    /// Pays a rewarded video once: a power kick when it was watched for one (and the match goes on), and 20 coins in
    /// every case; the header bar's coins (and the store's) show the new balance.
    /// </summary>
    public void GaveReward()
    {
        Log.Info("Reward for User");
        if (!AdConstants.sawRewardedAd) return;
        AdConstants.sawRewardedAd = false;
        if (GameConstants.rewardCurrentState == GameConstants.AdRewardStates.PowerKickAdd)
        {
            Time.timeScale = 1f;
            GameConstants.setPowerKickRemaining(GameConstants.getPowerKickRemaining() + 1);
        }
        GameConstants.updateCoins(GameConstants.getCoins() + RewardCoins);
        HeaderBarListener.Find()?.updateCoins();
        FindObjectOfType<StoreMenuListener>()?.updateCoins();
        Analytics.rewarded_watch(rewardedstate.FREE_COINS, "", 0);
    }

    /// <summary>No video to show: the no-video notice opens (unless one is open), and it is reported.</summary>
    public void NoRewardedVideo()
    {
        if (GameObject.FindWithTag(AdPaths.NoAdsAlertTag) is null)
        {
            NoVideoAlertDialogManager.text = NoVideoText;
            AlertDialogManager.descriptionText = NoVideoAlertText;
            Prefab? dialog = InstantiateMenuManager.mInstance?.noAdsMenu ?? Resources.Load<Prefab>(AdPaths.NoAdsDialog);
            if (dialog is not null) Instantiate(dialog);
            else Log.Error("No template for the no-video notice at " + AdPaths.NoAdsDialog);
        }
        Analytics.rewarded_watch(rewardedstate.NO_VIDEO, "", 0);
    }

    /// <summary>The start-up scene's hand-over: the next scene in build order.</summary>
    public void LoadScene()
    {
        Log.Info("Scene Loading");
        Touchline.Game.content.menus.StartupSceneLoader.LoadNextScene();
    }
}
