using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Flow.Support;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Flow;

/// <summary>
/// Several matches in one process with nothing reset between them, by every way a player goes from one match to the
/// next: each new match's footballers and ball belong to that match, so its kick-off is taken with the pass key, its
/// clock runs, it reaches full time and pays what its result earns. After every change of scene nothing anywhere
/// (statics, objects kept across loads, the new scene's objects) still refers to an object of a scene that is gone.
/// </summary>
public sealed class MatchAfterMatchTests : FrontendTest
{
    private const int Seed = 11;
    /// <summary>Frames after a scene change at which the new scene has started (every Start has run).</summary>
    private const int CheckAfterFrames = 4;

    private readonly List<string> _leftBehind = [];
    private MatchBot? _bot;
    /// <summary>The bot filled the last frame's input.</summary>
    private bool _botPlayed;
    private Scene? _seen;
    private int _framesInScene;

    public MatchAfterMatchTests()
    {
        GameRandom.InitState(Seed);
        // every frame: the bot, when it plays, and a look for anything the last scene left behind
        host.input.perFrame = f =>
        {
            Scene now = SceneManager.GetActiveScene();
            if (!ReferenceEquals(now, _seen))
            {
                _seen = now;
                _framesInScene = 0;
            }
            if (++_framesInScene == CheckAfterFrames) LookForLeftovers(now.name);
            if (_bot is not null && SummaryMenuManager.open is null && FreeKickDialogListner.open is null && PauseMenuListener.open is null)
            {
                _bot.Fill(f);
                _botPlayed = true;
            }
            else if (_bot is not null || _botPlayed)
            {
                // the bot stopped playing: whatever it held is let go (a pass key left down would take the next
                // match's kick-off at once)
                f.SetAxis("Horizontal", 0f);
                f.SetAxis("Vertical", 0f);
                if (_botPlayed) f.SetKey(KeyCode.Z, false);
                _botPlayed = false;
            }
        };
    }

    private int _checks;

    private void LookForLeftovers(string scene)
    {
        _checks++;
        foreach (string p in LeftBehind.Find()) _leftBehind.Add(scene + ": " + p);
        foreach (string p in LeftBehind.WrongOwners()) _leftBehind.Add(scene + ": " + p);
    }

    private void NothingLeftBehind()
    {
        Assert.True(_leftBehind.Count == 0, "left behind by a scene that went:\n" + string.Join("\n", _leftBehind.Distinct().Take(400)));
    }

    // ---------------------------------------------------------------- one match

    /// <summary>Waits for the line-up, taps the pass key (the bot is off) and checks the kick-off is taken and the clock runs.</summary>
    private CoreGame TakeKickOffWithThePassKey()
    {
        _bot = null;
        Assert.True(RunUntil(() => CoreGame.inGame is { state: CoreGame.InGameState.PREPARE_TO_KICK_OFF, shouldKickOffNow: true }, 10f), "no line-up for the kick-off");
        CoreGame c = CoreGame.inGame!;
        Assert.Equal(0, CoreGame.gameTime);
        host.Advance(1f);
        input.SetKey(KeyCode.J, true);
        host.Advance(0.2f);
        input.SetKey(KeyCode.J, false);
        Assert.True(RunUntil(() => c.state == CoreGame.InGameState.PLAYING, 2f), "kick-off not taken: " + c.state);
        float clock = ClockOf(c);
        Assert.True(RunUntil(() => ClockOf(c) > clock + 10f, 3f), "the clock stands at " + ClockOf(c));
        Assert.Same(c, CoreGame.inGame);
        return c;
    }

    private static float ClockOf(CoreGame c)
    {
        ScorerTimeHUD? clock = EngineObject.FindObjectOfType<ScorerTimeHUD>();
        Assert.NotNull(clock);
        Assert.Same(c, clock!.inGame);
        return clock.timeMatch;
    }

    /// <summary>A fresh bot plays on until the statistics screen opens, the test answering the referee's dialogs.</summary>
    private void PlayUntilStatistics(float maxSeconds)
    {
        _bot = new MatchBot(Seed);
        PlayToStatistics(maxSeconds);
    }

