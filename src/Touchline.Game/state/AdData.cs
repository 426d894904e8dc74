namespace Touchline.Game.state;

/// <summary>
/// The ad placement state and settings behind <see cref="AdConstants"/>, with their start-up values (the built-in
/// configuration that holds until a configuration document is applied), and the analytics values of the process.
/// </summary>
public sealed class AdData
{
    /// <summary>The placement the ad controller acts on next.</summary>
    public AdConstants.States currentState = AdConstants.States.Default;

    // ---- policy ----

    /// <summary>0 turns the whole ad controller off.</summary>
    public int adSwitch = 1;
    /// <summary>Seconds after the last return to the foreground before a capped placement may show an ad.</summary>
    public float timeToDelayAds = 5f;
    /// <summary>While non-zero, capped placements show nothing; cleared at the half-time and full-time statistics.</summary>
    public int adAfterPlay;
    /// <summary>1 allows the banner.</summary>
    public int shouldBannerShowInMatch = 1;

    // ---- frequency caps: an ad is tried on every N-th entry; 0 or less turns the placement off ----

    public int mainmenucount, gameovercount, pausemenucount, onbecomeactivecount, onplayingcount;
    /// <summary>Entries counted for the caps, for the life of the process.</summary>
    public int mainmenucount_local, gameovercount_local, pausemenucount_local, onbecomeactivecount_local, onplayingcount_local;

    // ---- waterfalls: ad codes joined by "+" ----

    public string onBecomeActiveValues = "";
    public string onMainMenuValues = "";
    public string onPlayingValues = "";
    public string onPauseValues = "";
    public string onHalfSummaryMenuValues = "";
    public string onGameoverValues = "";
    public string onRewardedValues = "";
    public string onMoreGamesValues = "";

    // ---- more games and the store ----

    /// <summary>What the more-games placement does: 1 the developer's page, 2 the promoted game's page, 3 an interstitial.</summary>
    public int moreGamesPreferenceItem;
    public string promotedGameLink = "";
    public string developerAccountLink = "";
    /// <summary>The game's id in the store; its page is <see cref="storePagePrefix"/> followed by it.</summary>
    public string packageName = "";
    /// <summary>Where the store's pages are: the address the game's id is appended to (empty: no store page).</summary>
    public string storePagePrefix = "";

    // ---- ad units of the network the adapter talks to (on the desktop the game's own house network) ----

    public string admobAppID = "";
    public string admobBanner = HouseAdNetwork.BannerUnit;
    public string admobStatic = HouseAdNetwork.StaticUnit;
    public string admobVideo = HouseAdNetwork.VideoUnit;
    public string admobRewarded = HouseAdNetwork.RewardedUnit;
    public string admobNative = HouseAdNetwork.NativeUnit;

    // ---- identifiers of other networks: carried in the configuration, used by no adapter of this build ----

    public string fbAppID = "";
    public string fbBannerID = "";
    public string fbInterstitial = "";
    public string fbRewardedID = "";
    public string applovinAppID = "";
    public string ironSourceAppID = "";
    public string videoNetworkAppID = "";
    public string videoNetworkBannerPlacement = "bannerPlacement";
    public string videoNetworkVideoPlacement = "video";
    public string videoNetworkRewardedPlacement = "rewardedVideo";

    // ---- cross-promotion descriptors ----

    /// <summary>Image address, promoted game's id, cached image's file name, title, icon address, cached icon's file name.</summary>
    public string[] crossPromoArray = ["", "", "image.png", "", "", "icon.png"];
    /// <summary>Video address, promoted game's id, cached video's file name.</summary>
    public string[] crossPromoVideoAd = ["", "", "videoFile.mp4"];

    // ---- flags ----

    /// <summary>A waterfall is still looking for an ad to show.</summary>
    public bool showAd;
    /// <summary>A rewarded video has been asked for or is open.</summary>
    public bool isRewardedAd;
    /// <summary>The network reported that the user earned the reward.</summary>
    public bool sawRewardedAd;
    /// <summary>The first main-menu placement of the process has not happened yet.</summary>
    public bool isfirstTime = true;
    /// <summary>The last connectivity probe's result.</summary>
    public bool isInternetConnected;
    /// <summary>Cleared whenever a configuration is loaded.</summary>
    public bool shouldShowRateMenu = true;
    public bool userConsent;

    /// <summary>The no-video dialog's text, set just before it opens.</summary>
    public string noVideoText = "";

    // ---- analytics ----

    /// <summary>Where usage statistics are uploaded when the player allows it (empty: nowhere).</summary>
    public string analyticsUploadUrl = "";
    /// <summary>The standard name of the device's time zone, and the system language's name, filled at start-up.</summary>
    public string deviceTimeZone = "";
    public string deviceLanaguage = "";
}
