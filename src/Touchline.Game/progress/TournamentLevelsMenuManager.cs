using System.Globalization;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>One row of the league table on the tournament screen: the team's flag, code and counts, and its marks.</summary>
public sealed class TournamentRowView : Behaviour
{
    public Text? position;
    public Image? flag;
    public Text? code;
    /// <summary>The team's full name after its code.</summary>
    public Text? fullName;
    public Text? win, lose, draw, points;
    /// <summary>The row's face: tinted for the user's team.</summary>
    public Image? face;
    /// <summary>Shown on the user's row.</summary>
    public GameObject? youMark;
    /// <summary>Shown on the next opponent's row.</summary>
    public GameObject? nextMark;

    /// <summary>The team code the row shows ("" when it shows none).</summary>
    public string team { get; private set; } = "";

    public void Show(int place, tournamentTeam row, bool isUser, bool isNext)
    {
        team = row.name;
        Set(position, place.ToString(CultureInfo.InvariantCulture));
        MenuSprites.ShowFlag(flag, row.name);
        Set(code, row.name);
        Set(fullName, Touchline.Game.content.menus.TeamNames.Of(row.name));
        Set(win, UIStrings.Number(row.win));
        Set(lose, UIStrings.Number(row.lose));
        Set(draw, UIStrings.Number(row.draw));
        Set(points, UIStrings.Number(row.pointss));
        youMark?.SetActive(isUser);
        nextMark?.SetActive(isNext);
        if (face is not null) face.color = isUser ? userFace : isNext ? nextFace : plainFace;
    }

    /// <summary>The faces of a plain row, the user's row and the next opponent's (set by the template).</summary>
    public Color plainFace, userFace, nextFace;

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}

/// <summary>
/// The tournament screen: the league table (the leader at the top), how many matches are played, the next
/// opponent, and the next-match and back buttons.
/// </summary>
public sealed class TournamentLevelsMenuManager : MainMenuListener
{
    public const string ResultLogLine = " Result ";
    public const string NextLogLine = "next button cliekd.ed ";

    /// <summary>Shows the index of the user's next match (0 before the first, 8 before the last).</summary>
    public Text? matchTitleLabel;
    /// <summary>One row object per table position, for table rows 0 to 9 (row 0 is the lowest placed).</summary>
    public GameObject[] tournamentTeamsRankingArray = [];
    public GameObject? menuItemsWidget;
    /// <summary>The next opponent: its flag, code and name.</summary>
    public Image? nextFlag;
    public Text? nextCode, nextName;
    public GameObject? nextMatchButton;

    private bool _leaving;

    protected override void Awake() => MenuManager.setVisibleAnimated(menuItemsWidget);

    protected override void Start()
    {
        base.Start();
        loadtournamentTeams();
    }

    /// <summary>Loads or draws the table and shows it, marking the user's row and the next opponent's.</summary>
    public void loadtournamentTeams()
    {
        TournamentRules.LoadOrDraw();
        if (matchTitleLabel is not null) matchTitleLabel.text = GameConstants.tournamentMatchNumber.ToString(CultureInfo.InvariantCulture);
        TournamentRules.MarkPlaying();
        ShowTable();
        Log.Info(ResultLogLine + GameConstants.tournamentMatchNumber + "  " + GameConstants.tournamentTotalMatches);
    }

    private void ShowTable()
    {
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        string mine = GameConstants.mySelectedTeam;
        string next = TournamentRules.NextOpponent();
        for (int k = 0; k < tournamentTeamsRankingArray.Length; k++)
        {
            GameObject rowObject = tournamentTeamsRankingArray[k];
            if (k >= table.Count)
            {
                rowObject.SetActive(false);
                continue;
            }
            rowObject.SetActive(true);
            tournamentTeam row = table[k];
            rowObject.GetComponent<TournamentRowView>()?.Show(Place(table, row), row, row.name == mine, row.name == next);
        }
        MenuSprites.ShowFlag(nextFlag, next);
        if (nextCode is not null) nextCode.text = next;
        if (nextName is not null) nextName.text = Touchline.Game.content.menus.TeamNames.Of(next);
    }

    /// <summary>A row's place in the table: one more than the teams with more points (teams level share a place).</summary>
    public static int Place(List<tournamentTeam> table, tournamentTeam row)
    {
        int above = 0;
        foreach (tournamentTeam other in table) if (other.pointss > row.pointss) above++;
        return above + 1;
    }

    /// <summary>Chooses the next opponent and goes on to the stadium screen.</summary>
    public void nextButtonClicked()
    {
        if (_leaving) return;
        Log.Info(NextLogLine);
        if (GameConstants.tournamentMatchNumber == GameConstants.tournamentTotalMatches)
        {
            GameConstants.SavetournamentStaticVariablesValue();
            return;
        }
        _leaving = true;
        TournamentRules.ChooseNextOpponent();
        MenuManager.stadiumForLater = false;
        MenuManager.state = MenuState.STADIUM_SELECTION_MENU;
        MenuManager.Replace(gameObject, MenuPaths.StadiumSelectMenu);
    }

    public void backButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        MenuManager.state = MenuState.SELECTION_MENU;
        MenuManager.Replace(gameObject, MenuPaths.SelectionMenu);
    }
}