    /// <summary>Both halves to the full-time statistics; true when the user's side won.</summary>
    private bool PlayToFullTime(CoreGame c)
    {
        PlayUntilStatistics(200f);
        Settle();
        Assert.True(SummaryMenuManager.open!.isHalfTime);
        DismissRatePrompt();
        Click("ContinueButton");
        PlayUntilStatistics(200f);
        Settle();
        Assert.False(SummaryMenuManager.open!.isHalfTime);
        Assert.True(CoreGame.gameTime >= 90, "full time before minute 90: " + CoreGame.gameTime);
        Assert.Same(c, CoreGame.inGame);
        _bot = null;
        return GameConstants.winner == GameConstants.Winner.PLAYER;
    }

    /// <summary>Full time in a quick match: a win's coins are paid with the result, the statistics lead to the end screen, which shows them.</summary>
    private (bool won, int paid) FinishQuickMatch(CoreGame c)
    {
        int before = GameConstants.getCoins();
        bool won = PlayToFullTime(c);
        int atFullTime = GameConstants.getCoins();
        DismissRatePrompt();
        Click("ContinueButton");
        Assert.True(IsOpen("MatchEndMenu_Quick"));
        host.Advance(1.5f);
        int paid = GameConstants.getCoins() - before;
        // paid once, at full time: the end screen counts the coins up without paying them again
        Assert.Equal(atFullTime, GameConstants.getCoins());
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(Root("MatchEndMenu_Quick")!, "CoinsEarn"));
        Assert.Equal(won ? GameConstants.CoinsEarnQuickMatchWin : 0, paid);
        Assert.Equal(c.score_local + " - " + c.score_visiting, TextOf(Root("MatchEndMenu_Quick")!, "Goals"));
        return (won, paid);
    }

    // ---------------------------------------------------------------- the screens

    private void StartUpToTheMainMenu()
    {
        host.LoadScene(MenuPaths.StartupScene);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 3f));
        Settle();
        Assert.Equal("MainMenu", ScreenName);
    }

    /// <summary>From the main menu through team, mode, stadium and versus (shortest length) into a quick match.</summary>
    private CoreGame QuickMatchThroughTheScreens()
    {
        Assert.Equal("MainMenu", ScreenName);
        ToTheModeScreen();
        Click("QuickMatchButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
        for (int i = 0; i < 5; i++) Click("LeftArrow");
        Assert.Equal(1, ControllerScript.getGamePlayTimeFactor());
        Click("StartMatchButton");
        return IntoTheMatchFromTheCutScene();
    }

    /// <summary>PLAY, and the team screen the first time (the team is chosen once).</summary>
    private void ToTheModeScreen()
    {
        Click("PlayButton");
        if (ScreenName == "TeamSelectMenu") Click("NextButton");
        Assert.Equal("SelectionMenu", ScreenName);
    }

    /// <summary>The cut scene, skipped with its button, then the match and its objective overlay dismissed.</summary>
    private CoreGame IntoTheMatchFromTheCutScene()
    {
        CoreGame? before = CoreGame.inGame;
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 3f), "no cut scene");
        Settle();
        Click("SkipButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene && CoreGame.inGame is not null && CoreGame.inGame != before, 3f), "no match after the cut scene");
        DismissObjective();
        Assert.Equal(MenuState.HUD_MENU, MenuManager.state);
        return CoreGame.inGame!;
    }

    private void BackToTheMainMenu()
    {
        Click("QuitButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(1f, Time.timeScale);
    }

    // ---------------------------------------------------------------- the routes

    [Fact]
    public void Three_restarts_from_the_pause_menu_each_take_their_kick_off()
    {
        CoreGame c = LoadMatch();
        for (int round = 0; round < 3; round++)
        {
            Assert.Same(c, TakeKickOffWithThePassKey());
            Tap(KeyCode.Escape);
            Settle();
            Click("RestartButton");
            CoreGame previous = c;
            Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame != previous, 20f));
            host.Step(3);
            DismissObjective();
            c = CoreGame.inGame!;
            Assert.True(previous.destroyed);
            NothingLeftBehind();
        }
        TakeKickOffWithThePassKey();
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Three_matches_by_play_again_on_the_end_screen()
    {
        StartUpToTheMainMenu();
        QuickMatchThroughTheScreens();
        string opponent = ControllerScript.team2;
        int wins = 0;
        for (int match = 0; match < 3; match++)
        {
            CoreGame c = TakeKickOffWithThePassKey();
            if (FinishQuickMatch(c).won) wins++;
            NothingLeftBehind();
            if (match == 2) break;
            Click("RestartButton");
            CoreGame next = IntoTheMatchFromTheCutScene();
            Assert.NotSame(c, next);
            Assert.True(c.destroyed);
            Assert.Equal(opponent, ControllerScript.team2);
            Assert.Equal(GameMode.QUICK_MATCH, GameModeManager.mode);
        }
        BackToTheMainMenu();
        Assert.True(wins > 0, "the bot never won, so no match paid");
        Assert.True(_checks >= 8, "the scenes were not looked at: " + _checks);
        NothingLeftBehind();
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Three_matches_by_restart_from_the_pause_menu()
    {
        StartUpToTheMainMenu();
        CoreGame c = QuickMatchThroughTheScreens();
        for (int round = 0; round < 2; round++)
        {
            c = TakeKickOffWithThePassKey();
            // into the second half, with the ends swapped, before restarting
            _bot = new MatchBot(Seed);
            PlayUntilStatistics(200f);
            Settle();
            DismissRatePrompt();
            Click("ContinueButton");
            Assert.True(RunUntil(() => c.isHalfTime && c.state == CoreGame.InGameState.PLAYING, 30f));
            host.Advance(2f);
            // (a referee's dialog would take the Esc: pause in open play)
            for (int i = 0; i < 1800 && !(c.state == CoreGame.InGameState.PLAYING && FreeKickDialogListner.open is null); i++)
            {
                if (DismissRatePrompt()) continue;
                if (FreeKickDialogListner.open is not null)
                {
                    Settle();
                    Click("FreeKickButton");
                }
                else host.Step();
            }
            Assert.Equal(CoreGame.InGameState.PLAYING, c.state);
            int coins = GameConstants.getCoins();
            _bot = null;
            Tap(KeyCode.Escape);
            Settle();
            Assert.True(Time.timeScale == 0f, "not paused in " + c.state);
            Click("RestartButton");
            CoreGame previous = c;
            Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame != previous, 20f), "the restart did not bring a new match");
            host.Step(3);
            DismissObjective();
            Assert.True(previous.destroyed);
            Assert.Equal(coins, GameConstants.getCoins());
            Assert.False(CoreGame.inGame!.isHalfTime);
            NothingLeftBehind();
        }
        c = TakeKickOffWithThePassKey();
        (bool won, int paid) = FinishQuickMatch(c);
        Assert.Equal(won ? GameConstants.CoinsEarnQuickMatchWin : 0, paid);
        BackToTheMainMenu();
        NothingLeftBehind();
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Three_quick_matches_from_the_main_menu()
    {
        StartUpToTheMainMenu();
        int wins = 0;
        CoreGame? last = null;
        for (int match = 0; match < 3; match++)
        {
            QuickMatchThroughTheScreens();
            CoreGame c = TakeKickOffWithThePassKey();
            Assert.NotSame(last, c);
            if (FinishQuickMatch(c).won) wins++;
            BackToTheMainMenu();
            NothingLeftBehind();
            last = c;
        }
        Assert.True(wins > 0, "the bot never won, so no match paid");
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Training_after_a_match_and_a_match_after_training()
    {
        StartUpToTheMainMenu();
        CoreGame first = QuickMatchThroughTheScreens();
        first = TakeKickOffWithThePassKey();
        FinishQuickMatch(first);
        BackToTheMainMenu();
        NothingLeftBehind();

        // training: straight into the match scene, to full time and back to the menus without pay
        ToTheModeScreen();
        Click("TrainingButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene && CoreGame.inGame is not null, 3f), "no training match");
        host.Step(3);
        DismissObjective();
        Assert.Equal(GameMode.TRAINING, GameModeManager.mode);
        CoreGame training = TakeKickOffWithThePassKey();
        Assert.NotSame(first, training);
        int coins = GameConstants.getCoins();
        PlayToFullTime(training);
        DismissRatePrompt();
        Click("ContinueButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(coins, GameConstants.getCoins());
        NothingLeftBehind();

        // and a quick match once more
        CoreGame third = QuickMatchThroughTheScreens();
        Assert.Equal(GameMode.QUICK_MATCH, GameModeManager.mode);
        third = TakeKickOffWithThePassKey();
        Assert.NotSame(training, third);
        FinishQuickMatch(third);
        BackToTheMainMenu();
        NothingLeftBehind();
        Assert.Equal(0, World.exceptionCount);
    }
}
