using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;

namespace Doughtown.Game.Content.FirstPerson;

/// Icons of the player's controls, drawn from shapes.
public static class PlayerHudSprites
{
    static readonly Colour Glyph = Colour.White;

    /// A white dot with a dark rim, readable on bright walls and dark floors alike.
    public static readonly Sprite CrosshairDot = Sprite.Circle(3f, InterfaceStyle.DarkText.WithAlpha(0.8f));

    /// A fingertip pressing: a dot inside a ring.
    public static readonly Sprite Tap = Sprite.Icon("Tap",
        SpriteShape.Ring(new(0.5f, 0.5f), 0.3f, 0.06f, Glyph),
        SpriteShape.Circle(new(0.5f, 0.5f), 0.14f, Glyph));

    public static readonly Sprite Jump = Sprite.Icon("Jump",
        SpriteShape.Triangle(new(0.5f, 0.76f), new(0.26f, 0.46f), new(0.74f, 0.46f), Glyph),
        SpriteShape.Rect(new(0.42f, 0.24f), new(0.58f, 0.48f), Glyph));

    /// Two chevrons pointing forward (up on screen).
    public static readonly Sprite Run = Sprite.Icon("Run",
        SpriteShape.Line(new(0.28f, 0.34f), new(0.5f, 0.54f), 0.08f, Glyph),
        SpriteShape.Line(new(0.5f, 0.54f), new(0.72f, 0.34f), 0.08f, Glyph),
        SpriteShape.Line(new(0.28f, 0.52f), new(0.5f, 0.72f), 0.08f, Glyph),
        SpriteShape.Line(new(0.5f, 0.72f), new(0.72f, 0.52f), 0.08f, Glyph));
}
