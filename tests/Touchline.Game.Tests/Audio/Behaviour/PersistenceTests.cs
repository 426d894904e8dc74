/*
 * Follows sound objects through scene loads, with the recording output as witness. Load builds the
 * scene, whose factory creates another manager, and runs a frame, after which the first instance
 * must still be the one in place. Starts counts voices ever begun, while Live and isPlaying tell
 * what still sounds.
 */
using Touchline.Engine.Core;
using Touchline.Game.controls;
using Touchline.Game.Tests.Audio.Support;

namespace Touchline.Game.Tests.Audio.Behaviour;

/// <summary>One sound manager for the whole run: kept across scene loads, copies remove themselves, loops play on.</summary>
public sealed class PersistenceTests : AudioTest
{
    [Fact]
    public void The_first_manager_survives_scene_loads_and_later_copies_remove_themselves()
    {
        Load(MenuScene);
        SoundEffectManager first = manager;
        manager.playMenuBackgroundSound();

        Load(MatchScene);
        host.Step();
        Assert.Same(first, SoundEffectManager.mInstance);
        Assert.False(first.destroyed);
        Assert.Single(EngineObject.FindObjectsOfType<SoundEffectManager>());
        // the menu loop plays on through the load until a scene stops it
        Assert.True(Playing(first.menuSound));
        // Starts never goes down, so 1 proves that the load neither restarted the loop nor began a
        // second one.
        Assert.Equal(1, output.Starts("menu_music"));

        Load(MenuScene);
        host.Step();
        Assert.Same(first, SoundEffectManager.mInstance);
        Assert.Single(EngineObject.FindObjectsOfType<SoundEffectManager>());
    }

    [Fact]
    public void The_sound_switch_starts_the_loop_of_the_scene_it_is_in()
    {
        Load(MatchScene);
        ControllerScript.toggleSoundOnOff(1);
        Assert.True(Playing(manager.matchBgSound));
        Assert.False(Playing(manager.menuSound));

        // Switching off here makes the switch-on in the menu a real change, and leaves no match
        // loop to be carried over.
        ControllerScript.toggleSoundOnOff(0);
        Assert.False(Playing(manager.matchBgSound));
        Assert.False(ControllerScript.isSoundOn());

        Load(MenuScene);
        ControllerScript.toggleSoundOnOff(1);
        Assert.True(Playing(manager.menuSound));
        Assert.False(Playing(manager.matchBgSound));
    }

    [Fact]
    public void The_menu_music_controller_is_kept_once_and_copies_say_so_in_the_log()
    {
        // This scene creates a music controller on each load, so the second load produces the copy
        // that must go.
        SceneManager.Register("Music", _ => MenuMusicController.Create());
        Load("Music");
        MenuMusicController first = MenuMusicController.mInstance!;
        Load("Music");
        Assert.Same(first, MenuMusicController.mInstance);
        Assert.Single(EngineObject.FindObjectsOfType<MenuMusicController>());
        Assert.Contains(Log.Recent(), l => l.Contains("DESTROY", StringComparison.Ordinal));
        Assert.Same(first, ControllerScript.getBGMController());

        // SoundSwitch writes only the preference and starts no loop itself, so what is recorded
        // below comes from play.
        SoundSwitch(false);
        first.play();
        Assert.Empty(output.started);
        SoundSwitch(true);
        first.play();
        // Playing again while the loop runs must not add a start.
        first.play();
        Assert.Equal(1, output.Starts("menu_music"));
        first.stop();
        Assert.Equal(0, output.Live("menu_music"));
    }
}
