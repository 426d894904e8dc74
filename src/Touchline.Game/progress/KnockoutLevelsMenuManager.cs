using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// The knockout's bracket: the three opponents (the rounds not reached yet under covers), an arrow bobbing over the
/// current round, its title popping in, and the next-match and back buttons.
/// </summary>
public sealed class KnockoutLevelsMenuManager : MainMenuListener
{
    /// <summary>The current round's title.</summary>
    public Text? matchTitleLabel;
    /// <summary>One flag per round; each flag's first child is the cover over a round not reached yet.</summary>
    public Image[] arrayOfFlags = [];
    /// <summary>The names under the flags (the opponent's code, or the round's title while covered).</summary>
    public Text[] flagLabels = [];
    public GameObject? arrowPointingCurrentMatch;
    public GameObject? menuItemsWidget;
    /// <summary>The user's own flag at the start of the bracket.</summary>
    public Image? userFlag;

    /// <summary>The mark on the flag of a round already won.</summary>
    public const string WonMarkName = "WonMark";

    private bool _leaving;

    protected override void Awake() => MenuManager.setVisibleAnimated(menuItemsWidget);

    protected override void Start()
    {
        base.Start();
        KnockoutRules.LoadOrDraw();
        int round = GameConstants.knockoutMatchNumber;
        List<string> teams = GameConstants.knockoutPlayingTeams;
        if (matchTitleLabel is not null)
        {
            matchTitleLabel.text = GameModeManager.KnockoutMatchTitle(round);
            Tween.ScaleFrom(matchTitleLabel.transform, new Vector3(2f, 2f, 1f), 0.7f).SetEase(Ease.OutBounce).SetIgnoreTimeScale().SetLink(matchTitleLabel.gameObject);
        }
        MenuSprites.ShowFlag(userFlag, GameConstants.mySelectedTeam);
        for (int i = 0; i < arrayOfFlags.Length; i++)
        {
            Image flag = arrayOfFlags[i];
            string code = i < teams.Count ? teams[i] : "";
            MenuSprites.ShowFlag(flag, code);
            bool reached = i <= round;
            if (reached && flag.transform.childCount > 0) Destroy(flag.transform.GetChild(0).gameObject);
            if (i < flagLabels.Length) flagLabels[i].text = reached ? code : "?";
            flag.transform.Find(WonMarkName)?.gameObject.SetActive(i < round);
        }
        PointAt(round);
    }

    /// <summary>The arrow over the current round's flag, bobbing.</summary>
    private void PointAt(int round)
    {
        if (arrowPointingCurrentMatch is null || round < 0 || round >= arrayOfFlags.Length) return;
        RectTransform? arrow = arrowPointingCurrentMatch.GetComponent<RectTransform>();
        RectTransform flag = arrayOfFlags[round].rectTransform;
        if (arrow is null) return;
        arrow.anchoredPosition = new Vector2(flag.anchoredPosition.X, arrow.anchoredPosition.Y);
        Tween.MoveAnchoredFrom(arrow, arrow.anchoredPosition + new Vector2(0f, 16f), 0.6f).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale().SetLink(arrowPointingCurrentMatch);
    }

    /// <summary>The current round's opponent, then the stadium screen.</summary>
    public void nextButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        KnockoutRules.ChooseOpponent();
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
