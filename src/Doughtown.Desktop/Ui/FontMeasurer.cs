using System.Numerics;
using Doughtown.Desktop.Fonts;
using Doughtown.Engine.UI;

namespace Doughtown.Desktop.Ui;

/// The UI's text metrics from the real font: glyph advances at that size (no atlas needed);
/// bold text's from the bold face, where there is one.
public sealed class FontMeasurer : ITextMeasurer
{
    readonly FontSet _fonts;
    readonly FontMeasurer? _bold;

    public FontMeasurer(FontSet fonts, FontSet? bold = null)
    {
        _fonts = fonts;
        if (bold != null) _bold = new FontMeasurer(bold);
    }

    public ITextMeasurer Bold => _bold ?? this;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (!float.IsFinite(fontSize) || fontSize <= 0f) return Vector2.Zero;
        var metrics = _fonts.Metrics(fontSize);
        return new Vector2(metrics.MeasureLine(text, fontSize), metrics.LineHeight(fontSize));
    }
}
