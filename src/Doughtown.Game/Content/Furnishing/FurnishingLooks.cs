using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Furnishing;

/// The furniture's own colours beyond the shared palette, and the two see-through looks of the
/// placement ghost.
public static class FurnishingLooks
{
    public static readonly Material CanPlace = Ghost("Ghost can place", "#35D07A");
    public static readonly Material CannotPlace = Ghost("Ghost cannot place", "#F0453A");

    public static readonly Material LightWood = Make("Light wood", "#B98552");
    public static readonly Material Velvet = Make("Velvet", "#8E3B5E");
    public static readonly Material Mustard = Make("Mustard", "#D9A531");
    public static readonly Material Linen = Make("Linen", "#EDE3D0");
    public static readonly Material Screen = Make("Screen", "#22262E");
    public static readonly Material Leather = Make("Leather", "#7A4B2E");

    public const float GhostAlpha = 0.55f;

    static Material Make(string name, string hex) => new(name, Colour.FromHex(hex));

    static Material Ghost(string name, string hex)
    {
        var colour = Colour.FromHex(hex);
        // Glows a little, so it reads as a hint in shadow too.
        return new Material(name, colour.WithAlpha(GhostAlpha)) { Emission = colour * 0.45f };
    }
}
