using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>
/// The ten achievements and the player level, kept in the profile: each achievement is a flag under its own name
/// (exactly 1 = unlocked), and every unlock raises the level by one. Unlocking is once only: an achievement already
/// unlocked changes nothing, and the count is always the number of flags set (also stored, under
/// "NumberOfUnlockedAchievements", for profiles that read it). Installed as the game's achievements service by
/// <see cref="Start"/>, which also gives a profile the milestones it passed before achievements existed.
/// </summary>
public sealed class AchievementManager : IAchievements
{
    /// <summary>The achievements, in the order the screen lists them; each one's name is its key in the profile.</summary>
    public enum AchievementNames
    {
        UNLOCKKNOCKOUT = 0,
        UNLOCKTOURNAMENT = 1,
        DRAWAMATCH = 2,
        MAKE7GOALS = 3,
        MAKE10GOALS = 4,
        WIN10MATCHES = 5,
        WIN5CONTINOUSMATHCES = 6,
        WINKNOCKOUT = 7,
        WINTOURNAMENT = 8,
        EARN1000COINS = 9,
    }

    public const int Count = 10;
    /// <summary>Coins that earn <see cref="AchievementNames.EARN1000COINS"/> when the achievements screen opens.</summary>
    public const int CoinsForTreasure = 1000;
    /// <summary>Wins, wins in a row and goals in one match that earn their achievements.</summary>
    public const int WinsForTen = 10, WinsInARow = 5, GoalsForSeven = 7, GoalsForTen = 10;
    /// <summary>The highest level shown or stored: an absurd stored level is read as this, and a level-up never overflows.</summary>
    public const int MaxLevel = StoredValues.MaxCount;

    /// <summary>The service the game calls (stateless: everything it knows is in the profile).</summary>
    public static readonly AchievementManager instance = new();

    private AchievementManager() { }

    /// <summary>
    /// The achievements' start: installed as the game's service, and the stored profile's milestones passed before
    /// achievements existed are unlocked (once, without an announcement, each with its level).
    /// </summary>
    public static void Start()
    {
        GameState.services.achievements = instance;
        BackFill();
    }

    private static readonly string[] s_titles =
    [
        "CUP TICKET", "LEAGUE PASS", "HONOURS EVEN", "MAGNIFICENT SEVEN", "DOUBLE FIGURES",
        "TEN UP", "ON A ROLL", "CUP WINNER", "LEAGUE CHAMPION", "TREASURE CHEST",
    ];

    private static readonly string[] s_lines =
    [
        "Buy the knockout cup with coins",
        "Buy the tournament with coins",
        "Draw a match",
        "Score 7 goals in one match",
        "Score 10 goals in one match",
        "Win 10 matches",
        "Win 5 matches in a row",
        "Win the final of the knockout cup",
        "Win the tournament",
        "Save up 1000 coins",
    ];

    /// <summary>The achievement's title as the screens show it.</summary>
    public static string Title(AchievementNames achievementName) => s_titles[(int)achievementName];

    /// <summary>What earns the achievement, in one line.</summary>
    public static string Description(AchievementNames achievementName) => s_lines[(int)achievementName];

    // ---------------------------------------------------------------- the profile

    /// <summary>The profile key of an achievement (its name).</summary>
    public static string Key(AchievementNames achievementName) => PreferenceKeys.achievementKeys[(int)achievementName];

    /// <summary>An achievement by its key ("WIN10MATCHES"); false for any other text.</summary>
    public static bool TryParse(string? key, out AchievementNames achievementName)
    {
        achievementName = default;
        if (key is null) return false;
        for (int i = 0; i < Count; i++)
        {
            if (!string.Equals(PreferenceKeys.achievementKeys[i], key, StringComparison.Ordinal)) continue;
            achievementName = (AchievementNames)i;
            return true;
        }
        return false;
    }

    /// <summary>Whether the achievement is unlocked: its stored value is exactly 1.</summary>
    public static bool IsAchievementUnlock(AchievementNames achievementName) =>
        GameConstants.IsSet(Key(achievementName), PreferenceDefaults.achievement);

    /// <summary>
    /// Unlocks an achievement: its flag, the count and one level more, in one save. An achievement already unlocked
    /// changes nothing. True when it was unlocked now.
    /// </summary>
    public static bool UnlockAchievement(AchievementNames achievementName)
    {
        if (IsAchievementUnlock(achievementName)) return false;
        string key = Key(achievementName);
        PreferenceStore.SetInt(key, 1);
        PreferenceStore.SetInt(PreferenceKeys.NumberOfUnlockedAchievements, CountFlags());
        PreferenceStore.SetInt(PreferenceKeys.playerLevel, Math.Min(getPlayerLevel(), MaxLevel - 1) + 1);
        PreferenceStore.Save();
        Log.Info("UNLOCK ACHIEVEMENT  " + key);
        HeaderBarListener.Find()?.updateAchievements();
        return true;
    }

