namespace Touchline.Game.frontend;

/// <summary>The front-end screens, as <see cref="MenuManager.state"/> and <see cref="MenuManager.previousState"/> name them.</summary>
public enum MenuState
{
    MAIN_MENU = 0,
    MAP_MENU = 1,
    KNOCKOUT_MENU = 2,
    VERSUS_MENU = 3,
    SELECTION_MENU = 4,
    TEAM_SELECTION_MENU = 5,
    SETTING_MENU = 6,
    HUD_MENU = 7,
    STORE_MENU = 8,
    TOURNAMENT_MENU = 9,
    ACHIEVEMENT_MENU = 10,
    STADIUM_SELECTION_MENU = 11,
}
