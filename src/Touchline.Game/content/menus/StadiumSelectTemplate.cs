/*
 * Builds the stadium selection screen as a tree of UI objects and returns its root. Build adds the
 * listener first, because the cards and bottom buttons call its methods, then makes the three
 * cards through Card and lays a Padlock over the second and third. The pictures, padlocks, name
 * label and advert button are stored in the listener, which is how the screen can change after it
 * is built. Stadiums are numbered from 1 throughout, in the cards, the names, the prices and the
 * picture index.
 */
using System.Globalization;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// "Menus/StadiumSelectMenu": three stadium cards, each with a picture of the stadium that is played there (two with
/// padlock and price until bought), the chosen stadium's name, back and next.
/// </summary>
public static class StadiumSelectTemplate
{
    /// <summary>
    /// The cards stand 380 apart, so a width of 350 leaves 30 between them, and the three take 2 *
    /// 380 + 350 = 1110 of the 1200-wide holder. Padlock uses the same size to cover a card
    /// exactly.
    /// </summary>
    public static readonly Vector2 CardSize = new(350f, 282f);

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("StadiumSelectMenu", MenuStyle.ScreenOrder, out Transform canvas, MenuTags.StadiumSelectionMenu);
        root.AddComponent<MenuScreen>();
        StadiumSelectionMenu listener = root.AddComponent<StadiumSelectionMenu>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.backButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "CHOOSE A STADIUM");

        RectTransform items = UIFactory.CreateRect(canvas, "MenuItems", new Vector2(1200f, CardSize.Y));
        items.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, CardSize.Y), new Vector2(0f, 54f));
        listener.menuItemsWidget = items.gameObject;
        Transform c = items.transform;

        Button first = Card(c, 1, -380f, listener.stadiumOneButtonClicked, listener);
        Card(c, 2, 0f, listener.stadiumTwoButtonClicked, listener);
        // Made after its card and at the same x, so that the shade lies over the card. The price
        // is turned into text once, here, so a later change of price would not show on a screen
        // already built.
        listener.lockStadium_2 = Padlock(c, "LockStadium2", 0f, MatchSetup.StadiumPrice(2));
        Card(c, 3, 380f, listener.stadiumThreeButtonClicked, listener);
        listener.lockStadium_3 = Padlock(c, "LockStadium3", 380f, MatchSetup.StadiumPrice(3));

        Image current = UIFactory.CreateImage(canvas, "Current", MenuStyle.PanelDeep with { a = 0.9f }, UISkin.pill, ImageType.Sliced);
        current.rectTransform.sizeDelta = new Vector2(520f, 58f);
        current.Centre(0f, -142f);
        current.raycastTarget = false;
        Image pitch = MenuKit.Icon(current.transform, "Icon", MenuIcons.pitch, 40f, MenuStyle.Gold);
        pitch.At(0f, 0.5f, 16f, 0f);
        Text caption = MenuKit.Label(current.transform, "Caption", "PLAYING AT", MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true,
            box: new Vector2(140f, 30f));
        caption.At(0f, 0.5f, 66f, 0f);
        // Stadium 1's name is only the starting text; the listener keeps the label to show another
        // choice. The row fits its 520 width: icon 16 to 56, caption 66 to 206, name 206 to 496.
        Text name = MenuKit.Label(current.transform, "StadiumName", MatchSetup.StadiumName(1)!, 28, MenuStyle.Gold, TextAnchor.MiddleLeft, bold: true,
            box: new Vector2(290f, 40f));
        name.At(0f, 0.5f, 206f, 0f);
        listener.stadiumNameLabel = name;

        RectTransform bottom = MenuKit.BottomRow(canvas, 140f);
        MenuKit.RowButton(bottom, "BackButton", "BACK", ButtonKind.Neutral, listener.backButtonClicked, MenuIcons.chevronLeft);
        Button watch = MenuKit.RowButton(bottom, "WatchAdButton", "FREE COINS", ButtonKind.Gold, listener.watchAd, MenuIcons.coin);
        listener.watchAdButton = watch.gameObject;
        MenuKit.RowButton(bottom, "NextButton", "NEXT", ButtonKind.Primary, listener.nextButtonClicekd, MenuIcons.play);

        root.GetComponent<Canvas>()!.firstSelected = first;
        return root;
    }

    private static Button Card(Transform parent, int stadium, float x, Action onClick, StadiumSelectionMenu listener)
    {
        Button card = MenuKit.Button(parent, "Stadium" + stadium.ToString(CultureInfo.InvariantCulture) + "Button", "", ButtonKind.Secondary, CardSize, onClick);
        // Relies on MenuKit.Button putting an Image on the button's own object; without one this
        // line throws.
        card.GetComponent<Image>()!.color = MenuStyle.Row;
        card.Centre(x, 0f);
        // the stadium's picture, drawn from its own scene when the screen starts
        Image picture = UIFactory.CreateImage(card.transform, "Picture", MenuStyle.PanelDeep);
        // The picture takes 12 to 208 from the card's top and the name 220 to 260, so a taller
        // picture would run into the name.
        picture.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(CardSize.X - 24f, 196f), new Vector2(0f, -12f));
        picture.raycastTarget = false;
        // Indexed by the stadium's own number, so the entries used are 1 to 3 and not 0 to 2.
        listener.pictures[stadium] = picture;
        Image rim = UIFactory.CreateImage(picture.transform, "Rim", MenuStyle.PanelEdge, UISkin.roundedRectSmall, ImageType.Sliced);
        // Only the border is drawn, since a filled centre would cover the picture, which is the
        // rim's parent. The negative insets on the next line push the border 3 outside the
        // picture's edges.
        rim.fillCenter = false;
        rim.rectTransform.Stretch(-3f, -3f, -3f, -3f);
        rim.raycastTarget = false;
        Text label = MenuKit.FitLabel(card.transform, "Name", MatchSetup.StadiumName(stadium)!, 28, new Vector2(CardSize.X - 24f, 40f));
        label.At(0.5f, 0f, 0f, 22f);
        return card;
    }

    /// <summary>
    /// Shades a whole card and shows the price on it. The returned object is the parent of the
    /// disc-less icon and the price, so hiding or removing it clears the lock in one step.
    /// </summary>
    private static GameObject Padlock(Transform parent, string name, float x, int price)
    {
        Image shade = UIFactory.CreateImage(parent, name, MenuStyle.Night with { a = 0.55f }, UISkin.roundedRect, ImageType.Sliced);
        shade.rectTransform.sizeDelta = CardSize;
        shade.Centre(x, 0f);
        // The shade lets pointer hits through, so a click on a locked card still reaches the
        // card's button and its handler.
        shade.raycastTarget = false;
        Image lockIcon = MenuKit.Icon(shade.transform, "Padlock", MenuIcons.padlock, 84f, Color.white);
        // From the card's centre the icon spans 10 to 94 and the price -41 to 5, both within the
        // picture (-67 to 129) and clear of the name below it.
        lockIcon.Centre(0f, 52f);
        MenuKit.CoinPill(shade.transform, "Price", price.ToString(CultureInfo.InvariantCulture), new Vector2(140f, 46f), out Image pill);
        pill.Centre(0f, -18f);
        return shade.gameObject;
    }
}