    /// <summary>The player level: 1 before anything is earned, never below 1 nor above <see cref="MaxLevel"/> whatever is stored.</summary>
    public static int getPlayerLevel() =>
        StoredValues.Clamped(PreferenceKeys.playerLevel, PreferenceDefaults.playerLevel, 1, MaxLevel);

    /// <summary>Stores the player level (kept within 1 to <see cref="MaxLevel"/>) and saves.</summary>
    public static void SavePlayerLevel(int playerLevel)
    {
        PreferenceStore.SetInt(PreferenceKeys.playerLevel, Math.Clamp(playerLevel, 1, MaxLevel));
        PreferenceStore.Save();
        HeaderBarListener.Find()?.updateAchievements();
    }

    /// <summary>How many achievements are unlocked: the number of flags set, whatever count is stored beside them.</summary>
    public static int getTotalNumberOfAchievementsUnlocked() => CountFlags();

    /// <summary>Stores the count beside the flags (kept within 0 to 10) and saves.</summary>
    public static void SaveNumberOfAchivementsUnlocked(int acheivements)
    {
        PreferenceStore.SetInt(PreferenceKeys.NumberOfUnlockedAchievements, Math.Clamp(acheivements, 0, Count));
        PreferenceStore.Save();
    }

    private static int CountFlags()
    {
        int n = 0;
        for (int i = 0; i < Count; i++) if (IsAchievementUnlock((AchievementNames)i)) n++;
        return n;
    }

    // ---------------------------------------------------------------- milestones

    /// <summary>
    /// Announces and unlocks an achievement the player has just earned, unless it is unlocked already: the pop-up
    /// says which (and waits its turn behind any other showing).
    /// </summary>
    public static bool Award(AchievementNames achievementName)
    {
        if (!UnlockAchievement(achievementName)) return false;
        AchievementDialogManager.Announce(achievementName);
        return true;
    }

    /// <summary>
    /// A match played to full time (not a practice match): a level score earns <see cref="AchievementNames.DRAWAMATCH"/>,
    /// 7 and 10 goals of the user's team earn <see cref="AchievementNames.MAKE7GOALS"/> and
    /// <see cref="AchievementNames.MAKE10GOALS"/>.
    /// </summary>
    public static void MatchCompleted(int ownGoals, int otherGoals)
    {
        if (ownGoals == otherGoals) Award(AchievementNames.DRAWAMATCH);
        if (ownGoals >= GoalsForSeven) Award(AchievementNames.MAKE7GOALS);
        if (ownGoals >= GoalsForTen) Award(AchievementNames.MAKE10GOALS);
    }

    /// <summary>The achievements screen opened: holding at least 1000 coins unlocks <see cref="AchievementNames.EARN1000COINS"/>, without a pop-up.</summary>
    public static bool CheckCoins() =>
        !IsAchievementUnlock(AchievementNames.EARN1000COINS) && GameConstants.getCoins() >= CoinsForTreasure
        && UnlockAchievement(AchievementNames.EARN1000COINS);

    /// <summary>
    /// The milestones a stored profile shows it has passed (a mode bought, ten wins, five in a row) are unlocked if
    /// they are not, without a pop-up; a stored count that disagrees with the flags is written again from them.
    /// Returns how many were unlocked.
    /// </summary>
    public static int BackFill()
    {
        int unlocked = 0;
        if (GameConstants.isKnockoutUnlocked() && UnlockAchievement(AchievementNames.UNLOCKKNOCKOUT)) unlocked++;
        if (GameConstants.isTournamentUnlock() && UnlockAchievement(AchievementNames.UNLOCKTOURNAMENT)) unlocked++;
        if (ControllerScript.totalNumberOfMatchesWon() >= WinsForTen && UnlockAchievement(AchievementNames.WIN10MATCHES)) unlocked++;
        if (ControllerScript.totalNumberOfContinounsMatchesWon() >= WinsInARow && UnlockAchievement(AchievementNames.WIN5CONTINOUSMATHCES)) unlocked++;
        int flags = CountFlags();
        if (PreferenceStore.GetInt(PreferenceKeys.NumberOfUnlockedAchievements, PreferenceDefaults.NumberOfUnlockedAchievements) != flags)
        {
            SaveNumberOfAchivementsUnlocked(flags);
        }
        return unlocked;
    }

    // ---------------------------------------------------------------- the service

    int IAchievements.getTotalNumberOfAchievementsUnlocked() => getTotalNumberOfAchievementsUnlocked();

    int IAchievements.getPlayerLevel() => getPlayerLevel();

    void IAchievements.SavePlayerLevel(int playerLevel) => SavePlayerLevel(playerLevel);

    void IAchievements.AnnounceAndUnlock(string achievementName)
    {
        if (TryParse(achievementName, out AchievementNames a)) Award(a);
        else Log.Error("No achievement named " + achievementName);
    }

    void IAchievements.MatchCompleted(int ownGoals, int otherGoals) => MatchCompleted(ownGoals, otherGoals);
}
