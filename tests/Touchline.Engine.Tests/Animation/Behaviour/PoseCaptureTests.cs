using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Behaviour;

/// <summary>
/// A captured pose (states, places in their passes, the fade, the blend values) shows the bones again as they were,
/// and showing it plays nothing: no time passes for the animator, no event fires, no state behaviour runs, its
/// parameters stay.
/// </summary>
public sealed class PoseCaptureTests : AnimationTest
{
    private static (GameObject rig, Transform hips) Figure()
    {
        var rig = new GameObject("rig");
        var hips = new GameObject("Hips", rig.transform);
        return (rig, hips.transform);
    }

    /// <summary>
    /// Walk (blended by "Speed" between a slow and a fast turn) and a jump, with an event on the walk; every clip poses
    /// both the turn and the height of the hips, so a pose depends on nothing but what is captured.
    /// </summary>
    private static AnimatorController Controller(List<string> log)
    {
        var slow = new AnimationClip("slow", 1f, loop: true)
            .Rotation("Hips", 0f, Quaternion.Identity).Rotation("Hips", 0.5f, Quaternion.Euler(0f, 90f, 0f)).Rotation("Hips", 1f, Quaternion.Identity)
            .Position("Hips", 0f, Vector3.Zero).Position("Hips", 1f, Vector3.Zero);
        var fast = new AnimationClip("fast", 1f, loop: true)
            .Rotation("Hips", 0f, Quaternion.Identity).Rotation("Hips", 0.5f, Quaternion.Euler(0f, 170f, 0f)).Rotation("Hips", 1f, Quaternion.Identity)
            .Position("Hips", 0f, Vector3.Zero).Position("Hips", 1f, Vector3.Zero);
        slow.AddEvent(0.3f, "step");
        var jump = new AnimationClip("jump", 1f, loop: false)
            .Position("Hips", 0f, Vector3.Zero).Position("Hips", 1f, new Vector3(0f, 1f, 0f))
            .Rotation("Hips", 0f, Quaternion.Identity).Rotation("Hips", 1f, Quaternion.Euler(30f, 0f, 0f));
        var c = new AnimatorController("poses");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        AnimatorState walk = c.AddState("Walk", new BlendTree("WalkTree", "Speed").Add(slow, 0f).Add(fast, 1f));
        walk.AddStateMachineBehaviour(() => new StateRecorder("walk", log));
        AnimatorState up = c.AddState("Jump", jump);
        AnimatorStateTransition t = walk.AddTransition(up);
        t.When("Jump", AnimatorConditionMode.If);
        t.duration = 0.5f;
        return c;
    }

    [Fact]
    public void A_captured_pose_shows_the_bones_as_they_were_and_plays_nothing()
    {
        var log = new List<string>();
        (GameObject rig, Transform hips) = Figure();
        Animator a = rig.AddComponent<Animator>(x => x.runtimeAnimatorController = Controller(log));
        EventRecorder events = rig.AddComponent<EventRecorder>(x => x.names = ["step"]);
        a.SetFloat("Speed", 0.4f);
        host.Advance(0.25f);
        a.CapturePose(out AnimatorPose walking);
        Quaternion walkingPose = hips.localRotation;
        Assert.Equal(0.25f, walking.phase, 4);
        Assert.Equal(0.4f, walking.blend0, 4);
        Assert.Equal(-1, walking.nextState);

        // on into a cross-fade to the jump, at another speed
        a.SetFloat("Speed", 1f);
        a.SetTrigger("Jump");
        host.Advance(0.25f);
        Assert.True(a.IsInTransition(0));
        a.CapturePose(out AnimatorPose fading);
        Vector3 fadingPosition = hips.localPosition;
        Quaternion fadingRotation = hips.localRotation;
        Assert.True(fading.nextState >= 0);
        Assert.InRange(fading.fade, 0.2f, 0.8f);

        int logged = log.Count, fired = events.calls.Count;
        AnimatorStateInfo before = a.GetCurrentAnimatorStateInfo(0);
        a.ShowPose(walking);
        Assert.True(Quaternion.Dot(walkingPose, hips.localRotation) > 0.99999f, "the walk's pose again");
        Assert.Equal(1f, a.GetFloat("Speed"));
        a.ShowPose(fading);
        Assert.True(Quaternion.Dot(fadingRotation, hips.localRotation) > 0.99999f);
        Assert.True(Vector3.Distance(fadingPosition, hips.localPosition) < 1e-5f);
        // the animator itself is where it was
        Assert.Equal(logged, log.Count);
        Assert.Equal(fired, events.calls.Count);
        AnimatorStateInfo after = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(before.normalizedTime, after.normalizedTime);
        Assert.True(a.IsInTransition(0));
        Assert.Equal(1f, a.GetFloat("Speed"));
    }

    [Fact]
    public void Between_two_captures_the_pose_is_interpolated_across_the_end_of_a_loop()
    {
        var log = new List<string>();
        (GameObject rig, Transform hips) = Figure();
        Animator a = rig.AddComponent<Animator>(x => x.runtimeAnimatorController = Controller(log));
        a.SetFloat("Speed", 0f);
        host.Advance(0.875f);
        a.CapturePose(out AnimatorPose late);
        host.Advance(0.25f);
        a.CapturePose(out AnimatorPose early);
        Assert.Equal(0.875f, late.phase, 4);
        Assert.Equal(0.125f, early.phase, 4);

        // half way is the loop's end (the rest pose), not the middle of the pass (a quarter turn)
        a.ShowPose(late, early, 0.5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, hips.localRotation) > 0.9999f, "pose " + hips.localRotation.eulerAngles);

        // different states: the nearer moment is shown
        a.SetTrigger("Jump");
        host.Advance(1f);
        a.CapturePose(out AnimatorPose jumping);
        a.ShowPose(late, jumping, 0.2f);
        AnimatorPose lateAgain = late;
        a.ShowPose(lateAgain);
        Quaternion latePose = hips.localRotation;
        a.ShowPose(late, jumping, 0.2f);
        Assert.True(Quaternion.Dot(latePose, hips.localRotation) > 0.99999f);
    }

    [Fact]
    public void An_animator_without_a_controller_captures_no_pose()
    {
        (GameObject rig, _) = Figure();
        Animator a = rig.AddComponent<Animator>();
        host.Step();
        a.CapturePose(out AnimatorPose p);
        Assert.Equal(-1, p.state);
        a.ShowPose(p); // nothing to show, nothing thrown
    }
}
