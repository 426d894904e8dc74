/*
 * Assembles a playable match by creating objects in dependency order and handing references from
 * one step to the next. Build makes the physics materials, surfaces, goal ends and marker spots
 * first, then the ball, footballers, keepers and HUD that refer to them, and last the camera
 * object whose CoreGame receives nearly all of these. Links that run in a circle, such as goal to
 * keeper or goal to controller, are closed afterwards through the Bind, SetController and SetHud
 * methods of GoalEnd. Marker, Box and Trigger do the repeated object set-up, and the pitch
 * measurements come from MatchLayout through the static import.
 */
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content;

/// <summary>
/// Builds the "Football_Match" scene in code: pitch, boards, goals, trigger volumes, spots, gates, both teams and
/// keepers, the ball and its markers, the HUD stand-ins and the main camera holding the match controller.
/// </summary>
public static class FootballMatchScene
{
    public const string SceneName = "Football_Match";

    /// <summary>Names of the footballer objects (distinct, as the kick-off pair choice needs).</summary>
    private static readonly string[] s_userNames = ["Player_1", "Player_2", "Player_3", "Player_4"];
    /// <summary>
    /// The length of each name array sets the team size, and the index also picks the entry in
    /// UserHomes or OpponentHomes. A fifth name therefore needs a fifth home spot, or the lookup in
    /// Build runs past the end.
    /// </summary>
    private static readonly string[] s_opponentNames = ["Opponent_1", "Opponent_2", "Opponent_3", "Opponent_4"];

    /// <summary>Registers the scene builder.</summary>
    public static void Register()
    {
        // Build is handed over as a delegate and is not called here.
        SceneManager.Register(SceneName, Build);
    }

