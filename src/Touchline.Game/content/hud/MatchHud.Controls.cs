/*
 * Builds the on-screen match controls: the corner buttons, the joystick with its hint, and the
 * shoot, pass and sprint buttons with their gauges. BuildControls runs the builders in turn; each
 * creates its widgets under the given parent and stores references in a Controls object, in the
 * shared Parts, or in both. RoundButton, Face, Glyph and Grow are the common pieces the builders
 * draw on. Creation order matters, because later siblings are drawn over earlier ones.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.content.hud;

public static partial class MatchHud
{
    /// <summary>
    /// Carries the widgets from the builders back to the caller of BuildControls. The fields are
    /// null until their builder has run, so one that is skipped leaves a null behind despite the
    /// non-null types.
    /// </summary>
    private sealed class Controls
    {
        public Button pass = null!, shoot = null!, sprint = null!, pause = null!, camera = null!;
        public VirtualJoystick joystick = null!;
        public GameObject joystickHint = null!;
        public Image shootPower = null!, sprintBar = null!;
    }

    /// <summary>
    /// The diameters set sizes, while the positions in the builders are plain offsets chosen to fit
    /// them. Shoot's ring, for example, reaches 215 from the right edge and pass begins at 236, so
    /// a larger button needs its neighbours moved as well.
    /// </summary>
    public const float JoystickDiameter = 230f;
    public const float ShootDiameter = 150f;
    public const float PassDiameter = 124f;
    public const float SprintDiameter = 98f;

    private static Controls BuildControls(RectTransform parent, Parts parts)
    {
        var c = new Controls();
        BuildCornerButtons(parent, c);
        BuildJoystick(parent, c, parts);

        // The three action buttons share a parent of their own, so switching off
        // parts.actionButtons hides them together with their rims and gauges while the joystick
        // and corner buttons stay.
        RectTransform buttons = UIFactory.CreateStretched(parent.transform, "ActionButtons");
        parts.actionButtons = buttons.gameObject;
        BuildShoot(buttons, c);
        BuildPass(buttons, c, parts);
        BuildSprint(buttons, c);
        return c;
    }

    /// <summary>Top right: pause and camera, round glass buttons with their key caps under them.</summary>
    private static void BuildCornerButtons(RectTransform parent, Controls c)
    {
        c.pause = RoundButton(parent, "PauseButton", Glass, 64f, new Vector2(1f, 1f), new Vector2(-22f, -20f));
        Glyph(c.pause.transform, HudArt.pause, 40f);
        Cap(c.pause.transform, MatchAction.Pause, new Vector2(0.5f, 0f), new Vector2(0f, -36f));

        // Pause covers 22 to 86 from the right edge and camera 100 to 164, which leaves a gap of
        // 14.
        c.camera = RoundButton(parent, "CameraButton", Glass, 64f, new Vector2(1f, 1f), new Vector2(-100f, -20f));
        Glyph(c.camera.transform, HudArt.camera, 40f);
        Cap(c.camera.transform, MatchAction.Camera, new Vector2(0.5f, 0f), new Vector2(0f, -36f));
    }

    /// <summary>Bottom left: the stick (a dark disc, a light rim and a knob) and the hint over it until first used.</summary>
    private static void BuildJoystick(RectTransform parent, Controls c, Parts parts)
    {
        // The plate carries the VirtualJoystick and stays a raycast target. The rim and knob over
        // it give that up, so a drag that starts on them still reaches the stick.
        Image basePlate = UIFactory.CreateImage(parent.transform, "Joystick", new Color(0.05f, 0.08f, 0.15f, 0.32f), UISkin.circle);
        // the menus over the match (pause, statistics) hide the stick by this tag
        basePlate.gameObject.tag = "MobileJoystick";
        basePlate.rectTransform.Place(Vector2.Zero, new Vector2(JoystickDiameter, JoystickDiameter), new Vector2(56f, 44f));
        Image rim = UIFactory.CreateImage(basePlate.transform, "Rim", new Color(1f, 1f, 1f, 0.45f), UISkin.ring);
        rim.rectTransform.Stretch();
        rim.raycastTarget = false;
        Image knob = Disc(basePlate.transform, "Knob", new Color(1f, 1f, 1f, 0.9f), JoystickDiameter * 0.42f);
        knob.raycastTarget = false;
        Image knobCore = Disc(knob.transform, "KnobCore", new Color(0.78f, 0.82f, 0.9f, 1f), JoystickDiameter * 0.26f);
        knobCore.raycastTarget = false;
        VirtualJoystick stick = basePlate.gameObject.AddComponent<VirtualJoystick>();
        stick.handle = knob.rectTransform;
        // Half the plate's diameter, 115, so the range ends at the plate's rim.
        stick.range = JoystickDiameter * 0.5f;
        c.joystick = stick;
        parts.joystick = basePlate.gameObject;
        // The echo works on the same knob as the stick but with three quarters of its range, 86.25
        // instead of 115.
        basePlate.gameObject.AddComponent<JoystickEcho>(e =>
        {
            e.stick = stick;
            e.knob = knob.rectTransform;
            e.range = JoystickDiameter * 0.5f * 0.75f;
        });

        // the hint: arrows round the knob, gently pulsing, and what to do
        // (a child of the stick, so it hides with it)
        RectTransform hint = UIFactory.CreateRect(basePlate.transform, "JoystickHint");
        // The hint shares the plate's lower left corner and is 70 taller, which leaves a strip
        // above the plate, from 230 to 300, for the two text lines.
        hint.Place(Vector2.Zero, new Vector2(JoystickDiameter, JoystickDiameter + 70f), Vector2.Zero);
        Image arrows = UIFactory.CreateImage(hint.transform, "Arrows", new Color(1f, 1f, 1f, 0.95f), HudArt.arrows);
        // Raised by 0.05 of the diameter to sit centred on the plate: 11.5 plus half of 207 is
        // 115, the plate's middle.
        arrows.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(JoystickDiameter * 0.9f, JoystickDiameter * 0.9f), new Vector2(0f, JoystickDiameter * 0.05f));
        arrows.raycastTarget = false;
        // Loops without end, so it is linked to the arrows object and ends with it.
        Tween.Scale(arrows.transform, 1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetLink(arrows.gameObject);
        Text line1 = Label(hint.transform, "HintMove", "DRAG TO MOVE", 22, Color.white);
        line1.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 30f), new Vector2(0f, -6f));
        Text line2 = Label(hint.transform, "HintKeys", "or WASD / arrows", 18, new Color(1f, 1f, 1f, 0.9f));
        line2.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 26f), new Vector2(0f, -34f));
        c.joystickHint = hint.gameObject;
    }

    /// <summary>Bottom right, the biggest: shoot, with the power gauge as a ring round it.</summary>
    private static void BuildShoot(RectTransform parent, Controls c)
    {
        var anchor = new Vector2(1f, 0f);
        var at = new Vector2(-48f, 44f);
        // The track is 17 larger than the button on each side and is created first, so it lies
        // behind the button and shows as a ring. At the lower right anchor Grow gives (17, -17),
        // which moves the ring to (-31, 27) and keeps both centres together.
        Image track = UIFactory.CreateImage(parent.transform, "ShootPowerTrack", new Color(0f, 0f, 0f, 0.3f), UISkin.ring);
        track.rectTransform.Place(anchor, new Vector2(ShootDiameter + 34f, ShootDiameter + 34f), at + Grow(anchor, 17f));
        track.raycastTarget = false;
        Image power = UIFactory.CreateImage(track.transform, "ShootPower", Accent, UISkin.ring, ImageType.Filled);
        power.rectTransform.Stretch();
        // The ring fills clockwise from the top, so an amount of 0.25 lights the quarter from the
        // top to the right.
        power.fillMethod = FillMethod.Radial360;
        power.fillOrigin = FillOrigin.Top;
        power.fillClockwise = true;
        power.fillAmount = 0f;
        power.raycastTarget = false;
        c.shootPower = power;

        c.shoot = RoundButton(parent, "ShootButton", ShootColor, ShootDiameter, anchor, at);
        Face(c.shoot.transform, "SHOOT", 30);
        Cap(c.shoot.transform, MatchAction.Shoot, new Vector2(0f, 1f), new Vector2(-6f, 6f));
    }

    /// <summary>Left of shoot: the pass button, whose face the match sets (pass, slide, corner, throw).</summary>
    private static void BuildPass(RectTransform parent, Controls c, Parts parts)
    {
        c.pass = RoundButton(parent, "PassButton", PassButtonFace.PassColor, PassDiameter, new Vector2(1f, 0f), new Vector2(-236f, 36f));
        Text label = Face(c.pass.transform, CoreGame.PassLabel, 26);
        Image face = c.pass.GetComponent<Image>()!;
        // PassButtonFace and parts receive the same label and image, so a change made through one
        // is seen through the other. Pass and slide both use the circle, so swapping sprites
        // leaves the button's shape as it is.
        c.pass.gameObject.AddComponent<PassButtonFace>(f =>
        {
            f.passButtonHUDLabel = label;
            f.passButtonHUDSprite = face;
            f.passSprite = UISkin.circle;
            f.slideSprite = UISkin.circle;
        });
        Cap(c.pass.transform, MatchAction.Pass, new Vector2(0f, 1f), new Vector2(-6f, 6f));
        parts.passLabel = label;
        parts.passImage = face;
        parts.passSprite = UISkin.circle;
        parts.slideSprite = UISkin.circle;
    }

    /// <summary>Above shoot: sprint, with the sprint bar beside it.</summary>
    private static void BuildSprint(RectTransform parent, Controls c)
    {
        var anchor = new Vector2(1f, 0f);
        // Sits 21 above the top of shoot's power ring: the ring ends at 211 and this button starts
        // at 232.
        c.sprint = RoundButton(parent, "SprintButton", SprintColor, SprintDiameter, anchor, new Vector2(-74f, 232f));
        Face(c.sprint.transform, "SPRINT", 20);
        Cap(c.sprint.transform, MatchAction.Sprint, new Vector2(0f, 1f), new Vector2(-10f, 2f));

        Image track = UIFactory.CreateImage(parent.transform, "SprintBarTrack", new Color(0.03f, 0.05f, 0.1f, 0.7f), UISkin.pill, ImageType.Sliced);
        // Level with the middle of the sprint button, with its right end 14 from the button's left
        // edge.
        track.rectTransform.Place(anchor, new Vector2(150f, 20f), new Vector2(-186f, 270f));
        track.borderScale = 0.3f;
        track.raycastTarget = false;
        Image bar = UIFactory.CreateImage(track.transform, "SprintBar", Color.white, UISkin.white, ImageType.Filled);
        // An inset of 5 leaves a bar of 140 by 10 inside the track; filled from the left, an
        // amount of 0.5 shows 70 of it.
        bar.rectTransform.Stretch(5f, 5f, 5f, 5f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = FillOrigin.Left;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        c.sprintBar = bar;
        // 16 px: at 14 the caption was a blur in a small window
        Text caption = Label(track.transform, "SprintCaption", "STAMINA", 16, new Color(1f, 1f, 1f, 0.92f));
        // Hung from the track's top edge and raised by its own height of 20, so it stands directly
        // on the track.
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, 20f), new Vector2(0f, 20f));
    }

    /// <summary>A round button of one colour, with a darker rim and a light shine so it reads as a button.</summary>
    private static Button RoundButton(RectTransform parent, string name, Color color, float diameter, Vector2 anchor, Vector2 position)
    {
        // The rim is a sibling made before the button, since a child would be drawn over the face.
        // Switching off just the button's object therefore leaves the rim visible; hide a common
        // parent instead.
        Image rim = UIFactory.CreateImage(parent.transform, name + "Rim", new Color(0f, 0f, 0f, 0.35f), UISkin.circle);
        // The rim is 4 larger on each side, and Grow shifts it to match: by (4, 4) at the upper
        // right corner, by nothing at a centre anchor.
        rim.rectTransform.Place(anchor, new Vector2(diameter + 8f, diameter + 8f), position + Grow(anchor, 4f));
        rim.raycastTarget = false;
        Image img = UIFactory.CreateImage(parent.transform, name, color, UISkin.circle);
        img.rectTransform.Place(anchor, new Vector2(diameter, diameter), position);
        // a round shine: a rectangular one showed its straight edges across the disc
        Image shine = UIFactory.CreateImage(img.transform, "Shine", new Color(1f, 1f, 1f, 0.26f), UISkin.gloss);
        // Scales with the button: for shoot, 93 by 60, starting 9 below the top edge.
        shine.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(diameter * 0.62f, diameter * 0.4f), new Vector2(0f, -diameter * 0.06f));
        shine.raycastTarget = false;
        Button b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // Keeps the buttons out of keyboard and gamepad selection, so the movement keys cannot
        // wander between them.
        b.navigation = Navigation.none;
        ColorBlock look = ColorBlock.defaultColorBlock;
        // The tint multiplies the face colour, so a held button darkens to 72 percent whatever its
        // colour.
        look.pressedColor = new Color(0.72f, 0.72f, 0.72f);
        b.colors = look;
        return b;
    }

    /// <summary>How far to shift a rect placed at <paramref name="anchor"/> that is <paramref name="margin"/> larger on
    /// every side, so it stays centred on the smaller one.</summary>
    private static Vector2 Grow(Vector2 anchor, float margin) => new((anchor.X * 2f - 1f) * margin, (anchor.Y * 2f - 1f) * margin);

    /// <summary>
    /// Adds a label that shrinks to fit its button, down to half the given size but not below 10:
    /// 30 may go to 15, and 20 to 10. BuildPass keeps the returned text because that face changes
    /// during play.
    /// </summary>
    private static Text Face(Transform button, string text, int size)
    {
        Text t = Label(button, "Label", text, size, Color.white);
        t.rectTransform.Stretch(6f, 0f, 6f, 0f);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(10, size / 2);
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>
    /// Sets just the size, so the icon stays where CreateImage puts it, and lets presses through to
    /// the button beneath.
    /// </summary>
    private static void Glyph(Transform parent, Sprite sprite, float size)
    {
        Image g = UIFactory.CreateImage(parent, "Glyph", Color.white, sprite);
        g.rectTransform.sizeDelta = new Vector2(size, size);
        g.raycastTarget = false;
    }
}
