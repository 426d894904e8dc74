namespace Touchline.Game.frontend;

/// <summary>
/// The persistent menu template registry. The formation templates and the summary screen used by the
/// match are here; the menu files add the other templates beside them.
/// </summary>
public sealed partial class InstantiateMenuManager : Behaviour
{
    /// <summary>The live registry, kept across scene loads.</summary>
    public static InstantiateMenuManager? mInstance;

    /// <summary>Home positions and roles of the user's team (first half).</summary>
    public Prefab? Set1PlayerTeamPositions;
    /// <summary>Home positions and roles of the opponent (first half).</summary>
    public Prefab? Set1OppnentTeamPositions;
    public Prefab? KickOffPlayerTeamPositions;
    public Prefab? KickOffOppnentTeamPositions;
    public Prefab? CornerKickPositionPlayers;
    public Prefab? CornerKickPositionOpponents;
    /// <summary>The half-time and full-time summary screen.</summary>
    public Prefab? summaryMenu;
    public Prefab? pauseMenu;
}