    /// <summary>Pitch, goals, boards, triggers, spots, teams, keepers, ball, markers and the camera holding the controller.</summary>
    public static void Build(Scene scene)
    {
        // The parameter only fits the delegate's signature: the objects below are made with
        // constructors that take no scene.
        _ = scene;
        MatchFormations.EnsureRegistry();
        ScorerTimeHUD.Warm();

        // One instance serves the whole build, so the boards and stands share a single material
        // object, and so do the frames and the nets of both goals.
        var materials = new Materials();
        BuildGround(materials);
        BuildBoards(materials);
        // Both ends must exist before the footballers, who are given the goal position they
        // attack, and before CoreGame, which takes the spots and triggers.
        GoalEnd own = BuildGoalEnd(-1f, materials);
        GoalEnd opp = BuildGoalEnd(+1f, materials);

        Transform center = Marker("CenterSpot", Vector3.Zero, 0f);
        // Here _1 is the spot near the goal at +z, whereas _1 on the goal objects means the end at
        // -z. Yaw 0 looks along +z and yaw 180 along -z, so each free-kick spot faces its nearer
        // goal.
        Transform freeKick1 = Marker("FreeKickSpot_1", new Vector3(0f, 0f, HalfLength - FreeKickDistance), 0f);
        Transform freeKick2 = Marker("FreeKickSpot_2", new Vector3(0f, 0f, -(HalfLength - FreeKickDistance)), 180f);
        // Yaw 90 turns the marker's z axis to +x. All footballers of a team share the one gate
        // object.
        GameObject ownGate = Marker("Gate_Own", OwnGate, 90f).gameObject;
        GameObject oppGate = Marker("Gate_Opponent", OpponentGate, 90f).gameObject;
        var referee = new GameObject("Referee") { tag = Tags.Referee };
        // Two units inside the touch line on the -x side, level with the halfway line.
        referee.transform.position = new Vector3(-HalfWidth + 2f, 0f, 0f);

        // The eight footballers share this controller and the two keepers share the next, so each
        // set of clips is built once per scene.
        AnimatorController footballerController = FootballerAnimator.Create();
        AnimatorController keeperController = KeeperAnimator.Create();

        // The ball comes before the people, the HUD and the camera because each of them takes a
        // reference to it while being built.
        Ball ball = BuildBall(materials);

        var users = new Player[s_userNames.Length];
        for (int i = 0; i < users.Length; i++)
        {
            // The user's team looks along +z and attacks the goal at that end. The final 0 means
            // no attack speed is set, which leaves the value Player starts with.
            users[i] = BuildFootballer(s_userNames[i], Tags.PlayerTeam1, UserHomes[i].spot, 0f, footballerController, ball, opp.goalPosition, ownGate, 0f);
        }
        var opponents = new Player[s_opponentNames.Length];
        for (int i = 0; i < opponents.Length; i++)
        {
            // Mirrored: yaw 180 looks along -z towards the user's goal, and the attack speed is
            // overridden, provided OpponentAttackSpeed is above zero.
            opponents[i] = BuildFootballer(s_opponentNames[i], Tags.OponentTeam, OpponentHomes[i].spot, 180f, footballerController, ball, own.goalPosition, oppGate, OpponentAttackSpeed);
        }

        GoalKeeper ownKeeper = BuildKeeper("GoalKeeper", Tags.GoalKeeper, new Vector3(0f, 0f, -KeeperLine), 0f, keeperController, ball, center);
        GoalKeeper oppKeeper = BuildKeeper("GoalKeeper_Opponent", Tags.GoalKeeper_Opponent, new Vector3(0f, 0f, KeeperLine), 180f, keeperController, ball, center);
        // The goal ends were built before the keepers existed, so their triggers learn here which
        // keeper guards them.
        own.Bind(ownKeeper.gameObject);
        opp.Bind(oppKeeper.gameObject);

        Hud hud = BuildHud(ball);

        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.position = CameraPosition;
        camera.transform.rotation = Quaternion.Euler(CameraEuler);
        camera.AddComponent<Touchline.Engine.Rendering.Camera>(c =>
        {
            c.fieldOfView = CameraFieldOfView;
            c.farClipPlane = 300f;
        });
        camera.AddComponent<CameraSmoothFollow>(f =>
        {
            f.target = ball.transform;
            f.valX = CameraFollowX;
            f.valY = CameraFollowY;
            f.valZ = CameraFollowZ;
        });
        camera.AddComponent<Camera_Script>(c =>
        {
            c.normalOffset = CameraNormalOffset;
            c.breakTimeOffset = CameraBreakOffset;
            // The target starts equal to the normal offset; the break-time offset is only stored
            // at this point.
            c.targetOffsetPos = CameraNormalOffset;
        });
        // Fields ending in 1 take objects of the end at -z and those ending in 2 the end at +z,
        // except the free-kick positions, where 1 is the spot near the +z goal. Keep this pairing
        // when adding fields.
        CoreGame core = camera.AddComponent<CoreGame>(g =>
        {
            g.goalKeeperOwn = ownKeeper.gameObject;
            g.goalKeeperOpponent = oppKeeper.gameObject;
            g.center = center;
            g.goal_kick_own = own.goalKickSpot;
            g.goal_kick_opponent = opp.goalKickSpot;
            // The same Transform as goal_kick_own, so moving that spot changes both; the
            // opponent's pair is shared in the same way.
            g.saquePorteria1 = own.goalKickSpot;
            g.saquePorteria2 = opp.goalKickSpot;
            g.freekickPosition1 = freeKick1;
            g.freekickPosition2 = freeKick2;
            g.goalPosition1 = own.goalPosition;
            g.goalPosition2 = opp.goalPosition;
            // The corner triggers are the goal-line objects, which carry Corner_Script, and not
            // the corner spots.
            g.cornerTrigger1 = own.goalLine;
            g.cornerTrigger2 = opp.goalLine;
            g.goalTrigger1 = own.goal;
            g.goalTrigger2 = opp.goal;
            g.areaTrigger1 = own.area;
            g.areaTrigger2 = opp.area;
            // Positive on purpose: the user's keeper starts at -KeeperLine, and this is the
            // matching line at the other end, where the opponent's keeper starts.
            g.SecondHalfOwnKeeperZ = KeeperLine;
            g.Ball = ball;
            // Ball and sphere refer to the same component, so replacing the ball means assigning
            // both.
            g.sphere = ball;
            g.scorerTime = hud.clock;
            g.joystick = hud.joystick;
            g.actionButtons = hud.actionButtons;
            g.gameplayHud = hud.gameplay;
            g.goalHud = hud.goalBanner;
            g.goalIndicators = hud.goalIndicators;
            g.passButtonHUDLabel = hud.passLabel;
            g.passButtonHUDSprite = hud.passImage;
            g.passSprite = hud.passSprite;
            g.slideSprite = hud.slideSprite;
        });
        // the goal replays: their own screen over the match, and the director the match drives
        match.presentation.ReplayScreen replayScreen = content.hud.MatchHud.BuildReplayScreen(match.presentation.ReplayManager.skip);
        var replay = new GameObject("Replay");
        // Director and controller point at each other, so the controller has to exist first and
        // receives its side of the link from the return value.
        core.replay = replay.AddComponent<match.presentation.ReplayDirector>(r =>
        {
            r.core = core;
            r.screen = replayScreen;
        });
        // CoreGame needed the goals and keepers in its initialiser, and they need CoreGame in
        // turn, so this half of the circle can only be filled in once the component exists.
        own.SetController(core);
        opp.SetController(core);
        own.SetHud(hud);
        opp.SetHud(hud);
        ownKeeper.coreGame = core;
        oppKeeper.coreGame = core;

        // the look: stadium, kits, keepers, referee and ball (with a window only)
        stadium.MatchDressing.Dress(users, opponents, ownKeeper, oppKeeper, ball, referee);
        // the staging: the objective overlay (whose dismissal lets the clock run), referee, stadium and sounds;
        // a bare match lets the clock run at once
        cutscene.MatchStaging.Dress(core, ball, referee);
    }

