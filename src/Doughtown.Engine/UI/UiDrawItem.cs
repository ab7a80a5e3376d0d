using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.UI;

/// One thing for the backend to draw, in draw order. Rects are screen pixels from the
/// bottom-left corner (flip y for a top-left renderer); colours already carry canvas-group alpha
/// and the selectable's tint.
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public UiRect Rect;
    public Colour Colour;
    /// Screen pixels per reference unit here (scale sprite radii, borders and shape lines by it).
    public float Scale;
    /// When set, draw only inside `Clip` (scissor).
    public bool Clipped;
    public UiRect Clip;
    public Graphic? Source;

    // Images. A null sprite is a plain rectangle. Radii and borders are in reference units (× Scale);
    // icon shapes sit in a unit box stretched over `Rect`, each colour multiplied by `Colour`.
    // FillMethod is None or Radial360 (a pie from the top, clockwise unless FillFromEnd).
    public Sprite? Sprite;
    public FillMethod FillMethod;
    public float FillAmount;
    public bool FillFromEnd;
    /// The picture's version when collected, so a cached frame notices pixels changed in place.
    public int TextureVersion;

    // Text lines: draw `Text[TextStart .. TextStart + TextLength]` with its top-left at the top-left
    // of `Rect`, at `FontSize` pixels; strike-through runs across the middle of `Rect`.
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
    public bool Bold;
    public bool StrikeThrough;

    public readonly ReadOnlySpan<char> TextSpan => Text is null ? default : Text.AsSpan(TextStart, TextLength);
}
