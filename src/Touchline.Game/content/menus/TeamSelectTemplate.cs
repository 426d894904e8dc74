using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// "Menus/TeamSelectMenu": the big flag between two arrows, its code and name, the slider of every flag, back and
/// next. The keyboard and gamepad start on the big flag, where Left and Right change the team and Enter takes it.
/// </summary>
public static class TeamSelectTemplate
{
    public static readonly Vector2 FlagSize = new(330f, 220f);
    /// <summary>
    /// The size of the flag alone; its cell is 8 larger in both directions, which leaves a border
    /// of 4 around the flag.
    /// </summary>
    public static readonly Vector2 SliderFlag = new(84f, 56f);

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("TeamSelectMenu", MenuStyle.ScreenOrder, out Transform canvas);
        root.AddComponent<MenuScreen>();
        TeamSelectionMenuListener listener = root.AddComponent<TeamSelectionMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.backButtonClicked);
        MenuKit.Backdrop(canvas);
        MenuKit.Title(canvas, "SELECT YOUR TEAM");

        RectTransform items = UIFactory.CreateStretched(canvas, "Items");
        Transform c = items.transform;

        // the big flag between the arrows
        Image stage = MenuKit.Panel(c, "Stage", new Vector2(760f, 258f), MenuStyle.PanelDeep with { a = 0.85f });
        stage.Centre(0f, 59f);
        // the keyboard's and gamepad's place on the screen: Left and Right change the team, Enter takes it
        stage.raycastTarget = false;
        Button picker = stage.gameObject.AddComponent<Button>();
        picker.transition = Transition.None;
        picker.onClick.AddListener(listener.nextButtonClicked);
        picker.onMove = listener.StepTeam;
        Image flag = MenuKit.Flag(stage.transform, "TeamFlag", FlagSize, TeamSelectionMenuListener.DefaultTeam);
        flag.Centre(0f, 0f);
        listener.team1Logo = flag;
        // the arrows are the pointer's way through the list (the keys have Left and Right on the flag)
        Button up = MenuKit.IconButton(stage.transform, "UpArrow", MenuIcons.chevronLeft, ButtonKind.Secondary, 88f, listener.upArrowClicked);
        up.Centre(-290f, 0f);
        up.navigation = Navigation.none;
        Button down = MenuKit.IconButton(stage.transform, "DownArrow", MenuIcons.chevronRight, ButtonKind.Secondary, 88f, listener.downArrowClicked);
        down.Centre(290f, 0f);
        down.navigation = Navigation.none;
        Text code = MenuKit.Label(c, "TeamName", TeamSelectionMenuListener.DefaultTeam, 38, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true,
            box: new Vector2(300f, 42f));
        code.ShrinkToFit(20, wrap: false);
        code.Centre(0f, -95f);
        listener.teamName = code;
        Text full = MenuKit.Label(c, "TeamFullName", TeamNames.Of(TeamSelectionMenuListener.DefaultTeam), MenuStyle.BodySize - 2, MenuStyle.TextDim,
            TextAnchor.MiddleCenter, bold: true, box: new Vector2(400f, 28f));
        full.ShrinkToFit(14, wrap: false);
        full.Centre(0f, -134f);
        listener.teamFullName = full;

        // the slider: every team's flag, named by its code
        ScrollRect slider = UIFactory.CreateScrollView(c, "FlagSlider", new Vector2(1120f, 92f), out RectTransform content, vertical: false);
        slider.GetComponent<Image>()!.color = MenuStyle.PanelDeep with { a = 0.85f };
        slider.Centre(0f, -204f);
        string[] teams = ControllerScript.getArrayOfTeams();
        listener.sliderContent = content.transform;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14f;
        row.padding = new RectOffset(12, 12, 10, 10);
        row.childAlignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = FitMode.PreferredSize);
        foreach (string team in teams)
        {
            Image cell = UIFactory.CreateImage(content.transform, team, Color.white, UISkin.roundedRectSmall, ImageType.Sliced);
            cell.rectTransform.sizeDelta = SliderFlag + new Vector2(8f, 8f);
            cell.gameObject.AddComponent<LayoutElement>(e =>
            {
                e.preferredWidth = SliderFlag.X + 8f;
                e.preferredHeight = SliderFlag.Y + 8f;
            });
            Button b = cell.gameObject.AddComponent<Button>();
            b.targetGraphic = cell;
            b.colors = SliderTints;
            GameObject cellObject = cell.gameObject;
            b.onClick.AddListener(() => listener.sliderFlagButtonClicked(cellObject));
            // along the slider Left and Right change the team too, and the focus goes with it
            b.onMove = listener.StepTeamInSlider;
            Image f = UIFactory.CreateImage(cell.transform, "Flag", Color.white);
            f.rectTransform.Stretch(4f, 4f, 4f, 4f);
            f.raycastTarget = false;
            MenuSprites.ShowFlag(f, team);
            Image chosen = UIFactory.CreateImage(cell.transform, TeamSelectionMenuListener.SliderMarker, MenuStyle.Gold, UISkin.roundedRectSmall, ImageType.Sliced);
            chosen.fillCenter = false;
            chosen.rectTransform.Stretch(-3f, -3f, -3f, -3f);
            chosen.raycastTarget = false;
            chosen.gameObject.SetActive(false);
        }

        // back and next
        MenuKit.BottomButton(canvas, "BackButton", "BACK", ButtonKind.Neutral, -300f, listener.backButtonClicked, MenuIcons.chevronLeft);
        MenuKit.BottomButton(canvas, "NextButton", "NEXT", ButtonKind.Primary, 300f, listener.nextButtonClicked, MenuIcons.play);
        root.GetComponent<Canvas>()!.firstSelected = picker;
        return root;
    }

    /// <summary>
    /// The tints act on the cell image, not on the flag, so they show only in the frame around it.
    /// Pointer highlight and selection use the same gold, which makes mouse and gamepad focus look
    /// alike.
    /// </summary>
    private static ColorBlock SliderTints => new()
    {
        normalColor = new Color(0.55f, 0.62f, 0.75f),
        highlightedColor = MenuStyle.Gold,
        pressedColor = MenuStyle.GoldDeep,
        selectedColor = MenuStyle.Gold,
        disabledColor = new Color(0.4f, 0.4f, 0.4f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };
}
