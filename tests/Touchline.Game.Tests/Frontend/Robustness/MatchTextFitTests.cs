/*
 * Runs one real match scene per case and checks its labels at three moments: objective overlay,
 * play and goal banner. The test moves the match from one moment to the next, and AssertFits hands
 * the whole scene to TextCheck each time. Teams, mode and window size are static and must be set
 * before the scene loads.
 */
using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Robustness;

/// <summary>
/// The match's own screens with the longest team name as the opponent, in every mode and at several window sizes: the
/// objective overlay, the HUD in play, and the goal banner with a two-digit score all show their whole texts.
/// </summary>
public sealed class MatchTextFitTests : FrontendTest
{
    /// <summary>
    /// Four modes at two sizes plus two more sizes for the knockout alone, 10 cases in all.
    /// </summary>
    public static TheoryData<GameMode, int, int> Cases()
    {
        var d = new TheoryData<GameMode, int, int>();
        foreach (GameMode m in new[] { GameMode.QUICK_MATCH, GameMode.KNOCKOUT, GameMode.TOURNAMENT, GameMode.TRAINING })
        {
            d.Add(m, 1280, 720);
            d.Add(m, 1024, 768);
        }
        d.Add(GameMode.KNOCKOUT, 800, 600);
        d.Add(GameMode.KNOCKOUT, 2560, 1080);
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Objective_hud_and_goal_banner_show_whole_texts(GameMode mode, int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        GameConstants.mySelectedTeam = "MAS";
        GameConstants.saveMySelectedTeam();
        ControllerScript.team2 = "USA";
        GameContent.PrepareQuickMatch();
        // Assigned after PrepareQuickMatch, so the case's mode is the one in force when the match
        // scene loads.
        GameModeManager.mode = mode;
        MenuManager.state = MenuState.HUD_MENU;
        host.LoadScene(MenuPaths.MatchScene);
        host.Step(3);
        // the objective, typed out in full
        host.Advance(4f);
        AssertFits("objective", width, height);

        // The overlay has to go before the play check, or its labels would be examined again.
        DismissObjective();
        host.Advance(1f);
        AssertFits("play", width, height);

        // The banner's texts are filled in before it is activated, so they are in place when it
        // appears.
        GoalHud.teamName = "USA";
        GoalHud.totalGoals = "12";
        GoalHud.flag = "USA";
        // Nobody has scored, so the banner may be inactive and missed by Find; the fallback
        // searches inactive objects too.
        GameObject banner = GameObject.Find("GoalHud") ?? FindInactive("GoalHud");
        banner.SetActive(true);
        host.Advance(1.5f);
        AssertFits("goal banner", width, height);
    }

    /// <summary>
    /// The moment goes into the message, because one case calls this three times.
    /// </summary>
    private static void AssertFits(string moment, int width, int height)
    {
        Touchline.Engine.UI.Canvas.ForceUpdateCanvases();
        List<string> problems = TextCheck.Problems(SceneManager.GetActiveScene().GetRootGameObjects(), width, height, out int looked);
        Assert.True(problems.Count == 0, moment + ":\n" + string.Join("\n", problems));
        // An empty problem list proves nothing if no label was examined.
        Assert.True(looked > 0, moment + ": no label shown");
    }

    /// <summary>
    /// Passing true includes inactive children; a missing name throws rather than returning null.
    /// </summary>
    private static GameObject FindInactive(string name)
    {
        foreach (GameObject root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            foreach (Transform t in root.GetComponentsInChildren<Transform>(true))
            {
                if (t.gameObject.name == name) return t.gameObject;
            }
        }
        throw new InvalidOperationException("no " + name);
    }
}
