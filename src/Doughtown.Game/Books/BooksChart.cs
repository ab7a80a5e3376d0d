using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Books;

/// A chart of the books drawn with the interface's own parts: per slot (a day, an hour, a recipe)
/// one bar per series side by side, or a line of dots through the first series' values. Bars grow
/// up from the zero line, or down from it for a loss; the axis names the largest value (and the
/// lowest, when below zero). The parts are made by the builder; `Draw` only places and sizes them.
public sealed class BooksChart : Component
{
    public enum ValueKind
    {
        Cents = 0,
        Count = 1,
    }

    public enum Style
    {
        Bars = 0,
        Line = 1,
    }

    /// Gaps inside a slot, as a fraction of its width.
    public const float SlotGap = 0.22f;
    public const float DotSize = 14f;
    public const float TrailDotSize = 5f;
    public const double ValueHeadroom = 1.2;

    public Style _style;                        // scene value
    public ValueKind _kind;                     // scene value
    public RectTransform _plot = null!;         // scene value: the area the bars stand in
    public RectTransform _zeroLine = null!;     // scene value
    public Image[][] _bars = [];                // scene value: [series][slot]
    public Text[] _slotLabels = [];             // scene value
    public Text[] _valueLabels = [];            // scene value: on top of each slot's first bar, or none
    public RectTransform[] _trail = [];         // scene value: dots between two points of a line, TrailPerGap per gap
    public int _trailPerGap = 6;                // scene value
    public Text _maxLabel = null!, _minLabel = null!;   // scene values
    public Text _emptyLabel = null!;            // scene value: shown when there is nothing to draw

    double[][] _values = [];
    int _slots;

    public int SlotCapacity => _slotLabels.Length;

    // Made on first use, not on waking: a page draws its charts while it is still switched off.
    double[][] Values
    {
        get
        {
            if (_values.Length == _bars.Length) return _values;
            _values = new double[_bars.Length][];
            for (int s = 0; s < _bars.Length; s++) _values[s] = new double[SlotCapacity];
            return _values;
        }
    }

    /// How many slots the next `Draw` shows, from the left; the rest are hidden.
    public void SetSlots(int count) => _slots = Math.Clamp(count, 0, SlotCapacity);

    public void SetValue(int series, int slot, double value) => Values[series][slot] = value;

    public void SetLabel(int slot, string text) => _slotLabels[slot].Value = text;

    public void Draw()
    {
        _ = Values;
        double max = 0, min = 0;
        for (int s = 0; s < _values.Length; s++)
            for (int i = 0; i < _slots; i++)
            {
                max = Math.Max(max, _values[s][i]);
                min = Math.Min(min, _values[s][i]);
            }
        bool empty = _slots == 0 || (max == 0 && min == 0 && _style == Style.Bars);
        _emptyLabel.SceneObject.SetActive(empty);
        // Line charts of money start from nothing: a flat line at the top reads as "unchanged".
        // Room above the tallest bar for its value label.
        if (_valueLabels.Length > 0) max *= ValueHeadroom;
        double span = max - min;
        if (span <= 0) span = 1;
        var size = _plot.Rect.Size;
        float zeroY = (float)(-min / span) * size.Y;
        _zeroLine.AnchoredPosition = new Vector2(0f, zeroY);
        _zeroLine.SceneObject.SetActive(!empty);
        _maxLabel.Value = empty ? "" : Format(_valueLabels.Length > 0 ? max / ValueHeadroom : max);
        _minLabel.Value = empty || min >= 0 ? "" : Format(min);

        float slotWidth = SlotCapacity == 0 ? 0 : size.X / SlotCapacity;
        for (int i = 0; i < SlotCapacity; i++)
        {
            bool shown = i < _slots && !empty;
            _slotLabels[i].SceneObject.SetActive(i < _slots);
            if (i < _valueLabels.Length) _valueLabels[i].SceneObject.SetActive(shown);
            for (int s = 0; s < _bars.Length; s++)
            {
                var bar = _bars[s][i];
                bar.SceneObject.SetActive(shown);
                if (!shown) continue;
                float value = (float)(_values[s][i] / span * size.Y);
                if (_style == Style.Bars) PlaceBar(bar.RectTransform, s, i, slotWidth, zeroY, value);
                else PlaceDot(bar.RectTransform, i, slotWidth, zeroY + value);
            }
            if (shown && i < _valueLabels.Length)
            {
                var label = _valueLabels[i];
                label.Value = Format(_values[0][i]);
                float top = zeroY + Math.Max(0f, (float)(_values[0][i] / span * size.Y));
                label.RectTransform.AnchoredPosition = new Vector2((i + 0.5f) * slotWidth, top + 4f);
            }
        }
        DrawTrail(slotWidth, zeroY, span, size.Y, empty);
    }

    void PlaceBar(RectTransform bar, int series, int slot, float slotWidth, float zeroY, float value)
    {
        int count = _bars.Length;
        float inner = slotWidth * (1f - SlotGap);
        float width = inner / count;
        float x = slot * slotWidth + slotWidth * SlotGap / 2f + series * width;
        // A bar of a cent still shows as a sliver, so "nothing" and "a little" differ.
        float height = Math.Max(Math.Abs(value), _values[series][slot] == 0 ? 0f : 2f);
        bar.Pivot = Vector2.Zero;
        bar.AnchorMin = bar.AnchorMax = Vector2.Zero;
        bar.SizeDelta = new Vector2(width, height);
        bar.AnchoredPosition = new Vector2(x, value >= 0 ? zeroY : zeroY - height);
    }

    static void PlaceDot(RectTransform dot, int slot, float slotWidth, float y)
    {
        dot.Pivot = new Vector2(0.5f, 0.5f);
        dot.AnchorMin = dot.AnchorMax = Vector2.Zero;
        dot.SizeDelta = new Vector2(DotSize, DotSize);
        dot.AnchoredPosition = new Vector2((slot + 0.5f) * slotWidth, y);
    }

    void DrawTrail(float slotWidth, float zeroY, double span, float height, bool empty)
    {
        for (int gap = 0; gap * _trailPerGap < _trail.Length; gap++)
        {
            bool shown = _style == Style.Line && !empty && gap + 1 < _slots;
            for (int k = 0; k < _trailPerGap; k++)
            {
                int index = gap * _trailPerGap + k;
                if (index >= _trail.Length) break;
                var dot = _trail[index];
                dot.SceneObject.SetActive(shown);
                if (!shown) continue;
                float t = (k + 1f) / (_trailPerGap + 1f);
                float a = (float)(_values[0][gap] / span * height), b = (float)(_values[0][gap + 1] / span * height);
                dot.Pivot = new Vector2(0.5f, 0.5f);
                dot.AnchorMin = dot.AnchorMax = Vector2.Zero;
                dot.SizeDelta = new Vector2(TrailDotSize, TrailDotSize);
                dot.AnchoredPosition = new Vector2((gap + 0.5f + t) * slotWidth, zeroY + a + (b - a) * t);
            }
        }
    }

    string Format(double value) => _kind == ValueKind.Cents
        ? Money.CentsText((long)Math.Round(value))
        : ((long)Math.Round(value)).ToString("#,0", CultureInfo.InvariantCulture);
}
