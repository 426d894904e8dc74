/*
 * Pins down which camera the engine picks and how a camera maps between world and screen. The
 * selection tests build cameras with MakeCamera, then read Camera.main, Camera.active or
 * GetRenderOrder while enabling, hiding or destroying them. Those lookups are static, so a result
 * holds only if no camera is left over from another test. The remaining tests use a single camera
 * and check its projection, its inverse, its picking ray and its frustum.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Rendering.Behaviour;

public sealed class CameraSelectionTests : EngineTest
{
    /// <summary>
    /// Depth and clear flags are set after AddComponent, when the camera is already live, so the
    /// selections must honour values changed later. A null tag leaves the object's default tag in
    /// place.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, string? tag = null, CameraClearFlags clear = CameraClearFlags.SolidColor)
    {
        var go = new GameObject(name);
        if (tag is not null) go.tag = tag;
        Camera c = go.AddComponent<Camera>();
        c.depth = depth;
        c.clearFlags = clear;
        return c;
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        Camera other = MakeCamera("other", 5f);
        Camera first = MakeCamera("first", 0f, Camera.MainCameraTag);
        Camera second = MakeCamera("second", 1f, Camera.MainCameraTag);
        // The untagged camera has the highest depth and is still passed over. Between the tagged
        // two the earlier one wins, although its depth is lower.
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Switching off the whole object must count like disabling the component. With both tagged
        // cameras out, the untagged one is not taken as a substitute.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.NotNull(other);
    }

    [Fact]
    public void Active_camera_is_the_enabled_one_of_highest_depth()
    {
        Camera low = MakeCamera("low", -1f, Camera.MainCameraTag);
        Camera high = MakeCamera("high", 3f);
        // Depth outranks the tag: 3 beats -1 although the lower camera is the main one.
        Assert.Same(high, Camera.active);
        high.enabled = false;
        Assert.Same(low, Camera.active);
        // The component is enabled again first, so that only the inactive object can be what rules
        // this camera out.
        high.enabled = true;
        high.gameObject.SetActive(false);
        Assert.Same(low, Camera.active);
        // DestroyImmediate takes effect within the call, so the next line can check without
        // stepping the host.
        EngineObject.DestroyImmediate(low.gameObject);
        Assert.Null(Camera.active);
    }

    [Fact]
    public void Equal_depths_prefer_the_main_camera()
    {
        // Made first, so creation order would favour it; the tag has to break the tie.
        MakeCamera("plain", 0f);
        Camera main = MakeCamera("main", 0f, Camera.MainCameraTag);
        Assert.Same(main, Camera.active);
    }

    [Fact]
    public void Render_order_skips_cameras_hidden_under_a_full_clear_and_keeps_overlays()
    {
        // The camera at depth 0 clears to a solid colour and so paints over this one at -2, which
        // is dropped. The cameras at 2 and 4 keep the colour beneath them and follow by depth,
        // although the one at 4 is created before the one at 2.
        MakeCamera("hidden", -2f);
        Camera world = MakeCamera("world", 0f);
        Camera overlay = MakeCamera("overlay", 4f, clear: CameraClearFlags.Depth);
        Camera mid = MakeCamera("mid", 2f, clear: CameraClearFlags.Nothing);
        var order = new List<Camera>();
        Camera.GetRenderOrder(order);
        Assert.Equal([world, mid, overlay], order);
    }

    [Fact]
    public void Render_order_is_empty_without_enabled_cameras()
    {
        MakeCamera("off", 0f).enabled = false;
        var order = new List<Camera>();
        Camera.GetRenderOrder(order);
        Assert.Empty(order);
    }

    [Fact]
    public void A_point_to_the_right_in_the_world_is_to_the_right_on_screen()
    {
        Screen.width = 1280;
        Screen.height = 720;
        Camera cam = MakeCamera("cam", 0f);
        // An unturned camera at the origin looks along +z, so points straight ahead land on the
        // centre of 1280 x 720, which is (640, 360).
        Vector3 right = cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        Vector3 left = cam.WorldToScreenPoint(new Vector3(-2f, 0f, 10f));
        Vector3 up = cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.True(right.X > 640f && left.X < 640f);
        Assert.True(up.Y < 360f, "screen y grows downward");
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        // The third component is the distance along the view direction in world units, not a depth
        // squeezed into 0 to 1.
        Assert.Equal(10f, ahead.Z, 3);
    }

    [Fact]
    public void Turned_camera_sees_what_is_in_front_of_it()
    {
        Camera cam = MakeCamera("cam", 0f);
        cam.transform.position = new Vector3(5f, 2f, 0f);
        cam.transform.rotation = Quaternion.Euler(0f, -90f, 0f);
        // looking along -x: +z is now to the camera's right
        Assert.True(Vector3.Distance(cam.transform.forward, -Vector3.UnitX) < 1e-4f);
        // From (5, 2, 0) this point is 5 units along the view direction, 3 to the right and level
        // with the camera, hence the expected depth of 5.
        Vector3 p = cam.WorldToScreenPoint(new Vector3(0f, 2f, 3f));
        Assert.True(p.X > Screen.width / 2f);
        Assert.Equal(5f, p.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_go_back_to_the_world_points_they_came_from(bool orthographic)
    {
        Camera cam = MakeCamera("cam", 0f);
        cam.orthographic = orthographic;
        cam.transform.position = new Vector3(1f, 6f, -8f);
        cam.transform.LookAt(new Vector3(0f, 0f, 2f));
        var world = new Vector3(0.7f, 0.4f, 1.3f);
        Vector3 s = cam.WorldToScreenPoint(world);
        // The round trip works because the screen point still carries its depth; x and y alone
        // would only fix a ray.
        Vector3 back = cam.ScreenToWorldPoint(s);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, "got " + back);
        cam.ScreenPointToRay(new Vector2(s.X, s.Y), out Vector3 origin, out Vector3 dir);
        Vector3 toWorld = world - origin;
        // The cross product of two unit vectors has the sine of their angle as its length, so near
        // zero means parallel. The direction is measured from the ray's own origin because
        // orthographic rays start at a different place for each pixel.
        Assert.True(Vector3.Cross(Vector3.Normalize(toWorld), dir).Length() < 1e-3f, "the ray misses the point");
    }

    [Fact]
    public void Frustum_leaves_out_what_is_behind_beyond_or_beside_the_view()
    {
        Camera cam = MakeCamera("cam", 0f);
        // Set to 50 so that the box at z = 60 below falls beyond the far plane.
        cam.farClipPlane = 50f;
        Frustum f = Frustum.FromMatrix(cam.worldToClipMatrix);
        Assert.True(f.Intersects(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 0f, -5f), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 0f, 60f), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(40f, 0f, 10f), Vector3.One)));
        // a big box reaching into the view counts
        Assert.True(f.Intersects(new Bounds(new Vector3(20f, 0f, 10f), new Vector3(30f, 1f, 1f))));
    }

    [Fact]
    public void Projection_puts_the_near_and_far_planes_at_the_ends_of_depth()
    {
        Camera cam = MakeCamera("cam", 0f);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 100f;
        Matrix4x4 p = cam.Projection(16f / 9f);
        // Points on the view axis at exactly the near and far distances must give -1 and 1 after
        // the divide by W. That is the OpenGL depth range, not the 0 to 1 that the System.Numerics
        // projection helpers produce.
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), p);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, 100f, 1f), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }
}
