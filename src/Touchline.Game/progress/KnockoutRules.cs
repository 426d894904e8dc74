using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>What the end of a knockout round did, for the end screen (and the headless runs) to show.</summary>
public sealed class KnockoutMatchRecord
{
    /// <summary>The round was won (a level score is reported as the user's win).</summary>
    public bool won;
    /// <summary>The round just played, 0 to 2.</summary>
    public int round;
    /// <summary>The opponent of the round.</summary>
    public string opponent = "";
    /// <summary>The user's goals less the opponent's.</summary>
    public int goalDifference;
    /// <summary>The coins paid for the round.</summary>
    public int coins;
    /// <summary>The final was won: the cup is over and has been reset.</summary>
    public bool wonCup;

    // the cup as it stood before a lost round reset it, so that a paid replay can put it back
    internal readonly List<string> opponents = [];

    /// <summary>Stars for a won round: the goal difference, at most 3 (0 for a level score).</summary>
    public int stars => won ? Math.Clamp(goalDifference, 0, 3) : 0;

    /// <summary>Whether a paid replay can put the round back: a round not won.</summary>
    public bool canReplay => !won;
}

/// <summary>
/// The cup's rules, shared by its screens and the headless runs: the opponents loaded (checked) or drawn, the round's
/// opponent, the end of a round (won: the next round saved, or the cup won and reset; lost: the cup reset at once)
/// and the paid replay of a lost round.
/// </summary>
public static class KnockoutRules
{
    public const string KnockedOutText = "Oops.. Knocked Out.";
    public const string WonCupText = "Yayy!!!... You won the knockout :)";

    /// <summary>The summary of a lost round (the toast says "Oops.. Knocked Out.").</summary>
    public static string LostRoundText(int round) => "Knocked out in the " + GameModeManager.KnockoutMatchTitle(round);

    /// <summary>The summary of a won round.</summary>
    public static string WonRoundText(int goals) => "Yayy!!!... You won the Match by " + goals + " Goals";

    /// <summary>The stars sprite of a count of stars ("0_star" to "3_star").</summary>
    public static string StarsSprite(int stars) => Math.Clamp(stars, 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_star";

    /// <summary>
    /// The bracket screen's start: the saved cup loaded (a cup that cannot be played on is logged once and dropped),
    /// then three opponents drawn when none are under way.
    /// </summary>
    public static void LoadOrDraw()
    {
        LoadSaved();
        DrawIfNone();
    }

    /// <summary>Loads the saved cup; a cup that cannot be played on (saved or in memory) is logged once and dropped.</summary>
    public static void LoadSaved()
    {
        GameConstants.LoadKnockoutStaticVariablesValue();
        List<string> teams = GameConstants.knockoutPlayingTeams;
        if (teams.Count > 0 || GameConstants.knockoutMatchNumber != 0)
        {
            string? problem = Problem(teams, GameConstants.knockoutMatchNumber, GameConstants.mySelectedTeam);
            if (problem is not null)
            {
                Log.Warning("The " + (GameConstants.knockoutSave == 1 ? "saved " : "") + "knockout cannot be played on (" + problem + "); a new one is drawn");
                GameConstants.KnockoutQuitAndResetStaticVariables();
                GameConstants.knockoutMatchNumber = 0;
                PreferenceStore.Save();
            }
        }
    }

    /// <summary>Draws three opponents when no cup is under way.</summary>
    public static void DrawIfNone()
    {
        List<string> teams = GameConstants.knockoutPlayingTeams;
        if (GameConstants.knockoutMatchNumber == 0 && teams.Count == 0)
        {
            Log.Info("first match : match number " + GameConstants.knockoutMatchNumber + "  playing teams " + teams.Count);
            GameModeManager.KnockoutRandomTeamSelection();
        }
    }

    /// <summary>
    /// Why the opponents and round are not a cup the user can play on, or null: one known team per round, all
    /// distinct and none the user's, and a round of 0 to 2.
    /// </summary>
    public static string? Problem(IReadOnlyList<string> teams, int round, string userTeam)
    {
        if (round < 0 || round >= GameConstants.knockoutTotalMatches) return "round " + round;
        if (teams.Count != GameConstants.knockoutTotalMatches) return teams.Count + " opponents";
        string[] known = ControllerScript.getArrayOfTeams();
        for (int i = 0; i < teams.Count; i++)
        {
            if (Array.IndexOf(known, teams[i]) < 0) return "unknown team \"" + teams[i] + "\"";
            if (teams[i] == userTeam) return "the user's own team " + userTeam;
            for (int j = 0; j < i; j++) if (teams[j] == teams[i]) return "team " + teams[i] + " twice";
        }
        return null;
    }

    /// <summary>The current round's opponent becomes the match's second team.</summary>
    public static string ChooseOpponent()
    {
        int round = GameConstants.knockoutMatchNumber;
        List<string> teams = GameConstants.knockoutPlayingTeams;
        string opponent = round >= 0 && round < teams.Count ? teams[round] : "";
        ControllerScript.team2 = opponent;
        return opponent;
    }

    /// <summary>
    /// The end of a round, in the end screen's order. Lost: 20 coins, and the cup is reset at once (a lost cup does
    /// not come back on the next launch). Won: 50 coins; after the final the cup is reset, otherwise the next round is
    /// saved.
    /// </summary>
    public static KnockoutMatchRecord RecordMatch(GameConstants.Winner result, int scoreLocal, int scoreVisiting)
    {
        // the coins and the cup's step are one write of the profile
        using PreferenceStore.SaveBatch batch = PreferenceStore.Batch();
        var record = new KnockoutMatchRecord
        {
            won = result == GameConstants.Winner.PLAYER,
            round = GameConstants.knockoutMatchNumber,
            opponent = ControllerScript.team2,
            goalDifference = scoreLocal - scoreVisiting,
        };
        if (!record.won)
        {
            record.coins = GameConstants.coinsEarnKnockoutLose;
            GameConstants.updateCoins(GameConstants.getCoins() + record.coins);
            record.opponents.AddRange(GameConstants.knockoutPlayingTeams);
            GameConstants.KnockoutQuitAndResetStaticVariables();
            PreferenceStore.Save();
            return record;
        }
        record.coins = GameConstants.coinsEarnKnockoutWin;
        GameConstants.updateCoins(GameConstants.getCoins() + record.coins);
        if (GameConstants.knockoutMatchNumber + 1 >= GameConstants.knockoutTotalMatches)
        {
            record.wonCup = true;
            GameConstants.KnockoutQuitAndResetStaticVariables();
            PreferenceStore.Save();
        }
        else
        {
            GameConstants.knockoutMatchNumber++;
            GameConstants.SaveKnockoutStaticVariablesValue();
        }
        return record;
    }

    /// <summary>Puts a lost round back for a replay against the same opponent: the cup as it stood, saved.</summary>
    public static void TakeBack(KnockoutMatchRecord record)
    {
        if (!record.canReplay) throw new InvalidOperationException("only a lost round can be replayed");
        List<string> teams = GameConstants.knockoutPlayingTeams;
        teams.Clear();
        teams.AddRange(record.opponents);
        GameConstants.knockoutMatchNumber = record.round;
        ControllerScript.team2 = record.opponent;
        GameConstants.SaveKnockoutStaticVariablesValue();
    }
}
