using System.Globalization;
using Touchline.Desktop.Hosting;
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.App;

/// <summary>
/// <c>touchline screenshot</c>: opens the window, starts at a scene, advances a number of seconds of game time
/// at a fixed frame time of 1/60 s with no input, draws, and writes the picture of the last frame as PNG.
/// In a match, <c>--bot</c> hands the user's controls to the bot, and <c>--after-goal T</c> stops T seconds after
/// the first goal (or at <c>--seconds</c> when no goal comes); <c>--at-state NAME</c> with <c>--after T</c> (0.5 s unless
/// given) stops as long after the match controller first enters that state (a corner, a throw-in, half time...);
/// <c>--replay T</c> asks for the first goal's replay as soon as it is offered and stops T seconds into it; with
/// <c>--replay-goal N</c>, the N-th goal's replay from the full-time statistics instead.
/// <c>--second-half</c> moves the match clock to half time as soon as play starts (the bot continues at the summary),
/// and the waits of <c>--at-state</c> and <c>--after-goal</c> then count only in the second half.
/// </summary>
public static class ScreenshotCommand
{
    public static readonly CommandOption[] Options =
    [
        new("--scene", "NAME"),
        new("--menu", "PATH"),
        new("--seconds", "T"),
        new("--out", "FILE"),
        new("--size", "WxH"),
        new("--seed", "S"),
        new("--bot"),
        new("--after-goal", "T"),
        new("--at-state", "NAME", usage: "[--at-state NAME [--after T]]"),
        new("--after", "T", usage: ""),
        new("--second-half"),
        new("--replay", "T", usage: "[--replay T [--replay-goal N]]"),
        new("--replay-goal", "N", usage: ""),
        new("--mode", "quick|training"),
        new("--stadium", "1|2|3"),
        new("--view", "side|behind|wide|close"),
    ];

    public const float FrameTime = 1f / 60f;
    public const float DefaultSeconds = 3f;
    public const string DefaultOut = "screenshot.png";

