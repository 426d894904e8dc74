using System.Collections;

namespace Touchline.Game.content.menus;

/// <summary>
/// Opens a given menu template over whatever the scene shows once its first frame has run (for pictures of each
/// screen): a full screen takes the place of the one open; an overlay or dialog lies on top.
/// </summary>
public sealed class MenuPreview : Behaviour
{
    public string path = "";

    /// <summary>Asks for a template to be opened after the scene's first frame.</summary>
    public static void Open(string path)
    {
        MenuTemplates.RegisterAll();
        var go = new GameObject("MenuPreview");
        go.AddComponent<MenuPreview>(p => p.path = path);
    }

    protected override void Start() => StartCoroutine(OpenSoon());

    private IEnumerator OpenSoon()
    {
        // the scene's own first screen opens in its first frame
        yield return null;
        // pictures of the set-up show a quick match's teams
        if (GameModeManager.mode == GameMode.NONE) GameModeManager.mode = GameMode.QUICK_MATCH;
        if (GameConstants.mySelectedTeam.Length == 0) GameConstants.mySelectedTeam = GameContent.DefaultUserTeam;
        Samples(path);
        // the match's objective overlay gives way (as the player's first press does)
        Touchline.Game.match.presentation.CutSceneButton? objective = FindObjectOfType<Touchline.Game.match.presentation.CutSceneButton>();
        objective?.disableMe();
        MenuScreen? open = MenuScreen.current;
        GameObject? made = MenuManager.Open(path);
        if (made is not null && made.GetComponent<MenuScreen>() is not null && open is not null) Destroy(open.gameObject);
        if (made is null) Log.Error("Preview: no template " + path);
        // the picture shows where the keyboard and gamepad focus starts
        Touchline.Engine.UI.EventSystem.focusVisible = true;
        Destroy(gameObject);
    }

    /// <summary>What the callers of the dialogs would have set, so the pictures show real content.</summary>
    private static void Samples(string path)
    {
        switch (path)
        {
            case MenuPaths.AlertDialog:
                AlertDialogManager.descriptionText = SettingsMenuListener.ResetQuestion;
                AlertDialogManager.enableCloseButton = true;
                break;
            case MenuPaths.CoinsAlertDialog:
                CoinsAlertMenuListener.itemName = MatchSetup.ModeItemName(tournament: true);
                CoinsAlertMenuListener.itemCost = MatchSetup.ModePrice(tournament: true);
                break;
            case MenuPaths.Toast:
                ToastDialogManager.message = "Oops.. Knocked Out.";
                break;
            case MenuPaths.MatchEndMenu_Tournament:
                // the profile's league (or a new one): its next match, lost 1 - 2
                GameModeManager.mode = GameMode.TOURNAMENT;
                TournamentRules.LoadOrDraw();
                TournamentRules.ChooseNextOpponent();
                GameConstants.winner = GameConstants.Winner.AI;
                GameStatsScript.ownTeamGoals = 1;
                GameStatsScript.otherTeamGoals = 2;
                break;
            case MenuPaths.MatchEndMenu_Knockout:
                // the profile's cup (or a new one): its round, won 4 - 1
                GameModeManager.mode = GameMode.KNOCKOUT;
                KnockoutRules.LoadOrDraw();
                KnockoutRules.ChooseOpponent();
                GameConstants.winner = GameConstants.Winner.PLAYER;
                GameStatsScript.ownTeamGoals = 4;
                GameStatsScript.otherTeamGoals = 1;
                break;
            case MenuPaths.SummaryMenu:
            case MenuPaths.MatchEndMenu_Quick:
                GameStatsScript.ownTeamGoals = 2;
                GameStatsScript.otherTeamGoals = 1;
                GameStatsScript.ownTeamPasses = 14;
                GameStatsScript.otherTeamPasses = 9;
                GameStatsScript.ownTeamAttacks = 8;
                GameStatsScript.otherTeamAttacks = 5;
                if (CoreGame.inGame is { } core)
                {
                    core.score_local = 2;
                    core.score_visiting = 1;
                }
                break;
        }
    }
}
