/*
 * Follows an object from the scene to the list of things a camera draws. Renderers enter
 * RenderRegistry as they wake and leave when destroyed, when their scene is replaced or when the
 * runtime is reset. CollectVisible then filters them for one camera by enabled state, active
 * parents and layer mask. Other tests check what a renderer hands over once chosen: its mesh,
 * material, bounds and sprite coordinates.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Rendering.Behaviour;

public sealed class VisibilityTests : EngineTest
{
    /// <summary>
    /// CollectVisible refills this one list, and Visible returns the list itself, so a result must
    /// be read before the next call replaces it.
    /// </summary>
    private readonly List<Renderer> _seen = [];

    private Camera MakeCamera()
    {
        var go = new GameObject("cam");
        return go.AddComponent<Camera>();
    }

    private List<Renderer> Visible(Camera cam)
    {
        RenderRegistry.CollectVisible(cam, _seen);
        return _seen;
    }

    [Fact]
    public void Renderers_join_when_awake_and_leave_when_destroyed()
    {
        Camera cam = MakeCamera();
        GameObject a = Primitives.Create(PrimitiveType.Cube, "a");
        GameObject b = Primitives.Create(PrimitiveType.Sphere, "b");
        Assert.Equal(2, RenderRegistry.renderers.Count);
        EngineObject.Destroy(a);
        // Destroy gets a step in which to take effect before the registry is counted.
        host.Step();
        Assert.Single(RenderRegistry.renderers);
        Assert.Same(b.GetComponent<MeshRenderer>(), Visible(cam).Single());
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        Camera cam = MakeCamera();
        var parent = new GameObject("parent");
        GameObject child = Primitives.Create(PrimitiveType.Cube, "child", parent: parent.transform);
        GameObject other = Primitives.Create(PrimitiveType.Cube, "other");
        // The two cubes are hidden in different ways: this one by its own switch, the child later
        // through its parent.
        other.GetComponent<MeshRenderer>()!.enabled = false;
        Assert.Single(Visible(cam));
        parent.SetActive(false);
        Assert.Empty(Visible(cam));
        // The child's own switch is still on here; the inactive parent alone makes it invisible.
        Assert.False(child.GetComponent<MeshRenderer>()!.isVisible);
        parent.SetActive(true);
        other.GetComponent<MeshRenderer>()!.enabled = true;
        Assert.Equal(2, Visible(cam).Count);
    }

    [Fact]
    public void An_object_made_inactive_is_drawn_once_activated()
    {
        Camera cam = MakeCamera();
        var go = new GameObject("late");
        // Made inactive before the components are added, so the renderer is attached while asleep
        // and has to register on activation instead.
        go.SetActive(false);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.unitCube;
        go.AddComponent<MeshRenderer>();
        Assert.Empty(Visible(cam));
        go.SetActive(true);
        Assert.Single(Visible(cam));
    }

    [Fact]
    public void A_renderer_without_a_mesh_has_nothing_to_draw()
    {
        var go = new GameObject("empty");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        Assert.Null(r.drawMesh);
        Assert.False(r.isVisible);
        // The filter is added after the renderer, so the renderer must look for its mesh when
        // asked and not settle the matter when it is created.
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.unitQuad;
        Assert.True(r.isVisible);
    }

    [Fact]
    public void The_camera_draws_only_the_layers_in_its_mask()
    {
        Camera cam = MakeCamera();
        GameObject a = Primitives.Create(PrimitiveType.Cube, "a");
        GameObject b = Primitives.Create(PrimitiveType.Cube, "b");
        b.layer = 5;
        // The mask holds one bit per layer: 1 << 5 is 32 and lets through only layer 5, which
        // leaves out the first cube on its default layer.
        cam.cullingMask = 1 << 5;
        Assert.Same(b.GetComponent<MeshRenderer>(), Visible(cam).Single());
        Assert.NotNull(a);
    }

    [Fact]
    public void Loading_a_scene_drops_its_renderers_but_keeps_those_kept_across_loads()
    {
        SceneManager.Register("one", _ =>
        {
            Primitives.Create(PrimitiveType.Cube, "scenery");
            GameObject kept = Primitives.Create(PrimitiveType.Sphere, "kept");
            EngineObject.DontDestroyOnLoad(kept);
        });
        SceneManager.Register("two", _ => Primitives.Create(PrimitiveType.Cone, "new"));
        // LoadNow runs the registered builder before it returns, so the count can be checked
        // without a step.
        SceneManager.LoadNow("one");
        Assert.Equal(2, RenderRegistry.renderers.Count);
        SceneManager.LoadNow("two");
        // Sorted by name so that the test does not depend on the order in which the registry holds
        // its renderers.
        var names = RenderRegistry.renderers.Select(r => r.gameObject.name).OrderBy(n => n).ToArray();
        Assert.Equal(["kept", "new"], names);
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy()
    {
        var shared = Material.Lit(Color.red);
        GameObject a = Primitives.Create(PrimitiveType.Cube, "a", shared);
        GameObject b = Primitives.Create(PrimitiveType.Cube, "b", shared);
        MeshRenderer ra = a.GetComponent<MeshRenderer>()!;
        // The first read of material copies the shared one and installs the copy as this
        // renderer's sharedMaterial; later reads return that same copy. Painting it blue therefore
        // leaves the red original, and the other cube that uses it, unchanged.
        ra.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(Color.blue, ra.sharedMaterial!.color);
        Assert.Same(ra.material, ra.material);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        GameObject a = Primitives.Create(PrimitiveType.Cube, "a");
        a.transform.position = new Vector3(3f, 1f, 0f);
        // The cube is one unit wide, so a scale of 2 along x must give bounds 2 wide, still
        // centred on the object's position.
        a.transform.localScale = new Vector3(2f, 1f, 1f);
        Bounds b = a.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(new Vector3(3f, 1f, 0f), b.center);
        Assert.Equal(2f, b.size.X, 4);
    }

    [Fact]
    public void Reset_empties_the_render_model()
    {
        // A camera, a renderer and a light are made first so that each of the three checks after
        // the reset has something to lose.
        MakeCamera();
        Primitives.Create(PrimitiveType.Cube, "a");
        new GameObject("sun").AddComponent<Light>();
        EngineRuntime.ResetAll();
        Assert.Empty(RenderRegistry.renderers);
        Assert.Empty(RenderRegistry.cameras);
        Assert.Null(RenderRegistry.mainLight);
    }

    [Fact]
    public void A_sprite_shows_its_part_of_the_texture_the_right_way_up_at_its_size()
    {
        var tex = new Texture2D(64, 32);
        // The rect is 32 x 16 pixels, which at 16 pixels per unit makes a sprite of 2 x 1 units.
        // Across, u runs from 16/64 = 0.25 to 48/64 = 0.75. Rows count down from the top while v
        // counts up, so v runs from 1 at the top edge to 1 - 16/32 = 0.5 at the bottom.
        var sprite = new Sprite(tex, new RectInt(16, 0, 32, 16));
        var go = new GameObject("crest");
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        Assert.Null(r.drawMesh);
        r.sprite = sprite;
        r.pixelsPerUnit = 16f;
        Mesh m = r.drawMesh!;
        Assert.Equal(new Vector3(2f, 1f, 0f), m.bounds.size);
        // the rect's top edge (texture row 0) is the sprite's top: v = 1 there
        int top = Array.FindIndex(m.vertices, v => v.X < 0f && v.Y > 0f);
        Assert.Equal(new Vector2(0.25f, 1f), m.uv[top]);
        int bottomRight = Array.FindIndex(m.vertices, v => v.X > 0f && v.Y < 0f);
        Assert.Equal(new Vector2(0.75f, 0.5f), m.uv[bottomRight]);
        // Flipping swaps the u values and leaves the corners where they are: the top left corner,
        // found by index in the earlier mesh, now reads 0.75 instead of 0.25.
        r.flipX = true;
        Assert.Equal(0.75f, r.drawMesh!.uv[top].X);
        r.color = Color.red;
        Assert.Same(tex, r.drawMaterial.mainTexture);
        Assert.Equal(Color.red, r.drawMaterial.color);
        Assert.True(r.drawMaterial.isTransparent && r.drawMaterial.doubleSided);
    }
}
