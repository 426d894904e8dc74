/*
 * Builds the pause overlay from MenuKit pieces and wires it to a PauseMenuListener on the same
 * root. The listener is added before the controls because the buttons, the sound switch and the
 * back handler bind to its methods; in return it receives the object that Switch makes.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>The pause menu: resume, the sound switch, restart and end the match.</summary>
public static class PauseTemplate
{
    public static readonly Vector2 Size = new(560f, 480f);

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("PauseMenu", MenuStyle.OverlayOrder, out Transform canvas);
        PauseMenuListener listener = root.AddComponent<PauseMenuListener>();
        // Back runs the same method as the RESUME button, so both ways out of the pause stay
        // alike.
        root.AddComponent<MenuBackHandler>(h => h.back = listener.ResumeButtonClicked);
        Image body = MenuKit.Dialog(canvas, "Body", Size, "PAUSED", out Modal modal, dim: 0.55f);
        Transform b = body.transform;
        Button resume = MenuKit.Button(b, "ResumeButton", "RESUME", ButtonKind.Primary, new Vector2(400f, 80f), listener.ResumeButtonClicked, MenuIcons.play, 32);
        resume.Centre(0f, 92f);

        Image row = UIFactory.CreateImage(b, "MusicRow", MenuStyle.Row, UISkin.roundedRect, ImageType.Sliced);
        row.rectTransform.sizeDelta = new Vector2(400f, 70f);
        // Offsets count upwards from the body's centre: this 70-high row spans -29 to 41, between
        // RESUME, whose lower edge is at 52, and RESTART, whose upper edge is at -44.
        row.Centre(0f, 6f);
        row.raycastTarget = false;
        MenuKit.Icon(row.transform, "Icon", MenuIcons.music, 36f, MenuStyle.Gold).At(0f, 0.5f, 16f, 0f);
        MenuKit.Label(row.transform, "Label", "SOUND", 26, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(160f, 40f)).At(0f, 0.5f, 64f, 0f);
        listener.musicStatus = SettingsTemplate.Switch(row.transform, "MusicStatus", listener.MusicStatus, out _);

        MenuKit.Button(b, "RestartButton", "RESTART", ButtonKind.Secondary, new Vector2(400f, 68f), listener.RestartButtonClicked, null, 26).Centre(0f, -78f);
        MenuKit.Button(b, "EndMatchButton", "END MATCH", ButtonKind.Danger, new Vector2(400f, 68f), listener.EndMatchButtonClicked, null, 26).Centre(0f, -158f);
        modal.firstSelected = resume;
        return root;
    }
}
