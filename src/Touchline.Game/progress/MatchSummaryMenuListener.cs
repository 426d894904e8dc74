using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// A piece of a result screen that behaves by the name of its object: "WonLogo" and "LostLogo" show the winner's and
/// the other team's flags (the user's and the opponent's after a draw), "WonOrLost" and "MatchDraw" stay only for
/// their kind of result, "TournamentSubTitle" turns clear, "LostLogo" stops time, and "MainMenuButton" goes back to
/// the menus. The winner and the draw come from the last match's result.
/// </summary>
public sealed class MatchSummaryMenuListener : Behaviour, IPointerClickHandler
{
    /// <summary>The winning team's code after the last match (the user's team unless the opponent won).</summary>
    public static string winningTeam => GameConstants.winner == GameConstants.Winner.AI ? ControllerScript.team2 : GameConstants.mySelectedTeam;

    public static bool matchDraw => GameConstants.winner == GameConstants.Winner.DRAW;

    protected override void Awake()
    {
        string mine = GameConstants.mySelectedTeam, theirs = ControllerScript.team2;
        bool draw = matchDraw;
        string won = draw ? mine : winningTeam;
        string lost = draw ? theirs : (won == mine ? theirs : mine);
        switch (gameObject.name)
        {
            case "WonLogo":
                MenuSprites.ShowFlag(GetComponent<Image>(), won);
                break;
            case "LostLogo":
                MenuSprites.ShowFlag(GetComponent<Image>(), lost);
                break;
            case "WonOrLost":
                if (draw) Destroy(gameObject);
                break;
            case "MatchDraw":
                if (!draw) Destroy(gameObject);
                break;
        }
    }

    protected override void Start()
    {
        switch (gameObject.name)
        {
            case "TournamentSubTitle":
                Image? img = GetComponent<Image>();
                if (img is not null) img.color = img.color with { a = 0f };
                break;
            case "LostLogo":
                Time.timeScale = 0f;
                break;
        }
    }

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>The object was clicked (or pressed with the keyboard): only "MainMenuButton" does something.</summary>
    public void Click()
    {
        if (gameObject.name == "MainMenuButton")
        {
            Time.timeScale = 1f;
            SceneManager.LoadScene(MenuPaths.MainMenuScene);
        }
    }
}
