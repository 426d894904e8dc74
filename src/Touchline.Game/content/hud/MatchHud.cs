using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.hud;

/// <summary>
/// Builds the match HUD in code: the in-play HUD (scoreboard with clock, flags and names; pause and camera buttons;
/// the joystick and its hint; pass, shoot and sprint buttons with their key caps, power gauge and sprint bar), the
/// notification label, the goal banner, and the listener with the keyboard and gamepad controls. In the world it adds
/// the selection ring's look and the goal markers. Layout on the 1280 x 720 reference, y up, anchored to the edges.
/// The parts are in MatchHud.Scoreboard.cs, MatchHud.Controls.cs, MatchHud.Banner.cs and MatchHud.World.cs.
/// </summary>
public static partial class MatchHud
{
    public const string RootName = "HUD";
    public const int SortingOrder = 10;

    /// <summary>The objects the match controller and the goals refer to.</summary>
    public sealed class Parts
    {
        public GameObject root = null!;
        public ScorerTimeHUD clock = null!;
        public GameObject gameplay = null!, goalBanner = null!, joystick = null!, actionButtons = null!, goalIndicators = null!;
        public HudButtonListener listener = null!;
        /// <summary>The pass button's label and image, and its pass and slide pictures.</summary>
        public Text passLabel = null!;
        public Image passImage = null!;
        public Sprite passSprite = null!, slideSprite = null!;
    }

    // ---- the look ----
    internal static readonly Color Panel = new(0.05f, 0.08f, 0.15f, 0.9f);
    internal static readonly Color PanelLight = new(0.94f, 0.95f, 0.97f, 1f);
    internal static readonly Color Ink = new(0.07f, 0.08f, 0.12f);
    internal static readonly Color Accent = Color.FromHex("#F2C230");
    internal static readonly Color ShootColor = Color.FromHex("#E0413C");
    internal static readonly Color SprintColor = Color.FromHex("#23A867");
    internal static readonly Color Glass = new(0.05f, 0.08f, 0.15f, 0.55f);
    internal static readonly Color Outline = new(0f, 0f, 0f, 0.85f);

    /// <summary>The whole HUD for a match with this ball; the world parts are placed for the pitch of the scene.</summary>
    public static Parts Build(Ball? ball)
    {
        var parts = new Parts();
        Canvas canvas = UIFactory.CreateCanvas(RootName, SortingOrder);
        canvas.keyboardNavigation = false;
        GameObject root = canvas.gameObject;
        root.tag = Tags.HUD;
        parts.root = root;

        RectTransform gameplay = UIFactory.CreateStretched(root.transform, "GameplayHud");
        parts.gameplay = gameplay.gameObject;

        // the scoreboard stays up while the goal banner shows (the banner hides the in-play controls)
        RectTransform always = UIFactory.CreateStretched(root.transform, "ScoreboardLayer");
        Scoreboard sb = BuildScoreboard(always, parts);
        Controls ctl = BuildControls(gameplay, parts);
        Text notification = BuildNotification(root.transform);
        parts.goalBanner = BuildBanner(root.transform, out Button skip);

        // the listener last: the team names have been recorded by the time it starts
        var listenerObject = new GameObject("HudButtonListener", root.transform) { tag = Tags.HudButtonListener };
        listenerObject.AddComponent<RectTransform>();
        HudButtonListener listener = listenerObject.AddComponent<HudButtonListener>(l =>
        {
            l.sphere = ball;
            l.team1flag = sb.flag1;
            l.team2flag = sb.flag2;
            l.shootPower = ctl.shootPower;
            l.sprintBar = ctl.sprintBar;
            l.notificationLabel = notification;
            l.joystickDummyButton = ctl.joystickHint;
        });
        parts.listener = listener;
        // on its own object: it keeps reporting while the pause menu hides the HUD
        new GameObject("MatchDiagnostics").AddComponent<MatchDiagnostics>();
        listenerObject.AddComponent<MatchControls>(m =>
        {
            m.listener = listener;
            m.sprintButton = ctl.sprint;
        });
        Wire(ctl, listener);
        skip.onClick.AddListener(listener.skipCelebrationState);

        parts.goalIndicators = BuildGoalIndicators();
        BuildAttackPointer(gameplay, parts.goalIndicators);
        DressSelectionRing();
        return parts;
    }

    /// <summary>The on-screen buttons call the listener's handlers on press and release.</summary>
    private static void Wire(Controls c, HudButtonListener l)
    {
        c.pass.onPress.AddListener(l.passButtonPressed);
        c.pass.onRelease.AddListener(l.passButtonReleased);
        c.shoot.onPress.AddListener(l.kickButtonPressed);
        c.shoot.onRelease.AddListener(l.kickButtonReleased);
        c.sprint.onPress.AddListener(l.sprintButtonPressed);
        c.sprint.onRelease.AddListener(l.sprintButtonReleased);
        c.pause.onClick.AddListener(l.pauseButtonClicked);
        c.camera.onClick.AddListener(() => MatchControls.CycleCamera(l));
        c.joystick.onPress.AddListener(l.joystickDummyButtonClicked);
    }

    // ---------------------------------------------------------------- small builders

    /// <summary>A bold label with a dark outline, readable over grass.</summary>
    internal static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        Text t = UIFactory.CreateText(parent, name, text, size, align, color, bold: true);
        t.outlineWidth = size >= 30 ? 3f : 2f;
        t.outlineColor = Outline;
        return t;
    }

    /// <summary>A plain text (no outline), for text on panels.</summary>
    internal static Text Plain(Transform parent, string name, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
        => UIFactory.CreateText(parent, name, text, size, align, color, bold: true);

    internal static Image Disc(Transform parent, string name, Color color, float diameter)
    {
        Image img = UIFactory.CreateImage(parent, name, color, UISkin.circle);
        img.rectTransform.sizeDelta = new Vector2(diameter, diameter);
        return img;
    }

    /// <summary>A key cap showing the action's key (or pad button), at a corner of a control.</summary>
    internal static void Cap(Transform parent, MatchAction action, Vector2 anchor, Vector2 position)
    {
        Image cap = UIFactory.CreateImage(parent, "KeyCap", new Color(0.97f, 0.97f, 0.99f, 0.95f), UISkin.roundedRectSmall, ImageType.Sliced);
        cap.rectTransform.Place(anchor, new Vector2(44f, 30f), position);
        cap.raycastTarget = false;
        Text t = Plain(cap.transform, "Key", "", 18, Ink);
        t.rectTransform.Stretch(2f, 1f, 2f, 1f);
        // one line ("R Shift" stays whole); the cap widens for long names, and the name shrinks beyond that
        t.ShrinkToFit(10, wrap: false);
        cap.gameObject.AddComponent<KeyHint>(h =>
        {
            h.action = action;
            h.label = t;
            h.cap = cap;
        });
    }

    private static Text BuildNotification(Transform root)
    {
        Text t = Label(root, "Notification", "", 44, Color.white);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 64f), new Vector2(0f, -118f));
        t.ShrinkToFit(22);
        t.shadowOffset = new Vector2(0f, -3f);
        t.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        t.gameObject.SetActive(false);
        return t;
    }
}
