using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>How a button looks: what it does decides its colour.</summary>
public enum ButtonKind
{
    /// <summary>Going on (play, next, start): pitch green.</summary>
    Primary,
    /// <summary>Other choices: blue.</summary>
    Secondary,
    /// <summary>Back and close: slate.</summary>
    Neutral,
    /// <summary>Resets, red cards, ending a match: red.</summary>
    Danger,
    /// <summary>Money: gold with dark text.</summary>
    Gold,
}

/// <summary>
/// Builders of the pieces every menu template is made of: screen roots, backdrops, titles, buttons, panels, labels,
/// flags, icons and dialogs, in the look of <see cref="MenuStyle"/>.
/// </summary>
public static class MenuKit
{
    // ---------------------------------------------------------------- roots

    /// <summary>A template root: an object with its own canvas at a layer, tagged when asked.</summary>
    public static GameObject Root(string name, int order, out Transform canvas, string? tag = null)
    {
        Canvas c = UIFactory.CreateCanvas(name, order);
        if (tag is not null) c.gameObject.tag = tag;
        canvas = c.transform;
        return c.gameObject;
    }

    /// <summary>The dimmed backdrop of a full screen: the menu scene shows faintly through it.</summary>
    public static Image Backdrop(Transform parent, float alpha = 0.8f)
    {
        Image baseImg = UIFactory.CreateImage(parent, "Backdrop", MenuStyle.Night with { a = alpha });
        baseImg.rectTransform.Stretch();
        Image glow = UIFactory.CreateImage(baseImg.transform, "Glow", MenuStyle.NightBlue with { a = 0.55f }, UISkin.verticalShade);
        glow.rectTransform.Stretch();
        glow.raycastTarget = false;
        // the backdrop takes the pointer, so nothing of the scene behind reacts
        return baseImg;
    }

