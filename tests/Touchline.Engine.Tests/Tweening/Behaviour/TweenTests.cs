/*
 * Checks tweens by stepping a headless host frame by frame and comparing object state at known
 * times. Every frame lasts 0.125 s, so host.Step(8) is one second and fractions of a duration can
 * be worked out by hand. Each test creates objects, starts tweens through the static Tween
 * methods, steps the host, and reads the transform or a callback counter. Intermediate values are
 * mostly compared with a tolerance, but final values exactly, because a tween must land on its
 * target without rounding error.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Tests.Support;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tests.Tweening.Behaviour;

public sealed class TweenTests : EngineTest
{
    public TweenTests() => host.frameTime = 0.125f; // exact in binary, so times add up exactly

    /// <summary>
    /// Takes the values from the enum itself, so an ease added later is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_and_ends_exactly_on_its_values(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        var go = new GameObject("t");
        // These coordinates have no exact binary form, so start + (end - start) * 1 could miss the
        // target by a rounding step. The exact comparison below requires the tween to finish on
        // the target itself.
        go.transform.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        var to = new Vector3(3.3f, -2.7f, 7.51f);
        bool done = false;
        Tween.MoveLocal(go.transform, to, 0.7f).SetEase(ease).OnComplete(() => done = true);
        // Six frames overshoot the 0.7 s duration, so the extra 0.05 s must not carry the object
        // past its target.
        host.Step(6); // 0.75 s
        Assert.True(done);
        Assert.Equal(to, go.transform.localPosition);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Midpoints_follow_the_curve(Ease ease, float expected)
    {
        var go = new GameObject("t");
        Tween.MoveLocal(go.transform, new Vector3(10f, 0f, 0f), 1f).SetEase(ease);
        // Half of the duration, so the ease is evaluated at 0.5: InQuad gives 0.5 * 0.5 = 0.25 and
        // x = 2.5, while OutQuad gives 1 - 0.25 = 0.75 and x = 7.5.
        host.Step(4); // 0.5 s
        Assert.Equal(expected * 10f, go.transform.localPosition.X, 5);
    }

    [Fact]
    public void A_tween_waits_its_delay_and_starts_from_where_the_object_is_then()
    {
        var go = new GameObject("t");
        Tween.MoveLocal(go.transform, new Vector3(4f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(2); // 0.25 s
        // Moves the object during the delay. The start is taken when the delay ends, so half way
        // from 2 to 4 is 3; a start taken at creation would give 2 there.
        go.transform.localPosition = new Vector3(2f, 0f, 0f);
        host.Step(2); // 0.5 s: the delay ends
        Assert.Equal(2f, go.transform.localPosition.X, 5);
        host.Step(4); // half way
        Assert.Equal(3f, go.transform.localPosition.X, 5);
        host.Step(4);
        Assert.Equal(4f, go.transform.localPosition.X);
    }

    [Fact]
    public void From_tweens_jump_to_the_start_at_once_and_end_where_the_object_was()
    {
        var go = new GameObject("t");
        go.transform.localScale = new Vector3(1f, 2f, 3f);
        Tween.ScaleFrom(go.transform, 0f, 0.5f).SetEase(Ease.OutBounce);
        // No frame has run yet: the jump to the start value happens inside the call that makes the
        // tween, so the object is not drawn at its old scale first.
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        host.Step(4);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localScale);
        go.transform.localPosition = new Vector3(5f, 5f, 5f);
        Tween.MoveLocalFrom(go.transform, new Vector3(5f, 1f, 5f), 0.25f);
        Assert.Equal(1f, go.transform.localPosition.Y);
        host.Step(2);
        Assert.Equal(new Vector3(5f, 5f, 5f), go.transform.localPosition);
    }

    [Fact]
    public void Restart_loops_replay_and_ping_pong_comes_back()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aDone = 0, bDone = 0;
        // OnComplete belongs to the whole tween, not to each play, so three loops must raise aDone
        // only once.
        Tween.MoveLocal(a.transform, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => aDone++);
        Tween.MoveLocal(b.transform, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.PingPong).OnComplete(() => bDone++);
        host.Step(10); // 1.25 s: second play a quarter through
        // A quarter into the second play, the restarting tween is at 8 * 0.25 = 2, while the
        // ping-pong one is on its way back at 8 * 0.75 = 6.
        Assert.Equal(2f, a.transform.localPosition.X, 5);
        Assert.Equal(6f, b.transform.localPosition.X, 5);
        host.Step(5); // 1.875 s
        Assert.Equal(7f, a.transform.localPosition.X, 5);
        Assert.Equal(1f, b.transform.localPosition.X, 5);
        host.Step(1); // 2 s: the ping-pong is done, back at the start
        Assert.Equal(0f, b.transform.localPosition.X);
        Assert.Equal(1, bDone);
        Assert.Equal(0, aDone);
        host.Step(8); // 3 s
        Assert.Equal(8f, a.transform.localPosition.X);
        Assert.Equal(1, aDone);
        // Another second after both have ended shows that neither completes again.
        host.Step(8);
        Assert.Equal(1, aDone);
        Assert.Equal(1, bDone);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void Infinite_loops_run_until_killed_or_completed()
    {
        var go = new GameObject("t");
        int done = 0;
        Tween t = Tween.Scale(go.transform, 2f, 0.5f).SetLoops(-1, LoopType.PingPong).OnComplete(() => done++);
        // 100 frames are 12.5 s, or 25 plays of 0.5 s, and the tween must still be active without
        // having completed.
        host.Step(100);
        Assert.True(t.isActive);
        Assert.Equal(0, done);
        t.Complete();
        // Completing an endless ping-pong lands on its target value, not on its start, and runs
        // the callback once.
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Assert.Equal(1, done);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        var go = new GameObject("t");
        var other = new GameObject("u");
        bool done = false;
        Tween.ScaleFrom(go.transform, 0f, 0.5f).SetIgnoreTimeScale().SetEase(Ease.Linear).OnComplete(() => done = true);
        Tween.ScaleFrom(other.transform, 0f, 0.5f).SetEase(Ease.Linear);
        Time.timeScale = 0f;
        host.Step(2);
        Assert.Equal(0.5f, go.transform.localScale.X, 5);
        // The scaled tween has already jumped to 0, since that does not wait for time, and then
        // stays there while timeScale is 0.
        Assert.Equal(0f, other.transform.localScale.X);
        host.Step(2);
        Assert.True(done);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(0f, other.transform.localScale.X);
        Time.timeScale = 1f;
        // It needs its full 0.5 s from here, so none of the stopped time was counted.
        host.Step(4);
        Assert.Equal(Vector3.One, other.transform.localScale);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_without_their_callbacks()
    {
        var go = new GameObject("t");
        int done = 0;
        Tween t = Tween.MoveLocal(go.transform, Vector3.One, 0.5f).OnComplete(() => done++);
        float seen = 0f;
        // A value tween has no object of its own; SetLink ties its life to the object, so
        // destroying that kills it as well.
        Tween v = Tween.Value(0f, 1f, 0.5f, x => seen = x).SetLink(go).OnComplete(() => done++);
        host.Step();
        EngineObject.Destroy(go);
        // Eight frames are far more than the 0.5 s durations, so a tween that had survived would
        // have completed by now.
        host.Step(8);
        Assert.Equal(0, done);
        Assert.False(t.isActive);
        Assert.False(v.isActive);
        Assert.True(seen < 1f);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void Kill_by_id_and_by_object()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        Tween t1 = Tween.MoveLocal(a.transform, Vector3.One, 1f);
        Tween t2 = Tween.Scale(a.transform, 2f, 1f);
        Tween t3 = Tween.Scale(b.transform, 2f, 1f);
        Assert.True(Tween.IsTweening(a));
        // Killing by id succeeds once and then reports false for the same id. Killing by object
        // returns how many tweens it stopped, here the move and the scale.
        Assert.True(Tween.Kill(t3.id));
        Assert.False(Tween.Kill(t3.id));
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(t1.isActive || t2.isActive || t3.isActive);
        // Longer than any of the tweens. They were killed before their first frame, so the objects
        // must still have their initial values.
        host.Step(10);
        Assert.Equal(Vector3.Zero, a.transform.localPosition);
        Assert.Equal(Vector3.One, b.transform.localScale);
        // killing with completion jumps to the end
        Tween.MoveLocal(b.transform, new Vector3(3f, 0f, 0f), 1f);
        Assert.Equal(1, Tween.Kill(b, complete: true));
        Assert.Equal(new Vector3(3f, 0f, 0f), b.transform.localPosition);
    }

    [Fact]
    public void A_completion_callback_may_destroy_the_object_and_start_new_tweens()
    {
        var go = new GameObject("t");
        var other = new GameObject("o");
        int calls = 0;
        Tween.Scale(go.transform, 2f, 0.25f).OnComplete(() =>
        {
            calls++;
            EngineObject.DestroyImmediate(go);
            // Adds 10 rather than 1, so the total tells the two callbacks apart: 1 after the
            // first, 11 after both.
            Tween.MoveLocal(other.transform, new Vector3(1f, 0f, 0f), 0.25f).OnComplete(() => calls += 10);
        });
        Tween.MoveLocal(go.transform, Vector3.One, 0.25f); // advanced after the callback destroyed its object
        // Both tweens on the object end in the second frame, so the callback destroys it while the
        // other still waits for its turn. That must raise no exception, and the tween made inside
        // the callback takes two further frames.
        host.Step(2);
        Assert.Equal(1, calls);
        Assert.Equal(0, World.exceptionCount);
        host.Step(2);
        Assert.Equal(11, calls);
        Assert.Equal(new Vector3(1f, 0f, 0f), other.transform.localPosition);
    }

    [Fact]
    public void Time_starts_after_the_frame_that_made_the_tween()
    {
        var go = new GameObject("t");
        var maker = go.AddComponent<Maker>();
        host.Step(); // Update makes a 0.25 s tween; this frame does not count
        Assert.Equal(0f, go.transform.localPosition.X);
        host.Step();
        Assert.Equal(0.5f, go.transform.localPosition.X, 5);
        host.Step();
        Assert.Equal(1f, go.transform.localPosition.X);
        Assert.True(maker.made);
    }

    /// <summary>
    /// The base is written Core.Behaviour because this namespace itself ends in Behaviour, and the
    /// bare name would resolve to the namespace instead of the class.
    /// </summary>
    private sealed class Maker : Core.Behaviour, IUpdate
    {
        public bool made;

        public void Update()
        {
            // Without this guard every frame would start another tween on the same transform, and
            // the positions expected above would no longer hold.
            if (made) return;
            made = true;
            Tween.MoveLocal(transform, new Vector3(1f, 0f, 0f), 0.25f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void Rotations_turn_the_short_way_or_by_the_amount_asked()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 0, so half way is the
        // identity. The long way round would be at 180 there.
        var go = new GameObject("t");
        go.transform.localRotation = Quaternion.Euler(0f, 0f, 350f);
        Tween.RotateLocal(go.transform, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(0f, Quaternion.Angle(go.transform.localRotation, Quaternion.Identity), 2);
        host.Step(4);
        Assert.Equal(Quaternion.Euler(0f, 0f, 10f), go.transform.localRotation);

        var spin = new GameObject("spin");
        // A full turn ends in the orientation it started from, so a tween that took the shortest
        // way would not move at all. The 180 degrees at half time prove that the requested amount
        // is turned.
        Tween.RotateBy(spin.transform, new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(180f, Quaternion.Angle(spin.transform.localRotation, Quaternion.Identity), 2);
        host.Step(4);
        Assert.Equal(0f, Quaternion.Angle(spin.transform.localRotation, Quaternion.Identity), 2);
    }

    [Fact]
    public void A_value_tween_reports_every_frame_and_ends_on_its_target()
    {
        var seen = new List<float>();
        Tween.Value(10f, 20f, 0.5f, seen.Add).SetEase(Ease.Linear);
        host.Step(6);
        // Each frame adds 10 * 0.125 / 0.5 = 2.5. The start value 10 is not reported, and the two
        // frames after the end add nothing.
        Assert.Equal([12.5f, 15f, 17.5f, 20f], seen);
    }

    [Fact]
    public void World_moves_of_a_rect_are_in_canvas_pixels()
    {
        Canvas c = UIFactory.CreateCanvas("c");
        RectTransform panel = UIFactory.CreateRect(c.transform, "panel", new Vector2(400f, 400f));
        panel.Place(new Vector2(1f, 1f), new Vector2(400f, 400f), new Vector2(-20f, -20f));
        RectTransform rt = UIFactory.CreateRect(panel.transform, "r", new Vector2(10f, 10f));
        // The rect sits inside an offset panel and the result is read from position, not from
        // anchoredPosition, so the target must be reached in canvas space rather than relative to
        // the parent.
        Tween.Move(rt.transform, new Vector3(100f, 100f, 0f), 0.5f);
        RectTransform anchored = UIFactory.CreateRect(panel.transform, "a", new Vector2(10f, 10f));
        Tween.MoveAnchoredFrom(anchored, new Vector2(0f, -300f), 0.5f);
        // The anchored variant also jumps at once, and it ends at the zero position the rect had
        // before the call.
        Assert.Equal(new Vector2(0f, -300f), anchored.anchoredPosition);
        host.Step(4);
        Assert.Equal(100f, rt.position.X, 3);
        Assert.Equal(100f, rt.position.Y, 3);
        Assert.Equal(Vector2.Zero, anchored.anchoredPosition);
    }
}
