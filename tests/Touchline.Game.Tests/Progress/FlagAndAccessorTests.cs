/*
 * Checks how the profile's accessors in GameConstants and ControllerScript read and write
 * PreferenceStore. Each test starts from the empty profile that the ProgressTest constructor sets
 * up, and Restart then drops what is in memory, so a value read afterwards must come from the data
 * folder or be a default. Flag names go through Read to the matching accessor, and setter names go
 * through Apply, which runs the setter and hands back a check to repeat after the restart.
 */
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

public sealed class FlagAndAccessorTests : ProgressTest
{
    /// <summary>
    /// Each name serves twice: as the key written to the store and as the selector in Read. A name
    /// with no arm of its own, such as stadium2, is passed to isStadiumUnlock.
    /// </summary>
    public static TheoryData<string> FlagNames() => ["KNOCKOUT", "TOURNAMENT", "soundEnabled", "FacebookSharing", "isRatesUS", "stadium2", "stadium3"];

    private static bool Read(string flag) => flag switch
    {
        "KNOCKOUT" => GameConstants.isKnockoutUnlocked(),
        "TOURNAMENT" => GameConstants.isTournamentUnlock(),
        "soundEnabled" => ControllerScript.isSoundOn(),
        "FacebookSharing" => ControllerScript.isFacebookSharingEnabled(),
        "isRatesUS" => ControllerScript.hasUserRatedApp(),
        _ => ControllerScript.isStadiumUnlock(flag),
    };

    [Theory]
    [MemberData(nameof(FlagNames))]
    public void A_flag_reads_as_set_only_when_it_is_exactly_1(string flag)
    {
        // The values rule out looser tests: 2 and 10 would pass "greater than zero", and -1 and
        // int.MaxValue are odd, so they would pass a lowest-bit test.
        foreach (int stored in new[] { 0, 2, -1, 10, int.MaxValue })
        {
            PreferenceStore.SetInt(flag, stored);
            Assert.False(Read(flag), flag + " = " + stored);
        }
        // This overwrites int.MaxValue from the last pass, so the accessor must follow the store
        // and not keep its earlier answer.
        PreferenceStore.SetInt(flag, 1);
        Assert.True(Read(flag));
    }

    [Fact]
    public void A_stored_knockout_of_2_reads_as_locked()
    {
        PreferenceStore.SetInt(PreferenceKeys.KNOCKOUT, 2);
        Assert.False(GameConstants.isKnockoutUnlocked());
    }

    /// <summary>
    /// These are labels for the cases in Apply, not names looked up by reflection, so a new entry
    /// needs a case there or Apply throws. The label controllerRecordAMatchWon keeps
    /// ControllerScript's method apart from the one in GameConstants.
    /// </summary>
    public static TheoryData<string> FlushingSetters() =>
    [
        "updateCoins", "updatePenaltyCoins", "unlockKnockout", "unLockTournament", "recordAMatchPlay", "recordAMatchWon",
        "setPowerKickRemaining", "toggleSoundOnOff", "toggleFacebookSharingOnOff", "userHasRatedApp", "userHasViewedTutorial",
        "recordAMatchComplete", "controllerRecordAMatchWon", "setGamePlayTimeFactor", "setCurrentSelectedStadium", "unlockStadium",
    ];

