using System.Diagnostics;
using System.Globalization;
using Touchline.Drills;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.progress;
using Xunit.Abstractions;

namespace Touchline.Game.Tests.Drills;

/// <summary>
/// The kill drill: a program saving a profile and a tournament table over and over is killed (SIGKILL) at random
/// moments; after each kill the next start finds a whole profile and the table that goes with it, the last saved or the
/// one being saved, never the defaults while a good copy existed, and no temporary file left behind.
/// Longer: TOUCHLINE_DRILL_KILLS=1000 dotnet test --filter KillDrill
/// </summary>
public sealed class KillDrillTests : IDisposable
{
    public const string KillsVariable = "TOUCHLINE_DRILL_KILLS";

    /// <summary>Kills land this long after the start at most (the program starts in about a tenth of a second, then saves a generation every few milliseconds).</summary>
    private const int LatestKillMs = 300;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "touchline-kill-" + Path.GetRandomFileName());

    public KillDrillTests(ITestOutputHelper output)
    {
        _output = output;
        EngineRuntime.ResetAll();
    }

    public void Dispose()
    {
        EngineRuntime.ResetAll();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_a_whole_profile_and_table()
    {
        Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the drill kills with SIGKILL");
        int kills = DrillProgram.Count(KillsVariable, 50);
        var random = new Random(22);
        int lastKnown = 0, midWrite = 0, generations = 0;
        var clock = Stopwatch.StartNew();
        for (int k = 0; k < kills; k++)
        {
            (int? started, int saved) = RunAndKill(random.Next(LatestKillMs));
            // what the program had on record when it died: the last generation it finished, or the one it started from
            int known = Math.Max(saved, started ?? lastKnown);
            Assert.True(known >= lastKnown, "kill " + k + ": the program started from generation " + started + " after " + lastKnown + " had been saved");

            NextStart(k, known, out int profile, out int table);
            if (profile > known) midWrite++;
            generations += Math.Max(0, profile - lastKnown);
            lastKnown = profile;
        }
        _output.WriteLine(kills + " kills, " + generations + " generations saved, " + midWrite + " kills after a save's last rename but before the program said so, "
            + clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture) + " s");
        // the kills came while saves were going on, not only before the first one
        Assert.True(generations > kills, generations + " generations in " + kills + " kills");
    }

    /// <summary>Starts the save loop, kills it after the delay, returns what it said: the generation it started from and the last it saved.</summary>
    private (int? started, int saved) RunAndKill(int delayMs)
    {
        using Process p = DrillProgram.Start("save-loop", "--data-dir", _folder);
        int? started = null;
        int saved = 0;
        string problems = "";
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                string[] parts = line.Split(' ');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int g)) continue;
                if (parts[0] == "start") started = g;
                else if (parts[0] == "saved") saved = g;
            }
        });
        reader.Start();
        var errors = new Thread(() => problems = p.StandardError.ReadToEnd());
        errors.Start();
        bool exited = p.WaitForExit(delayMs);
        if (!exited) p.Kill();
        p.WaitForExit();
        reader.Join();
        errors.Join();
        Assert.True(!exited, "the save loop ended by itself (exit " + p.ExitCode + "): " + problems);
        Assert.True(problems.Length == 0, problems);
        return (started, saved);
    }

    /// <summary>What the game's next start finds: checked whole and no older than what was known to be saved.</summary>
    private void NextStart(int kill, int known, out int profile, out int table)
    {
        EngineRuntime.ResetAll();
        Assert.True(DataFolder.Use(_folder));
        string[] leftovers = Directory.GetFiles(_folder, "*.tmp");
        Assert.True(leftovers.Length == 0, "kill " + kill + ": left behind " + string.Join(", ", leftovers));

        int? p = Generations.CheckProfile(out string problem);
        Assert.True(p is not null, "kill " + kill + ": the profile is not whole: " + problem);
        profile = p.Value;
        Assert.True(profile == known || profile == known + 1, "kill " + kill + ": profile of generation " + profile + " after " + known + " was saved");
        if (known > 0) Assert.Equal(FileSource.Main, PreferenceStore.lastLoadSource);
        Assert.False(Log.Contains("damaged"), "kill " + kill + ": " + string.Join("\n", Log.Recent()));

        table = 0;
        if (profile == 0) return;
        GameConstants.LoadtournamentStaticVariablesValue();
        Assert.True(GameConstants.tournamentSave == 1, "kill " + kill + ": the saved tournament was dropped: " + string.Join("\n", Log.Recent()));
        int? t = Generations.CheckTable(GameConstants.tournamentPlayingTeams, out problem);
        Assert.True(t is not null, "kill " + kill + ": the table is not whole: " + problem);
        table = t.Value;
        // the table is written just before the profile that names it: a table a step ahead gives way to the one named
        Assert.True(table == profile, "kill " + kill + ": table of generation " + table + " with a profile of generation " + profile);
        Assert.Equal(Generations.MatchNumber(profile), GameConstants.tournamentMatchNumber);
        EngineRuntime.ResetAll();
    }
}
