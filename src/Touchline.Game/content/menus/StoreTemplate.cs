/*
 * Builds the store screen: a panel with the coin balance, the video button and two notes, and a
 * back button below it. The StoreMenuListener is added to the root first, so that buttons can bind
 * to its methods and its fields can receive the counter, the video button and the note.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"Menus/StoreMenu": the balance, the rewarded video that pays coins, back.</summary>
public static class StoreTemplate
{
    public const string NoVideosText = "Free coins from videos are not offered in this version.";

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("StoreMenu", MenuStyle.ScreenOrder, out Transform canvas);
        root.AddComponent<MenuScreen>();
        StoreMenuListener listener = root.AddComponent<StoreMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.BackButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "STORE");

        Image items = MenuKit.Panel(canvas, "MenuItems", new Vector2(640f, 330f), MenuStyle.Panel);
        items.Centre(0f, -5f);
        listener.menuItemsWidget = items.gameObject;
        Transform b = items.transform;
        MenuKit.Label(b, "Caption", "YOUR COINS", 24, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(400f, 30f)).Centre(0f, 120f);
        // The "0" is only a starting text; the label is stored in coinsCounter so that the
        // listener can write the balance.
        Text counter = MenuKit.CoinPill(b, "Balance", "0", new Vector2(300f, 84f), out Image pill);
        pill.Centre(0f, 54f);
        listener.coinsCounter = counter;
        Button watch = MenuKit.Button(b, "WatchAdButton", "WATCH A VIDEO: +20", ButtonKind.Gold, new Vector2(420f, 72f), listener.watchad, MenuIcons.play, 26);
        watch.Centre(0f, -50f);
        listener.watchAdButton = watch.gameObject;
        // The note sits at almost the same height as the video button (-48 against -50), so the
        // two overlap and only one should be visible at a time. The listener receives both
        // objects; Build hides neither.
        Text none = MenuKit.Paragraph(b, "NoVideos", NoVideosText, 22, new Vector2(520f, 70f));
        none.color = MenuStyle.TextDim;
        none.Centre(0f, -48f);
        // The amount comes from GameConstants, so this sentence follows a change of the constant.
        Text earn = MenuKit.Paragraph(b, "Earn", "Every quick match you win pays " + GameConstants.CoinsEarnQuickMatchWin + " coins.", 22, new Vector2(540f, 40f));
        earn.color = MenuStyle.Gold;
        earn.Centre(0f, -118f);
        listener.noVideosNote = none.gameObject;

        Button back = MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, 0f, listener.BackButtonClicked, MenuIcons.chevronLeft);
        root.GetComponent<Canvas>()!.firstSelected = back;
        return root;
    }
}
