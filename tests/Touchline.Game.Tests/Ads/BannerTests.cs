/*
 * Runs the house banner inside a loaded scene with the real controller and checks where it lies,
 * what a click does and how long it lives. A test loads the menu or the match, attaches the house
 * network, then calls ShowBanner, which asks the controller and waits out the load time. Placement
 * is judged from window rectangles: ControlsUnder collects the selectables that the strip covers,
 * using RootCanvas to tell which canvas a control belongs to. The order matters, because
 * ShowBanner reads the network that WithHouseNetwork attaches.
 */
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.ads;
using Touchline.Game.content.menus;
using Touchline.Game.frontend;
using Touchline.Game.Tests.Ads.Support;

namespace Touchline.Game.Tests.Ads;

/// <summary>The house banner: on the menu screens only, never over a control, and a click opens its promotion.</summary>
public sealed class BannerTests : AdTest
{
    /// <summary>
    /// Goes through the controller as the game does, then waits the longest load time plus 0.3
    /// seconds so that the request has been answered. A scene and the house network must be in
    /// place first. A missing banner throws here, so a test fails at the cause and not at a later
    /// null.
    /// </summary>
    private HouseBannerAd ShowBanner()
    {
        controller.ShowBannerAd(1);
        host.Advance(house!.maxLoadSeconds + 0.3f);
        return house.banner ?? throw new InvalidOperationException("no banner");
    }

    /// <summary>Every shown selectable of the screens under the banner that overlaps it (window pixels).</summary>
    private static List<string> ControlsUnder(HouseBannerAd banner)
    {
        // Brings the layout up to date first, as the rectangles read below would otherwise be
        // those of an earlier layout.
        Canvas.ForceUpdateCanvases();
        Rect b = banner.strip!.screenRect;
        var hits = new List<string>();
        foreach (Selectable s in EngineObject.FindObjectsOfType<Selectable>())
        {
            Canvas? root = RootCanvas(s.transform);
            // Skips what the banner cannot cover: controls that are disabled or inactive, those
            // under no canvas, the banner's own button, and those on a canvas drawn over the
            // banner, such as a dialog.
            if (!s.isActiveAndEnabled || root is null || ReferenceEquals(root, banner.canvas) || root.DrawsOver(banner.canvas!)) continue;
            Rect r = s.rectTransform.screenRect;
            // The comparisons are strict, so rectangles that merely touch do not count: a control
            // ending at x = 400 is clear of a banner starting at x = 400.
            if (r.xMin < b.xMax && b.xMin < r.xMax && r.yMin < b.yMax && b.yMin < r.yMax) hits.Add(s.gameObject.name);
        }
        return hits;
    }

    /// <summary>
    /// Climbs from the transform to the top of its hierarchy. A canvas found higher up replaces the
    /// one found before, so the result is the outermost canvas, or null if there is none. Nested
    /// canvases thus count as part of their screen.
    /// </summary>
    private static Canvas? RootCanvas(Transform t)
    {
        Canvas? top = null;
        for (Transform? x = t; x is not null; x = x.parent) top = x.gameObject.GetComponent<Canvas>() ?? top;
        return top;
    }

