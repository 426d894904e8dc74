/*
 * Runs the program's bench command as a child process, parses the JSON it prints and checks key
 * names, their order and a few values that do not depend on the machine's speed. The window bench
 * needs a virtual X server, while the match bench and the refused options run without one. Timings
 * are only tested for being numbers, for their sign or for agreeing with each other, so a slow
 * machine does not fail them.
 */
using System.Text.Json;
using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Behaviour;

/// <summary>
/// The bench's JSON is read by scripts and compared between runs: its keys are fixed here (its timings are not
/// checked, only that each figure is there and is a number).
/// </summary>
public sealed class BenchOutputTests
{
    /// <summary>
    /// Must stay above WindowKeys and RowKeys: static initialisers run in textual order, and both
    /// arrays read this one while being built. Placed below them it would still be null and the
    /// type would fail to initialise.
    /// </summary>
    private static readonly string[] Parts = ["game", "view3d", "particles", "ui", "text", "submit"];

    /// <summary>
    /// Order counts, because the test compares this array with the JSON's properties as a sequence.
    /// The spread adds one key per part, such as "render_part_game_ms_median", between the frame
    /// figures and the scene list.
    /// </summary>
    private static readonly string[] WindowKeys =
    [
        "render_size", "render_scene", "render_ms_median", "render_ms_p95", "render_ms_max", "render_cpu_ms_median",
        "render_draw_calls", "render_triangles", "render_alloc_bytes_per_frame", "render_alloc_frames", "render_frames_measured",
        .. Parts.Select(p => "render_part_" + p + "_ms_median"),
        "render_scenes", "render_slowest_scene", "render_slowest_ms_p95", "startup_ms", "window_open_ms", "startup_over_window",
    ];

    /// <summary>
    /// SelectMany keeps the two figures of a part together: "game_ms_median", "game_ms_p95", then
    /// "view3d_ms_median" and so on.
    /// </summary>
    private static readonly string[] RowKeys =
    [
        "id", "scene", "menu", "stadium", "view", "frames", "ms_median", "ms_p95", "ms_max", "cpu_ms_median", "draw_calls",
        "triangles", "alloc_bytes_per_frame", "alloc_frames",
        .. Parts.SelectMany(p => new[] { p + "_ms_median", p + "_ms_p95" }),
    ];

    [WindowFact]
    public void The_window_bench_reports_every_key_for_a_menu_over_its_scene_at_the_size_asked_for()
    {
        // 640x360 differs from the 1280x720 virtual screen that ProgramRunner starts, so the size
        // reported below has to come from the option.
        ProgramRunner.Result r = ProgramRunner.Run(
            ["bench", "--json", "--only", "render", "--size", "640x360", "--scene", "MainMenuScene", "--menu", "SubMenus/SettingsMenu"],
            underXvfb: true, timeoutSeconds: 240);
        Assert.True(r.exitCode == 0, r.ToString());
        using JsonDocument doc = JsonDocument.Parse(r.stdout);
        JsonElement root = doc.RootElement;

        Assert.Equal(WindowKeys, root.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("640x360", root.GetProperty("render_size").GetString());
        Assert.Equal("MainMenuScene", root.GetProperty("render_scene").GetString());
        // The excluded keys hold two strings, the array of rows and a row's id; the remaining keys
        // must be JSON numbers, so null or a quoted figure fails.
        foreach (string key in WindowKeys.Where(k => k is not ("render_size" or "render_scene" or "render_scenes" or "render_slowest_scene")))
        {
            Assert.True(root.GetProperty(key).ValueKind == JsonValueKind.Number, key + " is not a number: " + root.GetProperty(key));
        }

        // One scene with one menu was asked for, so there is exactly one row, and it must also be
        // the slowest scene. Its id joins the scene and the last segment of the menu path:
        // "SubMenus/SettingsMenu" gives "MainMenuScene_SettingsMenu".
        JsonElement row = Assert.Single(root.GetProperty("render_scenes").EnumerateArray());
        Assert.Equal(RowKeys, row.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("MainMenuScene_SettingsMenu", row.GetProperty("id").GetString());
        Assert.Equal("SubMenus/SettingsMenu", row.GetProperty("menu").GetString());
        Assert.Equal(JsonValueKind.Null, row.GetProperty("view").ValueKind);
        Assert.Equal(600, row.GetProperty("frames").GetInt32());
        Assert.Equal(row.GetProperty("id").GetString(), root.GetProperty("render_slowest_scene").GetString());
        // the menu's footballer and the menu itself were drawn
        Assert.True(row.GetProperty("draw_calls").GetInt32() > 0 && row.GetProperty("triangles").GetInt32() > 0, row.ToString());
        // A part may have had nothing to do, so zero is accepted here; only ui and submit must
        // have taken measurable time.
        foreach (string p in Parts) Assert.True(row.GetProperty(p + "_ms_median").GetDouble() >= 0, p);
        Assert.True(row.GetProperty("ui_ms_median").GetDouble() > 0 && row.GetProperty("submit_ms_median").GetDouble() > 0, row.ToString());
        Assert.True(root.GetProperty("startup_ms").GetDouble() > 0 && root.GetProperty("window_open_ms").GetDouble() > 0);
    }

    [ProgramFact]
    public void The_match_bench_reports_its_step_beside_the_physics_step_inside_it()
    {
        ProgramRunner.Result r = ProgramRunner.Run(["bench", "--json", "--only", "match"], timeoutSeconds: 120);
        Assert.True(r.exitCode == 0, r.ToString());
        using JsonDocument doc = JsonDocument.Parse(r.stdout);
        JsonElement root = doc.RootElement;
        Assert.Equal(
            ["match_step_us_median", "match_physics_step_us_median", "match_step_over_physics", "replay_record_us_median", "match_step_us_p99", "match_frame_us_median",
             "match_alloc_bytes_per_frame", "match_alloc_frames", "match_frames_measured"],
            root.EnumerateObject().Select(p => p.Name).ToArray());
        // The reported ratio is checked against these two figures with 5% of slack. A step of 200
        // and a physics step of 100 would allow 1.9 to 2.1.
        double step = root.GetProperty("match_step_us_median").GetDouble(), physics = root.GetProperty("match_physics_step_us_median").GetDouble();
        Assert.True(step > 0 && physics > 0, r.stdout);
        Assert.True(root.GetProperty("replay_record_us_median").GetDouble() > 0, r.stdout);
        // the ratio of the unrounded figures
        Assert.InRange(root.GetProperty("match_step_over_physics").GetDouble(), step / physics * 0.95, step / physics * 1.05);
        Assert.Equal(3000, root.GetProperty("match_frames_measured").GetInt32());
    }

    /// <summary>
    /// "12" lacks the WIDTHxHEIGHT shape, while "100000x20" has it and is still refused, so the
    /// numbers are limited as well.
    /// </summary>
    [ProgramTheory]
    [InlineData("--size", "12", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "100000x20", "--size must be WIDTHxHEIGHT")]
    [InlineData("--view", "sideways", "--view must be one of side, behind, wide, close")]
    [InlineData("--stadium", "7", "--stadium must be 1, 2 or 3")]
    public void A_bad_window_option_is_refused_before_anything_is_measured(string option, string value, string message)
    {
        ProgramRunner.Result r = ProgramRunner.Run(["bench", "--json", option, value], timeoutSeconds: 60);
        Assert.True(r.exitCode == 2, r.ToString());
        Assert.Contains(message, r.stderr);
        // Empty stdout keeps a script from taking a refused run for a result.
        Assert.Equal("", r.stdout.Trim());
    }
}
