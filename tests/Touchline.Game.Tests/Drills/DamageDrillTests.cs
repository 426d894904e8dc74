/*
 * Drills the reading of saved files: a seeded loop damages one stored format at a time, lets the
 * game start on the result and checks what it made of it. The constructor prepares one good copy
 * of each file. For each mutation, Damage or Extreme makes the bytes, Lay writes them among the
 * good files, and the engine's static state is reset before Load reads the profile back through
 * the game's accessors. Check then tests the ranges, and Play runs a short match for a sample of
 * the profiles. Since the game keeps its state in statics, reset, DataFolder.Use, Load, Check and
 * Play have to run in that order for each mutation.
 */
using System.Diagnostics;
using System.Globalization;
using Touchline.Drills;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Xunit.Abstractions;

namespace Touchline.Game.Tests.Drills;

/// <summary>
/// The damage drill: every stored format ("prefs.dat", its previous copy "prefs.dat.bak", the tournament file
/// "playerInfo.dat") takes seeded damage (bit flips, truncations, zero runs, junk, splices, and well-formed files
/// holding extreme values) and the next start still reads a profile whose every value is in range, says in the log
/// when it had to fall back, and plays a match, never throwing.
/// Longer: TOUCHLINE_DRILL_MUTATIONS=10000 dotnet test --filter DamageDrill
/// </summary>
public sealed class DamageDrillTests : IDisposable
{
    /// <summary>
    /// DrillProgram.Count takes only a positive whole number from this variable; unset, unreadable,
    /// zero or negative gives 2000 mutations per format.
    /// </summary>
    public const string MutationsVariable = "TOUCHLINE_DRILL_MUTATIONS";
    /// <summary>
    /// Caps the matches for each format, 6 by default. Zero counts as not set, so it gives 6
    /// matches and not none.
    /// </summary>
    public const string MatchesVariable = "TOUCHLINE_DRILL_DAMAGE_MATCHES";

    /// <summary>Game seconds each sampled match plays.</summary>
    private const float MatchSeconds = 12f;

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance for each test case, so each format works in a random folder of
    /// its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "touchline-damage-" + Path.GetRandomFileName());
    /// <summary>
    /// The good bytes: Lay writes them out afresh for each mutation, and Damage starts its
    /// mutations from them.
    /// </summary>
    private readonly byte[] _prefs, _previous, _table;

    /// <summary>
    /// The table has to be encoded first, because the current preferences store a check computed
    /// over exactly those bytes.
    /// </summary>
    public DamageDrillTests(ITestOutputHelper output)
    {
        _output = output;
        EngineRuntime.ResetAll();
        // a played profile with a tournament under way, and its previous copy one match behind
        _table = SeedProfiles.TableBytes(SeedProfiles.Table(10, 3));
        Dictionary<string, PreferenceValue> now = SeedProfiles.Played(30);
        // Ties the good preferences to the good table; if the seed table changes, this check has
        // to be computed again from the new bytes.
        now[PreferenceKeys.tournamentTableCheck] = PreferenceValue.Of(GameStorage.Check(_table));
        Dictionary<string, PreferenceValue> before = SeedProfiles.Played(29);
        _prefs = PreferenceFile.Encode(now);
        _previous = PreferenceFile.Encode(before);
    }

