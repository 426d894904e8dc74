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
    /// <summary>The mode of the match being set up or played (<see cref="GameMode.NONE"/> at start-up).</summary>
    public static GameMode mode { get => GameState.current.menus.mode; set => GameState.current.menus.mode = value; }
}
