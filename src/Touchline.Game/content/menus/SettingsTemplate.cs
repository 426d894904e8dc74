/*
 * Builds the settings dialog as a tree of UI objects and returns its root. Build adds the listener
 * before the controls, because the close, switch and button handlers are its methods, then stacks
 * four rows through Row and puts an on/off control into three of them through Switch. The images
 * that have to follow the settings are stored in the listener's fields, so the listener can change
 * them after the tree is built. No setting is read or saved here.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"SubMenus/SettingsMenu": a dialog of rows (sound, sharing, usage statistics, the team), the two resets, the tutorial and the controls.</summary>
public static class SettingsTemplate
{
    public static readonly Vector2 Size = new(780f, 640f);
    /// <summary>
    /// Build spaces the rows 78 apart (180, 102, 24, -54), so a height of 70 leaves 8 between them;
    /// a taller row means moving those positions as well. The paired buttons keep to the row width:
    /// 330 wide at -175 and 175, they span -340 to 340.
    /// </summary>
    private const float RowWidth = 680f, RowHeight = 70f;

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("SettingsMenu", MenuStyle.OverlayOrder, out Transform canvas);
        SettingsMenuListener listener = root.AddComponent<SettingsMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.CloseDialog);
        Image body = MenuKit.Dialog(canvas, "Body", Size, "SETTINGS", out Modal modal);
        MenuKit.CloseButton(body.transform, listener.CloseDialog);
        Transform b = body.transform;

        Transform music = Row(b, "MusicRow", "MUSIC & SOUND", MenuIcons.music, 180f);
        listener.musicStatus = Switch(music, "MusicStatus", listener.MusicStatus, out Button musicButton);
        Transform share = Row(b, "ShareRow", "SHARING", MenuIcons.share, 102f);
        listener.shareStatus = Switch(share, "ShareStatus", listener.facebookShareStatus, out _);
        // The wider label runs from 70 to 520 and still clears the switch, which begins at 680 -
        // 14 - 112 = 554. The team row needs the default 300: its label ends at 370, and the flag
        // begins at 680 - 236 - 72 = 372.
        Transform statistics = Row(b, "StatisticsRow", SettingsMenuListener.StatisticsLabel, MenuIcons.help, 24f, labelWidth: 450f);
        listener.statisticsStatus = Switch(statistics, "StatisticsStatus", listener.UsageStatisticsStatus, out _);
        Transform team = Row(b, "TeamRow", "YOUR TEAM", MenuIcons.star, -54f);
        // Created without a team code; the listener keeps the image so that the flag can be filled
        // in afterwards.
        Image flag = MenuKit.Flag(team, "SelectedTeam", new Vector2(72f, 48f), null);
        flag.At(1f, 0.5f, -236f, 0f);
        listener.selectedTeam = flag;
        Button change = MenuKit.Button(team, "ChangeTeamButton", "CHANGE", ButtonKind.Secondary, new Vector2(190f, 52f), listener.ChangeTeam, null, 22);
        change.At(1f, 0.5f, -12f, 0f);

        Button resetK = MenuKit.Button(b, "ResetKnockoutButton", "RESET KNOCKOUT", ButtonKind.Danger, new Vector2(330f, 62f), listener.ResetKnockout, null, 22);
        resetK.Centre(-175f, -138f);
        Button resetT = MenuKit.Button(b, "ResetTournamentButton", "RESET TOURNAMENT", ButtonKind.Danger, new Vector2(330f, 62f), listener.ResetTournament, null, 22);
        resetT.Centre(175f, -138f);
        Button tutorial = MenuKit.Button(b, "TutorialButton", "HOW TO PLAY", ButtonKind.Secondary, new Vector2(330f, 62f), listener.OpenTutorial, MenuIcons.help, 22);
        tutorial.Centre(-175f, -214f);
        Button keys = MenuKit.Button(b, "ControlsButton", "CONTROLS", ButtonKind.Secondary, new Vector2(330f, 62f), listener.OpenKeyBindings, MenuIcons.keys, 22);
        keys.Centre(175f, -214f);
        Text version = MenuKit.Label(b, "Version", "TOUCHLINE " + Application.version, 15, MenuStyle.TextDim with { a = 0.7f }, TextAnchor.MiddleCenter, bold: true,
            box: new Vector2(300f, 20f));
        version.At(0.5f, 0f, 0f, 14f);

        // Keyboard focus starts on the top row's switch, so this has to follow the Switch call
        // that yields the button.
        modal.firstSelected = musicButton;
        return root;
    }

    private static Transform Row(Transform body, string name, string label, Sprite icon, float y, float labelWidth = 300f)
    {
        Image row = UIFactory.CreateImage(body, name, MenuStyle.Row, UISkin.roundedRect, ImageType.Sliced);
        row.rectTransform.sizeDelta = new Vector2(RowWidth, RowHeight);
        row.Centre(0f, y);
        row.raycastTarget = false;
        Image ic = MenuKit.Icon(row.transform, "Icon", icon, 38f, MenuStyle.Gold);
        ic.At(0f, 0.5f, 18f, 0f);
        Text t = MenuKit.Label(row.transform, "Label", label, 26, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(labelWidth, 40f));
        t.ShrinkToFit(18, wrap: false);
        t.At(0f, 0.5f, 70f, 0f);
        return row.transform;
    }

    /// <summary>An on/off switch: a button whose picture is "BtnOn" or "BtnOff".</summary>
    internal static Image Switch(Transform row, string name, Action onClick, out Button button)
    {
        // The picture starts as "on" whatever the setting is; it becomes right only when the
        // holder of the returned image swaps the sprite.
        Image img = UIFactory.CreateImage(row, name, Color.white, MenuIcons.switchOn);
        img.rectTransform.sizeDelta = new Vector2(112f, 56f);
        img.At(1f, 0.5f, -14f, 0f);
        // The button sits on the image's own object, so the picture is also the click area; that
        // is why raycastTarget is left on here but turned off for the row behind it.
        button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        return img;
    }
}
