using Touchline.Desktop.Demo;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.content;

namespace Touchline.App;

/// <summary>
/// Where the game plugs into the program: <see cref="registerGame"/> registers the game's scenes, templates and
/// assets and returns the name of the start-up scene (the game's own entry point unless replaced; while it is unset
/// the desktop's demo scene is the start). The hosts (play, screenshot, bench) only ever call <see cref="Prepare"/>.
/// </summary>
public static class GameBoot
{
    public static Func<string>? registerGame { get; set; } = GameContent.RegisterAll;

    /// <summary>Set to 1 in the environment: the match logs a diagnostic line ten times a second (window tests).</summary>
    public const string MatchDiagnosticsVariable = "TOUCHLINE_MATCH_DIAG";

    /// <summary>
    /// Set in the environment: the ad configuration applied at start-up, "shipped" for the document the game ships or
    /// the path of a document of one's own. Unset, the built-in configuration holds (until the configuration's loader
    /// takes over).
    /// </summary>
    public const string AdConfigVariable = "TOUCHLINE_AD_CONFIG";

    /// <summary>Fresh runtime, data folder and log, seed, scenes; returns the scene to start in (the start-up scene, or
    /// the one <c>--scene</c> names).</summary>
    public static string Prepare(CommandLine options)
    {
        EngineRuntime.ResetAll();
        if (options.Has("--console") || options.Has("--verbose")) Log.console = Console.Error;
        DataFolder.Open(options.Get("--data-dir"));
        if (options.Has("--seed")) GameRandom.InitState(options.GetInt("--seed", GameRandom.DefaultSeed));
        DemoScene.Register();
        Touchline.Game.controls.MatchDiagnostics.on = Environment.GetEnvironmentVariable(MatchDiagnosticsVariable) == "1";
        string start = registerGame?.Invoke() ?? DemoScene.Name;
        ApplyAdConfiguration(Environment.GetEnvironmentVariable(AdConfigVariable));
        // --scene starts elsewhere; straight into a match it is a quick match of the profile's team
        string? asked = options.Get("--scene");
        if (asked is null || !SceneManager.IsRegistered(asked)) return start;
        if (asked is FootballMatchScene.SceneName or GameContent.CutSceneName) GameContent.PrepareQuickMatch();
        return asked;
    }

    /// <summary>Applies the ad configuration the environment names: "shipped", or a document's path (at most 64 KiB read).</summary>
    public static void ApplyAdConfiguration(string? which)
    {
        if (string.IsNullOrEmpty(which)) return;
        string text;
        if (which == "shipped") text = Touchline.Game.ads.AdConfiguration.ShippedText;
        else
        {
            try
            {
                using var reader = new StreamReader(which);
                var buffer = new char[Touchline.Game.ads.AdConfiguration.MaxBytes + 1];
                int n = reader.ReadBlock(buffer, 0, buffer.Length);
                text = new string(buffer, 0, n);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error("Ad configuration " + which + " could not be read: " + e.Message);
                return;
            }
        }
        Touchline.Game.ads.AdConfiguration? config = Touchline.Game.ads.AdConfiguration.FromJson(text, out string? error);
        if (config is null)
        {
            Log.Error("Ad configuration " + which + " is not used: " + error);
            return;
        }
        config.Apply();
        Log.Info("Ad configuration: " + which);
    }
}
