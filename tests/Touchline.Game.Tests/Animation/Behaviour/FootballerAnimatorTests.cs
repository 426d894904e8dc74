/*
 * Runs the footballer's controller frame by frame and checks which state plays, when its flags
 * clear and which clip events reach the log. Most tests build a figure, step it until it is idle
 * or running, write parameters as the game does, then poll with RunUntil under a time limit.
 * Further stepping after an action shows whether a left-over trigger or flag starts it again.
 * IdleVariantTests covers figures driven by LegacyAnimation instead, where a component keeps
 * drawing a new rest clip.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Game.content;
using Touchline.Game.players;
using Touchline.Game.Tests.Animation.Support;

namespace Touchline.Game.Tests.Animation.Behaviour;

/// <summary>The footballer's controller on the real loop: every action plays once, strikes once at its time, and ends.</summary>
public sealed class FootballerAnimatorTests : AnimatorRigTest
{
    /// <summary>
    /// One simulated frame in seconds. It is the slack in the timing checks, because flags and
    /// events can only change on a frame, so it must match the length of a host step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The blend and the trigger are written twice, around the flag, yet this must still count as
    /// one request: the tests below expect a single play and a single strike from one call.
    /// </summary>
    private static void StartAction(Animator a, float blendAction)
    {
        // as the footballer starts an action: the blend, the trigger, the flag
        a.SetFloat(AnimParams.BlendAction, blendAction);
        a.SetTrigger(AnimParams.fiction);
        a.SetBool(AnimParams.action, true);
        a.SetFloat(AnimParams.BlendAction, blendAction);
        a.SetTrigger(AnimParams.fiction);
    }

    /// <summary>
    /// Each row gives the state, the blend that selects it, its strike event and the event's
    /// fraction of the clip. Rows with a null event expect no strike at all, and their 0 is never
    /// read.
    /// </summary>
    public static TheoryData<string, float, string?, float> Actions => new()
    {
        { FootballerAnimator.Pass, ActionBlend.Pass, AnimEvents._eventPass, FootballerClips.PassEvent },
        { FootballerAnimator.Shot, ActionBlend.Shot, AnimEvents._eventShoot, FootballerClips.ShotEvent },
        { FootballerAnimator.ThrowIn, ActionBlend.ThrowIn, AnimEvents._eventThrow, FootballerClips.ThrowEvent },
        { FootballerAnimator.Slide, ActionBlend.Slide, AnimEvents._eventTackle, FootballerClips.TackleEvent },
        { FootballerAnimator.CornerKick, ActionBlend.CornerKick, AnimEvents._eventCornerKick, FootballerClips.CornerEvent },
        { FootballerAnimator.Header, ActionBlend.Header, null, 0f },
        { FootballerAnimator.Header2, ActionBlend.Header2, null, 0f },
        { FootballerAnimator.Shield, ActionBlend.Shield, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_plays_once_strikes_once_at_its_time_and_ends(string state, float blend, string? evt, float at)
    {
        (_, Animator a, ClipEventLog log) = Figure(FootballerAnimator.Create(), "");
        // The controller needs to settle in idle first, so that the action is entered from a known
        // state.
        host.Step(2);
        Assert.Equal(FootballerAnimator.Idle, Current(a));

        StartAction(a, blend);
        // Taken before the first step, so the measured times include the frame in which the action
        // is entered.
        float start = Time.time;
        host.Step();
        Assert.Equal(state, Playing(a));

        // "action" is cleared at 0.8 of the clip, and the footballer is back in idle by the clip's end
        float length = a.IsInTransition(0) ? a.GetNextAnimatorStateInfo(0).length : a.GetCurrentAnimatorStateInfo(0).length;
        Assert.True(RunUntil(() => !a.GetBool(AnimParams.action), length));
        // One frame early and two frames late are allowed. For a 1 s clip the flag must clear
        // between about 0.783 s and 0.833 s after the request.
        Assert.InRange(Time.time - start, 0.8f * length - Frame, 0.8f * length + 2f * Frame);
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle && !a.IsInTransition(0), length));
        // Two more seconds run before the log is read, so a second play caused by a trigger left
        // set would show up as an extra strike or a state other than idle.
        host.Advance(2f);
        Assert.Equal(FootballerAnimator.Idle, Current(a));

        // trailOff is dropped because it is not a strike and may come from any action.
        string[] strikes = log.calls.Where(c => c.name != AnimEvents.trailOff).Select(c => c.name).ToArray();
        if (evt is null)
        {
            Assert.Empty(strikes);
            return;
        }
        // Comparing the whole list checks the event's name and its count together, and also rules
        // out strikes that belong to another action.
        Assert.Equal([evt], strikes);
        (string name, string from, float nt, float time) call = log.calls.Single(c => c.name == evt);
        // The event must come from the requested state, not from another clip that carries an
        // event of the same name.
        Assert.Equal(state, call.from);
        // fired in the frame that passed the event's time
        Assert.InRange(call.nt, at, at + Frame / length + 1e-4f);
        // The same moment in seconds: an event at 0.5 of a 1 s clip is due after 0.5 s and may be
        // logged from about 0.483 s to 0.533 s.
        Assert.InRange(call.time - start, at * length - Frame, at * length + 2f * Frame);
    }

    [Fact]
    public void A_new_strike_restarts_its_clip_and_strikes_again()
    {
        (_, Animator a, ClipEventLog log) = Figure(FootballerAnimator.Create(), "");
        host.Step(2);
        StartAction(a, ActionBlend.Pass);
        Assert.True(RunUntil(() => log.Count(AnimEvents._eventPass) == 1, 1f));
        // The first pass has struck but is still in its follow-through. A second strike can only
        // come if the clip starts again from before its event.
        StartAction(a, ActionBlend.Pass);
        Assert.True(RunUntil(() => log.Count(AnimEvents._eventPass) == 2, 1f));
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle, 2f));
    }

    [Fact]
    public void A_shot_asked_for_during_a_pass_plays_and_strikes()
    {
        (_, Animator a, ClipEventLog log) = Figure(FootballerAnimator.Create(), "");
        host.Step(2);
        StartAction(a, ActionBlend.Pass);
        Assert.True(RunUntil(() => log.Count(AnimEvents._eventPass) == 1, 1f));
        // The pass is past its strike but has not ended, so the new blend and trigger must break
        // into it; the next step already expects the shot.
        StartAction(a, ActionBlend.Shot);
        host.Step();
        Assert.Equal(FootballerAnimator.Shot, Playing(a));
        Assert.True(RunUntil(() => log.Count(AnimEvents._eventShoot) == 1, 1f));
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle, 2f));
    }

    [Fact]
    public void A_header_asked_for_on_every_step_plays_once()
    {
        (_, Animator a, _) = Figure(FootballerAnimator.Create(), "");
        host.Step(2);
        int entries = 0;
        string last = Current(a);
        // the header is requested every frame for half a second while the ball comes in
        for (int i = 0; i < 30; i++)
        {
            StartAction(a, ActionBlend.Header);
            host.Step();
            string now = Playing(a);
            // Only a change from another state into the header counts, so the frames spent inside
            // it add nothing.
            if (now == FootballerAnimator.Header && last != FootballerAnimator.Header) entries++;
            last = now;
        }
        // The requests have stopped by now. The header must run out, and the extra second shows
        // that none of the 30 requests is still waiting to start another.
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle && !a.IsInTransition(0), 2f));
        host.Advance(1f);
        Assert.Equal(1, entries);
        Assert.Equal(FootballerAnimator.Idle, Current(a));
    }

    [Theory]
    [InlineData(RunBlend.Run)]
    [InlineData(RunBlend.Sprint)]
    [InlineData(RunBlend.Walk)]
    public void An_action_that_ends_while_running_goes_back_to_running(float run)
    {
        (_, Animator a, _) = Figure(FootballerAnimator.Create(), "");
        a.SetFloat(AnimParams.BlendVal, run);
        a.SetBool(AnimParams.moving, true);
        // Thirty frames, half a second, leave time for the blend from idle into running to finish.
        host.Step(30);
        Assert.Equal(FootballerAnimator.Move, Current(a));
        StartAction(a, ActionBlend.Shot);
        host.Step();
        Assert.Equal(FootballerAnimator.Shot, Playing(a));
        // The moving flag stays set during the shot, which is why the figure returns to running
        // and not to idle. Clearing it afterwards must lead to idle.
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Move && !a.IsInTransition(0), 2f));
        a.SetBool(AnimParams.moving, false);
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle, 1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_celebration_hands_over_to_the_happy_hops_and_ends(float variant)
    {
        (_, Animator a, _) = Figure(FootballerAnimator.Create(), "");
        host.Step(2);
        a.SetBool(AnimParams.moving, false);
        // BlendVal selects the celebration here, while the running tests use the same parameter
        // for the pace, so it has to be written for each use.
        a.SetFloat(AnimParams.BlendVal, variant);
        a.SetBool(AnimParams.celebration, true);
        host.Step();
        Assert.Equal(FootballerAnimator.Celebration, Playing(a));
        Assert.True(RunUntil(() => Playing(a) == FootballerAnimator.Happy, 1.1f));
        // The celebration flag must already be off when the happy state starts, or it could call
        // the celebration up again.
        Assert.False(a.GetBool(AnimParams.celebration));
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle && !a.IsInTransition(0), 1.5f));
        Assert.False(a.GetBool(AnimParams.Happy));
        Assert.False(a.GetBool(AnimParams.celebration));
    }

    [Fact]
    public void The_step_back_and_the_wave_end_in_idle_with_their_flags_cleared()
    {
        (_, Animator a, _) = Figure(FootballerAnimator.Create(), "");
        host.Step(2);
        // The step back must do more than clear its own flag: by its end it has also set the idle
        // flag and put BlendVal at the hover value.
        a.SetBool(AnimParams.back, true);
        host.Step();
        Assert.Equal(FootballerAnimator.Back, Playing(a));
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle && !a.IsInTransition(0), 1f));
        Assert.False(a.GetBool(AnimParams.back));
        Assert.True(a.GetBool(AnimParams.idle));
        Assert.Equal(RunBlend.Hover, a.GetFloat(AnimParams.BlendVal));

        // The wave starts from the idle state that the step back has just reached, so the two
        // halves of the test depend on their order.
        a.SetBool(AnimParams.@throw, true);
        host.Step();
        Assert.Equal(FootballerAnimator.Throw, Playing(a));
        Assert.True(RunUntil(() => Current(a) == FootballerAnimator.Idle && !a.IsInTransition(0), 1.5f));
        Assert.False(a.GetBool(AnimParams.@throw));
    }

    [Fact]
    public void The_clips_move_the_bones()
    {
        (GameObject go, Animator a, _) = Figure(FootballerAnimator.Create(), "");
        a.SetFloat(AnimParams.BlendVal, RunBlend.Run);
        a.SetBool(AnimParams.moving, true);
        host.Step(20);
        // The pose is sampled after 20 frames of running and again 10 frames later, so the leg's
        // turn comes from the running clip and not from the first move out of idle.
        Transform leg = go.transform.FindDeep(FigureRig.RightUpLeg)!;
        Quaternion before = leg.localRotation;
        host.Step(10);
        Assert.True(Quaternion.Angle(before, leg.localRotation) > 5f);
        // the slide drops the hips well down
        StartAction(a, ActionBlend.Slide);
        // Fifteen frames are a quarter of a second, by which time the hips must be below 0.6 in
        // their parent's space.
        host.Step(15);
        Assert.True(go.transform.FindDeep(FigureRig.Hips)!.localPosition.Y < 0.6f);
    }
}

/// <summary>Figures played by the legacy clip player cycle random rest clips.</summary>
public sealed class IdleVariantTests : AnimatorRigTest
{
    [Fact]
    public void A_legacy_figure_always_plays_one_of_its_rest_clips_and_changes_between_them()
    {
        var go = new GameObject("bench figure");
        // Automatic play is switched off before the component starts, so the clips seen below are
        // those chosen by idlePlayerAnimations.
        LegacyAnimation anim = go.AddComponent<LegacyAnimation>(l => l.playAutomatically = false);
        // Each clip lasts 0.5 s, or 30 frames, and does not loop, so it ends by itself and a new
        // one has to be drawn.
        foreach (string name in idlePlayerAnimations.restClips) anim.AddClip(new AnimationClip(name, 0.5f, loop: false), name);
        go.AddComponent<idlePlayerAnimations>();
        var played = new HashSet<string>();
        int idle = 0, idleInARow = 0;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            // The result is null when none of the rest clips is playing in this frame.
            string? now = idlePlayerAnimations.restClips.FirstOrDefault(anim.IsPlaying);
            // a clip that ends in a frame's animation pass is replaced by the next frame's update
            if (now is null)
            {
                idle++;
                // The count is raised before it is compared, so one empty frame passes and a
                // second in a row fails.
                Assert.True(++idleInARow <= 1);
                continue;
            }
            idleInARow = 0;
            played.Add(now);
        }
        // With 30 frames a clip and at most one empty frame between clips, 600 frames hold about
        // 20 changes, well under this limit.
        Assert.True(idle < 60);
        // a clip plays to its end before the next is drawn; over ten seconds most of the eight come up
        Assert.True(played.Count >= 5, string.Join(",", played));
    }
}
