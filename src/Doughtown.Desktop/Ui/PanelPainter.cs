using System.Numerics;
using Doughtown.Desktop.Fonts;
using Doughtown.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Ui;

/// Draws panels, buttons and text laid out at the 1920 × 1080 reference resolution, scaled to
/// the window. Text is drawn from an atlas made at the scaled pixel size, so it stays sharp.
public sealed class PanelPainter
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;
    const float CornerRadius = 18f;
    const float Border = 2f;

    readonly FontSet _fonts;

    public PanelPainter(FontSet fonts) => _fonts = fonts;

    /// Window pixels per reference pixel.
    public float Scale { get; private set; } = 1f;

    public void Begin(int width, int height)
    {
        Scale = MathF.Max(0.05f, MathF.Min(Math.Max(1, width) / ReferenceWidth, Math.Max(1, height) / ReferenceHeight));
    }

    public Rectangle ToScreen(Rectangle reference) =>
        new(reference.X * Scale, reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    /// A rounded panel with a border, in reference pixels.
    public void Panel(Rectangle reference, Colour fill, Colour border)
    {
        var rect = ToScreen(reference);
        if (rect.Width < 1f || rect.Height < 1f) return;
        float roundness = MathF.Min(1f, 2f * CornerRadius * Scale / MathF.Min(rect.Width, rect.Height));
        DrawRectangleRounded(rect, roundness, 8, ToColor(fill));
        DrawRectangleRoundedLinesEx(rect, roundness, 8, MathF.Max(1f, Border * Scale), ToColor(border));
    }

    /// Text at a reference position (top-left of the first line); `alignX` 0 left, 0.5 centre, 1 right.
    public void Text(ReadOnlySpan<char> text, Vector2 reference, float referenceSize, Colour colour, float alignX = 0f)
    {
        float pixels = MathF.Round(referenceSize * Scale);
        if (pixels < 1f) return;
        var atlas = _fonts.Get(pixels);
        float width = alignX != 0f ? atlas.MeasureLine(text, pixels) : 0f;
        var at = new Vector2(reference.X * Scale - width * alignX, reference.Y * Scale);
        atlas.Draw(text, at, pixels, ToColor(colour));
    }

    /// A filled rounded button with a centred label.
    public void Button(Rectangle reference, ReadOnlySpan<char> label, float referenceSize, Colour fill, Colour text)
    {
        Panel(reference, fill, fill * 0.8f);
        float y = reference.Y + (reference.Height - referenceSize * 1.15f) / 2f;
        Text(label, new Vector2(reference.X + reference.Width / 2f, y), referenceSize, text, 0.5f);
    }

    static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);
}
