/*
 * Covers how the game starts its ad layer and how configuration decides which ads a player meets.
 * The start-up tests load the real scene and step the host until the main menu is active; the
 * policy tests use the fake network, request placements with Place and compare the list of ads
 * shown. AdConfiguration.Apply copies a document into the static AdConstants, from which
 * placements, waterfalls and delays are read, so tests apply it or set those fields before asking
 * for anything. The last tests cover the screens' placement component and the usage-statistics
 * switch.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.ads;
using Touchline.Game.frontend;
using Touchline.Game.Tests.Ads.Support;
using S = Touchline.Game.ads.AdConstants.States;

namespace Touchline.Game.Tests.Ads;

/// <summary>
/// The start-up scene's ad controller and its hand-over to the menus, the built-in and the shipped configuration,
/// the placement component of screens, and the usage-statistics switch of the settings.
/// </summary>
public sealed class StartupAndPolicyTests : AdTest
{
    [Fact]
    public void The_start_up_scene_makes_the_ad_controller_and_moves_on_a_second_later()
    {
        host.LoadScene(MenuPaths.StartupScene);
        host.Step();
        AdController c = AdController.instance!;
        Assert.NotNull(c);
        Assert.Equal(Touchline.Game.players.Tags.UI, c.gameObject.tag);
        Assert.NotNull(c.GetComponent<HouseAdNetwork>());
        Assert.NotNull(c.GetComponent<PluginCallBacksManager>());
        Assert.NotNull(EngineObject.FindObjectOfType<GameAnalyticsManager>());
        // Still in start-up after 0.8 seconds, and in the menu at most 0.5 later, which brackets
        // the one-second delay between about 0.8 and 1.3.
        host.Advance(0.8f);
        Assert.Equal(MenuPaths.StartupScene, ActiveScene);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 0.5f));
        // One line means that the scene-loading handler ran exactly once; the next test expects
        // none.
        Assert.Equal(1, LogLines("Scene Loading"));
        host.Step(3);
        Assert.Same(c, AdController.instance);
        Assert.True(AnalyticsManager.current!.collectionEnabled);
    }

    [Fact]
    public void With_no_scene_loading_handler_the_controller_moves_on_by_itself()
    {
        host.LoadScene(MenuPaths.StartupScene);
        host.Step();
        // the callbacks manager is taken away before the hand-over
        EngineObject.Destroy(AdController.instance!.GetComponent<PluginCallBacksManager>());
        // A step lets the destroy take effect before the delay runs out, so no handler is left
        // when the controller hands over.
        host.Step();
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 1.5f), "the game stayed in the start-up scene");
        Assert.Equal(0, LogLines("Scene Loading"));
        Assert.Equal(1, LogLines("the ad controller loads the next scene itself"));
        // Missing a handler is an expected path: it leaves one log line but must not count as an
        // error.
        Assert.Equal(0, Log.errorCount);
    }

    [Fact]
    public void The_built_in_configuration_shows_no_interstitial_anywhere()
    {
        WithFakeNetwork();
        foreach (S s in Enum.GetValues<S>())
        {
            // The rewarded placement is asked for by the player and is not an interstitial, so it
            // is left out.
            if (s == S.OnRewarded) continue;
            // Placements may act only on every nth request, so each is asked for twelve times to
            // reach any interval up to twelve.
            for (int i = 0; i < 12; i++) Place(s);
        }
        Assert.Empty(fake!.shown);
        Assert.False(controller.offersMoreGames);
    }

    [Fact]
    public void The_shipped_configuration_is_kind_to_a_desktop_player()
    {
        // Apply comes before the controller is made, so it starts with the shipped values already
        // in force.
        AdConfiguration.Shipped().Apply();
        WithFakeNetwork();
        // never at launch, before a match, while paused or at half time
        for (int i = 0; i < 12; i++)
        {
            Place(S.OnBecomeActive);
            Place(S.OnPlaying);
            Place(S.OnPause);
            Place(S.OnHalfSummaryMenu);
        }
        Assert.Empty(fake!.shown);
        // a still card (closed at once) on every sixth visit to the main menu, never more often
        for (int i = 1; i <= 5; i++) Place(S.OnMainMenu);
        Assert.Empty(fake.shown);
        Place(S.OnMainMenu);
        Assert.Equal([AdFormat.StillInterstitial], fake.shown);
        // The ad is closed as a player would do it, so the checks that follow do not run with an
        // ad still open.
        fake.Close(AdFormat.StillInterstitial);
        // every second full time, and none within a minute of the last
        Place(S.OnGameOver);
        Place(S.OnGameOver);
        // The second full time is due by count, but the card was shown less than a minute ago, so
        // the list still holds one ad.
        Assert.Single(fake.shown);
        // Just over the minute, so the next pair of full times is held back only by its count and
        // shows a video on the second.
        host.Advance(61f);
        Place(S.OnGameOver);
        Place(S.OnGameOver);
        Assert.Equal([AdFormat.StillInterstitial, AdFormat.VideoInterstitial], fake.shown);
        // the rewarded video, else the notice that there is none
        Place(S.OnRewarded);
        Assert.Equal(AdFormat.RewardedVideo, fake.shown[^1]);
        Assert.Equal("3+20", AdConstants.onRewardedValues);
        Assert.False(controller.offersMoreGames);
        Assert.Equal("", AdConstants.analyticsUploadUrl);
    }

    /// <summary>
    /// A waterfall is a list of numbers joined by plus signs. Since 0+21+20 offers nothing, 0 is no
    /// video, so in 0+11 it is the 11 that counts. An entry that is not a number spoils the whole
    /// list: x+3 offers nothing although 3+20 does. An ad switch of 0 turns the offer off whatever
    /// the list says.
    /// </summary>
    [Theory]
    [InlineData("", 1, false)]
    [InlineData("20", 1, false)]
    [InlineData("0+21+20", 1, false)]
    [InlineData("3+20", 1, true)]
    [InlineData("9+12+8+10+20", 1, true)]
    [InlineData("0+11", 1, true)]
    [InlineData("x+3", 1, false)]
    [InlineData("3+20", 0, false)]
    public void Watch_a_video_buttons_are_offered_only_when_the_rewarded_waterfall_names_a_video(string waterfall, int adSwitch, bool offered)
    {
        WithFakeNetwork();
        AdConstants.onRewardedValues = waterfall;
        AdConstants.adSwitch = adSwitch;
        Assert.Equal(offered, controller.offersRewardedVideos);
        // Screens ask through AdPlacements, which must give the same answer as the controller.
        Assert.Equal(offered, AdPlacements.offersRewardedVideos);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_store_shows_its_video_button_only_when_a_video_can_be_shown(bool shipped)
    {
        // Without this call the built-in configuration stays in force, and it offers no video.
        if (shipped) AdConfiguration.Shipped().Apply();
        host.LoadScene(MenuPaths.StartupScene);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Click("StoreButton");
        Assert.Equal(shipped, HasButton("WatchAdButton"));
        // The button and the notice exclude each other, so the store never shows both or neither.
        Assert.Equal(!shipped, Root("StoreMenu")!.transform.FindDeep("NoVideos")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_document_sets_what_it_names_and_keeps_the_defaults_for_the_rest()
    {
        AdConfiguration c = AdConfiguration.FromJson("""
            { "mainmenucount": "4", "onMainMenu": "2+1", "onMoreGames": "23", "TimetoDelayAdinSeconds": "30",
              "adsSwitch": "maybe", "gameovercount": "often", "crossPromoArray": ["https://example.org/i.png", "org.example.other"],
              "appLink": 7, "unknownKey": "ignored" }
            """, out string? error)!;
        // Bad values inside an object are handled key by key, so they do not make the whole
        // document fail.
        Assert.Null(error);
        // Set to 1 beforehand, so the check below can tell a switch that was kept from one that
        // was overwritten.
        AdConstants.adSwitch = 1;
        c.Apply();
        Assert.Equal(4, AdConstants.mainmenucount);
        Assert.Equal("2+1", AdConstants.onMainMenuValues);
        Assert.Equal(2, AdConstants.moreGamesPreferenceItem);
        Assert.Equal(30f, AdConstants.timeToDelayAds);
        // a switch that does not parse keeps the one in force; a count that does not parse turns its placement off
        Assert.Equal(1, AdConstants.adSwitch);
        Assert.Equal(0, AdConstants.gameovercount);
        // absent keys keep the document's defaults
        Assert.Equal("9+12+8+10+20", AdConstants.onRewardedValues);
        Assert.Equal(1, AdConstants.pausemenucount);
        // a value that is not a string is ignored
        Assert.Equal("", AdConstants.packageName);
        // every slot a reader expects of the promotion's descriptor is there
        Assert.Equal(["https://example.org/i.png", "org.example.other", "image.png", "", "", "icon.png"], AdConstants.crossPromoArray);
        Assert.False(AdConstants.shouldShowRateMenu);
    }

    /// <summary>
    /// The first and last cases are valid JSON but not objects; the middle one does not parse. Each
    /// must give null with an error text, not an exception.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("\"a string\"")]
    public void A_document_that_is_not_an_object_is_not_used(string text)
    {
        Assert.Null(AdConfiguration.FromJson(text, out string? error));
        Assert.NotNull(error);
    }

    [Fact]
    public void A_document_longer_than_the_cap_is_not_read()
    {
        // The value alone is MaxBytes characters long, so the key and quotes around it push the
        // document just over the cap.
        string big = "{\"onMainMenu\": \"" + new string('1', AdConfiguration.MaxBytes) + "\"}";
        Assert.Null(AdConfiguration.FromJson(big, out _));
    }

    [Fact]
    public void The_shipped_document_names_every_key_it_sets()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(AdConfiguration.ShippedText);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        // Reflection takes the public instance fields as the list of keys, so a field added to
        // AdConfiguration needs an entry of the same name in ShippedText or this test fails.
        foreach (var f in typeof(AdConfiguration).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            Assert.Contains(f.Name, keys);
        }
    }

    [Fact]
    public void A_screens_placement_component_turns_becoming_active_into_the_main_menu_after_the_first_time()
    {
        WithFakeNetwork();
        // With a count of 1 every request is due, and the local counters show which placement each
        // activation was charged to.
        AdConstants.onbecomeactivecount = 1;
        AdConstants.onBecomeActiveValues = "0";
        AdConstants.mainmenucount = 1;
        AdConstants.onMainMenuValues = "0";
        var screen = new GameObject("Screen");
        // The object is inactive while the component is added, so its fields are set before the
        // first activation makes a request.
        screen.SetActive(false);
        screen.AddComponent<AdsCallingManager>(m =>
        {
            m.currentState = S.OnBecomeActive;
            m.showBanner = true;
        });
        screen.SetActive(true);
        Assert.Equal(1, AdConstants.onbecomeactivecount_local);
        Assert.Equal(0, AdConstants.mainmenucount_local);
        Assert.True(adapter.bannerView);
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal(1, AdConstants.onbecomeactivecount_local);
        // The second activation moves only the main-menu counter; the become-active counter stays
        // at 1.
        Assert.Equal(1, AdConstants.mainmenucount_local);
        var quiet = new GameObject("Quiet");
        quiet.SetActive(false);
        quiet.AddComponent<AdsCallingManager>(m => m.showAd = false);
        quiet.SetActive(true);
        // A screen that wants no ads takes down the banner left by the previous one and, as the
        // next check shows, requests no placement.
        Assert.False(adapter.bannerView);
        Assert.Equal(1, AdConstants.mainmenucount_local);
    }

    [Fact]
    public void The_settings_switch_for_usage_statistics_starts_off_and_is_kept()
    {
        LoadMenu();
        Click("SettingsButton");
        var img = FindButton("StatisticsStatus").GetComponent<Touchline.Engine.UI.Image>()!;
        Assert.Equal("BtnOff", img.sprite!.name);
        Click("StatisticsStatus");
        Assert.Equal("BtnOn", img.sprite!.name);
        Assert.True(AnalyticsManager.isUsageSharingAllowed());
        // Reading the store by its literal key shows that the choice was saved and not just held
        // in memory.
        Assert.Equal(1, PreferenceStore.GetInt("shareUsageStatistics", 0));
        Click("CloseButton");
        Click("SettingsButton");
        // The button is looked up again because the settings were closed and reopened, so its
        // sprite must come from the stored choice.
        Assert.Equal("BtnOn", FindButton("StatisticsStatus").GetComponent<Touchline.Engine.UI.Image>()!.sprite!.name);
        Click("StatisticsStatus");
        Assert.False(AnalyticsManager.isUsageSharingAllowed());
    }
}
