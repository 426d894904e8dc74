/*
 * Builds the object trees of three screens shown once a match is over, each from scratch and with
 * no state kept between calls. Each method makes the root and canvas first, then a dialog or
 * backdrop, then adds the screen's listener to the root, and only then the flags, labels and
 * buttons. That order matters, because buttons take the listener's methods as handlers and some
 * widgets are stored in its fields. The match result is not filled in here: flags start without a
 * sprite and scores as placeholders.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>The screens after a match: the quick match's end (score and coins), a won competition, a lost one.</summary>
public static class MatchEndTemplates
{
    /// <summary>"SubMenus/MatchEndMenu_Quick".</summary>
    public static GameObject Quick()
    {
        GameObject root = MenuKit.Root("MatchEndMenu_Quick", MenuStyle.OverlayOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(860f, 540f), "FULL TIME", out Modal modal);
        Transform b = body.transform;
        MatchEndMenuManager m = root.AddComponent<MatchEndMenuManager>();
        m.resultLabel = MenuKit.FitLabel(b, "Result", "", 46, new Vector2(500f, 56f), MenuStyle.Text);
        m.resultLabel.Centre(0f, 160f);
        m.drawNoteLabel = MenuKit.FitLabel(b, "DrawNote", MatchEndMenuManager.DrawPaidNote, 20, new Vector2(500f, 26f), MenuStyle.Gold);
        m.drawNoteLabel.Centre(0f, 120f);
        // Built hidden but still stored in m, so showing the note only takes activating its
        // object. It sits between the result line at 160 and the score at 48, so nothing moves
        // when it appears.
        m.drawNoteLabel.gameObject.SetActive(false);
        m.team1Sprite = MenuKit.Flag(b, "Team1Flag", new Vector2(165f, 110f), null);
        // The flags are 165 wide at 270 either side, so they reach in to 187.5; the score box, 320
        // wide, ends at 160. That leaves 27.5 units between them.
        m.team1Sprite.Centre(-270f, 48f);
        m.team2Sprite = MenuKit.Flag(b, "Team2Flag", new Vector2(165f, 110f), null);
        m.team2Sprite.Centre(270f, 48f);
        m.team1Label = MenuKit.Label(b, "Team1", "", 30, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(200f, 36f));
        // A long name stays on one line and shrinks from 30 to no less than 18, so it can't wrap
        // down onto the coins row.
        m.team1Label.ShrinkToFit(18, wrap: false).Centre(-270f, -34f);
        m.team2Label = MenuKit.Label(b, "Team2", "", 30, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(200f, 36f));
        m.team2Label.ShrinkToFit(18, wrap: false).Centre(270f, -34f);
        m.goalsLabel = MenuKit.Label(b, "Goals", "0 - 0", 80, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(320f, 96f));
        m.goalsLabel.ShrinkToFit(40, wrap: false).Centre(0f, 48f);
        m.goalsLabel.shadowOffset = new Vector2(0f, -4f);
        m.goalsLabel.shadowColor = MenuStyle.Shadow;

        Image coins = UIFactory.CreateImage(b, "CoinsRow", MenuStyle.PanelDeep, UISkin.pill, ImageType.Sliced);
        coins.rectTransform.sizeDelta = new Vector2(420f, 64f);
        coins.Centre(0f, -104f);
        coins.raycastTarget = false;
        MenuKit.Label(coins.transform, "Caption", "COINS EARNED", 22, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(200f, 30f)).At(0f, 0.5f, 24f, 0f);
        // In the 420-wide pill the coin covers 244 to 290: the caption ends before it at 224, and
        // the amount takes 300 to 404 after it. Moving one of the three means checking the other
        // two.
        MenuKit.Icon(coins.transform, "Coin", MenuIcons.coin, 46f).At(1f, 0.5f, -130f, 0f);
        // the amount in the room right of the coin
        m.coinsEarn = MenuKit.Label(coins.transform, "CoinsEarn", "0", 36, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(104f, 44f));
        m.coinsEarn.ShrinkToFit(18, wrap: false).At(1f, 0.5f, -16f, 0f);

        // Both buttons hang from the dialog's bottom centre; 290 wide at 165 either side, they
        // leave 40 units between them.
        MenuKit.Button(b, "RestartButton", "PLAY AGAIN", ButtonKind.Secondary, new Vector2(290f, 74f), m.restartButtonClicked, MenuIcons.play, 28).At(0.5f, 0f, -165f, 30f);
        Button quit = MenuKit.Button(b, "QuitButton", "MAIN MENU", ButtonKind.Primary, new Vector2(290f, 74f), m.QuitMatchButtonClicked, MenuIcons.chevronLeft, 28);
        quit.At(0.5f, 0f, 165f, 30f);
        // The selection is set on the modal that the dialog handed out; Victory has no modal and
        // sets it on its canvas.
        modal.firstSelected = quit;
        return root;
    }

    /// <summary>"Menus/VictoryMenu": the trophy, the winner's flag, the competition won.</summary>
    public static GameObject Victory()
    {
        // Two above the order that Quick uses, so this screen lies over the full-time dialog when
        // both are open.
        GameObject root = MenuKit.Root("VictoryMenu", MenuStyle.OverlayOrder + 2, out Transform canvas);
        root.AddComponent<MenuScreen>();
        MenuKit.Backdrop(canvas, 0.88f);
        VictoryMenuListener listener = root.AddComponent<VictoryMenuListener>();
        // a soft glow behind the trophy: rings of fading gold
        for (int i = 0; i < 4; i++)
        {
            // The discs measure 460, 380, 300 and 220 across and share one centre, so their faint
            // alpha adds up inwards: 0.07 at the rim, about 0.25 where all four overlap.
            Image glow = UIFactory.CreateImage(canvas, "Glow" + i, MenuStyle.Gold with { a = 0.07f }, UISkin.circle);
            glow.rectTransform.sizeDelta = new Vector2(460f - i * 80f, 460f - i * 80f);
            glow.Centre(0f, 120f);
            glow.raycastTarget = false;
        }
        MenuKit.Icon(canvas, "Trophy", MenuIcons.trophy, 220f, MenuStyle.Gold).Centre(0f, 120f);
        Image won = MenuKit.Flag(canvas, "WonLogo", new Vector2(120f, 80f), null);
        won.Centre(0f, -30f);
        won.gameObject.AddComponent<MatchSummaryMenuListener>();
        listener.text = MenuKit.FitLabel(canvas, "Text", "CHAMPIONS", 58, new Vector2(900f, 70f), MenuStyle.Gold);
        listener.text.Centre(0f, -120f);
        listener.text.outlineWidth = 3f;
        listener.text.outlineColor = MenuStyle.PanelDeep;
        // No handler is passed, because the one it needs belongs to a component that can only be
        // added once the button exists; it is hooked to onClick below.
        Button menu = MenuKit.BottomButton(canvas, "MainMenuButton", "MAIN MENU", ButtonKind.Primary, 160f, null, MenuIcons.chevronLeft, 280f);
        MatchSummaryMenuListener toMenu = menu.gameObject.AddComponent<MatchSummaryMenuListener>();
        // the keyboard and gamepad press the same way the pointer clicks
        menu.onClick.AddListener(toMenu.Click);
        MenuKit.BottomButton(canvas, "CloseButton", "CLOSE", ButtonKind.Neutral, -160f, listener.Destroy, MenuIcons.close, 240f);
        // The back key does the same as CLOSE: it dismisses this screen without going through the
        // main-menu button's Click.
        root.AddComponent<MenuBackHandler>(h => h.back = listener.Destroy);
        root.GetComponent<Canvas>()!.firstSelected = menu;
        return root;
    }

    /// <summary>"SubMenus/LostMenu": the competition is over; quitting ends it.</summary>
    public static GameObject Lost()
    {
        GameObject root = MenuKit.Root("LostMenu", MenuStyle.OverlayOrder + 2, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(640f, 420f), "BETTER LUCK NEXT TIME", out Modal modal);
        LostMenuListener listener = root.AddComponent<LostMenuListener>();
        Image lost = MenuKit.Flag(body.transform, "LostLogo", new Vector2(150f, 100f), null);
        lost.Centre(0f, 40f);
        lost.gameObject.AddComponent<MatchSummaryMenuListener>();
        MenuKit.Label(body.transform, "Text", "The competition is over.", 26, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(540f, 36f)).Centre(0f, -48f);
        Button quit = MenuKit.Button(body.transform, "QuitButton", "MAIN MENU", ButtonKind.Primary, new Vector2(300f, 74f), listener.QuitTournament, MenuIcons.chevronLeft, 28);
        quit.At(0.5f, 0f, 0f, 30f);
        // Back and the button both call QuitTournament, so neither closes this dialog without
        // quitting the competition.
        root.AddComponent<MenuBackHandler>(h => h.back = listener.QuitTournament);
        modal.firstSelected = quit;
        return root;
    }
}
