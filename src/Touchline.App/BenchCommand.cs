using Touchline.App.Bench;

namespace Touchline.App;

/// <summary>
/// `touchline bench [--json] [--only NAME]`: runs every bench section (or those whose class name starts with NAME) in turn and prints their figures, as one JSON object with
/// --json, else as a table. Sections are added to <see cref="sections"/>; each keeps its own keys.
/// </summary>
public static class BenchCommand
{
    public static readonly List<IBenchSection> sections =
    [
        new ContentSection(),
        new EngineStepSection(),
        new MatchSection(),
        new RenderSection(),
    ];

    public static int Run(CommandLine options)
    {
        // the window's frames of another scene than the match (the start scene, the menu)
        if (options.Get("--scene") is { Length: > 0 } scene) RenderBench.sceneName = scene;
        RenderBench.stadium = options.GetInt("--stadium", 0);
        var report = new BenchReport();
        string? only = options.Get("--only");
        foreach (IBenchSection section in sections)
        {
            if (only is not null && !section.GetType().Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            report.BeginSection(section.title);
            section.Run(report);
        }
        Console.WriteLine(options.Has("--json") ? report.ToJson() : report.ToTable());
        return 0;
    }
}
