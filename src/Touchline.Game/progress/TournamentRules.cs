using System.Globalization;
using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>What the end of one of the user's league matches did, for the end screen (and the headless runs) to show.</summary>
public sealed class TournamentMatchRecord
{
    /// <summary>The result counted as the user's win (a level score is reported as one).</summary>
    public bool won;
    /// <summary>The result counted as a draw (a result of <see cref="GameConstants.Winner.DRAW"/>).</summary>
    public bool draw;
    /// <summary>The coins paid for the match.</summary>
    public int coins;
    /// <summary>The index of the match just played, 0 to 8.</summary>
    public int matchIndex;
    /// <summary>The opponent of the match.</summary>
    public string opponent = "";
    /// <summary>The ninth match: the league is over and has been reset.</summary>
    public bool last;
    /// <summary>After the ninth match: the teams with the most points (the user wins when among them).</summary>
    public List<string> winners = [];
    /// <summary>After the ninth match: the user's team is among the winners.</summary>
    public bool userWonTournament;
    /// <summary>The final table of the ninth match, as it stood before the league was reset.</summary>
    public List<tournamentTeam> finalTable = [];

    // what the match changed, so that a paid replay can take it back
    internal int userWin, userLose, userDraw, userPoints;
    internal int opponentWin, opponentLose, opponentDraw, opponentPoints;

    /// <summary>Whether a paid replay can take this match back: a match not won, before the league's last.</summary>
    public bool canReplay => !won && !last;
}

/// <summary>
/// The league's rules, shared by its screens and the headless runs: the table drawn, loaded and checked, the next
/// opponent, the user's match scored, the other teams' round simulated, the stable sort, the winners, and the paid
/// replay of a lost match.
/// </summary>
public static class TournamentRules
{
    /// <summary>Teams in a league: the user's and nine others.</summary>
    public const int TableSize = 10;
    /// <summary>The user's row is drawn with this match number (no match index).</summary>
    public const int UserMatchNumber = 10;

    private static readonly TournamentMatchEndMenuManager.sortPlayerStatsSpeed s_byPoints = new();

    // ---------------------------------------------------------------- the table

    /// <summary>
    /// The tournament screen's start: the saved tournament loaded (and dropped, logged once, when it is not a league
    /// the user can play on), then a new table drawn when none is under way.
    /// </summary>
    public static void LoadOrDraw()
    {
        LoadSaved();
        DrawIfNone();
    }

    /// <summary>Draws a new table when no league is under way (or the one in memory cannot be played on).</summary>
    public static void DrawIfNone()
    {
        if (GameConstants.tournamentMatchNumber == 0 && GameConstants.tournamentPlayingTeams.Count == 0) tournamentRandomTeamSelection();
        else if (Problem(GameConstants.tournamentPlayingTeams, GameConstants.tournamentMatchNumber, GameConstants.mySelectedTeam, GameConstants.tournamentReplayTeam) is { } problem)
        {
            // a table in memory that cannot be played on (the user's team changed under it, say): a new one
            Log.Warning("The tournament in memory cannot be played on (" + problem + "); a new one is drawn");
            GameConstants.tournamentQuitAndResetStaticVariables();
            tournamentRandomTeamSelection();
        }
    }

    /// <summary>
    /// Loads the saved tournament; a saved one that is not a league the user can play on (its table or match number
    /// out of shape) is logged once and dropped, leaving the rest of the profile as it was.
    /// </summary>
    public static void LoadSaved()
    {
        GameConstants.LoadtournamentStaticVariablesValue();
        if (GameConstants.tournamentSave != 1) return;
        string? problem = Problem(GameConstants.tournamentPlayingTeams, GameConstants.tournamentMatchNumber, GameConstants.mySelectedTeam, GameConstants.tournamentReplayTeam);
        if (problem is null) return;
        Log.Warning("The saved tournament is not a league that can be played on (" + problem + "); it is dropped");
        GameConstants.DropSavedTournament();
    }

