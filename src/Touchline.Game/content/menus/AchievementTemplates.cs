using Touchline.Engine.Audio;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.content.sound;
using static Touchline.Game.progress.AchievementManager;

namespace Touchline.Game.content.menus;

/// <summary>
/// "Menus/PlayerAchievementsMenu", the achievements screen: the ten achievements on cards (two columns of five,
/// each with its tick or cross, title and what earns it) and beside them the player's figures: level, achievements
/// unlocked, matches played and won, the win-rate bar with its three stars and help, and the level hint.
/// "SubMenus/AchievementDialog", the pop-up announcing one achievement.
/// </summary>
public static class AchievementTemplates
{
    public static readonly Vector2 CardSize = new(372f, 80f);
    public const float CardGapX = 12f, CardGapY = 8f;
    /// <summary>The area under the title and over the bottom row: its height and its centre below the screen's.</summary>
    public const float AreaHeight = 432f, AreaY = -24f;
    public const float GridX = -238f;
    public static readonly Vector2 StatsSize = new(452f, AreaHeight);
    public const float StatsX = 388f;
    public static readonly Vector2 BarSize = new(404f, 30f);

    public static GameObject Screen()
    {
        GameObject root = MenuKit.Root("PlayerAchievementsMenu", MenuStyle.ScreenOrder, out Transform canvas);
        root.AddComponent<MenuScreen>();
        AchievementsMenuListener listener = null!;
        MenuKit.Backdrop(canvas, 0.86f);
        MenuKit.Title(canvas, "ACHIEVEMENTS");

        // everything between the title and the bottom row, animated in as one
        RectTransform items = UIFactory.CreateRect(canvas, "MenuItems", new Vector2(1280f, AreaHeight));
        items.Centre(0f, AreaY);
        Transform it = items.transform;

        // the ten cards, in the achievements' order down the left column, then the right
        var statuses = new Image?[Count];
        var discs = new Image?[Count];
        var cards = new Image?[Count];
        float gridW = CardSize.X * 2f + CardGapX, gridH = CardSize.Y * 5f + CardGapY * 4f;
        for (int i = 0; i < Count; i++)
        {
            int col = i / 5, row = i % 5;
            float x = GridX - gridW / 2f + CardSize.X / 2f + col * (CardSize.X + CardGapX);
            float y = gridH / 2f - CardSize.Y / 2f - row * (CardSize.Y + CardGapY);
            cards[i] = Card(it, (AchievementNames)i, x, y, out discs[i], out statuses[i]);
        }

        // the player's figures
        Image stats = MenuKit.Panel(it, "Stats", StatsSize, MenuStyle.Panel);
        stats.Centre(StatsX, 0f);
        Transform s = stats.transform;
        Text level = Figure(s, "Level", MenuIcons.star, "PLAYER LEVEL", "1", -114f, 150f, 44);
        Text count = Figure(s, "Unlocked", MenuIcons.trophy, "UNLOCKED", "0" + AchievementsMenuListener.CountSuffix, 114f, 150f, 34);
        Text played = Figure(s, "Played", MenuIcons.pitch, "PLAYED", "0", -114f, 44f, 34);
        Text won = Figure(s, "Won", MenuIcons.tick, "WON", "0", 114f, 44f, 34);

        Text rate = MenuKit.Label(s, "WinRateCaption", "WIN RATE", 22, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(200f, 32f));
        rate.Centre(-102f, -30f);
        Text percent = MenuKit.Label(s, "Percentage", "0%", 30, MenuStyle.Gold, TextAnchor.MiddleRight, bold: true, box: new Vector2(110f, 38f));
        percent.ShrinkToFit(18, wrap: false).Centre(102f, -30f);
        Button help = MenuKit.IconButton(s, "HelpButton", MenuIcons.help, ButtonKind.Secondary, 46f, () => listener.progressBarHelpButton());
        help.Centre(186f, -30f);

        ProgressBar bar = UIFactory.CreateProgressBar(s, "ProgressSlider", 0f, MenuStyle.Green, BarSize);
        bar.rectTransform.Centre(0f, -112f);
        var stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            float f = AchievementsMenuListener.StarPercentages[i] / 100f;
            float x = Math.Min(-BarSize.X / 2f + BarSize.X * f, BarSize.X / 2f - 16f);
            // the mark on the bar where the star is won, and the star over it
            Image mark = UIFactory.CreateImage(bar.transform, "Mark" + (i + 1), MenuStyle.PanelDeep with { a = 0.8f });
            mark.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(3f, BarSize.Y - 6f), new Vector2(x, 0f));
            mark.raycastTarget = false;
            Image star = MenuKit.Icon(s, "Star" + (i + 1), MenuIcons.star, 34f, MenuStyle.Slate);
            star.Centre(x, -76f);
            stars[i] = star;
            Text at = MenuKit.Label(s, "StarAt" + (i + 1), AchievementsMenuListener.PercentText(AchievementsMenuListener.StarPercentages[i]), 16,
                MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(60f, 22f));
            at.Centre(x, -142f);
        }

        Text hint = MenuKit.Paragraph(s, "IncreaseLevel", AchievementsMenuListener.LevelHint(5), 21, new Vector2(412f, 54f));
        hint.color = MenuStyle.Gold;
        hint.bold = true;
        hint.Centre(0f, -184f);

        Button back = MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, 0f, () => listener.backButtonClicked(), MenuIcons.chevronLeft);

        listener = root.AddComponent<AchievementsMenuListener>(l =>
        {
            l.achievementsStatusArrary = statuses;
            l.statusDiscs = discs;
            l.cards = cards;
            l.achievementsLabel = count;
            l.levelLabel = level;
            l.totalMatchesPlayed = played;
            l.totalMatchesWon = won;
            l.increaseLevel = hint;
            l.percentageSliderLabel = percent;
            l.progressSlider = bar;
            l.stars = stars;
            l.menuItemsWidget = items.gameObject;
            l.progressIncreaseSound = Resources.Load<AudioClip>(GameSound.ProgressFill);
            l.soundVolume = GameSound.Recipe(GameSound.ProgressFill)?.volume ?? 1f;
            l.starLit = MenuStyle.Gold;
            l.starUnlit = MenuStyle.Slate;
            l.ticked = Color.white;
            l.crossed = MenuStyle.TextDim with { a = 0.7f };
            l.tickedDisc = MenuStyle.Green;
            l.crossedDisc = MenuStyle.PanelDeep;
            l.cardUnlocked = MenuStyle.Gold with { a = 0.9f };
            l.cardLocked = MenuStyle.PanelEdge with { a = 0.6f };
        });
        root.AddComponent<MenuBackHandler>(h => h.back = listener.backButtonClicked);
        root.GetComponent<Canvas>()!.firstSelected = back;
        return root;
    }

    /// <summary>One achievement's card: the status disc with its tick or cross, the title and what earns it.</summary>
    private static Image Card(Transform parent, AchievementNames a, float x, float y, out Image? disc, out Image? status)
    {
        Image card = MenuKit.Panel(parent, "Achievement" + ((int)a + 1), CardSize, MenuStyle.Row);
        card.Centre(x, y);
        Transform t = card.transform;
        disc = UIFactory.CreateImage(t, "StatusDisc", MenuStyle.PanelDeep, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(54f, 54f);
        disc.At(0f, 0.5f, 14f, 0f);
        disc.raycastTarget = false;
        status = MenuKit.Icon(disc.transform, "Status", MenuIcons.cross, 36f, MenuStyle.TextDim);
        status.Centre(0f, 0f);
        float left = 82f, width = CardSize.X - left - 12f;
        Text title = MenuKit.Label(t, "Title", Title(a), 23, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(width, 30f));
        title.ShrinkToFit(14, wrap: false).At(0f, 0.5f, left, 14f);
        Text line = MenuKit.Label(t, "Description", Description(a), 18, MenuStyle.TextDim, TextAnchor.MiddleLeft, box: new Vector2(width, 24f));
        line.ShrinkToFit(12, wrap: false).At(0f, 0.5f, left, -15f);
        return card;
    }

    /// <summary>A figure in a dark box: an icon and a caption over the value; returns the value's label.</summary>
    private static Text Figure(Transform parent, string name, Sprite icon, string caption, string value, float x, float y, int valueSize)
    {
        Image box = UIFactory.CreateImage(parent, name, MenuStyle.PanelDeep with { a = 0.9f }, UISkin.roundedRect, ImageType.Sliced);
        box.rectTransform.sizeDelta = new Vector2(206f, 92f);
        box.Centre(x, y);
        box.raycastTarget = false;
        Transform b = box.transform;
        MenuKit.Icon(b, "Icon", icon, 30f, MenuStyle.Gold).At(0f, 1f, 12f, -10f);
        MenuKit.Label(b, "Caption", caption, 17, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(150f, 26f))
            .ShrinkToFit(12, wrap: false).At(0f, 1f, 48f, -12f);
        Text v = MenuKit.Label(b, "Value", value, valueSize, MenuStyle.Text, TextAnchor.MiddleCenter, bold: true, box: new Vector2(186f, 46f));
        v.ShrinkToFit(18, wrap: false).At(0.5f, 0f, 0f, 6f);
        return v;
    }

    public static readonly Vector2 PopUpSize = new(736f, 136f);
    /// <summary>How far below the window's top edge the pop-up lies (under the menus' header bar).</summary>
    public const float PopUpTop = MenuStyle.HeaderHeight + 14f;

    /// <summary>
    /// "SubMenus/AchievementDialog": a card along the top of the window, over everything and blocking nothing (the
    /// screen under it keeps its buttons): the trophy, which achievement, what earned it, the level now, and its
    /// buttons (the achievements screen, OK), with the time left as a bar along its foot.
    /// </summary>
    public static GameObject Dialog()
    {
        GameObject root = MenuKit.Root("AchievementDialog", MenuStyle.DialogOrder + 1, out Transform canvas);
        Image body = MenuKit.Panel(canvas, "Background", PopUpSize, MenuStyle.PanelDeep, MenuStyle.Gold);
        body.rectTransform.Place(new Vector2(0.5f, 1f), PopUpSize, new Vector2(0f, -PopUpTop));
        Transform b = body.transform;
        Image disc = UIFactory.CreateImage(b, "IconDisc", MenuStyle.Panel, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(100f, 100f);
        disc.At(0f, 0.5f, 18f, 0f);
        disc.raycastTarget = false;
        MenuKit.Icon(disc.transform, "Trophy", MenuIcons.trophy, 66f, MenuStyle.Gold).Centre(0f, 2f);

        const float left = 136f, column = 360f;
        MenuKit.Label(b, "Title", "ACHIEVEMENT UNLOCKED", 17, MenuStyle.Gold, TextAnchor.MiddleLeft, bold: true, box: new Vector2(column, 22f))
            .ShrinkToFit(12, wrap: false).At(0f, 0.5f, left, 46f);
        Text title = MenuKit.Label(b, "AchievementTitle", "", 30, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(column, 38f));
        title.ShrinkToFit(16, wrap: false).At(0f, 0.5f, left, 16f);
        Text line = MenuKit.Label(b, "Description", "", 19, MenuStyle.TextDim, TextAnchor.MiddleLeft, box: new Vector2(column, 26f));
        line.ShrinkToFit(12, wrap: false).At(0f, 0.5f, left, -16f);
        Text level = MenuKit.Label(b, "Level", "", 17, MenuStyle.Gold, TextAnchor.MiddleLeft, bold: true, box: new Vector2(column, 22f));
        level.ShrinkToFit(12, wrap: false).At(0f, 0.5f, left, -42f);

        AchievementDialogManager manager = null!;
        Button open = MenuKit.Button(b, "AchievementsButton", "ACHIEVEMENTS", ButtonKind.Secondary, new Vector2(204f, 52f),
            () => manager.OpenAchievementMenu(), MenuIcons.trophy, 20);
        open.At(1f, 0.5f, -18f, 28f);
        Button ok = MenuKit.Button(b, "OkButton", "OK", ButtonKind.Primary, new Vector2(204f, 46f), () => manager.CloseDialog(), null, 22);
        ok.At(1f, 0.5f, -18f, -28f);
        // the time left before the pop-up closes by itself
        ProgressBar time = UIFactory.CreateProgressBar(b, "TimeLeft", 1f, MenuStyle.Gold, new Vector2(PopUpSize.X - 64f, 8f));
        time.rectTransform.At(0.5f, 0f, 0f, 7f);

        manager = root.AddComponent<AchievementDialogManager>(m =>
        {
            m.background = body.gameObject;
            m.titleLabel = title;
            m.descriptionLabel = line;
            m.levelLabel = level;
            m.timeBar = time;
        });
        // the back command closes it before anything under it
        root.AddComponent<MenuBackHandler>(h => h.back = manager.CloseDialog);
        return root;
    }
}
