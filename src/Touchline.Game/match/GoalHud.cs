namespace Touchline.Game.match;

/// <summary>The goal banner. Only the texts the goal trigger fills are here; the banner itself belongs to the HUD.</summary>
public sealed partial class GoalHud : Behaviour
{
    /// <summary>The scorer's new score, as text.</summary>
    public static string totalGoals = "";
    /// <summary>The scoring team's name, used for its flag.</summary>
    public static string flag = "";
    /// <summary>The scoring team's name.</summary>
    public static string teamName = "";
}
