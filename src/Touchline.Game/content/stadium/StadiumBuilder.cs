using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.stadium;

/// <summary>
/// Builds a stadium's dressing in code around the match pitch: the turf, the ground beyond it, the advertising
/// boards, goal frames and nets, corner flags, stands with the animated crowd, floodlights, the sky and the light.
/// Static geometry is merged into one mesh per material, so a whole stadium draws in about ten calls.
/// </summary>
public static partial class StadiumBuilder
{
    /// <summary>
    /// The dressing of stadium 1 to 3 under <paramref name="parent"/> (null: at the scene's root). With
    /// <paramref name="sceneLight"/> its ambient light becomes the scene's and the main camera takes its sky colour;
    /// without (a picture of it), nothing outside the stadium changes and the dressing names both for a camera of its own.
    /// </summary>
    public static StadiumDressing Build(int stadium, Transform? parent = null, bool sceneLight = true)
    {
        StadiumPlan plan = StadiumPlan.For(stadium);
        var root = new GameObject("Stadium", parent);
        StadiumDressing dressing = root.AddComponent<StadiumDressing>();
        dressing.stadium = plan.number;
        dressing.kind = plan.kind;
        dressing.ambient = plan.ambient;
        dressing.skyColour = plan.look.skyHorizon;
        var kit = new Kit(plan, root.transform, dressing) { sceneLight = sceneLight };

        Pitch(kit);
        Surround(kit);
        Boards(kit);
        Goals(kit);
        CornerFlags(kit);
        switch (plan.kind)
        {
            case StadiumKind.City: CityStands(kit); break;
            case StadiumKind.Street: StreetSurroundings(kit); break;
            default: ProBowl(kit); break;
        }
        Sky(kit);
        kit.Finish();
        Light(kit);
        return dressing;
    }

    /// <summary>The meshes being filled, one per material, and where they go.</summary>
    private sealed class Kit
    {
        public readonly StadiumPlan plan;
        public readonly Transform root;
        public readonly StadiumDressing dressing;
        public readonly StadiumMesh props = new("Stadium.Props");
        public readonly StadiumMesh crowd = new("Stadium.Crowd");
        public readonly StadiumMesh boards = new("Stadium.Boards");
        public readonly StadiumMesh nets = new("Stadium.Nets");
        public readonly StadiumMesh fence = new("Stadium.Fence");
        public readonly StadiumMesh lamps = new("Stadium.Lamps");
        public readonly StadiumMesh glow = new("Stadium.Glow");
        public readonly StadiumMesh sky = new("Stadium.Sky");
        public readonly Dictionary<Texture2D, StadiumMesh> facades = new(ReferenceEqualityComparer.Instance);
        /// <summary>Whether the stadium's light becomes the scene's (ambient, the main camera's sky).</summary>
        public bool sceneLight = true;

        public Kit(StadiumPlan plan, Transform root, StadiumDressing dressing)
        {
            this.plan = plan;
            this.root = root;
            this.dressing = dressing;
        }

        public Color32 C(Color c) => c.ToColor32();

        public StadiumMesh Facade(Texture2D t)
        {
            if (!facades.TryGetValue(t, out StadiumMesh? m)) facades[t] = m = new StadiumMesh("Stadium.Facade");
            return m;
        }

