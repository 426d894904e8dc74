using Touchline.Engine.Core;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// The focus outline lies exactly around its control on every screen: the same distance from each of its four
/// sides, and a button that grows while focused grows in its own place (whatever edge it is anchored by), so the
/// outline is centred on where the button is laid out.
/// </summary>
public sealed class FocusOutlineTests : FrontendTest
{
    private const float Margin = 5f;

    [Theory]
    [MemberData(nameof(ArrowNavigationTests.Screens), MemberType = typeof(ArrowNavigationTests))]
    public void The_outline_keeps_the_same_distance_from_every_side_of_each_control(string template)
    {
        GameConstants.mySelectedTeam = "BRA";
        GameModeManager.mode = GameMode.QUICK_MATCH;
        SceneManager.Register("OutlineCheck", _ => { });
        host.LoadScene("OutlineCheck");
        GameObject root = MenuManager.Open(template)!;
        Settle();
        var problems = new List<string>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (Selectable s in root.GetComponentsInChildren<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsNavigable()) continue;
            s.Select();
            EventSystem.focusVisible = true;
            // the lift settles
            host.Advance(0.5f);
            Canvas.ForceUpdateCanvases();
            Rect drawn = s.rectTransform.screenRect;
            // the same moment without the lift (a tween may be moving the control)
            Rect laid = Unlifted(s);
            Canvas.ForceUpdateCanvases();
            Assert.True(EventSystem.TryGetFocusOutline(corners, Margin), "no outline on " + s.name);
            Rect outline = Bounds(corners);
            float left = drawn.xMin - outline.xMin, right = outline.xMax - drawn.xMax;
            float top = drawn.yMin - outline.yMin, bottom = outline.yMax - drawn.yMax;
            if (MathF.Abs(left - Margin) > 0.5f || MathF.Abs(right - Margin) > 0.5f || MathF.Abs(top - Margin) > 0.5f || MathF.Abs(bottom - Margin) > 0.5f)
                problems.Add(s.name + ": outline " + left + " / " + right + " / " + top + " / " + bottom + " px from its sides");
            if (Vector2.Distance(outline.center, laid.center) > 0.75f)
                problems.Add(s.name + ": outline centred at " + outline.center + ", the control is laid out at " + laid.center);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Where a control is laid out, without the lift a focused button gets.</summary>
    private Rect Unlifted(Selectable s)
    {
        Vector3 keep = s.transform.localScale;
        s.transform.localScale = Vector3.One;
        Canvas.ForceUpdateCanvases();
        Rect r = s.rectTransform.screenRect;
        s.transform.localScale = keep;
        return r;
    }

    private static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
