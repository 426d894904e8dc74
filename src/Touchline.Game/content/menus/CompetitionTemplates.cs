/*
 * Builds the league screen and the knockout screen in code as trees of game objects, and registers
 * the builders under their menu paths. Tournament and Knockout take the same course: a root with
 * its canvas, then the menu manager, then the visuals, whose labels, images and objects are
 * assigned to the manager's fields as they are made. Tournament gets its table lines from Row,
 * which fills them through Cell and Badge; these and HeadLabel rely on the shared column
 * constants, so headings and values line up. Counts, names, flags and marks start as placeholders.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// The competitions' screens: "Menus/TournamentLevelsMenu" (the league table, matches played, the next opponent) and
/// "Menus/KnockoutLevelsMenu" (the bracket of three rounds).
/// </summary>
public static class CompetitionTemplates
{
    // ---- the league table ----
    public const float RowHeight = 34f;
    /// <summary>
    /// With RowHeight at 34, a step of 37 leaves a gap of 3 between rows. Nothing here scales the
    /// rows to the panel, so a change to either has to be checked against TableSize.
    /// </summary>
    public const float RowStep = 37f;
    public static readonly Vector2 TableSize = new(760f, 440f);
    /// <summary>The columns' centres (the code and name start at theirs), measured from the row's left edge.</summary>
    private const float ColPlace = 30f, ColFlag = 82f, ColCode = 118f, ColName = 190f, ColBadge = 452f,
        ColWin = 530f, ColLose = 588f, ColDraw = 646f, ColPoints = 712f;

    public static readonly Color RowPlain = MenuStyle.Row;
    public static readonly Color RowUser = Color.FromHex("#4A3A12");
    public static readonly Color RowNext = Color.FromHex("#173F6E");

    public static void RegisterAll()
    {
        // The builders are passed as methods, not called, so no screen is built at this point.
        Resources.RegisterTemplate(MenuPaths.TournamentLevelsMenu, Tournament);
        Resources.RegisterTemplate(MenuPaths.KnockoutLevelsMenu, Knockout);
        // The two match end paths lead to the methods of the same names in
        // CompetitionEndTemplates, not to the ones in this class.
        Resources.RegisterTemplate(MenuPaths.MatchEndMenu_Tournament, CompetitionEndTemplates.Tournament);
        Resources.RegisterTemplate(MenuPaths.MatchEndMenu_Knockout, CompetitionEndTemplates.Knockout);
        // Knockout fetches its arrow with Resources.Load by StarSprites.ArrowName, so the sprites
        // are registered together with the templates.
        StarSprites.RegisterAll();
    }

    /// <summary>"Menus/TournamentLevelsMenu".</summary>
    public static GameObject Tournament()
    {
        GameObject root = MenuKit.Root("TournamentLevelsMenu", MenuStyle.ScreenOrder, out Transform canvas);
        root.AddComponent<MenuScreen>();
        // The manager comes before the visuals because the back handler and both bottom buttons
        // bind directly to its methods, and the code below stores its parts in the manager's
        // fields.
        TournamentLevelsMenuManager m = root.AddComponent<TournamentLevelsMenuManager>();
        root.AddComponent<MenuBackHandler>(h => h.back = m.backButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "TOURNAMENT");

        RectTransform items = UIFactory.CreateRect(canvas, "MenuItems", new Vector2(1200f, TableSize.Y));
        items.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, TableSize.Y), new Vector2(0f, -30f));
        // The table and the side panel both hang under this one object, while the backdrop, the
        // title and the bottom buttons hang on the canvas. Switching it off would therefore hide
        // the league's content and leave the rest standing.
        m.menuItemsWidget = items.gameObject;
        Transform c = items.transform;

        // the table, the leader at the top: row object k (table row k, ascending by points) sits k rows up from the bottom
        Image table = MenuKit.Panel(c, "Table", TableSize, MenuStyle.PanelDeep with { a = 0.94f });
        table.Centre(-210f, 0f);
        Transform t = table.transform;
        // The panel's 760 less 10 at each side gives 740. The header and the rows share this width
        // and are both centred, so an offset from the left edge means the same column in each.
        float innerW = TableSize.X - 20f;
        RectTransform head = UIFactory.CreateRect(t, "Header", new Vector2(innerW, 30f));
        head.Place(new Vector2(0.5f, 1f), new Vector2(innerW, 30f), new Vector2(0f, -10f));
        HeadLabel(head.transform, "#", ColPlace, 40f, TextAnchor.MiddleCenter);
        HeadLabel(head.transform, "TEAM", ColCode, 200f, TextAnchor.MiddleLeft, centre: false);
        HeadLabel(head.transform, "W", ColWin, 50f, TextAnchor.MiddleCenter);
        HeadLabel(head.transform, "L", ColLose, 50f, TextAnchor.MiddleCenter);
        HeadLabel(head.transform, "D", ColDraw, 50f, TextAnchor.MiddleCenter);
        HeadLabel(head.transform, "PTS", ColPoints, 60f, TextAnchor.MiddleCenter);

        // TournamentRules.TableSize is the number of rows, whereas this class's own TableSize is
        // the panel's size in canvas units.
        var rows = new GameObject[TournamentRules.TableSize];
        for (int k = 0; k < rows.Length; k++)
        {
            // Measured from the panel's bottom edge: k = 0 gives 14, k = 1 gives 51 and k = 9
            // gives 347, with that row's top at 381. The header's lower edge lies at 440 - 10 - 30
            // = 400, so ten rows fit and an eleventh, reaching 418, would run into it.
            float y = 14f + k * RowStep;
            rows[k] = Row(t, "Row" + k, innerW, y);
        }
        // The index carries meaning: entry 0 is the bottom line of the table and the last entry is
        // the top line, so reordering the array would turn the standings over.
        m.tournamentTeamsRankingArray = rows;

        // beside the table: how far the league has come, and who is next
        Image side = MenuKit.Panel(c, "Side", new Vector2(380f, TableSize.Y), MenuStyle.Panel);
        // The table spans -590 to 170 and this panel 205 to 585, which leaves 35 between them
        // inside the 1200 wide container.
        side.Centre(395f, 0f);
        Transform s = side.transform;
        MenuKit.Label(s, "PlayedCaption", "MATCHES PLAYED", MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(340f, 26f))
            .At(0.5f, 1f, 0f, -26f);
        // Here the field holds a bare count, not a title. The box is right-aligned and ends at -40
        // + 75 = 35, and the left-aligned total beside it starts at 100 - 55 = 45, so the two read
        // as one phrase however many digits the count has.
        m.matchTitleLabel = MenuKit.Label(s, "MatchTitle", "0", 64, MenuStyle.Gold, TextAnchor.MiddleRight, bold: true, box: new Vector2(150f, 76f));
        m.matchTitleLabel.At(0.5f, 1f, -40f, -70f);
        MenuKit.Label(s, "OfTotal", "OF " + GameConstants.tournamentTotalMatches, 30, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(110f, 76f))
            .At(0.5f, 1f, 100f, -70f);
        Image rule = UIFactory.CreateImage(s, "Rule", MenuStyle.PanelEdge, UISkin.pill, ImageType.Sliced);
        rule.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 4f), new Vector2(0f, -150f));
        rule.raycastTarget = false;
        MenuKit.Label(s, "NextCaption", "NEXT OPPONENT", MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(340f, 26f))
            .At(0.5f, 1f, 0f, -176f);
        m.nextFlag = MenuKit.Flag(s, "NextFlag", new Vector2(165f, 110f), null);
        m.nextFlag.At(0.5f, 1f, 0f, -210f);
        m.nextCode = MenuKit.Label(s, "NextCode", "", 34, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(300f, 40f));
        m.nextCode.ShrinkToFit(18, wrap: false).At(0.5f, 1f, 0f, -334f);
        m.nextName = MenuKit.Label(s, "NextName", "", MenuStyle.BodySize - 2, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(320f, 28f));
        m.nextName.ShrinkToFit(14, wrap: false).At(0.5f, 1f, 0f, -372f);

        MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, -330f, m.backButtonClicked, MenuIcons.chevronLeft);
        Button next = MenuKit.BottomButton(canvas, "NextButton", "PLAY NEXT MATCH", ButtonKind.Primary, 300f, m.nextButtonClicked, MenuIcons.play, 380f);
        m.nextMatchButton = next.gameObject;
        // Focus starts on the play button, so a keyboard or gamepad user can go on without moving
        // first. The exclamation mark only quiets the null check: the line relies on MenuKit.Root
        // having put a Canvas on the root.
        root.GetComponent<Canvas>()!.firstSelected = next;
        return root;
    }

    /// <summary>
    /// With centre set, x is the middle of the column; otherwise it is the left edge of the text.
    /// The flag only moves the box, so the caller must pick an alignment to match, as TEAM does
    /// with MiddleLeft and centre: false.
    /// </summary>
    private static void HeadLabel(Transform parent, string text, float x, float width, TextAnchor align, bool centre = true)
    {
        Text l = MenuKit.Label(parent, "Head" + (text == "#" ? "Place" : text), text, 18, MenuStyle.TextDim, align, bold: true, box: new Vector2(width, 28f));
        // The box is placed by its left edge, so half the width comes off a centre: W at 530 with
        // width 50 starts at 505. TEAM starts at 118 itself, right above the team codes.
        l.At(0f, 0.5f, centre ? x - width / 2f : x, 0f);
    }

    /// <summary>One table row: place, flag, code and name, the marks, and the four counts.</summary>
    private static GameObject Row(Transform table, string name, float width, float bottom)
    {
        Image face = UIFactory.CreateImage(table, name, RowPlain, UISkin.roundedRectSmall, ImageType.Sliced);
        face.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, RowHeight), new Vector2(0f, bottom));
        face.raycastTarget = false;
        Transform r = face.transform;
        // The initialiser sets only the face and its three colours; the remaining fields are
        // filled further down, as each part is created. Code that runs while the component is
        // being added can't count on them.
        TournamentRowView view = face.gameObject.AddComponent<TournamentRowView>(v =>
        {
            v.face = face;
            v.plainFace = RowPlain;
            v.userFace = RowUser;
            v.nextFace = RowNext;
        });
        view.position = Cell(r, "Place", ColPlace, 40f, 22, MenuStyle.TextDim);
        // a small flag with a thin dark edge (the big flags' white rim would swamp it)
        Image edge = UIFactory.CreateImage(r, "FlagEdge", MenuStyle.Night, UISkin.roundedRectSmall, ImageType.Sliced);
        edge.rectTransform.sizeDelta = new Vector2(44f, 30f);
        // ColFlag is a centre, so half of the 44 wide edge comes off: 82 - 22 = 60. The flag is
        // inset by 2 on each side, which leaves 40 by 26 for the picture.
        edge.At(0f, 0.5f, ColFlag - 22f, 0f);
        edge.raycastTarget = false;
        view.flag = UIFactory.CreateImage(edge.transform, "Flag", Color.white);
        view.flag.rectTransform.Stretch(2f, 2f, 2f, 2f);
        view.flag.raycastTarget = false;
        view.code = MenuKit.Label(r, "Code", "", 24, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(70f, 32f));
        view.code.At(0f, 0.5f, ColCode, 0f);
        Text full = MenuKit.Label(r, "Name", "", 18, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(230f, 30f));
        full.ShrinkToFit(12, wrap: false).At(0f, 0.5f, ColName, 0f);
        view.fullName = full;
        // Both badges take the same spot in the row, so showing them together would draw NEXT over
        // YOU.
        view.youMark = Badge(r, "YouMark", "YOU", MenuStyle.Gold, MenuStyle.PanelDeep);
        view.nextMark = Badge(r, "NextMark", "NEXT", MenuStyle.Blue, Color.white);
        view.win = Cell(r, "Win", ColWin, 50f, 24, MenuStyle.Text);
        view.lose = Cell(r, "Lose", ColLose, 50f, 24, MenuStyle.Text);
        view.draw = Cell(r, "Draw", ColDraw, 50f, 24, MenuStyle.Text);
        view.points = Cell(r, "Points", ColPoints, 60f, 26, MenuStyle.Gold);
        return face.gameObject;
    }

    private static Text Cell(Transform row, string name, float x, float width, int size, Color color)
    {
        // Converts a column centre to a left edge as HeadLabel does, so a value sits under its
        // heading when both use the same constant and width. The text shrinks down to size 12 on
        // one line, which keeps a long number within its column.
        Text t = MenuKit.Label(row, name, "0", size, color, TextAnchor.MiddleCenter, bold: true, box: new Vector2(width, 32f));
        t.ShrinkToFit(12, wrap: false).At(0f, 0.5f, x - width / 2f, 0f);
        return t;
    }

    private static GameObject Badge(Transform row, string name, string text, Color fill, Color ink)
    {
        Image b = UIFactory.CreateImage(row, name, fill, UISkin.pill, ImageType.Sliced);
        b.rectTransform.sizeDelta = new Vector2(70f, 24f);
        b.At(0f, 0.5f, ColBadge - 35f, 0f);
        b.raycastTarget = false;
        MenuKit.Label(b.transform, "Text", text, 15, ink, TextAnchor.MiddleCenter, bold: true, box: new Vector2(66f, 22f)).Centre(0f, 0f);
        // Starts hidden, so a row carries no mark until something activates the returned object.
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    // ---- the bracket ----
    public static readonly Vector2 BracketFlag = new(180f, 120f);
    /// <summary>The centres of the user's flag, the three rounds and the trophy along the bracket.</summary>
    private static readonly float[] s_bracketX = [-470f, -200f, 40f, 280f, 490f];
    private const float BracketY = -10f;

    /// <summary>"Menus/KnockoutLevelsMenu".</summary>
    public static GameObject Knockout()
    {
        GameObject root = MenuKit.Root("KnockoutLevelsMenu", MenuStyle.ScreenOrder, out Transform canvas);
        root.AddComponent<MenuScreen>();
        KnockoutLevelsMenuManager m = root.AddComponent<KnockoutLevelsMenuManager>();
        root.AddComponent<MenuBackHandler>(h => h.back = m.backButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "KNOCKOUT CUP");

        RectTransform items = UIFactory.CreateRect(canvas, "MenuItems", new Vector2(1200f, 420f));
        items.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, 420f), new Vector2(0f, -20f));
        m.menuItemsWidget = items.gameObject;
        Transform c = items.transform;

        m.matchTitleLabel = MenuKit.FitLabel(c, "MatchTitle", "", 46, new Vector2(600f, 60f), MenuStyle.Gold);
        m.matchTitleLabel.Centre(0f, 170f);
        m.matchTitleLabel.shadowOffset = new Vector2(0f, -3f);
        m.matchTitleLabel.shadowColor = MenuStyle.Shadow;

        // the road to the trophy, behind the flags
        Image road = UIFactory.CreateImage(c, "Road", MenuStyle.PanelEdge, UISkin.pill, ImageType.Sliced);
        // The road runs from the user's flag to the trophy: 490 - (-470) = 960 long, centred at
        // 10. It is created before the flags because later siblings are drawn over earlier ones.
        road.rectTransform.sizeDelta = new Vector2(s_bracketX[^1] - s_bracketX[0], 8f);
        road.Centre((s_bracketX[0] + s_bracketX[^1]) / 2f, BracketY);
        road.raycastTarget = false;

        m.userFlag = MenuKit.Flag(c, "UserFlag", new Vector2(150f, 100f), null);
        m.userFlag.Centre(s_bracketX[0], BracketY);
        MenuKit.Label(c, "UserCaption", "YOU", MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(160f, 26f))
            .Centre(s_bracketX[0], BracketY - 78f);

        // The order must follow the bracket from left to right, as the index of a round also
        // selects its position, flag and label.
        string[] rounds = [GameModeManager.FirstRoundTitle, GameModeManager.SemiFinalTitle, GameModeManager.FinalTitle];
        var flags = new Image[rounds.Length];
        var labels = new Text[rounds.Length];
        for (int i = 0; i < rounds.Length; i++)
        {
            // Entry 0 of s_bracketX belongs to the user's flag and the last to the trophy, so
            // round i uses entry i + 1. Another round needs another position there, or the last
            // flag would land on the trophy.
            float x = s_bracketX[i + 1];
            Image flag = MenuKit.Flag(c, "Round" + i + "Flag", BracketFlag, null);
            flag.Centre(x, BracketY);
            // the cover over a round not reached yet: the flag's first child
            Image cover = UIFactory.CreateImage(flag.transform, "Cover", MenuStyle.Night, UISkin.roundedRectSmall, ImageType.Sliced);
            // Index 0 is set explicitly, so the cover comes first even if MenuKit.Flag has given
            // the flag children of its own. WonMark is added later and so is drawn above it.
            cover.transform.SetSiblingIndex(0);
            // Negative insets let the cover reach 6 beyond the flag on each side, 192 by 132 over
            // a flag of 180 by 120.
            cover.rectTransform.Stretch(-6f, -6f, -6f, -6f);
            cover.raycastTarget = false;
            MenuKit.Icon(cover.transform, "Padlock", MenuIcons.padlock, 54f, MenuStyle.TextDim).Centre(0f, 0f);
            // a round already won
            Image won = UIFactory.CreateImage(flag.transform, "WonMark", MenuStyle.Green, UISkin.pill, ImageType.Sliced);
            won.rectTransform.Place(new Vector2(1f, 1f), new Vector2(78f, 30f), new Vector2(14f, 14f));
            won.raycastTarget = false;
            MenuKit.Label(won.transform, "Text", "WON", 17, Color.white, TextAnchor.MiddleCenter, bold: true, box: new Vector2(74f, 28f)).Centre(0f, 0f);
            // A new round starts out covered, with "?" for its team and without its won mark.
            won.gameObject.SetActive(false);
            flags[i] = flag;
            labels[i] = MenuKit.Label(c, "Round" + i + "Team", "?", 30, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(200f, 36f));
            // The flag's lower edge is at -10 - 60 = -70 and the cover's at -76. This label starts
            // at -78, so it stays readable under a covered flag, and the round's name follows from
            // -115.
            labels[i].Centre(x, BracketY - 86f);
            MenuKit.Label(c, "Round" + i + "Name", rounds[i].ToUpperInvariant(), MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(220f, 26f))
                .Centre(x, BracketY - 118f);
        }
        m.arrayOfFlags = flags;
        m.flagLabels = labels;
        Image trophyDisc = UIFactory.CreateImage(c, "TrophyDisc", MenuStyle.PanelDeep, UISkin.circle);
        trophyDisc.rectTransform.sizeDelta = new Vector2(130f, 130f);
        trophyDisc.Centre(s_bracketX[^1], BracketY);
        trophyDisc.raycastTarget = false;
        MenuKit.Icon(trophyDisc.transform, "Trophy", MenuIcons.trophy, 86f, MenuStyle.Gold).Centre(0f, 0f);

        Image arrow = UIFactory.CreateImage(c, "Arrow", Color.white, Resources.Load<Sprite>(StarSprites.ArrowName));
        arrow.rectTransform.sizeDelta = new Vector2(56f, 56f);
        arrow.preserveAspect = true;
        arrow.raycastTarget = false;
        // The arrow starts above the first round. Its centre is at -10 + 60 + 40 = 90, so it spans
        // 62 to 118, between the flag's top at 50 and the title's lower edge at 140.
        arrow.Centre(s_bracketX[1], BracketY + BracketFlag.Y / 2f + 40f);
        m.arrowPointingCurrentMatch = arrow.gameObject;

        MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, -330f, m.backButtonClicked, MenuIcons.chevronLeft);
        Button next = MenuKit.BottomButton(canvas, "NextButton", "PLAY THIS ROUND", ButtonKind.Primary, 300f, m.nextButtonClicked, MenuIcons.play, 380f);
        root.GetComponent<Canvas>()!.firstSelected = next;
        return root;
    }
}
