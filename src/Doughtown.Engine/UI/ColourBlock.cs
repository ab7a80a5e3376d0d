/*
 * Holds one tint per selectable look, with a ready-made Default set and For, which picks the tint
 * that matches a given SelectionState.
 */
using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.UI;

/// Tints for each look of a selectable, multiplied into its target graphic's colour.
public readonly record struct ColourBlock(Colour Normal, Colour Highlighted, Colour Pressed, Colour Selected, Colour Disabled)
{
    public static readonly ColourBlock Default = new(
        Colour.White,
        new Colour(0.96f, 0.96f, 0.96f),
        new Colour(0.85f, 0.85f, 0.85f),
        new Colour(0.96f, 0.96f, 0.96f),
        new Colour(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// A state without its own arm, even an undefined enum value, falls back to Normal.
    /// </summary>
    public Colour For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
