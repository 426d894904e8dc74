/*
 * Checks when a keeper treats a moving ball as a shot, and which dive he picks for it. Each test
 * aims a ball with Shot, runs a host step and reads the result from the keeper's state and
 * core.hasShooted, which is cleared when a shot is read and otherwise stays set. The
 * GoalKeeperJumper holds the predicted crossing point and still decides while the GoalKeeper
 * itself is disabled, so several tests switch the keeper off to keep his own steps out of the
 * result.
 */
using Touchline.Engine.Core;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Keeper.Support;

namespace Touchline.Game.Tests.Keeper.Behaviour;

/// <summary>Reading a shot and choosing the dive: distance and speed thresholds, the crossing point, the difficulty rules.</summary>
public sealed class SaveDecisionTests : KeeperTest
{
    private static bool Diving(GoalKeeper gk) => gk.state is GoalKeeper_State.JUMP or GoalKeeper_State.STRAIGHT;

    /// <summary>
    /// The rows straddle the limits: at distance 5 a speed of 11 is too slow and 13 is enough, and
    /// at speed 20 a distance of 9.5 is read but 10.5 is not. At 1.5 it takes three wins, and even
    /// then 9 is too slow.
    /// </summary>
    [Theory]
    [InlineData(5f, 11f, 0, false)]
    [InlineData(5f, 13f, 0, true)]
    [InlineData(9.5f, 20f, 0, true)]
    [InlineData(10.5f, 20f, 0, false)]
    [InlineData(2.4f, 12.5f, 0, true)]
    [InlineData(1.5f, 13f, 0, false)]
    [InlineData(1.5f, 13f, 2, false)]
    [InlineData(1.5f, 13f, 3, true)]
    [InlineData(1.5f, 9f, 3, false)]
    public void A_shot_is_read_by_its_distance_and_speed_and_close_ones_only_after_three_wins(float distance, float speed, int won, bool read)
    {
        Record(played: 5, won: won);
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        Shot(gk, new Vector3(0f, 0.6f, distance), new Vector3(0f, 0f, -speed));
        host.Step(1);
        Assert.Equal(read, Diving(gk));
        Assert.Equal(!read, core.hasShooted);
    }

    [Theory]
    [InlineData(CoreGame.InGameState.CORNER)]
    [InlineData(CoreGame.InGameState.GOAL)]
    [InlineData(CoreGame.InGameState.GOAL_KICK)]
    public void No_shot_is_read_during_a_corner_a_goal_or_a_goal_kick(CoreGame.InGameState s)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        core.state = s;
        // The long timer keeps the match in the phase under test during the step.
        core.timeToChangeState = 100f;
        gk.enabled = false;
        Shot(gk, new Vector3(0f, 0.6f, 6f), new Vector3(0f, 0f, -20f));
        host.Step(1);
        Assert.False(Diving(gk));
        Assert.True(core.hasShooted);
    }

    [Fact]
    public void A_ball_nobody_shot_an_owned_ball_or_the_keepers_own_kick_start_no_dive()
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        gk.enabled = false;
        // This moves the ball at shot speed without registering a shot, unlike the Shot calls
        // below.
        PlaceBallNear(gk, new Vector3(0f, 0.6f, 6f), new Vector3(0f, 0f, -20f));
        host.Step(1);
        Assert.False(Diving(gk));

        Shot(gk, new Vector3(0f, 0.6f, 6f), new Vector3(0f, 0f, -20f), striker: gk.gameObject);
        host.Step(1);
        Assert.False(Diving(gk));

        Shot(gk, new Vector3(0f, 0.6f, 6f), new Vector3(0f, 0f, -20f));
        // The owner is set after the shot, so ownership is what rules out the dive.
        ball.owner = core.opponents[0];
        host.Step(1);
        Assert.False(Diving(gk));
    }

    /// <summary>
    /// The rows at 0.39 and 0.41 straddle the sideways limit: the first stays straight, the second
    /// dives right. Height picks the blend: to the side, 0.8 gives 0 and 1.2 gives 2, while
    /// straight saves go 2, 3, 1, 0 at heights 1.0, 2.0, 2.5 and 3.0.
    /// </summary>
    public static TheoryData<float, float, string, float> Crossings => new()
    {
        // predicted crossing (x to the keeper's right, y up), the dive flag and its blend value
        { 0.3f, 2.5f, AnimParams.Straight, 1f },
        { -0.5f, 0.8f, AnimParams.JumpLeft, 0f },
        { 0.5f, 0.8f, AnimParams.JumpRight, 0f },
        { -1.2f, 1.4f, AnimParams.JumpLeft, 2f },
        { 1.5f, 1.2f, AnimParams.JumpRight, 2f },
        { 0f, 3.0f, AnimParams.Straight, 0f },
        { -0.2f, 2.0f, AnimParams.Straight, 3f },
        { 0.39f, 1.0f, AnimParams.Straight, 2f },
        { -0.39f, 0.2f, AnimParams.Straight, 2f },
        { 0.41f, 0.2f, AnimParams.JumpRight, 0f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void The_dive_follows_where_the_shot_will_cross_the_keeper(float x, float y, string flag, float blend)
    {
        StartOpenPlay();
        GoalKeeper gk = OwnKeeper;
        GoalKeeperJumper jumper = gk.GetComponentInChildren<GoalKeeperJumper>()!;
        // the save decision alone: the keeper's own steps (which turn him to the ball) are held
        gk.enabled = false;
        Shot(gk, new Vector3(x, y, 6f), new Vector3(0f, 0f, -15f));
        host.Step(1);

        // the predicted crossing is where the shot was aimed, less the little it drops before it is read
        Assert.Equal(x, jumper.decideToJump.X, 3);
        Assert.InRange(jumper.decideToJump.Y, y - 0.15f, y);
        Assert.True(gk.animator!.GetBool(flag));
        Assert.Equal(blend, gk.animator.GetFloat(AnimParams.Blend));
        bool straight = flag == AnimParams.Straight;
        Assert.Equal(straight ? GoalKeeper_State.STRAIGHT : GoalKeeper_State.JUMP, gk.state);
        // Only the sideways dives lay the capsule flat.
        Assert.Equal(straight ? 1 : 0, gk.capsuleCollider!.direction);
        Assert.False(jumper.isBallTriggered);
        Assert.False(core.hasShooted);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void The_opponents_keeper_never_dives_in_the_users_first_two_matches(int played, bool dives)
    {
        // The record comes first because the jumper is already switched on or off when
        // StartOpenPlay returns.
        Record(played, won: 0);
        StartOpenPlay();
        GoalKeeper opp = OpponentKeeper;
        Assert.Equal(dives, opp.GetComponentInChildren<GoalKeeperJumper>(includeInactive: true)!.enabled);
        Assert.True(OwnKeeper.GetComponentInChildren<GoalKeeperJumper>()!.enabled);

        Shot(opp, new Vector3(1f, 0.6f, 6f), new Vector3(0f, 0f, -20f), striker: core.players[0]);
        host.Step(1);
        Assert.Equal(dives, Diving(opp));
        // The same shot at the user's keeper is the control: he dives whatever the number of
        // matches played.
        Shot(OwnKeeper, new Vector3(1f, 0.6f, 6f), new Vector3(0f, 0f, -20f), striker: core.opponents[0]);
        host.Step(1);
        Assert.True(Diving(OwnKeeper));
    }
}
