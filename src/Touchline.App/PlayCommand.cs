using Touchline.Desktop.Hosting;
using Touchline.Engine.Core;
using Touchline.Engine.Storage;

namespace Touchline.App;

/// <summary><c>touchline [play]</c>: the game in a window until it is closed.</summary>
public static class PlayCommand
{
    /// <summary>Set to 1 in the environment: print "first-frame" once the first frame is shown, then quit (start-up timing).</summary>
    public const string StartupProbeVariable = "TOUCHLINE_STARTUP_PROBE";
    public const string FirstFrameLine = "first-frame";

    public static int Run(CommandLine options)
    {
        if (!DisplayCheck.Available(out string reason))
        {
            Console.Error.WriteLine("touchline: " + reason);
            return 3;
        }
        StartupProfile.Start(options.Get("--data-dir"));
        var settings = new WindowSettings { fullscreen = options.Has("--fullscreen") && !options.Has("--windowed") };
        string start = "";
        // the game is made ready while the window opens
        using DesktopHost? host = DesktopHost.Open(settings, out string error,
            prepare: () =>
            {
                start = GameBoot.Prepare(options);
                // each game played draws its own opponents and looks, unless a seed is asked for
                if (!options.Has("--seed"))
                {
                    GameRandom.InitState(Environment.TickCount);
                    CosmeticRandom.InitState(Environment.TickCount ^ 0x5eed);
                }
            },
            build: () => SceneManager.LoadNow(start));
        if (host is null)
        {
            Console.Error.WriteLine("touchline: " + error);
            return 3;
        }
        bool probe = Environment.GetEnvironmentVariable(StartupProbeVariable) == "1";
        host.RunUntilClosed(probe ? FirstFrameShown : null);
        Log.Info("Closed");
        DataFolder.Close();
        return 0;
    }

    private static void FirstFrameShown()
    {
        Console.Out.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        Application.Quit();
    }
}
