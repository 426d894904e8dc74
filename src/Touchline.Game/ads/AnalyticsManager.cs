using Touchline.Engine.Storage;

namespace Touchline.Game.ads;

/// <summary>
/// The analytics reporter: one for the run, made on first use. Each report is a named event with one key and value,
/// handed to the sinks: the local event log in the data folder, and the upload of usage statistics, which sends only
/// while the player allows it. Nothing is reported until collection is enabled (by the start-up check of the sinks);
/// nothing waits on a report. It installs itself as the game's analytics service.
/// </summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>, IAnalytics, IApplicationQuit
{
    /// <summary>Whether play time is counted (always; not read).</summary>
    public bool TimeSpentAnalytics = true;

    /// <summary>How long quitting waits for the sinks, at most.</summary>
    public static readonly TimeSpan QuitFlush = TimeSpan.FromSeconds(1);

    private readonly List<IAnalyticsSink> _sinks = [];
    private long _seq;

    /// <summary>Events are passed to the sinks.</summary>
    public bool collectionEnabled { get; private set; }
    /// <summary>The local event log ("analytics.jsonl" in the data folder).</summary>
    public LocalEventLog? localLog { get; private set; }
    /// <summary>The upload of usage statistics.</summary>
    public UploadSink? upload { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (duplicate) return;
        localLog = new LocalEventLog(DataFolder.isOpen ? DataFolder.path : null);
        upload = new UploadSink(isUsageSharingAllowed, static () => AdConstants.analyticsUploadUrl, new HttpUploadTransport());
        _sinks.Add(localLog);
        _sinks.Add(upload);
        GameState.services.analytics = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (duplicate) return;
        if (ReferenceEquals(GameState.services.analytics, this)) GameState.services.analytics = null;
        CloseSinks();
    }

    /// <summary>The runtime's reset: the live reporter's sinks finish their writes and stop.</summary>
    internal static void ResetStatics()
    {
        current?.CloseSinks();
        ForgetInstance();
    }

    /// <summary>Sends the uploads through <paramref name="transport"/> instead (tests put a recording one here).</summary>
    internal void UseUploadTransport(IUploadTransport transport)
    {
        if (upload is null) return;
        int i = _sinks.IndexOf(upload);
        upload.Dispose();
        upload = new UploadSink(isUsageSharingAllowed, static () => AdConstants.analyticsUploadUrl, transport);
        if (i >= 0) _sinks[i] = upload;
        else _sinks.Add(upload);
    }

    private void CloseSinks()
    {
        collectionEnabled = false;
        foreach (IAnalyticsSink s in _sinks) s.Dispose();
        _sinks.Clear();
    }

    // ---------------------------------------------------------------- the player's consent

    /// <summary>Whether the player allows usage statistics to be uploaded (the settings' switch; off until turned on).</summary>
    public static bool isUsageSharingAllowed() =>
        PreferenceStore.GetInt(PreferenceKeys.shareUsageStatistics, PreferenceDefaults.shareUsageStatistics) == 1;

    /// <summary>Stores the player's choice and saves at once.</summary>
    public static void setUsageSharingAllowed(bool allowed)
    {
        PreferenceStore.SetInt(PreferenceKeys.shareUsageStatistics, allowed ? 1 : 0);
        PreferenceStore.Save();
    }

    // ---------------------------------------------------------------- start-up check

    /// <summary>What the sinks need (the data folder for the local log), made where it can be.</summary>
    public AnalyticsSinkStatus CheckAndFixDependencies()
    {
        AnalyticsSinkStatus worst = AnalyticsSinkStatus.Available;
        foreach (IAnalyticsSink s in _sinks)
        {
            AnalyticsSinkStatus status = s.CheckAndFixDependencies();
            if (status != AnalyticsSinkStatus.Available) worst = status;
        }
        return worst;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    /// <summary>Waits at most <paramref name="timeout"/> for every sink.</summary>
    public bool Flush(TimeSpan timeout)
    {
        bool all = true;
        foreach (IAnalyticsSink s in _sinks) all &= s.Flush(timeout);
        return all;
    }

    public void OnApplicationQuit() => Flush(QuitFlush);

    // ---------------------------------------------------------------- events

    private void Send(string name, string key, string value)
    {
        if (!collectionEnabled) return;
        var e = new AnalyticsEvent(++_seq, Time.realtimeSinceStartup, Application.wallClock?.Invoke(), name, key, value);
        foreach (IAnalyticsSink s in _sinks) s.Record(e);
    }

    /// <summary>The key of the ad reports: the application's version at the moment of the call.</summary>
    public static string AdsKey() => "Version | v_" + Application.version + " |";

    public void adsServed(string type) => Send("Ads-Analysis", AdsKey(), type);

    public void crossPromotionAnalysis(string status) => Send("CrossPromotion", "Status", status);

    /// <summary>Only the state is sent, whatever the other two arguments.</summary>
    public void rewarded_watch(rewardedstate state, string playerID, int levelno) => Send("rewarded_watch", "state", StateName(state));

    public void AdsLoadStatus(string loc)
    {
        Send("AdsLoadStatus", "state_" + Application.version, loc);
        Send("GameStart", "State", "Started");
    }

    public void miniEvents(string events, string status) => Send(events, "status", status);

    private static string StateName(rewardedstate s) => s switch
    {
        rewardedstate.FREE_COINS => "FREE_COINS",
        rewardedstate.EXTRA_LIFE => "EXTRA_LIFE",
        rewardedstate.POWER_INCREASE => "POWER_INCREASE",
        rewardedstate.HEALTH_INCREASE => "HEALTH_INCREASE",
        rewardedstate.UNLOCK_LEVEL => "UNLOCK_LEVEL",
        rewardedstate.NO_VIDEO => "NO_VIDEO",
        rewardedstate.UNLOCK_PLAYER => "UNLOCK_PLAYER",
        rewardedstate.DOUBLE_COINS => "DOUBLE_COINS",
        _ => ((int)s).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
