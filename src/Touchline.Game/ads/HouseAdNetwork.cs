namespace Touchline.Game.ads;

/// <summary>
/// The game's own ad network, drawn by the game itself: full-screen cards and short in-engine clips that promote the
/// game's modes, stadiums and the penalty game, and a slim banner on the menu screens. A request takes a moment of
/// real time and now and then finds nothing to fill it, as a network's would, so the waterfalls' paths are real.
/// Its ads live under its own object (kept across scene loads) and run on real time, whatever the game's time scale.
/// </summary>
public sealed class HouseAdNetwork : Behaviour, IAdNetwork, IUpdate
{
    // ---- the network's ad units ----
    public const string BannerUnit = "touchline-house/banner";
    public const string StaticUnit = "touchline-house/still";
    public const string VideoUnit = "touchline-house/video";
    public const string RewardedUnit = "touchline-house/rewarded";
    public const string NativeUnit = "touchline-house/native";

    /// <summary>The video interstitial's length, and when it may be skipped.</summary>
    public const float VideoSeconds = 6f, SkippableAfterSeconds = 3f;
    /// <summary>The rewarded video's length: the reward is earned when it has run this long.</summary>
    public const float RewardedSeconds = 15f;
    /// <summary>How long a banner shows one promotion before the next.</summary>
    public const float BannerRefreshSeconds = 30f;

    /// <summary>The shortest and longest a request takes, in real seconds.</summary>
    public float minLoadSeconds = 0.4f, maxLoadSeconds = 1.2f;
    /// <summary>The share of requests that are filled; the others fail with "no fill".</summary>
    public float fillRate = 0.9f;
    /// <summary>Seed of the network's own random stream (which requests fail, how long loads take).</summary>
    public int seed = 17;

    private const int FormatCount = 4;

    private enum SlotState { Empty, Loading, Loaded }

    private struct Slot
    {
        public SlotState state;
        public float secondsLeft;
        public AdRequest request;
        public HousePromotion? promotion;
    }

    private readonly Slot[] _slots = new Slot[FormatCount];
    private RandomStream _random = new(17);
    private IAdNetworkListener? _listener;
    private int _nextPromotion;
    private HouseFullScreenAd? _showing;
    private HouseBannerAd? _banner;

