namespace Touchline.Game.content.menus;

/// <summary>The front end's part of the game's registration: art, templates, and the start-up and menu scenes (in that build order).</summary>
public static class MenuContent
{
    /// <summary>Registers the menus; the start-up scene is followed by the menu scene in build order.</summary>
    public static void Register()
    {
        MenuTemplates.RegisterAll();
        SceneManager.Register(StartupScene.SceneName, StartupScene.Build);
        SceneManager.Register(MainMenuScene.SceneName, MainMenuScene.Build);
    }
}
