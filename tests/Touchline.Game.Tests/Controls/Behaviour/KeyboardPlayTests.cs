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
        using GameWindow game = GameWindow.Start(dir, "play", "--scene", "NEWCUTSCNE", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);

        // Enter skips the cut scene and presses the objective's PLAY button
        Diag? ready = null;
        var start = Stopwatch.StartNew();
        while (ready is null && start.Elapsed < TimeSpan.FromSeconds(120))
        {
            game.Press(250, "Return");
            ready = game.WaitFor(d => d["ready"] == "1", TimeSpan.FromSeconds(1.5));
        }
        Assert.True(ready is not null, "the objective was not dismissed\n" + game.Output());

        // the user kicks off with the pass key
        Diag kickOff = game.WaitFor(d => d.state == "PREPARE_TO_KICK_OFF", Long) ?? throw game.Failure("the match did not line up for the kick-off");
        int passesBefore = kickOff.passes;
        Diag? playing = null;
        for (int i = 0; i < 10 && playing is null; i++)
        {
            game.Press(250, "j");
            playing = game.WaitFor(d => d.state != "PREPARE_TO_KICK_OFF", TimeSpan.FromSeconds(3));
        }
        Assert.True(playing is not null, "the pass key did not take the kick-off\n" + game.Output());
        Assert.True(game.WaitFor(d => d.passes > passesBefore, TimeSpan.FromSeconds(5)) is not null, "the kick-off pass was not counted\n" + game.Output());

        // the right arrow steers the controlled footballer toward +z (the camera's right)
        Diag? moved = null;
        var steering = Stopwatch.StartNew();
        while (moved is null && steering.Elapsed < TimeSpan.FromSeconds(90))
        {
            Answer(game);
            Diag d = game.last ?? throw game.Failure("no diagnostic line");
            if (d.state == "PLAYING")
            {
                float steered = d.Number("steered"), alongZ = d.Number("stz");
                game.Press(1200, "Right");
                moved = game.WaitFor(x => x.Number("steered") > steered + 1f && x.Number("stz") > alongZ + 0.8f, TimeSpan.FromSeconds(3));
            }
            else if (d.state is "PREPARE_TO_KICK_OFF" or "CORNER_CHASING" or "THROW_IN_CHASING") game.Press(250, "j");
            else Thread.Sleep(200);
        }
        Assert.True(moved is not null, "the arrow key did not move the footballer toward +z\n" + game.Output());

        // chase the ball as a person would, then pass with J and shoot with K (held, then let go)
        bool passed = false, shot = false;
        var clock = Stopwatch.StartNew();
        while (!shot && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            Diag d = game.last ?? throw game.Failure("no diagnostic line");
            if (d.paused)
            {
                Answer(game);
                continue;
            }
            if (d.state == "PLAYING" && d.ctlOwns)
            {
                if (!passed)
                {
                    int before = d.passes;
                    game.Press(250, "j");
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
            else if (d.state is "PREPARE_TO_KICK_OFF" or "CORNER_CHASING" or "THROW_IN_CHASING") game.Press(250, "j");
            else Thread.Sleep(150);
        }
        Assert.True(passed, "no pass with the pass key while owning the ball\n" + game.Output());
        Assert.True(shot, "no shot when the shoot key was let go while owning the ball\n" + game.Output());

        // Esc pauses, and Esc again resumes
        Answer(game);
        // (held long enough to span a slow frame; a second try if the first was lost)
        Diag? paused = null, resumed = null;
        for (int i = 0; i < 3 && paused is null; i++)
        {
            game.Press(350, "Escape");
            paused = game.WaitFor(d => d.paused, TimeSpan.FromSeconds(5));
        }
        Assert.True(paused is not null, "Esc did not pause\n" + game.Output());
        for (int i = 0; i < 3 && resumed is null; i++)
        {
            Thread.Sleep(300);
            game.Press(350, "Escape");
            resumed = game.WaitFor(d => !d.paused, TimeSpan.FromSeconds(5));
        }
        Assert.True(resumed is not null, "Esc did not resume\n" + game.Output());
    }

    /// <summary>A dialog that stops the match (a foul's free kick) is answered with Enter, as a person would.</summary>
    private static void Answer(GameWindow game)
    {
        for (int i = 0; i < 10 && (game.last?.paused ?? false); i++)
        {
            game.Press(250, "Return");
            game.WaitFor(x => !x.paused, TimeSpan.FromSeconds(2));
        }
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
        if (keys.Count == 0) game.Press(250, "j");
        else game.Press(250, keys.ToArray());
    }
}
