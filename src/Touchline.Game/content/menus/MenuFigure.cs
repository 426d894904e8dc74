using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using static Touchline.Game.content.menus.MenuFigure.Part;

namespace Touchline.Game.content.menus;

/// <summary>
/// The main menu's footballer: the match figure's bone tree and animator, dressed in a body whose kit parts map the
/// regions of a kit texture (shirt front and back, sleeves, shorts, socks, boots), so a change of the kit texture
/// changes the whole strip. Two materials: the kit's (first) and the skin's.
/// </summary>
public static class MenuFigure
{
    public static readonly Color Skin = Color.FromHex("#C68B63");

    /// <summary>Builds a figure standing at a point, turned by a yaw, in a kit texture.</summary>
    public static GameObject Build(string name, Vector3 position, float yaw, Texture2D? kit, AnimatorController? controller)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        root.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        FigureRig.Build(root.transform, "");
        var kitMaterial = new Material(name + "_kit") { mainTexture = kit, color = Color.white };
        var skinMaterial = new Material(name + "_skin") { color = Skin };
        Dress(root.transform, kitMaterial, skinMaterial);
        if (controller is not null)
        {
            root.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
            root.AddComponent<MenuFigurePose>();
        }
        root.AddComponent<BlobShadow>().size = 1.1f;
        return root;
    }

    /// <summary>Where a box's faces take their picture from.</summary>
    public enum Part { ShirtFront, ShirtBack, ShirtSide, Sleeve, Shorts, Socks, Boots }

    private static void Dress(Transform root, Material kit, Material skin)
    {
        // kit first: the first material found below the figure is the kit's
        Add(root, FigureRig.Hips, KitBox(new Vector3(0.36f, 0.22f, 0.23f), Shorts, Shorts, Shorts), new Vector3(0f, 0.02f, 0f), kit);
        Add(root, FigureRig.Spine, KitBox(new Vector3(0.42f, 0.48f, 0.25f), ShirtFront, ShirtBack, ShirtSide), new Vector3(0f, 0.2f, 0f), kit);
        foreach (string side in new[] { "Left", "Right" })
        {
            Add(root, side + "Arm", KitBox(new Vector3(0.13f, 0.28f, 0.13f), Sleeve, Sleeve, Sleeve), new Vector3(0f, -0.12f, 0f), kit);
            Add(root, side + "UpLeg", KitBox(new Vector3(0.16f, 0.24f, 0.17f), Shorts, Shorts, Shorts), new Vector3(0f, -0.1f, 0f), kit);
            Add(root, side + "Leg", KitBox(new Vector3(0.12f, 0.4f, 0.12f), Socks, Socks, Socks), new Vector3(0f, -0.2f, 0f), kit);
            Add(root, side + "Foot", KitBox(new Vector3(0.11f, 0.08f, 0.25f), Boots, Boots, Boots), new Vector3(0f, 0.01f, 0.06f), kit);
        }
        // hair: a cap in the dark of the boots' picture, so it fades with the kit
        Add(root, FigureRig.Head, Hair(), new Vector3(0f, 0.19f, -0.02f), kit, new Vector3(0.255f, 0.2f, 0.265f));
        Add(root, FigureRig.Head, PrimitiveMeshes.unitSphere, new Vector3(0f, 0.13f, 0f), skin, new Vector3(0.24f, 0.28f, 0.25f));
        Add(root, FigureRig.Spine, PrimitiveMeshes.unitCube, new Vector3(0f, 0.46f, 0f), skin, new Vector3(0.1f, 0.08f, 0.1f));
        foreach (string side in new[] { "Left", "Right" })
        {
            Add(root, side + "ForeArm", PrimitiveMeshes.unitCube, new Vector3(0f, -0.12f, 0f), skin, new Vector3(0.1f, 0.26f, 0.1f));
            Add(root, side + "Hand", PrimitiveMeshes.unitSphere, new Vector3(0f, -0.03f, 0f), skin, new Vector3(0.1f, 0.11f, 0.1f));
            Add(root, side + "UpLeg", PrimitiveMeshes.unitCube, new Vector3(0f, -0.32f, 0f), skin, new Vector3(0.13f, 0.24f, 0.13f));
        }
    }

    private static void Add(Transform root, string bone, Mesh mesh, Vector3 centre, Material m, Vector3? scale = null)
    {
        Transform? b = root.FindDeep(bone);
        if (b is null) return;
        GameObject g = Primitives.Create(mesh, bone + "_body", m, b);
        g.transform.localPosition = centre;
        if (scale is { } s) g.transform.localScale = s;
    }

    private static Mesh? s_hair;

    /// <summary>A sphere coloured all over by one dark texel of the kit texture (the boots' black).</summary>
    private static Mesh Hair()
    {
        if (s_hair is not null) return s_hair;
        Mesh sphere = PrimitiveMeshes.Sphere(0.5f, 12, 6, "Hair");
        var uv = new Vector2[sphere.vertexCount];
        RectInt r = KitLayout.Boots;
        Array.Fill(uv, new Vector2((r.x + r.width - 3.5f) / KitLayout.Size, 1f - (r.y + 4.5f) / KitLayout.Size));
        sphere.uv = uv;
        return s_hair = sphere;
    }

    /// <summary>A box whose front (+z), back (-z) and other faces show regions of the kit texture.</summary>
    public static Mesh KitBox(Vector3 size, Part front, Part back, Part sides)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // front seen from ahead: the wearer's left (-x) on the right of the picture
        Face(b, new Vector3(h.X, -h.Y, h.Z), new Vector3(-h.X, -h.Y, h.Z), new Vector3(-h.X, h.Y, h.Z), new Vector3(h.X, h.Y, h.Z), front);
        // back seen from behind: the wearer's left on the left
        Face(b, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, -h.Z), back);
        Face(b, new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(h.X, h.Y, -h.Z), sides);
        Face(b, new Vector3(-h.X, -h.Y, h.Z), new Vector3(-h.X, -h.Y, -h.Z), new Vector3(-h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, h.Z), sides);
        Face(b, new Vector3(-h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(-h.X, h.Y, h.Z), sides);
        Face(b, new Vector3(-h.X, -h.Y, h.Z), new Vector3(h.X, -h.Y, h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(-h.X, -h.Y, -h.Z), sides);
        return b.ToMesh("KitBox");
    }

    /// <summary>A face given bottom-left, bottom-right, top-right, top-left as seen from outside, mapped onto a kit region.</summary>
    private static void Face(MeshBuilder b, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Part part)
    {
        RectInt r = Region(part);
        float s = KitLayout.Size;
        // meshes count v upward from the texture's bottom row; the kit layout counts rows down from the top
        float u0 = (r.x + 0.5f) / s, u1 = (r.x + r.width - 0.5f) / s;
        float v0 = 1f - (r.y + 0.5f) / s, v1 = 1f - (r.y + r.height - 0.5f) / s;
        Vector3 n = Vector3.Normalize(Vector3.Cross(tr - bl, br - bl));
        int i0 = b.AddVertex(bl, n, new Vector2(u0, v1));
        int i1 = b.AddVertex(br, n, new Vector2(u1, v1));
        int i2 = b.AddVertex(tr, n, new Vector2(u1, v0));
        int i3 = b.AddVertex(tl, n, new Vector2(u0, v0));
        b.AddTriangle(i0, i2, i1);
        b.AddTriangle(i0, i3, i2);
    }

    private static RectInt Region(Part p) => p switch
    {
        ShirtFront => KitLayout.ShirtFront,
        ShirtBack => KitLayout.ShirtBack,
        ShirtSide => KitLayout.ShirtSwatch,
        Sleeve => KitLayout.Sleeve,
        Shorts => KitLayout.Shorts,
        Socks => KitLayout.Socks,
        _ => KitLayout.Boots,
    };
}

/// <summary>Keeps the menu footballer in his relaxed idle stance.</summary>
public sealed class MenuFigurePose : Behaviour
{
    /// <summary>The idle tree's value of the first relaxed idle.</summary>
    public float idleBlend = 1f;

    protected override void Start() => GetComponent<Animator>()?.SetFloat(AnimParams.BlendVal, idleBlend);
}
