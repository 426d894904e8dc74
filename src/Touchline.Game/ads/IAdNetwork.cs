namespace Touchline.Game.ads;

/// <summary>The four kinds of ad an ad network serves.</summary>
public enum AdFormat
{
    /// <summary>A full-screen still picture with a close button.</summary>
    StillInterstitial = 0,
    /// <summary>A short full-screen video, skippable after a few seconds.</summary>
    VideoInterstitial = 1,
    /// <summary>A longer full-screen video that pays a reward when watched to its end.</summary>
    RewardedVideo = 2,
    /// <summary>A slim strip on menu screens.</summary>
    Banner = 3,
}

/// <summary>Where the banner sits on the screen.</summary>
public enum AdPosition
{
    Bottom = 0,
    Top = 1,
}

/// <summary>One request for an ad: its format, the network's ad unit, and the child-directed-treatment flag.</summary>
public readonly record struct AdRequest(AdFormat format, string adUnitId, bool tagForChildDirectedTreatment, AdPosition position = AdPosition.Bottom);

/// <summary>What an ad network reports about its ads, on the main thread.</summary>
public interface IAdNetworkListener
{
    /// <summary>A requested ad is ready to show (a banner shows itself once loaded).</summary>
    void OnAdLoaded(AdFormat format);

    /// <summary>A request could not be filled; nothing is loaded for the format.</summary>
    void OnAdFailedToLoad(AdFormat format, string reason);

    /// <summary>A full-screen ad is showing, or the user clicked the banner.</summary>
    void OnAdOpened(AdFormat format);

    /// <summary>A full-screen ad has gone (or what a banner click opened).</summary>
    void OnAdClosed(AdFormat format);

    /// <summary>
    /// The user watched a rewarded video to its end. A network reports it at most once per video shown, before that
    /// video's <see cref="OnAdClosed"/>, and never for a video closed before its end.
    /// </summary>
    void OnUserEarnedReward(AdFormat format);
}

/// <summary>
/// An ad network as the game's adapter drives it: initialise once, then request, ask and show ads of each format.
/// A request takes a moment and may fail; each format holds at most one loaded ad.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network for the application id; its reports go to <paramref name="listener"/>.</summary>
    void Initialize(string appId, IAdNetworkListener listener);

    /// <summary>Requests an ad of the request's format, dropping what was loaded or loading for it.</summary>
    void Load(AdRequest request);

    /// <summary>Whether an ad of the format is loaded and may be shown (for the banner: is showing).</summary>
    bool IsLoaded(AdFormat format);

    /// <summary>Shows the loaded full-screen ad of the format; false when none is loaded.</summary>
    bool Show(AdFormat format);

    /// <summary>Drops the loaded or loading ad of the format; the banner is taken off the screen.</summary>
    void Destroy(AdFormat format);
}
