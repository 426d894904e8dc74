/*
 * Everything is assembled once, when the scene manager runs the registered builder; the motion
 * afterwards comes from the components attached here. Build first settles the stadium and the two
 * team codes, then places the scenery and walkers, then the cameras, and last a manager object
 * that carries the cut scene, the caption typer and the director. The shots are timed by constants
 * of CutSceneDirector and VantrelCutScene, so the camera moves follow when those change. Walkers,
 * gates and cameras share one set of world coordinates, with the tunnel at negative x and the two
 * columns parting along z.
 */
using System.Globalization;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Canvas = Touchline.Engine.UI.Canvas;
using Touchline.Game.content.art;
using Touchline.Game.content.figures;
using Touchline.Game.content.stadium;
using Touchline.Game.match.presentation;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// Builds the pre-match cut scene "NEWCUTSCNE" in code: the dressed stadium, the teams walking out of the tunnel
/// on the far side and lining up, three cameras (the opening view over the stadium, the walk-out, the line-up),
/// the fixture caption and a skip button. It hands over to "Football_Match".
/// </summary>
public static class CutSceneScene
{
    public const string SceneName = ControllerScript.CutSceneName;

    /// <summary>Footballers per side in the walk-out (the keeper walks last).</summary>
    public const int WalkersPerSide = 5;
    /// <summary>Where each column starts: the leaders at the tunnel mouth, the others behind at this spacing.</summary>
    public const float LeaderX = -7.6f, ColumnSpacing = 1.3f, ColumnZ = 0.55f;
    /// <summary>How far from the middle the last of a column stops, and the gap to the next.</summary>
    public const float LineUpInner = 1.2f, LineUpSpacing = 1.15f;
    /// <summary>
    /// Seen along x, the tunnel is 4.9 long and centred on -14.75. The leaders start 4.7 in front
    /// of its mouth, while the fifth walker, at -7.6 - 4 * 1.3 = -12.8, starts half a unit inside.
    /// </summary>
    public const float TunnelMouthX = -12.3f, TunnelBackX = -17.2f, TunnelHalfWidth = 1.6f, TunnelHeight = 2.7f;
    public const float DancersZ = 9f;

    /// <summary>
    /// The line-up camera aims along this same x of -7, so moving these gates in x means moving
    /// that aim too.
    /// </summary>
    public static readonly Vector3 Gate2 = new(-7f, 0f, -40f);
    public static readonly Vector3 Gate3 = new(-7f, 0f, 40f);

    // the three shots
    public static readonly Vector3 OpeningFrom = new(15f, 10.5f, -21f), OpeningTo = new(7f, 5.5f, -12.5f);
    public static readonly Vector3 OpeningAimFrom = new(-8f, 0.5f, 2f), OpeningAimTo = new(-10.5f, 1.2f, 0.5f);
    public static readonly Vector3 WalkOutFrom = new(-4.4f, 1.45f, -6.8f), WalkOutTo = new(-3.4f, 1.7f, -5.2f);
    public static readonly Vector3 WalkOutAimFrom = new(-10.5f, 1.1f, -0.4f), WalkOutAimTo = new(-8.2f, 1.2f, -0.8f);
    /// <summary>
    /// The sweep runs in z from -6.4 to 6.4, just past the outermost stopping distance of 5.8; a
    /// longer line-up needs a longer sweep.
    /// </summary>
    public const float LineUpCameraX = -11.8f, LineUpCameraY = 1.55f, LineUpSweep = 6.4f;

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>The whole scene.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        int stadium = ChosenStadium();
        string home = Team(GameConstants.mySelectedTeam, MatchDressing.DefaultUserTeam);
        // The fallback depends on the home team so that it does not repeat it: if home is already
        // the default opponent, an unusable away code becomes the default user team. A usable away
        // code is kept as it is, even when it equals home.
        string away = Team(ControllerScript.team2, home == MatchDressing.DefaultOpponentTeam ? MatchDressing.DefaultUserTeam : MatchDressing.DefaultOpponentTeam);

        SoundEffectManager.Create();
        // The dressing is kept because its pitch material is handed to the cut scene further down.
        StadiumDressing dressing = StadiumBuilder.Build(stadium);
        StadiumStaging.Animate(dressing);
        StadiumStaging.DanceTroupe(DancersZ);
        Tunnel(home, away);
        CentreBall();
        WalkOut(home, away);

