/*
 * Measures that animation frames allocate no managed memory once a scene is running. Figure builds
 * characters that cycle by themselves between a blend tree and a kick, so that events, fades and
 * behaviours stay busy, and a LegacyAnimation dancer fades between two clips. After a warm-up the
 * test reads the thread's allocation counter around two runs of 600 frames, one calling
 * AnimationSystem.Advance directly and one going through the host. Event and update counts taken
 * before the runs must have grown, since an idle scene would pass for nothing.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Robustness;

public sealed class AnimationAllocationTests : AnimationTest
{
    private sealed class Counter : StateMachineBehaviour
    {
        public int updates;
        public float last;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            updates++;
            last = stateInfo.normalizedTime;
            // Past the middle of the kick the bool goes up, which lets the transition back to Move
            // fire at its exit time. Updates keep raising it during the fade, so it is the exit
            // call that lowers it again for the next round.
            if (stateInfo.normalizedTime > 0.5f) animator.SetBool("done", true);
        }
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("done", false);
    }

    /// <summary>
    /// Written as Core.Behaviour because the plain name would resolve to the sibling namespace
    /// Touchline.Engine.Tests.Animation.Behaviour from here.
    /// </summary>
    private sealed class Receiver : Core.Behaviour, IAnimationEventReceiver
    {
        public int steps, kicks;
        public void BindAnimationEvents(AnimationEventBinder binder)
        {
            // Shows both kinds of handler, one without arguments and one that reads the event. The
            // delegates are created here, at binding time, and not when an event fires.
            binder.Bind("Step", OnStep);
            binder.Bind("Kick", e => kicks += e.intParameter);
        }
        private void OnStep() => steps++;
    }

    /// <summary>A figure that runs (blend tree), kicks (exit-time cross-fades both ways), fires events and runs behaviours.</summary>
    private static (Animator animator, Receiver receiver, Counter counter) Figure(string name)
    {
        var go = new GameObject(name);
        var hips = new GameObject("Hips", go.transform);
        _ = new GameObject("RightFoot", hips.transform);
        var walk = new AnimationClip("walk", 0.5f, true)
            .Rotation("Hips", 0f, Quaternion.Identity).Rotation("Hips", 0.25f, Quaternion.Euler(0f, 10f, 0f)).Rotation("Hips", 0.5f, Quaternion.Identity)
            .Position("RightFoot", 0f, Vector3.Zero).Position("RightFoot", 0.5f, Vector3.One)
            .AddEvent(0.5f, "Step");
        var run = new AnimationClip("run", 0.4f, true)
            .Rotation("Hips", 0f, Quaternion.Euler(5f, 0f, 0f)).Rotation("Hips", 0.4f, Quaternion.Euler(-5f, 0f, 0f))
            .AddEvent(0.5f, "Step");
        var kick = new AnimationClip("kick", 0.5f, false)
            .Rotation("RightFoot", 0f, Quaternion.Identity).Rotation("RightFoot", 0.5f, Quaternion.Euler(60f, 0f, 0f))
            .AddEvent(new AnimationEvent { time = 0.4f, functionName = "Kick", intParameter = 1 });
        var c = new AnimatorController(name);
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        c.AddParameter("done", AnimatorControllerParameterType.Bool);
        c.AddParameter("unused", AnimatorControllerParameterType.Trigger);
        AnimatorState move = c.AddState("Move", new BlendTree("move", "speed").Add(walk, 0f).Add(run, 1f));
        AnimatorState act = c.AddState("Kick", kick);
        var counter = new Counter();
        // The factory returns one captured instance so that the test can read its counts. Each
        // figure has its own controller, so no two animators share it.
        act.AddStateMachineBehaviour(() => counter);
        AnimatorStateTransition toKick = move.AddTransition(act);
        // No condition is attached: at 0.9 of the blended clip the figure kicks by itself. With
        // speed 0.4 the blend lasts 0.6 * 0.5 + 0.4 * 0.4 = 0.46 s.
        toKick.hasExitTime = true;
        toKick.exitTime = 0.9f;
        toKick.duration = 0.1f;
        AnimatorStateTransition back = act.AddTransition(move).When("done", AnimatorConditionMode.If);
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0.2f;
        // The trigger is not set anywhere in this class, so the transition is there to be tested
        // without firing.
        c.AddAnyStateTransition(move).When("unused", AnimatorConditionMode.If);
        Animator a = go.AddComponent<Animator>(x => x.runtimeAnimatorController = c);
        Receiver r = go.AddComponent<Receiver>();
        a.SetFloat("speed", 0.4f);
        return (a, r, counter);
    }

    [Fact]
    public void A_steady_scene_of_animators_and_clip_players_allocates_nothing_per_frame()
    {
        var figures = new List<(Animator a, Receiver r, Counter c)>();
        for (int i = 0; i < 4; i++) figures.Add(Figure("figure" + i));
        var dancer = new GameObject("dancer");
        _ = new GameObject("Body", dancer.transform);
        LegacyAnimation legacy = dancer.AddComponent<LegacyAnimation>();
        legacy.AddClip(new AnimationClip("rest1", 0.3f, false).Position("Body", 0f, Vector3.Zero).Position("Body", 0.3f, Vector3.One), "rest1");
        legacy.AddClip(new AnimationClip("rest2", 0.4f, true).Position("Body", 0f, Vector3.One), "rest2");
        legacy.Play("rest1");

        host.frameTime = 1f / 60f;
        host.Step(240); // warm-up: every path has run once
        int steps = figures[0].r.steps, kicks = figures[0].r.kicks, updates = figures[0].c.updates;

        // The counter only grows and covers the current thread alone, so a collection during the
        // run cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // rest1 does not loop and ends after 0.3 s; then nothing plays and rest2 is faded in.
            // The next line goes back to rest1 every 120 frames, so fades keep starting during the
            // measurement.
            if (!legacy.IsPlaying("rest1") && !legacy.IsPlaying("rest2")) legacy.CrossFade("rest2", 0.2f);
            if (i % 120 == 0) legacy.CrossFade("rest1", 0.1f);
            AnimationSystem.Advance(1f / 60f);
        }
        long advanceBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long loopBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after both measurements, so that whatever the assertions allocate stays out of
        // the figures.
        Assert.Equal(0, advanceBytes);
        Assert.Equal(0, loopBytes);
        // the scene really did something meanwhile
        Assert.True(figures[0].r.steps > steps);
        Assert.True(figures[0].r.kicks > kicks);
        Assert.True(figures[0].c.updates > updates);
    }
}
