using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.content.menus;

namespace Touchline.Game.content.ads;

/// <summary>
/// The ad layer's templates: the persistent ad controller's object, the house network's ads (the still card, the
/// video and rewarded clips, the banner strip), the rate prompt and the no-video notice.
/// </summary>
public static class AdTemplates
{
    /// <summary>Full-screen ads lie over everything, the loading screen included.</summary>
    public const int FullScreenOrder = MenuStyle.LoadingOrder + 20;
    /// <summary>The banner lies over the screens and the header bar, under overlays, dialogs and toasts.</summary>
    public const int BannerOrder = MenuStyle.HeaderOrder + 5;

    public static void Register()
    {
        Resources.RegisterTemplate(AdPaths.AdController, BuildController);
        Resources.RegisterTemplate(AdPaths.StillInterstitial, HouseAdArt.Still);
        Resources.RegisterTemplate(AdPaths.VideoInterstitial, HouseAdArt.Video);
        Resources.RegisterTemplate(AdPaths.RewardedVideo, HouseAdArt.Rewarded);
        Resources.RegisterTemplate(AdPaths.Banner, HouseAdArt.Banner);
        Resources.RegisterTemplate(AdPaths.RateDialogMenu, RateDialog);
        Resources.RegisterTemplate(AdPaths.NoAdsDialog, NoAdsDialog);
    }

    /// <summary>
    /// What the start-up scene makes: the ad controller (tagged "UI", kept for the run), which moves on to the next
    /// scene a second later, and the analytics' persistent object. A second start-up in one run keeps the first
    /// controller and only moves on.
    /// </summary>
    public static void CreateAtStartup()
    {
        MenuTemplates.RegisterAll();
        if (EngineObject.FindObjectOfType<GameAnalyticsManager>() is null)
        {
            var analytics = new GameObject("Analytics");
            analytics.AddComponent<GameAnalyticsManager>();
            analytics.AddComponent<FirebaseManager>();
        }
        if (AdController.instance is not null)
        {
            StartupSceneLoader.Create();
            return;
        }
        GameObject? go = EngineObject.Instantiate(AdPaths.AdController);
        AdController? controller = go?.GetComponent<AdController>();
        if (controller is null)
        {
            Log.Error("No ad controller template: the start-up scene moves on without ads");
            StartupSceneLoader.Create();
            return;
        }
        controller.handOverScene = true;
    }

    /// <summary>
    /// The ad layer and analytics as the start-up scene makes them, for measuring a scene started directly: no
    /// hand-over to another scene, the house network answering within a tenth of a second, and the banner asked for.
    /// </summary>
    public static void CreateForMeasuring()
    {
        MenuTemplates.RegisterAll();
        var analytics = new GameObject("Analytics");
        analytics.AddComponent<GameAnalyticsManager>();
        analytics.AddComponent<FirebaseManager>();
        GameObject? go = EngineObject.Instantiate(AdPaths.AdController);
        HouseAdNetwork? network = go?.GetComponent<HouseAdNetwork>();
        if (network is null) return;
        network.minLoadSeconds = network.maxLoadSeconds = 0.1f;
        AdPlacements.ShowBanner();
    }

    /// <summary>"AdController": the object tagged "UI" with the controller, its adapter, the house network and the callbacks.</summary>
    public static GameObject BuildController()
    {
        var go = new GameObject("AdController") { tag = Tags.UI };
        go.AddComponent<HouseAdNetwork>();
        go.AddComponent<AdNetworkAdapter>(a =>
        {
            a.adposition = AdPosition.Bottom;
            a.tagForChildDirectedTreatment = true;
        });
        go.AddComponent<AdController>();
        go.AddComponent<PluginCallBacksManager>();
        return go;
    }

    // ---------------------------------------------------------------- the rate prompt