    /// <summary>
    /// Why a table and match number are not a league the user can play on, or null when they are: ten rows of known,
    /// distinct team codes with the user's among them, counts no match can exceed and points that are their results',
    /// a match number of 0 to 8 that every team has played (the other teams one more while a replay is owed, their
    /// round of it standing), and a replay owed (if any) against a team of the table.
    /// </summary>
    public static string? Problem(IReadOnlyList<tournamentTeam> table, int matchNumber, string userTeam, string replayTeam)
    {
        if (table.Count != TableSize) return table.Count + " rows";
        if (matchNumber is < 0 or >= GameConstants.tournamentTotalMatches) return "match number " + matchNumber;
        string[] known = ControllerScript.getArrayOfTeams();
        bool userFound = false, replayFound = replayTeam.Length == 0;
        for (int i = 0; i < table.Count; i++)
        {
            tournamentTeam row = table[i];
            if (row is null) return "an empty row";
            if (Array.IndexOf(known, row.name) < 0) return "unknown team \"" + row.name + "\"";
            for (int j = 0; j < i; j++) if (table[j].name == row.name) return "team " + row.name + " twice";
            if (row.win is < 0 or > GameConstants.tournamentTotalMatches
                || row.lose is < 0 or > GameConstants.tournamentTotalMatches
                || row.draw is < 0 or > GameConstants.tournamentTotalMatches
                || row.win + row.lose + row.draw > GameConstants.tournamentTotalMatches)
            {
                return "counts of " + row.name + " out of range";
            }
            if (row.pointss < 0 || row.pointss > GameConstants.tournamentTotalMatches * GameConstants.tournamentMatchWinPoints) return "points of " + row.name + " out of range";
            if (row.pointss != row.win * GameConstants.tournamentMatchWinPoints + row.draw * GameConstants.tournamentMatchDrawPoints
                + row.lose * GameConstants.tournamentMatchLosePoints)
            {
                return "the points of " + row.name + " are not its results'";
            }
            // every team plays once a round: the user and the opponent of a replay owed have the round still to play
            int played = row.win + row.lose + row.draw;
            if (row.name == userTeam)
            {
                userFound = true;
                if (played != matchNumber) return "the user's team has played " + played + " of " + matchNumber;
            }
            else if (row.name == replayTeam)
            {
                replayFound = true;
                if (played != matchNumber) return "the replay's opponent has played " + played + " of " + matchNumber;
            }
            else if (userTeam.Length > 0 && played != matchNumber + (replayTeam.Length > 0 ? 1 : 0))
            {
                return row.name + " has played " + played + " after " + matchNumber;
            }
        }
        if (userTeam.Length > 0 && !userFound) return "no row of the user's team " + userTeam;
        if (!replayFound) return "the replay's opponent " + replayTeam + " is not in the table";
        return null;
    }

    /// <summary>
    /// A new table: the user's row first (match number 10, playing), then the first nine other teams of the shuffled
    /// team list, scheduled for matches 0 to 8.
    /// </summary>
    public static void tournamentRandomTeamSelection()
    {
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        table.Clear();
        string mine = GameConstants.mySelectedTeam;
        table.Add(new tournamentTeam(mine, 0, UserMatchNumber, true, 0, 0, 0, false));
        string[] names = reshuffle(ControllerScript.getArrayOfTeams());
        int m = 0;
        for (int i = 0; i < names.Length && m < GameConstants.tournamentTotalMatches; i++)
        {
            if (names[i] == mine) continue;
            table.Add(new tournamentTeam(names[i], 0, m, false, 0, 0, 0, false));
            m++;
        }
    }

