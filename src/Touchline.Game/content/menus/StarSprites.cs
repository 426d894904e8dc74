using Touchline.Engine.Rendering;
using static Touchline.Game.content.menus.IconPainter;

namespace Touchline.Game.content.menus;

/// <summary>
/// The knockout's stars sprites "0_star" to "3_star": three stars in a row, as many of them gold as the round's
/// goal difference (at most 3), the rest dim. Painted in code on first load.
/// </summary>
public static class StarSprites
{
    /// <summary>One star's cell, in pixels of the painted strip (twice the 64-pixel icon grid).</summary>
    private const int Cell = 128;
    private const float Scale = 2f;

    /// <summary>The bracket's arrow pointing down at the current round.</summary>
    public const string ArrowName = "bracket_arrow";

    public static void RegisterAll()
    {
        Resources.Register<Sprite>(ArrowName, PaintArrow);
        for (int n = 0; n <= 3; n++)
        {
            int count = n;
            string name = Touchline.Game.progress.KnockoutRules.StarsSprite(count);
            Resources.Register<Sprite>(name, () => Paint(count, name));
        }
    }

    private static Sprite PaintArrow()
    {
        var tex = new Texture2D(Cell, Cell, ArrowName) { filterMode = FilterMode.Bilinear };
        var p = new IconPainter(Cell, Cell, Scale);
        p.Fill(Polygon(new(12f, 14f), new(52f, 14f), new(32f, 54f)), Color.FromHex("#06101F") with { a = 0.5f })
         .Fill(Polygon(new(12f, 10f), new(52f, 10f), new(32f, 50f)), Color.FromHex("#FFC83D"))
         .Fill(Polygon(new(19f, 14f), new(45f, 14f), new(32f, 40f)), Color.FromHex("#FFE58A"));
        p.CopyTo(tex, 0, 0);
        tex.Apply();
        return new Sprite(tex, ArrowName);
    }

    private static Sprite Paint(int gold, string name)
    {
        var tex = new Texture2D(Cell * 3, Cell, "stars_" + name) { filterMode = FilterMode.Bilinear };
        var p = new IconPainter(Cell * 3, Cell, Scale);
        Color shade = Color.FromHex("#06101F") with { a = 0.55f };
        Color dim = Color.FromHex("#2A4670");
        Color rim = Color.FromHex("#C98A12"), face = Color.FromHex("#FFC83D"), light = Color.FromHex("#FFE58A");
        for (int i = 0; i < 3; i++)
        {
            float cx = 32f + i * 64f;
            // the middle star a little higher and larger, as a podium
            float cy = i == 1 ? 30f : 35f, r = i == 1 ? 29f : 25f;
            p.Fill(Star(cx, cy + 2f, r, r * 0.45f, 5), shade);
            if (i < gold)
            {
                p.Fill(Star(cx, cy, r, r * 0.45f, 5), rim)
                 .Fill(Star(cx, cy, r - 4f, (r - 4f) * 0.45f, 5), face)
                 .Fill(Intersect(Star(cx, cy, r - 4f, (r - 4f) * 0.45f, 5), Box(0f, 0f, 192f, cy - 3f)), light);
            }
            else
            {
                p.Fill(Star(cx, cy, r, r * 0.45f, 5), dim)
                 .Fill(Star(cx, cy, r - 5f, (r - 5f) * 0.45f, 5), Color.FromHex("#1A3056"));
            }
        }
        p.CopyTo(tex, 0, 0);
        tex.Apply();
        return new Sprite(tex, name);
    }
}
