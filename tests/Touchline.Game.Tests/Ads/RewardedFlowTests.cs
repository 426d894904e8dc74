/*
 * Plays rewarded videos from offer to payment with the house network, whose ads run on the host's
 * clock. StartTheGame goes through the real start-up scene to the main menu, and the tests then
 * click through the store; the power-kick test loads a match and builds its own controller
 * instead. Coins and power kicks are read before the video and compared after it, so the tests do
 * not depend on the starting balance. The reward is due when the video reaches its end, and the
 * collect button only closes the ad.
 */
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.ads;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Ads.Support;

namespace Touchline.Game.Tests.Ads;

/// <summary>
/// The rewarded video as the player meets it: from the start-up scene (which makes the ad controller) to the store,
/// its video button, the video watched to its end, and the coins in the header bar; the match's power-kick offer;
/// and the notice when there is no video.
/// </summary>
public sealed class RewardedFlowTests : AdTest
{
    /// <summary>
    /// Looked up on each use through the current controller, since the network exists only once the
    /// start-up scene or a fixture has made it.
    /// </summary>
    private HouseAdNetwork Network => AdController.instance!.GetComponent<HouseAdNetwork>()!;

    /// <summary>The program's start with the shipped configuration, to the main menu; the network fills every request.</summary>
    private void StartTheGame(float fillRate = 1f)
    {
        // The configuration is applied before the scene loads, so the controller starts with the
        // shipped waterfalls and counts.
        AdConfiguration.Shipped().Apply();
        host.LoadScene(MenuPaths.StartupScene);
        host.Step();
        AdController c = AdController.instance!;
        // The fill rate can be set only after the first step, when the controller and its network
        // exist. With 0 no request is filled.
        c.GetComponent<HouseAdNetwork>()!.fillRate = fillRate;
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Assert.Equal("MainMenu", ScreenName);
        // The start-up scene built these objects itself, so the fixture's fields are pointed at
        // them; ClickAd searches adObject for its buttons.
        adObject = c.gameObject;
        house = Network;
        // The recorder is installed last, so it replaces whatever service start-up left in place
        // and sees only what happens from the main menu on.
        GameState.services.analytics = analytics;
    }

    private string HeaderCoins() => TextOf(Root("HeaderBar")!.transform.FindDeep("Coins")!.gameObject, "Amount");

    [Fact]
    public void The_store_button_plays_a_video_and_a_video_watched_to_its_end_puts_twenty_coins_in_the_header()
    {
        StartTheGame();
        int coins = GameConstants.getCoins();
        Click("StoreButton");
        Assert.Equal("StoreMenu", ScreenName);
        Assert.True(HasButton("WatchAdButton"));
        Assert.Equal(UIStrings.Number(coins), HeaderCoins());

        Click("WatchAdButton");
        var ad = Assert.IsType<HouseRewardedAd>(Network.showing);
        Assert.False(ad.ended);
        // the video lies over the store: its buttons do not take the pointer
        Assert.True(ad.GetComponentInChildren<Modal>()!.isActiveAndEnabled);
        // The extra 0.2 seconds carry the clock safely past the last frame of the video.
        host.Advance(HouseAdNetwork.RewardedSeconds + 0.2f);
        Assert.True(ad.ended);
        // The coins are already paid here, before the collect button is clicked, so closing the ad
        // must not pay them again.
        Assert.Equal(coins + 20, GameConstants.getCoins());
        Settle();
        ClickAd("CollectButton");
        Assert.Null(Network.showing);
        Assert.Equal(UIStrings.Number(coins + 20), HeaderCoins());
        Assert.Equal(UIStrings.Number(coins + 20), TextOf(Root("StoreMenu")!, "Amount"));
        Assert.Contains("rewarded_watch: FREE_COINS", analytics.events);

        // a second video pays again, once
        Assert.True(RunUntil(() => AdController.instance!.admobAds!.isRewardedAdLoaded, 3f));
        Click("WatchAdButton");
        host.Advance(HouseAdNetwork.RewardedSeconds + 0.2f);
        Settle();
        ClickAd("CollectButton");
        Assert.Equal(coins + 40, GameConstants.getCoins());
        Assert.Equal(UIStrings.Number(coins + 40), HeaderCoins());
        Assert.Equal(2, analytics.events.Count(e => e == "rewarded_watch: FREE_COINS"));
    }

