using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.progress;

namespace Touchline.Drills;

/// <summary>
/// `save-loop`: opens the data folder as the game does, loads the profile and the saved tournament, and then saves
/// generation after generation of both for ever (or for --max generations): the table through the game's tournament
/// save, which writes the table's file and then the profile with the tournament's flag and match number in one write.
/// Prints "start G" once loaded and "saved G" after each generation's last write; the kill drill kills it anywhere.
/// </summary>
public static class SaveLoop
{
    public static int Run(string dataDir, long max)
    {
        EngineRuntime.ResetAll();
        if (!DataFolder.Open(dataDir)) return 3;
        int? loaded = Generations.CheckProfile(out string problem);
        if (loaded is null)
        {
            Console.Error.WriteLine("save-loop: the profile found is not whole: " + problem);
            return 5;
        }
        GameConstants.LoadtournamentStaticVariablesValue();
        int g = loaded.Value;
        Console.Out.WriteLine("start " + SeedProfiles.Text(g));
        Console.Out.Flush();
        for (long n = 0; n < max; n++)
        {
            g++;
            Generations.SetProfile(g);
            GameConstants.tournamentPlayingTeams = Generations.Table(g);
            GameConstants.tournamentMatchNumber = Generations.MatchNumber(g);
            GameConstants.SavetournamentStaticVariablesValue();
            if (PreferenceStore.isDirty)
            {
                Console.Error.WriteLine("save-loop: generation " + g + " was not saved");
                return 6;
            }
            Console.Out.WriteLine("saved " + SeedProfiles.Text(g));
            Console.Out.Flush();
        }
        DataFolder.Close();
        return 0;
    }
}
