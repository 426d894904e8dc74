using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.menus;

/// <summary>
/// Registers every menu template under its resource path, and hands the registry the templates it gives out by
/// reference (pause menu, statistics screen, free-kick dialog).
/// </summary>
public static class MenuTemplates
{
    private static bool s_registered;

    internal static void ResetStatics() => s_registered = false;

    /// <summary>Whether the templates are registered in this runtime.</summary>
    public static bool registered => s_registered;

    /// <summary>Registers the templates once per runtime (again after a reset of the runtime).</summary>
    public static void RegisterAll()
    {
        if (s_registered) return;
        s_registered = true;
        art.GameArt.RegisterAll();

        Resources.Register<Sprite>(MenuSprites.BtnOn, () => MenuIcons.switchOn);
        Resources.Register<Sprite>(MenuSprites.BtnOff, () => MenuIcons.switchOff);
        Resources.Register<Sprite>(AchievementsMenuListener.TickSprite, () => MenuIcons.tick);
        Resources.Register<Sprite>(AchievementsMenuListener.CrossSprite, () => MenuIcons.cross);

        // the main menu and its bar
        Resources.RegisterTemplate(MenuPaths.MainMenu, MainMenuTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.HeaderBar, HeaderBarTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.SettingsMenu, SettingsTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.TutorialMenu, TutorialTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.ControlsMenu, ControlsTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.LoadingMenu, LoadingTemplate.Build);

        // the match set-up
        Resources.RegisterTemplate(MenuPaths.TeamSelectMenu, TeamSelectTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.SelectionMenu, SelectionTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.StadiumSelectMenu, StadiumSelectTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.VersusMenu, VersusTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.StoreMenu, StoreTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.PlayerAchievementsMenu, AchievementTemplates.Screen);
        Resources.RegisterTemplate(MenuPaths.AchievementDialog, AchievementTemplates.Dialog);

        // dialogs
        Resources.RegisterTemplate(MenuPaths.AlertDialog, DialogTemplates.Alert);
        Resources.RegisterTemplate(MenuPaths.QuitDialog, DialogTemplates.Quit);
        Resources.RegisterTemplate(MenuPaths.CoinsAlertDialog, DialogTemplates.CoinsAlert);
        Resources.RegisterTemplate(MenuPaths.Toast, DialogTemplates.Toast);
        Resources.RegisterTemplate(MenuPaths.FreeKickDialog, DialogTemplates.FreeKick);
        Resources.RegisterTemplate(MenuPaths.HalfTimeMenu, DialogTemplates.HalfTime);
        Resources.RegisterTemplate(MenuPaths.PauseMenu, PauseTemplate.Build);

        // the match's end
        Resources.RegisterTemplate(MenuPaths.SummaryMenu, SummaryTemplate.Build);
        Resources.RegisterTemplate(MenuPaths.MatchEndMenu_Quick, MatchEndTemplates.Quick);
        Resources.RegisterTemplate(MenuPaths.VictoryMenu, MatchEndTemplates.Victory);
        Resources.RegisterTemplate(MenuPaths.LostMenu, MatchEndTemplates.Lost);

        // the competitions: the league table, the cup's bracket, and their end screens
        CompetitionTemplates.RegisterAll();

        // screens whose own features come later
        PlaceholderTemplates.RegisterAll();

        // the ad layer: its controller, the house network's ads, the rate prompt and the no-video notice
        ads.AdTemplates.Register();
    }

    /// <summary>Fills the registry's template fields that are still empty (when the templates are registered).</summary>
    public static void Fill(InstantiateMenuManager registry)
    {
        if (!s_registered) return;
        registry.pauseMenu ??= Resources.Load<Prefab>(MenuPaths.PauseMenu);
        registry.summaryMenu ??= Resources.Load<Prefab>(MenuPaths.SummaryMenu);
        registry.FreeKickDialog ??= Resources.Load<Prefab>(MenuPaths.FreeKickDialog);
        registry.noAdsMenu ??= Resources.Load<Prefab>(AdPaths.NoAdsDialog);
    }
}