    /// <summary>"SubMenus/RateDialogMenu": the title, five stars, the line under them, LATER and RATE.</summary>
    public static GameObject RateDialog()
    {
        GameObject root = MenuKit.Root("RateDialogMenu", MenuStyle.DialogOrder + 2, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(660f, 420f), "", out Modal modal);
        Transform b = body.transform;
        Image band = UIFactory.CreateImage(b, "TitleBand", MenuStyle.PanelDeep, UISkin.roundedRect, ImageType.Sliced);
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(654f, 72f), new Vector2(0f, -3f));
        band.raycastTarget = false;
        Text title = MenuKit.FitLabel(band.transform, "Title", RateDialogListener.TitleText, MenuStyle.HeadingSize + 4, new Vector2(520f, 60f), MenuStyle.Gold);
        title.Centre(0f, 0f);

        RateDialogListener listener = null!;
        var stars = new Image[5];
        for (int i = 0; i < stars.Length; i++)
        {
            Image star = UIFactory.CreateImage(b, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.white, MenuIcons.For(MenuIcons.star, 72f));
            star.rectTransform.sizeDelta = new Vector2(72f, 72f);
            star.preserveAspect = true;
            star.Centre(-176f + 88f * i, 70f);
            Button button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = star;
            GameObject starObject = star.gameObject;
            button.onClick.AddListener(() => listener.StarClicked(starObject));
            star.gameObject.AddComponent<FocusLift>();
            stars[i] = star;
        }
        Text description = MenuKit.FitLabel(b, "Description", RateDialogListener.AskText, 26, new Vector2(560f, 40f), MenuStyle.Text);
        description.Centre(0f, -10f);
        Text final = MenuKit.FitLabel(b, "FinalPanel", "Thank you! It helps a lot.", 22, new Vector2(520f, 32f), MenuStyle.Gold);
        final.Centre(0f, -52f);
        Button later = MenuKit.Button(b, "LaterButton", "LATER", ButtonKind.Neutral, new Vector2(230f, 68f), () => listener.LaterButtonClicked());
        later.At(0.5f, 0f, -130f, 28f);
        Button rate = MenuKit.Button(b, "RateButton", "RATE", ButtonKind.Gold, new Vector2(230f, 68f), () => listener.RateButtonClicked(), MenuIcons.star);
        rate.At(0.5f, 0f, 130f, 28f);
        listener = root.AddComponent<RateDialogListener>(l =>
        {
            l.stars = stars;
            l.activeStar = MenuIcons.For(MenuIcons.star, 72f);
            l.passiveStar = MenuIcons.For(MenuIcons.star, 72f);
            l.activeColor = MenuStyle.Gold;
            l.passiveColor = MenuStyle.Slate;
            l.title = title;
            l.description = description;
            l.finalPanel = final.gameObject;
            l.rateButton = rate;
        });
        root.AddComponent<MenuBackHandler>(h => h.back = listener.LaterButtonClicked);
        modal.firstSelected = stars[^1].GetComponent<Button>();
        return root;
    }

    // ---------------------------------------------------------------- the no-video notice

    /// <summary>"SubMenus/NoAdsAlertDialog" (tagged "NoAdsAlert"): the message and OK.</summary>
    public static GameObject NoAdsDialog()
    {
        GameObject root = MenuKit.Root("NoAdsAlertDialog", MenuStyle.DialogOrder, out Transform canvas, AdPaths.NoAdsAlertTag);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(600f, 300f), "NO VIDEO", out Modal modal);
        Text message = MenuKit.Paragraph(body.transform, "Message", PluginCallBacksManager.NoVideoText, 28, new Vector2(520f, 90f));
        message.Centre(0f, 4f);
        NoVideoAlertDialogManager manager = root.AddComponent<NoVideoAlertDialogManager>(m => m.messageLabel = message);
        Button ok = MenuKit.Button(body.transform, "OkButton", "OK", ButtonKind.Primary, new Vector2(220f, 68f), manager.OkButtonClicked, null, 30);
        ok.At(0.5f, 0f, 0f, 28f);
        root.AddComponent<MenuBackHandler>(h => h.back = manager.OkButtonClicked);
        modal.firstSelected = ok;
        return root;
    }
}
