/*
 * Paints a stadium's advertising boards and sky on a canvas and turns each into a texture that
 * repeats sideways. Both painters take a stadium number, fetch its StadiumLook from one fixed
 * table through Look, and draw only from that record's colours, slogans, cloud and star amounts
 * and seed. Boards lays out panels from left to right and hands the picture panels to
 * BoardPattern, then LedMask may dim the result. Sky works out each pixel by itself. No canvas or
 * texture is kept here between calls.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>How one stadium is dressed: seats, boards, sky and how full it is.</summary>
public sealed record StadiumLook(
    string name, Color seat, Color seatBack, Color concrete, float attendance,
    Color boardBase, Color boardText, Color boardAccent, bool ledBoards, string[] slogans,
    Color skyTop, Color skyMiddle, Color skyHorizon, float clouds, float stars, int seed);

/// <summary>
/// Stadium textures: advertising boards (made-up football slogans and patterns), empty stands, the crowd
/// flip-book and the sky. Strips that run along the ground (boards, stands, crowd, sky) repeat from left to right.
/// </summary>
public static partial class StadiumArt
{
    public const int CrowdFrames = 4;
    /// <summary>
    /// The width is exactly four pairs of a slogan panel and a pattern panel, 4 * (176 + 80) =
    /// 1024. Changing it or a panel width alone leaves a bare strip or a cut panel where the
    /// texture repeats.
    /// </summary>
    public const int BoardsWidth = 1024, BoardsHeight = 64;
    public const int StandsWidth = 256, StandsHeight = 128;
    /// <summary>Seats across and rows up one stand or crowd tile.</summary>
    public const int SeatsAcross = 16, SeatRows = 8;
    /// <summary>
    /// Sky divides this width by 32, 16 and 4 to get whole numbers of noise cells (8, 16 and 64). A
    /// width that does not divide evenly would show a seam where the sky repeats.
    /// </summary>
    public const int SkyWidth = 256, SkyHeight = 128;

    /// <summary>
    /// The order is the stadium number: the first entry is stadium 1. Each entry needs at least one
    /// slogan, because Boards takes a remainder by the slogan count.
    /// </summary>
    private static readonly StadiumLook[] s_looks =
    [
        new("CITY STADIUM", Color.FromHex("#2C5AA8"), Color.FromHex("#1E3F7A"), Color.FromHex("#9A9A96"), 0.9f,
            Color.FromHex("#F5F5F2"), Color.FromHex("#1F3A8A"), Color.FromHex("#D62828"), false,
            ["TOUCHLINE", "FAIR PLAY", "TOP BINS", "HAT TRICK"],
            Color.FromHex("#3D7CD0"), Color.FromHex("#7FB0E6"), Color.FromHex("#D6E7F5"), 0.55f, 0f, 101),
        new("STREET STADIUM", Color.FromHex("#7A7A74"), Color.FromHex("#5E5E58"), Color.FromHex("#8C8780"), 0.18f,
            Color.FromHex("#3A3A3E"), Color.FromHex("#F2C230"), Color.FromHex("#2FB5A8"), false,
            ["NUTMEG", "ONE TWO", "PANNA", "STREET"],
            Color.FromHex("#7D8896"), Color.FromHex("#A9B2BC"), Color.FromHex("#D5D9DD"), 0.85f, 0f, 202),
        new("PRO SOCCER STADIUM", Color.FromHex("#B3202A"), Color.FromHex("#7E1219"), Color.FromHex("#6E6E70"), 1f,
            Color.FromHex("#0E1220"), Color.FromHex("#E8F4FF"), Color.FromHex("#29C5F6"), true,
            ["GOAL!", "KICK OFF", "RESPECT", "TOUCHLINE"],
            Color.FromHex("#131A3A"), Color.FromHex("#4A3B6E"), Color.FromHex("#E3894E"), 0.2f, 0.6f, 303),
    ];

    /// <summary>
    /// Turns a number counted from 1 into an index and wraps it both ways, so no number falls
    /// outside the table. With three looks, 4 gives index 0, and 0 gives (-1 + 3) % 3 = 2. The
    /// added length is needed because the remainder of a negative number is negative.
    /// </summary>
    public static StadiumLook Look(int stadium) => s_looks[((stadium - 1) % s_looks.Length + s_looks.Length) % s_looks.Length];

    // ------------------------------------------------------------------ boards

    /// <summary>A strip of advertising boards: four panels, slogans and patterns in turn.</summary>
    public static Texture2D Boards(int stadium)
    {
        StadiumLook look = Look(stadium);
        var k = new Canvas(BoardsWidth, BoardsHeight);
        k.Fill(look.boardBase);
        // slogan panels and pattern panels in turn
        const float textW = 176f, patternW = 80f;
        float x = 0f;
        for (int i = 0; i < 8; i++)
        {
            bool text = i % 2 == 0;
            float pw = text ? textW : patternW;
            Color bg = text ? look.boardBase : look.boardAccent;
            Color fg = text ? look.boardText : look.boardBase;
            k.Rect(x, 0, pw, BoardsHeight, bg);
            if (text)
            {
                // i is even here, so i / 2 runs 0, 1, 2, 3 over the slogan panels; the remainder
                // reuses slogans if a look has fewer than four.
                string slogan = look.slogans[i / 2 % look.slogans.Length];
                if (look.ledBoards) BlockFont.DrawCentred(k, slogan, x + 8, 10, pw - 16, 42, fg, look.boardAccent.WithAlpha(0.5f), 1.4f, bold: 0.12f);
                else BlockFont.DrawCentred(k, slogan, x + 10, 10, pw - 20, 40, fg, null, 0f, italic: 0.16f, bold: 0.18f);
                // Covers rows 57 to 61, below the slogan box and directly above the bottom frame,
                // which starts at row 62.
                k.Rect(x, BoardsHeight - 7, pw, 5, look.boardAccent);
            }
            else
            {
                // The odd i values 1, 3, 5, 7 give kinds 0, 1, 2, 0, so the chevrons appear twice
                // on a strip.
                BoardPattern(k, i / 2 % 3, x, pw, fg, look);
            }
            // a thin seam between panels
            k.Rect(x, 0, 1.5f, BoardsHeight, KitArt.Shade(bg, 0.6f));
            x += pw;
        }
        // Runs after the panels, so it dims slogans and patterns alike, but before the frame,
        // which keeps its plain colour.
        if (look.ledBoards) LedMask(k);
        // top and bottom frame
        k.Rect(0, 0, BoardsWidth, 3, Color.FromHex("#202020"));
        k.Rect(0, BoardsHeight - 2, BoardsWidth, 2, Color.FromHex("#202020"));
        Texture2D t = k.ToTexture("Textures/boards_" + stadium);
        t.wrapMode = TextureWrapMode.Repeat;
        t.mipmaps = true;
        t.filterMode = FilterMode.Trilinear;
        return t;
    }

    private static void BoardPattern(Canvas k, int kind, float x, float w, Color fg, StadiumLook look)
    {
        // The shapes below start and end outside the panel so that they run off its edges; the
        // clip keeps them off the neighbours. It must be reset before returning, or later panels
        // would be cut to this one.
        k.Clip(x, 0, w, BoardsHeight);
        k.Begin();
        switch (kind)
        {
            case 0: // chevrons
                for (float cx = x - 20; cx < x + w + 20; cx += 28)
                {
                    k.AddLine(cx, 10, cx + 16, 32, 7);
                    k.AddLine(cx + 16, 32, cx, 54, 7);
                }
                break;
            case 1: // a ball of dots
                for (int r = 0; r < 4; r++)
                {
                    // Odd rows shift by 10, half the spacing of 20, which staggers the dots.
                    for (float cx = x + 10 + (r % 2) * 10; cx < x + w; cx += 20) k.AddCircle(cx, 12 + r * 13, 4.5f);
                }
                break;
            default: // waves
                for (int band = 0; band < 3; band++)
                {
                    float y0 = 14 + band * 14;
                    var pts = new List<Vector2>();
                    // The upper edge is traced left to right, then the lower edge right to left
                    // and 5 further down, so the points form one closed ribbon of even thickness.
                    for (float px = x - 4; px <= x + w + 4; px += 4) pts.Add(new Vector2(px, y0 + MathF.Sin(px * 0.06f + band) * 4));
                    for (float px = x + w + 4; px >= x - 4; px -= 4) pts.Add(new Vector2(px, y0 + 5 + MathF.Sin(px * 0.06f + band) * 4));
                    k.Contour([.. pts]);
                }
                break;
        }
        k.FillPath(fg);
        k.ResetClip();
        _ = look;
    }

    /// <summary>Darkens the gaps between the lights of an LED board.</summary>
    private static void LedMask(Canvas k)
    {
        for (int y = 0; y < k.height; y++)
        {
            for (int x = 0; x < k.width; x++)
            {
                // Leaves a 2 by 2 block at full brightness in each 3 by 3 cell and dims the other
                // five pixels.
                if (x % 3 == 2 || y % 3 == 2) k.Shade(x, y, 0.55f);
            }
        }
    }

    // ------------------------------------------------------------------ sky

    /// <summary>The sky: a gradient from the top row to the horizon at the bottom, with soft clouds or stars.</summary>
    public static Texture2D Sky(int stadium)
    {
        StadiumLook look = Look(stadium);
        var k = new Canvas(SkyWidth, SkyHeight);
        for (int y = 0; y < SkyHeight; y++)
        {
            float t = y / (float)(SkyHeight - 1);
            // Two blends meet at 0.55, where both give skyMiddle, so there is no visible step.
            // Each part is rescaled to run from 0 to 1.
            Color c = t < 0.55f ? Color.Lerp(look.skyTop, look.skyMiddle, t / 0.55f) : Color.Lerp(look.skyMiddle, look.skyHorizon, (t - 0.55f) / 0.45f);
            for (int x = 0; x < SkyWidth; x++)
            {
                Color p = c;
                if (look.clouds > 0f)
                {
                    // clouds thin out towards the top and flatten towards the horizon
                    float n = ArtNoise.SmoothWrapX(x / 32f, y / 13f, SkyWidth / 32, look.seed) * 0.55f
                        + ArtNoise.SmoothWrapX(x / 16f, y / 6f, SkyWidth / 16, look.seed + 1) * 0.3f
                        + ArtNoise.SmoothWrapX(x / 4f, y / 2.5f, SkyWidth / 4, look.seed + 2) * 0.15f;
                    // Scales cover by height: 0.2 at the top and bottom rows, rising to 1 halfway
                    // down.
                    float band = MathF.Sin(t * MathF.PI) * 0.8f + 0.2f;
                    // A higher cloud amount lowers the noise level at which cloud begins. At 0.55
                    // cover starts at n = 0.615 and is full 0.3125 higher, at about 0.93; at 0.85
                    // it starts at 0.405.
                    float cover = Math.Clamp((n - (1f - look.clouds * 0.7f)) * 3.2f, 0f, 1f) * band;
                    Color cloud = Color.Lerp(Color.FromHex("#FFFFFF"), look.skyHorizon, 0.35f) * (0.92f + 0.08f * n);
                    p = Color.Lerp(p, cloud with { a = 1f }, cover);
                }
                // The hash of the pixel and seed picks the star positions, so no list is stored.
                // Stars are blended over any cloud already in p and fade downwards: with an amount
                // of 0.6 they have strength 0.6 at the top, 0.3 at t = 0.3 and none at 0.6.
                if (look.stars > 0f && t < 0.6f && ArtNoise.Hash(x, y, look.seed) % 331 < 2)
                {
                    p = Color.Lerp(p, Color.white, look.stars * (1f - t / 0.6f));
                }
                k.SetPixel(x, y, p with { a = 1f });
            }
        }
        Texture2D tex = k.ToTexture("Textures/sky_" + stadium, dither: true);
        tex.wrapMode = TextureWrapMode.Repeat;
        return tex;
    }
}
