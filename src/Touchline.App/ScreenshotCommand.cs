namespace Touchline.App;

public static class ScreenshotCommand
{
    public static int Run(CommandLine options)
    {
        _ = options;
        Console.Error.WriteLine("touchline: 'screenshot' is not built yet");
        return 1;
    }
}
