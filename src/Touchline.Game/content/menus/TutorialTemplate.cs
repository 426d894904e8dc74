/*
 * Builds the how-to-play dialog as a tree of objects. Pages supplies the wording, with Keys
 * turning the current bindings into phrases, and Build makes one full-size child of the dialog
 * body per entry through Page. Build then hands those page objects and the next button to a
 * TutorialManager, whose nextButtonClicked handles the clicks. The bindings are read once per
 * Build, so a dialog already built keeps its old key names after a rebind.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"SubMenus/TutorialMenu": how to play, a page at a time.</summary>
public static class TutorialTemplate
{
    /// <summary>
    /// Page lays out its contents with fixed numbers, such as a text box 540 wide at offset 230, so
    /// a change here means checking those too.
    /// </summary>
    public static readonly Vector2 Size = new(820f, 520f);

    /// <summary>The pages (an icon, a heading and a paragraph each), naming the keys the match is bound to now.</summary>
    public static (string heading, string text, string icon)[] Pages() =>
    [
        ("MOVE", "Steer the footballer under your control with the arrow keys or WASD, the left stick of a gamepad, or the joystick on the screen. The ring under his feet shows who you control.", "play"),
        ("PASS AND TACKLE", "Pass with " + Keys(MatchAction.Pass) + ". When the other side has the ball the same button makes your footballer slide in to win it back.", "ball"),
        ("SHOOT", "Hold " + Keys(MatchAction.Shoot) + " to build up power, then let go to shoot. The longer you hold, the harder the shot.", "star"),
        ("SPRINT", "Hold " + Keys(MatchAction.Sprint) + " to run faster while the sprint bar lasts. It fills up again when you let go.", "clock"),
        ("SET PIECES AND PAUSE", "Kick-offs, corners and throw-ins are taken with the pass button. " + Keys(MatchAction.Pause) + " pauses the match.", "pause"),
    ];

    /// <summary>An action's keys and its first pad button, as "J or Space (pad A, or the PASS button)".</summary>
    private static string Keys(MatchAction action)
    {
        string k1 = KeyNames.Short(KeyBindings.Get(action, BindingSlot.Key));
        string k2 = KeyNames.Short(KeyBindings.Get(action, BindingSlot.AltKey));
        string pad = KeyNames.Short(KeyBindings.Get(action, BindingSlot.Pad));
        // With one name empty the plain join yields the other alone, and with both empty it yields
        // "", so " or " appears only between two names.
        string keys = k1.Length > 0 && k2.Length > 0 ? k1 + " or " + k2 : k1 + k2;
        // Pause gets no on-screen button in the text; for the others the enum name becomes the
        // label, so renaming a MatchAction member changes what players read.
        string button = action == MatchAction.Pause ? "" : ", or the " + action.ToString().ToUpperInvariant() + " button";
        // Without a pad name the leading comma has nothing to follow and is trimmed: J alone for
        // Pass gives "J (or the PASS button)".
        string rest = pad.Length > 0 ? "pad " + pad + button : button.TrimStart(',', ' ');
        if (keys.Length == 0) return rest;
        // The rest is empty only for Pause with no pad name, and then the brackets are dropped.
        return rest.Length == 0 ? keys : keys + " (" + rest + ")";
    }

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("TutorialMenu", MenuStyle.DialogOrder, out Transform canvas);
        Image body = MenuKit.Dialog(canvas, "Body", Size, "HOW TO PLAY", out Modal modal);
        (string heading, string text, string icon)[] content = Pages();
        var pages = new GameObject[content.Length];
        for (int i = 0; i < content.Length; i++) pages[i] = Page(body.transform, i, content);
        // The click handler is null here because the manager does not exist yet and itself needs
        // this button; the listener is added once both are made.
        Button next = MenuKit.Button(body.transform, "NextButton", TutorialManager.NextText, ButtonKind.Primary, new Vector2(220f, 66f), null, MenuIcons.chevronRight, 26);
        next.At(1f, 0f, -30f, 26f);
        TutorialManager manager = root.AddComponent<TutorialManager>(m =>
        {
            m.arrayOfTutorialItems = pages;
            m.nextButton = next.gameObject;
            m.nextLabel = next.transform.Find("Label")?.gameObject.GetComponent<Text>();
        });
        next.onClick.AddListener(manager.nextButtonClicked);
        // Back only deactivates the root, so the built pages stay in place.
        root.AddComponent<MenuBackHandler>(h => h.back = () => root.SetActive(false));
        modal.firstSelected = next;
        return root;
    }

    private static GameObject Page(Transform body, int index, (string heading, string text, string icon)[] all)
    {
        (string heading, string text, string icon) = all[index];
        RectTransform page = UIFactory.CreateStretched(body, "Page" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Image disc = UIFactory.CreateImage(page.transform, "IconDisc", MenuStyle.PanelDeep, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(150f, 150f);
        disc.At(0f, 0.5f, 50f, 20f);
        disc.raycastTarget = false;
        MenuKit.Icon(disc.transform, "Icon", MenuIcons.Get(icon), 96f, icon == "ball" ? Color.white : MenuStyle.Gold).Centre(0f, 0f);
        Text h = MenuKit.Label(page.transform, "Heading", heading, 34, MenuStyle.Gold, TextAnchor.MiddleLeft, bold: true, box: new Vector2(540f, 44f));
        h.At(0f, 0.5f, 230f, 110f);
        Text p = MenuKit.Paragraph(page.transform, "Text", text, 25, new Vector2(540f, 200f), TextAnchor.UpperLeft);
        p.At(0f, 0.5f, 230f, -20f);
        // page dots
        for (int d = 0; d < all.Length; d++)
        {
            // Each page carries its own full row of dots with its own one in gold, so turning the
            // page needs no recolouring.
            Image dot = UIFactory.CreateImage(page.transform, "Dot", d == index ? MenuStyle.Gold : MenuStyle.Slate, UISkin.circle);
            dot.rectTransform.sizeDelta = new Vector2(16f, 16f);
            // Five pages put the dots at 40, 68, 96, 124 and 152; at 16 wide that leaves gaps of
            // 12.
            dot.At(0f, 0f, 40f + d * 28f, 50f);
            dot.raycastTarget = false;
        }
        return page.gameObject;
    }
}
