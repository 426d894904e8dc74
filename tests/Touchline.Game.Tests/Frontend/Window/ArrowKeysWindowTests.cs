using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Frontend.Window;

/// <summary>
/// The arrow keys in the real program's window (Xvfb, xdotool): around the main menu's two-by-two grid, down the
/// settings' rows and along a row's end, and Left and Right through the teams on the team screen.
/// </summary>
public sealed class ArrowKeysWindowTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(8);

    [GameWindowFact]
    public void Arrows_walk_the_grid_and_the_rows_and_change_the_team()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-arrows-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        using GameWindow game = GameWindow.Start(dir, "play", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);
        Assert.True(game.WaitForMenu(m => m["screen"] == "MainMenu" && m["focus"] == "PlayButton", Long) is not null, "no main menu\n" + game.Output());

        // the first press shows the focus on PLAY
        Key(game, "Down", "PlayButton");
        (string key, string focus)[] grid =
        [
            ("Down", "StadiumsButton"), ("Right", "StoreButton"), ("Right", "StoreButton"), ("Left", "StadiumsButton"),
            ("Down", "AchievementsButton"), ("Right", "SettingsButton"), ("Left", "AchievementsButton"), ("Right", "SettingsButton"),
            ("Up", "StoreButton"), ("Down", "SettingsButton"),
        ];
        foreach ((string key, string focus) in grid) Key(game, key, focus);

        // the settings: down the rows, then along the last row and off its end
        game.Press(150, "Return");
        Assert.True(game.WaitForMenu(m => m["top"] == "SettingsMenu" && m["focus"] == "MusicStatus", Short) is not null, "the settings did not open\n" + game.Output());
        (string key, string focus)[] rows =
        [
            ("Down", "ShareStatus"), ("Down", "StatisticsStatus"), ("Down", "ChangeTeamButton"), ("Right", "ChangeTeamButton"), ("Down", "ResetTournamentButton"),
            ("Down", "ControlsButton"), ("Right", "ControlsButton"), ("Left", "TutorialButton"), ("Right", "ControlsButton"),
        ];
        foreach ((string key, string focus) in rows) Key(game, key, focus);

        // the team screen: Left and Right change the team the big flag shows
        game.Press(150, "Escape");
        Assert.True(game.WaitForMenu(m => m["top"] == "MainMenu", Short) is not null, "Esc did not close the settings\n" + game.Output());
        Key(game, "Up", "StoreButton");
        Key(game, "Up", "PlayButton");
        game.Press(150, "Return");
        Diag team = game.WaitForMenu(m => m["screen"] == "TeamSelectMenu" && m["focus"] == "Stage" && m["pick"] != "none", Short)
            ?? throw game.Failure("the team screen did not open with the focus on the flag");
        string first = team["pick"];
        game.Press(150, "Right");
        Diag next = game.WaitForMenu(m => m["pick"] != first, Short) ?? throw game.Failure("Right did not change the team");
        Assert.Equal("Stage", next["focus"]);
        game.Press(150, "Left");
        Assert.True(game.WaitForMenu(m => m["pick"] == first, Short) is not null, "Left did not go back to the first team\n" + game.Output());
    }

    /// <summary>Presses a key for a moment and waits until the focus is on the named control.</summary>
    private static void Key(GameWindow game, string key, string focus)
    {
        game.Press(150, key);
        // a line written after the press, not an old one
        Thread.Sleep(350);
        Assert.True(game.WaitForMenu(m => m["focus"] == focus && m["shown"] == "1", Short) is not null,
            key + " did not bring the focus to " + focus + "\n" + game.Output());
    }
}
