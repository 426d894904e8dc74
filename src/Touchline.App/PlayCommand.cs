namespace Touchline.App;

public static class PlayCommand
{
    public static int Run(CommandLine options)
    {
        _ = options;
        Console.Error.WriteLine("touchline: 'play' is not built yet");
        return 1;
    }
}
