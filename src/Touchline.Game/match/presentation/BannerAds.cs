using Touchline.Engine.Hosting;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The banner calls of the match staging. They go to the ad layer only while its object (tagged "UI") exists; the
/// ad layer wires the calls and the in-match banner setting when it is created.
/// </summary>
public static class BannerAds
{
    public const int Banner = 1;

    /// <summary>Shows (or hides) a banner: wired to the ad controller's ShowBannerAd / HideBannerAd.</summary>
    public static Action<int>? showBannerAd, hideBannerAd;
    /// <summary>The in-match banner setting (1 shows banners in matches); 0 while the ad layer is absent.</summary>
    public static Func<int>? shouldBannerShowInMatch;

    private static readonly Action s_reset = Reset;

    static BannerAds() => EngineRuntime.AddReset(s_reset);

    private static bool AdLayerPresent => GameObject.FindWithTag(Tags.UI) is not null;

    /// <summary>Shows the banner if the ad layer is there.</summary>
    public static void Show()
    {
        if (AdLayerPresent) showBannerAd?.Invoke(Banner);
    }

    /// <summary>Hides the banner if the ad layer is there.</summary>
    public static void Hide()
    {
        if (AdLayerPresent) hideBannerAd?.Invoke(Banner);
    }

    /// <summary>Hides the banner when banners show in matches and the ad layer is there.</summary>
    public static void HideIfShownInMatch()
    {
        if ((shouldBannerShowInMatch?.Invoke() ?? 0) == 1) Hide();
    }

    public static void Reset()
    {
        showBannerAd = null;
        hideBannerAd = null;
        shouldBannerShowInMatch = null;
    }
}
