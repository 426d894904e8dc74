using System.Diagnostics;
using Raylib_cs;
using Touchline.Desktop.Rendering;
using Touchline.Engine.Core;
using Touchline.Engine.UI;
using EColor = Touchline.Engine.Rendering.Color;
using Image = Touchline.Engine.UI.Image;

namespace Touchline.Desktop.Ui;

/// <summary>
/// Draws the UI canvases over the 3D view. The window calls Init once after it opens, Draw once per frame between
/// the 3D pass and the end of drawing, and Shutdown before it closes.
/// Each canvas's quads are recorded first (<see cref="UiRecording"/>), then sent. A software renderer pays for every
/// pixel of every quad, and menus lay panels, cards, frames and outlined texts over each other: a canvas that has
/// drawn exactly the same quads for a few frames, and covers its area several times over, is drawn once into a
/// picture of its own (premultiplied, so laying it over the view gives the same colours) and that picture is laid
/// over the view while nothing changes: one layer of pixels instead of several. The focus outline (which pulses) is
/// drawn over its canvas each frame and is never part of the picture.
/// </summary>
public static class UiDrawer
{
    private static bool s_ready;
    private static Matrix3x2 s_canvasToScreen;
    private static int s_screenW, s_screenH;
    private static UiRecording s_rec = new();
    private static long s_frame;
    private static readonly Dictionary<Canvas, CanvasCache> s_caches = new(64, ReferenceEqualityComparer.Instance);
    /// <summary>Canvas records made ready, so a dialog opening in play records without making garbage.</summary>
    private static readonly Stack<CanvasCache> s_spareCaches = new();
    private static readonly List<Canvas> s_drop = [];

    /// <summary>Frames a canvas must draw the same before it is kept as a picture.</summary>
    public const int StableFrames = 3;
    /// <summary>A canvas is kept as a picture only when its quads cover at least this many times the picture's area.</summary>
    public const double CoverToCache = 1.5;
    /// <summary>A canvas not drawn for this many frames lets go of its picture.</summary>
    private const int ForgetAfter = 120;

    /// <summary>One canvas's last frame and, while it stays the same, its picture.</summary>
    private sealed class CanvasCache
    {
        public UiRecording last = new();
        public int sameFrames;
        /// <summary>Drawn into, then copied to <see cref="picture"/>: llvmpipe samples a texture that was drawn into
        /// several times slower on this thread, for as long as it lives; an uploaded copy costs what any texture does.</summary>
        public RenderTexture2D target;
        public Texture2D picture;
        public bool hasPicture, pictureValid;
        public int x, y, w, h;
        public long lastDrawn;

