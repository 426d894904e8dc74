/*
 * Checks that no label is cut off on the achievements screen or in its pop-up, and that their
 * running frames allocate nothing. A fit test stores a profile, restarts so that it is read, sets
 * the window size, and only then loads the menu and opens what it checks, so the layout is made
 * for that size. TextCheck.Problems then gives the faults it found and the number of labels it
 * looked at. The allocation tests run a few frames unmeasured through AllocatedByFrames, then
 * expect exactly zero bytes from the frames that follow.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>
/// The achievements screen and the pop-up as a window draws them: every label whole inside its box at several window
/// sizes, for every achievement and for large figures, and frames that allocate nothing once they run.
/// </summary>
public sealed class AchievementScreensFitTests : AchievementTest
{
    public static TheoryData<int, int, int> PopUpCases()
    {
        var d = new TheoryData<int, int, int>();
        foreach ((int w, int h) in new[] { (1280, 720), (960, 540), (1024, 768), (2560, 1080) })
        {
            // The achievement travels as its number and the test casts it back to the enum, so the
            // enum's values must run from 0 to Count - 1 without a gap.
            for (int a = 0; a < AchievementManager.Count; a++) d.Add(a, w, h);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(PopUpCases))]
    public void The_pop_up_of_every_achievement_shows_its_whole_texts(int achievement, int width, int height)
    {
        Stored(("playerLevel", 987_654_321));
        Restart();
        Screen.width = width;
        Screen.height = height;
        LoadMenu();
        GameState.services.achievements.AnnounceAndUnlock(AchievementManager.Key((A)achievement));
        Settle();
        Canvas.ForceUpdateCanvases();
        List<string> problems = TextCheck.Problems([Root("AchievementDialog")!], width, height, out int looked);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // An empty problem list proves nothing if no label was found, so a least number of labels
        // must have been looked at.
        Assert.True(looked >= 4, looked + " labels");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void The_screen_with_all_ten_and_large_figures_shows_its_whole_texts(int width, int height)
    {
        // These keys are set before Stored because its Save writes them along with the profile's
        // other values.
        for (int i = 0; i < AchievementManager.Count; i++) PreferenceStore.SetInt(AchievementManager.Key((A)i), 1);
        Stored(("playerLevel", 999_999_999), ("MatchedWon", 123_456), ("MatchedPlayed", 987_654), ("COINS_KEY", 9_999_999));
        Restart();
        Screen.width = width;
        Screen.height = height;
        LoadMenu();
        Click("AchievementsButton");
        host.Advance(4f);
        Canvas.ForceUpdateCanvases();
        GameObject screen = Root("PlayerAchievementsMenu")!;
        // The level hint shows only with all ten unlocked; this makes sure the fullest layout is
        // the one checked.
        Assert.True(screen.transform.FindDeep("IncreaseLevel")!.gameObject.activeInHierarchy);
        List<string> problems = TextCheck.Problems([screen], width, height, out int looked);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(looked >= 30, looked + " labels");
    }

    /// <summary>Bytes the frames allocate, the UI walked after each as the drawer would.</summary>
    private long AllocatedByFrames(int frames)
    {
        // The counter covers this thread alone, so allocations made on other threads do not show
        // in the result.
        long from = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            UiDrawWalk.Run();
        }
        return GC.GetAllocatedBytesForCurrentThread() - from;
    }

    [Fact]
    public void The_screen_s_frames_allocate_nothing_while_the_bar_fills_and_after()
    {
        // 19 wins in 20 is 95 per cent, which takes 190 frames at half a point a frame. The 3
        // warm-up and 180 measured frames make 183, so the bar is then at 91.5 per cent, still
        // filling and past the second star's mark of 50. The next 30 frames carry it over its end
        // at 190, unmeasured.
        Stored(("MatchedWon", 19), ("MatchedPlayed", 20));
        Restart();
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.PlayerAchievementsMenu);
        AllocatedByFrames(3);
        AchievementsMenuListener l = Listener<AchievementsMenuListener>();
        // filling: its label, its sound, the three stars lit as it passes them
        Assert.Equal(0L, AllocatedByFrames(180));
        Assert.False(l.filled);
        Assert.True(l.IsStarLit(1));
        AllocatedByFrames(30);
        Assert.True(l.filled);
        Assert.Equal(0L, AllocatedByFrames(120));
    }

    [Fact]
    public void The_pop_up_s_frames_allocate_nothing_while_it_shows()
    {
        LoadMenu();
        GameState.services.achievements.AnnounceAndUnlock("MAKE10GOALS");
        AllocatedByFrames(3);
        Assert.Equal(0L, AllocatedByFrames(150));
        // Had the pop-up closed during the run, the zero would partly have been measured on frames
        // without it.
        Assert.NotNull(AchievementDialogManager.open);
    }
}
