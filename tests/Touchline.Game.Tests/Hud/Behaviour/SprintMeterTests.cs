/*
 * Checks the sprint meter through the listener's counter, the bar's fill and colour, and the
 * runner's animation blend. The counter runs backwards: 100 is an empty meter and zero or less a
 * full one, so the bar shows 1 - counter / 100. It falls by about 20 a second while recharging and
 * rises by about 30 a second in a sprint. A sprint starts only with a full meter and a running
 * footballer, so the tests first wait 5.1 s and then set him running.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Input;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.players;
using Touchline.Game.Tests.Hud.Support;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>The sprint meter and its bar: recharge, a full sprint, no sprint while standing or recharging.</summary>
public sealed class SprintMeterTests : HudTest
{
    /// <summary>
    /// Returns a footballer who is running with the ball, with a full meter and no sprint begun. He
    /// is placed and given the ball a second time because five seconds of play have passed since
    /// the first. The blend value is checked so that a later change to Sprint can only come from
    /// the button.
    /// </summary>
    private Player StartRunning()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player runner = UserPlayer(0);
        Place(runner, 0f, -20f);
        GiveUserBall(runner);
        host.Advance(5.1f); // the meter is full after five seconds
        Assert.True(listener.sprintCounter <= 0f);
        Place(runner, 0f, -20f);
        GiveUserBall(runner);
        Run(1f, 0f); // along +z, the pitch's long way
        host.Advance(0.3f);
        Animator a = runner.GetComponent<Animator>()!;
        Assert.True(a.GetBool(AnimParams.moving));
        Assert.Equal(RunBlend.Run, a.GetFloat(AnimParams.BlendVal));
        return runner;
    }

    [Fact]
    public void The_bar_is_empty_and_white_at_kick_off_and_full_and_red_five_seconds_later()
    {
        LoadMatch();
        Image bar = listener.sprintBar!;
        Assert.InRange(bar.fillAmount, 0f, 0.02f);
        Assert.Equal(HudButtonListener.SprintWhite, bar.color);
        host.Advance(2.5f);
        Assert.InRange(bar.fillAmount, 0.45f, 0.6f);
        host.Advance(2.6f);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(HudButtonListener.SprintRed, bar.color);
    }

    /// <summary>
    /// The counter is set one frame's recharge too high, because Step recharges before the bar is
    /// read. For a fill of 0.1 that is 90 plus a sixtieth of the rate, which the frame brings back
    /// to 90. The fills lie 0.01 either side of the colour limits.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 1f, 1f)]  // white up to half
    [InlineData(0.49f, 1f, 1f, 1f)]
    [InlineData(0.51f, 1f, 0.84f, 0.1f)]  // yellow above half up to 0.7
    [InlineData(0.69f, 1f, 0.84f, 0.1f)]
    [InlineData(0.71f, 0.93f, 0.2f, 0.18f)]  // red above 0.7
    public void The_bar_is_tinted_by_its_fill(float fill, float r, float g, float b)
    {
        LoadMatch();
        // set so that after this frame's recharge the bar shows the fill
        listener.sprintCounter = (1f - fill) * 100f + HudButtonListener.SprintRechargeRate / 60f;
        host.Step(1);
        Assert.Equal(fill, listener.sprintBar!.fillAmount, 3);
        Assert.Equal(new Color(r, g, b), listener.sprintBar!.color);
    }

    /// <summary>
    /// The wait fills the meter, so standing still is the only thing left that can refuse the
    /// sprint.
    /// </summary>
    [Fact]
    public void Pressing_sprint_while_standing_does_nothing()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player p = UserPlayer(0);
        Place(p, 0f, -10f);
        GiveUserBall(p);
        host.Advance(5.1f);
        listener.sprintButtonPressed();
        host.Step(2);
        Assert.False(listener.isSprintButtonPressed);
        Assert.False(ControllerScript.sprintEnabled);
    }

    [Fact]
    public void A_full_sprint_lasts_a_third_of_a_hundred_seconds_then_waits_for_a_full_meter()
    {
        Player runner = StartRunning();
        listener.sprintButtonPressed(); // held down: never released
        int frames = 0;
        // The limit of 400 frames ends the loop if the sprint never stops by itself. At about 30 a
        // second the 100 points last 3.33 s, or some 200 frames, and the range below allows 195 to
        // 204.
        while (listener.isSprintButtonPressed && frames < 400)
        {
            host.Step(1);
            frames++;
            if (frames == 30)
            {
                Assert.True(ControllerScript.sprintEnabled);
                Assert.Equal(RunBlend.Sprint, runner.GetComponent<Animator>()!.GetFloat(AnimParams.BlendVal));
            }
        }
        Assert.InRange(frames / 60f, 3.25f, 3.4f);
        host.Step(1);
        Assert.False(ControllerScript.sprintEnabled);

        // pressed again at once, still running: nothing until the meter is full again
        Place(runner, 0f, -20f);
        GiveUserBall(runner);
        host.Advance(0.3f);
        listener.sprintButtonReleased();
        listener.sprintButtonPressed();
        host.Step(1);
        Assert.False(listener.isSprintButtonPressed);
        // Together with the 0.3 s before and the 0.5 s after, this makes 5.1 s of recharge, just
        // over the five that a full meter takes. The runner is put back on the way so that he is
        // running with the ball when sprint is pressed again.
        host.Advance(4.3f);
        Place(runner, 0f, -20f);
        GiveUserBall(runner);
        host.Advance(0.5f);
        Assert.True(listener.sprintCounter <= 0f);
        listener.sprintButtonPressed();
        Assert.True(listener.isSprintButtonPressed);
    }

    /// <summary>
    /// One second of sprint uses about 30 points and one second of recharge gives back about 20, so
    /// the counter should end near 10. The recharge thus goes on from the level reached at the
    /// release.
    /// </summary>
    [Fact]
    public void Releasing_ends_the_sprint_on_the_next_frame_and_the_meter_recharges_from_there()
    {
        StartRunning();
        listener.sprintButtonPressed();
        host.Advance(1f);
        float used = listener.sprintCounter;
        Assert.InRange(used, 28f, 32f);
        listener.sprintButtonReleased();
        host.Step(1);
        Assert.False(ControllerScript.sprintEnabled);
        host.Advance(1f);
        Assert.InRange(listener.sprintCounter, used - 22f, used - 18f);
    }

    [Fact]
    public void Holding_the_sprint_key_sprints_once_running_and_again_only_when_the_meter_is_full()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player runner = UserPlayer(0);
        Place(runner, 0f, -20f);
        GiveUserBall(runner);
        host.Advance(5.1f);
        Key(KeyCode.L, true);
        host.Step(5);
        Assert.False(listener.isSprintButtonPressed); // standing: no sprint
        Run(1f, 0f);
        Assert.True(host.RunUntil(() => listener.isSprintButtonPressed, 60));
        // The key stays down, so the sprint can end here only by using up the meter, which takes
        // about 200 of the 240 frames allowed. One second later only about a fifth has come back,
        // so the held key must not have started another sprint.
        Assert.True(host.RunUntil(() => !listener.isSprintButtonPressed, 240));
        // still held, still running: the meter recharges first (five seconds)
        Place(runner, 0f, -20f);
        GiveUserBall(runner);
        host.Advance(1f);
        Assert.False(listener.isSprintButtonPressed);
        Key(KeyCode.L, false);
        host.Step(1);
        Assert.False(listener.isSprintButtonPressed);
    }
}
