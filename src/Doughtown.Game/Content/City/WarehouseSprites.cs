/*
 * Composes the icons of the driving controls from simple shapes, once, as static sprites.
 * Coordinates are fractions of the icon's square with y growing upward, and later shapes lie over
 * earlier ones: in View the dark disc covers the body and the white dot covers the disc. The two
 * fork icons share one helper that varies just the arrow, while the others list their shapes in
 * place.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;

namespace Doughtown.Game.Content.City;

/// Icons of the driving controls, drawn from shapes.
public static class WarehouseSprites
{
    /// <summary>
    /// Must stay above the sprites: static fields are initialised in textual order, so a sprite
    /// declared before this one would be drawn with the colour's default value instead of white.
    /// </summary>
    static readonly Colour Glyph = Colour.White;

    /// The forks with an arrow over them pointing up.
    public static readonly Sprite ForksUp = Sprite.Icon("Forks up", Forks(up: true));
    public static readonly Sprite ForksDown = Sprite.Icon("Forks down", Forks(up: false));

    /// A door with an arrow leaving it.
    public static readonly Sprite Exit = Sprite.Icon("Exit",
        SpriteShape.Rect(new(0.24f, 0.22f), new(0.3f, 0.78f), Glyph),
        SpriteShape.Rect(new(0.24f, 0.72f), new(0.52f, 0.78f), Glyph),
        SpriteShape.Rect(new(0.24f, 0.22f), new(0.52f, 0.28f), Glyph),
        SpriteShape.Line(new(0.42f, 0.5f), new(0.76f, 0.5f), 0.07f, Glyph),
        SpriteShape.Triangle(new(0.84f, 0.5f), new(0.68f, 0.64f), new(0.68f, 0.36f), Glyph));

    /// A camera: body, lens and viewfinder.
    public static readonly Sprite View = Sprite.Icon("View",
        SpriteShape.RoundedRect(new(0.18f, 0.3f), new(0.82f, 0.7f), 0.06f, Glyph),
        SpriteShape.Rect(new(0.36f, 0.7f), new(0.56f, 0.78f), Glyph),
        SpriteShape.Circle(new(0.5f, 0.5f), 0.14f, InterfaceStyle.DarkText),
        SpriteShape.Circle(new(0.5f, 0.5f), 0.08f, Glyph));

    /// A circular arrow: stand it up again.
    public static readonly Sprite Reset = Sprite.Icon("Reset",
        SpriteShape.Ring(new(0.5f, 0.5f), 0.26f, 0.07f, Glyph),
        SpriteShape.Rect(new(0.5f, 0.62f), new(0.8f, 0.86f), InterfaceStyle.Accent),
        SpriteShape.Triangle(new(0.78f, 0.8f), new(0.58f, 0.84f), new(0.7f, 0.62f), Glyph));

    /// The steering wheel's rim with three spokes.
    public static readonly Sprite Wheel = Sprite.Icon("Wheel",
        SpriteShape.Ring(new(0.5f, 0.5f), 0.42f, 0.08f, Glyph),
        SpriteShape.Circle(new(0.5f, 0.5f), 0.1f, Glyph),
        SpriteShape.Line(new(0.12f, 0.52f), new(0.88f, 0.52f), 0.06f, Glyph),
        SpriteShape.Line(new(0.5f, 0.5f), new(0.5f, 0.1f), 0.06f, Glyph));

    /// A pedal plate with ridges.
    public static readonly Sprite Pedal = Sprite.Icon("Pedal",
        SpriteShape.RoundedRect(new(0.14f, 0.08f), new(0.86f, 0.92f), 0.12f, Glyph.WithAlpha(0.25f)),
        SpriteShape.Rect(new(0.26f, 0.28f), new(0.74f, 0.33f), Glyph),
        SpriteShape.Rect(new(0.26f, 0.46f), new(0.74f, 0.51f), Glyph),
        SpriteShape.Rect(new(0.26f, 0.64f), new(0.74f, 0.69f), Glyph));

    /// <summary>
    /// Draws the upright and the two tines alike for both icons, so the pair differs in the arrow
    /// and nothing else.
    /// </summary>
    static SpriteShape[] Forks(bool up)
    {
        var arrowTip = up ? new Vector2(0.5f, 0.9f) : new Vector2(0.5f, 0.5f);
        // The base of the arrow's head lies under the tip for up (0.72 below 0.9) and over it for
        // down (0.68 above 0.5). The shaft then runs from 0.48 to 0.72 or from 0.68 to 0.86, so it
        // meets the head at that base either way.
        float back = up ? 0.72f : 0.68f;
        return
        [
            SpriteShape.Rect(new(0.2f, 0.16f), new(0.27f, 0.48f), Glyph),
            SpriteShape.Rect(new(0.2f, 0.16f), new(0.82f, 0.22f), Glyph),
            SpriteShape.Rect(new(0.2f, 0.3f), new(0.82f, 0.34f), Glyph),
            SpriteShape.Triangle(arrowTip, new(0.34f, back), new(0.66f, back), Glyph),
            SpriteShape.Rect(new(0.45f, up ? 0.48f : 0.68f), new(0.55f, up ? back : 0.86f), Glyph),
        ];
    }
}
