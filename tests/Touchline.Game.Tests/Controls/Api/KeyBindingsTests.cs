/*
 * Checks KeyBindings through its static calls, first in memory and then after a simulated restart.
 * The usual path is Set, Restart, Get: Restart drops the in-memory state and opens the same data
 * folder, so the last Get shows what was really stored. Bindings are kept as text in
 * PreferenceStore, which lets one test plant damaged values there directly. The default keys in
 * the first table are the starting point the other tests count on.
 */
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Game.controls;

namespace Touchline.Game.Tests.Controls.Api;

/// <summary>The key bindings: defaults, changes kept in the profile across a restart, swaps, refusals and reset.</summary>
public sealed class KeyBindingsTests : RuntimeTest
{
    private readonly TemporaryDataFolder _folder;

    /// <summary>
    /// xUnit builds a new instance for each case, so every InlineData row gets its own folder and
    /// no binding leaks into the next.
    /// </summary>
    public KeyBindingsTests() => _folder = new TemporaryDataFolder("touchline-bindings-");

    public override void Dispose()
    {
        // The folder goes last, so whatever the base class tears down can still reach it.
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>As the program starts again: everything in memory gone, the same data folder opened.</summary>
    private void Restart()
    {
        // Reset first, then name the folder again: the new start finds the earlier bindings only
        // if it is pointed at the same path.
        EngineRuntime.ResetAll();
        DataFolder.Use(_folder.path);
    }

    /// <summary>
    /// A slot without a row, such as Shoot's AltKey, is not checked here.
    /// </summary>
    [Theory]
    [InlineData(MatchAction.Pass, BindingSlot.Key, KeyCode.J)]
    [InlineData(MatchAction.Pass, BindingSlot.AltKey, KeyCode.Space)]
    [InlineData(MatchAction.Pass, BindingSlot.Pad, KeyCode.PadA)]
    [InlineData(MatchAction.Shoot, BindingSlot.Key, KeyCode.K)]
    [InlineData(MatchAction.Shoot, BindingSlot.Pad, KeyCode.PadB)]
    [InlineData(MatchAction.Sprint, BindingSlot.Key, KeyCode.L)]
    [InlineData(MatchAction.Sprint, BindingSlot.AltKey, KeyCode.LeftShift)]
    [InlineData(MatchAction.Sprint, BindingSlot.Pad, KeyCode.PadRightBumper)]
    [InlineData(MatchAction.Sprint, BindingSlot.AltPad, KeyCode.PadRightTrigger)]
    [InlineData(MatchAction.Pause, BindingSlot.Key, KeyCode.Escape)]
    [InlineData(MatchAction.Pause, BindingSlot.AltKey, KeyCode.P)]
    [InlineData(MatchAction.Pause, BindingSlot.Pad, KeyCode.PadStart)]
    [InlineData(MatchAction.Camera, BindingSlot.Key, KeyCode.C)]
    [InlineData(MatchAction.Camera, BindingSlot.Pad, KeyCode.PadY)]
    public void A_fresh_profile_has_the_default_bindings(MatchAction action, BindingSlot slot, KeyCode key)
    {
        Assert.Equal(key, KeyBindings.Get(action, slot));
    }

    [Fact]
    public void A_changed_binding_is_kept_across_a_restart()
    {
        Assert.True(KeyBindings.Set(MatchAction.Shoot, BindingSlot.Key, KeyCode.F));
        Assert.True(KeyBindings.Set(MatchAction.Sprint, BindingSlot.Pad, KeyCode.PadLeftTrigger));
        Restart();
        Assert.Equal(KeyCode.F, KeyBindings.Get(MatchAction.Shoot, BindingSlot.Key));
        Assert.Equal(KeyCode.PadLeftTrigger, KeyBindings.Get(MatchAction.Sprint, BindingSlot.Pad));
        // The stored form is the enum names as text, so renaming an action, slot or key would make
        // players' saved bindings fall back to defaults.
        Assert.Equal("F", PreferenceStore.GetString("binding.Shoot.Key"));
        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
    }

    [Fact]
    public void Binding_a_key_another_action_uses_swaps_them()
    {
        // K is Shoot's default and J is Pass's, so giving K to Pass must hand J to Shoot.
        Assert.True(KeyBindings.Set(MatchAction.Pass, BindingSlot.Key, KeyCode.K));
        Assert.Equal(KeyCode.K, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Shoot, BindingSlot.Key));
        // The displaced action has to be stored too. Otherwise Shoot would read its default K
        // again and share it with Pass.
        Restart();
        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Shoot, BindingSlot.Key));
    }

    [Theory]
    [InlineData(BindingSlot.Key, KeyCode.W)]          // moving keys stay moving keys
    [InlineData(BindingSlot.Key, KeyCode.LeftArrow)]
    [InlineData(BindingSlot.AltKey, KeyCode.F11)]     // fullscreen
    [InlineData(BindingSlot.Key, KeyCode.Mouse0)]
    [InlineData(BindingSlot.Key, KeyCode.PadA)]       // a pad button in a keyboard slot
    [InlineData(BindingSlot.Pad, KeyCode.J)]          // and the other way round
    [InlineData(BindingSlot.Pad, KeyCode.PadUp)]      // the d-pad moves
    [InlineData(BindingSlot.Key, (KeyCode)9999)]
    public void Keys_that_cannot_take_an_action_are_refused(BindingSlot slot, KeyCode key)
    {
        // Read first because the expected key depends on the row's slot: J for Key, Space for
        // AltKey, PadA for Pad.
        KeyCode before = KeyBindings.Get(MatchAction.Pass, slot);
        Assert.False(KeyBindings.Set(MatchAction.Pass, slot, key));
        Assert.Equal(before, KeyBindings.Get(MatchAction.Pass, slot));
    }

    [Fact]
    public void Damaged_stored_bindings_read_as_the_defaults()
    {
        // Three kinds of damage: a name that is no key, a real key that Set refuses, and a number,
        // which .NET enum parsing accepts even when no member has that value.
        PreferenceStore.SetString("binding.Pass.Key", "NoSuchKey");
        PreferenceStore.SetString("binding.Shoot.Key", "W");
        PreferenceStore.SetString("binding.Sprint.Key", "12345");
        // Without this save the restart could drop the planted values, and the test would pass
        // without reading them.
        PreferenceStore.Save();
        Restart();
        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
        Assert.Equal(KeyCode.K, KeyBindings.Get(MatchAction.Shoot, BindingSlot.Key));
        Assert.Equal(KeyCode.L, KeyBindings.Get(MatchAction.Sprint, BindingSlot.Key));
    }

    [Fact]
    public void Reset_brings_every_default_back_and_keeps_it()
    {
        KeyBindings.Set(MatchAction.Pass, BindingSlot.Key, KeyCode.Q);
        KeyBindings.Set(MatchAction.Camera, BindingSlot.Key, KeyCode.None);
        // Taken after both changes, so a different version can only come from the reset.
        int version = KeyBindings.version;
        KeyBindings.ResetToDefaults();
        Assert.NotEqual(version, KeyBindings.version);
        // If the reset changed memory alone, Pass would come back as Q here.
        Restart();
        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
        Assert.Equal(KeyCode.C, KeyBindings.Get(MatchAction.Camera, BindingSlot.Key));
    }

    [Theory]
    [InlineData(MatchAction.Pass, false, "J")]
    [InlineData(MatchAction.Pause, false, "Esc")]
    [InlineData(MatchAction.Sprint, true, "RB")]
    [InlineData(MatchAction.Pause, true, "Start")]
    public void The_label_on_screen_names_the_key_or_the_pad_button(MatchAction action, bool pad, string label)
    {
        Assert.Equal(label, KeyBindings.Label(action, pad));
        // Same compares references: repeated calls must return one string object, not build equal
        // text each time.
        Assert.Same(KeyBindings.Label(action, pad), KeyBindings.Label(action, pad));
    }
}
