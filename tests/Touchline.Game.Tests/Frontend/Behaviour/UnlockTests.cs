/*
 * Drives the mode and stadium purchases through the real menu screens and checks the coins, the
 * unlocks, the awarded achievements and the screen that ends up open. A test sets the coin balance
 * and any unlocks first, then calls OpenScreen, then presses buttons with the scripted pointer
 * through Click. The price is only charged after OkButton in the confirm dialog; with too few
 * coins CoinsAlertDialog opens instead. Results are read back from GameConstants,
 * ControllerScript, PreferenceStore and MenuManager, which are static, so the tests rely on the
 * base class for fresh statics.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>Buying the competitions and the stadiums: prices, too few coins, confirming and closing the dialog.</summary>
public sealed class UnlockTests : FrontendTest
{
    /// <summary>
    /// Made anew in the constructor, and xUnit builds one instance of the class per test, so names
    /// recorded by one test do not show up in another.
    /// </summary>
    private readonly RecordingAchievements _achievements;

    private List<string> _awarded => _achievements.announced;

    public UnlockTests()
    {
        // The base constructor has already run Launch, so the host and the game's content exist
        // here. The team is both set and saved before any test loads the menu scene.
        _achievements = new RecordingAchievements();
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
    }

    /// <summary>
    /// Loads the main menu and swaps its screen for the one at the path, skipping the buttons that
    /// normally lead there; that is why both menu states are set by hand. Settle then runs about a
    /// second of frames so the screen has finished appearing before the first click. Coins and
    /// unlocks a test needs must be in place before this call.
    /// </summary>
    private void OpenScreen(string path, MenuState state)
    {
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, path);
        MenuManager.state = state;
        MenuManager.previousState = MenuState.SELECTION_MENU;
        Settle();
    }

    /// <summary>
    /// Needs the dialog to be open: Root returns null for a closed one and the read then throws.
    /// </summary>
    private static string Dialog(string label) => TextOf(Root("AlertDialog")!, label);

    [Theory]
    [InlineData("KnockoutButton", "Unlock KNOCKOUT MODE for 150 coins")]
    [InlineData("TournamentButton", "Unlock TOURNAMENT MODE for 200 coins")]
    public void A_locked_mode_asks_to_buy_it_at_its_price(string button, string question)
    {
        // 500 covers either price, so the question appears rather than the too-few-coins dialog.
        // The balance is still 500 at the end because asking charges nothing.
        GameConstants.updateCoins(500);
        OpenScreen(MenuPaths.SelectionMenu, MenuState.SELECTION_MENU);
        Click(button);
        Assert.True(IsOpen("AlertDialog"));
        Assert.Equal(question, Dialog("Description"));
        Assert.True(HasButton("CloseButton"));
        Assert.Equal(500, GameConstants.getCoins());
    }

    [Theory]
    [InlineData("KnockoutButton", 120, "KnockOut Mode", "150", "30 More Needed")]
    [InlineData("TournamentButton", 199, "Tournament Mode", "200", "1 More Needed")]
    public void Too_few_coins_for_a_mode_shows_what_is_missing(string button, int coins, string item, string cost, string missing)
    {
        // The missing amount is the price less the balance: 150 - 120 = 30 for the knockout, 200 -
        // 199 = 1 for the tournament.
        GameConstants.updateCoins(coins);
        OpenScreen(MenuPaths.SelectionMenu, MenuState.SELECTION_MENU);
        Click(button);
        Assert.False(IsOpen("AlertDialog"));
        GameObject dialog = Root("CoinsAlertDialog")!;
        Assert.Equal(item, TextOf(dialog, "ItemName"));
        Assert.Equal(cost, TextOf(dialog, "Amount"));
        Assert.Equal(missing, TextOf(dialog, "Description"));
        Assert.Equal(coins, GameConstants.getCoins());
        Assert.False(GameConstants.isKnockoutUnlocked());
        Assert.False(GameConstants.isTournamentUnlock());

        Click("CancelButton");
        Assert.False(IsOpen("CoinsAlertDialog"));
        Assert.Equal("SelectionMenu", ScreenName);
    }

    [Fact]
    public void Exactly_the_price_buys_the_knockout_leaving_nothing()
    {
        // The boundary case: the balance equals the price, so the comparison has to let equality
        // through, and 150 - 150 leaves 0.
        GameConstants.updateCoins(150);
        OpenScreen(MenuPaths.SelectionMenu, MenuState.SELECTION_MENU);
        Click("KnockoutButton");
        Click("OkButton");
        Assert.Equal(0, GameConstants.getCoins());
        Assert.True(GameConstants.isKnockoutUnlocked());
        Assert.Equal(["UNLOCKKNOCKOUT"], _awarded);
        Assert.Equal(GameMode.KNOCKOUT, GameModeManager.mode);
        Assert.Equal(MenuState.KNOCKOUT_MENU, MenuManager.state);
        Assert.Equal("KnockoutLevelsMenu", ScreenName);
    }

    [Fact]
    public void Closing_the_tournament_dialog_then_confirming_the_knockout_buys_only_the_knockout()
    {
        // 400 would pay for both modes (150 + 200 = 350). A tournament handler left over from the
        // closed dialog would therefore show as a balance of 50, where buying the knockout alone
        // leaves 250.
        GameConstants.updateCoins(400);
        OpenScreen(MenuPaths.SelectionMenu, MenuState.SELECTION_MENU);
        Click("TournamentButton");
        Click("CloseButton");
        Assert.False(IsOpen("AlertDialog"));
        Assert.Equal(400, GameConstants.getCoins());
        // Closing has to drop the confirm handler, since the next dialog's OkButton raises the
        // same static event.
        Assert.False(AlertDialogManager.hasConfirmSubscribers);

        Click("KnockoutButton");
        Click("OkButton");
        Assert.Equal(250, GameConstants.getCoins());
        Assert.True(GameConstants.isKnockoutUnlocked());
        Assert.False(GameConstants.isTournamentUnlock());
        Assert.Equal(["UNLOCKKNOCKOUT"], _awarded);
    }

    [Fact]
    public void Buying_the_tournament_awards_its_achievement_even_with_the_knockout_one_held()
    {
        // Marks the knockout achievement as held before the purchase, so the list must contain the
        // tournament's alone: one held achievement may not block the other.
        PreferenceStore.SetInt("UNLOCKKNOCKOUT", 1);
        GameConstants.updateCoins(200);
        OpenScreen(MenuPaths.SelectionMenu, MenuState.SELECTION_MENU);
        Click("TournamentButton");
        Click("OkButton");
        Assert.Equal(["UNLOCKTOURNAMENT"], _awarded);
        Assert.True(GameConstants.isTournamentUnlock());
        Assert.Equal("TournamentLevelsMenu", ScreenName);
    }

    [Fact]
    public void A_bought_mode_shows_no_padlock_and_opens_at_once()
    {
        // Unlocks directly instead of buying, so the screen is built with the mode already open.
        // The tournament's padlock, still present, shows that the search by name does find locks.
        GameConstants.unlockKnockout();
        OpenScreen(MenuPaths.SelectionMenu, MenuState.SELECTION_MENU);
        Assert.Null(Root("SelectionMenu")!.transform.FindDeep("KnockoutLock"));
        Assert.NotNull(Root("SelectionMenu")!.transform.FindDeep("TournamentLock"));
        Click("KnockoutButton");
        Assert.False(IsOpen("AlertDialog"));
        Assert.Equal("KnockoutLevelsMenu", ScreenName);
    }

    [Theory]
    [InlineData("Stadium2Button", 2, 250)]
    [InlineData("Stadium3Button", 3, 200)]
    public void Buying_a_stadium_charges_its_price_chooses_it_and_opens_the_versus_screen(string button, int stadium, int price)
    {
        // 300 pays for either stadium: 300 - 250 leaves 50 and 300 - 200 leaves 100. Each case
        // buys one stadium only.
        GameModeManager.mode = GameMode.QUICK_MATCH;
        GameConstants.updateCoins(300);
        OpenScreen(MenuPaths.StadiumSelectMenu, MenuState.STADIUM_SELECTION_MENU);
        Click(button);
        Assert.Equal("Unlock STADIUM for " + price + " coins", Dialog("Description"));
        Click("OkButton");
        Assert.Equal(300 - price, GameConstants.getCoins());
        Assert.True(ControllerScript.isStadiumUnlock("stadium" + stadium));
        Assert.Equal(stadium, ControllerScript.getCurrentSelectedStadium());
        Assert.Equal("VersusMenu", ScreenName);
    }

    [Theory]
    [InlineData("stadium")]
    [InlineData("mode")]
    public void A_purchase_reaches_the_profile_in_one_write(string what)
    {
        // A random folder name keeps runs from sharing a profile.
        string folder = Path.Combine(Path.GetTempPath(), "touchline-purchase-" + Path.GetRandomFileName());
        try
        {
            Assert.True(DataFolder.Use(folder));
            GameModeManager.mode = GameMode.QUICK_MATCH;
            GameConstants.updateCoins(300);
            OpenScreen(what == "stadium" ? MenuPaths.StadiumSelectMenu : MenuPaths.SelectionMenu,
                what == "stadium" ? MenuState.STADIUM_SELECTION_MENU : MenuState.SELECTION_MENU);
            Click(what == "stadium" ? "Stadium2Button" : "KnockoutButton");
            // Counted once the dialog is up, so writes made by setting the coins and opening the
            // screen stay out of the difference.
            int writes = PreferenceStore.saveCount;
            Click("OkButton");
            // the price with the unlock (and the choice, or the achievement): the profile never holds one without the other
            Assert.Equal(writes + 1, PreferenceStore.saveCount);
            Assert.True(what == "stadium" ? ControllerScript.isStadiumUnlock("stadium2") : GameConstants.isKnockoutUnlocked());
        }
        finally
        {
            // The data folder is closed before its directory is deleted, also when an assertion
            // failed. An IOException from the deletion is swallowed so that leftover files do not
            // fail the test.
            DataFolder.Close();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("Stadium2Button", "RED BRICKS", 250)]
    [InlineData("Stadium3Button", "GREENY ROADS", 200)]
    public void Too_few_coins_for_a_stadium_names_it_and_its_price(string button, string name, int price)
    {
        // 100 is below both prices, so neither stadium can be bought and the selection stays at
        // stadium 1.
        GameConstants.updateCoins(100);
        OpenScreen(MenuPaths.StadiumSelectMenu, MenuState.STADIUM_SELECTION_MENU);
        Click(button);
        GameObject dialog = Root("CoinsAlertDialog")!;
        Assert.Equal(name, TextOf(dialog, "ItemName"));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(dialog, "Amount"));
        Assert.Equal(100, GameConstants.getCoins());
        Assert.Equal(1, ControllerScript.getCurrentSelectedStadium());
    }

    [Fact]
    public void Closing_a_stadium_dialog_keeps_coins_lock_and_screen()
    {
        // 300 would pay the 250, so it is the closing alone that prevents the purchase.
        GameConstants.updateCoins(300);
        OpenScreen(MenuPaths.StadiumSelectMenu, MenuState.STADIUM_SELECTION_MENU);
        Click("Stadium2Button");
        Click("CloseButton");
        Assert.Equal(300, GameConstants.getCoins());
        Assert.False(ControllerScript.isStadiumUnlock("stadium2"));
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Assert.NotNull(Root("StadiumSelectMenu")!.transform.FindDeep("LockStadium2"));
    }

    [Fact]
    public void The_stadium_label_names_the_stored_stadium_and_an_open_stadium_goes_straight_on()
    {
        // The unlock and the choice are stored before the screen opens, so the label and the
        // missing padlock come from stored values and not from a click.
        ControllerScript.unlockStadium("stadium3");
        ControllerScript.setCurrentSelectedStadium(3);
        GameModeManager.mode = GameMode.QUICK_MATCH;
        OpenScreen(MenuPaths.StadiumSelectMenu, MenuState.STADIUM_SELECTION_MENU);
        Assert.Equal("GREENY ROADS", TextOf(Root("StadiumSelectMenu")!, "StadiumName"));
        Assert.Null(Root("StadiumSelectMenu")!.transform.FindDeep("LockStadium3"));
        // No dialog is answered in between: the click on an open stadium selects it and moves on
        // by itself.
        Click("Stadium1Button");
        Assert.Equal(1, ControllerScript.getCurrentSelectedStadium());
        Assert.Equal("VersusMenu", ScreenName);
    }

    [Fact]
    public void The_stadium_button_of_the_main_menu_chooses_for_later_and_leads_back_there()
    {
        // Goes through the main menu's own button instead of OpenScreen, which would force
        // previousState to SELECTION_MENU; the way back depends on where the player came from.
        LoadMenu();
        Click("StadiumsButton");
        Settle();
        Click("Stadium1Button");
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(MenuState.MAIN_MENU, MenuManager.state);
    }
}
