/*
 * Drives the sound manager directly and checks which calls lead to a voice. The constructor loads
 * the menu scene, so each test case begins with a live manager and an empty record. Tests then
 * call play and stop operations, step or advance the host when time matters, and compare the
 * sources' isPlaying with the starts in the output.
 */
using Touchline.Engine.Core;
using Touchline.Game.controls;
using Touchline.Game.Tests.Audio.Support;

namespace Touchline.Game.Tests.Audio.Behaviour;

/// <summary>The sound manager's rules: the sound switch, effects that wait for silence, loops that never play together.</summary>
public sealed class SoundRuleTests : AudioTest
{
    /// <summary>
    /// The base constructor runs first and registers the scenes, without which this load would have
    /// nothing to build.
    /// </summary>
    public SoundRuleTests() => Load(MenuScene);

    /// <summary>
    /// Call finds these by reflection, so each must be a public method without parameters. A new
    /// play operation is tested against the switch only once it is listed here.
    /// </summary>
    public static TheoryData<string> PlayOperations => new()
    {
        nameof(SoundEffectManager.playWhislteSound), nameof(SoundEffectManager.playPowerKickSound),
        nameof(SoundEffectManager.playSkitSound), nameof(SoundEffectManager.playTypeWriterSound),
        nameof(SoundEffectManager.playMetalSound), nameof(SoundEffectManager.playEventSound),
        nameof(SoundEffectManager.playBallHitSound), nameof(SoundEffectManager.playMenuBackgroundSound),
        nameof(SoundEffectManager.playMatchBackgroundSound), nameof(SoundEffectManager.playGoalSound),
        nameof(SoundEffectManager.playFinalTimeSound),
    };

    /// <summary>
    /// An exception thrown by the operation arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Call(string operation) =>
        typeof(SoundEffectManager).GetMethod(operation)!.Invoke(manager, null);

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void With_the_sound_switch_off_no_operation_makes_a_sound(string operation)
    {
        SoundSwitch(false);
        Call(operation);
        host.Step();
        Assert.Empty(output.started);
        Assert.False(manager.effectsSource!.isPlaying);
    }

    [Fact]
    public void Stopping_works_with_the_switch_off()
    {
        // The sounds are started before the switch goes off, because a play call made afterwards
        // would be refused and leave nothing to stop.
        manager.playMatchBackgroundSound();
        manager.playGoalSound();
        manager.playFinalTimeSound();
        SoundSwitch(false);
        manager.stopMatchBackgroundSound();
        manager.stopGoalSound();
        manager.stopFinalTimeSound();
        Assert.False(Playing(manager.matchBgSound));
        Assert.False(Playing(manager.goalCelebrationSound));
        Assert.False(Playing(manager.finalTimeSound));

        // The menu loop needs its own round: it cannot run beside the match loop, and it keeps the
        // goal and closing sounds silent.
        SoundSwitch(true);
        manager.playMenuBackgroundSound();
        SoundSwitch(false);
        manager.stopMenuBackgroundSound();
        Assert.False(Playing(manager.menuSound));
    }

    [Fact]
    public void A_second_power_kick_is_dropped_while_the_first_plays_but_whistles_overlap()
    {
        manager.playPowerKickSound();
        host.Step();
        manager.playPowerKickSound();
        Assert.Equal(1, output.Starts("kick_power"));

        // The kick is still sounding, yet both whistles start, so a whistle does not wait for the
        // effects source to be silent.
        manager.playWhislteSound();
        manager.playWhislteSound();
        Assert.Equal(2, output.Starts("whistle"));
    }

    [Fact]
    public void An_effect_plays_again_once_the_effects_source_is_silent()
    {
        manager.playSkitSound();
        float length = manager.skitSound!.length;
        // The extra 0.1 seconds carries the clock past the end of the clip. The recording output
        // never drops a finished voice, so the end is read from the effects source and not from
        // Live.
        host.Advance(length + 0.1f);
        Assert.False(manager.effectsSource!.isPlaying);
        manager.playSkitSound();
        Assert.Equal(2, output.Starts("slide"));
    }

    [Fact]
    public void Returning_to_the_menu_stops_the_match_loop_and_starts_the_menu_loop_once()
    {
        manager.playMatchBackgroundSound();
        Assert.True(Playing(manager.matchBgSound));

        manager.playMenuBackgroundSound();
        // The second call finds the loop already running and must leave both counts at 1.
        manager.playMenuBackgroundSound();
        Assert.False(Playing(manager.matchBgSound));
        Assert.True(Playing(manager.menuSound));
        Assert.Equal(1, output.Starts("menu_music"));
        Assert.Equal(1, output.Live("menu_music"));
    }

    [Fact]
    public void The_goal_and_closing_minutes_sounds_stay_silent_while_the_menu_loop_plays()
    {
        manager.playMenuBackgroundSound();
        manager.playGoalSound();
        manager.playFinalTimeSound();
        Assert.False(Playing(manager.goalCelebrationSound));
        Assert.False(Playing(manager.finalTimeSound));

        // With the menu loop gone the same goal call is heard, which shows that the loop was what
        // held it back.
        manager.stopMenuBackgroundSound();
        manager.playGoalSound();
        Assert.True(Playing(manager.goalCelebrationSound));
    }

    [Theory]
    [InlineData("menu match menu match")]
    [InlineData("match menu menu stopmenu match")]
    [InlineData("menu stopmatch match stopmenu menu")]
    [InlineData("match switchoff menu switchon menu match")]
    public void The_two_background_loops_never_play_together(string steps)
    {
        foreach (string step in steps.Split(' '))
        {
            // A word without a case does nothing and raises no error, so a new step word needs its
            // case here.
            switch (step)
            {
                case "menu": manager.playMenuBackgroundSound(); break;
                case "match": manager.playMatchBackgroundSound(); break;
                case "stopmenu": manager.stopMenuBackgroundSound(); break;
                case "stopmatch": manager.stopMatchBackgroundSound(); break;
                // The toggle is used in place of SoundSwitch because it also stops and starts
                // loops, which is another way for two of them to meet.
                case "switchoff": ControllerScript.toggleSoundOnOff(0); break;
                case "switchon": ControllerScript.toggleSoundOnOff(1); break;
            }
            // The check follows every step, so a brief overlap in the middle of a sequence is
            // caught and the message names the step.
            host.Step();
            Assert.False(Playing(manager.menuSound) && Playing(manager.matchBgSound), "both loops after " + step);
        }
    }
}
