using System.Numerics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.UI;

/// One primitive of an icon, in a unit box (0,0 bottom-left … 1,1 top-right). Sizes are
/// fractions of the box's height; the backend scales the box to the image's rect and multiplies
/// each colour by the image's colour.
public readonly record struct SpriteShape(SpriteShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, Colour Colour)
{
    /// `min`–`max` corners.
    public static SpriteShape Rect(Vector2 min, Vector2 max, Colour colour) => new(SpriteShapeKind.Rect, min, max, default, 0f, colour);

    public static SpriteShape RoundedRect(Vector2 min, Vector2 max, float radius, Colour colour) =>
        new(SpriteShapeKind.RoundedRect, min, max, default, radius, colour);

    public static SpriteShape Circle(Vector2 centre, float radius, Colour colour) => new(SpriteShapeKind.Circle, centre, default, default, radius, colour);

    /// A circle outline; `B.X` holds the line thickness.
    public static SpriteShape Ring(Vector2 centre, float radius, float thickness, Colour colour) =>
        new(SpriteShapeKind.Ring, centre, new Vector2(thickness, 0f), default, radius, colour);

    public static SpriteShape Triangle(Vector2 a, Vector2 b, Vector2 c, Colour colour) => new(SpriteShapeKind.Triangle, a, b, c, 0f, colour);

    public static SpriteShape Line(Vector2 from, Vector2 to, float thickness, Colour colour) => new(SpriteShapeKind.Line, from, to, default, thickness, colour);
}
