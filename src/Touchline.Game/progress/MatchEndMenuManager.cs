using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>The quick match's end screen: the score, the coins a win pays (counted up), restart or back to the menus.</summary>
public sealed class MatchEndMenuManager : Behaviour
{
    public const string WonTitle = "YOU WIN!";
    public const string DrawTitle = "DRAW";
    public const string LostTitle = "YOU LOSE";
    /// <summary>Under the headline of a level score, which is paid as a win.</summary>
    public const string DrawPaidNote = "A DRAW COUNTS AS A WIN";

    public Text? goalsLabel;
    public Text? team1Label, team2Label;
    public Text? coinsEarn;
    public Image? team1Sprite, team2Sprite;
    public bool isPlayerWonMatch;
    /// <summary>The headline over the score: win, draw or loss by the score.</summary>
    public Text? resultLabel;
    /// <summary>Says that a draw counts as a win, on a level score that was paid as one (hidden otherwise).</summary>
    public Text? drawNoteLabel;

    /// <summary>The coins this screen paid (0 unless the match was won).</summary>
    public int paid { get; private set; }

    protected override void Start()
    {
        if (GameConstants.winner == GameConstants.Winner.PLAYER) isPlayerWonMatch = true;
        // a result is shown once: paid at full time with the result when the match was played to its end, else here
        int? paidAtFullTime = GameConstants.coinsPaidAtFullTime;
        GameConstants.coinsPaidAtFullTime = null;
        if (isPlayerWonMatch)
        {
            int coins = paidAtFullTime ?? GameConstants.CoinsEarnQuickMatchWin;
            if (paidAtFullTime is null) GameConstants.updateCoins(GameConstants.getCoins() + coins);
            // the count runs up without the pop at its end: popped to twice its size the number ran over the coin
            if (coinsEarn is not null) CountUpLabel.Attach(coinsEarn, coins);
            paid = coins;
        }
        string mine = GameConstants.mySelectedTeam, theirs = ControllerScript.team2;
        if (team1Label is not null) team1Label.text = mine;
        if (team2Label is not null) team2Label.text = theirs;
        MenuSprites.ShowFlag(team1Sprite, mine);
        MenuSprites.ShowFlag(team2Sprite, theirs);
        CoreGame? core = CoreGame.inGame;
        int local = core is null ? GameStatsScript.ownTeamGoals : core.score_local;
        int visiting = core is null ? GameStatsScript.otherTeamGoals : core.score_visiting;
        if (goalsLabel is not null) goalsLabel.text = local + " - " + visiting;
        if (resultLabel is not null) resultLabel.text = local > visiting ? WonTitle : local == visiting ? DrawTitle : LostTitle;
        if (drawNoteLabel is not null)
        {
            drawNoteLabel.text = DrawPaidNote;
            drawNoteLabel.gameObject.SetActive(local == visiting && paid > 0);
        }
    }

    private bool _leaving;

    /// <summary>The same mode, teams and stadium once more.</summary>
    public void restartButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        ControllerScript.LoadGamePlayScene();
    }

    public void QuitMatchButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        SceneManager.LoadScene(MenuPaths.MainMenuScene);
    }
}
