namespace Touchline.Game.ads;

/// <summary>What a watched (or missing) rewarded video is reported as.</summary>
public enum rewardedstate
{
    FREE_COINS = 0,
    EXTRA_LIFE = 1,
    POWER_INCREASE = 2,
    HEALTH_INCREASE = 3,
    UNLOCK_LEVEL = 4,
    NO_VIDEO = 5,
    UNLOCK_PLAYER = 6,
    DOUBLE_COINS = 7,
}

/// <summary>The analytics reporter: named events with small payloads, fire and forget.</summary>
public interface IAnalytics
{
    /// <summary>An ad was served (or not): "STATIC", "VIDEO", "REWARDED", "BANNER", "OFF", ...</summary>
    void adsServed(string type);

    /// <summary>A step of a cross-promotion: "SHOWN", "CLICKED", "EXIT", ...</summary>
    void crossPromotionAnalysis(string status);

    /// <summary>A rewarded video was paid or was missing; only the state is reported.</summary>
    void rewarded_watch(rewardedstate state, string playerID, int levelno);

    /// <summary>Where the ad configuration came from ("LOCAL", "ONLINE" or ""), and that the game has started.</summary>
    void AdsLoadStatus(string loc);

    /// <summary>A small event of its own name with one status.</summary>
    void miniEvents(string events, string status);
}

/// <summary>No analytics: every event is dropped.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public static readonly NullAnalytics instance = new();

    private NullAnalytics() { }

    public void adsServed(string type) { }
    public void crossPromotionAnalysis(string status) { }
    public void rewarded_watch(rewardedstate state, string playerID, int levelno) { }
    public void AdsLoadStatus(string loc) { }
    public void miniEvents(string events, string status) { }
}