    public void Dispose()
    {
        // Static engine state outlives the test instance, so it is reset here to keep this profile
        // out of the next test.
        EngineRuntime.ResetAll();
        // Clean-up is best effort. A folder that was never created raises
        // DirectoryNotFoundException, which is an IOException and so is swallowed too.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The numeric values feed the mutator's seed (22, 23 and 24 in this order), so reordering the
    /// members changes which damage each format gets.
    /// </summary>
    public enum Format { Preferences, PreviousPreferences, Table }

    [Theory]
    [InlineData(Format.Preferences)]
    [InlineData(Format.PreviousPreferences)]
    [InlineData(Format.Table)]
    public void Damaged_files_give_a_logged_fallback_values_in_range_and_a_match_that_plays(Format format)
    {
        int mutations = DrillProgram.Count(MutationsVariable, 2000);
        int matchCap = DrillProgram.Count(MatchesVariable, 6);
        // The seed is fixed, so a failing mutation number comes up again on a rerun. An added or
        // removed draw from the mutator shifts everything after it.
        var mutator = new Mutator(22 + (int)format);
        var played = new HashSet<string>(StringComparer.Ordinal);
        int refused = 0, extreme = 0, matches = 0;
        var clock = Stopwatch.StartNew();
        for (int n = 0; n < mutations; n++)
        {
            // one in four is a well-formed file of extreme values, the rest damaged bytes
            bool wellFormed = mutator.Next(4) == 0;
            byte[] bytes = wellFormed ? Extreme(format, mutator) : Damage(format, mutator);
            if (wellFormed) extreme++;
            // The decoder's verdict decides, not the way the bytes were made: a bit flip that
            // still decodes is not counted as refused, and no log line is demanded for it.
            bool damaged = format == Format.Table ? GameStorage.Decode(bytes, out _) is null : PreferenceFile.Decode(bytes) is null;
            if (damaged) refused++;
            string what = "mutation " + n + " (" + (wellFormed ? "extreme values" : string.Join("+", mutator.last)) + ")";

            Lay(format, bytes);
            // Stands in for a fresh start. Without it, values loaded for the previous mutation
            // could hide what this file gives.
            EngineRuntime.ResetAll();
            Assert.True(DataFolder.Use(_folder));
            Loaded state;
            try
            {
                state = Load();
            }
            catch (Exception e)
            {
                // The input goes into the message as Base64, so the exact file can be rebuilt from
                // a failed run.
                throw new Xunit.Sdk.XunitException(what + " threw " + e + "\n" + Convert.ToBase64String(bytes));
            }
            Check(state, what);
            if (damaged && format != Format.PreviousPreferences)
            {
                // the game says what it did: the file it could not use is named in the log
                string name = format == Format.Table ? GameStorage.FileName : PreferenceStore.FileName;
                Assert.True(Log.Contains(name), what + ": nothing logged\n" + string.Join("\n", Log.Recent()));
            }
            // The previous copy is reported under its own name, the preferences' name plus the
            // backup suffix, so it needs a separate check.
            if (damaged && format == Format.PreviousPreferences)
            {
                Assert.True(Log.Contains(PreferenceStore.FileName + AtomicFile.BackupSuffix), what + ": nothing logged\n" + string.Join("\n", Log.Recent()));
            }

            // a match for each kind of profile the damage left (matches of equal inputs play alike)
            if (matches < matchCap && played.Add(state.MatchKey()))
            {
                // The cap is tested before the key is added, so once it is reached no more keys
                // are recorded and the remaining mutations are only loaded and checked.
                Play(state, what);
                matches++;
            }
        }
        _output.WriteLine(format + ": " + mutations + " mutations (" + extreme + " well-formed with extreme values), " + refused + " refused as damaged, "
            + matches + " matches played, " + clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture) + " s");
        // Guards the drill itself: with none refused the damage tested no fallback, and with all
        // refused no odd value got past the decoder. It takes at least two mutations to satisfy
        // both halves.
        Assert.True(refused > 0 && refused < mutations, refused + " of " + mutations + " refused");
    }

    /// <summary>The files as a start finds them: the good ones, with the drilled format replaced by the bytes.</summary>
    private void Lay(Format format, byte[] bytes)
    {
        // The folder is rebuilt each time, so nothing that a load or a match wrote for the last
        // mutation reaches this one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        Directory.CreateDirectory(_folder);
        string prefs = Path.Combine(_folder, PreferenceStore.FileName);
        File.WriteAllBytes(prefs, _prefs);
        File.WriteAllBytes(prefs + AtomicFile.BackupSuffix, _previous);
        File.WriteAllBytes(Path.Combine(_folder, GameStorage.FileName), _table);
        switch (format)
        {
            case Format.Preferences: File.WriteAllBytes(prefs, bytes); break;
            // the previous copy is read only when the file itself is gone or damaged
            case Format.PreviousPreferences:
                File.Delete(prefs);
                File.WriteAllBytes(prefs + AtomicFile.BackupSuffix, bytes);
                break;
            case Format.Table: File.WriteAllBytes(Path.Combine(_folder, GameStorage.FileName), bytes); break;
        }
    }

