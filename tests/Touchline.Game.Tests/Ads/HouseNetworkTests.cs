/*
 * Drives the house ad network directly, without the controller, and checks both its state and the
 * reports it sends. The constructor builds a network that fills its requests and gives it a
 * ReportLog as listener; tests load an ad with LoadNow, show it, move time with the host and
 * compare the log. An ad goes through load, show and close, and the log's order carries the rules,
 * such as a reward being reported before the close. Ads run on real time, so some tests stop the
 * game clock to prove it.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.ads;
using Touchline.Game.Tests.Ads.Support;

namespace Touchline.Game.Tests.Ads;

/// <summary>A listener that writes down what the house network reports, in order.</summary>
internal sealed class ReportLog : IAdNetworkListener
{
    /// <summary>
    /// The order of arrival is kept, so a test can compare a whole history such as loaded, opened,
    /// closed, or just the last entry.
    /// </summary>
    public List<string> reports { get; } = [];
    public void OnAdLoaded(AdFormat format) => reports.Add("loaded " + format);
    /// <summary>
    /// The reason becomes part of the line, as in "failed StillInterstitial no fill", so tests can
    /// tell the causes of failure apart.
    /// </summary>
    public void OnAdFailedToLoad(AdFormat format, string reason) => reports.Add("failed " + format + " " + reason);
    public void OnAdOpened(AdFormat format) => reports.Add("opened " + format);
    public void OnAdClosed(AdFormat format) => reports.Add("closed " + format);
    public void OnUserEarnedReward(AdFormat format) => reports.Add("earned " + format);
}

/// <summary>
/// The game's own ad network on its own: requests that take a moment and may fail, the still card, the video that
/// may be skipped after three seconds, and the rewarded video that pays only when it has run to its end.
/// </summary>
public sealed class HouseNetworkTests : AdTest
{
    private readonly HouseAdNetwork _net;
    private readonly ReportLog _log = new();

    public HouseNetworkTests()
    {
        var go = new GameObject("HouseNetwork");
        EngineObject.DontDestroyOnLoad(go);
        // A fill rate of 1 takes chance out of the tests; those about unfilled requests set
        // another rate or build their own network.
        _net = go.AddComponent<HouseAdNetwork>(h => h.fillRate = 1f);
        _net.Initialize("", _log);
        adObject = go;
    }

    /// <summary>
    /// Waits slightly longer than the longest load time, so the answer has arrived on return. With
    /// the fill rate at 1 and the format's own unit, that answer is a loaded ad.
    /// </summary>
    private void LoadNow(AdFormat format)
    {
        _net.Load(new AdRequest(format, HouseAdNetwork.UnitOf(format), true));
        host.Advance(_net.maxLoadSeconds + 0.05f);
    }

    [Fact]
    public void A_request_takes_a_moment_of_real_time_even_while_the_game_is_stopped()
    {
        // With the time scale at 0 scaled time stands still, so a load that finishes must have
        // been timed by the unscaled clock.
        Time.timeScale = 0f;
        _net.Load(new AdRequest(AdFormat.StillInterstitial, HouseAdNetwork.StaticUnit, true));
        // A single step must be too short for an answer: nothing is loaded and nothing reported
        // yet.
        host.Step();
        Assert.False(_net.IsLoaded(AdFormat.StillInterstitial));
        Assert.Empty(_log.reports);
        host.Advance(_net.maxLoadSeconds);
        Assert.True(_net.IsLoaded(AdFormat.StillInterstitial));
        Assert.Equal(["loaded StillInterstitial"], _log.reports);
    }

    /// <summary>
    /// The first row has a valid unit but a fill rate of 0; the second would fill, but its unit is
    /// unknown. The two reasons are thus tested apart.
    /// </summary>
    [Theory]
    [InlineData(0f, HouseAdNetwork.StaticUnit, "failed StillInterstitial no fill")]
    [InlineData(1f, "some-other-unit", "failed StillInterstitial unknown ad unit")]
    public void A_request_may_fail(float fillRate, string unit, string report)
    {
        _net.fillRate = fillRate;
        _net.Load(new AdRequest(AdFormat.StillInterstitial, unit, true));
        host.Advance(_net.maxLoadSeconds + 0.05f);
        Assert.False(_net.IsLoaded(AdFormat.StillInterstitial));
        // A failed request leaves nothing to show, so Show returns false and the log holds the
        // failure alone, with no "opened".
        Assert.False(_net.Show(AdFormat.StillInterstitial));
        Assert.Equal([report], _log.reports);
    }

    [Fact]
    public void About_one_request_in_ten_is_not_filled_at_the_games_own_rate()
    {
        // Uses a separate network because the shared one has its fill rate forced to 1; this one
        // keeps its default.
        var net = new GameObject("Seeded").AddComponent<HouseAdNetwork>();
        var log = new ReportLog();
        net.Initialize("", log);
        for (int i = 0; i < 200; i++)
        {
            net.Load(new AdRequest(AdFormat.VideoInterstitial, HouseAdNetwork.VideoUnit, true));
            host.Advance(net.maxLoadSeconds + 0.05f);
        }
        int failed = log.reports.Count(r => r.StartsWith("failed", StringComparison.Ordinal));
        // One in ten of 200 requests is 20. The range 8 to 40 stands for 4 to 20 percent, wide
        // enough for the spread of chance but narrow enough to catch a rate of zero or one half.
        Assert.InRange(failed, 8, 40);
    }

    [Fact]
    public void The_still_card_shows_a_promotion_and_its_close_button_closes_it()
    {
        LoadNow(AdFormat.StillInterstitial);
        Assert.True(_net.Show(AdFormat.StillInterstitial));
        host.Step();
        HouseStillAd ad = Assert.IsType<HouseStillAd>(_net.showing);
        HousePromotion p = ad.promotion!;
        Assert.Equal(p.title, ad.titleLabel!.text);
        Assert.Equal(p.tagline, ad.taglineLabel!.text);
        Assert.Equal(p.where, ad.whereLabel!.text);
        // Showing uses up the loaded ad, so a second Show is refused until another request is
        // filled.
        Assert.False(_net.IsLoaded(AdFormat.StillInterstitial));
        Assert.False(_net.Show(AdFormat.StillInterstitial));
        Settle();
        ClickAd("CloseButton");
        Assert.Null(_net.showing);
        Assert.Equal(["loaded StillInterstitial", "opened StillInterstitial", "closed StillInterstitial"], _log.reports);
    }

    [Fact]
    public void The_back_key_closes_the_still_card()
    {
        LoadNow(AdFormat.StillInterstitial);
        _net.Show(AdFormat.StillInterstitial);
        Settle();
        Tap(KeyCode.Escape);
        host.Step();
        Assert.Null(_net.showing);
        Assert.Equal("closed StillInterstitial", _log.reports[^1]);
    }

    [Fact]
    public void The_video_can_be_skipped_only_after_three_seconds()
    {
        LoadNow(AdFormat.VideoInterstitial);
        _net.Show(AdFormat.VideoInterstitial);
        host.Step();
        var ad = Assert.IsType<HouseVideoAd>(_net.showing);
        // The label rounds the remaining wait up: 3 at the start, and 2 after 1.5 seconds, when
        // about 1.5 remain.
        Assert.Equal("SKIP IN 3", ad.skipLabel!.text);
        Assert.False(ad.skipButton!.interactable);
        host.Advance(1.5f);
        Assert.Equal("SKIP IN 2", ad.skipLabel.text);
        // Calls the handler directly, past the button's disabled state, so the handler itself must
        // refuse an early skip. The back key must be refused as well.
        ad.SkipButtonClicked();
        Tap(KeyCode.Escape);
        host.Step();
        Assert.Same(ad, _net.showing);
        // Together with the earlier 1.5 seconds this makes 3.1, just past the three-second limit.
        host.Advance(1.6f);
        Assert.Equal(HouseVideoAd.SkipText, ad.skipLabel.text);
        Assert.True(ad.skipButton.interactable);
        ClickAd("SkipButton");
        Assert.Null(_net.showing);
        Assert.Equal("closed VideoInterstitial", _log.reports[^1]);
        Assert.DoesNotContain(_log.reports, r => r.StartsWith("earned", StringComparison.Ordinal));
    }

    [Fact]
    public void The_video_plays_a_few_seconds_then_offers_to_close()
    {
        LoadNow(AdFormat.VideoInterstitial);
        _net.Show(AdFormat.VideoInterstitial);
        var ad = Assert.IsType<HouseVideoAd>(_net.showing);
        // Running out does not close the video: the label changes to the close text, the progress
        // bar is full, and the ad waits for the player.
        host.Advance(HouseAdNetwork.VideoSeconds + 0.2f);
        Assert.Equal(HouseVideoAd.CloseText, ad.skipLabel!.text);
        Assert.Equal(1f, ad.clip!.progress!.fillAmount);
        Assert.Same(ad, _net.showing);
    }

    [Fact]
    public void The_rewarded_video_counts_down_and_pays_only_when_it_has_run_to_its_end()
    {
        LoadNow(AdFormat.RewardedVideo);
        // The clock is stopped after loading, so the countdown below has to run on real time.
        Time.timeScale = 0f;
        _net.Show(AdFormat.RewardedVideo);
        host.Step();
        var ad = Assert.IsType<HouseRewardedAd>(_net.showing);
        Assert.Equal("REWARD IN 15", ad.countdownLabel!.text);
        host.Advance(5f);
        Assert.Equal("REWARD IN 10", ad.countdownLabel.text);
        Assert.False(ad.ended);
        // About 14.5 of the 15 seconds have now played. The half second left is rounded up to 1,
        // and no reward may be reported yet.
        host.Advance(9.5f);
        Assert.Equal("REWARD IN 1", ad.countdownLabel.text);
        Assert.DoesNotContain("earned RewardedVideo", _log.reports);
        // This passes 15 seconds in total, at which point the reward is reported, while the ad is
        // still open.
        host.Advance(0.6f);
        Assert.True(ad.ended);
        Assert.Equal(HouseRewardedAd.EarnedText, ad.countdownLabel.text);
        Assert.True(ad.endPanel!.activeSelf);
        Assert.Equal("earned RewardedVideo", _log.reports[^1]);
        // Staying on the end panel must not report the reward again.
        host.Advance(3f);
        Assert.Single(_log.reports, r => r == "earned RewardedVideo");
        Settle();
        ClickAd("CollectButton");
        Assert.Null(_net.showing);
        Assert.Equal(["loaded RewardedVideo", "opened RewardedVideo", "earned RewardedVideo", "closed RewardedVideo"], _log.reports);
    }

    [Fact]
    public void Closing_the_rewarded_video_early_asks_first_and_giving_it_up_pays_nothing()
    {
        LoadNow(AdFormat.RewardedVideo);
        _net.Show(AdFormat.RewardedVideo);
        var ad = Assert.IsType<HouseRewardedAd>(_net.showing);
        host.Advance(6f);
        Settle();
        ClickAd("CloseButton");
        Assert.True(ad.asking);
        Assert.True(ad.confirmPanel!.activeSelf);
        float stoppedAt = ad.playedSeconds;
        // Twenty seconds is more than the roughly nine that were left, so the video would have
        // ended and paid had the question not paused it.
        host.Advance(20f);
        Assert.Equal(stoppedAt, ad.playedSeconds);
        Assert.False(ad.ended);

        // keep watching: the video goes on from where it stopped
        ClickAd("KeepWatchingButton");
        Assert.False(ad.asking);
        host.Advance(1f);
        Assert.True(ad.playedSeconds > stoppedAt);

        // asked again (with the back key), then given up
        Tap(KeyCode.Escape);
        host.Step();
        Assert.True(ad.asking);
        ClickAd("CloseVideoButton");
        Assert.Null(_net.showing);
        // No "earned" line stands between opened and closed, although the video was watched for
        // about seven seconds in all.
        Assert.Equal(["loaded RewardedVideo", "opened RewardedVideo", "closed RewardedVideo"], _log.reports);
    }

    [Fact]
    public void One_full_screen_ad_at_a_time()
    {
        LoadNow(AdFormat.StillInterstitial);
        LoadNow(AdFormat.VideoInterstitial);
        Assert.True(_net.Show(AdFormat.StillInterstitial));
        Assert.False(_net.Show(AdFormat.VideoInterstitial));
        // The refused Show must not use up the video, which stays loaded for a later attempt.
        Assert.True(_net.IsLoaded(AdFormat.VideoInterstitial));
    }

    /// <summary>
    /// The clip must depend on the given time alone, not on the calls before it. Going from 3.3 to
    /// 9.1 and back to 3.3 seconds has to give the same positions. The host is not stepped
    /// meanwhile, so the playing ad does not move the clip.
    /// </summary>
    [Fact]
    public void The_clip_shows_the_same_picture_at_the_same_moment()
    {
        LoadNow(AdFormat.RewardedVideo);
        _net.Show(AdFormat.RewardedVideo);
        HouseClip clip = ((HouseRewardedAd)_net.showing!).clip!;
        HousePromotion p = HousePromotion.all[0];
        clip.Evaluate(3.3f, 15f, p);
        Vector2 ballA = clip.ball!.anchoredPosition, mateA = clip.mates[1].anchoredPosition;
        clip.Evaluate(9.1f, 15f, p);
        Assert.NotEqual(ballA, clip.ball.anchoredPosition);
        clip.Evaluate(3.3f, 15f, p);
        Assert.Equal(ballA, clip.ball.anchoredPosition);
        Assert.Equal(mateA, clip.mates[1].anchoredPosition);
        // the captions: the title, the tagline, then where to find it
        clip.Evaluate(1f, 15f, p);
        Assert.Equal(p.title, clip.caption!.text);
        clip.Evaluate(6f, 15f, p);
        Assert.Equal(p.tagline, clip.caption.text);
        clip.Evaluate(11f, 15f, p);
        Assert.Equal(p.where, clip.caption.text);
        // the ball goes in, and the goal is called
        clip.Evaluate(3.8f, 15f, p);
        Assert.True(clip.goalLabel!.gameObject.activeSelf);
        // Going back in time must also hide the goal label again, so it is set both ways and not
        // just switched on.
        clip.Evaluate(1f, 15f, p);
        Assert.False(clip.goalLabel.gameObject.activeSelf);
    }

    [Fact]
    public void The_penalty_game_is_promoted_only_while_it_is_part_of_the_game()
    {
        // The expected result follows from whether the penalty scene is registered, so the test
        // holds with or without it.
        bool penalty = SceneManager.IsRegistered(Touchline.Game.frontend.MenuPaths.PenaltyScene);
        var seen = new HashSet<string>();
        // Twelve rounds are to be enough for each eligible promotion to appear at least once; the
        // set drops repeats. A longer list of promotions may need more rounds.
        for (int i = 0; i < 12; i++)
        {
            LoadNow(AdFormat.StillInterstitial);
            _net.Show(AdFormat.StillInterstitial);
            seen.Add(_net.showing!.promotion!.id);
            ((HouseStillAd)_net.showing).CloseButtonClicked();
            host.Step();
        }
        Assert.Equal(penalty, seen.Contains(HousePromotion.PenaltyId));
        // The count is the full list, less one when the penalty scene is absent, so no other
        // promotion may be missing either.
        Assert.Equal(HousePromotion.all.Count - (penalty ? 0 : 1), seen.Count);
    }
}