        public void Release()
        {
            if (hasPicture)
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadTexture(picture);
            }
            hasPicture = pictureValid = false;
        }
    }

    /// <summary>Canvases drawn from their kept picture in the last frame (for tests and the bench).</summary>
    public static int canvasesFromPicture { get; private set; }

    /// <summary>Stopwatch ticks the last <see cref="Draw"/> spent on texts.</summary>
    public static long textTicks { get; private set; }

    /// <summary>Set to 0 in the environment: every canvas is drawn quad by quad each frame (no kept pictures).</summary>
    public const string PicturesVariable = "TOUCHLINE_UI_PICTURES";
    private static bool s_keepPictures = true;

    public static void Init()
    {
        s_keepPictures = Environment.GetEnvironmentVariable(PicturesVariable) != "0";
        while (s_spareCaches.Count < 16) s_spareCaches.Push(new CanvasCache());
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
        bool focusShown = EventSystem.TryGetFocusOutline(focus, FocusMargin * FocusScale());
        Canvas? focusCanvas = focusShown ? EventSystem.currentSelected!.rectTransform.layoutCanvas : null;
        s_frame++;
        canvasesFromPicture = 0;
        if (s_screenW != screenWidth || s_screenH != screenHeight) ForgetAll();
        s_screenW = screenWidth;
        s_screenH = screenHeight;

        List<Canvas> canvases = UISystem.drawOrder;
        // a text with letters the fonts lack has them made before anything is recorded with the fonts' textures
        if (UiFonts.mayGrow) RequireGlyphs(canvases);
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            Canvas c = canvases[ci];
            s_canvasToScreen = c.CanvasToScreen();
            UiRecording rec = s_rec;
            rec.Clear();
            List<RectTransform> entries = c.entries;
            for (int i = 0; i < entries.Count; i++)
            {
                RectTransform rt = entries[i];
                Graphic? g = rt.parts.graphic;
                if (g is null || !g.isActiveAndEnabled) continue;
                EColor col = g.drawColor;
                // fully faded: nothing to draw (a text's outline and shadow fade with it)
                if (col.a <= 0.002f) continue;
                SetClip(rec, rt.layoutClipped, rt.layoutClip);
                Matrix3x2 m = rt.layoutMatrix * s_canvasToScreen;
                if (g is Image img) DrawImage(rec, img, rt, m, col);
                else if (g is Text txt)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    DrawText(rec, txt, rt, m, col);
                    textTicks += Stopwatch.GetTimestamp() - t0;
                }
            }
            Send(c, rec);
            if (ReferenceEquals(focusCanvas, c)) DrawFocus(focus, c.scaleFactor);
        }
        ForgetUnused();
        Rlgl.DrawRenderBatchActive();
        // back to raylib's 2D defaults: culling on, depth test off
        Rlgl.EnableBackfaceCulling();
    }

    // ------------------------------------------------------------------ kept pictures

    /// <summary>Sends a canvas's recorded quads, or lays its kept picture, keeping or making the picture as the frames go.</summary>
    private static void Send(Canvas c, UiRecording rec)
    {
        if (!s_caches.TryGetValue(c, out CanvasCache? cache))
        {
            cache = s_spareCaches.Count > 0 ? s_spareCaches.Pop() : new CanvasCache();
            cache.sameFrames = 0;
            cache.pictureValid = false;
            cache.last.Clear();
            s_caches[c] = cache;
        }
        cache.lastDrawn = s_frame;
        if (rec.SameAs(cache.last)) cache.sameFrames++;
        else
        {
            cache.sameFrames = 0;
            cache.pictureValid = false;
        }
        if (!cache.pictureValid && s_keepPictures && cache.sameFrames >= StableFrames && rec.vertexCount > 0) MakePicture(cache, rec);
        if (cache.pictureValid)
        {
            LayPicture(cache);
            canvasesFromPicture++;
        }
        else if (rec.vertexCount > 0) rec.Replay(0f, 0f);
        // this frame's quads become the ones the next frame is compared with
        s_rec = cache.last;
        cache.last = rec;
    }

    private static void MakePicture(CanvasCache cache, UiRecording rec)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(rec.minX)), y0 = Math.Max(0, (int)MathF.Floor(rec.minY));
        int x1 = Math.Min(s_screenW, (int)MathF.Ceiling(rec.maxX)), y1 = Math.Min(s_screenH, (int)MathF.Ceiling(rec.maxY));
        int w = x1 - x0, h = y1 - y0;
        // not worth it: the quads cover little more than the picture would
        if (w <= 0 || h <= 0 || rec.coveredArea < CoverToCache * w * h) return;
        if (!cache.hasPicture || cache.picture.Width < w || cache.picture.Height < h)
        {
            cache.Release();
            // rounded up, so a canvas that grows a little keeps its picture's room
            int pw = Math.Min(s_screenW, (w + 63) & ~63), ph = Math.Min(s_screenH, (h + 63) & ~63);
            cache.target = Raylib.LoadRenderTexture(pw, ph);
            if (cache.target.Id == 0) return;
            Raylib_cs.Image blank = Raylib.GenImageColor(pw, ph, new Color(0, 0, 0, 0));
            cache.picture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(cache.picture, TextureFilter.Point);
            cache.hasPicture = true;
        }
        cache.x = x0;
        cache.y = y0;
        cache.w = w;
        cache.h = h;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(cache.target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // colour blended as on the screen, coverage added up: the picture holds premultiplied colour
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        rec.Replay(-x0, -y0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib_cs.Image drawn = Raylib.LoadImageFromTexture(cache.target.Texture);
        unsafe
        {
            if (drawn.Data != null) Raylib.UpdateTexture(cache.picture, drawn.Data);
        }
        Raylib.UnloadImage(drawn);
        cache.pictureValid = true;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>The kept picture over the view, pixel for pixel (a picture drawn into is stored bottom row first).</summary>
    private static void LayPicture(CanvasCache cache)
    {
        float tw = cache.picture.Width, th = cache.picture.Height;
        float u1 = cache.w / tw, vTop = 1f, vBottom = 1f - cache.h / th;
        float x0 = cache.x, y0 = cache.y, x1 = cache.x + cache.w, y1 = cache.y + cache.h;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(cache.picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, vTop);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(0f, vBottom);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Pictures of canvases no longer drawn are let go.</summary>
    private static void ForgetUnused()
    {
        if (s_frame % 60 != 0) return;
        s_drop.Clear();
        foreach (KeyValuePair<Canvas, CanvasCache> kv in s_caches)
        {
            if (s_frame - kv.Value.lastDrawn > ForgetAfter) s_drop.Add(kv.Key);
        }
        foreach (Canvas c in s_drop)
        {
            CanvasCache cache = s_caches[c];
            cache.Release();
            s_caches.Remove(c);
            s_spareCaches.Push(cache);
        }
        s_drop.Clear();
    }

    private static void ForgetAll()
    {
        foreach (CanvasCache cache in s_caches.Values) cache.Release();
        s_caches.Clear();
    }

    private static void RequireGlyphs(List<Canvas> canvases)
    {
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            List<RectTransform> entries = canvases[ci].entries;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].parts.graphic is Text { isActiveAndEnabled: true } t) UiFonts.Require(t.text);
            }
        }
    }

    public static void Shutdown()
    {
        ForgetAll();
        UiFonts.Shutdown();
        s_ready = false;
    }

    // ------------------------------------------------------------------ clipping

    private static void SetClip(UiRecording rec, bool on, Rect clip)
    {
        if (!on)
        {
            rec.SetClip(false, 0, 0, 0, 0);
            return;
        }
        // canvas space (y up) to window pixels (y down)
        Vector2 a = Vector2.Transform(new Vector2(clip.xMin, clip.yMax), s_canvasToScreen);
        Vector2 b = Vector2.Transform(new Vector2(clip.xMax, clip.yMin), s_canvasToScreen);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        rec.SetClip(true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ------------------------------------------------------------------ images

    private static void DrawImage(UiRecording rec, Image img, RectTransform rt, Matrix3x2 m, EColor col)
    {
        IReadOnlyList<UIVertex> mesh = img.GetMesh(rt.LayoutRect);
        int n = mesh.Count;
        if (n == 0) return;
        // no sprite: the skin's white block, in the same texture as the skin's sprites
        Engine.Rendering.Sprite sprite = img.activeSprite ?? UISkin.white;
        rec.SetTexture(GpuTextures.Get(sprite.texture).Id, sprite.texture.version);
        Color c = ToRaylib(col);
        // quads, as raylib draws textures
        for (int i = 0; i < n; i++)
        {
            UIVertex v = mesh[i];
            Vector2 p = Vector2.Transform(v.position, m);
            rec.Add(p.X, p.Y, v.uv.X, v.uv.Y, c);
        }
    }

    // ------------------------------------------------------------------ text

    private static void DrawText(UiRecording rec, Text txt, RectTransform rt, Matrix3x2 m, EColor col)
    {
        string s = txt.text;
        if (s.Length == 0 || txt.visibleEnd == 0) return;
        Rect rect = rt.LayoutRect;
        IReadOnlyList<TextLine> lines = txt.GetLines(rect);
        if (lines.Count == 0) return;
        int size = txt.GetUsedFontSize(rect);
        // window pixels per reference pixel along the text's lines
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        Font font = UiFonts.Get(txt.bold, size * scale);
        // draw in the rect's space with y flipped to run down, so glyphs stand upright
        Matrix3x2 flip = new(1f, 0f, 0f, -1f, 0f, 0f);
        Matrix3x2 toScreen = flip * m;
        rec.SetTexture(font.Texture.Id, UiFonts.generation);
        bool b = txt.bold;
        if (txt.shadowOffset != Vector2.Zero)
        {
            EColor sc = txt.shadowColor;
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, txt.shadowOffset, ToRaylib(sc with { a = sc.a * col.a }));
        }
        if (txt.outlineWidth > 0f)
        {
            EColor oc = txt.outlineColor;
            Color o = ToRaylib(oc with { a = oc.a * col.a });
            float w = txt.outlineWidth;
            const float d = 0.7071f;
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(-w, 0f), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(w, 0f), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(0f, -w), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(0f, w), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(-w * d, -w * d), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(w * d, -w * d), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(-w * d, w * d), o);
            DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, new Vector2(w * d, w * d), o);
        }
        DrawLines(rec, toScreen, txt, s, lines, rect, font, size, b, Vector2.Zero, ToRaylib(col));
    }

    private static void DrawLines(UiRecording rec, in Matrix3x2 toScreen, Text txt, string s, IReadOnlyList<TextLine> lines, Rect rect, Font font, int size, bool bold, Vector2 offset, Color c)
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
                if (cp != ' ' && cp != '\r') Glyph(rec, toScreen, font, cp, x, y, size, c);
                x += metrics.Advance(cp, bold) * size;
            }
        }
    }

    /// <summary>One letter's quad, placed as raylib places it (its glyph's offset and padding, scaled from the font's size).</summary>
    private static unsafe void Glyph(UiRecording rec, in Matrix3x2 toScreen, Font font, int codepoint, float x, float y, float size, Color c)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float scale = size / font.BaseSize;
        GlyphInfo g = font.Glyphs[index];
        Rectangle r = font.Recs[index];
        float pad = font.GlyphPadding;
        float dx = x + g.OffsetX * scale - pad * scale, dy = y + g.OffsetY * scale - pad * scale;
        float dw = (r.Width + 2f * pad) * scale, dh = (r.Height + 2f * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (r.X - pad) / tw, v0 = (r.Y - pad) / th, u1 = (r.X - pad + r.Width + 2f * pad) / tw, v1 = (r.Y - pad + r.Height + 2f * pad) / th;
        Vector2 p = Vector2.Transform(new Vector2(dx, dy), toScreen);
        rec.Add(p.X, p.Y, u0, v0, c);
        p = Vector2.Transform(new Vector2(dx, dy + dh), toScreen);
        rec.Add(p.X, p.Y, u0, v1, c);
        p = Vector2.Transform(new Vector2(dx + dw, dy + dh), toScreen);
        rec.Add(p.X, p.Y, u1, v1, c);
        p = Vector2.Transform(new Vector2(dx + dw, dy), toScreen);
        rec.Add(p.X, p.Y, u1, v0, c);
    }

    // ------------------------------------------------------------------ focus

    /// <summary>Reference pixels between a focused control's edges and the middle of its outline.</summary>
    private const float FocusMargin = 5f;

    /// <summary>Window pixels per reference pixel of the focused control's canvas.</summary>
    private static float FocusScale() => EventSystem.currentSelected?.rectTransform.layoutCanvas?.scaleFactor ?? 1f;

    /// <summary>The outline along the corners given (already moved out from the control's edges).</summary>
    private static void DrawFocus(ReadOnlySpan<Vector2> p, float scale)
    {
        float thick = MathF.Max(2f, 3f * scale);
        EColor ec = EventSystem.focusOutlineColor;
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 6f);
        Color c = ToRaylib(ec with { a = ec.a * pulse });
        for (int i = 0; i < 4; i++) Raylib.DrawLineEx(p[i], p[(i + 1) % 4], thick, c);
        for (int i = 0; i < 4; i++) Raylib.DrawCircleV(p[i], thick * 0.5f, c);
    }

    // ------------------------------------------------------------------ helpers

    private static Color ToRaylib(EColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, and a value of 2 gives 255 instead of
    /// wrapping.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
