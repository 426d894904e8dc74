/*
 * Checks the rules of the stored achievements directly on AchievementManager and on the service
 * the game calls, mostly without opening a screen. A flag counts as set only when it is the
 * integer 1, and the flags decide the total, whatever count is stored beside them. Tests of bad
 * values write them first and then call Restart, because start-up is where a wrong count is put
 * right. The level is held between 1 and MaxLevel on reading, saving and unlocking.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.progress;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>The achievements kept in the profile: once each, one level each, the count from the flags, bad stored values.</summary>
public sealed class AchievementRulesTests : AchievementTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Each_achievement_unlocked_adds_one_level_and_one_to_the_count(int k)
    {
        // Unlocks by enum value from 0 up, so the flags below k are set and the rest are not,
        // which the last loop relies on.
        for (int i = 0; i < k; i++) Assert.True(AchievementManager.UnlockAchievement((A)i));
        Assert.Equal(1 + k, AchievementManager.getPlayerLevel());
        Assert.Equal(k, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        // what a later run reads
        Restart();
        // From here on the values come from a new run, so an unlock that was never stored would
        // show.
        Assert.Equal(1 + k, Level);
        Assert.Equal(k, StoredCount);
        for (int i = 0; i < AchievementManager.Count; i++) Assert.Equal(i < k, Unlocked((A)i));
    }

    [Fact]
    public void Unlocking_an_unlocked_achievement_changes_nothing()
    {
        Assert.True(AchievementManager.UnlockAchievement(A.WIN10MATCHES));
        // Taken after the first unlock. An equal count at the end proves that the repeated calls
        // wrote nothing, not even the same values.
        int saves = PreferenceStore.saveCount;
        Assert.False(AchievementManager.UnlockAchievement(A.WIN10MATCHES));
        // the service the triggers call: no second pop-up either
        GameState.services.achievements.AnnounceAndUnlock("WIN10MATCHES");
        Assert.Equal(2, Level);
        Assert.Equal(1, StoredCount);
        Assert.Equal(1, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(saves, PreferenceStore.saveCount);
        Assert.Null(PopUp);
        Assert.Empty(AchievementDialogManager.pending);
    }

    [Fact]
    public void Each_unlock_is_logged_once_by_its_name()
    {
        AchievementManager.UnlockAchievement(A.MAKE7GOALS);
        AchievementManager.UnlockAchievement(A.MAKE7GOALS);
        // Two calls but one line in the log: only an unlock that really happens is logged.
        Assert.Single(Log.Recent(), l => l.Contains("UNLOCK ACHIEVEMENT  MAKE7GOALS", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_named_by_text_unlocks_the_achievement_of_that_name_and_nothing_for_an_unknown_one()
    {
        GameState.services.achievements.AnnounceAndUnlock("WINKNOCKOUT");
        Assert.True(Unlocked(A.WINKNOCKOUT));
        // An unknown name is passed over without an exception, and the level stays at the 2
        // reached by the known one.
        GameState.services.achievements.AnnounceAndUnlock("WINTHELOTTERY");
        Assert.Equal(1, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(2, Level);
    }

    /// <summary>
    /// Own goals come first, then the other side's. Only own goals count: 2-10 earns nothing and
    /// 9-12 earns just the seven. The arrays are in order of announcement, so for 7-7 the draw
    /// stands before the goals.
    /// </summary>
    public static TheoryData<int, int, A[]> Scores() => new()
    {
        { 0, 0, [A.DRAWAMATCH] },
        { 3, 3, [A.DRAWAMATCH] },
        { 6, 1, [] },
        { 7, 2, [A.MAKE7GOALS] },
        { 7, 7, [A.DRAWAMATCH, A.MAKE7GOALS] },
        { 9, 12, [A.MAKE7GOALS] },
        { 10, 11, [A.MAKE7GOALS, A.MAKE10GOALS] },
        { 2, 10, [] },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void A_match_at_full_time_earns_the_milestones_of_its_score(int own, int other, A[] earned)
    {
        GameState.services.achievements.MatchCompleted(own, other);
        for (int i = 0; i < AchievementManager.Count; i++) Assert.Equal(earned.Contains((A)i), Unlocked((A)i));
        // Every milestone adds its own level, so 10-11 gives 1 + 2 = 3.
        Assert.Equal(1 + earned.Length, Level);
        // each announced, one after another
        Assert.Equal(earned.Length == 0 ? null : earned[0], PopUp?.achievement);
        // The first one earned is already showing and only the others wait. With nothing earned
        // there is no pop-up and the queue is empty.
        Assert.Equal(earned.Skip(1), AchievementDialogManager.pending);
    }

    // ---------------------------------------------------------------- bad stored values

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(100)]
    [InlineData(int.MinValue)]
    public void A_flag_other_than_1_is_locked_and_unlocking_it_counts_once(int stored)
    {
        // Only DRAWAMATCH is truly set, so the stored count of 2 is one too high and has to read
        // as 1. Unlocking then makes the count 2 and takes the level from 2 to 3.
        Stored(("WINTOURNAMENT", stored), ("DRAWAMATCH", 1), ("NumberOfUnlockedAchievements", 2), ("playerLevel", 2));
        Restart();
        Assert.False(Unlocked(A.WINTOURNAMENT));
        Assert.Equal(1, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.True(AchievementManager.UnlockAchievement(A.WINTOURNAMENT));
        Assert.Equal(1, PreferenceStore.GetInt("WINTOURNAMENT"));
        Assert.Equal(2, StoredCount);
        Assert.Equal(3, Level);
    }

    [Fact]
    public void A_flag_stored_as_text_is_locked()
    {
        // The text "1" looks like a set flag but is not stored as an integer, and so does not
        // count as one.
        PreferenceStore.SetString("WIN10MATCHES", "1");
        PreferenceStore.Save();
        Restart();
        Assert.False(Unlocked(A.WIN10MATCHES));
        Assert.Equal(0, AchievementManager.getTotalNumberOfAchievementsUnlocked());
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(10, 2)]
    [InlineData(-4, 0)]
    [InlineData(1000, 10)]
    public void The_count_shown_is_the_flags_set_and_a_stored_count_that_disagrees_is_written_again(int storedCount, int flags)
    {
        for (int i = 0; i < flags; i++) PreferenceStore.SetInt(AchievementManager.Key((A)i), 1);
        // The level is stored to match the flags, so that the count is the only value in
        // disagreement. With 1000 stored and ten flags set, start-up has to write 10.
        Stored(("NumberOfUnlockedAchievements", storedCount), ("playerLevel", 1 + flags));
        Restart();
        Assert.Equal(flags, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(flags, StoredCount);
        Assert.Equal(1 + flags, Level);
        // a count changed under the flags in this run: the flags still decide what the menus show
        PreferenceStore.SetInt(PreferenceKeys.NumberOfUnlockedAchievements, storedCount);
        // The wrong count is back in the store and no restart follows, so the header can be right
        // only by counting the flags itself.
        LoadMenu();
        Assert.Equal((UIStrings.Number(1 + flags), flags + " of 10"), Header());
        Assert.Equal(flags, GameState.services.achievements.getTotalNumberOfAchievementsUnlocked());
    }

    /// <summary>
    /// Zero and negative levels read as 1, so an unlock gives 2; 7 goes to 8. At MaxLevel, or at
    /// int.MaxValue which reads as MaxLevel, an unlock leaves the level where it is instead of
    /// wrapping round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(-50, 1, 2)]
    [InlineData(int.MinValue, 1, 2)]
    [InlineData(7, 7, 8)]
    [InlineData(int.MaxValue, AchievementManager.MaxLevel, AchievementManager.MaxLevel)]
    [InlineData(AchievementManager.MaxLevel, AchievementManager.MaxLevel, AchievementManager.MaxLevel)]
    public void The_level_reads_within_1_and_the_highest_and_an_unlock_never_overflows_it(int stored, int read, int afterUnlock)
    {
        Stored(("playerLevel", stored));
        Restart();
        Assert.Equal(read, AchievementManager.getPlayerLevel());
        Assert.Equal(read, GameState.services.achievements.getPlayerLevel());
        AchievementManager.UnlockAchievement(A.EARN1000COINS);
        Assert.Equal(afterUnlock, Level);
    }

    [Fact]
    public void Saving_a_level_keeps_it_within_1_and_the_highest()
    {
        // Out-of-range levels are pulled to the nearer bound and stored that way, while 12 lies
        // inside the range and is kept.
        AchievementManager.SavePlayerLevel(-3);
        Assert.Equal(1, Level);
        AchievementManager.SavePlayerLevel(int.MaxValue);
        Assert.Equal(AchievementManager.MaxLevel, Level);
        AchievementManager.SavePlayerLevel(12);
        Assert.Equal(12, Level);
    }
}
