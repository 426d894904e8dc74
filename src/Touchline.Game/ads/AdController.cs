using System.Collections;
using System.Globalization;
using Touchline.Engine.Storage;

namespace Touchline.Game.ads;

/// <summary>
/// The ad controller: one for the whole run, on the object tagged "UI" that the start-up scene creates and that
/// survives scene loads. Screens set a placement (<see cref="AdConstants.currentState"/>) and call
/// <see cref="ChangeState"/>; the controller applies the switch, the rewarded check, the delay since the game last
/// came back to the foreground, <see cref="AdConstants.adAfterPlay"/> and the placement's frequency cap, then walks the
/// placement's waterfall of ad codes until one ad is shown. It also owns the banner, the more-games placement, the
/// rate prompt and the start-up scene's hand-over to the next scene. It installs itself as the game's ad layer and
/// rate prompt.
/// </summary>
public sealed class AdController : Behaviour, IApplicationPause, IAdLayer, IRatePrompt
{
    private static AdController? s_instance;

    /// <summary>The live controller, if there is one.</summary>
    public static AdController? instance => s_instance is { destroyed: false } c ? c : null;

    /// <summary>Asked to load the scene after the start-up scene (the callbacks manager loads it).</summary>
    public static event Action? loadNextScene;
    /// <summary>A rewarded video has been watched to its end: pay the reward.</summary>
    public static event Action? gaveRewardMethod;
    /// <summary>No rewarded video could be shown: say so.</summary>
    public static event Action? noRewardedVideoMethod;

    /// <summary>Real seconds since start-up of the last return to the foreground; null until the first.</summary>
    public double? oldDate;
    /// <summary>The adapter to the ad network, on the same object.</summary>
    public AdNetworkAdapter? admobAds;
    /// <summary>Scene-set: the controller of the start-up scene loads the next scene a second after it starts.</summary>
    public bool handOverScene;
    /// <summary>How long the start-up scene shows before the hand-over, in seconds.</summary>
    public const float HandOverDelay = 1f;

    private Coroutine? _handOver;

    internal static void ResetStatics()
    {
        s_instance = null;
        loadNextScene = null;
        gaveRewardMethod = null;
        noRewardedVideoMethod = null;
    }

    private static IAnalytics Analytics => GameState.services.analytics;

