using Touchline.Game.Tests.Controls.Support;
using Xunit.Abstractions;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>
/// Pictures of the match in the window at 1280 x 720 with the bot at the user's controls, for what a player must be
/// able to read on screen: which way to attack after the ends change, where a free kick is taken from.
/// </summary>
public sealed class MatchPictureTests(ITestOutputHelper output)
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

    private static float Luma((int r, int g, int b) c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    private static bool Grey((int r, int g, int b) c) => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) < 40;

    /// <summary>
    /// How the ball reads in the picture: within its drawn size (1.7 times its body's radius) the pixels of the ball's
    /// own colours, near-black (its panels and rim) and near-white (its panels); the grass's brightness (the middle of
    /// a ring well clear of the ball); and the contrast between the ball's dark pixels and the grass.
    /// </summary>
    private static (int dark, int light, float grass, float contrast) Readability(PngImage p, float x, float y, float r)
    {
        var ring = new List<float>();
        for (int a = 0; a < 64; a++)
        {
            double t = a * Math.PI / 32;
            int px = (int)(x + 6f * r * Math.Cos(t)), py = (int)(y + 6f * r * Math.Sin(t));
            if (px >= 0 && py >= 0 && px < p.width && py < p.height) ring.Add(Luma(p.At(px, py)));
        }
        ring.Sort();
        float grass = ring[ring.Count / 2];
        int dark = 0, light = 0;
        float darkSum = 0f;
        float reach = 1.7f * r;
        for (int py = (int)(y - reach); py <= (int)(y + reach); py++)
        {
            for (int px = (int)(x - reach); px <= (int)(x + reach); px++)
            {
                if (px < 0 || py < 0 || px >= p.width || py >= p.height) continue;
                if ((px - x) * (px - x) + (py - y) * (py - y) > reach * reach) continue;
                (int r, int g, int b) c = p.At(px, py);
                float l = Luma(c);
                if (l < 60f) { dark++; darkSum += l; }
                else if (l > 200f && Grey(c)) light++;
            }
        }
        float d = dark == 0 ? grass : darkSum / dark;
        return (dark, light, grass, (grass - d) / (grass + d));
    }

    [GameWindowFact]
    public void At_1280_by_720_the_ball_stands_out_at_the_kick_off_on_the_white_halfway_line()
    {
        // the kick-off line-up, framed by the default side camera: the ball on the halfway line beside its taker
        (PngImage p, Diag last) = Shoot("kickoff", "--seed", "3", "--seconds", "2.5");
        Assert.Equal("PREPARE_TO_KICK_OFF", last.state);
        (float x, float y, float r) = BallOnScreen(last);
        (int dark, int light, float grass, float contrast) = Readability(p, x, y, r);
        output.WriteLine($"kick-off: ball at {x:0}, {y:0}, body radius {r:0.0} px: {dark} near-black and {light} near-white pixels, grass {grass:0}, dark contrast {contrast:0.00}");
        // the ball shows whole (its taker does not hide it), in its own black and white and with a dark rim
        Assert.True(dark + light >= 90, $"only {dark} dark and {light} light pixels of the ball show");
        Assert.True(dark >= 35, $"only {dark} dark pixels: no rim around the ball");
        Assert.True(contrast > 0.6f, $"the ball's dark parts stand only {contrast:0.00} from the grass");
    }

    [GameWindowFact]
    public void At_1280_by_720_the_ball_stands_out_at_a_free_kick()
    {
        (PngImage p, Diag last) = Shoot("ball", "--seed", "3", "--seconds", "300", "--at-state", "FREE_KICK", "--after", "0.5");
        (float x, float y, float r) = BallOnScreen(last);
        (int dark, int light, float grass, float contrast) = Readability(p, x, y, r);
        output.WriteLine($"free kick: ball at {x:0}, {y:0}, body radius {r:0.0} px: {dark} near-black and {light} near-white pixels, grass {grass:0}, dark contrast {contrast:0.00}");
        Assert.True(dark + light >= 90, $"only {dark} dark and {light} light pixels of the ball show");
        Assert.True(dark >= 35, $"only {dark} dark pixels: no rim around the ball");
    }
}
