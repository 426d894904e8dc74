namespace Touchline.Game.ads;

/// <summary>Resource paths and tags of the ad layer's templates.</summary>
public static class AdPaths
{
    /// <summary>The persistent ad controller's object (tagged "UI"), created by the start-up scene.</summary>
    public const string AdController = "AdController";

    // ---- the house network's ads ----
    public const string StillInterstitial = "Ads/StillInterstitial";
    public const string VideoInterstitial = "Ads/VideoInterstitial";
    public const string RewardedVideo = "Ads/RewardedVideo";
    public const string Banner = "Ads/Banner";

    // ---- dialogs ----
    /// <summary>The prompt that asks for a rating.</summary>
    public const string RateDialogMenu = "SubMenus/RateDialogMenu";
    /// <summary>The notice that no video is available.</summary>
    public const string NoAdsDialog = "SubMenus/NoAdsAlertDialog";

    /// <summary>The no-video dialog's root, so a second one is never stacked on it.</summary>
    public const string NoAdsAlertTag = "NoAdsAlert";

    /// <summary>The template a full-screen format is shown with.</summary>
    public static string TemplateOf(AdFormat format) => format switch
    {
        AdFormat.VideoInterstitial => VideoInterstitial,
        AdFormat.RewardedVideo => RewardedVideo,
        _ => StillInterstitial,
    };
}
