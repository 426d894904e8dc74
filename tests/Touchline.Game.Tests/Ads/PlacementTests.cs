/*
 * Sends game states to the ad controller and checks which ads, events, log lines and counters
 * result, over a fake network that answers requests at once and records what is asked for and
 * shown. The constructor installs the fake; a test then sets the static AdConstants fields, calls
 * Place with a state and reads the records. A placement first passes the switch and, unless it is
 * the rewarded one, the hold after play, the delay and the cap; then its waterfall string is
 * walked from left to right until an ad is shown or a piece cannot be read. Rewards pass through
 * the same static flags, so the order of earning and closing decides whether coins are paid.
 */
using Touchline.Engine.Core;
using Touchline.Game.ads;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Ads.Support;
using S = Touchline.Game.ads.AdConstants.States;

namespace Touchline.Game.Tests.Ads;

/// <summary>
/// The controller's placements over a network the test drives: the switch, the frequency caps, the delay since the
/// last return to the foreground, "ad after play", the rewarded check and the waterfalls' ad codes.
/// </summary>
public sealed class PlacementTests : AdTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each starts with a fresh fake
    /// network and the requests that the adapter makes at start.
    /// </summary>
    public PlacementTests() => WithFakeNetwork();

    [Fact]
    public void A_cap_of_three_shows_the_main_menu_ad_on_the_third_sixth_and_ninth_entry_only()
    {
        // A cap of n shows the ad on each nth entry. With 3, the local counter reaches 3, 6 and 9
        // on the showing entries.
        AdConstants.mainmenucount = 3;
        AdConstants.onMainMenuValues = "1";
        var shownAt = new List<int>();
        for (int entry = 1; entry <= 10; entry++)
        {
            int before = fake!.shown.Count;
            Place(S.OnMainMenu);
            if (fake.shown.Count > before) shownAt.Add(entry);
        }
        Assert.Equal([3, 6, 9], shownAt);
        // The counter goes on to 10, so showing an ad does not set it back to zero.
        Assert.Equal(10, AdConstants.mainmenucount_local);
    }

    /// <summary>
    /// Zero must be caught before the cap is used as a divisor or limit, and a negative cap behaves
    /// the same. The local counter stays at 0 after four entries.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_cap_of_zero_or_less_turns_the_placement_off_without_counting(int cap)
    {
        AdConstants.gameovercount = cap;
        AdConstants.onGameoverValues = "1";
        for (int i = 0; i < 4; i++) Place(S.OnGameOver);
        Assert.Empty(fake!.shown);
        Assert.Equal(0, AdConstants.gameovercount_local);
    }

    [Fact]
    public void Within_the_delay_after_a_full_screen_ad_a_capped_placement_shows_nothing_and_is_not_counted()
    {
        AdConstants.timeToDelayAds = 5f;
        // A cap of 1 lets each entry through, so the delay alone decides here. Two different
        // placements are used to show that they share one delay.
        AdConstants.gameovercount = 1;
        AdConstants.onGameoverValues = "1";
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "1";
        Place(S.OnGameOver);
        Assert.Equal([AdFormat.StillInterstitial], fake!.shown);
        fake.Close(AdFormat.StillInterstitial);

        host.Advance(2f);
        Place(S.OnMainMenu);
        Assert.Single(fake.shown);
        // The held entry leaves the counter at 0. Had it counted, a placement with a larger cap
        // would come due earlier than its number of real chances.
        Assert.Equal(0, AdConstants.mainmenucount_local);
        Assert.Equal(1, LogLines("ad not served due to time delay"));

        // 2 + 3.5 seconds is 5.5, past the 5-second delay, so the same placement now shows and is
        // counted.
        host.Advance(3.5f);
        Place(S.OnMainMenu);
        Assert.Equal(2, fake.shown.Count);
        Assert.Equal(1, AdConstants.mainmenucount_local);
    }

    [Fact]
    public void The_window_coming_back_to_the_foreground_starts_the_delay()
    {
        AdConstants.timeToDelayAds = 5f;
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "1";
        Place(S.OnMainMenu);
        Assert.Single(fake!.shown);
        // Leaving and returning is played by this pair of broadcasts. The entry straight after the
        // return is held, and the one 5.1 seconds later goes through.
        World.BroadcastApplicationPause(true);
        World.BroadcastApplicationPause(false);
        Place(S.OnMainMenu);
        Assert.Single(fake.shown);
        host.Advance(5.1f);
        Place(S.OnMainMenu);
        Assert.Equal(2, fake.shown.Count);
    }

    [Fact]
    public void Ad_after_play_holds_capped_placements_until_the_statistics_clear_it()
    {
        AdConstants.adAfterPlay = 1;
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "1";
        AdConstants.gameovercount = 1;
        AdConstants.onGameoverValues = "1";
        Place(S.OnMainMenu);
        Assert.Empty(fake!.shown);
        Assert.Equal(1, LogLines("ad after play called"));
        // The game-over entry itself sets adAfterPlay back to 0 and then shows its own ad in the
        // same call, so it is not held by the flag it clears.
        Place(S.OnGameOver);
        Assert.Equal(0, AdConstants.adAfterPlay);
        Assert.Equal([AdFormat.StillInterstitial], fake.shown);
    }

    [Fact]
    public void The_rewarded_placement_ignores_both_the_delay_and_ad_after_play()
    {
        AdConstants.onRewardedValues = "3";
        AdConstants.adAfterPlay = 1;
        AdConstants.timeToDelayAds = 1000f;
        // The return to the foreground starts a delay of 1000 seconds, so an ordinary placement
        // would be held twice over, by the delay and by adAfterPlay.
        World.BroadcastApplicationPause(false);
        Place(S.OnRewarded);
        Assert.Equal([AdFormat.RewardedVideo], fake!.shown);
        // The flag marks a rewarded request as under way. It has to stay set while the video is
        // open, because closing the video clears it.
        Assert.True(AdConstants.isRewardedAd);
        Assert.Contains("Ads-Analysis: REWARDED", analytics.events);
    }

    /// <summary>
    /// The codes are joined with "+" and tried in order: 1 is the still, 2 the video interstitial,
    /// 3 the rewarded video. With 1 and 2 unloaded the walk reaches 3, which shows, so 21 is not
    /// reached and logs nothing.
    /// </summary>
    [Fact]
    public void The_waterfall_1_2_3_21_shows_the_rewarded_video_when_no_interstitial_is_loaded()
    {
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "1+2+3+21";
        fake!.Unload(AdFormat.StillInterstitial);
        fake.Unload(AdFormat.VideoInterstitial);
        Place(S.OnMainMenu);
        Assert.Equal([AdFormat.RewardedVideo], fake.shown);
        Assert.Equal(["Ads-Analysis: REWARDED"], analytics.events);
        Assert.Equal(0, LogLines("AD CASE : 21"));
    }

    [Theory]
    [InlineData(false, "NO-ADS-False")]
    [InlineData(true, "NO-ADS-True")]
    public void The_waterfall_1_2_3_21_with_nothing_loaded_ends_in_code_21_and_reports_the_connection(bool connected, string report)
    {
        AdConstants.isInternetConnected = connected;
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "1+2+3+21";
        // Ads already loaded are dropped, and clearing the fills keeps requests made during the
        // walk from loading new ones. The adapter's own rewarded flag has to be reset separately.
        fake!.fills.Clear();
        foreach (AdFormat f in Enum.GetValues<AdFormat>()) fake.Unload(f);
        adapter.isRewardedAdLoaded = false;
        Place(S.OnMainMenu);
        Assert.Empty(fake.shown);
        Assert.Equal(["Ads-Analysis: " + report], analytics.events);
        Assert.Equal(1, LogLines("AD CASE : 21"));
    }

    /// <summary>
    /// Code 0 reports OFF and lets the walk go on, so "0+1" gives OFF and then STATIC. An "x",
    /// "1.5" or empty piece stops it: in "0+x+1" the 1 is not tried, but what was reported before
    /// the bad piece stands. In "0+1+x" the shown ad has already ended the walk.
    /// </summary>
    [Theory]
    [InlineData("x+1", new string[0])]
    [InlineData("0+x+1", new[] { "Ads-Analysis: OFF" })]
    [InlineData("0+1+x", new[] { "Ads-Analysis: OFF", "Ads-Analysis: STATIC" })]
    [InlineData("0+1.5+1", new[] { "Ads-Analysis: OFF" })]
    [InlineData("", new string[0])]
    public void A_waterfall_piece_that_is_not_a_whole_number_ends_the_walk_there(string waterfall, string[] reported)
    {
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = waterfall;
        Place(S.OnMainMenu);
        Assert.Equal(reported, analytics.events);
    }

    [Fact]
    public void The_first_ad_shown_ends_the_walk()
    {
        AdConstants.gameovercount = 1;
        // Code 2 comes first and is loaded, so 1 and 3 are not tried although they could show as
        // well. The order in the string decides, not the size of the number.
        AdConstants.onGameoverValues = "2+1+3";
        Place(S.OnGameOver);
        Assert.Equal([AdFormat.VideoInterstitial], fake!.shown);
        Assert.Equal(["Ads-Analysis: VIDEO"], analytics.events);
    }

    [Fact]
    public void A_shown_interstitial_is_replaced_by_a_fresh_request()
    {
        AdConstants.gameovercount = 1;
        AdConstants.onGameoverValues = "1";
        int before = fake!.requests.Count(r => r.format == AdFormat.StillInterstitial);
        Place(S.OnGameOver);
        // Showing uses up the loaded ad, so exactly one new request must follow. The fake fills it
        // at once, which is why the format is loaded again without time passing.
        Assert.Equal(before + 1, fake.requests.Count(r => r.format == AdFormat.StillInterstitial));
        Assert.True(fake.IsLoaded(AdFormat.StillInterstitial));
    }

    [Fact]
    public void With_the_switch_off_no_placement_does_anything_not_even_the_rewarded_one()
    {
        // The other settings are chosen so that each would have an effect with the switch on: a
        // cap of 1, a full waterfall, a rewarded request with no video, and more games set to an
        // interstitial.
        AdConstants.adSwitch = 0;
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "1+2+3+21";
        AdConstants.onRewardedValues = "3+20";
        AdConstants.moreGamesPreferenceItem = 3;
        fake!.fills.Remove(AdFormat.RewardedVideo);
        adapter.isRewardedAdLoaded = false;
        int requests = fake.requests.Count;
        foreach (S s in Enum.GetValues<S>()) Place(s);
        controller.ShowBannerAd(1);
        // A few steps give late work, such as the notice or the banner, time to appear before its
        // absence is checked.
        host.Step(3);
        Assert.Empty(fake.shown);
        Assert.Empty(analytics.events);
        Assert.Equal(requests, fake.requests.Count);
        Assert.Null(GameObject.FindWithTag(AdPaths.NoAdsAlertTag));
        Assert.Equal(0, AdConstants.mainmenucount_local);
    }

    [Fact]
    public void A_rewarded_request_without_a_loaded_video_says_so_and_asks_for_one()
    {
        LoadMenu();
        AdConstants.onRewardedValues = "3+20";
        // Taking the format out of the fills keeps the new request from loading a video at once,
        // so the empty state lasts through the test.
        fake!.fills.Remove(AdFormat.RewardedVideo);
        fake.Unload(AdFormat.RewardedVideo);
        adapter.isRewardedAdLoaded = false;
        int requests = fake.requests.Count(r => r.format == AdFormat.RewardedVideo);
        Place(S.OnRewarded);
        host.Step();
        Assert.Empty(fake.shown);
        // Code 3 gives up the request itself, so code 20, next in the string, finds nothing
        // pending and adds no event of its own.
        Assert.Equal(["Ads-Analysis: NO-REWARDED", "rewarded_watch: NO_VIDEO"], analytics.events);
        Assert.Equal(requests + 1, fake.requests.Count(r => r.format == AdFormat.RewardedVideo));
        GameObject dialog = GameObject.FindWithTag(AdPaths.NoAdsAlertTag)!;
        Assert.Equal(Touchline.Game.ads.PluginCallBacksManager.NoVideoText, TextOf(dialog, "Message"));
        Assert.Equal("No video ad available at this time ", AlertDialogManager.descriptionText);

        // asked again while the notice is up: reported, but one notice only
        Place(S.OnRewarded);
        host.Step();
        // The second try reports NO_VIDEO again, making two, but must find the open notice and not
        // stack another on it.
        Assert.Single(GameObject.FindGameObjectsWithTag(AdPaths.NoAdsAlertTag));
        Assert.Equal(2, analytics.events.Count(e => e == "rewarded_watch: NO_VIDEO"));
        Settle();
        Click("OkButton");
        host.Step();
        Assert.Null(GameObject.FindWithTag(AdPaths.NoAdsAlertTag));
    }

    /// <summary>
    /// Without code 3 in the waterfall nothing answers the rewarded request. Code 20 then clears
    /// isRewardedAd and reports the missing video, so the request does not stay pending.
    /// </summary>
    [Fact]
    public void Code_20_gives_up_a_rewarded_request_still_pending()
    {
        AdConstants.onRewardedValues = "1+20";
        fake!.Unload(AdFormat.StillInterstitial);
        Place(S.OnRewarded);
        host.Step();
        Assert.Empty(fake.shown);
        Assert.False(AdConstants.isRewardedAd);
        Assert.Equal(["Ads-Analysis: NO REWARD AVAILABLE", "Ads-Analysis: NO-REWARDED", "rewarded_watch: NO_VIDEO"], analytics.events);
    }

    [Fact]
    public void A_reward_reported_twice_pays_once()
    {
        LoadMenu();
        AdConstants.onRewardedValues = "3";
        int coins = GameConstants.getCoins();
        Place(S.OnRewarded);
        Assert.Equal([AdFormat.RewardedVideo], fake!.shown);
        fake.Earn();
        // The second report comes while the video is open and the third after its close. Neither
        // may pay, so the coins rise by RewardCoins once.
        fake.Earn();
        fake.Close(AdFormat.RewardedVideo);
        fake.Earn();
        Assert.Equal(coins + PluginCallBacksManager.RewardCoins, GameConstants.getCoins());
        Assert.Single(analytics.events, e => e == "rewarded_watch: FREE_COINS");
        Assert.False(AdConstants.sawRewardedAd);
        Assert.False(AdConstants.isRewardedAd);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_pays_nothing_even_if_its_reward_is_reported_late()
    {
        AdConstants.onRewardedValues = "3";
        int coins = GameConstants.getCoins();
        Place(S.OnRewarded);
        // Closing before the reward clears isRewardedAd, and a reward that arrives afterwards
        // finds no request to pay for.
        fake!.Close(AdFormat.RewardedVideo);
        Assert.False(AdConstants.isRewardedAd);
        fake.Earn();
        Assert.Equal(coins, GameConstants.getCoins());
        Assert.DoesNotContain("rewarded_watch: FREE_COINS", analytics.events);
        // the next video is asked for at once
        Assert.True(adapter.isRewardedAdLoaded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_request_carries_the_child_directed_flag(bool childDirected)
    {
        adapter.tagForChildDirectedTreatment = childDirected;
        AdConstants.gameovercount = 1;
        AdConstants.onGameoverValues = "1+2";
        // Marks where the start requests end, so those made before the flag was changed can be
        // judged apart from the later ones.
        int from = fake!.requests.Count;
        Place(S.OnGameOver);
        controller.ShowBannerAd(1);
        // Hiding the banner in between makes the next call ask again; without it a repeated show
        // reuses the banner already there.
        adapter.HideBanner();
        controller.ShowBannerAd(1);
        AdConstants.onRewardedValues = "3";
        Place(S.OnRewarded);
        fake.Close(AdFormat.RewardedVideo);
        List<AdRequest> made = fake.requests.Skip(from).ToList();
        // These three checks make sure that the formats were really requested, since a check over
        // an empty list would pass.
        Assert.Contains(made, r => r.format == AdFormat.StillInterstitial);
        Assert.Contains(made, r => r.format == AdFormat.Banner);
        Assert.Contains(made, r => r.format == AdFormat.RewardedVideo);
        Assert.All(made, r => Assert.Equal(childDirected, r.tagForChildDirectedTreatment));
        // and the first requests of all, at start
        Assert.All(fake.requests.Take(from), r => Assert.True(r.tagForChildDirectedTreatment));
    }

    /// <summary>
    /// The constructor alone sets off these requests. The order is part of the check: still,
    /// rewarded, then video, each with its own configured unit.
    /// </summary>
    [Fact]
    public void The_adapter_asks_for_a_still_a_rewarded_and_a_video_ad_at_start_with_the_configured_units()
    {
        Assert.Equal(
            [(AdFormat.StillInterstitial, AdConstants.admobStatic), (AdFormat.RewardedVideo, AdConstants.admobRewarded), (AdFormat.VideoInterstitial, AdConstants.admobVideo)],
            fake!.requests.Select(r => (r.format, r.adUnitId)).ToList());
        Assert.Equal(AdConstants.admobAppID, fake.appId);
    }

    /// <summary>
    /// Three conditions are tried one by one: the setting at 0 blocks the request, an argument of 2
    /// blocks it even with the setting at 1, and two calls with 1 make a single request.
    /// </summary>
    [Fact]
    public void The_banner_is_asked_for_only_while_banners_are_allowed_and_a_click_on_it_is_reported()
    {
        AdConstants.shouldBannerShowInMatch = 0;
        controller.ShowBannerAd(1);
        Assert.DoesNotContain(fake!.requests, r => r.format == AdFormat.Banner);
        AdConstants.shouldBannerShowInMatch = 1;
        controller.ShowBannerAd(2);
        Assert.DoesNotContain(fake.requests, r => r.format == AdFormat.Banner);
        controller.ShowBannerAd(1);
        controller.ShowBannerAd(1);
        Assert.Single(fake.requests, r => r.format == AdFormat.Banner);
        // The fake draws no banner to click, so the click is played by calling the listener as a
        // network would.
        fake.listener!.OnAdOpened(AdFormat.Banner);
        Assert.Equal(["Ads-Analysis: BANNER"], analytics.events);
        controller.HideBannerAd(1);
        Assert.False(fake.IsLoaded(AdFormat.Banner));
    }

    /// <summary>
    /// Preference 1 takes the developer link and 2 the promoted one; 0 takes neither, even with
    /// both filled in. A script address, a file address and a relative name are refused.
    /// </summary>
    [Theory]
    [InlineData(1, "https://example.org/studio", "", "https://example.org/studio")]
    [InlineData(2, "", "https://example.org/next-game", "https://example.org/next-game")]
    [InlineData(1, "javascript:alert(1)", "", null)]
    [InlineData(2, "", "file:///etc/passwd", null)]
    [InlineData(2, "", "next-game", null)]
    [InlineData(0, "https://example.org/studio", "https://example.org/next-game", null)]
    public void More_games_opens_its_page_only_as_an_absolute_web_address(int preference, string developer, string promoted, string? expected)
    {
        AdConstants.moreGamesPreferenceItem = preference;
        AdConstants.developerAccountLink = developer;
        AdConstants.promotedGameLink = promoted;
        // The offer and the action must agree, so that a button shown on the strength of
        // offersMoreGames leads somewhere.
        Assert.Equal(expected is not null, controller.offersMoreGames);
        Place(S.OnMoreGames);
        Assert.Equal(expected is null ? [] : [expected], opened);
        Assert.Empty(fake!.shown);
    }

    [Fact]
    public void More_games_set_to_an_interstitial_shows_the_game_over_placement()
    {
        // Preference 3 hands over to the game-over placement, so that placement's cap and
        // waterfall apply. The current state becomes OnGameOver, and no page is opened.
        AdConstants.moreGamesPreferenceItem = 3;
        AdConstants.gameovercount = 1;
        AdConstants.onGameoverValues = "1";
        Assert.True(controller.offersMoreGames);
        Place(S.OnMoreGames);
        Assert.Equal([AdFormat.StillInterstitial], fake!.shown);
        Assert.Equal(S.OnGameOver, AdConstants.currentState);
        Assert.Empty(opened);
    }
}
