using Touchline.Engine.Rendering;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// The end of a knockout round: the score, the coins paid (counted up), and for a won round its summary and stars;
/// the next round, a paid replay of a lost round, or back to the main menu. The final won opens the victory screen.
/// </summary>
public sealed class KnockoutMatchEndMenuManager : Behaviour
{
    public Text? goalsLabel;
    public Text? team1Label, team2Label;
    public Text? coinsEarn;
    public Text? matchSummaryText;
    public Text? menuTitleLabel;
    public Image? team1Sprite, team2Sprite;
    public Image? starsSprite;
    public GameObject? nextMatchButton;
    public GameObject? restartMatchButton;
    public bool isPlayerWonMatch;
    /// <summary>The dialog and its main-menu button: the focus starts on the next match, else the replay, else the main menu.</summary>
    public Touchline.Engine.UI.Modal? dialog;
    public Button? quitButton;

    /// <summary>What the end of the round did (null before the screen starts).</summary>
    public KnockoutMatchRecord? record { get; private set; }

    private Action? _confirm;
    private bool _leaving;

    /// <summary>Where the focus starts once the screen has hidden what it does not offer.</summary>
    private void FocusFirst()
    {
        if (dialog is null) return;
        Selectable? first = quitButton;
        if (restartMatchButton is not null && !restartMatchButton.destroyPending && restartMatchButton.activeSelf) first = restartMatchButton.GetComponent<Button>();
        if (nextMatchButton is not null && !nextMatchButton.destroyPending && nextMatchButton.activeSelf) first = nextMatchButton.GetComponent<Button>();
        dialog.firstSelected = first;
        if (first is not null && EventSystem.currentSelected is not null && (EventSystem.currentSelected.gameObject.destroyPending || !EventSystem.currentSelected.gameObject.activeInHierarchy))
        {
            EventSystem.SetSelected(first);
        }
    }

    protected override void Awake() => _confirm = ConfirmReplay;

    protected override void Start()
    {
        CoreGame? core = CoreGame.inGame;
        int local = core is null ? GameStatsScript.ownTeamGoals : core.score_local;
        int visiting = core is null ? GameStatsScript.otherTeamGoals : core.score_visiting;
        KnockoutMatchRecord r = KnockoutRules.RecordMatch(GameConstants.winner, local, visiting);
        record = r;
        isPlayerWonMatch = r.won;
        if (coinsEarn is not null) CountUpLabel.Attach(coinsEarn, r.coins);

        if (!r.won)
        {
            if (nextMatchButton is not null) Destroy(nextMatchButton);
            nextMatchButton = null;
            ToastDialogManager.Show(KnockoutRules.KnockedOutText);
            if (matchSummaryText is not null) matchSummaryText.text = KnockoutRules.LostRoundText(r.round);
            starsSprite?.gameObject.SetActive(false);
        }
        else
        {
            restartMatchButton?.SetActive(false);
            TournamentMatchEndMenuManager.Bob(nextMatchButton);
            if (matchSummaryText is not null) matchSummaryText.text = KnockoutRules.WonRoundText(r.goalDifference);
            if (starsSprite is not null)
            {
                Sprite? stars = Resources.Load<Sprite>(KnockoutRules.StarsSprite(r.stars));
                starsSprite.sprite = stars;
                starsSprite.enabled = stars is not null;
                Tween.ScaleFrom(starsSprite.transform, new Vector3(3f, 3f, 1f), 1f).SetEase(Ease.OutBounce).SetIgnoreTimeScale().SetLink(starsSprite.gameObject);
            }
            if (r.wonCup)
            {
                if (nextMatchButton is not null) Destroy(nextMatchButton);
                if (restartMatchButton is not null) Destroy(restartMatchButton);
                nextMatchButton = restartMatchButton = null;
                if (matchSummaryText is not null) matchSummaryText.text = KnockoutRules.WonCupText;
                MatchSetup.AwardAchievement(PreferenceKeys.WINKNOCKOUT);
                MenuManager.Open(MenuPaths.VictoryMenu);
            }
        }
        int titleRound = r.won && !r.wonCup ? r.round + 1 : r.round;
        if (menuTitleLabel is not null) menuTitleLabel.text = GameModeManager.KnockoutMatchTitle(titleRound);
        Log.Info(titleRound + " " + GameConstants.knockoutTotalMatches);

        string mine = GameConstants.mySelectedTeam, theirs = ControllerScript.team2;
        if (team1Label is not null) team1Label.text = mine;
        if (team2Label is not null) team2Label.text = theirs;
        MenuSprites.ShowFlag(team1Sprite, mine);
        MenuSprites.ShowFlag(team2Sprite, theirs);
        if (goalsLabel is not null) goalsLabel.text = local + " - " + visiting;
        FocusFirst();
    }

    /// <summary>Back to the bracket for the next round.</summary>
    public void nextMatchButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        MenuManager.state = MenuState.VERSUS_MENU;
        SceneManager.LoadScene(MenuPaths.MainMenuScene);
    }

    /// <summary>To the main menu. A lost cup is already over; a won round stays saved.</summary>
    public void QuitMatchButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        QuitTournament();
    }

    public void QuitTournament()
    {
        MenuManager.state = MenuState.MAIN_MENU;
        if (!isPlayerWonMatch)
        {
            GameConstants.KnockoutQuitAndResetStaticVariables();
            Touchline.Engine.Storage.PreferenceStore.Save();
        }
        SceneManager.LoadScene(MenuPaths.MainMenuScene);
    }

    /// <summary>A lost round replayed against the same opponent, for a price: asked first, or the coins dialog when the balance is short.</summary>
    public void restartButtonClicked()
    {
        if (_leaving || record is null || !record.canReplay) return;
        int price = GameConstants.coinsToRestartKnockoutMatch;
        if (GameConstants.getCoins() < price)
        {
            CoinsAlertMenuListener.Open(TournamentMatchEndMenuManager.ReplayItemName, price);
            return;
        }
        AlertDialogManager.Ask(TournamentMatchEndMenuManager.ReplayQuestion, closeButton: true, _confirm!);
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
            KnockoutRules.TakeBack(record);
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
