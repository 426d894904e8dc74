using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>
/// Pictures of the match in the window (1280 x 720, the bot at the user's controls): the HUD over open play, and
/// the scorer's close-up under the goal banner. They check the HUD's own colours where the layout puts them.
/// </summary>
public sealed class HudScreenshotTests
{
    private static readonly TimeSpan Run = TimeSpan.FromSeconds(240);

    private static bool Amber((int r, int g, int b) c) => c.r > 200 && c.g > 160 && c.g < 225 && c.b < 110;
    private static bool Red((int r, int g, int b) c) => c.r > 180 && c.g < 110 && c.b < 110;

    private static (PngImage picture, Diag last) Shoot(string name, params string[] extra)
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-hudshot-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        string png = Path.Combine(dir, name + ".png");
        var args = new List<string> { "screenshot", "--scene", "Football_Match", "--bot", "--out", png, "--data-dir", Path.Combine(dir, "data"), "--console" };
        args.AddRange(extra);
        using GameWindow game = GameWindow.Start(dir, args.ToArray());
        Assert.True(game.WaitForExit(Run), "the screenshot did not finish\n" + game.Output());
        Assert.True(game.exitCode == 0 && File.Exists(png), "no picture was written\n" + game.Output());
        return (PngImage.Read(png), game.last ?? throw game.Failure("no diagnostic line"));
    }

    [GameWindowFact]
    public void Open_play_shows_the_scoreboard_clock_and_the_shoot_button()
    {
        // a moment of play away from a goal celebration (which hides the in-play controls) and from a dialog
        (PngImage p, Diag last) = Shoot("play", "--seed", "3", "--seconds", "4");
        foreach (string seconds in new[] { "3", "5", "7", "9", "12" })
        {
            if (last.state != "GOAL" && !last.paused) break;
            (p, last) = Shoot("play", "--seed", "3", "--seconds", seconds);
        }
        Assert.NotEqual("GOAL", last.state);
        Assert.False(last.paused);
        // the clock's amber box at the top left, the red shoot button at the bottom right
        Assert.True(p.Share(30, 28, 88, 36, Amber) > 0.5f, "no amber clock box at the top left");
        Assert.True(p.Share(1110, 640, 90, 24, Red) > 0.6f, "no red shoot button at the bottom right");
        // the follow camera stands above the pitch
        Assert.InRange(last.Number("camy"), 9f, 12f);
    }

    [GameWindowFact]
    public void At_state_stops_soon_after_the_match_first_enters_that_state()
    {
        (_, Diag last) = Shoot("throwin", "--seconds", "300", "--at-state", "throw_in", "--after", "0.1");
        // a tenth of a second on, the throw-in is still being staged
        Assert.StartsWith("THROW_IN", last.state);
    }

    [GameWindowFact]
    public void At_state_refuses_a_name_that_is_no_match_state()
    {
        // refused before any window opens, so no display is needed
        string dir = Path.Combine(Path.GetTempPath(), "touchline-hudshot-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        var psi = new System.Diagnostics.ProcessStartInfo { FileName = ProgramPaths.Dotnet, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { ProgramPaths.program!, "screenshot", "--scene", "Football_Match", "--at-state", "HALFWAY",
            "--out", Path.Combine(dir, "x.png"), "--data-dir", Path.Combine(dir, "data") })
            psi.ArgumentList.Add(a);
        using System.Diagnostics.Process p = System.Diagnostics.Process.Start(psi)!;
        string error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit((int)Run.TotalMilliseconds), "the program did not end");
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("--at-state", error);
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
    }

    [GameWindowFact]
    public void After_a_goal_the_camera_frames_the_scorer_under_the_goal_banner()
    {
        (PngImage p, Diag last) = Shoot("goal", "--seed", "4", "--seconds", "200", "--after-goal", "1.5");
        Assert.Equal("GOAL", last.state);
        // the close-up stands 1.5 m above the scorer's feet
        Assert.InRange(last.Number("camy"), 1.3f, 1.8f);
        // the banner's amber stripe runs across the lower part of the screen
        Assert.True(p.Share(0, 454, 1280, 4, Amber) > 0.8f, "no banner stripe");
        string score = last["score"];
        Assert.NotEqual("0-0", score);
    }
}
