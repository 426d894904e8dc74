namespace Touchline.Game.match;

/// <summary>Statistics of the current match for each side; they outlive the match scene (they live in <see cref="GameState"/>).</summary>
public static class GameStatsScript
{
    public static int ownTeamGoals { get => M.ownTeamGoals; set => M.ownTeamGoals = value; }
    public static int otherTeamGoals { get => M.otherTeamGoals; set => M.otherTeamGoals = value; }
    /// <summary>Shots of each side.</summary>
    public static int ownTeamAttacks { get => M.ownTeamAttacks; set => M.ownTeamAttacks = value; }
    public static int otherTeamAttacks { get => M.otherTeamAttacks; set => M.otherTeamAttacks = value; }
    /// <summary>Passes and corner kicks of each side.</summary>
    public static int ownTeamPasses { get => M.ownTeamPasses; set => M.ownTeamPasses = value; }
    public static int otherTeamPasses { get => M.otherTeamPasses; set => M.otherTeamPasses = value; }

    private static MatchData M => GameState.current.match;

    /// <summary>Sets all six counters to 0.</summary>
    public static void resetStatsData()
    {
        ownTeamGoals = 0;
        otherTeamGoals = 0;
        ownTeamAttacks = 0;
        otherTeamAttacks = 0;
        ownTeamPasses = 0;
        otherTeamPasses = 0;
    }
}