    // ---------------------------------------------------------------- surfaces

    private sealed class Materials
    {
        /// <summary>
        /// Each material here has equal dynamic and static friction, so change the two values
        /// together to keep that.
        /// </summary>
        public readonly PhysicMaterial ground = new("Grass") { bounciness = 0f, dynamicFriction = GroundFriction, staticFriction = GroundFriction };
        public readonly PhysicMaterial board = new("Board") { bounciness = BoardBounce, dynamicFriction = 0.3f, staticFriction = 0.3f };
        public readonly PhysicMaterial frame = new("Frame") { bounciness = FrameBounce, dynamicFriction = 0.2f, staticFriction = 0.2f };
        public readonly PhysicMaterial net = new("Net") { bounciness = NetBounce, dynamicFriction = NetFriction, staticFriction = NetFriction };
        public readonly PhysicMaterial ball = new("Ball") { bounciness = BallBounce, dynamicFriction = BallFriction, staticFriction = BallFriction };
    }

    private static void BuildGround(Materials m)
    {
        var ground = new GameObject("Ground");
        // The box is lowered by half its thickness so that its top face lies at y = 0, the height
        // of the spots. A thickness of 1 gives a centre at -0.5 and a top at 0.
        ground.transform.position = new Vector3(0f, -GroundThickness / 2f, 0f);
        ground.AddComponent<BoxCollider>(b =>
        {
            // The floor reaches 10 units past the inner faces of the boards on each side, so it
            // continues beneath them.
            b.size = new Vector3(2f * (HalfWidth + BoardMargin + 10f), GroundThickness, 2f * (HalfLength + BoardMargin + 10f));
            b.material = m.ground;
        });
        ground.AddComponent<FloorCollider>();
    }

