/*
 * Runs the keeper's controller frame by frame through dives, goal kicks, throws, the hand pass and
 * walking. Each test sets Blend where the state has variants, raises the flag that starts the
 * state, and polls until the controller is back in rest or walking. The event log is then checked
 * for the exact number of events, sometimes after an extra second that would expose a repeat. The
 * behaviours attached to the states clear the flags, change SpeedM and switch root motion, so
 * these tests cover the controller and its behaviours together.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.players;
using Touchline.Game.Tests.Animation.Support;

namespace Touchline.Game.Tests.Animation.Behaviour;

/// <summary>The keeper's controller on the real loop: dives, kicks and throws play once, fire their events once and end.</summary>
public sealed class KeeperAnimatorTests : AnimatorRigTest
{
    /// <summary>
    /// One simulated frame in seconds, used as the slack when a kick or a cleared flag is compared
    /// with its planned time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The flag alone decides the state, and Blend only picks a variant within it. Both sides are
    /// run with 0 and 2, the straight save with 0 to 3.
    /// </summary>
    public static TheoryData<string, float, string> Dives => new()
    {
        { AnimParams.JumpLeft, 0f, KeeperAnimator.DiveLeft },
        { AnimParams.JumpLeft, 2f, KeeperAnimator.DiveLeft },
        { AnimParams.JumpRight, 0f, KeeperAnimator.DiveRight },
        { AnimParams.JumpRight, 2f, KeeperAnimator.DiveRight },
        { AnimParams.Straight, 0f, KeeperAnimator.Straight },
        { AnimParams.Straight, 1f, KeeperAnimator.Straight },
        { AnimParams.Straight, 2f, KeeperAnimator.Straight },
        { AnimParams.Straight, 3f, KeeperAnimator.Straight },
    };

    [Theory]
    [MemberData(nameof(Dives))]
    public void Each_dive_lands_once_speeds_up_and_ends_with_its_flags_cleared(string flag, float blend, string state)
    {
        (_, Animator a, ClipEventLog log) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        host.Step(2);
        Assert.Equal(KeeperAnimator.Rest, Current(a));
        a.SetFloat(AnimParams.Blend, blend);
        a.SetBool(flag, true);
        host.Step();
        Assert.Equal(state, Playing(a));
        Assert.True(a.applyRootMotion);

        float fastest = 0f;
        // The highest speed is recorded while polling, because SpeedM is back at 1 by the time
        // rest is reached and the peak could not be read afterwards.
        bool done = RunUntil(() =>
        {
            fastest = MathF.Max(fastest, a.GetFloat(AnimParams.SpeedM));
            return Current(a) == KeeperAnimator.Rest && !a.IsInTransition(0);
        }, 2f);
        Assert.True(done);
        // The speed is 1 plus the clip time for most of the dive, about 1.8 at 0.8 of the clip.
        // The range leaves room for where the frames happen to fall.
        Assert.InRange(fastest, 1.7f, 1.9f);
        Assert.False(a.GetBool(AnimParams.JumpLeft));
        Assert.False(a.GetBool(AnimParams.JumpRight));
        Assert.False(a.GetBool(AnimParams.Straight));
        Assert.False(a.applyRootMotion);
        Assert.Equal(1f, a.GetFloat(AnimParams.SpeedM));
        // The extra second gives a second landing time to show. The check that follows accepts one
        // logged event of any kind.
        host.Advance(1f);
        (string name, string from, float nt, float _) landing = Assert.Single(log.calls);
        Assert.Equal(AnimEvents._eventHitGround, landing.name);
        Assert.Equal(state, landing.from);
    }

    [Theory]
    [InlineData(1f, AnimEvents.GoalKeeperKickEvent, KeeperClips.KickEvent)]
    [InlineData(2f, AnimEvents.GoalKeeperKickEvent2, KeeperClips.KickEvent2)]
    public void A_goal_kick_fires_its_kick_once_before_shoot_is_cleared(float blend, string evt, float at)
    {
        (_, Animator a, ClipEventLog log) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        host.Step(2);
        a.SetFloat(AnimParams.Blend, blend);
        a.SetBool(AnimParams.shoot, true);
        host.Step();
        Assert.Equal(KeeperAnimator.GoalKick, Playing(a));
        // The log is read as soon as shoot goes off, so finding the kick there proves that it
        // fired no later than the flag was cleared.
        Assert.True(RunUntil(() => !a.GetBool(AnimParams.shoot), 2f));
        // the kick came first, at its time
        (string name, string from, float nt, float time) kick = Assert.Single(log.calls);
        Assert.Equal(evt, kick.name);
        // The upper limit allows 0.0167 / 1.2, about 0.014 of the clip, past the event's time.
        Assert.InRange(kick.nt, at, at + Frame / 1.2f + 1e-4f);
        AnimatorStateInfo now = a.GetCurrentAnimatorStateInfo(0);
        // The flag may be cleared up to one frame after ShootClearedFrom, here converted to a
        // fraction with the state's own length.
        Assert.InRange(now.normalizedTime, GKActionSMB.ShootClearedFrom, GKActionSMB.ShootClearedFrom + Frame / now.length + 1e-4f);
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Rest && !a.IsInTransition(0), 1f));
        host.Advance(1f);
        // Checked again once the clip has ended, so a repeated kick in its tail would fail.
        Assert.Single(log.calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_throw_clears_its_flag_and_ends(float blend)
    {
        (_, Animator a, ClipEventLog log) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        host.Step(2);
        a.SetFloat(AnimParams.Blend, blend);
        a.SetBool(AnimParams.@throw, true);
        host.Step();
        Assert.Equal(KeeperAnimator.Throw, Playing(a));
        Assert.True(RunUntil(() => !a.GetBool(AnimParams.@throw), 1.2f));
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Rest && !a.IsInTransition(0), 1f));
        // The throw clips must fire no events; the release of the ball is driven by clip time in
        // GKThrowState.
        Assert.Empty(log.calls);
    }

    [Fact]
    public void The_hand_pass_and_the_walk_end_with_action_cleared()
    {
        (_, Animator a, _) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        host.Step(2);
        a.SetBool(AnimParams.action, true);
        host.Step();
        Assert.Equal(KeeperAnimator.HandPass, Playing(a));
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Rest && !a.IsInTransition(0), 1.5f));
        Assert.False(a.GetBool(AnimParams.action));

        a.SetBool(AnimParams.walk, true);
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Walk, 0.5f));
        // Action is raised during the walk and must be cleared on the way out. If it stayed set,
        // rest would go straight into a hand pass, as in the first half.
        a.SetBool(AnimParams.action, true);
        a.SetBool(AnimParams.walk, false);
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Rest, 0.5f));
        Assert.False(a.GetBool(AnimParams.action));
    }

    [Fact]
    public void A_dive_takes_priority_over_walking_and_goes_back_to_walking_if_still_asked()
    {
        (_, Animator a, _) = Figure(KeeperAnimator.Create(), FigureRig.KeeperPrefix);
        a.SetBool(AnimParams.walk, true);
        host.Step(20);
        Assert.Equal(KeeperAnimator.Walk, Current(a));
        // The walk flag is left on, so the dive has to win while both are set, and the keeper
        // returns to walking and not to rest.
        a.SetBool(AnimParams.JumpRight, true);
        host.Step();
        Assert.Equal(KeeperAnimator.DiveRight, Playing(a));
        Assert.True(RunUntil(() => Current(a) == KeeperAnimator.Walk && !a.IsInTransition(0), 2f));
    }
}