    /// <summary>Requests received, and the last one (what tests read).</summary>
    public int requestCount { get; private set; }
    public AdRequest lastRequest { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public HouseFullScreenAd? showing => _showing is { destroyed: false } s ? s : null;

    /// <summary>The banner on screen, if any.</summary>
    public HouseBannerAd? banner => _banner is { destroyed: false } b ? b : null;

    /// <summary>The ad unit each format is served under.</summary>
    public static string UnitOf(AdFormat format) => format switch
    {
        AdFormat.StillInterstitial => StaticUnit,
        AdFormat.VideoInterstitial => VideoUnit,
        AdFormat.RewardedVideo => RewardedUnit,
        _ => BannerUnit,
    };

    public void Initialize(string appId, IAdNetworkListener listener)
    {
        _ = appId;
        _listener = listener;
        _random = new RandomStream(seed);
        _nextPromotion = _random.Range(0, HousePromotion.all.Count);
    }

    public void Load(AdRequest request)
    {
        requestCount++;
        lastRequest = request;
        int i = (int)request.format;
        if (request.format == AdFormat.Banner) DropBanner();
        ref Slot s = ref _slots[i];
        s.state = SlotState.Loading;
        s.request = request;
        s.promotion = null;
        s.secondsLeft = _random.Range(minLoadSeconds, MathF.Max(minLoadSeconds, maxLoadSeconds));
    }

    public bool IsLoaded(AdFormat format) => _slots[(int)format].state == SlotState.Loaded;

    public bool Show(AdFormat format)
    {
        if (format == AdFormat.Banner) return false;
        ref Slot s = ref _slots[(int)format];
        if (s.state != SlotState.Loaded || s.promotion is null || showing is not null) return false;
        HousePromotion promotion = s.promotion;
        s.state = SlotState.Empty;
        s.promotion = null;
        if (!Open(format, format, promotion)) return false;
        _listener?.OnAdOpened(format);
        return true;
    }

    public void Destroy(AdFormat format)
    {
        ref Slot s = ref _slots[(int)format];
        s.state = SlotState.Empty;
        s.promotion = null;
        if (format == AdFormat.Banner) DropBanner();
    }

    public void Update()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < FormatCount; i++)
        {
            ref Slot s = ref _slots[i];
            if (s.state != SlotState.Loading) continue;
            s.secondsLeft -= dt;
            if (s.secondsLeft > 0f) continue;
            Complete(i);
        }
    }

    /// <summary>A request has taken its moment: it is filled, or it fails.</summary>
    private void Complete(int i)
    {
        ref Slot s = ref _slots[i];
        AdFormat format = (AdFormat)i;
        string? failure = null;
        if (_listener is null) failure = "network not initialised";
        // an empty unit is the network's own for the format (a configuration that names none)
        else if (s.request.adUnitId.Length > 0 && !string.Equals(s.request.adUnitId, UnitOf(format), StringComparison.Ordinal)) failure = "unknown ad unit";
        else if (!(_random.value < fillRate)) failure = "no fill";
        if (failure is not null)
        {
            s.state = SlotState.Empty;
            _listener?.OnAdFailedToLoad(format, failure);
            return;
        }
        s.state = SlotState.Loaded;
        s.promotion = NextPromotion();
        if (format == AdFormat.Banner) ShowBanner(s.promotion, s.request.position);
        _listener!.OnAdLoaded(format);
    }

    /// <summary>The next promotion in turn (the penalty game only while it is part of the build).</summary>
    private HousePromotion NextPromotion()
    {
        IReadOnlyList<HousePromotion> all = HousePromotion.all;
        for (int tries = 0; tries < all.Count; tries++)
        {
            HousePromotion p = all[_nextPromotion % all.Count];
            _nextPromotion = (_nextPromotion + 1) % all.Count;
            if (p.id != HousePromotion.PenaltyId || SceneManager.IsRegistered(MenuPaths.PenaltyScene)) return p;
        }
        return all[0];
    }

    // ---------------------------------------------------------------- full-screen ads

    private bool Open(AdFormat slot, AdFormat shownAs, HousePromotion promotion)
    {
        GameObject? go = EngineObject.Instantiate(AdPaths.TemplateOf(shownAs), transform);
        HouseFullScreenAd? ad = go?.GetComponent<HouseFullScreenAd>();
        if (ad is null)
        {
            Log.Error("House ads: no template for " + shownAs);
            if (go is not null) Destroy(go);
            return false;
        }
        _showing = ad;
        ad.Begin(this, slot, promotion);
        return true;
    }

    /// <summary>A rewarded video has run to its end: the reward is reported (before the video's close).</summary>
    internal void Earned(HouseFullScreenAd ad)
    {
        if (ad.format == AdFormat.RewardedVideo) _listener?.OnUserEarnedReward(AdFormat.RewardedVideo);
    }

    /// <summary>A full-screen ad has gone.</summary>
    internal void Closed(HouseFullScreenAd ad)
    {
        if (ReferenceEquals(_showing, ad)) _showing = null;
        _listener?.OnAdClosed(ad.format);
    }

    // ---------------------------------------------------------------- the banner

    private void ShowBanner(HousePromotion promotion, AdPosition position)
    {
        DropBanner();
        GameObject? go = EngineObject.Instantiate(AdPaths.Banner, transform);
        _banner = go?.GetComponent<HouseBannerAd>();
        if (_banner is null)
        {
            Log.Error("House ads: no banner template");
            if (go is not null) Destroy(go);
            return;
        }
        _banner.Begin(this, promotion, position);
    }

    private void DropBanner()
    {
        if (_banner is not null && !_banner.destroyed) Destroy(_banner.gameObject);
        _banner = null;
    }

    /// <summary>The banner shows its next promotion (every <see cref="BannerRefreshSeconds"/>).</summary>
    internal HousePromotion RefreshBanner()
    {
        HousePromotion p = NextPromotion();
        _slots[(int)AdFormat.Banner].promotion = p;
        return p;
    }

    /// <summary>The banner was clicked: its promotion opens as a card, and the banner's "opened" is reported.</summary>
    internal void BannerClicked(HousePromotion promotion)
    {
        if (showing is not null) return;
        if (!Open(AdFormat.Banner, AdFormat.StillInterstitial, promotion)) return;
        _listener?.OnAdOpened(AdFormat.Banner);
    }
}
