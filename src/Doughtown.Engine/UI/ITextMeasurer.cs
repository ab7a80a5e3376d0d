using System.Numerics;

namespace Doughtown.Engine.UI;

/// Measures one line of text: width of the glyphs and the height of a line, in the same units
/// as `fontSize`. The desktop backend installs the real font's metrics.
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// Measures bold text: the backend draws it in a heavier face, which is wider. Itself where
    /// bold is drawn in the regular face's widths.
    ITextMeasurer Bold => this;
}