    public static int Run(CommandLine options)
    {
        if (!ParseSize(options.Get("--size") ?? "1280x720", out int width, out int height))
            return Fail("--size must be WIDTHxHEIGHT, from 64x64 to 7680x4320", 2);
        float seconds = options.GetFloat("--seconds", DefaultSeconds);
        if (options.Has("--seconds") && !float.TryParse(options.Get("--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            return Fail("--seconds must be a number", 2);
        if (seconds < 0f || seconds > 3600f || float.IsNaN(seconds)) return Fail("--seconds must be between 0 and 3600", 2);
        string outPath = Path.GetFullPath(options.Get("--out") ?? DefaultOut);
        // --after-goal T stops T seconds after the first goal; --at-state NAME [--after T] after the match first enters that state
        float afterGoal = options.GetFloat("--after-goal", -1f);
        Touchline.Game.match.CoreGame.InGameState waitFor = Touchline.Game.match.CoreGame.InGameState.GOAL;
        if (options.Get("--at-state") is { } stateName)
        {
            if (!Enum.TryParse(stateName, ignoreCase: true, out waitFor) || int.TryParse(stateName, out _))
                return Fail("--at-state must name a match state (GOAL, CORNER, THROW_IN, GOAL_KICK, BREAK_TIME, ...)", 2);
            afterGoal = MathF.Max(0f, options.GetFloat("--after", 0.5f));
        }
        // --replay T: seconds into the first goal's replay
        float intoReplay = -1f;
        if (options.Has("--replay"))
        {
            if (!float.TryParse(options.Get("--replay"), NumberStyles.Float, CultureInfo.InvariantCulture, out intoReplay) || intoReplay < 0f || intoReplay > 60f)
                return Fail("--replay must be a number of seconds from 0 to 60", 2);
            afterGoal = -1f;
        }
        int replayGoal = options.GetInt("--replay-goal", 0);
        if (options.Has("--replay-goal") && (replayGoal < 1 || intoReplay < 0f)) return Fail("--replay-goal must be a goal's number from 1, with --replay T", 2);

        if (!DisplayCheck.Available(out string reason)) return Fail(reason, 3);

        string start = GameBoot.Prepare(options);
        // --stadium N: the match in that stadium (the profile's own choice is put back afterwards); --view NAME: that
        // camera view once play lets the camera change
        int chosenStadium = MatchHarness.stadium;
        int stadium = options.GetInt("--stadium", 0);
        if (stadium is >= 1 and <= 3 && stadium != chosenStadium) MatchHarness.stadium = stadium;
        else stadium = 0;
        try
        {
            return Shoot(options, start, outPath, width, height, seconds, afterGoal, waitFor, intoReplay, replayGoal);
        }
        finally
        {
            if (stadium != 0) MatchHarness.stadium = chosenStadium;
            DataFolder.Close();
        }
    }

    private static int Shoot(CommandLine options, string start, string outPath, int width, int height, float seconds, float afterGoal,
        Touchline.Game.match.CoreGame.InGameState waitFor, float intoReplay, int replayGoal)
    {
        string? view = options.Get("--view");
        string scene = options.Get("--scene") ?? start;
        if (!SceneManager.IsRegistered(scene)) return Fail("unknown scene: " + scene, 2);
        // a match shown on its own is a quick match between the profile's team and a fixed opponent
        // --mode training: the practice match against the user's own practice side
        if ((scene == Touchline.Game.content.FootballMatchScene.SceneName || scene == Touchline.Game.content.GameContent.CutSceneName)
            && !MatchHarness.PrepareShownMatch(options.Get("--mode") ?? "quick"))
        {
            return Fail("--mode must be quick or training", 2);
        }
        string? menu = options.Get("--menu");
        if (menu is not null && !Resources.Exists<Prefab>(menu))
        {
            Touchline.Game.content.menus.MenuTemplates.RegisterAll();
            if (!Resources.Exists<Prefab>(menu)) return Fail("unknown menu template: " + menu, 2);
        }

        var settings = new WindowSettings
        {
            width = width,
            height = height,
            resizable = false,
            vsync = false,
            deviceInput = false,
            audio = false,
            trackFocus = false,
            gameFrameCap = false,
        };
        // the scene is built while the window opens
        using DesktopHost? host = DesktopHost.Open(settings, out string error, build: () =>
        {
            SceneManager.LoadNow(scene);
            // --menu PATH: that template opens over the scene after its first frame
            if (menu is not null) Touchline.Game.content.menus.MenuPreview.Open(menu);
        });
        if (host is null) return Fail(error, 3);
        var input = new ScriptedInput();
        EngineInput.source = input;
        if (options.Has("--bot")) input.perFrame = MatchHarness.Bot(options.GetInt("--seed", GameRandom.DefaultSeed));
        double goalAt = -1, replayAt = -1, summaryAt = -1;
        bool secondHalf = options.Has("--second-half"), jumped = false;

        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
        for (int i = 0; i < frames; i++)
        {
            double now = (i + 1) * (double)FrameTime;
            host.Step(FrameTime, now);
            if (view is not null) MatchHarness.ChooseView(view);
            if (secondHalf && !jumped) jumped = MatchHarness.JumpToHalfTime();
            if (intoReplay >= 0f)
            {
                if (replayGoal > 0)
                {
                    // the full-time statistics, a look at them, then the goal's row
                    if (summaryAt < 0 && MatchHarness.fullTimeStatisticsOpen) summaryAt = now;
                    if (replayAt < 0 && summaryAt >= 0 && now - summaryAt > 1.5) MatchHarness.ShowReplay(replayGoal - 1);
                }
                else if (replayAt < 0 && MatchHarness.replayOffered) MatchHarness.ShowReplay();
                if (replayAt < 0 && MatchHarness.replayShowing) replayAt = now;
                if (replayAt >= 0 && now - replayAt >= intoReplay) break;
                continue;
            }
            if (afterGoal < 0f) continue;
            if (goalAt < 0 && MatchHarness.state == waitFor && (!secondHalf || MatchHarness.secondHalf)) goalAt = now;
            if (goalAt >= 0 && now - goalAt >= afterGoal) break;
        }

        // the diagnostic line of the pictured frame itself
        MatchHarness.ReportDiagnostics();
        string? dir = Path.GetDirectoryName(outPath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(outPath)) File.Delete(outPath);
        // the last frame is shown a few times first, as a player sees it once it holds still (the UI's kept pictures)
        for (int i = 0; i < Touchline.Desktop.Ui.UiDrawer.StableFrames + 1; i++) host.Present();
        bool ok = host.Present(outPath) && File.Exists(outPath);
        host.SendQuit();
        Log.Info("Screenshot frame: " + host.renderer.drawCalls + " draw calls, " + host.renderer.triangles + " triangles");
        if (!ok) return Fail("could not write " + outPath, 1);
        Console.WriteLine(outPath);
        return 0;
    }

    internal static bool ParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 7680 && height is >= 64 and <= 4320;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("touchline: " + message);
        return code;
    }
}
