/*
 * Opens each listed menu template alone in an empty scene at five window sizes and checks the
 * screen rectangles of its controls. Cases pairs the templates with the sizes, and the test sets
 * the statics and the window before opening the template, lets the animations settle and forces a
 * layout. It then collects the rectangles in one pass and compares them pairwise in a second.
 */
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Robustness;

/// <summary>Every screen and dialog at several window sizes: its buttons lie inside the window and never overlap.</summary>
public sealed class LayoutTests : FrontendTest
{
    /// <summary>
    /// Crosses 30 templates with 5 sizes, giving 150 cases; a template added to the list is tested
    /// at each size.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        string[] templates =
        [
            MenuPaths.MainMenu, MenuPaths.TeamSelectMenu, MenuPaths.SelectionMenu, MenuPaths.StadiumSelectMenu, MenuPaths.VersusMenu,
            MenuPaths.StoreMenu, MenuPaths.KnockoutLevelsMenu, MenuPaths.TournamentLevelsMenu, MenuPaths.PlayerAchievementsMenu,
            MenuPaths.MapSelectionMenu, MenuPaths.CountrySelectionMenu, MenuPaths.SettingsMenu, MenuPaths.TutorialMenu,
            MenuPaths.ControlsMenu, MenuPaths.AlertDialog, MenuPaths.QuitDialog, MenuPaths.CoinsAlertDialog, MenuPaths.Toast, MenuPaths.PauseMenu,
            MenuPaths.FreeKickDialog, MenuPaths.HalfTimeMenu, MenuPaths.SummaryMenu, MenuPaths.MatchEndMenu_Quick,
            MenuPaths.MatchEndMenu_Tournament, MenuPaths.MatchEndMenu_Knockout, MenuPaths.VictoryMenu, MenuPaths.LostMenu,
            MenuPaths.AchievementDialog, MenuPaths.UnlockAllItmesDialog, MenuPaths.LoadingMenu,
        ];
        (int w, int h)[] sizes = [(1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600)];
        var d = new TheoryData<string, int, int>();
        foreach (string t in templates)
        {
            foreach ((int w, int h) in sizes) d.Add(t, w, h);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Buttons_fit_the_window_and_do_not_overlap(string template, int width, int height)
    {
        GameConstants.mySelectedTeam = "BRA";
        GameModeManager.mode = GameMode.QUICK_MATCH;
        // Replaces the 1280 x 720 set by Launch, before the template is opened and laid out.
        Screen.width = width;
        Screen.height = height;
        // an empty scene: only the template is laid out
        SceneManager.Register("LayoutCheck", _ => { });
        host.LoadScene("LayoutCheck");
        GameObject? root = MenuManager.Open(template);
        Assert.NotNull(root);
        Settle();
        Canvas.ForceUpdateCanvases();

        var boxes = new List<(string name, Rect r)>();
        foreach (Selectable s in root!.GetComponentsInChildren<Selectable>())
        {
            // Controls in a scroll view are left out because scrolled content may rightly extend
            // past the window.
            if (!s.isActiveAndEnabled || s.GetComponentInParent<ScrollRect>() is not null) continue;
            // Half a pixel of slack on each edge absorbs rounding in the layout.
            Rect r = s.rectTransform.screenRect;
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f,
                s.gameObject.name + " lies outside the window: " + r);
            // a control only the keys reach (a panel around pointer buttons) takes no clicks from them
            if (s.targetGraphic is { raycastTarget: false }) continue;
            boxes.Add((s.gameObject.name, r));
        }
        // Guards against passing with nothing to compare; the loading screen is exempt.
        if (template != MenuPaths.LoadingMenu) Assert.NotEmpty(boxes);
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Rect a = boxes[i].r, b = boxes[j].r;
                // Width and height of the shared area, zero or negative when the boxes are apart.
                // Spans 0 to 100 and 98 to 200 share 100 - 98 = 2. Both must exceed 1 pixel, so
                // boxes that merely touch along an edge pass.
                float ox = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
                float oy = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
                Assert.False(ox > 1f && oy > 1f, boxes[i].name + " overlaps " + boxes[j].name);
            }
        }
    }
}
