namespace Touchline.Engine.UI;

/// <summary>Where text sits in its rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }
public enum FontStyle { Normal, Bold }

/// <summary>Advance widths of the UI font, per code point, in units of the font size.</summary>
public interface IFontMetrics
{
    float Advance(int codepoint, bool bold);
}

/// <summary>
/// Measures text for layout. Headless it uses <see cref="DefaultFontMetrics"/>; the desktop installs the metrics of the
/// font it draws with, so layout and drawing agree. A line of text is <see cref="LineHeight"/> font sizes tall.
/// </summary>
public static class TextMeasurer
{
    private static IFontMetrics s_metrics = DefaultFontMetrics.instance;

    /// <summary>Line advance as a multiple of the font size (before a text's line spacing).</summary>
    public const float LineHeight = 1.0f;

    public static IFontMetrics metrics
    {
        get => s_metrics;
        set
        {
            s_metrics = value ?? DefaultFontMetrics.instance;
            version++;
        }
    }

    /// <summary>Bumped when the metrics change, so cached layouts are remade.</summary>
    public static int version { get; private set; }

    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (cp == '\n' || cp == '\r') continue;
            w += s_metrics.Advance(cp, bold);
        }
        return w * fontSize;
    }

    /// <summary>The code point at <paramref name="i"/>, moving <paramref name="i"/> onto the last char it used.</summary>
    public static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        return c;
    }
}

