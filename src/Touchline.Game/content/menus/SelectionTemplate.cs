using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"Menus/SelectionMenu": four mode cards (the two competitions with padlock and price until bought), the penalty shoot-out, and the bottom row.</summary>
public static class SelectionTemplate
{
    public static readonly Vector2 CardSize = new(258f, 262f);
    /// <summary>Centre to centre of two cards side by side: room for the focused card's lift and outline between them.</summary>
    public const float CardStep = 280f;
    /// <summary>The icon disc's centre above the card's centre, and its diameter.</summary>
    private const float DiscY = 49f, DiscSize = 120f;

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("SelectionMenu", MenuStyle.ScreenOrder, out Transform canvas, MenuTags.SelectionMenu);
        root.AddComponent<MenuScreen>();
        SelectionMenuListener listener = root.AddComponent<SelectionMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.BackButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "CHOOSE A MODE");

        RectTransform items = UIFactory.CreateRect(canvas, "MenuItems", new Vector2(1200f, 300f));
        items.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, 300f), new Vector2(0f, 58f));
        listener.menuItemsWidget = items.gameObject;
        Transform c = items.transform;

        Button quick = ModeCard(c, "QuickMatchButton", "QUICK MATCH", "ONE MATCH", MenuIcons.ball, Color.white, -1.5f * CardStep, listener.OpenQucikGame);
        ModeCard(c, "KnockoutButton", "KNOCKOUT", "3-ROUND CUP", MenuIcons.trophy, MenuStyle.Gold, -0.5f * CardStep, listener.OpenKnockout);
        listener.knockoutLock = Padlock(c, "KnockoutLock", -0.5f * CardStep, GameConstants.coinsToUnlockKnockOut);
        ModeCard(c, "TournamentButton", "TOURNAMENT", "9-MATCH LEAGUE", MenuIcons.star, MenuStyle.Gold, 0.5f * CardStep, listener.Opentournament);
        listener.tournamentLock = Padlock(c, "TournamentLock", 0.5f * CardStep, GameConstants.coinsToUnlockTournament);
        ModeCard(c, "TrainingButton", "TRAINING", "PRACTICE MATCH", MenuIcons.cone, Color.FromHex("#FF8A3D"), 1.5f * CardStep, listener.OpenTraningMatch);

        Button penalty = MenuKit.Button(canvas, "PenaltyButton", "PENALTY SHOOT-OUT", ButtonKind.Secondary, new Vector2(440f, 66f),
            listener.penaltyButtonClicked, MenuIcons.ball, 26);
        penalty.Centre(0f, -148f);

        RectTransform bottom = MenuKit.BottomRow(canvas, 60f);
        MenuKit.RowButton(bottom, "BackButton", "BACK", ButtonKind.Neutral, listener.BackButtonClicked, MenuIcons.chevronLeft, 240f);
        MenuKit.RowButton(bottom, "RateButton", "RATE US", ButtonKind.Gold, listener.OpenRateUsDialog, MenuIcons.star, 240f);
        MenuKit.RowButton(bottom, "StoreButton", "STORE", ButtonKind.Secondary, listener.openStoreMenu, MenuIcons.cart, 240f);
        Button watch = MenuKit.RowButton(bottom, "WatchAdButton", "FREE COINS", ButtonKind.Gold, listener.watchAd, MenuIcons.coin, 240f);
        listener.watchAdButton = watch.gameObject;

        root.GetComponent<Canvas>()!.firstSelected = quick;
        return root;
    }

    /// <summary>A mode card: a big button with an icon, the mode's name and a line under it.</summary>
    private static Button ModeCard(Transform parent, string name, string title, string sub, Sprite icon, Color iconColor, float x, Action onClick)
    {
        Button card = MenuKit.Button(parent, name, "", ButtonKind.Secondary, CardSize, onClick);
        card.GetComponent<Image>()!.color = MenuStyle.Row;
        card.Centre(x, 0f);
        Transform t = card.transform;
        Image disc = UIFactory.CreateImage(t, "IconDisc", MenuStyle.PanelDeep, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(DiscSize, DiscSize);
        disc.Centre(0f, DiscY);
        disc.raycastTarget = false;
        Image ic = MenuKit.Icon(disc.transform, "Icon", icon, 82f, iconColor);
        ic.Centre(0f, 0f);
        Text label = MenuKit.FitLabel(t, "Name", title, 30, new Vector2(CardSize.X - 24f, 40f));
        label.At(0.5f, 0f, 0f, 66f);
        Text line = MenuKit.FitLabel(t, "Sub", sub, MenuStyle.SmallSize, new Vector2(CardSize.X - 24f, 26f), MenuStyle.TextDim);
        line.At(0.5f, 0f, 0f, 36f);
        return card;
    }

    /// <summary>
    /// A padlock with the price over a locked card; removing it shows the mode as bought. The padlock takes the icon's
    /// place in a disc of its own (the mode's icon no longer shows round it), and the price sits on the disc's lower rim,
    /// clear of the mode's name.
    /// </summary>
    private static GameObject Padlock(Transform parent, string name, float x, int price)
    {
        Image shade = UIFactory.CreateImage(parent, name, MenuStyle.Night with { a = 0.55f }, UISkin.roundedRect, ImageType.Sliced);
        shade.rectTransform.sizeDelta = CardSize;
        shade.Centre(x, 0f);
        shade.raycastTarget = false;
        Image disc = UIFactory.CreateImage(shade.transform, "PadlockDisc", MenuStyle.PanelDeep, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(DiscSize, DiscSize);
        disc.Centre(0f, DiscY);
        disc.raycastTarget = false;
        Image lockIcon = MenuKit.Icon(disc.transform, "Padlock", MenuIcons.padlock, 58f, Color.white);
        lockIcon.Centre(0f, 14f);
        MenuKit.CoinPill(disc.transform, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(124f, 40f), out Image pill);
        pill.color = MenuStyle.Night;
        pill.Centre(0f, -36f);
        return shade.gameObject;
    }
}
