namespace Touchline.Game.content.hud;

/// <summary>The match HUD's templates, registered by resource path.</summary>
public static class HudTemplates
{
    /// <summary>The whole match HUD for the live ball (its root object, tagged "HUD").</summary>
    public const string MatchHudPath = "Hud/MatchHud";

    /// <summary>Registers the HUD templates.</summary>
    public static void Register() => Resources.RegisterTemplate(MatchHudPath, BuildForLiveBall);

    private static GameObject BuildForLiveBall() => MatchHud.Build(Ball.share).root;
}
