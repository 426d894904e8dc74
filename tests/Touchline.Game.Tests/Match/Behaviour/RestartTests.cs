/*
 * Drives corners, goal kicks and throw-ins through the loaded match controller. Each test calls
 * LoadMatch first, because the helpers work on the shared core, ball and host. For most restarts a
 * helper gives the ball an owner for two steps, so the controller has a last toucher, frees the
 * ball and calls the line's OnTriggerEnter by hand. The test then steps the host until the state
 * moves on and checks who takes the restart and from where. The two tests of ignored balls call
 * the trigger without that preparation and expect the state to stay as it was.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Behaviour;

/// <summary>Which side takes a restart and who is blamed, driven through the real controller.</summary>
public sealed class RestartTests : MatchTest
{
    public enum Toucher { UserFootballer, OpponentFootballer, UserKeeper, OpponentKeeper }

    /// <summary>
    /// Index 2 stands for a footballer of either team. The last arm serves OpponentKeeper, so a new
    /// Toucher value would also end up as the opponents' keeper unless it gets its own arm.
    /// </summary>
    private GameObject ToucherObject(Toucher t) => t switch
    {
        Toucher.UserFootballer => core.players[2],
        Toucher.OpponentFootballer => core.opponents[2],
        Toucher.UserKeeper => core.goalKeeperOwn!,
        _ => core.goalKeeperOpponent!,
    };

    /// <summary>Puts the ball over a goal line as the goal-line trigger would, last touched by the given object.</summary>
    private void BallOverGoalLine(bool opponentsLine, Toucher last, bool upCorner)
    {
        GameObject line = opponentsLine ? core.cornerTrigger2! : core.cornerTrigger1!;
        Corner_Script script = line.GetComponent<Corner_Script>()!;
        Transform corner = upCorner ? script.upPosition! : script.downPosition!;
        // The ball sits right at the chosen corner, 0.11 above it, so the controller's pick of the
        // nearer corner spot is never in doubt.
        ball.transform.position = corner.position + new Vector3(0f, 0.11f, 0f);
        core.state = State.PLAYING;
        ball.owner = ToucherObject(last);
        host.Step(2); // the controller notes the last toucher
        // The owner must be cleared before the trigger runs: the goal line ignores a ball that a
        // keeper still holds, so the keeper cases would never leave PLAYING.
        ball.owner = null;
        script.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
    }

    [Theory]
    // the user's team put the ball over the opponent's line: the opponents' keeper takes a goal kick
    [InlineData(true, Toucher.UserFootballer, "goal kick", "GoalKeeper_Opponent")]
    // the opponents put it over their own line: the user's corner
    [InlineData(true, Toucher.OpponentFootballer, "corner", "PlayerTeam1")]
    // the opponents' keeper touched it last over his own line: blame moves to the first opponent, the user's corner
    [InlineData(true, Toucher.OpponentKeeper, "corner", "PlayerTeam1")]
    // the opponents put it over the user's line: the user's keeper takes a goal kick
    [InlineData(false, Toucher.OpponentFootballer, "goal kick", "GoalKeeper")]
    // the opponents' keeper touched it last over the user's line: blame moves to the first opponent, the user's goal kick
    [InlineData(false, Toucher.OpponentKeeper, "goal kick", "GoalKeeper")]
    // the user's keeper deflected it over his own line: blame moves to the first user footballer, the opponents' corner
    [InlineData(false, Toucher.UserKeeper, "corner", "OponentTeam")]
    // a user footballer put it over his own line: the opponents' corner
    [InlineData(false, Toucher.UserFootballer, "corner", "OponentTeam")]
    public void Goal_line_restart_and_its_taker_follow_the_blame(bool opponentsLine, Toucher last, string expected, string takerTag)
    {
        LoadMatch();
        BallOverGoalLine(opponentsLine, last, upCorner: true);
        // Goal kicks and corners both start in CORNER. Which one it becomes shows only after
        // further steps, so the wait below runs through CORNER and GOAL_KICK and stops at the
        // first state beyond them.
        Assert.Equal(State.CORNER, core.state);
        Assert.True(host.RunUntil(() => core.state is not (State.CORNER or State.GOAL_KICK), 200));

        if (expected == "goal kick")
        {
            Assert.True(core.state is State.GOAL_KICK_RUNNING or State.GOAL_KICK_KICKING or State.PLAYING, core.state.ToString());
            Assert.Equal(takerTag, core.goalKeeper!.tag);
            GoalKeeper gk = core.goalKeeper.GetComponent<GoalKeeper>()!;
            // The expected spot follows the keeper's own tag, so this checks that the keeper and
            // the goal-kick spot belong to the same end.
            Transform spot = gk.CompareTag(Tags.GoalKeeper) ? core.goal_kick_own! : core.goal_kick_opponent!;
            Assert.Same(spot, core.goal_kick);
            Assert.Equal(1, core.record.goalKicks);
        }
        else
        {
            Assert.Equal(State.CORNER_CHASING, core.state);
            GameObject taker = core.candidateToThrowIn!;
            Assert.Equal(takerTag, taker.tag);
            Vector3 spot = core.cornerSource!.position;
            // Only X and Z are compared, because the taker's height need not match that of the
            // corner spot.
            Assert.Equal(spot.X, taker.transform.position.X, 3);
            Assert.Equal(spot.Z, taker.transform.position.Z, 3);
            Assert.Equal(Player_State.CORNER_KICK, taker.GetComponent<Player>()!.state);
            // A kinematic body is not moved by forces or gravity, so the ball stays put until the
            // corner is taken.
            Assert.True(ball.GetComponent<Rigidbody>()!.isKinematic);
            Assert.Equal(1, core.record.corners);
        }
    }

    [Fact]
    public void Corner_spot_is_the_one_nearer_to_where_the_ball_went_out()
    {
        LoadMatch();
        BallOverGoalLine(opponentsLine: true, Toucher.OpponentFootballer, upCorner: false);
        Corner_Script script = core.cornerTrigger2!.GetComponent<Corner_Script>()!;
        // No step runs between the trigger and these checks, so the corner, the line and the full
        // 2 seconds must all be set inside OnTriggerEnter. A single step before the last check
        // could already have changed the timer.
        Assert.Same(script.downPosition, core.cornerSource);
        Assert.Same(core.cornerTrigger2, core.cornerTrigger);
        Assert.Equal(2f, core.timeToChangeState, 3);
    }

    /// <summary>Holds the pass key for some frames (the sample the controller reads is set as the ball takes it).</summary>
    private void PressPass(int frames)
    {
        host.input.state.SetKey(Touchline.Engine.Input.KeyCode.Z, true);
        for (int i = 0; i < frames; i++)
        {
            // Set again before each step, so that every step starts with the button down whatever
            // the previous one left in the flag.
            ball.bPassButton = true;
            host.Step();
        }
        // Both the key and the sample are released, otherwise later steps in the same test would
        // still see a press.
        host.input.state.SetKey(Touchline.Engine.Input.KeyCode.Z, false);
        ball.bPassButton = false;
    }

    [Fact]
    public void Users_corner_waits_for_the_button_then_is_taken()
    {
        LoadMatch();
        BallOverGoalLine(opponentsLine: true, Toucher.OpponentFootballer, upCorner: true);
        Assert.True(RunUntilState(State.CORNER_CHASING, 3f));
        // 300 steps without a press must not start the corner: the user's side has no automatic
        // kick, unlike the opponents in the next test.
        host.Step(300);
        Assert.Equal(State.CORNER_CHASING, core.state);
        Assert.Equal(CoreGame.CornerLabel, core.passButtonLabel);
        Assert.Equal(0.18f, ball.transform.position.Y, 3);

        PressPass(2);
        // Several states are accepted because the corner may already have moved past its first
        // stage when the condition is looked at.
        Assert.True(host.RunUntil(() => core.state is State.CORNER_DOING_2 or State.CORNER_DONE or State.PLAYING, 30));
    }

    [Fact]
    public void Opponents_corner_is_taken_automatically_after_its_delay()
    {
        LoadMatch();
        BallOverGoalLine(opponentsLine: false, Toucher.UserFootballer, upCorner: true);
        Assert.True(RunUntilState(State.CORNER_CHASING, 3f));
        // RunUntilState stops on entering CORNER_CHASING, so the time counts from there. After 2.0
        // seconds the 2.1 second delay has not run out and the state must hold; the next 20 steps
        // must then carry it past the delay.
        host.Advance(2.0f);
        Assert.Equal(State.CORNER_CHASING, core.state);
        Assert.True(host.RunUntil(() => core.state != State.CORNER_CHASING, 20));
        Assert.Equal(2.1f, core.timeToSaqueopponentCorner, 3);
    }

    [Fact]
    public void Taker_search_skips_unselectable_footballers_and_keeps_the_earlier_of_equals()
    {
        LoadMatch();
        core.state = State.WAIT_PLAYING; // keep the line-up from moving anyone
        Vector3 b = new(5f, 0.11f, 5f);
        ball.transform.position = b;
        // Lines up players 0 to 3 far from the ball, at X -10 and Z -10 to -7. Players 1 and 3 are
        // then moved to 2 m either side of it, at ground level, so their distances are equal and
        // the lower index has to win.
        for (int i = 0; i < 4; i++) core.players[i].transform.position = new Vector3(-10f, 0f, -10f + i);
        core.players[1].transform.position = b + new Vector3(2f, -0.11f, 0f);
        core.players[3].transform.position = b + new Vector3(-2f, -0.11f, 0f);
        Assert.Same(core.players[1], core.SearchPlayerNearBall(core.players));

        UserPlayer(1).temporallyUnselectable = true;
        Assert.Same(core.players[3], core.SearchPlayerNearBall(core.players));

        // With 1 and 3 both out, the choice is between the two left far away: player 2 is about
        // 19.8 m from the ball and player 0 about 21.2 m, so 2 is expected.
        core.players[1].SetActive(false);
        UserPlayer(3).temporallyUnselectable = true;
        Assert.Same(core.players[2], core.SearchPlayerNearBall(core.players));
    }

    /// <summary>Puts the ball over a touch line as the touch-line trigger would.</summary>
    private void BallOverTouchLine(Toucher last)
    {
        // The touch line reacts only in open play, as
        // Touch_line_ignores_the_ball_outside_open_play shows with a corner, so the state is set
        // here whatever the match was doing before.
        core.state = State.PLAYING;
        ball.transform.position = new Vector3(15.5f, 0.11f, 6f);
        ball.owner = ToucherObject(last);
        host.Step(2);
        ball.owner = null;
        GameObject side = GameObject.Find("SideLine_East")!;
        side.GetComponent<Side_Script>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
    }

    /// <summary>
    /// A footballer and a keeper of the same team give the same result: the throw goes to the other
    /// team, and a keeper's touch needs no footballer to take the blame.
    /// </summary>
    [Theory]
    [InlineData(Toucher.UserFootballer, "OponentTeam")]
    [InlineData(Toucher.UserKeeper, "OponentTeam")]
    [InlineData(Toucher.OpponentFootballer, "PlayerTeam1")]
    [InlineData(Toucher.OpponentKeeper, "PlayerTeam1")]
    public void Throw_in_goes_to_the_side_not_to_blame(Toucher last, string throwerTag)
    {
        LoadMatch();
        BallOverTouchLine(last);
        Assert.Equal(State.THROW_IN, core.state);
        // The trigger raises sideTrigger, and it is down again once the throw has been taken,
        // which the next test checks.
        Assert.True(core.sideTrigger);
        Assert.True(RunUntilState(State.THROW_IN_CHASING, 3f));
        GameObject thrower = core.candidateToThrowIn!;
        Assert.Equal(throwerTag, thrower.tag);
        Assert.Equal(core.positionSide.X, thrower.transform.position.X, 3);
        Assert.Equal(core.positionSide.Z, thrower.transform.position.Z, 3);
        Assert.True(thrower.GetComponent<Player>()!.ballInHand);
        Assert.Equal(1, core.record.throwIns);
    }

    [Fact]
    public void Users_throw_in_waits_for_the_pass_button_and_opponents_throw_after_two_seconds()
    {
        LoadMatch();
        BallOverTouchLine(Toucher.OpponentFootballer);
        Assert.True(RunUntilState(State.THROW_IN_CHASING, 3f));
        // Four seconds is twice the opponents' delay, so a user's throw running on their timer
        // would show up here.
        host.Advance(4f);
        Assert.Equal(State.THROW_IN_CHASING, core.state);
        Assert.Equal(CoreGame.ThrowLabel, core.passButtonLabel);
        PressPass(4);
        Assert.NotEqual(State.THROW_IN_CHASING, core.state);
        Assert.False(core.sideTrigger);

        // Gives the throw up to 600 steps to return to open play. The outcome is not asserted, as
        // BallOverTouchLine sets PLAYING itself before the second throw-in.
        host.RunUntil(() => core.state == State.PLAYING, 600);
        BallOverTouchLine(Toucher.UserFootballer);
        Assert.True(RunUntilState(State.THROW_IN_CHASING, 3f));
        // Brackets the opponents' delay: still waiting after 1.5 seconds, thrown within the 60
        // steps that follow.
        host.Advance(1.5f);
        Assert.Equal(State.THROW_IN_CHASING, core.state);
        Assert.True(host.RunUntil(() => core.state != State.THROW_IN_CHASING, 60));
    }

    [Fact]
    public void Touch_line_ignores_the_ball_outside_open_play()
    {
        LoadMatch();
        core.state = State.CORNER_CHASING;
        GameObject.Find("SideLine_East")!.GetComponent<Side_Script>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.Equal(State.CORNER_CHASING, core.state);
        Assert.False(core.sideTrigger);
    }

    [Fact]
    public void Goal_line_ignores_a_ball_held_by_a_keeper()
    {
        LoadMatch();
        core.state = State.PLAYING;
        // The keeper still owns the ball when the trigger is called, which is the one difference
        // that matters from BallOverGoalLine. The state is checked at once, without a step.
        ball.owner = core.goalKeeperOwn;
        core.cornerTrigger1!.GetComponent<Corner_Script>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        Assert.Equal(State.PLAYING, core.state);
    }

    [Fact]
    public void Goal_kick_gives_the_keeper_the_ball_on_his_spot()
    {
        LoadMatch();
        BallOverGoalLine(opponentsLine: false, Toucher.OpponentFootballer, upCorner: false);
        // Stops at whichever of the two goal-kick stages is seen first, while the keeper still has
        // the ball; waiting for PLAYING would be too late for the owner check.
        Assert.True(host.RunUntil(() => core.state == State.GOAL_KICK_RUNNING || core.state == State.GOAL_KICK_KICKING, 200));
        GoalKeeper gk = OwnKeeper;
        Assert.Equal(GoalKeeper_State.GOAL_KICK, gk.state);
        Assert.Same(core.goalKeeperOwn, ball.owner);
        Assert.Equal(core.goal_kick_own!.position.X, ball.transform.position.X, 2);
        Assert.Equal(core.goal_kick_own.position.Z, ball.transform.position.Z, 2);
        // The random choice is not pinned to one value: both ends of the range pass.
        Assert.InRange(core.RandomShoot, 1, 2);
    }
}
