using System.Globalization;
using Touchline.Game.match.presentation;

namespace Touchline.Game.tooling;

/// <summary>
/// What the program's tools (screenshots, simulations, benches) do to a match and read from it, in one place: they
/// go through here and never reach into the game's statics themselves.
/// </summary>
public static class MatchHarness
{
    /// <summary>The running match's state, or null when no match runs.</summary>
    public static CoreGame.InGameState? state => CoreGame.inGame?.state;

    /// <summary>The second half is under way (or later).</summary>
    public static bool secondHalf => CoreGame.inGame?.isHalfTime ?? false;

    /// <summary>
    /// A match shown on its own is a quick match of the profile's team against a fixed opponent; <paramref name="mode"/>
    /// "training" makes it the practice match. False for any other mode.
    /// </summary>
    public static bool PrepareShownMatch(string mode)
    {
        GameContent.PrepareQuickMatch();
        if (mode == "training") GameModeManager.mode = GameMode.TRAINING;
        return mode is "quick" or "training";
    }

    /// <summary>The stadium the profile chooses, 1 to 3.</summary>
    public static int stadium
    {
        get => ControllerScript.getCurrentSelectedStadium();
        set => ControllerScript.setCurrentSelectedStadium(value);
    }

    /// <summary>The match length the profile chooses, 1 to 5.</summary>
    public static int matchLength => ControllerScript.getGamePlayTimeFactor();

    /// <summary>Once the first half is under way, puts its clock at minute 45; true when done.</summary>
    public static bool JumpToHalfTime()
    {
        CoreGame? core = CoreGame.inGame;
        if (core is null || core.isHalfTime || core.state != CoreGame.InGameState.PLAYING || core.scorerTime is null) return false;
        core.scorerTime.timeMatch = 45f * 60f;
        return true;
    }

    /// <summary>Presses the camera button until the view's name ends with <paramref name="view"/> (side, behind, wide, close).</summary>
    public static void ChooseView(string view)
    {
        for (int i = 0; i < 4; i++)
        {
            string now = MatchControls.ViewNames[(int)Camera_Script.state];
            if (now.EndsWith(view, StringComparison.OrdinalIgnoreCase)) return;
            Camera_State before = Camera_Script.state;
            MatchControls.CycleCamera(null);
            if (Camera_Script.state == before) return;
        }
    }

    /// <summary>The latest goal's replay is on offer.</summary>
    public static bool replayOffered => ReplayManager.offered;

    /// <summary>A replay is showing.</summary>
    public static bool replayShowing => ReplayManager.showing;

    /// <summary>Shows the replay of the latest goal, or of goal <paramref name="goal"/> (the first 0).</summary>
    public static void ShowReplay(int goal = -1)
    {
        if (goal < 0) ReplayManager.show();
        else ReplayManager.show(goal);
    }

    /// <summary>The full-time statistics screen is open.</summary>
    public static bool fullTimeStatisticsOpen => SummaryMenuManager.open is { isHalfTime: false };

    /// <summary>Writes the match's diagnostic line now, when the diagnostics are on.</summary>
    public static void ReportDiagnostics() => EngineObject.FindObjectOfType<MatchDiagnostics>()?.Report();

    /// <summary>The bot at the user's controls, as a per-frame input filler.</summary>
    public static Action<Touchline.Engine.Input.InputFrame> Bot(int seed) => new MatchBot(seed).Fill;
}

/// <summary>
/// A trace of a match for balancing: a line at every change of the match's state or of who holds the ball, and a
/// line of detail every 300 frames while neither changes.
/// </summary>
public sealed class MatchTrace
{
    private CoreGame.InGameState _last = (CoreGame.InGameState)(-1);
    private string _lastOwner = "";

    /// <summary>The trace's line for this frame, or null when there is nothing to say.</summary>
    public string? Line(long frame)
    {
        CoreGame? core = CoreGame.inGame;
        Ball? ball = Ball.share;
        if (core is null || ball is null) return null;
        string owner = ball.owner is null ? "-" : ball.owner.name;
        if (core.state == _last && owner == _lastOwner)
        {
            if (frame % 300 != 0) return null;
            return "   passer " + (core.passer is null ? "-" : core.passer.name + " " + core.passer.state)
                + " gate " + F(core.timeToChangeState, 2) + " pass " + ball.bPassButton + " input " + (ball.inputPlayer is null ? "-" : ball.inputPlayer.name)
                + " active " + (core.passer is null ? "-" : core.passer.isActiveAndEnabled.ToString()) + " owner " + owner
                + " ts " + F(Time.timeScale, 2) + " waitHalf " + core.waitingForSecondHalf + " dt " + F(Time.unscaledDeltaTime, 4);
        }
        _last = core.state;
        _lastOwner = owner;
        Vector3 b = ball.transform.position;
        return F(Time.time, 2) + " " + core.state + " min " + CoreGame.gameTime.ToString(CultureInfo.InvariantCulture)
            + " owner " + owner + " ball " + F(b.X, 1) + "," + F(b.Y, 1) + "," + F(b.Z, 1)
            + " score " + core.score_local.ToString(CultureInfo.InvariantCulture) + "-" + core.score_visiting.ToString(CultureInfo.InvariantCulture);
    }

    private static string F(double v, int decimals) => v.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
