/*
 * Opens each menu template alone in an empty scene and has TextCheck look for labels whose text
 * does not fit its box or the window. Cases supplies the template, window size and team codes, and
 * the team code also decides whether ordinary or extra long texts are used. The test writes these
 * into the static fields the screens and dialogs read, so they must be set before
 * MenuManager.Open. After settling and a forced layout, the problems found are reported together.
 */
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.content.menus;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Robustness;

/// <summary>
/// Every screen and dialog at several window sizes, with short and long team names and a large coin balance: each label
/// shows its whole text inside its box and inside the window.
/// </summary>
public sealed class TextFitTests : FrontendTest
{
    /// <summary>
    /// Shared by the ordinary and the long-text cases, so a template added here gets both.
    /// </summary>
    private static readonly string[] s_templates =
    [
        MenuPaths.MainMenu, MenuPaths.TeamSelectMenu, MenuPaths.SelectionMenu, MenuPaths.StadiumSelectMenu, MenuPaths.VersusMenu,
        MenuPaths.StoreMenu, MenuPaths.KnockoutLevelsMenu, MenuPaths.TournamentLevelsMenu, MenuPaths.PlayerAchievementsMenu,
        MenuPaths.MapSelectionMenu, MenuPaths.CountrySelectionMenu, MenuPaths.SettingsMenu, MenuPaths.TutorialMenu,
        MenuPaths.ControlsMenu, MenuPaths.AlertDialog, MenuPaths.QuitDialog, MenuPaths.CoinsAlertDialog, MenuPaths.Toast, MenuPaths.PauseMenu,
        MenuPaths.FreeKickDialog, MenuPaths.HalfTimeMenu, MenuPaths.SummaryMenu, MenuPaths.MatchEndMenu_Quick,
        MenuPaths.MatchEndMenu_Tournament, MenuPaths.MatchEndMenu_Knockout, MenuPaths.VictoryMenu, MenuPaths.LostMenu,
        MenuPaths.AchievementDialog, MenuPaths.UnlockAllItmesDialog, MenuPaths.LoadingMenu, MenuPaths.HeaderBar,
    ];

    /// <summary>
    /// Long sample texts for the alert and the toast, used only in the cases whose team is USA.
    /// </summary>
    private const string LongQuestion = "Your knockout cup, your tournament table and every result saved with them will be lost for good, "
        + "and the competitions start again from their first matches. Do you really want to reset them all?";
    private const string LongToast = "Thank you for playing Touchline! Your coins, stadiums and records are kept safe on this computer.";

    public static TheoryData<string, int, int, string, string> Cases()
    {
        (int w, int h)[] sizes = [(1280, 720), (960, 540), (1024, 768), (2560, 1080)];
        // Five cases per template: four sizes with ordinary texts and one with long texts, so 31
        // templates give 155.
        var d = new TheoryData<string, int, int, string, string>();
        foreach (string t in s_templates)
        {
            foreach ((int w, int h) in sizes) d.Add(t, w, h, "BRA", "GER");
            // the longest names and long dialog texts, at the narrowest window
            d.Add(t, 1024, 768, "USA", "MAS");
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_shows_its_whole_text_inside_its_box(string template, int width, int height, string team, string opponent)
    {
        GameConstants.mySelectedTeam = team;
        ControllerScript.team2 = opponent;
        GameModeManager.mode = GameMode.QUICK_MATCH;
        // USA doubles as the switch for long content: a seven-digit balance here, and below it the
        // long question, item name, cost and toast. Changing that code in Cases without changing
        // it here would silently drop the long-text checks.
        GameConstants.updateCoins(team == "USA" ? 9_999_999 : 100);
        bool longTexts = team == "USA";
        AlertDialogManager.descriptionText = longTexts ? LongQuestion : SettingsMenuListener.ResetQuestion;
        AlertDialogManager.enableCloseButton = true;
        CoinsAlertMenuListener.itemName = longTexts ? "Tournament Mode with the Pro Soccer Stadium" : MatchSetup.ModeItemName(tournament: true);
        CoinsAlertMenuListener.itemCost = longTexts ? 1_000_000 : MatchSetup.ModePrice(tournament: true);
        ToastDialogManager.message = longTexts ? LongToast : "Oops.. Knocked Out.";
        // Two-digit goals and a three-digit pass count make the statistics labels wider than
        // single digits would.
        GameStatsScript.ownTeamGoals = 12;
        GameStatsScript.otherTeamGoals = 10;
        GameStatsScript.ownTeamPasses = 148;
        GameStatsScript.otherTeamPasses = 96;
        // The size is set before the scene loads and the template opens, so the layout is made for
        // this window and not for the one from Launch.
        Screen.width = width;
        Screen.height = height;
        SceneManager.Register("TextCheck", _ => { });
        host.LoadScene("TextCheck");
        GameObject? root = MenuManager.Open(template);
        Assert.NotNull(root);
        Settle();
        // Brings the boxes up to date before they are measured.
        Canvas.ForceUpdateCanvases();

        // Joining the problems lets one failure name each bad label. The count in looked must be
        // above zero, since a template showing no label would otherwise pass unchecked.
        List<string> problems = TextCheck.Problems([root!], width, height, out int looked);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(looked > 0, "no label shown");
    }
}
