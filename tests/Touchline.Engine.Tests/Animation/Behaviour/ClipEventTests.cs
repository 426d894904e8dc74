/*
 * Checks when clip events reach their receivers: per loop, at both ends of a clip, around a pause,
 * after a jump, during a fade, from a blend tree and over thousands of frames. Each test builds a
 * controller, has Rig attach an animator and an EventRecorder, steps the host and reads the
 * recorded calls in arrival order. Frames last 1/16 s unless a test sets another length, so a 1 s
 * clip moves by 0.0625 a frame and the expected frames can be counted by hand. An event is
 * recorded only if its name is also passed to the recorder.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Behaviour;

public sealed class ClipEventTests : AnimationTest
{
    /// <summary>
    /// The 0.5 s clip moves by 0.125 a frame, so a loop takes 8 frames. Events at 0.25 and 0.5 fall
    /// exactly on a frame; 0.97 lies between 0.875 and 1, so it must be found by crossing, on the
    /// frame that ends the loop.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.97f)]
    public void A_looping_clip_fires_each_event_once_per_loop(float at)
    {
        var clip = new AnimationClip("run", 0.5f, loop: true).AddEvent(at, "Step");
        (_, Animator a, EventRecorder r) = Rig(Single(clip), "Step");
        host.Advance(3f); // six loops
        Assert.Equal(6f, Nt(a), 4);
        Assert.Equal(6, r.Count("Step"));
        // one per loop: never two in the same loop
        int[] frames = r.calls.Select(c => c.frame).ToArray();
        for (int i = 1; i < frames.Length; i++) Assert.Equal(8, frames[i] - frames[i - 1]);
    }

    [Fact]
    public void A_non_looping_clip_fires_its_event_exactly_once_while_held()
    {
        var clip = new AnimationClip("kick", 0.5f, loop: false).AddEvent(0.4f, "Kick");
        (_, Animator a, EventRecorder r) = Rig(Single(clip), "Kick");
        host.Advance(5f);
        // 5 s over 0.5 s gives about 10, so the held clip's clock has also passed 1.4, 2.4 and so
        // on; none of these may count as another kick.
        Assert.True(Nt(a) > 9f);
        Assert.Single(r.calls);
    }

    [Fact]
    public void Events_at_zero_and_one_fire_at_the_start_and_at_the_end()
    {
        var once = new AnimationClip("once", 1f, loop: false).AddEvent(0f, "Begin").AddEvent(1f, "End");
        var loop = new AnimationClip("loop", 1f, loop: true).AddEvent(0f, "Begin").AddEvent(1f, "End");
        var c = new AnimatorController("c");
        c.AddState("Once", once);
        c.AddState("Loop", loop);
        (_, Animator a, EventRecorder r) = Rig(c, "Begin", "End");

        // This first step already moves time from 0 to 1/16, and an event at exactly 0 counts as
        // crossed by it.
        host.Step();
        Assert.Equal([("Begin", 1)], r.calls);
        host.Step(14); // 15/16
        Assert.Equal(0, r.Count("End"));
        host.Step(); // normalized time reaches 1
        Assert.Equal(1, r.Count("End"));
        host.Advance(2f);
        Assert.Equal(1, r.Count("Begin"));
        Assert.Equal(1, r.Count("End"));

        // Without clearing, the calls from the Once state would be added to the loop counts below.
        r.calls.Clear();
        a.Play("Loop");
        host.Advance(3f); // three loops: a start at 0, 1, 2 and 3; an end at 1, 2 and 3
        Assert.Equal(4, r.Count("Begin"));
        Assert.Equal(3, r.Count("End"));
    }

    [Fact]
    public void Nothing_fires_while_paused_not_even_an_event_at_the_start()
    {
        var clip = new AnimationClip("c", 0.5f, loop: true).AddEvent(0f, "Begin").AddEvent(0.5f, "Mid");
        (_, Animator a, EventRecorder r) = Rig(Single(clip), "Begin", "Mid");
        // Paused before the first step, so the event at 0 is still pending; it has to wait for
        // time to move and not be lost.
        Time.timeScale = 0f;
        host.Advance(2f);
        Assert.Empty(r.calls);
        Assert.Equal(0f, Nt(a));
        Time.timeScale = 1f;
        host.Step();
        Assert.Equal(["Begin"], r.calls.Select(c => c.name));
        // Four frames take the time from 0.125 to 0.625, past Mid, so the count held below is 2;
        // the next Begin is not due until 1.
        host.Advance(0.25f);
        Time.timeScale = 0f;
        int before = r.calls.Count;
        host.Advance(2f);
        Assert.Equal(before, r.calls.Count);
    }

    [Fact]
    public void Play_at_an_event_time_fires_that_event_on_the_next_update()
    {
        var clip = new AnimationClip("c", 1f, loop: false).AddEvent(0.25f, "Early").AddEvent(0.5f, "Mid");
        (_, Animator a, EventRecorder r) = Rig(Single(clip), "Early", "Mid");
        host.Step();
        // The jump goes from 0.0625 straight to 0.5: Early at 0.25 is skipped, not crossed, while
        // an event exactly at the landing point still fires.
        a.Play("A", 0, 0.5f);
        host.Step();
        Assert.Equal(["Mid"], r.calls.Select(c => c.name));
    }

    [Fact]
    public void During_a_cross_fade_the_source_fires_until_the_fade_ends_and_the_destination_from_its_start()
    {
        var src = new AnimationClip("src", 1f, loop: true).AddEvent(0.1f, "SrcEarly").AddEvent(0.9f, "SrcLate");
        var dst = new AnimationClip("dst", 1f, loop: true).AddEvent(0f, "DstBegin").AddEvent(0.1f, "DstEarly");
        var c = new AnimatorController("c");
        c.AddState("Src", src);
        c.AddState("Dst", dst);
        (_, Animator a, EventRecorder r) = Rig(c, "SrcEarly", "SrcLate", "DstBegin", "DstEarly");
        host.Advance(0.5f);
        Assert.Equal(["SrcEarly"], r.calls.Select(x => x.name));
        a.CrossFade("Dst", 0.5f); // the source runs from 0.5 to 1.0 while it fades out
        // Over these eight frames Dst passes 0 on the first and 0.1 on the second (at 0.125), and
        // Src passes 0.9 on the seventh (at 0.9375), which gives the order asserted below.
        host.Advance(0.5f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(["SrcEarly", "DstBegin", "DstEarly", "SrcLate"], r.calls.Select(x => x.name));
        // Dst runs from 0.5 to 1.5 and passes 1.1, its second DstEarly. Src would have passed 1.9
        // in this second if it still fired.
        host.Advance(1f);
        Assert.Equal(1, r.Count("SrcLate"));
        Assert.Equal(2, r.Count("DstEarly"));
    }

    [Fact]
    public void A_blend_tree_fires_the_events_of_its_heavier_child()
    {
        var walk = new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, "Walk");
        var run = new AnimationClip("run", 1f, loop: true).AddEvent(0.5f, "Run");
        var c = new AnimatorController("c");
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        c.AddState("Move", new BlendTree("move", "speed").Add(walk, 0f).Add(run, 1f));
        (_, Animator a, EventRecorder r) = Rig(c, "Walk", "Run");
        // 0.25 is nearer walk's threshold of 0, and 0.75 nearer run's of 1. Each second is one
        // loop that passes 0.5 once, so firing both children would record four calls instead of
        // two.
        a.SetFloat("speed", 0.25f);
        host.Advance(1f);
        a.SetFloat("speed", 0.75f);
        host.Advance(1f);
        Assert.Equal(["Walk", "Run"], r.calls.Select(x => x.name));
    }

    [Fact]
    public void Receivers_bind_once_and_every_receiver_of_a_name_is_called()
    {
        var clip = new AnimationClip("c", 0.25f, loop: true).AddEvent(0.5f, "Tick");
        (GameObject go, _, EventRecorder first) = Rig(Single(clip), "Tick");
        EventRecorder second = go.AddComponent<EventRecorder>(x => x.names = ["Tick"]);
        host.Advance(1f);
        Assert.Equal(4, first.Count("Tick"));
        Assert.Equal(4, second.Count("Tick"));
        Assert.Equal(1, first.binds);
        Assert.Equal(1, second.binds);

        // a receiver added later is bound when it is first needed
        EventRecorder late = go.AddComponent<EventRecorder>(x => x.names = ["Tick"]);
        // Two more loops of 0.25 s. The late receiver must join in without the first one being
        // bound again, hence its count of binds staying at 1.
        host.Advance(0.5f);
        Assert.Equal(2, late.Count("Tick"));
        Assert.Equal(1, first.binds);
        Assert.Equal(1, late.binds);
    }

    [Fact]
    public void A_handler_that_plays_another_state_stops_the_rest_of_the_old_states_events()
    {
        var clip = new AnimationClip("c", 1f, loop: false).AddEvent(0.5f, "First").AddEvent(0.5f, "Second");
        var c = new AnimatorController("c");
        c.AddState("A", clip);
        c.AddState("B", new AnimationClip("b", 1f, loop: true));
        (_, Animator a, EventRecorder r) = Rig(c, "First", "Second");
        // Both events sit at 0.5 and First was added first, so the switch to B happens between
        // them, within one update.
        r.onEvent = n => { if (n == "First") a.Play("B"); };
        host.Advance(1f);
        Assert.Equal(["First"], r.calls.Select(x => x.name));
        Assert.Equal("B", Current(a));
    }

    [Theory]
    [InlineData(0.7f, 0.3f)]
    [InlineData(1f / 3f, 0f)]
    [InlineData(0.45f, 1f)]
    public void Over_many_loops_at_sixty_frames_a_second_no_event_is_lost_or_doubled(float length, float at)
    {
        // Replaces the fixture's 1/16 s. 1/60 has no exact binary form, so rounding builds up over
        // the 7200 frames and tests the loop edges.
        host.frameTime = 1f / 60f;
        var clip = new AnimationClip("c", length, loop: true).AddEvent(at, "E");
        (_, Animator a, EventRecorder r) = Rig(Single(clip), "E");
        host.Step(60 * 120);
        float nt = Nt(a);
        // every loop passed so far has fired once (an event at 0 also fires as the first loop starts)
        int expected = (int)MathF.Floor(nt - at) + 1;
        // The expected count comes from the animator's own time, so drift in the clock affects
        // both sides alike. With length 0.7 and the event at 0.3, nt is about 171.43 and
        // floor(171.13) + 1 = 172.
        Assert.Equal(expected, r.calls.Count);
        Assert.True(nt > 100f);
    }
}
