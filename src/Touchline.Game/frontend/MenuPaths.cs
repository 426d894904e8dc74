namespace Touchline.Game.frontend;

/// <summary>Resource paths of the menu templates and the names of the scenes the front end moves between.</summary>
public static class MenuPaths
{
    // ---- full screens ----
    public const string MainMenu = "Menus/MainMenu";
    /// <summary>
    /// TemplateOf gives this for MAP_MENU, while FirstScreen has no arm for that state and falls
    /// back to the main menu.
    /// </summary>
    public const string MapSelectionMenu = "Menus/MapSelectionMenu";
    public const string KnockoutLevelsMenu = "Menus/KnockoutLevelsMenu";
    /// <summary>
    /// VERSUS_MENU leads here in TemplateOf only; FirstScreen opens the knockout levels or the team
    /// selection for it, depending on the game mode.
    /// </summary>
    public const string VersusMenu = "Menus/VersusMenu";
    public const string SelectionMenu = "Menus/SelectionMenu";
    public const string TeamSelectMenu = "Menus/TeamSelectMenu";
    public const string StoreMenu = "Menus/StoreMenu";
    public const string TournamentLevelsMenu = "Menus/TournamentLevelsMenu";
    public const string PlayerAchievementsMenu = "Menus/PlayerAchievementsMenu";
    public const string StadiumSelectMenu = "Menus/StadiumSelectMenu";
    public const string CountrySelectionMenu = "Menus/CountrySelectionMenu";
    public const string SummaryMenu = "Menus/SummaryMenu";
    public const string VictoryMenu = "Menus/VictoryMenu";

    // ---- overlays and dialogs ----
    public const string SettingsMenu = "SubMenus/SettingsMenu";
    public const string AlertDialog = "SubMenus/AlertDialog";
    public const string CoinsAlertDialog = "SubMenus/CoinsAlertDialog";
    public const string Toast = "SubMenus/Toast";
    public const string TutorialMenu = "SubMenus/TutorialMenu";
    public const string LoadingMenu = "SubMenus/LoadingMenu";
    public const string AchievementDialog = "SubMenus/AchievementDialog";
    public const string LostMenu = "SubMenus/LostMenu";
    public const string MatchEndMenu_Quick = "SubMenus/MatchEndMenu_Quick";
    public const string MatchEndMenu_Tournament = "SubMenus/MatchEndMenu_Tournament";
    public const string MatchEndMenu_Knockout = "SubMenus/MatchEndMenu_Knockout";
    public const string UnlockAllItmesDialog = "SubMenus/UnlockAllItmesDialog";
    /// <summary>The templates the registry hands out by reference (pause, free kick, half time, header bar).</summary>
    public const string PauseMenu = "SubMenus/PauseMenu";
    public const string FreeKickDialog = "SubMenus/FreeKickDialog";
    public const string HalfTimeMenu = "SubMenus/HalfTimeMenu";
    public const string HeaderBar = "SubMenus/HeaderBar";
    /// <summary>The key and gamepad bindings of the match.</summary>
    public const string ControlsMenu = "SubMenus/ControlsMenu";
    /// <summary>The main menu's question before the game quits.</summary>
    public const string QuitDialog = "SubMenus/QuitDialog";

    // ---- scenes ----
    public const string StartupScene = "Startup";
    public const string MainMenuScene = "MainMenuScene";
    public const string CutScene = "NEWCUTSCNE";
    public const string MatchScene = "Football_Match";
    /// <summary>
    /// PauseMenuListener compares the active scene's name with this, case included, to tell the
    /// penalty mode from a match.
    /// </summary>
    public const string PenaltyScene = "penaltyscene";

    /// <summary>The template of a screen state; null for the states that have none (<see cref="MenuState.HUD_MENU"/>).</summary>
    public static string? TemplateOf(MenuState state) => state switch
    {
        MenuState.MAIN_MENU => MainMenu,
        MenuState.MAP_MENU => MapSelectionMenu,
        MenuState.KNOCKOUT_MENU => KnockoutLevelsMenu,
        MenuState.VERSUS_MENU => VersusMenu,
        MenuState.SELECTION_MENU => SelectionMenu,
        MenuState.TEAM_SELECTION_MENU => TeamSelectMenu,
        MenuState.SETTING_MENU => SettingsMenu,
        MenuState.STORE_MENU => StoreMenu,
        MenuState.TOURNAMENT_MENU => TournamentLevelsMenu,
        MenuState.ACHIEVEMENT_MENU => PlayerAchievementsMenu,
        MenuState.STADIUM_SELECTION_MENU => StadiumSelectMenu,
        _ => null,
    };
}
