/*
 * Pins down what a player with no saved data sees, and the fixed values the rest of the game
 * counts on. The first tests read the profile and the attributes from an empty or prepared store;
 * the others check the static constants after a runtime reset, the enumeration numbers, the team
 * list and the spelling of the storage keys. Loading comes before reading wherever a value is
 * cached in a static field, as with the selected team and the attributes.
 */
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

public sealed class FirstLaunchTests : ProgressTest
{
    [Fact]
    public void A_first_launch_reads_the_starting_profile()
    {
        Assert.Equal(100, GameConstants.getCoins());
        Assert.False(GameConstants.isKnockoutUnlocked());
        Assert.False(GameConstants.isTournamentUnlock());
        // The team is held in a static field, so it must be loaded before it says anything about
        // the store.
        GameConstants.loadMySelectedTeam();
        Assert.Equal("", GameConstants.mySelectedTeam);
        Assert.Equal(1, ControllerScript.getCurrentSelectedStadium());
        Assert.False(ControllerScript.isStadiumUnlock(PreferenceKeys.stadium2));
        Assert.False(ControllerScript.isStadiumUnlock(PreferenceKeys.stadium3));
        Assert.True(ControllerScript.isSoundOn());
        Assert.True(ControllerScript.isFacebookSharingEnabled());
        Assert.Equal(2, ControllerScript.getGamePlayTimeFactor());
        // This level is read straight from the store, so the caller has to supply the default
        // itself.
        Assert.Equal(1, PreferenceStore.GetInt(PreferenceKeys.playerLevel, PreferenceDefaults.playerLevel));
        Assert.Equal(5, GameConstants.getPowerKickRemaining());

        Assert.Equal(0, GameConstants.getPenaltyCoins());
        Assert.Equal(1, GameConstants.getUniform());
        Assert.False(ControllerScript.hasUserRatedApp());
        Assert.Equal(0, ControllerScript.totalNumberOfMatchesPlayed());
        Assert.Equal(0, ControllerScript.totalNumberOfMatchesWon());
        Assert.Equal(0, ControllerScript.totalNumberOfContinounsMatchesWon());
        Assert.Equal(0, GameConstants.totalNumberOfMatchesPlayed());
        Assert.Equal(0, GameConstants.totalNumberOfMatchesWon());
        // Reading writes nothing.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void With_nothing_stored_the_attributes_load_as_30_and_the_rating_as_0_3()
    {
        // The load replaces the static starting values, such as 70 for speed and 2 for kick, with
        // the stored ones, or with 30 where nothing is stored.
        GameConstants.loadAllPlayerGymValues();
        Assert.Equal(30f, GameConstants.PLAYER_SPEED_VALUE);
        Assert.Equal(30f, GameConstants.PLAYER_DEFENCE_VALUE);
        Assert.Equal(30f, GameConstants.PLAYER_ATTACK_VALUE);
        Assert.Equal(30f, GameConstants.PLAYER_KICK_VALUE);
        // Built with the same float steps as the rating, because the comparison below it is exact.
        // The literal 0.3 gets a small tolerance instead, as rounding may leave the sum a hair
        // away from it.
        float expected = (30f / 100f + 30f / 100f + 30f / 100f) / 3f;
        Assert.Equal(expected, GameConstants.PLAYER_PERFORMANCE_VALUE);
        Assert.Equal(0.3f, GameConstants.PLAYER_PERFORMANCE_VALUE, 0.0000005f);
        // The rating is derived from the attributes, yet loading also writes it back to the store.
        Assert.Equal(expected, PreferenceStore.GetFloat(PreferenceKeys.Performance));
    }

    [Fact]
    public void The_rating_leaves_defence_out()
    {
        PreferenceStore.SetFloat(PreferenceKeys.Speed, 60f);
        PreferenceStore.SetFloat(PreferenceKeys.Attack, 90f);
        PreferenceStore.SetFloat(PreferenceKeys.Kick, 30f);
        PreferenceStore.SetFloat(PreferenceKeys.Defence, 99f);
        GameConstants.loadAllPlayerGymValues();
        // Attack, speed and kick give (0.9 + 0.6 + 0.3) / 3 = 0.6. With defence as a fourth part
        // it would be about 0.7, so the 99 would show. The order of the terms is kept because
        // float sums can round differently in another order.
        Assert.Equal((90f / 100f + 60f / 100f + 30f / 100f) / 3f, GameConstants.PLAYER_PERFORMANCE_VALUE);
        Assert.Equal(99f, GameConstants.PLAYER_DEFENCE_VALUE);
    }

    [Fact]
    public void The_constants_start_at_their_initial_values_and_reset_to_them()
    {
        // Disturbs one value of each kind first, a number, an enumeration, two lists, a string and
        // a flag, so that the reset has something to undo.
        GameConstants.coinsToUnlockTournament = 1;
        GameConstants.winner = GameConstants.Winner.DRAW;
        GameConstants.knockoutPlayingTeams.Add("BRA");
        GameConstants.tournamentPlayingTeams.Add(new tournamentTeam("BRA", 0, 10, true, 0, 0, 0, false));
        GameConstants.tournamentOppenentTeam = "GER";
        GameConstants.isfirstTime = false;
        // The constants are put back by the runtime's own reset; GameConstants.Reset is not called
        // here directly.
        Touchline.Engine.Hosting.EngineRuntime.ResetAll();

        Assert.Equal(4, GameConstants.availablePlayersInLineUp);
        Assert.Equal(4, GameConstants.availableOpponentsInLineUp);
        Assert.False(GameConstants.headerPlayerCheck);
        Assert.False(GameConstants.FreeKickInfo);
        Assert.False(GameConstants.isHalfTimeAnimationRunning);
        Assert.Equal(5, GameConstants.powerKick);
        // These are the values before any load. They differ from the 30 that
        // loadAllPlayerGymValues falls back on.
        Assert.Equal(0f, GameConstants.PLAYER_ATTACK_VALUE);
        Assert.Equal(10f, GameConstants.PLAYER_DEFENCE_VALUE);
        Assert.Equal(70f, GameConstants.PLAYER_SPEED_VALUE);
        Assert.Equal(2f, GameConstants.PLAYER_KICK_VALUE);
        // The starting rating is 70, while a load puts a fraction such as 0.3 in the same field.
        // Code that reads it must know whether the attributes have been loaded.
        Assert.Equal(70f, GameConstants.PLAYER_PERFORMANCE_VALUE);
        Assert.Equal(60f, GameConstants.ENEMY_ATTACK_VALUE);
        Assert.Equal(60f, GameConstants.ENEMY_DEFENCE_VALUE);
        Assert.Equal(20f, GameConstants.ENEMY_SPEED_VALUE);
        Assert.Equal(GameConstants.Winner.PLAYER, GameConstants.winner);
        Assert.Equal(GameConstants.AdRewardStates.Pause, GameConstants.rewardCurrentState);
        Assert.True(GameConstants.isfirstTime);
        Assert.Equal(5, GameConstants.matchesNeedToUpgradeLevel);
        Assert.Equal(200, GameConstants.coinsToUnlockTournament);
        Assert.Equal(150, GameConstants.coinsToUnlockKnockOut);
        Assert.Equal(250, GameConstants.coinsToUnlockStadium2);
        Assert.Equal(200, GameConstants.coinsToUnlockStadium3);
        Assert.Equal(50, GameConstants.CoinsEarnQuickMatchWin);
        Assert.Equal(50, GameConstants.coinsEarnKnockoutWin);
        Assert.Equal(20, GameConstants.coinsEarnKnockoutLose);
        Assert.Equal(50, GameConstants.coinsEarntournamentMatchWin);
        Assert.Equal(20, GameConstants.coinsEarntournamentMatchLose);
        Assert.Equal(99, GameConstants.coinsToRestartKnockoutMatch);
        Assert.Equal(2, GameConstants.tournamentMatchWinPoints);
        Assert.Equal(1, GameConstants.tournamentMatchDrawPoints);
        Assert.Equal(0, GameConstants.tournamentMatchLosePoints);
        // The selected team starts as an empty string but the tournament opponent below starts as
        // null, so a check for "no team" differs between the two.
        Assert.Equal("", GameConstants.mySelectedTeam);
        Assert.Equal(0, GameConstants.knockoutSave);
        Assert.Equal(0, GameConstants.knockoutMatchNumber);
        Assert.Equal(3, GameConstants.knockoutTotalMatches);
        // The playing-team lists must come back empty, or teams from an earlier run would be
        // carried into the next one.
        Assert.Empty(GameConstants.knockoutPlayingTeams);
        Assert.Equal(0, GameConstants.tournamentSave);
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        Assert.Equal(9, GameConstants.tournamentTotalMatches);
        Assert.Null(GameConstants.tournamentOppenentTeam);
        Assert.Empty(GameConstants.tournamentPlayingTeams);
    }

    [Fact]
    public void The_enumerations_keep_their_numbers()
    {
        // GetValues and GetNames both go in order of value, so the two checks together tie each
        // name to its number: PLAYER 0, AI 1, DRAW 2.
        Assert.Equal([0, 1, 2], Enum.GetValues<GameConstants.Winner>().Select(v => (int)v));
        Assert.Equal(["PLAYER", "AI", "DRAW"], Enum.GetNames<GameConstants.Winner>());
        // A member inserted in the middle would shift the numbers of those after it, and this list
        // would no longer match.
        Assert.Equal(
            ["Pause", "MatchEnd", "Insufficient", "MapLevel", "Header", "Gift", "DoubleCoins", "HalfCoins", "PowerKickAdd"],
            Enum.GetNames<GameConstants.AdRewardStates>());
        Assert.Equal(Enumerable.Range(0, 9), Enum.GetValues<GameConstants.AdRewardStates>().Select(v => (int)v));
    }

    [Fact]
    public void The_nineteen_team_codes_come_in_their_order_in_a_new_array_each_time()
    {
        string[] teams = ControllerScript.getArrayOfTeams();
        Assert.Equal(19, teams.Length);
        // The two ends are pinned by name; the count and the check for duplicates cover what lies
        // between.
        Assert.Equal("PAK", teams[0]);
        Assert.Equal("VIE", teams[^1]);
        Assert.Equal(19, teams.Distinct().Count());
        // Spoils the returned array on purpose. A shared array would show "XXX" at the next call,
        // so callers may change their copy freely.
        teams[0] = "XXX";
        Assert.Equal("PAK", ControllerScript.getArrayOfTeams()[0]);
    }

    [Fact]
    public void Every_prefix_key_is_built_in_decimal()
    {
        // Saved data is found by these exact strings, so a changed prefix would leave earlier
        // entries unread. This key has no underscore before its number, unlike the ones below.
        Assert.Equal("knockoutPlayingTeams2", PreferenceKeys.knockoutPlayingTeamsKey(2));
        Assert.Equal("HIGHEST_UNLOCKED_COUNTRY_FOR_MAP_5", PreferenceKeys.highestUnlockedCountryForMapKey(5));
        Assert.Equal("STARS_BRA", PreferenceKeys.starsKey("BRA"));
        Assert.Equal("StageStarted_12", PreferenceKeys.stageStartedKey(12));
        Assert.Equal("StageEnded_12", PreferenceKeys.stageEndedKey(12));
        Assert.Equal(10, PreferenceKeys.achievementKeys.Count);
    }
}
