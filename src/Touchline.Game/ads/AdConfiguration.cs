using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Touchline.Game.ads;

/// <summary>
/// The ad configuration document: a JSON object of string values (two of them arrays of strings) that sets the ad
/// policy, the waterfalls, the links and the ad units. A key that is absent, or not a string, keeps its default.
/// <see cref="Apply"/> copies the values into <see cref="AdConstants"/>. The game ships one document
/// (<see cref="ShippedText"/>); the start-up loader of the configuration reads a remote one or falls back to it.
/// </summary>
public sealed class AdConfiguration
{
    /// <summary>The longest document read.</summary>
    public const int MaxBytes = 64 * 1024;

    public string appLink = "";
    public string accountLink = "";
    public string promotedAppLink = "";
    /// <summary>A legend for people who edit the document; not copied.</summary>
    public string Extras_key = "(0_off) (1_still) (2_video) (3_rewarded) (10_promo-image) (11_promo-video) (20_no-reward-notice) (21_nothing)";
    public string adAfterPlay = "0";
    public string TimetoDelayAdinSeconds = "10";
    public string shouldbanneradshowinmatch = "1";
    public string mainmenucount = "1";
    public string gameovercount = "1";
    public string pausemenucount = "1";
    public string onbecomeactivecount = "1";
    public string onplayingcount = "1";
    public string adsSwitch = "1";
    public string admobAppID = "";
    public string admobBanner = "";
    public string admobStatic = "";
    public string admobVideo = "";
    public string admobRewarded = "";
    public string admobNative = "";
    public string videoNetworkAppID = "";
    public string applovinAppID = "";
    public string ironSourceAppID = "";
    public string fbAppID = "";
    public string fbBanner = "";
    public string fbInterstitial = "";
    public string fbRewarded = "";
    public string[] crossPromoArray = ["", "", "", ""];
    public string[] crossPromoVideoAd = ["", "", "videoFile.mp4"];
    public string onBecomeActive = "0";
    public string onGameover = "6+5+1+2+3+21";
    public string onHalfSummaryMenu = "6+5+1+2+3+21";
    public string onMainMenu = "1+2+3+21";
    public string onPauseMenu = "1+2+3+21";
    public string onPlaying = "0";
    public string onRewarded = "9+12+8+10+20";
    public string onMoreGames = "1";
    /// <summary>Where the game's store page addresses start (the game's id is appended); empty: no store page.</summary>
    public string storePagePrefix = "";
    /// <summary>Where usage statistics are uploaded when the player allows it; empty: nowhere.</summary>
    public string analyticsUploadUrl = "";

