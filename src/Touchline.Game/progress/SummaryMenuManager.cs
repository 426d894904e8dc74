using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// The statistics screen over the match: at half time its continue button starts the second half; at full time it
/// hands over to the end screen of the game mode.
/// </summary>
public sealed class SummaryMenuManager : Behaviour
{
    public const string HalfTimeTitle = "HALF TIME";
    public const string FullTimeTitle = "SUMMARY";
    /// <summary>Below this match minute the screen is the half-time one.</summary>
    public const int FullTimeFromMinute = 70;

    public Text? title;
    public Text? name_team1, name_team2;
    public Image? flag_team1, flag_team2;
    public Text? pass_team1, pass_team2, goals_team1, goals_team2, attacks_team1, attacks_team2;
    public GameObject? content;
    public GameObject? background;
    public bool isHalfTime;
    public GameObject? mobileJoystick;
    /// <summary>The teams' full names under their codes.</summary>
    public Text? fullName_team1, fullName_team2;
    /// <summary>The list of the match's goals beside the statistics (full time only), and where its rows go.</summary>
    public GameObject? goalsPanel;
    public RectTransform? goalList;
    /// <summary>The goal rows shown, the first goal first.</summary>
    public readonly List<Button> goalRows = [];

    /// <summary>The screen open now, if any (the bot at the controls presses its button).</summary>
    public static SummaryMenuManager? open
    {
        get => s_open is not null && !s_open.destroyed ? s_open : null;
        private set => s_open = value;
    }

    private static SummaryMenuManager? s_open;

    internal static void ResetStatics() => s_open = null;

    private bool _continued;
    private readonly BehaviourTimer _showContent;

    public SummaryMenuManager() => _showContent = Timer(showContent);

    protected override void Awake() => open = this;

    protected override void Start()
    {
        mobileJoystick = GameObject.FindWithTag(MenuTags.MobileJoystick);
        mobileJoystick?.SetActive(false);

        string mine = GameConstants.mySelectedTeam, theirs = ControllerScript.matchOpponent;
        Set(name_team1, mine);
        Set(name_team2, theirs);
        Set(fullName_team1, Touchline.Game.content.menus.TeamNames.Of(mine));
        Set(fullName_team2, Touchline.Game.content.menus.TeamNames.Of(theirs));
        MenuSprites.ShowFlag(flag_team1, mine);
        MenuSprites.ShowFlag(flag_team2, theirs);
        Set(pass_team1, UIStrings.Number(GameStatsScript.ownTeamPasses));
        Set(pass_team2, UIStrings.Number(GameStatsScript.otherTeamPasses));
        Set(goals_team1, UIStrings.Number(GameStatsScript.ownTeamGoals));
        Set(goals_team2, UIStrings.Number(GameStatsScript.otherTeamGoals));
        Set(attacks_team1, UIStrings.Number(GameStatsScript.ownTeamAttacks));
        Set(attacks_team2, UIStrings.Number(GameStatsScript.otherTeamAttacks));

        if (background is not null)
        {
            Tween.ScaleFrom(background.transform, Vector3.Zero, 1f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(background);
        }
        _showContent.Start(1f);
        content?.SetActive(false);

        isHalfTime = CoreGame.gameTime < FullTimeFromMinute;
        Set(title, isHalfTime ? HalfTimeTitle : FullTimeTitle);
        if (!isHalfTime) ShowGoals(mine, theirs);
        AdPlacements.Request(isHalfTime ? AdConstants.States.OnHalfSummaryMenu : AdConstants.States.OnGameOver);
    }

    /// <summary>Full time: the match's goals beside the statistics, each playing its replay when chosen.</summary>
    private void ShowGoals(string mine, string theirs)
    {
        int n = Touchline.Game.match.presentation.ReplayManager.goalCount;
        if (goalsPanel is null || goalList is null || n == 0) return;
        goalsPanel.SetActive(true);
        if (background is not null) background.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-Touchline.Game.content.menus.SummaryTemplate.GoalsShift, 0f);
        for (int i = 0; i < n; i++)
        {
            Touchline.Game.match.presentation.ReplayGoal g = Touchline.Game.match.presentation.ReplayManager.goal(i);
            int goal = i;
            string minute = UIStrings.Number(Math.Clamp(g.minute + 1, 1, 90)) + "'";
            string scorer = g.ownGoal ? Touchline.Game.content.menus.SummaryTemplate.OwnGoalText : g.shirt > 0 ? "#" + UIStrings.Number(g.shirt) : "";
            goalRows.Add(Touchline.Game.content.menus.SummaryTemplate.GoalRow(goalList.transform, "Goal" + UIStrings.Number(i + 1), minute,
                g.byUser ? mine : theirs, scorer, g.hasReplay, () => Touchline.Game.match.presentation.ReplayManager.show(goal)));
        }
        Tween.ScaleFrom(goalsPanel.transform, Vector3.Zero, 1f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(goalsPanel);
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    /// <summary>Shows the statistics and buttons; after the full-time ones, every second completed match asks for a rating.</summary>
    public void showContent()
    {
        content?.SetActive(true);
        if (ShouldPromptRate(ControllerScript.totalNumberOfMatchesPlayed(), isHalfTime, ControllerScript.hasUserRatedApp())
            && AdPlacements.present)
        {
            GameState.services.ratePrompt.PromptRateMenu();
        }
    }

    /// <summary>The rating prompt follows the full-time statistics after an even, non-zero count of completed matches, until the user has rated.</summary>
    public static bool ShouldPromptRate(int matchesCompleted, bool halfTime, bool rated) =>
        matchesCompleted != 0 && !halfTime && matchesCompleted % 2 == 0 && !rated;

    public void continueButtonClicked()
    {
        if (_continued) return;
        _continued = true;
        if (isHalfTime)
        {
            Time.timeScale = 1f;
            CoreGame? core = CoreGame.inGame;
            if (core is not null)
            {
                if (core.waitingForSecondHalf) core.ContinueAfterHalfTime();
                else core.SetupGameAfterHalf();
            }
            Destroy(gameObject);
            mobileJoystick?.SetActive(true);
            return;
        }
        GameMode mode = GameModeManager.mode;
        Log.Info("game mode is " + mode);
        string? next = mode switch
        {
            GameMode.QUICK_MATCH => MenuPaths.MatchEndMenu_Quick,
            GameMode.TOURNAMENT => MenuPaths.MatchEndMenu_Tournament,
            GameMode.KNOCKOUT => MenuPaths.MatchEndMenu_Knockout,
            _ => null,
        };
        if (next is not null) MenuManager.Open(next);
        else
        {
            // a practice match (or one with no mode) has no result screen: back to the menus
            Time.timeScale = 1f;
            MenuManager.state = MenuState.MAIN_MENU;
            SceneManager.LoadScene(MenuPaths.MainMenuScene);
        }
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (s_open == this) s_open = null;
    }
}
