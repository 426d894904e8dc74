/*
 * Checks the local poses that an Animator writes to its bones for single clips, cross-fades and
 * blend trees. Where bones matter, a test builds a skeleton with Figure, attaches a controller
 * with Animate, steps the host and compares the transforms with values worked out by hand. Clips
 * with one key give a constant pose, so the position read back shows the blend weights directly.
 * Parameters are set before the step, because that is when the pose is computed from them.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;

namespace Touchline.Engine.Tests.Animation.Behaviour;

public sealed class PosingTests : AnimationTest
{
    /// <summary>rig / Hips / Spine / RightHand, and rig / Left / Hand before rig / Hand.</summary>
    private static (GameObject rig, Transform hips, Transform spine, Transform hand) Figure()
    {
        var rig = new GameObject("rig");
        var hips = new GameObject("Hips", rig.transform);
        var spine = new GameObject("Spine", hips.transform);
        var hand = new GameObject("RightHand", spine.transform);
        // Sibling order matters here: Left comes before the rig's own Hand, so a depth-first
        // search by name meets Left/Hand first, while a breadth-first one would meet the shallow
        // Hand. Swapping the two breaks the test of bone lookup.
        var left = new GameObject("Left", rig.transform);
        _ = new GameObject("Hand", left.transform);
        _ = new GameObject("Hand", rig.transform);
        return (rig, hips.transform, spine.transform, hand.transform);
    }

    private static Animator Animate(GameObject rig, AnimatorController c) => rig.AddComponent<Animator>(x => x.runtimeAnimatorController = c);

    /// <summary>
    /// In degrees. The Y angle describes the whole turn only because the clip under test rotates
    /// about that axis alone.
    /// </summary>
    private static float YawOf(Quaternion q) => q.eulerAngles.Y;

    [Theory]
    [InlineData(0.25f, 30f, 0.5f)]
    [InlineData(0.5f, 60f, 1f)]
    [InlineData(0.75f, 90f, 1.5f)]
    [InlineData(1.5f, 120f, 2f)] // a held clip keeps its last keys
    public void A_clip_poses_its_bones_by_slerp_and_lerp_between_keys(float seconds, float yaw, float height)
    {
        (GameObject rig, Transform hips, _, _) = Figure();
        // Both curves run over 1 s, so at 0.25 s the yaw is 120 * 0.25 = 30 degrees and the height
        // 2 * 0.25 = 0.5. Slerp about a single axis turns at a constant rate, which is why the yaw
        // grows in step with time.
        var clip = new AnimationClip("turn", 1f, loop: false)
            .Rotation("Hips", 0f, Quaternion.Identity)
            .Rotation("Hips", 1f, Quaternion.Euler(0f, 120f, 0f))
            .Position("Hips", 0f, Vector3.Zero)
            .Position("Hips", 1f, new Vector3(0f, 2f, 0f));
        Animate(rig, Single(clip));
        host.Advance(seconds);
        Assert.Equal(yaw, YawOf(hips.localRotation), 2);
        Assert.Equal(height, hips.localPosition.Y, 4);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keys_out_of_order_are_sorted()
    {
        (GameObject rig, Transform hips, _, _) = Figure();
        var clip = new AnimationClip("bob", 1f, loop: true)
            .Position("Hips", 1f, Vector3.Zero)
            .Position("Hips", 0.5f, new Vector3(0f, 1f, 0f))
            .Position("Hips", 0f, Vector3.Zero);
        Animate(rig, Single(clip));
        // 1.25 s wraps to 0.25 s, halfway between the keys at 0 s (height 0) and 0.5 s (height 1),
        // hence 0.5. Another 0.25 s lands on the middle key. Without sorting, the sampler would
        // look between the wrong keys.
        host.Advance(1.25f);
        Assert.Equal(0.5f, hips.localPosition.Y, 4);
        host.Advance(0.25f);
        Assert.Equal(1f, hips.localPosition.Y, 4);
    }

    [Fact]
    public void Bones_are_found_depth_first_and_bones_without_curves_keep_their_pose()
    {
        (GameObject rig, _, Transform spine, _) = Figure();
        Transform deepHand = rig.transform.Find("Left/Hand")!;
        Transform shallowHand = rig.transform.Find("Hand")!;
        Quaternion spinePose = Quaternion.Euler(10f, 20f, 0f);
        // Spine gets a pose unlike its default, so that resetting a bone without curves would show
        // up.
        spine.localRotation = spinePose;
        spine.localPosition = new Vector3(0f, 0.3f, 0f);
        var clip = new AnimationClip("wave", 1f, loop: true).Position("Hand", 0f, Vector3.One).Position("Hand", 1f, Vector3.One);
        Animate(rig, Single(clip));
        host.Advance(0.5f);
        Assert.Equal(Vector3.One, deepHand.localPosition);
        Assert.Equal(Vector3.Zero, shallowHand.localPosition);
        Assert.Equal(spinePose, spine.localRotation);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), spine.localPosition);
    }

    [Fact]
    public void A_cross_fade_blends_the_source_pose_into_the_destination()
    {
        (GameObject rig, Transform hips, Transform spine, _) = Figure();
        var a = new AnimationClip("a", 1f, true).Position("Hips", 0f, Vector3.Zero).Position("Spine", 0f, new Vector3(4f, 0f, 0f));
        var b = new AnimationClip("b", 1f, true).Position("Hips", 0f, new Vector3(10f, 0f, 0f));
        var c = new AnimatorController("c");
        c.AddState("A", a);
        c.AddState("B", b);
        Animator anim = Animate(rig, c);
        host.Step();
        // The fade lasts 8 frames. After 4 the hips stand at 0 * 0.5 + 10 * 0.5 = 5, while Spine
        // stays at the full 4 rather than being faded halfway to zero.
        anim.CrossFade("B", 0.5f);
        host.Step(4);
        Assert.Equal(5f, hips.localPosition.X, 4);
        Assert.Equal(4f, spine.localPosition.X, 4); // only the source poses it: it keeps its pose
        host.Step(4);
        Assert.Equal(10f, hips.localPosition.X, 4);
        Assert.Equal(4f, spine.localPosition.X, 4);
    }

    /// <summary>
    /// The children sit at thresholds 0, 1 and 3 with x of 10, 20 and 40. For 2.75 the neighbours
    /// are 1 and 3, the upper one weighs (2.75 - 1) / (3 - 1) = 0.875, and x is 20 + 0.875 * 20 =
    /// 37.5. Below 0 or above 3 the end child counts alone.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(2f, 30f)]
    [InlineData(2.75f, 37.5f)]
    [InlineData(3f, 40f)]
    [InlineData(7f, 40f)]
    public void A_blend_tree_weights_its_two_neighbouring_children_and_clamps_at_the_ends(float value, float expectedX)
    {
        (GameObject rig, Transform hips, _, _) = Figure();
        AnimationClip At(float x) => new AnimationClip("x" + x, 1f, true).Position("Hips", 0f, new Vector3(x, 0f, 0f));
        var c = new AnimatorController("c");
        c.AddParameter("v", AnimatorControllerParameterType.Float);
        // added out of threshold order on purpose
        c.AddState("Blend", new BlendTree("tree", "v").Add(At(40f), 3f).Add(At(10f), 0f).Add(At(20f), 1f));
        Animator anim = Animate(rig, c);
        anim.SetFloat("v", value);
        host.Step();
        Assert.Equal(expectedX, hips.localPosition.X, 3);
    }

    [Fact]
    public void A_blend_trees_length_is_the_weighted_length_of_its_children()
    {
        var c = new AnimatorController("c");
        c.AddParameter("v", AnimatorControllerParameterType.Float);
        c.AddState("Blend", new BlendTree("tree", "v").Add(new AnimationClip("short", 1f, true), 0f).Add(new AnimationClip("long", 3f, true), 1f));
        (_, Animator anim, _) = Rig(c);
        // Halfway between the children the length is 0.5 * 1 + 0.5 * 3 = 2 s, so one second is
        // half a pass.
        anim.SetFloat("v", 0.5f);
        host.Advance(1f);
        AnimatorStateInfo info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2f, info.length, 4);
        Assert.Equal(0.5f, info.normalizedTime, 4);
        // The tree is now 3 s long, and 1.5 s adds 0.5 to the 0.5 already there. The normalized
        // time carries over when the length changes; counting in seconds would give 2.5 / 3
        // instead.
        anim.SetFloat("v", 1f);
        host.Advance(1.5f);
        Assert.Equal(1f, Nt(anim), 4);
    }

    [Fact]
    public void A_nested_blend_tree_blends_through_an_int_parameter()
    {
        (GameObject rig, Transform hips, _, _) = Figure();
        AnimationClip At(float x) => new AnimationClip("x" + x, 1f, true).Position("Hips", 0f, new Vector3(x, 0f, 0f));
        var c = new AnimatorController("c");
        c.AddParameter("kind", AnimatorControllerParameterType.Int);
        c.AddParameter("v", AnimatorControllerParameterType.Float);
        var inner = new BlendTree("inner", "v").Add(At(100f), 0f).Add(At(200f), 1f);
        c.AddState("S", new BlendTree("outer", "kind").Add(At(0f), 0f).Add(inner, 1f));
        Animator anim = Animate(rig, c);
        // The int 1 is matched against the float thresholds and picks the inner tree with full
        // weight; that one gives 100 + 0.25 * 100 = 125.
        anim.SetInteger("kind", 1);
        anim.SetFloat("v", 0.25f);
        host.Step();
        Assert.Equal(125f, hips.localPosition.X, 3);
    }
}
