namespace Touchline.Game.content.cutscene;

/// <summary>
/// Registers the match staging: the pre-match cut scene "NEWCUTSCNE", a loading overlay when the menus have none,
/// and the presentation of the match scene (objective overlay, referee, stadium dressing, sound).
/// </summary>
public static class CutSceneContent
{
    public static void Register()
    {
        art.GameArt.RegisterAll();
        sound.GameSound.RegisterAll();
        LoadingOverlay.RegisterFallback();
        CutSceneScene.Register();
        MatchStaging.enabled = true;
    }
}
