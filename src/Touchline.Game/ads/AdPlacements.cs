namespace Touchline.Game.ads;

/// <summary>
/// How screens and match events ask for ads: each call sets the placement and asks the ad layer
/// (<see cref="GameServices.ads"/>) only while the ad controller's object (tagged "UI") exists.
/// </summary>
public static class AdPlacements
{
    /// <summary>The network banner, the only one the game asks for.</summary>
    public const int Banner = 1;

    /// <summary>The ad controller's object, if there is one.</summary>
    public static GameObject? Controller => GameObject.FindWithTag(Tags.UI);

    /// <summary>Whether the ad controller is there.</summary>
    public static bool present => Controller is not null;

    /// <summary>Whether watch-a-video buttons lead anywhere: the ad controller is there and its rewarded waterfall names a video.</summary>
    public static bool offersRewardedVideos => present && GameState.services.ads.offersRewardedVideos;

    /// <summary>Asks for a placement; false (nothing asked) when there is no ad controller.</summary>
    public static bool Request(AdConstants.States placement)
    {
        if (!present) return false;
        AdConstants.currentState = placement;
        GameState.services.ads.ChangeState();
        return true;
    }

    /// <summary>Shows the banner if the ad controller is there.</summary>
    public static void ShowBanner(int banner = Banner)
    {
        if (present) GameState.services.ads.ShowBannerAd(banner);
    }

    /// <summary>Hides the banner if the ad controller is there.</summary>
    public static void HideBanner(int banner = Banner)
    {
        if (present) GameState.services.ads.HideBannerAd(banner);
    }

    /// <summary>Hides the banner when banners show in matches and the ad controller is there.</summary>
    public static void HideBannerIfShownInMatch()
    {
        if (AdConstants.shouldBannerShowInMatch == 1) HideBanner();
    }
}
