/*
 * Draws one round arrow and its mirror image when the type is initialised; `Turn` then returns one
 * of those two shared sprites.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Content.Furnishing;

/// The turn arrows of the placement controls.
public static class FurnishingControlIcons
{
    /// <summary>
    /// Must stay above the two sprites: static initialisers run in textual order, and `Arrow` reads
    /// this colour.
    /// </summary>
    static readonly Colour Glyph = Colour.White;

    static readonly Sprite TurnLeft = Arrow("Turn left", mirrored: true);
    static readonly Sprite TurnRight = Arrow("Turn right", mirrored: false);

    public static Sprite Turn(bool left) => left ? TurnLeft : TurnRight;

    /// Three quarters of a ring with a head at its open end.
    static Sprite Arrow(string name, bool mirrored)
    {
        float Side(float x) => mirrored ? 1f - x : x;
        var shapes = new List<SpriteShape>();
        var centre = new Vector2(0.5f, 0.45f);
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 0.15π lead from 0.5π, the top of the ring where the head sits, through
            // the left and bottom to 2π, leaving the top right quarter open.
            float a0 = MathF.PI * (0.5f + i * 0.15f), a1 = MathF.PI * (0.5f + (i + 1) * 0.15f);
            var from = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.3f;
            var to = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.3f;
            shapes.Add(SpriteShape.Line(new(Side(from.X), from.Y), new(Side(to.X), to.Y), 0.09f, Glyph));
        }
        shapes.Add(SpriteShape.Triangle(new(Side(0.5f), 0.9f), new(Side(0.5f), 0.6f), new(Side(0.7f), 0.75f), Glyph));
        return Sprite.Icon(name, shapes.ToArray());
    }
}
