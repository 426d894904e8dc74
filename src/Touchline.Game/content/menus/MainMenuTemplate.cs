using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// "Menus/MainMenu": the game's name, the big play button and the other ways on, in a column on the left; the
/// menu scene's footballer stands on the right.
/// </summary>
public static class MainMenuTemplate
{
    public const string Tagline = "ARCADE FOOTBALL";

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("MainMenu", MenuStyle.ScreenOrder, out Transform canvas, MenuTags.MainMenu);
        root.AddComponent<MenuScreen>();
        MainMenuListener listener = root.AddComponent<MainMenuListener>();
        MenuBackHandler back = root.AddComponent<MenuBackHandler>(h => h.back = listener.QuitGame);

        // a dark column behind the buttons; the rest of the window shows the stadium
        Image column = UIFactory.CreateImage(canvas, "Column", MenuStyle.Night with { a = 0.72f });
        column.rectTransform.anchorMin = Vector2.Zero;
        column.rectTransform.anchorMax = new Vector2(0f, 1f);
        column.rectTransform.pivot = new Vector2(0f, 0.5f);
        column.rectTransform.sizeDelta = new Vector2(560f, 0f);
        column.rectTransform.anchoredPosition = Vector2.Zero;
        column.raycastTarget = false;
        Image edge = UIFactory.CreateImage(column.transform, "Edge", MenuStyle.Gold with { a = 0.8f });
        edge.rectTransform.anchorMin = new Vector2(1f, 0f);
        edge.rectTransform.anchorMax = Vector2.One;
        edge.rectTransform.pivot = new Vector2(1f, 0.5f);
        edge.rectTransform.sizeDelta = new Vector2(4f, 0f);
        edge.raycastTarget = false;

        RectTransform col = UIFactory.CreateRect(canvas, "Items", new Vector2(560f, 720f));
        col.Place(new Vector2(0f, 0.5f), new Vector2(560f, 720f), Vector2.Zero);
        Transform c = col.transform;

        // the name of the game
        Image ball = MenuKit.Icon(c, "LogoBall", MenuIcons.ball, 84f);
        // the ball clear of the first letter and its outline
        ball.At(0.5f, 0.5f, -204f, 196f);
        Text logo = MenuKit.Label(c, "Logo", "TOUCHLINE", MenuStyle.LogoSize, MenuStyle.Gold, TextAnchor.MiddleLeft, bold: true, box: new Vector2(420f, 90f));
        logo.At(0.5f, 0.5f, 56f, 200f);
        logo.resizeTextForBestFit = true;
        logo.resizeTextMinSize = 40;
        logo.resizeTextMaxSize = MenuStyle.LogoSize;
        logo.outlineWidth = 3f;
        logo.outlineColor = MenuStyle.PanelDeep;
        logo.shadowOffset = new Vector2(0f, -5f);
        logo.shadowColor = MenuStyle.Shadow;
        Text tag = MenuKit.Label(c, "Tagline", Tagline, 22, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(420f, 30f));
        tag.At(0.5f, 0.5f, 56f, 146f);

        // play
        Button play = MenuKit.Button(c, "PlayButton", "PLAY", ButtonKind.Primary, new Vector2(440f, 100f), listener.PlayButtonClicked, MenuIcons.play, 44);
        play.Centre(0f, 40f);

        // the other ways on: two by two
        Vector2 small = new(214f, 68f);
        MenuKit.Button(c, "StadiumsButton", "STADIUMS", ButtonKind.Secondary, small, listener.openStadiumSelectionMenu, MenuIcons.pitch, 24).Centre(-113f, -62f);
        Button store = MenuKit.Button(c, "StoreButton", "STORE", ButtonKind.Secondary, small, listener.StoreButtonClicked, MenuIcons.cart, 24);
        store.Centre(113f, -62f);
        listener.storeButton = store.gameObject;
        MenuKit.Button(c, "AchievementsButton", "ACHIEVEMENTS", ButtonKind.Secondary, small, listener.openPlayersAchievementMenu, MenuIcons.trophy, 24).Centre(-113f, -142f);
        MenuKit.Button(c, "SettingsButton", "SETTINGS", ButtonKind.Secondary, small, listener.SettingsButtonClicked, MenuIcons.gear, 24).Centre(113f, -142f);

        // rating, more games, and the hidden wipe of the profile
        Button rate = MenuKit.Button(c, "RateButton", "RATE US", ButtonKind.Gold, new Vector2(440f, 56f), listener.RateUsButtonClicked, MenuIcons.star, 22);
        rate.Centre(0f, -222f);
        Button more = MenuKit.Button(c, "MoreGamesButton", "MORE GAMES", ButtonKind.Neutral, new Vector2(440f, 56f), listener.MoreGamesButtonClicked, MenuIcons.play, 22);
        more.Centre(0f, -290f);
        listener.moreGamesButton = more.gameObject;
        Button wipe = MenuKit.Button(c, "LeaderboardButton", "RESET PROFILE", ButtonKind.Danger, new Vector2(214f, 56f), listener.LeaderboardButtonClicked);
        wipe.Centre(0f, -290f);
        listener.leaderboardButton = wipe.gameObject;

        // the keys' hint on a dark pill: bare, it was grey on the bright pitch behind it
        const string hintText = "ENTER  select      ESC  quit";
        float hintWidth = TextMeasurer.MeasureWidth(hintText, MenuStyle.SmallSize, bold: true) + 36f;
        Image hintBack = UIFactory.CreateImage(canvas, "KeysHintBack", MenuStyle.PanelDeep with { a = 0.78f }, UISkin.pill, ImageType.Sliced);
        hintBack.rectTransform.sizeDelta = new Vector2(hintWidth, 34f);
        hintBack.raycastTarget = false;
        hintBack.At(1f, 0f, -20f, 16f);
        Text hint = MenuKit.Label(hintBack.transform, "KeysHint", hintText, MenuStyle.SmallSize, MenuStyle.TextDim,
            TextAnchor.MiddleCenter, bold: true);
        hint.rectTransform.Stretch(12f, 0f, 12f, 0f);
        hint.ShrinkToFit(12, wrap: false);
        // only while the main menu takes Esc: under the settings or a dialog the key does something else
        root.AddComponent<MenuKeysHint>(k =>
        {
            k.hint = hintBack.gameObject;
            k.owner = back;
        });

        root.GetComponent<Canvas>()!.firstSelected = play;
        return root;
    }
}
