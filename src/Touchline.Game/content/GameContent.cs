using Touchline.Game.content.art;
using Touchline.Game.content.hud;
using Touchline.Game.content.menus;
using Touchline.Game.content.sound;

namespace Touchline.Game.content;

/// <summary>
/// The game's one entry point: registers every scene, template and asset, prepares what the first scene needs, and
/// names the scene the program starts in. The program calls <see cref="RegisterAll"/> once per fresh runtime.
/// </summary>
public static class GameContent
{
    /// <summary>The pre-match cut scene; the program starts there once it is registered.</summary>
    public const string CutSceneName = "NEWCUTSCNE";

    /// <summary>The teams of the quick match the program starts with while the profile names none.</summary>
    public const string DefaultUserTeam = "BRA", DefaultOpponentTeam = "GER";

    /// <summary>Registers scenes, templates, art and sound; sets up the quick match; returns the start scene's name.</summary>
    public static string RegisterAll()
    {
        // the start-up scene and the menu scene come first in build order
        MenuContent.Register();
        GameArt.RegisterAll();
        GameSound.RegisterAll();
        HudTemplates.Register();
        FootballMatchScene.Register();
        cutscene.CutSceneContent.Register();
        MatchLookStandIn.Register();
        // the achievements answer the game's milestones from now on, and the profile gets those it passed before
        AchievementManager.Start();

        string start = StartupScene.SceneName;
        Log.Info("Start scene: " + start);
        return start;
    }

    /// <summary>The cut scene when it exists, else straight into the match.</summary>
    public static string QuickMatchScene() => SceneManager.IsRegistered(CutSceneName) ? CutSceneName : FootballMatchScene.SceneName;

    /// <summary>
    /// A quick match between the profile's team and a fixed opponent (another team when the profile's team is the
    /// default opponent): the mode, the user's team and the opponent's code.
    /// </summary>
    public static void PrepareQuickMatch()
    {
        GameModeManager.mode = GameMode.QUICK_MATCH;
        GameConstants.loadMySelectedTeam();
        if (!IsTeam(GameConstants.mySelectedTeam)) GameConstants.mySelectedTeam = DefaultUserTeam;
        if (!IsTeam(ControllerScript.team2) || ControllerScript.team2 == GameConstants.mySelectedTeam)
        {
            ControllerScript.team2 = GameConstants.mySelectedTeam == DefaultOpponentTeam ? DefaultUserTeam : DefaultOpponentTeam;
        }
    }

    private static bool IsTeam(string code) => code.Length > 0 && Array.IndexOf(ControllerScript.getArrayOfTeams(), code) >= 0;

}
