/*
 * Builds in code the object trees of the house network's ads. Still, Video, Rewarded and Banner
 * are registered by AdTemplates as template builders, and each returns a finished root object. The
 * three full-screen builders start from Frame, which makes the root and the modal layer the other
 * parts hang on, and the two video ones share the film made by Clip. Each builder puts the ad's
 * component on the root, stores the parts it makes in the component's fields and binds the buttons
 * to its methods, so the component has to exist before the buttons do. Nothing is remembered
 * between calls, so two calls give two independent trees.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.content.menus;

namespace Touchline.Game.content.ads;

/// <summary>
/// How the house network's ads look: a dark full screen marked as an ad, with a card (the still interstitial) or a
/// little film of a move on a pitch seen from above (the video and rewarded clips), and the slim banner strip.
/// </summary>
public static class HouseAdArt
{
    public static readonly Color PitchGreen = Color.FromHex("#2E8B3E");
    public static readonly Color PitchStripe = Color.FromHex("#34994A");
    /// <summary>
    /// Shirt colour of the defenders in the film; the team-mates take MenuStyle.Blue instead.
    /// </summary>
    public static readonly Color Rival = Color.FromHex("#C8372F");
    /// <summary>
    /// Size of the pitch without its white border. Clip derives the stripes, outlines, caption band
    /// and progress track from it, while the penalty boxes, players and ball keep fixed sizes.
    /// </summary>
    public static readonly Vector2 ClipSize = new(1040f, 440f);

    public const string AdMark = "AD";
    public const string AdCaption = "A TOUCHLINE PROMOTION";

    // ---------------------------------------------------------------- the frame of every full-screen ad

    private static GameObject Frame(string name, out Modal modal)
    {
        GameObject root = MenuKit.Root(name, AdTemplates.FullScreenOrder, out Transform canvas);
        // Callers parent their content to this modal layer, not to the canvas, and set its
        // firstSelected once their buttons exist.
        modal = UIFactory.CreateModalLayer(canvas, "Shade", MenuStyle.Night with { a = 0.97f });
        Image glow = UIFactory.CreateImage(modal.transform, "Glow", MenuStyle.NightBlue with { a = 0.7f }, UISkin.verticalShade);
        glow.rectTransform.Stretch();
        // Decoration opts out of raycasts here and throughout, so that it does not catch the
        // pointer in place of a button.
        glow.raycastTarget = false;
        Mark(modal.transform);
        return root;
    }

    /// <summary>The mark in the top left corner that says this is an ad.</summary>
    private static void Mark(Transform parent)
    {
        Image pill = UIFactory.CreateImage(parent, "AdMark", MenuStyle.Gold, UISkin.pill, ImageType.Sliced);
        pill.rectTransform.Place(new Vector2(0f, 1f), new Vector2(58f, 32f), new Vector2(24f, -24f));
        pill.raycastTarget = false;
        Text t = MenuKit.Label(pill.transform, "Label", AdMark, 20, MenuStyle.PanelDeep, TextAnchor.MiddleCenter, bold: true, box: new Vector2(58f, 32f));
        t.Centre(0f, 0f);
        Text caption = MenuKit.Label(parent, "AdCaption", AdCaption, 18, MenuStyle.TextDim, TextAnchor.MiddleLeft, bold: true, box: new Vector2(360f, 32f));
        // The pill starts 24 from the left and is 58 wide, so it ends at 82; starting at 94 leaves
        // a gap of 12. Move both together.
        caption.At(0f, 1f, 94f, -24f);
    }

    /// <summary>The promotion's art: a framed picture, or an icon on a disc (the ad shows the one that fits).</summary>
    private static void Art(Transform parent, HouseFullScreenAd ad, Vector2 at, float size)
    {
        // The picture frame has no sprite yet, and it shares its centre with the disc below. Both
        // are built every time, because which one suits the promotion is not known here.
        Image frame = UIFactory.CreateImage(parent, "Picture", Color.white, null);
        frame.rectTransform.sizeDelta = new Vector2(size * 1.3f, size * 0.9f);
        frame.preserveAspect = true;
        frame.raycastTarget = false;
        frame.Centre(at.X, at.Y);
        Image disc = UIFactory.CreateImage(parent, "Disc", MenuStyle.Gold, UISkin.circle);
        disc.rectTransform.sizeDelta = new Vector2(size, size);
        disc.raycastTarget = false;
        disc.Centre(at.X, at.Y);
        Image ring = UIFactory.CreateImage(disc.transform, "Ring", Color.white with { a = 0.85f }, UISkin.ring);
        // Negative insets grow the ring past its parent: on the still card's 300 disc it measures
        // 312 across.
        ring.rectTransform.Stretch(-6f, -6f, -6f, -6f);
        ring.raycastTarget = false;
        Image icon = MenuKit.Icon(disc.transform, "Icon", MenuIcons.trophy, size * 0.58f, MenuStyle.PanelDeep);
        icon.Centre(0f, 0f);
        // The ring is not handed over, since as a child of the disc it moves and hides with it.
        ad.artPicture = frame;
        ad.artDisc = disc;
        ad.artIcon = icon;
    }

    // ---------------------------------------------------------------- the still interstitial

    /// <summary>"Ads/StillInterstitial": a card with the promotion's art, title, tagline and words; a close button.</summary>
    public static GameObject Still()
    {
        GameObject root = Frame("HouseStillAd", out Modal modal);
        // Added before the parts, because Art writes into its fields and the close button binds to
        // a method of this very instance.
        HouseStillAd ad = root.AddComponent<HouseStillAd>();
        Transform m = modal.transform;
        Image card = MenuKit.Panel(m, "Card", new Vector2(1000f, 500f), MenuStyle.Panel, MenuStyle.Gold with { a = 0.9f });
        card.Centre(0f, -16f);
        Transform c = card.transform;
        // The card is 1000 wide, so x runs from -500 to 500. A size of 300 gives a picture box 390
        // wide, from -450 to -60, and the 470 wide text column centred on 230 runs from -5 to 465.
        // A larger size here would soon run into the text.
        Art(c, ad, new Vector2(-255f, 0f), 300f);
        Text title = MenuKit.FitLabel(c, "Title", "", 48, new Vector2(470f, 66f), MenuStyle.Text);
        title.Centre(230f, 150f);
        Text tagline = MenuKit.FitLabel(c, "Tagline", "", 30, new Vector2(470f, 44f), MenuStyle.Gold);
        tagline.Centre(230f, 90f);
        Text detail = MenuKit.Paragraph(c, "Detail", "", 24, new Vector2(460f, 150f));
        detail.Centre(230f, -25f);
        Text where = MenuKit.FitLabel(c, "Where", "", 20, new Vector2(470f, 30f), MenuStyle.TextDim);
        where.Centre(230f, -180f);
        // The four labels are created empty; the component gets the references through these
        // fields, and no promotion is chosen while building.
        ad.whereLabel = where;
        ad.titleLabel = title;
        ad.taglineLabel = tagline;
        ad.detailLabel = detail;
        Button close = MenuKit.CloseButton(m, ad.CloseButtonClicked);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-20f, -16f));
        // Back and the close button are wired separately, to ad.Back and ad.CloseButtonClicked, so
        // rewiring one here leaves the other as it is.
        root.AddComponent<MenuBackHandler>(h => h.back = ad.Back);
        modal.firstSelected = close;
        return root;
    }

    // ---------------------------------------------------------------- the clips

    /// <summary>"Ads/VideoInterstitial": the clip, a progress bar, and SKIP (working after three seconds).</summary>
    public static GameObject Video()
    {
        GameObject root = Frame("HouseVideoAd", out Modal modal);
        HouseVideoAd ad = root.AddComponent<HouseVideoAd>();
        Transform m = modal.transform;
        // Clip adds its HouseClip to the same root, so the ad and its film sit side by side on one
        // object.
        ad.clip = Clip(root, m);
        Button skip = MenuKit.Button(m, "SkipButton", "SKIP IN 3", ButtonKind.Secondary, new Vector2(210f, 56f), ad.SkipButtonClicked, MenuIcons.chevronRight, 22);
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(210f, 56f), new Vector2(-20f, -16f));
        ad.skipButton = skip;
        // The label is found by search, as MenuKit.Button returns only the button. Another Text
        // added inside the button could be picked up instead.
        ad.skipLabel = skip.GetComponentInChildren<Text>();
        root.AddComponent<MenuBackHandler>(h => h.back = ad.Back);
        modal.firstSelected = skip;
        return root;
    }

    /// <summary>
    /// "Ads/RewardedVideo": the clip with the countdown to the reward, a close button that asks first, and the card
    /// that says the reward is earned.
    /// </summary>
    public static GameObject Rewarded()
    {
        GameObject root = Frame("HouseRewardedAd", out Modal modal);
        HouseRewardedAd ad = root.AddComponent<HouseRewardedAd>();
        Transform m = modal.transform;
        ad.clip = Clip(root, m);
        Image pill = UIFactory.CreateImage(m, "Countdown", MenuStyle.PanelDeep with { a = 0.95f }, UISkin.pill, ImageType.Sliced);
        pill.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 50f), new Vector2(0f, -18f));
        pill.raycastTarget = false;
        Image coin = MenuKit.Icon(pill.transform, "Coin", MenuIcons.coin, 34f);
        coin.At(0f, 0.5f, 10f, 0f);
        Text countdown = MenuKit.Label(pill.transform, "Label", "REWARD IN 15", 24, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(260f, 40f));
        // The pill is 320 wide. The coin covers 10 to 44 from its left edge, and the 260 wide
        // label, moved 18 right of centre, covers 48 to 308, so the two stay clear of each other.
        countdown.Centre(18f, 0f);
        ad.countdownLabel = countdown;
        Button close = MenuKit.CloseButton(m, ad.CloseButtonClicked);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-20f, -16f));
        modal.firstSelected = close;

        // the question before the video is given up
        Image ask = MenuKit.Dialog(m, "ConfirmBody", new Vector2(640f, 320f), "CLOSE THE VIDEO?", out Modal askModal, dim: 0.5f);
        Text lose = MenuKit.Paragraph(ask.transform, "Lose", "You will lose your reward.", 28, new Vector2(560f, 70f));
        lose.Centre(0f, 10f);
        Button keep = MenuKit.Button(ask.transform, "KeepWatchingButton", "KEEP WATCHING", ButtonKind.Primary, new Vector2(270f, 68f), ad.KeepWatchingClicked, MenuIcons.play, 24);
        // With 270 wide buttons at -145 and 145, the pair runs from -280 to 280 with a gap of 20
        // between them, inside a dialog 640 wide.
        keep.At(0.5f, 0f, -145f, 28f);
        Button give = MenuKit.Button(ask.transform, "CloseVideoButton", "CLOSE VIDEO", ButtonKind.Neutral, new Vector2(270f, 68f), ad.CloseVideoClicked, null, 24);
        give.At(0.5f, 0f, 145f, 28f);
        // Focus starts on the choice that keeps the reward, so a hasty confirm does not give it
        // up.
        askModal.firstSelected = keep;
        // The panel is the modal layer around the dialog, not the dialog body, so the dimming
        // shows and hides along with it.
        ad.confirmPanel = askModal.gameObject;
        // Switched off only after it is fully built and wired; the ad opens with the film alone.
        askModal.gameObject.SetActive(false);

        // the end: the reward is earned
        Image end = MenuKit.Dialog(m, "EndBody", new Vector2(640f, 340f), RewardedEndTitle, out Modal endModal, dim: 0.35f);
        Image big = MenuKit.Icon(end.transform, "Coin", MenuIcons.coin, 84f);
        big.Centre(0f, 42f);
        Text thanks = MenuKit.FitLabel(end.transform, "Thanks", "Thanks for watching!", 28, new Vector2(560f, 40f));
        thanks.Centre(0f, -26f);
        Button collect = MenuKit.Button(end.transform, "CollectButton", "COLLECT", ButtonKind.Gold, new Vector2(260f, 68f), ad.CollectClicked, null, 28);
        collect.At(0.5f, 0f, 0f, 26f);
        endModal.firstSelected = collect;
        ad.endPanel = endModal.gameObject;
        endModal.gameObject.SetActive(false);

        // One handler serves the whole ad although it has three modal layers, so ad.Back is where
        // the back action arrives whichever panel is open.
        root.AddComponent<MenuBackHandler>(h => h.back = ad.Back);
        return root;
    }

    /// <summary>
    /// An alias of the component's own text, so the wording is kept in one place.
    /// </summary>
    public const string RewardedEndTitle = HouseRewardedAd.EarnedText;

    /// <summary>The film: a pitch from above, three team-mates, two defenders, the ball, the call of the goal, captions, a progress bar.</summary>
    private static HouseClip Clip(GameObject root, Transform parent)
    {
        HouseClip clip = root.AddComponent<HouseClip>();
        Image frame = UIFactory.CreateImage(parent, "ClipFrame", Color.white with { a = 0.9f }, UISkin.roundedRectSmall, ImageType.Sliced);
        // The border adds 6 on each side: the frame is 1052 by 452, and insetting the pitch by 6
        // brings it back to exactly 1040 by 440.
        frame.rectTransform.sizeDelta = ClipSize + new Vector2(12f, 12f);
        frame.Centre(0f, 8f);
        frame.raycastTarget = false;
        Image pitch = UIFactory.CreateImage(frame.transform, "Pitch", PitchGreen);
        pitch.rectTransform.Stretch(6f, 6f, 6f, 6f);
        pitch.raycastTarget = false;
        Transform p = pitch.transform;
        const int stripes = 10;
        float w = ClipSize.X / stripes;
        // The pitch is cut into ten bands of 104 and only the odd ones are painted, at x = 104,
        // 312, 520, 728 and 936; the green beneath shows through as the others. An even stripe
        // count makes the last painted band end at the right edge.
        for (int i = 1; i < stripes; i += 2)
        {
            Image s = UIFactory.CreateImage(p, "Stripe", PitchStripe);
            s.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(w, ClipSize.Y), new Vector2(i * w, 0f));
            s.raycastTarget = false;
        }
        Color line = Color.white with { a = 0.85f };
        // As tall as the touchline outline, 440 - 28 = 412, so the halfway line meets it at both
        // ends.
        Line(p, "Halfway", new Vector2(4f, ClipSize.Y - 28f), Vector2.Zero, line);
        Image circle = UIFactory.CreateImage(p, "CentreCircle", line, UISkin.ring);
        circle.rectTransform.sizeDelta = new Vector2(130f, 130f);
        circle.raycastTarget = false;
        Outline(p, "Touchlines", new Vector2(ClipSize.X - 28f, ClipSize.Y - 28f), Vector2.Zero, line);
        // The 79 sets the box against the touchline: its centre is at -520 + 79 = -441, and half
        // its width of 130 puts its outer edge at -506, which is also the edge of the 1012 wide
        // outline. Changing the 28 or the 130 means working out 79 again.
        Outline(p, "BoxLeft", new Vector2(130f, 230f), new Vector2(-ClipSize.X * 0.5f + 79f, 0f), line);
        Outline(p, "BoxRight", new Vector2(130f, 230f), new Vector2(ClipSize.X * 0.5f - 79f, 0f), line);
        Image goal = UIFactory.CreateImage(p, "Goal", Color.white, UISkin.roundedRectSmall, ImageType.Sliced);
        goal.rectTransform.sizeDelta = new Vector2(20f, 120f);
        // Covers x from 500 to 520, across the touchline at 506 and up to the pitch's edge. The
        // film has a goal on the right side only.
        goal.Centre(ClipSize.X * 0.5f - 10f, 0f);
        goal.raycastTarget = false;
        Image net = UIFactory.CreateImage(goal.transform, "Net", MenuStyle.PanelDeep with { a = 0.5f });
        net.rectTransform.Stretch(4f, 4f, 4f, 4f);
        net.raycastTarget = false;

        var mates = new RectTransform[3];
        // Players get no starting place here; their transforms go to HouseClip in the order of the
        // array.
        for (int i = 0; i < mates.Length; i++) mates[i] = Figure(p, "Mate" + i, MenuStyle.Blue);
        var rivals = new RectTransform[2];
        for (int i = 0; i < rivals.Length; i++) rivals[i] = Figure(p, "Rival" + i, Rival);
        Image ball = UIFactory.CreateImage(p, "Ball", Color.white, MenuIcons.For(MenuIcons.ball, 34f));
        ball.rectTransform.sizeDelta = new Vector2(34f, 34f);
        ball.preserveAspect = true;
        ball.raycastTarget = false;

        // Starts fully transparent. The pitch's children are made from back to front, so the flash
        // comes after the players and ball but before the goal call and the captions, which stay
        // readable over it.
        Image flash = UIFactory.CreateImage(p, "Flash", Color.white with { a = 0f });
        flash.rectTransform.Stretch();
        flash.raycastTarget = false;
        Text goalLabel = MenuKit.Label(p, "GoalLabel", HouseClip.GoalText, 96, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(600f, 120f));
        goalLabel.outlineWidth = 4f;
        goalLabel.outlineColor = MenuStyle.PanelDeep;
        goalLabel.Centre(0f, 40f);

        Image band = UIFactory.CreateImage(p, "CaptionBand", MenuStyle.PanelDeep with { a = 0.82f });
        band.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ClipSize.X, 70f), Vector2.Zero);
        band.raycastTarget = false;
        Text caption = MenuKit.FitLabel(band.transform, "Caption", "", 36, new Vector2(ClipSize.X - 60f, 56f), MenuStyle.Text);
        caption.Centre(0f, 0f);

        Image track = UIFactory.CreateImage(parent, "ProgressTrack", MenuStyle.PanelDeep, UISkin.pill, ImageType.Sliced);
        track.rectTransform.sizeDelta = new Vector2(ClipSize.X, 10f);
        // Half the pitch height plus 30 gives -250. The frame, raised by 8, ends at -218, so the
        // 10 high track lies 27 below it.
        track.Centre(0f, -ClipSize.Y * 0.5f - 8f - 22f);
        track.raycastTarget = false;
        Image fill = UIFactory.CreateImage(track.transform, "Fill", MenuStyle.Gold);
        fill.rectTransform.Stretch(1f, 1f, 1f, 1f);
        // fillAmount counts only for the Filled type. The bar grows from the left: 0 is empty, and
        // 0.5 shows 519 of its 1038 units.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        // HouseClip gets its moving parts here and nowhere else in the builder, so a new animated
        // part needs a field and a line in this block.
        clip.ball = ball.rectTransform;
        clip.mates = mates;
        clip.rivals = rivals;
        clip.caption = caption;
        clip.goalLabel = goalLabel;
        clip.flash = flash;
        clip.progress = fill;
        return clip;
    }

    /// <summary>
    /// A line is a plain rectangle placed by its centre, so the size alone decides whether it runs
    /// across or down.
    /// </summary>
    private static void Line(Transform parent, string name, Vector2 size, Vector2 at, Color color)
    {
        Image l = UIFactory.CreateImage(parent, name, color);
        l.rectTransform.sizeDelta = size;
        l.Centre(at.X, at.Y);
        l.raycastTarget = false;
    }

    /// <summary>
    /// Four separate lines, each centred on an edge of the box, so half of the thickness lies
    /// outside the given size. For a box 230 high, the top and bottom lines sit at 115 and -115.
    /// </summary>
    private static void Outline(Transform parent, string name, Vector2 size, Vector2 at, Color color)
    {
        const float t = 4f;
        RectTransform box = UIFactory.CreateRect(parent, name, size);
        box.Place(new Vector2(0.5f, 0.5f), size, at);
        Line(box.transform, "Top", new Vector2(size.X, t), new Vector2(0f, size.Y * 0.5f), color);
        Line(box.transform, "Bottom", new Vector2(size.X, t), new Vector2(0f, -size.Y * 0.5f), color);
        Line(box.transform, "Left", new Vector2(t, size.Y), new Vector2(-size.X * 0.5f, 0f), color);
        Line(box.transform, "Right", new Vector2(t, size.Y), new Vector2(size.X * 0.5f, 0f), color);
    }

    /// <summary>A footballer seen from above: a disc of the team's colour with a white rim.</summary>
    private static RectTransform Figure(Transform parent, string name, Color kit)
    {
        Image body = UIFactory.CreateImage(parent, name, kit, UISkin.circle);
        body.rectTransform.sizeDelta = new Vector2(40f, 40f);
        body.raycastTarget = false;
        Image rim = UIFactory.CreateImage(body.transform, "Rim", Color.white, UISkin.ring);
        // The rim reaches 3 beyond the 40 wide disc, making the figure 46 across. It is a child of
        // the body, so moving the returned transform moves the whole player.
        rim.rectTransform.Stretch(-3f, -3f, -3f, -3f);
        rim.raycastTarget = false;
        return body.rectTransform;
    }

    // ---------------------------------------------------------------- the banner

    /// <summary>"Ads/Banner": the slim strip: the ad mark, the promotion's icon and line, and an arrow.</summary>
    public static GameObject Banner()
    {
        GameObject root = MenuKit.Root("HouseBannerAd", AdTemplates.BannerOrder, out Transform canvas);
        Vector2 size = HouseBannerAd.Size;
        Image edge = UIFactory.CreateImage(canvas, "Strip", MenuStyle.Gold with { a = 0.9f }, UISkin.pill, ImageType.Sliced);
        // Size and margin come from HouseBannerAd, so the strip drawn here and any layout using
        // those values agree.
        edge.rectTransform.Place(new Vector2(0.5f, 0f), size, new Vector2(0f, HouseBannerAd.Margin));
        Image face = UIFactory.CreateImage(edge.transform, "Face", MenuStyle.PanelDeep with { a = 0.96f }, UISkin.pill, ImageType.Sliced);
        // The inset of 2 leaves the gold strip behind visible as a thin border.
        face.rectTransform.Stretch(2f, 2f, 2f, 2f);
        face.raycastTarget = false;
        Image mark = UIFactory.CreateImage(edge.transform, "AdMark", MenuStyle.Gold, UISkin.pill, ImageType.Sliced);
        mark.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 15f), new Vector2(6f, 0f));
        mark.raycastTarget = false;
        Text markText = MenuKit.Label(mark.transform, "Label", AdMark, 11, MenuStyle.PanelDeep, TextAnchor.MiddleCenter, bold: true, box: new Vector2(32f, 15f));
        markText.Centre(0f, 0f);
        Image icon = MenuKit.Icon(edge.transform, "Icon", MenuIcons.trophy, 17f, MenuStyle.Gold);
        icon.At(0f, 0.5f, 46f, 0f);
        Text line = MenuKit.Label(edge.transform, "Line", "", 14, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(size.X - 100f, 20f));
        // Measured from the left, the mark covers 6 to 38, the icon 46 to 63, and the line starts
        // at 70. Its width of size.X - 100 ends it 30 short of the right edge, 6 before the arrow.
        line.At(0f, 0.5f, 70f, 0f);
        Image arrow = MenuKit.Icon(edge.transform, "Arrow", MenuIcons.chevronRight, 14f, MenuStyle.TextDim);
        arrow.At(1f, 0.5f, -10f, 0f);

        HouseBannerAd ad = root.AddComponent<HouseBannerAd>(a =>
        {
            a.canvas = root.GetComponent<Canvas>();
            a.strip = edge.rectTransform;
            a.line = line;
            a.icon = icon;
        });
        // The whole strip is the button, which is why the edge image alone keeps its raycasts
        // while the face and mark give theirs up. It comes after the component because the click
        // is bound to ad.Clicked.
        Button button = edge.gameObject.AddComponent<Button>();
        button.targetGraphic = edge;
        // Keeps keyboard and gamepad focus from wandering onto the banner while a menu is in use;
        // it is reached by pointer.
        button.navigation = Navigation.none;
        button.onClick.AddListener(ad.Clicked);
        return root;
    }
}
