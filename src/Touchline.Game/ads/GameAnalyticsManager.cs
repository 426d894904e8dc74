using Touchline.Engine.Storage;

namespace Touchline.Game.ads;

/// <summary>
/// Counts the player's play time in the profile ("TimeSpend", whole seconds), keeps the two first-time flags, and
/// notes the device's time zone and language when it starts. It lives on a persistent object of the start-up scene.
/// Play time is the time the game was in the foreground: it is written when the game comes back from a pause and
/// when it quits, each time adding only what was played since it was last counted.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour, IApplicationPause, IApplicationQuit
{
    public const string QuitLine = "///////////////////////applicaton quit called.";

    /// <summary>The standard name of the device's current time zone.</summary>
    public static string deviceTimeZone { get => GameState.current.ads.deviceTimeZone; private set => GameState.current.ads.deviceTimeZone = value; }
    /// <summary>The name of the system's language.</summary>
    public static string deviceLanaguage { get => GameState.current.ads.deviceLanaguage; private set => GameState.current.ads.deviceLanaguage = value; }

    /// <summary>Seconds played and not yet written (a fraction carried to the next count).</summary>
    private double _unwritten;
    /// <summary>When the play being counted began (real seconds since start-up); null while paused.</summary>
    private double? _playingSince;

    private static double Now => Time.realtimeSinceStartup;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        _playingSince = Now;
    }

    protected override void Start()
    {
        deviceTimeZone = TimeZoneName();
        deviceLanaguage = SystemLanguage();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (_playingSince is double since) _unwritten += Math.Max(0, Now - since);
            _playingSince = null;
            return;
        }
        WritePlayTime();
        _playingSince = Now;
    }

    public void OnApplicationQuit()
    {
        Log.Info(QuitLine);
        if (_playingSince is double since) _unwritten += Math.Max(0, Now - since);
        _playingSince = null;
        WritePlayTime();
        if (isUserPlayingFirstTime()) userPlayingFirstTime();
    }

    /// <summary>Adds the whole seconds played since the last count to "TimeSpend" and saves.</summary>
    private void WritePlayTime()
    {
        int whole = (int)Math.Floor(_unwritten);
        if (whole <= 0) return;
        _unwritten -= whole;
        int stored = PreferenceStore.GetInt(PreferenceKeys.TimeSpend, PreferenceDefaults.TimeSpend);
        PreferenceStore.SetInt(PreferenceKeys.TimeSpend, (int)Math.Min(int.MaxValue, (long)stored + whole));
        PreferenceStore.Save();
    }

    // ---------------------------------------------------------------- first-time flags

    /// <summary>True while the player's first match is still ahead.</summary>
    public static bool isUserPlayingFirstTime() =>
        PreferenceStore.GetInt(PreferenceKeys.isUserPlayingMatchFirstTime, PreferenceDefaults.isUserPlayingMatchFirstTime) == 0;

    public static void userPlayingFirstTime() => StoreAndSave(PreferenceKeys.isUserPlayingMatchFirstTime, 1);

    /// <summary>True while the player's first completed match is still ahead.</summary>
    public static bool isUserCompleteingMatchFirstTime() =>
        PreferenceStore.GetInt(PreferenceKeys.isUserCompleteingMatchFirstTime, PreferenceDefaults.isUserCompleteingMatchFirstTime) == 0;

    public static void userCompleteingMatchFirstTime() => StoreAndSave(PreferenceKeys.isUserCompleteingMatchFirstTime, 1);

    public static void resetUserPlayingFirstTime()
    {
        PreferenceStore.SetInt(PreferenceKeys.isUserPlayingMatchFirstTime, 0);
        PreferenceStore.SetInt(PreferenceKeys.isUserCompleteingMatchFirstTime, 0);
        PreferenceStore.Save();
    }

    private static void StoreAndSave(string key, int value)
    {
        PreferenceStore.SetInt(key, value);
        PreferenceStore.Save();
    }

    /// <summary>A custom event for an analytics service this build does not have: sends nothing.</summary>
    public static void SendCustomEvent(string name) => _ = name;

    /// <summary>A custom event with a value: sends nothing.</summary>
    public static void SendCustomEvent(string name, float value) => _ = (name, value);

    // ---------------------------------------------------------------- the device

    private static string TimeZoneName()
    {
        try { return TimeZoneInfo.Local.StandardName; }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or System.Security.SecurityException) { return TimeZoneInfo.Utc.StandardName; }
    }

    /// <summary>
    /// The system language's English name, from the locale the environment names (LANGUAGE, LC_ALL, LC_MESSAGES,
    /// LANG), or "Unknown".
    /// </summary>
    public static string SystemLanguage()
    {
        foreach (string variable in s_localeVariables)
        {
            string? locale = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrEmpty(locale)) continue;
            string name = LanguageOf(locale);
            if (name.Length > 0) return name;
        }
        return "Unknown";
    }

    private static readonly string[] s_localeVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>"de_DE.UTF-8" or "de:en" gives "German"; "C" and "POSIX" give nothing.</summary>
    public static string LanguageOf(string locale)
    {
        int end = 0;
        while (end < locale.Length && char.IsAsciiLetter(locale[end])) end++;
        string code = locale[..end].ToLowerInvariant();
        return code switch
        {
            "en" => "English",
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "it" => "Italian",
            "pt" => "Portuguese",
            "nl" => "Dutch",
            "sv" => "Swedish",
            "da" => "Danish",
            "nb" or "no" or "nn" => "Norwegian",
            "fi" => "Finnish",
            "pl" => "Polish",
            "cs" => "Czech",
            "hu" => "Hungarian",
            "ro" => "Romanian",
            "el" => "Greek",
            "tr" => "Turkish",
            "ru" => "Russian",
            "uk" => "Ukrainian",
            "ar" => "Arabic",
            "he" => "Hebrew",
            "hi" => "Hindi",
            "ja" => "Japanese",
            "ko" => "Korean",
            "zh" => "Chinese",
            "th" => "Thai",
            "vi" => "Vietnamese",
            "id" => "Indonesian",
            _ => "",
        };
    }
}

/// <summary>
/// The start-up check of the analytics sinks: when it starts it asks the reporter to check and make what its sinks
/// need, then enables collection. A sink that cannot work is named in the log (an error when the data folder cannot
/// be written; a plain line for a run that keeps nothing on disk).
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    public const string ErrorPrefix = "Could not resolve all analytics dependencies: ";

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        AnalyticsManager analytics = AnalyticsManager.Instance;
        AnalyticsSinkStatus status = analytics.CheckAndFixDependencies();
        if (status == AnalyticsSinkStatus.UnavailableNotWritable) Log.Error(ErrorPrefix + status);
        else if (status != AnalyticsSinkStatus.Available) Log.Info(ErrorPrefix + status);
        analytics.SetAnalyticsCollectionEnabled(true);
    }
}
