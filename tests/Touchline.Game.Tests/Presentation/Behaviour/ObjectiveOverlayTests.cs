/*
 * Runs the dressed match scene and checks what the objective overlay holds back: kick-off, clock,
 * joystick, buttons and pause button. LoadMatch loads the scene, then each test waits, holds keys
 * or dismisses the overlay, and reads the outcome from the shared match controller. Bindings and
 * the staging switch are set before LoadMatch, because the scene is built from them.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.content.cutscene;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.match.presentation;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The "Mission Objective" overlay: the clock stands at 00:00 until it is dismissed, then play starts.</summary>
public sealed class ObjectiveOverlayTests : PresentationTest
{
    /// <summary>
    /// Looked up afresh at each use. Inactive objects are included because dismissing the overlay
    /// only switches it off, and the tests still read its fields afterwards.
    /// </summary>
    private CutSceneButton Overlay => EngineObject.FindObjectOfType<CutSceneButton>(includeInactive: true)
        ?? throw new InvalidOperationException("no overlay");

    private void LoadMatch()
    {
        host.LoadScene(ControllerScriptNames.Match);
        host.Step(3);
    }

    [Fact]
    public void Until_dismissed_the_clock_stands_at_zero_and_the_controls_are_hidden()
    {
        LoadMatch();
        Run(6f);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, core.state);
        Assert.False(core.shouldKickOffNow);
        Assert.False(core.isCutSceneEnd);
        Assert.Equal(0f, core.scorerTime!.timeMatch);
        Assert.Equal("00:00", core.scorerTime.text);
        Assert.False(core.actionButtons!.activeSelf);
        Assert.False(core.joystick!.activeSelf);
        Assert.False(Overlay.PauseButton!.activeSelf);
        Assert.Equal(CutSceneButton.Title, Overlay.instruction!.text);
        Assert.True(Overlay.gameObject.activeSelf);
    }

    [Fact]
    public void A_pass_key_held_while_the_overlay_is_up_does_not_take_the_kick_off()
    {
        LoadMatch();
        // The key is taken from the current bindings, so the test holds for whatever key Pass has.
        host.input.state.SetKey(KeyBindings.Get(MatchAction.Pass, BindingSlot.Key), true);
        host.input.state.SetKey(KeyBindings.Get(MatchAction.Shoot, BindingSlot.Key), true);
        Run(5f);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, core.state);
        Assert.Equal(0f, core.scorerTime!.timeMatch);
    }

    [Fact]
    public void Dismissing_the_overlay_lets_the_kick_off_be_taken_and_the_clock_run()
    {
        LoadMatch();
        Run(1f);
        Button play = Overlay.GetComponentInChildren<Button>()!;
        play.onClick.Invoke();
        // The flags and objects are read after a whole frame has followed the click.
        host.Step();
        Assert.True(core.shouldKickOffNow);
        Assert.True(core.isCutSceneEnd);
        Assert.False(Overlay.gameObject.activeSelf);
        Assert.Equal(2, Overlay.count);
        Assert.True(core.joystick!.activeSelf);
        Assert.True(Overlay.PauseButton!.activeSelf);
        Assert.True(core.actionButtons!.activeSelf);
        Assert.True(core.goalIndicators!.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // the user's kick-off, then open play with the clock running
        host.input.state.SetKey(KeyBindings.Get(MatchAction.Pass, BindingSlot.Key), true);
        // The key stays down until play opens, with a limit of 600 frames, or ten seconds. It is
        // then released so that a held pass does not carry on into open play.
        Assert.True(host.RunUntil(() => core.state == CoreGame.InGameState.PLAYING, 600));
        host.input.state.SetKey(KeyBindings.Get(MatchAction.Pass, BindingSlot.Key), false);
        Run(2f);
        Assert.True(core.scorerTime!.timeMatch > 0f);
        Assert.True(core.GetComponent<Touchline.Game.controls.Camera_Script>()!.enabled);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.PadA)]
    public void The_play_button_has_the_focus_so_enter_or_the_pad_dismisses_the_overlay(KeyCode key)
    {
        LoadMatch();
        Run(0.5f);
        // Two frames down and two frames up let both the press and the release be seen before the
        // result is read. No pointer is used, so the key can reach the button only through the
        // focus.
        host.input.state.SetKey(key, true);
        host.Step(2);
        host.input.state.SetKey(key, false);
        host.Step(2);
        Assert.True(core.shouldKickOffNow);
        Assert.False(Overlay.gameObject.activeSelf);
    }

    [Fact]
    public void The_overlay_lists_the_controls_as_they_are_bound()
    {
        // Only the Key slot changes. Space and pad A stay in the expected text because they come
        // from other slots of the same action.
        KeyBindings.Set(MatchAction.Pass, BindingSlot.Key, KeyCode.Q);
        LoadMatch();
        Text[] texts = Overlay.GetComponentsInChildren<Text>();
        Assert.Contains(texts, t => t.text == "Q / Space / pad A");
        Assert.Contains(texts, t => t.text == ObjectiveOverlay.Keys(MatchAction.Shoot));
        Assert.Contains(texts, t => t.text == "PLAY");
    }

    [Fact]
    public void A_bare_match_scene_runs_its_clock_without_an_overlay()
    {
        // Must come before LoadMatch. With no overlay there is no button to set shouldKickOffNow
        // and isCutSceneEnd, so both have to be true from the start.
        MatchStaging.enabled = false;
        LoadMatch();
        Assert.Null(EngineObject.FindObjectOfType<CutSceneButton>(includeInactive: true));
        Assert.True(core.shouldKickOffNow);
        Assert.True(core.isCutSceneEnd);
    }
}

/// <summary>
/// Forwards the controller's own constant, so these tests follow it if the scene is renamed.
/// </summary>
internal static class ControllerScriptNames
{
    public const string Match = Touchline.Game.controls.ControllerScript.MatchSceneName;
}
