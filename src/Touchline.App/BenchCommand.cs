using Touchline.App.Bench;

namespace Touchline.App;

/// <summary>
/// `touchline bench [--json] [--only NAME] [window options]`: runs every bench section (or those whose class name
/// starts with NAME) in turn and prints their figures, as one JSON object with --json, else as a table. Sections are
/// listed in <see cref="Sections"/>; each keeps its own keys. The window's options are <see cref="RenderBench.Options"/>.
/// </summary>
public static class BenchCommand
{
    public static readonly CommandOption[] Options =
    [
        new("--json"),
        new("--only", "content|engine|match|render"),
        new("--size", "WxH"),
        new("--all", usage: "[--all | --scene NAME [--menu PATH] [--stadium 1|2|3] [--view side|behind|wide|close]]"),
        new("--scene", "NAME", usage: ""),
        new("--menu", "PATH", usage: ""),
        new("--stadium", "1|2|3", usage: ""),
        new("--view", "side|behind|wide|close", usage: ""),
        new("--ads"),
    ];

    public static List<IBenchSection> Sections(RenderBench.Options window) =>
    [
        new ContentSection(),
        new EngineStepSection(),
        new MatchSection(),
        new RenderSection(window),
    ];

    public static int Run(CommandLine options)
    {
        RenderBench.Options? window = RenderBench.Options.From(options, out string? error);
        if (window is null)
        {
            Console.Error.WriteLine("touchline: " + error);
            return 2;
        }
        var report = new BenchReport();
        string? only = options.Get("--only");
        foreach (IBenchSection section in Sections(window))
        {
            if (only is not null && !section.GetType().Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            report.BeginSection(section.title);
            section.Run(report);
        }
        Console.WriteLine(options.Has("--json") ? report.ToJson() : report.ToTable());
        return 0;
    }
}
