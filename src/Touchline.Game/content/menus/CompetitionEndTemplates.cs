/*
 * Builds the full-time dialogs for tournament and knockout matches as object trees, each with a
 * manager component on its root. Both builders take the same path: canvas root, dialog body,
 * manager, then texts, scoreboard, coins row and buttons, the last three from shared private
 * helpers. No match result is read here: labels start blank or at zero, and the references stored
 * in the manager's fields are how the controls are reached later. The manager has to be added
 * before the buttons, because its methods are their click handlers. The class itself holds no
 * state between calls.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// The end screens of a competition's match: "SubMenus/MatchEndMenu_Tournament" and "SubMenus/MatchEndMenu_Knockout"
/// (the score, both flags, the coins, and the next match, the paid replay and the main menu).
/// </summary>
public static class CompetitionEndTemplates
{
    public const string ReplayLabel = "REPLAY";

    /// <summary>"SubMenus/MatchEndMenu_Tournament".</summary>
    public static GameObject Tournament()
    {
        GameObject root = MenuKit.Root("MatchEndMenu_Tournament", MenuStyle.OverlayOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(900f, 560f), "FULL TIME", out Modal modal);
        Transform b = body.transform;
        // Added without a setup callback because the handlers passed to Buttons are methods of
        // this instance; its fields are filled only by the assignments that follow.
        TournamentMatchEndMenuManager m = root.AddComponent<TournamentMatchEndMenuManager>();
        m.matchLabel = MenuKit.FitLabel(b, "MatchNumber", "", MenuStyle.SmallSize, new Vector2(400f, 26f), MenuStyle.TextDim);
        m.matchLabel.Centre(0f, 190f);
        m.resultLabel = MenuKit.FitLabel(b, "Result", "", 44, new Vector2(500f, 54f), MenuStyle.Text);
        m.resultLabel.Centre(0f, 152f);
        m.drawNoteLabel = MenuKit.FitLabel(b, "DrawNote", MatchEndMenuManager.DrawPaidNote, 20, new Vector2(500f, 24f), MenuStyle.Gold);
        m.drawNoteLabel.Centre(0f, 118f);
        // The note's text is already set, so showing it later only takes activating the object.
        m.drawNoteLabel.gameObject.SetActive(false);
        // The out arguments write straight into the manager's fields. C# allows that for fields
        // but not for properties, so turning these into properties would break the call.
        Scoreboard(b, 46f, out m.team1Sprite, out m.team2Sprite, out m.team1Label, out m.team2Label, out m.goalsLabel);
        m.coinsEarn = CoinsRow(b, -106f);

        // Locals take the buttons here because the manager keeps replay and next as GameObjects
        // but quit as a Button, and an out argument must match its target's type exactly.
        Buttons(b, "NEXT MATCH", m.restartButtonClicked, m.QuitMatchButtonClicked, m.nextMatchButtonClicked, out Button replay, out Button quit, out Button next);
        m.restartButton = replay.gameObject;
        m.nextMatchButton = next.gameObject;
        m.quitButton = quit;
        m.dialog = modal;
        modal.firstSelected = next;
        return root;
    }

    /// <summary>"SubMenus/MatchEndMenu_Knockout".</summary>
    public static GameObject Knockout()
    {
        GameObject root = MenuKit.Root("MatchEndMenu_Knockout", MenuStyle.OverlayOrder, out Transform canvas);
        // The dialog must contain an object named "Title" with a Text on it: the lookup below
        // finds it by that name, and a missing one fails there with a null reference.
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(900f, 570f), " ", out Modal modal);
        // a little high: a lost round's toast along the foot of the screen stays clear of the buttons
        body.rectTransform.anchoredPosition = new Vector2(0f, 40f);
        Transform b = body.transform;
        KnockoutMatchEndMenuManager m = root.AddComponent<KnockoutMatchEndMenuManager>();
        // the title band names the round (the next one after a won round)
        m.menuTitleLabel = b.FindDeep("Title")!.gameObject.GetComponent<Text>();
        m.matchSummaryText = MenuKit.FitLabel(b, "Summary", "", 30, new Vector2(780f, 42f), MenuStyle.Text);
        m.matchSummaryText.Centre(0f, 170f);
        Image stars = UIFactory.CreateImage(b, "Stars", Color.white);
        stars.rectTransform.sizeDelta = new Vector2(210f, 70f);
        // Keeps a picture's proportions inside the 210 x 70 box instead of stretching it to fill.
        stars.preserveAspect = true;
        stars.raycastTarget = false;
        stars.Centre(0f, 114f);
        m.starsSprite = stars;
        // Sits lower than in the tournament dialog to make room for the stars: the flags' top edge
        // is 20 + 55 = 75, and the stars' bottom edge is 114 - 35 = 79.
        Scoreboard(b, 20f, out m.team1Sprite, out m.team2Sprite, out m.team1Label, out m.team2Label, out m.goalsLabel);
        m.coinsEarn = CoinsRow(b, -118f);

        Buttons(b, "NEXT ROUND", m.restartButtonClicked, m.QuitMatchButtonClicked, m.nextMatchButtonClicked, out Button replay, out Button quit, out Button next);
        m.restartMatchButton = replay.gameObject;
        m.nextMatchButton = next.gameObject;
        m.quitButton = quit;
        m.dialog = modal;
        modal.firstSelected = next;
        return root;
    }

    /// <summary>
    /// The row of buttons along the dialog's foot, side by side and closing up around those the screen hides: the
    /// paid replay (its price on a tag), the main menu, and the next match.
    /// </summary>
    private static void Buttons(Transform b, string nextLabel, Action replay, Action quit, Action next, out Button replayButton, out Button quitButton, out Button nextButton)
    {
        // With all three buttons the row needs 3 x 250 + 2 x 30 = 810 of its 840 units. With one
        // hidden, the other two take 530 and stay centred. The three handlers share one type, so
        // swapping them at a call still compiles.
        RectTransform row = UIFactory.CreateRect(b, "Buttons", new Vector2(840f, MenuStyle.BottomRowHeight));
        row.Place(new Vector2(0.5f, 0f), new Vector2(840f, MenuStyle.BottomRowHeight), new Vector2(0f, 30f));
        HorizontalLayoutGroup h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 30f;
        h.childAlignment = TextAnchor.MiddleCenter;
        replayButton = MenuKit.RowButton(row, "RestartButton", ReplayLabel, ButtonKind.Gold, replay, null, 250f);
        PriceTag(replayButton.transform);
        quitButton = MenuKit.RowButton(row, "QuitButton", "MAIN MENU", ButtonKind.Neutral, quit, MenuIcons.chevronLeft, 250f);
        nextButton = MenuKit.RowButton(row, "NextMatchButton", nextLabel, ButtonKind.Primary, next, MenuIcons.play, 250f);
    }

    /// <summary>Both flags with the codes under them, and the score between.</summary>
    private static void Scoreboard(Transform b, float y, out Image? flag1, out Image? flag2, out Text? code1, out Text? code2, out Text? goals)
    {
        flag1 = MenuKit.Flag(b, "Team1Flag", new Vector2(165f, 110f), null);
        flag1.Centre(-280f, y);
        flag2 = MenuKit.Flag(b, "Team2Flag", new Vector2(165f, 110f), null);
        flag2.Centre(280f, y);
        code1 = MenuKit.Label(b, "Team1", "", 30, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(200f, 36f));
        // The code is centred 82 below the flag's centre: half the flag (55), half the label (18)
        // and a gap of 9.
        code1.ShrinkToFit(18, wrap: false).Centre(-280f, y - 82f);
        code2 = MenuKit.Label(b, "Team2", "", 30, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(200f, 36f));
        code2.ShrinkToFit(18, wrap: false).Centre(280f, y - 82f);
        goals = MenuKit.Label(b, "Goals", "0 - 0", 80, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(320f, 96f));
        goals.ShrinkToFit(40, wrap: false).Centre(0f, y);
        goals.shadowOffset = new Vector2(0f, -4f);
        goals.shadowColor = MenuStyle.Shadow;
    }

    /// <summary>The coins earned, counted up in the room right of the coin.</summary>
    private static Text CoinsRow(Transform b, float y)
    {
        Image coins = UIFactory.CreateImage(b, "CoinsRow", MenuStyle.PanelDeep, UISkin.pill, ImageType.Sliced);
        coins.rectTransform.sizeDelta = new Vector2(420f, 64f);
        coins.Centre(0f, y);
        coins.raycastTarget = false;
        MenuKit.Label(coins.transform, "Caption", "COINS EARNED", 22, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(200f, 30f)).At(0f, 0.5f, 24f, 0f);
        // From the pill's left edge, the caption spans 24 to 224, the coin 244 to 290 and the
        // amount 300 to 404 of 420, so widening one means moving its neighbours.
        MenuKit.Icon(coins.transform, "Coin", MenuIcons.coin, 46f).At(1f, 0.5f, -130f, 0f);
        Text amount = MenuKit.Label(coins.transform, "CoinsEarn", "0", 36, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(104f, 44f));
        amount.ShrinkToFit(18, wrap: false).At(1f, 0.5f, -16f, 0f);
        return amount;
    }

    /// <summary>The replay's price on a tag over the button's top edge.</summary>
    private static void PriceTag(Transform button)
    {
        // Both dialogs show this same constant. It is read once, when the button is built, and the
        // invariant culture keeps its format the same under every system language.
        Text price = MenuKit.CoinPill(button, "Price", GameConstants.coinsToRestartKnockoutMatch.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(112f, 36f), out Image pill);
        pill.At(0.5f, 1f, 0f, 20f);
        _ = price;
    }
}
