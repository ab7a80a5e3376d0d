using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.UI;

/// What an image looks like, made in code: a plain or rounded rectangle, a circle, an icon drawn
/// from shapes, or a picture. A data description only; the backend draws it.
public sealed class Sprite
{
    Sprite(SpriteKind kind) => Kind = kind;

    public SpriteKind Kind { get; }
    /// Corner radius in reference units (rounded rectangles).
    public float CornerRadius { get; private init; }
    /// Border width in reference units; 0 for none.
    public float BorderWidth { get; private init; }
    public Colour BorderColour { get; private init; }
    public IReadOnlyList<SpriteShape> Shapes { get; private init; } = [];
    public TextureData? Texture { get; private init; }
    public string Name { get; init; } = "";

    public static readonly Sprite Rectangle = new(SpriteKind.Rectangle) { Name = "Rectangle" };

    public static Sprite RoundedRect(float radius, float borderWidth = 0f, Colour? borderColour = null) =>
        new(SpriteKind.RoundedRect)
        {
            CornerRadius = Math.Max(0f, radius),
            BorderWidth = Math.Max(0f, borderWidth),
            BorderColour = borderColour ?? Colour.Clear,
            Name = "RoundedRect",
        };

    /// An ellipse filling the rect (a circle in a square rect).
    public static Sprite Circle(float borderWidth = 0f, Colour? borderColour = null) =>
        new(SpriteKind.Circle) { BorderWidth = Math.Max(0f, borderWidth), BorderColour = borderColour ?? Colour.Clear, Name = "Circle" };

    /// An icon: shapes drawn in order, later ones on top.
    public static Sprite Icon(string name, params SpriteShape[] shapes) => new(SpriteKind.Shapes) { Shapes = shapes, Name = name };

    public static Sprite FromTexture(TextureData texture, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(SpriteKind.Texture) { Texture = texture, Name = name };
    }

    public override string ToString() => Name;
}
