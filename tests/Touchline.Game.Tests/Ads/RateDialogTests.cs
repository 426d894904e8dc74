/*
 * Drives the rate prompt through its real buttons, from the controller's offer to the stored
 * result, and checks which addresses may reach the link opener. A test usually calls Prompt, picks
 * a star, clicks RATE or LATER, then reads the stored flag, the recorded analytics events, the
 * time scale and the list of opened links. The store address is built from two static settings, a
 * prefix and a game id, which tests set before they click RATE or read the address. Star buttons
 * are numbered from 0 while the stored rating counts from 1, so star 4 is saved as 5.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.ads;
using Touchline.Game.controls;
using Touchline.Game.progress;
using Touchline.Game.Tests.Ads.Support;

namespace Touchline.Game.Tests.Ads;

/// <summary>
/// The rate prompt: offered while the stored flag allows it, "Enjoying Touchline" and five stars, one choice, and RATE
/// opening the store's page only through the program's link opener, as one absolute http or https address.
/// </summary>
public sealed class RateDialogTests : AdTest
{
    public RateDialogTests()
    {
        // The menu scene is loaded before the controller is made, and the fake network fills
        // requests at once, so no test here waits for an ad to load.
        LoadMenu();
        WithFakeNetwork();
    }

    /// <summary>
    /// Fails with an exception when no prompt opened, so a test that calls it also proves that the
    /// prompt was offered.
    /// </summary>
    private RateDialogListener Prompt()
    {
        controller.PromptRateMenu();
        host.Step();
        Settle();
        return RateDialogListener.open ?? throw new InvalidOperationException("no rate prompt");
    }

    /// <summary>
    /// The star buttons are named by their zero-based index, written the same way in every culture.
    /// </summary>
    private void Star(int index) => Click(index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_prompt_asks_by_name_stops_the_game_while_open_and_later_gives_it_back()
    {
        RateDialogListener dialog = Prompt();
        Assert.Equal("Enjoying Touchline", dialog.title!.text);
        Assert.Equal(0f, Time.timeScale);
        // RATE stays disabled until a star is chosen, so a rating of no stars cannot be sent.
        Assert.False(dialog.rateButton!.interactable);
        Assert.False(dialog.finalPanel!.activeSelf);
        Assert.Equal(["Rate: Shown"], analytics.events);
        Click("LaterButton");
        Assert.Null(RateDialogListener.open);
        Assert.Equal(1f, Time.timeScale);
        // The fallback is 1 as well, so a key that was never written reads the same as one that
        // allows the prompt.
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.RATE_KEY, 1));
        // LATER leaves the prompt to be offered again
        Assert.NotNull(Prompt());
    }

    [Fact]
    public void The_back_key_is_later()
    {
        Prompt();
        Tap(KeyCode.Escape);
        host.Step();
        Assert.Null(RateDialogListener.open);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_prompt_is_not_offered_once_rated_and_never_twice_at_once()
    {
        Prompt();
        controller.PromptRateMenu();
        host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<RateDialogListener>());
        Click("LaterButton");
        // The first prompt is closed before the flag is cleared, so the refusal below comes from
        // the flag and not from a prompt that is still open.
        PreferenceStore.SetInt(PreferenceKeys.RATE_KEY, 0);
        controller.PromptRateMenu();
        host.Step();
        Assert.Null(RateDialogListener.open);
    }

    /// <summary>
    /// Star is a zero-based index: 2 means three stars and keeps the asking text, while 3 means
    /// four stars and brings up the store panel and its text.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_star_lights_itself_and_those_before_it_and_four_or_five_ask_for_the_store(int star, bool store)
    {
        RateDialogListener dialog = Prompt();
        Star(star);
        Assert.Equal(star, dialog.index);
        // With star 2, indexes 0 to 2 must have the active colour and 3 and 4 the passive one.
        for (int i = 0; i < 5; i++) Assert.Equal(i <= star ? dialog.activeColor : dialog.passiveColor, dialog.stars[i].color);
        Assert.True(dialog.rateButton!.interactable);
        Assert.Equal(store, dialog.finalPanel!.activeSelf);
        Assert.Equal(store ? RateDialogListener.RateInStoreText : RateDialogListener.AskText, dialog.description!.text);
    }

    [Fact]
    public void Only_the_first_choice_of_stars_counts()
    {
        RateDialogListener dialog = Prompt();
        // Two stars, then five: the second click must change neither the index, the colours nor
        // the panel.
        Star(1);
        Star(4);
        Assert.Equal(1, dialog.index);
        Assert.Equal(dialog.passiveColor, dialog.stars[4].color);
        Assert.False(dialog.finalPanel!.activeSelf);
    }

    [Fact]
    public void Rate_opens_the_games_store_page_through_the_link_opener_and_the_prompt_stops()
    {
        AdConstants.storePagePrefix = "https://store.example.org/app/";
        AdConstants.packageName = "org.example.touchline";
        Prompt();
        Star(4);
        Click("RateButton");
        Assert.Equal(["https://store.example.org/app/org.example.touchline"], opened);
        Assert.Equal(["Rate: Shown", "Rate: Visited Store"], analytics.events);
        Assert.Null(RateDialogListener.open);
        Assert.Equal(1f, Time.timeScale);
        // The fallback here is 1, so reading 0 proves that the flag was really written. The same
        // holds for the stars, where the fallback is 0 and 5 is expected.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.RATE_KEY, 1));
        Assert.Equal(5, PreferenceStore.GetInt(PreferenceKeys.RatedStars, 0));
        Assert.True(ControllerScript.hasUserRatedApp());
        controller.PromptRateMenu();
        host.Step();
        Assert.Null(RateDialogListener.open);
    }

    /// <summary>
    /// Each case spoils the address in one way: a script, file or ftp scheme, a relative prefix, an
    /// empty prefix or an empty id. The rating must still be stored, so the player is not asked
    /// again.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)//", "x")]
    [InlineData("file:///home/player/", "notes.txt")]
    [InlineData("store/app/", "org.example.touchline")]
    [InlineData("", "org.example.touchline")]
    [InlineData("https://store.example.org/app/", "")]
    [InlineData("ftp://store.example.org/", "org.example.touchline")]
    public void Without_a_web_address_rate_opens_nothing_thanks_the_player_and_records_the_rating(string prefix, string id)
    {
        AdConstants.storePagePrefix = prefix;
        AdConstants.packageName = id;
        Prompt();
        Star(2);
        Click("RateButton");
        Assert.Empty(opened);
        Assert.True(IsOpen("Toast"));
        Assert.Equal(RateDialogListener.ThanksText, TextOf(Root("Toast")!, "Message"));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.RATE_KEY, 1));
        // Star index 2 is stored and reported as 3.
        Assert.Equal(3, PreferenceStore.GetInt(PreferenceKeys.RatedStars, 0));
        Assert.Equal(["Rate: Shown", "Rate: Rated 3"], analytics.events);
    }

    [Theory]
    [InlineData("javascript:alert(1)//", "x")]
    [InlineData("file:///home/player/", "notes.txt")]
    [InlineData("store/app/", "org.example.touchline")]
    [InlineData("ftp://store.example.org/", "org.example.touchline")]
    [InlineData("", "org.example.touchline")]
    [InlineData("https://store.example.org/app/", "")]
    public void The_store_page_is_empty_unless_it_is_an_absolute_web_address(string prefix, string id)
    {
        AdConstants.storePagePrefix = prefix;
        AdConstants.packageName = id;
        // The property answers with an empty string, not null or an exception, when the two
        // settings do not form an http or https address.
        Assert.Equal("", controller.storePageAddress);
    }

    /// <summary>
    /// These links go straight to Application.OpenURL, past the rate prompt, so the rule is shown
    /// to hold in the opener itself for every caller.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store/app/org.example.touchline")]
    [InlineData("//store.example.org/app")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("")]
    public void The_link_opener_is_never_handed_anything_but_an_absolute_web_address(string link)
    {
        Assert.False(Application.OpenURL(link));
        Assert.Empty(opened);
        // A valid address is opened last to show that the opener does work and that the refusals
        // above left nothing in the list. The space reaches the opener escaped as %20.
        Assert.True(Application.OpenURL("https://example.org/a b"));
        Assert.Equal(["https://example.org/a%20b"], opened);
    }

    [Fact]
    public void The_game_id_is_one_part_of_the_address_whatever_it_holds()
    {
        AdConstants.storePagePrefix = "https://store.example.org/app/";
        AdConstants.packageName = "a b/../../evil?x=1";
        // The id is escaped as a single path segment: each slash becomes %2F, the question mark
        // %3F and the equals sign %3D. The dots stay, but without real slashes they cannot climb
        // out of the prefix's path.
        Assert.Equal("https://store.example.org/app/a%20b%2F..%2F..%2Fevil%3Fx%3D1", controller.storePageAddress);
        Prompt();
        Star(4);
        Click("RateButton");
        Assert.Single(opened);
        Assert.StartsWith("https://store.example.org/app/", opened[0], StringComparison.Ordinal);
        Assert.DoesNotContain("/../", opened[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Rating_takes_the_banner_down()
    {
        controller.ShowBannerAd(1);
        // The banner has to be up first, or the final check would pass without RATE doing
        // anything.
        Assert.True(adapter.bannerView);
        Prompt();
        Star(3);
        Click("RateButton");
        Assert.False(adapter.bannerView);
    }

    [Fact]
    public void The_prompt_after_a_goal_gives_the_match_back_its_time()
    {
        // the controller is kept across the load, as in the game
        LoadMatch();
        Assert.Same(controller, AdController.instance);
        Assert.Equal(1f, Time.timeScale);
        controller.PromptRateMenu();
        host.Step();
        // The prompt stops a running match by setting the time scale to 0, and LATER must set it
        // back to 1, or the match would stay frozen.
        Assert.Equal(0f, Time.timeScale);
        Settle();
        Click("LaterButton");
        Assert.Equal(1f, Time.timeScale);
    }
}
