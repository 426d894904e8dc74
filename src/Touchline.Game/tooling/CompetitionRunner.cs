using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;

namespace Touchline.Game.tooling;

/// <summary>One match of a competition played headless: the match's own outcome and what the competition made of it.</summary>
public sealed class CompetitionMatch
{
    public MatchResult result = null!;
    public int seed;
    /// <summary>The match's place in the competition, from 0 (the league's match number or the cup's round).</summary>
    public int index;
    public string opponent = "";
    public int coins;
    /// <summary>The competition is over after this match (the league's ninth, a lost round, the final won).</summary>
    public bool over;
    /// <summary>When over: the user won the competition.</summary>
    public bool userWon;
    public TournamentMatchRecord? tournament;
    public KnockoutMatchRecord? knockout;
}

/// <summary>
/// Plays a league or a cup headless with the bot at the user's controls, one match at a time, through the rules its
/// screens use: each match starts as the program would after a restart (a fresh runtime reading the profile and the
/// table from the data folder), the opponent is chosen as the competition's screen chooses it, and the match's end
/// is recorded (scored, simulated, saved, paid) as its end screen records it. Stopping between matches leaves the
/// competition saved as a player who quits between matches leaves it.
/// </summary>
public sealed class CompetitionRunner
{
    public CompetitionRunner(GameMode mode, int seed, int length, string dataFolder)
    {
        if (mode is not (GameMode.TOURNAMENT or GameMode.KNOCKOUT)) throw new ArgumentException("a competition is a tournament or a knockout", nameof(mode));
        this.mode = mode;
        this.seed = seed;
        this.length = length;
        this.dataFolder = dataFolder;
    }

    public GameMode mode { get; }
    public int seed { get; }
    public int length { get; }
    public string dataFolder { get; }

    /// <summary>The competition ended with the last match played.</summary>
    public bool over { get; private set; }

    /// <summary>The first few distinct exceptions the last match's components threw.</summary>
    public IReadOnlyList<string> exceptionSamples { get; private set; } = [];
    /// <summary>What the watch found stuck in the last match.</summary>
    public IReadOnlyList<string> findings { get; private set; } = [];

    /// <summary>The index of the competition's next match as the profile holds it (0 when none is under way).</summary>
    public int NextIndex()
    {
        EngineRuntime.ResetAll();
        DataFolder.Use(dataFolder);
        PrepareTeam();
        int index = LoadSaved();
        EngineRuntime.ResetAll();
        return index;
    }

    /// <summary>Plays the next match of the competition (a new one when none is under way) and records it.</summary>
    public CompetitionMatch PlayNext()
    {
        int index = NextIndex();
        var match = new CompetitionMatch { index = index, seed = seed + index };
        var runner = new MatchRunner(match.seed, length, mode, dataFolder) { watch = new MatchWatch() };
        runner.prepare = () =>
        {
            PrepareTeam();
            LoadSaved();
            if (mode == GameMode.TOURNAMENT)
            {
                TournamentRules.DrawIfNone();
                TournamentRules.MarkPlaying();
                match.opponent = TournamentRules.ChooseNextOpponent();
            }
            else
            {
                KnockoutRules.DrawIfNone();
                match.opponent = KnockoutRules.ChooseOpponent();
            }
        };
        runner.Start();
        runner.RunToEnd();
        match.result = runner.Result();
        exceptionSamples = runner.exceptionSamples;
        findings = runner.watch!.findings;
        if (!match.result.finished) return match;

        if (mode == GameMode.TOURNAMENT)
        {
            TournamentMatchRecord r = TournamentRules.RecordMatch(GameConstants.winner);
            match.tournament = r;
            match.coins = r.coins;
            match.over = r.last;
            match.userWon = r.userWonTournament;
            if (r.last && r.userWonTournament) MatchSetup.AwardAchievement(PreferenceKeys.WINTOURNAMENT);
        }
        else
        {
            KnockoutMatchRecord r = KnockoutRules.RecordMatch(GameConstants.winner, match.result.scoreLocal, match.result.scoreVisiting);
            match.knockout = r;
            match.coins = r.coins;
            match.over = !r.won || r.wonCup;
            match.userWon = r.wonCup;
            if (r.wonCup) MatchSetup.AwardAchievement(PreferenceKeys.WINKNOCKOUT);
        }
        over = match.over;
        return match;
    }

    /// <summary>The league table as the profile holds it now (empty when none is under way).</summary>
    public List<tournamentTeam> SavedTable()
    {
        EngineRuntime.ResetAll();
        DataFolder.Use(dataFolder);
        PrepareTeam();
        TournamentRules.LoadSaved();
        var rows = new List<tournamentTeam>(GameConstants.tournamentPlayingTeams);
        EngineRuntime.ResetAll();
        return rows;
    }

    /// <summary>The profile's team, or the simulated user's default team chosen and saved (as the team screen does on a first run).</summary>
    private static void PrepareTeam()
    {
        GameConstants.loadMySelectedTeam();
        if (GameConstants.mySelectedTeam.Length > 0) return;
        GameConstants.mySelectedTeam = MatchRunner.DefaultUserTeam;
        GameConstants.saveMySelectedTeam();
        PreferenceStore.Save();
    }

    private int LoadSaved()
    {
        if (mode == GameMode.TOURNAMENT)
        {
            TournamentRules.LoadSaved();
            return GameConstants.tournamentMatchNumber;
        }
        KnockoutRules.LoadSaved();
        return GameConstants.knockoutMatchNumber;
    }
}
