/*
 * Plays football matches without a window and reports them as JSON lines on standard output, with
 * diagnostics on the error stream. Run checks the options, picks a data folder and settles the
 * match length, then hands over to Simulate for independent matches or to SimulateCompetition for
 * a league or cup. Both time each match, add its figures to running totals, have MatchLine begin
 * its JSON object, append their own fields and close it, then print a summary. The exit code is 0
 * after a summary, 2 for a rejected option and 1 for a failure that stops the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.progress;

namespace Touchline.App;

/// <summary>
/// `touchline simulate`: headless matches with the bot at the user's controls, one JSON line per match and a summary.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Run also reads --data-dir, --console and --verbose, which are not in this list. --trace has
    /// no value name because Run only tests whether it is present.
    /// </summary>
    public static readonly CommandOption[] Options =
    [
        new("--matches", "N"),
        new("--seed", "S"),
        new("--length", "L"),
        new("--mode", "quick|training|tournament|knockout"),
        new("--trace"),
    ];

    /// <summary>
    /// Options are checked before any folder is created, so a rejected one returns 2 and leaves
    /// nothing on disk.
    /// </summary>
    public static int Run(CommandLine options)
    {
        int seed = options.GetInt("--seed", 1);
        trace = options.Has("--trace");
        string modeName = options.Get("--mode") ?? "quick";
        GameMode mode;
        switch (modeName)
        {
            case "quick": mode = GameMode.QUICK_MATCH; break;
            case "training": mode = GameMode.TRAINING; break;
            case "tournament": mode = GameMode.TOURNAMENT; break;
            case "knockout": mode = GameMode.KNOCKOUT; break;
            default:
                Console.Error.WriteLine("touchline: --mode must be quick, training, tournament or knockout");
                return 2;
        }
        // Decides both the default match count below and which of the two simulation methods runs.
        bool competition = mode is GameMode.TOURNAMENT or GameMode.KNOCKOUT;
        // a competition plays to its end unless told to stop sooner
        int matches = options.GetInt("--matches", competition ? int.MaxValue : 1);
        // Simulate divides by this number for its goals average; zero would print NaN, which is
        // not valid JSON.
        if (matches < 1)
        {
            Console.Error.WriteLine("touchline: --matches must be at least 1");
            return 2;
        }

        // The range is tested only when the option is present. The fallback of 0 lies outside 1 to
        // 5, so it would be rejected here too.
        if (options.Has("--length") && options.GetInt("--length", 0) is < 1 or > 5)
        {
            Console.Error.WriteLine("touchline: --length must be 1 to 5");
            return 2;
        }
        // Log output goes to the error stream because standard output carries the JSON lines, and
        // a log line among them would break a program reading the report.
        if (options.Has("--console") || options.Has("--verbose")) Log.console = Console.Error;

        // the data folder the other commands use when --data-dir or TOUCHLINE_DATA_DIR names one; otherwise a
        // throwaway folder, so that simulated matches never count in the player's own profile
        string? dataDir = options.Get("--data-dir");
        // Both sources must be missing or blank before the throwaway folder is used; a value of
        // only spaces counts as not given.
        bool tempFolder = string.IsNullOrWhiteSpace(dataDir) && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable));
        // The process id in the name keeps two simulations running at the same time out of each
        // other's folder.
        string folder = tempFolder
            ? Path.Combine(Path.GetTempPath(), "touchline-simulate-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture))
            : DataFolder.Resolve(dataDir);
        try
        {
            Directory.CreateDirectory(folder);
            int length;
            if (options.Has("--length"))
            {
                length = options.GetInt("--length", 0);
            }
            else
            {
                // the profile's match-length setting, from the data folder (a stored value out of range is clamped
                // and logged like any other)
                EngineRuntime.ResetAll();
                // The data folder has to be in use before the setting below is read. The resets on
                // either side keep this short read apart from what ran before and from the first
                // match.
                DataFolder.Use(folder, openLog: true);
                // Copied into a local before the reset that follows, so the value chosen here is
                // the one passed on to every match.
                length = MatchHarness.matchLength;
                EngineRuntime.ResetAll();
            }
            return competition ? SimulateCompetition(matches, seed, length, mode, folder) : Simulate(matches, seed, length, mode, folder);
        }
        catch (Exception e)
        {
            // Reached by failures outside a single match, such as a folder that cannot be created;
            // exceptions thrown while a match is played are caught closer to it and printed in
            // full.
            Console.Error.WriteLine("touchline: simulation failed: " + e.Message);
            return 1;
        }
        finally
        {
            // Runs after success and failure alike, since the returns above are inside the try. A
            // folder named by the user is kept.
            if (tempFolder)
            {
                // Failing to delete leaves the folder behind but does not change the exit code. A
                // folder that was never created is covered as well, because
                // DirectoryNotFoundException is an IOException.
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>
    /// Set by Run before any match starts; Simulate reads it to choose between RunTraced and
    /// RunToEnd.
    /// </summary>
    private static bool trace;

    /// <summary>Runs a match writing every change of the match state to the error stream (for balancing).</summary>
    private static void RunTraced(MatchRunner runner)
    {
        // This local hides the static flag of the same name within the method.
        var trace = new MatchTrace();
        // The frame limit ends a match that never gets to Over, so the loop cannot run for ever.
        while (!runner.Over && runner.host.frames < MatchRunner.MaxFrames)
        {
            runner.Step();
            // A null from Line means there is nothing to write for this frame.
            if (trace.Line(runner.host.frames) is { } line) Console.Error.WriteLine(line);
        }
    }

    private static int Simulate(int matches, int seed, int length, GameMode mode, string folder)
    {
        double totalGame = 0, totalWall = 0;
        long totalGoals = 0;
        int totalExceptions = 0, totalStuck = 0, unfinished = 0;
        var line = new StringBuilder(512);
        for (int i = 0; i < matches; i++)
        {
            // Each match gets its own seed: --seed 5 --matches 3 uses 5, 6 and 7, so --seed 7
            // alone starts with the seed of the third.
            int matchSeed = seed + i;
            // The watch is set here, which is why the later reads of runner.watch can assume it is
            // not null.
            var runner = new MatchRunner(matchSeed, length, mode, folder) { watch = new MatchWatch(), log = true };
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
                // A match that throws is counted once and the loop goes on to the next, so one bad
                // seed does not cost the rest of the batch.
                thrown = 1;
                Console.Error.WriteLine("touchline: match " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + e);
            }
            clock.Stop();
            // Taken even after an exception, so a broken match still gets its line, with whatever
            // the runner had recorded.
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
            // Must come before the totals and MatchLine, which both read this count: 2 recorded by
            // the runner plus 1 thrown is reported as 3.
            r.exceptions += thrown;
            int stuck = runner.watch!.findings.Count;
            totalStuck += stuck;
            if (!r.finished) unfinished++;
            double wallMs = clock.Elapsed.TotalMilliseconds;
            totalGame += r.gameSeconds;
            totalWall += wallMs / 1000.0;
            totalGoals += r.scoreLocal + r.scoreVisiting;
            totalExceptions += r.exceptions;

            // Clears the shared builder and leaves the object open, so the fields and closing
            // brace below must follow.
            MatchLine(line, i + 1, matchSeed, length, r, wallMs);
            line.Append(", \"stuck\": ").Append(I(stuck))
                .Append(", \"finished\": ").Append(r.finished ? "true" : "false")
                .Append('}');
            Console.WriteLine(line.ToString());
            Log.Info("Simulate: match " + I(i + 1) + " (seed " + I(matchSeed) + ") " + I(r.scoreLocal) + "-" + I(r.scoreVisiting) + " " + r.winner
                + (r.finished ? "" : ", unfinished") + (r.exceptions > 0 ? ", " + I(r.exceptions) + " exceptions" : "") + (stuck > 0 ? ", " + I(stuck) + " stuck" : ""));
        }
        // Game seconds per second of real time: 360 played in 4 gives 90.0. With no time measured
        // it is 0 instead of a division by zero.
        double factor = totalWall > 0 ? totalGame / totalWall : 0;
        Console.WriteLine("{\"summary\": true, \"matches\": " + I(matches)
            + ", \"goals_per_match\": " + F((double)totalGoals / matches, 2)
            + ", \"realtime_factor\": " + F(factor, 1)
            + ", \"exceptions\": " + I(totalExceptions)
            + ", \"stuck\": " + I(totalStuck)
            + ", \"unfinished\": " + I(unfinished) + "}");
        EngineRuntime.ResetAll();
        return 0;
    }

    /// <summary>A match's line of the report, without its closing brace (a competition adds its own fields).</summary>
    private static void MatchLine(StringBuilder line, int match, int matchSeed, int length, MatchResult r, double wallMs)
    {
        // Clearing here lets callers reuse one builder for all matches. In the bracketed pairs the
        // own side comes first, then the other.
        line.Clear();
        line.Append("{\"match\": ").Append(I(match))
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
            .Append(", \"exceptions\": ").Append(I(r.exceptions));
    }

    /// <summary>
    /// A league or a cup from where the profile stands (a new one when none is under way) to its end, or for at most
    /// <paramref name="matches"/> of its matches: a line per match, then the summary with the table or the rounds won.
    /// </summary>
    private static int SimulateCompetition(int matches, int seed, int length, GameMode mode, string folder)
    {
        var competition = new CompetitionRunner(mode, seed, length, folder);
        bool tournament = mode == GameMode.TOURNAMENT;
        double totalGame = 0, totalWall = 0;
        long totalGoals = 0;
        int totalExceptions = 0, totalStuck = 0, coins = 0, played = 0, roundsWon = 0;
        string knockedOutBy = "";
        CompetitionMatch? last = null;
        var line = new StringBuilder(640);
        // Ends at whichever comes first, the requested number of matches or the end of the
        // competition.
        while (played < matches && !competition.over)
        {
            var clock = Stopwatch.StartNew();
            CompetitionMatch m;
            try
            {
                m = competition.PlayNext();
            }
            catch (Exception e)
            {
                // played has not been raised yet, hence the + 1; the messages further down use it
                // as it stands. Unlike in Simulate, an exception here ends the run without a
                // summary.
                Console.Error.WriteLine("touchline: match " + I(played + 1) + ": " + e);
                return 1;
            }
            clock.Stop();
            played++;
            last = m;
            MatchResult r = m.result;
            foreach (string sample in competition.exceptionSamples) Console.Error.WriteLine("touchline: match " + I(played) + ": " + sample);
            foreach (string finding in competition.findings) Console.Error.WriteLine("touchline: match " + I(played) + ": stuck: " + finding);
            double wallMs = clock.Elapsed.TotalMilliseconds;
            totalGame += r.gameSeconds;
            totalWall += wallMs / 1000.0;
            totalGoals += r.scoreLocal + r.scoreVisiting;
            totalExceptions += r.exceptions;
            coins += m.coins;
            // A null knockout matches neither pattern, so such a match changes neither the rounds
            // won nor the name of the side that won the tie.
            if (m.knockout is { won: true }) roundsWon++;
            if (m.knockout is { won: false }) knockedOutBy = m.opponent;

            int stuck = competition.findings.Count;
            totalStuck += stuck;
            MatchLine(line, played, m.seed, length, r, wallMs);
            line.Append(", \"stuck\": ").Append(I(stuck))
                .Append(", \"finished\": ").Append(r.finished ? "true" : "false");
            // The index is the place in the competition, while "match" counts this run: resuming
            // at index 3 prints match 1 with competition_match or round 4.
            line.Append(", \"mode\": \"").Append(tournament ? "tournament" : "knockout").Append('"')
                .Append(tournament ? ", \"competition_match\": " : ", \"round\": ").Append(I(m.index + 1))
                .Append(", \"opponent\": \"").Append(m.opponent).Append('"')
                .Append(", \"coins\": ").Append(I(m.coins))
                .Append('}');
            Console.WriteLine(line.ToString());
            // Checked after the line is printed, so the unfinished match is still in the report,
            // but the run stops with 1 and no summary.
            if (!r.finished)
            {
                Console.Error.WriteLine("touchline: match " + I(played) + " never reached full time");
                return 1;
            }
        }

        line.Clear();
        line.Append("{\"summary\": true, \"mode\": \"").Append(tournament ? "tournament" : "knockout").Append('"')
            .Append(", \"matches\": ").Append(I(played))
            .Append(", \"finished\": ").Append(competition.over ? "true" : "false")
            .Append(", \"winner\": ");
        // The winner is null when --matches stopped the run before the competition was decided.
        if (!competition.over) line.Append("null");
        else line.Append('"').Append(last!.userWon ? "PLAYER" : "AI").Append('"');
        if (tournament)
        {
            // The final table comes from the match that ended the league; a league stopped early
            // shows the table as saved so far.
            List<tournamentTeam> table = competition.over && last?.tournament is { } t ? t.finalTable : competition.SavedTable();
            line.Append(", \"table\": [");
            // the leader first
            for (int k = table.Count - 1; k >= 0; k--)
            {
                tournamentTeam row = table[k];
                line.Append("{\"team\": \"").Append(row.name).Append('"')
                    .Append(", \"points\": ").Append(I(row.pointss))
                    .Append(", \"win\": ").Append(I(row.win))
                    .Append(", \"lose\": ").Append(I(row.lose))
                    .Append(", \"draw\": ").Append(I(row.draw)).Append('}');
                // The loop runs down to index 0, so a comma follows each row but the last written:
                // three teams go out as 2, 1, 0 with commas after 2 and 1.
                if (k > 0) line.Append(", ");
            }
            line.Append(']');
            // Present only once the league is over; it is a list, so it can name more than one
            // team.
            if (competition.over) line.Append(", \"champions\": [").Append(Quoted(last!.tournament!.winners)).Append(']');
        }
        else
        {
            // Counts the rounds won in this run only; those won before a resumed cup was picked up
            // are not included.
            line.Append(", \"rounds_won\": ").Append(I(roundsWon))
                .Append(", \"knocked_out_by\": ").Append(knockedOutBy.Length == 0 ? "null" : "\"" + knockedOutBy + "\"");
        }
        double factor = totalWall > 0 ? totalGame / totalWall : 0;
        line.Append(", \"coins\": ").Append(I(coins))
            .Append(", \"goals_per_match\": ").Append(F(played > 0 ? (double)totalGoals / played : 0, 2))
            .Append(", \"realtime_factor\": ").Append(F(factor, 1))
            .Append(", \"exceptions\": ").Append(I(totalExceptions))
            .Append(", \"stuck\": ").Append(I(totalStuck)).Append('}');
        Console.WriteLine(line.ToString());
        EngineRuntime.ResetAll();
        return 0;
    }

    /// <summary>
    /// Joins the codes as JSON strings without the brackets: A and B give "A", "B", and an empty
    /// list gives nothing, so the caller prints [].
    /// </summary>
    private static string Quoted(List<string> codes)
    {
        var b = new StringBuilder();
        for (int i = 0; i < codes.Count; i++)
        {
            if (i > 0) b.Append(", ");
            b.Append('"').Append(codes[i]).Append('"');
        }
        return b.ToString();
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point: F(2.5, 2) gives 2.50 everywhere, where a
    /// comma from the system's language would split the number in the JSON.
    /// </summary>
    private static string F(double v, int decimals) => v.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
