/*
 * Writes profiles that decode correctly but hold odd values, then reads them through the game's
 * own getters, a headless match and the key bindings. WriteProfile encodes the values and
 * restarts, so the next read has to come from the file. Each test then compares what the getter
 * returns with the limit or default for that key and counts the log lines that name the key. The
 * cases cover numbers that are not finite, counts and choices outside their range, unknown team
 * codes and bindings that clash.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Physics;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

/// <summary>
/// A profile that checks out (its checksum is good) may still hold values no game wrote: each is checked against its
/// key's range when read, clamped or defaulted, and the log names the key once.
/// </summary>
public sealed class StoredRangeTests : ProgressTest
{
    /// <summary>Writes a well-formed preference file holding exactly these values, as another program could.</summary>
    private void WriteProfile(Dictionary<string, PreferenceValue> values)
    {
        // The file must be on disk before Restart: the restart drops the preferences held in
        // memory, and later reads then see exactly these values.
        File.WriteAllBytes(FileAt(PreferenceStore.FileName), PreferenceFile.Encode(values));
        Restart();
    }

    /// <summary>
    /// The quotes are part of the search, so a key is not counted when it is only a piece of a
    /// longer key's name.
    /// </summary>
    private static int WarningsNaming(string key) => LogLinesMentioning("\"" + key + "\"");

    [Fact]
    public void Skills_that_are_not_numbers_never_reach_the_match_and_it_plays_on()
    {
        // Three kinds of bad number are mixed here: NaN, the two infinities, and 1e30, which is
        // finite but far too large. They take different paths, as the assertions after the match
        // show.
        WriteProfile(new(StringComparer.Ordinal)
        {
            [PreferenceKeys.Speed] = PreferenceValue.Of(float.NaN),
            [PreferenceKeys.Attack] = PreferenceValue.Of(float.PositiveInfinity),
            [PreferenceKeys.Kick] = PreferenceValue.Of(1e30f),
            [PreferenceKeys.Defence] = PreferenceValue.Of(float.NegativeInfinity),
            [PreferenceKeys.Performance] = PreferenceValue.Of(float.NaN),
        });

        // the windowed match: its sound manager loads the attributes from the profile before the footballers start
        var runner = new MatchRunner(seed: 5, length: 1, GameMode.QUICK_MATCH, folder) { useProfile = true };
        runner.Start();
        // The loop ends with the match or after 2000 steps, whichever comes first, so a match that
        // never finishes cannot hang the test.
        for (int i = 0; i < 50 * 40 && !runner.Over; i++) runner.Step();

        Assert.Equal(0, runner.Result().exceptions);
        // NaN and both infinities give the key's default, since there is no sensible nearest
        // limit. The kick's 1e30 is an ordinary number above the range, so it is clamped to
        // MaxAttribute instead.
        Assert.Equal(PreferenceDefaults.Speed, GameConstants.PLAYER_SPEED_VALUE);
        Assert.Equal(PreferenceDefaults.Attack, GameConstants.PLAYER_ATTACK_VALUE);
        Assert.Equal(StoredValues.MaxAttribute, GameConstants.PLAYER_KICK_VALUE);
        Assert.Equal(PreferenceDefaults.Defence, GameConstants.PLAYER_DEFENCE_VALUE);
        // The performance is only required to be finite here, and its key is left out of the log
        // count below. Its exact default is checked by the NaN row of OutOfRange.
        Assert.True(float.IsFinite(GameConstants.PLAYER_PERFORMANCE_VALUE));
        foreach (string key in new[] { PreferenceKeys.Speed, PreferenceKeys.Attack, PreferenceKeys.Kick, PreferenceKeys.Defence })
        {
            // One line per key is expected even though the match has run in between, so repeated
            // reads must not repeat the warning.
            Assert.Equal(1, WarningsNaming(key));
        }
        // the footballers ran on numbers: the physics never had to put one back
        Assert.Equal(0, PhysicsSystem.putBackCount);
        // At least one kick-off shows that the match really got under way, so the zero exceptions
        // and zero put-backs are not those of a match that never started.
        Assert.True(runner.Result().kickOffs >= 1);
    }

    /// <summary>
    /// Each row holds a key, the stored value, a reader and the expected result. The reader is a
    /// delegate because it must run after the profile is written, not while the table is built.
    /// Amounts go to the nearest limit: a game time factor of 9 becomes 5 and 0 becomes 1. Choices
    /// go to a default instead: stadium 7 and stadium -2 both become 1, and so does kit 400. Coins
    /// may be negative down to -MaxCount, while the match counters stop at 0.
    /// </summary>
    public static TheoryData<string, PreferenceValue, Func<object>, object> OutOfRange() => new()
    {
        { PreferenceKeys.COINS_KEY, PreferenceValue.Of(int.MaxValue), () => GameConstants.getCoins(), StoredValues.MaxCount },
        { PreferenceKeys.COINS_KEY, PreferenceValue.Of(int.MinValue), () => GameConstants.getCoins(), -StoredValues.MaxCount },
        { PreferenceKeys.PCOINS_KEY, PreferenceValue.Of(int.MaxValue), () => GameConstants.getPenaltyCoins(), StoredValues.MaxCount },
        { PreferenceKeys.MatchedPlayed, PreferenceValue.Of(-5), () => ControllerScript.totalNumberOfMatchesPlayed(), 0 },
        { PreferenceKeys.MatchedWon, PreferenceValue.Of(int.MaxValue), () => ControllerScript.totalNumberOfMatchesWon(), StoredValues.MaxCount },
        { PreferenceKeys.ContinounsMatchedWon, PreferenceValue.Of(-1), () => ControllerScript.totalNumberOfContinounsMatchesWon(), 0 },
        { PreferenceKeys.MatchesPlayed, PreferenceValue.Of(int.MinValue), () => GameConstants.totalNumberOfMatchesPlayed(), 0 },
        { PreferenceKeys.MatchesWon, PreferenceValue.Of(-9), () => GameConstants.totalNumberOfMatchesWon(), 0 },
        { PreferenceKeys.PowerKickRemaining, PreferenceValue.Of(-3), () => GameConstants.getPowerKickRemaining(), 0 },
        { PreferenceKeys.GamePlayTimeCounter, PreferenceValue.Of(9), () => ControllerScript.getGamePlayTimeFactor(), 5 },
        { PreferenceKeys.GamePlayTimeCounter, PreferenceValue.Of(0), () => ControllerScript.getGamePlayTimeFactor(), 1 },
        { PreferenceKeys.CurrentSelectedStadium, PreferenceValue.Of(7), () => ControllerScript.getCurrentSelectedStadium(), 1 },
        { PreferenceKeys.CurrentSelectedStadium, PreferenceValue.Of(-2), () => ControllerScript.getCurrentSelectedStadium(), 1 },
        { PreferenceKeys.Kit, PreferenceValue.Of(0), () => GameConstants.getUniform(), 1 },
        { PreferenceKeys.Kit, PreferenceValue.Of(400), () => GameConstants.getUniform(), 1 },
        { PreferenceKeys.playerLevel, PreferenceValue.Of(0), () => HeaderBarListener.PlayerLevel(), 1 },
        { PreferenceKeys.Speed, PreferenceValue.Of(-40f), () => GameConstants.getSpeed(), 0f },
        { PreferenceKeys.Performance, PreferenceValue.Of(float.NaN), () => GameConstants.getPerformance(), PreferenceDefaults.Performance },
        { PreferenceKeys.Performance, PreferenceValue.Of(12f), () => GameConstants.getPerformance(), 1f },
        { PreferenceKeys.mySelectedTeam, PreferenceValue.Of("XYZ"), () => { GameConstants.loadMySelectedTeam(); return GameConstants.mySelectedTeam; }, "" },
        { PreferenceKeys.mySelectedTeam, PreferenceValue.Of("BRA\n../../x"), () => { GameConstants.loadMySelectedTeam(); return GameConstants.mySelectedTeam; }, "" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_clamped_or_defaulted_and_its_key_logged_once(string key, PreferenceValue stored, Func<object> read, object expected)
    {
        // The profile holds this one key only, so the log line counted below cannot come from
        // another bad value.
        WriteProfile(new(StringComparer.Ordinal) { [key] = stored });

        Assert.Equal(expected, read());
        // The second read must give the same answer and must not log again, which the count of one
        // below relies on.
        Assert.Equal(expected, read());
        Assert.Equal(1, WarningsNaming(key));
        // reading repairs nothing behind the player's back: the file holds what it held
        Assert.Equal(stored, PreferenceStore.Snapshot()[key]);
    }

    [Fact]
    public void Values_in_range_are_read_as_they_are_and_nothing_is_logged()
    {
        // These values are chosen to pass unchanged. Coins of -40 are legal because that range
        // reaches below zero, and a game time factor of 5 is the top of its range.
        WriteProfile(new(StringComparer.Ordinal)
        {
            [PreferenceKeys.COINS_KEY] = PreferenceValue.Of(-40),
            [PreferenceKeys.GamePlayTimeCounter] = PreferenceValue.Of(5),
            [PreferenceKeys.CurrentSelectedStadium] = PreferenceValue.Of(3),
            [PreferenceKeys.Kit] = PreferenceValue.Of(10),
            [PreferenceKeys.Speed] = PreferenceValue.Of(100f),
            [PreferenceKeys.mySelectedTeam] = PreferenceValue.Of("VIE"),
        });
        Assert.Equal(-40, GameConstants.getCoins());
        Assert.Equal(5, ControllerScript.getGamePlayTimeFactor());
        Assert.Equal(3, ControllerScript.getCurrentSelectedStadium());
        Assert.Equal(10, GameConstants.getUniform());
        Assert.Equal(100f, GameConstants.getSpeed());
        // The team has no getter that reads the profile directly: it has to be loaded into the
        // static field before it can be compared.
        GameConstants.loadMySelectedTeam();
        Assert.Equal("VIE", GameConstants.mySelectedTeam);
        // The search is for the warning's wording rather than a key, so one count covers all six
        // values.
        Assert.Equal(0, LogLinesMentioning("out of range"));
    }

    [Fact]
    public void Stored_bindings_that_name_no_key_or_repeat_one_fall_back_to_their_defaults()
    {
        // "123" and "J, K" are forms that .NET's own enum parsing accepts, yet neither names a
        // single key. The other three are real key names that clash: Space with a default binding,
        // and H with another stored one.
        WriteProfile(new(StringComparer.Ordinal)
        {
            [KeyBindings.PreferenceKey(MatchAction.Pass, BindingSlot.Key)] = PreferenceValue.Of("123"),
            [KeyBindings.PreferenceKey(MatchAction.Shoot, BindingSlot.Key)] = PreferenceValue.Of("J, K"),
            [KeyBindings.PreferenceKey(MatchAction.Sprint, BindingSlot.Key)] = PreferenceValue.Of("Space"),
            [KeyBindings.PreferenceKey(MatchAction.Camera, BindingSlot.Key)] = PreferenceValue.Of("H"),
            [KeyBindings.PreferenceKey(MatchAction.Pause, BindingSlot.AltKey)] = PreferenceValue.Of("H"),
        });
        // Bindings already held in memory are dropped, so the calls to Get below work from the
        // profile just written.
        KeyBindings.Forget();

        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
        Assert.Equal(KeyCode.K, KeyBindings.Get(MatchAction.Shoot, BindingSlot.Key));
        // Space is the pass's second key already: the sprint takes its own default
        Assert.Equal(KeyCode.L, KeyBindings.Get(MatchAction.Sprint, BindingSlot.Key));
        // one key, one action: the pause's second key comes first and keeps H, the camera takes its default (C)
        Assert.Equal(KeyCode.H, KeyBindings.Get(MatchAction.Pause, BindingSlot.AltKey));
        Assert.Equal(KeyCode.C, KeyBindings.Get(MatchAction.Camera, BindingSlot.Key));
        // The pass and the shot are logged for unreadable names, the camera for losing H to the
        // pause. Each is logged once, however many bindings were looked up.
        Assert.Equal(1, WarningsNaming(KeyBindings.PreferenceKey(MatchAction.Pass, BindingSlot.Key)));
        Assert.Equal(1, WarningsNaming(KeyBindings.PreferenceKey(MatchAction.Shoot, BindingSlot.Key)));
        Assert.Equal(1, WarningsNaming(KeyBindings.PreferenceKey(MatchAction.Camera, BindingSlot.Key)));
    }
}
