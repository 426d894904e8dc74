namespace Touchline.Game.frontend;

/// <summary>A screen whose features come in a later version: it says so and leads back the way the menus go.</summary>
public sealed class PlaceholderMenuListener : Behaviour
{
    /// <summary>The template the back button opens (none: only this screen closes).</summary>
    public string? backTo;
    /// <summary>The state the back button sets, when it sets one.</summary>
    public MenuState? backState;
    /// <summary>Going back to the main menu asks for the main-menu ad placement.</summary>
    public bool mainMenuPlacement;
    /// <summary>After a match: the back button loads the menu scene instead.</summary>
    public bool toMenuScene;

    public void BackButtonClicked()
    {
        if (toMenuScene)
        {
            Time.timeScale = 1f;
            MenuManager.state = MenuState.MAIN_MENU;
            SceneManager.LoadScene(MenuPaths.MainMenuScene);
            return;
        }
        if (mainMenuPlacement) AdPlacements.Request(AdConstants.States.OnMainMenu);
        if (backState is { } s) MenuManager.state = s;
        if (backTo is not null) MenuManager.Open(backTo);
        Destroy(gameObject);
    }
}