    /// <summary>A screen title under the header bar, with a gold rule below it.</summary>
    public static Text Title(Transform parent, string text)
    {
        Text t = Label(parent, "Title", text, MenuStyle.TitleSize, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, MenuStyle.TitleHeight), new Vector2(0f, -MenuStyle.TitleTop));
        t.shadowOffset = new Vector2(0f, -3f);
        t.shadowColor = MenuStyle.Shadow;
        Image rule = UIFactory.CreateImage(t.transform, "Rule", MenuStyle.Gold, UISkin.pill, ImageType.Sliced);
        rule.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120f, 6f), new Vector2(0f, -6f));
        rule.raycastTarget = false;
        return t;
    }

    // ---------------------------------------------------------------- buttons

    public static Color ColorOf(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => MenuStyle.Green,
        ButtonKind.Secondary => MenuStyle.Blue,
        ButtonKind.Danger => MenuStyle.Red,
        ButtonKind.Gold => MenuStyle.Gold,
        _ => MenuStyle.Slate,
    };

    private static readonly ColorBlock s_tints = new()
    {
        normalColor = new Color(0.9f, 0.9f, 0.9f),
        highlightedColor = Color.white,
        pressedColor = new Color(0.68f, 0.68f, 0.68f),
        selectedColor = Color.white,
        disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.6f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>A rounded button with a shine, a bold label and an optional icon before it.</summary>
    public static Button Button(Transform parent, string name, string label, ButtonKind kind, Vector2 size,
        Action? onClick = null, Sprite? icon = null, int fontSize = MenuStyle.ButtonSize)
    {
        Color fill = ColorOf(kind);
        Image bg = UIFactory.CreateImage(parent, name, fill, UISkin.roundedRect, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size;
        Button b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        b.colors = s_tints;
        bg.gameObject.AddComponent<FocusLift>();
        Image shine = UIFactory.CreateImage(bg.transform, "Shine", Color.white with { a = 0.16f }, UISkin.verticalShade);
        shine.rectTransform.Stretch(6f, size.Y * 0.5f, 6f, 3f);
        shine.raycastTarget = false;
        Color ink = kind == ButtonKind.Gold ? MenuStyle.PanelDeep : Color.white;
        float left = 14f;
        if (icon is not null)
        {
            float s = MathF.Min(size.Y - 22f, 40f);
            bool iconOnly = label.Length == 0;
            Image ic = UIFactory.CreateImage(bg.transform, "Icon", ink, icon);
            ic.preserveAspect = true;
            ic.raycastTarget = false;
            if (iconOnly) ic.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(s, s), Vector2.Zero);
            else
            {
                ic.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(s, s), new Vector2(18f, 0f));
                left = 18f + s + 6f;
            }
        }
        if (label.Length > 0)
        {
            Text t = UIFactory.CreateText(bg.transform, "Label", label, fontSize, TextAnchor.MiddleCenter, ink, bold: true);
            t.rectTransform.Stretch(left, 4f, 14f, 4f);
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = Math.Max(12, fontSize * 2 / 3);
            t.resizeTextMaxSize = fontSize;
            if (kind != ButtonKind.Gold)
            {
                t.shadowOffset = new Vector2(0f, -2f);
                t.shadowColor = new Color(0f, 0f, 0f, 0.35f);
            }
        }
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A square button with just an icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, ButtonKind kind, float size, Action? onClick = null) =>
        Button(parent, name, "", kind, new Vector2(size, size), onClick, icon);

    /// <summary>A bottom-row button at a horizontal offset from the centre.</summary>
    public static Button BottomButton(Transform parent, string name, string label, ButtonKind kind, float x, Action? onClick,
        Sprite? icon = null, float width = 240f)
    {
        Button b = Button(parent, name, label, kind, new Vector2(width, MenuStyle.BottomRowHeight), onClick, icon);
        b.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, MenuStyle.BottomRowHeight), new Vector2(x, MenuStyle.BottomRowY));
        return b;
    }

    /// <summary>
    /// A centred row along the bottom edge that lays its buttons out side by side, closing up around hidden ones;
    /// add buttons with <see cref="RowButton"/>.
    /// </summary>
    public static RectTransform BottomRow(Transform parent, float spacing = 36f)
    {
        RectTransform row = UIFactory.CreateRect(parent, "BottomRow", new Vector2(1240f, MenuStyle.BottomRowHeight));
        row.Place(new Vector2(0.5f, 0f), new Vector2(1240f, MenuStyle.BottomRowHeight), new Vector2(0f, MenuStyle.BottomRowY));
        HorizontalLayoutGroup h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = spacing;
        h.childAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>A button in a <see cref="BottomRow"/>.</summary>
    public static Button RowButton(RectTransform row, string name, string label, ButtonKind kind, Action? onClick, Sprite? icon = null, float width = 240f)
    {
        Button b = Button(row.transform, name, label, kind, new Vector2(width, MenuStyle.BottomRowHeight), onClick, icon);
        b.gameObject.AddComponent<LayoutElement>(e =>
        {
            e.preferredWidth = width;
            e.preferredHeight = MenuStyle.BottomRowHeight;
        });
        return b;
    }

    // ---------------------------------------------------------------- panels and text

    /// <summary>A rounded panel with a lighter edge.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color? color = null, Color? edge = null)
    {
        Image outer = UIFactory.CreateImage(parent, name, edge ?? MenuStyle.PanelEdge, UISkin.roundedRect, ImageType.Sliced);
        outer.rectTransform.sizeDelta = size;
        Image inner = UIFactory.CreateImage(outer.transform, "Face", color ?? MenuStyle.Panel, UISkin.roundedRect, ImageType.Sliced);
        inner.rectTransform.Stretch(3f, 3f, 3f, 3f);
        inner.raycastTarget = false;
        Image shine = UIFactory.CreateImage(inner.transform, "Shine", Color.white with { a = 0.05f }, UISkin.verticalShade);
        shine.rectTransform.Stretch(4f, size.Y * 0.45f, 4f, 4f);
        shine.raycastTarget = false;
        return outer;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Vector2? box = null)
    {
        Text t = UIFactory.CreateText(parent, name, text, size, align, color ?? MenuStyle.Text, bold);
        t.rectTransform.sizeDelta = box ?? new Vector2(400f, size * 1.4f);
        return t;
    }

    /// <summary>A one-line label that shrinks to fit its box.</summary>
    public static Text FitLabel(Transform parent, string name, string text, int size, Vector2 box, Color? color = null, bool bold = true)
    {
        Text t = Label(parent, name, text, size, color, TextAnchor.MiddleCenter, bold, box);
        t.ShrinkToFit(Math.Max(10, size / 2), wrap: false);
        return t;
    }

    /// <summary>Body text in a box: wrapped onto as many lines as it needs, and smaller when the lines would not fit.</summary>
    public static Text Paragraph(Transform parent, string name, string text, int size, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        Text t = Label(parent, name, text, size, MenuStyle.Text, align, false, box);
        t.lineSpacing = 1.2f;
        t.ShrinkToFit(Math.Max(12, size * 3 / 5));
        return t;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Color? color = null)
    {
        Image img = UIFactory.CreateImage(parent, name, color ?? Color.white, MenuIcons.For(sprite, size));
        img.rectTransform.sizeDelta = new Vector2(size, size);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A flag with a white rim drawn over its edge; the image's object carries the given name.</summary>
    public static Image Flag(Transform parent, string name, Vector2 size, string? code)
    {
        Image flag = UIFactory.CreateImage(parent, name, Color.white);
        flag.rectTransform.sizeDelta = size;
        flag.raycastTarget = false;
        Image rim = UIFactory.CreateImage(flag.transform, "Rim", Color.white, UISkin.roundedRectSmall, ImageType.Sliced);
        rim.fillCenter = false;
        rim.rectTransform.Stretch(-5f, -5f, -5f, -5f);
        rim.raycastTarget = false;
        Frontend(flag, code);
        return flag;
    }

    private static void Frontend(Image flag, string? code) => MenuSprites.ShowFlag(flag, code);

    /// <summary>A coin and a number side by side in a dark pill; returns the number's label.</summary>
    public static Text CoinPill(Transform parent, string name, string text, Vector2 size, out Image pill)
    {
        pill = UIFactory.CreateImage(parent, name, MenuStyle.PanelDeep with { a = 0.9f }, UISkin.pill, ImageType.Sliced);
        pill.rectTransform.sizeDelta = size;
        pill.raycastTarget = false;
        Image coin = Icon(pill.transform, "Coin", MenuIcons.coin, size.Y - 10f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), coin.rectTransform.sizeDelta, new Vector2(6f, 0f));
        Text t = Label(pill.transform, "Amount", text, (int)(size.Y * 0.55f), MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        t.rectTransform.Stretch(size.Y, 0f, 12f, 0f);
        t.ShrinkToFit(12, wrap: false);
        return t;
    }

    /// <summary>A small dark badge: an icon, an optional caption and a value; returns the value's label.</summary>
    public static Text Badge(Transform parent, string name, Sprite icon, Color iconColor, string caption, string text, Vector2 size, out Image badge)
    {
        badge = UIFactory.CreateImage(parent, name, MenuStyle.PanelDeep with { a = 0.9f }, UISkin.pill, ImageType.Sliced);
        badge.rectTransform.sizeDelta = size;
        badge.raycastTarget = false;
        Image ic = Icon(badge.transform, "Icon", icon, size.Y - 16f, iconColor);
        ic.rectTransform.Place(new Vector2(0f, 0.5f), ic.rectTransform.sizeDelta, new Vector2(12f, 0f));
        float left = size.Y;
        if (caption.Length > 0)
        {
            Text c = Label(badge.transform, "Caption", caption, (int)(size.Y * 0.32f), MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true);
            c.rectTransform.Stretch(left, 0f, 0f, 0f);
            left += c.preferredWidthEstimate() + 8f;
        }
        Text t = Label(badge.transform, "Value", text, (int)(size.Y * 0.48f), MenuStyle.Text, TextAnchor.MiddleCenter, bold: true);
        t.rectTransform.Stretch(left, 0f, 12f, 0f);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 12;
        t.resizeTextMaxSize = (int)(size.Y * 0.48f);
        return t;
    }

    /// <summary>The width of a label's text on one line at its font size.</summary>
    private static float preferredWidthEstimate(this Text t) => TextMeasurer.MeasureWidth(t.text, t.fontSize, t.bold);

    // ---------------------------------------------------------------- dialogs

    /// <summary>
    /// A dialog over everything under it: a dimmed modal layer filling the canvas and a panel in its middle, with a
    /// title. Returns the panel (the body that pops in).
    /// </summary>
    public static Image Dialog(Transform canvas, string name, Vector2 size, string title, out Modal modal, float dim = 0.6f)
    {
        modal = UIFactory.CreateModalLayer(canvas, "Shade", new Color(0.02f, 0.05f, 0.1f, dim));
        Image body = Panel(modal.transform, name, size, MenuStyle.Panel, MenuStyle.Gold with { a = 0.9f });
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        if (title.Length > 0)
        {
            Image band = UIFactory.CreateImage(body.transform, "TitleBand", MenuStyle.PanelDeep, UISkin.roundedRect, ImageType.Sliced);
            band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 6f, 72f), new Vector2(0f, -3f));
            band.raycastTarget = false;
            Text t = FitLabel(band.transform, "Title", title, MenuStyle.HeadingSize + 4, new Vector2(size.X - 140f, 60f), MenuStyle.Gold);
            t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size.X - 140f, 60f), Vector2.Zero);
        }
        return body;
    }

    /// <summary>The round close button at a dialog's top right corner.</summary>
    public static Button CloseButton(Transform body, Action onClick)
    {
        Button b = IconButton(body, "CloseButton", MenuIcons.close, ButtonKind.Neutral, 56f, onClick);
        b.rectTransform.Place(new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-11f, -11f));
        return b;
    }

    // ---------------------------------------------------------------- placing

    /// <summary>Places a rect by an anchor of its parent (pivot at the same point) at an offset, keeping its size.</summary>
    public static T At<T>(this T c, float ax, float ay, float x, float y) where T : Component
    {
        RectTransform rt = c as RectTransform ?? c.gameObject.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(ax, ay), rt.sizeDelta, new Vector2(x, y));
        return c;
    }

    /// <summary>Places a rect centred in its parent at an offset from the centre.</summary>
    public static T Centre<T>(this T c, float x, float y) where T : Component => c.At(0.5f, 0.5f, x, y);

    /// <summary>A team's display name under its code ("BRA" → "BRAZIL").</summary>
    public static string TeamName(string? code) => TeamNames.Of(code);

}