        // The higher depth draws this camera over Camera2, which is active from the start as well;
        // the director reveals the walk-out just by switching this one off. The move lasts 0.4
        // seconds longer than the shot, so at 2.6 of 3.0 seconds it is about 95% through its eased
        // path and the picture is still moving at the cut.
        GameObject camera1 = CameraObject("Camera1", 2f, 50f, OpeningFrom, OpeningTo, OpeningAimFrom, OpeningAimTo, CutSceneDirector.OpeningEnds + 0.4f);
        // This dolly counts from the start of the scene, not from when its picture is uncovered,
        // so it is already 2.6 seconds into its move when the opening view ends.
        GameObject camera2 = CameraObject("Camera2", 1f, 42f, WalkOutFrom, WalkOutTo, WalkOutAimFrom, WalkOutAimTo, VantrelCutScene.LineUpCut);
        GameObject camera3 = CameraObject("Camera3", 1f, 48f,
            new Vector3(LineUpCameraX, LineUpCameraY, -LineUpSweep), new Vector3(LineUpCameraX, LineUpCameraY, LineUpSweep),
            new Vector3(-7f, 0.95f, -LineUpSweep + 1.6f), new Vector3(-7f, 0.95f, LineUpSweep - 1.6f),
            CutSceneDirector.HandOverAt - VantrelCutScene.LineUpCut);
        // CameraDolly restarts its clock in OnEnable, so keeping this camera off until the cut
        // makes its sweep begin there and fill the time left until the hand-over.
        camera3.SetActive(false);
        Color sky = StadiumPlan.For(stadium).look.skyHorizon;
        // All three cameras clear to the stadium's horizon colour, so the background does not
        // change at a cut.
        foreach (GameObject c in new[] { camera1, camera2, camera3 }) c.GetComponent<Camera>()!.backgroundColor = sky;

