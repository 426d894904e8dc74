using System.Diagnostics;
using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Controls.Behaviour;

/// <summary>
/// A person at the keyboard: the program runs in a virtual X server and keys are sent to its window. The test plays
/// as a person would, reading the match's diagnostic line: it skips the cut scene and dismisses the objective with
/// Enter, takes the kick-off, steers, chases the ball, passes and shoots with the default keys, then pauses and resumes. Time limits are generous for a busy machine.
/// </summary>
public sealed class KeyboardPlayTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [GameWindowFact]
    public void Keys_sent_to_the_window_move_the_footballer_pass_shoot_and_pause()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-keys-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        using GameWindow game = GameWindow.Start(dir, "play", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);

        // Enter skips the cut scene and presses the objective's PLAY button
        Diag? ready = null;
        var start = Stopwatch.StartNew();
        while (ready is null && start.Elapsed < TimeSpan.FromSeconds(120))
        {
            game.Press(120, "Return");
            ready = game.WaitFor(d => d["ready"] == "1", TimeSpan.FromSeconds(1.5));
        }
        Assert.True(ready is not null, "the objective was not dismissed\n" + game.Output());

        // the user kicks off with the pass key
        Diag kickOff = game.WaitFor(d => d.state == "PREPARE_TO_KICK_OFF", Long) ?? throw game.Failure("the match did not line up for the kick-off");
        int passesBefore = kickOff.passes;
        Diag? playing = null;
        for (int i = 0; i < 10 && playing is null; i++)
        {
            game.Press(150, "j");
            playing = game.WaitFor(d => d.state != "PREPARE_TO_KICK_OFF", TimeSpan.FromSeconds(3));
        }
        Assert.True(playing is not null, "the pass key did not take the kick-off\n" + game.Output());
        Assert.True(game.WaitFor(d => d.passes > passesBefore, TimeSpan.FromSeconds(5)) is not null, "the kick-off pass was not counted\n" + game.Output());

        // the right arrow steers the controlled footballer toward +z (the camera's right)
        Diag? open = game.WaitFor(d => d.state == "PLAYING", Long) ?? throw game.Failure("no open play after the kick-off");
        float steered = open.Number("steered"), alongZ = open.Number("stz");
        game.Press(1200, "Right");
        Diag moved = game.WaitFor(d => d.Number("steered") > steered + 1f, TimeSpan.FromSeconds(10)) ?? throw game.Failure("the arrow key did not move the footballer");
        Assert.True(moved.Number("stz") > alongZ + 0.5f, "the footballer did not move toward +z\n" + game.Output());

        // chase the ball as a person would, then pass with J and shoot with K (held, then let go)
        bool passed = false, shot = false;
        var clock = Stopwatch.StartNew();
        while (!shot && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            Diag d = game.last ?? throw game.Failure("no diagnostic line");
            if (d.state == "PLAYING" && d.ctlOwns)
            {
                if (!passed)
                {
                    int before = d.passes;
                    game.Press(120, "j");
                    passed = game.WaitFor(x => x.passes > before, TimeSpan.FromSeconds(3)) is not null;
                }
                else
                {
                    int before = d.attacks;
                    game.Press(350, "k");
                    shot = game.WaitFor(x => x.attacks > before, TimeSpan.FromSeconds(3)) is not null;
                }
                continue;
            }
            if (d.state == "PLAYING") Chase(game, d);
            else if (d.state is "PREPARE_TO_KICK_OFF" or "CORNER_CHASING" or "THROW_IN_CHASING") game.Press(120, "j");
            else Thread.Sleep(150);
        }
        Assert.True(passed, "no pass with the pass key while owning the ball\n" + game.Output());
        Assert.True(shot, "no shot when the shoot key was let go while owning the ball\n" + game.Output());

        // Esc pauses, and Esc again resumes
        game.Press(150, "Escape");
        Assert.True(game.WaitFor(d => d.paused, TimeSpan.FromSeconds(10)) is not null, "Esc did not pause\n" + game.Output());
        game.Press(150, "Escape");
        Assert.True(game.WaitFor(d => !d.paused, TimeSpan.FromSeconds(10)) is not null, "Esc did not resume\n" + game.Output());
    }

    /// <summary>A quarter of a second on the arrows toward the ball (right is +z, up is -x in the side view).</summary>
    private static void Chase(GameWindow game, Diag d)
    {
        float dz = d.Number("bz") - d.Number("cz"), dx = d.Number("bx") - d.Number("cx");
        var keys = new List<string>(2);
        if (dz > 0.3f) keys.Add("Right");
        else if (dz < -0.3f) keys.Add("Left");
        if (dx < -0.3f) keys.Add("Up");
        else if (dx > 0.3f) keys.Add("Down");
        if (keys.Count == 0) game.Press(120, "j");
        else game.Press(250, keys.ToArray());
    }
}
