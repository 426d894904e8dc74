namespace Touchline.TestSupport;

/// <summary>Where the repository, the programs built beside the tests and the system's tools are.</summary>
public static class ProgramPaths
{
    private static readonly Lazy<string?> s_repository = new(FindRepository);
    private static readonly Lazy<string?> s_program = new(() => Built("src", "Touchline.App", "touchline.dll"));

    /// <summary>The folder holding Touchline.sln, found upwards from the tests' own folder; null outside a checkout.</summary>
    public static string? repository => s_repository.Value;

    /// <summary>The tests' build: they run from &lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    public static string configuration => new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";

    public static string framework => new DirectoryInfo(AppContext.BaseDirectory).Name;

    /// <summary>The <c>touchline</c> program's dll, built in the tests' configuration; null when it is not built.</summary>
    public static string? program => s_program.Value;

    /// <summary>A project's dll under <c>folder/project/bin/configuration/framework/</c>; null when it is not built.</summary>
    public static string? Built(string folder, string project, string dll)
    {
        if (repository is null) return null;
        string path = Path.Combine(repository, folder, project, "bin", configuration, framework, dll);
        return File.Exists(path) ? path : null;
    }

    /// <summary>The dotnet host that runs the tests (the one on the path when unknown).</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";

    /// <summary>A tool on the path, or null.</summary>
    public static string? Find(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null) return null;
        foreach (string dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private static string? FindRepository()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Touchline.sln"))) return d.FullName;
        }
        return null;
    }
}
