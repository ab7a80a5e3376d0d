namespace Doughtown.Game.State;

/// How many pieces of one ingredient a correct pizza carries.
public struct RecipeProductPreset
{
    public ProductType Type;
    public int Count;

    public RecipeProductPreset(ProductType type, int count)
    {
        Type = type;
        Count = count;
    }
}