    /// <summary>
    /// Mutates the format's good file, with the fuzz seeds of the same kind as further material.
    /// Both preference formats share one fuzz target; if the target has a repair step, the bytes
    /// pass through it last.
    /// </summary>
    private byte[] Damage(Format format, Mutator m)
    {
        byte[] good = format switch { Format.Preferences => _prefs, Format.PreviousPreferences => _previous, _ => _table };
        IReadOnlyList<byte[]> others = format == Format.Table ? FuzzTargets.TableSeeds() : FuzzTargets.PreferenceSeeds();
        byte[] bytes = m.Mutate(good, others);
        FuzzTarget target = FuzzTargets.Find(format == Format.Table ? FuzzTargets.Nrbf : FuzzTargets.Preferences)!;
        return target.repair is null ? bytes : target.repair(bytes, m);
    }

    /// <summary>
    /// Extreme puts these under any key without regard to its type, so a number's key may hold text
    /// and the other way round. The key names can land on several bindings at once, which the
    /// duplicate test in Check looks for.
    /// </summary>
    private static readonly PreferenceValue[] s_extremes =
    [
        PreferenceValue.Of(float.NaN), PreferenceValue.Of(float.PositiveInfinity), PreferenceValue.Of(float.NegativeInfinity),
        PreferenceValue.Of(1e30f), PreferenceValue.Of(-1e30f), PreferenceValue.Of(float.MaxValue), PreferenceValue.Of(-0f),
        PreferenceValue.Of(int.MaxValue), PreferenceValue.Of(int.MinValue), PreferenceValue.Of(-1), PreferenceValue.Of(0), PreferenceValue.Of(6),
        PreferenceValue.Of(""), PreferenceValue.Of("XXX"), PreferenceValue.Of("../../etc"), PreferenceValue.Of(new string('Z', 10_000)),
        PreferenceValue.Of("BRA\0"), PreferenceValue.Of("Escape"), PreferenceValue.Of("J"),
    ];

    /// <summary>A well-formed file (its checks good) whose values are the drilled format's worst.</summary>
    private byte[] Extreme(Format format, Mutator m)
    {
        if (format == Format.Table)
        {
            string[] names = ["BRA", "GER", "XXX", "", "bra", new string('Q', 300)];
            int[] counts = [0, -1, int.MaxValue, int.MinValue, 10, 11, 9, 999, 1000];
            // One table in four gets 0 to 39 rows, so empty and overlong tables occur; the others
            // keep 10.
            int rows = m.Next(4) == 0 ? m.Next(40) : 10;
            var table = new List<tournamentTeam>(rows);
            for (int i = 0; i < rows; i++)
            {
                bool bad = m.Next(3) == 0;
                // About a third of the rows are bad, and each of their fields is drawn separately.
                // A sound row follows its index: row 0 gets 0 and 10, row 3 gets 3 and 2.
                table.Add(new tournamentTeam(bad ? names[m.Next(names.Length)] : SeedProfiles.Code(i), bad ? counts[m.Next(counts.Length)] : i,
                    bad ? counts[m.Next(counts.Length)] : (i == 0 ? 10 : i - 1), m.Next(2) == 0,
                    bad ? counts[m.Next(counts.Length)] : 1, bad ? counts[m.Next(counts.Length)] : 1, bad ? counts[m.Next(counts.Length)] : 0, m.Next(2) == 0));
            }
            return SeedProfiles.TableBytes(table);
        }
        Dictionary<string, PreferenceValue> values = SeedProfiles.Played(30);
        var keys = new List<string>(values.Keys);
        // Adds the binding keys, so that a binding the played profile does not store can be hit as
        // well.
        keys.AddRange(AllBindingKeys());
        // Makes 1 to 8 replacements; the same key may be drawn twice, and then the later value
        // stands.
        for (int i = 1 + m.Next(8); i > 0; i--)
        {
            values[keys[m.Next(keys.Count)]] = s_extremes[m.Next(s_extremes.Length)];
        }
        return PreferenceFile.Encode(values);
    }

