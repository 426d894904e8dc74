namespace Touchline.Game.progress;

/// <summary>
/// The rules of the match set-up shared by its screens: the stadiums (names, unlock keys, prices), the mode unlocks
/// (names, prices, confirmation texts, achievements), the quick-match opponent and the match-length bounds.
/// </summary>
public static class MatchSetup
{
    public const int StadiumCount = 3;
    public const int MinMatchLength = 1;
    public const int MaxMatchLength = 5;

    public const string KnockoutItemName = "KnockOut Mode";
    public const string TournamentItemName = "Tournament Mode";

    private static readonly string[] s_stadiumNames = ["PERFECT STREET", "RED BRICKS", "GREENY ROADS"];

    /// <summary>The name label of stadium 1 to 3, or null outside.</summary>
    public static string? StadiumName(int stadium) => stadium is >= 1 and <= StadiumCount ? s_stadiumNames[stadium - 1] : null;

    /// <summary>The unlock key of a stadium; stadium 1 has none (always open).</summary>
    public static string? StadiumKey(int stadium) => stadium switch
    {
        2 => PreferenceKeys.stadium2,
        3 => PreferenceKeys.stadium3,
        _ => null,
    };

    /// <summary>The price of a stadium (0 for the free one).</summary>
    public static int StadiumPrice(int stadium) => stadium switch
    {
        2 => GameConstants.coinsToUnlockStadium2,
        3 => GameConstants.coinsToUnlockStadium3,
        _ => 0,
    };

    /// <summary>Stadium 1, or a stadium whose key is unlocked.</summary>
    public static bool IsStadiumOpen(int stadium)
    {
        string? key = StadiumKey(stadium);
        return key is null || ControllerScript.isStadiumUnlock(key);
    }

    public static string StadiumUnlockText(int price) => "Unlock STADIUM for " + price + " coins";

    public static int ModePrice(bool tournament) => tournament ? GameConstants.coinsToUnlockTournament : GameConstants.coinsToUnlockKnockOut;

    public static string ModeItemName(bool tournament) => tournament ? TournamentItemName : KnockoutItemName;

    public static string ModeUnlockText(bool tournament, int price) =>
        (tournament ? "Unlock TOURNAMENT MODE for " : "Unlock KNOCKOUT MODE for ") + price + " coins";

    public static string ModeAchievement(bool tournament) => tournament ? PreferenceKeys.UNLOCKTOURNAMENT : PreferenceKeys.UNLOCKKNOCKOUT;

    public static bool IsModeUnlocked(bool tournament) => tournament ? GameConstants.isTournamentUnlock() : GameConstants.isKnockoutUnlocked();

    /// <summary>
    /// A quick match's opponent: a team drawn uniformly from the list without its last entry, drawn again until it
    /// differs from the user's team.
    /// </summary>
    public static string DrawQuickMatchOpponent(string myTeam)
    {
        string[] teams = ControllerScript.getArrayOfTeams();
        string code;
        do
        {
            code = teams[GameRandom.Range(0, teams.Length - 1)];
        }
        while (code == myTeam);
        return code;
    }

    /// <summary>Awards an achievement once (through the achievements service): the announcement and the unlock.</summary>
    public static void AwardAchievement(string achievement)
    {
        if (GameConstants.IsSet(achievement, PreferenceDefaults.achievement)) return;
        GameState.services.achievements.AnnounceAndUnlock(achievement);
    }
}
