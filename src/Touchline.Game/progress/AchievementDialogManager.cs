using Touchline.Engine.Tweening;
using Touchline.Engine.UI;
using static Touchline.Game.progress.AchievementManager;

namespace Touchline.Game.progress;

/// <summary>
/// The pop-up that announces an achievement just earned ("SubMenus/AchievementDialog"), over whatever is showing
/// (a menu, a match's end screens). Its body scales in and it closes itself after <see cref="ShowSeconds"/> of real
/// time, so it also goes over stopped time (a paused game, the end screens); its button opens the achievements
/// screen. Achievements earned together are announced one after another.
/// </summary>
public sealed class AchievementDialogManager : Behaviour, IUpdate
{
    /// <summary>How long the pop-up stays, in real seconds.</summary>
    public const float ShowSeconds = 3f;
    /// <summary>How long the body takes to scale in, in real seconds.</summary>
    public const float ScaleInSeconds = 1f;

    /// <summary>The pop-up's body.</summary>
    public GameObject? background;
    public Text? titleLabel;
    public Text? descriptionLabel;
    public Text? levelLabel;
    /// <summary>The time left before the pop-up closes itself, as a shrinking bar.</summary>
    public ProgressBar? timeBar;

    /// <summary>The achievement this pop-up announces.</summary>
    public AchievementNames achievement { get; private set; }

    /// <summary>Real seconds left before the pop-up closes itself.</summary>
    public float secondsLeft { get; private set; } = ShowSeconds;

    private static AchievementDialogManager? s_open;

    internal static void ResetStatics() => s_open = null;

    /// <summary>The pop-up showing now, if any.</summary>
    public static AchievementDialogManager? open => s_open is not null && !s_open.destroyed && !s_open.gameObject.destroyPending ? s_open : null;

    /// <summary>The achievements earned and not yet announced, oldest first.</summary>
    public static IReadOnlyList<AchievementNames> pending => Pending;

    private static List<AchievementNames> Pending => GameState.current.menus.achievementsToAnnounce;

    /// <summary>Announces an achievement: at once, or after the pop-ups already waiting.</summary>
    public static void Announce(AchievementNames achievementName)
    {
        Pending.Add(achievementName);
        ShowPending();
    }

    /// <summary>Shows the oldest waiting announcement, unless a pop-up is showing.</summary>
    public static void ShowPending()
    {
        if (open is not null || Pending.Count == 0) return;
        MenuManager.Open(MenuPaths.AchievementDialog);
    }

    protected override void Awake()
    {
        s_open = this;
        if (Pending.Count > 0)
        {
            achievement = Pending[0];
            Pending.RemoveAt(0);
        }
        else
        {
            // opened without an announcement (a picture of the pop-up): the newest achievement held, else the first
            achievement = AchievementNames.UNLOCKKNOCKOUT;
            for (int i = Count - 1; i >= 0; i--)
            {
                if (!IsAchievementUnlock((AchievementNames)i)) continue;
                achievement = (AchievementNames)i;
                break;
            }
        }
    }

    protected override void Start()
    {
        if (titleLabel is not null) titleLabel.text = Title(achievement);
        if (descriptionLabel is not null) descriptionLabel.text = Description(achievement);
        if (levelLabel is not null) levelLabel.text = LevelText(getPlayerLevel());
        if (timeBar is not null) timeBar.value = 1f;
        if (background is not null)
        {
            Tween.ScaleFrom(background.transform, Vector3.Zero, ScaleInSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(background);
        }
    }

    /// <summary>"PLAYER LEVEL 4".</summary>
    public static string LevelText(int level) => "PLAYER LEVEL " + UIStrings.Number(level);

    public void Update()
    {
        // real time: over a paused game or the end screens the pop-up still goes away
        secondsLeft -= Time.unscaledDeltaTime;
        if (timeBar is not null) timeBar.value = secondsLeft / ShowSeconds;
        if (secondsLeft <= 0f) CloseDialog();
    }

    /// <summary>Closes the pop-up; the next waiting announcement shows.</summary>
    public void CloseDialog()
    {
        if (!Leave()) return;
        ShowPending();
    }

    /// <summary>
    /// Opens the achievements screen (which lists every achievement, so the announcements still waiting are dropped).
    /// In the menus it takes the place of the screen showing; over a match it opens over the match's screens, and its
    /// back button returns to them.
    /// </summary>
    public void OpenAchievementMenu()
    {
        if (!Leave()) return;
        Pending.Clear();
        MenuManager.previousState = MenuManager.state;
        MenuManager.state = MenuState.ACHIEVEMENT_MENU;
        MenuScreen? screen = AchievementsMenuListener.InMenus ? MenuScreen.current : null;
        MenuManager.Open(MenuPaths.PlayerAchievementsMenu);
        if (screen is not null) Destroy(screen.gameObject);
    }

    /// <summary>Destroys the pop-up once; false when it is already going.</summary>
    private bool Leave()
    {
        if (destroyed || gameObject.destroyPending) return false;
        if (s_open == this) s_open = null;
        Destroy(gameObject);
        return true;
    }

    protected override void OnDestroy()
    {
        if (s_open == this) s_open = null;
    }
}
