namespace Touchline.Game.progress;

/// <summary>The kind of match being played.</summary>
public enum GameMode
{
    NONE,
    QUICK_MATCH,
    KNOCKOUT,
    WORLDMAP,
    TOURNAMENT,
    TRAINING,
}

/// <summary>Holds the chosen game mode across scenes.</summary>
public static class GameModeManager
{
    public static GameMode mode = GameMode.NONE;

    /// <summary>Back to no mode (process start-up and tests).</summary>
    public static void Reset() => mode = GameMode.NONE;
}
