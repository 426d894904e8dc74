namespace Touchline.Game.ads;

/// <summary>
/// The ad controller as the rest of the game calls it. Screens and match events never call it directly: they go
/// through <see cref="AdPlacements"/>, which sets the placement and calls it only while the controller's object
/// (tagged "UI") exists. The ad layer installs itself as <see cref="GameServices.ads"/> when it is created.
/// </summary>
public interface IAdLayer
{
    /// <summary>Acts on the placement in <see cref="AdConstants.currentState"/>, which the caller has just set.</summary>
    void ChangeState();

    /// <summary>Shows the banner (banner 1 is the network banner).</summary>
    void ShowBannerAd(int bannerAd);

    /// <summary>Hides the banner.</summary>
    void HideBannerAd(int bannerAd);

    /// <summary>Whether the more-games placement leads anywhere (a page to open, or an ad), so its buttons are worth showing.</summary>
    bool offersMoreGames { get; }

    /// <summary>Whether a rewarded placement could show a video (the waterfall names one), so watch-a-video buttons are worth showing.</summary>
    bool offersRewardedVideos { get; }
}

/// <summary>No ad layer: no placement shows anything.</summary>
public sealed class NullAdLayer : IAdLayer
{
    public static readonly NullAdLayer instance = new();

    private NullAdLayer() { }

    public void ChangeState() { }
    public void ShowBannerAd(int bannerAd) { }
    public void HideBannerAd(int bannerAd) { }
    public bool offersMoreGames => false;
    public bool offersRewardedVideos => false;
}
