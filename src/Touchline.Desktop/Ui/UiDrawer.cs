using System.Diagnostics;
using Raylib_cs;
using Touchline.Desktop.Rendering;
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using EColor = Touchline.Engine.Rendering.Color;
using Image = Touchline.Engine.UI.Image;

namespace Touchline.Desktop.Ui;

/// <summary>Draws the UI canvases over the 3D view. The window calls Init once after it opens,
/// Draw once per frame between the 3D pass and the end of drawing, and Shutdown before it closes.</summary>
public static class UiDrawer
{
    private static bool s_ready;
    private static Matrix3x2 s_canvasToScreen;
    private static int s_screenH;
    private static bool s_clipOn;
    private static Rect s_clip;

    /// <summary>Stopwatch ticks the last <see cref="Draw"/> spent on texts.</summary>
    public static long textTicks { get; private set; }

    public static void Init()
    {
        UiFonts.Init();
        s_ready = true;
    }

    public static void Draw(int screenWidth, int screenHeight)
    {
        textTicks = 0;
        if (!s_ready) Init();
        if (screenWidth <= 0 || screenHeight <= 0) return;
        // the layout follows the window
        if (Screen.width != screenWidth) Screen.width = screenWidth;
        if (Screen.height != screenHeight) Screen.height = screenHeight;
        s_screenH = screenHeight;
        UISystem.PrepareDraw();

        Rlgl.DrawRenderBatchActive();
        // mirrored rects (a negative scale) turn their quads around: draw both faces
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Span<Vector2> focus = stackalloc Vector2[4];
        bool focusShown = EventSystem.TryGetFocusCorners(focus);
        Canvas? focusCanvas = focusShown ? EventSystem.currentSelected!.rectTransform.layoutCanvas : null;

        List<Canvas> canvases = UISystem.drawOrder;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            Canvas c = canvases[ci];
            s_canvasToScreen = c.CanvasToScreen();
            List<RectTransform> entries = c.entries;
            for (int i = 0; i < entries.Count; i++)
            {
                RectTransform rt = entries[i];
                Graphic? g = rt.parts.graphic;
                if (g is null || !g.isActiveAndEnabled) continue;
                EColor col = g.drawColor;
                // fully faded: nothing to draw (a text's outline and shadow fade with it)
                if (col.a <= 0.002f) continue;
                SetClip(rt.layoutClipped, rt.layoutClip);
                Matrix3x2 m = rt.layoutMatrix * s_canvasToScreen;
                if (g is Image img) DrawImage(img, rt, m, col);
                else if (g is Text txt)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    DrawText(txt, rt, m, col);
                    textTicks += Stopwatch.GetTimestamp() - t0;
                }
            }
            SetClip(false, default);
            if (ReferenceEquals(focusCanvas, c)) DrawFocus(focus, c.scaleFactor);
        }
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        // back to raylib's 2D defaults: culling on, depth test off
        Rlgl.EnableBackfaceCulling();
    }

    public static void Shutdown()
    {
        UiFonts.Shutdown();
        s_ready = false;
    }

    // ------------------------------------------------------------------ clipping

    private static void SetClip(bool on, Rect clip)
    {
        if (on == s_clipOn && (!on || clip == s_clip)) return;
        if (s_clipOn) Raylib.EndScissorMode();
        s_clipOn = on;
        s_clip = clip;
        if (!on) return;
        // canvas space (y up) to window pixels (y down)
        Vector2 a = Vector2.Transform(new Vector2(clip.xMin, clip.yMax), s_canvasToScreen);
        Vector2 b = Vector2.Transform(new Vector2(clip.xMax, clip.yMin), s_canvasToScreen);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ------------------------------------------------------------------ images

    private static void DrawImage(Image img, RectTransform rt, Matrix3x2 m, EColor col)
    {
        IReadOnlyList<UIVertex> mesh = img.GetMesh(rt.LayoutRect);
        int n = mesh.Count;
        if (n == 0) return;
        // no sprite: the skin's white block, in the same texture as the skin's sprites
        Engine.Rendering.Sprite sprite = img.activeSprite ?? UISkin.white;
        uint tex = GpuTextures.Get(sprite.texture).Id;
        Color c = ToRaylib(col);
        Rlgl.CheckRenderBatchLimit(n);
        // quads, as raylib draws textures: the texture first, then the primitive
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < n; i++)
        {
            UIVertex v = mesh[i];
            Vector2 p = Vector2.Transform(v.position, m);
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ------------------------------------------------------------------ text

    private static void DrawText(Text txt, RectTransform rt, Matrix3x2 m, EColor col)
    {
        string s = txt.text;
        if (s.Length == 0 || txt.visibleEnd == 0) return;
        Rect rect = rt.LayoutRect;
        IReadOnlyList<TextLine> lines = txt.GetLines(rect);
        if (lines.Count == 0) return;
        int size = txt.GetUsedFontSize(rect);
        UiFonts.Require(s);
        // window pixels per reference pixel along the text's lines
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        Font font = UiFonts.Get(txt.bold, size * scale);
        // draw in the rect's space with y flipped to run down, so glyphs stand upright
        Matrix3x2 flip = new(1f, 0f, 0f, -1f, 0f, 0f);
        Matrix3x2 toScreen = flip * m;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(To4x4(toScreen)));
        bool b = txt.bold;
        if (txt.shadowOffset != Vector2.Zero)
        {
            EColor sc = txt.shadowColor;
            DrawLines(txt, s, lines, rect, font, size, b, txt.shadowOffset, ToRaylib(sc with { a = sc.a * col.a }));
        }
        if (txt.outlineWidth > 0f)
        {
            EColor oc = txt.outlineColor;
            Color o = ToRaylib(oc with { a = oc.a * col.a });
            float w = txt.outlineWidth;
            const float d = 0.7071f;
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(-w, 0f), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(w, 0f), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(0f, -w), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(0f, w), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(-w * d, -w * d), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(w * d, -w * d), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(-w * d, w * d), o);
            DrawLines(txt, s, lines, rect, font, size, b, new Vector2(w * d, w * d), o);
        }
        DrawLines(txt, s, lines, rect, font, size, b, Vector2.Zero, ToRaylib(col));
        Rlgl.PopMatrix();
    }

    private static void DrawLines(Text txt, string s, IReadOnlyList<TextLine> lines, Rect rect, Font font, int size, bool bold, Vector2 offset, Color c)
    {
        IFontMetrics metrics = TextMeasurer.metrics;
        // a text being typed out draws only its first chars, in the places of the whole text's layout
        int visible = txt.visibleEnd;
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            if (line.start >= visible) break;
            Vector2 origin = txt.LineOrigin(rect, li);
            float x = origin.X + offset.X;
            float y = -origin.Y + offset.Y;
            int end = Math.Min(line.start + line.length, visible);
            ReadOnlySpan<char> span = s.AsSpan();
            for (int i = line.start; i < end; i++)
            {
                int cp = TextMeasurer.CodepointAt(span, ref i);
                if (cp != ' ' && cp != '\r') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), size, c);
                x += metrics.Advance(cp, bold) * size;
            }
        }
    }

    // ------------------------------------------------------------------ focus

    private static void DrawFocus(ReadOnlySpan<Vector2> corners, float scale)
    {
        Vector2 center = (corners[0] + corners[2]) * 0.5f;
        float grow = 5f * scale;
        float thick = MathF.Max(2f, 3f * scale);
        EColor ec = EventSystem.focusOutlineColor;
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 6f);
        Color c = ToRaylib(ec with { a = ec.a * pulse });
        Span<Vector2> p = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2 d = corners[i] - center;
            float len = d.Length();
            p[i] = len > 0f ? corners[i] + d / len * grow : corners[i];
        }
        for (int i = 0; i < 4; i++) Raylib.DrawLineEx(p[i], p[(i + 1) % 4], thick, c);
        for (int i = 0; i < 4; i++) Raylib.DrawCircleV(p[i], thick * 0.5f, c);
    }

    // ------------------------------------------------------------------ helpers

    private static Matrix4x4 To4x4(Matrix3x2 m) => new(
        m.M11, m.M12, 0f, 0f,
        m.M21, m.M22, 0f, 0f,
        0f, 0f, 1f, 0f,
        m.M31, m.M32, 0f, 1f);

    private static Color ToRaylib(EColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
