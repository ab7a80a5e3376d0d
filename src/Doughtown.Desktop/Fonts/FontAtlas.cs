using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Fonts;

/// One font loaded at one pixel size, drawn 1:1 with point filtering so glyphs stay sharp.
/// Measures and draws straight from spans without allocating.
public sealed unsafe class FontAtlas
{
    readonly Font _font;

    /// `spacing`: for a font whose glyphs carry no advance of their own (raylib's built-in one),
    /// the gap to leave after each glyph's box, at the atlas size; without it the glyphs touch.
    /// `glyphIndex`: codepoint to glyph, when the caller already has it for this glyph list.
    internal FontAtlas(Font font, bool owned, float spacing = 0f, IReadOnlyDictionary<int, int>? glyphIndex = null)
    {
        _font = font;
        Owned = owned;
        Metrics = new GlyphMetrics(font.BaseSize, Advances(font, spacing), glyphIndex ?? IndexOf(font));
    }

    public Font Font => _font;
    public int PixelSize => _font.BaseSize;
    public GlyphMetrics Metrics { get; }
    internal bool Owned { get; }

    public float LineHeight(float size) => Metrics.LineHeight(size);

    public bool HasGlyph(int codepoint) => Metrics.HasGlyph(codepoint);

    /// Width of the widest line and height of all lines.
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => Metrics.Measure(text, size);

    /// Width of one line of text, stopping at a line break.
    public float MeasureLine(ReadOnlySpan<char> text, float size) => Metrics.MeasureLine(text, size);

    internal static Dictionary<int, int> IndexOf(Font font)
    {
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        return index;
    }

    static float[] Advances(Font font, float spacing)
    {
        var advances = new float[Math.Max(1, font.GlyphCount)];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int advance = font.Glyphs[i].AdvanceX;
            advances[i] = advance != 0 ? advance : font.Recs[i].Width + spacing;
        }
        return advances;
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
            int codepoint = GlyphMetrics.Next(text, ref i);
            if (codepoint == '\n')
            {
                x = 0f;
                y += LineHeight(size);
                continue;
            }
            int index = Metrics.Index(codepoint);
            if (codepoint != ' ' && codepoint != '\t') DrawGlyph(index, position + new Vector2(x, y), scale, tint);
            x += Metrics.Advance(index) * scale;
        }
    }

    void DrawGlyph(int index, Vector2 pen, float scale, Color tint)
    {
        GlyphInfo glyph = _font.Glyphs[index];
        Rectangle rec = _font.Recs[index];
        float pad = _font.GlyphPadding;
        // The source grows by the padding on each side and the destination starts the same padding
        // earlier, so the glyph itself does not shift: with padding 4, a 10 wide glyph is cut 18
        // wide from 4 further left.
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dest = new Rectangle(
            pen.X + (glyph.OffsetX - pad) * scale,
            pen.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
