namespace Touchline.Game.controls;

/// <summary>
/// Cross-scene match data (kept in <see cref="GameState"/>) and small profile services (ControllerScript.Profile.cs).
/// Loading a match (LoadGamePlayScene) lives in ControllerScript.Match.cs.
/// </summary>
public static partial class ControllerScript
{
    /// <summary>The scene that counts as "in a match" for the sound switch.</summary>
    public const string MatchSceneName = "Football_Match";

    /// <summary>Code of the opponent team, one of <see cref="getArrayOfTeams"/>.</summary>
    public static string team2 { get => M.team2; set => M.team2 = value; }
    /// <summary>Name used for the user's flag; written when the match HUD starts.</summary>
    public static string? team1Name { get => M.team1Name; set => M.team1Name = value; }
    /// <summary>Name used for the opponent's flag; written when the match HUD starts.</summary>
    public static string? team2Name { get => M.team2Name; set => M.team2Name = value; }
    /// <summary>True while the user is sprinting; written only by the sprint meter.</summary>
    public static bool sprintEnabled { get => M.sprintEnabled; set => M.sprintEnabled = value; }

    private static MatchData M => GameState.current.match;

    /// <summary>A new array of the nineteen team codes, in their fixed order.</summary>
    public static string[] getArrayOfTeams() =>
    [
        "PAK", "BRA", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA", "JPN",
        "KOR", "MAS", "MEX", "BEL", "QAT", "THA", "TUR", "USA", "VIE",
    ];
}
