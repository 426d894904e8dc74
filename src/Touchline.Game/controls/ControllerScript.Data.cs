using Touchline.Engine.Hosting;

namespace Touchline.Game.controls;

/// <summary>
/// Cross-scene match data and small profile services (ControllerScript.Profile.cs). Loading a match
/// (LoadGamePlayScene) lives in ControllerScript.Match.cs.
/// </summary>
public static partial class ControllerScript
{
    /// <summary>The scene that counts as "in a match" for the sound switch.</summary>
    public const string MatchSceneName = "Football_Match";

    /// <summary>Code of the opponent team, one of <see cref="getArrayOfTeams"/>.</summary>
    public static string team2 = "";
    /// <summary>Name used for the user's flag; written when the match HUD starts.</summary>
    public static string? team1Name;
    /// <summary>Name used for the opponent's flag; written when the match HUD starts.</summary>
    public static string? team2Name;
    /// <summary>True while the user is sprinting; written only by the sprint meter.</summary>
    public static bool sprintEnabled;

    private static readonly Action s_reset = Reset;

    // The one static constructor of the class: other parts of it must not declare another.
    static ControllerScript() => EngineRuntime.AddReset(s_reset);

    /// <summary>A new array of the nineteen team codes, in their fixed order.</summary>
    public static string[] getArrayOfTeams() =>
    [
        "PAK", "BRA", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA", "JPN",
        "KOR", "MAS", "MEX", "BEL", "QAT", "THA", "TUR", "USA", "VIE",
    ];

    /// <summary>
    /// The match data back to its initial values and every hook unwired (process start-up and tests). The systems
    /// that wire a hook do so when they are created. The store is not touched.
    /// </summary>
    public static void Reset()
    {
        team2 = "";
        team1Name = null;
        team2Name = null;
        sprintEnabled = false;
        onAchievementEarned = null;
        playMenuBackgroundSound = null;
        stopMenuBackgroundSound = null;
        playMatchBackgroundSound = null;
        stopMatchBackgroundSound = null;
        ResetMatchPart();
    }

    /// <summary>Reset of the match-loading part's own statics, if it has any.</summary>
    static partial void ResetMatchPart();
}
