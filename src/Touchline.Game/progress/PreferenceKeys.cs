using System.Globalization;

namespace Touchline.Game.progress;

/// <summary>
/// Every key the game keeps in the preference store. The constant's name is the key itself; its default is the
/// constant of the same name in <see cref="PreferenceDefaults"/>. Keys built from a prefix have a method.
/// </summary>
public static class PreferenceKeys
{
    // ---- profile and economy (GameConstants) ----
    public const string COINS_KEY = "COINS_KEY";
    public const string PCOINS_KEY = "PCOINS_KEY";
    public const string KNOCKOUT = "KNOCKOUT";
    public const string TOURNAMENT = "TOURNAMENT";
    public const string mySelectedTeam = "mySelectedTeam";
    public const string knockoutSave = "knockoutSave";
    public const string knockoutMatchNumber = "knockoutMatchNumber";
    public const string knockoutPlayingTeams = "knockoutPlayingTeams";
    public const string tournamentSave = "tournamentSave";
    public const string tournamentMatchNumber = "tournamentMatchNumber";
    /// <summary>The opponent of a paid replay of the current tournament match ("" or absent when none is owed).</summary>
    public const string tournamentReplay = "tournamentReplay";
    /// <summary>The check of the tournament file saved with the tournament's step (absent in profiles saved before it was kept).</summary>
    public const string tournamentTableCheck = "tournamentTableCheck";
    public const string Speed = "Speed";
    public const string Defence = "Defence";
    public const string Attack = "Attack";
    public const string Kick = "Kick";
    public const string Performance = "Performance";
    public const string Kit = "Kit";
    public const string MatchesPlayed = "MatchesPlayed";
    public const string MatchesWon = "MatchesWon";
    public const string PowerKickRemaining = "PowerKickRemaining";

    /// <summary>The saved knockout opponent of a round (0, 1, 2): "knockoutPlayingTeams0" ...</summary>
    public static string knockoutPlayingTeamsKey(int round) => knockoutPlayingTeams + round.ToString(CultureInfo.InvariantCulture);

    // ---- settings and statistics (ControllerScript) ----
    public const string soundEnabled = "soundEnabled";
    public const string FacebookSharing = "FacebookSharing";
    public const string isRatesUS = "isRatesUS";
    public const string ViewedTutorial = "ViewedTutorial";
    public const string MatchedPlayed = "MatchedPlayed";
    public const string MatchedWon = "MatchedWon";
    public const string ContinounsMatchedWon = "ContinounsMatchedWon";
    public const string GamePlayTimeCounter = "GamePlayTimeCounter";
    public const string CurrentSelectedStadium = "CurrentSelectedStadium";
    public const string stadium2 = "stadium2";
    public const string stadium3 = "stadium3";

    // ---- achievements and world map ----
    public const string UNLOCKKNOCKOUT = "UNLOCKKNOCKOUT";
    public const string UNLOCKTOURNAMENT = "UNLOCKTOURNAMENT";
    public const string DRAWAMATCH = "DRAWAMATCH";
    public const string MAKE7GOALS = "MAKE7GOALS";
    public const string MAKE10GOALS = "MAKE10GOALS";
    public const string WIN10MATCHES = "WIN10MATCHES";
    public const string WIN5CONTINOUSMATHCES = "WIN5CONTINOUSMATHCES";
    public const string WINKNOCKOUT = "WINKNOCKOUT";
    public const string WINTOURNAMENT = "WINTOURNAMENT";
    public const string EARN1000COINS = "EARN1000COINS";

    /// <summary>The ten achievement keys, in the order of the achievements.</summary>
    public static readonly IReadOnlyList<string> achievementKeys =
    [
        UNLOCKKNOCKOUT, UNLOCKTOURNAMENT, DRAWAMATCH, MAKE7GOALS, MAKE10GOALS,
        WIN10MATCHES, WIN5CONTINOUSMATHCES, WINKNOCKOUT, WINTOURNAMENT, EARN1000COINS,
    ];

    public const string playerLevel = "playerLevel";
    public const string NumberOfUnlockedAchievements = "NumberOfUnlockedAchievements";
    public const string SELECTED_OWN_TEAM = "SELECTED_OWN_TEAM";
    public const string HIGHEST_UNLOCKED_MAP = "HIGHEST_UNLOCKED_MAP";
    public const string HIGHEST_UNLOCKED_COUNTRY_FOR_MAP_ = "HIGHEST_UNLOCKED_COUNTRY_FOR_MAP_";
    public const string STARS_ = "STARS_";

