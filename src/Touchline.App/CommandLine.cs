using System.Globalization;

namespace Touchline.App;

/// <summary>The parsed command line: a command and its options.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        usage: touchline [play] [--scene NAME] [--data-dir DIR] [--windowed|--fullscreen]
               touchline simulate [--matches N] [--seed S] [--length L] [--mode quick|training|tournament|knockout] [--data-dir DIR]
               touchline screenshot [--scene NAME] [--menu PATH] [--seconds T] [--out FILE] [--size WxH] [--seed S] [--bot] [--after-goal T] [--at-state NAME [--after T]] [--second-half] [--replay T [--replay-goal N]] [--mode quick|training] [--stadium 1|2|3] [--view side|behind|wide|close] [--data-dir DIR]
               touchline bench [--json] [--only content|engine|match|render] [--size WxH] [--all | --scene NAME [--menu PATH] [--stadium 1|2|3] [--view side|behind|wide|close]]
        """;

    public string command { get; private set; } = "play";
    public Dictionary<string, string?> options { get; } = new(StringComparer.Ordinal);
    public string? error { get; private set; }

    private static readonly HashSet<string> s_commands = ["play", "simulate", "screenshot", "bench", "help"];
    private static readonly HashSet<string> s_flags = ["--json", "--windowed", "--fullscreen", "--help", "--console", "--verbose", "--trace", "--bot", "--second-half", "--all"];

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        int i = 0;
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            if (!s_commands.Contains(args[0]))
            {
                c.error = "unknown command: " + args[0];
                return c;
            }
            c.command = args[0];
            i = 1;
        }
        for (; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { c.command = "help"; continue; }
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                c.error = "unexpected argument: " + a;
                return c;
            }
            string key = a;
            string? value = null;
            int eq = a.IndexOf('=');
            if (eq > 0)
            {
                key = a[..eq];
                value = a[(eq + 1)..];
            }
            else if (!s_flags.Contains(a))
            {
                if (i + 1 >= args.Length)
                {
                    c.error = "missing value for " + a;
                    return c;
                }
                value = args[++i];
            }
            c.options[key] = value;
        }
        return c;
    }

    public bool Has(string key) => options.ContainsKey(key);

    public string? Get(string key) => options.TryGetValue(key, out string? v) ? v : null;

    public int GetInt(string key, int fallback)
    {
        string? v = Get(key);
        return v is not null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) ? r : fallback;
    }

    public float GetFloat(string key, float fallback)
    {
        string? v = Get(key);
        return v is not null && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) ? r : fallback;
    }
}