        var manager = new GameObject("CutSceneManager");
        // the walk-out wears the kits the match will show (the opponent's change kit when the first kits clash), so
        // the kit materials are the figures' own; the pitch material is the stadium's
        VantrelCutScene cut = manager.AddComponent<VantrelCutScene>(v =>
        {
            v.camera1 = camera1;
            v.camera2 = camera2;
            v.camera3 = camera3;
            v.groundFields = dressing.pitchMaterial;
        });
        Overlay(manager, cut, stadium, home, away);
        SoundEffectManager.mInstance?.playMatchBackgroundSound();
    }

    /// <summary>The stadium the profile has chosen (1 to 3).</summary>
    public static int ChosenStadium()
    {
        // A stored value outside the range, such as 0, gives stadium 1.
        int s = ControllerScript.getCurrentSelectedStadium();
        return s is >= 1 and <= PitchArt.StadiumCount ? s : 1;
    }

    /// <summary>
    /// An empty or unknown code gives the fallback, so the kit and flag lookups work from a usable
    /// code.
    /// </summary>
    private static string Team(string code, string fallback) => code.Length > 0 && KitTable.Has(code) ? code : fallback;

    // ---------------------------------------------------------------- the tunnel and the ball

    private static GameObject Part(string name, Vector3 at, Vector3 size, Material m, PrimitiveType shape = PrimitiveType.Cube)
    {
        // The position is the middle of the part: a wall 2.7 high is placed at y = 1.35 to stand
        // on the ground.
        GameObject g = Primitives.Create(shape, name, m);
        g.transform.position = at;
        g.transform.localScale = size;
        return g;
    }

    /// <summary>The players' tunnel on the far side: two walls and a roof in the teams' colours, dark inside.</summary>
    private static void Tunnel(string home, string away)
    {
        // A team without a kit entry gives null here, and the neutral colours below take over.
        TeamKits? h = KitTable.Team(home), a = KitTable.Team(away);
        Material wall = Material.Lit(h?.first.shirt ?? new Color(0.85f, 0.85f, 0.88f), name: "TunnelWall");
        Material roof = Material.Lit(a?.first.shirt ?? new Color(0.2f, 0.22f, 0.3f), name: "TunnelRoof");
        Material inside = Material.Lit(new Color(0.08f, 0.08f, 0.1f), name: "TunnelInside");
        float len = TunnelMouthX - TunnelBackX, cx = (TunnelMouthX + TunnelBackX) / 2f;
        Part("Tunnel_Wall_S", new Vector3(cx, TunnelHeight / 2f, -TunnelHalfWidth), new Vector3(len, TunnelHeight, 0.25f), wall);
        Part("Tunnel_Wall_N", new Vector3(cx, TunnelHeight / 2f, TunnelHalfWidth), new Vector3(len, TunnelHeight, 0.25f), wall);
        // Half the roof's 0.3 thickness is added to the height, so its underside meets the wall
        // tops. Its width of 3.7 reaches 0.125 past the outer face of each wall.
        Part("Tunnel_Roof", new Vector3(cx, TunnelHeight + 0.15f, 0f), new Vector3(len + 0.2f, 0.3f, 2f * TunnelHalfWidth + 0.5f), roof);
        Part("Tunnel_Back", new Vector3(TunnelBackX - 0.1f, TunnelHeight / 2f, 0f), new Vector3(0.2f, TunnelHeight, 2f * TunnelHalfWidth), inside);
    }

    /// <summary>The match ball waiting on the centre spot.</summary>
    private static void CentreBall()
    {
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, BallRadius, 0f);
        BallLook.Dress(ball, BallRadius);
    }

    // ---------------------------------------------------------------- the teams

    private static void WalkOut(string home, string away)
    {
        AnimatorController controller = StagingAnimators.WalkOnController();
        var gates = new GameObject("Gates");
        Transform gate1 = Marker("Gate1", new Vector3(TunnelMouthX, 0f, 0f), gates.transform);
        Transform gate2 = Marker("Gate2", Gate2, gates.transform);
        Transform gate3 = Marker("Gate3", Gate3, gates.transform);
        var teams = new GameObject("WalkOut");
        (Color homeKeeper, Color awayKeeper) = art.KitClash.KeeperColours(home, away);
        for (int side = 0; side < 2; side++)
        {
            bool user = side == 0;
            int[] numbers = user ? MatchDressing.UserNumbers : MatchDressing.OpponentNumbers;
            for (int k = 0; k < WalkersPerSide; k++)
            {
                bool keeper = k == WalkersPerSide - 1;
                // The modulo reuses numbers when the list is shorter than the column; the list
                // must hold at least one entry.
                int number = numbers[k % numbers.Length];
                FigureLook look = keeper ? FigureLook.ForKeeper(user ? home : away, user ? homeKeeper : awayKeeper)
                    : user ? FigureLook.ForTeam(home, false, number) : FigureLook.ForOpponent(home, away, number);
                // every walker on the plain bone tree, which the walk-on clips pose
                var f = new GameObject((user ? "Home_" : "Away_") + (k + 1)) { tag = user ? Tags.PlayerTeam1 : Tags.OponentTeam };
                f.transform.SetParent(teams.transform, false);
                // Home walks at z = -0.55 and away at 0.55, side by side, each walker 1.3 behind
                // the one in front.
                f.transform.position = new Vector3(LeaderX - k * ColumnSpacing, 0f, user ? -ColumnZ : ColumnZ);
                // The quarter turn faces the walkers along positive x, out of the tunnel.
                f.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
                FigureRig.Build(f.transform, "");
                FigureBuilder.Dress(f, look);
                f.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
                // The leader goes farthest out and the keeper stays nearest the middle: k = 0
                // gives 1.2 + 1.15 * 4 = 5.8 and k = 4 gives 1.2, so nobody has to pass a
                // team-mate. The distance is positive for both sides.
                float stop = LineUpInner + LineUpSpacing * (WalkersPerSide - 1 - k);
                f.AddComponent<EntrancePlayerManager>(e =>
                {
                    e.valZ = stop;
                    e.gate1 = gate1;
                    e.gate2 = gate2;
                    e.gate3 = gate3;
                });
            }
        }
    }

    private static Transform Marker(string name, Vector3 at, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        return go.transform;
    }

    // ---------------------------------------------------------------- cameras and overlay

    private static GameObject CameraObject(string name, float depth, float fov, Vector3 from, Vector3 to, Vector3 aimFrom, Vector3 aimTo, float seconds)
    {
        var go = new GameObject(name);
        go.AddComponent<Camera>(c =>
        {
            c.depth = depth;
            c.fieldOfView = fov;
            c.farClipPlane = 400f;
        });
        go.AddComponent<CameraDolly>(d =>
        {
            d.fromPosition = from;
            d.toPosition = to;
            d.fromTarget = aimFrom;
            d.toTarget = aimTo;
            d.duration = seconds;
        });
        return go;
    }

    private static void Overlay(GameObject manager, VantrelCutScene cut, int stadium, string home, string away)
    {
        Canvas canvas = UIFactory.CreateCanvas("CutSceneCanvas", 10);
        canvas.keyboardNavigation = true;
        Transform root = canvas.transform;

        // the broadcast bug, top left
        Image live = UIFactory.CreateImage(root, "Live", new Color(0.86f, 0.1f, 0.12f), UISkin.pill, ImageType.Sliced);
        live.rectTransform.Place(new Vector2(0f, 1f), new Vector2(96f, 38f), new Vector2(84f, -48f));
        Text liveText = UIFactory.CreateText(live.transform, "Label", "LIVE", 24, TextAnchor.MiddleCenter, Color.white, bold: true);
        liveText.rectTransform.Stretch();
        Image venueBack = UIFactory.CreateImage(root, "VenueBack", new Color(0.04f, 0.06f, 0.12f, 0.78f), UISkin.pill, ImageType.Sliced);
        venueBack.rectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 38f), new Vector2(292f, -48f));
        Text venue = UIFactory.CreateText(venueBack.transform, "Venue", StadiumArt.Look(stadium).name, 22, TextAnchor.MiddleCenter, Color.white, bold: true);
        venue.rectTransform.Stretch(10f, 0f, 10f, 0f);
        venue.ShrinkToFit(14, wrap: false);

        // the fixture along the bottom
        Image bar = UIFactory.CreateImage(root, "FixtureBar", new Color(0.04f, 0.06f, 0.12f, 0.84f), UISkin.roundedRect, ImageType.Sliced);
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(940f, 100f), new Vector2(0f, 118f));
        Side(bar.transform, home, left: true);
        Side(bar.transform, away, left: false);
        Text vs = UIFactory.CreateText(bar.transform, "Versus", "VS", 44, TextAnchor.MiddleCenter, new Color(1f, 0.82f, 0.2f), bold: true);
        vs.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110f, 70f), Vector2.Zero);
        vs.outlineWidth = 2f;

        Image strip = UIFactory.CreateImage(root, "CaptionStrip", new Color(1f, 0.82f, 0.2f, 0.95f), UISkin.roundedRectSmall, ImageType.Sliced);
        strip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640f, 38f), new Vector2(0f, 44f));
        Text caption = UIFactory.CreateText(strip.transform, "Caption", "", 21, TextAnchor.MiddleCenter, new Color(0.06f, 0.07f, 0.12f), bold: true);
        caption.rectTransform.Stretch(10f, 0f, 10f, 0f);
        caption.ShrinkToFit(12, wrap: false);
        // With no voice set, the typing ticks go through the sound manager. Letters start after
        // 0.6 seconds at the typer's default 28 a second, so a caption of 44 letters is complete
        // at about 2.2 seconds.
        manager.AddComponent<CaptionTyper>(t =>
        {
            t.label = caption;
            t.caption = CaptionOf(stadium);
            t.delay = 0.6f;
        });

        // The director is made before the fade because the skip button needs its Skip method; the
        // fade is assigned at the end of this method and must be there before the director's Start
        // reads it, or the opening fade is left out.
        CutSceneDirector director = manager.AddComponent<CutSceneDirector>(d => d.cutScene = cut);
        Button skip = UIFactory.CreateButton(root, "SkipButton", "SKIP  >", director.Skip, new Vector2(150f, 50f), new Color(0.04f, 0.06f, 0.12f, 0.8f), 22);
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(150f, 50f), new Vector2(-100f, -48f));
        // Enter can reach both this selected button and the director's own key check; Skip ignores
        // every call after the first, so the match is handed over once.
        canvas.firstSelected = skip;

        // black at the start and the end
        Image black = UIFactory.CreateImage(root, "Fade", Color.black);
        black.rectTransform.Stretch();
        // The black layer stays over the skip button even when fully transparent, so both it and
        // its group must let clicks through.
        black.raycastTarget = false;
        director.fade = black.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
    }

    /// <summary>One team on the fixture bar: its flag and name.</summary>
    private static void Side(Transform bar, string code, bool left)
    {
        // The two halves mirror each other about the middle of the bar: the flag spans 333 to 437
        // and the name 70 to 320 on its side, clear of the 55 that "VS" takes.
        float sign = left ? -1f : 1f;
        Sprite? flag = Resources.Load<Sprite>(ArtPaths.Flag(code));
        Image f = UIFactory.CreateImage(bar, left ? "HomeFlag" : "AwayFlag", Color.white, flag);
        f.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(104f, 65f), new Vector2(sign * 385f, 0f));
        Image frame = UIFactory.CreateImage(f.transform, "Shine", new Color(1f, 1f, 1f, 0.12f));
        // The inset of 32 on a flag 65 high leaves the pale shine over about half of it.
        frame.rectTransform.Stretch(0f, 32f, 0f, 0f);
        // Each name is aligned towards the middle, so short names stay close to "VS"; long ones
        // shrink on one line.
        Text name = UIFactory.CreateText(bar, left ? "HomeName" : "AwayName", TeamNames.Of(code), 40,
            left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, Color.white, bold: true);
        name.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(250f, 60f), new Vector2(sign * 195f, 0f));
        name.ShrinkToFit(22, wrap: false);
    }

    private static string CaptionOf(int stadium)
    {
        // Any mode not listed is captioned as a quick match.
        string mode = GameModeManager.mode switch
        {
            GameMode.TOURNAMENT => "TOURNAMENT",
            GameMode.KNOCKOUT => "KNOCKOUT CUP",
            GameMode.WORLDMAP => "WORLD TOUR",
            _ => "QUICK MATCH",
        };
        return mode + "  -  " + StadiumArt.Look(stadium).name + "  -  KICK-OFF SOON";
    }
}