    private static IEnumerable<string> AllBindingKeys()
    {
        foreach (MatchAction a in Enum.GetValues<MatchAction>())
        {
            foreach (BindingSlot s in Enum.GetValues<BindingSlot>()) yield return KeyBindings.PreferenceKey(a, s);
        }
    }

    /// <summary>What the next start reads, through the game's own accessors.</summary>
    private sealed record Loaded(int coins, int penaltyCoins, string team, float speed, float defence, float attack, float kick, float performance,
        int kit, int played, int won, int streak, int played2, int won2, int powerKicks, int length, int stadium, int level, int achievements,
        int knockoutRound, List<string> knockout, int tournamentSave, int tournamentMatch, List<tournamentTeam> table, KeyCode[] bindings)
    {
        /// <summary>What the match depends on, coarsely: profiles alike in these play alike.</summary>
        public string MatchKey() => team + "|" + ((int)speed / 10) + "|" + ((int)attack / 10) + "|" + ((int)kick / 10) + "|" + ((int)defence / 10)
            + "|" + stadium + "|" + kit + "|" + Math.Min(won, 3);
    }

    /// <summary>
    /// The load calls come first because they fill the static fields that the record is then built
    /// from.
    /// </summary>
    private static Loaded Load()
    {
        GameConstants.loadMySelectedTeam();
        GameConstants.loadAllPlayerGymValues();
        // the competitions as their screens load them: a saved one that cannot be played on is dropped, logged
        KnockoutRules.LoadSaved();
        TournamentRules.LoadSaved();
        var bindings = new List<KeyCode>();
        foreach (MatchAction a in Enum.GetValues<MatchAction>())
        {
            foreach (BindingSlot s in Enum.GetValues<BindingSlot>()) bindings.Add(KeyBindings.Get(a, s));
        }
        // The single | evaluates every operand, where || would stop at the first true one. The
        // results are dropped; the calls are made so that one that throws is noticed.
        _ = GameConstants.isKnockoutUnlocked() | GameConstants.isTournamentUnlock() | ControllerScript.isSoundOn()
            | ControllerScript.isFacebookSharingEnabled() | ControllerScript.hasUserRatedApp() | ControllerScript.isStadiumUnlock(PreferenceKeys.stadium2);
        // The arguments are positional and many neighbours are ints, so a swapped pair would still
        // compile. The lists are copied, so later changes to the game's own lists do not alter
        // this record.
        return new Loaded(GameConstants.getCoins(), GameConstants.getPenaltyCoins(), GameConstants.mySelectedTeam,
            GameConstants.PLAYER_SPEED_VALUE, GameConstants.PLAYER_DEFENCE_VALUE, GameConstants.PLAYER_ATTACK_VALUE, GameConstants.PLAYER_KICK_VALUE,
            GameConstants.getPerformance(), GameConstants.getUniform(), ControllerScript.totalNumberOfMatchesPlayed(), ControllerScript.totalNumberOfMatchesWon(),
            ControllerScript.totalNumberOfContinounsMatchesWon(), GameConstants.totalNumberOfMatchesPlayed(), GameConstants.totalNumberOfMatchesWon(),
            GameConstants.getPowerKickRemaining(), ControllerScript.getGamePlayTimeFactor(), ControllerScript.getCurrentSelectedStadium(),
            HeaderBarListener.PlayerLevel(), HeaderBarListener.UnlockedAchievements(), GameConstants.knockoutMatchNumber,
            [.. GameConstants.knockoutPlayingTeams], GameConstants.tournamentSave, GameConstants.tournamentMatchNumber, [.. GameConstants.tournamentPlayingTeams],
            [.. bindings]);
    }

