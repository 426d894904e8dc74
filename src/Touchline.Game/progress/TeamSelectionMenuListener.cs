using Touchline.Engine.Storage;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>
/// The team screen: a big flag with arrows through the team list, a slider of every flag, next and back. A change of
/// the saved team asks first, since it resets the saved knockout and tournament. What the flag shows is only a
/// candidate: the user's team (in memory and in the profile) changes only when the change is confirmed, so leaving
/// the screen any other way leaves the previous team in force everywhere.
/// </summary>
public sealed class TeamSelectionMenuListener : MainMenuListener
{
    public const string DefaultTeam = "CHN";
    public const string ChangeTeamQuestion = "knockouts, tournaments will be reset. ? ";

    public Image? team1Logo;
    public int indexOfTeam1;
    public string[] arrayOfTeamLogo = [];
    public string prevSelectedTeam = "";
    public Text? teamName;
    /// <summary>The full name of the team shown, under its code.</summary>
    public Text? teamFullName;
    /// <summary>The slider's flags (one child per team, named by its code); the shown team's carries a marker.</summary>
    public Transform? sliderContent;

    private Action? _confirm;

    protected override void Awake() => _confirm = AlertDialogConfirmButtonClicked;

    protected override void Start()
    {
        ShowTeam(DefaultTeam);
        GameConstants.mySelectedTeam = DefaultTeam;
        GameConstants.loadMySelectedTeam();
        if (GameConstants.mySelectedTeam.Length == 0)
        {
            GameConstants.mySelectedTeam = DefaultTeam;
            GameConstants.saveMySelectedTeam();
            PreferenceStore.Save();
        }
        prevSelectedTeam = GameConstants.mySelectedTeam;
        arrayOfTeamLogo = ControllerScript.getArrayOfTeams();
        // the arrows start from the team shown, and the label names it
        indexOfTeam1 = Math.Max(0, Array.IndexOf(arrayOfTeamLogo, GameConstants.mySelectedTeam));
        ShowTeam(GameConstants.mySelectedTeam);
    }

    /// <summary>The code the flag shows.</summary>
    public string shownTeam => MenuSprites.FlagCode(team1Logo);

    public void downArrowClicked()
    {
        if (arrayOfTeamLogo.Length == 0) return;
        indexOfTeam1 = indexOfTeam1 + 1 >= arrayOfTeamLogo.Length ? 0 : indexOfTeam1 + 1;
        string code = arrayOfTeamLogo[indexOfTeam1];
        ShowTeam(code);
        PopFlag(bounce: false);
    }

    public void upArrowClicked()
    {
        if (arrayOfTeamLogo.Length == 0) return;
        indexOfTeam1 = indexOfTeam1 - 1 < 0 ? arrayOfTeamLogo.Length - 1 : indexOfTeam1 - 1;
        string code = arrayOfTeamLogo[indexOfTeam1];
        ShowTeam(code);
        PopFlag(bounce: true);
    }

    /// <summary>Left and Right on the big flag: the previous or the next team (as the arrow buttons); other directions move the focus.</summary>
    public bool StepTeam(MoveDirection direction)
    {
        switch (direction)
        {
            case MoveDirection.Left:
                upArrowClicked();
                return true;
            case MoveDirection.Right:
                downArrowClicked();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Left and Right along the slider: the neighbouring team, whose flag takes the focus.</summary>
    public bool StepTeamInSlider(MoveDirection direction)
    {
        if (!StepTeam(direction)) return false;
        Transform? cell = sliderContent?.Find(shownTeam);
        cell?.gameObject.GetComponent<Button>()?.Select();
        return true;
    }

    /// <summary>A flag of the slider: the team named by the flag object's name.</summary>
    public void sliderFlagButtonClicked(GameObject flag)
    {
        string code = flag.name;
        ShowTeam(code);
        int i = Array.IndexOf(arrayOfTeamLogo, code);
        if (i >= 0) indexOfTeam1 = i;
    }

    public void nextButtonClicked()
    {
        string chosen = shownTeam;
        if (prevSelectedTeam.Length == 0)
        {
            Save(chosen);
            OpenModeSelection();
        }
        else if (prevSelectedTeam != chosen)
        {
            _pending = chosen;
            AlertDialogManager.Ask(ChangeTeamQuestion, closeButton: true, _confirm!);
        }
        else
        {
            OpenModeSelection();
        }
    }

    /// <summary>The team waiting for the answer to the question (closing the question leaves it unsaved).</summary>
    private string _pending = "";

    /// <summary>The change of team confirmed: it is saved and both competitions start over.</summary>
    public void AlertDialogConfirmButtonClicked()
    {
        Save(_pending.Length > 0 ? _pending : shownTeam);
        GameConstants.KnockoutQuitAndResetStaticVariables();
        GameConstants.tournamentQuitAndResetStaticVariables();
        PreferenceStore.Save();
        OpenModeSelection();
    }

    /// <summary>Leaves without confirming, to where the screen was opened from.</summary>
    public void backButtonClicked(int backButton)
    {
        _ = backButton;
        // nothing was confirmed: the saved team stays the user's team on every screen
        GameConstants.loadMySelectedTeam();
        switch (MenuManager.previousState)
        {
            case MenuState.SETTING_MENU:
                MenuManager.Open(MenuPaths.SettingsMenu);
                MenuManager.Open(MenuPaths.MainMenu);
                break;
            case MenuState.MAIN_MENU:
                MenuManager.Open(MenuPaths.MainMenu);
                break;
            default:
                MenuManager.Open(MenuPaths.SelectionMenu);
                break;
        }
        Destroy(gameObject);
    }

    public void backButtonClicked() => backButtonClicked(0);

    private void OpenModeSelection()
    {
        MenuManager.Open(MenuPaths.SelectionMenu);
        MenuManager.previousState = MenuManager.state;
        MenuManager.state = MenuState.SELECTION_MENU;
        Destroy(gameObject);
    }

    private static void Save(string team)
    {
        GameConstants.mySelectedTeam = team;
        GameConstants.saveMySelectedTeam();
        PreferenceStore.Save();
    }

    private void ShowTeam(string code)
    {
        MenuSprites.ShowFlag(team1Logo, code);
        if (teamName is not null) teamName.text = code;
        if (teamFullName is not null) teamFullName.text = Touchline.Game.content.menus.TeamNames.Of(code);
        if (sliderContent is null) return;
        for (int i = 0; i < sliderContent.childCount; i++)
        {
            Transform cell = sliderContent.GetChild(i);
            Transform? marker = cell.FindDeep(SliderMarker);
            bool chosen = cell.gameObject.name == code;
            marker?.gameObject.SetActive(chosen);
            // the chosen flag scrolls into view
            if (chosen) sliderContent.gameObject.GetComponentInParent<ScrollRect>()?.EnsureVisible(cell.gameObject.GetComponent<RectTransform>()!);
        }
    }

    /// <summary>The name of the marker object on the slider flag of the team shown.</summary>
    public const string SliderMarker = "Chosen";

    private void PopFlag(bool bounce)
    {
        if (team1Logo is null) return;
        Transform t = team1Logo.transform.parent ?? team1Logo.transform;
        Tween.Kill(t);
        t.localScale = Vector3.One;
        Tween.ScaleFrom(t, Vector3.Zero, 0.05f).SetEase(bounce ? Ease.OutBounce : Ease.Linear).SetIgnoreTimeScale().SetLink(t.gameObject);
    }

    protected override void OnDestroy()
    {
        HeaderBarListener.Find()?.updateCoins();
        if (_confirm is not null) AlertDialogManager.Unsubscribe(_confirm);
    }
}
