/*
 * Checks when an Animator leaves one state for another: conditions, exit times, any-state
 * transitions, triggers, and the length of cross-fades. Tests take a two-state controller from
 * TwoStates, add transitions to it, attach it with Rig, then set parameters and step the host.
 * Transitions are tested at the end of an update, after the state's time has moved, so a fade
 * gains its first progress in the following frame. A frame is 1/16 s and the clips last 1 s, so
 * normalized time equals seconds at normal speed and the sums are exact in binary.
 */
using Touchline.Engine.Animation;

namespace Touchline.Engine.Tests.Animation.Behaviour;

public sealed class TransitionTests : AnimationTest
{
    /// <summary>
    /// A is added first and is the state the animator starts in. The loop argument applies to A
    /// alone, since exit times behave differently on held and looping clips; B loops either way.
    /// Transitions are left to the caller, so without one the animator stays in A.
    /// </summary>
    private static AnimatorController TwoStates(out AnimatorState a, out AnimatorState b, bool loop = true)
    {
        var c = new AnimatorController("c");
        c.AddParameter("flag", AnimatorControllerParameterType.Bool);
        c.AddParameter("level", AnimatorControllerParameterType.Float);
        c.AddParameter("count", AnimatorControllerParameterType.Int);
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        a = c.AddState("A", new AnimationClip("a", 1f, loop));
        b = c.AddState("B", new AnimationClip("b", 1f, loop: true));
        return c;
    }

    /// <summary>
    /// Each row holds a mode, a parameter, a threshold, a setter that makes the condition false and
    /// one that makes it true. For Greater and Less the false case sits exactly on the threshold,
    /// 0.5 against 0.5 or 1 against 1, which pins both comparisons as strict.
    /// </summary>
    public static TheoryData<AnimatorConditionMode, string, float, Action<Animator>, Action<Animator>> Conditions => new()
    {
        { AnimatorConditionMode.If, "flag", 0f, x => x.SetBool("flag", false), x => x.SetBool("flag", true) },
        { AnimatorConditionMode.IfNot, "flag", 0f, x => x.SetBool("flag", true), x => x.SetBool("flag", false) },
        { AnimatorConditionMode.Greater, "level", 0.5f, x => x.SetFloat("level", 0.5f), x => x.SetFloat("level", 0.51f) },
        { AnimatorConditionMode.Less, "level", 0.5f, x => x.SetFloat("level", 0.5f), x => x.SetFloat("level", 0.49f) },
        { AnimatorConditionMode.Equals, "count", 3f, x => x.SetInteger("count", 2), x => x.SetInteger("count", 3) },
        { AnimatorConditionMode.NotEqual, "count", 3f, x => x.SetInteger("count", 3), x => x.SetInteger("count", 4) },
        { AnimatorConditionMode.Greater, "count", 1f, x => x.SetInteger("count", 1), x => x.SetInteger("count", 2) },
        { AnimatorConditionMode.If, "go", 0f, x => x.ResetTrigger("go"), x => x.SetTrigger("go") },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_fires_when_its_condition_holds_and_not_before(AnimatorConditionMode mode, string parameter, float threshold,
        Action<Animator> makeFalse, Action<Animator> makeTrue)
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        AnimatorStateTransition t = a.AddTransition(b).When(parameter, mode, threshold);
        t.duration = 0f;
        (_, Animator anim, _) = Rig(c);
        // Has to come before the first frame: the IfNot row would otherwise hold from the start
        // and fire at once.
        makeFalse(anim);
        host.Advance(1f);
        Assert.Equal("A", Current(anim));
        makeTrue(anim);
        host.Step();
        Assert.Equal("B", Current(anim));
    }

