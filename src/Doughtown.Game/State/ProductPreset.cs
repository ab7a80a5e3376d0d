using Doughtown.Engine.Rendering;

namespace Doughtown.Game.State;

/// What an ingredient is called and looks like. A default value is the "not found" record.
public struct ProductPreset
{
    public string? Name;
    public ProductType Product;
    public TextureData? Icon;
    /// The colour of its pieces on the pizza.
    public Colour Colour;
}
