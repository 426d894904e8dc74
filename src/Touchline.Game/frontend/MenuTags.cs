namespace Touchline.Game.frontend;

/// <summary>Tags the front end looks objects up by.</summary>
public static class MenuTags
{
    /// <summary>The main menu's root (the settings overlay's change of team closes it).</summary>
    public const string MainMenu = "MainMenu";
    /// <summary>The header bar with the coin balance.</summary>
    public const string Header = "Header";
    public const string StadiumSelectionMenu = "StadiumSelectionMenu";
    public const string SelectionMenu = "SelectionMenu";
    /// <summary>The versus screen's match-length label.</summary>
    public const string TimeLabel = "TimeLabel";
    /// <summary>The on-screen joystick of the match HUD.</summary>
    public const string MobileJoystick = "MobileJoystick";
    public const string BGMController = "BGMController";
}
