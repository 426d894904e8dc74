using Touchline.Engine.Rendering;

namespace Touchline.Game.content.art;

/// <summary>
/// The measurements a pitch texture is drawn to, in metres. The texture covers the pitch and the strip out to the
/// boards: x from -(halfWidth + margin) to +(...) across its columns (left to right), z from +(halfLength + margin)
/// at its top row to -(...) at its bottom row. The smaller markings follow the penalty area's depth in the usual
/// proportions unless given.
/// </summary>
public readonly record struct PitchDimensions(float halfLength, float halfWidth, float margin, float areaHalfWidth, float areaDepth, float goalHalfWidth)
{
    /// <summary>The match scene's pitch.</summary>
    public static PitchDimensions Match => new(MatchLayout.HalfLength, MatchLayout.HalfWidth, MatchLayout.BoardMargin,
        MatchLayout.AreaHalfWidth, MatchLayout.AreaDepth, MatchLayout.GoalHalfWidth);

    public float totalWidth => 2f * (halfWidth + margin);
    public float totalLength => 2f * (halfLength + margin);
    public float goalAreaDepth => areaDepth / 3f;
    public float goalAreaHalfWidth => goalHalfWidth + areaDepth / 3f;
    public float penaltySpot => areaDepth * 2f / 3f;
    public float circleRadius => areaDepth * 0.555f;
    public float cornerRadius => Math.Max(0.5f, areaDepth * 0.08f);
    /// <summary>Width of the painted lines; a small preview draws them wider so they still show.</summary>
    public float lineWidth { get; init; } = 0.12f;
}

public enum MowPattern { Stripes, Checks }

/// <summary>How one stadium's turf looks.</summary>
public sealed record PitchLook(Color grassA, Color grassB, MowPattern mow, float stripeMetres, float grain, Color line,
    float wear, Color wearColour, float frost, float vignette, int seed);

/// <summary>Pitch textures: mown grass with the markings, in three looks (one per stadium).</summary>
public static class PitchArt
{
    public const int StadiumCount = 3;
    /// <summary>Texture pixels per metre of the match pitch.</summary>
    public const float DefaultPixelsPerMetre = 16f;

    private static readonly PitchLook[] s_looks =
    [
        // 1: city stadium, classic broad stripes across the pitch, fresh green
        new(Color.FromHex("#3E8E3A"), Color.FromHex("#4FA247"), MowPattern.Stripes, 5f, 0.05f, Color.FromHex("#F4F6F2"), 0.15f,
            Color.FromHex("#8E8A4E"), 0f, 0.1f, 11),
        // 2: street stadium, chequered mow, drier and worn in the goalmouths and the centre
        new(Color.FromHex("#5C9A3E"), Color.FromHex("#6DAA4A"), MowPattern.Checks, 5f, 0.08f, Color.FromHex("#EEEEE4"), 0.5f,
            Color.FromHex("#9C8B5A"), 0f, 0.15f, 23),
        // 3: pro stadium, dark evening turf in narrow stripes, frost at the edges
        new(Color.FromHex("#23602C"), Color.FromHex("#2C7034"), MowPattern.Stripes, 2.5f, 0.04f, Color.FromHex("#E4ECEE"), 0.1f,
            Color.FromHex("#5E6B45"), 0.55f, 0.3f, 37),
    ];

    /// <summary>The look of stadium 1 to 3 (others wrap).</summary>
    public static PitchLook Look(int stadium) => s_looks[((stadium - 1) % StadiumCount + StadiumCount) % StadiumCount];

    /// <summary>The pitch texture of a stadium for the match pitch.</summary>
    public static Texture2D Ground(int stadium) => Render(Look(stadium), PitchDimensions.Match, DefaultPixelsPerMetre, "Textures/ground_" + stadium);

    /// <summary>The pitch selector's material texture: the stadium's turf at a lower resolution.</summary>
    public static Texture2D SelectorTexture(int stadium) =>
        Render(Look(stadium), PitchDimensions.Match with { lineWidth = 0.2f }, 8f, ArtPaths.SelectorGroundPrefix + stadium);

    public const int PreviewWidth = 256, PreviewHeight = 160;

