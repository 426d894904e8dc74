/*
 * Feeds hand-made device states through InputMapping.Apply and checks the input frame that comes
 * out. Each test passes Map a lambda that sets fields on a new DeviceState, and Map returns the
 * InputFrame filled from it. Assertions then read that frame by axis, key, named button or pointer
 * field. A test may call Map more than once, since each call builds both objects anew and nothing
 * is shared.
 */
using Touchline.Desktop.Input;
using Touchline.Engine.Input;

namespace Touchline.Engine.Tests.Window.Api;

public sealed class InputMappingTests
{
    /// <summary>
    /// Runs one mapping pass on a frame with no earlier pass behind it, so results depend on the
    /// lambda alone and not on keys held before.
    /// </summary>
    private static InputFrame Map(Action<DeviceState> set)
    {
        var d = new DeviceState();
        set(d);
        var f = new InputFrame();
        InputMapping.Apply(d, f);
        return f;
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    public void Arrows_and_WASD_steer_the_axes(KeyCode key, float h, float v)
    {
        InputFrame f = Map(d => d.keys[(int)key] = true);
        Assert.Equal(h, f.GetAxis(InputMapping.Horizontal));
        Assert.Equal(v, f.GetAxis(InputMapping.Vertical));
        Assert.True(f.GetKey(key));
    }

    [Fact]
    public void Opposite_keys_cancel_and_the_stick_adds_up_to_full_deflection()
    {
        // Horizontally, left gives -1 and D gives +1, which sum to 0. Vertically, the up key gives
        // +1 and the stick's y of -1 counts as another +1, so the sum of 2 has to be limited to 1.
        InputFrame f = Map(d =>
        {
            d.keys[(int)KeyCode.LeftArrow] = true;
            d.keys[(int)KeyCode.D] = true;
            d.keys[(int)KeyCode.UpArrow] = true;
            d.padConnected = true;
            d.padLeftStick = new Vector2(0f, -1f);
        });
        Assert.Equal(0f, f.GetAxis(InputMapping.Horizontal));
        Assert.Equal(1f, f.GetAxis(InputMapping.Vertical));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest rescaled: 0.15 gives 0, 0.6 gives (0.6 - 0.2)
    /// / 0.8 = 0.5, and 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.6f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0f)]
    public void The_stick_has_a_dead_zone_and_pushing_up_is_positive(float push, float expectH, float expectV)
    {
        InputFrame f = Map(d =>
        {
            d.padConnected = true;
            d.padLeftStick = new Vector2(push, 0f);
        });
        Assert.Equal(expectH, f.GetAxis(InputMapping.Horizontal), 3);
        Assert.Equal(expectV, f.GetAxis(InputMapping.Vertical), 3);
        InputFrame up = Map(d =>
        {
            d.padConnected = true;
            // The device reports a stick pushed up as negative y, while the Vertical axis must
            // come out positive.
            d.padLeftStick = new Vector2(0f, -push);
        });
        Assert.Equal(expectH, up.GetAxis(InputMapping.Vertical), 3);
    }

    [Fact]
    public void Pad_buttons_become_pad_keys_and_triggers_count_when_pulled()
    {
        InputFrame f = Map(d =>
        {
            d.padConnected = true;
            // The array is indexed by the whole KeyCode value, not by an offset from the first pad
            // key.
            d.padButtons[(int)KeyCode.PadA] = true;
            d.padButtons[(int)KeyCode.PadStart] = true;
            d.padButtons[(int)KeyCode.PadRight] = true;
            d.padRightTrigger = 0.9f;
            d.padLeftTrigger = 0.3f;
        });
        Assert.True(f.GetKey(KeyCode.PadA));
        Assert.True(f.GetKey(KeyCode.PadStart));
        Assert.True(f.GetKey(KeyCode.PadRightTrigger));
        Assert.False(f.GetKey(KeyCode.PadLeftTrigger));
        Assert.False(f.GetKey(KeyCode.PadB));
        // The stick is left untouched here, so the full deflection comes from PadRight alone.
        Assert.Equal(1f, f.GetAxis(InputMapping.Horizontal));
        Assert.True(f.gamepadConnected);
    }

    [Fact]
    public void A_disconnected_pad_is_ignored()
    {
        InputFrame f = Map(d =>
        {
            d.padButtons[(int)KeyCode.PadA] = true;
            d.padLeftStick = new Vector2(1f, 0f);
        });
        Assert.False(f.GetKey(KeyCode.PadA));
        Assert.Equal(0f, f.GetAxis(InputMapping.Horizontal));
        Assert.False(f.gamepadConnected);
    }

    [Fact]
    public void The_mouse_is_the_pointer_and_its_left_button_the_touch()
    {
        InputFrame f = Map(d =>
        {
            d.pointer = new Vector2(320f, 200f);
            d.pointerHeld = true;
            d.wheel = -1f;
        });
        Assert.Equal(new Vector2(320f, 200f), f.pointerPosition);
        Assert.True(f.pointerHeld);
        Assert.True(f.GetKey(KeyCode.Mouse0));
        Assert.Equal(-1f, f.scrollDelta);
    }

    [Theory]
    [InlineData(KeyCode.Return, true, false)]
    [InlineData(KeyCode.Space, true, false)]
    [InlineData(KeyCode.Escape, false, true)]
    [InlineData(KeyCode.PadA, true, false)]
    [InlineData(KeyCode.PadB, false, true)]
    public void Submit_and_cancel_come_from_keys_and_pad(KeyCode key, bool submit, bool cancel)
    {
        InputFrame f = Map(d =>
        {
            d.padConnected = true;
            // Relies on the order of the KeyCode enum: values from PadA upward go to the pad
            // array, lower ones to the keyboard array.
            if (key >= KeyCode.PadA) d.padButtons[(int)key] = true;
            else d.keys[(int)key] = true;
        });
        Assert.Equal(submit, f.buttons[InputMapping.Submit]);
        Assert.Equal(cancel, f.buttons[InputMapping.Cancel]);
    }
}
