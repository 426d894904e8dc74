/*
 * Builds the match statistics overlay and fills the fields of a SummaryMenuManager on the root. A
 * modal layer carries the panel, and the panel holds a title band and a separate content object
 * with the flags, the rows and the button. Team and Stat each create a group of widgets, return
 * one and hand the rest back through out parameters straight into the manager's fields. The
 * numbers and names are only starting texts here.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"Menus/SummaryMenu": the statistics over the match (goals, passes, attacks per side) and the continue button.</summary>
public static class SummaryTemplate
{
    public static readonly Vector2 Size = new(900f, 560f);

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("SummaryMenu", MenuStyle.OverlayOrder, out Transform canvas);
        SummaryMenuManager m = root.AddComponent<SummaryMenuManager>();
        Modal shade = UIFactory.CreateModalLayer(canvas, "Shade", new Color(0.02f, 0.05f, 0.1f, 0.55f));
        // The panel is a child of the modal layer, so it is shown and hidden together with the
        // shade.
        Image body = MenuKit.Panel(shade.transform, "Background", Size, MenuStyle.Panel, MenuStyle.Gold with { a = 0.9f });
        body.Centre(0f, 0f);
        m.background = body.gameObject;
        Transform b = body.transform;

        Image band = UIFactory.CreateImage(b, "TitleBand", MenuStyle.PanelDeep, UISkin.roundedRect, ImageType.Sliced);
        // The band is 6 narrower than the panel and 3 below its top, which keeps the panel's gold
        // edge visible around it.
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(Size.X - 6f, 76f), new Vector2(0f, -3f));
        band.raycastTarget = false;
        m.title = MenuKit.FitLabel(band.transform, "Title", SummaryMenuManager.HalfTimeTitle, 42, new Vector2(600f, 60f), MenuStyle.Gold);
        m.title.Centre(0f, 0f);

        RectTransform content = UIFactory.CreateStretched(b, "Content");
        // The title band is not part of the content, so the manager can switch the statistics off
        // and leave panel and title standing.
        m.content = content.gameObject;
        Transform c = content.transform;
        // The first out argument receives the short code and the second the full name. Both have
        // the same type, so swapping them would still compile. The targets must be fields, since a
        // property cannot be passed by out.
        m.flag_team1 = Team(c, -320f, out m.name_team1, out m.fullName_team1);
        m.flag_team2 = Team(c, 320f, out m.name_team2, out m.fullName_team2);
        // The returned label is team 1's number and the out label team 2's. Row centres step by
        // 74: the row height of 62 plus a gap of 12.
        m.goals_team1 = Stat(c, "Goals", "GOALS", 36f, out m.goals_team2);
        m.pass_team1 = Stat(c, "Passes", "PASSES", -38f, out m.pass_team2);
        m.attacks_team1 = Stat(c, "Attacks", "ATTACKS", -112f, out m.attacks_team2);
        Button go = MenuKit.Button(c, "ContinueButton", "CONTINUE", ButtonKind.Primary, new Vector2(320f, 76f), m.continueButtonClicked, MenuIcons.play, 30);
        go.At(0.5f, 0f, 0f, 28f);
        shade.firstSelected = go;
        return root;
    }

    private static Image Team(Transform parent, float x, out Text? code, out Text? name)
    {
        // The sign of x tells which half the team is on: -1 for left, 1 for right. It must not be
        // 0, or the text would be centred on the flag.
        float side = MathF.Sign(x);
        Image flag = MenuKit.Flag(parent, "Flag", new Vector2(140f, 94f), null);
        flag.Centre(x, 132f);
        // the code and the name beside the flag, toward the middle
        TextAnchor align = side < 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        // Moves from the flag's centre toward the middle by half the flag (70), a gap (16) and
        // half the text box (110), together 196. For x = -320 this gives -124, for x = 320 it
        // gives 124.
        float textX = x - side * (70f + 16f + 110f);
        Text c = MenuKit.Label(parent, "Code", "", 34, MenuStyle.Gold, align, bold: true, box: new Vector2(220f, 40f));
        // A long text shrinks from 34 down to 18 at the smallest and stays on one line.
        c.ShrinkToFit(18, wrap: false);
        c.Centre(textX, 148f);
        Text n = MenuKit.Label(parent, "Name", "", MenuStyle.SmallSize, MenuStyle.TextDim, align, bold: true, box: new Vector2(220f, 24f));
        n.ShrinkToFit(12, wrap: false);
        n.Centre(textX, 116f);
        code = c;
        name = n;
        return flag;
    }

    /// <summary>A statistics row: the user's number, the name, the opponent's number.</summary>
    private static Text Stat(Transform parent, string name, string label, float y, out Text? right)
    {
        Image row = UIFactory.CreateImage(parent, name + "Row", MenuStyle.Row, UISkin.roundedRect, ImageType.Sliced);
        row.rectTransform.sizeDelta = new Vector2(760f, 62f);
        row.Centre(0f, y);
        row.raycastTarget = false;
        Text l = MenuKit.Label(row.transform, name + "Label", label, 26, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(260f, 40f));
        l.Centre(0f, 0f);
        Text left = MenuKit.Label(row.transform, name + "Team1", "0", 40, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(140f, 50f));
        // The numbers stand at -320 and 320, the same x as the flags, so each one is in its team's
        // column.
        left.Centre(-320f, 0f);
        Text r = MenuKit.Label(row.transform, name + "Team2", "0", 40, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(140f, 50f));
        r.Centre(320f, 0f);
        right = r;
        return left;
    }
}
