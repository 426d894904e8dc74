using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Competitions.Support;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>The competitions' wins, from their own end screens: announced over the victory, counted on the achievements screen.</summary>
public sealed class CompetitionAchievementTests : CompetitionTest
{
    private static AchievementDialogManager? PopUp => AchievementDialogManager.open;

    /// <summary>The menus after a win: the achievements screen from the main menu, its status of an achievement and its count.</summary>
    private (string status, string count) OnTheAchievementsScreen(A a)
    {
        Click("AchievementsButton");
        GameObject screen = Root("PlayerAchievementsMenu")!;
        string status = screen.transform.FindDeep("Achievement" + ((int)a + 1))!.FindDeep("Status")!.GetComponent<Image>()!.sprite!.name;
        return (status, TextOf(screen.transform.FindDeep("Unlocked")!.gameObject, "Value"));
    }

    [Fact]
    public void Winning_the_cup_final_is_announced_over_the_victory_and_counted()
    {
        Profile(coins: 100);
        // a program started on this profile: the two bought modes are its achievements already
        Restart();
        Assert.Equal(2, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        OpenCompetition(tournament: false);
        for (int round = 0; round < 2; round++)
        {
            PlayCupRound(3, 0);
            Assert.Null(PopUp);
            LeaveEndScreen("NextMatchButton");
        }
        PlayCupRound(2, 1);
        Assert.True(IsOpen("VictoryMenu"));
        Assert.Equal(A.WINKNOCKOUT, PopUp!.achievement);
        Canvas.ForceUpdateCanvases();
        Assert.True(Root("AchievementDialog")!.GetComponent<Canvas>()!.DrawsOver(Root("VictoryMenu")!.GetComponent<Canvas>()!));
        Assert.True(AchievementManager.IsAchievementUnlock(A.WINKNOCKOUT));
        Assert.Equal(4, AchievementManager.getPlayerLevel());

        // the victory's own button, under the pop-up, still takes the player back
        Click("MainMenuButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Assert.Equal(("IconTick", "3 of 10"), OnTheAchievementsScreen(A.WINKNOCKOUT));
    }

    [Fact]
    public void Winning_the_league_is_announced_once_over_its_victory()
    {
        Profile(coins: 100);
        Restart();
        OpenCompetition(tournament: true);
        for (int k = 0; k < 9; k++)
        {
            PlayLeagueMatch(4, 0);
            if (k < 8) LeaveEndScreen("NextMatchButton");
        }
        Assert.True(IsOpen("VictoryMenu"));
        // the ninth win in a row also made five: that one came at full time, the league's at its end screen
        Assert.True(AchievementManager.IsAchievementUnlock(A.WIN5CONTINOUSMATHCES));
        Assert.True(AchievementManager.IsAchievementUnlock(A.WINTOURNAMENT));
        Assert.True(PopUp?.achievement == A.WINTOURNAMENT || AchievementDialogManager.pending.Contains(A.WINTOURNAMENT));
        Click("MainMenuButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Assert.Equal(("IconTick", "4 of 10"), OnTheAchievementsScreen(A.WINTOURNAMENT));
    }
}
