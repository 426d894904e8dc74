using Touchline.Engine.UI;

namespace Touchline.Game.match;

/// <summary>
/// The goal banner: the scoring team's name, flag and goals, a ball dial that fills in two thirds of a second, the
/// "GoalScored" animation (not for the user's first goal of a match) and confetti. Shown and hidden with its object.
/// </summary>
public sealed partial class GoalHud : Behaviour, IUpdate
{
    public const string GoalScoredTrigger = "GoalScored";
    /// <summary>Dial fill per second.</summary>
    public const float DialRate = 1.5f;

    public Text? countryNameLabel;
    public Text? totalGoalsLabel;
    public Image? countryFlag;
    /// <summary>The ball dial (a radially filled image).</summary>
    public Image? ball;
    public Animator? Celebration;
    public GameObject? confetti;
    /// <summary>The dial is filling.</summary>
    public bool ballDial;

    private readonly BehaviourTimer _goalEffect;

    public GoalHud() => _goalEffect = Timer(goalEffect);

    /// <summary>Shown: the scorer's team, flag and goals, the dial, and the animation a moment later.</summary>
    protected override void OnEnable()
    {
        if (countryNameLabel is not null) countryNameLabel.text = teamName;
        if (totalGoalsLabel is not null) totalGoalsLabel.text = totalGoals;
        if (countryFlag is not null) countryFlag.sprite = Resources.Load<Touchline.Engine.Rendering.Sprite>(FlagPath(flag));
        ballDial = true;
        _goalEffect.Start(0.02f);
        AdPlacements.ShowBanner();
    }

    /// <summary>Confetti, and the celebration animation except for the user's first goal of the match.</summary>
    public void goalEffect()
    {
        // (switched on here, not while the banner itself is being switched on)
        confetti?.SetActive(true);
        CoreGame? core = CoreGame.inGame;
        if (core is not null && core.scoredbylocal && core.score_local < 2) return;
        Celebration?.SetTrigger(GoalScoredTrigger);
    }

    public void Update()
    {
        if (ball is null) return;
        ball.fillAmount = ballDial ? ball.fillAmount + DialRate * Time.deltaTime : 0f;
    }

    /// <summary>Hidden: dial stopped and empty, banner ad away, confetti off.</summary>
    protected override void OnDisable()
    {
        ballDial = false;
        if (ball is not null) ball.fillAmount = 0f;
        _goalEffect.Cancel();
        AdPlacements.HideBanner();
        confetti?.SetActive(false);
    }
}
