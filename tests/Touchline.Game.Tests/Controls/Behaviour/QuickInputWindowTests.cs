using System.Globalization;
using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Controls.Behaviour;

/// <summary>
/// Presses shorter than a frame in the real program: instant key taps (<c>xdotool key</c>, press and release back
/// to back) and instant clicks (<c>xdotool click</c>, as a touchpad's tap-to-click sends them). Every one is counted
/// by the game (its diagnostic lines say how many key and pointer presses it has seen), a click on a menu button
/// opens the next screen, and a click on the PASS button takes the kick-off.
/// </summary>
public sealed class QuickInputWindowTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(8);

    /// <summary>Window pixels at 1280 x 720: the main menu's PLAY button, a spot of the menu's backdrop that takes no
    /// click, and the match's PASS button.</summary>
    private const int PlayX = 280, PlayY = 320, BackdropX = 700, BackdropY = 160, PassX = 982, PassY = 622;

    private static string Px(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void MoveTo(GameWindow game, int x, int y)
    {
        game.Xdotool(out _, "mousemove", "--window", game.window, Px(x), Px(y));
        Thread.Sleep(300);
    }

    private static int Count(Diag? d, string key) => d is null ? -1 : (int)d.Number(key);

    [GameWindowFact]
    public void Every_instant_tap_and_click_counts_in_the_menus()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-taps-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        using GameWindow game = GameWindow.Start(dir, "play", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);
        Diag menu = game.WaitForMenu(m => m["screen"] == "MainMenu", Long) ?? throw game.Failure("no main menu");
        int keys = Count(menu, "keys"), clicks = Count(menu, "clicks");

        // ten instant taps of the arrows, down and up in turn (the focus moves and comes back)
        for (int i = 0; i < 10; i++)
        {
            game.Xdotool(out _, "key", i % 2 == 0 ? "Down" : "Up");
            Thread.Sleep(120);
        }
        Diag? tapped = game.WaitForMenu(m => Count(m, "keys") >= keys + 10, Short);
        Thread.Sleep(400);
        Assert.True(tapped is not null, "taps lost: the game saw " + (Count(game.lastMenu, "keys") - keys) + " of 10\n" + game.Output());
        Assert.Equal(keys + 10, Count(game.lastMenu, "keys"));

        // ten instant clicks on the backdrop, then one on PLAY, which opens the next screen
        MoveTo(game, BackdropX, BackdropY);
        for (int i = 0; i < 10; i++)
        {
            game.Xdotool(out _, "click", "1");
            Thread.Sleep(120);
        }
        Diag? clicked = game.WaitForMenu(m => Count(m, "clicks") >= clicks + 10, Short);
        Thread.Sleep(400);
        Assert.True(clicked is not null, "clicks lost: the game saw " + (Count(game.lastMenu, "clicks") - clicks) + " of 10\n" + game.Output());
        Assert.Equal(clicks + 10, Count(game.lastMenu, "clicks"));
        Assert.Equal("MainMenu", game.lastMenu!["screen"]);

        MoveTo(game, PlayX, PlayY);
        game.Xdotool(out _, "click", "1");
        Assert.True(game.WaitForMenu(m => m["screen"] is "TeamSelectMenu" or "SelectionMenu", Short) is not null,
            "an instant click on PLAY did not open the next screen\n" + game.Output());
        Assert.Equal(clicks + 11, Count(game.lastMenu, "clicks"));
    }

    [GameWindowFact]
    public void An_instant_click_on_the_pass_button_takes_the_kick_off()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-click-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        using GameWindow game = GameWindow.Start(dir, "play", "--scene", "Football_Match", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);

        // an instant Enter dismisses the objective
        Diag? ready = null;
        for (int i = 0; i < 20 && ready is null; i++)
        {
            game.Xdotool(out _, "key", "Return");
            ready = game.WaitFor(d => d["ready"] == "1", TimeSpan.FromSeconds(2));
        }
        Assert.True(ready is not null, "the objective was not dismissed\n" + game.Output());
        Assert.True(game.WaitFor(d => d.state == "PREPARE_TO_KICK_OFF" && d["holder"] == "user", Long) is not null, "no line-up\n" + game.Output());
        Thread.Sleep(1000);

        MoveTo(game, PassX, PassY);
        int clicks = Count(game.last, "clicks");
        game.Xdotool(out _, "click", "1");
        Assert.True(game.WaitFor(d => d.state != "PREPARE_TO_KICK_OFF", TimeSpan.FromSeconds(5)) is not null,
            "an instant click on PASS did not take the kick-off\n" + game.Output());
        Assert.Equal(clicks + 1, Count(game.last, "clicks"));
        Assert.True(game.WaitFor(d => d.Number("clock") > 20f, TimeSpan.FromSeconds(10)) is not null, "the clock does not run\n" + game.Output());
    }
}
