using Touchline.Desktop.Demo;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;

namespace Touchline.App;

/// <summary>
/// Where the game plugs into the program. The game's wiring sets <see cref="registerGame"/> to a method that
/// registers its scenes, templates and assets and returns the name of the start-up scene; while it is unset the
/// desktop's demo scene is the start. The hosts (play, screenshot, bench) only ever call <see cref="Prepare"/>.
/// </summary>
public static class GameBoot
{
    public static Func<string>? registerGame { get; set; }

    /// <summary>Fresh runtime, data folder and log, seed, scenes; returns the start-up scene's name.</summary>
    public static string Prepare(CommandLine options)
    {
        EngineRuntime.ResetAll();
        if (options.Has("--console") || options.Has("--verbose")) Log.console = Console.Error;
        string data = DataDirectory(options.Get("--data-dir"));
        Application.persistentDataPath = data;
        try
        {
            Directory.CreateDirectory(data);
            Log.OpenFile(Path.Combine(data, "touchline.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Data folder unavailable: " + e.Message);
        }
        if (options.Has("--seed")) GameRandom.InitState(options.GetInt("--seed", GameRandom.DefaultSeed));
        DemoScene.Register();
        return registerGame?.Invoke() ?? DemoScene.Name;
    }

    /// <summary>--data-dir, else $TOUCHLINE_DATA_DIR, else $XDG_DATA_HOME/touchline, else ~/.local/share/touchline.</summary>
    public static string DataDirectory(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        string? env = Environment.GetEnvironmentVariable("TOUCHLINE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "touchline");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "touchline");
    }
}
