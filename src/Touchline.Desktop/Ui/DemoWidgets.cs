/*
 * Builds a demo canvas out of engine widgets, with positions and sizes written by hand. Build
 * creates the canvas, then passes its root transform to one method per group: controls, images,
 * lists, texts and touch controls. The first four start from PanelAt, which makes the translucent
 * panel and its heading, while the touch controls sit directly on the root. The class keeps only
 * two colours as state. What moves afterwards is driven by click and slider callbacks and by
 * endlessly looping tweens, which capture the widgets they change.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Desktop.Ui;

/// <summary>A canvas showing one of every widget kind, for the demo scene and for checking the UI drawing by eye.
/// The panels keep to the edges, so the middle of the 3D view stays in sight.</summary>
public static class DemoWidgets
{
    /// <summary>
    /// The alpha of 0.62 lets the 3D view show through the panels.
    /// </summary>
    private static readonly Color Panel = new(0.07f, 0.09f, 0.13f, 0.62f);
    private static readonly Color Title = new(1f, 0.85f, 0.25f);

    /// <summary>Builds the canvas in the scene being built (call from a scene builder); returns its root object.</summary>
    public static GameObject Build()
    {
        Canvas canvas = UIFactory.CreateCanvas("Demo UI", sortingOrder: 10);
        Transform root = canvas.transform;

        Text title = UIFactory.CreateText(root, "Title", "TOUCHLINE  \u2022  widgets", 40, TextAnchor.MiddleCenter, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 56f), new Vector2(0f, -10f));
        title.shadowOffset = new Vector2(3f, 3f);

        // PLAY comes back from BuildControls because the canvas needs a button to name as its
        // first selection below.
        Button first = BuildControls(root);
        BuildImages(root);
        BuildLists(root);
        BuildTexts(root);
        BuildTouch(root);
        canvas.firstSelected = first;
        return canvas.gameObject;
    }

    /// <summary>
    /// Offsets run from the anchor with y upward, so their signs must point into the screen: a
    /// top-left panel uses (16, -76), a bottom-centre one (0, 14). The returned rect is the panel
    /// itself, and callers place their widgets in it below the heading.
    /// </summary>
    private static RectTransform PanelAt(Transform root, string name, Vector2 anchor, Vector2 size, Vector2 pos, string heading)
    {
        Image p = UIFactory.CreatePanel(root, name, Panel, size);
        p.rectTransform.Place(anchor, size, pos);
        Text h = UIFactory.CreateText(p.transform, "Heading", heading, 22, TextAnchor.MiddleLeft, Title, bold: true);
        h.rectTransform.anchorMin = new Vector2(0f, 1f);
        h.rectTransform.anchorMax = new Vector2(1f, 1f);
        h.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The anchors span the panel's full width, so the x size is a difference from that width,
        // not a width. A 330 wide panel gives a heading of 330 - 28 = 302, which leaves 14 on each
        // side around the centred pivot.
        h.rectTransform.sizeDelta = new Vector2(-28f, 34f);
        h.rectTransform.anchoredPosition = new Vector2(0f, -8f);
        return p.rectTransform;
    }

    private static Button BuildControls(Transform root)
    {
        // Widgets are stacked by fixed offsets from the top edge, so changing one height means
        // moving those below it. The sprint bar ends at 366 + 16 = 382, and the status line,
        // placed from the bottom, begins at 430 - 12 - 26 = 392, which leaves 10 between them.
        RectTransform p = PanelAt(root, "Controls", new Vector2(0f, 1f), new Vector2(330f, 430f), new Vector2(16f, -76f), "Buttons & controls");
        Transform t = p.transform;
        // Created before the buttons because the PLAY and STORE callbacks capture it and write
        // their message into it.
        Text status = UIFactory.CreateText(t, "Status", "click a button", 18, TextAnchor.MiddleCenter, new Color(0.8f, 0.85f, 0.9f));
        status.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 26f), new Vector2(0f, 12f));

        Button play = UIFactory.CreateButton(t, "Play", "PLAY", () => status.text = "PLAY clicked", new Vector2(290f, 58f));
        play.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(290f, 58f), new Vector2(0f, -50f));
        Button store = UIFactory.CreateButton(t, "Store", "STORE", () => status.text = "STORE clicked", new Vector2(140f, 50f), new Color(0.15f, 0.6f, 0.3f), 22);
        store.rectTransform.Place(new Vector2(0f, 1f), new Vector2(140f, 50f), new Vector2(20f, -120f));
        Button locked = UIFactory.CreateButton(t, "Locked", "LOCKED", null, new Vector2(140f, 50f), new Color(0.45f, 0.35f, 0.55f), 22);
        locked.rectTransform.Place(new Vector2(1f, 1f), new Vector2(140f, 50f), new Vector2(-20f, -120f));
        // Shows the disabled look; the button has no click callback either.
        locked.interactable = false;

        var group = t.gameObject.AddComponent<ToggleGroup>();
        Toggle music = UIFactory.CreateToggle(t, "Music", "Music", true);
        music.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150f, 44f), new Vector2(16f, -184f));
        Toggle sound = UIFactory.CreateToggle(t, "Effects", "Effects", false);
        sound.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150f, 44f), new Vector2(170f, -184f));
        // Both toggles join the same group after creation. Music starts on and Effects off, so the
        // group begins with just one toggle on.
        music.group = group;
        sound.group = group;

        Slider slider = UIFactory.CreateSlider(t, "Volume", 0.6f, new Vector2(270f, 26f));
        slider.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(270f, 26f), new Vector2(0f, -256f));
        // The starting text is typed in to match the slider's 0.6, as the listener that rewrites
        // it is added only afterwards. Change both together.
        Text sliderLabel = UIFactory.CreateText(t, "Volume Value", "60 %", 18, TextAnchor.MiddleCenter);
        sliderLabel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(270f, 24f), new Vector2(0f, -286f));
        // Rounds to whole percent, so 0.354 shows as "35 %". The invariant culture keeps the
        // number's format the same on every system.
        slider.onValueChanged.AddListener(v => sliderLabel.text = ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %");

        ProgressBar bar = UIFactory.CreateProgressBar(t, "Loading", 0.35f, new Color(1f, 0.6f, 0.15f), new Vector2(270f, 22f));
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(270f, 22f), new Vector2(0f, -330f));
        // Runs the bar up and down over its whole range, so the 0.35 given at creation is only a
        // starting value. A value tween knows just numbers and a callback, so SetLink tells it
        // which object it belongs to.
        Tween.Value(0f, 1f, 3f, v => bar.value = v).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutQuad).SetLink(bar.gameObject);

        Image sprint = UIFactory.CreateImage(t, "Sprint Bar", Color.white, UISkin.pill, ImageType.Filled);
        sprint.fillMethod = FillMethod.Horizontal;
        sprint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(270f, 16f), new Vector2(0f, -366f));
        // The fill and its colour come from the same value. The comparisons are strict and tested
        // from the top: above 0.7 is red, 0.6 is yellow, and 0.5 or less is white. The tween
        // starts at 1, so the bar begins full and red.
        Tween.Value(1f, 0f, 2.5f, v => { sprint.fillAmount = v; sprint.color = v > 0.7f ? Color.red : v > 0.5f ? Color.yellow : Color.white; })
            .SetLoops(-1, LoopType.PingPong).SetLink(sprint.gameObject);
        return play;
    }

    private static void BuildImages(Transform root)
    {
        RectTransform p = PanelAt(root, "Images", new Vector2(0.5f, 1f), new Vector2(560f, 190f), new Vector2(0f, -70f), "Images: simple, sliced, filled, radial");
        Transform t = p.transform;
        Image flag = UIFactory.CreateImage(t, "Flag", Color.white, new Sprite(FlagTexture(), "flag"));
        flag.preserveAspect = true;
        flag.rectTransform.Place(new Vector2(0f, 0f), new Vector2(110f, 110f), new Vector2(16f, 12f));
        // The flag must turn about its middle, so the pivot moves to the centre and the position
        // is set again, since it now measures to that centre. With a 110 square, x = 71 leaves 71
        // - 55 = 16 on the left and y = 72 leaves 17 below.
        flag.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        flag.rectTransform.anchoredPosition = new Vector2(71f, 72f);
        // A full turn ends in the pose it began with, and linear easing keeps the speed even, so
        // the join between loops does not show.
        Tween.RotateBy(flag.transform, new Vector3(0f, 0f, -360f), 6f).SetEase(Ease.Linear).SetLoops(-1);

        Image sliced = UIFactory.CreateImage(t, "Sliced", new Color(0.3f, 0.55f, 0.95f), UISkin.roundedRect, ImageType.Sliced);
        sliced.rectTransform.Place(new Vector2(0f, 0f), new Vector2(120f, 70f), new Vector2(140f, 62f));
        Tween.Scale(sliced.transform, new Vector3(1.15f, 1.15f, 1f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);

        Image horiz = UIFactory.CreateImage(t, "Fill H", new Color(0.2f, 0.8f, 0.4f), null, ImageType.Filled);
        horiz.fillAmount = 0.7f;
        horiz.rectTransform.Place(new Vector2(0f, 0f), new Vector2(120f, 24f), new Vector2(140f, 20f));
        Image vert = UIFactory.CreateImage(t, "Fill V", new Color(0.95f, 0.45f, 0.3f), null, ImageType.Filled);
        vert.fillMethod = FillMethod.Vertical;
        vert.fillAmount = 0.45f;
        vert.rectTransform.Place(new Vector2(0f, 0f), new Vector2(30f, 112f), new Vector2(282f, 20f));

        Image dialBack = UIFactory.CreateImage(t, "Dial Back", new Color(1f, 1f, 1f, 0.15f), UISkin.circle);
        dialBack.rectTransform.Place(new Vector2(1f, 0f), new Vector2(134f, 134f), new Vector2(-16f, 12f));
        // A child of the faint back circle and stretched over it, so moving or resizing the back
        // carries the dial along.
        Image dial = UIFactory.CreateImage(dialBack.transform, "Dial", new Color(1f, 0.8f, 0.2f), UISkin.circle, ImageType.Filled);
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.Top;
        dial.rectTransform.Stretch();
        Tween.Value(0f, 1f, 2f, v => dial.fillAmount = v).SetLoops(-1).SetEase(Ease.Linear).SetLink(dial.gameObject);
        Image ring = UIFactory.CreateImage(t, "Ring", Color.white, UISkin.ring);
        ring.rectTransform.Place(new Vector2(1f, 0f), new Vector2(70f, 70f), new Vector2(-176f, 44f));
        ring.color = new Color(0.6f, 0.9f, 1f);
    }

    private static void BuildLists(Transform root)
    {
        RectTransform p = PanelAt(root, "Lists", new Vector2(1f, 1f), new Vector2(330f, 430f), new Vector2(-16f, -76f), "Scroll & grid layouts");
        Transform t = p.transform;
        ScrollRect scroll = UIFactory.CreateScrollView(t, "Teams", new Vector2(300f, 200f), out RectTransform content);
        scroll.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 200f), new Vector2(0f, -48f));
        // The layout and the fitter go on the content rect, not on the scroll view, because the
        // content has to outgrow the view to scroll. Twelve rows of 40, eleven gaps of 6 and 12 of
        // padding make 558, against a view 200 high.
        VerticalLayoutGroup list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 6f;
        list.padding = new RectOffset(6, 6, 6, 6);
        list.childForceExpandWidth = true;
        ContentSizeFitter fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = FitMode.PreferredSize;
        string[] teams = ["PAK", "BRA", "CAN", "CHN", "COL", "ESP", "GER", "IND", "ITA", "JPN", "KOR", "MAS"];
        foreach (string team in teams)
        {
            // The width of 0 is left for the list to fill through childForceExpandWidth; only the
            // height of 40 is meant as a size.
            Button b = UIFactory.CreateButton(content.transform, team, team, null, new Vector2(0f, 40f), new Color(0.22f, 0.28f, 0.4f), 20);
            b.rectTransform.sizeDelta = new Vector2(0f, 40f);
        }

        RectTransform grid = UIFactory.CreateRect(t, "Grid", new Vector2(300f, 150f));
        grid.Place(new Vector2(0.5f, 0f), new Vector2(300f, 150f), new Vector2(0f, 16f));
        GridLayoutGroup g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Four columns take 4 * 66 + 3 * 8 = 288 of the 300 width, and the eight cells' two rows
        // take 2 * 66 + 8 = 140 of the 150 height. Larger cells or a third row would not fit.
        g.cellSize = new Vector2(66f, 66f);
        g.spacing = new Vector2(8f, 8f);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 4;
        g.childAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 8; i++)
        {
            // Dividing by the cell count stops at 0.875. A hue of 1 would give the same red as 0.
            float h = i / 8f;
            Image cell = UIFactory.CreateImage(grid.transform, "Cell " + i, Hue(h), UISkin.roundedRectSmall, ImageType.Sliced);
            Button b = cell.gameObject.AddComponent<Button>();
            // This button is added to an existing image by hand, so it has to be told which
            // graphic is its own.
            b.targetGraphic = cell;
            Text n = UIFactory.CreateText(cell.transform, "N", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, TextAnchor.MiddleCenter, Color.white, bold: true);
            n.rectTransform.Stretch();
            n.outlineWidth = 1.5f;
        }
    }

    private static void BuildTexts(Transform root)
    {
        RectTransform p = PanelAt(root, "Texts", new Vector2(0.5f, 0f), new Vector2(500f, 170f), new Vector2(0f, 14f), "Text: wrap, align, outline, best fit");
        Transform t = p.transform;
        Text para = UIFactory.CreateText(t, "Paragraph",
            "Pick one of nineteen teams, a mode and a stadium; then play a match on a compressed clock. Long lines wrap at word boundaries.",
            18, TextAnchor.UpperLeft, new Color(0.9f, 0.92f, 0.95f));
        // The paragraph ends at 16 + 270 = 286, and the right-hand texts begin at 500 - 16 - 180 =
        // 304. Widening either by more than 18 makes them overlap.
        para.rectTransform.Place(new Vector2(0f, 1f), new Vector2(270f, 110f), new Vector2(16f, -46f));
        Text score = UIFactory.CreateText(t, "Score", "2 - 1", 54, TextAnchor.MiddleCenter, Color.white, bold: true);
        score.outlineWidth = 2.5f;
        score.outlineColor = new Color(0.1f, 0.2f, 0.5f);
        score.rectTransform.Place(new Vector2(1f, 1f), new Vector2(180f, 64f), new Vector2(-16f, -44f));
        Text fitText = UIFactory.CreateText(t, "Best Fit", "Best fit shrinks long labels", 40, TextAnchor.MiddleCenter, Title);
        // The size may drop from 40 to as little as 10 to fit the label into its 180 by 36 box.
        fitText.resizeTextForBestFit = true;
        fitText.resizeTextMaxSize = 40;
        fitText.resizeTextMinSize = 10;
        fitText.horizontalOverflow = HorizontalWrapMode.Overflow;
        fitText.rectTransform.Place(new Vector2(1f, 1f), new Vector2(180f, 36f), new Vector2(-16f, -112f));
        // Stretched over the label's rect to make the box visible that the text is fitted to; the
        // low alpha keeps the text readable.
        Image frame = UIFactory.CreateImage(fitText.transform, "Frame", new Color(1f, 1f, 1f, 0.08f));
        frame.rectTransform.Stretch();
    }

    private static void BuildTouch(Transform root)
    {
        VirtualJoystick stick = UIFactory.CreateJoystick(root, "Joystick", 200f);
        stick.rectTransform.Place(new Vector2(0f, 0f), new Vector2(200f, 200f), new Vector2(40f, 30f));
        string[] names = ["PASS", "SHOOT", "SPRINT"];
        Color[] colours = [new(0.2f, 0.6f, 1f), new(1f, 0.35f, 0.25f), new(0.2f, 0.8f, 0.4f)];
        for (int i = 0; i < names.Length; i++)
        {
            Image img = UIFactory.CreateImage(root, names[i], colours[i].WithAlpha(0.85f), UISkin.circle);
            // Buttons run from right to left in steps of 120, which leaves 10 between the 110 wide
            // circles. PASS sits at x = -30, SHOOT at -150 and raised by 60 to form an arc, and
            // SPRINT at -270. The names and colours arrays are read by the same index, so they
            // must stay the same length.
            img.rectTransform.Place(new Vector2(1f, 0f), new Vector2(110f, 110f), new Vector2(-30f - i * 120f, 30f + (i == 1 ? 60f : 0f)));
            VirtualButton vb = img.gameObject.AddComponent<VirtualButton>();
            vb.buttonName = names[i];
            Text label = UIFactory.CreateText(img.transform, "Label", names[i], 20, TextAnchor.MiddleCenter, Color.white, bold: true);
            label.rectTransform.Stretch();
        }
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a softened colour: each channel is a clamped ramp around the
    /// colour circle, then squeezed into 0.25 to 0.85 so that no cell is black or glaring. For h =
    /// 0.25 the ramps give 0.5, 1 and 0, so the result is (0.55, 0.85, 0.25).
    /// </summary>
    private static Color Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.25f + r * 0.6f, 0.25f + g * 0.6f, 0.25f + b * 0.6f);
    }

    /// <summary>A small three-stripe flag with a disc, drawn in pixels.</summary>
    private static Texture2D FlagTexture()
    {
        var t = new Texture2D(96, 64, "demo_flag");
        var green = new Color32(20, 140, 60);
        var white = new Color32(245, 245, 245);
        t.FillRect(0, 0, 32, 64, green);
        t.FillRect(32, 0, 32, 64, white);
        t.FillRect(64, 0, 32, 64, green);
        // Painted after the stripes, because it overwrites their pixels.
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 96; x++)
            {
                // 47.5 and 31.5 are the middle of the pixel indices 0 to 95 and 0 to 63, which
                // keeps the disc symmetric. The limit is a squared radius, about 10.95 pixels: on
                // row 31, x = 58 gives 110.5 and is painted, while x = 59 gives 132.5 and is not.
                // The disc spans x = 37 to 58, inside the white stripe.
                float dx = x - 47.5f, dy = y - 31.5f;
                if (dx * dx + dy * dy < 120f) t.SetPixel(x, y, new Color32(220, 40, 40));
            }
        }
        return t;
    }
}
