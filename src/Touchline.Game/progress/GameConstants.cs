namespace Touchline.Game.progress;

/// <summary>
/// The game's tuning and economy constants, the state of the knockout and tournament in progress, and the accessors
/// of the saved profile. The values live in <see cref="GameState"/> (<see cref="ProgressData"/>, where their start-up
/// values are written): they keep across scene loads and go back to those values when the game state is reset; only
/// what the accessors store survives the process.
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

    public static int availablePlayersInLineUp { get => P.availablePlayersInLineUp; set => P.availablePlayersInLineUp = value; }
    public static int availableOpponentsInLineUp { get => P.availableOpponentsInLineUp; set => P.availableOpponentsInLineUp = value; }
    public static bool headerPlayerCheck { get => P.headerPlayerCheck; set => P.headerPlayerCheck = value; }
    public static bool FreeKickInfo { get => P.FreeKickInfo; set => P.FreeKickInfo = value; }
    public static bool isHalfTimeAnimationRunning { get => P.isHalfTimeAnimationRunning; set => P.isHalfTimeAnimationRunning = value; }
    public static int powerKick { get => P.powerKick; set => P.powerKick = value; }

    // ---- footballer attributes ----

    public static float PLAYER_ATTACK_VALUE { get => P.PLAYER_ATTACK_VALUE; set => P.PLAYER_ATTACK_VALUE = value; }
    public static float PLAYER_DEFENCE_VALUE { get => P.PLAYER_DEFENCE_VALUE; set => P.PLAYER_DEFENCE_VALUE = value; }
    public static float PLAYER_SPEED_VALUE { get => P.PLAYER_SPEED_VALUE; set => P.PLAYER_SPEED_VALUE = value; }
    public static float PLAYER_KICK_VALUE { get => P.PLAYER_KICK_VALUE; set => P.PLAYER_KICK_VALUE = value; }
    public static float PLAYER_PERFORMANCE_VALUE { get => P.PLAYER_PERFORMANCE_VALUE; set => P.PLAYER_PERFORMANCE_VALUE = value; }
    public static float ENEMY_ATTACK_VALUE { get => P.ENEMY_ATTACK_VALUE; set => P.ENEMY_ATTACK_VALUE = value; }
    public static float ENEMY_DEFENCE_VALUE { get => P.ENEMY_DEFENCE_VALUE; set => P.ENEMY_DEFENCE_VALUE = value; }
    public static float ENEMY_SPEED_VALUE { get => P.ENEMY_SPEED_VALUE; set => P.ENEMY_SPEED_VALUE = value; }

    // ---- results, rewards, menus ----

    public static Winner winner { get => P.winner; set => P.winner = value; }
    public static AdRewardStates rewardCurrentState { get => P.rewardCurrentState; set => P.rewardCurrentState = value; }
    public static bool isfirstTime { get => P.isfirstTime; set => P.isfirstTime = value; }
    public static int matchesNeedToUpgradeLevel { get => P.matchesNeedToUpgradeLevel; set => P.matchesNeedToUpgradeLevel = value; }
    /// <summary>The coins the last full time paid with its result; null when none has been paid since (see <see cref="ProgressData.coinsPaidAtFullTime"/>).</summary>
    public static int? coinsPaidAtFullTime { get => P.coinsPaidAtFullTime; set => P.coinsPaidAtFullTime = value; }

    // ---- economy ----

    public static int coinsToUnlockTournament { get => P.coinsToUnlockTournament; set => P.coinsToUnlockTournament = value; }
    public static int coinsToUnlockKnockOut { get => P.coinsToUnlockKnockOut; set => P.coinsToUnlockKnockOut = value; }
    public static int coinsToUnlockStadium2 { get => P.coinsToUnlockStadium2; set => P.coinsToUnlockStadium2 = value; }
    public static int coinsToUnlockStadium3 { get => P.coinsToUnlockStadium3; set => P.coinsToUnlockStadium3 = value; }
    public static int CoinsEarnQuickMatchWin { get => P.CoinsEarnQuickMatchWin; set => P.CoinsEarnQuickMatchWin = value; }
    public static int coinsEarnKnockoutWin { get => P.coinsEarnKnockoutWin; set => P.coinsEarnKnockoutWin = value; }
    public static int coinsEarnKnockoutLose { get => P.coinsEarnKnockoutLose; set => P.coinsEarnKnockoutLose = value; }
    public static int coinsEarntournamentMatchWin { get => P.coinsEarntournamentMatchWin; set => P.coinsEarntournamentMatchWin = value; }
    public static int coinsEarntournamentMatchLose { get => P.coinsEarntournamentMatchLose; set => P.coinsEarntournamentMatchLose = value; }
    public static int coinsToRestartKnockoutMatch { get => P.coinsToRestartKnockoutMatch; set => P.coinsToRestartKnockoutMatch = value; }
    public static int tournamentMatchWinPoints { get => P.tournamentMatchWinPoints; set => P.tournamentMatchWinPoints = value; }
    public static int tournamentMatchDrawPoints { get => P.tournamentMatchDrawPoints; set => P.tournamentMatchDrawPoints = value; }
    public static int tournamentMatchLosePoints { get => P.tournamentMatchLosePoints; set => P.tournamentMatchLosePoints = value; }

    // ---- the user's team and the competitions ----

    public static string mySelectedTeam { get => P.mySelectedTeam; set => P.mySelectedTeam = value; }
    public static int knockoutSave { get => P.knockoutSave; set => P.knockoutSave = value; }
    public static int knockoutMatchNumber { get => P.knockoutMatchNumber; set => P.knockoutMatchNumber = value; }
    public static int knockoutTotalMatches { get => P.knockoutTotalMatches; set => P.knockoutTotalMatches = value; }
    public static List<string> knockoutPlayingTeams => P.knockoutPlayingTeams;
    public static int tournamentSave { get => P.tournamentSave; set => P.tournamentSave = value; }
    public static int tournamentMatchNumber { get => P.tournamentMatchNumber; set => P.tournamentMatchNumber = value; }
    /// <summary>Matches of the user in a tournament.</summary>
    public const int tournamentTotalMatches = 9;
    public static string? tournamentOppenentTeam { get => P.tournamentOppenentTeam; set => P.tournamentOppenentTeam = value; }
    public static List<tournamentTeam> tournamentPlayingTeams { get => P.tournamentPlayingTeams; set => P.tournamentPlayingTeams = value; }
    /// <summary>The opponent of a paid replay of the current tournament match, "" when none is owed.</summary>
    public static string tournamentReplayTeam { get => P.tournamentReplayTeam; set => P.tournamentReplayTeam = value ?? ""; }

    private static ProgressData P => GameState.current.progress;
}
