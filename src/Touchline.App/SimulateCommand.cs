namespace Touchline.App;

public static class SimulateCommand
{
    public static int Run(CommandLine options)
    {
        _ = options;
        Console.Error.WriteLine("touchline: 'simulate' is not built yet");
        return 1;
    }
}
