namespace Touchline.Game.content.hud;

/// <summary>The match HUD's templates, registered by resource path.</summary>
public static class HudTemplates
{
    /// <summary>Registers the HUD templates.</summary>
    public static void Register()
    {
    }
}
