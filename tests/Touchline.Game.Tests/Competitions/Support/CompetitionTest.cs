using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Competitions.Support;

/// <summary>
/// Competition tests: the front end on a profile kept in a temporary data folder (so a test can restart the
/// program), with helpers that set up a competition and play its matches to a chosen score through the real screens.
/// </summary>
public abstract class CompetitionTest : FrontendTest
{
    private readonly Touchline.TestSupport.TemporaryDataFolder _folder;

    // made in the body: the base's reset of the runtime comes first and would close a folder opened before it
    protected CompetitionTest() => _folder = new Touchline.TestSupport.TemporaryDataFolder("touchline-competition-");

    protected string folder => _folder.path;

    /// <summary>A new launch on this test's data folder.</summary>
    protected void Restart() => RestartProgram(folder);

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>A profile with a team chosen and both competitions bought, saved.</summary>
    protected static void Profile(string team = "BRA", int coins = 100)
    {
        GameConstants.mySelectedTeam = team;
        GameConstants.saveMySelectedTeam();
        GameConstants.unLockTournament();
        GameConstants.unlockKnockout();
        GameConstants.updateCoins(coins);
    }

    /// <summary>Opens a competition's screen from the mode selection, as the player does.</summary>
    protected void OpenCompetition(bool tournament)
    {
        LoadMenu();
        Click("PlayButton");
        Assert.Equal("SelectionMenu", ScreenName);
        Click(tournament ? "TournamentButton" : "KnockoutButton");
        Settle();
        Assert.Equal(tournament ? "TournamentLevelsMenu" : "KnockoutLevelsMenu", ScreenName);
    }

    /// <summary>From the competition's screen: next, stadium 1, then the versus screen.</summary>
    protected void ToVersus()
    {
        Click("NextButton");
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Click("Stadium1Button");
        Assert.Equal("VersusMenu", ScreenName);
    }

    /// <summary>From the versus screen: the match starts (the cut scene skipped, the objective dismissed).</summary>
    protected CoreGame StartMatch()
    {
        Click("StartMatchButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        Settle();
        Click("SkipButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene && CoreGame.inGame is not null, 3f));
        DismissObjective();
        return CoreGame.inGame!;
    }

    /// <summary>
    /// Ends the running match at full time with a score (the match's own full time: the result, the statistics),
    /// presses the statistics' continue, and returns the end screen that opens.
    /// </summary>
    protected GameObject FinishMatch(int local, int visiting, string endScreen)
    {
        CoreGame core = CoreGame.inGame!;
        core.score_local = local;
        core.score_visiting = visiting;
        // the clock at minute 90 (its display writes the match minute every frame)
        if (core.scorerTime is not null) core.scorerTime.timeMatch = 90f * 60f;
        CoreGame.gameTime = 90;
        core.gamefinished();
        Assert.True(RunUntil(() => SummaryMenuManager.open is not null, 4f), "no full-time statistics");
        Settle();
        Click("ContinueButton");
        Assert.True(IsOpen(endScreen), endScreen + " should be open");
        // the coins count up, the buttons settle
        host.Advance(1.5f);
        return Root(endScreen)!;
    }

    /// <summary>A league match through the screens: the tournament screen's next, the stadium, the versus, the match at a score, the end screen.</summary>
    protected GameObject PlayLeagueMatch(int local, int visiting)
    {
        Assert.Equal("TournamentLevelsMenu", ScreenName);
        ToVersus();
        StartMatch();
        return FinishMatch(local, visiting, "MatchEndMenu_Tournament");
    }

    /// <summary>A knockout round through the screens, from the bracket to its end screen.</summary>
    protected GameObject PlayCupRound(int local, int visiting)
    {
        Assert.Equal("KnockoutLevelsMenu", ScreenName);
        ToVersus();
        StartMatch();
        return FinishMatch(local, visiting, "MatchEndMenu_Knockout");
    }

    /// <summary>An end screen's button that leads back to the menu scene, and the menu scene's first screen.</summary>
    protected void LeaveEndScreen(string button)
    {
        Click(button);
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        host.Step(3);
        Settle();
    }

    /// <summary>The shown text of a table row object (by its object name) and label.</summary>
    protected static string RowText(int row, string label) => TextOf(Root("TournamentLevelsMenu")!.transform.FindDeep("Row" + row)!.gameObject, label);

    protected static bool Shown(GameObject root, string name) => root.transform.FindDeep(name) is { } t && t.gameObject.activeInHierarchy && !t.gameObject.destroyPending;

    protected static int Played(tournamentTeam row) => row.win + row.lose + row.draw;

    protected static tournamentTeam RowOf(string team) => GameConstants.tournamentPlayingTeams.Find(r => r.name == team)
        ?? throw new InvalidOperationException("no row of " + team);

    protected static Button ButtonIn(GameObject root, string name) =>
        root.transform.FindDeep(name)!.gameObject.GetComponent<Button>()!;
}
