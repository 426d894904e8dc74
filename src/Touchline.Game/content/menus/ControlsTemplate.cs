/*
 * Builds the key-binding dialog in code: a grid with a row for each action and a column for each
 * binding slot, with a hint, a reset button and a done button below. The listener sits on the
 * root, and a clicked cell passes it that cell's action and slot. Once the grid is complete the
 * listener receives the cells and the hint text, and the dialog's first focus goes to the top left
 * cell.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>"SubMenus/ControlsMenu": a table of the match's actions by their two keys and two gamepad buttons.</summary>
public static class ControlsTemplate
{
    public static readonly Vector2 Size = new(980f, 600f);
    /// <summary>
    /// The row number is cast to MatchAction in Build, so these names must stay in the order of
    /// that enum's values; s_slotNames follows BindingSlot in the same way.
    /// </summary>
    private static readonly string[] s_actionNames = ["PASS / SLIDE", "SHOOT", "SPRINT", "PAUSE", "CAMERA"];
    private static readonly string[] s_slotNames = ["KEY", "OTHER KEY", "GAMEPAD", "OTHER PAD"];
    private const float RowHeight = 58f, CellWidth = 150f, CellGap = 10f, FirstColumn = 230f, RowGap = 8f;

    public static GameObject Build()
    {
        GameObject root = MenuKit.Root("ControlsMenu", MenuStyle.DialogOrder, out Transform canvas);
        KeyBindingsMenuListener listener = root.AddComponent<KeyBindingsMenuListener>();
        root.AddComponent<MenuBackHandler>(h => h.back = listener.Back);
        Image body = MenuKit.Dialog(canvas, "Body", Size, "CONTROLS", out Modal modal);
        Transform b = body.transform;
        MenuKit.CloseButton(b, listener.CloseDialog);

        int actions = s_actionNames.Length, slots = s_slotNames.Length;
        // The table is 230 + 4 * 150 + 3 * 10 = 860 wide, so centring it puts its left edge at
        // -430. The 4 and the 3 are the slot count and the gaps between slots, and must change
        // along with s_slotNames.
        float left = -(FirstColumn + 4 * CellWidth + 3 * CellGap) * 0.5f;
        float top = 200f;
        for (int s = 0; s < slots; s++)
        {
            Text head = MenuKit.Label(b, "Head" + s, s_slotNames[s], MenuStyle.SmallSize, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(CellWidth, 28f));
            // The column centres come out at -125, 35, 195 and 355. The cells below repeat this
            // formula, so change both together.
            head.Centre(left + FirstColumn + CellWidth * 0.5f + s * (CellWidth + CellGap), top);
        }
        var cells = new Button[actions, slots];
        for (int a = 0; a < actions; a++)
        {
            // Rows step down by 66: 150, 84, 18, -48, -114. A sixth would land at -180, on top of
            // the hint.
            float y = top - 50f - a * (RowHeight + RowGap);
            Image row = UIFactory.CreateImage(b, "Row" + a, MenuStyle.Row, UISkin.roundedRect, ImageType.Sliced);
            row.rectTransform.sizeDelta = new Vector2(FirstColumn + 4 * CellWidth + 3 * CellGap + 40f, RowHeight + 4f);
            row.Centre(0f, y);
            row.raycastTarget = false;
            Text name = MenuKit.Label(b, "Action" + a, s_actionNames[a], 24, MenuStyle.Text, TextAnchor.MiddleLeft, bold: true, box: new Vector2(FirstColumn - 20f, 40f));
            name.Centre(left + 20f + (FirstColumn - 20f) * 0.5f, y);
            for (int s = 0; s < slots; s++)
            {
                // Declared inside the loop so that each cell's click handler captures its own
                // pair; capturing a and s themselves would leave every handler with their final
                // values, 5 and 4.
                var action = (MatchAction)a;
                var slot = (BindingSlot)s;
                bool pad = slot is BindingSlot.Pad or BindingSlot.AltPad;
                Button cell = MenuKit.Button(b, action + "_" + slot, "-", pad ? ButtonKind.Neutral : ButtonKind.Secondary, new Vector2(CellWidth, RowHeight - 12f),
                    () => listener.CellClicked(action, slot), null, 22);
                cell.Centre(left + FirstColumn + CellWidth * 0.5f + s * (CellWidth + CellGap), y);
                cells[a, s] = cell;
            }
        }
        listener.cells = cells;
        listener.hint = MenuKit.Paragraph(b, "Hint", KeyBindingsMenuListener.HelpText, 20, new Vector2(Size.X - 120f, 50f));
        listener.hint.color = MenuStyle.TextDim;
        listener.hint.Centre(0f, -178f);
        MenuKit.Button(b, "ResetBindingsButton", "RESET TO DEFAULTS", ButtonKind.Danger, new Vector2(320f, 64f), listener.ResetToDefaults, null, 22).At(0.5f, 0f, -180f, 26f);
        Button done = MenuKit.Button(b, "DoneButton", "DONE", ButtonKind.Primary, new Vector2(240f, 64f), listener.CloseDialog, null, 26);
        done.At(0.5f, 0f, 180f, 26f);
        modal.firstSelected = cells[0, 0];
        return root;
    }
}
