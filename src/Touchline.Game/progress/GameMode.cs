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

/// <summary>Holds the chosen game mode across scenes, and the knockout's round titles and draw.</summary>
public static class GameModeManager
{
    public const string FirstRoundTitle = "First Round";
    public const string SemiFinalTitle = "Semi Final";
    public const string FinalTitle = "Final";

    /// <summary>The knockout draws its opponents from this many teams at the head of the team list.</summary>
    public const int KnockoutDrawPool = 9;

    /// <summary>The mode of the match being set up or played (<see cref="GameMode.NONE"/> at start-up).</summary>
    public static GameMode mode { get => GameState.current.menus.mode; set => GameState.current.menus.mode = value; }

    /// <summary>Whether a mode has a match to set up and an end screen after it (quick match, knockout, tournament).</summary>
    public static bool IsMatchMode(GameMode m) => m is GameMode.QUICK_MATCH or GameMode.KNOCKOUT or GameMode.TOURNAMENT;

    /// <summary>The title of a knockout round (0 to 2); "" outside.</summary>
    public static string KnockoutMatchTitle(int matchNumber) => matchNumber switch
    {
        0 => FirstRoundTitle,
        1 => SemiFinalTitle,
        2 => FinalTitle,
        _ => "",
    };

    /// <summary>
    /// Draws the knockout's opponents, round by round, from the first nine teams of the list: each distinct and never
    /// the user's team.
    /// </summary>
    public static void KnockoutRandomTeamSelection()
    {
        List<string> teams = GameConstants.knockoutPlayingTeams;
        string[] list = ControllerScript.getArrayOfTeams();
        string mine = GameConstants.mySelectedTeam;
        int pool = Math.Min(KnockoutDrawPool, list.Length);
        int candidates = 0;
        for (int i = 0; i < pool; i++) if (list[i] != mine && !teams.Contains(list[i])) candidates++;
        // (never short with three rounds; a longer cup draws from the whole list rather than forever)
        if (teams.Count + candidates < GameConstants.knockoutTotalMatches) pool = list.Length;
        while (teams.Count < GameConstants.knockoutTotalMatches && teams.Count < list.Length - 1)
        {
            string code = list[GameRandom.Range(0, pool)];
            if (teams.Contains(code) || code == mine) continue;
            teams.Add(code);
            Log.Info(mine + " VS " + code);
        }
    }
}
