using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.ads;
using Touchline.Game.players;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Ads.Support;

/// <summary>
/// An ad network a test drives by hand: it records every request, fills a request at once for the formats it is
/// told to fill, shows what is loaded, and reports closes and rewards when the test says.
/// </summary>
public sealed class FakeAdNetwork : Behaviour, IAdNetwork
{
    public List<AdRequest> requests { get; } = [];
    public List<AdFormat> shown { get; } = [];
    /// <summary>Formats whose requests are filled at once; the others fail ("no fill").</summary>
    public HashSet<AdFormat> fills { get; } = [AdFormat.StillInterstitial, AdFormat.VideoInterstitial, AdFormat.RewardedVideo, AdFormat.Banner];
    private readonly HashSet<AdFormat> _loaded = [];
    public IAdNetworkListener? listener { get; private set; }
    public string? appId { get; private set; }

    public void Initialize(string id, IAdNetworkListener l)
    {
        appId = id;
        listener = l;
    }

    public void Load(AdRequest request)
    {
        requests.Add(request);
        _loaded.Remove(request.format);
        if (fills.Contains(request.format))
        {
            _loaded.Add(request.format);
            listener?.OnAdLoaded(request.format);
        }
        else listener?.OnAdFailedToLoad(request.format, "no fill");
    }

    public bool IsLoaded(AdFormat format) => _loaded.Contains(format);

    public bool Show(AdFormat format)
    {
        if (format == AdFormat.Banner || !_loaded.Remove(format)) return false;
        shown.Add(format);
        listener?.OnAdOpened(format);
        return true;
    }

    public void Destroy(AdFormat format) => _loaded.Remove(format);

    /// <summary>Drops what is loaded of a format without telling anyone (as if it expired).</summary>
    public void Unload(AdFormat format) => _loaded.Remove(format);

    public void Close(AdFormat format) => listener?.OnAdClosed(format);

    public void Earn() => listener?.OnUserEarnedReward(AdFormat.RewardedVideo);
}

/// <summary>Analytics that record every report as "event: key=value" (AdsLoadStatus as its two events).</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> events { get; } = [];

    public RecordingAnalytics() => GameState.services.analytics = this;

    public void adsServed(string type) => events.Add("Ads-Analysis: " + type);
    public void crossPromotionAnalysis(string status) => events.Add("CrossPromotion: " + status);
    public void rewarded_watch(rewardedstate state, string playerID, int levelno) => events.Add("rewarded_watch: " + state);
    public void AdsLoadStatus(string loc) => events.Add("AdsLoadStatus: " + loc);
    public void miniEvents(string e, string status) => events.Add(e + ": " + status);
}

/// <summary>
/// Tests of the ad layer: the front end's fixture with the real ad controller on an object tagged "UI" (kept across
/// scene loads), its adapter, the callbacks manager, and either the fake network or the house network.
/// </summary>
public abstract class AdTest : FrontendTest
{
    protected GameObject adObject = null!;
    protected AdController controller = null!;
    protected AdNetworkAdapter adapter = null!;
    protected FakeAdNetwork? fake;
    protected HouseAdNetwork? house;
    protected RecordingAnalytics analytics = null!;
    /// <summary>What the program's link opener was asked to open.</summary>
    protected List<string> opened { get; } = [];

    protected AdTest()
    {
        analytics = new RecordingAnalytics();
        Application.urlOpener = opened.Add;
    }

    /// <summary>The controller with the fake network; the adapter's first requests are made (and filled).</summary>
    protected void WithFakeNetwork(bool callbacks = true)
    {
        adObject = new GameObject("AdController") { tag = Tags.UI };
        EngineObject.DontDestroyOnLoad(adObject);
        fake = adObject.AddComponent<FakeAdNetwork>();
        Finish(callbacks);
    }

    /// <summary>The controller with the house network, every request filled after its moment.</summary>
    protected void WithHouseNetwork(float fillRate = 1f)
    {
        adObject = new GameObject("AdController") { tag = Tags.UI };
        EngineObject.DontDestroyOnLoad(adObject);
        house = adObject.AddComponent<HouseAdNetwork>(h => h.fillRate = fillRate);
        Finish(callbacks: true);
        // the adapter's first requests take their moment
        host.Advance(house.maxLoadSeconds + 0.1f);
    }

    private void Finish(bool callbacks)
    {
        adapter = adObject.AddComponent<AdNetworkAdapter>();
        controller = adObject.AddComponent<AdController>();
        if (callbacks) adObject.AddComponent<PluginCallBacksManager>();
        host.Step();
        // analytics installed before the controller stay the game's service
        GameState.services.analytics = analytics;
    }

    /// <summary>Asks for a placement as the screens do.</summary>
    protected void Place(AdConstants.States placement) => AdPlacements.Request(placement);

    /// <summary>The house network's full-screen ad on screen, if any.</summary>
    protected HouseFullScreenAd? ShownAd => house?.showing;

    /// <summary>Clicks a button of the ad layer's own objects (kept across scene loads) by name.</summary>
    protected void ClickAd(string buttonName)
    {
        foreach (Button b in adObject.GetComponentsInChildren<Button>())
        {
            if (b.gameObject.name == buttonName && b.isActiveAndEnabled)
            {
                Click(b);
                return;
            }
        }
        throw new InvalidOperationException("no ad button " + buttonName);
    }

    /// <summary>The log lines written since the runtime started that contain the text.</summary>
    protected static int LogLines(string text)
    {
        int n = 0;
        foreach (string line in Log.Recent()) if (line.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }
}