    /// <summary>Shuffles the array in place (each entry swapped with one drawn from itself to the end) and returns it.</summary>
    public static string[] reshuffle(string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            int j = GameRandom.Range(i, names.Length);
            (names[i], names[j]) = (names[j], names[i]);
        }
        return names;
    }

    /// <summary>Marks the first row scheduled for the current match index as playing.</summary>
    public static void MarkPlaying()
    {
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
        {
            if (row.matchNumber != GameConstants.tournamentMatchNumber) continue;
            row.playing = true;
            return;
        }
    }

    // ---------------------------------------------------------------- the next match

    /// <summary>
    /// The team the next match is against, without choosing it: the opponent of a replay owed, else the first row in
    /// table order (the lowest placed) the user has not met; with every team met, the previous opponent, or the
    /// lowest placed team when none is known.
    /// </summary>
    public static string NextOpponent() => FindNextOpponent(out _);

    private static string FindNextOpponent(out tournamentTeam? unmet)
    {
        unmet = null;
        string mine = GameConstants.mySelectedTeam;
        if (GameConstants.tournamentReplayTeam.Length > 0) return GameConstants.tournamentReplayTeam;
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
        {
            if (row.alreadyPlayedWithHost || row.name == mine) continue;
            unmet = row;
            return row.name;
        }
        string? previous = GameConstants.tournamentOppenentTeam;
        if (!string.IsNullOrEmpty(previous)) return previous;
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams) if (row.name != mine) return row.name;
        return "";
    }

    /// <summary>
    /// Chooses the next match's opponent: marks the team as met (before the match is played), makes it the current
    /// opponent and the match's second team.
    /// </summary>
    public static string ChooseNextOpponent()
    {
        string opponent = FindNextOpponent(out tournamentTeam? unmet);
        if (unmet is not null) unmet.alreadyPlayedWithHost = true;
        GameConstants.tournamentOppenentTeam = opponent;
        ControllerScript.team2 = opponent;
        return opponent;
    }

    // ---------------------------------------------------------------- the end of a match

    /// <summary>
    /// The end of the user's match, in the end screen's order: the coins paid, the match scored, the other teams'
    /// round simulated (not again for a replay, whose round stands) and the table sorted; then either the league's
    /// end (the winners found and the league reset) or the next match number, saved.
    /// </summary>
    public static TournamentMatchRecord RecordMatch(GameConstants.Winner result)
    {
        // the coins and the league's step are one write of the profile
        using PreferenceStore.SaveBatch batch = PreferenceStore.Batch();
        var record = new TournamentMatchRecord
        {
            won = result == GameConstants.Winner.PLAYER,
            draw = result == GameConstants.Winner.DRAW,
            matchIndex = GameConstants.tournamentMatchNumber,
            opponent = GameConstants.tournamentOppenentTeam ?? ControllerScript.team2,
        };
        GameConstants.tournamentOppenentTeam = record.opponent;
        record.coins = record.won ? GameConstants.coinsEarntournamentMatchWin : GameConstants.coinsEarntournamentMatchLose;
        GameConstants.updateCoins(GameConstants.getCoins() + record.coins);

        bool replay = GameConstants.tournamentReplayTeam.Length > 0;
        GameConstants.tournamentReplayTeam = "";
        assigntournamentPoints(record);
        if (replay) Sort(GameConstants.tournamentPlayingTeams);
        else assigntournamentPointsToOtherTeams();

        if (GameConstants.tournamentMatchNumber >= GameConstants.tournamentTotalMatches - 1)
        {
            record.last = true;
            Log.Info("my selected team is " + GameConstants.mySelectedTeam);
            record.winners = TournamentWinners(GameConstants.tournamentPlayingTeams);
            record.userWonTournament = record.winners.Contains(GameConstants.mySelectedTeam);
            foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams) record.finalTable.Add(Copy(row));
            GameConstants.tournamentQuitAndResetStaticVariables();
            // the end is kept at once: quitting on the closing screen must not bring the last match back
            PreferenceStore.Save();
        }
        else
        {
            GameConstants.tournamentMatchNumber++;
            GameConstants.SavetournamentStaticVariablesValue();
        }
        return record;
    }

    /// <summary>Scores the user's match on the user's row and the opponent's (every row of either name).</summary>
    private static void assigntournamentPoints(TournamentMatchRecord record)
    {
        string mine = GameConstants.mySelectedTeam;
        string theirs = record.opponent;
        int draw = GameConstants.tournamentMatchDrawPoints, win = GameConstants.tournamentMatchWinPoints, lose = GameConstants.tournamentMatchLosePoints;
        if (record.draw)
        {
            record.userDraw = record.opponentDraw = 1;
            record.userPoints = record.opponentPoints = draw;
        }
        else if (record.won)
        {
            record.userWin = 1;
            record.userPoints = win;
            record.opponentLose = 1;
            record.opponentPoints = lose;
        }
        else
        {
            record.userLose = 1;
            record.userPoints = lose;
            record.opponentWin = 1;
            record.opponentPoints = win;
        }
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
        {
            if (row.name == mine) Apply(row, record.userWin, record.userLose, record.userDraw, record.userPoints);
            else if (row.name == theirs) Apply(row, record.opponentWin, record.opponentLose, record.opponentDraw, record.opponentPoints);
        }
    }

    private static void Apply(tournamentTeam row, int win, int lose, int draw, int points)
    {
        row.win += win;
        row.lose += lose;
        row.draw += draw;
        row.pointss += points;
    }

    /// <summary>
    /// The other eight teams' round: neighbours in table order (the user and the opponent left out) play in pairs,
    /// each pair a draw or a win for the second (better placed) team, with equal chance; then the table is sorted.
    /// </summary>
    public static void assigntournamentPointsToOtherTeams()
    {
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        Log.Info("tournament playing team total " + table.Count);
        int[] results = new int[Math.Max(0, table.Count - 2)];
        for (int i = 0; i + 1 < results.Length; i += 2)
        {
            if (GameRandom.Range(0, 2) == 1)
            {
                results[i] = 1;
                results[i + 1] = 1;
            }
            else
            {
                results[i] = 0;
                results[i + 1] = 2;
            }
        }
        foreach (int r in results) Log.Info("the random array value is. " + r);

        string mine = GameConstants.mySelectedTeam;
        string? theirs = GameConstants.tournamentOppenentTeam;
        int k = 0;
        foreach (tournamentTeam row in table)
        {
            if (row.name == mine || row.name == theirs) continue;
            if (k >= results.Length) break;
            Log.Info("tournament teamm " + row + "  " + mine + "   " + theirs);
            int result = results[k++];
            if (result == 2) row.win++;
            else if (result == 1) row.draw++;
            else row.lose++;
            row.pointss += result;
        }
        Sort(table);
    }

    /// <summary>Sorts the table ascending by points; rows of equal points keep their order (the leader last).</summary>
    public static void Sort(List<tournamentTeam> table)
    {
        // insertion sort: stable, and a table is ten rows
        for (int i = 1; i < table.Count; i++)
        {
            tournamentTeam row = table[i];
            int j = i - 1;
            while (j >= 0 && s_byPoints.Compare(table[j], row) > 0)
            {
                table[j + 1] = table[j];
                j--;
            }
            table[j + 1] = row;
        }
    }

    /// <summary>The teams with the most points: the last row of the sorted table and every other row level with it.</summary>
    public static List<string> TournamentWinners(List<tournamentTeam> table)
    {
        var winners = new List<string>();
        if (table.Count == 0) return winners;
        tournamentTeam first = table[^1];
        Log.Info("first winner is " + first.name + " " + first.pointss.ToString(CultureInfo.InvariantCulture));
        winners.Add(first.name);
        for (int i = table.Count - 2; i >= 0; i--)
        {
            if (table[i].pointss != first.pointss) continue;
            Log.Info("other winner is " + table[i].name + "  " + table[i].pointss.ToString(CultureInfo.InvariantCulture));
            winners.Add(table[i].name);
        }
        return winners;
    }

    // ---------------------------------------------------------------- the paid replay

    /// <summary>
    /// Takes a lost match back for a replay against the same opponent: the user's and the opponent's rows lose what
    /// the match gave them, the match number goes back, the other teams' round stands (it is not played again), and
    /// the league is saved with the replay owed.
    /// </summary>
    public static void TakeBack(TournamentMatchRecord record)
    {
        if (!record.canReplay) throw new InvalidOperationException("only a lost match before the last can be replayed");
        string mine = GameConstants.mySelectedTeam;
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams)
        {
            if (row.name == mine) Apply(row, -record.userWin, -record.userLose, -record.userDraw, -record.userPoints);
            else if (row.name == record.opponent) Apply(row, -record.opponentWin, -record.opponentLose, -record.opponentDraw, -record.opponentPoints);
        }
        Sort(GameConstants.tournamentPlayingTeams);
        GameConstants.tournamentMatchNumber = record.matchIndex;
        GameConstants.tournamentReplayTeam = record.opponent;
        GameConstants.tournamentOppenentTeam = record.opponent;
        ControllerScript.team2 = record.opponent;
        GameConstants.SavetournamentStaticVariablesValue();
    }

    private static tournamentTeam Copy(tournamentTeam r) => new(r.name, r.pointss, r.matchNumber, r.playing, r.win, r.lose, r.draw, r.alreadyPlayedWithHost);
}
