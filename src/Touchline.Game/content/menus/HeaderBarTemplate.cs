/*
 * Builds the menu header in code: a bar across the full width of the screen, with the flag and
 * level in a layout row on the left and the coins and achievements pinned to the right. The
 * listener goes on the root first, and its references are filled in as each piece is made, so they
 * are complete only when Build returns. The figures set here are placeholders.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>The header bar along the top of the menu screens: the user's flag and level on the left, coins and achievements on the right.</summary>
public static class HeaderBarTemplate
{
    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("HeaderBar", MenuStyle.HeaderOrder, out Transform canvas, MenuTags.Header);
        HeaderBarListener listener = root.AddComponent<HeaderBarListener>();

        Image bar = UIFactory.CreateImage(canvas, "Bar", MenuStyle.Night with { a = 0.92f });
        // Anchored to both top corners, the bar takes its width from the canvas: a sizeDelta of 0
        // in x adds nothing to it, while y is the full height. The top pivot makes it hang down
        // from the edge.
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.sizeDelta = new Vector2(0f, MenuStyle.HeaderHeight);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        Image shine = UIFactory.CreateImage(bar.transform, "Shine", MenuStyle.NightBlue with { a = 0.8f }, UISkin.verticalShade);
        shine.rectTransform.Stretch();
        shine.raycastTarget = false;
        Image rule = UIFactory.CreateImage(bar.transform, "Rule", MenuStyle.Gold);
        rule.rectTransform.anchorMin = Vector2.Zero;
        rule.rectTransform.anchorMax = new Vector2(1f, 0f);
        // The anchors lie on the bar's bottom edge and the pivot is the rule's own top, so the
        // gold line hangs 3 units below the bar and is not part of HeaderHeight.
        rule.rectTransform.pivot = new Vector2(0.5f, 1f);
        rule.rectTransform.sizeDelta = new Vector2(0f, 3f);
        rule.rectTransform.anchoredPosition = Vector2.Zero;
        rule.raycastTarget = false;

        // left: flag and level, side by side (the level moves up when no team has been chosen yet)
        RectTransform left = UIFactory.CreateRect(bar.transform, "Left", new Vector2(400f, 56f));
        left.Place(new Vector2(0f, 0.5f), new Vector2(400f, 56f), new Vector2(26f, 0f));
        HorizontalLayoutGroup row = left.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 22f;
        row.childAlignment = TextAnchor.MiddleLeft;
        Image flag = MenuKit.Flag(left.transform, "TeamFlag", new Vector2(78f, 52f), null);
        // The preferred sizes repeat those given to the flag and badge, so the layout group has
        // them to work with. The row needs 78 + 22 + 170 = 270 of the 400 available.
        flag.gameObject.AddComponent<LayoutElement>(e => { e.preferredWidth = 78f; e.preferredHeight = 52f; });
        listener.teamFlag = flag;
        Text level = MenuKit.Badge(left.transform, "Level", MenuIcons.star, MenuStyle.Gold, "LEVEL", "1", new Vector2(170f, 50f), out Image levelBadge);
        levelBadge.gameObject.AddComponent<LayoutElement>(e => { e.preferredWidth = 170f; e.preferredHeight = 50f; });
        listener.levelLabel = level;

        // right: coins and achievements
        Text coins = MenuKit.CoinPill(bar.transform, "Coins", "0", new Vector2(190f, 50f), out Image coinPill);
        coinPill.At(1f, 0.5f, -24f, 0f);
        listener.coinsLabel = coins;
        Text achievements = MenuKit.Badge(bar.transform, "Achievements", MenuIcons.trophy, MenuStyle.Gold, "", "0" + HeaderBarListener.AchievementsSuffix,
            new Vector2(170f, 48f), out Image achievementsBadge);
        // The offset is the coin pill's 24 plus its width of 190 plus a gap of 18, so a wider pill
        // needs a larger offset here.
        achievementsBadge.At(1f, 0.5f, -232f, 0f);
        listener.achievementsLabel = achievements;

        return root;
    }
}