    /// <summary>The pitch selector's preview picture: the pitch from above, long side across, ringed by the stands.</summary>
    public static Texture2D Preview(int stadium)
    {
        PitchDimensions d = PitchDimensions.Match with { lineWidth = 0.3f };
        StadiumLook stand = StadiumArt.Look(stadium);
        const int border = 14;
        float ppm = (PreviewWidth - 2 * border) / d.totalLength;
        Texture2D pitch = Render(Look(stadium), d, ppm, "preview", landscape: true);
        var k = new Canvas(PreviewWidth, PreviewHeight);
        k.Fill(KitArt.Shade(stand.concrete, 0.5f));
        // the stands from above: seat rows, speckled with people where the stadium fills
        for (int y = 0; y < PreviewHeight; y++)
        {
            for (int x = 0; x < PreviewWidth; x++)
            {
                Color c = (y / 3 + x / 3) % 2 == 0 ? stand.seat : stand.seatBack;
                uint h = ArtNoise.Hash(x, y, stand.seed);
                if ((h & 1023) < stand.attendance * 700f) c = StadiumArtPalette((int)(h >> 10));
                k.SetPixel(x, y, c);
            }
        }
        int ox = (PreviewWidth - pitch.width) / 2, oy = (PreviewHeight - pitch.height) / 2;
        k.Rect(ox - 2, oy - 2, pitch.width + 4, pitch.height + 4, stand.boardBase);
        for (int y = 0; y < pitch.height; y++)
        {
            for (int x = 0; x < pitch.width; x++)
            {
                if (ox + x >= 0 && ox + x < PreviewWidth && oy + y >= 0 && oy + y < PreviewHeight) k.SetPixel(ox + x, oy + y, pitch.GetPixel(x, y).ToColor());
            }
        }
        Texture2D t = k.ToTexture(ArtPaths.SelectorPreviewPrefix + stadium);
        t.filterMode = FilterMode.Bilinear;
        return t;
    }

    private static Color StadiumArtPalette(int i) => (i % 6) switch
    {
        0 => Color.FromHex("#D62828"),
        1 => Color.FromHex("#F7F7F7"),
        2 => Color.FromHex("#1F3A8A"),
        3 => Color.FromHex("#F2C230"),
        4 => Color.FromHex("#2E7D32"),
        _ => Color.FromHex("#222222"),
    };

    /// <summary>Draws a pitch texture of the given measurements and look.</summary>
    public static Texture2D Render(PitchLook look, PitchDimensions d, float pixelsPerMetre, string name, bool landscape = false)
    {
        int w = Math.Max(8, (int)MathF.Round(d.totalWidth * pixelsPerMetre));
        int h = Math.Max(8, (int)MathF.Round(d.totalLength * pixelsPerMetre));
        if (landscape) (w, h) = (h, w);
        var k = new Canvas(w, h);
        var map = new PitchMap(d, landscape);
        if (landscape) k.SetView(d.totalLength, d.totalWidth);
        else k.SetView(d.totalWidth, d.totalLength);
        Turf(k, look, d, map, pixelsPerMetre);
        Markings(k, look, d, map);
        Texture2D t = k.ToTexture(name);
        t.filterMode = FilterMode.Trilinear;
        t.mipmaps = true;
        t.wrapMode = TextureWrapMode.Clamp;
        return t;
    }

