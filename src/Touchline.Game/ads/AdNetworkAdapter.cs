namespace Touchline.Game.ads;

/// <summary>
/// The ad controller's adapter to its ad network (on the same object): it requests, shows and reloads the still
/// interstitial, the video interstitial, the rewarded video and the banner, carries the child-directed-treatment flag
/// on every request, and turns the network's reports into the controller's flags and rewards. The network is the
/// object's <see cref="IAdNetwork"/> component; without one the game's own <see cref="HouseAdNetwork"/> is added.
/// </summary>
public sealed class AdNetworkAdapter : Behaviour, IAdNetworkListener
{
    /// <summary>Where the banner sits (scene-set).</summary>
    public AdPosition adposition = AdPosition.Bottom;
    /// <summary>The network's standard banner size, in reference pixels.</summary>
    public Vector2 adSize = HouseBannerAd.Size;
    public bool isSmartBanner;
    /// <summary>Passed on every ad request (scene-set): ads fit for children.</summary>
    public bool tagForChildDirectedTreatment = true;
    /// <summary>A rewarded video is loaded and may be shown.</summary>
    public bool isRewardedAdLoaded;

    /// <summary>A banner has been asked for and not taken down (it may still be loading).</summary>
    public bool bannerView { get; private set; }
    /// <summary>A quarter-screen banner the adapter can make; nothing asks for it.</summary>
    public bool customBannerView { get; private set; }

    private IAdNetwork? _network;
    private bool _rewardedLoading;
    private bool _rewardedShowing;

    public IAdNetwork? network => _network;

    private static IAnalytics Analytics => GameState.services.analytics;

    protected override void Awake()
    {
        _network = GetComponent<IAdNetwork>();
        if (_network is null) _network = gameObject.AddComponent<HouseAdNetwork>();
        _network.Initialize(AdConstants.admobAppID, this);
    }

    protected override void Start()
    {
        RequestInterstitial();
        RequestRewardedVideo();
        RequestVideoInterstitial();
    }

    private AdRequest Request(AdFormat format, string unit) => new(format, unit, tagForChildDirectedTreatment, adposition);

    // ---------------------------------------------------------------- requests

    public void RequestInterstitial()
    {
        _network?.Destroy(AdFormat.StillInterstitial);
        _network?.Load(Request(AdFormat.StillInterstitial, AdConstants.admobStatic));
    }

    public void RequestVideoInterstitial()
    {
        _network?.Destroy(AdFormat.VideoInterstitial);
        _network?.Load(Request(AdFormat.VideoInterstitial, AdConstants.admobVideo));
    }

    /// <summary>Asks for a rewarded video, unless one is loaded or already on its way.</summary>
    public void RequestRewardedVideo()
    {
        if (_network is null || isRewardedAdLoaded || _rewardedLoading) return;
        _rewardedLoading = true;
        _network.Load(Request(AdFormat.RewardedVideo, AdConstants.admobRewarded));
    }

    /// <summary>Puts up the banner, unless one is up or on its way.</summary>
    public void RequestBanner()
    {
        if (_network is null || bannerView) return;
        bannerView = true;
        _network.Load(Request(AdFormat.Banner, AdConstants.admobBanner));
    }

    /// <summary>Takes the banner down.</summary>
    public void HideBanner()
    {
        bannerView = false;
        _network?.Destroy(AdFormat.Banner);
    }

    // ---------------------------------------------------------------- showing

    /// <summary>Shows the still interstitial if one is loaded ("STATIC"); a fresh one is asked for either way.</summary>
    public void ShowInterstitial() => ShowInterstitial(AdFormat.StillInterstitial, "STATIC");

    /// <summary>Shows the video interstitial if one is loaded ("VIDEO"); a fresh one is asked for either way.</summary>
    public void ShowVideoInterstitial() => ShowInterstitial(AdFormat.VideoInterstitial, "VIDEO");

    private void ShowInterstitial(AdFormat format, string served)
    {
        if (_network is null) return;
        if (_network.IsLoaded(format) && _network.Show(format))
        {
            Analytics.adsServed(served);
            AdConstants.showAd = false;
        }
        if (format == AdFormat.StillInterstitial) RequestInterstitial();
        else RequestVideoInterstitial();
    }

    /// <summary>Shows the rewarded video if one is loaded ("REWARDED"); else asks for one and the waterfall goes on.</summary>
    public void ShowRewardedVideo()
    {
        if (_network is null) return;
        if (!isRewardedAdLoaded || !_network.IsLoaded(AdFormat.RewardedVideo))
        {
            isRewardedAdLoaded = false;
            RequestRewardedVideo();
            return;
        }
        if (!_network.Show(AdFormat.RewardedVideo)) return;
        _rewardedShowing = true;
        Analytics.adsServed("REWARDED");
        isRewardedAdLoaded = false;
        AdConstants.isRewardedAd = true;
        AdConstants.showAd = false;
    }

    // ---------------------------------------------------------------- the network's reports

    public void OnAdLoaded(AdFormat format)
    {
        if (format != AdFormat.RewardedVideo) return;
        _rewardedLoading = false;
        isRewardedAdLoaded = true;
        Log.Info("R-Video Available");
    }

    public void OnAdFailedToLoad(AdFormat format, string reason)
    {
        if (format == AdFormat.Banner) bannerView = false;
        if (format != AdFormat.RewardedVideo) return;
        _rewardedLoading = false;
        isRewardedAdLoaded = false;
        Log.Info("R-Video not Available");
    }

    public void OnAdOpened(AdFormat format)
    {
        if (format == AdFormat.Banner) Analytics.adsServed("BANNER");
    }

    public void OnAdClosed(AdFormat format)
    {
        if (format == AdFormat.RewardedVideo)
        {
            _rewardedShowing = false;
            isRewardedAdLoaded = false;
            // closed before its end: the video pays nothing, and a late report of its reward pays nothing either
            if (AdConstants.isRewardedAd)
            {
                AdConstants.isRewardedAd = false;
                Log.Info("rewarded video closed before its end: no reward");
            }
            RequestRewardedVideo();
        }
        // a full-screen ad (or the card a banner click opened) has gone, as the game comes back to the foreground
        GetComponent<AdController>()?.FullScreenAdClosed();
    }

    public void OnUserEarnedReward(AdFormat format)
    {
        if (format != AdFormat.RewardedVideo || !_rewardedShowing || !AdConstants.isRewardedAd) return;
        AdConstants.sawRewardedAd = true;
        AdConstants.isRewardedAd = false;
        Log.Info("ad reward given");
        GetComponent<AdController>()?.GaveReward();
    }
}
