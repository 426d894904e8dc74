namespace Touchline.Game.progress;

/// <summary>
/// The achievements as the match and the menus call them: the unlocked count and the player level (raised by wins
/// once every achievement is unlocked), the announcement of a milestone reached, and the end of a match.
/// </summary>
public interface IAchievements
{
    /// <summary>How many achievements are unlocked.</summary>
    int getTotalNumberOfAchievementsUnlocked();

    /// <summary>The player level (1 before anything is earned).</summary>
    int getPlayerLevel();

    /// <summary>Stores the player level.</summary>
    void SavePlayerLevel(int playerLevel);

    /// <summary>
    /// A milestone reached (the achievement's name, such as "WIN10MATCHES"): announces and unlocks it. One already
    /// unlocked changes nothing.
    /// </summary>
    void AnnounceAndUnlock(string achievementName);

    /// <summary>A match (not a practice match) reached full time with this score: the milestones of the score itself.</summary>
    void MatchCompleted(int ownGoals, int otherGoals);
}

/// <summary>No achievements: none unlocked, level 1, nothing announced.</summary>
public sealed class NullAchievements : IAchievements
{
    public static readonly NullAchievements instance = new();

    private NullAchievements() { }

    public int getTotalNumberOfAchievementsUnlocked() => 0;
    public int getPlayerLevel() => 1;
    public void SavePlayerLevel(int playerLevel) { }
    public void AnnounceAndUnlock(string achievementName) { }
    public void MatchCompleted(int ownGoals, int otherGoals) { }
}
