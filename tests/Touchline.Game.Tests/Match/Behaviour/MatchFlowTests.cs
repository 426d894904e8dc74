/*
 * Drives a loaded match by hand: a test forces the controller's state, clock or score, steps the
 * host, and reads back the state, score and statistics. BallIntoGoal calls the goal's trigger
 * handler itself and ClockAt moves the clock, so neither a shot nor a whole half has to be played.
 * LoadMatch must run before core is used, while settings and achievements are put in place ahead
 * of it. Many timings are checked from both sides: an advance that must not yet reach the change,
 * then a short window in which it must come.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.match;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.players;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Match.Behaviour;

/// <summary>Goals, celebrations, half time and full time through the real controller.</summary>
public sealed class MatchFlowTests : MatchTest
{
    /// <summary>
    /// The flag picks a fixed trigger by its first-half role. After the break the sides are
    /// swapped, so false then means the goal the user attacks.
    /// </summary>
    private Goal GoalAt(bool opponentsGoal) => (opponentsGoal ? core.goalTrigger2! : core.goalTrigger1!).GetComponent<Goal>()!;

    private void BallIntoGoal(bool opponentsGoal) => GoalAt(opponentsGoal).OnTriggerEnter(ball.GetComponent<SphereCollider>()!);

    /// <summary>Puts the clock just before a match minute and the match in open play.</summary>
    private void ClockAt(float minutes)
    {
        // This overwrites the state, so a test that wants a restart sets its own state after
        // calling ClockAt.
        core.state = State.PLAYING;
        core.scorerTime!.timeMatch = minutes * 60f;
    }

    [Fact]
    public void Users_goal_counts_once_and_the_opponent_kicks_off_after_the_celebration()
    {
        LoadMatch();
        core.state = State.PLAYING;
        ball.lastBallOwner = core.players[3];
        BallIntoGoal(opponentsGoal: true);
        // The second touch finds the goal already scored and must leave the score at 1.
        BallIntoGoal(opponentsGoal: true);
        Assert.Equal(1, core.score_local);
        Assert.Equal(0, core.score_visiting);
        Assert.True(core.scoredbylocal);
        Assert.False(core.scoredbyvisiting);
        Assert.True(core.isGoalScored);
        Assert.Equal("1", GoalHud.totalGoals);

        // The switch to GOAL has to come between 0.45 and 0.65 seconds after the ball goes in.
        host.Advance(0.45f);
        Assert.Equal(State.PLAYING, core.state);
        Assert.True(RunUntilState(State.GOAL, 0.2f));
        foreach (GameObject p in core.players) Assert.Equal(Player_State.VICTORY_RUN, p.GetComponent<Player>()!.state);
        foreach (GameObject p in core.opponents) Assert.Equal(Player_State.SAD, p.GetComponent<Player>()!.state);

        // the celebration lasts 4 / 0.6 seconds
        host.Advance(6.4f);
        Assert.Equal(State.GOAL, core.state);
        Assert.True(RunUntilState(State.PREPARE_TO_KICK_OFF, 0.5f));
        // The ball is handed to the taker in the steps after the state changes, not at the change
        // itself.
        host.Step(3);
        Assert.Same(core.passer_opponent!.gameObject, ball.owner);
        Assert.Equal(Player_State.KICK_OFFER, core.passer_opponent.state);
        Assert.False(core.isGoalScored);
    }

    [Fact]
    public void Opponents_goal_counts_for_the_visitors_and_the_user_kicks_off()
    {
        LoadMatch();
        core.state = State.THROW_IN_CHASING; // a goal also counts while a throw-in is staged
        BallIntoGoal(opponentsGoal: false);
        Assert.Equal(0, core.score_local);
        Assert.Equal(1, core.score_visiting);
        Assert.True(core.scoredbyvisiting);
        // Eight seconds cover both the delay before GOAL and the celebration of about 6.7 seconds.
        Assert.True(RunUntilState(State.PREPARE_TO_KICK_OFF, 8f));
        host.Step(3);
        Assert.Same(core.passer!.gameObject, ball.owner);
    }

    [Fact]
    public void No_goal_while_a_corner_is_being_decided()
    {
        LoadMatch();
        core.state = State.CORNER;
        core.timeToChangeState = 2f;
        BallIntoGoal(opponentsGoal: true);
        Assert.Equal(0, core.score_local);
        Assert.False(core.isGoalScored);
    }

    [Fact]
    public void Skipping_the_celebration_lines_up_at_once()
    {
        LoadMatch();
        core.state = State.PLAYING;
        BallIntoGoal(opponentsGoal: true);
        Assert.True(RunUntilState(State.GOAL, 1f));
        // Slow motion and a partly used kick-off timer are set up so that the skip has something
        // to reset: back to 1 and 4.
        Time.timeScale = 0.5f;
        core.timeToKickOff = 1f;
        HudButtonListener.share!.skipCelebrationState();
        Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(4f, core.timeToKickOff);
    }

    [Fact]
    public void Half_time_breaks_at_minute_45_and_the_second_half_is_played_the_other_way()
    {
        LoadMatch();
        // Known, mirrored spots let the swap after the break be read from the sign of Z alone.
        OwnKeeper.initial_Position = new Vector3(0f, 0f, -MatchLayout.KeeperLine);
        OpponentKeeper.initial_Position = new Vector3(0f, 0f, MatchLayout.KeeperLine);
        Vector3 ownKeeperSpot = OwnKeeper.initial_Position;
        Vector3 userHome = UserPlayer(0).initialPosition;
        // 44.99 minutes is 2699.4 match seconds, 0.6 short of the break, which two steps are
        // enough to cross.
        ClockAt(44.99f);
        host.Step(2);
        Assert.Equal(State.BREAK_TIME, core.state);
        // The field goes from 0 to 2 when the first half ends; the full-time tests set 2
        // themselves to stand in the second half.
        Assert.Equal(2, core.bFirstHalf);
        Assert.InRange(core.scorerTime!.minutes, 45, 45);
        // Set after the break has begun, yet it must still reach the statistics checked below.
        core.score_local = 2;
        // Together the two advances place the end of the pause between 1.9 and 2.1 seconds.
        host.Advance(1.9f);
        Assert.False(core.waitingForSecondHalf);
        host.Advance(0.2f);
        Assert.True(core.waitingForSecondHalf);
        Assert.False(core.goalKeeperOwn!.activeSelf);
        Assert.Equal(2, GameStatsScript.ownTeamGoals);

        // the clock stands still over the break
        float clock = core.scorerTime.timeMatch;
        host.Advance(3f);
        Assert.Equal(clock, core.scorerTime.timeMatch);

        core.ContinueAfterHalfTime();
        Assert.True(core.isHalfTime);
        // The flag does not stand for a goal here: it gives the second half's kick-off to the
        // opponents, as it would after a goal by the user.
        Assert.True(core.scoredbylocal);
        Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
        Assert.True(core.goalKeeperOwn.activeSelf);
        Assert.Equal(-ownKeeperSpot.Z, OwnKeeper.initial_Position.Z, 3);
        Assert.Equal(ownKeeperSpot.Z, OpponentKeeper.initial_Position.Z, 3);
        Assert.Equal(-Math.Sign(userHome.Z), Math.Sign(UserPlayer(0).initialPosition.Z));
        // The trigger objects stay the same and trade tags and keepers, so code that goes by the
        // tag sees the sides changed.
        Assert.Equal(Tags.Goal_Trigger_Opponent, core.goalTrigger1!.tag);
        Assert.Equal(Tags.Goal_Trigger_Own, core.goalTrigger2!.tag);
        Assert.Equal(Tags.Corner_opponent, core.cornerTrigger1!.tag);
        Assert.Equal(Tags.Corner_own, core.cornerTrigger2!.tag);
        Assert.Same(core.goalKeeperOpponent, core.goalTrigger1.GetComponent<Goal>()!.goalKeeper);
        // the user now attacks the goal at the first half's own end
        Assert.True(core.goalPosition2!.position.Z < 0f);

        host.Step(3);
        Assert.Same(core.passer_opponent!.gameObject, ball.owner);
        // a goal into the first half's own goal is now the user's
        core.state = State.PLAYING;
        BallIntoGoal(opponentsGoal: false);
        // The 2 set during the break plus this one.
        Assert.Equal(3, core.score_local);
    }

    [Fact]
    public void Minute_45_during_a_restart_waits_for_open_play()
    {
        LoadMatch();
        ClockAt(45.5f);
        core.state = State.THROW_IN_CHASING;
        // A long timer keeps the throw-in from ending by itself during the ten steps, although the
        // clock is already past 45.
        core.timeToChangeState = 10f;
        host.Step(10);
        Assert.Equal(0, core.bFirstHalf);
        core.state = State.PLAYING;
        // An expired timer, so nothing holds back the break once play is open.
        core.timeToChangeState = -0.01f;
        host.Step(2);
        Assert.Equal(State.BREAK_TIME, core.state);
    }

    [Theory]
    [InlineData(2, 1, "PLAYER")]
    [InlineData(1, 1, "PLAYER")]
    [InlineData(0, 3, "AI")]
    public void Full_time_records_the_result_and_asks_for_the_summary(int local, int visiting, string winner)
    {
        LoadMatch();
        // These two values make the match believe the first half and the break are over, so minute
        // 90 ends it.
        core.bFirstHalf = 2;
        core.isHalfTime = true;
        core.score_local = local;
        core.score_visiting = visiting;
        ClockAt(89.99f);
        host.Step(2);
        Assert.Equal(State.BREAK_TIME, core.state);
        Assert.False(core.shouldDisplaySummary);
        // A 1-1 draw is recorded for PLAYER; only a defeat gives AI.
        Assert.Equal(winner, GameConstants.winner.ToString());
        Assert.Equal(local, GameStatsScript.ownTeamGoals);
        Assert.Equal(visiting, GameStatsScript.otherTeamGoals);
        Assert.Equal(winner == "PLAYER" ? 1 : 0, ControllerScript.totalNumberOfMatchesPlayed());
        Assert.Equal(winner == "PLAYER" ? 1 : 0, ControllerScript.totalNumberOfMatchesWon());
        if (winner == "AI") Assert.Equal(0, ControllerScript.totalNumberOfContinounsMatchesWon());
        Assert.Equal(local, Touchline.Engine.Storage.PreferenceStore.GetInt("ScoreLocal"));
        Assert.Null(ball.owner);
        Assert.False(core.matchOver);
        // The summary does not follow the whistle directly: matchOver waits for the two-second
        // pause, and by then the HUD object is gone.
        host.Advance(2.1f);
        Assert.True(core.matchOver);
        Assert.Null(GameObject.FindWithTag(Tags.HUD));
    }

    [Theory]
    // unlocked achievements, wins still needed before this one, score; then the level and the wins needed after it
    [InlineData(10, 1, 2, 0, 4, 5)]
    [InlineData(10, 3, 2, 0, 3, 2)]
    [InlineData(9, 1, 2, 0, 3, 1)]
    [InlineData(10, 1, 0, 2, 3, 1)]
    public void With_every_achievement_unlocked_wins_raise_the_player_level_every_fifth(int unlocked, int needed, int local, int visiting, int levelAfter, int neededAfter)
    {
        var achievements = new RecordingAchievements { unlocked = unlocked, level = 3 };
        GameConstants.matchesNeedToUpgradeLevel = needed;
        LoadMatch();
        core.bFirstHalf = 2;
        core.isHalfTime = true;
        core.score_local = local;
        core.score_visiting = visiting;
        ClockAt(89.99f);
        host.Step(2);
        Assert.Equal(State.BREAK_TIME, core.state);
        // With all 10 unlocked, the win that brings the count from 1 to 0 lifts level 3 to 4 and
        // starts the count again at 5; with 3 needed it only drops to 2. Nine unlocked, or a
        // defeat, leaves both as they were.
        Assert.Equal(levelAfter, achievements.level);
        Assert.Equal(neededAfter, GameConstants.matchesNeedToUpgradeLevel);
    }

    /// <summary>
    /// The seconds are 540 divided by the clock's factor: length 1 has factor 11 and 49.09 s,
    /// length 5 has factor 3 and 180 s.
    /// </summary>
    [Theory]
    [InlineData(1, 49.09f)]
    [InlineData(2, 60f)]
    [InlineData(3, 77.14f)]
    [InlineData(4, 108f)]
    [InlineData(5, 180f)]
    public void Clock_runs_the_first_half_in_the_time_of_the_match_length_setting(int setting, float halfSeconds)
    {
        ControllerScript.setGamePlayTimeFactor(setting);
        LoadMatch();
        Assert.Equal(13 - 2 * setting, core.scorerTime!.timeFactor);
        core.state = State.PLAYING;
        float start = core.scorerTime.timeMatch;
        // keep the match in open play whatever the footballers do: with the ball out of the game no goal or restart
        // can stop the clock for a frame in the middle of a step
        ball.gameObject.SetActive(false);
        float elapsed = 0f;
        // Stopping 0.05 seconds short must still show minute 44, which catches a clock that runs
        // too fast.
        while (elapsed < halfSeconds - 0.05f)
        {
            core.state = State.PLAYING;
            host.Step();
            elapsed += host.frameTime;
        }
        Assert.Equal(44, CoreGame.gameTime);
        Assert.Equal(0, start);
        // The state is no longer forced, so the break can take hold; a clock that is too slow runs
        // out of the eight steps.
        for (int i = 0; i < 8 && core.state == State.PLAYING; i++) host.Step();
        Assert.Equal(45, CoreGame.gameTime);
        Assert.Equal(State.BREAK_TIME, core.state);
    }

    [Fact]
    public void Clock_text_is_minutes_and_seconds_with_two_digits()
    {
        LoadMatch();
        core.state = State.WAIT_PLAYING;
        core.timeWaiting = -100f;
        core.scorerTime!.timeMatch = 7 * 60 + 5.5f;
        host.Step();
        // 425.5 seconds show as 07:05: the fraction is dropped, not rounded up.
        Assert.Equal("07:05", core.scorerTime.text);
        Assert.Equal(7, CoreGame.gameTime);
    }

    [Fact]
    public void Pre_goal_sends_the_scoring_side_on_a_victory_run_and_the_other_side_sad()
    {
        LoadMatch();
        core.state = State.PLAYING;
        // The mirror of the user's goal: an opponent touched the ball last and it enters the
        // user's goal, so the two reactions change sides.
        ball.lastBallOwner = core.opponents[1];
        BallIntoGoal(opponentsGoal: false);
        Assert.True(RunUntilState(State.GOAL, 1f));
        foreach (GameObject p in core.players) Assert.Equal(Player_State.SAD, p.GetComponent<Player>()!.state);
        foreach (GameObject p in core.opponents) Assert.Equal(Player_State.VICTORY_RUN, p.GetComponent<Player>()!.state);
    }
}
