/*
 * Builds the goal banner as an inactive object tree, together with the animator controller that
 * moves it. BuildBanner lays out the parts, attaches the animator, then hands GoalHud the parts
 * that change with a goal. The celebration clip addresses its targets by the names "GoalText" and
 * "TeamRow", so renaming either object means changing its keys too. Layout and clip share the same
 * rest positions, which lets the animation end exactly where the parts were placed.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.hud;

public static partial class MatchHud
{
    public const string CelebrationState = "Celebrate";
    /// <summary>
    /// Length of the celebration clip. Its key times are fractions of this value, so changing it
    /// stretches or squeezes the whole movement evenly.
    /// </summary>
    public const float CelebrationSeconds = 1.25f;
    /// <summary>The banner sits in the lower part of the screen, clear of the scorer in the close-up.</summary>
    private static readonly Vector2 BandCentre = new(0f, -200f);
    /// <summary>
    /// Offset from the screen centre, used both to place the title and as the base of its position
    /// keys; the ball dial also takes its height from it.
    /// </summary>
    private static readonly Vector2 TitleRest = new(0f, -150f);
    private static readonly Vector2 RowRest = new(0f, -247f);

    /// <summary>
    /// The goal banner, hidden until a goal: a dark band across the screen with "GOAL!", the ball dial, the scoring
    /// team's flag, code and goals, confetti, a skip button and (once the close-up has been seen) a replay button; the celebration animation drops the title in and
    /// slides the team row across.
    /// </summary>
    private static GameObject BuildBanner(Transform root, out Button skip)
    {
        // Switched off before any child or component is added, so the banner is inactive for the
        // whole assembly.
        RectTransform banner = UIFactory.CreateStretched(root, "GoalHud");
        GameObject go = banner.gameObject;
        go.SetActive(false);

        // Anchors at 0 and 1 with a zero width delta make the band as wide as its parent, while
        // its height stays 214.
        Image band = UIFactory.CreateImage(banner.transform, "Band", new Color(0.02f, 0.04f, 0.1f, 0.74f));
        band.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        band.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        band.rectTransform.sizeDelta = new Vector2(0f, 214f);
        band.rectTransform.anchoredPosition = BandCentre;
        band.raycastTarget = false;
        Stripe(band.transform, 1f);
        Stripe(band.transform, 0f);

        Text title = Label(banner.transform, "GoalText", "GOAL!", 118, Accent);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 130f), TitleRest);
        title.outlineWidth = 5f;
        title.shadowOffset = new Vector2(0f, -6f);
        title.shadowColor = new Color(0f, 0f, 0f, 0.5f);

        // The same ball picture twice: a faint one as the track and a white one on top, uncovered
        // clockwise or not by its radial fill, which begins empty at the top.
        Image dialTrack = UIFactory.CreateImage(banner.transform, "BallDialTrack", new Color(1f, 1f, 1f, 0.18f), HudArt.ball);
        dialTrack.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(104f, 104f), new Vector2(-360f, TitleRest.Y));
        dialTrack.raycastTarget = false;
        Image dial = UIFactory.CreateImage(dialTrack.transform, "BallDial", Color.white, HudArt.ball, ImageType.Filled);
        dial.rectTransform.Stretch();
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.Top;
        dial.fillAmount = 0f;
        dial.raycastTarget = false;

        RectTransform row = UIFactory.CreateRect(banner.transform, "TeamRow");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 72f), RowRest);
        Image frame = UIFactory.CreateImage(row.transform, "FlagFrame", new Color(1f, 1f, 1f, 0.9f));
        frame.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96f, 64f), Vector2.Zero);
        // The 3-unit inset leaves the frame visible as a border, so a 96 by 64 frame holds a 90 by
        // 58 flag.
        Image flag = UIFactory.CreateImage(frame.transform, "CountryFlag", Color.white);
        flag.rectTransform.Stretch(3f, 3f, 3f, 3f);
        Text name = Label(row.transform, "CountryName", "", 52, Color.white, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f, 64f), new Vector2(116f, 0f));
        Image goalsDisc = Disc(row.transform, "GoalsDisc", PanelLight, 68f);
        goalsDisc.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(68f, 68f), Vector2.Zero);
        Text goals = Plain(goalsDisc.transform, "TotalGoals", "", 40, Ink);
        goals.rectTransform.Stretch();

        RectTransform confetti = UIFactory.CreateStretched(banner.transform, "Confetti");
        UIConfetti.Create(confetti, 90);
        confetti.gameObject.SetActive(false);

        // Created without a click handler; the button goes out through the parameter for the
        // caller to use. BuildBannerReplay works out its own offset from this button's width and
        // margins, so move or resize the two together.
        skip = UIFactory.CreateButton(banner.transform, "SkipButton", "SKIP  >", null, new Vector2(190f, 58f), Glass, 26);
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(190f, 58f), new Vector2(-24f, -22f));
        skip.navigation = Navigation.none;
        Cap(skip.transform, MatchAction.Pass, new Vector2(0f, 0f), new Vector2(-8f, -8f));
        BuildBannerReplay(banner.transform);

        Animator animator = go.AddComponent<Animator>(a => a.runtimeAnimatorController = CelebrationController());
        // Comes last because it stores references to the animator and the parts built above.
        go.AddComponent<GoalHud>(g =>
        {
            g.countryNameLabel = name;
            g.totalGoalsLabel = goals;
            g.countryFlag = flag;
            g.ball = dial;
            g.Celebration = animator;
            g.confetti = confetti.gameObject;
        });
        return go;
    }

    private static void Stripe(Transform band, float edge)
    {
        // The edge value serves as both anchor and pivot, which keeps the stripe inside the band:
        // 1 fills the top 6 units, 0 the bottom 6. A centred pivot would push half of it outside.
        Image s = UIFactory.CreateImage(band, "Stripe", Accent);
        s.rectTransform.anchorMin = new Vector2(0f, edge);
        s.rectTransform.anchorMax = new Vector2(1f, edge);
        s.rectTransform.pivot = new Vector2(0.5f, edge);
        s.rectTransform.sizeDelta = new Vector2(0f, 6f);
        s.rectTransform.anchoredPosition = Vector2.Zero;
        s.raycastTarget = false;
    }

    /// <summary>
    /// The banner's animator: at rest, or on "GoalScored" the title drops in from above with a bounce and a wobble
    /// while the team row slides in from the left, all ending where they rest.
    /// </summary>
    public static AnimatorController CelebrationController()
    {
        // Has no keys, so resting moves nothing itself; the celebration clip must therefore finish
        // at the rest values.
        var idle = new AnimationClip("BannerRest", 1f, loop: true);
        const float L = CelebrationSeconds;
        var clip = new AnimationClip("BannerCelebrate", L, loop: false);
        Vector3 titleRest = new(TitleRest.X, TitleRest.Y, 0f), rowRest = new(RowRest.X, RowRest.Y, 0f);
        // Falls from 480 above, passes rest by 18 at 0.425 s, rebounds 10 above and settles at
        // 0.725 s.
        clip.Position("GoalText", 0f, titleRest + new Vector3(0f, 480f, 0f))
            .Position("GoalText", 0.34f * L, titleRest + new Vector3(0f, -18f, 0f))
            .Position("GoalText", 0.46f * L, titleRest + new Vector3(0f, 10f, 0f))
            .Position("GoalText", 0.58f * L, titleRest)
            .Position("GoalText", L, titleRest);
        clip.Rotation("GoalText", 0f, Quaternion.Euler(0f, 0f, -14f))
            .Rotation("GoalText", 0.34f * L, Quaternion.Euler(0f, 0f, 5f))
            .Rotation("GoalText", 0.5f * L, Quaternion.Euler(0f, 0f, -2f))
            .Rotation("GoalText", 0.62f * L, Quaternion.Identity)
            .Rotation("GoalText", L, Quaternion.Identity);
        // Two equal keys hold the row off to the left until 0.5 s; without the second it would
        // start drifting in at once. It overshoots by 24 and rests at 1.05 s.
        clip.Position("TeamRow", 0f, rowRest + new Vector3(-1100f, 0f, 0f))
            .Position("TeamRow", 0.4f * L, rowRest + new Vector3(-1100f, 0f, 0f))
            .Position("TeamRow", 0.72f * L, rowRest + new Vector3(24f, 0f, 0f))
            .Position("TeamRow", 0.84f * L, rowRest)
            .Position("TeamRow", L, rowRest);

        var c = new AnimatorController("GoalBanner");
        c.AddParameter(GoalHud.GoalScoredTrigger, AnimatorControllerParameterType.Trigger);
        AnimatorState rest = c.AddState("Rest", idle);
        AnimatorState celebrate = c.AddState(CelebrationState, clip);
        // Zero duration starts the clip without a blend from the rest pose.
        c.AddAnyStateTransition(celebrate).When(GoalHud.GoalScoredTrigger, AnimatorConditionMode.If).duration = 0f;
        AnimatorStateTransition back = celebrate.AddTransition(rest);
        // Exit time is a fraction of the clip, so 1 returns to rest only after the full 1.25 s.
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0f;
        return c;
    }
}
