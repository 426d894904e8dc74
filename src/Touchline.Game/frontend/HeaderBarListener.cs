using Touchline.Engine.Storage;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>The header bar over the menu screens: the user's flag, coins, player level and achievements.</summary>
public sealed class HeaderBarListener : Behaviour
{
    public const string AchievementsSuffix = " of 10";

    public Image? teamFlag;
    public Text? coinsLabel;
    public Text? levelLabel;
    public Text? achievementsLabel;

    /// <summary>The header bar on the object tagged "Header", if there is one.</summary>
    public static HeaderBarListener? Find() => GameObject.FindWithTag(MenuTags.Header)?.GetComponent<HeaderBarListener>();

    protected override void Awake() => GameConstants.loadMySelectedTeam();

    protected override void Start()
    {
        ShowTeamFlag();
        if (coinsLabel is not null) coinsLabel.text = UIStrings.Number(GameConstants.getCoins());
        updateAchievements();
    }

    /// <summary>The player level as the header shows it (never below 1).</summary>
    public static int PlayerLevel() => AchievementManager.getPlayerLevel();

    /// <summary>The achievements unlocked (the flags set, whatever count is stored beside them).</summary>
    public static int UnlockedAchievements() => AchievementManager.getTotalNumberOfAchievementsUnlocked();

    /// <summary>An achievement or a level was earned: the level and the count show the profile's again.</summary>
    public void updateAchievements()
    {
        if (levelLabel is not null) levelLabel.text = UIStrings.Number(PlayerLevel());
        if (achievementsLabel is not null) achievementsLabel.text = UIStrings.Number(UnlockedAchievements()) + AchievementsSuffix;
    }

    public void MoreGamesButtonClicked() => AdPlacements.Request(AdConstants.States.OnMoreGames);

    /// <summary>The balance or the user's team changed: the coin label pops with the new balance, the flag follows the team.</summary>
    public void updateCoins()
    {
        if (coinsLabel is not null)
        {
            Transform t = coinsLabel.transform;
            Tween.Kill(t);
            t.localScale = Vector3.One;
            Tween.ScaleFrom(t, Vector3.Zero, 0.6f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(coinsLabel.gameObject);
            coinsLabel.text = UIStrings.Number(GameConstants.getCoins());
        }
        GameConstants.loadMySelectedTeam();
        ShowTeamFlag();
    }

    private void ShowTeamFlag()
    {
        if (teamFlag is null) return;
        string team = GameConstants.mySelectedTeam;
        if (team.Length == 0)
        {
            teamFlag.gameObject.SetActive(false);
            return;
        }
        teamFlag.gameObject.SetActive(true);
        MenuSprites.ShowFlag(teamFlag, team);
    }
}
