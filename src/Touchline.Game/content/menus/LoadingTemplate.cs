using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"SubMenus/LoadingMenu": a spinning ball over the whole window while the next scene loads.</summary>
public static class LoadingTemplate
{
    /// <summary>Hints shown while loading, one at a time.</summary>
    public static readonly string[] Tips =
    [
        "Hold shoot longer for a harder shot",
        "Slide in when the other side has the ball, but mind the referee",
        "Sprint in short bursts: the bar refills when you let go",
        "Win a quick match to earn coins for new stadiums",
        "Every free kick near the box is a chance to score",
    ];

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("LoadingMenu", MenuStyle.LoadingOrder, out Transform canvas);
        Image shade = MenuKit.Backdrop(canvas, 1f);
        shade.gameObject.AddComponent<Modal>();
        Image ball = MenuKit.Icon(canvas, "Ball", MenuIcons.ball, 120f);
        ball.Centre(0f, 40f);
        Tween.RotateBy(ball.transform, new Vector3(0f, 0f, -360f), 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetIgnoreTimeScale().SetLink(ball.gameObject);
        Text label = MenuKit.Label(canvas, "Label", "LOADING", 40, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(500f, 50f));
        label.Centre(0f, -60f);
        Text tip = MenuKit.Label(canvas, "Tip", Tips[CosmeticRandom.Range(0, Tips.Length)], MenuStyle.BodySize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: false,
            box: new Vector2(900f, 64f));
        // a tip takes a second line, smaller if it must, rather than run off the screen
        tip.ShrinkToFit(16);
        tip.Centre(0f, -118f);
        return root;
    }
}
