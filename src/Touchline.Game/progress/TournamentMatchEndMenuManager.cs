using System.Globalization;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// The end of a league match: the score, both flags, the coins paid (counted up), the match scored and the other
/// teams' round played; the next match, a paid replay of a lost match, or back to the main menu. After the ninth
/// match the league's winner is announced.
/// </summary>
public sealed class TournamentMatchEndMenuManager : Behaviour
{
    public const string WonTitle = "YOU WIN!";
    public const string DrawTitle = "DRAW";
    public const string LostTitle = "YOU LOSE";
    /// <summary>The coins dialog's name of the replay when the balance is too low.</summary>
    public const string ReplayItemName = "Match Replay";

    /// <summary>The replay's question ("99 coins will be deduct ").</summary>
    public static string ReplayQuestion => GameConstants.coinsToRestartKnockoutMatch + " coins will be deduct ";

    public Text? goalsLabel;
    public Text? team1Label, team2Label;
    public Text? coinsEarn;
    public Image? team1Sprite, team2Sprite;
    public GameObject? nextMatchButton;
    public GameObject? restartButton;
    public bool isPlayerWonMatch;
    /// <summary>The dialog and its main-menu button: the focus starts on the next match, else the replay, else the main menu.</summary>
    public Touchline.Engine.UI.Modal? dialog;
    public Button? quitButton;
    /// <summary>The headline over the score, and which match of the league this was.</summary>
    public Text? resultLabel, matchLabel;
    /// <summary>Shown under the headline when a level score was scored and paid as a win.</summary>
    public Text? drawNoteLabel;

    /// <summary>What the end of the match did (null before the screen starts).</summary>
    public TournamentMatchRecord? record { get; private set; }

    private Action? _confirm;
    private bool _leaving;

    /// <summary>Where the focus starts once the screen has hidden what it does not offer.</summary>
    private void FocusFirst()
    {
        if (dialog is null) return;
        Selectable? first = quitButton;
        if (restartButton is not null && !restartButton.destroyPending && restartButton.activeSelf) first = restartButton.GetComponent<Button>();
        if (nextMatchButton is not null && !nextMatchButton.destroyPending && nextMatchButton.activeSelf) first = nextMatchButton.GetComponent<Button>();
        dialog.firstSelected = first;
        if (first is not null && EventSystem.currentSelected is not null && (EventSystem.currentSelected.gameObject.destroyPending || !EventSystem.currentSelected.gameObject.activeInHierarchy))
        {
            EventSystem.SetSelected(first);
        }
    }

    /// <summary>Orders table rows by points: 1 when the first has more, -1 when fewer, 0 when level.</summary>
    public sealed class sortPlayerStatsSpeed : System.Collections.IComparer, IComparer<tournamentTeam>
    {
        public int Compare(object? a, object? b) => Compare(a as tournamentTeam, b as tournamentTeam);

        public int Compare(tournamentTeam? a, tournamentTeam? b)
        {
            int pa = a?.pointss ?? 0, pb = b?.pointss ?? 0;
            return pa > pb ? 1 : pa < pb ? -1 : 0;
        }
    }

    protected override void Awake() => _confirm = ConfirmReplay;

    protected override void Start()
    {
        TournamentMatchRecord r = TournamentRules.RecordMatch(GameConstants.winner);
        record = r;
        isPlayerWonMatch = r.won;
        if (coinsEarn is not null) CountUpLabel.Attach(coinsEarn, r.coins);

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
            drawNoteLabel.text = MatchEndMenuManager.DrawPaidNote;
            drawNoteLabel.gameObject.SetActive(local == visiting && r.won);
        }
        if (matchLabel is not null)
        {
            matchLabel.text = "MATCH " + (r.matchIndex + 1).ToString(CultureInfo.InvariantCulture) + " OF "
                + GameConstants.tournamentTotalMatches.ToString(CultureInfo.InvariantCulture);
        }

        if (r.last)
        {
            DestroyButton(ref nextMatchButton);
            DestroyButton(ref restartButton);
            FocusFirst();
            FindWinner();
            return;
        }
        restartButton?.SetActive(r.canReplay);
        Bob(nextMatchButton);
        FocusFirst();
    }

    private static void DestroyButton(ref GameObject? button)
    {
        if (button is not null) Destroy(button);
        button = null;
    }

    /// <summary>The icon of a button bobs up and down (it invites the press).</summary>
    internal static void Bob(GameObject? button)
    {
        if (button is null || button.transform.childCount == 0) return;
        Transform child = button.transform.Find("Icon") ?? button.transform.GetChild(0);
        RectTransform? rt = child.gameObject.GetComponent<RectTransform>();
        if (rt is null) return;
        Tween.MoveAnchoredFrom(rt, rt.anchoredPosition + new Vector2(0f, 6f), 0.5f).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale().SetLink(child.gameObject);
    }

    /// <summary>After the ninth match: the user wins the league when level with the top or above it.</summary>
    public void FindWinner()
    {
        if (record is null) return;
        if (record.userWonTournament) YouWon();
        else YouLose();
    }

    public void YouWon()
    {
        MatchSetup.AwardAchievement(PreferenceKeys.WINTOURNAMENT);
        MenuManager.Open(MenuPaths.VictoryMenu);
    }

    public void YouLose() => MenuManager.Open(MenuPaths.LostMenu);

    /// <summary>Back to the tournament screen for the next match.</summary>
    public void nextMatchButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        MenuManager.state = MenuState.TOURNAMENT_MENU;
        GameConstants.SavetournamentStaticVariablesValue();
        SceneManager.LoadScene(MenuPaths.MainMenuScene);
    }

    /// <summary>To the main menu; the league stays saved.</summary>
    public void QuitMatchButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        MenuManager.state = MenuState.MAIN_MENU;
        SceneManager.LoadScene(MenuPaths.MainMenuScene);
    }

    /// <summary>A lost match replayed against the same opponent, for a price: asked first, or the coins dialog when the balance is short.</summary>
    public void restartButtonClicked()
    {
        if (_leaving || record is null || !record.canReplay) return;
        int price = GameConstants.coinsToRestartKnockoutMatch;
        if (GameConstants.getCoins() < price)
        {
            CoinsAlertMenuListener.Open(ReplayItemName, price);
            return;
        }
        AlertDialogManager.Ask(ReplayQuestion, closeButton: true, _confirm!);
    }

    private void ConfirmReplay()
    {
        if (_leaving || record is null || !record.canReplay) return;
        int price = GameConstants.coinsToRestartKnockoutMatch;
        if (GameConstants.getCoins() < price) return;
        _leaving = true;
        // the price and the match taken back are one write of the profile
        using (Touchline.Engine.Storage.PreferenceStore.Batch())
        {
            GameConstants.updateCoins(GameConstants.getCoins() - price);
            TournamentRules.TakeBack(record);
        }
        Time.timeScale = 1f;
        MenuManager.state = MenuState.HUD_MENU;
        ControllerScript.LoadGamePlayScene();
    }

    protected override void OnDestroy()
    {
        if (_confirm is not null) AlertDialogManager.Unsubscribe(_confirm);
    }
}