/// <summary>One laid-out line: a slice of the text and its width.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>
/// A label: a string in a font size (reference pixels, the height of a line), colour, style, alignment (nine ways),
/// wrapping, optional best fit, outline and shadow. The pointer passes through text unless <see cref="Graphic.raycastTarget"/>
/// is set. Line breaks and sizes are cached and remade only when the text, its settings or its rect change.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 24;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private float _lineSpacing = 1f;
    private int _settingsVersion;

    private readonly List<TextLine> _lines = new(2);
    private int _layoutKeySettings = -1, _layoutKeyMetrics = -1;
    private string? _layoutKeyText;
    private Vector2 _layoutKeySize;
    private int _usedSize;

    private readonly List<TextLine> _scratch = new(2);
    private bool _cutWord, _layoutCutWord, _clipped, _overflowing;
    private int _maxVisible = -1;

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!ReferenceEquals(_text, value) && _text != value) { _text = value; SetGeometryDirty(); }
        }
    }

    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(1, value); Changed(); } } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; Changed(); } } }
    public bool bold { get => _fontStyle == FontStyle.Bold; set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal; }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(); } } }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow != value) { _horizontalOverflow = value; Changed(); } } }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set { if (_verticalOverflow != value) { _verticalOverflow = value; Changed(); } } }

    /// <summary>
    /// Picks the font size between <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> that fits the rect:
    /// the largest at which every line fits and, when wrapping, no word has to be cut. Only when even the smallest size
    /// cannot keep the words whole is a word cut (at the smallest size, so as few times as can be), and only when the
    /// smallest size still spills out is a smaller one used, so a best-fit text always lies inside its rect.
    /// </summary>
    public bool resizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(); } } }
    public int resizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = Math.Max(1, value); Changed(); } } }
    public int resizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = Math.Max(1, value); Changed(); } } }

    /// <summary>
    /// How many chars of <see cref="text"/> are drawn, from its start (-1: all). The lines are laid out for the whole text,
    /// so a text typed out letter by letter keeps its place and its line breaks while it grows.
    /// </summary>
    public int maxVisibleCharacters
    {
        get => _maxVisible;
        set
        {
            value = Math.Max(-1, value);
            if (_maxVisible != value) { _maxVisible = value; SetGeometryDirty(); }
        }
    }

    /// <summary>The index in <see cref="text"/> where drawing stops (its length when every char is shown).</summary>
    public int visibleEnd => _maxVisible < 0 ? _text.Length : Math.Min(_maxVisible, _text.Length);

    /// <summary>Line advance as a multiple of a line's height.</summary>
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } } }

    /// <summary>Outline drawn around the glyphs when <see cref="outlineWidth"/> is above 0 (reference pixels).</summary>
    public Rendering.Color outlineColor { get; set; } = Rendering.Color.black;
    public float outlineWidth { get; set; }

    /// <summary>A copy drawn under the text at this offset (reference pixels, x right, y down) when not zero.</summary>
    public Vector2 shadowOffset { get; set; }
    public Rendering.Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// Makes the text keep inside its rect: wrapped onto more lines when <paramref name="wrap"/> is set (else one line
    /// per line break), at its font size when it fits, shrunk as far as <paramref name="minSize"/> when it does not
    /// (see <see cref="resizeTextForBestFit"/>). Returns the text.
    /// </summary>
    public Text ShrinkToFit(int minSize, bool wrap = true)
    {
        horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        resizeTextMaxSize = _fontSize;
        resizeTextMinSize = Math.Min(minSize, _fontSize);
        resizeTextForBestFit = true;
        return this;
    }

    private void Changed()
    {
        _settingsVersion++;
        SetGeometryDirty();
    }

    // ------------------------------------------------------------------ layout

    /// <summary>The font size used for the rect (differs from <see cref="fontSize"/> with best fit).</summary>
    public int GetUsedFontSize(Rect rect)
    {
        Layout(rect.size);
        return _usedSize;
    }

    /// <summary>The lines to draw in the rect, top to bottom.</summary>
    public IReadOnlyList<TextLine> GetLines(Rect rect)
    {
        Layout(rect.size);
        return _lines;
    }

    /// <summary>
    /// Whether the text does not fit the rect as laid out: a line wider than the rect, lines taller than it, or lines
    /// dropped because they did not fit (the text would be cut short or spill out of its box).
    /// </summary>
    public bool IsOverflowing(Rect rect)
    {
        Layout(rect.size);
        return _overflowing;
    }

    /// <summary>Whether the last layout in the rect had to cut a word that was wider than the rect.</summary>
    public bool CutsWord(Rect rect)
    {
        Layout(rect.size);
        return _layoutCutWord;
    }

    /// <summary>Where line <paramref name="index"/> starts in the rect's space: its left end and its top (y up).</summary>
    public Vector2 LineOrigin(Rect rect, int index)
    {
        Layout(rect.size);
        float lh = _usedSize * TextMeasurer.LineHeight;
        float step = lh * _lineSpacing;
        float blockHeight = _lines.Count == 0 ? 0f : lh + step * (_lines.Count - 1);
        int col = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + blockHeight * 0.5f,
            _ => rect.yMin + blockHeight,
        };
        float w = index < _lines.Count ? _lines[index].width : 0f;
        float left = col switch
        {
            0 => rect.xMin,
            1 => rect.center.X - w * 0.5f,
            _ => rect.xMax - w,
        };
        return new Vector2(left, top - step * index);
    }

    /// <summary>Width of the longest line without wrapping, at the font size.</summary>
    public float preferredWidth
    {
        get
        {
            float best = 0f;
            int start = 0;
            string s = _text;
            for (int i = 0; i <= s.Length; i++)
            {
                if (i == s.Length || s[i] == '\n')
                {
                    best = MathF.Max(best, TextMeasurer.MeasureWidth(s.AsSpan(start, i - start).TrimEnd(' '), _fontSize, bold));
                    start = i + 1;
                }
            }
            return best;
        }
    }

    /// <summary>Height of the text wrapped at the rect's current width, at the font size.</summary>
    public float preferredHeight => PreferredHeightAt(rectTransform.rect.width);

    /// <summary>Height of the text wrapped at a width, at the font size.</summary>
    public float PreferredHeightAt(float width)
    {
        if (_horizontalOverflow != HorizontalWrapMode.Wrap) width = float.PositiveInfinity;
        Break(_fontSize, width, _scratch);
        float lh = _fontSize * TextMeasurer.LineHeight;
        return _scratch.Count == 0 ? 0f : lh + lh * _lineSpacing * (_scratch.Count - 1);
    }

    private void Layout(Vector2 size)
    {
        if (_layoutKeySettings == _settingsVersion && ReferenceEquals(_layoutKeyText, _text)
            && _layoutKeySize == size && _layoutKeyMetrics == TextMeasurer.version) return;
        _layoutKeySettings = _settingsVersion;
        _layoutKeyText = _text;
        _layoutKeySize = size;
        _layoutKeyMetrics = TextMeasurer.version;

        bool wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        float width = wrap ? size.X : float.PositiveInfinity;
        int chosen = _fontSize;
        if (_bestFit)
        {
            int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize);
            // the largest size whose lines fit the rect with every word whole; else the smallest size, cutting a word
            // too long for the width (as few cuts as can be); and when even that spills out, smaller still
            chosen = LargestFitting(lo, hi, width, size, wholeWords: wrap);
            if (chosen < 0 && wrap) chosen = LargestFitting(lo, lo, width, size, wholeWords: false);
            if (chosen < 0 && lo > 1) chosen = LargestFitting(1, lo - 1, width, size, wholeWords: false);
            if (chosen < 0) chosen = 1;
        }
        _usedSize = chosen;
        Break(chosen, width, _lines);
        _layoutCutWord = _cutWord;
        _clipped = false;
        if (_verticalOverflow == VerticalWrapMode.Truncate && _lines.Count > 1)
        {
            float lh = chosen * TextMeasurer.LineHeight, step = lh * _lineSpacing;
            int fit = step > 0f ? 1 + (int)MathF.Floor((size.Y - lh) / step + 1e-3f) : _lines.Count;
            fit = Math.Clamp(fit, 1, _lines.Count);
            if (fit < _lines.Count)
            {
                _lines.RemoveRange(fit, _lines.Count - fit);
                _clipped = true;
            }
        }
        _overflowing = _clipped || !Fits(chosen, size);
    }

    /// <summary>The largest size from lo to hi whose lines fit the rect (and, when asked, break no word); -1 when none does.</summary>
    private int LargestFitting(int lo, int hi, float width, Vector2 size, bool wholeWords)
    {
        int found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Break(mid, width, _lines);
            if (Fits(mid, size) && !(wholeWords && _cutWord)) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    private bool Fits(int size, Vector2 rect)
    {
        float lh = size * TextMeasurer.LineHeight;
        float h = _lines.Count == 0 ? 0f : lh + lh * _lineSpacing * (_lines.Count - 1);
        if (h > rect.Y + 1e-3f) return false;
        foreach (TextLine l in _lines) if (l.width > rect.X + 1e-3f) return false;
        return true;
    }

    /// <summary>Greedy line breaking at spaces (a word longer than the width is cut), and at every newline.</summary>
    private void Break(int size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        _cutWord = false;
        string s = _text;
        bool b = bold;
        IFontMetrics m = TextMeasurer.metrics;
        int lineStart = 0, lastSpace = -1;
        float lineWidth = 0f;
        bool wrapped = false; // a line begun by wrapping drops its leading spaces
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\n')
            {
                Emit(lines, s, lineStart, i, size, b);
                lineStart = i + 1; lineWidth = 0f; lastSpace = -1; wrapped = false;
                continue;
            }
            int at = i;
            if (wrapped && at == lineStart && c == ' ')
            {
                lineStart = at + 1;
                continue;
            }
            wrapped = false;
            int cp = TextMeasurer.CodepointAt(s, ref i);
            float adv = c == '\r' ? 0f : m.Advance(cp, b) * size;
            if (lineWidth + adv > maxWidth + 1e-3f && at > lineStart)
            {
                wrapped = true;
                if (c == ' ')
                {
                    Emit(lines, s, lineStart, at, size, b);
                    lineStart = at + 1; lineWidth = 0f; lastSpace = -1;
                    continue;
                }
                if (lastSpace >= lineStart)
                {
                    Emit(lines, s, lineStart, lastSpace, size, b);
                    lineStart = lastSpace + 1;
                    // spaces after the break point stay on the old line
                    while (lineStart < at && s[lineStart] == ' ') lineStart++;
                    lineWidth = TextMeasurer.MeasureWidth(s.AsSpan(lineStart, at - lineStart), size, b);
                    lastSpace = -1;
                }
                else
                {
                    // no space on the line: the word itself is cut
                    _cutWord = true;
                    Emit(lines, s, lineStart, at, size, b);
                    lineStart = at; lineWidth = 0f; lastSpace = -1;
                }
                wrapped = false;
            }
            if (c == ' ') lastSpace = at;
            lineWidth += adv;
        }
        if (lineStart < s.Length || (s.Length > 0 && s[^1] == '\n')) Emit(lines, s, lineStart, s.Length, size, b);
    }

    private static void Emit(List<TextLine> lines, string s, int start, int end, int size, bool bold)
    {
        // trailing spaces take no room
        while (end > start && (s[end - 1] == ' ' || s[end - 1] == '\r')) end--;
        lines.Add(new TextLine(start, end - start, TextMeasurer.MeasureWidth(s.AsSpan(start, end - start), size, bold)));
    }
}
