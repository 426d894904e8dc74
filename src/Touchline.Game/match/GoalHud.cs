namespace Touchline.Game.match;

/// <summary>The goal banner. Only the texts the goal trigger fills are here; the banner itself belongs to the HUD.</summary>
public sealed partial class GoalHud : Behaviour
{
    /// <summary>The scorer's new score, as text.</summary>
    public static string totalGoals { get => GameState.current.match.totalGoals; set => GameState.current.match.totalGoals = value; }
    /// <summary>The scoring team's name, used for its flag.</summary>
    public static string flag { get => GameState.current.match.flag; set => GameState.current.match.flag = value; }
    /// <summary>The scoring team's name.</summary>
    public static string teamName { get => GameState.current.match.teamName; set => GameState.current.match.teamName = value; }

    private static readonly Dictionary<string, string> s_flagPaths = new(StringComparer.Ordinal);

    internal static void ResetStatics() => s_flagPaths.Clear();

    /// <summary>
    /// The resource path of a team's flag, made once per team: the HUD asks for both teams' at kick-off, so the banner
    /// of a goal builds no text.
    /// </summary>
    public static string FlagPath(string? team)
    {
        team ??= "";
        if (!s_flagPaths.TryGetValue(team, out string? path))
        {
            path = Touchline.Game.content.art.ArtPaths.FlagPrefix + team;
            s_flagPaths[team] = path;
        }
        return path;
    }
}
