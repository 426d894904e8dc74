namespace Touchline.Game.match;

/// <summary>
/// Former temporary home of profile values, kept so code written against it still builds; every member forwards to
/// the real one. Use <see cref="GameConstants"/> and <see cref="ControllerScript"/> directly.
/// </summary>
internal static class ProfileStandIn
{
    public static bool headerPlayerCheck { get => GameConstants.headerPlayerCheck; set => GameConstants.headerPlayerCheck = value; }
    public static bool isHalfTimeAnimationRunning { get => GameConstants.isHalfTimeAnimationRunning; set => GameConstants.isHalfTimeAnimationRunning = value; }
    public static bool FreeKickInfo { get => GameConstants.FreeKickInfo; set => GameConstants.FreeKickInfo = value; }
    public static string team2 { get => ControllerScript.team2; set => ControllerScript.team2 = value; }
    public static string mySelectedTeam { get => GameConstants.mySelectedTeam; set => GameConstants.mySelectedTeam = value; }
    public static int gamePlayTimeFactor { get => ControllerScript.getGamePlayTimeFactor(); set => ControllerScript.setGamePlayTimeFactor(value); }
    public static bool soundOn => ControllerScript.isSoundOn();
    public static int matchesPlayed => ControllerScript.totalNumberOfMatchesPlayed();
    public static int matchesWon => ControllerScript.totalNumberOfMatchesWon();
}
