using System.Numerics;

namespace Doughtown.Engine.UI;

/// Headless stand-in for font metrics: every character is 0.55 em wide, a line is 1.2 em high.
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        new(text.Length * CharacterWidth * fontSize, LineHeight * fontSize);
}
