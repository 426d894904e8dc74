/*
 * Drives the game from the start-up scene through the menus, a match and its closing screens by
 * pressing buttons, and checks after each press which screen or scene is open. The first two tests
 * share SetUpAQuickMatchWithThePointer, which stops at the versus screen. One then plays both
 * halves with a bot, the other opens the end screen by hand and restarts. The third goes through
 * the set-up again with keys or gamepad buttons, following the focus. Scene changes take time, so
 * they are awaited with RunUntil, and Settle comes before the next screen is read.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Flow;

/// <summary>
/// The whole way through, headless, pressing the screens' buttons: start-up, main menu, team, mode, stadium, versus,
/// the match (with the bot at the controls), both statistics screens, the end screen that pays, and back.
/// </summary>
public sealed class FullFlowTests : FrontendTest
{
    private const int Seed = 11;

    /// <summary>The bot plays while no screen lies over the match; the test presses the screens' buttons itself.</summary>
    private void BotAtTheControls()
    {
        // The fixed seed makes the bot repeatable. The hook runs for each input frame and picks
        // between bot and neutral stick, so the bot hands over by itself whenever a statistics,
        // free-kick or end screen opens, and takes over again when it closes.
        var bot = new MatchBot(Seed);
        host.input.perFrame = f =>
        {
            if (SummaryMenuManager.open is null && FreeKickDialogListner.open is null && !IsOpen("MatchEndMenu_Quick")) bot.Fill(f);
            else
            {
                f.SetAxis("Horizontal", 0f);
                f.SetAxis("Vertical", 0f);
            }
        };
    }

    /// <summary>
    /// Leaves the versus screen open with a quick match chosen, the first stadium picked and the
    /// play time factor at 1. Callers go on by pressing StartMatchButton.
    /// </summary>
    private void SetUpAQuickMatchWithThePointer()
    {
        host.LoadScene(MenuPaths.StartupScene);
        host.Step(30);
        // After 30 steps the start-up scene must still be showing; it gives way to the main menu
        // within the next second.
        Assert.Equal(MenuPaths.StartupScene, ActiveScene);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 1f));
        Settle();
        Assert.Equal("MainMenu", ScreenName);

        Click("PlayButton");
        Assert.Equal("TeamSelectMenu", ScreenName);
        Click("NextButton");
        Assert.Equal("SelectionMenu", ScreenName);
        Click("QuickMatchButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
        Click("LeftArrow");
        Assert.Equal(1, ControllerScript.getGamePlayTimeFactor());
    }

    [Fact]
    public void Launch_to_main_menu_through_a_whole_quick_match_and_back()
    {
        SetUpAQuickMatchWithThePointer();
        string opponent = ControllerScript.team2;
        Assert.NotEqual("", opponent);
        // CHN is the team the user has in this flow, so the drawn opponent must be another one.
        Assert.NotEqual("CHN", opponent);

        Click("StartMatchButton");
        // the cut scene, skipped with its button, then the match and its objective overlay
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        Settle();
        Click("SkipButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene, 2f));
        DismissObjective();
        Assert.Equal(GameMode.QUICK_MATCH, GameModeManager.mode);
        Assert.Equal(MenuState.HUD_MENU, MenuManager.state);
        // Installed only once the objective overlay is gone, since that overlay is not among the
        // screens the bot gives way to.
        BotAtTheControls();

        // first half, then the half-time statistics
        PlayToStatistics(240f);
        CoreGame core = CoreGame.inGame!;
        Settle();
        Assert.Equal("HALF TIME", TextOf(Root("SummaryMenu")!, "Title"));
        DismissRatePrompt();
        Click("ContinueButton");
        Assert.False(IsOpen("SummaryMenu"));
        // Continuing closes the statistics but leaves the match marked as half time, the state the
        // second half starts from.
        Assert.True(core.isHalfTime);

        // second half, then the full-time statistics; a win is paid with the result, at full time
        int coinsBefore = GameConstants.getCoins();
        PlayToStatistics(240f);
        Settle();
        Assert.Equal("SUMMARY", TextOf(Root("SummaryMenu")!, "Title"));
        bool won = GameConstants.winner == GameConstants.Winner.PLAYER;
        // Only a win by the player pays: 50 coins on top of the earlier sum, and nothing for any
        // other result.
        Assert.Equal(coinsBefore + (won ? 50 : 0), GameConstants.getCoins());
        DismissRatePrompt();
        Click("ContinueButton");
        Assert.True(IsOpen("MatchEndMenu_Quick"));
        host.Advance(1.5f);
        // Checked again after the end screen has had time to run, so that a second payment there
        // would be noticed: a win must still add 50, not 100.
        Assert.Equal(coinsBefore + (won ? 50 : 0), GameConstants.getCoins());
        Assert.Equal(won ? "50" : "0", TextOf(Root("MatchEndMenu_Quick")!, "CoinsEarn"));
        Assert.Equal(core.score_local + " - " + core.score_visiting, TextOf(Root("MatchEndMenu_Quick")!, "Goals"));

        Click("QuitButton");
        host.Step(2);
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Settle();
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(UIStrings.Number(GameConstants.getCoins()), TextOf(Root("HeaderBar")!.transform.FindDeep("Coins")!.gameObject, "Amount"));
        // Leaving the match must also restore normal time, or the menus would go on at the wrong
        // speed.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Restart_from_the_end_screen_replays_the_same_set_up()
    {
        SetUpAQuickMatchWithThePointer();
        string opponent = ControllerScript.team2;
        int stadium = ControllerScript.getCurrentSelectedStadium();
        Click("StartMatchButton");
        // the cut scene plays to its end and hands over to the match
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene, 14f));
        DismissObjective();
        CoreGame first = CoreGame.inGame!;

        // the match's end screen, as full time leaves it
        GameConstants.winner = GameConstants.Winner.AI;
        // Opened directly with a lost result set, which spares playing a whole match to reach the
        // restart button.
        MenuManager.Open(MenuPaths.MatchEndMenu_Quick);
        Settle();
        Click("RestartButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        // Waits for a different match object, as the static reference may still hold the first
        // match while the cut scene runs.
        Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame != first, 14f));
        Assert.Equal(MenuPaths.MatchScene, ActiveScene);
        Assert.Equal(opponent, ControllerScript.team2);
        Assert.Equal("CHN", GameConstants.mySelectedTeam);
        Assert.Equal(stadium, ControllerScript.getCurrentSelectedStadium());
        Assert.Equal(GameMode.QUICK_MATCH, GameModeManager.mode);
        Assert.Equal(1, ControllerScript.getGamePlayTimeFactor());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_set_up_works_with_the_keyboard_and_with_a_gamepad(bool gamepad)
    {
        // Maps both devices to the same six actions, so the steps below are written once and must
        // lead through the same screens.
        KeyCode down = gamepad ? KeyCode.PadDown : KeyCode.DownArrow;
        KeyCode right = gamepad ? KeyCode.PadRight : KeyCode.RightArrow;
        KeyCode left = gamepad ? KeyCode.PadLeft : KeyCode.LeftArrow;
        KeyCode up = gamepad ? KeyCode.PadUp : KeyCode.UpArrow;
        KeyCode press = gamepad ? KeyCode.PadA : KeyCode.Return;
        KeyCode back = gamepad ? KeyCode.PadB : KeyCode.Escape;
        // Set before the menu loads, so that it comes up with no pointer and the focus alone
        // decides what a press does.
        input.pointerPresent = false;
        LoadMenu();

        // the play button has the focus from the start
        Tap(down);
        // Down and up cancel out, which brings the focus back to the play button and makes it
        // visible.
        Tap(up);
        Assert.Equal("PlayButton", EventSystem.currentSelected?.gameObject.name);
        Assert.True(EventSystem.focusVisible);
        Tap(press);
        Settle();
        Assert.Equal("TeamSelectMenu", ScreenName);

        // the big flag has the focus: Right and Left go through the teams, Enter takes the one shown
        Assert.Equal("Stage", EventSystem.currentSelected?.gameObject.name);
        Tap(right);
        // Right and left cancel out as well, so the team shown must be CHN again.
        Tap(left);
        Assert.Equal("CHN", Listener<TeamSelectionMenuListener>().shownTeam);
        Tap(press);
        Settle();
        Assert.Equal("SelectionMenu", ScreenName);
        Assert.Equal("QuickMatchButton", EventSystem.currentSelected?.gameObject.name);
        Tap(right);
        Assert.Equal("KnockoutButton", EventSystem.currentSelected?.gameObject.name);
        Tap(back);
        Settle();
        Assert.Equal("MainMenu", ScreenName);
        // This second press leads straight to the mode screen, without the team screen in between.
        Tap(press);
        Settle();
        Assert.Equal("SelectionMenu", ScreenName);
        Tap(press);
        Settle();
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Tap(press);
        Settle();
        Assert.Equal("VersusMenu", ScreenName);
        Assert.Equal("StartMatchButton", EventSystem.currentSelected?.gameObject.name);
        Tap(press);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
    }
}
