/*
 * Puts visible shapes on a match scene whose objects may carry only colliders and bones. A load of
 * the match scene leads through the hooked handler to Apply, which checks light, sky, ground,
 * goals, footballers and ball in turn and builds what has no renderer yet. Objects are looked up
 * by name, tag or bone name, and a failed lookup just leaves that piece out, so renaming one in
 * the scene drops its look without an error. Sizes come from the colliders or the layout
 * constants, so the picture follows the physics.
 */
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content;

/// <summary>
/// A plain look for the match scene in the window while it has no dressing of its own: the pitch texture on the
/// ground, boards, white goal frames and see-through nets, a sun, and figures of simple shapes on the bones in the
/// teams' kit colours. Each part is added only where the scene shows nothing yet, so real dressing replaces it piece
/// by piece. Only windowed runs use it (it is hooked to the scene's load by <see cref="Register"/>).
/// </summary>
public static class MatchLookStandIn
{
    public static readonly Color Sky = Color.FromHex("#7FA9D9");
    private static readonly Color Skin = Color.FromHex("#C98E66");
    private static readonly Color Boots = Color.FromHex("#1A1A1A");
    /// <summary>
    /// Held in a field so that Register removes and adds the very same handler.
    /// </summary>
    private static readonly Action<Scene> s_loaded = OnLoaded;

    /// <summary>Dresses every load of the match scene from now on (until the runtime is reset).</summary>
    public static void Register()
    {
        // Removing a handler that is not there does nothing, so calling this twice still leaves
        // one subscription and one dressing per load.
        SceneManager.sceneLoaded -= s_loaded;
        SceneManager.sceneLoaded += s_loaded;
    }

    private static void OnLoaded(Scene scene)
    {
        if (scene.name == FootballMatchScene.SceneName) Apply();
    }

    /// <summary>Adds whatever part of the look the scene is missing.</summary>
    public static void Apply()
    {
        // One registered light of any kind keeps both the sun and this ambient colour out; the two
        // are set together or not at all.
        if (RenderRegistry.lights.Count == 0)
        {
            var sun = new GameObject("Sun");
            sun.AddComponent<Light>().intensity = 0.9f;
            sun.transform.rotation = Quaternion.Euler(55f, -30f, 0f);
            RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.56f);
        }
        // a built stadium brings its own turf, boards, frames, nets and sky
        bool stadium = GameObject.Find("Stadium") is not null;
        Camera? cam = Camera.main;
        if (cam is not null && !stadium) cam.backgroundColor = Sky;