        public void Finish()
        {
            int n = plan.number;
            Place(props, Material.Lit(Color.white, null, "Stadium.Props"));
            Texture2D[] frames = GameArt.CrowdFrames(n);
            foreach (Texture2D f in frames) Cheap(f);
            var crowdMat = new Material("CrowdMat") { mainTexture = frames[0] };
            dressing.crowdMaterial = crowdMat;
            dressing.crowdFrames = frames;
            Place(crowd, crowdMat);
            Texture2D? boardTex = Resources.Load<Texture2D>(ArtPaths.BoardsPrefix + n) ?? StadiumArt.Boards(n);
            var boardMat = new Material("Boards") { mainTexture = boardTex, unlit = plan.look.ledBoards };
            Place(boards, boardMat);
            Place(nets, new Material("Nets") { mainTexture = StadiumTextures.Net, renderMode = RenderMode.Cutout, doubleSided = true, alphaCutoff = 0.4f });
            Place(fence, new Material("Fence") { mainTexture = StadiumTextures.Fence, renderMode = RenderMode.Cutout, doubleSided = true, alphaCutoff = 0.4f });
            Place(lamps, Material.Unlit(Color.white, null, "Stadium.Lamps"));
            Place(glow, new Material("Stadium.Glow") { mainTexture = StadiumTextures.Glow, unlit = true, renderMode = RenderMode.Transparent, renderQueue = 10 });
            Texture2D? skyTex = Resources.Load<Texture2D>(ArtPaths.SkyPrefix + n) ?? StadiumArt.Sky(n);
            Place(sky, new Material("Sky") { mainTexture = skyTex, unlit = true, renderQueue = 100 });
            foreach ((Texture2D t, StadiumMesh m) in facades) Place(m, Material.Lit(Color.white, t, "Stadium.Facade"));
        }

        private void Place(StadiumMesh m, Material mat)
        {
            foreach (Mesh mesh in m.Finish())
            {
                GameObject go = Primitives.Create(mesh, mesh.name, mat, root);
                dressing.renderers.Add(go.GetComponent<MeshRenderer>()!);
            }
        }
    }

    /// <summary>
    /// The turf and the crowd fill most of the picture: they sample the nearest mipmap level rather than blending two
    /// (a tenth of a frame less on a software renderer, and no difference to see at the match camera's distances).
    /// </summary>
    private static Texture2D Cheap(Texture2D t)
    {
        if (t.filterMode == FilterMode.Trilinear) t.filterMode = FilterMode.Bilinear;
        return t;
    }

    // ---------------------------------------------------------------- ground

    /// <summary>The pitch texture over the pitch and the strip out to the boards.</summary>
    private static void Pitch(Kit k)
    {
        int n = k.plan.number;
        Texture2D turf = Cheap(Resources.Load<Texture2D>(ArtPaths.Ground(n)) ?? PitchArt.Ground(n));
        float w = 2f * (HalfWidth + BoardMargin), l = 2f * (HalfLength + BoardMargin);
        GameObject pitch = Primitives.Create(PrimitiveMeshes.Plane(w, l, 1, 1, "Stadium.Pitch"), "Stadium.Pitch", new Material("Pitch") { mainTexture = turf }, k.root);
        pitch.transform.position = Vector3.Zero;
        k.dressing.pitchMaterial = pitch.GetComponent<MeshRenderer>()!.sharedMaterial!;
        k.dressing.renderers.Add(pitch.GetComponent<MeshRenderer>()!);
    }

    /// <summary>The ground from the pitch's edge out to the horizon (a frame of four quads, never under the turf).</summary>
    private static void Surround(Kit k)
    {
        float px = HalfWidth + BoardMargin, pz = HalfLength + BoardMargin, far = SkyRadius;
        Color32 c = k.C(k.plan.surround);
        const float y = -0.005f;
        k.props.Quad(new(-far, y, pz), new(far, y, pz), new(far, y, far), new(-far, y, far), Vector3.UnitY, c);
        k.props.Quad(new(-far, y, -far), new(far, y, -far), new(far, y, -pz), new(-far, y, -pz), Vector3.UnitY, c);
        k.props.Quad(new(-far, y, -pz), new(-px, y, -pz), new(-px, y, pz), new(-far, y, pz), Vector3.UnitY, c);
        k.props.Quad(new(px, y, -pz), new(far, y, -pz), new(far, y, pz), new(px, y, pz), Vector3.UnitY, c);
    }

    // ---------------------------------------------------------------- boards

    /// <summary>Metres of board one repeat of the boards texture covers.</summary>
    private static float BoardRepeat => BoardHeight * StadiumArt.BoardsWidth / StadiumArt.BoardsHeight;

