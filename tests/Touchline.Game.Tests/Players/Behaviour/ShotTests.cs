/*
 * Drives the on-screen shoot button through the running match and checks the shot that follows.
 * SetUpShooter starts open play and hands the ball to footballer 0; HoldShoot presses and releases
 * the button, RunUntilShooting waits until he takes the command, and RunUntilReleased waits until
 * the ball has left him. The power has to be read between those two waits, because barPosition is
 * back at zero after the strike. Frame counts are worked out at 60 frames a second.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Players.Behaviour;

/// <summary>The user's shot: power from the time the button is held, speed from the power, and the aim assist.</summary>
public sealed class ShotTests : PlayersTest
{
    /// <summary>
    /// The team-mates stand at least 12 away, so the shooter, with the ball one unit in front of
    /// him, stays the nearest candidate for control.
    /// </summary>
    private Player SetUpShooter(float heading = 0f)
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player shooter = UserPlayer(0);
        Place(shooter, 8f, 0f, heading);
        Place(UserPlayer(1), -10f, -12f);
        Place(UserPlayer(2), 10f, -12f);
        Place(UserPlayer(3), 0f, -20f);
        GiveUserBall(shooter);
        host.Step(1);
        return shooter;
    }

    /// <summary>Steps until the shot command has been taken (the footballer is shooting), at most a second.</summary>
    private void RunUntilShooting(Player p) => Assert.True(host.RunUntil(() => p.state == Player_State.SHOOTING, 60));

    [Fact]
    public void The_power_rises_128_points_a_second_of_holding_and_stops_at_100()
    {
        Player shooter = SetUpShooter();
        ball.pressiPhoneShootButton = true;
        for (int frame = 0; frame < 90; frame++)
        {
            // Read before the frame runs, because the bar is computed from the time held up to
            // then.
            float heldAtTheStep = ball.timeShootButtonPressed;
            host.Step(1);
            // A frame without a physics step has no new bar value to compare.
            if (EngineLoop.fixedStepsLastFrame == 0 || heldAtTheStep <= 0f) continue;
            Assert.Equal(Math.Min(100, (int)(128f * heldAtTheStep)), (int)shooter.barPosition);
        }
        Assert.Equal(100f, shooter.barPosition);
        // The cast drops the fraction: 128 x 0.78 = 99.84 gives 99, so the cap is first reached at
        // 100 / 128, about 0.781 s, or 47 frames.
        Assert.Equal(64, Math.Min(100, (int)(128f * 0.5f)));
        Assert.Equal(99, Math.Min(100, (int)(128f * 0.78f)));
    }

    [Theory]
    [InlineData(12)] // about 25: the slowest shot, 15
    [InlineData(36)] // about 76
    [InlineData(60)] // 100: the hardest, 35
    public void The_shot_leaves_at_a_speed_set_by_the_power(int framesHeld)
    {
        Player shooter = SetUpShooter();
        int attacks = GameStatsScript.ownTeamAttacks;
        HoldShoot(framesHeld);
        RunUntilShooting(shooter);
        float power = shooter.barPosition;
        // The bar may miss up to three frames of holding, hence the lower bound: 12 frames allow
        // 19.2 to 25.6, and 60 allow 100 to 128.
        Assert.InRange(power, Math.Min(100f, 128f * (framesHeld - 3) / 60f), 128f * framesHeld / 60f);
        Assert.True(RunUntilReleased(shooter, 2f));

        // 35 percent of the power, kept between 15 and 35: a power of 25 gives 8.75, raised to 15;
        // 76 gives 26.6; 100 gives 35.
        float c = Math.Clamp(power * 7f / 20f, 15f, 35f);
        Vector3 v = BallVelocity;
        Assert.Equal(c, Horizontal(v), 3);
        Assert.InRange(v.Y, 4f, c / 3f);
        Assert.True(ball.hasShoot);
        Assert.True(core.hasShooted);
        Assert.Equal(v, core.ballvelocity);
        Assert.Equal(0f, shooter.barPosition);
        Assert.Equal(attacks + 1, GameStatsScript.ownTeamAttacks);
        Assert.False(ball.pressiPhoneShootButtonEnded);

        // the shot clip ends and the shooter goes back to positioning
        Assert.True(host.RunUntil(() => shooter.state != Player_State.SHOOTING, 90));
        Assert.Equal(0, World.exceptionCount);
    }

    [Fact]
    public void Releasing_the_shoot_button_without_the_ball_shoots_nothing_and_is_forgotten()
    {
        Player shooter = SetUpShooter();
        ball.owner = null;
        // About 12.8 from the shooter, so that he does not simply take the ball back while the
        // button is held.
        PlaceBall(0f, 10f);
        HoldShoot(20);
        host.Step(2);
        Assert.False(ball.pressiPhoneShootButtonEnded);
        Assert.NotEqual(Player_State.SHOOTING, shooter.state);
        Assert.False(shooter.animator!.GetBool(AnimParams.action));
    }

    [Theory]
    // user's goals -> which shots of a row are aimed straight at the goal
    [InlineData(0, new[] { false, true, false, true })]
    [InlineData(1, new[] { false, false, true, false, false, true })]
    [InlineData(2, new[] { false, false, false, true })]
    public void Every_goals_plus_two_th_shot_is_aimed_at_the_goal_the_others_keep_the_users_aim(int goals, bool[] aimed)
    {
        // the shooter faces across the pitch, well away from the goal at +z
        Player shooter = SetUpShooter(heading: 90f);
        // The score sets the rhythm: the nth shot is aimed when n is a multiple of goals + 2, so
        // at one goal the third and sixth, indexes 2 and 5.
        core.score_local = goals;
        Transform goal = GameObject.FindWithTag(Tags.Goal_Trigger_Opponent)!.transform;
        for (int shot = 0; shot < aimed.Length; shot++)
        {
            // An aimed shot leaves the shooter turned to the goal, so he is turned back first;
            // GiveUserBall then lays the ball along his new forward direction.
            shooter.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            GiveUserBall(shooter);
            host.Step(1);
            HoldShoot(10);
            RunUntilShooting(shooter);

            Vector3 f = shooter.transform.forward;
            Vector3 toGoal = goal.position - shooter.transform.position;
            float offGoal = Angle(f, toGoal);
            float offAim = Angle(f, new Vector3(1f, 0f, 0f));
            if (aimed[shot])
            {
                Assert.True(offGoal < 0.5f, $"shot {shot}: {offGoal} degrees off the goal");
                // The count is back at zero once a shot has been aimed, which starts the next
                // round.
                Assert.Equal(0, core.goalAttempts);
            }
            else
            {
                Assert.True(offAim <= 5.01f, $"shot {shot}: {offAim} degrees off the user's aim");
                Assert.True(offGoal > 45f);
            }
            Assert.True(RunUntilReleased(shooter, 2f));
            // the shot is taken back at once: no goal may change the count of the user's goals
            PlaceBall(20f, 0f);
            // RunUntilShooting looks only at the state, so the old shot has to end first or the
            // next wait would succeed at once.
            Assert.True(host.RunUntil(() => shooter.state != Player_State.SHOOTING, 90));
            Assert.Equal(goals, core.score_local);
        }
    }

    /// <summary>
    /// Compares headings only, so height is dropped. Rounding can push the cosine of parallel
    /// vectors just above 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b)
    {
        a.Y = 0f;
        b.Y = 0f;
        float cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
