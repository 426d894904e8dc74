namespace Touchline.Game.controls;

public static partial class ControllerScript
{
    /// <summary>The pre-match cut scene, which hands over to the match scene.</summary>
    public const string CutSceneName = "NEWCUTSCNE";
    /// <summary>The loading overlay shown while a scene loads.</summary>
    public const string LoadingMenuPath = "SubMenus/LoadingMenu";

    /// <summary>
    /// The side the user plays against in this match: in training the user's own team (its practice side), else
    /// <see cref="team2"/>. The scoreboard, the dressing and the statistics screen all show it.
    /// </summary>
    public static string matchOpponent => GameModeManager.mode == GameMode.TRAINING ? GameConstants.mySelectedTeam : team2;

    /// <summary>Shows the loading overlay, then loads the pre-match cut scene in the background.</summary>
    public static void LoadGamePlayScene()
    {
        ShowLoadingMenu();
        SceneManager.LoadSceneAsync(CutSceneName);
    }

    /// <summary>Creates the loading overlay, when its template is registered.</summary>
    public static GameObject? ShowLoadingMenu() =>
        Resources.Exists<Prefab>(LoadingMenuPath) ? EngineObject.Instantiate(LoadingMenuPath) : null;
}