    /// <summary>Runs a setter and returns a check of its effect, made after a restart.</summary>
    private static Func<bool> Apply(string setter)
    {
        // The caller runs the returned check twice, so a check must only read.
        switch (setter)
        {
            // A negative balance must come back unchanged, not raised to zero.
            case "updateCoins": GameConstants.updateCoins(-40); return () => GameConstants.getCoins() == -40;
            case "updatePenaltyCoins": GameConstants.updatePenaltyCoins(35); return () => GameConstants.getPenaltyCoins() == 35;
            case "unlockKnockout": GameConstants.unlockKnockout(); return GameConstants.isKnockoutUnlocked;
            case "unLockTournament": GameConstants.unLockTournament(); return GameConstants.isTournamentUnlock;
            // Two calls must give 2, which shows that the count adds up instead of being set to 1.
            case "recordAMatchPlay": GameConstants.recordAMatchPlay(); GameConstants.recordAMatchPlay(); return () => GameConstants.totalNumberOfMatchesPlayed() == 2;
            case "recordAMatchWon": GameConstants.recordAMatchWon(); return () => GameConstants.totalNumberOfMatchesWon() == 1;
            // A stored 0 must not be taken for a missing value, which would give
            // GameConstants.powerKick.
            case "setPowerKickRemaining": GameConstants.setPowerKickRemaining(0); return () => GameConstants.getPowerKickRemaining() == 0;
            case "toggleSoundOnOff": ControllerScript.toggleSoundOnOff(0); return () => !ControllerScript.isSoundOn();
            // The argument is stored as given, not flipped. Since 2 reads as off, the check looks
            // at the raw number.
            case "toggleFacebookSharingOnOff": ControllerScript.toggleFacebookSharingOnOff(2); return () => PreferenceStore.GetInt(PreferenceKeys.FacebookSharing) == 2;
            case "userHasRatedApp": ControllerScript.userHasRatedApp(); return ControllerScript.hasUserRatedApp;
            case "userHasViewedTutorial": ControllerScript.userHasViewedTutorial(); return () => PreferenceStore.GetInt(PreferenceKeys.ViewedTutorial) == 1;
            case "recordAMatchComplete": ControllerScript.recordAMatchComplete(); return () => ControllerScript.totalNumberOfMatchesPlayed() == 1;
            case "controllerRecordAMatchWon": ControllerScript.recordAMatchWon(); return () => ControllerScript.totalNumberOfMatchesWon() == 1 && ControllerScript.totalNumberOfContinounsMatchesWon() == 1;
            case "setGamePlayTimeFactor": ControllerScript.setGamePlayTimeFactor(5); return () => ControllerScript.getGamePlayTimeFactor() == 5;
            case "setCurrentSelectedStadium": ControllerScript.setCurrentSelectedStadium(3); return () => ControllerScript.getCurrentSelectedStadium() == 3;
            case "unlockStadium": ControllerScript.unlockStadium(PreferenceKeys.stadium2); return () => ControllerScript.isStadiumUnlock(PreferenceKeys.stadium2);
            default: throw new ArgumentOutOfRangeException(nameof(setter));
        }
    }

    [Theory]
    [MemberData(nameof(FlushingSetters))]
    public void Setters_that_save_survive_a_restart_at_once(string setter)
    {
        Func<bool> check = Apply(setter);
        // Checking here first tells a setter that did nothing from one that did not save.
        Assert.True(check(), setter + " before the restart");
        Restart();
        Assert.True(check(), setter + " after the restart");
    }

    [Fact]
    public void Setters_that_do_not_save_are_kept_only_after_the_next_save()
    {
        GameConstants.mySelectedTeam = "JPN";
        GameConstants.saveMySelectedTeam();
        GameConstants.setUniform(7);
        GameConstants.PLAYER_SPEED_VALUE = 55f;
        GameConstants.setSpeed();
        Restart();
        GameConstants.loadMySelectedTeam();
        Assert.Equal("", GameConstants.mySelectedTeam);
        // With the unsaved 7 and 55 gone, the getters fall back to their defaults, 1 and 30.
        Assert.Equal(1, GameConstants.getUniform());
        Assert.Equal(30f, GameConstants.getSpeed());

        // The restart discarded the first attempt, so the values are set again before a saving
        // setter follows.
        GameConstants.mySelectedTeam = "JPN";
        GameConstants.saveMySelectedTeam();
        GameConstants.setUniform(7);
        GameConstants.updateCoins(90); // a saving setter persists the rest too
        Restart();
        GameConstants.loadMySelectedTeam();
        Assert.Equal("JPN", GameConstants.mySelectedTeam);
        Assert.Equal(7, GameConstants.getUniform());
    }

    [Fact]
    public void The_power_kick_default_follows_the_constant()
    {
        // Nothing is stored in the fresh profile, so the getter must take its default from the
        // field's present value.
        GameConstants.powerKick = 8;
        Assert.Equal(8, GameConstants.getPowerKickRemaining());
    }
}
