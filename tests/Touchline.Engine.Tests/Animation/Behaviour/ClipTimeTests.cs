/*
 * Checks how a state's normalized time moves: scaled by speeds and clip length, counting loops,
 * standing still with its animator, jumping on Play and advancing between Update and LateUpdate.
 * Each test builds a controller, passes it to Rig, advances the host and reads layer 0 through Nt
 * or the state info. Frames of 1/16 s are exact in binary, so sums of them do not drift.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Behaviour;

public sealed class ClipTimeTests : AnimationTest
{
    [Theory]
    // clip length, state speed, animator speed, speed parameter (0 = none), seconds run, expected normalized time
    [InlineData(1f, 1f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 1f, 0f, 1f, 0.5f)]
    [InlineData(2f, 1.5f, 2f, 0f, 0.5f, 0.75f)]
    [InlineData(1f, 1f, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, 1f, 1.5f, 1f, 6f)]
    [InlineData(1f, 1f, 0f, 0f, 1f, 0f)]
    public void Normalized_time_advances_by_time_times_speeds_over_length(float length, float stateSpeed, float animatorSpeed, float speedParam, float seconds, float expected)
    {
        // Expected is seconds times all speeds, divided by length: the third row gives 0.5 * 1.5 *
        // 2 / 2 = 0.75, the fifth 1 * 2 * 1.5 / 0.5 = 6.
        var c = new AnimatorController("c");
        c.AddParameter(new AnimatorControllerParameter { name = "mul", type = AnimatorControllerParameterType.Float, defaultFloat = 1f });
        AnimatorState s = c.AddState("A", new AnimationClip("a", length, loop: true));
        s.speed = stateSpeed;
        // A row with 0 leaves the parameter unlinked; linking it at 0 would freeze the state.
        if (speedParam > 0f) s.speedParameter = "mul";
        (_, Animator a, _) = Rig(c);
        a.speed = animatorSpeed;
        if (speedParam > 0f) a.SetFloat("mul", speedParam);
        host.Advance(seconds);
        Assert.Equal(expected, Nt(a), 4);
    }

    [Fact]
    public void Whole_part_counts_loops_and_a_held_clip_keeps_growing_past_one()
    {
        var c = new AnimatorController("c");
        c.AddState("Loop", new AnimationClip("l", 0.5f, loop: true));
        c.AddState("Once", new AnimationClip("o", 0.5f, loop: false));
        (_, Animator a, _) = Rig(c);
        host.Advance(1.25f);
        Assert.Equal(2.5f, Nt(a), 4);
        // Play restarts the count at 0, so the 2 s that follow give 2 / 0.5 = 4, with nothing left
        // of the 2.5 before.
        a.Play("Once");
        host.Advance(2f);
        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Once"));
        Assert.Equal(4f, info.normalizedTime, 4);
        Assert.Equal(0.5f, info.length, 4);
    }

    [Fact]
    public void Paused_disabled_or_inactive_animators_do_not_advance()
    {
        AnimatorController c = Single(new AnimationClip("a", 1f, loop: true));
        (GameObject go, Animator a, _) = Rig(c);
        host.Advance(0.25f);
        Assert.Equal(0.25f, Nt(a), 4);

        Time.timeScale = 0f;
        host.Advance(1f);
        Assert.Equal(0.25f, Nt(a), 4);
        Time.timeScale = 1f;

        a.enabled = false;
        host.Advance(1f);
        Assert.Equal(0.25f, Nt(a), 4);
        a.enabled = true;

        go.SetActive(false);
        host.Advance(1f);
        go.SetActive(true);
        // Read before any further step: switching the object off and on keeps both the state and
        // its time.
        Assert.Equal(0.25f, Nt(a), 4);

        // Just this quarter second is added to 0.25. Time saved up during the three idle seconds
        // would show here as a larger value.
        host.Advance(0.25f);
        Assert.Equal(0.5f, Nt(a), 4);
    }

    [Fact]
    public void Play_jumps_at_once_to_the_given_time()
    {
        var c = new AnimatorController("c");
        c.AddState("A", new AnimationClip("a", 1f, loop: true));
        c.AddState("B", new AnimationClip("b", 2f, loop: false));
        (_, Animator a, _) = Rig(c);
        host.Advance(0.5f);
        a.Play("B", 0, 0.25f);
        // No step lies between Play and these reads, so the jump itself must change the state and
        // time.
        Assert.Equal("B", Current(a));
        Assert.Equal(0.25f, Nt(a), 4);
        // B lasts 2 s, so 0.5 s adds 0.25.
        host.Advance(0.5f);
        Assert.Equal(0.5f, Nt(a), 4);

        // "keep the time" when the state already plays
        a.Play("B", 0, float.NegativeInfinity);
        Assert.Equal(0.5f, Nt(a), 4);
        // The name may carry its layer. With no time given, A starts at 0, not at the 0.5 it had
        // reached earlier.
        a.Play("Base Layer.A");
        Assert.Equal("A", Current(a));
        Assert.Equal(0f, Nt(a));
    }

    [Fact]
    public void A_state_without_a_motion_runs_as_one_second()
    {
        var c = new AnimatorController("c");
        c.AddState("Empty", null);
        (_, Animator a, _) = Rig(c);
        host.Advance(0.5f);
        Assert.Equal(0.5f, Nt(a), 4);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).length);
    }

    /// <summary>
    /// Samples the animator's time from both hooks in call order. The animator must be set before
    /// the first Update, which the AddComponent callback sees to.
    /// </summary>
    private sealed class Probe : Core.Behaviour, IUpdate, ILateUpdate
    {
        public Animator? animator;
        public readonly List<(string hook, float time)> seen = [];
        public void Update() => seen.Add(("update", animator!.GetCurrentAnimatorStateInfo(0).normalizedTime));
        public void LateUpdate() => seen.Add(("late", animator!.GetCurrentAnimatorStateInfo(0).normalizedTime));
    }

    [Fact]
    public void Animators_advance_after_Update_and_before_LateUpdate()
    {
        (GameObject go, Animator a, _) = Rig(Single(new AnimationClip("a", 1f, loop: true)));
        Probe p = go.AddComponent<Probe>(x => x.animator = a);
        host.Step(2);
        // Within a frame Update still reads the previous frame's time and LateUpdate the new one.
        // Exact comparison works because sixteenths have no rounding error.
        Assert.Equal([("update", 0f), ("late", 1f / 16f), ("update", 1f / 16f), ("late", 2f / 16f)], p.seen);
    }
}
