/*
 * Parses the arguments and hands them to the chosen command, whose return value becomes the
 * process exit code.
 */
namespace Touchline.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args);
        // Checked before dispatch so that no command runs on half-parsed options; usage errors go
        // to the error stream and exit with 2.
        if (options.error is not null)
        {
            Console.Error.WriteLine(options.error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        return options.command switch
        {
            "help" => Help(),
            "play" => PlayCommand.Run(options),
            "simulate" => SimulateCommand.Run(options),
            "screenshot" => ScreenshotCommand.Run(options),
            "bench" => BenchCommand.Run(options),
            _ => Help(),
        };
    }

    private static int Help()
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
}
