namespace Touchline.Game.state;

/// <summary>
/// Cross-scene match data with its start-up values: the teams (<see cref="ControllerScript"/>), the statistics
/// (<see cref="GameStatsScript"/>), the match minute (<see cref="CoreGame.gameTime"/>), the goal banner's texts
/// (<see cref="GoalHud"/>), the keeper's throw flag, the chosen camera view and the opponents' entrance kit.
/// </summary>
public sealed class MatchData
{
    // ---- ControllerScript ----

    /// <summary>Code of the opponent team, one of <see cref="ControllerScript.getArrayOfTeams"/>.</summary>
    public string team2 = "";
    /// <summary>Name used for the user's flag; written when the match HUD starts.</summary>
    public string? team1Name;
    /// <summary>Name used for the opponent's flag; written when the match HUD starts.</summary>
    public string? team2Name;
    /// <summary>True while the user is sprinting; written only by the sprint meter.</summary>
    public bool sprintEnabled;

    // ---- GameStatsScript ----

    public int ownTeamGoals;
    public int otherTeamGoals;
    /// <summary>Shots of each side.</summary>
    public int ownTeamAttacks;
    public int otherTeamAttacks;
    /// <summary>Passes and corner kicks of each side.</summary>
    public int ownTeamPasses;
    public int otherTeamPasses;

    // ---- the match in progress ----

    /// <summary>Whole match minutes elapsed (0 to 90); written by the clock.</summary>
    public int gameTime;
    /// <summary>The goal banner: the scorer's new score, as text.</summary>
    public string totalGoals = "";
    /// <summary>The goal banner: the scoring team's name, used for its flag.</summary>
    public string flag = "";
    /// <summary>The goal banner: the scoring team's name.</summary>
    public string teamName = "";
    /// <summary>A keeper's hand throw is under way; the receiving footballer clears it.</summary>
    public bool keeperThrow;
    /// <summary>The view chosen with the camera button; kept from match to match.</summary>
    public Camera_State cameraState = Camera_State.NORMAL;
    /// <summary>The view before the last press of the camera button.</summary>
    public Camera_State cameraPreviousState = Camera_State.NORMAL;
    /// <summary>The opponents' kit number of the last entrance sequence.</summary>
    public int RandomOpponentShirt;
}