    private static double Now => Time.realtimeSinceStartup;

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            // a second start-up scene in one run: the first controller stays, and the scene still moves on
            if (handOverScene) Touchline.Game.content.menus.StartupSceneLoader.Create();
            Destroy(gameObject);
            return;
        }
        s_instance = this;
        DontDestroyOnLoad(gameObject);
        admobAds = GetComponent<AdNetworkAdapter>();
        GameState.services.ads = this;
        GameState.services.ratePrompt = this;
    }

    protected override void Start()
    {
        if (handOverScene && instance == this) _handOver = StartCoroutine(HandOver());
    }

    protected override void OnDestroy()
    {
        if (s_instance != this) return;
        s_instance = null;
        if (ReferenceEquals(GameState.services.ads, this)) GameState.services.ads = null;
        if (ReferenceEquals(GameState.services.ratePrompt, this)) GameState.services.ratePrompt = null;
    }

    private IEnumerator HandOver()
    {
        yield return new WaitForSeconds(HandOverDelay);
        _handOver = null;
        LoadScene();
    }

    // ---------------------------------------------------------------- placements

    /// <summary>Acts on the placement in <see cref="AdConstants.currentState"/>.</summary>
    public void ChangeState()
    {
        if (AdConstants.adSwitch == 0) return;
        AdConstants.States state = AdConstants.currentState;
        if (state == AdConstants.States.OnRewarded && !isRewardedVideoAvailable())
        {
            NoRewardedAdAvailable();
            return;
        }
        AdConstants.showAd = true;
        if (state is AdConstants.States.OnHalfSummaryMenu or AdConstants.States.OnGameOver) AdConstants.adAfterPlay = 0;
        if (state is not (AdConstants.States.OnBecomeActive or AdConstants.States.OnMoreGames or AdConstants.States.OnRewarded))
        {
            bool tooSoon = oldDate is double since && Now < since + AdConstants.timeToDelayAds;
            if (tooSoon || AdConstants.adAfterPlay != 0)
            {
                Log.Info(AdConstants.adAfterPlay == 1 ? "ad after play called" : "ad not served due to time delay");
                return;
            }
        }
        AdData a = GameState.current.ads;
        switch (state)
        {
            case AdConstants.States.OnGameOver:
                Capped(ref a.gameovercount_local, a.gameovercount, a.onGameoverValues);
                break;
            case AdConstants.States.OnPlaying:
                Capped(ref a.onplayingcount_local, a.onplayingcount, a.onPlayingValues);
                break;
            case AdConstants.States.OnBecomeActive:
                Capped(ref a.onbecomeactivecount_local, a.onbecomeactivecount, a.onBecomeActiveValues);
                break;
            case AdConstants.States.OnPause:
                Capped(ref a.pausemenucount_local, a.pausemenucount, a.onPauseValues);
                break;
            case AdConstants.States.OnMainMenu:
                Capped(ref a.mainmenucount_local, a.mainmenucount, a.onMainMenuValues);
                break;
            case AdConstants.States.OnMoreGames:
                ShowMoreGames();
                break;
            case AdConstants.States.OnHalfSummaryMenu:
                DecideandCallAd(a.onHalfSummaryMenuValues);
                break;
            case AdConstants.States.OnRewarded:
                AdConstants.isRewardedAd = true;
                DecideandCallAd(a.onRewardedValues);
                break;
        }
    }

    /// <summary>A capped placement: counts the entry, and walks the waterfall on every N-th one (never when N is 0 or less).</summary>
    private void Capped(ref int counter, int every, string waterfall)
    {
        if (every <= 0) return;
        counter++;
        if (counter % every != 0) return;
        DecideandCallAd(waterfall);
    }

    /// <summary>
    /// Walks a waterfall: the codes joined by "+", in order, while no ad has been shown. A piece that is not a whole
    /// number ends the walk there.
    /// </summary>
    public void DecideandCallAd(string values)
    {
        int start = 0;
        while (AdConstants.showAd)
        {
            int plus = values.IndexOf('+', start);
            int end = plus < 0 ? values.Length : plus;
            if (!int.TryParse(values.AsSpan(start, end - start), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
            {
                if (values.Length > 0) Log.Info("waterfall ends at a piece that is not an ad code: \"" + values[start..end] + "\"");
                return;
            }
            ShowAd(code);
            if (plus < 0) return;
            start = plus + 1;
        }
    }

    /// <summary>Tries one ad code of a waterfall.</summary>
    public void ShowAd(int code)
    {
        Log.Info("AD CASE : " + code.ToString(CultureInfo.InvariantCulture));
        switch (code)
        {
            case 0:
                Analytics.adsServed("OFF");
                break;
            case 1:
                admobAds?.ShowInterstitial();
                break;
            case 2:
                admobAds?.ShowVideoInterstitial();
                break;
            case 3:
                admobAds?.ShowRewardedVideo();
                break;
            case 10:
                if (GameState.services.crossPromotion.isImageAdLoaded && GameState.services.crossPromotion.showCrossPromoStaticAd())
                {
                    AdConstants.showAd = false;
                    Analytics.adsServed("CP-INTERSTITIAL");
                }
                break;
            case 11:
                if (GameState.services.crossPromotion.isVideoAdLoaded && GameState.services.crossPromotion.playVideo())
                {
                    AdConstants.showAd = false;
                    Analytics.adsServed("CP-VIDEO");
                }
                break;
            case 20:
                if (AdConstants.isRewardedAd)
                {
                    AdConstants.isRewardedAd = false;
                    AdConstants.showAd = false;
                    Analytics.adsServed("NO REWARD AVAILABLE");
                    NoRewardedAdAvailable();
                }
                break;
            case 21:
                Analytics.adsServed(AdConstants.isInternetConnected ? "NO-ADS-True" : "NO-ADS-False");
                break;
        }
    }

    // ---------------------------------------------------------------- rewarded videos

    /// <summary>Whether a rewarded video is loaded; when none is, one is asked for.</summary>
    public bool isRewardedVideoAvailable()
    {
        bool loaded = admobAds is not null && admobAds.isRewardedAdLoaded;
        if (loaded) Log.Info("rewarded Available");
        else
        {
            admobAds?.RequestRewardedVideo();
            Log.Info("rewarded not available");
        }
        return loaded;
    }

    /// <summary>No rewarded video to show: reported, and the no-video notice is asked for.</summary>
    public void NoRewardedAdAvailable()
    {
        Analytics.adsServed("NO-REWARDED");
        noRewardedVideoMethod?.Invoke();
    }

    /// <summary>The network reported the reward: it is paid (by the callbacks manager), then the flag is cleared.</summary>
    public void GaveReward()
    {
        gaveRewardMethod?.Invoke();
        AdConstants.sawRewardedAd = false;
    }

    // ---------------------------------------------------------------- the banner

    public void ShowBannerAd(int bannerAd)
    {
        if (AdConstants.adSwitch == 0 || bannerAd != AdPlacements.Banner || AdConstants.shouldBannerShowInMatch != 1) return;
        admobAds?.RequestBanner();
    }

    public void HideBannerAd(int bannerAd)
    {
        if (bannerAd != AdPlacements.Banner) return;
        admobAds?.HideBanner();
    }

    // ---------------------------------------------------------------- more games

    /// <summary>Whether the more-games placement leads anywhere: a page to open, or an interstitial.</summary>
    public bool offersMoreGames => AdConstants.adSwitch != 0 && AdConstants.moreGamesPreferenceItem switch
    {
        1 => AdConstants.IsWebAddress(AdConstants.developerAccountLink),
        2 => AdConstants.IsWebAddress(AdConstants.promotedGameLink),
        3 => true,
        _ => false,
    };

    /// <summary>
    /// Whether the rewarded placement could show a video: the switch is on and its waterfall reaches the rewarded video
    /// (3) or a promotion (10, 11) before it ends.
    /// </summary>
    public bool offersRewardedVideos
    {
        get
        {
            if (AdConstants.adSwitch == 0) return false;
            string values = AdConstants.onRewardedValues;
            int start = 0;
            while (start <= values.Length)
            {
                int plus = values.IndexOf('+', start);
                int end = plus < 0 ? values.Length : plus;
                if (!int.TryParse(values.AsSpan(start, end - start), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)) return false;
                if (code is 3 or 10 or 11) return true;
                if (plus < 0) return false;
                start = plus + 1;
            }
            return false;
        }
    }

    /// <summary>The more-games placement: the developer's page, the promoted game's page, or an interstitial.</summary>
    public void ShowMoreGames()
    {
        switch (AdConstants.moreGamesPreferenceItem)
        {
            case 1:
                Application.OpenURL(AdConstants.developerAccountLink);
                break;
            case 2:
                Application.OpenURL(AdConstants.promotedGameLink);
                break;
            case 3:
                AdConstants.currentState = AdConstants.States.OnGameOver;
                ChangeState();
                break;
        }
    }

    // ---------------------------------------------------------------- the rate prompt

    /// <summary>The game's page in the store; empty while none is configured.</summary>
    public string storePageAddress => AdConstants.storePageAddress();

    /// <summary>Opens the rate dialog while the stored rate flag still allows it (and none is open).</summary>
    public void PromptRateMenu()
    {
        if (PreferenceStore.GetInt(PreferenceKeys.RATE_KEY, PreferenceDefaults.RATE_KEY) != 1) return;
        if (RateDialogListener.open is not null) return;
        if (EngineObject.Instantiate(AdPaths.RateDialogMenu) is null) Log.Error("No rate dialog template at " + AdPaths.RateDialogMenu);
    }

    // ---------------------------------------------------------------- the foreground and the start-up hand-over

    /// <summary>The window is focused again or restored: the delay before the next capped ad runs from now.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) oldDate = Now;
    }

    /// <summary>A full-screen ad has gone: on the desktop it paused nothing, but the game comes back from it as from a pause.</summary>
    internal void FullScreenAdClosed() => oldDate = Now;

    /// <summary>
    /// Moves on from the start-up scene: the scene-loading handler loads the next scene; with none registered the
    /// controller loads it itself (the game would otherwise never leave the start-up scene).
    /// </summary>
    public void LoadScene()
    {
        Action? handler = loadNextScene;
        if (handler is not null)
        {
            handler();
            return;
        }
        Log.Info("No scene-loading handler is registered: the ad controller loads the next scene itself");
        Touchline.Game.content.menus.StartupSceneLoader.LoadNextScene();
    }
}