    [Fact]
    public void A_video_given_up_before_its_end_pays_nothing()
    {
        StartTheGame();
        int coins = GameConstants.getCoins();
        Click("StoreButton");
        Click("WatchAdButton");
        // Ten seconds must stay short of RewardedSeconds; if the video were made that short, this
        // test would no longer give it up early.
        host.Advance(10f);
        ClickAd("CloseButton");
        // Leaving early takes two clicks, CloseButton and then CloseVideoButton.
        ClickAd("CloseVideoButton");
        // A full video's length passes after closing, so a reward timer that kept running would be
        // caught by the coin check.
        host.Advance(HouseAdNetwork.RewardedSeconds);
        Assert.Null(Network.showing);
        Assert.Equal(coins, GameConstants.getCoins());
        Assert.Equal(UIStrings.Number(coins), HeaderCoins());
        Assert.DoesNotContain("rewarded_watch: FREE_COINS", analytics.events);
    }

    [Fact]
    public void With_no_video_to_show_the_store_says_so()
    {
        StartTheGame(fillRate: 0f);
        int coins = GameConstants.getCoins();
        Click("StoreButton");
        Click("WatchAdButton");
        Assert.Null(Network.showing);
        GameObject notice = GameObject.FindWithTag(AdPaths.NoAdsAlertTag)!;
        Assert.Equal(PluginCallBacksManager.NoVideoText, TextOf(notice, "Message"));
        Click("OkButton");
        Assert.Null(GameObject.FindWithTag(AdPaths.NoAdsAlertTag));
        Assert.Equal("StoreMenu", ScreenName);
        Assert.Equal(coins, GameConstants.getCoins());
        // The whole list is compared, so any further report, such as a watched reward, would fail
        // the test.
        Assert.Equal(["Ads-Analysis: NO-REWARDED", "rewarded_watch: NO_VIDEO"], analytics.events);
    }

    [Fact]
    public void The_power_kick_offer_adds_a_power_kick_and_twenty_coins_and_the_match_goes_on()
    {
        AdConfiguration.Shipped().Apply();
        LoadMatch();
        WithHouseNetwork();
        int kicks = GameConstants.getPowerKickRemaining();
        int coins = GameConstants.getCoins();
        // the offer is made with the match stopped
        Time.timeScale = 0f;
        // Confirms the offer through the HUD's own handler, which must remember that this video is
        // for a power kick as well as coins.
        HudButtonListener.share!.AlertDialogConfirmedButtonClicked();
        Assert.IsType<HouseRewardedAd>(house!.showing);
        // The match's time scale is 0 here, yet the video must still run to its end.
        host.Advance(HouseAdNetwork.RewardedSeconds + 0.2f);
        Assert.Equal(kicks + 1, GameConstants.getPowerKickRemaining());
        Assert.Equal(coins + 20, GameConstants.getCoins());
        // The match resumes as soon as the reward is paid, before the ad is collected.
        Assert.Equal(1f, Time.timeScale);
        ((HouseRewardedAd)house.showing!).CollectClicked();
        host.Step();
        Assert.Null(house.showing);
    }

    [Fact]
    public void A_video_watched_for_the_store_adds_no_power_kick()
    {
        StartTheGame();
        int kicks = GameConstants.getPowerKickRemaining();
        Click("StoreButton");
        Click("WatchAdButton");
        host.Advance(HouseAdNetwork.RewardedSeconds + 0.2f);
        // The counterpart of the match offer: the kick depends on who asked for the video, so a
        // store video must leave the count alone.
        Assert.Equal(kicks, GameConstants.getPowerKickRemaining());
    }

    [Fact]
    public void The_controller_made_at_start_up_stays_for_the_run_and_is_not_made_twice()
    {
        StartTheGame();
        AdController first = AdController.instance!;
        // Other code finds the controller by this tag, so exactly one object may carry it.
        Assert.Same(first.gameObject, GameObject.FindWithTag(Touchline.Game.players.Tags.UI));
        Assert.Same(first, GameState.services.ads);
        Click("PlayButton");
        host.LoadScene(MenuPaths.MainMenuScene);
        host.Step(3);
        Assert.Same(first, AdController.instance);
        // a second start-up in the same run keeps the first controller, and still moves on
        host.LoadScene(MenuPaths.StartupScene);
        // Reaching the menu again matters as much as keeping the controller: the start-up scene
        // must hand over even when a controller already exists.
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        host.Step(2);
        Assert.Same(first, AdController.instance);
        Assert.Single(GameObject.FindGameObjectsWithTag(Touchline.Game.players.Tags.UI));
    }
}
