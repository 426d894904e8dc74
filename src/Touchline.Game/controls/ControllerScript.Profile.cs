using Touchline.Engine.Storage;

namespace Touchline.Game.controls;

/// <summary>Settings, flags and match records kept in the preference store. Every setter saves the store at once.</summary>
public static partial class ControllerScript
{
    private static bool IsSet(string key, int defaultValue) => PreferenceStore.GetInt(key, defaultValue) == 1;

    private static void StoreAndSave(string key, int value)
    {
        PreferenceStore.SetInt(key, value);
        PreferenceStore.Save();
    }

    private static SoundEffectManager? Sound => SoundEffectManager.mInstance;

    private static bool InMatchScene() => SceneManager.GetActiveScene().name == MatchSceneName;

    // ---- sound ----

    public static bool isSoundOn() => IsSet(PreferenceKeys.soundEnabled, PreferenceDefaults.soundEnabled);

    /// <summary>
    /// 1 turns sound on and starts the background sound of the current scene (match or menus); anything else turns
    /// it off and stops the menu sound and the current scene's sound.
    /// </summary>
    public static void toggleSoundOnOff(int shouldSoundEnabled)
    {
        if (shouldSoundEnabled == 1)
        {
            PreferenceStore.SetInt(PreferenceKeys.soundEnabled, 1);
            if (InMatchScene()) Sound?.playMatchBackgroundSound();
            else Sound?.playMenuBackgroundSound();
        }
        else
        {
            PreferenceStore.SetInt(PreferenceKeys.soundEnabled, 0);
            Sound?.stopMenuBackgroundSound();
            if (InMatchScene()) Sound?.stopMatchBackgroundSound();
            else Sound?.stopMenuBackgroundSound();
        }
        PreferenceStore.Save();
    }

    // ---- sharing, rating, tutorial ----

    public static bool isFacebookSharingEnabled() => IsSet(PreferenceKeys.FacebookSharing, PreferenceDefaults.FacebookSharing);

    /// <summary>Stores the switch as given (only 1 reads as on).</summary>
    public static void toggleFacebookSharingOnOff(int flag) => StoreAndSave(PreferenceKeys.FacebookSharing, flag);

    public static void userHasRatedApp() => StoreAndSave(PreferenceKeys.isRatesUS, 1);

    public static bool hasUserRatedApp() => IsSet(PreferenceKeys.isRatesUS, PreferenceDefaults.isRatesUS);

    public static void userHasViewedTutorial() => StoreAndSave(PreferenceKeys.ViewedTutorial, 1);

    // ---- match records ----

    public static int totalNumberOfMatchesPlayed() => StoredValues.Clamped(PreferenceKeys.MatchedPlayed, PreferenceDefaults.MatchedPlayed, 0, StoredValues.MaxCount);

    public static void recordAMatchComplete() => StoreAndSave(PreferenceKeys.MatchedPlayed, totalNumberOfMatchesPlayed() + 1);

    public static int totalNumberOfMatchesWon() => StoredValues.Clamped(PreferenceKeys.MatchedWon, PreferenceDefaults.MatchedWon, 0, StoredValues.MaxCount);

    /// <summary>The current winning streak.</summary>
    public static int totalNumberOfContinounsMatchesWon() =>
        StoredValues.Clamped(PreferenceKeys.ContinounsMatchedWon, PreferenceDefaults.ContinounsMatchedWon, 0, StoredValues.MaxCount);

    /// <summary>
    /// One more win and one more in the streak. The tenth win and the fifth win in a row each earn their achievement
    /// once (announced and unlocked by <see cref="GameServices.achievements"/>), unless it is already unlocked.
    /// </summary>
    public static void recordAMatchWon()
    {
        int wins = totalNumberOfMatchesWon() + 1;
        if (wins == 10 && !IsSet(PreferenceKeys.WIN10MATCHES, PreferenceDefaults.achievement))
        {
            GameState.services.achievements.AnnounceAndUnlock(PreferenceKeys.WIN10MATCHES);
        }
        PreferenceStore.SetInt(PreferenceKeys.MatchedWon, wins);

        int streak = totalNumberOfContinounsMatchesWon() + 1;
        if (streak == 5 && !IsSet(PreferenceKeys.WIN5CONTINOUSMATHCES, PreferenceDefaults.achievement))
        {
            GameState.services.achievements.AnnounceAndUnlock(PreferenceKeys.WIN5CONTINOUSMATHCES);
        }
        PreferenceStore.SetInt(PreferenceKeys.ContinounsMatchedWon, streak);
        PreferenceStore.Save();
    }

    // ---- match length and stadiums ----

    /// <summary>The match-length choice, 1 to 5.</summary>
    public static void setGamePlayTimeFactor(int factor) => StoreAndSave(PreferenceKeys.GamePlayTimeCounter, factor);

    public static int getGamePlayTimeFactor() => StoredValues.Clamped(PreferenceKeys.GamePlayTimeCounter, PreferenceDefaults.GamePlayTimeCounter, 1, 5);

    /// <summary>The chosen stadium, 1 to 3.</summary>
    public static void setCurrentSelectedStadium(int stadium) => StoreAndSave(PreferenceKeys.CurrentSelectedStadium, stadium);

    public static int getCurrentSelectedStadium() =>
        StoredValues.InRangeOrDefault(PreferenceKeys.CurrentSelectedStadium, PreferenceDefaults.CurrentSelectedStadium, 1, 3);

    /// <summary>Whether a stadium is unlocked, by its key ("stadium2", "stadium3").</summary>
    public static bool isStadiumUnlock(string stadium) => IsSet(stadium, 0);

    public static void unlockStadium(string stadium) => StoreAndSave(stadium, 1);
}
