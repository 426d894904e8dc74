/*
 * Checks how a knockout, made up of a round number, a saved flag and three opponent codes, moves
 * between the GameConstants statics and PreferenceStore. SaveKnockout fills the statics and saves
 * them, Restart wipes memory, and LoadKnockoutStaticVariablesValue brings back what was kept.
 * Other tests write single keys by hand to reach states that a normal save does not produce.
 */
using Touchline.Engine.Storage;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Progress;

public sealed class KnockoutSaveTests : ProgressTest
{
    /// <summary>
    /// The opponents' list is static, so it is cleared first; otherwise a second call in one test
    /// would add to the first call's teams.
    /// </summary>
    private static void SaveKnockout(int round, params string[] teams)
    {
        GameConstants.knockoutPlayingTeams.Clear();
        GameConstants.knockoutPlayingTeams.AddRange(teams);
        GameConstants.knockoutMatchNumber = round;
        GameConstants.SaveKnockoutStaticVariablesValue();
    }

    [Fact]
    public void A_saved_knockout_comes_back_after_a_restart()
    {
        SaveKnockout(1, "GER", "ITA", "BRA");
        Restart();
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(1, GameConstants.knockoutSave);
        Assert.Equal(1, GameConstants.knockoutMatchNumber);
        Assert.Equal(["GER", "ITA", "BRA"], GameConstants.knockoutPlayingTeams);
        // Each opponent has its own key, the list's name followed by its index from zero, so ITA
        // is under 1.
        Assert.Equal("ITA", PreferenceStore.GetString("knockoutPlayingTeams1"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Saving_fewer_than_two_opponents_keeps_the_stored_knockout(int count)
    {
        SaveKnockout(2, "GER", "ITA", "BRA");
        // Round 0 differs from the stored 2, so the asserts below show that the round is skipped
        // along with the teams.
        SaveKnockout(0, count == 0 ? [] : ["ESP"]);
        Restart();
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(2, GameConstants.knockoutMatchNumber);
        Assert.Equal(["GER", "ITA", "BRA"], GameConstants.knockoutPlayingTeams);
    }

    [Fact]
    public void Saving_an_empty_list_with_nothing_saved_stores_nothing()
    {
        SaveKnockout(1);
        Assert.False(PreferenceStore.HasKey(PreferenceKeys.knockoutSave));
        // A refused save does not write the preference file either.
        Assert.False(File.Exists(FileAt(PreferenceStore.FileName)));
    }

    [Fact]
    public void Loading_with_no_knockout_saved_still_takes_the_round_and_keeps_the_opponents()
    {
        // Only the round is stored, so the saved flag reads as 0. Loading must replace the round
        // in memory with 2 but leave the list alone.
        PreferenceStore.SetInt(PreferenceKeys.knockoutMatchNumber, 2);
        GameConstants.knockoutPlayingTeams.AddRange(["MEX", "USA", "CAN"]);
        GameConstants.knockoutMatchNumber = 0;
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(2, GameConstants.knockoutMatchNumber);
        Assert.Equal(0, GameConstants.knockoutSave);
        Assert.Equal(["MEX", "USA", "CAN"], GameConstants.knockoutPlayingTeams);
    }

    [Fact]
    public void A_saved_flag_other_than_1_is_no_saved_knockout()
    {
        SaveKnockout(1, "GER", "ITA", "BRA");
        PreferenceStore.SetInt(PreferenceKeys.knockoutSave, 2);
        // The three codes are still in the store, so the list is emptied to show that loading does
        // not fetch them when the flag is 2.
        GameConstants.knockoutPlayingTeams.Clear();
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Empty(GameConstants.knockoutPlayingTeams);
        Assert.Equal(2, GameConstants.knockoutSave);
    }

    [Fact]
    public void An_absent_opponent_loads_as_an_empty_code()
    {
        // Slot 1 is left out on purpose. Loading must still yield three entries, so that BRA stays
        // at index 2.
        PreferenceStore.SetInt(PreferenceKeys.knockoutSave, 1);
        PreferenceStore.SetString("knockoutPlayingTeams0", "GER");
        PreferenceStore.SetString("knockoutPlayingTeams2", "BRA");
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(["GER", "", "BRA"], GameConstants.knockoutPlayingTeams);
    }

    [Fact]
    public void A_list_shorter_than_the_rounds_saves_empty_rounds_instead_of_failing()
    {
        // The longer list goes first so that BRA is in slot 2. The shorter save must overwrite it
        // with an empty code, or loading would give ESP, JPN, BRA.
        SaveKnockout(0, "GER", "ITA", "BRA");
        SaveKnockout(1, "ESP", "JPN");
        Restart();
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(["ESP", "JPN", ""], GameConstants.knockoutPlayingTeams);
    }

    [Fact]
    public void Reset_stores_round_0_while_the_round_in_memory_waits_for_the_next_load()
    {
        SaveKnockout(2, "GER", "ITA", "BRA");
        GameConstants.KnockoutQuitAndResetStaticVariables();
        Assert.Empty(GameConstants.knockoutPlayingTeams);
        Assert.Equal(0, GameConstants.knockoutSave);
        Assert.Equal(2, GameConstants.knockoutMatchNumber);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutMatchNumber, -1));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.knockoutSave, -1));

        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(0, GameConstants.knockoutMatchNumber);
        Assert.Empty(GameConstants.knockoutPlayingTeams);
    }

    [Fact]
    public void Reset_is_kept_only_once_the_store_is_saved()
    {
        SaveKnockout(2, "GER", "ITA", "BRA");
        GameConstants.KnockoutQuitAndResetStaticVariables();
        // No save comes between the reset and this restart, so the file still holds the knockout.
        Restart();
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(1, GameConstants.knockoutSave); // the reset was never saved

        GameConstants.KnockoutQuitAndResetStaticVariables();
        PreferenceStore.Save();
        Restart();
        GameConstants.LoadKnockoutStaticVariablesValue();
        Assert.Equal(0, GameConstants.knockoutSave);
        Assert.Empty(GameConstants.knockoutPlayingTeams);
    }
}
