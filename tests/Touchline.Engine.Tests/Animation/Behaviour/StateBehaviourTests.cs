/*
 * Checks when state behaviours are entered, updated and exited, and in what order. Most tests give
 * an animator a small controller whose recorders append to one shared list, drive the host frame
 * by frame, and compare that list with the exact sequence expected. Triggers and direct calls are
 * made between steps, so an entry logged before the next step must come from the call itself. The
 * frame is 1/16 s, which makes fade lengths and normalized times come out in whole frames.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Behaviour;

public sealed class StateBehaviourTests : AnimationTest
{
    /// <summary>
    /// A is the default state because it is added first. Only A to B has a transition; X has no
    /// clip and no way in, so tests reach it by Play or CrossFade.
    /// </summary>
    private static AnimatorController Controller(List<string> log, float duration)
    {
        var c = new AnimatorController("c");
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        AnimatorState a = c.AddState("A", new AnimationClip("a", 1f, true));
        AnimatorState b = c.AddState("B", new AnimationClip("b", 1f, true));
        AnimatorState x = c.AddState("X", null);
        a.AddStateMachineBehaviour(() => new StateRecorder("A", log));
        b.AddStateMachineBehaviour(() => new StateRecorder("B", log));
        x.AddStateMachineBehaviour(() => new StateRecorder("X", log));
        a.AddTransition(b).When("go", AnimatorConditionMode.If).duration = duration;
        return c;
    }

    [Fact]
    public void Enter_update_and_exit_run_in_order_over_a_cross_fade()
    {
        var log = new List<string>();
        // Two frames of fade: it starts in frame 3 and is used up by frames 4 and 5.
        AnimatorController c = Controller(log, 2 * Frame);
        (_, Animator a, _) = Rig(c);
        host.Step(2);
        a.SetTrigger("go");
        host.Step(3);
        Assert.Equal(
        [
            "A.enter", "A.update",           // frame 1: the default state enters on the first update
            "A.update",                      // frame 2
            "A.update", "B.enter",           // frame 3: the transition fires after the updates
            "A.update", "B.update",          // frame 4: both play, source first
            "A.update", "B.update", "A.exit" // frame 5: the fade has run its 2 frames, the source leaves
        ], log);
        host.Step();
        Assert.Equal("B.update", log[^1]);
        // The expected list above holds ten entries and ends with A.exit, so skipping ten leaves
        // just what came after the source left.
        Assert.DoesNotContain("A.update", log.Skip(10));
    }

    [Fact]
    public void A_zero_length_transition_exits_then_enters_in_the_same_update()
    {
        var log = new List<string>();
        AnimatorController c = Controller(log, 0f);
        (_, Animator a, _) = Rig(c);
        host.Step();
        a.SetTrigger("go");
        // The first of these frames updates A, then exits it and enters B. B's own first update
        // waits for the second frame.
        host.Step(2);
        Assert.Equal(["A.enter", "A.update", "A.update", "A.exit", "B.enter", "B.update"], log);
    }

    [Fact]
    public void Play_runs_exit_and_enter_at_once_and_ends_a_fade_for_both_states()
    {
        var log = new List<string>();
        AnimatorController c = Controller(log, 1f);
        (_, Animator a, _) = Rig(c);
        host.Step();
        a.SetTrigger("go");
        host.Step();
        // Cleared while the one-second fade is still running, so the next assertion sees only what
        // Play logs, with no step in between.
        log.Clear();
        a.Play("X");
        Assert.Equal(["A.exit", "B.exit", "X.enter"], log);
        Assert.False(a.IsInTransition(0));
        host.Step();
        Assert.Equal("X.update", log[^1]);
    }

    [Fact]
    public void A_cross_fade_during_a_fade_cuts_it_short()
    {
        var log = new List<string>();
        AnimatorController c = Controller(log, 1f);
        (_, Animator a, _) = Rig(c);
        host.Step();
        a.SetTrigger("go");
        host.Step(2); // A -> B under way
        log.Clear();
        a.CrossFade("X", 0.25f);
        // The old source leaves at once and the old target B becomes the current state, fading on
        // to X. B gets no exit until that new fade ends.
        Assert.Equal(["A.exit", "X.enter"], log);
        Assert.Equal("B", Current(a));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("X"));
        // 0.25 s is four frames of 1/16 s, so the last of them completes the fade: both states
        // update, then B exits.
        host.Step(4);
        Assert.Equal("X", Current(a));
        Assert.Equal(["B.update", "X.update", "B.exit"], log[^3..]);
    }

    [Fact]
    public void Updates_carry_the_states_normalized_time()
    {
        var log = new List<string>();
        var c = new AnimatorController("c");
        AnimatorState s = c.AddState("A", new AnimationClip("a", 0.5f, true));
        var rec = new StateRecorder("A", log);
        // The factory hands out one shared instance, which is fine here as a single animator uses
        // the controller and the test needs to read its times.
        s.AddStateMachineBehaviour(() => rec);
        Rig(c);
        host.Step(10);
        Assert.Equal(10, rec.updateTimes.Count);
        // One frame is 1/16 s of a 0.5 s clip, so 1/8 of a pass, and the first update already
        // includes it. The time is not wrapped at the loop: the tenth update reads 10 / 8 = 1.25.
        for (int i = 0; i < 10; i++) Assert.Equal((i + 1) / 8f, rec.updateTimes[i], 5);
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances()
    {
        var log = new List<string>();
        AnimatorController c = Controller(log, 0f);
        var made = new List<StateMachineBehaviour>();
        // Added to state A beside the recorder it already has. The list shows how often the
        // factory ran and for which animator.
        c.states[0].AddStateMachineBehaviour(() => { var r = new StateRecorder("A2", log); made.Add(r); return r; });
        (_, Animator first, _) = Rig(c);
        (_, Animator second, _) = Rig(c);
        // The recorder notes its animator on entering, so a frame must run before lastAnimator can
        // be checked.
        host.Step();
        Assert.Equal(2, made.Count);
        Assert.NotSame(made[0], made[1]);
        Assert.Same(first, ((StateRecorder)made[0]).lastAnimator);
        Assert.Same(second, ((StateRecorder)made[1]).lastAnimator);
        Assert.NotNull(first.GetBehaviour<StateRecorder>());
    }

    [Fact]
    public void Animators_advance_in_the_order_they_woke()
    {
        var log = new List<string>();
        var c1 = new AnimatorController("one");
        c1.AddState("S", null).AddStateMachineBehaviour(() => new StateRecorder("first", log));
        var c2 = new AnimatorController("two");
        c2.AddState("S", null).AddStateMachineBehaviour(() => new StateRecorder("second", log));
        Rig(c2); // created first
        Rig(c1);
        host.Step(2);
        // In the first frame each animator finishes its enter and update before the next one
        // begins; the calls are not grouped by kind.
        Assert.Equal(["second.enter", "second.update", "first.enter", "first.update", "second.update", "first.update"], log);
    }

    [Fact]
    public void A_behaviour_that_throws_is_reported_and_the_animator_goes_on()
    {
        ExpectHookExceptions();
        var c = new AnimatorController("c");
        c.AddState("A", new AnimationClip("a", 1f, true)).AddStateMachineBehaviour<Throwing>();
        (_, Animator a, _) = Rig(c);
        host.Advance(0.5f);
        Assert.Equal(0.5f, Nt(a), 4);
        // Half a second is eight frames with one throw in each, so the behaviour keeps being
        // called after it has failed.
        Assert.True(World.exceptionCount >= 8);
    }

    private sealed class Throwing : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("boom");
    }
}
