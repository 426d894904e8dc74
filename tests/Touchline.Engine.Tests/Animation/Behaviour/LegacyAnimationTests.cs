/*
 * Drives a LegacyAnimation player through the host's frames and checks which clips it reports as
 * playing and where the Body bone ends up. Each test builds a small dancer object, gives it clips
 * under names, starts one and steps the host before reading the pose. A frame is 1/16 s, so the
 * lengths of clips and fades can be counted in whole frames.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Behaviour;

public sealed class LegacyAnimationTests : AnimationTest
{
    /// <summary>
    /// Both keys hold the same x, so the sampled pose does not depend on time: the x on the bone
    /// tells which clip, or which mix of two, is in force.
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).Position("Body", 0f, new Vector3(x, 0f, 0f)).Position("Body", length, new Vector3(x, 0f, 0f));

    private static (GameObject go, Transform body, LegacyAnimation player) Rig()
    {
        var go = new GameObject("dancer");
        var body = new GameObject("Body", go.transform);
        LegacyAnimation p = go.AddComponent<LegacyAnimation>();
        return (go, body.transform, p);
    }

    [Fact]
    public void Plays_clips_by_name_and_stops_the_others()
    {
        (_, Transform body, LegacyAnimation p) = Rig();
        p.AddClip(Hold("a", 1f), "a");
        p.AddClip(Hold("b", 2f), "b");
        Assert.False(p.isPlaying);
        Assert.True(p.Play("a"));
        host.Step();
        Assert.True(p.IsPlaying("a"));
        Assert.Equal(1f, body.localPosition.X, 4);
        Assert.True(p.Play("b"));
        Assert.False(p.IsPlaying("a"));
        host.Step();
        Assert.Equal(2f, body.localPosition.X, 4);
        // An unknown name gives false and must leave the current clip running.
        Assert.False(p.Play("missing"));
        Assert.True(p.IsPlaying("b"));
        p.Stop();
        Assert.False(p.isPlaying);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_a_looping_one_goes_on()
    {
        (_, Transform body, LegacyAnimation p) = Rig();
        var once = new AnimationClip("once", 0.5f, loop: false).Position("Body", 0f, Vector3.Zero).Position("Body", 0.5f, new Vector3(3f, 0f, 0f)).AddEvent(1f, "Done");
        p.AddClip(once, "once");
        p.AddClip(Hold("loop", 1f), "loop");
        EventRecorder r = p.gameObject.AddComponent<EventRecorder>(x => x.names = ["Done"]);
        p.Play("once");
        // The clip lasts 0.5 s, which is 8 frames: after 7 it stands at 0.4375 s and still plays,
        // and the eighth ends it and brings the event placed at its end.
        host.Step(7);
        Assert.True(p.IsPlaying("once"));
        host.Step();
        Assert.False(p.IsPlaying("once"));
        Assert.Equal(3f, body.localPosition.X, 4); // the last pose stays
        Assert.Single(r.calls);
        p.Play("loop");
        host.Advance(5f);
        Assert.True(p.IsPlaying("loop"));
    }

    [Fact]
    public void CrossFade_blends_over_its_length_then_the_old_clip_stops()
    {
        (_, Transform body, LegacyAnimation p) = Rig();
        p.AddClip(Hold("rest1", 0f), "rest1");
        p.AddClip(Hold("rest2", 8f), "rest2");
        p.Play("rest1");
        host.Step();
        // The fade takes 8 frames. After 4 of them both clips weigh 0.5, so x is 0 * 0.5 + 8 * 0.5
        // = 4.
        p.CrossFade("rest2", 0.5f);
        Assert.True(p.IsPlaying("rest1"));
        Assert.True(p.IsPlaying("rest2"));
        host.Step(4);
        Assert.Equal(4f, body.localPosition.X, 3);
        host.Step(4);
        Assert.False(p.IsPlaying("rest1"));
        Assert.True(p.IsPlaying("rest2"));
        Assert.Equal(8f, body.localPosition.X, 3);
    }

    [Fact]
    public void The_default_clip_plays_automatically_and_pausing_stops_it()
    {
        var go = new GameObject("dancer");
        _ = new GameObject("Body", go.transform);
        var dance = new AnimationClip("dance_2", 1f, true).AddEvent(0.5f, "Beat");
        EventRecorder r = go.AddComponent<EventRecorder>(x => x.names = ["Beat"]);
        // The clip is set in the initializer and Play is not called; the player then answers to
        // the clip's own name.
        LegacyAnimation p = go.AddComponent<LegacyAnimation>(x => x.clip = dance);
        host.Step();
        Assert.True(p.IsPlaying("dance_2"));
        // With the step before, 33 frames make 2.0625 s, so the looping clip passes its event at
        // 0.5 s and at 1.5 s.
        host.Advance(2f);
        Assert.Equal(2, r.calls.Count);
        Time.timeScale = 0f;
        host.Advance(2f);
        Assert.Equal(2, r.calls.Count);
    }
}
