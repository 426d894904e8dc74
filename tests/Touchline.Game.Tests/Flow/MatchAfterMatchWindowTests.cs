using System.Diagnostics;
using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Flow;

/// <summary>
/// The second match of a run in the real program, as a person plays it: the match straight from the command line,
/// the objective dismissed, the kick-off taken with the pass key, Esc, RESTART, the cut scene skipped, the objective
/// dismissed again, and the second kick-off taken: the clock must run in the second match. The keys are held as a
/// hand holds them, or tapped as fast as a keyboard sends them (press and release between two frames).
/// </summary>
public sealed class MatchAfterMatchWindowTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [GameWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restarted_match_kicks_off_and_its_clock_runs(bool instant)
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-again-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        using GameWindow game = GameWindow.Start(dir, "play", "--scene", "Football_Match", "--data-dir", Path.Combine(dir, "data"), "--console");
        game.WaitForWindow(Long);
        void Key(string key)
        {
            if (instant) game.Xdotool(out _, "key", "--window", game.window, key);
            else game.Press(200, key);
        }

        string first = KickOff(game, Key, previousMatch: "");

        // Esc pauses; the focus goes down to RESTART, which Enter presses
        Diag? paused = null;
        for (int i = 0; i < 3 && paused is null; i++)
        {
            Key("Escape");
            paused = game.WaitFor(d => d.paused && d["focus"] != "none", TimeSpan.FromSeconds(5));
        }
        Assert.True(paused is not null, "Esc did not pause\n" + game.Output());
        for (int i = 0; i < 8 && game.last?["focus"] != "RestartButton"; i++)
        {
            Key("Down");
            Thread.Sleep(300);
        }
        Assert.True(game.last?["focus"] == "RestartButton", "the focus never reached RESTART\n" + game.Output());
        Key("Return");

        KickOff(game, Key, previousMatch: first);
    }

    /// <summary>Enter until a new match's objective is dismissed (it skips the cut scene on the way), then the pass
    /// key until the kick-off is taken; checks the clock runs and gives the match's id.</summary>
    private static string KickOff(GameWindow game, Action<string> key, string previousMatch)
    {
        Diag? ready = null;
        var start = Stopwatch.StartNew();
        while (ready is null && start.Elapsed < TimeSpan.FromSeconds(90))
        {
            Diag? d = game.last;
            if (d is null || d["match"] == previousMatch || d["ready"] != "1") key("Return");
            ready = game.WaitFor(x => x["match"] != previousMatch && x["ready"] == "1" && x.state == "PREPARE_TO_KICK_OFF", TimeSpan.FromSeconds(1.5));
        }
        Assert.True(ready is not null, "no new match lined up for its kick-off\n" + game.Output());
        string match = ready!["match"];
        Assert.Equal(0f, ready.Number("clock"));

        // the kick-off: the taker has the ball a moment after the line-up
        Assert.True(game.WaitFor(d => d["match"] == match && d["holder"] == "user", TimeSpan.FromSeconds(10)) is not null, "no taker with the ball\n" + game.Output());
        Thread.Sleep(1000);
        Diag? taken = null;
        int presses = 0;
        for (; presses < 5 && taken is null; presses++)
        {
            key("j");
            taken = game.WaitFor(d => d["match"] == match && d.state != "PREPARE_TO_KICK_OFF", TimeSpan.FromSeconds(3));
        }
        Assert.True(taken is not null, "the pass key did not take the kick-off of match " + match + "\n" + game.Output());
        Assert.True(presses == 1, "the kick-off took " + presses + " presses of the pass key\n" + game.Output());
        Diag running = game.WaitFor(d => d["match"] == match && d.Number("clock") > 20f, TimeSpan.FromSeconds(10))
            ?? throw game.Failure("the clock of match " + match + " does not run");
        Assert.Equal(match, running["match"]);
        return match;
    }
}
