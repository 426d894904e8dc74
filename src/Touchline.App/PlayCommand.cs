using Touchline.Desktop.Hosting;
using Touchline.Engine.Core;
using Touchline.Engine.Storage;

namespace Touchline.App;

/// <summary><c>touchline [play]</c>: the game in a window until it is closed.</summary>
public static class PlayCommand
{
    public static readonly CommandOption[] Options =
    [
        new("--scene", "NAME"),
        new("--windowed", usage: "[--windowed|--fullscreen]"),
        new("--fullscreen", usage: ""),
        new("--seed", "S"),
    ];

    /// <summary>Set in the environment for start-up timing: print "first-frame" once the first frame is shown, then
    /// quit. <see cref="StartupProbeGame"/> (1) starts the game; <see cref="StartupProbeWindow"/> only opens the
    /// window and shows one cleared frame (the window's own cost).</summary>
    public const string StartupProbeVariable = "TOUCHLINE_STARTUP_PROBE";
    public const string StartupProbeGame = "1", StartupProbeWindow = "window";
    public const string FirstFrameLine = "first-frame";

    public static int Run(CommandLine options)
    {
        if (!DisplayCheck.Available(out string reason))
        {
            Console.Error.WriteLine("touchline: " + reason);
            return 3;
        }
        var settings = new WindowSettings { fullscreen = options.Has("--fullscreen") && !options.Has("--windowed") };
        string? probeKind = Environment.GetEnvironmentVariable(StartupProbeVariable);
        if (probeKind == StartupProbeWindow)
        {
            if (!BareWindow.ShowFirstFrame(settings, out string why))
            {
                Console.Error.WriteLine("touchline: " + why);
                return 3;
            }
            Console.Out.WriteLine(FirstFrameLine);
            Console.Out.Flush();
            BareWindow.Close();
            return 0;
        }
        StartupProfile.Start(options.Get("--data-dir"));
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
        bool probe = probeKind == StartupProbeGame;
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
