using Touchline.Engine.Rendering;

namespace Touchline.Game.content.hud;

/// <summary>
/// The HUD's own pictures, drawn in code into one texture so the HUD draws them without texture changes: the ball
/// of the goal banner's dial, the camera and pause glyphs, the joystick hint's arrows, and the flat meshes of the
/// selection ring and the goal marker.
/// </summary>
public static class HudArt
{
    private const int AtlasWidth = 256, AtlasHeight = 128;
    private static Sprite? s_ball, s_camera, s_arrows, s_pause;

    /// <summary>A football (white with dark patches), 128 pixels.</summary>
    public static Sprite ball { get { Build(); return s_ball!; } }

    /// <summary>A camera glyph, white.</summary>
    public static Sprite camera { get { Build(); return s_camera!; } }

    /// <summary>Four arrows, up, down, left and right, white.</summary>
    public static Sprite arrows { get { Build(); return s_arrows!; } }

    /// <summary>Two upright bars, white.</summary>
    public static Sprite pause { get { Build(); return s_pause!; } }

    /// <summary>Forgets the pictures (runtime reset; they are drawn again on next use).</summary>
    internal static void ResetStatics() => s_ball = s_camera = s_arrows = s_pause = null;

    private static void Build()
    {
        if (s_ball is not null) return;
        var atlas = new Texture2D(AtlasWidth, AtlasHeight, "hud_icons") { filterMode = FilterMode.Bilinear };
        Draw(atlas, 0, 0, 128, 128, Ball);
        Draw(atlas, 128, 0, 64, 64, Camera);
        Draw(atlas, 192, 0, 64, 64, Pause);
        Draw(atlas, 128, 64, 64, 64, Arrows);
        atlas.Apply();
        s_ball = new Sprite(atlas, new RectInt(0, 0, 128, 128), "hud_ball");
        s_camera = new Sprite(atlas, new RectInt(128, 0, 64, 64), "hud_camera");
        s_pause = new Sprite(atlas, new RectInt(192, 0, 64, 64), "hud_pause");
        s_arrows = new Sprite(atlas, new RectInt(128, 64, 64, 64), "hud_arrows");
    }

