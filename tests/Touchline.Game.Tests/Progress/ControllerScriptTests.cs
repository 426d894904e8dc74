/*
 * Checks how ControllerScript counts wins, announces achievements, stores the sound switch and
 * clears its match statics. ProgressTest gives each test an empty data folder and fresh statics,
 * and the constructor then puts a recorder in place whose list of announced names the assertions
 * read. Counters are brought near a threshold either by recording wins or by writing preference
 * keys directly. Where a value must have reached the disk, the test calls Restart, which drops
 * whatever was not saved, and reads it again.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Progress;

public sealed class ControllerScriptTests : ProgressTest
{
    private readonly RecordingAchievements _achievements;

    // installed after the base's reset (a field initialiser would run before it)
    public ControllerScriptTests() => _achievements = new RecordingAchievements();

    private List<string> _calls => _achievements.announced;

    [Fact]
    public void The_tenth_win_earns_its_achievement_once()
    {
        for (int i = 0; i < 9; i++) ControllerScript.recordAMatchWon();
        PreferenceStore.SetInt(PreferenceKeys.ContinounsMatchedWon, 0); // keep the streak out of it
        // The fifth of the nine wins announced the streak achievement, and that name would
        // otherwise stand before WIN10MATCHES in the list compared below.
        _calls.Clear();

        ControllerScript.recordAMatchWon();
        Assert.Equal(["WIN10MATCHES"], _calls);
        Assert.Equal(10, ControllerScript.totalNumberOfMatchesWon());

        _calls.Clear();
        // The eleventh win shows that the total goes on rising past the threshold while the
        // announcement does not repeat.
        ControllerScript.recordAMatchWon();
        Assert.Empty(_calls);
        Assert.Equal(11, ControllerScript.totalNumberOfMatchesWon());
    }

    [Fact]
    public void An_achievement_already_unlocked_is_not_earned_again()
    {
        // Both counters sit one win short, at 9 of 10 and 4 of 5, with both unlock flags at 1. The
        // single win reaches both thresholds, so the flags alone keep the list empty.
        PreferenceStore.SetInt(PreferenceKeys.MatchedWon, 9);
        PreferenceStore.SetInt(PreferenceKeys.WIN10MATCHES, 1);
        PreferenceStore.SetInt(PreferenceKeys.ContinounsMatchedWon, 4);
        PreferenceStore.SetInt(PreferenceKeys.WIN5CONTINOUSMATHCES, 1);
        ControllerScript.recordAMatchWon();
        Assert.Empty(_calls);
        Assert.Equal(5, ControllerScript.totalNumberOfContinounsMatchesWon());
    }

    [Fact]
    public void The_fifth_win_in_a_row_earns_the_streak_achievement()
    {
        for (int i = 0; i < 4; i++) ControllerScript.recordAMatchWon();
        Assert.Empty(_calls);
        ControllerScript.recordAMatchWon();
        Assert.Equal(["WIN5CONTINOUSMATHCES"], _calls);
        // No save is asked for here, so the two fives read after the restart show that recording a
        // win stores its counters.
        Restart();
        Assert.Equal(5, ControllerScript.totalNumberOfContinounsMatchesWon());
        Assert.Equal(5, ControllerScript.totalNumberOfMatchesWon());
    }

    [Fact]
    public void Without_the_achievements_a_win_is_still_recorded()
    {
        GameState.Reset();
        Assert.IsType<NullAchievements>(GameState.services.achievements);
        PreferenceStore.SetInt(PreferenceKeys.MatchedWon, 9);
        // The total goes from 9 to 10 with NullAchievements in place, so reaching the threshold
        // must not depend on the recorder.
        ControllerScript.recordAMatchWon();
        Assert.Equal(10, ControllerScript.totalNumberOfMatchesWon());
    }

    [Theory]
    // on: the scene's own loop starts (from silence); off: the menu music and the scene's loop stop (both were playing)
    [InlineData("MainMenuScene", 1, true, false)]
    [InlineData("Football_Match", 1, false, true)]
    [InlineData("MainMenuScene", 0, false, true)]
    [InlineData("Football_Match", 0, false, false)]
    [InlineData("Football_Match", 2, false, false)]
    public void The_sound_switch_stores_its_state_and_drives_the_scene_s_sound(string scene, int value, bool menuAfter, bool matchAfter)
    {
        SceneManager.Register(scene, _ => { });
        SceneManager.LoadNow(scene);
        SoundEffectManager sound = SoundEffectManager.Create();
        // The starting state is the opposite of what the switch should bring about, so a sound
        // that ends up playing or silent was changed by the switch itself.
        if (value != 1)
        {
            sound.menuSound!.Play();
            sound.matchBgSound!.Play();
        }
        ControllerScript.toggleSoundOnOff(value);
        Assert.Equal(menuAfter, sound.menuSound!.isPlaying);
        Assert.Equal(matchAfter, sound.matchBgSound!.isPlaying);
        Restart();
        // The row with 2 is stored as 0, like off. The fallback of -1 would expose a key that was
        // never written.
        Assert.Equal(value == 1 ? 1 : 0, PreferenceStore.GetInt(PreferenceKeys.soundEnabled, -1));
    }

    [Fact]
    public void Reset_clears_the_match_data_and_the_services()
    {
        ControllerScript.team2 = "GER";
        ControllerScript.team1Name = "BRA";
        ControllerScript.team2Name = "GER";
        ControllerScript.sprintEnabled = true;
        // The fields above were given values first, so one that the reset skipped would still show
        // its old value.
        Touchline.Engine.Hosting.EngineRuntime.ResetAll();
        Assert.Equal("", ControllerScript.team2);
        Assert.Null(ControllerScript.team1Name);
        Assert.Null(ControllerScript.team2Name);
        Assert.False(ControllerScript.sprintEnabled);
        Assert.IsType<NullAchievements>(GameState.services.achievements);
    }
}
