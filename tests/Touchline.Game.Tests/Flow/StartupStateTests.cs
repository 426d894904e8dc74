using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Flow;

/// <summary>
/// Nothing is left behind by a session: every static of the engine and the game is back at its start-up value once
/// the runtime is reset after the menus have been walked and a match played.
/// </summary>
public sealed class StartupStateTests : FrontendTest
{
    private const int Seed = 5;

    /// <summary>Plays on with the bot until the statistics screen opens, taking every free kick offered.</summary>
    private void PlayUntilStatistics(float maxSeconds)
    {
        var bot = new MatchBot(Seed);
        host.input.perFrame = f =>
        {
            if (SummaryMenuManager.open is null && FreeKickDialogListner.open is null) bot.Fill(f);
        };
        PlayToStatistics(maxSeconds);
        host.input.perFrame = null;
    }

    /// <summary>Start-up, the menus (settings, store, the set-up of a quick match), a whole match with a pause, its end screens, and back.</summary>
    private void WalkTheGame()
    {
        host.LoadScene(MenuPaths.StartupScene);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 3f));
        Settle();
        Click("SettingsButton");
        Tap(Touchline.Engine.Input.KeyCode.Escape);
        Settle();
        Click("StoreButton");
        Assert.Equal("StoreMenu", ScreenName);
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);

        Click("PlayButton");
        Click("NextButton");
        Click("QuickMatchButton");
        Click("Stadium1Button");
        Click("LeftArrow");
        Assert.Equal("VersusMenu", ScreenName);
        Click("StartMatchButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        Settle();
        Click("SkipButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene, 2f));
        DismissObjective();

        host.Advance(2f);
        HudButtonListener.share!.pauseButtonClicked();
        Settle();
        Click("ResumeButton");
        CoreGame.inGame!.GetComponent<Camera_Script>()?.changeCamera();

        PlayUntilStatistics(240f);
        Settle();
        DismissRatePrompt();
        Click("ContinueButton");
        PlayUntilStatistics(240f);
        Settle();
        DismissRatePrompt();
        Click("ContinueButton");
        host.Advance(1.5f);
        Click("QuitButton");
        host.Step(2);
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Settle();
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void After_a_walk_through_the_game_the_reset_puts_every_static_back_at_its_start_up_value()
    {
        // what a new process starts with, and what this one holds once reset
        StaticSnapshot fresh = StaticSnapshot.Fresh();
        EngineRuntime.ResetAll();
        StaticSnapshot start = StaticSnapshot.Take();
        Launch();
        WalkTheGame();

        EngineRuntime.ResetAll();
        StaticSnapshot end = StaticSnapshot.Take();
        List<string> differences = [.. end.DifferencesFrom(start), .. end.DifferencesFrom(fresh)];

        Assert.True(differences.Count == 0,
            "not back at the start-up value: " + string.Join(", ", StaticSnapshot.FieldsOf(differences)) + "\n"
            + "(an engine static is reset by its system's reset in EngineRuntime.ResetAll; a game static lives in GameState or is reset in state/ProcessStatics.cs)\n"
            + string.Join("\n", differences.Distinct().Take(60)));
    }
}