    private static void Draw(Texture2D t, int x0, int y0, int w, int h, Func<float, float, Color> shade)
    {
        // four samples per pixel for smooth edges; (u, v) in 0..1, v downward
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int s = 0; s < 4; s++)
                {
                    float u = (x + 0.25f + 0.5f * (s & 1)) / w, v = (y + 0.25f + 0.5f * (s >> 1)) / h;
                    Color c = shade(u, v);
                    r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                }
                Color px = a > 0f ? new Color(r / a, g / a, b / a, a / 4f) : Color.clear;
                t.SetPixel(x0 + x, y0 + y, px);
            }
        }
    }

    private static readonly Color Patch = new(0.09f, 0.1f, 0.13f);
    private static readonly Color Seam = new(0.55f, 0.57f, 0.62f);

    /// <summary>A ball: a central pentagon and five cut patches at the rim, with faint seams.</summary>
    private static Color Ball(float u, float v)
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        float d = MathF.Sqrt(x * x + y * y);
        if (d > 0.97f) return Color.clear;
        if (d > 0.92f) return Patch;
        if (InPentagon(x, y, 0.3f, 0f)) return Patch;
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI * 2f / 5f + MathF.PI / 5f;
            float cx = MathF.Cos(a) * 0.86f, cy = MathF.Sin(a) * 0.86f;
            if (InPentagon(x - cx, y - cy, 0.26f, a + MathF.PI)) return Patch;
            // seams from the centre patch toward the rim patches
            float sa = a - MathF.PI / 5f;
            float px = MathF.Cos(sa), py = MathF.Sin(sa);
            float along = x * px + y * py, across = MathF.Abs(-x * py + y * px);
            if (along > 0.3f && along < 0.8f && across < 0.018f) return Seam;
        }
        // light from the top left
        float shade = 1f - 0.18f * Math.Clamp((x + y) * 0.6f + 0.2f, 0f, 1f);
        return new Color(shade, shade, shade);
    }

    private static bool InPentagon(float x, float y, float radius, float turn)
    {
        float a = MathF.Atan2(y, x) - turn - MathF.PI / 2f;
        float sector = MathF.PI * 2f / 5f;
        float local = a - sector * MathF.Floor(a / sector + 0.5f);
        float r = MathF.Sqrt(x * x + y * y);
        return r * MathF.Cos(local) < radius * MathF.Cos(MathF.PI / 5f);
    }

    /// <summary>A camera body with a lens and a viewfinder bump.</summary>
    private static Color Camera(float u, float v)
    {
        float x = u * 64f, y = v * 64f;
        bool body = x > 8 && x < 56 && y > 20 && y < 50 && Corner(x, y, 8, 20, 56, 50, 5f);
        bool bump = x > 22 && x < 38 && y > 14 && y < 22;
        float lx = x - 32f, ly = y - 35f;
        float lens = MathF.Sqrt(lx * lx + ly * ly);
        if (lens < 6.5f) return Color.white;
        if (lens < 10.5f && body) return Color.clear;
        return body || bump ? Color.white : Color.clear;
    }

    private static bool Corner(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }

    private static Color Pause(float u, float v)
    {
        float x = u * 64f, y = v * 64f;
        bool bar = y > 14 && y < 50 && ((x > 18 && x < 28) || (x > 36 && x < 46));
        return bar ? Color.white : Color.clear;
    }

    /// <summary>Four small triangles pointing out from the centre.</summary>
    private static Color Arrows(float u, float v)
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        for (int i = 0; i < 4; i++)
        {
            // rotate so the arrow under test points along +y (downward in the picture is +v)
            float a = i * MathF.PI / 2f;
            float rx = x * MathF.Cos(a) - y * MathF.Sin(a), ry = x * MathF.Sin(a) + y * MathF.Cos(a);
            // a triangle with its tip at ry = 0.98 and its base at ry = 0.62
            if (ry > 0.62f && ry < 0.98f && MathF.Abs(rx) < (0.98f - ry) * 0.75f) return Color.white;
        }
        return Color.clear;
    }

    // ---------------------------------------------------------------- flat meshes

    /// <summary>
    /// The selection ring: a flat ring in the local xy plane (facing +z) with a pointer at +y, the way the ring is
    /// turned toward the stick. <paramref name="radius"/> is the ring's outer radius.
    /// </summary>
    public static Mesh SelectionRing(float radius)
    {
        var b = new MeshBuilder();
        const int segments = 28;
        float inner = radius * 0.78f;
        Vector3 n = Vector3.UnitZ;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.PI * 2f / segments, a1 = (i + 1) * MathF.PI * 2f / segments;
            var o0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var o1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            var i0 = new Vector3(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, 0f);
            var i1 = new Vector3(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, 0f);
            int p = b.AddVertex(i0, n, Vector2.Zero), q = b.AddVertex(o0, n, Vector2.Zero);
            int r = b.AddVertex(o1, n, Vector2.Zero), s = b.AddVertex(i1, n, Vector2.Zero);
            b.AddTriangle(p, q, r);
            b.AddTriangle(p, r, s);
        }
        // the pointer beyond the ring
        int t0 = b.AddVertex(new Vector3(-radius * 0.32f, radius * 0.98f, 0f), n, Vector2.Zero);
        int t1 = b.AddVertex(new Vector3(radius * 0.32f, radius * 0.98f, 0f), n, Vector2.Zero);
        int t2 = b.AddVertex(new Vector3(0f, radius * 1.42f, 0f), n, Vector2.Zero);
        b.AddTriangle(t0, t1, t2);
        return b.ToMesh("SelectionRing");
    }

    /// <summary>
    /// A downward arrow, a shaft and a head with the tip at the origin, 1 unit tall, drawn twice: in the local xy plane
    /// and in the zy plane, so it shows from the side and from behind.
    /// </summary>
    public static Mesh GoalArrow()
    {
        var b = new MeshBuilder();
        for (int plane = 0; plane < 2; plane++)
        {
            Vector3 across = plane == 0 ? Vector3.UnitX : Vector3.UnitZ;
            Vector3 n = plane == 0 ? -Vector3.UnitZ : Vector3.UnitX;
            Vector3 P(float x, float y) => across * x + Vector3.UnitY * y;
            int a = b.AddVertex(P(-0.5f, 0.45f), n, Vector2.Zero);
            int c = b.AddVertex(P(0.5f, 0.45f), n, Vector2.Zero);
            int tip = b.AddVertex(Vector3.Zero, n, Vector2.Zero);
            b.AddTriangle(a, c, tip);
            int s0 = b.AddVertex(P(-0.2f, 0.44f), n, Vector2.Zero);
            int s1 = b.AddVertex(P(0.2f, 0.44f), n, Vector2.Zero);
            int s2 = b.AddVertex(P(0.2f, 1f), n, Vector2.Zero);
            int s3 = b.AddVertex(P(-0.2f, 1f), n, Vector2.Zero);
            b.AddTriangle(s0, s1, s2);
            b.AddTriangle(s0, s2, s3);
        }
        return b.ToMesh("GoalArrow");
    }
}
