namespace Touchline.Game.match;

/// <summary>Statistics of the current match for each side; they outlive the match scene.</summary>
public static class GameStatsScript
{
    public static int ownTeamGoals;
    public static int otherTeamGoals;
    /// <summary>Shots of each side.</summary>
    public static int ownTeamAttacks;
    public static int otherTeamAttacks;
    /// <summary>Passes and corner kicks of each side.</summary>
    public static int ownTeamPasses;
    public static int otherTeamPasses;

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
