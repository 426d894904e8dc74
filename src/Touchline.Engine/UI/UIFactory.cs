/*
 * Builds ready-made UI widgets by creating a GameObject under the given parent, adding components,
 * and returning the one the caller goes on to configure. The composite widgets share one path: a
 * background image or bare rect becomes the root, child images, rects and text are made under it,
 * and the control component is then added to the root and handed references to those children.
 * Sprites come from UISkin, which draws its shared texture the first time one is asked for; they
 * are white, so the image colour decides the final look. Nothing is kept here between calls except
 * the default colours, so the caller owns placement and later changes.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;

namespace Touchline.Engine.UI;

/// <summary>Builds common widgets as object trees in code, in the skin of <see cref="UISkin"/>. Every widget comes
/// centred in its parent at a default size: place it with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.</summary>
public static class UIFactory
{
    /// <summary>
    /// Defaults of this type can't be optional parameter values, which must be compile-time
    /// constants, so methods take a nullable colour and fall back to these with ??.
    /// </summary>
    public static readonly Color ButtonColor = new(0.16f, 0.45f, 0.85f);
    public static readonly Color LabelColor = Color.white;
    public static readonly Color TrackColor = new(0.1f, 0.12f, 0.16f, 0.85f);

    /// <summary>A root canvas (its own object, or under <paramref name="parent"/>).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty rect (a container).</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        // With no size given, sizeDelta keeps the RectTransform's own default.
        if (size is { } s) rt.sizeDelta = s;
        return rt;
    }

    /// <summary>A container filling its parent.</summary>
    public static RectTransform CreateStretched(Transform parent, string name)
    {
        RectTransform rt = CreateRect(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Leaves the rect at its default size, so callers size or stretch it afterwards. Sliced suits
    /// sprites with a border, such as the rounded skin shapes, whose corners then keep their shape
    /// at other sizes.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var go = new GameObject(name, parent);
        Image img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.type = type;
        return img;
    }

    /// <summary>A rounded panel.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color, Vector2 size)
    {
        Image img = CreateImage(parent, name, color, UISkin.roundedRect, ImageType.Sliced);
        img.rectTransform.sizeDelta = size;
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize = 24,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = new GameObject(name, parent);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? LabelColor;
        t.bold = bold;
        // The box is not measured from the text: it is 200 wide and 1.4 font sizes high (24 gives
        // 33.6), so long or multi-line text needs its own size or a stretch.
        t.rectTransform.sizeDelta = new Vector2(200f, fontSize * 1.4f);
        return t;
    }

    /// <summary>A rounded button with a centred bold label filling it.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Action? onClick = null,
        Vector2? size = null, Color? color = null, int fontSize = 26)
    {
        Image bg = CreateImage(parent, name, color ?? ButtonColor, UISkin.roundedRect, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size ?? new Vector2(240f, 64f);
        // The button sits on the background's own object, so sizing or moving the returned button
        // carries the label with it.
        Button b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        Text t = CreateText(bg.transform, "Label", label, fontSize, TextAnchor.MiddleCenter, LabelColor, bold: true);
        t.rectTransform.Stretch(8f, 4f, 8f, 4f);
        t.resizeTextForBestFit = true;
        // Integer half of the requested size, but at least 8: 26 may shrink to 13, while 12 stops
        // at 8 rather than 6.
        t.resizeTextMinSize = Math.Max(8, fontSize / 2);
        t.resizeTextMaxSize = fontSize;
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn, Vector2? size = null)
    {
        RectTransform root = CreateRect(parent, name, size ?? new Vector2(260f, 48f));
        Image box = CreateImage(root.transform, "Box", Color.white, UISkin.roundedRectSmall, ImageType.Sliced);
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(4f, 0f));
        Image mark = CreateImage(box.transform, "Check", new Color(0.1f, 0.6f, 0.25f), UISkin.check);
        mark.rectTransform.Stretch(4f, 4f, 4f, 4f);
        mark.raycastTarget = false;
        Text t = CreateText(root.transform, "Label", label, 24, TextAnchor.MiddleLeft, LabelColor);
        // The left inset of 54 keeps the label clear of the 40-wide box.
        t.rectTransform.Stretch(54f, 0f, 0f, 0f);
        // the whole row takes the pointer
        Image hit = root.gameObject.AddComponent<Image>();
        // The root comes from CreateRect and has no graphic of its own; this invisible one gives
        // the pointer something to hit between and around the box and label.
        hit.color = Color.clear;
        Toggle tg = root.gameObject.AddComponent<Toggle>();
        tg.targetGraphic = box;
        tg.graphic = mark;
        // Set after the check mark is assigned, and without notifying, so the starting state
        // doesn't count as a user change.
        tg.SetIsOnWithoutNotify(isOn);
        return tg;
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, float value = 0.5f, Vector2? size = null, Color? fill = null)
    {
        Image track = CreateImage(parent, name, TrackColor, UISkin.pill, ImageType.Sliced);
        track.rectTransform.sizeDelta = size ?? new Vector2(300f, 28f);
        Image fillImg = CreateImage(track.transform, "Fill", fill ?? new Color(0.3f, 0.75f, 1f), UISkin.pill, ImageType.Sliced);
        fillImg.rectTransform.Stretch();
        fillImg.raycastTarget = false;
        RectTransform handleArea = CreateStretched(track.transform, "Handle Area");
        Image handle = CreateImage(handleArea.transform, "Handle", Color.white, UISkin.circle);
        handle.rectTransform.sizeDelta = new Vector2(40f, 40f);
        // Fill and handle ignore the pointer, so a press on either reaches the track image, whose
        // object carries the Slider.
        handle.raycastTarget = false;
        Slider s = track.gameObject.AddComponent<Slider>();
        s.targetGraphic = handle;
        s.fillRect = fillImg.rectTransform;
        s.handleRect = handle.rectTransform;
        // Comes after both rects are assigned, so the slider already has its parts when the
        // starting value arrives.
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A bar filled from the left by its value.</summary>
    public static ProgressBar CreateProgressBar(Transform parent, string name, float value, Color fill, Vector2? size = null)
    {
        Image track = CreateImage(parent, name, TrackColor, UISkin.pill, ImageType.Sliced);
        track.rectTransform.sizeDelta = size ?? new Vector2(300f, 24f);
        Image fillImg = CreateImage(track.transform, "Fill", fill, UISkin.pill, ImageType.Sliced);
        // An inset of 3 leaves a rim of track visible: the default 300 by 24 bar has 294 by 18 for
        // its fill.
        fillImg.rectTransform.Stretch(3f, 3f, 3f, 3f);
        // Clips to the track's bounding rectangle, not to its rounded ends.
        RectMask mask = track.gameObject.AddComponent<RectMask>();
        _ = mask;
        ProgressBar bar = track.gameObject.AddComponent<ProgressBar>();
        bar.fillRect = fillImg.rectTransform;
        bar.value = value;
        return bar;
    }

    /// <summary>A scroll view clipping its content; the content is anchored to the view's top and as wide as it.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, out RectTransform content, bool vertical = true)
    {
        Image bg = CreateImage(parent, name, TrackColor, UISkin.roundedRect, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size;
        RectTransform view = CreateStretched(bg.transform, "Viewport");
        view.Stretch(6f, 6f, 6f, 6f);
        // The mask is on the inset viewport rather than the background, so content is cut 6 units
        // inside the panel while the panel itself draws whole.
        view.gameObject.AddComponent<RectMask>();
        content = CreateRect(view.transform, "Content");
        if (vertical)
        {
            // Anchors span the top edge, so a sizeDelta.X of 0 means exactly the viewport's width,
            // and the top pivot makes added height extend downward. The height here is only a
            // start: nothing in this method grows it with its children, so the caller sets it or
            // adds a ContentSizeFitter.
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = new Vector2(0f, size.Y);
        }
        else
        {
            // The sideways case: pinned to the left edge at full viewport height, with added width
            // extending to the right.
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(size.X, 0f);
        }
        content.anchoredPosition = Vector2.Zero;
        ScrollRect sr = bg.gameObject.AddComponent<ScrollRect>();
        sr.viewport = view;
        sr.content = content;
        sr.vertical = vertical;
        sr.horizontal = !vertical;
        return sr;
    }

    /// <summary>An on-screen stick: a ring with a knob.</summary>
    public static VirtualJoystick CreateJoystick(Transform parent, string name, float diameter = 220f)
    {
        Image ring = CreateImage(parent, name, new Color(1f, 1f, 1f, 0.35f), UISkin.circle);
        ring.rectTransform.sizeDelta = new Vector2(diameter, diameter);
        Image knob = CreateImage(ring.transform, "Knob", new Color(1f, 1f, 1f, 0.85f), UISkin.circle);
        knob.rectTransform.sizeDelta = new Vector2(diameter * 0.45f, diameter * 0.45f);
        knob.raycastTarget = false;
        VirtualJoystick j = ring.gameObject.AddComponent<VirtualJoystick>();
        j.handle = knob.rectTransform;
        // Full deflection puts the knob's centre on the ring's edge: at 220 the range is 110 and
        // the 99-wide knob overhangs by 49.5. A positive range is used instead of the rect's size,
        // so resizing the ring later means updating this too.
        j.range = diameter * 0.5f;
        return j;
    }

    /// <summary>A full-canvas modal layer dimming what lies under it; build the dialog as its child.</summary>
    public static Modal CreateModalLayer(Transform canvas, string name, Color? dim = null)
    {
        Image shade = CreateImage(canvas, name, dim ?? new Color(0f, 0f, 0f, 0.55f));
        // Covers only the parent it is given, so pass the canvas itself to dim the whole screen.
        // When several modals are active, the layout pass takes the last one visited as topmost.
        shade.rectTransform.Stretch();
        return shade.gameObject.AddComponent<Modal>();
    }
}
