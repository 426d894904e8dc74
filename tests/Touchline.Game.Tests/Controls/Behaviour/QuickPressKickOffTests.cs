using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.match;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Controls.Behaviour;

/// <summary>
/// The shortest press the device layer delivers (down on one frame, up on the next) takes the kick-off, whichever
/// frame it falls on: at 60 frames a second some frames run no physics step, and the press must last until a step has
/// seen it. Pressed with the pass key and with a click on the on-screen PASS button.
/// </summary>
public sealed class QuickPressKickOffTests : FrontendTest
{
    /// <summary>The line-up with the taker on the ball, a moment to look, then some frames more (a phase of the step cycle).</summary>
    private CoreGame LinedUp(int phase)
    {
        CoreGame c = LoadMatch();
        Assert.True(RunUntil(() => c.state == CoreGame.InGameState.PREPARE_TO_KICK_OFF && c.passer is not null
            && c.passer.state == Touchline.Game.players.Player_State.KICK_OFFER, 5f), "no taker ready");
        host.Advance(1f);
        host.Step(phase);
        return c;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_one_frame_tap_of_the_pass_key_takes_the_kick_off(int phase)
    {
        CoreGame c = LinedUp(phase);
        Tap(KeyCode.J);
        Assert.True(RunUntil(() => c.state != CoreGame.InGameState.PREPARE_TO_KICK_OFF, 1f), "the tap was lost (phase " + phase + ")");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_one_frame_click_on_the_pass_button_takes_the_kick_off(int phase)
    {
        CoreGame c = LinedUp(phase);
        Button pass = FindButton("PassButton");
        Canvas.ForceUpdateCanvases();
        input.pointerPosition = pass.rectTransform.screenRect.center;
        // (the pointer rests over the button a frame, so the phase counts from the press)
        host.Step();
        input.pointerHeld = true;
        host.Step();
        input.pointerHeld = false;
        host.Step();
        Assert.True(RunUntil(() => c.state != CoreGame.InGameState.PREPARE_TO_KICK_OFF, 1f), "the click was lost (phase " + phase + ")");
    }
}