    private static void BuildBoards(Materials m)
    {
        // Adding half the thickness puts the board's inner face, not its centre, at HalfWidth +
        // BoardMargin.
        float x = HalfWidth + BoardMargin + BoardThickness / 2f;
        float z = HalfLength + BoardMargin + BoardThickness / 2f;
        // Both lengths include the board thickness at each end, so neighbouring boards overlap at
        // the corners and leave no gap for the ball.
        float longSide = 2f * (HalfLength + BoardMargin + BoardThickness);
        float shortSide = 2f * (HalfWidth + BoardMargin + BoardThickness);
        Box("Board_East", new Vector3(x, BoardHeight / 2f, 0f), new Vector3(BoardThickness, BoardHeight, longSide), m.board, Tags.Scenary);
        Box("Board_West", new Vector3(-x, BoardHeight / 2f, 0f), new Vector3(BoardThickness, BoardHeight, longSide), m.board, Tags.Scenary);
        Box("Board_North", new Vector3(0f, BoardHeight / 2f, z), new Vector3(shortSide, BoardHeight, BoardThickness), m.board, Tags.Scenary);
        Box("Board_South", new Vector3(0f, BoardHeight / 2f, -z), new Vector3(shortSide, BoardHeight, BoardThickness), m.board, Tags.Scenary);

        // the stands: tall walls behind the boards
        float sx = HalfWidth + BoardMargin + BoardThickness + StandDistance + StandThickness / 2f;
        // The stands' inner faces lie StandDistance behind the outer faces of the boards.
        float sz = HalfLength + BoardMargin + BoardThickness + StandDistance + StandThickness / 2f;
        // Running to ±sz takes the wall to the centre line of the end stands, which closes the
        // corners. The stands carry no Scenary tag, so code that checks for that tag matches the
        // boards but not these walls.
        Box("Stand_East", new Vector3(sx, StandHeight / 2f, 0f), new Vector3(StandThickness, StandHeight, 2f * sz), m.board, GameObject.Untagged);
        Box("Stand_West", new Vector3(-sx, StandHeight / 2f, 0f), new Vector3(StandThickness, StandHeight, 2f * sz), m.board, GameObject.Untagged);
        Box("Stand_North", new Vector3(0f, StandHeight / 2f, sz), new Vector3(2f * sx, StandHeight, StandThickness), m.board, GameObject.Untagged);
        Box("Stand_South", new Vector3(0f, StandHeight / 2f, -sz), new Vector3(2f * sx, StandHeight, StandThickness), m.board, GameObject.Untagged);

        // touch-line triggers
        float tx = HalfWidth + TouchTriggerStart + TouchTriggerDepth / 2f;
        // The trigger begins TouchTriggerStart outside the touch line and spans only the length
        // between the goal lines. Past those, the goal-line boxes reach out to the same outer
        // edge, so a ball leaving near a corner is covered there.
        Trigger<Side_Script>("SideLine_East", new Vector3(tx, TriggerHeight / 2f, 0f), new Vector3(TouchTriggerDepth, TriggerHeight, 2f * HalfLength));
        Trigger<Side_Script>("SideLine_West", new Vector3(-tx, TriggerHeight / 2f, 0f), new Vector3(TouchTriggerDepth, TriggerHeight, 2f * HalfLength));
    }

    /// <summary>The objects of one end: goal frame and net, the goal, goal-line and area triggers, and the spots.</summary>
    private sealed class GoalEnd
    {
        /// <summary>
        /// The null! fields are filled by BuildGoalEnd before it returns the object, so they can be
        /// read only after that.
        /// </summary>
        public GameObject goal = null!;
        public GameObject goalLine = null!;
        public GameObject area = null!;
        public Transform goalKickSpot = null!;
        public Transform goalPosition = null!;
        public Transform cornerDown = null!, cornerUp = null!;

        /// <summary>
        /// Needs a keeper object that already carries its GoalKeeper component: the goal and goal
        /// line store the object, while the area stores the component.
        /// </summary>
        public void Bind(GameObject keeper)
        {
            goal.GetComponent<Goal>()!.goalKeeper = keeper;
            Corner_Script line = goalLine.GetComponent<Corner_Script>()!;
            line.goalKeeper = keeper;
            area.GetComponent<Area>()!.goalkeeper = keeper.GetComponent<GoalKeeper>();
        }

        /// <summary>The goal shows the goal banner in place of the in-play HUD.</summary>
        public void SetHud(Hud hud)
        {
            Goal g = goal.GetComponent<Goal>()!;
            g.goalHud = hud.goalBanner;
            g.gameplayHud = hud.gameplay;
        }

        /// <summary>
        /// Only the goal and the goal line get the controller; the area trigger is not given one.
        /// </summary>
        public void SetController(CoreGame core)
        {
            goal.GetComponent<Goal>()!.ingame = core;
            goalLine.GetComponent<Corner_Script>()!.coreGame = core;
        }
    }