    /// <summary>World metres (x across, z along) to design units of the canvas.</summary>
    private readonly struct PitchMap(PitchDimensions d, bool landscape)
    {
        public Vector2 P(float x, float z) => landscape
            ? new Vector2(z + d.totalLength / 2f, x + d.totalWidth / 2f)
            : new Vector2(x + d.totalWidth / 2f, d.totalLength / 2f - z);

        /// <summary>World x, z of a pixel centre.</summary>
        public (float x, float z) World(int px, int py, float metresPerPixelX, float metresPerPixelY)
        {
            float u = (px + 0.5f) * metresPerPixelX, v = (py + 0.5f) * metresPerPixelY;
            return landscape ? (v - d.totalWidth / 2f, u - d.totalLength / 2f) : (u - d.totalWidth / 2f, d.totalLength / 2f - v);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Turf(Canvas k, PitchLook look, PitchDimensions d, PitchMap map, float ppm)
    {
        float mx = 1f / k.pixelsPerUnit, my = mx;
        float pixelScale = ppm / DefaultPixelsPerMetre;
        float fineAmount = look.grain * 0.8f / MathF.Max(1f, pixelScale * 0.5f), tuftAmount = look.grain * 1.2f;
        Color frostColour = Color.FromHex("#BFD0CE");

        // slow fields (patches, wear, frost, edge shading) on a coarse grid, blended per pixel
        const int step = 4;
        int gw = k.width / step + 2, gh = k.height / step + 2;
        var slow = new float[gw * gh * 3];
        for (int gy = 0; gy < gh; gy++)
        {
            for (int gx = 0; gx < gw; gx++)
            {
                (float x, float z) = map.World(gx * step, gy * step, mx, my);
                float patch = ArtNoise.Smooth(x * 0.35f, z * 0.35f, look.seed + 2) - 0.5f;
                float ex = Math.Abs(x) / (d.halfWidth + d.margin), ez = Math.Abs(z) / (d.halfLength + d.margin);
                float e = Math.Max(ex, ez);
                float shade = (1f + patch * 0.1f) * (1f - look.vignette * e * e * e * e);
                float wear = look.wear * Wear(x, z, d);
                if (wear > 0f) wear *= Math.Clamp(ArtNoise.Smooth(x * 1.7f, z * 1.7f, look.seed + 3) * 1.6f - 0.3f, 0f, 1f);
                float frost = 0f;
                if (look.frost > 0f)
                {
                    float outside = Math.Max(Math.Abs(x) - d.halfWidth + 1.5f, Math.Abs(z) - d.halfLength + 1.5f);
                    frost = look.frost * Math.Clamp(outside / 3.5f, 0f, 1f) * (0.4f + 0.6f * ArtNoise.Smooth(x * 0.9f, z * 0.9f, look.seed + 4));
                }
                int i = (gy * gw + gx) * 3;
                slow[i] = shade;
                slow[i + 1] = Math.Min(0.85f, wear);
                slow[i + 2] = Math.Min(0.7f, frost);
            }
        }

        // the mowing pattern: bands count from the halfway line so both halves match; world x and z of each column
        // and row (one of the two is always zero, whichever way the pitch lies)
        int w = k.width, h = k.height;
        var colX = new float[w];
        var colZ = new float[w];
        var rowX = new float[h];
        var rowZ = new float[h];
        (float x0, float z0) = map.World(0, 0, mx, my);
        for (int px = 0; px < w; px++)
        {
            (float x, float z) = map.World(px, 0, mx, my);
            colX[px] = x - x0;
            colZ[px] = z - z0;
        }
        for (int py = 0; py < h; py++)
        {
            (float x, float z) = map.World(0, py, mx, my);
            rowX[py] = x;
            rowZ[py] = z;
        }
        float inv = 1f / look.stripeMetres;
        bool checks = look.mow == MowPattern.Checks;
        var rowSlow = new float[gw * 3];
        float[] px4 = k.raw;
        for (int py = 0; py < h; py++)
        {
            // the slow fields of this row, blended between grid rows once
            int gy = py / step;
            float fy = (py % step) / (float)step;
            for (int j = 0; j < gw * 3; j++) rowSlow[j] = slow[gy * gw * 3 + j] * (1f - fy) + slow[(gy + 1) * gw * 3 + j] * fy;
            int o = py * w * 4;
            for (int px = 0; px < w; px++)
            {
                float x = rowX[py] + colX[px], z = rowZ[py] + colZ[px];
                int band = (int)MathF.Floor(z * inv + 1000f);
                if (checks) band += (int)MathF.Floor(x * inv + 1000f);
                Color c = (band & 1) == 0 ? look.grassB : look.grassA;
                // grain: blades at pixel scale, tufts of a few pixels
                float fine = ArtNoise.Value(px, py, look.seed) - 0.5f;
                float tuft = ArtNoise.Value(px >> 1, py / 3, look.seed + 1) - 0.5f;
                int g0 = px / step * 3;
                float fx = (px % step) / (float)step;
                float shade = rowSlow[g0] + (rowSlow[g0 + 3] - rowSlow[g0]) * fx;
                float wear = rowSlow[g0 + 1] + (rowSlow[g0 + 4] - rowSlow[g0 + 1]) * fx;
                float frost = rowSlow[g0 + 2] + (rowSlow[g0 + 5] - rowSlow[g0 + 2]) * fx;
                float r = c.r, g = c.g, b = c.b;
                if (wear > 0f)
                {
                    r += (look.wearColour.r - r) * wear;
                    g += (look.wearColour.g - g) * wear;
                    b += (look.wearColour.b - b) * wear;
                }
                if (frost > 0f)
                {
                    // frost settles on the tips first: the fine grain decides where
                    float f = frost * Math.Clamp(0.6f + fine * 1.6f, 0f, 1f);
                    r += (frostColour.r - r) * f;
                    g += (frostColour.g - g) * f;
                    b += (frostColour.b - b) * f;
                }
                shade *= 1f + fine * fineAmount + tuft * tuftAmount;
                px4[o] = r * shade;
                px4[o + 1] = g * shade;
                px4[o + 2] = b * shade;
                px4[o + 3] = 1f;
                o += 4;
            }
        }
    }

    private static float Wear(float x, float z, PitchDimensions d)
    {
        // goalmouths: an ellipse in front of each goal; centre: a disc
        float gz = d.halfLength - d.goalAreaDepth * 0.8f;
        float g = Math.Max(Bump(x / (d.goalAreaHalfWidth * 1.1f), (Math.Abs(z) - gz) / (d.goalAreaDepth * 1.6f)), 0f);
        float c = Bump(x / (d.circleRadius * 1.1f), z / (d.circleRadius * 1.1f)) * 0.7f;
        return Math.Max(g, c);
    }

    private static float Bump(float u, float v)
    {
        float r = u * u + v * v;
        return r >= 1f ? 0f : (1f - r) * (1f - r);
    }

    private static void Markings(Canvas k, PitchLook look, PitchDimensions d, PitchMap map)
    {
        float lw = d.lineWidth, hl = d.halfLength, hw = d.halfWidth;
        Color line = look.line;
        k.Begin();
        // touch lines and goal lines, the halfway line
        Frame(k, map, -hw, -hl, hw, hl, lw);
        Rect(k, map, -hw, -lw / 2f, hw, lw / 2f);
        // centre circle and spot
        Vector2 c = map.P(0f, 0f);
        k.AddRing(c.X, c.Y, d.circleRadius - lw / 2f, d.circleRadius + lw / 2f);
        k.AddCircle(c.X, c.Y, 0.16f);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float gl = end * hl;
            // penalty area and goal area: three sides each (the fourth is the goal line)
            Box(k, map, d.areaHalfWidth, gl, end * -d.areaDepth, lw);
            Box(k, map, d.goalAreaHalfWidth, gl, end * -d.goalAreaDepth, lw);
            Vector2 spot = map.P(0f, gl - end * d.penaltySpot);
            k.AddCircle(spot.X, spot.Y, 0.13f);
        }
        k.FillPath(line);

        // the arcs outside the areas, and the corner arcs inside the pitch
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float gl = end * hl;
            Vector2 spot = map.P(0f, gl - end * d.penaltySpot);
            float edge = gl - end * d.areaDepth;
            k.Begin();
            Rect(k, map, -hw, end > 0 ? -hl : edge + lw / 2f, hw, end > 0 ? edge - lw / 2f : hl);
            var outsideArea = k.TakeMask();
            k.Begin().AddRing(spot.X, spot.Y, d.circleRadius - lw / 2f, d.circleRadius + lw / 2f);
            k.FillMasked(outsideArea, line);
        }
        k.Begin();
        Rect(k, map, -hw, -hl, hw, hl);
        var inside = k.TakeMask();
        k.Begin();
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector2 corner = map.P(sx * hw, sz * hl);
                k.AddRing(corner.X, corner.Y, d.cornerRadius - lw / 2f, d.cornerRadius + lw / 2f);
            }
        }
        k.FillMasked(inside, line);
    }

    /// <summary>Adds the rectangle between two world corners.</summary>
    private static void Rect(Canvas k, PitchMap map, float x0, float z0, float x1, float z1)
    {
        Vector2 a = map.P(x0, z0), b = map.P(x1, z1);
        k.AddRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>Lines of width <paramref name="lw"/> centred on the rectangle's edges.</summary>
    private static void Frame(Canvas k, PitchMap map, float x0, float z0, float x1, float z1, float lw)
    {
        float h = lw / 2f;
        Rect(k, map, x0 - h, z0 - h, x1 + h, z0 + h);
        Rect(k, map, x0 - h, z1 - h, x1 + h, z1 + h);
        Rect(k, map, x0 - h, z0 - h, x0 + h, z1 + h);
        Rect(k, map, x1 - h, z0 - h, x1 + h, z1 + h);
    }

    /// <summary>An area marking: from the goal line at <paramref name="goalLine"/>, <paramref name="depth"/> towards the centre.</summary>
    private static void Box(Canvas k, PitchMap map, float halfWidth, float goalLine, float depth, float lw)
    {
        float h = lw / 2f, inner = goalLine + depth;
        float zLo = Math.Min(goalLine, inner), zHi = Math.Max(goalLine, inner);
        Rect(k, map, -halfWidth - h, inner - h, halfWidth + h, inner + h);
        Rect(k, map, -halfWidth - h, zLo, -halfWidth + h, zHi);
        Rect(k, map, halfWidth - h, zLo, halfWidth + h, zHi);
    }
}
