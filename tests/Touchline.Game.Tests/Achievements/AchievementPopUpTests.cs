/*
 * Tests the pop-up by itself, unlocking achievements through the game's service instead of playing
 * for them. The first one earned shows at once and later ones wait in
 * AchievementDialogManager.pending in the order earned. The tests then let time pass, click a
 * button, send Escape or change the scene, and check which achievement shows next and what became
 * of the queue.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>The pop-up that announces an achievement: what it says, how it closes, one after another, its button.</summary>
public sealed class AchievementPopUpTests : AchievementTest
{
    /// <summary>
    /// Goes through the service by key, the way that both unlocks and announces. Earning the same
    /// achievement twice would show nothing the second time.
    /// </summary>
    private static void Earn(A a) => GameState.services.achievements.AnnounceAndUnlock(AchievementManager.Key(a));

    [Fact]
    public void It_names_the_achievement_what_earned_it_and_the_level_now()
    {
        LoadMenu();
        Earn(A.WIN5CONTINOUSMATHCES);
        host.Step();
        GameObject root = Root("AchievementDialog")!;
        Assert.NotNull(root);
        Assert.Equal("ACHIEVEMENT UNLOCKED", TextOf(root, "Title"));
        Assert.Equal("ON A ROLL", TextOf(root, "AchievementTitle"));
        Assert.Equal("Win 5 matches in a row", TextOf(root, "Description"));
        Assert.Equal("PLAYER LEVEL 2", TextOf(root, "Level"));
        Assert.Equal(("2", "1 of 10"), Header());
    }

    [Fact]
    public void It_scales_in_and_closes_itself_after_three_seconds_even_while_the_game_is_stopped()
    {
        LoadMenu();
        // With game time stopped, the pop-up can scale and close only if it runs on real time.
        Time.timeScale = 0f;
        Earn(A.DRAWAMATCH);
        AchievementDialogManager popUp = PopUp!;
        Transform body = popUp.background!.transform;
        // The waits add up. At 0.4 s the body is still scaling, and may overshoot to 1.2; at 1.2 s
        // it rests at exactly 1; at 2.8 s the same pop-up is open; at 3.2 s it has gone.
        StoppedFor(0.4f);
        Assert.InRange(body.localScale.X, 0.05f, 1.2f);
        Assert.NotEqual(1f, body.localScale.X);
        StoppedFor(0.8f);
        Assert.Equal(1f, body.localScale.X, 0.0001f);
        StoppedFor(1.6f);
        Assert.Same(popUp, PopUp);
        StoppedFor(0.4f);
        Assert.Null(PopUp);
        Assert.False(IsOpen("AchievementDialog"));
        // The pop-up must not have started the game's clock again to close itself.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Achievements_earned_together_are_announced_one_after_another()
    {
        LoadMenu();
        Earn(A.MAKE7GOALS);
        Earn(A.MAKE10GOALS);
        Earn(A.WIN10MATCHES);
        Assert.Equal(A.MAKE7GOALS, PopUp!.achievement);
        Assert.Equal([A.MAKE10GOALS, A.WIN10MATCHES], AchievementDialogManager.pending);
        // Just past the three seconds of the first, so the second is showing and has not run out.
        host.Advance(3.1f);
        Assert.Equal(A.MAKE10GOALS, PopUp!.achievement);
        Assert.Single(FindRoots("AchievementDialog"));
        // OK closes it at once and the next follows
        Settle();
        Click("OkButton");
        Assert.Equal(A.WIN10MATCHES, PopUp!.achievement);
        // the back command too
        Tap(KeyCode.Escape);
        host.Step(2);
        Assert.Null(PopUp);
        Assert.Empty(AchievementDialogManager.pending);
        // All three levels were added when the achievements were earned, however their pop-ups
        // were closed: 1 + 3.
        Assert.Equal(4, Level);
    }

    /// <summary>
    /// Passes over objects already marked for destruction, which can still be listed in the scene,
    /// so a pop-up that has just closed is not counted beside its successor.
    /// </summary>
    private static List<GameObject> FindRoots(string name)
    {
        var found = new List<GameObject>();
        foreach (GameObject go in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (go.name == name && !go.destroyPending) found.Add(go);
        }
        return found;
    }

    [Fact]
    public void It_blocks_nothing_under_it_and_the_back_command_closes_it_first()
    {
        LoadMenu();
        // Gives a menu button the focus first, so that there is a focus the pop-up could take.
        Tap(KeyCode.DownArrow);
        Selectable? focused = EventSystem.currentSelected;
        Assert.NotNull(focused);
        Earn(A.UNLOCKTOURNAMENT);
        Settle();
        // the focus stays where it was, and the screen's buttons still answer the pointer
        Assert.Same(focused, EventSystem.currentSelected);
        Assert.True(DrawsOver(Root("AchievementDialog")!, Root("MainMenu")!));
        Tap(KeyCode.Escape);
        host.Step(2);
        // One Escape closes only the pop-up. Had it reached the main menu as well, the quit dialog
        // would be open.
        Assert.Null(PopUp);
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(IsOpen("QuitDialog"));

        Earn(A.UNLOCKKNOCKOUT);
        Settle();
        // The click lands under an open pop-up, which also has to outlive the change of screen.
        Click("StoreButton");
        Assert.Equal("StoreMenu", ScreenName);
        Assert.NotNull(PopUp);
    }

    [Fact]
    public void Its_button_opens_the_achievements_screen_in_place_of_the_screen_showing()
    {
        LoadMenu();
        Click("StoreButton");
        Assert.Equal("StoreMenu", ScreenName);
        // The first shows and the second waits, so the button is pressed with the queue not empty.
        Earn(A.WINTOURNAMENT);
        Earn(A.WINKNOCKOUT);
        Settle();
        Click("AchievementsButton");
        Assert.Equal("PlayerAchievementsMenu", ScreenName);
        // A count of one means the store was closed, not left open beneath.
        Assert.Equal(1, MenuScreen.openCount);
        Assert.Equal(MenuState.ACHIEVEMENT_MENU, MenuManager.state);
        Assert.Equal(MenuState.STORE_MENU, MenuManager.previousState);
        // the screen lists them all: the one still waiting is not announced over it
        host.Advance(4f);
        // Four seconds are longer than one pop-up lasts, so a waiting one would have had its turn.
        // Both achievements still count, though the second was never announced.
        Assert.Null(PopUp);
        Assert.Empty(AchievementDialogManager.pending);
        Assert.Equal("2 of 10", TextOf(Root("PlayerAchievementsMenu")!.transform.FindDeep("Unlocked")!.gameObject, "Value"));
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);
    }

    [Fact]
    public void Achievements_earned_at_a_match_s_end_and_not_yet_announced_there_are_announced_in_the_menus()
    {
        LoadMatch();
        Earn(A.MAKE7GOALS);
        Earn(A.MAKE10GOALS);
        Assert.Equal(A.MAKE7GOALS, PopUp!.achievement);
        // the match is left while the first shows
        LoadMenu();
        // Loading the menus ends the pop-up that was showing without repeating it, and the one
        // still waiting takes its place.
        Assert.Equal(A.MAKE10GOALS, PopUp!.achievement);
        Assert.Empty(AchievementDialogManager.pending);
    }
}