    private static void Check(Loaded s, string what)
    {
        // NaN fails both comparisons, so it is reported like any value out of range.
        void In(string name, double v, double lo, double hi) =>
            Assert.True(v >= lo && v <= hi, what + ": " + name + " is " + v.ToString(CultureInfo.InvariantCulture));
        // Coin balances may go below zero, down to minus the maximum count; the match counts below
        // may not.
        In("coins", s.coins, -StoredValues.MaxCount, StoredValues.MaxCount);
        In("penalty coins", s.penaltyCoins, -StoredValues.MaxCount, StoredValues.MaxCount);
        Assert.True(s.team.Length == 0 || StoredValues.IsTeamCode(s.team), what + ": team " + s.team);
        foreach ((string name, float v) in new[] { ("speed", s.speed), ("defence", s.defence), ("attack", s.attack), ("kick", s.kick) }) In(name, v, 0, StoredValues.MaxAttribute);
        In("performance", s.performance, 0, 1);
        In("kit", s.kit, 1, GameConstants.MaxKit);
        foreach ((string name, int v) in new[] { ("played", s.played), ("won", s.won), ("streak", s.streak), ("played2", s.played2), ("won2", s.won2), ("power kicks", s.powerKicks) })
        {
            In(name, v, 0, StoredValues.MaxCount);
        }
        In("length", s.length, 1, 5);
        In("stadium", s.stadium, 1, 3);
        In("level", s.level, 1, StoredValues.MaxCount);
        In("achievements", s.achievements, 0, PreferenceKeys.achievementKeys.Count);
        // An empty team list with round 0 means no knockout is under way and passes; anything else
        // must be playable.
        if (s.knockout.Count > 0 || s.knockoutRound != 0)
        {
            Assert.True(KnockoutRules.Problem(s.knockout, s.knockoutRound, s.team) is null, what + ": a knockout that cannot be played on was kept");
        }
        if (s.tournamentSave == 1)
        {
            // The replay team is read from the game's static and not from the record, so Check has
            // to run before the next reset.
            Assert.True(TournamentRules.Problem(s.table, s.tournamentMatch, s.team, GameConstants.tournamentReplayTeam) is null,
                what + ": a tournament that cannot be played on was kept");
        }
        var bound = new HashSet<KeyCode>();
        foreach (KeyCode k in s.bindings)
        {
            Assert.True(k == KeyCode.None || Enum.IsDefined(k), what + ": binding " + k);
            // None may repeat, as any number of slots can be unbound; a real key fails on its
            // second appearance because Add returns false.
            Assert.True(k == KeyCode.None || bound.Add(k), what + ": " + k + " bound twice");
        }
    }

    /// <summary>A match of the profile as loaded, played for a while by the bot: it must run without an exception.</summary>
    private void Play(Loaded s, string what)
    {
        // The seed is the same for each match, so differences come from the profile. Check has
        // already held the length to 1 to 5.
        var runner = new MatchRunner(seed: 7, length: s.length, GameMode.QUICK_MATCH, _folder) { useProfile = true };
        runner.Start();
        // The cast drops a part step, and a match that ends sooner stops the loop.
        int frames = (int)(MatchSeconds / Time.fixedDeltaTime);
        for (int i = 0; i < frames && !runner.Over; i++) runner.Step();
        MatchResult r = runner.Result();
        // The runner counts exceptions in its result, so they have to be asserted here to fail the
        // test.
        Assert.True(r.exceptions == 0, what + ": the match threw: " + string.Join("\n", runner.exceptionSamples));
        // Keeps a match that merely stood still from passing as played.
        Assert.True(r.kickOffs >= 1, what + ": the match never kicked off");
    }
}
