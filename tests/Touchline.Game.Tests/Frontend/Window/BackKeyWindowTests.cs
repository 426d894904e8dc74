using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Frontend.Window;

/// <summary>
/// The back key in the real program's window (Xvfb, xdotool): Settings, CHANGE, then Esc presses one at a time. Each
/// closes only what is on top; on the main menu the program asks "Quit Touchline?" and keeps running until YES.
/// </summary>
public sealed class BackKeyWindowTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(8);

    /// <summary>Window pixels of the main menu's SETTINGS button and the settings' CHANGE button at 1280 x 720.</summary>
    private const int SettingsX = 393, SettingsY = 502, ChangeX = 873, ChangeY = 414;

    [GameWindowFact]
    public void Escape_closes_one_screen_at_a_time_and_asks_before_quitting()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-back-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        using GameWindow game = GameWindow.Start(dir, "play", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);
        Assert.True(game.WaitForMenu(m => m["screen"] == "MainMenu", Long) is not null, "no main menu\n" + game.Output());

        Click(game, SettingsX, SettingsY);
        Assert.True(game.WaitForMenu(m => m["top"] == "SettingsMenu", Short) is not null, "the settings did not open\n" + game.Output());
        Click(game, ChangeX, ChangeY);
        Assert.True(game.WaitForMenu(m => m["screen"] == "TeamSelectMenu" && m["top"] == "TeamSelectMenu", Short) is not null,
            "the team screen did not open\n" + game.Output());

        // back to the settings over the main menu, then the settings close
        Escape(game);
        Assert.True(game.WaitForMenu(m => m["screen"] == "MainMenu" && m["top"] == "SettingsMenu", Short) is not null,
            "Esc on the team screen did not go back to the settings\n" + game.Output());
        Escape(game);
        Assert.True(game.WaitForMenu(m => m["top"] == "MainMenu", Short) is not null, "Esc did not close the settings\n" + game.Output());
        Assert.False(game.exited, "the program quit without asking\n" + game.Output());

        // the question, answered no by Esc; asked again, answered yes by Enter
        Escape(game);
        Assert.True(game.WaitForMenu(m => m["top"] == "QuitDialog", Short) is not null, "Esc on the main menu did not ask\n" + game.Output());
        Assert.False(game.exited, "the program quit without asking\n" + game.Output());
        Escape(game);
        Assert.True(game.WaitForMenu(m => m["top"] == "MainMenu", Short) is not null, "Esc did not close the question\n" + game.Output());
        Thread.Sleep(500);
        Assert.False(game.exited, "the program quit on the answer no\n" + game.Output());
        Escape(game);
        Assert.True(game.WaitForMenu(m => m["top"] == "QuitDialog" && m["focus"] == "YesButton", Short) is not null, "no question the second time\n" + game.Output());
        game.Press(150, "Return");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "YES did not quit\n" + game.Output());
        Assert.Equal(0, game.exitCode);
    }

    private static void Escape(GameWindow game)
    {
        game.Press(150, "Escape");
        Thread.Sleep(250);
    }

    /// <summary>A click held for a moment, as a hand does, at window pixels.</summary>
    private static void Click(GameWindow game, int x, int y)
    {
        game.Xdotool(out _, "mousemove", "--window", game.window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        game.Xdotool(out _, "mousedown", "1");
        Thread.Sleep(150);
        game.Xdotool(out _, "mouseup", "1");
        Thread.Sleep(600);
    }
}