    [Fact]
    public void All_conditions_must_hold()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        // When returns the transition, so calls can be chained, and the conditions add up as a
        // logical and.
        a.AddTransition(b).When("flag", AnimatorConditionMode.If).When("count", AnimatorConditionMode.Greater, 1f).duration = 0f;
        (_, Animator anim, _) = Rig(c);
        anim.SetBool("flag", true);
        host.Advance(0.5f);
        Assert.Equal("A", Current(anim));
        anim.SetInteger("count", 2);
        host.Step();
        Assert.Equal("B", Current(anim));
    }

    [Fact]
    public void An_exit_time_transition_fires_when_the_time_is_reached()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b, loop: false);
        AnimatorStateTransition t = a.AddTransition(b);
        t.hasExitTime = true;
        t.exitTime = 0.75f;
        t.duration = 0f;
        (_, Animator anim, _) = Rig(c);
        // The exit time is inclusive: 0.6875 is too early and exactly 0.75 fires. There is no
        // condition, so reaching the time is enough.
        host.Step(11); // 11/16
        Assert.Equal("A", Current(anim));
        host.Step(); // 12/16 = 0.75
        Assert.Equal("B", Current(anim));
    }

    [Fact]
    public void On_a_held_clip_an_exit_time_transition_waits_for_its_conditions()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b, loop: false);
        AnimatorStateTransition t = a.AddTransition(b).When("flag", AnimatorConditionMode.If);
        t.hasExitTime = true;
        t.exitTime = 0.5f;
        t.duration = 0f;
        (_, Animator anim, _) = Rig(c);
        anim.SetBool("flag", true);
        host.Advance(0.25f);
        Assert.Equal("A", Current(anim)); // conditions hold, exit time not reached
        anim.SetBool("flag", false);
        // The clip ends at 1 s and is held. The exit time of 0.5 counts as reached from then on,
        // so raising the flag long afterwards fires in the very next frame.
        host.Advance(2f);
        Assert.Equal("A", Current(anim));
        anim.SetBool("flag", true);
        host.Step();
        Assert.Equal("B", Current(anim));
    }

    [Fact]
    public void On_a_looping_state_an_exit_time_below_one_applies_in_each_loop()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        AnimatorStateTransition t = a.AddTransition(b).When("flag", AnimatorConditionMode.If);
        t.hasExitTime = true;
        t.exitTime = 0.5f;
        t.duration = 0f;
        (_, Animator anim, _) = Rig(c);
        // Unlike on a held clip, the flag has to be up in the frame that reaches an exit point.
        // The points repeat at 0.5, 1.5 and 2.5, so a flag raised at 1.75 waits for 2.5.
        host.Advance(1.75f); // past 0.5 and 1.5 with the flag down
        anim.SetBool("flag", true);
        host.Step(); // 1.8125: not at an exit point
        Assert.Equal("A", Current(anim));
        host.Step(10); // 2.4375
        Assert.Equal("A", Current(anim));
        host.Step(); // 2.5
        Assert.Equal("B", Current(anim));
    }

    [Fact]
    public void Any_state_transitions_are_tested_first()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        AnimatorState x = c.AddState("X", new AnimationClip("x", 1f, true));
        a.AddTransition(b).When("flag", AnimatorConditionMode.If).duration = 0f;
        c.AddAnyStateTransition(x).When("flag", AnimatorConditionMode.If).duration = 0f;
        (_, Animator anim, _) = Rig(c);
        host.Step();
        // Both transitions become possible in the same frame. X wins although A's own transition
        // was added earlier.
        anim.SetBool("flag", true);
        host.Step();
        Assert.Equal("X", Current(anim));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_state_transition_to_self_restarts_the_state_only_when_allowed(bool toSelf)
    {
        AnimatorController c = TwoStates(out AnimatorState a, out _);
        AnimatorStateTransition t = c.AddAnyStateTransition(a).When("go", AnimatorConditionMode.If);
        t.duration = 0f;
        t.canTransitionToSelf = toSelf;
        var log = new List<string>();
        a.AddStateMachineBehaviour(() => new StateRecorder("A", log));
        (_, Animator anim, _) = Rig(c);
        host.Advance(0.5f);
        anim.SetTrigger("go");
        host.Step();
        if (toSelf)
        {
            // Exactly 0, because the restart happens after this frame's time was added and the new
            // pass has not moved yet.
            Assert.Equal(0f, Nt(anim));
            Assert.Equal(2, log.Count(s => s == "A.enter"));
            Assert.Equal(1, log.Count(s => s == "A.exit"));
            Assert.False(anim.GetBool("go")); // consumed
        }
        else
        {
            // The state just ran on: 0.5 + 1/16 = 0.5625.
            Assert.Equal(0.5625f, Nt(anim), 4);
            Assert.Equal(1, log.Count(s => s == "A.enter"));
            Assert.True(anim.GetBool("go")); // not consumed: nothing fired
        }
    }

    [Fact]
    public void A_trigger_is_consumed_by_one_transition_and_stays_set_until_then()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        // Both directions use the same trigger, so a trigger left set after the first switch would
        // send the animator straight back to A.
        a.AddTransition(b).When("go", AnimatorConditionMode.If).When("flag", AnimatorConditionMode.If).duration = 0f;
        b.AddTransition(a).When("go", AnimatorConditionMode.If).duration = 0f;
        (_, Animator anim, _) = Rig(c);
        anim.SetTrigger("go");
        host.Advance(0.5f); // blocked by the flag: the trigger waits
        Assert.Equal("A", Current(anim));
        Assert.True(anim.GetBool("go"));
        anim.SetBool("flag", true);
        host.Step();
        Assert.Equal("B", Current(anim));
        Assert.False(anim.GetBool("go"));
        host.Advance(1f); // B -> A needs a new trigger
        Assert.Equal("B", Current(anim));
        // Set and reset without a frame between them, so no transition ever sees the trigger.
        anim.SetTrigger("go");
        anim.ResetTrigger("go");
        host.Advance(0.5f);
        Assert.Equal("B", Current(anim));
    }

    [Fact]
    public void A_cross_fade_lasts_its_duration_in_seconds()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        AnimatorStateTransition t = a.AddTransition(b).When("flag", AnimatorConditionMode.If);
        t.duration = 0.25f;
        (_, Animator anim, _) = Rig(c);
        host.Step();
        anim.SetBool("flag", true);
        host.Step(); // the transition starts at the end of this update
        Assert.True(anim.IsInTransition(0));
        Assert.Equal("A", Current(anim));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("B"));
        // The frame that started the fade does not count towards it, so three more give 3/16 of
        // 0.25 s, a progress of 0.75. Until the fade ends the source remains the current state.
        host.Step(3);
        Assert.True(anim.IsInTransition(0));
        Assert.Equal(0.75f, anim.transitionProgress, 4);
        host.Step(); // 4 x 1/16 = 0.25 s
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("B", Current(anim));
        // The destination has played during the 4 frames of the fade, so it takes over at 4/16 and
        // not at 0.
        Assert.Equal(0.25f, Nt(anim), 4);
        Assert.Equal("", anim.GetNextAnimatorStateInfo(0).name);
    }

    [Fact]
    public void Animator_speed_scales_the_fade_and_an_offset_starts_the_destination_later()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        AnimatorStateTransition t = a.AddTransition(b).When("flag", AnimatorConditionMode.If);
        t.duration = 0.5f;
        t.offset = 0.25f;
        (_, Animator anim, _) = Rig(c);
        anim.speed = 2f;
        anim.SetBool("flag", true);
        host.Step();
        // The destination starts at its offset of 0.25 and gains the same 0.5 s as the fade, which
        // gives 0.75 at the end.
        host.Step(4); // 4 frames x 1/16 s x 2 = 0.5 s of animator time
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(0.75f, Nt(anim), 4);
    }

    [Fact]
    public void CrossFade_starts_a_fade_and_calling_it_again_does_not_restart_it()
    {
        AnimatorController c = TwoStates(out _, out _);
        (_, Animator anim, _) = Rig(c);
        host.Step();
        anim.CrossFade("B", 0.5f);
        Assert.True(anim.IsInTransition(0));
        host.Step(4);
        // The same target is asked for halfway through. The call must leave the progress at 4 of 8
        // frames; a restart would still be fading after the next four, with A as the current
        // state.
        anim.CrossFade("B", 0.5f);
        Assert.Equal(0.5f, anim.transitionProgress, 4);
        host.Step(4);
        Assert.Equal("B", Current(anim));
        // 8 frames in all since the first call, 8/16 = 0.5.
        Assert.Equal(0.5f, Nt(anim), 4);
    }

    [Fact]
    public void A_transition_does_not_interrupt_a_running_fade()
    {
        AnimatorController c = TwoStates(out AnimatorState a, out AnimatorState b);
        AnimatorState x = c.AddState("X", new AnimationClip("x", 1f, true));
        a.AddTransition(b).When("flag", AnimatorConditionMode.If).duration = 0.5f;
        // This one has no length and needs only the trigger, so nothing but the running fade holds
        // it back.
        c.AddAnyStateTransition(x).When("go", AnimatorConditionMode.If).duration = 0f;
        (_, Animator anim, _) = Rig(c);
        anim.SetBool("flag", true);
        host.Step();
        Assert.True(anim.IsInTransition(0));
        anim.SetTrigger("go");
        // The fade takes 8 frames after the one that started it. After 7 it is still running, and
        // the trigger must be neither acted on nor consumed.
        host.Step(7);
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetBool("go"));
        host.Step(); // the fade ends, then the waiting trigger fires
        Assert.Equal("X", Current(anim));
    }
}
