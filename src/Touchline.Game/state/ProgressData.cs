namespace Touchline.Game.state;

/// <summary>The values behind <see cref="GameConstants"/>, with their start-up values.</summary>
public sealed class ProgressData
{
    // ---- match ----

    /// <summary>Outfield footballers of the user's team in a match.</summary>
    public int availablePlayersInLineUp = 4;
    /// <summary>Outfield footballers of the opponent.</summary>
    public int availableOpponentsInLineUp = 4;
    /// <summary>A corner kick has been struck and a header may follow.</summary>
    public bool headerPlayerCheck;
    /// <summary>The set piece in progress is a free kick, taken through the corner sequence.</summary>
    public bool FreeKickInfo;
    /// <summary>Half time has been called and its animation is pending.</summary>
    public bool isHalfTimeAnimationRunning;
    /// <summary>Default of the stored power-kick stock.</summary>
    public int powerKick = 5;

    // ---- footballer attributes ----

    public float PLAYER_ATTACK_VALUE;
    public float PLAYER_DEFENCE_VALUE = 10f;
    public float PLAYER_SPEED_VALUE = 70f;
    public float PLAYER_KICK_VALUE = 2f;
    /// <summary>Overall rating; recomputed when the attribute values load.</summary>
    public float PLAYER_PERFORMANCE_VALUE = 70f;
    public float ENEMY_ATTACK_VALUE = 60f;
    public float ENEMY_DEFENCE_VALUE = 60f;
    public float ENEMY_SPEED_VALUE = 20f;

    // ---- results, rewards, menus ----

    /// <summary>Result of the last match.</summary>
    public GameConstants.Winner winner = GameConstants.Winner.PLAYER;
    /// <summary>Why the user asked for the last rewarded video.</summary>
    public GameConstants.AdRewardStates rewardCurrentState = GameConstants.AdRewardStates.Pause;
    /// <summary>The main menu has not yet been shown in this process.</summary>
    public bool isfirstTime = true;
    /// <summary>Wins still needed for the next player level once all achievements are unlocked; kept in memory only.</summary>
    public int matchesNeedToUpgradeLevel = 5;

    // ---- economy ----

    public int coinsToUnlockTournament = 200;
    public int coinsToUnlockKnockOut = 150;
    public int coinsToUnlockStadium2 = 250;
    public int coinsToUnlockStadium3 = 200;
    public int CoinsEarnQuickMatchWin = 50;
    public int coinsEarnKnockoutWin = 50;
    public int coinsEarnKnockoutLose = 20;
    public int coinsEarntournamentMatchWin = 50;
    public int coinsEarntournamentMatchLose = 20;
    /// <summary>The amount quoted by the tournament restart dialog.</summary>
    public int coinsToRestartKnockoutMatch = 99;
    public int tournamentMatchWinPoints = 2;
    public int tournamentMatchDrawPoints = 1;
    public int tournamentMatchLosePoints;

    // ---- the user's team and the competitions ----

    /// <summary>Three-letter code of the user's team.</summary>
    public string mySelectedTeam = "";
    /// <summary>1 while a knockout is saved.</summary>
    public int knockoutSave;
    /// <summary>Current knockout round, 0 to 2.</summary>
    public int knockoutMatchNumber;
    /// <summary>Rounds of a knockout.</summary>
    public int knockoutTotalMatches = 3;
    /// <summary>The knockout opponents, round by round. Cleared and refilled, never replaced.</summary>
    public readonly List<string> knockoutPlayingTeams = [];
    /// <summary>1 while a tournament is saved.</summary>
    public int tournamentSave;
    /// <summary>Index of the user's next tournament match, 0 to 8.</summary>
    public int tournamentMatchNumber;
    /// <summary>Code of the user's current tournament opponent.</summary>
    public string? tournamentOppenentTeam;
    /// <summary>The tournament table. Cleared and refilled; loading the tournament file replaces it.</summary>
    public List<tournamentTeam> tournamentPlayingTeams = [];
    /// <summary>
    /// The opponent of a paid replay of the user's current tournament match ("" when none is owed): the lost match
    /// has been taken back and the other teams' round of that match stands.
    /// </summary>
    public string tournamentReplayTeam = "";

    /// <summary>
    /// The coins the last full time paid with its result (saved in the same write as the records), for the end screen
    /// to show rather than pay again; null when no result has been paid since.
    /// </summary>
    public int? coinsPaidAtFullTime;

    // ---- the profile's checks ----

    /// <summary>Keys whose stored value was found out of range and logged (once per key).</summary>
    public readonly HashSet<string> rangeNotes = new(StringComparer.Ordinal);
}
