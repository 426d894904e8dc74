using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>
/// Pictures of the match in the window at 1280 x 720 with the bot at the user's controls, for what a player must be
/// able to read on screen: which way to attack after the ends change, where a free kick is taken from.
/// </summary>
public sealed class MatchPictureTests
{
    private static readonly TimeSpan Run = TimeSpan.FromSeconds(240);

    private static bool Amber((int r, int g, int b) c) => c.r > 200 && c.g > 150 && c.g < 225 && c.b < 110;

    private static (PngImage picture, Diag last) Shoot(string name, params string[] extra)
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-matchshot-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        string png = Path.Combine(dir, name + ".png");
        var args = new List<string> { "screenshot", "--scene", "Football_Match", "--bot", "--out", png, "--data-dir", Path.Combine(dir, "data"), "--console" };
        args.AddRange(extra);
        using GameWindow game = GameWindow.Start(dir, args.ToArray());
        Assert.True(game.WaitForExit(Run), "the screenshot did not finish\n" + game.Output());
        Assert.True(game.exitCode == 0 && File.Exists(png), "no picture was written\n" + game.Output());
        return (PngImage.Read(png), game.last ?? throw game.Failure("no diagnostic line"));
    }

    /// <summary>Pixels of the box that pass the test.</summary>
    private static int Count(PngImage p, int x0, int y0, int w, int h, Func<(int r, int g, int b), bool> test) =>
        (int)MathF.Round(p.Share(x0, y0, w, h, test) * w * h);

    [GameWindowFact]
    public void In_the_second_half_the_attack_arrow_stands_at_the_left_edge_toward_the_goal_attacked_now()
    {
        // a second and a half into the second half's line-up: the markers show from half a second
        (PngImage p, Diag last) = Shoot("half2", "--seed", "3", "--seconds", "120", "--second-half", "--at-state", "PREPARE_TO_KICK_OFF", "--after", "1.5");
        Assert.Equal("PREPARE_TO_KICK_OFF", last.state);
        // the user now attacks the goal at -z, to the left of the side view: the amber arrow and "ATTACK" stand at
        // the left edge, between the scoreboard and the joystick, and nothing amber stands at the right edge
        int left = Count(p, 0, 100, 220, 340, Amber), right = Count(p, 1060, 100, 220, 280, Amber);
        Assert.True(left > 400, $"no arrow at the left edge ({left} amber pixels)");
        Assert.True(right < 40, $"an arrow at the right edge ({right} amber pixels)");
    }

    /// <summary>The ball's centre and radius on screen, from the diagnostic line of the pictured frame.</summary>
    private static (float x, float y, float r) BallOnScreen(Diag d) => (d.Number("bsx"), d.Number("bsy"), d.Number("bpr"));

    private static bool White((int r, int g, int b) c) => c.r > 200 && c.g > 200 && c.b > 200;
    private static bool Dark((int r, int g, int b) c) => c.r < 70 && c.g < 70 && c.b < 70;

    [GameWindowFact]
    public void After_the_referees_free_kick_the_camera_frames_the_ball_on_the_free_kick_spot()
    {
        // the bot fouled, the dialog's FREE KICK chosen: half a second on, the taker waits at the ball
        (PngImage p, Diag last) = Shoot("freekick", "--seed", "3", "--seconds", "300", "--at-state", "FREE_KICK", "--after", "0.5");
        Assert.StartsWith("CORNER_", last.state);
        (float x, float y, float r) = BallOnScreen(last);
        Assert.True(x > 0.2f * p.width && x < 0.8f * p.width && y > 0.2f * p.height && y < 0.8f * p.height, $"the ball is not framed: {x}, {y}");
        // the ball is drawn there: its white and black panels
        int box = (int)MathF.Ceiling(r * 1.5f) + 2;
        int x0 = (int)x - box, y0 = (int)y - box;
        Assert.True(Count(p, x0, y0, 2 * box, 2 * box, White) >= 6, "no white of the ball where it should be\n" + last.raw);
        Assert.True(Count(p, x0, y0, 2 * box, 2 * box, Dark) >= 3, "no black of the ball where it should be\n" + last.raw);
    }
}