    /// <summary>
    /// The null row stays on the main menu that LoadMenu brings up; the other rows open a screen
    /// above it by its path before the banner is asked for.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(MenuPaths.TeamSelectMenu)]
    [InlineData(MenuPaths.SelectionMenu)]
    [InlineData(MenuPaths.StadiumSelectMenu)]
    [InlineData(MenuPaths.VersusMenu)]
    [InlineData(MenuPaths.StoreMenu)]
    [InlineData(MenuPaths.SettingsMenu)]
    [InlineData(MenuPaths.TournamentLevelsMenu)]
    [InlineData(MenuPaths.KnockoutLevelsMenu)]
    [InlineData(MenuPaths.PlayerAchievementsMenu)]
    public void On_every_menu_screen_the_banner_shows_clear_of_every_control(string? screen)
    {
        LoadMenu();
        WithHouseNetwork();
        if (screen is not null)
        {
            MenuPreview.Open(screen);
            host.Step(3);
            Settle();
        }
        HouseBannerAd banner = ShowBanner();
        host.Advance(0.5f);
        // Visibility is checked first, because a hidden banner could also pass the overlap check
        // and would prove nothing.
        Assert.True(banner.visible, "no room for the banner on " + (screen ?? "the main menu"));
        Assert.Empty(ControlsUnder(banner));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void At_every_window_shape_the_banner_stays_clear_of_the_main_menus_controls(int width, int height)
    {
        // The window size is set before the menu loads, so the menu and the banner are both laid
        // out for it.
        Screen.width = width;
        Screen.height = height;
        LoadMenu();
        WithHouseNetwork();
        HouseBannerAd banner = ShowBanner();
        host.Advance(0.5f);
        Assert.True(banner.visible);
        Assert.Empty(ControlsUnder(banner));
        // the place it took is where it lies
        Canvas.ForceUpdateCanvases();
        // Compares the strip as drawn with the rectangle computed for its place. The x and y
        // offsets of the lower corner are added and may reach one pixel together, which leaves
        // room for rounding.
        Rect drawn = banner.strip!.screenRect, planned = banner.ScreenRectAt(banner.place);
        Assert.InRange(MathF.Abs(drawn.xMin - planned.xMin) + MathF.Abs(drawn.yMin - planned.yMin), 0f, 1f);
    }

    [Fact]
    public void A_control_where_the_banner_lies_moves_it_to_a_free_corner_or_hides_it()
    {
        LoadMenu();
        WithHouseNetwork();
        HouseBannerAd banner = ShowBanner();
        host.Advance(0.5f);
        // Place 0 is the starting point of the test: the later steps show the move to place 1, the
        // hiding, and the return to 0.
        Assert.Equal(0, banner.place);
        // a screen with a button on the bottom edge, right of the middle
        Canvas c = UIFactory.CreateCanvas("Blocker", MenuStyle.ScreenOrder);
        Button middle = UIFactory.CreateButton(c.transform, "Middle", "X");
        middle.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 40f), new Vector2(160f, 0f));
        // The banner is not told about the new button. Half a second is the time it gets to notice
        // it by itself, here and after the later changes.
        host.Advance(0.5f);
        Assert.Equal(1, banner.place);
        Assert.Empty(ControlsUnder(banner));
        // and one across the whole bottom edge: nowhere to go
        Button wide = UIFactory.CreateButton(c.transform, "Wide", "X");
        // At 3000 units wide the button reaches past both bottom corners, so neither place 0 nor
        // place 1 is free.
        wide.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(3000f, 40f), Vector2.Zero);
        host.Advance(0.5f);
        Assert.False(banner.visible);
        // Destroying the canvas removes both buttons. The banner must then come back by itself,
        // and to place 0 rather than to place 1 where it last lay.
        EngineObject.Destroy(c.gameObject);
        host.Advance(0.5f);
        Assert.True(banner.visible);
        Assert.Equal(0, banner.place);
    }

    [Fact]
    public void A_dialog_over_the_banner_does_not_move_it()
    {
        LoadMenu();
        WithHouseNetwork();
        HouseBannerAd banner = ShowBanner();
        // The dialog brings controls of its own, but they are drawn over the banner, so they must
        // not count as obstacles and push it to another place.
        Click("SettingsButton");
        host.Advance(0.5f);
        Assert.True(banner.visible);
        Assert.Equal(0, banner.place);
    }

    [Fact]
    public void The_banner_never_shows_over_the_match()
    {
        LoadMatch();
        WithHouseNetwork();
        // ShowBanner throws without a banner object, so the check below shows that the banner
        // exists over the match but keeps itself hidden.
        HouseBannerAd banner = ShowBanner();
        host.Advance(0.5f);
        Assert.False(banner.visible);
    }

    [Fact]
    public void A_click_on_the_banner_opens_its_promotion_as_a_card_and_is_reported()
    {
        LoadMenu();
        WithHouseNetwork();
        HouseBannerAd banner = ShowBanner();
        host.Advance(0.5f);
        // The click opens the same card type as a still interstitial, but with the Banner format,
        // which is why the event reads BANNER and not STATIC.
        Click(banner.strip!.GetComponent<Button>()!);
        var card = Assert.IsType<HouseStillAd>(house!.showing);
        Assert.Equal(banner.promotion, card.promotion);
        Assert.Equal(AdFormat.Banner, card.format);
        Assert.Contains("Ads-Analysis: BANNER", analytics.events);
        // Closing the card ends the full-screen ad alone; the banner beneath must survive it.
        card.CloseButtonClicked();
        host.Step();
        Assert.Null(house.showing);
        Assert.True(banner.visible);
    }

    [Fact]
    public void The_banner_shows_the_next_promotion_every_half_minute_and_goes_when_hidden()
    {
        LoadMenu();
        WithHouseNetwork();
        HouseBannerAd banner = ShowBanner();
        // The first promotion is kept in a local because the same banner object swaps its
        // promotion in place.
        HousePromotion first = banner.promotion!;
        Assert.Equal(first.bannerLine, banner.line!.text);
        host.Advance(HouseAdNetwork.BannerRefreshSeconds + 0.5f);
        Assert.NotEqual(first, banner.promotion);
        Assert.Equal(banner.promotion!.bannerLine, banner.line.text);
        controller.HideBannerAd(1);
        host.Step();
        Assert.Null(house!.banner);
    }

    [Fact]
    public void The_main_menu_asks_for_the_banner_and_it_stays_up_through_the_menus_without_being_made_again()
    {
        LoadMenu();
        WithHouseNetwork();
        // the main menu asked before the controller existed: ask as it does
        AdPlacements.ShowBanner();
        host.Advance(house!.maxLoadSeconds + 0.3f);
        HouseBannerAd banner = house.banner!;
        // The request count is taken once the banner is up. The same object and an unchanged count
        // together show that going to the store and back neither rebuilt the banner nor asked for
        // another.
        int requests = house.requestCount;
        Click("StoreButton");
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);
        Assert.Same(banner, house.banner);
        Assert.Equal(requests, house.requestCount);
    }
}
