using System.Numerics;

namespace Doughtown.Engine.UI;

/// A label: wrapped into its rect, aligned, optionally shrunk to fit between a minimum and a
/// maximum size. Sizes are in reference units. Line breaks are worked out only when the text,
/// its size or its rect change. Not a raycast target unless asked, so labels never swallow
/// clicks meant for the world behind them.
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 32f;
    public Alignment Alignment = Alignment.UpperLeft;
    public bool Wrap = true;
    public bool AutoSize;
    public float MinFontSize = 22f;
    public float MaxFontSize = 64f;
    public bool Bold;
    public bool StrikeThrough;
    public TextOverflow Overflow;
    /// Multiplies the font's line height.
    public float LineSpacing = 1f;

    readonly List<TextLine> _lines = new();
    string? _laidText;
    float _laidSize = float.NaN, _laidMin, _laidMax, _laidSpacing, _laidWidth, _laidHeight;
    bool _laidWrap, _laidAuto;
    ITextMeasurer? _laidMeasurer;
    float _resolvedSize;
    float _lineHeight;

    /// The input field this text shows, whose caret and selection draw with it.
    internal InputField? Field;

    public Text() => RaycastTarget = false;

    /// Unity-style spelling.
    public string text { get => Value; set => Value = value ?? ""; }

    /// The font size actually used (the auto-size result when auto-sizing), in reference units.
    public float ResolvedFontSize { get { Layout(); return _resolvedSize; } }

    public int LineCount { get { Layout(); return _lines.Count; } }
    public TextLine GetLine(int index) { Layout(); return _lines[index]; }
    /// Height of one line in reference units, spacing included.
    public float LineHeight { get { Layout(); return _lineHeight; } }

    /// Width of the longest line without wrapping, at `FontSize`.
    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            var s = Value.AsSpan();
            float widest = 0f;
            while (true)
            {
                int nl = s.IndexOf('\n');
                var line = nl < 0 ? s : s[..nl];
                widest = MathF.Max(widest, m.Measure(line, FontSize).X);
                if (nl < 0) break;
                s = s[(nl + 1)..];
            }
            return widest;
        }
    }

    /// Height of all lines at `FontSize`, wrapped to the current width.
    public float PreferredHeight
    {
        get
        {
            var m = Measurer;
            float width = RectTransform.Rect.Width;
            float lineHeight = m.Measure(ReadOnlySpan<char>.Empty, FontSize).Y * LineSpacing;
            return CountLines(m, FontSize, width) * lineHeight;
        }
    }

    internal IReadOnlyList<TextLine> Lines { get { Layout(); return _lines; } }

    /// Where line `index` sits in the element's own units (relative to its pivot).
    internal UiRect LineRect(int index)
    {
        Layout();
        var rect = RectTransform.Rect;
        float blockHeight = _lines.Count * _lineHeight;
        float top = rect.YMax - (rect.Height - blockHeight) * Alignment.FromTop();
        var line = _lines[index];
        float x = rect.X + (rect.Width - line.Width) * Alignment.Horizontal();
        return new UiRect(x, top - (index + 1) * _lineHeight, line.Width, _lineHeight);
    }

    /// Width of the first `count` characters of line `index`, in reference units.
    internal float PrefixWidth(int index, int count)
    {
        Layout();
        var line = _lines[index];
        count = Math.Clamp(count, 0, line.Length);
        return Measurer.Measure(Value.AsSpan(line.Start, count), _resolvedSize).X;
    }

    // Bold text is laid out in the bold face's widths, as it is drawn.
    ITextMeasurer Measurer => Bold ? System.TextMeasurer.Bold : System.TextMeasurer;

    void Layout()
    {
        var m = Measurer;
        var size = RectTransform.Rect.Size;
        if (ReferenceEquals(_laidText, Value) || string.Equals(_laidText, Value, StringComparison.Ordinal))
        {
            if (_laidSize.Equals(FontSize) && _laidMin.Equals(MinFontSize) && _laidMax.Equals(MaxFontSize) && _laidSpacing.Equals(LineSpacing)
                && _laidWrap == Wrap && _laidAuto == AutoSize && ReferenceEquals(_laidMeasurer, m)
                && _laidWidth.Equals(size.X) && _laidHeight.Equals(size.Y))
                return;
        }
        _laidText = Value;
        _laidSize = FontSize; _laidMin = MinFontSize; _laidMax = MaxFontSize; _laidSpacing = LineSpacing;
        _laidWrap = Wrap; _laidAuto = AutoSize; _laidMeasurer = m;
        _laidWidth = size.X; _laidHeight = size.Y;

        float fontSize = Sanitise(FontSize);
        if (AutoSize) fontSize = FindFittingSize(m, size);
        _resolvedSize = fontSize;
        _lineHeight = m.Measure(ReadOnlySpan<char>.Empty, fontSize).Y * Sanitise(LineSpacing);
        BreakLines(m, fontSize, size.X, _lines);
    }

    /// The largest whole size between the minimum and maximum whose lines fit the rect.
    float FindFittingSize(ITextMeasurer m, Vector2 size)
    {
        int lo = (int)MathF.Ceiling(Sanitise(MinFontSize)), hi = (int)MathF.Floor(Sanitise(MaxFontSize));
        if (hi < lo) hi = lo;
        int best = lo;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo) / 2;
            if (Fits(m, mid, size)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    bool Fits(ITextMeasurer m, float fontSize, Vector2 size)
    {
        BreakLines(m, fontSize, size.X, _lines);
        float lineHeight = m.Measure(ReadOnlySpan<char>.Empty, fontSize).Y * Sanitise(LineSpacing);
        if (_lines.Count * lineHeight > size.Y + 0.01f) return false;
        foreach (var line in _lines) if (line.Width > size.X + 0.01f) return false;
        return true;
    }

    int CountLines(ITextMeasurer m, float fontSize, float width)
    {
        var scratch = System.LineScratch;
        BreakLines(m, fontSize, width, scratch);
        return scratch.Count;
    }

    /// Greedy word wrap; a word longer than the line breaks between characters. Spaces where a
    /// line breaks are dropped.
    void BreakLines(ITextMeasurer m, float fontSize, float width, List<TextLine> lines)
    {
        lines.Clear();
        string s = Value;
        bool wrap = Wrap && width > 0f;
        int paraStart = 0;
        while (true)
        {
            int nl = s.IndexOf('\n', paraStart);
            int paraEnd = nl < 0 ? s.Length : nl;
            if (!wrap || paraEnd == paraStart) AddLine(m, s, paraStart, paraEnd, fontSize, lines);
            else WrapParagraph(m, s, paraStart, paraEnd, fontSize, width, lines);
            if (nl < 0) break;
            paraStart = nl + 1;
        }
    }

    static void WrapParagraph(ITextMeasurer m, string s, int start, int end, float fontSize, float width, List<TextLine> lines)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            int fitEnd = -1, scan = lineStart;
            while (scan < end)
            {
                int wordEnd = scan;
                while (wordEnd < end && s[wordEnd] != ' ') wordEnd++;
                if (m.Measure(s.AsSpan(lineStart, wordEnd - lineStart), fontSize).X > width) break;
                fitEnd = wordEnd;
                scan = wordEnd;
                while (scan < end && s[scan] == ' ') scan++;
            }
            if (fitEnd < 0)
            {
                // Not even the first word fits: take as many characters as fit, at least one.
                fitEnd = lineStart + 1;
                while (fitEnd < end && s[fitEnd] != ' ' && m.Measure(s.AsSpan(lineStart, fitEnd + 1 - lineStart), fontSize).X <= width) fitEnd++;
                scan = fitEnd;
                while (scan < end && s[scan] == ' ') scan++;
            }
            AddLine(m, s, lineStart, fitEnd, fontSize, lines);
            lineStart = scan;
        }
    }

    static void AddLine(ITextMeasurer m, string s, int start, int end, float fontSize, List<TextLine> lines) =>
        lines.Add(new TextLine(start, end - start, m.Measure(s.AsSpan(start, end - start), fontSize).X));

    static float Sanitise(float v) => float.IsFinite(v) && v > 0f ? v : 1f;
}
