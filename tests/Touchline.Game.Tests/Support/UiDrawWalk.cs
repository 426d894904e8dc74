using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Image = Touchline.Engine.UI.Image;

namespace Touchline.Game.Tests.Support;

/// <summary>
/// The engine side of drawing the UI, without a window: lays the frame's canvases out and asks every shown graphic
/// for what the window's drawer takes from it (an image's quads; a text's lines, font size and line origins), in the
/// drawer's order.
/// </summary>
internal static class UiDrawWalk
{
    /// <summary>Does the walk once; returns how many graphics were asked (so a test can see the UI was there).</summary>
    public static int Run()
    {
        UISystem.PrepareDraw();
        Span<Vector2> focus = stackalloc Vector2[4];
        EventSystem.TryGetFocusOutline(focus, 5f);
        int drawn = 0;
        List<Canvas> canvases = UISystem.drawOrder;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            Canvas c = canvases[ci];
            c.CanvasToScreen();
            List<RectTransform> entries = c.entries;
            for (int i = 0; i < entries.Count; i++)
            {
                RectTransform rt = entries[i];
                Graphic? g = rt.parts.graphic;
                if (g is null || !g.isActiveAndEnabled || g.drawColor.a <= 0.002f) continue;
                Rect rect = rt.LayoutRect;
                drawn++;
                if (g is Image img)
                {
                    img.GetMesh(rect);
                }
                else if (g is Text txt && txt.text.Length > 0)
                {
                    IReadOnlyList<TextLine> lines = txt.GetLines(rect);
                    txt.GetUsedFontSize(rect);
                    for (int li = 0; li < lines.Count; li++) txt.LineOrigin(rect, li);
                }
            }
        }
        return drawn;
    }
}
