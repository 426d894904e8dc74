/*
 * Puts animators through misuse and missing pieces: unknown names, mismatched parameter kinds,
 * throwing receivers, absent controllers or bones, and controllers changed or objects destroyed
 * while running. Each test sets up a small rig, makes the odd call, steps the host, and checks
 * that the animator still reports the right state or time. Where a warning is expected, the recent
 * log is searched and the matching lines are counted, so both silence and repetition fail the
 * test.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Robustness;

public sealed class AnimatorRobustnessTests : AnimationTest
{
    /// <summary>
    /// Counts matching lines rather than looking for one, as the tests need to tell a single
    /// warning from a repeated one. The match is case-sensitive.
    /// </summary>
    private static int LinesWith(string fragment) => Log.Recent().Count(l => l.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_per_name_and_never_throw()
    {
        var c = new AnimatorController("c");
        c.AddState("A", new AnimationClip("a", 1f, true));
        (_, Animator a, _) = Rig(c);
        // Each name is used through different calls over five rounds, and still one line per name
        // is expected: the warning is tied to the name, not to the call or the kind of parameter.
        // Reads of unknown names give false and 0.
        for (int i = 0; i < 5; i++)
        {
            a.SetBool("nope", true);
            a.SetFloat("nope", 1f);
            a.SetTrigger("nada");
            a.Play("Nowhere");
            a.CrossFade("Nowhere", 0.2f);
            Assert.False(a.GetBool("nope"));
            Assert.Equal(0, a.GetInteger("nada"));
        }
        host.Step();
        Assert.Equal(1, LinesWith("no parameter nope"));
        Assert.Equal(1, LinesWith("no parameter nada"));
        Assert.Equal(1, LinesWith("no state Nowhere"));
        Assert.Equal("A", Current(a));
    }

    [Fact]
    public void A_parameter_used_as_another_kind_is_converted()
    {
        var c = new AnimatorController("c");
        c.AddParameter("blend", AnimatorControllerParameterType.Float);
        c.AddParameter("moving", AnimatorControllerParameterType.Bool);
        c.AddState("A", null);
        (_, Animator a, _) = Rig(c);
        // Set three times so that the count below also proves the mismatch is logged once.
        for (int i = 0; i < 3; i++) a.SetInteger("blend", 3);
        Assert.Equal(3f, a.GetFloat("blend"));
        Assert.Equal(1, LinesWith("blend of c is a Float"));
        // A trigger set on a Bool reads back as true, and a float of 0 turns it false again.
        a.SetTrigger("moving");
        Assert.True(a.GetBool("moving"));
        a.SetFloat("moving", 0f);
        Assert.False(a.GetBool("moving"));
    }

    [Fact]
    public void Transitions_on_unknown_parameters_never_fire_and_are_logged_once()
    {
        var c = new AnimatorController("c");
        AnimatorState a = c.AddState("A", null);
        AnimatorState b = c.AddState("B", null);
        // IfNot is the telling case: if a missing parameter were simply read as false, this
        // condition would hold and the transition would fire.
        a.AddTransition(b).When("ghost", AnimatorConditionMode.IfNot);
        (_, Animator anim, _) = Rig(c);
        (_, Animator other, _) = Rig(c);
        host.Advance(1f);
        Assert.Equal("A", Current(anim));
        Assert.Equal("A", Current(other));
        // Two animators ran the same controller for 16 frames, yet the line appears once in total.
        Assert.Equal(1, LinesWith("unknown parameter ghost"));
    }

    [Fact]
    public void Events_without_receivers_and_throwing_receivers_do_not_stop_the_animator()
    {
        ExpectHookExceptions();
        // Event times are fractions of the clip: 0.6 lies inside the pass although the clip lasts
        // only 0.5 s. No receiver is bound for Orphan.
        var clip = new AnimationClip("c", 0.5f, true).AddEvent(0.2f, "Orphan").AddEvent(0.4f, "Bad").AddEvent(0.6f, "Good");
        (_, Animator a, EventRecorder r) = Rig(Single(clip), "Bad", "Good");
        r.onEvent = n => { if (n == "Bad") throw new InvalidOperationException("receiver fault"); };
        host.Advance(2f);
        // Two seconds are four passes of the clip. Bad throws once in each, which gives the four
        // exceptions, and Good, later in the same pass, still arrives every time.
        Assert.Equal(4, r.Count("Good"));
        Assert.Equal(4, World.exceptionCount);
        Assert.Equal(1, LinesWith("Orphan"));
        Assert.Equal(4f, Nt(a), 4);
    }

    [Fact]
    public void An_animator_without_a_controller_or_curves_or_bones_just_runs()
    {
        var go = new GameObject("empty");
        Animator none = go.AddComponent<Animator>();
        none.SetBool("x", true);
        // With no controller the current state has an empty name, and setting a parameter does not
        // throw.
        Assert.Equal("", Current(none));
        // The rig has no such bone, yet time still runs: 1 s over a 0.5 s clip is two passes.
        var logic = new AnimationClip("logic", 0.5f, true).Rotation("NoSuchBone", 0f, Quaternion.Identity);
        (_, Animator a, _) = Rig(Single(logic));
        host.Advance(1f);
        Assert.Equal(2f, Nt(a), 4);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_and_parameters_and_reads_a_changed_controller()
    {
        var c = new AnimatorController("c");
        c.AddParameter(new AnimatorControllerParameter { name = "n", type = AnimatorControllerParameterType.Int, defaultInt = 7 });
        c.AddState("A", null);
        c.AddState("B", null);
        (_, Animator a, _) = Rig(c);
        a.SetInteger("n", 1);
        a.Play("B");
        host.Step();
        // Added after the animator has already run on this controller, so playing C below shows
        // that Rebind took in the new state.
        c.AddState("C", null);
        a.Rebind();
        Assert.Equal(7, a.GetInteger("n"));
        Assert.Equal("A", Current(a));
        a.Play("C");
        // Play takes effect at once, so no step is needed before reading the state.
        Assert.Equal("C", Current(a));
    }

    [Fact]
    public void Replacing_the_controller_exits_the_old_states_and_starts_the_new_one()
    {
        var log = new List<string>();
        var first = new AnimatorController("first");
        first.AddState("Old", null).AddStateMachineBehaviour(() => new StateRecorder("Old", log));
        var second = new AnimatorController("second");
        second.AddState("New", null).AddStateMachineBehaviour(() => new StateRecorder("New", log));
        (_, Animator a, _) = Rig(first);
        host.Step();
        a.runtimeAnimatorController = second;
        host.Step();
        // Old gets its exit before New is entered, with no further update in between, and New is
        // entered and updated within the same frame.
        Assert.Equal(["Old.enter", "Old.update", "Old.exit", "New.enter", "New.update"], log);
        Assert.Equal("New", Current(a));
    }

    [Fact]
    public void A_destroyed_animator_is_dropped()
    {
        (GameObject go, Animator a, _) = Rig(Single(new AnimationClip("a", 1f, true)));
        host.Step();
        EngineObject.Destroy(go);
        host.Step();
        host.Step();
        Assert.Equal(0, AnimationSystem.playerCount);
        // The local variable still holds a reference, so this relies on the engine's own ==
        // treating a destroyed object as null; Assert.Null would compare the reference and fail.
        Assert.True(a == null);
    }
}
