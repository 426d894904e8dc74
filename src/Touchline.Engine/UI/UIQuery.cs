namespace Touchline.Engine.UI;

/// <summary>Questions about what the UI showed in its last layout pass, asked without allocating.</summary>
public static class UIQuery
{
    /// <summary>
    /// Whether a shown selectable (a button, a switch, a slider; interactable or not) of a root canvas drawn under
    /// <paramref name="above"/> overlaps <paramref name="screenRect"/> (window pixels, y down, as
    /// <see cref="RectTransform.screenRect"/>). Canvases drawn over it, and <paramref name="above"/> itself, are not asked.
    /// </summary>
    public static bool SelectableUnder(Rect screenRect, Canvas above)
    {
        List<Canvas> order = UISystem.drawOrder;
        for (int ci = 0; ci < order.Count; ci++)
        {
            Canvas c = order[ci];
            if (ReferenceEquals(c, above) || !UISystem.Before(c, above)) continue;
            List<RectTransform> entries = c.entries;
            for (int i = 0; i < entries.Count; i++)
            {
                RectTransform rt = entries[i];
                Selectable? s = rt.parts.selectable;
                if (s is null || !s.isActiveAndEnabled || !UISystem.Visible(rt)) continue;
                Rect r = rt.screenRect;
                if (r.width <= 0f || r.height <= 0f) continue;
                if (r.xMin < screenRect.xMax && screenRect.xMin < r.xMax && r.yMin < screenRect.yMax && screenRect.yMin < r.yMax) return true;
            }
        }
        return false;
    }
}
