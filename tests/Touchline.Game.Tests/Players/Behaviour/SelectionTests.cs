/*
 * Tests how the ball picks the controlled footballer: a test places the four user footballers and
 * the ball, steps the host loop and reads ball.inputPlayer. StartOpenPlay has to come first,
 * because it loads the match, moves the footballers and clears ownership and selection. The ball's
 * timeToSelectAgain counts up to half a second, so a test sets it to 0 for a full wait or just
 * under 0.5 for an early choice. The opponents are switched off in these tests, which leaves the
 * user's side alone on the pitch with the keepers.
 */
using Touchline.Engine.Core;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>Who the user controls, and which opponent chases, as the ball re-chooses them every frame.</summary>
public sealed class SelectionTests : PlayersTest
{
    /// <summary>
    /// The corners of a 12 by 12 square, so that the nearest footballer is never in doubt: with the
    /// ball at (-5, -5) footballer 0 is about 1.4 away and the next about 11. From (0, 0) all four
    /// are about 8.5 away.
    /// </summary>
    private void SpreadUserTeam()
    {
        Place(UserPlayer(0), -6f, -6f);
        Place(UserPlayer(1), 6f, -6f);
        Place(UserPlayer(2), -6f, 6f);
        Place(UserPlayer(3), 6f, 6f);
    }

    [Fact]
    public void The_controlled_footballer_changes_at_most_every_half_second_and_to_the_nearest()
    {
        StartOpenPlay(opponentsOnPitch: false);
        SpreadUserTeam();
        PlaceBall(-5f, -5f);
        host.Step(40);
        Assert.Same(UserPlayer(0).gameObject, ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, UserPlayer(0).state);

        // a fresh re-choice has just been made; the ball now lies beside another footballer
        ball.timeToSelectAgain = 0f;
        PlaceBall(5f, 5f);
        // At 60 frames a second 29 frames are 0.483 s, still under the half second; the next three
        // make 0.533 s and let the change through.
        host.Step(29);
        Assert.Same(UserPlayer(0).gameObject, ball.inputPlayer);
        host.Step(3);
        Assert.Same(UserPlayer(3).gameObject, ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, UserPlayer(3).state);

        // the one that lost the control goes back to positioning by itself
        host.Step(1);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, UserPlayer(0).state);
        Assert.Same(UserPlayer(3).gameObject, ball.lastCandidatePlayer);
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Of_two_footballers_at_the_same_distance_the_earlier_in_the_list_is_chosen()
    {
        StartOpenPlay(opponentsOnPitch: false);
        SpreadUserTeam();
        Place(UserPlayer(1), 4f, 0f);
        Place(UserPlayer(2), -4f, 0f);
        PlaceBall(0f, 0f);
        // Two frames add about 0.033 s and take 0.49 past 0.5, so a re-choice falls within this
        // step. Footballers 1 and 2 are both 4 from the ball, the others about 8.5.
        ball.timeToSelectAgain = 0.49f;
        host.Step(2);
        Assert.Same(UserPlayer(1).gameObject, ball.inputPlayer);
    }

    [Fact]
    public void A_temporarily_unselectable_footballer_is_passed_over()
    {
        StartOpenPlay(opponentsOnPitch: false);
        SpreadUserTeam();
        Player near = UserPlayer(0);
        near.temporallyUnselectable = true;
        near.timeToBeSelectable = 10f;
        PlaceBall(-5f, -5f);
        ball.timeToSelectAgain = 0.49f;
        host.Step(2);
        Assert.NotSame(near.gameObject, ball.inputPlayer);
        Assert.NotEqual(Player_State.CONTROLLING, near.state);
    }

    [Theory]
    [InlineData(Player_State.PASSING, Player_State.PASSING)]
    [InlineData(Player_State.SHOOTING, Player_State.SHOOTING)]
    [InlineData(Player_State.PICK_BALL, Player_State.PICK_BALL)]
    [InlineData(Player_State.TACKLE, Player_State.TACKLE)]
    [InlineData(Player_State.WAITING_FOR_PASS, Player_State.WAITING_FOR_PASS)]
    [InlineData(Player_State.RESTING, Player_State.CONTROLLING)]
    [InlineData(Player_State.GO_ORIGIN, Player_State.CONTROLLING)]
    public void The_selection_forces_control_only_on_a_footballer_that_is_not_busy(Player_State before, Player_State after)
    {
        StartOpenPlay(opponentsOnPitch: false);
        SpreadUserTeam();
        Player p = UserPlayer(0);
        PlaceBall(-5f, -5f);
        // the footballer's own step would move it on from most of these states; stop the steps for the look
        Time.timeScale = 0f;
        // With time scaled to zero the timer cannot grow, so it has to start past the half second.
        ball.timeToSelectAgain = 0.6f;
        p.state = before;
        host.Step(2);
        Assert.Same(p.gameObject, ball.inputPlayer);
        Assert.Equal(after, p.state);
        // marked either way
        Assert.Equal(p.transform.position, ball.blobPlayerSelected!.position);
    }

    [Fact]
    public void Outside_open_play_nobody_is_selected_and_the_marker_is_hidden()
    {
        StartOpenPlay(opponentsOnPitch: false);
        SpreadUserTeam();
        PlaceBall(-5f, -5f);
        core.state = Touchline.Game.match.CoreGame.InGameState.THROW_IN_CHASING;
        // Keeps the restart state from timing out during the 60 frames, which span two selection
        // periods.
        core.timeToChangeState = 100f;
        host.Step(60);
        Assert.Null(ball.inputPlayer);
        Assert.False(ball.blobPlayerSelected!.gameObject.activeSelf);
    }

    [Fact]
    public void An_owner_that_is_deactivated_drops_the_ball_in_the_same_frame()
    {
        StartOpenPlay(opponentsOnPitch: false);
        SpreadUserTeam();
        Player p = UserPlayer(2);
        GiveUserBall(p);
        host.Step(2);
        Assert.Same(p.gameObject, ball.owner);
        p.gameObject.SetActive(false);
        host.Step(1);
        Assert.Null(ball.owner);
        // Losing the ball clears the owner but leaves the last owner on record.
        Assert.Same(p.gameObject, ball.lastBallOwner);
    }
}
