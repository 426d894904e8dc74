using System.Globalization;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>The two teams side by side, the match length, and the start of the match.</summary>
public sealed class VersusMenuListener : Behaviour
{
    public Text? team1Name;
    public Text? team2Name;
    public Image? team1Flag;
    public Image? team2Flag;
    /// <summary>The object whose label (tagged "TimeLabel") shows the match-length factor.</summary>
    public GameObject? time;
    public GameObject? menuItemsWidget;
    /// <summary>The teams' full names under their codes.</summary>
    public Text? team1FullName;
    public Text? team2FullName;
    /// <summary>The shirts the teams will wear (the opponent's change shirt when the first ones look alike).</summary>
    public Image? team1Shirt;
    public Image? team2Shirt;

    protected override void Awake()
    {
        switch (GameModeManager.mode)
        {
            case GameMode.QUICK_MATCH:
                ControllerScript.team2 = MatchSetup.DrawQuickMatchOpponent(GameConstants.mySelectedTeam);
                break;
            case GameMode.TOURNAMENT:
                Log.Info("tournaments visignt team " + ControllerScript.team2);
                break;
        }
        string mine = GameConstants.mySelectedTeam, theirs = ControllerScript.team2;
        if (team1Name is not null) team1Name.text = mine;
        if (team2Name is not null) team2Name.text = theirs;
        if (team1FullName is not null) team1FullName.text = Touchline.Game.content.menus.TeamNames.Of(mine);
        if (team2FullName is not null) team2FullName.text = Touchline.Game.content.menus.TeamNames.Of(theirs);
        MenuSprites.ShowFlag(team1Flag, mine);
        MenuSprites.ShowFlag(team2Flag, theirs);
        ShowShirt(team1Shirt, mine, change: false);
        ShowShirt(team2Shirt, theirs, Touchline.Game.content.art.KitClash.OpponentWearsChangeKit(mine, theirs));
        Text? label = TimeText();
        if (label is not null) label.text = ControllerScript.getGamePlayTimeFactor().ToString(CultureInfo.InvariantCulture);
        MenuManager.setVisibleAnimated(menuItemsWidget);
    }

    private static void ShowShirt(Image? image, string code, bool change)
    {
        if (image is null) return;
        Touchline.Engine.Rendering.Sprite? shirt = code.Length == 0 ? null
            : Resources.Load<Touchline.Engine.Rendering.Sprite>(Touchline.Game.content.art.ArtPaths.ShirtPrefix + code + (change ? Touchline.Game.content.art.ArtPaths.ChangeSuffix : ""));
        image.sprite = shirt;
        image.enabled = shirt is not null;
    }

    /// <summary>The label tagged "TimeLabel" (the match-length number).</summary>
    private Text? TimeText()
    {
        Text? t = time?.GetComponentInChildren<Text>();
        if (t is not null && t.CompareTag(MenuTags.TimeLabel)) return t;
        return GameObject.FindWithTag(MenuTags.TimeLabel)?.GetComponent<Text>();
    }

    private int ShownFactor()
    {
        Text? t = TimeText();
        return t is not null && int.TryParse(t.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : ControllerScript.getGamePlayTimeFactor();
    }

    /// <summary>A shorter match, down to 1.</summary>
    public void LeftArrowClick()
    {
        int v = ShownFactor();
        if (v < MatchSetup.MinMatchLength + 1) return;
        Store(v - 1);
    }

    /// <summary>A longer match, up to 5.</summary>
    public void RightArrowClick()
    {
        int v = ShownFactor();
        if (v > MatchSetup.MaxMatchLength - 1) return;
        Store(v + 1);
    }

    private void Store(int v)
    {
        ControllerScript.setGamePlayTimeFactor(v);
        Text? t = TimeText();
        if (t is not null) t.text = v.ToString(CultureInfo.InvariantCulture);
    }

    private bool _starting;

    /// <summary>Starts the match (once: a second press while the match loads does nothing).</summary>
    public void startMatchButtonClicked()
    {
        if (_starting) return;
        _starting = true;
        AdPlacements.Request(AdConstants.States.OnPlaying);
        MenuManager.state = MenuState.HUD_MENU;
        ControllerScript.LoadGamePlayScene();
    }

    public void backButtonClicked()
    {
        MenuManager.state = MenuState.STADIUM_SELECTION_MENU;
        MenuManager.Replace(gameObject, MenuPaths.StadiumSelectMenu);
    }
}
