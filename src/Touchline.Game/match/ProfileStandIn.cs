namespace Touchline.Game.match;

/// <summary>
/// Temporary home of the profile values and shared match flags the match needs until the profile code lands.
/// Every member names the member it stands for; when that member exists, uses switch to it and this class goes.
/// </summary>
internal static class ProfileStandIn
{
    /// <summary>GameConstants.headerPlayerCheck: a corner kick armed the header.</summary>
    public static bool headerPlayerCheck;
    /// <summary>GameConstants.isHalfTimeAnimationRunning.</summary>
    public static bool isHalfTimeAnimationRunning;
    /// <summary>GameConstants.FreeKickInfo: a free kick is being taken.</summary>
    public static bool FreeKickInfo;
    /// <summary>GameConstants.winner as text ("PLAYER", "AI", "DRAW").</summary>
    public static string winner = "DRAW";
    /// <summary>GameConstants.matchesNeedToUpgradeLevel.</summary>
    public static int matchesNeedToUpgradeLevel = 5;
    /// <summary>GameConstants.availablePlayersInLineUp / availableOpponentsInLineUp.</summary>
    public const int availablePlayersInLineUp = 4;
    public const int availableOpponentsInLineUp = 4;
    /// <summary>ControllerScript.team2: the opponent's team code.</summary>
    public static string team2 = "GER";
    /// <summary>GameConstants.mySelectedTeam.</summary>
    public static string mySelectedTeam = "BRA";
    /// <summary>ControllerScript.getGamePlayTimeFactor (the match-length setting 1 to 5, default 2).</summary>
    public static int gamePlayTimeFactor = 2;
    /// <summary>ControllerScript.isSoundOn.</summary>
    public static bool soundOn = true;
    /// <summary>ControllerScript.totalNumberOfMatchesPlayed / GameConstants.totalNumberOfMatchesWon.</summary>
    public static int matchesPlayed;
    public static int matchesWon;

    /// <summary>Back to start-up values (tests and process start).</summary>
    public static void Reset()
    {
        headerPlayerCheck = false;
        isHalfTimeAnimationRunning = false;
        FreeKickInfo = false;
        winner = "DRAW";
        team2 = "GER";
        mySelectedTeam = "BRA";
        matchesNeedToUpgradeLevel = 5;
        gamePlayTimeFactor = 2;
        soundOn = true;
        matchesPlayed = 0;
        matchesWon = 0;
    }
}
