using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// The screens and dialogs of features that come in a later version (the world tour): each says so plainly and leads
/// back the way the menus go.
/// </summary>
public static class PlaceholderTemplates
{
    /// <summary>
    /// The tail of a sentence: each caller's text must end in a space, as "The world tour arrives "
    /// does.
    /// </summary>
    public const string LaterText = "in a later update of Touchline.";

    public static void RegisterAll()
    {
        // The return paths form a chain: the country screen names the map screen, and the map
        // screen names the main menu.
        Resources.RegisterTemplate(MenuPaths.MapSelectionMenu, () => Screen("MapSelectionMenu", "WORLD TOUR", MenuIcons.pitch,
            "The world tour arrives " + LaterText, MenuPaths.MainMenu, null, true));
        Resources.RegisterTemplate(MenuPaths.CountrySelectionMenu, () => Screen("CountrySelectionMenu", "WORLD TOUR", MenuIcons.pitch,
            "The countries of the world tour arrive " + LaterText, MenuPaths.MapSelectionMenu, null, false));
        Resources.RegisterTemplate(MenuPaths.UnlockAllItmesDialog, () => Dialog("UnlockAllItmesDialog", "UNLOCK EVERYTHING", MenuIcons.padlock,
            "Unlocking everything at once comes " + LaterText));
    }

    private static GameObject Screen(string name, string title, Sprite icon, string text, string? backTo, MenuState? backState, bool mainMenuPlacement)
    {
        GameObject root = MenuKit.Root(name, MenuStyle.ScreenOrder, out Transform canvas);
        // MenuPreview looks for this component to decide that a new menu replaces the open one;
        // Dialog adds none and so lies on top.
        root.AddComponent<MenuScreen>();
        PlaceholderMenuListener listener = root.AddComponent<PlaceholderMenuListener>(l =>
        {
            l.backTo = backTo;
            l.backState = backState;
            l.mainMenuPlacement = mainMenuPlacement;
        });
        root.AddComponent<MenuBackHandler>(h => h.back = listener.BackButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, title);
        Card(canvas, icon, text);
        Button back = MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, 0f, listener.BackButtonClicked, MenuIcons.chevronLeft);
        // Root returns the object that carries the canvas itself, so this lookup finds it.
        root.GetComponent<Canvas>()!.firstSelected = back;
        return root;
    }

    private static GameObject Dialog(string name, string title, Sprite icon, string text)
    {
        GameObject root = MenuKit.Root(name, MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Background", new Vector2(640f, 400f), title, out Modal modal);
        PlaceholderMenuListener listener = root.AddComponent<PlaceholderMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.BackButtonClicked);
        MenuKit.Icon(body.transform, "Icon", icon, 80f, MenuStyle.Gold).Centre(0f, 60f);
        MenuKit.Paragraph(body.transform, "Text", text, 24, new Vector2(560f, 80f)).Centre(0f, -30f);
        Button ok = MenuKit.Button(body.transform, "OkButton", "OK", ButtonKind.Primary, new Vector2(220f, 68f), listener.BackButtonClicked, null, 28);
        ok.At(0.5f, 0f, 0f, 26f);
        // Focus starts from the modal layer here, where Screen sets it on the canvas.
        modal.firstSelected = ok;
        return root;
    }

    /// <summary>
    /// Offsets run from the card's centre, up being positive. Of its 330 height (165 to -165), the
    /// disc takes 140 to 0, the caption -16 to -56 and the text -60 to -140, so a taller piece soon
    /// overlaps the next.
    /// </summary>
    private static void Card(Transform canvas, Sprite icon, string text)
    {
        Image card = MenuKit.Panel(canvas, "Card", new Vector2(720f, 330f), MenuStyle.Panel);
        card.Centre(0f, 30f);
        Image disc = UIFactory.CreateImage(card.transform, "IconDisc", MenuStyle.PanelDeep, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(140f, 140f);
        disc.Centre(0f, 70f);
        disc.raycastTarget = false;
        MenuKit.Icon(disc.transform, "Icon", icon, 90f, MenuStyle.Gold).Centre(0f, 0f);
        MenuKit.Label(card.transform, "Soon", "COMING SOON", 30, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(600f, 40f)).Centre(0f, -36f);
        Text t = MenuKit.Paragraph(card.transform, "Text", text, 24, new Vector2(620f, 80f));
        // Paragraph takes no colour and uses MenuStyle.Text, so the dimmer one is set afterwards.
        t.color = MenuStyle.TextDim;
        t.Centre(0f, -100f);
    }
}