        GameObject? ground = GameObject.Find("Ground");
        // The search covers children, so the surface added by Pitch itself blocks a second one.
        // The boards are dressed inside Pitch too: a ground that already shows something leaves
        // them as they are.
        if (ground is not null && !stadium && ground.GetComponentInChildren<Renderer>() is null) Pitch(ground.transform);
        if (!stadium) Frames();
        // Built anew on each call, so the colours follow the teams selected at that moment.
        var kits = new Kits();
        Dress(Tags.PlayerTeam1, kits.user);
        Dress(Tags.OponentTeam, kits.opponent);
        Dress(Tags.GoalKeeper, kits.userKeeper);
        Dress(Tags.GoalKeeper_Opponent, kits.opponentKeeper);
        GameObject? ball = GameObject.FindWithTag(Tags.Ball);
        if (ball is not null && ball.GetComponentInChildren<Renderer>() is null) Ball(ball.transform);
    }

    private static void Pitch(Transform ground)
    {
        int stadium = ControllerScript.getCurrentSelectedStadium();
        // A turf texture among the resources wins; PitchArt supplies one only when the load gives
        // null.
        Texture2D? turf = Resources.Load<Texture2D>(ArtPaths.Ground(stadium)) ?? PitchArt.Ground(stadium);
        // Out to the boards, not just the lines: 2 * (12 + 2.5) = 29 m wide and 2 * (25 + 2.5) =
        // 55 m long.
        float w = 2f * (HalfWidth + BoardMargin), l = 2f * (HalfLength + BoardMargin);
        GameObject pitch = Primitives.Create(PrimitiveMeshes.Plane(w, l), "PitchSurface", new Material("Pitch") { mainTexture = turf });
        pitch.transform.SetParent(ground, false);
        // World position, set after parenting, so the grass lies at height 0 wherever the ground
        // object has its own origin.
        pitch.transform.position = Vector3.Zero;
        // the grass beyond the boards
        GameObject outer = Primitives.Create(PrimitiveMeshes.Plane(w + 40f, l + 40f), "Surround", Material.Lit(Color.FromHex("#35703A")));
        outer.transform.SetParent(ground, false);
        // Two centimetres lower, because this 69 by 95 m plane also runs under the pitch and would
        // flicker through it at equal height.
        outer.transform.position = new Vector3(0f, -0.02f, 0f);

        Texture2D? boards = Resources.Load<Texture2D>(ArtPaths.BoardsPrefix + stadium);
        // White leaves the texture's own colours alone; the blue shows only when there is no
        // texture.
        var boardLook = new Material("Boards") { mainTexture = boards, color = boards is null ? Color.FromHex("#1F3A8A") : Color.white };
        foreach (string name in new[] { "Board_East", "Board_West", "Board_North", "Board_South" })
        {
            GameObject? b = GameObject.Find(name);
            BoxCollider? box = b?.GetComponent<BoxCollider>();
            if (b is null || box is null || b.GetComponentInChildren<Renderer>() is not null) continue;
            Part(b.transform, PrimitiveType.Cube, Vector3.Zero, box.size, boardLook);
        }
    }

    private static void Frames()
    {
        Material white = Material.Lit(new Color(0.96f, 0.96f, 0.96f));
        // Double-sided, so a net is seen from inside the goal as well as from behind.
        var net = new Material("Net") { color = new Color(1f, 1f, 1f, 0.28f), renderMode = RenderMode.Transparent, doubleSided = true };
        for (int end = 1; end <= 2; end++)
        {
            // The suffix completes names such as Post_L_1 and Net_Top_2, seven boxes for each
            // goal.
            string s = "_" + end;
            foreach (string name in new[] { "Post_L", "Post_R", "Bar" }) Box(name + s, white);
            foreach (string name in new[] { "Net_Back", "Net_L", "Net_R", "Net_Top" }) Box(name + s, net);
        }
    }

    private static void Box(string name, Material m)
    {
        GameObject? go = GameObject.Find(name);
        BoxCollider? box = go?.GetComponent<BoxCollider>();
        if (go is null || box is null || go.GetComponentInChildren<Renderer>() is not null) return;
        Part(go.transform, PrimitiveType.Cube, Vector3.Zero, box.size, m);
    }

    private static void Ball(Transform ball)
    {
        GameObject b = Primitives.Create(PrimitiveType.Sphere, "BallLook", Material.Lit(Color.white), ball);
        // The scale is a diameter: 2 * 0.11 = 0.22 m, matching the ball's radius in the layout.
        b.transform.localScale = new Vector3(2f * BallRadius);
        ball.gameObject.AddComponent<BlobShadow>().size = 0.35f;
    }

    // ---------------------------------------------------------------- figures

    private sealed class Look(Color shirt, Color shorts, Color socks)
    {
        /// <summary>
        /// In these initialisers the names on the right are the constructor's colours, not the
        /// material fields they fill.
        /// </summary>
        public readonly Material shirt = Material.Lit(shirt), shorts = Material.Lit(shorts), socks = Material.Lit(socks);
        public static readonly Material skin = Material.Lit(Skin), boots = Material.Lit(Boots);
    }

    private sealed class Kits
    {
        public readonly Look user, opponent, userKeeper, opponentKeeper;

        public Kits()
        {
            // With no team name set, the default team stands in, for the opponent likewise.
            string mine = GameConstants.mySelectedTeam.Length > 0 ? GameConstants.mySelectedTeam : GameContent.DefaultUserTeam;
            string theirs = ControllerScript.matchOpponent.Length > 0 ? ControllerScript.matchOpponent : GameContent.DefaultOpponentTeam;
            TeamKits? a = KitTable.Team(mine), b = KitTable.Team(theirs);
            Kit ka = a?.first ?? Kit.Of("#FFDC02", "#009C3B", KitPattern.Plain, "#009C3B", "#1B3FA0", "#FFFFFF", "#1B3FA0");
            // The kit chosen against a clash comes first, then the team's first kit, and the fixed
            // colours only when neither exists.
            Kit kb = KitClash.OpponentKit(mine, theirs) ?? b?.first ?? Kit.Of("#FFFFFF", "#000000", KitPattern.Plain, "#000000", "#111111", "#FFFFFF", "#000000");
            user = new Look(ka.shirt, ka.shorts, ka.socks);
            opponent = new Look(kb.shirt, kb.shorts, kb.socks);
            (Color ga, Color gb) = KitClash.KeeperColours(mine, theirs);
            // A keeper's single colour serves for shirt and socks; both keepers wear the same dark
            // shorts.
            userKeeper = new Look(ga, Color.FromHex("#202020"), ga);
            opponentKeeper = new Look(gb, Color.FromHex("#202020"), gb);
        }
    }

    /// <summary>
    /// Shared by the Dress calls, which must therefore run one after another.
    /// </summary>
    private static readonly List<GameObject> s_found = [];

    private static void Dress(string tag, Look look)
    {
        GameObject.FindGameObjectsWithTag(tag, s_found);
        foreach (GameObject go in s_found)
        {
            if (go.GetComponentInChildren<Renderer>() is not null) continue;
            // Keepers' bones carry their own name prefix; with the wrong one no bone would be
            // found and the keeper would stay invisible.
            string prefix = tag is Tags.GoalKeeper or Tags.GoalKeeper_Opponent ? FigureRig.KeeperPrefix : "";
            Figure(go.transform, prefix, look);
            go.AddComponent<BlobShadow>().size = 1.1f;
        }
        // Emptied so that the list does not keep a scene's footballers referenced after dressing.
        s_found.Clear();
    }

    /// <summary>Shapes on the bones: each bone of a limb carries the piece down to the next joint.</summary>
    private static void Figure(Transform root, string p, Look k)
    {
        Limb(root, p + FigureRig.Hips, PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 0.22f), k.shorts);
        Limb(root, p + FigureRig.Spine, PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.46f, 0.24f), k.shirt);
        Limb(root, p + FigureRig.Head, PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.27f, 0.25f), Look.skin);
        foreach (string side in new[] { "Left", "Right" })
        {
            Limb(root, p + side + "Arm", PrimitiveType.Cube, new Vector3(0f, -0.13f, 0f), new Vector3(0.12f, 0.3f, 0.12f), k.shirt);
            Limb(root, p + side + "ForeArm", PrimitiveType.Cube, new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.27f, 0.09f), Look.skin);
            // Offsets are in the bone's own axes: centre -0.2 with height 0.42 runs from 0.01
            // above the joint to 0.41 below it, a slight overlap that hides the seam.
            Limb(root, p + side + "UpLeg", PrimitiveType.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 0.42f, 0.16f), k.shorts);
            Limb(root, p + side + "Leg", PrimitiveType.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.42f, 0.12f), k.socks);
            Limb(root, p + side + "Foot", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.06f), new Vector3(0.11f, 0.07f, 0.25f), Look.boots);
        }
    }

    private static void Limb(Transform root, string bone, PrimitiveType shape, Vector3 centre, Vector3 size, Material m)
    {
        Transform? b = root.FindDeep(bone);
        // A skeleton without this bone loses one shape and keeps the rest.
        if (b is null) return;
        Part(b, shape, centre, size, m);
    }

    private static void Part(Transform parent, PrimitiveType shape, Vector3 centre, Vector3 size, Material m)
    {
        GameObject g = Primitives.Create(shape, parent.gameObject.name + "_look", m, parent);
        // Position and scale are local to the parent, so the shape moves with its bone, and a
        // collider's size used as scale makes the cube fill that collider, provided the collider
        // is centred on its object.
        g.transform.localPosition = centre;
        g.transform.localScale = size;
    }
}