    private static readonly FieldInfo[] s_fields = typeof(AdConfiguration).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// A document's values over the defaults; null (and the reason) when the text is not one JSON object or is longer
    /// than <see cref="MaxBytes"/>.
    /// </summary>
    public static AdConfiguration? FromJson(string text, out string? error)
    {
        error = null;
        if (text.Length > MaxBytes)
        {
            error = "longer than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " characters";
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            var c = new AdConfiguration();
            foreach (FieldInfo f in s_fields)
            {
                if (!doc.RootElement.TryGetProperty(f.Name, out JsonElement v)) continue;
                if (f.FieldType == typeof(string) && v.ValueKind == JsonValueKind.String) f.SetValue(c, v.GetString() ?? "");
                else if (f.FieldType == typeof(string[]) && v.ValueKind == JsonValueKind.Array) f.SetValue(c, Strings(v));
            }
            return c;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static string[] Strings(JsonElement array)
    {
        var list = new List<string>(array.GetArrayLength());
        foreach (JsonElement e in array.EnumerateArray()) list.Add(e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "");
        return [.. list];
    }

    /// <summary>The document the game ships: its own policy, kind to a desktop player.</summary>
    public static string ShippedText
    {
        get
        {
            using Stream? s = typeof(AdConfiguration).Assembly.GetManifestResourceStream(ShippedResource);
            if (s is null) return "{}";
            using var reader = new StreamReader(s);
            return reader.ReadToEnd();
        }
    }

    public const string ShippedResource = "Touchline.Game.content.ads.AdConfiguration.json";

    /// <summary>The shipped document's values.</summary>
    public static AdConfiguration Shipped() => FromJson(ShippedText, out _) ?? new AdConfiguration();

    /// <summary>
    /// Copies the values into <see cref="AdConstants"/>: ad units, cross-promotion descriptors, waterfalls and the
    /// more-games preference (the first character of "onMoreGames"), links, then the switch, "ad after play", the
    /// delay and the banner flag as whole numbers (one that does not parse keeps the value in force), and the five
    /// frequency counts leniently (one that does not parse is 0, which turns its placement off). A loaded
    /// configuration clears the rate-menu flag.
    /// </summary>
    public void Apply()
    {
        AdConstants.admobAppID = admobAppID;
        AdConstants.admobBanner = admobBanner;
        AdConstants.admobStatic = admobStatic;
        AdConstants.admobVideo = admobVideo;
        AdConstants.admobRewarded = admobRewarded;
        AdConstants.admobNative = admobNative;
        AdConstants.videoNetworkAppID = videoNetworkAppID;
        AdConstants.applovinAppID = applovinAppID;
        AdConstants.ironSourceAppID = ironSourceAppID;
        AdConstants.fbAppID = fbAppID;
        AdConstants.fbBannerID = fbBanner;
        AdConstants.fbInterstitial = fbInterstitial;
        AdConstants.fbRewardedID = fbRewarded;
        AdConstants.crossPromoArray = Padded(crossPromoArray, AdConstants.crossPromoArray);
        AdConstants.crossPromoVideoAd = Padded(crossPromoVideoAd, AdConstants.crossPromoVideoAd);

        AdConstants.onBecomeActiveValues = onBecomeActive;
        AdConstants.onGameoverValues = onGameover;
        AdConstants.onHalfSummaryMenuValues = onHalfSummaryMenu;
        AdConstants.onMainMenuValues = onMainMenu;
        AdConstants.onPauseValues = onPauseMenu;
        AdConstants.onPlayingValues = onPlaying;
        AdConstants.onRewardedValues = onRewarded;
        AdConstants.onMoreGamesValues = onMoreGames;
        AdConstants.moreGamesPreferenceItem = onMoreGames.Length > 0 && char.IsAsciiDigit(onMoreGames[0]) ? onMoreGames[0] - '0' : 0;

        AdConstants.packageName = appLink;
        AdConstants.developerAccountLink = accountLink;
        AdConstants.promotedGameLink = promotedAppLink;
        AdConstants.storePagePrefix = storePagePrefix;
        AdConstants.analyticsUploadUrl = analyticsUploadUrl;

        if (Whole(adsSwitch) is int s) AdConstants.adSwitch = s;
        if (Whole(adAfterPlay) is int after) AdConstants.adAfterPlay = after;
        if (Whole(TimetoDelayAdinSeconds) is int delay) AdConstants.timeToDelayAds = delay;
        if (Whole(shouldbanneradshowinmatch) is int banner) AdConstants.shouldBannerShowInMatch = banner;
        AdConstants.mainmenucount = Whole(mainmenucount) ?? 0;
        AdConstants.gameovercount = Whole(gameovercount) ?? 0;
        AdConstants.pausemenucount = Whole(pausemenucount) ?? 0;
        AdConstants.onbecomeactivecount = Whole(onbecomeactivecount) ?? 0;
        AdConstants.onplayingcount = Whole(onplayingcount) ?? 0;
        AdConstants.shouldShowRateMenu = false;
    }

    private static int? Whole(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    /// <summary>The document's strings, with the slots it leaves out kept from what was in force (so every slot a reader expects is there).</summary>
    private static string[] Padded(string[] given, string[] current)
    {
        if (given.Length >= current.Length) return (string[])given.Clone();
        var all = (string[])current.Clone();
        Array.Copy(given, all, given.Length);
        return all;
    }
}
