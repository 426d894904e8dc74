using Touchline.Engine.Hosting;

namespace Touchline.Game.progress;

/// <summary>
/// The game's tuning and economy constants, the state of the knockout and tournament in progress, and the accessors
/// of the saved profile. Every field is static: it takes its initial value when the class is first used and keeps it
/// across scene loads; only what the accessors store survives the process.
/// </summary>
public static partial class GameConstants
{
    /// <summary>Result of the last match.</summary>
    public enum Winner
    {
        PLAYER = 0,
        AI = 1,
        DRAW = 2,
    }

    /// <summary>Why the user asked for a rewarded video.</summary>
    public enum AdRewardStates
    {
        Pause = 0,
        MatchEnd = 1,
        Insufficient = 2,
        MapLevel = 3,
        Header = 4,
        Gift = 5,
        DoubleCoins = 6,
        HalfCoins = 7,
        PowerKickAdd = 8,
    }

    // ---- match ----

    /// <summary>Outfield footballers of the user's team in a match.</summary>
    public static int availablePlayersInLineUp = 4;
    /// <summary>Outfield footballers of the opponent.</summary>
    public static int availableOpponentsInLineUp = 4;
    /// <summary>A corner kick has been struck and a header may follow.</summary>
    public static bool headerPlayerCheck;
    /// <summary>The set piece in progress is a free kick, taken through the corner sequence.</summary>
    public static bool FreeKickInfo;
    /// <summary>Half time has been called and its animation is pending.</summary>
    public static bool isHalfTimeAnimationRunning;
    /// <summary>Default of the stored power-kick stock.</summary>
    public static int powerKick = 5;

    // ---- footballer attributes ----

    public static float PLAYER_ATTACK_VALUE;
    public static float PLAYER_DEFENCE_VALUE = 10f;
    public static float PLAYER_SPEED_VALUE = 70f;
    public static float PLAYER_KICK_VALUE = 2f;
    /// <summary>Overall rating; recomputed when the attribute values load.</summary>
    public static float PLAYER_PERFORMANCE_VALUE = 70f;
    public static float ENEMY_ATTACK_VALUE = 60f;
    public static float ENEMY_DEFENCE_VALUE = 60f;
    public static float ENEMY_SPEED_VALUE = 20f;

    // ---- results, rewards, menus ----

    public static Winner winner = Winner.PLAYER;
    public static AdRewardStates rewardCurrentState = AdRewardStates.Pause;
    /// <summary>The main menu has not yet been shown in this process.</summary>
    public static bool isfirstTime = true;
    /// <summary>Wins still needed for the next player level once all achievements are unlocked; kept in memory only.</summary>
    public static int matchesNeedToUpgradeLevel = 5;

    // ---- economy ----

    public static int coinsToUnlockTournament = 200;
    public static int coinsToUnlockKnockOut = 150;
    public static int coinsToUnlockStadium2 = 250;
    public static int coinsToUnlockStadium3 = 200;
    public static int CoinsEarnQuickMatchWin = 50;
    public static int coinsEarnKnockoutWin = 50;
    public static int coinsEarnKnockoutLose = 20;
    public static int coinsEarntournamentMatchWin = 50;
    public static int coinsEarntournamentMatchLose = 20;
    /// <summary>The amount quoted by the tournament restart dialog.</summary>
    public static int coinsToRestartKnockoutMatch = 99;
    public static int tournamentMatchWinPoints = 2;
    public static int tournamentMatchDrawPoints = 1;
    public static int tournamentMatchLosePoints;

    // ---- the user's team and the competitions ----

    /// <summary>Three-letter code of the user's team.</summary>
    public static string mySelectedTeam = "";
    /// <summary>1 while a knockout is saved.</summary>
    public static int knockoutSave;
    /// <summary>Current knockout round, 0 to 2.</summary>
    public static int knockoutMatchNumber;
    /// <summary>Rounds of a knockout.</summary>
    public static int knockoutTotalMatches = 3;
    /// <summary>The knockout opponents, round by round. Cleared and refilled, never replaced.</summary>
    public static readonly List<string> knockoutPlayingTeams = [];
    /// <summary>1 while a tournament is saved.</summary>
    public static int tournamentSave;
    /// <summary>Index of the user's next tournament match, 0 to 8.</summary>
    public static int tournamentMatchNumber;
    /// <summary>Matches of the user in a tournament.</summary>
    public const int tournamentTotalMatches = 9;
    /// <summary>Code of the user's current tournament opponent.</summary>
    public static string? tournamentOppenentTeam;
    /// <summary>The tournament table. Cleared and refilled; loading the tournament file replaces it.</summary>
    public static List<tournamentTeam> tournamentPlayingTeams = [];

    private static readonly Action s_reset = Reset;

    static GameConstants() => EngineRuntime.AddReset(s_reset);

    /// <summary>Every field back to its initial value (process start-up and tests). The store is not touched.</summary>
    public static void Reset()
    {
        availablePlayersInLineUp = 4;
        availableOpponentsInLineUp = 4;
        headerPlayerCheck = false;
        FreeKickInfo = false;
        isHalfTimeAnimationRunning = false;
        powerKick = 5;
        PLAYER_ATTACK_VALUE = 0f;
        PLAYER_DEFENCE_VALUE = 10f;
        PLAYER_SPEED_VALUE = 70f;
        PLAYER_KICK_VALUE = 2f;
        PLAYER_PERFORMANCE_VALUE = 70f;
        ENEMY_ATTACK_VALUE = 60f;
        ENEMY_DEFENCE_VALUE = 60f;
        ENEMY_SPEED_VALUE = 20f;
        winner = Winner.PLAYER;
        rewardCurrentState = AdRewardStates.Pause;
        isfirstTime = true;
        matchesNeedToUpgradeLevel = 5;
        coinsToUnlockTournament = 200;
        coinsToUnlockKnockOut = 150;
        coinsToUnlockStadium2 = 250;
        coinsToUnlockStadium3 = 200;
        CoinsEarnQuickMatchWin = 50;
        coinsEarnKnockoutWin = 50;
        coinsEarnKnockoutLose = 20;
        coinsEarntournamentMatchWin = 50;
        coinsEarntournamentMatchLose = 20;
        coinsToRestartKnockoutMatch = 99;
        tournamentMatchWinPoints = 2;
        tournamentMatchDrawPoints = 1;
        tournamentMatchLosePoints = 0;
        mySelectedTeam = "";
        knockoutSave = 0;
        knockoutMatchNumber = 0;
        knockoutTotalMatches = 3;
        knockoutPlayingTeams.Clear();
        tournamentSave = 0;
        tournamentMatchNumber = 0;
        tournamentOppenentTeam = null;
        tournamentPlayingTeams = [];
    }
}
