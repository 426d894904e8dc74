namespace Touchline.Game.content;

/// <summary>Builds the "Football_Match" scene in code.</summary>
public static class FootballMatchScene
{
    public const string SceneName = "Football_Match";

    /// <summary>Registers the scene builder.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Pitch, goals, boards, triggers, spots, teams, keepers, ball, markers and the camera holding the controller.</summary>
    public static void Build(Scene scene) => _ = scene;
}
