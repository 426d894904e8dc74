/*
 * Calls the goal trigger by hand on a loaded match and then samples the banner, its celebration
 * animator, the dial's fill and the goal markers at chosen moments. Score stages a goal and
 * BackToKickOff ends its celebration, so a test that needs a second goal or the next kick-off
 * calls them in turn. Both work on the scene that LoadMatch sets up, so LoadMatch has to come
 * first. Simulated time moves through host, by seconds with Advance and by frames with Step.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Game.content.hud;
using Touchline.Game.match;
using Touchline.Game.match.hud;
using Touchline.Game.Tests.Hud.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>The goal banner after each goal (its first-goal rule, dial, confetti) and the goal markers at kick-offs.</summary>
public sealed class GoalBannerTests : HudTest
{
    private GoalHud banner => core.goalHud!.GetComponent<GoalHud>()!;

    /// <summary>
    /// The ball itself is not moved: the last owner is named and the goal's trigger is handed the
    /// ball's collider. The user's side scores at goalTrigger2 and the opponents at goalTrigger1,
    /// so owner and trigger must be switched together.
    /// </summary>
    private void Score(bool byUser)
    {
        core.state = State.PLAYING;
        core.isGoalScored = false;
        ball.lastBallOwner = byUser ? core.players[3] : core.opponents[3];
        Goal goal = (byUser ? core.goalTrigger2! : core.goalTrigger1!).GetComponent<Goal>()!;
        goal.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
    }

    /// <summary>Ends a celebration at once (the skip button), so the next goal starts from the kick-off.</summary>
    private void BackToKickOff()
    {
        host.Advance(0.6f);
        listener.skipCelebrationState();
        host.Step(3);
    }

    private bool Celebrating() => banner.Celebration!.GetCurrentAnimatorStateInfo(0).IsName(MatchHud.CelebrationState);

    /// <summary>
    /// Both goals are sampled after the same 0.3 s, so the differing animator state comes from the
    /// goal count and not from the timing.
    /// </summary>
    [Fact]
    public void The_users_first_goal_shows_the_banner_without_its_animation_and_the_second_with_it()
    {
        LoadMatch();
        Score(byUser: true);
        Assert.True(core.goalHud!.activeSelf);
        Assert.False(core.gameplayHud!.activeSelf);
        host.Advance(0.3f);
        Assert.False(Celebrating());
        Assert.Equal("1", banner.totalGoalsLabel!.text);
        BackToKickOff();
        Assert.False(core.goalHud.activeSelf);
        Assert.True(core.gameplayHud.activeSelf);

        Score(byUser: true);
        host.Advance(0.3f);
        Assert.True(Celebrating());
        Assert.Equal("2", banner.totalGoalsLabel!.text);
    }

    [Fact]
    public void The_opponents_first_goal_is_celebrated()
    {
        LoadMatch();
        Score(byUser: false);
        host.Advance(0.3f);
        Assert.True(Celebrating());
    }

    /// <summary>
    /// The fill is sampled at 0.33 s, half of two thirds of a second, hence about 0.5 with room for
    /// frame steps. At 0.73 s the time is past the end, and the exact 1 shows that the fill stops
    /// there.
    /// </summary>
    [Fact]
    public void The_dial_fills_in_two_thirds_of_a_second_and_empties_when_the_banner_goes()
    {
        LoadMatch();
        Score(byUser: true);
        host.Advance(1f / 3f);
        Assert.InRange(banner.ball!.fillAmount, 0.45f, 0.55f);
        Assert.True(banner.confetti!.activeSelf);
        host.Advance(0.4f);
        Assert.Equal(1f, banner.ball.fillAmount);
        BackToKickOff();
        Assert.Equal(0f, banner.ball.fillAmount);
        Assert.False(banner.ballDial);
        Assert.False(banner.confetti.activeSelf);
    }

    private Renderer Marker(int end) => GameObject.Find("GoalIndicator_" + end)!.GetComponent<GoalIndicator>()!.child!.GetComponent<Renderer>()!;

    /// <summary>
    /// The waits add up from the load: hidden at 0.3 s, shown at 0.7 s and 4.2 s, hidden again at
    /// 4.7 s.
    /// </summary>
    [Fact]
    public void At_the_users_kick_off_the_marker_over_the_attacked_goal_shows_from_half_a_second_to_four_and_a_half()
    {
        LoadMatch();
        // the user kicks off: the group came on with the line-up
        Assert.True(core.goalIndicators!.activeSelf);
        host.Advance(0.3f);
        Assert.False(Marker(2).enabled);
        host.Advance(0.4f);
        Assert.True(Marker(2).enabled); // the goal at +z, which the user attacks
        Assert.False(Marker(1).enabled);
        host.Advance(3.5f);
        Assert.True(Marker(2).enabled);
        host.Advance(0.5f);
        Assert.False(Marker(2).enabled);
    }

    [Fact]
    public void No_marker_shows_when_the_opponent_kicks_off()
    {
        LoadMatch();
        // the user takes the kick-off; the markers go after their time
        ball.pressiPhonePassButton = true;
        Assert.True(RunUntilState(State.PLAYING, 5f));
        ball.pressiPhonePassButton = false;
        host.Advance(5f);
        Assert.False(core.goalIndicators!.activeSelf);
        Score(byUser: true);
        BackToKickOff();
        Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
        Assert.True(core.scoredbylocal);
        // Fifty steps of 0.1 s cover five seconds, longer than the whole span in which a marker
        // would show. The group's activeSelf is tested first, so the markers are looked up only
        // while their group is on.
        for (int i = 0; i < 50; i++)
        {
            host.Advance(0.1f);
            Assert.False(core.goalIndicators.activeSelf && (Marker(1).enabled || Marker(2).enabled));
        }
    }
}
