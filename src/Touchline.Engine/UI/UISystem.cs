using Touchline.Engine.Core;
using Touchline.Engine.Hosting;

namespace Touchline.Engine.UI;

/// <summary>
/// Runs the UI each frame: right after the input is read it lays out the canvases, routes the pointer (hover, press,
/// release, click, drag, wheel), moves keyboard and gamepad focus and updates the selectables' looks; before drawing
/// the desktop lays out again, so what tweens and scripts changed during the frame shows.
/// </summary>
internal static partial class UISystem
{
    private static readonly List<Canvas> s_canvases = new(8);
    private static bool s_orderDirty;
    private static bool s_hooked;

    /// <summary>Root canvases in drawing order (bottom first), as of the last layout pass.</summary>
    internal static readonly List<Canvas> drawOrder = new(8);

    internal static void AddCanvas(Canvas c)
    {
        if (!s_canvases.Contains(c)) s_canvases.Add(c);
        s_orderDirty = true;
        Hook();
    }

    internal static void RemoveCanvas(Canvas c)
    {
        s_canvases.Remove(c);
        s_orderDirty = true;
    }

    internal static void CanvasOrderChanged() => s_orderDirty = true;

    private static void Hook()
    {
        if (s_hooked) return;
        s_hooked = true;
        EngineLoop.afterInput += AfterInput;
    }

    /// <summary>Once per frame after input: layout, pointer, focus, looks.</summary>
    private static void AfterInput()
    {
        UpdateLayout();
        ProcessPointer();
        ProcessNavigation();
        UpdateLooks(Time.unscaledDeltaTime);
    }

    /// <summary>Before drawing: lay out what changed during the frame.</summary>
    internal static void PrepareDraw() => UpdateLayout();

    private static void SortCanvases()
    {
        s_orderDirty = false;
        // insertion sort: by sorting order, then by creation
        for (int i = 1; i < s_canvases.Count; i++)
        {
            Canvas x = s_canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(x, s_canvases[j]))
            {
                s_canvases[j + 1] = s_canvases[j];
                j--;
            }
            s_canvases[j + 1] = x;
        }
    }

    internal static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.gameObject.creationOrder < b.gameObject.creationOrder;

    private static void UpdateLooks(float dt)
    {
        foreach (Canvas c in drawOrder)
        {
            List<RectTransform> entries = c.entries;
            for (int i = 0; i < entries.Count; i++)
            {
                Selectable? s = entries[i].parts.selectable;
                if (s is not null && s.isActiveAndEnabled) s.UpdateLook(dt);
            }
        }
    }

    internal static void Reset()
    {
        s_canvases.Clear();
        drawOrder.Clear();
        s_orderDirty = false;
        s_hooked = false;
        s_pass = 0;
        ResetPointer();
        ResetNavigation();
        EventSystem.ResetState();
        VirtualJoystick.heldCount = 0;
        UISkin.Reset();
        UIStrings.Reset();
    }
}
