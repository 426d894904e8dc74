/*
 * Stages a slide tackle in a running match and follows the foul from the call to the referee's
 * dialog and each of its answers. SlideIntoHolder is the common start: it returns at the moment
 * the slider takes the ball, when the foul is recorded but the dialog is still about a second
 * away. Tests then wait for the dialog and call its handlers directly, without pressing buttons.
 * The two theories skip the slide and ask TryCallFoul itself, setting the minute, mode or state
 * beforehand.
 */
using Touchline.Engine.Core;
using Touchline.Game.content.menus;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// Fouls: an opponent's slide that takes the ball off the user's footballer is called at most once every two match
/// minutes, and a second later the referee's dialog offers a free kick, a red card, or play on.
/// </summary>
public sealed class FreeKickTests : PlayersTest
{
    /// <summary>
    /// Runs before each test, so the menu templates are registered by the time a dialog has to
    /// open.
    /// </summary>
    public FreeKickTests() => MenuTemplates.RegisterAll();

    /// <summary>The user's footballer holds the ball standing still, an opponent charges and slides into him.</summary>
    private Player SlideIntoHolder()
    {
        StartOpenPlay();
        Player holder = UserPlayer(0);
        Place(holder, 0f, 0f, 0f);
        Place(UserPlayer(1), -10f, -10f);
        Place(UserPlayer(2), 10f, -10f);
        Place(UserPlayer(3), 0f, -18f);
        Place(OpponentPlayer(0), 12f, 12f, 180f);
        // Only this opponent is near: 8 units straight ahead of the holder and turned towards him.
        // The others stand about 17 or more away, so the slider is the one who reaches the ball
        // first.
        Place(OpponentPlayer(1), 0f, 8f, 180f);
        Place(OpponentPlayer(2), -12f, 12f, 180f);
        Place(OpponentPlayer(3), 12f, 18f, 180f);
        GiveUserBall(holder);
        Player slider = OpponentPlayer(1);
        // Waits on the last owner, which names the slider once he has won the ball. 300 frames are
        // five seconds.
        Assert.True(host.RunUntil(() => ball.lastBallOwner == slider.gameObject, 300));
        return slider;
    }

    [Fact]
    public void A_slide_that_takes_the_ball_is_called_and_the_dialog_opens_a_second_later_with_time_stopped()
    {
        Player slider = SlideIntoHolder();
        Assert.Equal(1, core.record.fouls);
        Assert.Same(slider.gameObject, core.foulingOpponent);
        // Still closed at this point: the foul is counted at the tackle, the dialog comes later.
        Assert.Null(FreeKickDialogListner.open);
        // 90 frames are a second and a half, enough for the one-second delay with some to spare.
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 90));
        host.Step(2);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_free_kick_button_stages_a_free_kick_for_the_users_team()
    {
        SlideIntoHolder();
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 90));
        host.Step(2);
        FreeKickDialogListner.open!.FreeKickButtonPressed();
        host.Step(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(FreeKickDialogListner.open);
        Assert.Equal(1, core.record.freeKicks);
        // The taker of the free kick is kept in the same field as the taker of a throw-in, and
        // must come from the user's team.
        Assert.True(core.candidateToThrowIn!.CompareTag(Tags.PlayerTeam1));
    }

    [Fact]
    public void The_red_card_sends_the_opponent_off_and_gives_the_ball_to_another_opponent()
    {
        Player slider = SlideIntoHolder();
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 90));
        host.Step(2);
        FreeKickDialogListner.open!.RedCardButtonClicked();
        host.Step(2);
        // Sending off deactivates the footballer's object, so it stays in the opponents list and
        // code walking that list has to expect inactive entries.
        Assert.False(slider.gameObject.activeSelf);
        Assert.Equal(1, core.record.redCards);
        Assert.NotNull(ball.owner);
        Assert.True(ball.owner!.CompareTag(Tags.OponentTeam));
        // The new owner must be active, which rules out the ball staying with the footballer just
        // sent off.
        Assert.True(ball.owner.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Closing_the_dialog_plays_on()
    {
        SlideIntoHolder();
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 90));
        host.Step(2);
        FreeKickDialogListner.open!.closeButtonClicked();
        host.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(CoreGame.InGameState.PLAYING, core.state);
        Assert.Equal(0, core.record.freeKicks);
    }

    [Fact]
    public void A_dialog_due_after_play_has_stopped_is_not_shown()
    {
        SlideIntoHolder();
        // The foul has been called and the dialog is pending. Leaving PLAYING during the wait must
        // cancel it, and the 90 frames below run past the moment it was due.
        core.state = CoreGame.InGameState.THROW_IN;
        core.timeToChangeState = 1000f;
        host.Step(90);
        Assert.Null(FreeKickDialogListner.open);
    }

    /// <summary>
    /// The gap is counted from the last foul called, not from the last one refused. With 10 to 14,
    /// minute 10 is called, 11 refused, 12 called as two minutes after 10, 13 refused and 14
    /// called. Minute 0 is called too, so the first foul needs no wait.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { true, false })]
    [InlineData(new[] { 0, 2 }, new[] { true, true })]
    [InlineData(new[] { 10, 11, 12, 13, 14 }, new[] { true, false, true, false, true })]
    [InlineData(new[] { 44, 45, 46 }, new[] { true, false, true })]
    public void A_foul_is_called_at_most_once_every_two_match_minutes(int[] minutes, bool[] called)
    {
        LoadMatch();
        core.state = CoreGame.InGameState.PLAYING;
        GameObject fouler = core.opponents[0];
        for (int i = 0; i < minutes.Length; i++)
        {
            CoreGame.gameTime = minutes[i];
            Assert.Equal(called[i], core.TryCallFoul(fouler));
        }
    }

    /// <summary>
    /// The first two rows each break one condition, the mode and then the state. The last two meet
    /// both.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TRAINING, CoreGame.InGameState.PLAYING, false)]
    [InlineData(GameMode.QUICK_MATCH, CoreGame.InGameState.CORNER_CHASING, false)]
    [InlineData(GameMode.QUICK_MATCH, CoreGame.InGameState.PLAYING, true)]
    [InlineData(GameMode.KNOCKOUT, CoreGame.InGameState.PLAYING, true)]
    public void Fouls_are_called_in_open_play_outside_training(GameMode mode, CoreGame.InGameState state, bool called)
    {
        LoadMatch();
        GameModeManager.mode = mode;
        core.state = state;
        Assert.Equal(called, core.TryCallFoul(core.opponents[0]));
    }

    [Fact]
    public void No_more_red_cards_once_only_two_opponents_are_left()
    {
        SlideIntoHolder();
        // One opponent fewer still leaves the red card on offer. A second one, taken off below,
        // removes it.
        core.opponents[2].SetActive(false);
        Assert.True(host.RunUntil(() => FreeKickDialogListner.open is not null, 90));
        host.Step(2);
        Assert.True(FreeKickDialogListner.open!.redCardButton!.activeSelf);
        core.opponents[3].SetActive(false);
        // The dialog is closed and opened afresh so that the button is judged against the new
        // number of opponents.
        FreeKickDialogListner.open!.closeButtonClicked();
        host.Step(2);
        MenuManager.Open(MenuPaths.FreeKickDialog);
        host.Step(2);
        Assert.False(FreeKickDialogListner.open!.redCardButton!.activeSelf);
    }
}
