/*
 * Feeds key, pad and stick states into a match, steps the host, and reads the effect from the
 * ball's flags, the footballer, the time scale, the camera and the on-screen controls. A key stays
 * down until it is released, and a change is seen when the host steps. Most tests therefore press,
 * step, release and step again, which makes the next press a new one.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Hud.Support;

namespace Touchline.Game.Tests.Controls.Behaviour;

/// <summary>Keys and pad buttons in a match go through the same handlers as the on-screen controls.</summary>
public sealed class KeyboardControlTests : HudTest
{
    [Theory]
    [InlineData(KeyCode.J)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.PadA)]
    public void The_pass_keys_pass_when_the_controlled_footballer_has_the_ball(KeyCode key)
    {
        // With no opponents on the pitch, nobody can take the ball before the pass is made.
        StartOpenPlay(opponentsOnPitch: false);
        Player p = UserPlayer(1);
        Place(p, 0f, 0f);
        Place(UserPlayer(2), 0f, 8f);
        GiveUserBall(p);
        host.Step(1);
        // The counter is static, so the test compares the difference and not an absolute number.
        int passes = GameStatsScript.ownTeamPasses;
        Key(key, true);
        host.Step(1);
        Assert.True(host.RunUntil(() => p.state == Player_State.PASSING, 30));
        Key(key, false);
        host.Step(1);
        // The press must be used up by the pass; a flag left set would still be asking for another
        // one.
        Assert.False(ball.pressiPhonePassButton);
        Assert.True(RunUntilReleased(p, 2f));
        Assert.Equal(passes + 1, GameStatsScript.ownTeamPasses);
    }

    [Fact]
    public void A_key_held_across_frames_is_one_press()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Key(KeyCode.J, true);
        host.Step(1);
        Assert.True(ball.pressiPhonePassButton);
        ball.pressiPhonePassButton = false; // a footballer acted on it
        Key(KeyCode.Space, true); // the second pass key while the first is held
        // Three more frames with both keys down must not raise the flag again: a press counts when
        // the action goes down, not once per frame or per key.
        host.Step(3);
        Assert.False(ball.pressiPhonePassButton);
        Key(KeyCode.J, false);
        Key(KeyCode.Space, false);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.PadStart)]
    public void The_pause_keys_stop_time_and_resume_it(KeyCode key)
    {
        LoadMatch();
        Key(key, true);
        host.Step(1);
        Key(key, false);
        host.Step(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(MatchPauseStandIn.isOpen);
        // Time scale is 0 at this point, so the key must be read and handled even while match time
        // stands still.
        Key(key, true);
        host.Step(1);
        Key(key, false);
        host.Step(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MatchPauseStandIn.isOpen);
    }

    [Fact]
    public void A_second_pause_while_paused_opens_no_second_menu()
    {
        LoadMatch();
        // Both calls come before any step, so the second must notice the pause at once and not
        // wait for a frame.
        listener.pauseButtonClicked();
        listener.pauseButtonClicked();
        host.Step(1);
        Assert.Single(EngineObject.FindObjectsOfType<MatchPauseStandIn>());
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_camera_key_steps_through_the_views_and_names_each()
    {
        LoadMatch();
        // The cycle in order from the view a loaded match starts in; the fourth press arrives at
        // NORMAL.
        Camera_State[] expected = [Camera_State.FAR, Camera_State.BACK_VIEW, Camera_State.NEAR, Camera_State.NORMAL];
        foreach (Camera_State view in expected)
        {
            Key(KeyCode.C, true);
            host.Step(1);
            Key(KeyCode.C, false);
            host.Step(1);
            Assert.Equal(view, Camera_Script.state);
            // The enum value is the index into ViewNames, so the names must stay in the enum's
            // order.
            Assert.Equal(MatchControls.ViewNames[(int)view], listener.notificationText);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -0.8f)]
    public void The_selection_ring_points_where_the_stick_does_and_keeps_its_heading_when_let_go(float h, float v)
    {
        StartOpenPlay(opponentsOnPitch: false);
        GiveUserBall(UserPlayer(0));
        Stick(h, v);
        host.Step(3);
        // the ring shows once somebody is under the controls
        Transform ring = GameObject.FindWithTag(Tags.PlayerSelected)!.transform;
        // The stick is relative to the camera: h runs along its right and v along its forward.
        // Dropping Y removes the tilt but shortens the vector, so it is normalized before the dot
        // product, where 1 means the same direction.
        Vector3 want = core.transform.right * h + core.transform.forward * v;
        want.Y = 0f;
        want = Vector3.Normalize(want);
        // the ring lies flat with its pointer (its local y) along the stick
        Assert.Equal(1f, Vector3.Dot(ring.up, want), 3);
        Assert.Equal(1f, Vector3.Dot(ring.forward, Vector3.UnitY), 3);
        Quaternion turned = ring.rotation;
        // A centred stick has no direction, so the ring must keep the last one; the comparison is
        // exact and allows no drift.
        Stick(0f, 0f);
        host.Step(3);
        Assert.Equal(turned, ring.rotation);
    }

    [Fact]
    public void The_joystick_hint_goes_at_the_first_move()
    {
        LoadMatch();
        GameObject hint = listener.joystickDummyButton!;
        Assert.True(hint.activeSelf);
        // Half a push is enough to count as a move.
        Stick(0f, 0.5f);
        host.Step(1);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void The_on_screen_stick_shows_the_keys_direction_while_it_is_not_dragged()
    {
        LoadMatch();
        Touchline.Engine.UI.RectTransform knob = Find<Touchline.Engine.UI.RectTransform>("Knob");
        Stick(1f, 0f);
        // The knob gets time to travel before it is read. Sideways it must pass 50 with under 1 of
        // vertical offset, while after release it must be back at exactly zero.
        host.Advance(0.5f);
        Assert.True(knob.anchoredPosition.X > 50f && MathF.Abs(knob.anchoredPosition.Y) < 1f, "knob at " + knob.anchoredPosition);
        Stick(0f, 0f);
        host.Advance(0.5f);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }
}
