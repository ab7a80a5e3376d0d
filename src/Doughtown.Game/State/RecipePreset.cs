using Doughtown.Engine.Rendering;

namespace Doughtown.Game.State;

/// What a recipe is called, looks like and is made of. A default value is the "not found" record.
public struct RecipePreset
{
    public string? Name;
    public TextureData? Icon;
    public RecipeType Type;
    public RecipeProductPreset[]? Products;
    /// The pizza's surface after baking.
    public TextureData? BakedView;
}
