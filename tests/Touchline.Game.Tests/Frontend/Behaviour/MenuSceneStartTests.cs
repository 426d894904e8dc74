/*
 * Checks what the menu scene does as it starts and how Escape behaves once it is up. The first
 * screen follows from two statics, the menu state and the game mode, so the tests set them before
 * LoadMenu. The recording ad layer and the sound manager are likewise created before the load,
 * because the scene's start uses them. The Escape tests then send key taps through the host and
 * look at which screen is open and whether the application was asked to quit. The last test reads
 * the header bar before and after the saved data changes.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>The menu scene's start: the first screen by the menu state, the ad placement, the music; and the main menu's back key.</summary>
public sealed class MenuSceneStartTests : FrontendTest
{
    /// <summary>
    /// Only VERSUS_MENU looks at the mode: KNOCKOUT and TOURNAMENT go to their level lists and
    /// QUICK_MATCH to the team selection. HUD_MENU and STORE_MENU fall to the main menu, and the
    /// header bar opens in every row.
    /// </summary>
    [Theory]
    [InlineData(MenuState.MAIN_MENU, GameMode.NONE, "MainMenu")]
    [InlineData(MenuState.HUD_MENU, GameMode.QUICK_MATCH, "MainMenu")]
    [InlineData(MenuState.STORE_MENU, GameMode.NONE, "MainMenu")]
    [InlineData(MenuState.KNOCKOUT_MENU, GameMode.KNOCKOUT, "KnockoutLevelsMenu")]
    [InlineData(MenuState.TOURNAMENT_MENU, GameMode.TOURNAMENT, "TournamentLevelsMenu")]
    [InlineData(MenuState.VERSUS_MENU, GameMode.KNOCKOUT, "KnockoutLevelsMenu")]
    [InlineData(MenuState.VERSUS_MENU, GameMode.QUICK_MATCH, "TeamSelectMenu")]
    [InlineData(MenuState.VERSUS_MENU, GameMode.TOURNAMENT, "TournamentLevelsMenu")]
    // no competition to go back to: the main menu, never a scene without a screen
    [InlineData(MenuState.VERSUS_MENU, GameMode.TRAINING, "MainMenu")]
    [InlineData(MenuState.VERSUS_MENU, GameMode.NONE, "MainMenu")]
    public void The_menu_scene_opens_the_screen_its_state_names(MenuState state, GameMode mode, string screen)
    {
        MenuManager.state = state;
        GameModeManager.mode = mode;
        LoadMenu();
        Assert.Equal(screen, ScreenName);
        Assert.True(IsOpen("HeaderBar"));
    }

    [Fact]
    public void First_menu_entry_asks_for_the_become_active_placement_and_later_ones_for_the_main_menu()
    {
        var ads = new RecordingAdLayer();

        LoadMenu();
        LoadMenu();

        // The exact list fixes order and number: one placement for each of the two loads, the
        // become active one first. The first load also clears isfirstTime, which is what sends the
        // second load down the other path.
        Assert.Equal([AdConstants.States.OnBecomeActive, AdConstants.States.OnMainMenu], ads.placements);
        Assert.False(GameConstants.isfirstTime);
    }

    /// <summary>
    /// The first-time flag is used up only when a placement is really asked for. With no controller
    /// it stays true, so the become active placement is still due on a later entry.
    /// </summary>
    [Fact]
    public void Without_an_ad_controller_no_placement_is_asked_and_the_first_entry_stays_first()
    {
        var ads = new RecordingAdLayer(withController: false);
        LoadMenu();
        Assert.Empty(ads.placements);
        Assert.True(GameConstants.isfirstTime);
    }

    [Fact]
    public void The_menu_music_starts_when_sound_is_on_only()
    {
        SoundEffectManager sound = SoundEffectManager.Create();
        LoadMenu();
        Assert.True(sound.menuSound!.isPlaying);

        // Switching sound off has to stop music that is already playing, without a reload.
        ControllerScript.toggleSoundOnOff(0);
        Assert.False(sound.menuSound.isPlaying);
        // Loading again with sound off tests the scene's own start, which must read the setting
        // and not simply begin the music.
        LoadMenu();
        Assert.False(sound.menuSound.isPlaying);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_before_the_game_quits()
    {
        LoadMenu();
        Tap(KeyCode.Escape);
        Settle();
        // Escape alone must not quit; it only opens the question, and Return then confirms it. The
        // request is read one frame after that.
        Assert.False(Application.quitRequested);
        Assert.True(IsOpen("QuitDialog"));
        Tap(KeyCode.Return);
        host.Step();
        Assert.True(Application.quitRequested);
    }

    /// <summary>
    /// With an overlay open, Escape belongs to the overlay: the settings close, while the main menu
    /// below neither asks nor quits.
    /// </summary>
    [Fact]
    public void Escape_over_the_settings_closes_them_and_does_not_quit()
    {
        LoadMenu();
        Click("SettingsButton");
        Assert.True(IsOpen("SettingsMenu"));
        Tap(KeyCode.Escape);
        Assert.False(IsOpen("SettingsMenu"));
        Assert.False(Application.quitRequested);
        Assert.Equal("MainMenu", ScreenName);
    }

    [Theory]
    [InlineData("Menus/TeamSelectMenu", "MainMenu")]
    [InlineData("Menus/SelectionMenu", "MainMenu")]
    [InlineData("Menus/StoreMenu", "MainMenu")]
    public void Escape_on_another_screen_goes_back_instead_of_quitting(string screen, string back)
    {
        GameConstants.mySelectedTeam = "BRA";
        GameConstants.saveMySelectedTeam();
        LoadMenu();
        // Puts the screen in place by its path, so the three rows share one route whatever button
        // would normally lead there.
        MenuManager.Replace(MenuScreen.current!.gameObject, screen);
        Settle();
        Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(back, ScreenName);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void The_header_shows_the_balance_level_and_achievements_and_the_flag_once_a_team_is_chosen()
    {
        LoadMenu();
        GameObject header = Root("HeaderBar")!;
        Assert.Equal("100", TextOf(header.transform.FindDeep("Coins")!.gameObject, "Amount"));
        Assert.False(header.transform.FindDeep("TeamFlag")!.gameObject.activeSelf);

        // updateCoins sets the balance and does not add to it: from 100 the result is 340, not
        // 440.
        GameConstants.updateCoins(340);
        GameConstants.mySelectedTeam = "ITA";
        GameConstants.saveMySelectedTeam();
        // The header is told to refresh its coins explicitly; the flag is read one frame later,
        // once the chosen team has been saved.
        HeaderBarListener.Find()!.updateCoins();
        host.Step();
        Assert.Equal("340", TextOf(header.transform.FindDeep("Coins")!.gameObject, "Amount"));
        Assert.True(header.transform.FindDeep("TeamFlag")!.gameObject.activeSelf);
        // Level and Achievements each have a child called Value, so the search starts from the
        // branch and not from the whole header.
        Assert.Equal("1", TextOf(header.transform.FindDeep("Level")!.gameObject, "Value"));
        Assert.Equal("0 of 10", TextOf(header.transform.FindDeep("Achievements")!.gameObject, "Value"));
    }
}
