/*
 * Builds the small dialogs, each method returning a new root object with its listener or manager
 * attached and its buttons wired. All but Toast get their body from MenuKit.Dialog, which also
 * hands out the Modal whose firstSelected decides where the focus starts. Where a back handler is
 * added, it calls the same method as the dialog's dismissing button, except in Alert, which has a
 * Back method for it. The order inside a method matters, since a button can bind directly only to
 * a listener that already exists.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>The small dialogs: the confirmation, the coins alert, the toast, the free-kick award and the half-time continue.</summary>
public static class DialogTemplates
{
    /// <summary>"SubMenus/AlertDialog": the question, OK, and the close button when offered.</summary>
    public static GameObject Alert()
    {
        GameObject root = MenuKit.Root("AlertDialog", MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "AlertBoxBody", new Vector2(660f, 330f), "", out Modal modal);
        Image icon = MenuKit.Icon(body.transform, "Icon", MenuIcons.help, 60f, MenuStyle.Gold);
        icon.At(0.5f, 1f, 0f, -26f);
        Text text = MenuKit.Paragraph(body.transform, "Description", "", 28, new Vector2(560f, 130f));
        text.bold = true;
        text.Centre(0f, 8f);
        // The manager's initialiser needs the close button and the buttons need the manager, so
        // the variable is declared first and assigned later. The click handlers are lambdas that
        // read it when clicked; passing manager.okButtonClicked directly would bind to null here.
        AlertDialogManager manager = null!;
        Button ok = MenuKit.Button(body.transform, "OkButton", "OK", ButtonKind.Primary, new Vector2(240f, 70f), () => manager.okButtonClicked(), null, 30);
        ok.At(0.5f, 0f, 0f, 30f);
        Button close = MenuKit.CloseButton(body.transform, () => manager.closeButtonClicked());
        manager = root.AddComponent<AlertDialogManager>(m =>
        {
            m.descriptionLabel = text;
            // The manager gets the whole button object, so the close button can be shown or hidden
            // as one piece.
            m.closeButton = close.gameObject;
            m.alertBoxBody = body.gameObject;
        });
        root.AddComponent<MenuBackHandler>(h => h.back = manager.Back);
        modal.firstSelected = ok;
        return root;
    }

    /// <summary>"SubMenus/QuitDialog": the main menu's question before the game quits, YES and NO.</summary>
    public static GameObject Quit()
    {
        GameObject root = MenuKit.Root("QuitDialog", MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(560f, 280f), "", out Modal modal);
        Text text = MenuKit.FitLabel(body.transform, "Question", QuitDialogListener.Question, 36, new Vector2(480f, 56f));
        text.Centre(0f, 56f);
        // This listener needs nothing but the body, so it can be added before the buttons, and
        // they bind to its methods without the detour that Alert takes.
        QuitDialogListener listener = root.AddComponent<QuitDialogListener>(l => l.body = body.gameObject);
        Button yes = MenuKit.Button(body.transform, "YesButton", "YES", ButtonKind.Danger, new Vector2(200f, 72f), listener.YesButtonClicked, null, 30);
        // At 200 wide and 115 either side of the middle, the buttons span -215 to -15 and 15 to
        // 215, a gap of 30. A change of width needs a change of both offsets.
        yes.At(0.5f, 0f, -115f, 36f);
        MenuKit.Button(body.transform, "NoButton", "NO", ButtonKind.Neutral, new Vector2(200f, 72f), listener.NoButtonClicked, null, 30).At(0.5f, 0f, 115f, 36f);
        // Going back counts as NO, so leaving the dialog by key and by button takes the same path.
        root.AddComponent<MenuBackHandler>(h => h.back = listener.NoButtonClicked);
        modal.firstSelected = yes;
        return root;
    }

    /// <summary>"SubMenus/CoinsAlertDialog": the item, its price, how many coins are missing; cancel or the store.</summary>
    public static GameObject CoinsAlert()
    {
        GameObject root = MenuKit.Root("CoinsAlertDialog", MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "AlertBoxBody", new Vector2(640f, 400f), "NOT ENOUGH COINS", out Modal modal);
        Transform b = body.transform;
        Text item = MenuKit.FitLabel(b, "ItemName", "", 34, new Vector2(520f, 46f));
        item.Centre(0f, 80f);
        // The call yields two things: the text, which the listener keeps for the price, and the
        // pill around it, which is what has to be positioned.
        Text cost = MenuKit.CoinPill(b, "Cost", "0", new Vector2(180f, 56f), out Image pill);
        pill.Centre(0f, 18f);
        Text missing = MenuKit.Label(b, "Description", "", 26, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(520f, 36f));
        missing.Centre(0f, -42f);
        // The labels are made first so that the initialiser can hand them over, and the buttons
        // last because they bind to this listener.
        CoinsAlertMenuListener listener = root.AddComponent<CoinsAlertMenuListener>(l =>
        {
            l.itemNameLabel = item;
            l.itemCostLabel = cost;
            l.descriptionLabel = missing;
            l.alertBoxBody = body.gameObject;
        });
        MenuKit.Button(b, "CancelButton", "CANCEL", ButtonKind.Neutral, new Vector2(220f, 68f), listener.CancelButtonClicked).At(0.5f, 0f, -130f, 30f);
        Button store = MenuKit.Button(b, "OkButton", "STORE", ButtonKind.Gold, new Vector2(220f, 68f), listener.OKButtonClicked, MenuIcons.cart);
        store.At(0.5f, 0f, 130f, 30f);
        root.AddComponent<MenuBackHandler>(h => h.back = listener.CancelButtonClicked);
        // Focus starts on STORE, while the back handler leads to cancelling.
        modal.firstSelected = store;
        return root;
    }

    /// <summary>"SubMenus/Toast": a message along the bottom; a click closes it.</summary>
    public static GameObject Toast()
    {
        GameObject root = MenuKit.Root("Toast", MenuStyle.ToastOrder, out Transform canvas);
        // The gold pill is the rim and the click area in one. The dark face on top is inset by 3
        // on each side, so a thin gold line stays visible around it.
        Image bg = UIFactory.CreateImage(canvas, "Background", MenuStyle.Gold, UISkin.pill, ImageType.Sliced);
        // narrow enough to leave the corners free (the main menu's key hint sits in the lower right)
        bg.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(680f, 70f), new Vector2(0f, 24f));
        Image face = UIFactory.CreateImage(bg.transform, "Face", MenuStyle.PanelDeep with { a = 0.97f }, UISkin.pill, ImageType.Sliced);
        face.rectTransform.Stretch(3f, 3f, 3f, 3f);
        // The face covers nearly all of the pill, so it must let the pointer through for the click
        // to reach the button on the background.
        face.raycastTarget = false;
        Text label = MenuKit.FitLabel(bg.transform, "Message", "", 26, new Vector2(620f, 50f), MenuStyle.Text);
        label.Centre(0f, 0f);
        ToastDialogManager manager = root.AddComponent<ToastDialogManager>(m =>
        {
            m.background = bg.gameObject;
            m.messageLabel = label;
        });
        Button b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        // Keeps the toast out of keyboard and gamepad navigation, so the focus can't wander onto
        // it from the menu below.
        b.navigation = Navigation.none;
        b.onClick.AddListener(manager.CloseDialog);
        return root;
    }

    /// <summary>The referee's decision after a foul: free kick, red card, or play on (close).</summary>
    public static GameObject FreeKick()
    {
        GameObject root = MenuKit.Root("FreeKickDialog", MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(640f, 340f), "FOUL!", out Modal modal, dim: 0.45f);
        Transform b = body.transform;
        Text text = MenuKit.Paragraph(b, "Description", "Your footballer was brought down by a sliding tackle. The referee's call:", 25,
            new Vector2(540f, 90f));
        text.Centre(0f, 28f);
        // Added without an initialiser because the red card button doesn't exist yet and itself
        // needs this listener's method. Its redCardButton field is therefore unset until the
        // assignment below.
        FreeKickDialogListner listener = root.AddComponent<FreeKickDialogListner>();
        Button free = MenuKit.Button(b, "FreeKickButton", "FREE KICK", ButtonKind.Primary, new Vector2(250f, 76f), listener.FreeKickButtonPressed, MenuIcons.ball, 28);
        free.At(0.5f, 0f, -138f, 36f);
        Button red = MenuKit.Button(b, "RedCardButton", "RED CARD", ButtonKind.Danger, new Vector2(250f, 76f), listener.RedCardButtonClicked, MenuIcons.card, 28);
        red.At(0.5f, 0f, 138f, 36f);
        listener.redCardButton = red.gameObject;
        MenuKit.CloseButton(b, listener.closeButtonClicked);
        // Closing and going back share one handler, so both mean the same decision.
        root.AddComponent<MenuBackHandler>(h => h.back = listener.closeButtonClicked);
        modal.firstSelected = free;
        return root;
    }

    /// <summary>The half-time dialog: one button to play on.</summary>
    public static GameObject HalfTime()
    {
        // No close button or back handler is added here, so CONTINUE is the one control this
        // template wires to the listener.
        GameObject root = MenuKit.Root("HalfTimeMenu", MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", new Vector2(520f, 260f), "HALF TIME", out Modal modal);
        HalfTimeMenuListener listener = root.AddComponent<HalfTimeMenuListener>();
        Button go = MenuKit.Button(body.transform, "ContinueButton", "CONTINUE", ButtonKind.Primary, new Vector2(300f, 76f), listener.startMatchButtonClicked, MenuIcons.play, 30);
        go.Centre(0f, -30f);
        modal.firstSelected = go;
        return root;
    }
}
