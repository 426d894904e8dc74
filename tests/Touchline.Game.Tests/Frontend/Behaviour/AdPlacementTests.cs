/*
 * Drives the pause button, the power kick offer, the goal banner, the statistics screen and the
 * main menu, then compares what a RecordingAdLayer collected in its placements and banners lists
 * with the exact requests expected. The match tests create the recorder after the match has
 * loaded, so its lists hold only what the tested action asks for. The rating test uses a recording
 * prompt and a replaced URL opener instead.
 */
using Touchline.Engine.Core;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>What the screens and the match ask of the ad layer, and that nothing is asked while its controller is absent.</summary>
public sealed class AdPlacementTests : FrontendTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_from_the_hud_asks_for_the_pause_placement_only_with_an_ad_controller(bool controller)
    {
        LoadMatch();
        var ads = new RecordingAdLayer(controller);
        HudButtonListener.share!.pauseButtonClicked();
        Settle();
        // The pause itself must happen in both cases, so a missing ad controller may not hold it
        // up.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(controller ? [AdConstants.States.OnPause] : [], ads.placements);
    }

    [Fact]
    public void Confirming_the_power_kick_offer_asks_for_a_rewarded_video_for_a_power_kick()
    {
        LoadMatch();
        var ads = new RecordingAdLayer();
        HudButtonListener.share!.AlertDialogConfirmedButtonClicked();
        Assert.Equal([AdConstants.States.OnRewarded], ads.placements);
        // The placement only says that a rewarded video was asked for; this state is what ties it
        // to the power kick.
        Assert.Equal(GameConstants.AdRewardStates.PowerKickAdd, GameConstants.rewardCurrentState);
        Assert.Equal(AdConstants.States.OnRewarded, AdConstants.currentState);
    }

    [Fact]
    public void The_goal_banner_shows_the_banner_ad_while_it_is_up()
    {
        CoreGame core = LoadMatch();
        var ads = new RecordingAdLayer();
        GameObject banner = core.goalTrigger2!.GetComponent<Goal>()!.goalHud!;
        banner.SetActive(true);
        // The show is checked after one step, the hide straight after SetActive(false) with none.
        host.Step();
        Assert.Equal(["show 1"], ads.banners);
        banner.SetActive(false);
        Assert.Equal(["show 1", "hide 1"], ads.banners);
    }

    [Theory]
    [InlineData(45, AdConstants.States.OnHalfSummaryMenu)]
    [InlineData(90, AdConstants.States.OnGameOver)]
    public void The_statistics_screen_asks_for_its_placement(int minute, AdConstants.States placement)
    {
        LoadMatch();
        var ads = new RecordingAdLayer();
        // The same summary menu serves both cases, so the minute has to be set before it is
        // instantiated: 45 expects the half-time placement, 90 the game-over one.
        CoreGame.gameTime = minute;
        EngineObject.Instantiate(InstantiateMenuManager.mInstance!.summaryMenu!);
        host.Step(2);
        Assert.Equal([placement], ads.placements);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_menu_shows_the_banner_and_offers_more_games_only_with_an_ad_controller(bool controller)
    {
        // Created before the menu loads, because the banner request checked below comes from the
        // loading.
        var ads = new RecordingAdLayer(controller);
        LoadMenu();
        Assert.Equal(controller ? ["show 1"] : [], ads.banners);
        Assert.Equal(controller, HasButton("MoreGamesButton"));
        if (!controller) return;
        // Drops whatever the menu asked for while loading, so only the click is counted.
        ads.placements.Clear();
        Click("MoreGamesButton");
        Assert.Equal([AdConstants.States.OnMoreGames], ads.placements);
    }

    [Theory]
    [InlineData("https://example.org/touchline", true)]
    [InlineData("", false)]
    public void Rate_us_records_the_rating_and_opens_the_store_page_when_there_is_one(string page, bool opens)
    {
        _ = new RecordingRatePrompt(page);
        var opened = new List<string>();
        Application.urlOpener = opened.Add;
        LoadMenu();
        Listener<MainMenuListener>().RateUsButtonClicked();
        host.Step(2);
        Assert.True(ControllerScript.hasUserRatedApp());
        Assert.Equal(opens ? [page] : [], opened);
        // Without a page nothing is opened and a toast appears instead; the rating is recorded
        // either way.
        Assert.Equal(!opens, IsOpen("Toast"));
    }
}
