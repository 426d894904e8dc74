namespace Touchline.Game.progress;

/// <summary>The screen a lost competition closes with: quitting ends the tournament.</summary>
public sealed class LostMenuListener : Behaviour
{
    public void QuitTournament()
    {
        MenuManager.state = MenuState.MAIN_MENU;
        GameConstants.tournamentQuitAndResetStaticVariables();
        Touchline.Engine.Storage.PreferenceStore.Save();
        Time.timeScale = 1f;
        SceneManager.LoadScene(MenuPaths.MainMenuScene);
    }
}