    /// <summary>World-map progress of a continent (0 to 5).</summary>
    public static string highestUnlockedCountryForMapKey(int continent) =>
        HIGHEST_UNLOCKED_COUNTRY_FOR_MAP_ + continent.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stars won against a country, by its team code.</summary>
    public static string starsKey(string teamCode) => STARS_ + teamCode;

    // ---- match, advertising and analytics ----
    public const string ScoreLocal = "ScoreLocal";
    public const string ScoreVisit = "ScoreVisit";
    public const string Local = "Local";
    public const string Visit = "Visit";
    public const string KindCompetition = "KindCompetition";
    public const string userConsent = "userConsent";
    public const string RATE_KEY = "RATE_KEY";
    /// <summary>The stars the player gave in the rate prompt (1 to 5; absent until rated there).</summary>
    public const string RatedStars = "RatedStars";
    /// <summary>1 once the player allows usage statistics to be uploaded (the settings' switch).</summary>
    public const string shareUsageStatistics = "shareUsageStatistics";
    public const string VideoClicked = "VideoClicked";
    public const string Version = "Version";
    public const string TimeSpend = "TimeSpend";
    public const string StageStarted_ = "StageStarted_";
    public const string StageEnded_ = "StageEnded_";
    public const string isUserPlayingMatchFirstTime = "isUserPlayingMatchFirstTime";
    public const string isUserCompleteingMatchFirstTime = "isUserCompleteingMatchFirstTime";

    /// <summary>"StageStarted_" + level number.</summary>
    public static string stageStartedKey(int level) => StageStarted_ + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"StageEnded_" + level number.</summary>
    public static string stageEndedKey(int level) => StageEnded_ + level.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The default of each key of <see cref="PreferenceKeys"/>, under the same name. Keys absent by default have none.</summary>
public static class PreferenceDefaults
{
    public const int COINS_KEY = 100;
    public const int PCOINS_KEY = 0;
    public const int KNOCKOUT = 0;
    public const int TOURNAMENT = 0;
    public const string mySelectedTeam = "";
    public const int knockoutSave = 0;
    public const int knockoutMatchNumber = 0;
    /// <summary>An absent knockout opponent reads as an empty code.</summary>
    public const string knockoutPlayingTeams = "";
    public const int tournamentSave = 0;
    public const int tournamentMatchNumber = 0;
    public const string tournamentReplay = "";
    public const float Speed = 30f;
    public const float Defence = 30f;
    public const float Attack = 30f;
    public const float Kick = 30f;
    public const float Performance = 0.5f;
    public const int Kit = 1;
    public const int MatchesPlayed = 0;
    public const int MatchesWon = 0;
    /// <summary>The initial value of <see cref="GameConstants.powerKick"/>, which is the default actually used.</summary>
    public const int PowerKickRemaining = 5;

    public const int soundEnabled = 1;
    public const int FacebookSharing = 1;
    public const int isRatesUS = 0;
    public const int ViewedTutorial = 0;
    public const int MatchedPlayed = 0;
    public const int MatchedWon = 0;
    public const int ContinounsMatchedWon = 0;
    public const int GamePlayTimeCounter = 2;
    public const int CurrentSelectedStadium = 1;
    public const int stadium2 = 0;
    public const int stadium3 = 0;

    /// <summary>Every achievement key reads 0 (locked) by default.</summary>
    public const int achievement = 0;
    public const int playerLevel = 1;
    public const int NumberOfUnlockedAchievements = 0;
    public const string SELECTED_OWN_TEAM = "";
    public const int HIGHEST_UNLOCKED_MAP = 0;
    public const int HIGHEST_UNLOCKED_COUNTRY_FOR_MAP_ = 0;
    public const int STARS_ = 0;

    public const int ScoreLocal = 0;
    public const int ScoreVisit = 0;
    public const string Local = "";
    public const string Visit = "";
    public const int userConsent = 1;
    public const int RATE_KEY = 1;
    public const int RatedStars = 0;
    /// <summary>Nothing is uploaded until the player says so.</summary>
    public const int shareUsageStatistics = 0;
    public const int VideoClicked = 0;
    public const string Version = "";
    public const int TimeSpend = 0;
    public const int StageStarted_ = 0;
    public const int StageEnded_ = 0;
    public const int isUserPlayingMatchFirstTime = 0;
    public const int isUserCompleteingMatchFirstTime = 0;
}
