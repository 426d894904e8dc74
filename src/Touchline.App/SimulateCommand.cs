/*
 * Plays a series of bot matches and writes one JSON object per match to standard output, then a
 * summary object; diagnostics go to the error stream, so the output can be parsed line by line.
 * Run checks the options, settles the data folder and match length, then calls Simulate, which
 * builds a new MatchRunner for each match. With tracing on, RunTraced steps the runner itself in
 * place of RunToEnd; the static trace flag that selects it is set by Run before the first match.
 * The exit code is 0 for a completed series, 1 for an exception that escapes it and 2 for a bad
 * option.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.App;

/// <summary>
/// `touchline simulate`: headless matches with the bot at the user's controls, one JSON line per match and a summary.
/// </summary>
public static class SimulateCommand
{
    public static int Run(CommandLine options)
    {
        int matches = options.GetInt("--matches", 1);
        int seed = options.GetInt("--seed", 1);
        trace = options.Has("--trace");
        string modeName = options.Get("--mode") ?? "quick";
        // The match count and mode are checked before the data folder is touched, so a wrong value
        // returns without creating anything on disk. The count must be at least 1 because Simulate
        // divides by it.
        if (matches < 1)
        {
            Console.Error.WriteLine("touchline: --matches must be at least 1");
            return 2;
        }
        GameMode mode;
        switch (modeName)
        {
            case "quick": mode = GameMode.QUICK_MATCH; break;
            case "training": mode = GameMode.TRAINING; break;
            default:
                Console.Error.WriteLine("touchline: --mode must be quick or training");
                return 2;
        }

        string? dataDir = options.Get("--data-dir");
        bool tempFolder = dataDir is null;
        // The process id in the name keeps runs that overlap in time from sharing one temporary
        // folder. Only this folder is deleted at the end; one given with --data-dir stays.
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "touchline-simulate-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(folder);
            int length;
            if (options.Has("--length"))
            {
                // The fallback of 0 lies outside 1 to 5, so if it comes back the range check below
                // rejects it instead of a length being assumed.
                length = options.GetInt("--length", 0);
            }
            else
            {
                // the profile's match-length setting, from the data folder
                EngineRuntime.ResetAll();
                DataFolder.Use(folder);
                length = ControllerScript.getGamePlayTimeFactor();
                // The engine state is reset before and after reading the setting, so the read
                // stands apart from the matches that follow.
                EngineRuntime.ResetAll();
            }
            if (length is < 1 or > 5)
            {
                // This check sits inside the try block, so the finally block still removes a
                // temporary folder when the length is refused.
                Console.Error.WriteLine("touchline: --length must be 1 to 5");
                return 2;
            }
            return Simulate(matches, seed, length, mode, folder);
        }
        catch (Exception e)
        {
            // Exceptions thrown while a match is played are caught in Simulate; those that arrive
            // here come from the surrounding work, such as creating the folder, reading the
            // setting or collecting a result.
            Console.Error.WriteLine("touchline: simulation failed: " + e.Message);
            return 1;
        }
        finally
        {
            if (tempFolder)
            {
                // Removal is best effort: a folder that is locked, or was never created, raises
                // one of these two kinds of exception, and the exit code already chosen stands.
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    private static bool trace;

    /// <summary>Runs a match writing every change of the match state to the error stream (for balancing).</summary>
    private static void RunTraced(MatchRunner runner)
    {
        // The empty owner differs from the "-" written for a ball without one, and -1 stands for
        // no state seen yet, so the first step with a match and a ball normally prints a line.
        Touchline.Game.match.CoreGame.InGameState last = (Touchline.Game.match.CoreGame.InGameState)(-1);
        string lastOwner = "";
        // The frame limit ends the trace even if the match never reports itself over.
        while (!runner.Over && runner.host.frames < MatchRunner.MaxFrames)
        {
            runner.Step();
            Touchline.Game.match.CoreGame? core = Touchline.Game.match.CoreGame.inGame;
            Touchline.Game.players.Ball? ball = Touchline.Game.players.Ball.share;
            // Step has already run at this point, so skipping a frame without a match or ball
            // still moves the loop towards its frame limit.
            if (core is null || ball is null) continue;
            string owner = ball.owner is null ? "-" : ball.owner.name;
            if (core.state == last && owner == lastOwner)
            {
                // While state and owner stay the same, a detail line appears only at frame counts
                // divisible by 300, such as 300 and 600. It shows what a stalled match is waiting
                // on. A change on such a frame prints the change line below instead.
                if (runner.host.frames % 300 == 0)
                {
                    Console.Error.WriteLine("   passer " + (core.passer is null ? "-" : core.passer.name + " " + core.passer.state)
                        + " gate " + F(core.timeToChangeState, 2) + " pass " + ball.bPassButton + " input " + (ball.inputPlayer is null ? "-" : ball.inputPlayer.name)
                        + " active " + (core.passer is null ? "-" : core.passer.isActiveAndEnabled.ToString()) + " owner " + owner
                        + " ts " + F(Time.timeScale, 2) + " waitHalf " + core.waitingForSecondHalf + " dt " + F(Time.unscaledDeltaTime, 4));
                }
                continue;
            }
            last = core.state;
            lastOwner = owner;
            Vector3 b = ball.transform.position;
            Console.Error.WriteLine(F(Time.time, 2) + " " + core.state + " min " + I(Touchline.Game.match.CoreGame.gameTime)
                + " owner " + owner + " ball " + F(b.X, 1) + "," + F(b.Y, 1) + "," + F(b.Z, 1)
                + " score " + I(core.score_local) + "-" + I(core.score_visiting));
        }
    }

    private static int Simulate(int matches, int seed, int length, GameMode mode, string folder)
    {
        double totalGame = 0, totalWall = 0;
        long totalGoals = 0;
        int totalExceptions = 0;
        var line = new StringBuilder(512);
        for (int i = 0; i < matches; i++)
        {
            // Seeds run upwards from the given one: seed 5 with three matches uses 5, 6 and 7, so
            // the second can be requested alone with seed 6.
            int matchSeed = seed + i;
            var runner = new MatchRunner(matchSeed, length, mode, folder) { watch = new MatchWatch() };
            var clock = Stopwatch.StartNew();
            MatchResult r;
            int thrown = 0;
            try
            {
                runner.Start();
                if (trace) RunTraced(runner);
                else runner.RunToEnd();
            }
            catch (Exception e)
            {
                // An exception ends this match but not the series. The result is still collected
                // below, so the match gets its JSON line with the figures reached so far, and the
                // exit code remains 0.
                thrown = 1;
                Console.Error.WriteLine("touchline: match " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + e);
            }
            clock.Stop();
            r = runner.Result();
            foreach (string sample in runner.exceptionSamples)
            {
                Console.Error.WriteLine("touchline: match " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + sample);
            }
            // play that stopped: a state left unchanged with the ball still, or a restart taken again and again
            foreach (string finding in runner.watch!.findings)
            {
                Console.Error.WriteLine("touchline: match " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": stuck: " + finding);
            }
            // Adds the exception that ended the match, if there was one, to those the runner
            // counted itself.
            r.exceptions += thrown;
            double wallMs = clock.Elapsed.TotalMilliseconds;
            totalGame += r.gameSeconds;
            totalWall += wallMs / 1000.0;
            totalGoals += r.scoreLocal + r.scoreVisiting;
            totalExceptions += r.exceptions;

            line.Clear();
            line.Append("{\"match\": ").Append(I(i + 1))
                .Append(", \"seed\": ").Append(I(matchSeed))
                .Append(", \"length\": ").Append(I(length))
                .Append(", \"score_local\": ").Append(I(r.scoreLocal))
                .Append(", \"score_visiting\": ").Append(I(r.scoreVisiting))
                .Append(", \"winner\": \"").Append(r.winner).Append('"')
                .Append(", \"passes\": [").Append(I(r.ownPasses)).Append(", ").Append(I(r.otherPasses)).Append(']')
                .Append(", \"attacks\": [").Append(I(r.ownAttacks)).Append(", ").Append(I(r.otherAttacks)).Append(']')
                .Append(", \"restarts\": {\"kick_off\": ").Append(I(r.kickOffs))
                .Append(", \"corner\": ").Append(I(r.corners))
                .Append(", \"goal_kick\": ").Append(I(r.goalKicks))
                .Append(", \"throw_in\": ").Append(I(r.throwIns))
                .Append(", \"free_kick\": ").Append(I(r.freeKicks)).Append('}')
                .Append(", \"fouls\": ").Append(I(r.fouls))
                .Append(", \"red_cards\": ").Append(I(r.redCards))
                .Append(", \"keeper_saves\": [").Append(I(r.ownSaves)).Append(", ").Append(I(r.otherSaves)).Append(']')
                .Append(", \"open_play_seconds\": ").Append(F(r.openPlaySeconds, 2))
                .Append(", \"steps\": ").Append(r.steps.ToString(CultureInfo.InvariantCulture))
                .Append(", \"wall_ms\": ").Append(F(wallMs, 0))
                .Append(", \"exceptions\": ").Append(I(r.exceptions))
                .Append('}');
            Console.WriteLine(line.ToString());
        }
        // Game seconds played per second of real time: 600 game seconds in 4 real seconds give
        // 150.0. With no measured time the factor is 0, which avoids a division by zero.
        double factor = totalWall > 0 ? totalGame / totalWall : 0;
        // The cast keeps the fraction: 3 goals in 2 matches give 1.50, where integer division
        // would give 1.00.
        Console.WriteLine("{\"summary\": true, \"matches\": " + I(matches)
            + ", \"goals_per_match\": " + F((double)totalGoals / matches, 2)
            + ", \"realtime_factor\": " + F(factor, 1)
            + ", \"exceptions\": " + I(totalExceptions) + "}");
        EngineRuntime.ResetAll();
        return 0;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture fixes the decimal point: F(2.5, 2) is "2.50" on any system, while a
    /// decimal comma would break the JSON.
    /// </summary>
    private static string F(double v, int decimals) => v.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
