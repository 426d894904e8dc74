using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>The profile's accessors: coins, unlocks, the user's team, footballer attributes, kit, match counters, power kicks.</summary>
public static partial class GameConstants
{
    /// <summary>A stored flag reads as set only when it is exactly 1.</summary>
    internal static bool IsSet(string key, int defaultValue = 0) => PreferenceStore.GetInt(key, defaultValue) == 1;

    private static void StoreAndSave(string key, int value)
    {
        PreferenceStore.SetInt(key, value);
        PreferenceStore.Save();
    }

    // ---- coins ----

    public static int getCoins() => StoredValues.Clamped(PreferenceKeys.COINS_KEY, PreferenceDefaults.COINS_KEY, -StoredValues.MaxCount, StoredValues.MaxCount);

    /// <summary>Stores the new balance, whatever it is (callers check what the user can afford), and saves.</summary>
    public static void updateCoins(int coins) => StoreAndSave(PreferenceKeys.COINS_KEY, coins);

    public static int getPenaltyCoins() => StoredValues.Clamped(PreferenceKeys.PCOINS_KEY, PreferenceDefaults.PCOINS_KEY, -StoredValues.MaxCount, StoredValues.MaxCount);

    public static void updatePenaltyCoins(int coins) => StoreAndSave(PreferenceKeys.PCOINS_KEY, coins);

    // ---- mode unlocks ----

    public static bool isKnockoutUnlocked() => IsSet(PreferenceKeys.KNOCKOUT, PreferenceDefaults.KNOCKOUT);

    public static void unlockKnockout() => StoreAndSave(PreferenceKeys.KNOCKOUT, 1);

    public static bool isTournamentUnlock() => IsSet(PreferenceKeys.TOURNAMENT, PreferenceDefaults.TOURNAMENT);

    public static void unLockTournament() => StoreAndSave(PreferenceKeys.TOURNAMENT, 1);

    // ---- the user's team ----

    public static void loadMySelectedTeam() =>
        mySelectedTeam = StoredValues.TeamCode(PreferenceKeys.mySelectedTeam, PreferenceDefaults.mySelectedTeam);

    /// <summary>Stores <see cref="mySelectedTeam"/>; persisted at the store's next save.</summary>
    public static void saveMySelectedTeam() => PreferenceStore.SetString(PreferenceKeys.mySelectedTeam, mySelectedTeam);

    // ---- footballer attributes ----

    public static float getSpeed() => PLAYER_SPEED_VALUE = StoredValues.Clamped(PreferenceKeys.Speed, PreferenceDefaults.Speed, 0f, StoredValues.MaxAttribute);

    public static float getDefence() => PLAYER_DEFENCE_VALUE = StoredValues.Clamped(PreferenceKeys.Defence, PreferenceDefaults.Defence, 0f, StoredValues.MaxAttribute);

    public static float getAttack() => PLAYER_ATTACK_VALUE = StoredValues.Clamped(PreferenceKeys.Attack, PreferenceDefaults.Attack, 0f, StoredValues.MaxAttribute);

    public static float getKick() => PLAYER_KICK_VALUE = StoredValues.Clamped(PreferenceKeys.Kick, PreferenceDefaults.Kick, 0f, StoredValues.MaxAttribute);

    public static float getPerformance() =>
        PLAYER_PERFORMANCE_VALUE = StoredValues.Clamped(PreferenceKeys.Performance, PreferenceDefaults.Performance, 0f, 1f);

    public static void setSpeed() => PreferenceStore.SetFloat(PreferenceKeys.Speed, PLAYER_SPEED_VALUE);

    public static void setDefence() => PreferenceStore.SetFloat(PreferenceKeys.Defence, PLAYER_DEFENCE_VALUE);

    public static void setAttack() => PreferenceStore.SetFloat(PreferenceKeys.Attack, PLAYER_ATTACK_VALUE);

    public static void setKick() => PreferenceStore.SetFloat(PreferenceKeys.Kick, PLAYER_KICK_VALUE);

    public static void setPerformance() => PreferenceStore.SetFloat(PreferenceKeys.Performance, PLAYER_PERFORMANCE_VALUE);

    /// <summary>
    /// Loads the four attributes (30 each when nothing is stored) and stores the overall rating computed from attack,
    /// speed and kick (defence takes no part): 0.3 with nothing stored.
    /// </summary>
    public static void loadAllPlayerGymValues()
    {
        getSpeed();
        getDefence();
        getAttack();
        getKick();
        PLAYER_PERFORMANCE_VALUE = (PLAYER_ATTACK_VALUE / 100f + PLAYER_SPEED_VALUE / 100f + PLAYER_KICK_VALUE / 100f) / 3f;
        setPerformance();
    }

    // ---- kit ----

    /// <summary>The highest kit index.</summary>
    public const int MaxKit = 10;

    public static int getUniform() => StoredValues.InRangeOrDefault(PreferenceKeys.Kit, PreferenceDefaults.Kit, 1, MaxKit);

    public static void setUniform(int kit) => PreferenceStore.SetInt(PreferenceKeys.Kit, kit);

    // ---- the second pair of match counters ----

    public static int totalNumberOfMatchesPlayed() => StoredValues.Clamped(PreferenceKeys.MatchesPlayed, PreferenceDefaults.MatchesPlayed, 0, StoredValues.MaxCount);

    public static int totalNumberOfMatchesWon() => StoredValues.Clamped(PreferenceKeys.MatchesWon, PreferenceDefaults.MatchesWon, 0, StoredValues.MaxCount);

    public static void recordAMatchPlay() => StoreAndSave(PreferenceKeys.MatchesPlayed, totalNumberOfMatchesPlayed() + 1);

    public static void recordAMatchWon() => StoreAndSave(PreferenceKeys.MatchesWon, totalNumberOfMatchesWon() + 1);

    // ---- power kicks ----

    /// <summary>Power kicks in stock; <see cref="powerKick"/> when nothing is stored.</summary>
    public static int getPowerKickRemaining() => StoredValues.Clamped(PreferenceKeys.PowerKickRemaining, powerKick, 0, StoredValues.MaxCount);

    public static void setPowerKickRemaining(int powerKicks) => StoreAndSave(PreferenceKeys.PowerKickRemaining, powerKicks);
}
