using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.match.presentation;

namespace Touchline.Game.content.hud;

public static partial class MatchHud
{
    public const string ReplayScreenName = "ReplayScreen";
    /// <summary>Over everything of the match (the other screens are put away while a replay shows).</summary>
    public const int ReplaySortingOrder = 55;
    public const string ReplayBadgeText = "REPLAY";
    public const float LetterboxHeight = 46f;
    internal static readonly Color ReplayRed = Color.FromHex("#D8322E");

    /// <summary>
    /// The replay's own screen, hidden until a replay shows: black bars above and below (a broadcast's look), the
    /// "REPLAY" badge at the top left with a bar of how much has shown, a skip button with its key cap at the top
    /// right, and the black picture each angle opens from.
    /// </summary>
    public static ReplayScreen BuildReplayScreen(Action skip)
    {
        Canvas canvas = UIFactory.CreateCanvas(ReplayScreenName, ReplaySortingOrder);
        canvas.keyboardNavigation = false;
        GameObject root = canvas.gameObject;

        Bar(root.transform, "BarTop", 1f);
        Bar(root.transform, "BarBottom", 0f);

        Image badge = UIFactory.CreateImage(root.transform, "ReplayBadge", ReplayRed, UISkin.roundedRect, ImageType.Sliced);
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(206f, 56f), new Vector2(28f, -LetterboxHeight - 18f));
        badge.raycastTarget = false;
        Image dot = Disc(badge.transform, "Dot", Color.white, 16f);
        dot.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 16f), new Vector2(18f, 0f));
        dot.raycastTarget = false;
        Text label = Label(badge.transform, "Label", ReplayBadgeText, 34, Color.white);
        label.rectTransform.Stretch(42f, 2f, 12f, 2f);

        Image track = UIFactory.CreateImage(badge.transform, "ProgressTrack", new Color(0f, 0f, 0f, 0.45f));
        track.rectTransform.anchorMin = new Vector2(0f, 0f);
        track.rectTransform.anchorMax = new Vector2(1f, 0f);
        track.rectTransform.pivot = new Vector2(0.5f, 1f);
        track.rectTransform.sizeDelta = new Vector2(0f, 6f);
        track.rectTransform.anchoredPosition = new Vector2(0f, -6f);
        track.raycastTarget = false;
        Image progress = UIFactory.CreateImage(track.transform, "Progress", Color.white, null, ImageType.Filled);
        progress.rectTransform.Stretch();
        progress.fillMethod = FillMethod.Horizontal;
        progress.fillOrigin = FillOrigin.Left;
        progress.fillAmount = 0f;
        progress.raycastTarget = false;

        Button skipButton = UIFactory.CreateButton(root.transform, "SkipButton", "SKIP  >", skip, new Vector2(190f, 58f), Glass, 26);
        skipButton.rectTransform.Place(new Vector2(1f, 1f), new Vector2(190f, 58f), new Vector2(-24f, -LetterboxHeight - 18f));
        skipButton.navigation = Navigation.none;
        Cap(skipButton.transform, MatchAction.Pass, new Vector2(0f, 0f), new Vector2(-8f, -8f));

        Image dip = UIFactory.CreateImage(root.transform, "Dip", new Color(0f, 0f, 0f, 0f));
        dip.rectTransform.Stretch();
        dip.raycastTarget = false;

        root.SetActive(false);
        return new ReplayScreen
        {
            root = root,
            canvas = canvas,
            dip = dip,
            progress = progress,
            skip = skipButton,
        };
    }

    private static void Bar(Transform parent, string name, float edge)
    {
        Image bar = UIFactory.CreateImage(parent, name, Color.black);
        bar.rectTransform.anchorMin = new Vector2(0f, edge);
        bar.rectTransform.anchorMax = new Vector2(1f, edge);
        bar.rectTransform.pivot = new Vector2(0.5f, edge);
        bar.rectTransform.sizeDelta = new Vector2(0f, LetterboxHeight);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        bar.raycastTarget = false;
    }

    /// <summary>The goal banner's replay button, left of its skip button: shown while the goal's replay is on offer.</summary>
    private static Button BuildBannerReplay(Transform banner)
    {
        Button replay = UIFactory.CreateButton(banner, "ReplayButton", ReplayBadgeText, ReplayManager.show, new Vector2(190f, 58f), ReplayRed with { a = 0.85f }, 26);
        replay.rectTransform.Place(new Vector2(1f, 1f), new Vector2(190f, 58f), new Vector2(-24f - 190f - 18f, -22f));
        replay.navigation = Navigation.none;
        Cap(replay.transform, MatchAction.Shoot, new Vector2(0f, 0f), new Vector2(-8f, -8f));
        replay.gameObject.SetActive(false);
        banner.gameObject.AddComponent<ReplayOffer>(o => o.button = replay.gameObject);
        return replay;
    }
}
