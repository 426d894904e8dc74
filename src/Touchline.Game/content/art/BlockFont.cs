/*
 * Draws text on a Canvas by turning 5 by 7 cell patterns into filled quads. DrawCentred measures
 * the text with Cells, picks the largest cell that fits the box, then runs AddText once for an
 * optional outline and once for the body, filling after each. AddText only appends contours, so
 * its caller must call Begin before it and FillPath after it. All quads wind the same way, so the
 * canvas's non-zero rule merges touching or overlapping cells instead of cutting holes.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// A chunky 5 x 7 capital font for shirt numbers and board slogans, drawn as one filled shape per text so the
/// cells merge cleanly at any size.
/// </summary>
internal static class BlockFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>
    /// Rows run top to bottom and '#' marks a filled cell. AddText reads seven rows of five
    /// characters by index, so a new glyph needs exactly that shape. Letters are keyed as capitals
    /// because AddText upper-cases before the lookup.
    /// </summary>
    private static readonly Dictionary<char, string[]> s_glyphs = new()
    {
        ['0'] = [".###.", "##.##", "##.##", "##.##", "##.##", "##.##", ".###."],
        ['1'] = ["..##.", ".###.", "..##.", "..##.", "..##.", "..##.", ".####"],
        ['2'] = [".###.", "##.##", "...##", "..##.", ".##..", "##...", "#####"],
        ['3'] = ["####.", "...##", "...##", ".###.", "...##", "...##", "####."],
        ['4'] = ["...##", "..###", ".#.##", "#..##", "#####", "...##", "...##"],
        ['5'] = ["#####", "##...", "####.", "...##", "...##", "##.##", ".###."],
        ['6'] = [".###.", "##...", "##...", "####.", "##.##", "##.##", ".###."],
        ['7'] = ["#####", "...##", "..##.", "..##.", ".##..", ".##..", ".##.."],
        ['8'] = [".###.", "##.##", "##.##", ".###.", "##.##", "##.##", ".###."],
        ['9'] = [".###.", "##.##", "##.##", ".####", "...##", "...##", ".###."],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".....", "..#.."],
        ['-'] = [".....", ".....", ".....", ".###.", ".....", ".....", "....."],
        ['\''] = ["..#..", "..#..", ".....", ".....", ".....", ".....", "....."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>
    /// Tests the character as given, without the upper-casing that AddText does: Has('a') is false,
    /// though AddText draws 'a' with the glyph of 'A'.
    /// </summary>
    public static bool Has(char c) => s_glyphs.ContainsKey(c);

    /// <summary>Width of a text in cells, one cell of space between glyphs.</summary>
    public static int Cells(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;

    /// <summary>
    /// Adds a text to the canvas's current path: top left at (x, y), each cell <paramref name="cell"/> design
    /// units wide and <paramref name="cellHeight"/> tall; <paramref name="grow"/> widens every cell on all sides
    /// (an outline when filled first in another colour).
    /// </summary>
    public static void AddText(Canvas canvas, string text, float x, float y, float cell, float cellHeight, float grow = 0f, float italic = 0f)
    {
        float cx = x;
        foreach (char ch in text)
        {
            // A character without a glyph adds no contour but still moves the pen below, so the
            // drawn width stays in step with Cells.
            if (s_glyphs.TryGetValue(char.ToUpperInvariant(ch), out string[]? rows))
            {
                for (int r = 0; r < GlyphHeight; r++)
                {
                    string row = rows[r];
                    int c = 0;
                    while (c < GlyphWidth)
                    {
                        if (row[c] != '#')
                        {
                            c++;
                            continue;
                        }
                        // Joins neighbouring filled cells into one quad; run ends one past the
                        // last of them. The row "##.##" gives two quads, over columns 0 to 2 and 3
                        // to 5.
                        int run = c;
                        while (run < GlyphWidth && row[run] == '#') run++;
                        // With grow 0, one row's bottom edge is the next row's top edge, so
                        // stacked cells meet without a gap. A positive grow makes them overlap by
                        // twice its value.
                        float top = y + r * cellHeight - grow, bottom = y + (r + 1) * cellHeight + grow;
                        float left = cx + c * cell - grow, right = cx + run * cell + grow;
                        // slant: shift by height above the baseline
                        float sTop = italic * (y + GlyphHeight * cellHeight - top), sBot = italic * (y + GlyphHeight * cellHeight - bottom);
                        // The top and bottom edges shift by their own heights, which makes a
                        // parallelogram whose slanted sides line up from row to row. With italic
                        // 0.2 and cells 10 tall, the glyph's top moves 14 to the right and its
                        // baseline stays put.
                        Span<Vector2> p = [new(left + sTop, top), new(right + sTop, top), new(right + sBot, bottom), new(left + sBot, bottom)];
                        canvas.Contour(p);
                        c = run;
                    }
                }
            }
            // Five cells of glyph and one of space, the same step for narrow and wide characters;
            // Cells relies on this.
            cx += (GlyphWidth + 1) * cell;
        }
    }

    /// <summary>Draws a text centred in a box, with an optional outline.</summary>
    public static void DrawCentred(Canvas canvas, string text, float boxX, float boxY, float boxW, float boxH, Color fill,
        Color? outline = null, float outlineWidth = 0f, float italic = 0f, float aspect = 1.35f, float bold = 0f)
    {
        int cells = Cells(text);
        // Leaves before the division by cells below, and leaves the canvas's current path
        // untouched.
        if (cells == 0) return;
        // fit both ways; cells are a little taller than wide
        float cell = Math.Min(boxW / cells, boxH / (GlyphHeight * aspect));
        // For "10", 11 cells wide, in a 110 by 50 box, the width would allow cells of 10 but the
        // height only 50 / 9.45, about 5.3; the smaller wins and cells become about 7.1 tall. The
        // fit counts plain cells only: slant, outline and bold come on top.
        float cellH = cell * aspect;
        float w = cells * cell, h = GlyphHeight * cellH;
        // Slanting moves the top right by italic * h and the baseline not at all, so starting half
        // of that further left centres the result. With h 50 and italic 0.2, it overhangs by 5 on
        // each side.
        float x = boxX + (boxW - w) / 2f - italic * h / 2f, y = boxY + (boxH - h) / 2f;
        if (outline is { } o && outlineWidth > 0f)
        {
            canvas.Begin();
            // The outline grows by the bold amount as well, so its visible border stays
            // outlineWidth wide: with cell 10, bold 0.1 and outlineWidth 2, it grows by 3 and the
            // body by 1.
            AddText(canvas, text, x, y, cell, cellH, outlineWidth + bold * cell, italic);
            canvas.FillPath(o);
        }
        // Starts afresh so that the outline's larger quads are not filled again in the body
        // colour; the body has to come second to lie on top.
        canvas.Begin();
        AddText(canvas, text, x, y, cell, cellH, bold * cell, italic);
        canvas.FillPath(fill);
    }
}
