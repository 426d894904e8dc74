using System.Runtime.CompilerServices;
using Touchline.Engine.Hosting;

namespace Touchline.Game.state;

/// <summary>
/// The game's process-wide state, owned in one place. The static classes the game is written against
/// (<see cref="GameConstants"/>, <see cref="ControllerScript"/>, <see cref="GameStatsScript"/>, <see cref="MenuManager"/>,
/// <see cref="GameModeManager"/>, <see cref="AdConstants"/>, ...) keep their members and read and write them here.
/// Every default is written once, in the field initialisers of the sections; <see cref="Reset"/> replaces the whole
/// object with a fresh one and clears the statics listed in <see cref="ProcessStatics"/>. The runtime's reset
/// (<see cref="EngineRuntime.ResetAll"/>) runs it: at start-up and around every test.
/// </summary>
public sealed class GameState
{
    /// <summary>The state in use; replaced (never edited back) by <see cref="Reset"/>.</summary>
    public static GameState current { get; private set; } = new();

    /// <summary>The services the current state holds: what later systems provide to earlier ones, each a null
    /// implementation until it is installed.</summary>
    public static GameServices services => current._services;

    /// <summary>Tuning, economy, the user's team and the competitions in progress (<see cref="GameConstants"/>).</summary>
    public readonly ProgressData progress = new();
    /// <summary>Cross-scene match data and statistics (<see cref="ControllerScript"/>, <see cref="GameStatsScript"/>, ...).</summary>
    public readonly MatchData match = new();
    /// <summary>The front end's navigation, mode and shared dialog texts (<see cref="MenuManager"/>, <see cref="GameModeManager"/>, ...).</summary>
    public readonly MenuData menus = new();
    /// <summary>The ad placement state and settings (<see cref="AdConstants"/>).</summary>
    public readonly AdData ads = new();
    private readonly GameServices _services = new();

    internal static readonly Action s_reset = Reset;

    /// <summary>
    /// Every process-wide value of the game back to its start-up value: a fresh state (null services) and the listed
    /// statics cleared. The preference store and the files are not touched.
    /// </summary>
    public static void Reset()
    {
        current = new GameState();
        ProcessStatics.Reset();
    }
}

/// <summary>Registers the game's one reset with the runtime before any of the game's code runs.</summary>
internal static class GameStateRegistration
{
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The game's reset must be registered before any game static is touched, whatever touches it first.")]
    internal static void Register() => EngineRuntime.AddReset(GameState.s_reset);
}
