namespace Touchline.App.Bench;

/// <summary>
/// One scene the window bench measures: a scene by name, optionally with a menu template opened over it, a stadium
/// (matches) and a camera view (matches: "side", "behind", "wide", "close"). Consecutive cases of the same scene,
/// menu and stadium share one load of the scene, so a match's views are timed one after another in one match.
/// </summary>
/// <param name="id">The case's name in the bench's output.</param>
/// <param name="frames">Frames measured after the first second (a scene that ends by itself must last that long).</param>
public sealed record RenderCase(string id, string scene, string? menu = null, int stadium = 0, string? view = null, int frames = RenderCase.DefaultFrames)
{
    public const int DefaultFrames = 600;

    /// <summary>Whether two cases can be measured in one load of the scene.</summary>
    public bool SharesLoadWith(RenderCase? other)
        => other is not null && other.scene == scene && other.menu == menu && other.stadium == stadium;
}

/// <summary>
/// Every scene the game draws, as `touchline bench --all` measures them: one line per scene. A case whose scene or
/// menu template is not registered (a scene still to come) is left out of the run.
/// </summary>
public static class RenderCases
{
    public const string MenuScene = "MainMenuScene";
    public const string CutScene = "NEWCUTSCNE";
    public const string MatchScene = "Football_Match";
    public const string PenaltyScene = "penaltyscene";

    /// <summary>The camera views of a match, as <c>--view</c> names them.</summary>
    public static readonly string[] Views = ["side", "behind", "wide", "close"];

    public static readonly IReadOnlyList<RenderCase> all =
    [
        new("main_menu", MenuScene),
        // the cut scene hands over to the match at 10.5 s
        new("cut_scene", CutScene, frames: 480),
        .. Match(1),
        .. Match(2),
        .. Match(3),
        new("penalty", PenaltyScene),
        new("menu_team_select", MenuScene, "Menus/TeamSelectMenu"),
        new("menu_selection", MenuScene, "Menus/SelectionMenu"),
        new("menu_stadium_select", MenuScene, "Menus/StadiumSelectMenu"),
        new("menu_versus", MenuScene, "Menus/VersusMenu"),
        new("menu_store", MenuScene, "Menus/StoreMenu"),
        new("menu_settings", MenuScene, "SubMenus/SettingsMenu"),
        new("menu_controls", MenuScene, "SubMenus/ControlsMenu"),
        new("menu_tournament", MenuScene, "Menus/TournamentLevelsMenu"),
        new("menu_knockout", MenuScene, "Menus/KnockoutLevelsMenu"),
        new("menu_achievements", MenuScene, "Menus/PlayerAchievementsMenu"),
        new("match_pause", MatchScene, "SubMenus/PauseMenu"),
        new("match_summary", MatchScene, "Menus/SummaryMenu"),
    ];

    /// <summary>A match in one stadium, in each camera view.</summary>
    private static RenderCase[] Match(int stadium)
    {
        var cases = new RenderCase[Views.Length];
        for (int i = 0; i < Views.Length; i++) cases[i] = new RenderCase("match_" + stadium + "_" + Views[i], MatchScene, stadium: stadium, view: Views[i]);
        return cases;
    }

    /// <summary>
    /// The cases one run measures: with <paramref name="all"/> the whole table; else the one scene asked for (with its
    /// menu, stadium and view), where a match without a view is measured in each view, and nothing asked for is the match.
    /// </summary>
    public static List<RenderCase> Choose(bool all, string? scene, string? menu, int stadium, string? view)
    {
        if (all) return [.. RenderCases.all];
        scene ??= menu is null ? MatchScene : SceneOf(menu);
        string id = Id(scene, menu, stadium);
        if (scene == MatchScene && menu is null)
        {
            if (view is not null) return [new RenderCase(id + "_" + view, scene, stadium: stadium, view: view)];
            var views = new List<RenderCase>();
            foreach (string v in Views) views.Add(new RenderCase(id + "_" + v, scene, stadium: stadium, view: v));
            return views;
        }
        return [new RenderCase(id, scene, menu, stadium, view, scene == CutScene ? 480 : RenderCase.DefaultFrames)];
    }

    /// <summary>The scene the table opens a menu over (the menu scene for one not in the table).</summary>
    private static string SceneOf(string menu)
    {
        foreach (RenderCase c in RenderCases.all) if (c.menu == menu) return c.scene;
        return MenuScene;
    }

    private static string Id(string scene, string? menu, int stadium)
    {
        string id = scene == MatchScene ? "match" : scene;
        if (stadium > 0) id += "_" + stadium;
        if (menu is not null) id += "_" + menu[(menu.LastIndexOf('/') + 1)..];
        return id;
    }
}
