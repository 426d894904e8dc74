using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>Saving, loading and resetting the knockout and the tournament in progress.</summary>
public static partial class GameConstants
{
    // ---- knockout ----

    /// <summary>
    /// Saves the knockout: its opponents round by round and the current round. A list of fewer than two opponents
    /// stores nothing, so an earlier save keeps its round and opponents.
    /// </summary>
    public static void SaveKnockoutStaticVariablesValue()
    {
        Log.Info("knockoutPlayingTeams count: " + knockoutPlayingTeams.Count);
        if (knockoutPlayingTeams.Count < 2) return;
        PreferenceStore.SetInt(PreferenceKeys.knockoutSave, 1);
        for (int i = 0; i < knockoutTotalMatches; i++)
        {
            // A shorter list than the rounds leaves the missing rounds empty rather than keeping an older opponent.
            string team = i < knockoutPlayingTeams.Count ? knockoutPlayingTeams[i] : "";
            PreferenceStore.SetString(PreferenceKeys.knockoutPlayingTeamsKey(i), team);
        }
        PreferenceStore.SetInt(PreferenceKeys.knockoutMatchNumber, knockoutMatchNumber);
        PreferenceStore.Save();
    }

    /// <summary>
    /// Loads the knockout round (always) and, when a knockout is saved, its opponents. With no knockout saved the
    /// opponents in memory stay as they are.
    /// </summary>
    public static void LoadKnockoutStaticVariablesValue()
    {
        // (a saved competition is judged whole by its rules, which draw a new one when it cannot be played on)
        knockoutMatchNumber = PreferenceStore.GetInt(PreferenceKeys.knockoutMatchNumber, PreferenceDefaults.knockoutMatchNumber);
        Log.Info("knockoutPlayingTeams count: " + knockoutPlayingTeams.Count + " knockoutSave: " + knockoutSave
            + " knockoutMatchNumber: " + knockoutMatchNumber);
        knockoutSave = PreferenceStore.GetInt(PreferenceKeys.knockoutSave, PreferenceDefaults.knockoutSave);
        if (knockoutSave != 1) return;
        knockoutPlayingTeams.Clear();
        for (int i = 0; i < knockoutTotalMatches; i++)
        {
            knockoutPlayingTeams.Add(PreferenceStore.GetString(PreferenceKeys.knockoutPlayingTeamsKey(i), PreferenceDefaults.knockoutPlayingTeams));
        }
    }

    /// <summary>
    /// Ends the knockout: no opponents, nothing saved (persisted at the store's next save). The round in memory keeps
    /// its value until the next load.
    /// </summary>
    public static void KnockoutQuitAndResetStaticVariables()
    {
        knockoutPlayingTeams.Clear();
        knockoutSave = 0;
        PreferenceStore.SetInt(PreferenceKeys.knockoutSave, 0);
        PreferenceStore.SetInt(PreferenceKeys.knockoutMatchNumber, 0);
    }

    // ---- tournament ----

    /// <summary>
    /// Saves the tournament: the table to the tournament file, the flag and the match number to the store. A table of
    /// fewer than two rows stores nothing; so does a table the file cannot take (the store then keeps its old values).
    /// </summary>
    public static void SavetournamentStaticVariablesValue()
    {
        Log.Info("tournamentPlayingTeams count: " + tournamentPlayingTeams.Count + " tournamentMatchNumber: " + tournamentMatchNumber);
        if (tournamentPlayingTeams.Count < 2) return;
        // the table's file first; the step is made by the profile's one write, which names the table it goes with
        if (!GameStorage.Save(tournamentPlayingTeams, out int check)) return;
        PreferenceStore.SetInt(PreferenceKeys.tournamentSave, 1);
        PreferenceStore.SetInt(PreferenceKeys.tournamentMatchNumber, tournamentMatchNumber);
        PreferenceStore.SetString(PreferenceKeys.tournamentReplay, tournamentReplayTeam);
        PreferenceStore.SetInt(PreferenceKeys.tournamentTableCheck, check);
        PreferenceStore.Save();
    }

    /// <summary>
    /// Loads the saved tournament, if there is one: the match number from the store and the table from the file.
    /// With none saved, the table and match number in memory stay as they are. A saved tournament whose table cannot
    /// be loaded counts as not saved: the flag and the stored match number go back to 0.
    /// </summary>
    public static void LoadtournamentStaticVariablesValue()
    {
        Log.Info("tournamentPlayingTeams count: " + tournamentPlayingTeams.Count + " tournamentMatchNumber: " + tournamentMatchNumber);
        tournamentSave = PreferenceStore.GetInt(PreferenceKeys.tournamentSave, PreferenceDefaults.tournamentSave);
        Log.Info("tournamentSave: " + tournamentSave);
        if (tournamentSave != 1) return;
        tournamentPlayingTeams.Clear();
        // (a saved competition is judged whole by its rules, which draw a new one when it cannot be played on)
        tournamentMatchNumber = PreferenceStore.GetInt(PreferenceKeys.tournamentMatchNumber, PreferenceDefaults.tournamentMatchNumber);
        tournamentReplayTeam = PreferenceStore.GetString(PreferenceKeys.tournamentReplay, PreferenceDefaults.tournamentReplay);
        int? check = PreferenceStore.HasKey(PreferenceKeys.tournamentTableCheck)
            ? PreferenceStore.GetInt(PreferenceKeys.tournamentTableCheck, 0)
            : null;
        if (GameStorage.Load(check, out string? problem) && tournamentPlayingTeams.Count > 0) return;

        // one line, whatever was wrong
        Log.Warning("The saved tournament has no table (" + (problem ?? (DataFolder.Exists(GameStorage.FileName) ? "an empty table" : "no " + GameStorage.FileName)) + "); it is dropped");
        DropSavedTournament();
    }

    /// <summary>A saved tournament that cannot be played is forgotten at once: nothing in memory, nothing saved.</summary>
    internal static void DropSavedTournament()
    {
        tournamentQuitAndResetStaticVariables();
        PreferenceStore.Save();
    }

    /// <summary>
    /// Ends the tournament: empty table, match 0, nothing saved (persisted at the store's next save). The file stays
    /// on disk and is ignored while nothing is saved.
    /// </summary>
    public static void tournamentQuitAndResetStaticVariables()
    {
        tournamentPlayingTeams.Clear();
        tournamentMatchNumber = 0;
        tournamentSave = 0;
        tournamentReplayTeam = "";
        PreferenceStore.SetInt(PreferenceKeys.tournamentSave, 0);
        PreferenceStore.SetInt(PreferenceKeys.tournamentMatchNumber, 0);
        PreferenceStore.SetString(PreferenceKeys.tournamentReplay, "");
    }
}
