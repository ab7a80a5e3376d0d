using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Fonts;

/// One font loaded at one pixel size, drawn 1:1 with point filtering so glyphs stay sharp.
/// Measures and draws straight from spans without allocating.
public sealed unsafe class FontAtlas
{
    readonly Font _font;
    readonly Dictionary<int, int> _glyphIndex = new();
    readonly int _fallbackGlyph;
    // Pixels at the atlas size between glyphs that carry no advance of their own.
    readonly float _spacing;

    /// `spacing`: for a font whose glyphs carry no advance (raylib's built-in one), the gap to
    /// leave after each glyph's box, at the atlas size; without it the glyphs touch.
    internal FontAtlas(Font font, bool owned, float spacing = 0f)
    {
        _font = font;
        Owned = owned;
        _spacing = spacing;
        for (int i = 0; i < font.GlyphCount; i++) _glyphIndex[font.Glyphs[i].Value] = i;
        _fallbackGlyph = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font => _font;
    public int PixelSize => _font.BaseSize;
    internal bool Owned { get; }

    public float LineHeight(float size) => MathF.Ceiling(size * 1.2f);

    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// Width of the widest line and height of all lines.
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / _font.BaseSize;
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
            line += Advance(Index(codepoint)) * scale;
        }
        width = MathF.Max(width, line);
        return new Vector2(width, lines == 1 ? size : (lines - 1) * LineHeight(size) + size);
    }

    /// Width of one line of text, stopping at a line break.
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        float scale = size / _font.BaseSize;
        float line = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = Next(text, ref i);
            if (codepoint == '\n') break;
            line += Advance(Index(codepoint)) * scale;
        }
        return line;
    }

    /// Draws text with its top-left at `position`; when the size matches the atlas the pen snaps to whole pixels.
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color tint)
    {
        float scale = size / _font.BaseSize;
        bool exact = MathF.Abs(scale - 1f) < 0.001f;
        if (exact) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        float x = 0f, y = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = Next(text, ref i);
            if (codepoint == '\n')
            {
                x = 0f;
                y += LineHeight(size);
                continue;
            }
            int index = Index(codepoint);
            if (codepoint != ' ' && codepoint != '\t') DrawGlyph(index, position + new Vector2(x, y), scale, tint);
            x += Advance(index) * scale;
        }
    }

    void DrawGlyph(int index, Vector2 pen, float scale, Color tint)
    {
        GlyphInfo glyph = _font.Glyphs[index];
        Rectangle rec = _font.Recs[index];
        float pad = _font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dest = new Rectangle(
            pen.X + (glyph.OffsetX - pad) * scale,
            pen.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    float Advance(int index)
    {
        int advance = _font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : _font.Recs[index].Width + _spacing;
    }

    int Index(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallbackGlyph;

    static int Next(ReadOnlySpan<char> text, ref int i)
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
