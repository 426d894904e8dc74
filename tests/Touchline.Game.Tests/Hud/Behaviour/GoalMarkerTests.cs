using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.match;
using Touchline.Game.match.hud;
using Touchline.Game.Tests.Hud.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>
/// The goal markers and the ATTACK arrow at the screen's edge across half time: after the ends change they show the
/// goal the user attacks now, never the first half's.
/// </summary>
public sealed class GoalMarkerTests : HudTest
{
    /// <summary>The marker's look over the goal at -z (end 1) or +z (end 2), found also while the group is off.</summary>
    private Renderer Marker(int end)
    {
        foreach (GoalIndicator m in core.goalIndicators!.GetComponentsInChildren<GoalIndicator>(includeInactive: true))
        {
            if (m.name == "GoalIndicator_" + end) return m.child!.GetComponent<Renderer>()!;
        }
        throw new InvalidOperationException("no marker at end " + end);
    }

    private RectTransform Arrow => EngineObject.FindObjectOfType<GoalMarkerPointer>()!.pointer!;

    private void TakeKickOff()
    {
        ball.pressiPhonePassButton = true;
        Assert.True(RunUntilState(State.PLAYING, 5f));
        ball.pressiPhonePassButton = false;
    }

    /// <summary>From open play in the first half to the line-up of the second, through the half-time summary.</summary>
    private void PlayToSecondHalf()
    {
        // a referee's dialog open over play is answered with play on
        Touchline.Game.frontend.FreeKickDialogListner.open?.closeButtonClicked();
        core.state = State.PLAYING;
        core.scorerTime!.timeMatch = 44.99f * 60f;
        Assert.True(host.RunUntil(() => core.waitingForSecondHalf, 5 * 60), "no half time: " + core.state);
        core.ContinueAfterHalfTime();
        Assert.True(core.isHalfTime);
    }

    private void OpponentScores()
    {
        core.state = State.PLAYING;
        core.isGoalScored = false;
        ball.lastBallOwner = core.opponents[3];
        core.goalTrigger2!.GetComponent<Goal>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
        host.Advance(0.6f);
        listener.skipCelebrationState();
        host.Step(3);
    }

    /// <summary>The marker over the goal at -z (end 1) shows alone, and the arrow at the edge points left to it.</summary>
    private void AssertFirstHalfsOwnGoalIsShown(string when)
    {
        Assert.True(Marker(1).enabled, "no marker over the goal attacked now, " + when);
        Assert.False(Marker(2).enabled, "the first half's goal is still marked, " + when);
        Assert.True(Arrow.gameObject.activeSelf, "no arrow at the edge, " + when);
        Assert.True(Arrow.anchoredPosition.X < 0f, "the arrow points to the first half's goal, " + when + ": " + Arrow.anchoredPosition);
    }

    [Fact]
    public void In_the_first_half_the_arrow_points_right_to_the_goal_at_plus_z()
    {
        LoadMatch();
        host.Advance(1f);
        Assert.True(Marker(2).enabled);
        Assert.False(Marker(1).enabled);
        Assert.True(Arrow.gameObject.activeSelf);
        Assert.True(Arrow.anchoredPosition.X > 0f, Arrow.anchoredPosition.ToString());
    }

    [Fact]
    public void When_the_second_half_lines_up_the_marker_and_the_arrow_show_the_goal_the_user_now_attacks()
    {
        LoadMatch();
        // the first half's markers have had their time at its line-up
        host.Advance(5f);
        PlayToSecondHalf();
        Assert.True(core.scoredbylocal); // the opponent kicks off the second half
        host.Advance(1f);
        AssertFirstHalfsOwnGoalIsShown("at the second half's line-up");
        host.Advance(4f);
        Assert.False(Marker(1).enabled);
        Assert.False(Arrow.gameObject.activeSelf);
    }

    [Fact]
    public void At_the_users_kick_offs_of_the_second_half_only_the_goal_attacked_now_is_marked()
    {
        LoadMatch();
        host.Advance(5f);
        PlayToSecondHalf();
        host.Advance(5f);
        // the user kicks off after each goal conceded
        for (int goal = 0; goal < 2; goal++)
        {
            OpponentScores();
            Assert.Equal(State.PREPARE_TO_KICK_OFF, core.state);
            Assert.True(core.scoredbyvisiting);
            // the line-up comes once the controller's wait after the goal is over
            Assert.True(host.RunUntil(() => core.goalIndicators!.activeSelf, 3 * 60));
            host.Advance(1f);
            AssertFirstHalfsOwnGoalIsShown("at the user's kick-off after goal " + (goal + 1));
            TakeKickOff();
            host.Advance(5f);
        }
    }
}