    /// <summary>The advertising boards where the scene's board colliders stand, their faces turned to the pitch.</summary>
    private static void Boards(Kit k)
    {
        float x = HalfWidth + BoardMargin, z = HalfLength + BoardMargin, t = BoardThickness, h = BoardHeight;
        // each side: its inner face runs left to right as seen from the pitch
        Side(k, new Vector3(-x, 0f, 0f), Vector3.UnitX, Vector3.UnitZ, z + t, t, h);
        Side(k, new Vector3(x, 0f, 0f), -Vector3.UnitX, -Vector3.UnitZ, z + t, t, h);
        Side(k, new Vector3(0f, 0f, z), -Vector3.UnitZ, Vector3.UnitX, x + t, t, h);
        Side(k, new Vector3(0f, 0f, -z), Vector3.UnitZ, -Vector3.UnitX, x + t, t, h);
    }

    private static void Side(Kit k, Vector3 face, Vector3 inward, Vector3 right, float half, float thick, float h)
    {
        float repeat = BoardRepeat;
        Vector3 up = Vector3.UnitY * h, back = -inward * thick;
        Vector3 a = face - right * half, b = face + right * half;
        float u0 = -half / repeat, u1 = half / repeat;
        k.boards.Quad(a, b, b + up, a + up, inward, ShadeWhite, new(u0, 0f), new(u1, 0f), new(u1, 1f), new(u0, 1f));
        // back and top: the boards' dark frame colour
        var frame = new Vector2(0.5f, 0.985f);
        k.boards.Quad(a + back, b + back, b + back + up, a + back + up, -inward, ShadeWhite, frame, frame, frame, frame);
        k.boards.Quad(a + up, b + up, b + up + back, a + up + back, Vector3.UnitY, ShadeWhite, frame, frame, frame, frame);
    }

    private static readonly Color32 ShadeWhite = new(255, 255, 255, 255);

    // ---------------------------------------------------------------- light and sky

    /// <summary>How far the sky stands from the centre spot (inside the match camera's far plane).</summary>
    public const float SkyRadius = 150f;
    private const float SkyTop = 95f, SkyBottom = -8f;

    private static void Sky(Kit k)
    {
        const int segments = 24;
        const float repeats = 3f;
        Color32 white = ShadeWhite;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i / (float)segments * MathF.PI * 2f, a1 = (i + 1) / (float)segments * MathF.PI * 2f;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            float u0 = i / (float)segments * repeats, u1 = (i + 1) / (float)segments * repeats;
            Vector3 p0 = d0 * SkyRadius + Vector3.UnitY * SkyBottom, p1 = d1 * SkyRadius + Vector3.UnitY * SkyBottom;
            Vector3 q0 = d0 * SkyRadius + Vector3.UnitY * SkyTop, q1 = d1 * SkyRadius + Vector3.UnitY * SkyTop;
            // the wall faces the centre; the texture's bottom row is the horizon
            k.sky.Quad(p0, p1, q1, q0, -(d0 + d1), white, new(u0, 0.02f), new(u1, 0.02f), new(u1, 0.98f), new(u0, 0.98f));
            // the roof of the sky: the texture's top colour
            var top = new Vector2(0.5f, 0.99f);
            k.sky.Quad(q0, q1, new Vector3(0f, SkyTop + 20f, 0f), new Vector3(0f, SkyTop + 20f, 0f), -Vector3.UnitY, white, top, top, top, top);
        }
    }

    private static void Light(Kit k)
    {
        var sun = new GameObject("Sun", k.root);
        Light l = sun.AddComponent<Light>();
        l.color = k.plan.sun;
        l.intensity = k.plan.sunIntensity;
        sun.transform.rotation = Quaternion.Euler(k.plan.sunEuler);
        k.dressing.sun = l;
        if (!k.sceneLight) return;
        RenderSettings.ambientLight = k.plan.ambient;
        Camera? cam = Camera.main;
        if (cam is not null) cam.backgroundColor = k.plan.look.skyHorizon;
    }
}
