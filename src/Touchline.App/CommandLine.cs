using System.Globalization;
using System.Text;

namespace Touchline.App;

/// <summary>
/// One option a command takes: its name, the shape of its value (null for a switch) and, where the usage line shows
/// it otherwise, the text it shows there ("" when another option's text includes it).
/// </summary>
public sealed record CommandOption(string name, string? value = null, string? usage = null)
{
    public bool isSwitch => value is null;

    /// <summary>The option as the usage line shows it.</summary>
    public string usageText => usage ?? "[" + name + (value is null ? "" : " " + value) + "]";
}

/// <summary>A command of the program: its name, the options it takes and what runs it.</summary>
public sealed record Command(string name, CommandOption[] options, Func<CommandLine, int> run);

/// <summary>
/// The parsed command line: a command and its options. Each command names its options in a table of its own
/// (<c>PlayCommand.Options</c>, <c>SimulateCommand.Options</c>, ...) beside the options every command takes
/// (<see cref="Common"/>); anything else is refused with one line and exit code 2.
/// </summary>
public sealed class CommandLine
{
    /// <summary>Exit code of a command line that cannot be run as written.</summary>
    public const int UsageError = 2;

    /// <summary>Options every command takes.</summary>
    public static readonly CommandOption[] Common =
    [
        new("--data-dir", "DIR"),
        new("--console", usage: ""),
        new("--verbose", usage: ""),
        new("--help", usage: ""),
    ];

    /// <summary>The commands, the first being the one run when none is named.</summary>
    public static readonly Command[] Commands =
    [
        new("play", PlayCommand.Options, PlayCommand.Run),
        new("simulate", SimulateCommand.Options, SimulateCommand.Run),
        new("screenshot", ScreenshotCommand.Options, ScreenshotCommand.Run),
        new("bench", BenchCommand.Options, BenchCommand.Run),
        new("help", [], _ => Help()),
    ];

    public string command { get; private set; } = Commands[0].name;
    public Dictionary<string, string?> options { get; } = new(StringComparer.Ordinal);
    /// <summary>Why the command line cannot be run, in one line; null when it can.</summary>
    public string? error { get; private set; }

    /// <summary>One usage line per command, made from the option tables.</summary>
    public static string Usage
    {
        get
        {
            var b = new StringBuilder("usage: ");
            for (int i = 0; i < Commands.Length; i++)
            {
                Command c = Commands[i];
                if (c.name == "help") continue;
                if (i > 0) b.Append('\n').Append(' ', "usage: ".Length);
                b.Append("touchline ").Append(i == 0 ? "[" + c.name + "]" : c.name);
                foreach (CommandOption o in c.options.Concat(Common))
                {
                    if (o.usageText.Length > 0) b.Append(' ').Append(o.usageText);
                }
            }
            return b.ToString();
        }
    }

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        int i = 0;
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            if (Find(args[0]) is null)
            {
                c.error = "unknown command: " + args[0];
                return c;
            }
            c.command = args[0];
            i = 1;
        }
        Command cmd = Find(c.command)!;
        for (; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { c.command = "help"; continue; }
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                c.error = "unexpected argument: " + a;
                return c;
            }
            int eq = a.IndexOf('=');
            string key = eq > 0 ? a[..eq] : a;
            CommandOption? option = FindOption(cmd, key);
            if (option is null)
            {
                c.error = "unknown option for " + cmd.name + ": " + key;
                return c;
            }
            string? value = null;
            if (eq > 0)
            {
                if (option.isSwitch)
                {
                    c.error = key + " takes no value";
                    return c;
                }
                value = a[(eq + 1)..];
            }
            else if (!option.isSwitch)
            {
                if (i + 1 >= args.Length)
                {
                    c.error = "missing value for " + key;
                    return c;
                }
                value = args[++i];
            }
            c.options[key] = value;
        }
        return c;
    }

    /// <summary>Runs the parsed command; a command line in error prints its one line and gives <see cref="UsageError"/>.</summary>
    public int Run()
    {
        if (error is not null)
        {
            Console.Error.WriteLine("touchline: " + error + " (touchline --help lists the commands and their options)");
            return UsageError;
        }
        return Find(command)!.run(this);
    }

    private static Command? Find(string name) => Array.Find(Commands, c => c.name == name);

    private static CommandOption? FindOption(Command c, string name) =>
        Array.Find(c.options, o => o.name == name) ?? Array.Find(Common, o => o.name == name);

    private static int Help()
    {
        Console.WriteLine(Usage);
        return 0;
    }

    public bool Has(string key) => options.ContainsKey(key);

    /// <summary>
    /// Null means either absent or given without a value; Has tells the two apart.
    /// </summary>
    public string? Get(string key) => options.TryGetValue(key, out string? v) ? v : null;

    public int GetInt(string key, int fallback)
    {
        string? v = Get(key);
        // Text that is not a number, or overflows int, also yields the fallback.
        return v is not null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) ? r : fallback;
    }

    public float GetFloat(string key, float fallback)
    {
        string? v = Get(key);
        return v is not null && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) ? r : fallback;
    }
}
