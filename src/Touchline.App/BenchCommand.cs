namespace Touchline.App;

public static class BenchCommand
{
    public static int Run(CommandLine options)
    {
        _ = options;
        Console.Error.WriteLine("touchline: 'bench' is not built yet");
        return 1;
    }
}