    /// <param name="side">-1 for the end at z = -25 (the user's in the first half), +1 for the other.</param>
    private static GoalEnd BuildGoalEnd(float side, Materials m)
    {
        string suffix = side < 0f ? "_1" : "_2";
        // Every depth below is built from side: adding side * d moves behind the goal, subtracting
        // it moves into the pitch. With a half length of 25 and side -1 the line is at -25, so d =
        // 2 gives -27 behind and -23 in play.
        float line = side * HalfLength;
        float yaw = side < 0f ? 0f : 180f; // z axis from the goal line into the pitch
        var end = new GoalEnd();

        // frame: posts and bar, tagged as scenery
        float postX = GoalHalfWidth + PostThickness / 2f;
        // The post's front face is flush with the goal line and its thickness lies behind it. In
        // the same way postX keeps the inner faces at GoalHalfWidth, so the mouth stays its full
        // width.
        float postZ = line + side * PostThickness / 2f;
        Box("Post_L" + suffix, new Vector3(-postX, GoalHeight / 2f, postZ), new Vector3(PostThickness, GoalHeight, PostThickness), m.frame, Tags.Scenary);
        Box("Post_R" + suffix, new Vector3(postX, GoalHeight / 2f, postZ), new Vector3(PostThickness, GoalHeight, PostThickness), m.frame, Tags.Scenary);
        // The bar's underside is at GoalHeight, and its length covers the tops of both posts.
        Box("Bar" + suffix, new Vector3(0f, GoalHeight + PostThickness / 2f, postZ), new Vector3(2f * (GoalHalfWidth + PostThickness), PostThickness, PostThickness), m.frame, Tags.Scenary);
        // net: back, sides and roof
        float back = line + side * (GoalDepth + NetThickness / 2f);
        // The side and roof nets are GoalDepth long, so centring them halfway makes them run from
        // the goal line to the front face of the back net.
        float midDepth = line + side * GoalDepth / 2f;
        Box("Net_Back" + suffix, new Vector3(0f, GoalHeight / 2f, back), new Vector3(2f * (GoalHalfWidth + PostThickness), GoalHeight, NetThickness), m.net, Tags.Scenary);
        Box("Net_L" + suffix, new Vector3(-(GoalHalfWidth + NetThickness / 2f), GoalHeight / 2f, midDepth), new Vector3(NetThickness, GoalHeight, GoalDepth), m.net, Tags.Scenary);
        Box("Net_R" + suffix, new Vector3(GoalHalfWidth + NetThickness / 2f, GoalHeight / 2f, midDepth), new Vector3(NetThickness, GoalHeight, GoalDepth), m.net, Tags.Scenary);
        Box("Net_Top" + suffix, new Vector3(0f, GoalHeight + NetThickness / 2f, midDepth), new Vector3(2f * GoalHalfWidth, NetThickness, GoalDepth), m.net, Tags.Scenary);

        // the goal: inside the mouth, behind the line
        float goalDepth = GoalDepth - GoalTriggerStart;
        // Covers the space from GoalTriggerStart behind the line to the back net. With a depth of
        // 2 and a start of 0.5 the box is 1.5 deep, centred 1.25 behind the line, and spans 0.5 to
        // 2. GoalTriggerStart has to stay below GoalDepth for the size to be positive.
        end.goal = Trigger<Goal>("Goal" + suffix,
            new Vector3(0f, GoalHeight / 2f, line + side * (GoalTriggerStart + goalDepth / 2f)),
            new Vector3(2f * GoalHalfWidth, GoalHeight, goalDepth));
        end.goal.tag = side < 0f ? Tags.Goal_Trigger_Own : Tags.Goal_Trigger_Opponent;

        // corner spots and the goal line beside the goal (two boxes on one object)
        float cz = line - side * CornerInset;
        // Down is the corner at -x and up the one at +x, at both ends; they do not swap with the
        // yaw.
        end.cornerDown = Marker("Corner_Down" + suffix, new Vector3(-(HalfWidth - CornerInset), 0f, cz), yaw);
        end.cornerUp = Marker("Corner_Up" + suffix, new Vector3(HalfWidth - CornerInset, 0f, cz), yaw);
        end.goalKickSpot = Marker("GoalKick" + suffix, new Vector3(0f, 0f, line - side * GoalKickDistance), yaw);
        // Lies on the goal line at ground level, and is the target handed to the footballers who
        // attack this end.
        end.goalPosition = Marker("GoalPosition" + suffix, new Vector3(0f, 0f, line), yaw);

        var goalLine = new GameObject("GoalLine" + suffix) { tag = side < 0f ? Tags.Corner_own : Tags.Corner_opponent };
        // The object sits at half the trigger height and at x = 0, so the box centres below are
        // offsets from that point: a local y of 0 spans from the ground up to TriggerHeight.
        goalLine.transform.position = new Vector3(0f, TriggerHeight / 2f, line + side * (GoalLineTriggerStart + GoalLineTriggerDepth / 2f));
        // The side boxes start clear of the posts and side nets, which keeps the goal mouth out of
        // the goal-line trigger.
        float innerX = GoalHalfWidth + PostThickness + NetThickness;
        float outerX = HalfWidth + TouchTriggerStart + TouchTriggerDepth;
        float width = outerX - innerX;
        // With innerX 4 and outerX 20 the width is 16 and the centre 12, so the box spans 4 to 20;
        // negating the centre gives its twin on the other side.
        float centreX = innerX + width / 2f;
        var size = new Vector3(width, TriggerHeight, GoalLineTriggerDepth);
        goalLine.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = size; b.center = new Vector3(-centreX, 0f, 0f); });
        goalLine.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = size; b.center = new Vector3(centreX, 0f, 0f); });
        // and above the goal: a ball over the bar is over the goal line too
        float overBar = GoalHeight + PostThickness + 0.05f;
        var aboveSize = new Vector3(2f * innerX, TriggerHeight - overBar, GoalLineTriggerDepth);
        goalLine.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = aboveSize;
            // Converts a world height to the object's local one. With TriggerHeight 10 and overBar
            // 3 the box is 7 high and its local centre is 3 + 3.5 - 5 = 1.5, which is 6.5 in the
            // world and spans 3 to 10.
            b.center = new Vector3(0f, overBar + aboveSize.Y / 2f - TriggerHeight / 2f, 0f);
        });
        Transform down = end.cornerDown, up = end.cornerUp, kick = end.goalKickSpot;
        goalLine.AddComponent<Corner_Script>(c =>
        {
            c.downPosition = down;
            c.upPosition = up;
            c.point_goalkick = kick;
        });
        end.goalLine = goalLine;

        // Subtracting side places the area on the pitch side, from the goal line to AreaDepth in
        // front of it.
        end.area = Trigger<Area>("Area" + suffix,
            new Vector3(0f, TriggerHeight / 2f, line - side * AreaDepth / 2f),
            new Vector3(2f * AreaHalfWidth, TriggerHeight, AreaDepth));
        // Set separately because the area trigger is created after the Corner_Script.
        goalLine.GetComponent<Corner_Script>()!.area = end.area;
        return end;
    }

    // ---------------------------------------------------------------- people and ball

    private static Ball BuildBall(Materials m)
    {
        var go = new GameObject("Ball") { tag = Tags.Ball };
        // A height of one radius rests the ball on the ground at y = 0 without overlap. The shadow
        // below repeats the 1.5, so move the two together.
        go.transform.position = new Vector3(1.5f, BallRadius, 0f);
        go.AddComponent<Rigidbody>(r =>
        {
            r.mass = BallMass;
            r.drag = BallDrag;
            r.angularDrag = BallAngularDrag;
        });
        go.AddComponent<SphereCollider>(s =>
        {
            s.radius = BallRadius;
            s.material = m.ball;
        });
        Ball ball = go.AddComponent<Ball>();

        var shadow = new GameObject("ShadowBall") { tag = Tags.ShadowBall };
        shadow.transform.position = new Vector3(1.5f, 0.01f, 0f);
        // The shadow and the selection marker stand on their own, not as children of the ball, and
        // are not returned to Build, so their tags are what identifies them to other code.
        var marker = new GameObject("PlayerSelected") { tag = Tags.PlayerSelected };
        marker.AddComponent<RotateSelector>();
        return ball;
    }

    private static Player BuildFootballer(string name, string tag, Vector3 at, float yaw, AnimatorController controller,
        Ball ball, Transform attacks, GameObject gate, float attackSpeed)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        // FootballerAnimator passes the same prefix when it builds its clips, so the two have to
        // change together for the clips to find the bones.
        FigureRig.Build(go.transform, "");
        var node = new GameObject("nodeBall", go.transform);
        // A local position on a child object, so the ball's holding point moves and turns with the
        // footballer.
        node.transform.localPosition = NodeBall;
        go.AddComponent<Rigidbody>(r =>
        {
            // A kinematic body is not pushed by forces or contacts, so code has to move the
            // footballer, while his capsule can still deflect the ball.
            r.isKinematic = true;
            r.useGravity = false;
        });
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = CapsuleRadius;
            c.height = CapsuleHeight;
            c.center = new Vector3(0f, CapsuleCentre, 0f);
        });
        go.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
        return go.AddComponent<Player>(p =>
        {
            p.nodeBall = node.transform;
            p.goalPosition = attacks;
            p.groundEntryGatePosition = gate;
            p.Ball = ball;
            // Zero or less means no override and keeps the component's own value, which is how the
            // user's team is built.
            if (attackSpeed > 0f) p.playerAttackSpeed = attackSpeed;
        });
    }

    /// <summary>
    /// The keeper returned here has no controller yet; Build sets coreGame once the CoreGame
    /// component exists.
    /// </summary>
    private static GoalKeeper BuildKeeper(string name, string tag, Vector3 at, float yaw, AnimatorController controller, Ball ball, Transform center)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        FigureRig.Build(go.transform, FigureRig.KeeperPrefix);
        go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = KeeperCapsuleRadius;
            c.height = KeeperCapsuleHeight;
            c.center = new Vector3(0f, KeeperCapsuleCentre, 0f);
        });
        go.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
        GoalKeeper gk = go.AddComponent<GoalKeeper>(k =>
        {
            k.centro_campo = center;
            k.Ball = ball;
        });
        // The jumper is a child object, so it follows the keeper's position and rotation.
        var jumper = new GameObject("Jumper", go.transform);
        jumper.AddComponent<GoalKeeperJumper>();
        return gk;
    }

    // ---------------------------------------------------------------- HUD

    private sealed class Hud
    {
        public ScorerTimeHUD clock = null!;
        public GameObject gameplay = null!, goalBanner = null!, joystick = null!, actionButtons = null!, goalIndicators = null!;
        /// <summary>
        /// These may be null, unlike the fields above, and Build passes them to CoreGame unchecked.
        /// </summary>
        public Touchline.Engine.UI.Text? passLabel;
        public Touchline.Engine.UI.Image? passImage;
        public Touchline.Engine.Rendering.Sprite? passSprite, slideSprite;
    }

    private static Hud BuildHud(Ball ball)
    {
        hud.MatchHud.Parts h = hud.MatchHud.Build(ball);
        // Copies the parts one by one, so a new HUD element needs a field in Hud, a line here and
        // an assignment where Build uses it.
        return new Hud
        {
            clock = h.clock,
            gameplay = h.gameplay,
            goalBanner = h.goalBanner,
            joystick = h.joystick,
            actionButtons = h.actionButtons,
            goalIndicators = h.goalIndicators,
            passLabel = h.passLabel,
            passImage = h.passImage,
            passSprite = h.passSprite,
            slideSprite = h.slideSprite,
        };
    }

    // ---------------------------------------------------------------- helpers

    private static Transform Marker(string name, Vector3 at, float yaw)
    {
        // An empty object without a collider: only its position and facing matter, and play passes
        // straight through it.
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        return go.transform;
    }

    /// <summary>
    /// Makes a solid obstacle aligned with the axes. It has no Rigidbody, so it stays put when the
    /// ball strikes it.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3 size, PhysicMaterial material, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b =>
        {
            b.size = size;
            b.material = material;
        });
        return go;
    }

    /// <summary>
    /// Makes a volume that reports overlaps without blocking the ball. T is added with no
    /// initialiser and the object gets no tag, so the caller has to supply its references, and a
    /// tag where one is needed.
    /// </summary>
    private static GameObject Trigger<T>(string name, Vector3 at, Vector3 size) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = size;
        });
        go.AddComponent<T>();
        return go;
    }
}
