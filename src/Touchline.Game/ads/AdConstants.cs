/*
 * Static front over the ad settings and placement state kept in GameState, so screens, the
 * controller and the network adapter read and write one shared set of values. A screen sets
 * currentState and then calls AdController.ChangeState, which reads the switch, delay, counters
 * and waterfalls from here or straight from the same AdData. While a waterfall runs, showAd and
 * the rewarded flags carry the outcome between controller and adapter. String and array setters
 * turn null into an empty value, so readers can take lengths without a null check. The two address
 * helpers decide which links count as web pages.
 */
namespace Touchline.Game.ads;

/// <summary>
/// The ad placement state and settings, held for the whole process. The values live in <see cref="GameState"/>
/// (<see cref="AdData"/>, where their start-up values are written); a configuration document replaces them through
/// <see cref="AdConfiguration.Apply"/>.
/// </summary>
public static class AdConstants
{
    /// <summary>Ad placements: where in the game an ad may be shown.</summary>
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        /// <summary>
        /// Exempt from the delay and from adAfterPlay, but still capped. The delay runs from the
        /// return to the foreground itself, so applying it here would block the very event this
        /// placement stands for.
        /// </summary>
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        /// <summary>
        /// Clears adAfterPlay and obeys the delay, but has no counter: an entry that passes the
        /// delay walks its waterfall.
        /// </summary>
        OnHalfSummaryMenu = 6,
        /// <summary>Never set; no placement.</summary>
        Default = 7,
        /// <summary>
        /// Goes ahead only when a rewarded video is already loaded; otherwise the controller
        /// requests one and raises the no-video notice. Delay, adAfterPlay and caps do not apply.
        /// </summary>
        OnRewarded = 8,
    }

    /// <summary>The placement the ad controller acts on next.</summary>
    public static States currentState { get => A.currentState; set => A.currentState = value; }

    /// <summary>
    /// 0 stops ChangeState at its first line, blocks the banner and makes both offers checks false;
    /// other values count as on.
    /// </summary>
    public static int adSwitch { get => A.adSwitch; set => A.adSwitch = value; }
    /// <summary>
    /// Seconds, measured from oldDate. With 30 and a return at 100, delayed placements are refused
    /// until 130; before the first return there is no delay.
    /// </summary>
    public static float timeToDelayAds { get => A.timeToDelayAds; set => A.timeToDelayAds = value; }
    /// <summary>
    /// Non-zero holds back OnPlaying, OnPause and OnMainMenu. OnGameOver and OnHalfSummaryMenu
    /// reset it to 0 before the check, so they are not held by it.
    /// </summary>
    public static int adAfterPlay { get => A.adAfterPlay; set => A.adAfterPlay = value; }
    /// <summary>1 allows the banner.</summary>
    public static int shouldBannerShowInMatch { get => A.shouldBannerShowInMatch; set => A.shouldBannerShowInMatch = value; }

    /// <summary>
    /// Frequency N of the cap: 3 walks the waterfall on entries 3, 6 and 9, while 0 or less
    /// disables the placement.
    /// </summary>
    public static int mainmenucount { get => A.mainmenucount; set => A.mainmenucount = value; }
    public static int gameovercount { get => A.gameovercount; set => A.gameovercount = value; }
    public static int pausemenucount { get => A.pausemenucount; set => A.pausemenucount = value; }
    public static int onbecomeactivecount { get => A.onbecomeactivecount; set => A.onbecomeactivecount = value; }
    public static int onplayingcount { get => A.onplayingcount; set => A.onplayingcount = value; }
    /// <summary>
    /// Running entry count, raised before it is tested against N. Entries refused by the switch,
    /// the delay or adAfterPlay are not counted.
    /// </summary>
    public static int mainmenucount_local { get => A.mainmenucount_local; set => A.mainmenucount_local = value; }
    public static int gameovercount_local { get => A.gameovercount_local; set => A.gameovercount_local = value; }
    public static int pausemenucount_local { get => A.pausemenucount_local; set => A.pausemenucount_local = value; }
    public static int onbecomeactivecount_local { get => A.onbecomeactivecount_local; set => A.onbecomeactivecount_local = value; }
    public static int onplayingcount_local { get => A.onplayingcount_local; set => A.onplayingcount_local = value; }

    /// <summary>
    /// Ad codes joined by "+", tried in order until showAd turns false. "1+10" tries the still
    /// interstitial, then the promotion image; an empty or non-numeric piece ends the walk.
    /// </summary>
    public static string onBecomeActiveValues { get => A.onBecomeActiveValues; set => A.onBecomeActiveValues = value ?? ""; }
    public static string onMainMenuValues { get => A.onMainMenuValues; set => A.onMainMenuValues = value ?? ""; }
    public static string onPlayingValues { get => A.onPlayingValues; set => A.onPlayingValues = value ?? ""; }
    public static string onPauseValues { get => A.onPauseValues; set => A.onPauseValues = value ?? ""; }
    public static string onHalfSummaryMenuValues { get => A.onHalfSummaryMenuValues; set => A.onHalfSummaryMenuValues = value ?? ""; }
    public static string onGameoverValues { get => A.onGameoverValues; set => A.onGameoverValues = value ?? ""; }
    /// <summary>
    /// Must reach 3, 10 or 11 for offersRewardedVideos to be true; code 20 ends the walk with the
    /// no-video notice.
    /// </summary>
    public static string onRewardedValues { get => A.onRewardedValues; set => A.onRewardedValues = value ?? ""; }
    public static string onMoreGamesValues { get => A.onMoreGamesValues; set => A.onMoreGamesValues = value ?? ""; }

    /// <summary>
    /// 1 opens the developer page, 2 the promoted game's page. 3 switches currentState to
    /// OnGameOver and runs ChangeState again, so that placement's delay and cap apply.
    /// </summary>
    public static int moreGamesPreferenceItem { get => A.moreGamesPreferenceItem; set => A.moreGamesPreferenceItem = value; }
    public static string promotedGameLink { get => A.promotedGameLink; set => A.promotedGameLink = value ?? ""; }
    public static string developerAccountLink { get => A.developerAccountLink; set => A.developerAccountLink = value ?? ""; }
    public static string packageName { get => A.packageName; set => A.packageName = value ?? ""; }
    public static string storePagePrefix { get => A.storePagePrefix; set => A.storePagePrefix = value ?? ""; }

    /// <summary>
    /// Handed to the network once, in the adapter's Awake; a later change does not reach it through
    /// the adapter.
    /// </summary>
    public static string admobAppID { get => A.admobAppID; set => A.admobAppID = value ?? ""; }
    public static string admobBanner { get => A.admobBanner; set => A.admobBanner = value ?? ""; }
    /// <summary>
    /// Read again at each request, so a new value takes effect with the next load, not for an ad
    /// already loaded.
    /// </summary>
    public static string admobStatic { get => A.admobStatic; set => A.admobStatic = value ?? ""; }
    public static string admobVideo { get => A.admobVideo; set => A.admobVideo = value ?? ""; }
    public static string admobRewarded { get => A.admobRewarded; set => A.admobRewarded = value ?? ""; }
    public static string admobNative { get => A.admobNative; set => A.admobNative = value ?? ""; }

    public static string fbAppID { get => A.fbAppID; set => A.fbAppID = value ?? ""; }
    public static string fbBannerID { get => A.fbBannerID; set => A.fbBannerID = value ?? ""; }
    public static string fbInterstitial { get => A.fbInterstitial; set => A.fbInterstitial = value ?? ""; }
    public static string fbRewardedID { get => A.fbRewardedID; set => A.fbRewardedID = value ?? ""; }
    public static string applovinAppID { get => A.applovinAppID; set => A.applovinAppID = value ?? ""; }
    public static string ironSourceAppID { get => A.ironSourceAppID; set => A.ironSourceAppID = value ?? ""; }
    public static string videoNetworkAppID { get => A.videoNetworkAppID; set => A.videoNetworkAppID = value ?? ""; }
    public static string videoNetworkBannerPlacement => A.videoNetworkBannerPlacement;
    public static string videoNetworkVideoPlacement => A.videoNetworkVideoPlacement;
    public static string videoNetworkRewardedPlacement => A.videoNetworkRewardedPlacement;

    public static string[] crossPromoArray { get => A.crossPromoArray; set => A.crossPromoArray = value ?? []; }
    public static string[] crossPromoVideoAd { get => A.crossPromoVideoAd; set => A.crossPromoVideoAd = value ?? []; }

    /// <summary>
    /// ChangeState sets it true before a waterfall, and whatever shows an ad sets it false, which
    /// ends the loop. Calling DecideandCallAd while it is false does nothing.
    /// </summary>
    public static bool showAd { get => A.showAd; set => A.showAd = value; }
    /// <summary>
    /// Marks a reward as still pending. Earning the reward, closing the video or code 20 clears it,
    /// so one video cannot pay twice.
    /// </summary>
    public static bool isRewardedAd { get => A.isRewardedAd; set => A.isRewardedAd = value; }
    /// <summary>
    /// True while the gaveRewardMethod handlers run; GaveReward clears it afterwards.
    /// </summary>
    public static bool sawRewardedAd { get => A.sawRewardedAd; set => A.sawRewardedAd = value; }
    public static bool isfirstTime { get => A.isfirstTime; set => A.isfirstTime = value; }
    public static bool isInternetConnected { get => A.isInternetConnected; set => A.isInternetConnected = value; }
    public static bool shouldShowRateMenu { get => A.shouldShowRateMenu; set => A.shouldShowRateMenu = value; }
    public static bool userConsent { get => A.userConsent; set => A.userConsent = value; }

    /// <summary>Where usage statistics go when the player allows it (empty: nowhere).</summary>
    public static string analyticsUploadUrl { get => A.analyticsUploadUrl; set => A.analyticsUploadUrl = value ?? ""; }

    /// <summary>
    /// The game's page in the store: the prefix followed by the game's id, when both are set and make an absolute
    /// http or https address; otherwise empty.
    /// </summary>
    public static string storePageAddress()
    {
        if (storePagePrefix.Length == 0 || packageName.Length == 0) return "";
        // Escaping keeps the id a single value within the address: "a&b" becomes "a%26b", while
        // letters, digits and dots stay as they are.
        string address = storePagePrefix + Uri.EscapeDataString(packageName);
        // A prefix without a scheme gives a relative address and so an empty result.
        return IsWebAddress(address) ? address : "";
    }

    /// <summary>An absolute http or https address (the only kind the game opens).</summary>
    public static bool IsWebAddress(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Looked up on each access rather than cached, so the properties follow GameState.current if
    /// it is replaced.
    /// </summary>
    private static AdData A => GameState.current.ads;
}
