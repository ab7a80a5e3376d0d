using System.Numerics;
using System.Text;

namespace Doughtown.Desktop.Fonts;

/// The advances of a font's glyphs at one pixel size, with no texture: what laying text out
/// needs. Measures straight from spans without allocating.
public sealed class GlyphMetrics
{
    readonly float[] _advances;
    readonly IReadOnlyDictionary<int, int> _glyphIndex;
    readonly int _fallbackGlyph;

    /// `advances`: per glyph, in the order of `glyphIndex`'s values, at `pixelSize`.
    internal GlyphMetrics(int pixelSize, float[] advances, IReadOnlyDictionary<int, int> glyphIndex)
    {
        PixelSize = pixelSize;
        _advances = advances;
        _glyphIndex = glyphIndex;
        _fallbackGlyph = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public int PixelSize { get; }

    public float LineHeight(float size) => MathF.Ceiling(size * 1.2f);

    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// Width of the widest line and height of all lines.
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / PixelSize;
        float width = 0f, line = 0f;
        int lines = 1;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = Next(text, ref i);
            if (codepoint == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            line += _advances[Index(codepoint)] * scale;
        }
        width = MathF.Max(width, line);
        return new Vector2(width, lines == 1 ? size : (lines - 1) * LineHeight(size) + size);
    }

    /// Width of one line of text, stopping at a line break.
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        float scale = size / PixelSize;
        float line = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = Next(text, ref i);
            if (codepoint == '\n') break;
            line += _advances[Index(codepoint)] * scale;
        }
        return line;
    }

    internal float Advance(int index) => _advances[index];

    internal int Index(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallbackGlyph;

    internal static int Next(ReadOnlySpan<char> text, ref int i)
    {
        if (Rune.DecodeFromUtf16(text[i..], out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            i++;
            return '?';
        }
        i += used;
        return rune.Value;
    }
}
