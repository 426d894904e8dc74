/*
 * Reads a command and its options from the arguments and runs either the fuzzer or the save loop.
 * Everything after the command is gathered into name and value pairs before any work starts.
 * Fuzzing builds one runner per target with the same seed and limits, and folds the reports into a
 * single exit code. The save loop's own exit code is passed through, while bad usage and bad
 * numbers end in code 2.
 */
using System.Globalization;

namespace Touchline.Drills;

/// <summary>
/// <code>
/// Touchline.Drills fuzz [--target prefs|nrbf|all] [--execs N] [--seed S] [--out DIR] [--slow-ms MS] [--hang-seconds S]
/// Touchline.Drills save-loop --data-dir DIR [--max N]
/// </code>
/// fuzz prints one JSON line per target and exits 1 when anything crashed (4 on a hang, from the watchdog).
/// </summary>
public static class Program
{
    public const string Usage =
        "usage: Touchline.Drills fuzz [--target prefs|nrbf|all] [--execs N] [--seed S] [--out DIR] [--slow-ms MS] [--hang-seconds S]\n"
        + "       Touchline.Drills save-loop --data-dir DIR [--max N]";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                Console.Error.WriteLine("drills: " + args[i] + " needs a value");
                return 2;
            }
            // The key on the left is evaluated before ++i on the right, so the name is paired with
            // the argument after it. A repeated name keeps its last value.
            options[args[i]] = args[++i];
        }
        try
        {
            // Without --data-dir the guarded save-loop arm does not match, so the command falls
            // through to the usage message.
            return args[0] switch
            {
                "fuzz" => Fuzz(options),
                "save-loop" when options.TryGetValue("--data-dir", out string? dir) => SaveLoop.Run(dir, Long(options, "--max", long.MaxValue)),
                _ => Bad(),
            };
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("drills: " + e.Message);
            return 2;
        }
    }

    private static int Bad()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }

    private static int Fuzz(Dictionary<string, string> options)
    {
        string which = options.GetValueOrDefault("--target", "all");
        long execs = Long(options, "--execs", 20_000);
        int seed = (int)Long(options, "--seed", 1);
        options.TryGetValue("--out", out string? outDir);
        double slowMs = Long(options, "--slow-ms", 100);
        double hangSeconds = Long(options, "--hang-seconds", 10);
        var targets = new List<FuzzTarget>();
        if (which == "all") targets.AddRange(FuzzTargets.All);
        else if (FuzzTargets.Find(which) is { } t) targets.Add(t);
        else return Bad();

        bool clean = true;
        foreach (FuzzTarget target in targets)
        {
            var runner = new FuzzRunner(target, seed, outDir) { slowMs = slowMs, hangSeconds = hangSeconds };
            FuzzReport report = runner.Run(execs);
            Console.Out.WriteLine(report.ToJson());
            foreach (string sample in report.crashSamples) Console.Error.WriteLine("fuzz: " + target.name + ": crash: " + sample);
            // Flushed per target, so a finished report is already out if a later target hangs.
            Console.Out.Flush();
            // A crash only clears the flag: the remaining targets still run and report.
            clean &= report.crashes == 0;
        }
        return clean ? 0 : 1;
    }

    /// <summary>
    /// An absent option gives the fallback. A sign is parsed but a negative value is refused, so
    /// "-1", "1.5" and a number too large for a long all throw, and Main turns that into exit code
    /// 2.
    /// </summary>
    private static long Long(Dictionary<string, string> options, string name, long fallback)
    {
        if (!options.TryGetValue(name, out string? text)) return fallback;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v >= 0) return v;
        throw new FormatException(name + " takes a whole number, not " + text);
    }
}
