/*
 * Builds the screen shown before a match and connects it to a VersusMenuListener on the root. Side
 * is called once per team and creates flag, shirt, caption, code and full name, which go into the
 * listener's fields through the return value and out parameters. The panel below holds the match
 * length between two arrows, and the bottom buttons go back or start the match. Flags, shirts and
 * team names are left empty here; the listener holds the references needed to fill them.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"Menus/VersusMenu": both teams' flags and names around a "VS", the match length between two arrows, back and start.</summary>
public static class VersusTemplate
{
    public static readonly Vector2 FlagSize = new(300f, 200f);

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("VersusMenu", MenuStyle.ScreenOrder, out Transform canvas);
        root.AddComponent<MenuScreen>();
        VersusMenuListener listener = root.AddComponent<VersusMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.backButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "MATCH DAY");

        RectTransform items = UIFactory.CreateRect(canvas, "MenuItems", new Vector2(1200f, 300f));
        items.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, 300f), new Vector2(0f, 60f));
        listener.menuItemsWidget = items.gameObject;
        Transform c = items.transform;

        // The out arguments are code, full name and shirt, in that order; the first two share a
        // type, so a swap would compile. The last argument must have the same sign as x, or the
        // shirt lands on the flag's inner side.
        listener.team1Flag = Side(c, -330f, "YOU", out listener.team1Name, out listener.team1FullName, out listener.team1Shirt, -1f);
        listener.team2Flag = Side(c, 330f, "OPPONENT", out listener.team2Name, out listener.team2FullName, out listener.team2Shirt, 1f);
        Image vsDisc = UIFactory.CreateImage(c, "VsDisc", MenuStyle.Gold, UISkin.circle);
        vsDisc.rectTransform.sizeDelta = new Vector2(132f, 132f);
        // The height of 20 matches the centre of the flags. Their inner edges are at -180 and 180,
        // so the disc with its radius of 66 stays clear of both.
        vsDisc.Centre(0f, 20f);
        vsDisc.raycastTarget = false;
        Image vsInner = UIFactory.CreateImage(vsDisc.transform, "Inner", MenuStyle.PanelDeep, UISkin.circle);
        // The inset of 7 leaves a gold ring of that width around the dark inner disc, which is 132
        // - 14 = 118 across.
        vsInner.rectTransform.Stretch(7f, 7f, 7f, 7f);
        vsInner.raycastTarget = false;
        Text vs = MenuKit.Label(vsInner.transform, "Vs", "VS", 52, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(110f, 70f));
        vs.Centre(0f, 0f);

        // the match length
        Image length = MenuKit.Panel(canvas, "MatchLength", new Vector2(520f, 96f), MenuStyle.PanelDeep with { a = 0.92f });
        length.Centre(0f, -156f);
        Image clock = MenuKit.Icon(length.transform, "Clock", MenuIcons.clock, 46f, MenuStyle.Gold);
        clock.At(0f, 0.5f, 22f, 0f);
        Text caption = MenuKit.Label(length.transform, "Caption", "MATCH LENGTH", 24, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(200f, 36f));
        caption.At(0f, 0.5f, 80f, 0f);
        // The two arrows and the number box are each 64 wide and placed 74 apart (-170, -96, -22),
        // so 10 stay free between them. Resizing one means moving the others.
        Button left = MenuKit.IconButton(length.transform, "LeftArrow", MenuIcons.chevronLeft, ButtonKind.Secondary, 64f, listener.LeftArrowClick);
        left.At(1f, 0.5f, -170f, 0f);
        Image box = UIFactory.CreateImage(length.transform, "Time", MenuStyle.Night, UISkin.roundedRectSmall, ImageType.Sliced);
        box.rectTransform.sizeDelta = new Vector2(64f, 64f);
        box.At(1f, 0.5f, -96f, 0f);
        box.raycastTarget = false;
        Text number = MenuKit.Label(box.transform, "TimeLabel", "2", 40, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(64f, 56f));
        // The tag is on the text itself, while listener.time receives the box around it. Moving
        // the tag to the box would break a lookup that expects the label.
        number.gameObject.tag = MenuTags.TimeLabel;
        number.Centre(0f, 0f);
        listener.time = box.gameObject;
        Button right = MenuKit.IconButton(length.transform, "RightArrow", MenuIcons.chevronRight, ButtonKind.Secondary, 64f, listener.RightArrowClick);
        right.At(1f, 0.5f, -22f, 0f);

        MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, -330f, listener.backButtonClicked, MenuIcons.chevronLeft);
        Button start = MenuKit.BottomButton(canvas, "StartMatchButton", "START MATCH", ButtonKind.Primary, 300f, listener.startMatchButtonClicked, MenuIcons.play, 340f);
        // The selection starts on START MATCH, so confirming at once begins the match with the
        // settings as they are.
        root.GetComponent<Canvas>()!.firstSelected = start;
        return root;
    }

    private static Image Side(Transform parent, float x, string who, out Text? code, out Text? full, out Image? shirt, float outward)
    {
        Image flag = MenuKit.Flag(parent, "Flag", FlagSize, null);
        flag.Centre(x, 20f);
        // the shirt the team plays in, over the flag's outer lower corner
        Image s = UIFactory.CreateImage(parent, "Shirt", Color.white);
        s.rectTransform.sizeDelta = new Vector2(104f, 104f);
        // The shirt picture keeps its proportions inside the square of 104 and is not stretched to
        // fill it.
        s.preserveAspect = true;
        s.raycastTarget = false;
        // Goes outward from the flag's centre by half its width less 10, which is 140: -330
        // becomes -470 and 330 becomes 470. The shirt thus reaches 42 past the flag's outer edge
        // at 480.
        s.Centre(x + outward * (FlagSize.X * 0.5f - 10f), -52f);
        shirt = s;
        Text caption = MenuKit.Label(parent, "Who", who, MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(300f, 26f));
        caption.Centre(x, 138f);
        Text c = MenuKit.Label(parent, "Code", "", 38, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(300f, 42f));
        // A code that is too wide shrinks from 38 down to 20 at the smallest without wrapping, so
        // it cannot run into the full name below.
        c.ShrinkToFit(20, wrap: false);
        c.Centre(x, -108f);
        Text f = MenuKit.Label(parent, "Name", "", MenuStyle.BodySize - 2, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(320f, 28f));
        f.ShrinkToFit(14, wrap: false);
        f.Centre(x, -142f);
        code = c;
        full = f;
        return flag;
    }
}
