/*
 * Builds the match summary overlay and supplies the rows for its list of goals. Build creates the
 * manager, then the statistics panel through Team and Stat, and last the goals column through
 * BuildGoals, storing in the manager's fields the texts, flags and panels that change. The tree
 * starts with placeholder content: empty team names, zeros, the half-time title and a hidden goals
 * column with no rows. GoalRow is public because rows are made separately from Build, one call for
 * a goal.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// "Menus/SummaryMenu": the statistics over the match (goals, passes, attacks per side) and the continue button; at
/// full time, beside them, the list of the match's goals, each of which plays its replay when chosen.
/// </summary>
public static class SummaryTemplate
{
    public static readonly Vector2 Size = new(900f, 560f);
    /// <summary>
    /// As tall as the statistics panel, so the two line up when they stand side by side. The shift
    /// below is half of this width plus the gap, (300 + 20) / 2 = 160, which keeps the pair
    /// centred; change one and the others must follow.
    /// </summary>
    public static readonly Vector2 GoalsSize = new(300f, 560f);
    /// <summary>With the goals listed, the statistics move this far left and the list stands to their right.</summary>
    public const float GoalsShift = 160f;
    public const float GoalsGap = 20f;
    /// <summary>
    /// Fits the list: its width is 300 - 16 = 284, less 4 of padding on both sides is 276, which
    /// leaves room for 268.
    /// </summary>
    public static readonly Vector2 GoalRowSize = new(268f, 52f);
    public const string GoalsTitle = "GOALS";
    public const string OwnGoalText = "OG";

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("SummaryMenu", MenuStyle.OverlayOrder, out Transform canvas);
        SummaryMenuManager m = root.AddComponent<SummaryMenuManager>();
        Modal shade = UIFactory.CreateModalLayer(canvas, "Shade", new Color(0.02f, 0.05f, 0.1f, 0.55f));
        Image body = MenuKit.Panel(shade.transform, "Background", Size, MenuStyle.Panel, MenuStyle.Gold with { a = 0.9f });
        body.Centre(0f, 0f);
        m.background = body.gameObject;
        Transform b = body.transform;

        Image band = UIFactory.CreateImage(b, "TitleBand", MenuStyle.PanelDeep, UISkin.roundedRect, ImageType.Sliced);
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(Size.X - 6f, 76f), new Vector2(0f, -3f));
        band.raycastTarget = false;
        m.title = MenuKit.FitLabel(band.transform, "Title", SummaryMenuManager.HalfTimeTitle, 42, new Vector2(600f, 60f), MenuStyle.Gold);
        m.title.Centre(0f, 0f);

        // Flags, statistics and the continue button hang under this one object, apart from the
        // title band, so they can be shown or hidden together while the frame and title stay.
        RectTransform content = UIFactory.CreateStretched(b, "Content");
        m.content = content.gameObject;
        Transform c = content.transform;
        // The flags at -320 and 320 stand over the two number columns that Stat places at the same
        // x, so move them together.
        m.flag_team1 = Team(c, -320f, out m.name_team1, out m.fullName_team1);
        m.flag_team2 = Team(c, 320f, out m.name_team2, out m.fullName_team2);
        m.goals_team1 = Stat(c, "Goals", "GOALS", 36f, out m.goals_team2);
        m.pass_team1 = Stat(c, "Passes", "PASSES", -38f, out m.pass_team2);
        m.attacks_team1 = Stat(c, "Attacks", "ATTACKS", -112f, out m.attacks_team2);
        Button go = MenuKit.Button(c, "ContinueButton", "CONTINUE", ButtonKind.Primary, new Vector2(320f, 76f), m.continueButtonClicked, MenuIcons.play, 30);
        go.At(0.5f, 0f, 0f, 28f);
        shade.firstSelected = go;
        // Parented to the shade and not to the statistics panel, so moving that panel does not
        // carry the goals column along.
        BuildGoals(shade.transform, m);
        return root;
    }

    /// <summary>The goals column, hidden until the full-time screen has goals to list.</summary>
    private static void BuildGoals(Transform parent, SummaryMenuManager m)
    {
        Image panel = MenuKit.Panel(parent, "Goals", GoalsSize, MenuStyle.Panel, MenuStyle.Gold with { a = 0.9f });
        // Gives -160 + 450 + 20 + 150 = 460, so the column spans 310 to 610. That assumes the
        // statistics panel has been moved to -160, where it spans -610 to 290; at its built
        // position of 0 it reaches 450 and would overlap the column.
        panel.Centre(-GoalsShift + Size.X / 2f + GoalsGap + GoalsSize.X / 2f, 0f);
        Image band = UIFactory.CreateImage(panel.transform, "TitleBand", MenuStyle.PanelDeep, UISkin.roundedRect, ImageType.Sliced);
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(GoalsSize.X - 6f, 76f), new Vector2(0f, -3f));
        band.raycastTarget = false;
        Text title = MenuKit.FitLabel(band.transform, "Title", GoalsTitle, 36, new Vector2(260f, 56f), MenuStyle.Gold);
        title.Centre(0f, 0f);
        // The list is 460 high and starts 8 above the bottom, so it ends at 468, below the title
        // band's lower edge at 560 - 3 - 76 = 481.
        ScrollRect list = UIFactory.CreateScrollView(panel.transform, "GoalList", new Vector2(GoalsSize.X - 16f, GoalsSize.Y - 100f), out RectTransform content);
        list.GetComponent<Image>()!.color = MenuStyle.PanelDeep with { a = 0.6f };
        list.At(0.5f, 0f, 0f, 8f);
        VerticalLayoutGroup rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 8f;
        rows.padding = new RectOffset(4, 4, 6, 6);
        rows.childAlignment = TextAnchor.UpperCenter;
        // Lets the content grow with its rows, which gives the list something to scroll. With
        // padding and spacing n rows need 60n + 4, so seven take 424 and fit in 460, while eight
        // take 484 and scroll.
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        m.goalsPanel = panel.gameObject;
        m.goalList = content;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// One goal of the list: the minute, the scoring team's flag and code, the scorer's shirt number (or "OG" for an
    /// own goal) and, when its replay is kept, a play sign; choosing it plays the replay.
    /// </summary>
    public static Button GoalRow(Transform list, string name, string minute, string team, string scorer, bool replay, Action onClick)
    {
        Button row = MenuKit.Button(list, name, "", replay ? ButtonKind.Secondary : ButtonKind.Neutral, GoalRowSize, onClick);
        // The list's layout group sizes rows by their preferred size, so the row states it here as
        // well as in the button's own size.
        row.gameObject.AddComponent<LayoutElement>(e =>
        {
            e.preferredWidth = GoalRowSize.X;
            e.preferredHeight = GoalRowSize.Y;
        });
        Transform r = row.transform;
        Text min = MenuKit.Label(r, "Minute", minute, 26, MenuStyle.Gold, TextAnchor.MiddleLeft, bold: true, box: new Vector2(60f, 36f));
        min.At(0f, 0.5f, 14f, 0f);
        Image flag = MenuKit.Flag(r, "Flag", new Vector2(42f, 28f), team);
        flag.At(0f, 0.5f, 80f, 0f);
        Text code = MenuKit.Label(r, "Team", team, 24, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(64f, 32f));
        code.At(0f, 0.5f, 132f, 0f);
        Text who = MenuKit.Label(r, "Scorer", scorer, 22, MenuStyle.TextDim, TextAnchor.MiddleRight, bold: true, box: new Vector2(50f, 32f));
        // Placed 46 from the right edge to leave the space for the play sign, which takes 14 to
        // 40. The place stays the same without a replay, so the numbers line up down the list.
        who.At(1f, 0.5f, -46f, 0f);
        if (replay)
        {
            Image play = MenuKit.Icon(r, "Play", MenuIcons.play, 26f, Color.white);
            play.At(1f, 0.5f, -14f, 0f);
        }
        else row.interactable = false;
        return row;
    }

    /// <summary>
    /// Makes one side's flag, code and name, and derives the layout from the sign of x, so x must
    /// not be 0: the text would then land on the flag.
    /// </summary>
    private static Image Team(Transform parent, float x, out Text? code, out Text? name)
    {
        float side = MathF.Sign(x);
        Image flag = MenuKit.Flag(parent, "Flag", new Vector2(140f, 94f), null);
        flag.Centre(x, 132f);
        // the code and the name beside the flag, toward the middle
        TextAnchor align = side < 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        // Half the flag, a gap of 16 and half the text box, taken toward the middle. For x = -320
        // this gives -320 + 196 = -124, so the text spans -234 to -14, beside a flag that ends at
        // -250.
        float textX = x - side * (70f + 16f + 110f);
        Text c = MenuKit.Label(parent, "Code", "", 34, MenuStyle.Gold, align, bold: true, box: new Vector2(220f, 40f));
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
        // The left number is the return value and the right one the out parameter, so callers must
        // assign them to team 1 and team 2 in that order. Both show "0" until they are set.
        Text left = MenuKit.Label(row.transform, name + "Team1", "0", 40, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(140f, 50f));
        left.Centre(-320f, 0f);
        Text r = MenuKit.Label(row.transform, name + "Team2", "0", 40, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(140f, 50f));
        r.Centre(320f, 0f);
        right = r;
        return left;
    }
}
