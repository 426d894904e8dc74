using System.Diagnostics;
using Raylib_cs;
using Touchline.Engine.Core;
using Touchline.Engine.UI;

namespace Touchline.Desktop.Ui;

/// <summary>
/// The UI font: DejaVu Sans regular and bold from the usual system paths or fontconfig, rasterised lazily at a few sizes
/// (the smallest at or above the size drawn is used, so glyphs are only ever scaled down a little), and raylib's built-in
/// font when no TrueType font exists. Layout measures with the same font's advance widths.
/// </summary>
internal static class UiFonts
{
    private static readonly int[] s_tiers = [16, 24, 36, 54, 80, 120];
    private static readonly Font?[] s_regular = new Font?[s_tiers.Length];
    private static readonly Font?[] s_bold = new Font?[s_tiers.Length];
    private static string? s_regularPath, s_boldPath;
    private static int[] s_codepoints = [];
    private static int[] s_basic = [];
    private static bool s_full;
    private static bool s_builtIn;

    private static readonly string[] s_regularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    /// <summary>Counts the times the fonts' textures were let go (a recorded letter names its texture and this).</summary>
    internal static int generation { get; private set; }

    /// <summary>Whether a text may still need letters the fonts were not made with.</summary>
    internal static bool mayGrow => !s_full && !s_builtIn;

    /// <summary>Finds the font files and installs their metrics for layout; no GPU work yet.</summary>
    internal static void Init()
    {
        s_codepoints = Codepoints(latin1: true);
        s_basic = Codepoints(latin1: false);
        s_full = false;
        s_regularPath = Find(s_regularCandidates, "DejaVu Sans");
        s_boldPath = s_regularPath is null ? null : Find(BoldCandidates(s_regularPath), "DejaVu Sans:bold") ?? s_regularPath;
        TrueTypeMetrics? reg = s_regularPath is null ? null : TrueTypeMetrics.Load(s_regularPath, s_codepoints);
        TrueTypeMetrics? bold = s_boldPath is null ? null : TrueTypeMetrics.Load(s_boldPath, s_codepoints);
        if (reg is null)
        {
            s_builtIn = true;
            s_regularPath = s_boldPath = null;
            Log.Info("UI font: no TrueType font found, using the built-in font");
            TextMeasurer.metrics = new BuiltInMetrics(Raylib.GetFontDefault());
            return;
        }
        s_builtIn = false;
        TextMeasurer.metrics = new FileMetrics(reg, bold ?? reg);
        Log.Info("UI font: " + s_regularPath);
    }

    /// <summary>The font to draw a given pixel size with.</summary>
    internal static Font Get(bool bold, float pixelSize)
    {
        if (s_builtIn) return Raylib.GetFontDefault();
        int tier = s_tiers.Length - 1;
        for (int i = 0; i < s_tiers.Length; i++)
        {
            if (s_tiers[i] >= pixelSize * 0.92f) { tier = i; break; }
        }
        Font?[] set = bold ? s_bold : s_regular;
        if (set[tier] is { } f) return f;
        Font loaded = Load(bold ? s_boldPath! : s_regularPath!, s_tiers[tier], s_full ? s_codepoints : s_basic);
        set[tier] = loaded;
        return loaded;
    }

    /// <summary>
    /// Fonts are first rasterised with ASCII and a few punctuation marks only (about a third of the time of the whole
    /// Latin-1 range); the first text with an accented letter has them all made again with Latin-1. Call before drawing
    /// a text, never in the middle of one.
    /// </summary>
    internal static void Require(ReadOnlySpan<char> text)
    {
        if (s_full || s_builtIn) return;
        foreach (char c in text)
        {
            if (c < 160 || c > 255) continue;
            s_full = true;
            Rlgl.DrawRenderBatchActive();
            Unload();
            return;
        }
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        Font f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            Log.Error("UI font: could not load " + path + " at " + size + " px");
            return Raylib.GetFontDefault();
        }
        // sizes are at most about 1.6 times smaller than the tier drawn from: bilinear stays sharp
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    internal static void Shutdown() => Unload();

    private static void Unload()
    {
        generation++;
        for (int i = 0; i < s_tiers.Length; i++)
        {
            if (s_regular[i] is { } r && r.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(r);
            if (s_bold[i] is { } b && b.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(b);
            s_regular[i] = null;
            s_bold[i] = null;
        }
    }

    private static int[] Codepoints(bool latin1)
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        if (latin1) for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    private static IEnumerable<string> BoldCandidates(string regular)
    {
        string dir = Path.GetDirectoryName(regular) ?? "";
        yield return Path.Combine(dir, "DejaVuSans-Bold.ttf");
    }

    private static string? Find(IEnumerable<string> candidates, string pattern)
    {
        foreach (string c in candidates) if (File.Exists(c)) return c;
        return FcMatch(pattern);
    }

    /// <summary>Asks fontconfig for a font file; null when it is absent or answers with something else.</summary>
    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using Process? p = Process.Start(psi);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            if (!file.Contains("DejaVuSans", StringComparison.OrdinalIgnoreCase)) return null;
            string ext = Path.GetExtension(file).ToLowerInvariant();
            return (ext == ".ttf" || ext == ".otf") && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Advances read from the font files.</summary>
    private sealed class FileMetrics(TrueTypeMetrics regular, TrueTypeMetrics bold) : IFontMetrics
    {
        public float Advance(int codepoint, bool isBold) => (isBold ? bold : regular).Advance(codepoint);
    }

    /// <summary>Advances of raylib's built-in bitmap font, per unit of size.</summary>
    private sealed class BuiltInMetrics : IFontMetrics
    {
        private readonly Dictionary<int, float> _adv = [];
        private readonly float _missing;

        public unsafe BuiltInMetrics(Font f)
        {
            float size = MathF.Max(1, f.BaseSize);
            for (int i = 0; i < f.GlyphCount; i++)
            {
                GlyphInfo g = f.Glyphs[i];
                float a = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width;
                // the built-in font is drawn with a spacing of a tenth of the size
                _adv[g.Value] = (a + size * 0.1f) / size;
            }
            _missing = _adv.TryGetValue('?', out float q) ? q : 0.6f;
        }

        public float Advance(int codepoint, bool bold) => _adv.TryGetValue(codepoint, out float a) ? a : _missing;
    }
}
